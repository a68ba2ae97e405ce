using System.Numerics;
using Holdout.Engine.Input;
using Raylib_cs;

namespace Holdout.Desktop.Input;

/// <summary>
/// Hands this frame's device input to the engine at its input point: the mouse as the pointer (origin
/// moved to the bottom-left, y up), keys pressed this frame and keys held, and the combined steering.
/// <see cref="DesktopInput.Poll"/> must have run for the frame first.
/// </summary>
public sealed class DesktopInputSource : IInputSource
{
    private readonly DesktopInput input;

    public DesktopInputSource(DesktopInput input) => this.input = input;

    /// <summary>Window height in pixels, for flipping the pointer's y; set each frame.</summary>
    public int ScreenHeight { get; set; } = 1;

    /// <summary>A window pixel (top-left origin, y down) as an engine screen point (bottom-left origin, y up).</summary>
    public static Vector2 ToEngineScreen(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);

    public void Sample(InputState state, long frame)
    {
        state.PointerPosition = ToEngineScreen(input.PointerWindow, ScreenHeight);
        state.PointerHeld = input.PointerHeld;
        state.PointerWentDown = input.PointerWentDown;
        state.PointerWentUp = input.PointerWentUp;
        state.Steer = input.Steer;
        state.ScrollWheel = input.Wheel;
        foreach (KeyboardKey key in input.KeysPressed)
        {
            Key mapped = KeyMap.ToEngine(key);
            if (mapped != Key.None)
            {
                state.SetPressed(mapped);
            }
        }

        foreach ((KeyboardKey device, Key engine) in KeyMap.All)
        {
            state.SetHeld(engine, false);
        }

        foreach ((KeyboardKey device, Key engine) in KeyMap.All)
        {
            if (Raylib.IsKeyDown(device))
            {
                state.SetHeld(engine, true);
            }
        }
    }
}
