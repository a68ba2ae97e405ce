using System.Numerics;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Economy;

public class JewelGoalTests
{
    /// <summary>
    /// Level 5 counts three kinds, 3 of each. A jewel of kind <paramref name="kind"/> is delivered
    /// with the counters at <paramref name="before"/>; only the counter of its own kind moves, the
    /// marks show exactly the complete counters, and the level is won only when all are complete.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0, 0, 0 }, new[] { 0, 0, 1 }, false)]
    [InlineData(1, new[] { 3, 1, 3 }, new[] { 4, 1, 3 }, false)]
    [InlineData(0, new[] { 3, 2, 3 }, new[] { 3, 2, 3 }, false)]
    [InlineData(2, new[] { 3, 2, 3 }, new[] { 3, 3, 3 }, true)]
    [InlineData(2, new[] { 5, 2, 3 }, new[] { 5, 3, 3 }, true)]
    public void AJewelRaisesOnlyItsOwnCounterAndTheLastGoalWinsOnItsFrame(int kind, int[] before, int[] after, bool wins)
    {
        var s = Story.Level(5).Play();
        var counters = GAME._._ui_Find_Jewl_S;
        Assert.Equal([1, 2, 3], counters.Select(c => c._id));
        for (int i = 0; i < counters.Count; i++)
        {
            counters[i]._ready = before[i];
            counters[i].fn_Text();
            if (before[i] >= counters[i]._ready_max)
                counters[i].fn_Done();
        }

        var van = s.Van();
        s.Warp(van.Node.Position + new Vector3(0f, 0f, 6f));
        s.Step(2);
        var jewel = s.Jewel(s.Robber.Node.Position, kind);
        s.Robber.fn_Stack_Plus(jewel);
        s.Warp(van.Node.Position);

        // The frame the jewel lands is the frame its counter moves and, for the last goal, the level is won.
        s.StepUntil(() => !jewel.IsAlive || Enumerable.Range(0, counters.Count).Any(i => counters[i]._ready != before[i]), "the jewel to land in the van", 100);
        Assert.Equal(after, counters.Select(c => c._ready));
        Assert.Equal(wins, MoneyStory.Won());
        Assert.Equal(wins ? 1 : 0, s.G.Log.Lines.Count(l => l == "vic"));
        for (int i = 0; i < counters.Count; i++)
        {
            Assert.Equal($"{after[i]}/{counters[i]._ready_max}", GameHost.FirstText(counters[i].Node));
            Assert.Equal(after[i] >= counters[i]._ready_max, counters[i].Node.GetChild(4).Object.ActiveSelf);
        }
    }
}
