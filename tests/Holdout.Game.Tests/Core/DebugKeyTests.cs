/*
 * Checks that debug keys work in developer mode and do nothing without it, and that the camera rig
 * turns as the number keys ask. A table pairs each key with a predicate on the game's state; one
 * test presses a key in a fresh game per mode and compares the predicate with the mode, another
 * presses all of them in one game. The game's state is reached through static singletons, so each
 * check reads the game booted last.
 */
using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;
using Holdout.Engine.Services;
using Holdout.Game.Content.Levels;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Core;

public class DebugKeyTests
{
    /// <summary>What each debug key does; every one must do it in developer mode and nothing otherwise.</summary>
    private static readonly Dictionary<Key, Func<GameHost, bool>> Effects = new()
    {
        [Key.R] = g => !g.Store.HasKey("_n_Wave") && ALL._.LoadedBuildIndex == 2 && g.Analytics.DesignEventNames().Count(n => n.StartsWith("Level_Start")) == 2,
        [Key.C] = g => !GameHost.Shown(PROTO._._ui_Game) && GameHost.Shown(PROTO._._ui_Los) && !HERO._.Enabled,
        [Key.V] = g => GameHost.Shown(PROTO._._ui_Vic) && g.Store.GetInt("_n_level") == 3,
        [Key.M] = g => PROTO._._many == 105f && GameHost.FirstText(PROTO._._ui_Dollar) == "105$",
        [Key.I] = g => !GameHost.Shown(PROTO._._ui_Game),
        [Key.Digit1] = g => MathF.Abs(Rig().EulerAngles.Y - 45f) < 0.01f,
        [Key.Digit2] = g => MathF.Abs(Rig().EulerAngles.Y - 315f) < 0.01f,
        [Key.Digit3] = g => Camera().FieldOfView == CameraRig.FieldOfView + 5f,
        [Key.Digit4] = g => Camera().FieldOfView == CameraRig.FieldOfView - 5f,
        [Key.Digit5] = g => Camera().Node.LocalPosition.Z == -CameraRig.Distance + 2f,
        [Key.Digit6] = g => Camera().Node.LocalPosition.Z == -CameraRig.Distance - 2f,
        [Key.K] = g => PROTO._._key_Pict_Time == 1,
        [Key.O] = g => HERO._._Unit._stack_max == 20,
        [Key.A] = g => !g.Store.HasKey("_n_Wave") && !g.Store.HasKey("_n_level"),
        [Key.S] = g => g.Store.GetInt("_n_Wave") == 1 && g.Store.GetFloat("_Many") == 5f,
        [Key.D] = g => PROTO._._many == 77f,
    };

    /// <summary>
    /// Taken from the table, so a new entry there becomes a test case without further work.
    /// </summary>
    public static TheoryData<Key> Keys => new(Effects.Keys);

    [Theory]
    [MemberData(nameof(Keys))]
    public void DebugKeysActOnlyInDeveloperMode(Key key)
    {
        foreach (bool developer in new[] { true, false })
        {
            // A fresh store for each mode keeps what the key wrote in the first pass out of the
            // second.
            var store = new MemorySettingsStore();
            store.SetInt("_n_level", 2);
            store.SetInt("_n_Wave", 3);
            var g = GameHost.Boot(store, developerMode: developer).UntilLevelReady().Play();
            // Known values the keys S and D are seen to move.
            GAME._._n_Wave = 1;
            // Memory holds 5 and the store 77, so S must show up as 5 in the store and D as 77 in
            // memory; M adds 100, giving 105.
            PROTO._._many = 5f;
            store.SetFloat("_Many", 77f);

            g.Press(key);
            g.Host.RunFrames(5);

            // In player mode the predicate must be false, so a predicate that already holds before
            // the key is pressed fails here.
            Assert.True(developer == Effects[key](g), $"{key} in {(developer ? "developer" : "player")} mode");
        }
    }

    [Fact]
    public void OutsideDeveloperModeNoDebugKeyChangesAnything()
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_Wave", 2);
        var g = GameHost.Boot(store).UntilLevelReady().Play();
        var game = GAME._;
        foreach (var key in Effects.Keys)
            g.Press(key);
        g.Host.RunFrames(5);
        Assert.Same(game, GAME._);
        Assert.Equal(2, store.GetInt("_n_Wave"));
        // Nothing is stored under _Many here, so the money starts at 0 and any key that pays or
        // loads would show.
        Assert.Equal(0f, PROTO._._many);
        Assert.True(GameHost.Shown(PROTO._._ui_Game));
        Assert.Equal(Vector3.Zero with { X = 45f }, Round(Rig().EulerAngles));
    }

    [Fact]
    public void TheCameraRigLooksDownAt45AndTurnsIn45DegreeSteps()
    {
        var g = GameHost.Boot(developerMode: true).UntilLevelReady().Play();
        Assert.Equal(new Vector3(45f, 0f, 0f), Round(Rig().EulerAngles));
        g.Press(Key.Digit1);
        g.Press(Key.Digit1);
        Assert.Equal(new Vector3(45f, 90f, 0f), Round(Rig().EulerAngles));
        g.Press(Key.Digit2);
        g.Press(Key.Digit2);
        g.Press(Key.Digit2);
        // 90 less three steps of 45 is −45, which the rig reports as 315.
        Assert.Equal(new Vector3(45f, 315f, 0f), Round(Rig().EulerAngles));
        // The view looks down at 45° whatever the yaw.
        Assert.Equal(-MathF.Sqrt(0.5f), Camera().Node.Forward.Y, 4);
    }

    /// <summary>
    /// Yaw belongs to this parent node, while distance is the camera's own local Z.
    /// </summary>
    private static Holdout.Engine.Node Rig() => Camera().Node.Parent!;

    private static Camera Camera() => PROTO._.fn_Camera()!;

    /// <summary>
    /// Two decimals absorb the rounding error of the angles, so that vectors can be compared
    /// exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
