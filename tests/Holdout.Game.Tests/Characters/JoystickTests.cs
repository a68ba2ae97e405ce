/*
 * Plays a booted level through scripted pointer and key input and checks the ground direction in
 * JOY._._v_Joy_3d, together with where and when the on-screen joystick appears. Each test boots
 * its own game, waits for the level, and then alternates between setting input and running frames,
 * because the game reacts to input only while a frame runs. The results are read from the static
 * singletons JOY and PROTO, so they are meaningful only after the boot.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Input;
using Holdout.Engine.UI;
using Holdout.Game.Tests.Support;
using static Holdout.Game.Tests.Support.CharacterHelpers;

namespace Holdout.Game.Tests.Characters;

public class JoystickTests
{
    /// <summary>
    /// Looked up on each access, so it follows the singleton of the game just booted.
    /// </summary>
    private static Node Joystick => PROTO._._ui_Joystick;

    [Fact]
    public void ATouchThatStartsOnAButtonIsIgnoredUntilTheFingerIsLifted()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        var button = g.GamePanel(0).GetChild(3).Object.GetComponent<UiRect>()!.ScreenRect.Center;
        g.Host.Input.PointerDown(button);
        g.Host.RunFrame();
        for (int i = 1; i <= 10; i++)
        {
            // Each frame moves the finger another 25 pixels, since (-15, 20) has length 25. The
            // last is 250 pixels from the button, far beyond the 30 that steer below, so distance
            // cannot be why nothing moves.
            g.Host.Input.PointerPosition = button + new Vector2(-15f * i, 20f * i);
            g.Host.RunFrame();
            Assert.Equal(Vector3.Zero, JOY._._v_Joy_3d);
            Assert.False(Joystick.Object.ActiveSelf);
        }
        g.Host.Input.PointerUp();
        g.Host.RunFrame();

        // The next touch, out in the open, steers.
        g.Host.Input.PointerDown(OpenScreen);
        g.Host.RunFrame();
        g.Host.Input.PointerPosition = OpenScreen + new Vector2(0f, 30f);
        g.Host.RunFrames(2);
        Assert.True(Joystick.Object.ActiveSelf);
        Assert.NotEqual(Vector3.Zero, JOY._._v_Joy_3d);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATouchHeldStillGivesNoDirectionAndTheKnobStaysNearTheBase(bool show)
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        JOY._._show = show;
        g.Host.Input.PointerDown(OpenScreen);
        g.Host.RunFrames(5);

        Assert.Equal(Vector3.Zero, JOY._._v_Joy_3d);
        Assert.Equal(show, Joystick.Object.ActiveSelf);
        // The base is the joystick's first child and the knob is the base's first child.
        var stickBase = Joystick.GetChild(0);
        var onScreen = PROTO._.fn_Camera()!.WorldToScreenPoint(stickBase.Position);
        Assert.Equal(OpenScreen.X, onScreen.X, 1);
        Assert.Equal(OpenScreen.Y, onScreen.Y, 1);
        Assert.Equal(1f, onScreen.Z, 3); // one unit in front of the camera

        // A long drag moves the knob only a little way; the joystick works hidden or not.
        g.Host.Input.PointerPosition = OpenScreen + new Vector2(200f, 0f);
        g.Host.RunFrames(2);
        var knob = stickBase.GetChild(0);
        // The 200 pixel drag ends at exactly KnobTravel, which shows the knob is held at a limit
        // and does not follow the finger.
        Assert.Equal(JOY.KnobTravel, Vector3.Distance(knob.Position, stickBase.Position), 4);
        Assert.True(JOY._._v_Joy_3d.X > 0f);

        g.Host.Input.PointerUp();
        g.Host.RunFrame();
        Assert.Equal(Vector3.Zero, JOY._._v_Joy_3d);
        Assert.False(Joystick.Object.ActiveSelf);
    }

    /// <summary>
    /// Each turn swings the heading by 45°, so after two turns up the screen is +x and right is -z.
    /// After one turn, up lies halfway between +z and +x, with both parts √0.5.
    /// </summary>
    public static TheoryData<int, bool, float, float, Vector3> Headings() => new()
    {
        // camera turns (45° each), keys instead of a finger, screen direction → direction on the ground
        { 0, false, 0f, 1f, new Vector3(0f, 0f, 1f) },
        { 0, false, 1f, 0f, new Vector3(1f, 0f, 0f) },
        { 2, false, 0f, 1f, new Vector3(1f, 0f, 0f) },
        { 2, false, 1f, 0f, new Vector3(0f, 0f, -1f) },
        { 2, true, 0f, 1f, new Vector3(1f, 0f, 0f) },
        { 0, true, -1f, 0f, new Vector3(-1f, 0f, 0f) },
        { 1, true, 0f, 1f, new Vector3(MathF.Sqrt(0.5f), 0f, MathF.Sqrt(0.5f)) },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void UpTheScreenIsTheCamerasHeadingForTheFingerAndTheKeysAlike(int turns, bool keys, float x, float y, Vector3 expected)
    {
        var g = GameHost.Boot(developerMode: true).UntilLevelReady().Play();
        for (int i = 0; i < turns; i++)
            g.Press(Key.Digit1);
        g.Host.RunFrame();

        if (keys)
        {
            g.Host.Input.Steer = new Vector2(x, y);
        }
        else
        {
            g.Host.Input.PointerDown(OpenScreen);
            // This frame lets the touch begin at OpenScreen, so that the next position counts as a
            // drag from there.
            g.Host.RunFrame();
            g.Host.Input.PointerPosition = OpenScreen + 40f * new Vector2(x, y);
        }
        g.Host.RunFrames(2);

        // Only the heading is compared, not the strength. A zero direction would normalize to NaN,
        // and the comparison below would then fail as it should.
        var d = Vector3.Normalize(JOY._._v_Joy_3d);
        Assert.True(Vector3.Distance(expected, d) < 1e-3f, $"{d} is not {expected}");
    }

    [Fact]
    public void TheKeysSteerOnlyWhileNoFingerIsDown()
    {
        var g = GameHost.Boot().UntilLevelReady();
        g.Host.Input.Steer = new Vector2(1f, 0f);
        g.Host.RunFrames(2);
        Assert.Equal(Vector3.Zero, JOY._._v_Joy_3d); // not before TAP TO PLAY
        // Steer holds its value until it is set again, so it is cleared before play begins.
        g.Host.Input.Steer = Vector2.Zero;
        g.Play();

        // Keys point right and the finger drags up, so the resulting axis tells which one steered.
        g.Host.Input.Steer = new Vector2(1f, 0f);
        g.Host.Input.PointerDown(OpenScreen);
        g.Host.RunFrame();
        g.Host.Input.PointerPosition = OpenScreen + new Vector2(0f, 40f);
        g.Host.RunFrames(2);
        Assert.True(Vector3.Normalize(JOY._._v_Joy_3d).Z > 0.999f); // the finger wins

        g.Host.Input.PointerUp();
        g.Host.RunFrames(3);
        // Steer is still (1, 0) from before the touch, so the keys take over without a new press.
        Assert.True(Vector3.Normalize(JOY._._v_Joy_3d).X > 0.999f);
        g.Host.Input.Steer = Vector2.Zero;
        g.Host.RunFrame();
        Assert.Equal(Vector3.Zero, JOY._._v_Joy_3d);
    }
}
