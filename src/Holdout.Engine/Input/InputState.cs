using System.Numerics;

namespace Holdout.Engine.Input;

/// <summary>Keys the game reads. Letters and digits are their own names; the rest as named.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace,
    Left, Right, Up, Down,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>
/// This frame's input, sampled once per frame. Screen positions are pixels with the origin at the
/// bottom-left corner and y growing upwards.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.F12 + 1;
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] held = new bool[KeyCount];

    /// <summary>Size of the screen (window) in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 1110);

    public Vector2 PointerPosition { get; set; }

    /// <summary>The pointer (touch or left button) is down.</summary>
    public bool PointerHeld { get; set; }

    public bool PointerWentDown { get; set; }

    public bool PointerWentUp { get; set; }

    /// <summary>Mouse-wheel notches turned this frame: positive away from the user (scrolls a list back toward its start).</summary>
    public float ScrollWheel { get; set; }

    /// <summary>Steering from keys or a gamepad stick: x right, y up the screen, length at most 1.</summary>
    public Vector2 Steer { get; set; }

    public bool WasPressed(Key key) => pressed[(int)key];

    public bool IsHeld(Key key) => held[(int)key];

    public void SetPressed(Key key, bool value = true) => pressed[(int)key] = value;

    public void SetHeld(Key key, bool value) => held[(int)key] = value;

    /// <summary>Clears the one-frame flags (went down/up, pressed); held state and position remain.</summary>
    public void ClearFrameEvents()
    {
        PointerWentDown = false;
        PointerWentUp = false;
        ScrollWheel = 0f;
        Array.Clear(pressed);
    }
}

/// <summary>Fills the input state at the input point of each frame (a device backend or a test script).</summary>
public interface IInputSource
{
    void Sample(InputState state, long frame);
}
