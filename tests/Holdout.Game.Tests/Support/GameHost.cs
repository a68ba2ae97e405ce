using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using Holdout.Game.Content;

namespace Holdout.Game.Tests.Support;

/// <summary>
/// The real game, headless: the build list of <see cref="GameScenes"/> (optionally with one level
/// scene wrapped to add fixtures), memory store, recording analytics, fixed seed, 50 frames a second
/// unless told another frame rate.
/// </summary>
public sealed class GameHost
{
    private readonly MemorySettingsStore? store;

    private GameHost(HeadlessHost host, GameServices services, MemorySettingsStore? store)
    {
        Host = host;
        Services = services;
        this.store = store;
    }

    public HeadlessHost Host { get; }

    public GameServices Services { get; }

    /// <summary>The memory store the game runs on (not for a game booted on another store).</summary>
    public MemorySettingsStore Store => store ?? throw new InvalidOperationException("This game runs on another store.");

    public Runtime Runtime => Host.Runtime;

    public MemoryAnalytics Analytics => (MemoryAnalytics)Services.Analytics;

    public MemoryLog Log => (MemoryLog)Services.Log;

    public static GameHost Boot(MemorySettingsStore? store = null, bool developerMode = false, int seed = 1,
        int? level = null, Action<Scene>? addToLevel = null, float framesPerSecond = 50f)
    {
        store ??= new MemorySettingsStore();
        if (level.HasValue)
            store.SetInt("_n_level", level.Value);
        var (host, services) = Start(store, developerMode, seed, addToLevel, framesPerSecond);
        return new GameHost(host, services, store);
    }

    /// <summary>The real game on a store of the caller's (a settings file in a folder, say), as a fresh launch would start it.</summary>
    public static GameHost BootOn(ISettingsStore settings, Action<Scene>? addToLevel = null, int seed = 1)
    {
        var (host, services) = Start(settings, false, seed, addToLevel, 50f);
        return new GameHost(host, services, null);
    }

    private static (HeadlessHost, GameServices) Start(ISettingsStore store, bool developerMode, int seed,
        Action<Scene>? addToLevel, float framesPerSecond)
    {
        var list = GameScenes.BuildList.ToArray();
        if (addToLevel != null)
        {
            for (int i = 2; i < list.Length; i++)
            {
                var inner = list[i];
                list[i] = new SceneDefinition(inner.Name, s =>
                {
                    inner.Build(s);
                    addToLevel(s);
                });
            }
        }
        var host = new HeadlessHost(list, frameSeconds: 1f / framesPerSecond, seed: seed);
        var services = GameServices.ForTests(store, developerMode);
        services.Install(host.Runtime);
        host.Start();
        return (host, services);
    }

    /// <summary>Runs until the level scene has started (its level routine waits for the start panel).</summary>
    public GameHost UntilLevelReady()
    {
        Host.RunUntilOrFail(() => GAME._ is { IsAlive: true } && GAME._._but_Wave_Go != null && Host.Time.FrameCount > 6,
            "the level scene to start");
        Host.RunFrames(2);
        return this;
    }

    /// <summary>Taps a UI element with the pointer: down on its centre, up a frame later.</summary>
    public void Tap(Node element)
    {
        var at = element.Object.GetComponent<UiRect>()!.ScreenRect.Center;
        Host.Input.PointerDown(at);
        Host.RunFrame();
        Host.Input.PointerUp();
        Host.RunFrame();
    }

    public void Press(Holdout.Engine.Input.Key key)
    {
        Host.Input.Press(key);
        Host.RunFrame();
    }

    /// <summary>Taps TAP TO PLAY and runs until the game panel is up.</summary>
    public GameHost Play()
    {
        Tap(PROTO._._ui_Help.Object.GetComponentInChildren<UiButton>()!.Node);
        Host.RunUntilOrFail(() => PROTO._._ui_Game.Object.ActiveSelf, "the game panel after TAP TO PLAY");
        return this;
    }

    public Node GamePanel(int child) => PROTO._._ui_Game.GetChild(child);

    public static string FirstText(Node node) => node.Object.GetComponentInChildren<UiText>(includeInactive: true)!.Text;

    public static bool Shown(Node node) => node.Object.ActiveInHierarchy;

    public int LoadedLevelIndex => ALL._.LoadedBuildIndex;

    /// <summary>Runs frames until the condition holds and returns how many it took.</summary>
    public int FramesUntil(Func<bool> condition, string what, float timeoutSeconds = 120f)
    {
        long start = Host.Time.FrameCount;
        Host.RunUntilOrFail(condition, what, timeoutSeconds);
        return (int)(Host.Time.FrameCount - start);
    }

    /// <summary>Adds a police officer (team 0) to the running level; it counts for the wave at once.</summary>
    public Unit AddPolice(Vector3 at)
    {
        var o = Runtime.CreateObject("Police", GAME._.Object.Scene);
        o.Node.Position = at;
        // Team 0 is the default, so the unit joins the wave's list at its creation, as a cloned officer does.
        return o.AddComponent<Unit>();
    }
}
