using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Physics;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using Holdout.Game;
using Holdout.Game.Content;

namespace Holdout.Bench.Monkey;

/// <summary>
/// A seeded monkey on the real game, headless: from a chosen level it drags, taps, steers and presses
/// keys at random (the developer keys too, so it wins, loses, resets and saves), and it now and then
/// taps a shown button so it gets through panels and into later levels. It watches how many objects,
/// routines and physics bodies exist. The test suite runs it briefly; the bench program's
/// <c>monkey</c> command runs it for as long as asked.
/// </summary>
public sealed class MonkeyRun
{
    private const int SampleEvery = 25;

    /// <summary>Every key the game or the screens read, and a few they do not.</summary>
    private static readonly Key[] Keys =
    [
        Key.P, Key.R, Key.C, Key.V, Key.M, Key.I, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5,
        Key.Digit6, Key.K, Key.O, Key.A, Key.D, Key.S, Key.W, Key.Enter, Key.Space, Key.Escape, Key.F3, Key.Q,
        Key.Left, Key.Right, Key.Up, Key.Down,
    ];

    private readonly Random dice;
    private readonly List<UiButton> buttons = new();
    private int dragFramesLeft;
    private bool tapUpNext;

    public MonkeyRun(int startLevel, int seed, bool developerMode = true)
    {
        dice = new Random(seed);
        Store = new MemorySettingsStore();
        Store.SetInt("_n_level", startLevel);
        Host = new HeadlessHost(GameScenes.BuildList, seed: seed);
        Services = GameServices.ForTests(Store, developerMode);
        Services.Install(Host.Runtime);
        Host.Start();
    }

    public HeadlessHost Host { get; }

    public MemorySettingsStore Store { get; }

    public GameServices Services { get; }

    public Runtime Runtime => Host.Runtime;

    public MonkeyFigures Figures { get; } = new();

    /// <summary>Runs <paramref name="frames"/> frames of monkey business. Game code that throws ends the run with the exception.</summary>
    public MonkeyFigures Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Act();
            Host.RunFrame();
            Figures.Frames++;
            if (Figures.Frames % SampleEvery == 0)
                Sample();
        }
        Sample();
        return Figures;
    }

    /// <summary>Objects in every loaded scene, counted through the hierarchy.</summary>
    public static int CountObjects(Runtime runtime)
    {
        int count = 0;
        foreach (var scene in runtime.Scenes)
        {
            foreach (var root in scene.Roots)
                count += CountTree(root.Node);
        }
        return count;
    }

    private static int CountTree(Node node)
    {
        int count = 1;
        for (int i = 0; i < node.ChildCount; i++)
            count += CountTree(node.GetChild(i));
        return count;
    }

    private void Sample()
    {
        Figures.Note(CountObjects(Runtime), Runtime.Routines.RunningCount, PhysicsWorld.Of(Runtime).BodyCount);
        Figures.LevelsLoaded = Services.Analytics is MemoryAnalytics analytics
            ? analytics.DesignEventNames().Count(n => n.StartsWith("Level_Start:", StringComparison.Ordinal))
            : 0;
        Figures.HighestLevel = Math.Max(Figures.HighestLevel, ALL._ is { IsAlive: true } all ? all._n_level : 0);
    }

    private void Act()
    {
        var input = Host.Input;
        if (tapUpNext)
        {
            tapUpNext = false;
            input.PointerUp();
            return;
        }

        if (dragFramesLeft > 0)
        {
            dragFramesLeft--;
            input.PointerPosition = Clamp(input.PointerPosition + new Vector2(Spread(40f), Spread(40f)));
            if (dragFramesLeft == 0)
                input.PointerUp();
            return;
        }

        double roll = dice.NextDouble();
        if (roll < 0.02)
        {
            input.PointerDown(RandomPoint());
            dragFramesLeft = dice.Next(5, 120);
        }
        else if (roll < 0.05)
        {
            input.PointerDown(RandomPoint());
            tapUpNext = true;
        }
        else if (roll < 0.06)
        {
            TapAButton();
        }
        else if (roll < 0.075)
        {
            input.Press(Keys[dice.Next(Keys.Length)]);
        }
        else if (roll < 0.085)
        {
            input.Steer = dice.Next(3) == 0 ? Vector2.Zero : Vector2.Normalize(new Vector2(Spread(1f), Spread(1f)) + new Vector2(1e-3f, 0f));
        }
    }

    /// <summary>Taps the centre of a shown, interactable button, so panels and menus get used.</summary>
    private void TapAButton()
    {
        buttons.Clear();
        foreach (var scene in Runtime.Scenes)
        {
            foreach (var root in scene.Roots)
            {
                if (root.ActiveInHierarchy)
                    root.GetComponentsInChildren(buttons);
            }
        }
        buttons.RemoveAll(b => !b.IsActiveAndEnabled || !b.IsInteractable || b.GetComponent<UiRect>() == null);
        if (buttons.Count == 0)
            return;
        var button = buttons[dice.Next(buttons.Count)];
        Host.Input.PointerDown(button.GetComponent<UiRect>()!.ScreenRect.Center);
        tapUpNext = true;
    }

    private Vector2 RandomPoint()
    {
        var size = Screen;
        return new Vector2((float)dice.NextDouble() * size.X, (float)dice.NextDouble() * size.Y);
    }

    private Vector2 Clamp(Vector2 at) => Vector2.Clamp(at, Vector2.Zero, Screen);

    private Vector2 Screen => Runtime.Input.ScreenSize is { X: > 0f, Y: > 0f } s ? s : new Vector2(1080f, 2220f);

    private float Spread(float range) => ((float)dice.NextDouble() * 2f - 1f) * range;
}
