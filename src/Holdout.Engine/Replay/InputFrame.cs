using System.Numerics;
using Holdout.Engine.Input;

namespace Holdout.Engine.Replay;

/// <summary>
/// The input of one frame as a player gives it: the steering, the pointer (position, held, went
/// down, went up), the wheel, and the keys pressed this frame as a bit set.
/// </summary>
public readonly record struct InputFrame(Vector2 Steer, Vector2 Pointer, bool Held, bool Down, bool Up, float Wheel, ulong Keys)
{
    /// <summary>Keys that fit the bit set; the enum ends well inside 64.</summary>
    public const int KeyCount = (int)Key.F12 + 1;

    /// <summary>The bits that stand for real keys (bit 0, <see cref="Key.None"/>, never does).</summary>
    public const ulong KeyMask = ((1UL << KeyCount) - 1UL) & ~1UL;

    /// <summary>Reads what a sampled input state holds.</summary>
    public static InputFrame From(InputState state)
    {
        ulong keys = 0;
        for (int k = 1; k < KeyCount; k++)
        {
            if (state.WasPressed((Key)k))
                keys |= 1UL << k;
        }
        return new InputFrame(state.Steer, state.PointerPosition, state.PointerHeld, state.PointerWentDown,
            state.PointerWentUp, state.ScrollWheel, keys);
    }

    /// <summary>Writes this frame into an input state, as a device backend would.</summary>
    public void ApplyTo(InputState state)
    {
        state.Steer = Steer;
        state.PointerPosition = Pointer;
        state.PointerHeld = Held;
        state.PointerWentDown = Down;
        state.PointerWentUp = Up;
        state.ScrollWheel = Wheel;
        for (int k = 1; k < KeyCount; k++)
            state.SetPressed((Key)k, (Keys & (1UL << k)) != 0);
    }
}
