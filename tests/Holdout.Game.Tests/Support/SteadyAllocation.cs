namespace Holdout.Game.Tests.Support;

/// <summary>
/// Bytes a window of work allocates on this thread once it runs in steady state. The window is
/// tried up to three times: an allocation the code makes every frame shows in every window, while
/// a one-off underneath (a shared pool trimmed after a collection, a type first touched late in a
/// long test run) does not come back.
/// </summary>
public static class SteadyAllocation
{
    public static long Of(Action window, int attempts = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < attempts && least != 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
