namespace Vendaro.TestSupport;

/// <summary>
/// Bytes the current thread allocates over a window of steady play. A cost paid every frame shows in every
/// window; a one-off of the runtime's own (seen now and then on a loaded machine running tests in parallel)
/// does not, so a window that allocated is measured again, up to <c>windows</c> times, and the least is kept.
/// </summary>
public static class SteadyAllocation
{
    public static long Least(Action window, int windows = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < windows && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
