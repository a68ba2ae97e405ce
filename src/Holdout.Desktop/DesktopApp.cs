using Holdout.Desktop.Audio;
using Holdout.Desktop.Demo;
using Holdout.Desktop.Input;
using Holdout.Desktop.Platform;
using Holdout.Desktop.Rendering;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>The program once its options are known: open the window, run frames, close cleanly.</summary>
public static class DesktopApp
{
    public static int Run(DesktopOptions options)
    {
        try
        {
            Directory.CreateDirectory(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Fatal.Report($"cannot use the data folder \"{options.DataDir}\": {e.Message}");
            return ExitCodes.DataFolder;
        }

        using GameWindow? window = GameWindow.TryOpen(out string? problem);
        if (window == null)
        {
            Fatal.Report("cannot open a window: " + problem);
            return ExitCodes.NoWindow;
        }

        using RenderKit kit = RenderKit.Load();
        using SoundBank sounds = SoundBank.Open(line => Console.Error.WriteLine(line));
        using var demo = new DemoScene(kit, sounds);
        var input = new DesktopInput(options.Dev);
        return Loop(options, window, demo, input);
    }

    private static int Loop(DesktopOptions options, GameWindow window, DemoScene demo, DesktopInput input)
    {
        // A fixed step when counting frames, so scripted runs draw the same pictures every time.
        bool scripted = options.Frames != null;
        int frame = 0;
        while (!window.ShouldClose)
        {
            float dt = scripted ? 1f / 60 : Raylib.GetFrameTime();
            input.Poll(CanvasLayout.For(window.Width, window.Height));
            demo.Update(dt, input);

            Raylib.BeginDrawing();
            demo.Draw();
            frame++;
            bool last = frame >= options.Frames;
            if (last && options.Screenshot != null && !Screenshot.Save(options.Screenshot))
            {
                Raylib.EndDrawing();
                Fatal.Report($"cannot write the screenshot \"{options.Screenshot}\"");
                return ExitCodes.Failure;
            }

            Raylib.EndDrawing();
            if (last)
            {
                break;
            }
        }

        return ExitCodes.Ok;
    }
}
