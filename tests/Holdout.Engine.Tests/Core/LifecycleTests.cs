/*
 * Fixes the order in which the engine calls component hooks over creation, frames, activation and
 * destruction. Recorder writes a line per hook, stamped with the frame count, and the tests
 * compare those lines after driving the host frame by frame. Creation and enabling can run inside
 * AddComponent, before a test can swap in its shared list, so tests either drop those early lines,
 * copy them over or delay creation with a batch or an inactive parent. EarlyRecorder differs only
 * in its run order.
 */
using System.Collections;
using Holdout.Engine.Routines;

namespace Holdout.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Records every call as "name:hook@frame" into a shared log.</summary>
    private class Recorder : Component
    {
        public List<string> Log = new();
        /// <summary>
        /// Runs after the update line is written, so whatever the hook logs follows that line.
        /// </summary>
        public Action<Recorder>? OnUpdateHook;


        private void Note(string hook) => Log.Add($"{Name}:{hook}@{Time.FrameCount}");

        protected internal override void OnCreate() { Note("create"); }
        protected internal override void OnEnable() => Note("enable");
        protected internal override void OnDisable() => Note("disable");
        protected internal override void OnStart() => Note("start");
        protected internal override void OnFixedUpdate() => Note("fixed");
        protected internal override void OnUpdate() { Note("update"); OnUpdateHook?.Invoke(this); }
        protected internal override void OnLateUpdate() => Note("late");
        protected internal override void OnDestroy() => Note("destroy");
    }

    private sealed class EarlyRecorder : Recorder
    {
        public override int RunOrder => -100;
    }

    [Fact]
    public void CallsFollowTheFrameOrder()
    {
        var t = new TestScene();
        var log = new List<string>();
        var a = t.Create("a").AddComponent<Recorder>();
        a.Log = log;
        log.Clear();
        t.Host.RunFrames(2);
        // Started in frame 0 (after that frame's physics step), so physics calls begin in frame 1.
        Assert.Equal(new[] { "a:start@0", "a:update@0", "a:late@0", "a:fixed@1", "a:update@1", "a:late@1" }, log);
    }

    [Fact]
    public void ObjectCreatedInsideAnUpdateStartsNextFrame_AndDestroyIsDeferredToFrameEnd()
    {
        var t = new TestScene();
        var log = new List<string>();
        var a = t.Add<Recorder>("a");
        a.Log = log;
        Recorder? spawned = null;
        a.OnUpdateHook = r =>
        {
            // The hook fires on each of a's updates; acting in frame 1 alone leaves frame 0 for
            // a's start and frame 2 to watch b.
            if (r.Time.FrameCount != 1)
                return;
            spawned = r.Runtime.CreateObject("b").AddComponent<Recorder>();
            log.AddRange(spawned.Log); // its creation call ran inside AddComponent
            spawned.Log = log;
            r.Object.Destroy();
            Assert.True(r.Object.IsAlive); // readable until the end of the frame
        };
        t.Host.RunFrames(3);
        Assert.False(a.Object.IsAlive, string.Join(", ", log));
        Assert.True(log.Contains("a:destroy@1"), string.Join(", ", log));
        // b's creation ran inside a's update; b never got an update in frame 1.
        Assert.Contains("b:create@1", log);
        Assert.DoesNotContain("b:update@1", log);
        Assert.Contains("b:start@2", log);
        Assert.Contains("b:update@2", log);
        Assert.DoesNotContain("a:update@2", log);
        Assert.True(log.IndexOf("a:disable@1") < log.IndexOf("a:destroy@1"));
    }

    [Fact]
    public void RunOrderDecidesCreationAndUpdateOrder()
    {
        var t = new TestScene();
        var log = new List<string>();
        // Holds creation back until EndBatch, so both recorders share the log by then. The late
        // one is added first, which makes early's place at log[0] the work of RunOrder.
        t.Runtime.Lifecycle.BeginBatch();
        var late = t.Add<Recorder>("late");
        var early = t.Add<EarlyRecorder>("early");
        late.Log = log;
        early.Log = log;
        t.Runtime.Lifecycle.EndBatch();
        Assert.Equal("early:create@0", log[0]);
        log.Clear();
        t.Host.RunFrame();
        Assert.True(log.IndexOf("early:update@0") < log.IndexOf("late:update@0"));
    }

    [Fact]
    public void ActivationCallsEnableAndDisable_DeactivationStopsRoutines()
    {
        var t = new TestScene();
        var log = new List<string>();
        var parent = t.Create("p");
        parent.SetActive(false);
        var child = t.Create("c", parent.Node).AddComponent<Recorder>();
        child.Log = log;
        Assert.Empty(log); // inactive: no creation yet
        parent.SetActive(true);
        Assert.Equal(new[] { "c:create@0", "c:enable@0" }, log);
        var handle = child.StartRoutine(Forever());
        child.Enabled = false;
        Assert.True(handle.IsRunning); // disabling a component leaves its routines running
        child.Enabled = true;
        parent.SetActive(false);
        Assert.False(handle.IsRunning);
        // No frame has run in this test, so the stamp is still 0.
        Assert.Equal("c:disable@0", log[^1]);
    }

    [Fact]
    public void ComponentCanBeDestroyedWithoutItsObject()
    {
        var t = new TestScene();
        var r = t.Add<Recorder>("a");
        // Derives from Recorder, so a lookup by the base type still has a match once r is gone.
        var other = r.Object.AddComponent<EarlyRecorder>();
        t.Runtime.Destroy(r);
        t.Host.RunFrame();
        Assert.False(r.IsAlive);
        Assert.True(r.Object.IsAlive);
        // The expression comes to r only if the lookup still returns it; with the EarlyRecorder
        // found, the first branch gives null.
        Assert.Null(r.Object.GetComponent<Recorder>() is EarlyRecorder ? null : r.Object.GetComponent<Recorder>() as Recorder is { } x && x == r ? x : null);
        Assert.Same(other, r.Object.GetComponent<Recorder>());
    }

    [Fact]
    public void DelayedDestroyCountsScaledTime()
    {
        var t = new TestScene();
        var o = t.Create("o");
        // Four frames fall short of 0.1 s, ten at time scale 0 add nothing, and the next scaled
        // frame completes the delay.
        t.Runtime.Destroy(o, 0.1f);
        t.Host.RunFrames(4);
        Assert.True(o.IsAlive);
        t.Runtime.Time.TimeScale = 0f;
        t.Host.RunFrames(10);
        Assert.True(o.IsAlive);
        t.Runtime.Time.TimeScale = 1f;
        t.Host.RunFrame();
        Assert.False(o.IsAlive);
    }

    /// <summary>
    /// Never finishes by itself, so a handle on it stops running only when something stops the
    /// routine.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
            yield return Wait.NextFrame;
    }
}
