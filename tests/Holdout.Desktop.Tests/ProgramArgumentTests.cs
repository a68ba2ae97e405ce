/*
 * Runs the program once per case and compares its exit code and error output with what the case
 * expects. The constructor fills a scratch folder with awkward things for the arguments to point
 * at, and Dispose removes it; xUnit makes a new instance for each case, so no case sees another's
 * files. The case table is static and cannot know that folder, so it holds placeholders that the
 * test fills in just before the run. A second test puts leftovers in the data folder first and
 * expects the start to get past them.
 */
using Holdout.Desktop.Tests.Support;

namespace Holdout.Desktop.Tests;

/// <summary>
/// Odd command lines and environments through the real program, without a display: everything is
/// checked before a window would open, each ends with its exit code and one line naming the reason,
/// and no trace ever reaches the terminal. {D} is a fresh data folder, {T} a scratch folder.
/// </summary>
public sealed class ProgramArgumentTests : IDisposable
{
    /// <summary>
    /// With both display variables removed, opening the window is where an otherwise good run
    /// stops, so this line shows that the arguments and the data folder were accepted.
    /// </summary>
    private const string NoWindowLine = "heist-holdout: cannot open a window: no display (is DISPLAY set?)";
    private readonly string scratch = Directory.CreateTempSubdirectory("holdout-args-").FullName;

    public ProgramArgumentTests()
    {
        // A plain file where a folder is wanted: the parent folder of a path such as a-file/x.png
        // cannot be made.
        File.WriteAllText(Path.Combine(scratch, "a-file"), "not a folder");
        // A folder whose name ends in .png passes the check on the ending, so only the check for a
        // folder can refuse it.
        Directory.CreateDirectory(Path.Combine(scratch, "shots", "taken.png"));
        File.WriteAllText(Path.Combine(scratch, "cut.rec"), "heist-holdout replay 1\nseed 1\nlevel 1\nframe-seconds 0.02\nscreen 540 1110\nframes 5\n2 0 0 0 0 0 0 0\n");
    }

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    /// <summary>
    /// Code 4 goes with a refused argument or a file it names, 3 with a data folder that cannot be
    /// found or made, and 2 with a run that got as far as the window. The cases with 2 matter as
    /// much as the refusals: a missing screenshot folder is no error, and --data-dir or
    /// HOLDOUT_DATA_DIR alone is enough when HOME is removed.
    /// </summary>
    public static TheoryData<string, string, int, string> Cases => new()
    {
        // arguments (split on spaces), environment (NAME=value, NAME= removes), exit code, the one line starts with
        { "--frames 0", "", 4, "heist-holdout: --frames needs a whole number of at least 1, not '0'." },
        { "--frames ten", "", 4, "heist-holdout: --frames needs a whole number" },
        { "--seed 1.5", "", 4, "heist-holdout: --seed needs a whole number, not '1.5'." },
        { "--fullscreen", "", 4, "heist-holdout: Unrecognized command or argument '--fullscreen'." },
        { "--screenshot {T}/a.png", "", 4, "heist-holdout: --screenshot needs --frames N" },
        { "--frames 5 --screenshot {T}/a-file/x.png", "", 4, "heist-holdout: cannot make the screenshot's folder" },
        { "--frames 5 --screenshot {T}/x.jpg", "", 4, "heist-holdout: --screenshot \"{T}/x.jpg\" must end in .png" },
        { "--frames 5 --screenshot {T}/shots/taken.png", "", 4, "heist-holdout: --screenshot \"{T}/shots/taken.png\" is a folder" },
        { "--frames 5 --screenshot /proc/x.png", "", 4, "heist-holdout: cannot write to the screenshot's folder \"/proc\"" },
        { "--frames 5 --screenshot {T}/new/deeper/x.png", "", 2, NoWindowLine },
        { "--frames 5", "HOLDOUT_DATA_DIR= HOME= XDG_DATA_HOME=", 3, "heist-holdout: Cannot find a data folder: no home folder is known (HOME is not set)" },
        { "--frames 5", "HOLDOUT_DATA_DIR= HOME=. XDG_DATA_HOME=", 3, "heist-holdout: Cannot find a data folder: no home folder is known (HOME is not an absolute path)" },
        { "--frames 5 --data-dir {D}", "HOLDOUT_DATA_DIR= HOME= XDG_DATA_HOME=", 2, NoWindowLine },
        { "--frames 5", "HOLDOUT_DATA_DIR={D} HOME= XDG_DATA_HOME=", 2, NoWindowLine },
        { "--frames 5 --data-dir {T}/a-file/data", "", 3, "heist-holdout: Cannot create the data folder" },
        { "--headless", "", 4, "heist-holdout: --headless needs --autoplay or --replay" },
        { "--autoplay --replay {T}/cut.rec", "", 4, "heist-holdout: --autoplay and --replay cannot go together" },
        { "--headless --autoplay --level 6", "", 4, "heist-holdout: --level needs a whole number from 1 to 5, not '6'." },
        { "--headless --autoplay --level 0", "", 4, "heist-holdout: --level needs a whole number from 1 to 5, not '0'." },
        { "--headless --autoplay --minutes 0", "", 4, "heist-holdout: --minutes needs a number above 0" },
        { "--headless --autoplay --minutes NaN", "", 4, "heist-holdout: --minutes needs a number above 0" },
        { "--autoplay --minutes 2", "", 4, "heist-holdout: --minutes needs --headless --autoplay" },
        { "--autoplay --record {T}/a.rec", "", 4, "heist-holdout: --record needs --headless --autoplay" },
        { "--headless --autoplay --record {T}/a-file/x.rec", "", 4, "heist-holdout: cannot make the recording's folder" },
        { "--headless --autoplay --record {T}/shots", "", 4, "heist-holdout: --record \"{T}/shots\" is a folder" },
        { "--headless --autoplay --frames 3", "", 4, "heist-holdout: --headless cannot go with --frames or --demo" },
        { "--headless --replay {T}/cut.rec --level 2", "", 4, "heist-holdout: --level cannot go with --replay" },
        { "--headless --replay {T}/none.rec", "", 4, "heist-holdout: cannot use the replay file \"{T}/none.rec\": no such file" },
        { "--replay {T}/shots", "", 4, "heist-holdout: cannot use the replay file \"{T}/shots\": it is a folder" },
        { "--headless --replay {T}/cut.rec", "", 4, "heist-holdout: cannot use the replay file \"{T}/cut.rec\": line 8: the file ends after 2 of 5 frames" },
        { "--headless --replay {T}/a-file", "", 4, "heist-holdout: cannot use the replay file \"{T}/a-file\": line 1: the file does not begin with" },
        { "--autoplay --level 1", "", 2, NoWindowLine },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachCaseEndsWithItsCodeAndOneLine(string arguments, string environment, int code, string line)
    {
        string data = Path.Combine(scratch, "data");
        // Used on the expected line as well as on the arguments and environment, since the
        // messages quote the filled-in path.
        string Fill(string s) => s.Replace("{D}", data, StringComparison.Ordinal).Replace("{T}", scratch, StringComparison.Ordinal);
        // The defaults come first so that a case can override them: HOLDOUT_DATA_DIR= takes the
        // folder away again, which the HOME cases need to reach the search for a home folder.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["HOLDOUT_DATA_DIR"] = data };
        foreach (string pair in environment.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Only the first equals sign splits, so a value may contain others; a pair without any
            // would fail at parts[1].
            string[] parts = pair.Split('=', 2);
            env[parts[0]] = parts[1].Length == 0 ? null : Fill(parts[1]);
        }

        ProgramRunner.Outcome run = ProgramRunner.Run(Fill(arguments).Split(' '), env, TimeSpan.FromSeconds(60));

        Assert.Equal(code, run.ExitCode);
        // Exactly one error line must be there; comparing only its start lets a case leave out the
        // end of a message.
        Assert.StartsWith(Fill(line), Assert.Single(run.ErrorLines), StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.StandardError + run.StandardOutput);
        Assert.Equal("", run.StandardOutput);
    }

    /// <summary>Leftovers in the data folder that once stopped the start: a temporary folder, a pipe as the settings file.</summary>
    [Theory]
    [InlineData("settings.json.tmp", "folder")]
    [InlineData("settings.json", "pipe")]
    public void DataFolderLeftoversNeverStopTheStart(string name, string kind)
    {
        string data = Path.Combine(scratch, "data");
        Directory.CreateDirectory(data);
        string path = Path.Combine(data, name);
        if (kind == "folder")
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            // Opening a pipe to read waits for a writer, and there is none here, so a start that
            // simply opened the settings file would hang.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
        }

        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        ProgramRunner.Outcome run = ProgramRunner.Run(["--frames", "5", "--data-dir", data], env, TimeSpan.FromSeconds(60));

        Assert.Equal(2, run.ExitCode); // on to the window, which this test has no display for
        Assert.Equal(NoWindowLine, run.ErrorLines[^1]);
        Assert.DoesNotContain(run.ErrorLines, l => l.Contains("Cannot write", StringComparison.Ordinal));
        Assert.Equal(kind == "pipe" ? 2 : 1, run.ErrorLines.Length); // the pipe is set aside with one warning
    }
}
