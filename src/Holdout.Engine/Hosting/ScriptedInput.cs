using System.Numerics;
using Holdout.Engine.Input;

namespace Holdout.Engine.Hosting;

/// <summary>
/// Input for tests: set what the next frames should see. Pointer presses and releases and key
/// presses last exactly one frame, as they do on a device.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Key> pressNext = new();
    private bool downNext;
    private bool upNext;
    private float wheelNext;

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; private set; }

    public Vector2 Steer { get; set; }

    /// <summary>Puts the finger down at a screen point on the next frame.</summary>
    public void PointerDown(Vector2 at)
    {
        PointerPosition = at;
        PointerHeld = true;
        downNext = true;
    }

    /// <summary>Lifts the finger on the next frame.</summary>
    public void PointerUp()
    {
        PointerHeld = false;
        upNext = true;
    }

    /// <summary>Turns the mouse wheel by some notches on the next frame (positive away from the user).</summary>
    public void Wheel(float notches) => wheelNext += notches;

    /// <summary>Presses a key for the next frame.</summary>
    public void Press(Key key) => pressNext.Add(key);

    public void Sample(InputState state, long frame)
    {
        state.PointerPosition = PointerPosition;
        state.PointerHeld = PointerHeld;
        state.PointerWentDown = downNext;
        state.PointerWentUp = upNext;
        state.Steer = Steer;
        state.ScrollWheel = wheelNext;
        wheelNext = 0f;
        foreach (var k in pressNext)
            state.SetPressed(k);
        pressNext.Clear();
        downNext = false;
        upNext = false;
    }
}
