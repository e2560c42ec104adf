namespace Pallion.LocalServer;

/// <summary>
/// Run alone, the server gives back what a burst of requests left free once the burst is over: the collector keeps the room
/// that a burst needed until it is told that the room is not needed any more; glibc keeps what the database's threads freed
/// in heaps of their own; the commands' bodies keep their memory for the next ones; and the shared array pool, where the JSON
/// reader leaves every large buffer that it rented, lets go of one only in a full collection some 30 to 60 s after it last
/// saw it used, which an idle server never makes.
/// </summary>
internal sealed class QuietUpkeep
{
    /// <summary>Requests spend far longer outside malloc than in it.</summary>
    private const int Heaps = 2;

    /// <summary>Less new work than this since the last time is not worth a pause.</summary>
    private const long BurstBytes = 16 << 20;

    /// <summary>A tick in which the requests allocated less than this is quiet.</summary>
    private const long QuietBytes = 1 << 20;

    /// <summary>Long enough for the pool to drop what the burst left in it, a few buffers at each collection.</summary>
    private const long SettlingMilliseconds = 80_000;

    /// <summary>Often enough that a collection follows soon after each buffer the pool drops.</summary>
    private const long IntervalMilliseconds = 2_000;

    private readonly Func<long> _allocatedBytes;
    private readonly Func<long> _milliseconds;
    private readonly Action _collect;
    private long _atLastTick;
    private long _atLastUpkeep;
    private long _settledAt;
    private long _lastUpkeep;

    public QuietUpkeep()
        : this(() => GC.GetTotalAllocatedBytes(precise: true), () => Environment.TickCount64, Collect)
    {
    }

    internal QuietUpkeep(Func<long> allocatedBytes, Func<long> milliseconds, Action collect)
    {
        (_allocatedBytes, _milliseconds, _collect) = (allocatedBytes, milliseconds, collect);
        _atLastTick = _atLastUpkeep = allocatedBytes();
    }

    /// <summary>Call before the server starts, so that its threads share the few heaps.</summary>
    public static void LimitHeaps() => NativeHeap.Limit(Heaps);

    /// <summary>Call every half second or so.</summary>
    public void Tick()
    {
        var allocated = _allocatedBytes();
        var isQuiet = allocated - _atLastTick < QuietBytes;
        _atLastTick = allocated;
        if (!isQuiet) return;

        var now = _milliseconds();
        if (allocated - _atLastUpkeep >= BurstBytes)
        {
            _settledAt = now + SettlingMilliseconds;
        }
        else if (now >= _settledAt || now - _lastUpkeep < IntervalMilliseconds)
        {
            return;
        }

        _lastUpkeep = now;
        _collect();
        _atLastUpkeep = _atLastTick = _allocatedBytes();
    }

    /// <summary>Only an aggressive collection returns the free regions; each one also lets the pool drop a few more buffers.</summary>
    private static void Collect()
    {
        LocalServerHost.GiveBackBodyMemory();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBack();
    }
}
