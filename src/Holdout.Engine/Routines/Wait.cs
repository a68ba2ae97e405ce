namespace Holdout.Engine.Routines;

/// <summary>
/// What a routine can yield. <c>yield return null</c> waits for the next frame; the others are
/// cached objects, so waiting allocates nothing. A value from <see cref="Seconds"/> or
/// <see cref="For"/> must be yielded at once, not kept.
/// </summary>
public static class Wait
{
    [ThreadStatic] private static SecondsWait? seconds;
    [ThreadStatic] private static RoutineWait? routine;

    /// <summary>Resumes after the per-frame calls of the next frame (same as yielding null).</summary>
    public static readonly object? NextFrame = null;

    /// <summary>Resumes after drawing, at the end of the current frame.</summary>
    public static readonly object EndOfFrame = new EndOfFrameWait();

    /// <summary>Resumes after the next physics step and its trigger and collision calls.</summary>
    public static readonly object PhysicsStep = new PhysicsStepWait();

    /// <summary>Resumes on the first frame at which this many seconds of scaled time have passed.</summary>
    public static object Seconds(float value)
    {
        var w = seconds ??= new SecondsWait();
        w.Value = value;
        return w;
    }

    /// <summary>Resumes when another routine has finished (at once if it already has).</summary>
    public static object For(RoutineHandle handle)
    {
        var w = routine ??= new RoutineWait();
        w.Handle = handle;
        return w;
    }

    internal sealed class SecondsWait
    {
        public float Value;
    }

    internal sealed class RoutineWait
    {
        public RoutineHandle Handle;
    }

    internal sealed class EndOfFrameWait;

    internal sealed class PhysicsStepWait;
}
