using Holdout.Desktop.Demo;
using Holdout.Desktop.Rendering;
using Holdout.Desktop.Tests.Support;

namespace Holdout.Desktop.Tests;

/// <summary>The built program under a real (virtual) display.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(120);
    private readonly string folder = Directory.CreateTempSubdirectory("holdout-smoke-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void RunsFramesAndSavesAPictureShowingTheStartButton()
    {
        string shot = Path.Combine(folder, "shots", "shot.png");
        ProgramRunner.Outcome run = ProgramRunner.Run(
            ["--frames", "240", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")],
            new Dictionary<string, string?> { ["HOLDOUT_NO_MSAA"] = "1" },
            RunTimeout);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        Assert.True(Directory.Exists(Path.Combine(folder, "data")), "the data folder was not made");

        ImageProbe image = ImageProbe.Load(shot);
        Assert.True(image.LuminanceStdDev() > 5, "the picture is flat");
        Assert.True(image.DistinctColours() > 10, "the picture has almost no colours");

        // The button sits where the letterboxed canvas puts it for this window size.
        var layout = CanvasLayout.For(image.Width, image.Height);
        var at = layout.ToWindow(DemoScene.PlayButtonProbe);
        Raylib_cs.Color face = DemoScene.PlayButtonFace;
        for (int dy = -2; dy <= 2; dy++)
        {
            for (int dx = -2; dx <= 2; dx++)
            {
                Raylib_cs.Color c = image.At((int)at.X + dx, (int)at.Y + dy);
                Assert.True(
                    Math.Abs(c.R - face.R) <= 6 && Math.Abs(c.G - face.G) <= 6 && Math.Abs(c.B - face.B) <= 6,
                    $"expected the button's green at ({at.X + dx}, {at.Y + dy}), found ({c.R}, {c.G}, {c.B})");
            }
        }
    }

    [DisplayFact]
    public void TooOldOpenGlEndsWithOneLineAndCodeTwo()
    {
        // Mesa then offers only GL 2.1: raylib would crash inside InitWindow without the log-callback exit.
        ProgramRunner.Outcome run = ProgramRunner.Run(
            ["--frames", "5", "--data-dir", Path.Combine(folder, "data")],
            new Dictionary<string, string?> { ["HOLDOUT_NO_MSAA"] = "1", ["MESA_GL_VERSION_OVERRIDE"] = "2.1" },
            RunTimeout);

        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("heist-holdout: cannot open a window", line);
    }
}
