/*
 * Drives the doors that levels place themselves: the big door blown open with dynamite, the wave
 * door that opens by wave number, and the armoured door that sheds nothing until it falls. Fresh
 * levels come from DoorStage, while the wave and resume tests boot a GameHost on a store that
 * already holds _n_Wave. The tests then move the robber or hit the door, step frames, and read the
 * result from the nodes, the walkable mesh and the shared GAME and LEVEL state.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Navigation;
using Holdout.Engine.Rendering;
using Holdout.Engine.Services;
using Holdout.Game.Content.Doors;
using Holdout.Game.Tests.Support;
using static Holdout.Game.Tests.Fortifications.DoorStage;

namespace Holdout.Game.Tests.Fortifications;

public class PlacedDoorTests
{
    /// <summary>
    /// Gives the angle in degrees, from 0 to 180. The absolute value is needed because q and -q are
    /// the same rotation, and the clamp because rounding can push the dot product above 1, where
    /// Acos returns NaN. A quarter turn has a dot of about 0.707, so 2 * 45 = 90.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    [Theory]
    [InlineData(1, -1f, false, "0")] // level 1 brings one dynamite: the counter goes
    [InlineData(5, 1f, true, "1")] // level 5 brings two: one is left to show
    public void TheRobberBlowsTheBigDoorOpenAndItsLeafSwingsOutOfTheDoorway(int level, float side, bool counterShown, string count)
    {
        var stage = Level(level);
        var door = GAME._._door_big_S.Single();
        var leaf = door.fn_Leaf()!;
        var q0 = leaf.Rotation;
        // Fetched once and asked again after the blast, so the opened doorway has to show up in
        // this same mesh object.
        var mesh = NavigationWorld.Of(stage.G.Runtime).Mesh!;
        Assert.False(mesh.IsWalkable(door.Node.Position), "the closed leaf cuts the doorway out of the walkable mesh");

        // Standing within 1 of the closed door for two seconds sets the charge.
        var front = door.Node.Position + door.Node.Forward * (0.8f * side);
        // At 0.8 from the door the robber is inside the distance of 1; the sign of side chooses
        // the face he stands at, so both approaches are covered.
        stage.S.Warp(front);
        int dinamo = LEVEL._._dinamo;
        stage.S.StepUntil(() => LEVEL._._dinamo < dinamo, "the charge set", 200);
        Assert.Equal(dinamo - 1, LEVEL._._dinamo);
        var counter = PROTO._._ui_Game.GetChild(Door_Big.DinamitCounter);
        Assert.Equal(counterShown, counter.Object.ActiveSelf);
        Assert.Equal(count, GameHost.FirstText(counter));
        Assert.NotNull(door.Node.Find(door._pref_Dinamit!.Name + "(Clone)"));
        // Moves him to 2.8 from the door, on the same side, before the charge goes off.
        stage.S.Warp(front + door.Node.Forward * (2f * side));

        stage.S.StepUntil(() => door._b_open, "the blast", 150);
        // The order matters: _b_open is set at the blast, but _b_big_exp only once the leaf has
        // swung, so it must still be false here.
        Assert.False(GAME._._b_big_exp);
        stage.S.StepUntil(() => GAME._._b_big_exp, "the leaf to swing", 60);
        Assert.True(GAME._._b_gta);
        Assert.Equal(135f, AngleBetween(q0, leaf.Rotation), 0);
        stage.S.Step(2);
        Assert.True(mesh.IsWalkable(door.Node.Position), "the doorway opens once the leaf rests aside");

        // An open door takes no more dynamite.
        stage.S.Warp(front);
        // Three seconds is longer than the two that set a charge on a closed door, so an unchanged
        // count shows that the open door ignores him.
        stage.G.Host.RunSeconds(3f);
        Assert.Equal(dinamo - 1, LEVEL._._dinamo);
    }

    /// <summary>
    /// The door opens once the stored wave has reached its own number: 0 of 0 and 2 of 2 open it,
    /// while 0 or 1 of 2 leave it shut.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(2, 1, false)]
    [InlineData(2, 2, true)]
    public void AWaveDoorStaysShutUntilItsWaveIsSetUp(int openWave, int storedWave, bool open)
    {
        // Filled in by the addToLevel callback while the level is built, so it may be read only
        // after UntilLevelReady.
        Door_Wave wave = null!;
        var store = new MemorySettingsStore();
        store.SetInt("_n_Wave", storedWave);
        var g = GameHost.Boot(store, level: 2, addToLevel: s =>
        {
            var holder = s.CreateObject("Test_Doors");
            wave = PlacedDoors.Wave(s, holder.Node, new Vector3(-8f, 0f, 4f), Quaternion.Identity, openWave);
        }).UntilLevelReady();
        // Taken before play starts, because an opening wave door is destroyed and its Unit_Door is
        // left without a parent to find it through.
        var door = wave._Unit_Door!;
        var sign = wave.Node.GetChild(0);
        Assert.Equal("WAVE " + openWave + " OPEN", sign.Object.GetComponentInChildren<TextLabel>()!.Text);
        Assert.Equal(door.Node.Position + new Vector3(0f, 2.5f, -1.5f), sign.Position);
        g.Play();
        g.Host.RunFrames(2);

        var obstacle = door.GetComponent<NavMeshObstacle>()!;
        if (open)
        {
            Assert.True(Gone(wave));
            Assert.DoesNotContain(wave, GAME._._door_wave_S);
            Assert.Null(door.Node.Parent);
            Assert.Equal(11, door.Object.Layer);
            Assert.False(obstacle.Enabled);
        }
        else
        {
            Assert.Contains(wave, GAME._._door_wave_S);
            Assert.Equal(0, door.Object.Layer);
            Assert.True(obstacle.IsCarving, "a shut door takes its doorway off the walkable mesh");
            Assert.True(door.IsAlive);
        }
    }

    [Fact]
    public void AnArmouredDoorKeepsItsItemsUntilItFallsAndThenItsPlateTipsOver()
    {
        var stage = Level(3);
        var plate = GAME._._door_armor_S.Single();
        var door = plate.GetComponentInParent<Unit_Door>()!;
        Assert.Equal(Door_Armor.TargetLayer, plate.Object.Layer);
        var planks = stage.Planks(3);
        // The planks are hung on the door by hand: made kinematic so that physics does not carry
        // them off, and added to _item_S in order, which makes planks[2] the top one.
        foreach (var plank in planks)
        {
            plank._Rig.IsKinematic = true;
            plank.fn_Col(false);
            plank.Node.SetParent(door.Node, keepWorldPose: false);
            door._item_S.Add(plank);
        }

        // Leaves exactly 10 hit points. A plank barricade would shed items at such a loss, one
        // every second frame, so 20 frames are ample to show that this one does not.
        Hit(door, door._all_hp - 10f);
        stage.S.Step(20);
        Assert.Equal<Stack>(planks, door._item_S);

        var q0 = plate.Node.Rotation;
        Hit(door, 10f);
        stage.S.Step();
        Assert.True(Gone(door));
        Assert.Same(GAME._.Node, plate.Node.Parent);
        Assert.True(plate._Outline!.Erase);
        // Only when the door falls does its top plank come loose into the level.
        Assert.Same(GAME._.Node, planks[2].Node.Parent);
        stage.G.Host.RunSeconds(0.4f);
        Assert.True(plate.IsAlive);
        Assert.Equal(90f, AngleBetween(q0, plate.Node.Rotation), 0);
        // The angle alone would also fit a quarter turn about the vertical; the plate's own up
        // axis being level proves that it tipped over.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, plate.Node.Rotation), Vector3.UnitY) < 0.01f, "the plate lies flat");
    }

    /// <summary>
    /// Stored waves count from 0, so 2 is the third wave and the first of these cases with the
    /// armoured door down.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void AResumedLevelRestoresTheBigDoorOpenAndFromItsThirdWaveTheArmouredDoorDown(int storedWave, bool armourDown)
    {
        var store = new MemorySettingsStore();
        store.SetInt("_n_Wave", storedWave);
        var g = GameHost.Boot(store, level: 4).UntilLevelReady().Play();
        g.Host.RunFrames(2);

        var big = GAME._._door_big_S.Single();
        Assert.True(big._b_open);
        Assert.True(GAME._._b_big_exp);
        Assert.Equal(1, LEVEL._._dinamo);
        var plate = GAME._._door_armor_S.Single();
        // Looked up by name under the "Doors" root, since a fallen plate no longer hangs on its
        // door. Either a missing node or a dead object counts as down.
        var door = GAME._.Object.Scene!.FindRoot("Doors")!.Node.Find("Door_Armored");
        Assert.Equal(armourDown, door == null || !door.Object.IsAlive);
        Assert.Equal(armourDown, plate.Node.Parent == GAME._.Node);
    }
}
