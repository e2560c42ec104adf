using System.Collections.Concurrent;

namespace Pallion.LocalServer;

/// <summary>
/// Switches that make the server misbehave or move on, read at every request. Each feature declares its own in a partial
/// beside its handlers. They are set in process or from a file, never over the network.
/// </summary>
public sealed partial class Scenario
{
    private static readonly TimeSpan StallPoll = TimeSpan.FromMilliseconds(2);

    private readonly ConcurrentDictionary<object, DateTimeOffset> _stalls = new();
    private int _timeouts;

    /// <summary>This many of the next commands are answered 408.</summary>
    public int Timeouts { get => Volatile.Read(ref _timeouts); set => Volatile.Write(ref _timeouts, value); }

    /// <summary>Command paths that fail, each with its result code, until the entry is removed.</summary>
    public ConcurrentDictionary<string, int> FailingCommands { get; set; } = new();

    /// <summary>Spoils the replies to some requests; <c>null</c> for none.</summary>
    public TransferFault? Transfer { get; set; }

    /// <summary>
    /// The clock of deliberate delays. A test sets the one it steps, that of the device started last, so that a delay lasts the
    /// same on any machine.
    /// </summary>
    public TimeProvider StallClock { get; set; } = TimeProvider.System;

    /// <summary>
    /// Whether a reply is being held back on purpose right now. A host that steps its own clock lets it run meanwhile, since the
    /// delay is what a test wants the app to live through.
    /// </summary>
    public bool IsStalling
    {
        get
        {
            var now = StallClock.GetUtcNow();
            return _stalls.Values.Any(until => until > now);
        }
    }

    /// <summary>Waits as a deliberate delay, on <see cref="StallClock"/>, which <see cref="IsStalling"/> reports.</summary>
    internal async Task StallAsync(TimeSpan delay, CancellationToken cancellation)
    {
        var (clock, stall) = (StallClock, new object());
        var until = _stalls[stall] = clock.GetUtcNow() + delay;
        try
        {
            while (clock.GetUtcNow() < until) await Task.Delay(StallPoll, cancellation);
        }
        finally
        {
            _stalls.TryRemove(stall, out _);
        }
    }

    internal bool TakeTimeout()
    {
        for (var left = Timeouts; left > 0; left = Timeouts)
        {
            if (Interlocked.CompareExchange(ref _timeouts, left - 1, left) == left)
            {
                return true;
            }
        }

        return false;
    }
}
