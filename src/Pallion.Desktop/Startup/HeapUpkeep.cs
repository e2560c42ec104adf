using Pallion.LocalServer;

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

    /// <summary>Room that the collector keeps beyond its heap, once it has collected, worth a pause to hand back.</summary>
    private const long KeptRoomBytes = 8 << 20;

    /// <summary>Less than this freed natively since the last trim is not worth one.</summary>
    private const long FreedNativeBytes = 4 << 20;

    private static long s_allocatedBefore;
    private static int s_collectionsBefore;
    private static long s_nativeFreeAfterTrim;
    private static bool s_isSceneReplaced;

    /// <summary>Call before the app starts threads of its own, so that they share the few heaps.</summary>
    public static void LimitHeaps() => NativeHeap.Limit(Heaps);

    /// <summary>Call when a scene has replaced another: all that the old one held is free, however little has been allocated since.</summary>
    public static void SceneReplaced() => s_isSceneReplaced = true;

    /// <summary>
    /// Call once the app has gone quiet: gives back what the work since the last call left free, if it was much. A page that is
    /// left frees much and allocates little, so what the collector and the native heaps hold free is counted as well.
    /// </summary>
    public static void AfterBurst()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        var collector = GC.GetGCMemoryInfo();
        var keepsRoom = GC.CollectionCount(0) != s_collectionsBefore && collector.TotalCommittedBytes - collector.HeapSizeBytes >= KeptRoomBytes;
        var collects = allocated - s_allocatedBefore >= BurstBytes || keepsRoom || s_isSceneReplaced;
        if (collects)
        {
            // Some tens of milliseconds, which a still screen does not show. Only an aggressive collection returns the free regions.
            LocalServerHost.GiveBackBodyMemory();
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

            // Finalizers free the pixels of the pictures that the collection found unreachable, which the trim then returns.
            GC.WaitForPendingFinalizers();
            (s_allocatedBefore, s_collectionsBefore, s_isSceneReplaced) = (GC.GetTotalAllocatedBytes(), GC.CollectionCount(0), false);
        }

        // A few milliseconds: done here, it is over before the app is asked for anything again.
        if (!collects && NativeHeap.FreeBytes() - s_nativeFreeAfterTrim < FreedNativeBytes) return;
        NativeHeap.GiveBack();
        s_nativeFreeAfterTrim = NativeHeap.FreeBytes();
    }
}
