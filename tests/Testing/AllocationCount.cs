using System.Runtime;

namespace Stuntway.Testing;

/// <summary>Bytes that a piece of work allocates on this thread, counted with the collector held off.</summary>
public static class AllocationCount
{
    // The thread's count moves when a collection lands mid-count, without a byte of the work's: on a busy
    // machine work that allocates nothing read a few KB now and then. Held off, the count is the work's own.
    private const long Budget = 64L * 1024 * 1024;

    // Holding the collector off is for the whole process: counts in tests running side by side take turns.
    private static readonly Lock Gate = new();

    public static long Of(Action work)
    {
        lock (Gate)
        {
            Assert(GC.TryStartNoGCRegion(Budget));
            try
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                work();
                return GC.GetAllocatedBytesForCurrentThread() - before;
            }
            finally
            {
                if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
                {
                    GC.EndNoGCRegion();
                }
            }
        }
    }

    private static void Assert(bool started)
    {
        if (!started)
        {
            throw new InvalidOperationException("The collector could not be held off for an allocation count.");
        }
    }
}
