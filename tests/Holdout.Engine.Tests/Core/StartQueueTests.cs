/*
 * Drives a component that counts its own callbacks through a headless host, frame by frame, and
 * compares those counts with the length of the lifecycle's start queue. One test hides the
 * component by three different routes before any frame has run, the other switches it off and on
 * within the same gap. The order matters: the hiding has to happen before the first RunFrame,
 * because that frame would already start a visible component.
 */
namespace Holdout.Engine.Tests.Core;

/// <summary>
/// A component waits for its before-first-frame call only while it can have one: hidden or
/// disabled before its first frame, it is started once, in the frame it is shown again.
/// </summary>
public class StartQueueTests
{
    private sealed class Counter : Component
    {
        public int Starts;
        public int Updates;
        /// <summary>
        /// Minus one stands for not started, since 0 is a real frame number here.
        /// </summary>
        public long StartFrame = -1;

        protected internal override void OnStart()
        {
            Starts++;
            StartFrame = Time.FrameCount;
        }

        protected internal override void OnUpdate() => Updates++;
    }

    public enum Hide { ObjectInactive, ParentInactive, ComponentDisabled }

    /// <summary>
    /// ParentInactive needs the component's node to have a parent; the component's own object and
    /// Enabled flag then stay untouched.
    /// </summary>
    private static void SetShown(Counter c, Hide how, bool shown)
    {
        switch (how)
        {
            case Hide.ObjectInactive: c.Object.SetActive(shown); break;
            case Hide.ParentInactive: c.Node.Parent!.Object.SetActive(shown); break;
            default: c.Enabled = shown; break;
        }
    }

    [Theory]
    [InlineData(Hide.ObjectInactive)]
    [InlineData(Hide.ParentInactive)]
    [InlineData(Hide.ComponentDisabled)]
    public void HiddenBeforeItsFirstFrame_LeavesTheQueue_AndStartsOnceWhenShown(Hide how)
    {
        var t = new TestScene();
        var parent = t.Create("parent");
        var c = t.Create("c", parent.Node).AddComponent<Counter>();
        SetShown(c, how, false);

        t.Host.RunFrames(3);
        Assert.Equal(0, c.Starts);
        Assert.Equal(0, c.Updates);
        Assert.Equal(0, t.Runtime.Lifecycle.StartQueueCount); // not rescanned while hidden

        SetShown(c, how, true);
        t.Host.RunFrame();
        Assert.Equal(1, c.Starts);
        // Frames count from 0, so the three hidden frames were 0, 1 and 2.
        Assert.Equal(3, c.StartFrame);
        Assert.Equal(1, c.Updates);

        // Hidden and shown again later: no second start.
        SetShown(c, how, false);
        t.Host.RunFrame();
        SetShown(c, how, true);
        t.Host.RunFrames(2);
        Assert.Equal(1, c.Starts);
        // One update before hiding, none in the hidden frame, two after: 1 + 0 + 2 = 3.
        Assert.Equal(3, c.Updates);
    }

    [Fact]
    public void HiddenAndShownAgainBeforeTheFirstFrame_StartsOnceInThatFrame()
    {
        var t = new TestScene();
        var c = t.Add<Counter>("c");
        c.Object.SetActive(false);
        c.Object.SetActive(true);
        c.Enabled = false;
        c.Enabled = true;
        t.Host.RunFrame();
        Assert.Equal(1, c.Starts);
        Assert.Equal(0, c.StartFrame);
        Assert.Equal(0, t.Runtime.Lifecycle.StartQueueCount);
    }
}
