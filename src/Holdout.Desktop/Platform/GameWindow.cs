using Raylib_cs;

namespace Holdout.Desktop.Platform;

/// <summary>The game's one native window: a portrait, resizable window with a GL 3.3 context.</summary>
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
    public static GameWindow? TryOpen(out string? problem)
    {
        using DisplayCheck? display = DisplayCheck.Connect(out problem);
        if (display == null)
        {
            return null;
        }

        RaylibLog.Install();

        ConfigFlags flags = ConfigFlags.ResizableWindow;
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
        return new GameWindow { open = true };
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
