namespace Pallion.Desktop;

/// <summary>
/// Keeps the process near the memory its screens use. Pictures decode on many threads, and glibc would give each its own heap,
/// which keeps what is freed in it; the collector too keeps the room that a burst of work needed. So the heaps are few, and
/// once a burst is over what it left free goes back to the system.
/// </summary>
internal static class HeapUpkeep
{
    /// <summary>The main thread's heap and one that the workers share: decoding spends far longer outside malloc than in it.</summary>
    private const int Heaps = 2;

    /// <summary>Less new work than this since the last time is not worth a pause.</summary>
    private const long BurstBytes = 16 << 20;

    private static long s_allocatedBefore;

    /// <summary>Call before the app starts threads of its own, so that they share the few heaps.</summary>
    public static void LimitHeaps() => NativeHeap.Limit(Heaps);

    /// <summary>Call once the app has gone quiet: gives back what the work since the last call left free, if it was much.</summary>
    public static void AfterBurst()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated - s_allocatedBefore < BurstBytes) return;
        s_allocatedBefore = allocated;

        // Some tens of milliseconds, which a still screen does not show. Only an aggressive collection returns the free regions.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        ThreadPool.QueueUserWorkItem(_ =>
        {
            // Finalizers free the pixels of the pictures that the collection found unreachable.
            GC.WaitForPendingFinalizers();
            NativeHeap.GiveBack();
        });
    }
}
