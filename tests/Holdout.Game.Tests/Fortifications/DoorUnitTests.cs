using System.Numerics;
using Holdout.Engine.Physics;
using static Holdout.Game.Tests.Fortifications.DoorStage;

namespace Holdout.Game.Tests.Fortifications;

public class DoorUnitTests
{
    /// <summary>A barricade of five planks (200 hit points) in level 3's east doorway.</summary>
    /// <summary>A barricade of five planks (200 hit points) in level 3's east doorway, with its planks in build order.</summary>
    private static (DoorStage Stage, Unit_Door Door, Stack[] Planks) FullBarricade()
    {
        var stage = Level();
        var door = stage.Hand(stage.Builder<Door_Gen>(), 5, stage.Planks(5));
        Assert.Equal(200f, door._all_hp);
        return (stage, door, door._item_S.ToArray());
    }

    [Theory]
    [InlineData(160f, 5)]
    [InlineData(159f, 4)]
    [InlineData(150f, 4)]
    [InlineData(40f, 2)]
    [InlineData(39f, 1)]
    [InlineData(1f, 1)] // the last item stays while any hit point is left
    public void ADoorShedsItsTopItemsUntilItsHitPointsPayForTheRest(float hp, int kept)
    {
        var (stage, door, planks) = FullBarricade();
        Hit(door, 200f - hp);
        stage.S.Step(20);
        Assert.Equal(hp, door._all_hp);
        Assert.Equal<Stack>(planks.Take(kept), door._item_S);
        // The shed ones, top first, tumble out into the level as loose planks that can be taken again.
        foreach (var shed in planks.Skip(kept))
        {
            Assert.Same(GAME._.Node, shed.Node.Parent);
            Assert.False(shed._Rig.IsKinematic);
            Assert.True(shed.IsAlive);
        }
    }

    [Fact]
    public void ADoorShedsAtMostOneItemEverySecondFrame()
    {
        var (stage, door, _) = FullBarricade();
        Hit(door, 50f);
        var counts = new List<int>();
        for (int i = 0; i < 2; i++)
        {
            stage.S.Step();
            counts.Add(door._item_S.Count);
        }
        Assert.Equal(4, counts[^1]);

        Hit(door, 80f); // 70 left: two more go, one per shedding test
        counts.Clear();
        for (int i = 0; i < 8; i++)
        {
            stage.S.Step();
            counts.Add(door._item_S.Count);
        }
        Assert.Equal(2, counts[^1]);
        int firstDrop = counts.IndexOf(3);
        int secondDrop = counts.IndexOf(2);
        Assert.True(firstDrop >= 0 && secondDrop - firstDrop == 2, $"counts frame by frame: {string.Join(",", counts)}");
    }

    [Fact]
    public void ABlowLargerThanTheDoorBreaksItAtOnce()
    {
        var (stage, door, planks) = FullBarricade();
        var bodies = door.Object.GetComponentsInChildren<Rigidbody>();
        var posts = bodies.Where(b => b.GetComponent<Stack>() == null).ToArray();
        Assert.Equal(2, posts.Length);

        Hit(door, 200f);
        stage.S.Step();

        // The first two bodies of the door's tree are flung apart about the vertical.
        Assert.Equal(-Unit_Door.LeafSpin, bodies[0].AngularVelocity.Y, 3);
        Assert.Equal(Unit_Door.LeafSpin, bodies[1].AngularVelocity.Y, 3);
        Assert.True(Gone(door));
        // The top plank tumbles out; the four below it went with the door.
        Assert.True(planks[4].IsAlive);
        Assert.Same(GAME._.Node, planks[4].Node.Parent);
        Assert.All(planks.Take(4), p => Assert.False(p.IsAlive, $"{p.Name} under {p.Node.Parent?.Object.Name} at {p.Node.Position}"));
        // The posts fall free as debris, off the targets' layers, and are cleared away after their delay.
        foreach (var post in posts)
        {
            Assert.True(post.IsAlive);
            Assert.Null(post.Node.Parent);
            Assert.False(post.IsKinematic);
            Assert.Equal(0, post.Object.Layer);
            Assert.All(post.Object.GetComponentsInChildren<Collider>(), c => Assert.Equal(0, c.Object.Layer));
        }
        stage.G.Host.RunSeconds(Content.Doors.DoorTemplates.DebrisSeconds - 0.5f);
        Assert.All(posts, p => Assert.True(p.IsAlive));
        stage.G.Host.RunSeconds(1f);
        Assert.All(posts, p => Assert.False(p.IsAlive));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AShedItemMarkedToGoVanishesAfterTwoSecondsAndCannotBeTakenMeanwhile(bool destroy)
    {
        var stage = Level();
        var door = stage.Hand(stage.Builder<Door_Gen>(), 2, stage.Planks(2));
        var shed = door._item_S[^1];
        shed._destroy = destroy;
        Hit(door, 45f); // 35 left: the top plank goes
        stage.S.Step(2);
        Assert.Single(door._item_S);
        Assert.Equal(!destroy, shed.IsAlive); // the Stack component goes at once

        // The robber comes to it between waves: only a plank without the mark goes back onto his pile.
        GAME._._but_Wave_Go.Object.SetActive(true);
        if (!destroy)
        {
            stage.S.Settle(shed);
            stage.S.Warp(shed.Node.Position with { Y = 0f } + new Vector3(0.3f, 0f, 0f));
            stage.S.StepUntil(() => stage.Robber._stack_S.Contains(shed), "the shed plank taken again", 200);
            return;
        }
        stage.G.Host.RunSeconds(0.3f);
        stage.S.Warp(shed.Node.Position with { Y = 0f } + new Vector3(0.3f, 0f, 0f));
        stage.G.Host.RunSeconds(1.5f);
        Assert.Empty(stage.Robber._stack_S);
        Assert.True(shed.Object.IsAlive);
        stage.G.Host.RunSeconds(0.4f);
        Assert.False(shed.Object.IsAlive);
    }
}
