/*
 * Covers when routines begin, resume and stop, measured in frames. A routine's first step runs
 * inside StartRoutine; after that it resumes when the wait it yielded is over, which may be a
 * frame point, a length of scaled time, a nested iterator or another routine's handle. The Host
 * component logs notes stamped with the frame count and marks its late updates, so tests can place
 * a resume within a frame. Stopping a routine, or deactivating its object, ends it together with
 * an iterator nested in it.
 */
using System.Collections;
using Holdout.Engine.Routines;
using Holdout.Engine.Tests.Support;

namespace Holdout.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public readonly List<string> Log = new();
        public Func<Host, IEnumerator>? StartInUpdate;

        public void Note(string what) => Log.Add($"{what}@{Time.FrameCount}");

        protected internal override void OnUpdate()
        {
            if (StartInUpdate != null)
            {
                var r = StartInUpdate;
                // Cleared before starting, so the routine is launched from one update only, and a
                // request its first step might make is not lost.
                StartInUpdate = null;
                StartRoutine(r(this));
            }
        }

        protected internal override void OnLateUpdate() => Log.Add($"late@{Time.FrameCount}");
    }

    private sealed class Idle : Component;

    private static IEnumerator Waiting(Host h, object? wait, string name = "r")
    {
        h.Note(name + ":begin");
        yield return wait;
        h.Note(name + ":resumed");
    }

    /// <summary>
    /// Columns are the wait's kind, how many frames after the yield it resumes, and whether that
    /// comes after the frame's late update. Taking 5 frames for 0.1 s implies a frame of about 0.02
    /// s.
    /// </summary>
    public static IEnumerable<object?[]> Waits() => new[]
    {
        new object?[] { "next frame", 1, false },
        new object?[] { "end of frame", 0, true },
        new object?[] { "physics step", 1, false },
        new object?[] { "0.1 seconds", 5, false },
        new object?[] { "0 seconds", 1, false },
    };

    private static object? WaitFor(string kind) => kind switch
    {
        "next frame" => Wait.NextFrame,
        "end of frame" => Wait.EndOfFrame,
        "physics step" => Wait.PhysicsStep,
        "0.1 seconds" => Wait.Seconds(0.1f),
        "0 seconds" => Wait.Seconds(0f),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void RoutineStartedInAnUpdateResumesOnTheExpectedFrame(string kind, int framesLater, bool afterLateUpdate)
    {
        var t = new TestScene();
        var h = t.Add<Host>("h");
        t.Host.RunFrames(2); // started, settled
        h.StartInUpdate = x => Waiting(x, WaitFor(kind));
        t.Host.RunFrames(8);
        Assert.Contains("r:begin@2", h.Log);
        // The yield happens in frame 2, so the 0.1 s wait is due at 2 + 5 = 7, within the frames 2
        // to 9 run above.
        int resumedAt = 2 + framesLater;
        int idx = h.Log.IndexOf($"r:resumed@{resumedAt}");
        Assert.True(idx >= 0, string.Join(", ", h.Log));
        if (afterLateUpdate)
            Assert.True(idx > h.Log.IndexOf($"late@{resumedAt}"));
        else if (kind != "physics step")
            Assert.True(idx < h.Log.IndexOf($"late@{resumedAt}"));
    }

    [Fact]
    public void FirstStepRunsAtOnce_AndARoutineStartedInsideAnotherWaitsItsOwnFrame()
    {
        var t = new TestScene();
        var h = t.Add<Host>("h");
        IEnumerator Outer()
        {
            h.Note("outer:begin");
            yield return null;
            // Inner begins within outer's resume in frame 0, and its null wait must last until
            // frame 1, not end in the pass that is under way.
            h.StartRoutine(Waiting(h, null, "inner"));
            h.Note("outer:after-start");
            yield return null;
            h.Note("outer:end");
        }
        h.StartRoutine(Outer());
        Assert.Equal(new[] { "outer:begin@0" }, h.Log);
        t.Host.RunFrames(4);
        Assert.Equal(
            new[] { "outer:begin@0", "inner:begin@0", "outer:after-start@0", "late@0", "inner:resumed@1", "outer:end@1", "late@1" },
            h.Log.Where(l => !l.StartsWith("late@") || l is "late@0" or "late@1"));
    }

    [Fact]
    public void NestedIteratorAndHandleWaitsResumeTheParentWhenTheChildEnds()
    {
        var t = new TestScene();
        var h = t.Add<Host>("h");
        IEnumerator Child()
        {
            h.Note("child:begin");
            yield return Wait.Seconds(0.05f);
            h.Note("child:end");
        }
        IEnumerator Parent()
        {
            // Yielding the iterator itself runs the child as part of this routine, with no handle
            // of its own; the later part starts a separate routine and waits on that.
            yield return Child();
            h.Note("parent:after-child");
            var other = h.StartRoutine(Child());
            yield return Wait.For(other);
            h.Note("parent:after-handle");
        }
        h.StartRoutine(Parent());
        t.Host.RunFrames(10);
        var log = h.Log.Where(l => !l.StartsWith("late")).ToList();
        // Each 0.05 s wait takes three frames, 0 to 2 and then 3 to 5, and the waiting parent goes
        // on in the frame where the child ends.
        Assert.Equal(new[] { "child:begin@0", "child:end@2", "parent:after-child@2", "child:begin@2", "child:end@5", "parent:after-handle@5" }, log);
    }

    [Theory]
    [InlineData("stop all")]
    [InlineData("stop the parent")]
    [InlineData("deactivate")]
    public void StoppingAParentInsideItsNestedIteratorEndsBoth_WithoutAnotherStep(string how)
    {
        var t = new TestScene();
        var h = t.Add<Host>("h");
        // Sits on its own object, so deactivating h's object leaves its routine alive to see the
        // parent end.
        var watcher = t.Add<Host>("watcher");
        IEnumerator Child()
        {
            h.Note("child:begin");
            yield return Wait.Seconds(0.5f);
            h.Note("child:end");
        }
        IEnumerator Parent()
        {
            yield return Child();
            h.Note("parent:after-child");
        }
        IEnumerator Watch(RoutineHandle parent)
        {
            yield return Wait.For(parent);
            watcher.Note("watcher:parent-ended");
        }
        var parent = h.StartRoutine(Parent());
        watcher.StartRoutine(Watch(parent));
        // Three frames leave the child inside its 0.5 s wait, while the 60 run after the stop
        // would outlast it.
        t.Host.RunFrames(3);
        switch (how)
        {
            case "stop all": h.StopAllRoutines(); break;
            case "stop the parent": h.StopRoutine(parent); break;
            default: h.Object.SetActive(false); break;
        }
        Assert.False(parent.IsRunning);
        t.Host.RunFrames(60);
        Assert.Equal(new[] { "child:begin@0" }, h.Log.Where(l => !l.StartsWith("late")));
        // A routine of another component that waited on the stopped one goes on.
        Assert.Contains(watcher.Log, l => l.StartsWith("watcher:parent-ended"));
    }

    [Fact]
    public void StoppingDuringAWaitEndsIt_AndAStaleHandleCannotStopANewRun()
    {
        var t = new TestScene();
        var h = t.Add<Host>("h");
        var first = h.StartRoutine(Waiting(h, Wait.Seconds(1f), "a"));
        h.StopAllRoutines();
        Assert.False(first.IsRunning);
        // Long enough for the one-second wait to have ended had it still been running.
        t.Host.RunFrames(60);
        Assert.DoesNotContain(h.Log, l => l.StartsWith("a:resumed"));

        var second = h.StartRoutine(Waiting(h, Wait.Seconds(0.1f), "b"));
        h.StopRoutine(first); // the record may be reused: the old handle must not touch it
        Assert.True(second.IsRunning);
        t.Host.RunFrames(10);
        Assert.Contains(h.Log, l => l.StartsWith("b:resumed"));
    }

    [Fact]
    public void ScaledWaitsPauseAtTimeScaleZero_AndPhysicsStepsStop()
    {
        var t = new TestScene();
        var h = t.Add<Host>("h");
        h.StartRoutine(Waiting(h, Wait.Seconds(0.1f)));
        t.Runtime.Time.TimeScale = 0f;
        // Yields its physics wait with time already stopped, so it stays running but unresumed
        // until the scale returns to 1.
        var physics = h.StartRoutine(Waiting(h, Wait.PhysicsStep, "p"));
        t.Host.RunFrames(20);
        Assert.DoesNotContain(h.Log, l => l.Contains("resumed"));
        Assert.True(physics.IsRunning);
        t.Runtime.Time.TimeScale = 1f;
        t.Host.RunFrames(6);
        Assert.Contains(h.Log, l => l.StartsWith("r:resumed"));
        Assert.Contains(h.Log, l => l.StartsWith("p:resumed"));
    }

    [Fact]
    public void YieldingSomethingThatIsNotAWaitFailsLoudly()
    {
        var t = new TestScene();
        var h = t.Add<Host>("h");
        IEnumerator Bad()
        {
            yield return 5;
        }
        // The bad yield is in the first step, so the exception comes out of StartRoutine itself.
        var e = Assert.Throws<ComponentException>(() => h.StartRoutine(Bad()));
        Assert.Contains("not a wait", e.Message);
    }

    [Fact]
    public void SteadyStateWaitsAllocateNothing()
    {
        var t = new TestScene();
        // Idle has no hooks; Host would build a log string in each late update and spoil the
        // allocation count.
        var h = t.Add<Idle>("h");
        IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Wait.Seconds(0.04f);
                yield return Wait.EndOfFrame;
                yield return Wait.PhysicsStep;
            }
        }
        for (int i = 0; i < 50; i++)
            h.StartRoutine(Loop());
        // Lets the routines go round their waits first, so start-up costs stay out of the measured
        // 200 frames.
        t.Host.RunFrames(50);
        Assert.Equal(0, SteadyAllocation.Of(() => t.Host.RunFrames(200)));
    }
}
