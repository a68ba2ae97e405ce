/*
 * Checks how the data folder is chosen: command line first, then HOLDOUT_DATA_DIR, then
 * XDG_DATA_HOME, then a folder under home. Resolve reads variables through a delegate, so tests
 * supply their own without touching the process environment. When no source gives a usable path,
 * it throws DataFolderException.
 */
using Holdout.Engine.Services;

namespace Holdout.Engine.Tests.Services;

public class DataFolderTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// Empty or blank values count as unset, and a relative XDG_DATA_HOME is skipped. The
    /// heist-holdout subfolder is added under XDG_DATA_HOME and home, while the first two sources
    /// are used as given, apart from tidying: "/games/./save/../data" becomes "/games/data".
    /// </summary>
    public static TheoryData<string?, string?, string?, string> Cases => new()
    {
        // command line, HOLDOUT_DATA_DIR, XDG_DATA_HOME, expected
        { "/games/save", "/env/dir", "/xdg", "/games/save" },
        { null, "/env/dir", "/xdg", "/env/dir" },
        { "", "/env/dir", "/xdg", "/env/dir" },
        { null, null, "/xdg", "/xdg/heist-holdout" },
        { null, "  ", "/xdg/", "/xdg/heist-holdout" },
        { null, null, null, "/home/player/.local/share/heist-holdout" },
        { null, null, "", "/home/player/.local/share/heist-holdout" },
        { null, null, "relative/xdg", "/home/player/.local/share/heist-holdout" },
        { "/games/./save/../data", null, null, "/games/data" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PicksTheFirstSourceThatIsSet(string? commandLine, string? holdoutDir, string? xdgDataHome, string expected)
    {
        var env = new Dictionary<string, string?> { ["HOLDOUT_DATA_DIR"] = holdoutDir, ["XDG_DATA_HOME"] = xdgDataHome };

        var folder = DataFolder.Resolve(commandLine, name => env.GetValueOrDefault(name), Home);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void RelativePathsAreMadeAbsolute()
    {
        var fromCommandLine = DataFolder.Resolve("saves", _ => null, Home);
        var fromEnvironment = DataFolder.Resolve(null, name => name == "HOLDOUT_DATA_DIR" ? "env-saves" : null, Home);

        // Relative paths from these two sources are resolved against the current directory, not
        // against Home.
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), fromCommandLine);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "env-saves"), fromEnvironment);
    }

    [Theory]
    [InlineData("")]
    [InlineData("relative/home")]
    public void NoUsableHomeAndNothingSetIsAClearError(string home)
    {
        // A relative home is no better than an empty one, because the result would depend on where
        // the program was started.
        var error = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null, _ => null, home));

        Assert.Contains("HOLDOUT_DATA_DIR", error.Message, StringComparison.Ordinal);
        Assert.Contains("--data-dir", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/home/someone", "/home/someone/.local/share/heist-holdout")]
    [InlineData(null, null)]
    [InlineData("", null)]
    public void PublicOverloadTakesHomeFromTheEnvironment(string? home, string? expected)
    {
        // The expected paths rest on HOME, so nothing is checked on Windows.
        if (OperatingSystem.IsWindows())
            return;
        // Answers for HOME alone, which leaves the other sources unset and forces the fallback.
        string? Env(string name) => name == "HOME" ? home : null;
        if (expected == null)
            Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null, Env));
        else
            Assert.Equal(expected, DataFolder.Resolve(null, Env));
    }
}
