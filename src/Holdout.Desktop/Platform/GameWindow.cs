using Raylib_cs;

namespace Holdout.Desktop.Platform;

/// <summary>
/// The game's one native window: a portrait, resizable window with a GL 3.3 context that opens at
/// a size fitting the monitor's usable area (or where it was last), and goes full screen on request.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 1110;
    public const string Title = "Heist Holdout";

    /// <summary>Set to "1" to skip multisampling (the tests do: it only costs time under a virtual display).</summary>
    public const string NoMsaaVariable = "HOLDOUT_NO_MSAA";

    private bool open;

    private GameWindow()
    {
    }

    /// <summary>
    /// Opens the window, or reports why it cannot (null result, <paramref name="problem"/> set).
    /// A GL failure that only shows inside <c>InitWindow</c> ends the process with exit code 2.
    /// </summary>
    public static GameWindow? TryOpen(out string? problem) => TryOpen(null, out problem);

    /// <param name="last">Where the window was when the game last closed; it opens there again if that still fits.</param>
    public static GameWindow? TryOpen(WindowPlacement? last, out string? problem)
    {
        using DisplayCheck? display = DisplayCheck.Connect(out problem);
        if (display == null)
        {
            return null;
        }

        RaylibLog.Install();

        // Hidden until it is sized and placed, so it never flashes up too tall for the screen.
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (Environment.GetEnvironmentVariable(NoMsaaVariable) != "1")
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        RaylibLog.BeginWindowOpening();
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        RaylibLog.Resume();

        if (!Raylib.IsWindowReady())
        {
            problem = "the window did not open";
            return null;
        }

        Raylib.SetTargetFPS(60);
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new GameWindow { open = true };
        window.Place(last);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return window;
    }

    /// <summary>The usable area of the monitor the window is on: the work area the window manager publishes, cut to the monitor.</summary>
    public static WindowPlacement UsableArea()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(monitor);
        var screen = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (screen.IsEmpty)
        {
            screen = new WindowPlacement(0, 0, DefaultWidth, DefaultHeight + WindowFit.DecorationHeight);
        }

        return WorkArea.Query() is { } work && work.Intersect(screen) is { IsEmpty: false } usable ? usable : screen;
    }

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window is now (meaningful outside full screen).</summary>
    public WindowPlacement Placement
    {
        get
        {
            var at = Raylib.GetWindowPosition();
            return new WindowPlacement((int)at.X, (int)at.Y, Width, Height);
        }
    }

    /// <summary>Borderless full screen on the current monitor, or back to the window as it was.</summary>
    public void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    private void Place(WindowPlacement? last)
    {
        WindowPlacement fit = WindowFit.Choose(UsableArea(), last, DefaultWidth, DefaultHeight);
        Raylib.SetWindowMinSize(WindowFit.MinWidth, WindowFit.MinHeight);
        Raylib.SetWindowSize(fit.Width, fit.Height);
        Raylib.SetWindowPosition(fit.X, fit.Y);
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>Closes the window; every GPU resource must be unloaded before this.</summary>
    public void Dispose()
    {
        if (open)
        {
            open = false;
            Raylib.CloseWindow();
        }
    }
}
