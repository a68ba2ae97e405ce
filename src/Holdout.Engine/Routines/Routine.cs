using System.Collections;

namespace Holdout.Engine.Routines;

internal enum WaitKind
{
    None,
    Frame,
    Seconds,
    EndOfFrame,
    PhysicsStep,
    Routine,
}

/// <summary>A pooled record of one running routine.</summary>
internal sealed class Routine
{
    public int Generation;
    public IEnumerator? Iterator;
    public Component? Owner;
    public int OwnerIndex;
    public bool IsRunning;
    public bool IsExecuting;
    public bool IsQueued;

    /// <summary>Its owner's routines are being stopped together: finishing one must not resume this one.</summary>
    public bool IsStopping;

    /// <summary>The nested iterator this routine waits on (it ends with this routine), and that record's generation.</summary>
    public Routine? Nested;
    public int NestedGeneration;
    public WaitKind Kind;
    public long QueuedFrame;
    public double WakeTime;

    /// <summary>Routines waiting for this one to finish, with the generation they were at when they started waiting.</summary>
    public readonly List<(Routine Routine, int Generation)> Waiters = new();

    public RoutineHandle Handle => new(this, Generation);
}
