namespace Pallion.LocalServer;

/// <summary>
/// What the bodies of all commands may hold at once, whatever their size or framing: a body takes its share before it is read,
/// and gives it back once its reply is written. Requests through the port may take only part of it, so that a flood of
/// bodies there leaves the rest to the app's own door.
/// </summary>
/// <param name="longestWait">How long a body waits for its share before its command is turned away as busy.</param>
internal sealed class BodyBudget(long total, long keptForTheApp, TimeSpan longestWait)
{
    /// <summary>Enough for the app to send two of its largest collections at once, and the port as many again.</summary>
    public const long Bytes = 4 * Command.CollectionBytes;

    public const long AppsOwnBytes = 2 * Command.CollectionBytes;

    /// <summary>A body that trickles is cut by then, and gives its share back.</summary>
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(10);

    private readonly Lock _lock = new();

    // Those of each door in their order; one that does not fit holds up the later ones of its door, but not the other's.
    private readonly LinkedList<Waiter> _appsWaiting = [];
    private readonly LinkedList<Waiter> _portWaiting = [];
    private long _held;

    public BodyBudget()
        : this(Bytes, AppsOwnBytes, LongestWait)
    {
    }

    /// <summary>What the bodies hold now.</summary>
    public long Held
    {
        get
        {
            lock (_lock) return _held;
        }
    }

    /// <summary>A share for one request's body, which it grows piece by piece; disposing of it gives the whole share back.</summary>
    public Lease Open(bool isTheApps, CancellationToken aborted) => new(this, isTheApps, aborted);

    private bool Fits(long bytes, bool isTheApps) => _held + bytes <= (isTheApps ? total : total - keptForTheApp);

    private LinkedList<Waiter> WaitingAt(bool isTheApps) => isTheApps ? _appsWaiting : _portWaiting;

    private async ValueTask TakeAsync(long bytes, bool isTheApps, CancellationToken aborted)
    {
        Waiter waiter;
        lock (_lock)
        {
            if (WaitingAt(isTheApps).Count == 0 && Fits(bytes, isTheApps))
            {
                _held += bytes;
                return;
            }

            waiter = new Waiter(bytes, isTheApps);
            waiter.Node = WaitingAt(isTheApps).AddLast(waiter);
        }

        using var patience = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        patience.CancelAfter(longestWait);
        await using (patience.Token.Register(() => GiveUp(waiter)))
        {
            if (await waiter.Granted.Task) return;
        }

        aborted.ThrowIfCancellationRequested();
        throw new CommandException(ResultCode.Timeout, "The server is busy.");
    }

    private void GiveUp(Waiter waiter)
    {
        lock (_lock)
        {
            if (waiter.Node?.List is not { } waiting) return;
            waiting.Remove(waiter.Node);
        }

        waiter.Granted.TrySetResult(false);

        // Those behind it may fit.
        Give(0);
    }

    /// <summary>Gives bytes back, and lets in those waiting that now fit: the app's first, then the port's.</summary>
    private void Give(long bytes)
    {
        List<Waiter> granted = [];
        lock (_lock)
        {
            _held -= bytes;
            foreach (var waiting in (ReadOnlySpan<LinkedList<Waiter>>)[_appsWaiting, _portWaiting])
            {
                while (waiting.First is { Value: var first } && Fits(first.Bytes, first.IsTheApps))
                {
                    _held += first.Bytes;
                    waiting.RemoveFirst();
                    granted.Add(first);
                }
            }
        }

        granted.ForEach(waiter => waiter.Granted.TrySetResult(true));
    }

    private sealed class Waiter(long bytes, bool isTheApps)
    {
        public long Bytes => bytes;

        public bool IsTheApps => isTheApps;

        public LinkedListNode<Waiter>? Node { get; set; }

        public TaskCompletionSource<bool> Granted { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    internal sealed class Lease(BodyBudget budget, bool isTheApps, CancellationToken aborted) : IDisposable
    {
        private long _taken;

        /// <summary>Waits until the budget has room for so many more bytes of this body.</summary>
        /// <exception cref="CommandException">The budget had no room for a while.</exception>
        public async ValueTask TakeAsync(long bytes)
        {
            await budget.TakeAsync(bytes, isTheApps, aborted);
            _taken += bytes;
        }

        /// <summary>Gives back what the body took beyond this.</summary>
        public void KeepOnly(long bytes)
        {
            if (bytes >= _taken) return;
            budget.Give(_taken - bytes);
            _taken = bytes;
        }

        public void Dispose()
        {
            budget.Give(_taken);
            _taken = 0;
        }
    }
}
