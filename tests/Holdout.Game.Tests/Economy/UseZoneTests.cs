/*
 * Drives the robber's use zone against loose items and checks when a use may start, progress,
 * finish or be broken off. A use raises the robber's _kol_corr_Use to 1 while it runs and must
 * bring it back to 0 however it ends, and the item joins _stack_S only on completion. Most tests
 * settle a bar first, then bring the robber beside it and step frame by frame, watching the
 * counter, the pile and the progress ring together.
 */
using System.Numerics;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Economy;

public class UseZoneTests
{
    /// <summary>Level 3 between waves, a bar settled on the open floor and the robber not yet beside it.</summary>
    private static (Story S, Stack_Gold Bar) SettledBar(float fps = 50f)
    {
        var s = Story.Level(3, fps).Play();
        var bar = s.Gold(Story.OpenFloor + new Vector3(0f, 0.2f, 0f));
        s.Settle(bar);
        return (s, bar);
    }

    [Theory]
    [InlineData("rolling")]
    [InlineData("carried")]
    public void ABarThatRollsOrIsAlreadyCarriedNeverStartsProgress(string state)
    {
        var (s, bar) = SettledBar();
        var robber = s.Robber;
        // Puts the bar on the pile directly, without a use, so the counter is still 0 and the pile
        // already holds 1.
        if (state == "carried")
            robber.fn_Stack_Plus(bar);
        s.Beside(bar);
        // The ring is checked after each of the 60 steps, since a use that started and was dropped
        // again would not show at the end.
        for (int i = 0; i < 60; i++)
        {
            // Pushed along the floor, faster than friction stops it in a step.
            if (state == "rolling")
                bar._Rig.Velocity = new Vector3(0f, 0f, 0.3f);
            s.Step();
            Assert.False(Story.RingShown(robber));
        }
        // The carried bar must be on the pile once, not added a second time; the rolling one must
        // not be there at all.
        Assert.Equal(state == "carried" ? 1 : 0, robber._stack_S.Count);
        Assert.Equal(0, robber._kol_corr_Use);
    }

    [Fact]
    public void WithTimeStoppedAStartedUseMakesNoProgressUntilTimeRunsAgain()
    {
        var (s, bar) = SettledBar();
        var robber = s.Robber;
        s.Beside(bar);
        s.StepUntil(() => Story.RingProgress(robber) > 0.3f, "the ring a third full", 100);
        // Stopped only after progress has begun, so the test covers a use caught halfway and not
        // one that never started.
        s.G.Runtime.Time.TimeScale = 0f;
        float frozen = Story.RingProgress(robber);
        s.Step(200);
        // Exact equality is meant: with a time scale of 0 not even a tiny amount may be added over
        // the 200 steps.
        Assert.Equal(frozen, Story.RingProgress(robber));
        Assert.True(Story.RingShown(robber));
        Assert.Empty(robber._stack_S);

        s.G.Runtime.Time.TimeScale = 1f;
        s.StepUntil(() => robber._stack_S.Contains(bar), "the bar taken once time runs", 40);
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(20f)]
    public void AZeroTimeUseCompletesOnTheNextFrameWithTheRingHidden(float fps)
    {
        var (s, bar) = SettledBar(fps);
        var robber = s.Robber;
        robber.GetComponent<User_Gold>()!._time_use = 0f;
        s.Beside(bar);
        bool ringSeen = false;
        // Starting and completing take separate frames even at zero use time: after this wait the
        // counter is 1 and the pile still empty, and the single step that follows takes the bar
        // and brings the counter back to 0.
        s.StepUntil(() => robber._kol_corr_Use == 1, "the use to start", 5);
        Assert.Empty(robber._stack_S);
        s.Step();
        ringSeen |= Story.RingShown(robber);
        Assert.Contains(bar, robber._stack_S);
        Assert.Equal(0, robber._kol_corr_Use);
        Assert.False(ringSeen);
    }

    /// <summary>A plank and a bar side by side on the open floor, the robber stepping up to both at once.</summary>
    private static (Story S, Stack_Barr Plank, Stack_Gold Bar) PlankBesideBar()
    {
        var s = Story.Level(3).Play();
        var plank = s.Plank(Story.OpenFloor + new Vector3(0f, 0.1f, 0.35f));
        var bar = s.Gold(Story.OpenFloor + new Vector3(0f, 0.2f, -0.35f));
        s.Settle(plank).Settle(bar);
        // Both items are equally far from him on the ground: 0.7 along X and 0.35 along Z, about
        // 0.78 each. Distance therefore cannot decide which is taken first.
        s.Warp(Story.OpenFloor + new Vector3(0.7f, 0f, 0f));
        return (s, plank, bar);
    }

    [Fact]
    public void OneUseRunsPerUnitWhicheverVariantsTouchSomething()
    {
        var (s, plank, bar) = PlankBesideBar();
        var robber = s.Robber;
        s.StepUntil(() => robber._stack_S.Count == 2, "both taken", 200);
        // The second item may already be on the pile while its use is still closing, so both 0 and
        // 1 are valid here.
        Assert.True(robber._kol_corr_Use is 0 or 1);
        // Gold's zone scans before the planks' on the robber, so the bar went first.
        Assert.Equal(new Stack[] { bar, plank }, robber._stack_S);
    }

    [Fact]
    public void NoFrameEverRunsTwoUsesOnOneUnit()
    {
        var (s, plank, bar) = PlankBesideBar();
        var robber = s.Robber;
        for (int i = 0; i < 120; i++)
        {
            s.Step();
            // Checked after every frame, because two overlapping uses would push the counter to 2
            // only for a moment; below 0 would mean one use had been closed twice.
            Assert.InRange(robber._kol_corr_Use, 0, 1);
        }
    }

    /// <summary>
    /// The ways a running use can lose one of its two sides: the item is destroyed, or the robber
    /// is switched off or destroyed.
    /// </summary>
    public enum Gone
    {
        BarDestroyed,
        RobberDeactivated,
        RobberDestroyed,
    }

    [Theory]
    [InlineData(Gone.BarDestroyed)]
    [InlineData(Gone.RobberDeactivated)]
    [InlineData(Gone.RobberDestroyed)]
    public void ATargetOrUnitGoneMidUseLowersTheCounterOnce(Gone gone)
    {
        var (s, bar) = SettledBar();
        var robber = s.Robber;
        s.Beside(bar);
        s.StepUntil(() => Story.RingShown(robber), "the ring to fill", 20);
        // Confirms that the use is really running before it is broken off, so the 0 expected later
        // is a change and not the starting value.
        Assert.Equal(1, robber._kol_corr_Use);

        switch (gone)
        {
            case Gone.BarDestroyed:
                bar.Object.Destroy();
                break;
            case Gone.RobberDeactivated:
                robber.Object.SetActive(false);
                break;
            default:
                robber.Object.Destroy();
                break;
        }
        s.Step(3);

        // From 1, a missed decrement would leave 1 and a doubled one would give -1, so only a
        // single lowering passes. The counter is read from the robber even after he has been
        // destroyed.
        Assert.Equal(0, robber._kol_corr_Use);
        if (gone == Gone.BarDestroyed)
            Assert.False(Story.RingShown(robber));
        if (gone == Gone.RobberDeactivated)
        {
            // Back on, he takes it from scratch.
            robber.Object.SetActive(true);
            s.StepUntil(() => robber._stack_S.Contains(bar), "the bar taken after he is back", 100);
            Assert.Equal(0, robber._kol_corr_Use);
        }
    }

    [Fact]
    public void AfterItsCollidersAreSwitchedOffNothingOfAnItemIsFound()
    {
        var (s, bar) = SettledBar();
        var robber = s.Robber;
        // Held still as the pile holds it: without colliders it would fall through the floor.
        bar._Rig.IsKinematic = true;
        bar.fn_Col(false);
        s.Beside(bar, 0.5f);
        for (int i = 0; i < 60; i++)
        {
            s.Step();
            // The list may hold empty entries, so these are skipped before an entry is compared
            // with the bar's colliders.
            Assert.DoesNotContain(robber._col_Use_L, c => c != null && bar.fn_Colliders().Contains(c));
            Assert.Equal(0, robber._kol_corr_Use);
        }
        Assert.Empty(robber._stack_S);

        // Colliders come back before the body is freed, so the bar has something to rest on the
        // floor with while it settles.
        bar.fn_Col(true);
        bar._Rig.IsKinematic = false;
        s.Settle(bar);
        s.StepUntil(() => robber._stack_S.Contains(bar), "the bar taken once found again", 100);
    }
}
