/*
 * Checks three small pieces of the desktop layer and the camera shake through their public
 * results. Sound clip names and frame counters go to SoundQueuePlayer, device keys go to KeyMap,
 * and CameraShake is stepped by hand with chosen times, so no test waits on a clock. The tests
 * share no state, and each can run alone.
 */
using Holdout.Desktop.Drawing;
using Holdout.Desktop.Input;
using Holdout.Engine.Input;
using Holdout.Engine.Services;
using Raylib_cs;

namespace Holdout.Desktop.Tests;

public sealed class SmallPartsTests
{
    /// <summary>
    /// A clip maps only when the whole text after the lower-case prefix is a number from 0 to 15;
    /// -1 means no sound. The pair 15 and 16 pins the upper bound.
    /// </summary>
    [Theory]
    [InlineData("sound_0", 0)]
    [InlineData("sound_9", 9)]
    [InlineData("sound_12", 12)]
    [InlineData("sound_15", 15)]
    [InlineData("sound_16", -1)]
    [InlineData("sound_", -1)]
    [InlineData("sound_-1", -1)]
    [InlineData("sound_1x", -1)]
    [InlineData("Sound_1", -1)]
    [InlineData("explosion", -1)]
    public void ClipNamesMapToSoundIndices(string clip, int index) => Assert.Equal(index, SoundQueuePlayer.IndexOf(clip));

    /// <summary>Of a frame's pending sounds, only those asked for since the last playing are played.</summary>
    [Theory]
    [InlineData(3, 0, 3, 3)]    // the first frame: all of them
    [InlineData(3, 3, 3, 0)]    // the same frame drawn again: none
    [InlineData(5, 3, 5, 2)]    // drawn again after two more were asked for: those two
    [InlineData(9, 3, 2, 2)]    // frames went by undrawn: only what is still pending
    [InlineData(4, 4, 0, 0)]    // a quiet frame
    public void AFrameDrawnTwicePlaysItsSoundsOnce(int total, int heard, int pending, int fresh) =>
        Assert.Equal(fresh, SoundQueuePlayer.Fresh(total, heard, pending));

    /// <summary>
    /// Two device keys may give the same engine key, as the keypad 7 does with Digit7. A device key
    /// without a counterpart gives Key.None.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.Kp7, Key.Digit7)]
    [InlineData(KeyboardKey.F1, Key.F1)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Down, Key.Down)]
    [InlineData(KeyboardKey.LeftShift, Key.None)]
    [InlineData(KeyboardKey.PrintScreen, Key.None)]
    public void DeviceKeysMapToEngineKeys(KeyboardKey device, Key engine) => Assert.Equal(engine, KeyMap.ToEngine(device));

    [Fact]
    public void EveryEngineKeyCanBeHeldFromTheKeyboard()
    {
        // A set, because several device keys can lead to one engine key and only reachability
        // counts.
        var reachable = new HashSet<Key>();
        foreach ((KeyboardKey _, Key engine) in KeyMap.All)
        {
            reachable.Add(engine);
        }

        Assert.All(Enum.GetValues<Key>().Where(k => k != Key.None), k => Assert.Contains(k, reachable));
    }

    [Fact]
    public void TheShakeFadesOutAndAMediumKickDoesNotCutAHeavyOneShort()
    {
        var shake = new CameraShake();
        shake.Kick(HapticStrength.Heavy);
        shake.Advance(0.05f);
        Assert.NotEqual(System.Numerics.Vector3.Zero, shake.Offset);

        shake.Kick(HapticStrength.Medium);
        // Runs just past a medium kick's whole length. If that kick had replaced the heavy one's
        // remaining time, the offset would already be zero here.
        shake.Advance(CameraShake.MediumSeconds + 0.01f);
        Assert.NotEqual(System.Numerics.Vector3.Zero, shake.Offset);

        // A full heavy length from here outlasts whatever was left of the first kick, so the
        // offset must be exactly zero afterwards.
        shake.Advance(CameraShake.HeavySeconds);
        shake.Advance(0.01f);
        Assert.Equal(System.Numerics.Vector3.Zero, shake.Offset);
    }
}
