/*
 * Runs the real program through ProgramRunner against a data folder it cannot use as it stands,
 * and judges it by its exit code, its error lines and the files left behind. Each test prepares
 * its case inside a fresh temporary folder, which Dispose removes. Both runs go without a display,
 * so a run that gets past the folder checks stops at the window instead.
 */
using Holdout.Desktop.Tests.Support;

namespace Holdout.Desktop.Tests;

/// <summary>The program's data folder problems, checked before any window opens (so no display is needed).</summary>
public sealed class DataFolderTests : IDisposable
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private readonly string folder = Directory.CreateTempSubdirectory("holdout-data-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AnUnusableDataFolderEndsWithOneClearLine()
    {
        // A plain file stands where a parent folder is needed, so creating the folder below it
        // fails whatever rights the user has.
        string blocked = Path.Combine(folder, "a-file");
        File.WriteAllText(blocked, "not a folder");

        ProgramRunner.Outcome run = ProgramRunner.Run(["--frames", "5", "--data-dir", Path.Combine(blocked, "data")], NoDisplay, TimeSpan.FromSeconds(60));

        Assert.Equal(3, run.ExitCode);
        string line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("heist-holdout: Cannot create the data folder", line);
        // Stack trace lines in .NET begin this way, so an exception printed whole would fail here.
        Assert.DoesNotContain("   at ", run.StandardError);
    }

    [Fact]
    public void ACorruptSettingsFileIsMovedAsideWithOneWarning()
    {
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // The JSON breaks off after a key, so it cannot be parsed; the same text is later looked
        // for in the file moved aside.
        const string Saved = "{\"level\": 4, \"money\": ";
        File.WriteAllText(Path.Combine(data, "settings.json"), Saved);

        ProgramRunner.Outcome run = ProgramRunner.Run(["--frames", "5", "--data-dir", data], NoDisplay, TimeSpan.FromSeconds(60));

        // The run goes on to the window, which this test has no display for.
        Assert.Equal(2, run.ExitCode);
        string warning = Assert.Single(run.ErrorLines, l => l.StartsWith("[warn]", StringComparison.Ordinal));
        Assert.Contains("settings.json", warning);
        string aside = Assert.Single(Directory.GetFiles(data, "settings.json.corrupt-*"));
        Assert.Equal(Saved, File.ReadAllText(aside));
    }
}
