/*
 * Checks whose side a door counts as when it is built from loose leaves, and that the robber can
 * walk through such a door. Each test starts level 1, hands leaves to a Door_Stvor frame, reads
 * the side from _klan and then sends the robber along a route that passes through the doorway.
 */
using System.Numerics;
using static Holdout.Game.Tests.Fortifications.DoorStage;

namespace Holdout.Game.Tests.Fortifications;

/// <summary>Level 1 has one way out to the van, through the entrance, and a locked office with the jewels behind it.</summary>
public class OwnDoorTests
{
    /// <summary>
    /// Searches only the scene's roots, so leaves that already hang under a door or a pile are
    /// passed over.
    /// </summary>
    private static Stack_Stvor[] LooseLeaves() =>
        GAME._.Object.Scene!.Roots.Select(r => r.GetComponent<Stack_Stvor>()).Where(l => l != null).Take(2).ToArray()!;

    [Fact]
    public void TheRobberWalksOutThroughTheDoorHeBuiltInTheOnlyWayOut()
    {
        var stage = Level(1);
        var entrance = stage.Builder<Door_Stvor>();
        Assert.Equal(Vector3.Zero, entrance.Node.Position);
        var door = stage.Hand(entrance, 2, LooseLeaves());
        Assert.Equal(1, door._klan);

        stage.S.WalkTo(new Vector3(0f, 0f, -2f), maxFrames: 400);
        stage.S.WalkTo(new Vector3(0f, 0f, 2.5f), maxFrames: 400);
        Assert.True(door.IsAlive, "the door still stands");
    }

    [Fact]
    public void LeavesPutBackIntoTheShotOfficeDoorwayBuildTheRobbersDoorNotTheLock()
    {
        var stage = Level(1);
        var office = GAME._.Object.Scene!.FindRoot("Doors")!.GetComponentsInChildren<Door_Stvor>()
            .Single(f => f.Node.Position == new Vector3(-5f, 0f, 10f));
        var locked = Door(office)!;
        Assert.Equal(0, locked._klan);
        // One point more than the lock has left breaks it whatever its strength; the frame must be
        // empty before new leaves can make a new door.
        Hit(locked, locked._all_hp + 1f);
        stage.S.Step(3);
        Assert.Null(Door(office));

        var rebuilt = stage.Hand(office, 1, LooseLeaves()[0]);
        Assert.Equal(1, rebuilt._klan);
        stage.S.WalkTo(new Vector3(-5f, 0f, 8.5f), maxFrames: 600);
        stage.S.WalkTo(new Vector3(-5f, 0f, 12f), maxFrames: 300); // into the office, through the new door
    }
}
