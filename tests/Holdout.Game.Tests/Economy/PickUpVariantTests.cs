/*
 * Checks when each kind of loot may be picked up: jewels, planks, door leaves and furniture differ
 * in waiting time, reach and whether a wave forbids them. The tests put one piece on open floor,
 * place the robber beside it and step frames until it joins _stack_S or the time runs out. The
 * progress ring shows that a timed use is under way, and the wave button's visibility decides
 * whether the level counts as between waves.
 */
using System.Numerics;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Economy;

public class PickUpVariantTests
{
    /// <summary>
    /// A value of -1 marks the rows where the jewel must stay on the floor. Kind 1 normally takes
    /// 50 frames, which _key_Pict_Time cuts to 1.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, 1)]
    [InlineData(1, false, false, 50)]
    [InlineData(1, false, true, 1)]
    [InlineData(0, true, false, -1)]
    [InlineData(1, true, false, -1)]
    public void AJewelIsTakenAtOnceForKindZeroAfterASecondOtherwiseAndNeverOnAFullPile(int id, bool fullPile, bool debugKey,
        int framesAfterContact)
    {
        var s = Story.Level(3).Play();
        var robber = s.Robber;
        // With a limit of zero even an empty pile counts as full, so no items are needed to fill
        // it.
        if (fullPile)
            robber._stack_max = 0;
        if (debugKey)
            PROTO._._key_Pict_Time = 1;
        // Cleared first, so that a true value later can only come from the pick-up, and a refused
        // jewel can be seen to leave it alone.
        GAME._._b_gta = false;
        var jewel = s.Jewel(Story.OpenFloor + new Vector3(0f, 0.25f, 0f), id);
        s.Beside(jewel, 0.7f);

        // Contact: the first frame that sees the jewel in the robber's overlap.
        s.StepUntil(() => robber._col_Use_L.Contains(jewel.fn_Colliders()[^1]), "the robber touching the jewel", 5);
        int frames = 0;
        // The limit of 120 frames is well beyond the slowest pick-up of 50, so reaching it means
        // the jewel was refused.
        while (!robber._stack_S.Contains(jewel) && frames < 120)
        {
            s.Step();
            frames++;
        }

        if (framesAfterContact < 0)
        {
            Assert.Empty(robber._stack_S);
            Assert.False(GAME._._b_gta);
            return;
        }
        Assert.InRange(frames, framesAfterContact, framesAfterContact + 1);
        Assert.True(GAME._._b_gta);
        Assert.True(jewel._Rig.IsKinematic && !jewel._Outline!.Enabled);
    }

    [Fact]
    public void APlankIsNotTakenWhileAWaveIsFoughtButIsBetweenWaves()
    {
        var s = Story.Level(3).Play();
        var robber = s.Robber;
        var plank = s.Plank(Story.OpenFloor + new Vector3(0f, 0.1f, 0f));
        s.Settle(plank);
        var waveButton = GAME._._but_Wave_Go.Object;
        waveButton.SetActive(false);
        s.Beside(plank);
        for (int i = 0; i < 100; i++)
        {
            // The ring is checked on each frame, since a use that began and broke off would not
            // show in a single check at the end.
            s.Step();
            Assert.False(Story.RingShown(robber));
        }
        Assert.Empty(robber._stack_S);

        waveButton.SetActive(true);
        int frames = s.StepUntil(() => robber._stack_S.Contains(plank), "the plank taken between waves", 100);
        // The robber already stands by the plank, so the count starts with the button's return and
        // covers the whole filling of the ring.
        Assert.InRange(frames, 40, 42);
    }

    [Fact]
    public void APlankUseWithAFullPileFillsTheRingAndStartsAgain()
    {
        var s = Story.Level(3).Play();
        var robber = s.Robber;
        robber._stack_max = 0;
        var plank = s.Plank(Story.OpenFloor + new Vector3(0f, 0.1f, 0f));
        s.Settle(plank);
        s.Beside(plank);
        s.StepUntil(() => Story.RingShown(robber), "the ring filling", 10);
        // Seeing the ring shown, hidden and shown again proves that one use ran out and another
        // began, though the pile stays empty.
        s.StepUntil(() => !Story.RingShown(robber), "the ring full", 60);
        s.StepUntil(() => Story.RingShown(robber), "the ring filling again", 5);
        Assert.Empty(robber._stack_S);
    }

    [Fact]
    public void ADoorLeafWhoseUseHasStartedIsTakenEvenIfTheRobberWalksAway()
    {
        var s = Story.Level(3).Play();
        var robber = s.Robber;
        robber.GetComponent<User_Stvor>()!.Enabled = true;
        var leaf = s.Leaf(Story.OpenFloor + new Vector3(0f, 0.05f, 0f));
        s.Settle(leaf);
        s.Beside(leaf, 1f);
        s.StepUntil(() => Story.RingShown(robber), "the ring filling", 10);
        var away = Story.OpenFloor + new Vector3(4f, 0f, 0f);
        // The jump comes only after the ring has appeared; before that, the distance would keep
        // the use from starting at all.
        s.Warp(away);
        s.StepUntil(() => robber._stack_S.Contains(leaf), "the leaf taken from afar", 60);
        Assert.Equal(2, leaf.Object.Layer);
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.15f, false)]
    public void FurnitureIsTakenOnlyFromWithinOne(float gap, bool taken)
    {
        var s = Story.Level(3).Play();
        var robber = s.Robber;
        // Furniture pick-up is off during the preparation, as the last test here asserts, so
        // without this line neither row would take the chair.
        robber.GetComponent<User_Furnit>()!.Enabled = true;
        var chair = s.Furniture(Story.OpenFloor + new Vector3(0f, 0.35f, 0f));
        s.Settle(chair);
        var p = chair.Node.Position;
        // Level with the chair's centre, so the distance is the gap.
        s.Warp(new Vector3(p.X + gap, 0f, p.Z));
        s.Step(100);
        Assert.Equal(taken, robber._stack_S.Contains(chair));
    }

    [Fact]
    public void TheLevelSwitchesJewelPickUpOnForThePreparation()
    {
        var s = Story.Level(3).Play();
        Assert.True(s.Robber.GetComponent<User_Jewl>()!.Enabled);
        Assert.False(s.Robber.GetComponent<User_Furnit>()!.Enabled);
        Assert.True(s.Robber.GetComponent<User_Gold>()!.Enabled);
    }
}
