using System.Collections;

namespace Holdout.Engine.Routines;

/// <summary>
/// Runs routines: one queue per resume point (frame and timed, end of frame, physics step).
/// A pass only handles entries queued before it began, so a routine that waits from inside a
/// pass resumes at the next pass, never twice in one.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Runtime runtime;
    private readonly Stack<Routine> pool = new();
    private List<Routine> frameQueue = new();
    private List<Routine> endOfFrameQueue = new();
    private List<Routine> physicsQueue = new();
    private List<Routine> spare = new();

    internal RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    /// <summary>Routines currently running (for diagnostics and tests).</summary>
    public int RunningCount { get; private set; }

    internal RoutineHandle Start(Component owner, IEnumerator iterator)
    {
        ArgumentNullException.ThrowIfNull(iterator);
        if (!owner.IsAlive)
            throw new InvalidOperationException($"Cannot start a routine on destroyed {owner}.");
        if (!owner.Object.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot start a routine on {owner}: its object is inactive.");
        var r = Rent(owner, iterator);
        var handle = r.Handle;
        Advance(r);
        return handle;
    }

    internal void Stop(RoutineHandle handle)
    {
        if (handle.IsRunning)
            Finish(handle.Routine!);
    }

    internal void StopAll(Component owner)
    {
        var list = owner.Routines;
        if (list == null)
            return;
        // Marked first, so that a routine waiting on another of the same owner does not run a step
        // when that one ends: all of them stop here.
        for (int i = 0; i < list.Count; i++)
            list[i].IsStopping = true;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count)
                Finish(list[i]);
        }
    }

    internal void RunFrameQueue() => RunQueue(ref frameQueue);

    internal void RunEndOfFrameQueue() => RunQueue(ref endOfFrameQueue);

    internal void RunPhysicsQueue() => RunQueue(ref physicsQueue);

    private void RunQueue(ref List<Routine> queue)
    {
        if (queue.Count == 0)
            return;
        var current = queue;
        queue = spare;
        spare = current;
        long frame = runtime.Time.FrameCount;
        double now = runtime.Time.TimeAsDouble;
        for (int i = 0; i < current.Count; i++)
        {
            var r = current[i];
            r.IsQueued = false;
            if (!r.IsRunning)
            {
                Release(r);
                continue;
            }
            bool ready = r.Kind switch
            {
                WaitKind.Frame => r.QueuedFrame < frame,
                // A small tolerance keeps sums of float frame times from adding a frame.
                WaitKind.Seconds => r.QueuedFrame < frame && now + 1e-5 >= r.WakeTime,
                _ => true,
            };
            if (ready)
            {
                Advance(r);
            }
            else
            {
                r.IsQueued = true;
                queue.Add(r);
            }
        }
        current.Clear();
    }

    /// <summary>Runs the routine up to its next wait and files it under that wait.</summary>
    private void Advance(Routine r)
    {
        while (true)
        {
            bool more;
            bool filed = false;
            r.IsExecuting = true;
            try
            {
                more = r.Iterator!.MoveNext();
                if (more && r.IsRunning)
                    filed = File(r, r.Iterator.Current);
            }
            catch (Exception e)
            {
                r.IsExecuting = false;
                var owner = r.Owner;
                Finish(r);
                runtime.ReportError(e, owner);
                return;
            }
            r.IsExecuting = false;
            if (!r.IsRunning)
            {
                // Stopped from inside its own step.
                Release(r);
                return;
            }
            if (!more)
            {
                Finish(r);
                return;
            }
            if (filed)
                return;
            // The wait was already satisfied (a finished routine): continue at once.
        }
    }

    /// <summary>Queues the routine for what it yielded; false when it should continue at once.</summary>
    private bool File(Routine r, object? yielded)
    {
        switch (yielded)
        {
            case null:
                Enqueue(r, WaitKind.Frame, frameQueue);
                return true;
            case Wait.SecondsWait s:
                r.WakeTime = runtime.Time.TimeAsDouble + s.Value;
                Enqueue(r, WaitKind.Seconds, frameQueue);
                return true;
            case Wait.EndOfFrameWait:
                Enqueue(r, WaitKind.EndOfFrame, endOfFrameQueue);
                return true;
            case Wait.PhysicsStepWait:
                Enqueue(r, WaitKind.PhysicsStep, physicsQueue);
                return true;
            case Wait.RoutineWait w:
                return WaitOn(r, w.Handle);
            case RoutineHandle h:
                return WaitOn(r, h);
            case IEnumerator nested:
                var child = Rent(r.Owner!, nested);
                var childHandle = child.Handle;
                Advance(child);
                if (!WaitOn(r, childHandle))
                    return false;
                r.Nested = child;
                r.NestedGeneration = childHandle.Generation;
                return true;
            default:
                throw new InvalidOperationException(
                    $"Routine on {r.Owner} yielded {yielded.GetType().Name}, which is not a wait. " +
                    "Yield null, Wait.Seconds, Wait.EndOfFrame, Wait.PhysicsStep, Wait.For or an IEnumerator.");
        }
    }

    private bool WaitOn(Routine r, RoutineHandle other)
    {
        if (!other.IsRunning)
            return false;
        r.Kind = WaitKind.Routine;
        other.Routine!.Waiters.Add((r, r.Generation));
        return true;
    }

    private void Enqueue(Routine r, WaitKind kind, List<Routine> queue)
    {
        r.Kind = kind;
        r.QueuedFrame = runtime.InFrame ? runtime.Time.FrameCount : runtime.Time.FrameCount - 1;
        r.IsQueued = true;
        queue.Add(r);
    }

    private Routine Rent(Component owner, IEnumerator iterator)
    {
        var r = pool.Count > 0 ? pool.Pop() : new Routine();
        r.Iterator = iterator;
        r.Owner = owner;
        r.IsRunning = true;
        r.IsStopping = false;
        r.Nested = null;
        r.Kind = WaitKind.None;
        var list = owner.Routines ??= new List<Routine>();
        r.OwnerIndex = list.Count;
        list.Add(r);
        RunningCount++;
        return r;
    }

    /// <summary>Ends a run: unlinks it from its owner and resumes whoever waited for it.</summary>
    private void Finish(Routine r)
    {
        if (!r.IsRunning)
            return;
        r.IsRunning = false;
        RunningCount--;
        var list = r.Owner!.Routines!;
        int last = list.Count - 1;
        var moved = list[last];
        list[r.OwnerIndex] = moved;
        moved.OwnerIndex = r.OwnerIndex;
        list.RemoveAt(last);
        (r.Iterator as IDisposable)?.Dispose();

        // A nested iterator is part of the routine that yielded it: it stops with it.
        var nested = r.Nested;
        r.Nested = null;
        if (nested != null && nested.Generation == r.NestedGeneration)
            Finish(nested);

        // Resume whoever waited, then recycle the record (unless a queue or its own step still holds it).
        for (int i = 0; i < r.Waiters.Count; i++)
        {
            var (w, gen) = r.Waiters[i];
            if (w.Generation == gen && w.IsRunning && !w.IsStopping && w.Kind == WaitKind.Routine)
            {
                if (w.Nested == r)
                    w.Nested = null;
                Advance(w);
            }
        }
        r.Waiters.Clear();
        Release(r);
    }

    private void Release(Routine r)
    {
        if (r.IsExecuting || r.IsQueued || r.Iterator == null)
            return;
        r.Iterator = null;
        r.Owner = null;
        r.Waiters.Clear();
        r.Generation++;
        pool.Push(r);
    }
}
