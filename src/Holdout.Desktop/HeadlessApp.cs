using System.Globalization;
using Holdout.Desktop.Platform;
using Holdout.Engine.Services;
using Holdout.Game;
using Holdout.Game.Autoplay;

namespace Holdout.Desktop;

/// <summary>
/// <c>--headless</c>: a bot game or a replay without a window, at full speed. A bot game ends with
/// <c>level N: victory after T s of play, money M</c> (exit 0) or <c>level N: defeat after T s of play</c>
/// (exit 1); a replay ends with <c>end state: HASH</c>. Only warnings and errors are logged, on stderr.
/// </summary>
public static class HeadlessApp
{
    public static int Run(DesktopOptions options, TextWriter? output = null)
    {
        output ??= Console.Out;
        var play = options.Play!;
        var log = new ConsoleLog(TextWriter.Null, Console.Error);
        if (SettingsOpening.TryOpen(options.DataDir, log) is not { } settings)
            return ExitCodes.DataFolder;

        using var analytics = new AnalyticsSink(options.DataDir, log);
        GameServices Services(ISettingsStore store) => new(store, analytics, new LoggingHaptics(log), log, developerMode: false);

        if (play.Replay is { } recording)
        {
            var replay = PlaySession.FromRecording(recording, Services);
            var end = replay.Run(float.MaxValue);
            output.WriteLine("end state: " + end.Hash);
            return end.Errors == 0 ? ExitCodes.Ok : ExitCodes.Failure;
        }

        int level = play.Level ?? StoredLevel.Next(settings);
        var session = PlaySession.WithBot(level, options.Seed ?? 1, Services, record: play.Record != null);
        var result = session.Run(play.Minutes);
        if (play.Record != null && session.Recording != null)
        {
            try
            {
                session.Recording.Save(play.Record);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fatal.Report($"cannot write the recording \"{play.Record}\": {e.Message.ReplaceLineEndings(" ").Trim()}");
                return ExitCodes.Failure;
            }
        }

        bool won = result.Outcome == PlayOutcome.Victory;
        if (won)
        {
            StoredLevel.CommitVictory(settings, session.Store.GetInt("_n_level"));
            try
            {
                settings.Flush();
            }
            catch (DataFolderException e)
            {
                Fatal.Report(e.Message);
                return ExitCodes.DataFolder;
            }
        }

        var c = CultureInfo.InvariantCulture;
        string seconds = MathF.Round(result.Seconds).ToString(c);
        output.WriteLine(won
            ? $"level {level}: victory after {seconds} s of play, money {Money.Text(result.Money)}"
            : $"level {level}: defeat after {seconds} s of play");
        return won ? ExitCodes.Ok : ExitCodes.Failure;
    }
}
