using System.Numerics;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Economy;

public class LootSteadyStateTests
{
    [Fact]
    public void StandingByLootThatMayNotBeTakenAllocatesNothing()
    {
        var s = Story.Level(3).Play();
        var robber = s.Robber;
        var bar = s.Gold(Story.OpenFloor + new Vector3(0f, 0.2f, 0f));
        var jewel = s.Jewel(Story.OpenFloor + new Vector3(0f, 0.25f, 0.6f), 1);
        s.Settle(bar);
        robber._stack_max = 0;
        GAME._._but_Wave_Go.Object.SetActive(false);
        s.Beside(bar, 0.7f);
        s.Step(20);
        Assert.Equal(0, Allocated(s, 100)); // a bar during a wave, a jewel with no room on the pile
        Assert.Empty(robber._stack_S);
    }

    [Fact]
    public void WalkingWithAFullPileAllocatesNothing()
    {
        var s = Story.Level(3).Play();
        var robber = s.Robber;
        robber._stack_max = 20;
        for (int i = 0; i < 20; i++)
            robber.fn_Stack_Plus(s.Gold(Story.OpenFloor + new Vector3(0f, 0.2f, 0.5f * i)));
        // West and back east across the open lobby, clear of loot; the first walk sizes the physics and path buffers.
        s.G.Host.Input.Steer = new Vector2(-1f, 0f);
        s.Step(50);
        s.G.Host.Input.Steer = new Vector2(1f, 0f);
        s.Step(15);
        Assert.Equal(0, Allocated(s, 30));

        // The load sways with the walk: the top bar moves against the robber's feet.
        var top = robber._stack_S[^1];
        var offsets = new List<Vector3>();
        for (int i = 0; i < 30; i++)
        {
            s.Step();
            offsets.Add(top.Node.Position - robber.Node.Position);
        }
        Assert.True(offsets.Max(o => o.X) - offsets.Min(o => o.X) > 0.01f || offsets.Max(o => o.Y) - offsets.Min(o => o.Y) > 0.01f);
    }

    private static long Allocated(Story s, int frames)
    {
        return SteadyAllocation.Of(() => s.Step(frames));
    }
}
