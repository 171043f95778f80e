namespace Platform.Tests.Navigation;

/// <summary>
/// Bytes some work allocates on the test's thread. A collection set off by a test running in
/// parallel can shift this thread's count by a few kilobytes, so the work runs several times and
/// the least count is kept: an allocation the work really makes shows in every run.
/// </summary>
internal static class Allocations
{
    public static long Least(Action work, int runs = 3)
    {
        long least = long.MaxValue;
        for (int run = 0; run < runs; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
