/*
 * Plays a short bot game in the real program, records it, then replays the recording twice and
 * compares the printed end states. Run starts each process without a display and with the same
 * data folder under the scratch folder, so a settings file written beforehand shows whether a game
 * touched it. The order matters: the replays read the recording that the bot run makes.
 */
using Holdout.Desktop.Tests.Support;

namespace Holdout.Desktop.Tests;

/// <summary>Bot games and replays through the real program, with no display at all.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly string scratch = Directory.CreateTempSubdirectory("holdout-headless-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    private ProgramRunner.Outcome Run(params string[] arguments)
    {
        // HOLDOUT_DATA_DIR is set to null as well, leaving the --data-dir option to name the
        // folder.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["HOLDOUT_DATA_DIR"] = null };
        return ProgramRunner.Run([.. arguments, "--data-dir", Path.Combine(scratch, "data")], env, TimeSpan.FromSeconds(120));
    }

    [Fact]
    public void ABotGameEndsInOneLineAndItsRecordingReplaysToOneEndStateEveryTime()
    {
        // The games folder is not created here, so the program has to make it before it can
        // record.
        string recording = Path.Combine(scratch, "games", "bot.rec");
        string settings = Path.Combine(scratch, "data", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        // The saved progress differs from the level 1 game about to be played, so saving that
        // game's result would change the text.
        File.WriteAllText(settings, "{\"version\":1,\"ints\":{\"_n_level\":3,\"_n_Wave\":2},\"floats\":{\"_Many\":75},\"strings\":{}}");
        string before = File.ReadAllText(settings);

        // Half a minute is the 30 s expected in the result line.
        var bot = Run("--headless", "--autoplay", "--level", "1", "--minutes", "0.5", "--seed", "4", "--record", recording);

        // Half a minute is too short to win: a defeat by the time limit, which leaves the stored progress alone.
        Assert.Equal(1, bot.ExitCode);
        Assert.Equal("level 1: defeat after 30 s of play", bot.StandardOutput.Trim());
        Assert.Equal("", bot.StandardError);
        Assert.Equal(before, File.ReadAllText(settings));
        Assert.StartsWith("heist-holdout replay 1\nseed 4\nlevel 1\n", File.ReadAllText(recording), StringComparison.Ordinal);

        // The replays get no seed or level, as the recording's header holds both. Their states are
        // compared with each other, not with a fixed value.
        var first = Run("--headless", "--replay", recording);
        var second = Run("--headless", "--replay", recording);
        Assert.Equal(0, first.ExitCode);
        Assert.Matches("^end state: [0-9a-f]{16}$", first.StandardOutput.Trim());
        Assert.Equal(first.StandardOutput, second.StandardOutput);
    }
}
