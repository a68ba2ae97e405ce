using System.Numerics;
using Holdout.Desktop.Audio;
using Holdout.Desktop.Drawing;
using Holdout.Desktop.Input;
using Holdout.Desktop.Platform;
using Holdout.Desktop.Rendering;
using Holdout.Desktop.Shell;
using Holdout.Engine;
using Holdout.Engine.Services;
using Holdout.Game;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The program once its options are known: open the settings store and the window, build the
/// runtime with the game's services and scenes, run frames (input in, engine frame, drawing, sound),
/// and close cleanly, saving settings on the way out.
/// </summary>
public static class DesktopApp
{
    private const int MaxGamepads = 4;

    public static int Run(DesktopOptions options)
    {
        var log = new ConsoleLog();
        if (SettingsOpening.TryOpen(options.DataDir, log) is not { } settings)
            return ExitCodes.DataFolder;

        using var analytics = new AnalyticsSink(options.DataDir, log);
        try
        {
            return RunWindow(options, log, settings, analytics);
        }
        finally
        {
            try
            {
                settings.Flush();
            }
            catch (DataFolderException e)
            {
                log.Error(e.Message);
            }
        }
    }

    private static int RunWindow(DesktopOptions options, ConsoleLog log, JsonSettingsStore settings, AnalyticsSink analytics)
    {
        var prefs = new DesktopPrefs(settings);
        using GameWindow? window = GameWindow.TryOpen(prefs.Window, out string? problem);
        if (window == null)
        {
            Fatal.Report("cannot open a window: " + problem);
            return ExitCodes.NoWindow;
        }

        using RenderKit kit = RenderKit.Load();
        using SoundBank sounds = SoundBank.Open(line => Console.Error.WriteLine(line));
        using var renderer = new EngineRenderer(kit, sounds, log.Warn);

        // Every hit the player feels would otherwise print a console line; the lines help only a developer.
        var haptics = new LoggingHaptics(options.Dev ? log : new ConsoleLog(TextWriter.Null, Console.Error));
        haptics.Played += strength =>
        {
            renderer.Shake.Kick(strength);
            Rumble(strength);
        };

        var input = new DesktopInput(options.Dev);
        var source = new DesktopInputSource(input);
        var play = options.Play;
        // Scripted runs draw the same pictures every time: no pausing because the focus went elsewhere.
        var shell = new DesktopShell(window, input, prefs, options.Dev, watchFocus: options.Frames == null && WindowPlay.Watching(play));
        shell.Start();
        var runtime = new Runtime { Renderer = renderer, InputSource = source };
        runtime.Random.Seed(play?.Replay?.Seed ?? options.Seed ?? Environment.TickCount);
        // A bot game, a replay or a chosen level plays on progress of its own (see WindowPlay).
        var progress = WindowPlay.Progress(play, settings);
        new GameServices(progress ?? (ISettingsStore)settings, analytics, haptics, log, options.Dev).Install(runtime);
        WindowPlay.Attach(play, runtime);

        int errors = 0;
        runtime.ErrorHandler = (e, component) =>
        {
            errors++;
            log.Error($"{component?.ToString() ?? "a routine"}: {e.GetType().Name}: {e.Message}");
            if (options.Dev)
            {
                // The terminal gets one line; the developer's trace goes to a file beside the saves.
                ErrorTrace.Append(options.DataDir, component?.ToString() ?? "a routine", e, log);
            }
        };

        runtime.BuildList = GameBuildList.Resolve(options.Demo);

        runtime.Input.ScreenSize = new Vector2(window.Width, window.Height);
        runtime.ActiveScene = runtime.LoadScene(0);
        try
        {
            return Loop(options, window, runtime, renderer, kit, shell, input, source, () => errors);
        }
        finally
        {
            shell.Close();
            WindowPlay.Finish(progress, settings);
        }
    }

    private static int Loop(DesktopOptions options, GameWindow window, Runtime runtime, EngineRenderer renderer, RenderKit kit,
        DesktopShell shell, DesktopInput input, DesktopInputSource source, Func<int> errors)
    {
        // A fixed step when counting frames, so scripted runs draw the same pictures every time.
        bool scripted = options.Frames != null || WindowPlay.FixedStep(options.Play) != null;
        float step = WindowPlay.FixedStep(options.Play) ?? 1f / 60;
        int frame = 0;
        while (!window.ShouldClose)
        {
            float dt = scripted ? step : Raylib.GetFrameTime();
            int width = window.Width, height = window.Height;
            input.Poll(CanvasLayout.For(width, height));
            if (options.Dev && input.WasPressed(KeyboardKey.F3))
            {
                renderer.ShowNavigation = !renderer.ShowNavigation;
            }

            bool play = shell.Update(runtime);
            // A replay taps where its recording tapped, on the screen it was recorded on.
            runtime.Input.ScreenSize = options.Play?.Replay?.ScreenSize ?? new Vector2(width, height);
            source.ScreenHeight = height;

            Raylib.BeginDrawing();
            if (play)
            {
                runtime.Frame(dt);
            }
            else
            {
                // Paused: the level is drawn as it stands and runs no frame, so nothing in it moves on.
                renderer.Render(runtime);
            }

            shell.Draw(kit.Fonts);
            frame++;
            bool last = frame >= options.Frames;
            if (last && options.Screenshot != null && !Screenshot.Save(options.Screenshot))
            {
                Raylib.EndDrawing();
                Fatal.Report($"cannot write the screenshot \"{options.Screenshot}\"");
                return ExitCodes.Failure;
            }

            Raylib.EndDrawing();
            if (options.Frames != null && errors() > 0)
            {
                // A smoke run must not pass over a fault in game code.
                Fatal.Report($"game code failed during frame {frame} (see the error above)");
                return ExitCodes.Failure;
            }

            if (last)
            {
                break;
            }
        }

        return ExitCodes.Ok;
    }

    private static void Rumble(HapticStrength strength)
    {
        bool heavy = strength == HapticStrength.Heavy;
        for (int pad = 0; pad < MaxGamepads; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad))
            {
                Raylib.SetGamepadVibration(pad, heavy ? 1f : 0.5f, heavy ? 1f : 0.35f, heavy ? 0.25f : 0.12f);
            }
        }
    }
}
