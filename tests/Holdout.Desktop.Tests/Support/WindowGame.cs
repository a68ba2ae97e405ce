using System.Numerics;
using Holdout.Desktop.Audio;
using Holdout.Desktop.Drawing;
using Holdout.Desktop.Platform;
using Holdout.Desktop.Rendering;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using Holdout.Game;
using Holdout.Game.Content;
using Raylib_cs;

namespace Holdout.Desktop.Tests.Support;

/// <summary>
/// A level of the game played in a real window, in this process: the window, the drawing kit and
/// the renderer, a headless host on a fixed step with the level's progress stored, and the
/// player's taps. Pictures go to <c>HOLDOUT_SHOTS</c> when it is set, else to a folder that goes
/// with the game.
/// </summary>
public sealed class WindowGame : IDisposable
{
    private readonly GameWindow window;
    private readonly RenderKit kit;
    private readonly SoundBank sounds;
    private readonly EngineRenderer renderer;
    private readonly bool keepShots;

    public HeadlessHost Host { get; }

    public string Folder { get; }

    /// <summary>Failures of game code, with where they happened.</summary>
    public List<string> Errors { get; } = new();

    /// <summary>What the renderer warned about.</summary>
    public List<string> Warnings { get; } = new();

    /// <summary>Run after every frame, such as healing a robber the pictures are not about.</summary>
    public Action? AfterFrame { get; set; }

    private WindowGame(GameWindow window, int level, int seed, string shots, int wave)
    {
        this.window = window;
        kit = RenderKit.Load();
        sounds = SoundBank.Open(_ => { });
        renderer = new EngineRenderer(kit, sounds, Warnings.Add);
        keepShots = Environment.GetEnvironmentVariable("HOLDOUT_SHOTS") is { Length: > 0 };
        Folder = keepShots
            ? Directory.CreateDirectory(Environment.GetEnvironmentVariable("HOLDOUT_SHOTS")!).FullName
            : Directory.CreateTempSubdirectory("holdout-" + shots + "-").FullName;

        var store = new MemorySettingsStore();
        store.SetInt("_n_level", level - 1);
        if (wave > 0)
            store.SetInt("_n_Wave", wave);
        Host = new HeadlessHost(GameScenes.BuildList, frameSeconds: 1f / 60f, seed: seed);
        GameServices.ForTests(store).Install(Host.Runtime);
        Host.Runtime.ErrorHandler = (e, c) => Errors.Add($"{c}: {e}");
        Host.Runtime.Renderer = renderer;
        Host.Runtime.Input.ScreenSize = new Vector2(window.Width, window.Height);
        Host.Start();
    }

    /// <summary>
    /// Opens the window and starts level <paramref name="level"/> at its wave <paramref name="wave"/>
    /// (0-based, as if the earlier ones were survived); pictures are named after <paramref name="shots"/> when not kept.
    /// </summary>
    public static WindowGame Open(int level, int seed, string shots, int wave = 0)
    {
        GameWindow? window = GameWindow.TryOpen(out string? problem);
        Assert.True(window != null, "cannot open a window: " + problem);
        return new WindowGame(window, level, seed, shots, wave);
    }

    /// <summary>Waits for the level's start card and taps it away, as the player does.</summary>
    public WindowGame Play()
    {
        Until(() => GAME._ is { IsAlive: true } && PROTO._ is { IsAlive: true } && PROTO._.fn_Help_Shown(), "the level", 600);
        Frames(10);
        Tap(PROTO._._ui_Help.Object.GetComponentInChildren<UiButton>()!.Node);
        Until(() => PROTO._._ui_Game.Object.ActiveSelf, "the game panel", 120);
        return this;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Raylib.BeginDrawing();
            Host.RunFrame();
            Raylib.EndDrawing();
            AfterFrame?.Invoke();
        }
    }

    /// <summary>Draws one more frame and saves it; a picture of almost one colour fails.</summary>
    public string Shot(string name)
    {
        string path = Path.Combine(Folder, name);
        Raylib.BeginDrawing();
        Host.RunFrame();
        Assert.True(Screenshot.Save(path), "cannot save " + path);
        Raylib.EndDrawing();
        Assert.True(ImageProbe.Load(path).DistinctColours() > 100, name + " has almost no colours");
        return path;
    }

    public void Until(Func<bool> condition, string what, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition())
                return;
            Frames(1);
        }
        Assert.True(condition(), "still waiting for " + what);
    }

    public void Tap(Node element)
    {
        Host.Input.PointerDown(element.Object.GetComponent<UiRect>()!.ScreenRect.Center);
        Frames(1);
        Host.Input.PointerUp();
        Frames(1);
    }

    public void Warp(Unit unit, Vector3 at)
    {
        if (unit._Agent is { } agent)
            agent.Warp(at);
        else
            unit.Node.Position = at;
    }

    /// <summary>No game code failed and the renderer had nothing to warn about.</summary>
    public void AssertClean()
    {
        Assert.Empty(Errors);
        Assert.Empty(Warnings);
    }

    public void Dispose()
    {
        renderer.Dispose();
        sounds.Dispose();
        kit.Dispose();
        window.Dispose();
        if (!keepShots)
            Directory.Delete(Folder, recursive: true);
    }
}
