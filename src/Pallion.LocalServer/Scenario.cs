using System.Collections.Concurrent;

namespace Pallion.LocalServer;

/// <summary>
/// Switches that make the server misbehave or move on, read at every request. Each feature declares its own in a partial
/// beside its handlers. They are set in process or from a file, never over the network.
/// </summary>
public sealed partial class Scenario
{
    private int _timeouts;

    /// <summary>This many of the next commands are answered 408.</summary>
    public int Timeouts { get => Volatile.Read(ref _timeouts); set => Volatile.Write(ref _timeouts, value); }

    /// <summary>Command paths that fail, each with its result code, until the entry is removed.</summary>
    public ConcurrentDictionary<string, int> FailingCommands { get; set; } = new();

    /// <summary>Spoils the replies to some requests; <c>null</c> for none.</summary>
    public TransferFault? Transfer { get; set; }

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
