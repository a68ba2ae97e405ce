using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Tests.Support;
using Xunit.Abstractions;
using static Holdout.Game.Tests.Support.CombatStory;

namespace Holdout.Game.Tests.Fortifications;

public class DoorStoryTests(ITestOutputHelper output)
{
    [Fact]
    public void PoliceShootABuiltDoorDownAndWalkThroughTheDoorway()
    {
        var story = Story.Level(1).Play();
        var g = story.G;
        var robber = story.Robber;
        robber._max_hp = robber._all_hp = 100000f;
        robber._Ataka!.StopAllRoutines();
        var frame = GAME._.Object.Scene!.FindRoot("Doors")!.GetComponentsInChildren<Door_Stvor>()
            .Single(f => f.Node.Position == Vector3.Zero);

        GAME._.fn_On_Off_Barr(true);
        story.Beside(frame, 3f);
        var leaves = new[] { story.Leaf(new Vector3(3f, 0.3f, 2f)), story.Leaf(new Vector3(3f, 0.3f, 2.5f)) };
        story.Step(2);
        foreach (var leaf in leaves)
            robber.fn_Stack_Plus(leaf);
        story.Beside(frame, 0.6f);
        story.StepUntil(() => frame.fn_Door() is { } d && d._item_S.Count == 2, "both leaves in the door", 200);
        var door = frame.fn_Door()!;
        output.WriteLine($"door hp {door._all_hp} layer {door.Object.Layer}");
        story.Warp(new Vector3(-7f, 0f, 8f));
        story.Step(5);

        var cop = CharacterHelpers.Spawn(g, "Police", new Vector3(-6f, 0f, -6f));
        cop._Agent!.Warp(new Vector3(-6f, 0f, -6f));
        cop.GetComponent<Cpu>()!.Enabled = true;
        for (int i = 0; i < 60; i++)
        {
            story.Step(50);
            output.WriteLine($"t={i} cop {Where(cop)} target {cop._Ataka?.fn_Target()?.Name} door {(door.IsAlive ? door._all_hp : -1)} items {(door.IsAlive ? door._item_S.Count : -1)}");
            if (cop.Node.Position.Z > 1.5f)
                break;
        }
        Assert.True(cop.Node.Position.Z > 1.5f);
    }
}
