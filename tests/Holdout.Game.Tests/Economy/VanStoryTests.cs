using System.Numerics;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Economy;

public class VanStoryTests
{
    /// <summary>Level 3's way from the lobby to the van: out through the west street door.</summary>
    private static readonly Vector3[] ToTheVan = [new(-6f, 0f, 2f), new(-6f, 0f, -1.5f)];

    [Theory]
    [InlineData(50f)]
    [InlineData(30f)]
    public void ABarCarriedToTheVanPaysItsWorthInBanknotesThatFlyToTheRobber(float fps)
    {
        var s = Story.Level(3, fps).Play();
        var bar = s.PaidGold(Story.OpenFloor + new Vector3(0f, 1f, 0f));
        s.Settle(bar);
        s.WalkTo(bar.Node.Position + new Vector3(0.9f, 0f, 0f));
        s.StepUntil(() => s.Robber._stack_S.Contains(bar), "the bar on the robber's pile", 200);

        float before = PROTO._._many;
        var van = s.Van();
        foreach (var point in ToTheVan)
            s.WalkTo(point, within: 0.5f);
        Assert.Contains(bar, s.Robber._stack_S);
        Assert.Empty(s.Banknotes());
        // He walks at the van until the bar leaves his back, and stops there, as a player would.
        s.WalkUntil(van.Node.Position, () => !s.Robber._stack_S.Contains(bar));

        // The bar hops into the van and becomes three tossed banknotes, none of them paid yet (a
        // note tossed gently enough counts as settled at once, and may already be on its way).
        s.StepUntil(() => !bar.IsAlive, "the bar to go into the van", 100);
        Assert.Empty(s.Robber._stack_S);
        var notes = s.Banknotes();
        Assert.Equal(3, notes.Count);
        Assert.Equal(before, PROTO._._many);

        // Each settles, flies to him and pays on arrival, with a pop-up apiece.
        var pops = new HashSet<Sms>();
        var lastSeen = notes.ToDictionary(n => n, n => n.Node.Position);
        for (int frame = 0; frame < 500 && s.Banknotes().Count > 0; frame++)
        {
            foreach (var n in notes.Where(n => n.IsAlive))
                lastSeen[n] = n.Node.Position;
            s.Step();
            foreach (var (pop, text) in MoneyStory.Pops())
            {
                if (text == "+10")
                    pops.Add(pop);
            }
        }
        Assert.True(s.Banknotes().Count == 0, "banknotes left: " + string.Join("; ", s.Banknotes().Select(n =>
            $"{n.Node.Position} v={n._Rig.Velocity} settled={n._b_magnit} flying={n.fn_Flying}")) + "; the robber at " + s.Robber.Node.Position);
        Assert.Equal(before + 30f, PROTO._._many);
        Assert.Equal(3, pops.Count);
        var chest = s.Robber.Node.Position + Vector3.UnitY;
        Assert.All(lastSeen.Values, p => Assert.True(Vector3.Distance(p, chest) < 0.6f, $"a note ended its flight at {p}, the robber at {chest}"));
        Assert.Equal(0, s.Robber._kol_corr_Use);
    }

    [Fact]
    public void ThePileEmptiesFromTheTopOneItemPerDelivery()
    {
        var s = Story.Level(3).Play();
        var van = s.Van();
        s.Warp(van.Node.Position + new Vector3(0f, 0f, 6f));
        s.Step(2);
        var items = new Stack[] { s.PaidGold(s.Robber.Node.Position), s.Jewel(s.Robber.Node.Position, 3), s.Plank(s.Robber.Node.Position) };
        foreach (var item in items)
            s.Robber.fn_Stack_Plus(item);
        Assert.Equal(items, s.Robber._stack_S);

        s.Warp(van.Node.Position);
        var gone = new List<Stack>();
        s.StepUntil(() =>
        {
            foreach (var item in items)
            {
                if (!item.IsAlive && !gone.Contains(item))
                    gone.Add(item);
            }
            Assert.InRange(s.Robber._kol_corr_Use, 0, 1);
            return gone.Count == items.Length;
        }, "the whole pile to go into the van", 300);
        Assert.Equal(items.Reverse(), gone);
    }
}
