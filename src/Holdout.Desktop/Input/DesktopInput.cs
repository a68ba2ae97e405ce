using System.Numerics;
using Holdout.Desktop.Rendering;
using Raylib_cs;

namespace Holdout.Desktop.Input;

/// <summary>
/// This frame's input, read once per frame from raylib: the mouse as the primary pointer, keys that
/// went down (from raylib's key queue, which misses no quick tap), steering from arrows / WASD and
/// the first gamepad's left stick. Steering is screen-relative: x right, y up (away from the player).
/// </summary>
public sealed class DesktopInput
{
    public const int MaxKeysPerFrame = 32;
    private const int MaxGamepads = 4;

    private readonly KeyboardKey[] keys = new KeyboardKey[MaxKeysPerFrame];
    private readonly int[] chars = new int[MaxKeysPerFrame];
    private int keyCount;
    private int charCount;

    /// <param name="developerMode">In developer mode the letter keys are debug keys, so WASD does not steer.</param>
    public DesktopInput(bool developerMode) => DeveloperMode = developerMode;

    public bool DeveloperMode { get; }

    public Vector2 PointerWindow { get; private set; }

    /// <summary>Pointer position in canvas reference pixels (1440 × 2960 space).</summary>
    public Vector2 PointerCanvas { get; private set; }

    public bool PointerWentDown { get; private set; }

    public bool PointerWentUp { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>Mouse-wheel notches this frame, positive away from the user.</summary>
    public float Wheel { get; private set; }

    /// <summary>Keys that went down this frame, in order.</summary>
    public ReadOnlySpan<KeyboardKey> KeysPressed => keys.AsSpan(0, keyCount);

    /// <summary>Characters typed this frame (Unicode, shift applied).</summary>
    public ReadOnlySpan<int> CharsTyped => chars.AsSpan(0, charCount);

    /// <summary>Steering from the keyboard alone (each axis −1, 0 or 1; diagonals not normalised).</summary>
    public Vector2 KeySteer { get; private set; }

    /// <summary>The first connected gamepad's left stick after the dead zone.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>All steering together, length at most 1.</summary>
    public Vector2 Steer { get; private set; }

    public bool WasPressed(KeyboardKey key)
    {
        foreach (KeyboardKey k in KeysPressed)
        {
            if (k == key)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True while either Alt key is held.</summary>
    public bool AltHeld => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>Takes a key press out of this frame's keys, so the game never sees a key the program used.</summary>
    public bool Consume(KeyboardKey key)
    {
        for (int i = 0; i < keyCount; i++)
        {
            if (keys[i] == key)
            {
                Array.Copy(keys, i + 1, keys, i, keyCount - i - 1);
                keyCount--;
                return true;
            }
        }

        return false;
    }

    /// <summary>Drops every key press and the pointer's press and release (while the game is paused).</summary>
    public void ConsumeAll()
    {
        keyCount = 0;
        charCount = 0;
        PointerWentDown = false;
        PointerWentUp = false;
    }

    /// <summary>Reads this frame's input; call once per frame, after <c>BeginDrawing</c>'s event poll.</summary>
    public void Poll(in CanvasLayout layout)
    {
        PointerWindow = Raylib.GetMousePosition();
        PointerCanvas = layout.ToReference(PointerWindow);
        PointerWentDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        PointerWentUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        Wheel = Raylib.GetMouseWheelMove();

        keyCount = 0;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (keyCount < keys.Length)
            {
                keys[keyCount++] = (KeyboardKey)key;
            }
        }

        charCount = 0;
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (charCount < chars.Length)
            {
                chars[charCount++] = c;
            }
        }

        KeySteer = ReadKeySteer();
        Stick = ReadStick();
        Steer = StickMath.Combine(KeySteer, Stick);
    }

    private Vector2 ReadKeySteer()
    {
        bool letters = !DeveloperMode;
        float x = 0, y = 0;
        if (Raylib.IsKeyDown(KeyboardKey.Right) || (letters && Raylib.IsKeyDown(KeyboardKey.D)))
        {
            x += 1;
        }

        if (Raylib.IsKeyDown(KeyboardKey.Left) || (letters && Raylib.IsKeyDown(KeyboardKey.A)))
        {
            x -= 1;
        }

        if (Raylib.IsKeyDown(KeyboardKey.Up) || (letters && Raylib.IsKeyDown(KeyboardKey.W)))
        {
            y += 1;
        }

        if (Raylib.IsKeyDown(KeyboardKey.Down) || (letters && Raylib.IsKeyDown(KeyboardKey.S)))
        {
            y -= 1;
        }

        return new Vector2(x, y);
    }

    private static Vector2 ReadStick()
    {
        for (int pad = 0; pad < MaxGamepads; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad))
            {
                // The stick's y grows downwards; steering's y grows away from the player.
                var raw = new Vector2(
                    Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
                    -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
                return StickMath.ApplyDeadZone(raw);
            }
        }

        return Vector2.Zero;
    }
}
