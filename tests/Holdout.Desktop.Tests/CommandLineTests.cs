/*
 * Runs the command line parser end to end and checks the exit code, the options handed to the game
 * and the text written. Parse replaces the game with a callback that keeps the options, and
 * replaces the environment with a dictionary, so results do not depend on the machine. Options
 * that stay null mean the game was not started, which is how the refusal and help tests tell that
 * parsing stopped in time.
 */
namespace Holdout.Desktop.Tests;

public sealed class CommandLineTests
{
    private static readonly Dictionary<string, string?> NoEnvironment = new() { ["HOME"] = "/home/player" };

    /// <summary>
    /// Without an env argument the parser sees HOME and nothing else; other names read as null. The
    /// callback returns 0, so a successful run ends with code 0.
    /// </summary>
    private static (int Code, DesktopOptions? Options, string Error, string Output) Parse(string[] args, IReadOnlyDictionary<string, string?>? env = null)
    {
        DesktopOptions? seen = null;
        var error = new StringWriter();
        var output = new StringWriter();
        int code = CommandLine.Run(
            args,
            options =>
            {
                seen = options;
                return 0;
            },
            name => (env ?? NoEnvironment).GetValueOrDefault(name),
            output,
            error);
        return (code, seen, error.ToString(), output.ToString());
    }

    [Fact]
    public void EveryOptionLandsInTheRecord()
    {
        // The seed -7 also checks that a value starting with a dash is not taken for an option.
        var (code, options, error, _) = Parse(["--data-dir", "/tmp/hh", "--dev", "--seed", "-7", "--frames", "30", "--screenshot", "/tmp/out/a.png", "--demo"]);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        // The comparison is by value, so a single assert covers all the fields, including any
        // swapped by mistake.
        Assert.Equal(new DesktopOptions("/tmp/hh", true, -7, 30, "/tmp/out/a.png", Demo: true), options);
    }

    [Fact]
    public void DefaultsRunUntilClosedWithoutDeveloperMode()
    {
        var (code, options, _, _) = Parse([]);

        Assert.Equal(0, code);
        Assert.Equal(new DesktopOptions("/home/player/.local/share/heist-holdout", false, null, null, null), options);
    }

    /// <summary>
    /// Covers zero, non-numeric and missing values, a fractional seed and an unknown option. A
    /// screenshot without a frame count is refused too, and the message must name --frames, the
    /// option that is lacking.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "ten" }, "--frames")]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed")]
    [InlineData(new[] { "--screenshot", "a.png" }, "--frames")]
    [InlineData(new[] { "--fullscreen" }, "--fullscreen")]
    public void BadOptionsAreRefusedWithAMessage(string[] args, string mentioned)
    {
        var (code, options, error, _) = Parse(args);

        Assert.Equal(Platform.ExitCodes.BadCommandLine, code);
        Assert.Null(options);
        Assert.Contains(mentioned, error);
    }

    [Fact]
    public void HelpListsTheOptionsWithoutRunning()
    {
        var (code, options, _, output) = Parse(["--help"]);

        Assert.Equal(0, code);
        Assert.Null(options);
        foreach (string option in new[] { "--data-dir", "--dev", "--seed", "--frames", "--screenshot" })
        {
            Assert.Contains(option, output);
        }
    }

    /// <summary>
    /// The first usable source wins. An empty HOLDOUT_DATA_DIR counts as unset and a relative
    /// XDG_DATA_HOME is ignored. The option and HOLDOUT_DATA_DIR are taken as given, while the XDG
    /// and home folders get a heist-holdout subfolder.
    /// </summary>
    [Theory]
    [InlineData("/opt/option", "/srv/env", "/xdg", "/opt/option")]
    [InlineData(null, "/srv/env", "/xdg", "/srv/env")]
    [InlineData(null, "", "/xdg", "/xdg/heist-holdout")]
    [InlineData(null, null, "relative/xdg", "/home/player/.local/share/heist-holdout")]
    [InlineData(null, null, null, "/home/player/.local/share/heist-holdout")]
    public void DataFolderComesFromOptionThenEnvironmentThenXdgThenHome(string? option, string? env, string? xdg, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["HOLDOUT_DATA_DIR"] = env,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = "/home/player",
        };

        // A null option leaves the flag out altogether, since --data-dir with no value would be a
        // different case.
        string[] args = option == null ? [] : ["--data-dir", option];
        var (code, options, _, _) = Parse(args, environment);

        Assert.Equal(0, code);
        Assert.Equal(expected, options!.DataDir);
    }
}
