/*
 * Checks the pile a character carries: its limit and label, where each item rides, and how it is
 * dropped. Bars, jewels and officers are made on the spot and items are added by calling
 * fn_Stack_Plus directly, with no frames stepped, so physics and pick-up timers play no part in
 * the results. fn_Stack_Droop is tested as the plain drop, and fn_Stack_Go as the one that a jewel
 * at the bottom can prevent.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Economy;

public class PileTests
{
    private static string Label(Unit unit) => unit._Sms!._text_L[0].Text;

    /// <summary>
    /// The bars stand 2 apart along Z so that they do not overlap before they are picked up.
    /// </summary>
    private static Stack_Gold[] Bars(Story s, int count) =>
        Enumerable.Range(0, count).Select(i => s.Gold(Story.OpenFloor + new Vector3(0f, 0.2f, 2f * i))).ToArray();

    [Fact]
    public void AFullPileRefusesAndReadsFullUntilItIsDropped()
    {
        var s = Story.Level(3).Play();
        var robber = s.Robber;
        robber._stack_max = 3;
        var bars = Bars(s, 4);
        for (int i = 0; i < 3; i++)
        {
            // Read before each addition, so the label is seen empty at 0, 1 and 2 items and turns
            // to FULL only with the third.
            Assert.Equal("", Label(robber));
            robber.fn_Stack_Plus(bars[i]);
        }
        Assert.Equal("FULL", Label(robber));

        robber.fn_Stack_Plus(bars[3]);
        Assert.Equal(bars[..3], robber._stack_S);
        // A refused bar must be left as it was: no parent, moved by physics, outlined and with its
        // colliders on.
        Assert.Null(bars[3].Node.Parent);
        Assert.False(bars[3]._Rig.IsKinematic);
        Assert.True(bars[3]._Outline!.Enabled);
        Assert.All(bars[3].fn_Colliders(), c => Assert.True(c.Enabled));

        robber.fn_Stack_Droop();
        Assert.Empty(robber._stack_S);
        Assert.Equal("", Label(robber));
    }

    /// <summary>
    /// Slots are counted from 1, so k = 1, 3 and 6 give X = -0.25, -0.75 and -1.5. The angle limit
    /// of 21.5 leaves room for both tilts at once, since two turns of 15 degrees at right angles
    /// make about 21.2.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void ItemKRidesOnTheSpineAtItsSlotWithASmallRandomTilt(int k)
    {
        var s = Story.Level(3).Play();
        var robber = s.Robber;
        foreach (var bar in Bars(s, k))
            robber.fn_Stack_Plus(bar);

        var item = robber._stack_S[k - 1];
        Assert.Same(robber._Animat!.Skeleton!.GetBone(HumanBone.Spine), item.Node.Parent);
        var slot = item.Node.LocalPosition;
        Assert.Equal(-0.25f * k, slot.X, 5);
        Assert.Equal(0.3f, slot.Y, 5);
        Assert.Equal(0f, slot.Z, 5);
        // Euler (−70, 90 + a, b) with a and b within −15..14.
        Assert.InRange(Rotation.Angle(Rotation.Euler(-70f, 90f, 0f), item.Node.LocalRotation), 0f, 21.5f);
        Assert.True(item._Rig.IsKinematic);
        Assert.False(item._Outline!.Enabled);
    }

    [Fact]
    public void DroppingAnEmptyPileOnlyRefreshesTheLabel()
    {
        var s = Story.Level(3).Play();
        var robber = s.Robber;
        // Old text is put on the label first; otherwise an empty label would not show that the
        // drop had rewritten it.
        robber._Sms!.fn_("stale");
        robber.fn_Stack_Droop();
        Assert.Empty(robber._stack_S);
        Assert.Equal("", Label(robber));
    }

    /// <summary>
    /// Only the bottom item decides, and it decides for the whole pile: gold under a jewel drops
    /// both, a jewel under gold keeps both.
    /// </summary>
    [Theory]
    [InlineData(new[] { "jewel", "gold" }, false)]
    [InlineData(new[] { "jewel" }, false)]
    [InlineData(new[] { "gold", "jewel" }, true)]
    [InlineData(new[] { "gold" }, true)]
    public void APileWithAJewelAtTheBottomStaysPut(string[] pile, bool dropped)
    {
        var s = Story.Level(3).Play();
        var robber = s.Robber;
        for (int i = 0; i < pile.Length; i++)
        {
            var at = Story.OpenFloor + new Vector3(0f, 0.3f, 2f * i);
            robber.fn_Stack_Plus(pile[i] == "jewel" ? s.Jewel(at, 1) : s.Gold(at));
        }
        // A copy is needed because a drop empties _stack_S, and the items' parents are checked
        // afterwards.
        var items = robber._stack_S.ToList();

        robber.fn_Stack_Go();

        Assert.Equal(dropped ? 0 : pile.Length, robber._stack_S.Count);
        Assert.All(items, item => Assert.Equal(dropped, item.Node.Parent == null));
    }

    [Fact]
    public void ADroppedPileLiftsEachItemAndThrowsItAlongTheRobbersFacingEvenFromAPolicePile()
    {
        var s = Story.Level(3).Play();
        // The robber and the officer face different ways, so the direction of the throw tells
        // whose facing was used.
        s.Robber.Node.Rotation = Rotation.Euler(0f, 90f, 0f);
        var officer = s.G.AddPolice(Story.OpenFloor + new Vector3(0f, 0f, -2f));
        officer.Node.Rotation = Rotation.Euler(0f, 180f, 0f);
        officer._stack_max = 5;
        var bars = Bars(s, 3);
        foreach (var bar in bars)
            officer.fn_Stack_Plus(bar);
        // Taken while the bars still ride on the officer, as the lift of 1 is measured from there.
        var before = bars.Select(b => b.Node.Position).ToArray();

        officer.fn_Stack_Droop();

        var facing = HERO._.Node.Forward;
        for (int i = 0; i < bars.Length; i++)
        {
            Assert.Equal(before[i].Y + 1f, bars[i].Node.Position.Y, 4);
            Assert.Null(bars[i].Node.Parent);
            var v = bars[i]._Rig.Velocity;
            // 2 along the facing, with a scatter of at most 0.5 across it and 0 to 1.9 upwards.
            Assert.InRange(Vector3.Dot(v, facing), 1.5f, 2.5f);
            Assert.InRange(v.Y, 0f, 1.9f);
            Assert.True(bars[i].fn_Colliders().All(c => c.Enabled) && bars[i]._Outline!.Enabled);
        }
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void OnlyTheRobbersPickUpsMakeASound(bool robber, int sounds)
    {
        var s = Story.Level(3).Play();
        var unit = robber ? s.Robber : s.G.AddPolice(Story.OpenFloor + new Vector3(0f, 0f, -2f));
        unit._stack_max = 5;
        int before = SoundsOf(5);
        unit.fn_Stack_Plus(s.Gold(Story.OpenFloor));
        Assert.Single(unit._stack_S);
        Assert.Equal(sounds, SoundsOf(5) - before);
    }

    /// <summary>
    /// Sources already asked to be destroyed are left out, and callers compare two counts so that
    /// sounds from earlier do not matter.
    /// </summary>
    private static int SoundsOf(int index) =>
        GAME._.Object.GetComponentsInChildren<Holdout.Engine.Rendering.SoundSource>(includeInactive: true)
            .Count(c => c.Clip == "sound_" + index && !c.Object.IsDestroyRequested);
}
