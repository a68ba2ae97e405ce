using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Replay;
using Holdout.Engine.Services;
using Holdout.Game.Content;

namespace Holdout.Game.Autoplay;

/// <summary>How a headless game ended.</summary>
public enum PlayOutcome
{
    Victory,
    Defeat,
    /// <summary>The simulated time limit ran out first, which counts as a defeat.</summary>
    TimeUp,
    /// <summary>A replay played its last recorded frame.</summary>
    ReplayEnded,
}

/// <param name="Level">The level played (1 to 5).</param>
/// <param name="Seconds">Simulated seconds from the first frame to the end.</param>
/// <param name="Money">The wallet at the end.</param>
/// <param name="Hash">The end state's fingerprint (<see cref="StateHash"/>).</param>
/// <param name="Errors">Faults in game code seen during the game (each also logged).</param>
public sealed record PlayResult(int Level, PlayOutcome Outcome, float Seconds, float Money, string Hash, int Errors);

/// <summary>
/// One level played headless at full speed: a fresh player's progress at the chosen level (kept
/// in memory, so nothing stored is touched), a fixed seed, a fixed frame time, and the input
/// either from the bot or from a recording; optionally recording it. The same seed and input give
/// the same game, frame for frame.
/// </summary>
public sealed class PlaySession
{
    public const float FrameSeconds = 1f / 50f;

    /// <summary>The screen the headless game is laid out for (the window's usual size).</summary>
    public static readonly Vector2 ScreenSize = new(540f, 1110f);

    private readonly ReplayInput? replay;
    private int errors;

    private PlaySession(int level, int seed, float frameSeconds, Vector2 screen, Func<ISettingsStore, GameServices> services,
        Func<Runtime, IInputSource> input, bool record)
    {
        Level = level;
        Store = new MemorySettingsStore();
        Store.SetInt("_n_level", level - 1);
        Host = new HeadlessHost(GameScenes.BuildList, frameSeconds, seed);
        Host.Runtime.Input.ScreenSize = screen;
        Services = services(Store);
        Services.Install(Host.Runtime);
        Host.Runtime.ErrorHandler = (e, component) =>
        {
            errors++;
            Services.Log.Error($"{component?.ToString() ?? "a routine"}: {e.GetType().Name}: {e.Message}");
        };
        var source = input(Host.Runtime);
        replay = source as ReplayInput;
        Bot = source as AutoPlayer;
        if (record)
        {
            Recording = new InputRecording(seed, level, frameSeconds, screen);
            source = new RecordingInput(source, Recording);
        }
        Host.Runtime.InputSource = source;
        Host.Start();
    }

    public int Level { get; }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public GameServices Services { get; }

    /// <summary>The session's own progress store, a new player's at <see cref="Level"/>.</summary>
    public MemorySettingsStore Store { get; }

    public AutoPlayer? Bot { get; }

    /// <summary>The input recorded so far, when recording.</summary>
    public InputRecording? Recording { get; }

    public float Seconds => Host.Time.FrameCount * Host.FrameSeconds;

    /// <summary>The bot plays level <paramref name="level"/>; with <paramref name="campaign"/> it goes on through the end panels into the next levels.</summary>
    public static PlaySession WithBot(int level, int seed, Func<ISettingsStore, GameServices>? services = null, bool record = false,
        bool campaign = false) =>
        new(level, seed, FrameSeconds, ScreenSize, services ?? TestServices, r => new AutoPlayer(r, campaign), record);

    /// <summary>A player who only ever presses the wave button plays level <paramref name="level"/>.</summary>
    public static PlaySession WithWaveCaller(int level, int seed) =>
        new(level, seed, FrameSeconds, ScreenSize, TestServices, _ => new WaveCaller(), record: false);

    /// <summary>Plays a recording back from the state it was recorded in.</summary>
    public static PlaySession FromRecording(InputRecording recording, Func<ISettingsStore, GameServices>? services = null) =>
        new(recording.Level, recording.Seed, recording.FrameSeconds, recording.ScreenSize, services ?? TestServices,
            _ => new ReplayInput(recording), record: false);

    private static GameServices TestServices(ISettingsStore store) => GameServices.ForTests(store);

    /// <summary>This game's victory panel is up.</summary>
    public bool Won => fn_Proto() is { } p && p._ui_Vic.Object.ActiveInHierarchy;

    /// <summary>This game's defeat panel is up.</summary>
    public bool Lost => fn_Proto() is { } p && p._ui_Los.Object.ActiveInHierarchy;

    /// <summary>The level services of this game (never those a game before it left behind).</summary>
    private PROTO? fn_Proto() => PROTO._ is { IsAlive: true } p && p.Runtime == Runtime ? p : null;

    /// <summary>Plays until the level is won or lost, the recording ends, or <paramref name="minutes"/> of simulated time are up.</summary>
    public PlayResult Run(float minutes)
    {
        long limit = (long)MathF.Ceiling(minutes * 60f / Host.FrameSeconds);
        var outcome = PlayOutcome.TimeUp;
        while (true)
        {
            if (replay != null && replay.Finished)
            {
                outcome = PlayOutcome.ReplayEnded;
                break;
            }
            if (replay == null && Bot is not { LeaveEndPanels: true } && (Won || Lost))
            {
                outcome = Won ? PlayOutcome.Victory : PlayOutcome.Defeat;
                break;
            }
            if (Host.Time.FrameCount >= limit)
                break;
            Host.RunFrame();
        }
        return Result(outcome);
    }

    public PlayResult Result(PlayOutcome outcome) =>
        new(Level, outcome, Seconds, fn_Proto() is { } p ? p._many : 0f, StateHash.Of(Runtime), errors);
}
