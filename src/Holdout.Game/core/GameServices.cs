using Holdout.Engine;
using Holdout.Engine.Services;

namespace Holdout.Game;

/// <summary>
/// What the game needs from its host: the settings store, analytics, haptics, the log and the
/// developer-mode switch. Installed once into a runtime by the desktop program or a test.
/// </summary>
public sealed class GameServices
{
    public GameServices(ISettingsStore settings, IAnalytics analytics, IHaptics haptics, ILog log, bool developerMode)
    {
        Settings = settings;
        Analytics = analytics;
        Haptics = haptics;
        Log = log;
        DeveloperMode = developerMode;
    }

    public ISettingsStore Settings { get; }

    public IAnalytics Analytics { get; }

    public IHaptics Haptics { get; }

    public ILog Log { get; }

    /// <summary>The debug keys are live only in developer mode, so a stray key never deletes a player's progress.</summary>
    public bool DeveloperMode { get; }

    /// <summary>Registers the services and flushes the settings store at the end of every frame.</summary>
    public void Install(Runtime runtime)
    {
        runtime.Services.Set(this);
        // Engine systems (the animator, for one) report through the log service.
        runtime.Services.Set(Log);
        bool reported = false;
        runtime.FrameEnded += () =>
        {
            try
            {
                Settings.Flush();
            }
            catch (DataFolderException e)
            {
                // Keep playing: the changes stay pending and are written on the next successful flush.
                if (!reported)
                    Log.Error(e.Message);
                reported = true;
            }
        };
    }

    /// <summary>Services for tests: memory store, recording analytics, logging haptics.</summary>
    public static GameServices ForTests(ISettingsStore? settings = null, bool developerMode = false)
    {
        var log = new MemoryLog();
        return new GameServices(settings ?? new MemorySettingsStore(), new MemoryAnalytics(), new LoggingHaptics(log),
            log, developerMode);
    }

    public static GameServices Of(Runtime runtime) => runtime.Services.Get<GameServices>();
}
