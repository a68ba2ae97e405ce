using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Tests.Support;
using static Holdout.Game.Tests.Support.CombatStory;

namespace Holdout.Game.Tests.Fortifications;

public class DoorStoryTests
{
    /// <summary>A real officer (controller and weapon) switched on at <paramref name="at"/>, as its vehicle does at the exit.</summary>
    private static Unit Officer(GameHost g, Vector3 at)
    {
        var cop = CharacterHelpers.Spawn(g, "Police", at);
        cop._Agent!.Warp(at);
        cop.GetComponent<Cpu>()!.Enabled = true;
        g.Host.RunFrame();
        return cop;
    }

    [Fact]
    public void PoliceShootABuiltDoorDownAndWalkThroughTheDoorway()
    {
        var story = Story.Level(1).Play();
        var g = story.G;
        var robber = story.Robber;
        robber._max_hp = robber._all_hp = 100000f;
        robber._Ataka!.StopAllRoutines();
        GAME._.fn_On_Off_Barr(true);

        // The robber fits two leaves into the entrance's frame and goes deep into the hall.
        var frame = GAME._.Object.Scene!.FindRoot("Doors")!.GetComponentsInChildren<Door_Stvor>()
            .Single(f => f.Node.Position == Vector3.Zero);
        foreach (var leaf in new[] { story.Leaf(new Vector3(3f, 0.3f, 2f)), story.Leaf(new Vector3(3f, 0.3f, 2.5f)) })
            robber.fn_Stack_Plus(leaf);
        story.Beside(frame, 0.6f);
        story.StepUntil(() => frame.fn_Door() is { _item_S.Count: 2 }, "both leaves in the door", 200);
        var door = frame.fn_Door()!;
        story.Warp(new Vector3(-7f, 0f, 8f));

        // One officer with his weapon silent walks into the door; an armed one stops in range and shoots.
        var pusher = Officer(g, new Vector3(1f, 0f, -5f));
        pusher._Ataka!.StopAllRoutines();
        var shooter = Officer(g, new Vector3(-6f, 0f, -6f));
        float nearest = float.MaxValue;
        story.StepUntil(() =>
        {
            nearest = MathF.Min(nearest, Flat(pusher.Node.Position, door.Node.Position));
            Assert.True(pusher.Node.Position.Z < 0f, $"the silent officer got past the standing door, at {Where(pusher)}");
            Assert.True(shooter.Node.Position.Z < 0f, $"the shooting officer got past the standing door, at {Where(shooter)}");
            return !door.IsAlive;
        }, "the police to break the door down", 50 * 60);
        Assert.True(nearest < 0.6f, $"the silent officer came no nearer than {nearest} to the door");
        Assert.True(shooter._all_hp > 0f);

        // With the door down both walk through the doorway after the robber.
        story.StepUntil(() => pusher.Node.Position.Z > 1.5f && shooter.Node.Position.Z > 1.5f,
            "both officers inside the hall", 50 * 10);
        Assert.Null(frame.fn_Door());
    }
}
