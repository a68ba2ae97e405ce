using Holdout.Engine;
using Holdout.Engine.Replay;
using Holdout.Engine.Services;
using Holdout.Game.Autoplay;

namespace Holdout.Desktop;

/// <summary>
/// The window's side of <c>--autoplay</c>, <c>--replay</c> and <c>--level</c>: the game then plays on
/// a fresh player's progress at the chosen level, kept in memory, so the stored wave and wallet stay
/// as they were; on closing, a level won moves the stored level on. The bot or the recording gives
/// the input, at the fixed frame time headless games use.
/// </summary>
public static class WindowPlay
{
    /// <summary>Frames the bot waits at a panel in the window, so a watcher can read it.</summary>
    public const int ReadFrames = 100;

    /// <summary>Pausing when the window loses focus suits a player, not a bot or a replay.</summary>
    public static bool Watching(PlayOptions? play) => play is not { Autoplay: true } && play?.Replay == null;

    /// <summary>The frame time of a bot game or a replay; null for a player's own frame times.</summary>
    public static float? FixedStep(PlayOptions? play) =>
        play?.Replay?.FrameSeconds ?? (play is { Autoplay: true } ? PlaySession.FrameSeconds : null);

    /// <summary>The game's own progress for this run, or null to play on the stored one.</summary>
    public static MemorySettingsStore? Progress(PlayOptions? play, ISettingsStore stored)
    {
        if (play == null)
            return null;
        int level = play.Replay?.Level ?? play.Level ?? StoredLevel.Next(stored);
        var progress = new MemorySettingsStore();
        progress.SetInt("_n_level", level - 1);
        return progress;
    }

    /// <summary>Hands the input to the bot or the recording.</summary>
    public static void Attach(PlayOptions? play, Runtime runtime)
    {
        if (play?.Replay is { } recording)
        {
            runtime.InputSource = new ReplayInput(recording);
            runtime.Input.ScreenSize = recording.ScreenSize;
        }
        else if (play is { Autoplay: true })
        {
            runtime.InputSource = new AutoPlayer(runtime, leaveEndPanels: true, ReadFrames);
        }
    }

    /// <summary>After the window closes: a level won on the game's own progress moves the stored level on.</summary>
    public static void Finish(MemorySettingsStore? progress, ISettingsStore stored)
    {
        if (progress != null)
            StoredLevel.CommitVictory(stored, progress.GetInt("_n_level"));
    }
}
