using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Economy;

public class LootStoryTests
{
    [Theory]
    [InlineData(50f)]
    [InlineData(30f)]
    public void TheRobberPicksUpASettledBarBetweenWavesAndCarriesIt(float fps)
    {
        var s = Story.Level(3, fps).Play();
        var start = s.Robber.Node.Position;
        // West of the start, clear of the level's own loot.
        var bar = s.Gold(start + new Vector3(-3f, 1f, 0f));
        s.Settle(bar);
        Assert.True(bar.Node.Position.Y < 0.3f, "the bar fell to the floor");

        s.WalkTo(bar.Node.Position + new Vector3(0.9f, 0f, 0f));
        Assert.Empty(s.Robber._stack_S);
        int frames = s.StepUntil(() => s.Robber._stack_S.Contains(bar), "the bar on the robber's pile", 200);
        // The ring may have begun filling as he came to a stop; it takes no longer than its time.
        Assert.InRange(frames * s.FrameSeconds, 0f, Content.Characters.Robber.LootPickUpTime + 2 * s.FrameSeconds);

        var spine = s.Robber._Animat!.Skeleton!.GetBone(HumanBone.Spine);
        Assert.Same(spine, bar.Node.Parent);
        Assert.Equal(new Vector3(-0.25f, 0.3f, 0f), bar.Node.LocalPosition);
        Assert.True(bar._Rig.IsKinematic);
        Assert.False(bar._Outline!.Enabled);
        Assert.All(bar.fn_Colliders(), c => Assert.False(c.Enabled));
        Assert.Equal(0, s.Robber._kol_corr_Use);

        // He carries it off: it goes where he goes.
        s.WalkTo(start);
        Assert.True(Vector3.Distance(bar.Node.Position, s.Robber.Node.Position) < 2f);
        Assert.Same(spine, bar.Node.Parent);
    }
}
