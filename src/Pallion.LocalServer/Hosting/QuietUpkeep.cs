using Pallion.Desktop;

namespace Pallion.LocalServer;

/// <summary>
/// Run alone, the server gives back what a burst of requests left free once the burst is over: the collector keeps the room
/// that a burst needed, each of its heaps its own, until it is told that the room is not needed any more; and glibc keeps what
/// the database's threads freed in heaps of their own.
/// </summary>
internal sealed class QuietUpkeep
{
    /// <summary>Requests spend far longer outside malloc than in it.</summary>
    private const int Heaps = 2;

    /// <summary>Less new work than this since the last time is not worth a pause.</summary>
    private const long BurstBytes = 16 << 20;

    /// <summary>A tick in which the requests allocated less than this is quiet.</summary>
    private const long QuietBytes = 1 << 20;

    private long _atLastTick = GC.GetTotalAllocatedBytes(precise: true);
    private long _atLastUpkeep = GC.GetTotalAllocatedBytes(precise: true);

    /// <summary>Call before the server starts, so that its threads share the few heaps.</summary>
    public static void LimitHeaps() => NativeHeap.Limit(Heaps);

    /// <summary>Call every half second or so.</summary>
    public void Tick()
    {
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var isQuiet = allocated - _atLastTick < QuietBytes;
        _atLastTick = allocated;
        if (!isQuiet || allocated - _atLastUpkeep < BurstBytes) return;
        _atLastUpkeep = allocated;

        // Only an aggressive collection returns the free regions.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBack();
    }
}
