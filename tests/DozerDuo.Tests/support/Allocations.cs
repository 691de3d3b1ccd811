namespace DozerDuo.Tests;

internal static class Allocations
{
    /// <summary>
    /// The fewest bytes this thread allocated in any of several runs of the same work. A per-frame allocation shows
    /// in every run; a one-off of the runtime (a method compiled again, faster, or the thread's count itself now and
    /// then a few kilobytes over, under a suite's parallel load) shows in one at most.
    /// </summary>
    public static long LeastOf(int runs, Action work)
    {
        long least = long.MaxValue;
        for (int i = 0; i < runs; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
