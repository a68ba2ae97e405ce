/*
 * Builds barricades and door frames through the robber's real use chain and checks where items
 * land, how many of each kind fit and what the door's health becomes. Items go onto his pile
 * through DoorStage.Hand and are used from the top down, so the expected orders are mostly the
 * reverse of the order in which they were handed over. Hits are dealt directly to the door between
 * builds, to open room for repair or make it shed a plank. One test skips the robber and lets a
 * frame pick up leaves already lying in it.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Tests.Fortifications.DoorStage;

namespace Holdout.Game.Tests.Fortifications;

public class DoorBuildingTests
{
    /// <summary>
    /// The index shifts each leaf 1 unit along X, so that several can be made without overlapping
    /// at one point; Furniture does the same on a row of its own.
    /// </summary>
    private static Stack Leaf(DoorStage stage, int i = 0) => stage.S.Leaf(new Vector3(-9f + i, 0.3f, 3f));

    private static Stack Furniture(DoorStage stage, int i = 0) => stage.S.Furniture(new Vector3(-9f + i, 0.5f, 1.5f));

    [Fact]
    public void ABarricadeStacksFivePlanksThenTakesASixthOnlyAfterAHit()
    {
        var stage = Level();
        var gen = stage.Builder<Door_Gen>();
        var planks = stage.Planks(6);
        var door = stage.Hand(gen, 5, planks);

        Assert.Equal(200f, door._all_hp);
        // Planks land one above the other, 0.2 above the door's origin and then 0.4 apart.
        Assert.Equal([0.2f, 0.6f, 1.0f, 1.4f, 1.8f], door._item_S.Select(p => MathF.Round(p.Node.LocalPosition.Y, 3)));
        Assert.All(door._item_S, p => Assert.Equal(0f, p.Node.LocalPosition.X, 3));
        // A full door refuses: the sixth plank stays carried, and the label of a barricade stays hidden.
        var left = Assert.Single(stage.Robber._stack_S);
        // The pile is used from the top, planks[5] down to planks[1], so the first one handed over
        // is the one left.
        Assert.Same(planks[0], left);
        Assert.False(door._Sms!.Object.ActiveSelf);

        // Takes the door from 200 to 190 without costing it a plank, which the count of five after
        // ten steps confirms.
        Hit(door, 10f);
        stage.S.Step(10);
        Assert.Equal(5, door._item_S.Count);
        // Nothing new is handed over: planks[0] is still on his pile from the first build and is
        // what he repairs with.
        stage.Hand(gen, 6);
        Assert.Equal(200f, door._all_hp);
        // The count stays at five although a plank was added, so the newcomer is found at the end
        // of the list and the health is back at 200, not above it.
        Assert.Same(planks[0], door._item_S[^1]);
        Assert.Empty(stage.Robber._stack_S);
    }

    [Fact]
    public void ABarricadePlankIsNailedAcrossTheWholeDoorwayAndTumblesOutAtItsOwnLength()
    {
        var stage = Level();
        var gen = stage.Builder<Door_Gen>();
        var planks = stage.Planks(2);
        // Reads the world scale of the board, so stretching done on any parent node counts towards
        // the length.
        static float Length(Stack plank) => plank.Node.GetChild(0).Find("Board")!.LossyScale.X;

        var door = stage.Hand(gen, 1, planks[1]);
        // Seen along the doorway, the one plank reaches from post to post...
        var across = gen.Node.Right;
        Assert.InRange(Length(planks[1]), 1.8f, 1.9f);
        var centre = planks[1].Node.Position;
        // The board's own left end is at -0.5, and 0.92 to the left of the plank's centre means a
        // full length of about 1.84, inside the range above. It also shows that the board is
        // centred and lies along the doorway.
        Assert.Equal(-0.92f, Vector3.Dot(planks[1].Node.GetChild(0).Find("Board")!.TransformPoint(new Vector3(-0.5f, 0f, 0f)) - centre, across), 2);
        // ...and a walker or a shot crossing the doorway at knee height, anywhere between the posts, meets the door.
        var physics = Holdout.Engine.Physics.PhysicsWorld.Of(stage.G.Runtime);
        // The points stay inside the 0.92 reach on either side. Each ray starts 2 units behind the
        // doorway and runs for 4, so it crosses the door plane in the middle.
        foreach (float x in new[] { -0.8f, -0.4f, 0f, 0.4f, 0.8f })
        {
            var from = gen.Node.Position + across * x + new Vector3(0f, 0.5f, 0f) - gen.Node.Forward * 2f;
            Assert.True(physics.Raycast(from, gen.Node.Forward, 4f, -1, out var hit), $"nothing in the doorway at {x}");
            Assert.True(hit.Node == door.Node || hit.Node.IsChildOf(door.Node), $"at {x} the ray meets {hit.Object.Name}");
        }

        // The second plank is shed after a hit: loose, it is a plank of length 1 again.
        stage.Hand(gen, 2, planks[0]);
        // At 40 a plank, 200 for five, two planks stand for 80; a hit of 41 leaves 39, which one
        // plank is enough to carry.
        Hit(door, 41f);
        stage.S.StepUntil(() => door._item_S.Count == 1, "the top plank shed", 10);
        // planks[0] was added last and is therefore the one on top that is shed; planks[1] must
        // keep its stretched length.
        Assert.Equal(1f, Length(planks[0]), 3);
        Assert.InRange(Length(planks[1]), 1.8f, 1.9f);
    }

    [Fact]
    public void AFrameFitsTwoLeavesAndThreePiecesOfFurnitureAndRefusesMoreOfEither()
    {
        var stage = Level();
        var frame = stage.Builder<Door_Stvor>();
        var leaves = new[] { Leaf(stage, 0), Leaf(stage, 1) };
        var furniture = Enumerable.Range(0, 4).Select(i => Furniture(stage, i)).ToArray();
        // The pile, bottom to top: the chain works from the top down.
        var door = stage.Hand(frame, 5, [leaves[0], furniture[0], leaves[1], furniture[1], furniture[2], furniture[3]]);

        Assert.Equal(200f, door._all_hp);
        Assert.Equal<Stack>(leaves.Reverse(), door._item_Stvor_S);
        // From the top of the pile, furniture 3, 2 and 1 fill the three slots in that order, so
        // piece 0 finds none free.
        Assert.Equal<Stack>(furniture.Skip(1).Reverse(), door._item_Furnit_S);
        Assert.True(door._Sms!.Object.ActiveSelf);
        Assert.Equal("5/5", Label(door));
        // The refused piece did not end the chain: leaves[0] lay beneath it on the pile and was
        // still fitted.
        Assert.Equal<Stack>([furniture[0]], stage.Robber._stack_S);

        // Below full health the slots still decide: a third leaf and a fourth piece stay carried.
        Hit(door, 1f);
        stage.S.Step(10);
        Assert.Equal(5, door._item_S.Count);
        var third = Leaf(stage, 2);
        stage.Hand(frame, 5, third);
        Assert.Equal<Stack>([furniture[0], third], stage.Robber._stack_S);
        // Still 199, so a refused item repairs nothing.
        Assert.Equal(199f, door._all_hp);
    }

    [Fact]
    public void AFrameTurnedByNinetyDegreesFitsItsItemsAtTheSameSlotsRelativeToTheDoor()
    {
        var stage = Level();
        var level = stage.Builder<Door_Stvor>();
        // Makes a frame with slot poses of its own and borrows only the door prefab from the
        // level's frame. The poses are uneven on purpose in offset and angle, so a slot applied in
        // world space instead of the door's would show once the frame is turned.
        Door_Stvor Frame(Vector3 at, float yaw)
        {
            var o = stage.G.Runtime.CreateObject("Test_Frame", GAME._.Object.Scene);
            o.Node.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));
            var frame = o.AddComponent<Door_Stvor>();
            frame._pref_Door = level._pref_Door;
            frame._pos_stvor_L = [new(-0.5f, 0f, 0.1f), new(0.5f, 0f, -0.1f)];
            frame._rot_stvor_L = [new(0f, 20f, 0f), new(0f, 160f, 0f)];
            frame._pos_furnit_L = [new(0.3f, 0f, -0.7f), Vector3.Zero, Vector3.Zero];
            frame._rot_furnit_L = [new(0f, 45f, 0f), Vector3.Zero, Vector3.Zero];
            return frame;
        }

        var frames = new[] { Frame(new Vector3(-7f, 0f, 5f), 0f), Frame(new Vector3(-3f, 0f, 5f), 90f) };
        foreach (var frame in frames)
        {
            var door = stage.Hand(frame, 3, Furniture(stage), Leaf(stage, 1), Leaf(stage, 2));
            Assert.Equal(frame.Node.Rotation, door.Node.Rotation);
            for (int n = 0; n < 2; n++)
            {
                var leaf = door._item_Stvor_S[n].Node;
                // Brings the leaf back into the door's space, so the same slot numbers are
                // expected of the frame at 0 and the one at 90 degrees.
                AssertNear(frame._pos_stvor_L[n], door.Node.InverseTransformPoint(leaf.Position));
                // Undoing the door's turn leaves the leaf's turn relative to it, which is what the
                // slot angles describe.
                AssertSame(Rotation.Euler(frame._rot_stvor_L[n]), Quaternion.Inverse(door.Node.Rotation) * leaf.Rotation);
            }
            // Furniture lands in its slot give or take its jitter: up to 0.2 further along each axis of the door.
            var piece = door.Node.InverseTransformPoint(door._item_Furnit_S[0].Node.Position) - frame._pos_furnit_L[0];
            foreach (float d in new[] { piece.X, piece.Y, piece.Z })
                Assert.InRange(d, -1e-4f, 0.2f + 1e-4f);
        }
    }

    [Fact]
    public void LeavesLyingInAFrameAreFittedByTheEndOfTheSecondFrame()
    {
        var stage = Level();
        var level = stage.Builder<Door_Stvor>();
        var o = stage.G.Runtime.CreateObject("Test_Frame", GAME._.Object.Scene);
        o.Node.Position = new Vector3(-7f, 0f, 5f);
        // The leaves lie 0.5 to either side of the frame and 0.3 in front of it, off their slots,
        // so reaching the slots proves that they were moved.
        var leaves = new[] { stage.S.Leaf(new Vector3(-7.5f, 0f, 5.3f)), stage.S.Leaf(new Vector3(-6.5f, 0f, 5.3f)) };
        foreach (var leaf in leaves)
            leaf.Node.SetParent(o.Node, keepWorldPose: true);
        var frame = o.AddComponent<Door_Stvor>();
        frame._pref_Door = level._pref_Door;

        // The leaves were made children before the component was added, so the frame finds them by
        // itself within these two steps.
        stage.S.Step(2);
        var door = frame.fn_Door();
        Assert.NotNull(door);
        // No pile is involved here, so the order is that in which they were parented and not the
        // reverse.
        Assert.Equal<Stack>(leaves, door._item_Stvor_S);
        Assert.True(door._Sms!.Object.ActiveSelf);
        Assert.Equal("2/5", Label(door));
        // Two leaves at 40 each, the same worth that gives a full door of five its 200.
        Assert.Equal(80f, door._all_hp);
        // Each in its own slot, placed at once without a flight.
        for (int n = 0; n < 2; n++)
            AssertNear(frame._pos_stvor_L[n], leaves[n].Node.LocalPosition);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    /// <summary>
    /// q and -q are the same rotation, hence the absolute value. A dot product of 0.9999 allows a
    /// difference of about 1.6 degrees.
    /// </summary>
    private static void AssertSame(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, was {actual}");
}
