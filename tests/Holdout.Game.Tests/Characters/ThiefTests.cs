using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Characters;

/// <summary>A hired thief at work in level 3's lobby: wandering about the robber, fetching jewels, fighting.</summary>
public class ThiefTests
{
    /// <summary>Level 3 started with the robber standing at <paramref name="robberAt"/>.</summary>
    private static Story Level(Vector3 robberAt)
    {
        var s = Story.Level(3).Play();
        s.Warp(robberAt);
        s.Step();
        return s;
    }

    /// <summary>A thief hired the way the thief point hires one: cloned under GAME and set to work.</summary>
    private static Unit Hire(Story s, Vector3 at)
    {
        var template = s.Scene.FindComponent<Point_Thif>()!._pref_Obj!;
        var o = GAME._.Instantiate(template, at, Quaternion.Identity, GAME._.Node);
        o.GetComponent<Thif>()!.fn_();
        return o.GetComponent<Unit>()!;
    }

    private static Vector3 Goal(Unit thief) => thief._Agent!.Destination;

    [Fact]
    public void WithNothingToDoTheThiefWandersBetweenSpotsNearTheRobber()
    {
        var robberAt = Story.OpenFloor;
        var s = Level(robberAt);
        var thief = Hire(s, robberAt + new Vector3(1f, 0f, 0f));
        s.Step(2);
        var spots = new List<Vector3>();
        for (int i = 0; i < 5 * 50; i++)
        {
            var goal = Goal(thief);
            Assert.InRange(goal.X - robberAt.X, -2.01f, 2.01f);
            Assert.InRange(goal.Z - robberAt.Z, -2.01f, 2.01f);
            if (spots.Count == 0 || Vector3.Distance(spots[^1], goal) > 1e-4f)
                spots.Add(goal);
            s.Step();
        }
        // A new spot about every second.
        Assert.InRange(spots.Count, 4, 6);
        Assert.True(CombatStory.Flat(thief.Node.Position, robberAt) < 3f, "the thief stays about the robber");
    }

    public static TheoryData<string, Vector3, Vector3, Vector3, bool> Jewels => new()
    {
        // What, where the robber stands, where the thief starts, where the jewel lies, whether it is fetched.
        { "in sight near the robber", new(-2f, 0f, 4.5f), new(-1f, 0f, 4.5f), new(1f, 0.1f, 4.5f), true },
        { "by the thief but far from the robber", new(-4f, 0f, 4.5f), new(3f, 0f, 4.5f), new(2.6f, 0.1f, 5.9f), false },
        { "near the robber behind the office wall", new(-3.5f, 0f, 6f), new(-3.5f, 0f, 5f), new(-4.5f, 0.1f, 9.5f), false },
    };

    [Theory]
    [MemberData(nameof(Jewels))]
    public void TheThiefFetchesOnlyJewelsNearTheRobberInItsSight(string what, Vector3 robberAt, Vector3 thiefAt, Vector3 jewelAt, bool fetched)
    {
        var s = Level(robberAt);
        var jewel = s.Jewel(jewelAt, 1);
        s.Settle(jewel);
        var thief = Hire(s, thiefAt);
        bool headedThere = false;
        for (int i = 0; i < 6 * 50 && !thief._stack_S.Contains(jewel); i++)
        {
            s.Step();
            headedThere |= CombatStory.Flat(Goal(thief), jewel.Node.Position) < 0.05f;
        }
        Assert.True(fetched == headedThere, $"{what}: headed for the jewel {headedThere}");
        Assert.True(fetched == thief._stack_S.Contains(jewel), $"{what}: carries the jewel");
        Assert.DoesNotContain(jewel, s.Robber._stack_S);
    }

    [Fact]
    public void AThiefCarryingAJewelTakesItToTheVanNearTheRobber()
    {
        var s = Story.Level(3).Play();
        var zone = s.Scene.FindComponent<Furgon_Gold>()!;
        // The robber on the pavement a few steps from the van's loading zone, the thief beside him.
        var robberAt = new Vector3(zone.Node.Position.X + 2.4f, 0f, -1.2f);
        s.Warp(robberAt);
        s.Step();
        var thief = Hire(s, robberAt + new Vector3(1f, 0f, 0f));
        s.Step(2);
        var jewel = s.Jewel(robberAt + new Vector3(1f, 1f, 0f), 1);
        thief.fn_Stack_Plus(jewel);
        var counter = GAME._._ui_Find_Jewl_S.First(c => c._id == 1);
        int before = counter._ready;

        s.StepUntil(() => !jewel.IsAlive, "the jewel to go into the van", 500);
        Assert.Empty(thief._stack_S);
        Assert.Equal(before + 1, counter._ready);
        // It hands the jewel in as soon as its reach touches the loading zone's pad, a step or two off its middle.
        Assert.True(CombatStory.Flat(thief.Node.Position, zone.Node.Position) < 2.5f, "the thief went to the van's loading zone");
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(4f, false)]
    public void AnArmedThiefStandsToShootOnlyNearTheRobber(float fromRobber, bool stands)
    {
        var robberAt = new Vector3(-6f, 0f, 4.5f);
        var s = Level(robberAt);
        var thief = Hire(s, robberAt + new Vector3(fromRobber, 0f, 0f));
        var officer = s.G.AddPolice(robberAt + new Vector3(fromRobber + 3f, 0f, 1f));
        s.Step(2);
        float hp = officer._all_hp;

        int aimed = 0;
        for (int i = 0; i < 100; i++)
        {
            s.Step();
            if (!thief.GetComponent<Thif>()!.fn_Has_Target())
                continue;
            aimed++;
            bool near = Vector3.Distance(thief.Node.Position, s.Robber.Node.Position) < 2f;
            bool standing = CombatStory.Flat(Goal(thief), thief.Node.Position) < 1e-3f;
            Assert.True(near == standing, $"near the robber {near}, standing {standing}");
            if (!stands)
                Assert.False(near && i < 5, "the thief starts far from the robber");
        }
        Assert.True(aimed > 20, "the thief's weapon found the officer");
        Assert.True(officer._all_hp < hp, "the thief's weapon fires at the officer");
    }

    [Fact]
    public void AThiefAtWorkAllocatesNothingFromFrameToFrame()
    {
        var s = Level(Story.OpenFloor);
        var thief = Hire(s, Story.OpenFloor + new Vector3(1f, 0f, 0f));
        // Its first walks size the path and scan buffers; then it scans and wanders every frame.
        s.G.Host.RunSeconds(3f);
        Assert.Equal(0, SteadyAllocation.Of(() => s.Step(100)));
        Assert.True(thief.IsAlive);
    }
}
