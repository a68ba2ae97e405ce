using Holdout.Desktop.Input;
using Holdout.Desktop.Platform;
using Holdout.Desktop.Rendering;
using Holdout.Engine;
using Holdout.Game;
using Raylib_cs;

namespace Holdout.Desktop.Shell;

/// <summary>
/// The program's own comforts around the game: pause (Escape, P outside developer mode, and when
/// the window loses focus) with its panel, full screen (F11, Alt+Enter), sound off (M outside
/// developer mode, or the panel), and the window's place kept for next time. The keys it uses never
/// reach the game; while paused the game runs no frames at all, so nothing of its rules changes.
/// </summary>
public sealed class DesktopShell
{
    private readonly GameWindow window;
    private readonly DesktopInput input;
    private readonly DesktopPrefs prefs;
    private readonly bool developerMode;
    private readonly bool watchFocus;
    private bool wasFocused;

    /// <param name="watchFocus">Pause when the window loses focus (off for scripted runs).</param>
    public DesktopShell(GameWindow window, DesktopInput input, DesktopPrefs prefs, bool developerMode, bool watchFocus)
    {
        this.window = window;
        this.input = input;
        this.prefs = prefs;
        this.developerMode = developerMode;
        this.watchFocus = watchFocus;
        wasFocused = Raylib.IsWindowFocused();
    }

    public PauseMenu Pause { get; } = new();

    public bool Muted => prefs.Muted;

    /// <summary>Puts the saved choices into effect once the window and the sound device are up.</summary>
    public void Start()
    {
        Raylib.SetMasterVolume(prefs.Muted ? 0f : 1f);
        if (prefs.FullScreen && !window.IsFullScreen)
        {
            window.ToggleFullScreen();
        }

        prefs.Save();
    }

    /// <summary>Handles the program's keys for this frame (after the input poll); true when the game should run a frame.</summary>
    public bool Update(Runtime runtime)
    {
        if (input.Consume(KeyboardKey.F11) || (input.AltHeld && (input.Consume(KeyboardKey.Enter) || input.Consume(KeyboardKey.KpEnter))))
        {
            ToggleFullScreen();
        }

        bool focused = Raylib.IsWindowFocused();
        if (watchFocus && wasFocused && !focused && !Pause.IsOpen)
        {
            OpenPause();
        }

        wasFocused = focused;

        if (Pause.IsOpen)
        {
            Pause.CanRestart = CanRestart();
            PauseChoice choice = Pause.Handle(input, window.Width, window.Height);
            input.ConsumeAll();
            Act(choice, runtime);
            return false;
        }

        // The shop and the purchase points' offers close on Escape themselves, so Escape pauses only when none is shown.
        if ((!ShopShown() && !Point.fn_Offer_Shown(runtime) && input.Consume(KeyboardKey.Escape)) || (!developerMode && input.Consume(KeyboardKey.P)))
        {
            OpenPause();
            input.ConsumeAll();
            return false;
        }

        if (!developerMode && input.Consume(KeyboardKey.M))
        {
            ToggleMute();
        }

        return true;
    }

    public void Draw(Fonts fonts)
    {
        if (Pause.IsOpen)
        {
            Pause.Draw(fonts, window.Width, window.Height, prefs.Muted);
        }
    }

    /// <summary>Keeps the window's place for next time (its windowed place when leaving from full screen).</summary>
    public void Close()
    {
        if (!window.IsFullScreen)
        {
            prefs.SetWindow(window.Placement);
        }

        prefs.Save();
    }

    public void OpenPause()
    {
        Pause.CanRestart = CanRestart();
        Pause.Open();
    }

    public void ToggleMute()
    {
        prefs.SetMuted(!prefs.Muted);
        Raylib.SetMasterVolume(prefs.Muted ? 0f : 1f);
    }

    public void ToggleFullScreen()
    {
        bool goingFull = !window.IsFullScreen;
        if (goingFull)
        {
            prefs.SetWindow(window.Placement);
        }

        window.ToggleFullScreen();
        prefs.SetFullScreen(goingFull);
    }

    /// <summary>A level is being played: not between levels, not behind its end panel.</summary>
    public static bool CanRestart() =>
        ALL._ is { IsAlive: true } all && all._game_mode.Length == 0
        && GAME._ is { IsAlive: true }
        && PROTO._ is { IsAlive: true } proto && !proto._ui_Vic.Object.ActiveSelf && !proto._ui_Los.Object.ActiveSelf;

    /// <summary>
    /// Plays the level again from its stored progress, as after a defeat: the sequencer unloads it and
    /// loads it anew. A menu that had stopped time goes with the level, so time runs again.
    /// </summary>
    public static void Restart(Runtime runtime)
    {
        if (!CanRestart())
        {
            return;
        }

        runtime.Time.TimeScale = 1f;
        ALL._._game_mode = "Los";
    }

    private static bool ShopShown() => SHOP._ is { IsAlive: true } shop && shop.Object.ActiveInHierarchy;

    private void Act(PauseChoice choice, Runtime runtime)
    {
        switch (choice)
        {
            case PauseChoice.Resume:
                Pause.Close();
                break;
            case PauseChoice.Restart:
                Pause.Close();
                Restart(runtime);
                break;
            case PauseChoice.Sound:
                ToggleMute();
                break;
        }
    }
}
