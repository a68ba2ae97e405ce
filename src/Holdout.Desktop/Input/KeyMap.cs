/*
 * Translates raylib keys into engine keys, one at a time through ToEngine or as a table of pairs
 * for polling. The table is built once, by running ToEngine over raylib's whole key enum, so a
 * mapping added there reaches both.
 */
using Holdout.Engine.Input;
using Raylib_cs;

namespace Holdout.Desktop.Input;

/// <summary>raylib's keyboard keys to the engine's keys (letters, digits, the keypad's digits and Enter, and the named keys).</summary>
public static class KeyMap
{
    private static readonly (KeyboardKey Device, Key Engine)[] Pairs = Build();

    /// <summary>Every mapped pair, for polling held keys.</summary>
    public static ReadOnlySpan<(KeyboardKey Device, Key Engine)> All => Pairs;

    public static Key ToEngine(KeyboardKey key)
    {
        if (key is >= KeyboardKey.A and <= KeyboardKey.Z)
        {
            // Needs the engine's letters in the same unbroken order: C is 2 past A, so it gives
            // Key.A + 2.
            return Key.A + (key - KeyboardKey.A);
        }

        if (key is >= KeyboardKey.Zero and <= KeyboardKey.Nine)
        {
            return Key.Digit0 + (key - KeyboardKey.Zero);
        }

        if (key is >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9)
        {
            // Kp7 and Seven both give Digit0 + 7, so an engine key can occur in several pairs and
            // a poll must combine them, not let the last one win.
            return Key.Digit0 + (key - KeyboardKey.Kp0);
        }

        if (key is >= KeyboardKey.F1 and <= KeyboardKey.F12)
        {
            return Key.F1 + (key - KeyboardKey.F1);
        }

        return key switch
        {
            KeyboardKey.Space => Key.Space,
            KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
            KeyboardKey.Escape => Key.Escape,
            KeyboardKey.Tab => Key.Tab,
            KeyboardKey.Backspace => Key.Backspace,
            KeyboardKey.Left => Key.Left,
            KeyboardKey.Right => Key.Right,
            KeyboardKey.Up => Key.Up,
            KeyboardKey.Down => Key.Down,
            _ => Key.None,
        };
    }

    private static (KeyboardKey, Key)[] Build()
    {
        var pairs = new List<(KeyboardKey, Key)>();
        foreach (KeyboardKey key in Enum.GetValues<KeyboardKey>())
        {
            Key mapped = ToEngine(key);
            // Unmapped keys stay out of the table, so polling never sets Key.None.
            if (mapped != Key.None)
            {
                pairs.Add((key, mapped));
            }
        }

        return [.. pairs];
    }
}
