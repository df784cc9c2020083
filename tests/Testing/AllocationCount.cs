using System.Runtime;

namespace Stuntway.Testing;

/// <summary>Bytes that a piece of work allocates on this thread, counted with the collector held off.</summary>
public static class AllocationCount
{
    // The thread's count moves when a collection lands mid-count, without a byte of the work's: on a busy
    // machine work that allocates nothing read a few KB now and then. Held off, the count is the work's own.
    private const long Budget = 64L * 1024 * 1024;

    // The region is the whole process's: counts from test classes run side by side take turns.
    private static readonly Lock Turn = new();

    public static long Of(Action work)
    {
        lock (Turn)
        {
            return Counted(work);
        }
    }

    private static long Counted(Action work)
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

    private static void Assert(bool started)
    {
        if (!started)
        {
            throw new InvalidOperationException("The collector could not be held off for an allocation count.");
        }
    }
}
