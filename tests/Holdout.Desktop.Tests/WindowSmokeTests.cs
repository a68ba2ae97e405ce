using System.Numerics;
using Holdout.Desktop.Demo;
using Holdout.Desktop.Drawing;
using Holdout.Desktop.Tests.Support;
using Holdout.Engine.Hosting;
using Holdout.Engine.UI;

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
            ["--demo", "--frames", "240", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")],
            new Dictionary<string, string?> { ["HOLDOUT_NO_MSAA"] = "1" },
            RunTimeout);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        Assert.True(Directory.Exists(Path.Combine(folder, "data")), "the data folder was not made");

        ImageProbe image = ImageProbe.Load(shot);
        Assert.True(image.LuminanceStdDev() > 5, "the picture is flat");
        Assert.True(image.DistinctColours() > 10, "the picture has almost no colours");

        // Where the engine's layout puts the button for this window size, its face colour shows:
        // a point inside its outline and clear of its label and rounded corners.
        Rect button = ButtonOnScreen(image.Width, image.Height, out float pixelsPerUnit);
        var probe = new Vector2(button.X + 140 * pixelsPerUnit, button.YMax - 40 * pixelsPerUnit);
        Raylib_cs.Color face = Handedness.ToBytes(DemoScene.PlayButtonFace);
        for (int dy = -2; dy <= 2; dy++)
        {
            for (int dx = -2; dx <= 2; dx++)
            {
                int x = (int)probe.X + dx, y = image.Height - (int)probe.Y + dy;
                Raylib_cs.Color c = image.At(x, y);
                Assert.True(
                    Math.Abs(c.R - face.R) <= 6 && Math.Abs(c.G - face.G) <= 6 && Math.Abs(c.B - face.B) <= 6,
                    $"expected the button's green at ({x}, {y}), found ({c.R}, {c.G}, {c.B})");
            }
        }

        // The lit, textured level behind the canvas is drawn too: flat 2D shapes alone give far fewer colours.
        Assert.True(image.DistinctColours() > 500, "the 3D scene seems missing");
    }

    [DisplayFact]
    public void TheGameOpensOnItsFirstLevelWithoutFaults()
    {
        // Any exception in game code makes a counted run exit non-zero, so this also runs the level's code.
        string shot = Path.Combine(folder, "game.png");
        ProgramRunner.Outcome run = ProgramRunner.Run(
            ["--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"), "--seed", "3"],
            new Dictionary<string, string?> { ["HOLDOUT_NO_MSAA"] = "1" },
            RunTimeout);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StandardError}");
        ImageProbe image = ImageProbe.Load(shot);
        Assert.True(image.LuminanceStdDev() > 5, "the picture is flat");
        Assert.True(image.DistinctColours() > 100, "the picture has almost no colours");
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

    // Lays the demo scene out headless at the picture's size and reads the button's box (bottom-left origin).
    private static Rect ButtonOnScreen(int width, int height, out float pixelsPerUnit)
    {
        var host = new HeadlessHost(DemoBuildList.BuildList);
        host.Runtime.Input.ScreenSize = new Vector2(width, height);
        host.Start();
        host.RunFrame();
        var items = new List<UiDrawItem>();
        host.Runtime.Scenes[0].FindComponent<Canvas>()!.CollectDrawList(items);
        UiDrawItem item = items.Single(i => i.Source is UiImage && i.Source.Name == DemoScene.PlayButtonName);
        pixelsPerUnit = item.PixelsPerUnit;
        return item.ScreenRect;
    }
}
