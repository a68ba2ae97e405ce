/*
 * Starts the real program with no display to open a window on, and checks that it ends with exit
 * code 2 and one plain error line, with no exception text on either output.
 */
using Holdout.Desktop.Tests.Support;

namespace Holdout.Desktop.Tests;

public sealed class NoDisplayTests
{
    [Fact]
    public void WithoutADisplayTheProgramSaysSoInOneLine()
    {
        string data = Directory.CreateTempSubdirectory("holdout-nodisplay-").FullName;
        try
        {
            ProgramRunner.Outcome run = ProgramRunner.Run(
                ["--frames", "5", "--data-dir", data],
                new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
                TimeSpan.FromSeconds(60));

            Assert.Equal(2, run.ExitCode);
            string line = Assert.Single(run.ErrorLines);
            Assert.Equal("heist-holdout: cannot open a window: no display (is DISPLAY set?)", line);
            Assert.DoesNotContain("Exception", run.StandardError + run.StandardOutput);
            // A .NET stack trace begins its frame lines with three spaces and "at", so this
            // catches a trace printed without the word Exception.
            Assert.DoesNotContain("   at ", run.StandardError + run.StandardOutput);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
