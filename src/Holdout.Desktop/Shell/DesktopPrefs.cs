using Holdout.Desktop.Platform;
using Holdout.Engine.Services;

namespace Holdout.Desktop.Shell;

/// <summary>
/// The desktop's own choices, kept in the settings file beside the game's progress under keys of
/// their own ("desktop." …), which no progress key starts with: the window's last place and size,
/// full screen, sound off.
/// </summary>
public sealed class DesktopPrefs
{
    public const string Prefix = "desktop.";
    public const string WindowX = Prefix + "window.x";
    public const string WindowY = Prefix + "window.y";
    public const string WindowWidth = Prefix + "window.width";
    public const string WindowHeight = Prefix + "window.height";
    public const string FullScreenKey = Prefix + "fullscreen";
    public const string MutedKey = Prefix + "muted";

    private readonly ISettingsStore store;

    public DesktopPrefs(ISettingsStore store)
    {
        this.store = store;
        Muted = store.GetInt(MutedKey) != 0;
        FullScreen = store.GetInt(FullScreenKey) != 0;
        if (store.HasKey(WindowWidth) && store.HasKey(WindowHeight))
        {
            Window = new WindowPlacement(store.GetInt(WindowX), store.GetInt(WindowY), store.GetInt(WindowWidth), store.GetInt(WindowHeight));
        }
    }

    public bool Muted { get; private set; }

    public bool FullScreen { get; private set; }

    /// <summary>The window's last place outside full screen; null before the first run.</summary>
    public WindowPlacement? Window { get; private set; }

    public void SetMuted(bool muted)
    {
        Muted = muted;
        Save();
    }

    public void SetFullScreen(bool fullScreen)
    {
        FullScreen = fullScreen;
        Save();
    }

    public void SetWindow(WindowPlacement placement)
    {
        if (!placement.IsEmpty)
        {
            Window = placement;
            Save();
        }
    }

    /// <summary>Writes every choice again: a developer reset may have wiped the store since.</summary>
    public void Save()
    {
        store.SetInt(MutedKey, Muted ? 1 : 0);
        store.SetInt(FullScreenKey, FullScreen ? 1 : 0);
        if (Window is { } w)
        {
            store.SetInt(WindowX, w.X);
            store.SetInt(WindowY, w.Y);
            store.SetInt(WindowWidth, w.Width);
            store.SetInt(WindowHeight, w.Height);
        }
    }
}
