namespace Pallion.LocalServer;

public enum TransferFaultKind
{
    /// <summary>Half of the body arrives, the rest after <see cref="TransferFault.Delay"/>.</summary>
    Delayed,

    /// <summary>The connection breaks after half of the body.</summary>
    Cut,

    /// <summary>The body has its full length, but its second half is garbled.</summary>
    Corrupted,

    /// <summary>HTTP 404 in place of the reply.</summary>
    Missing,
}

/// <summary>Spoils the replies to requests whose path contains <paramref name="PathPart"/>, commands and files alike.</summary>
public sealed record TransferFault(TransferFaultKind Kind, string PathPart)
{
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _requests;

    /// <summary>How many replies are spoiled before transfers work again.</summary>
    public int Times { get; init; } = int.MaxValue;

    /// <summary>Spoils only one reply in this many.</summary>
    public int Every { get; init; } = 1;

    public TimeSpan Delay { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>Ends the delays, those under way and those to come, so that a test can choose the moment a reply arrives.</summary>
    public void Release() => _released.TrySetResult();

    internal bool Takes(string path)
    {
        if (!path.Contains(PathPart, StringComparison.Ordinal))
        {
            return false;
        }

        var (turn, rest) = Math.DivRem(Interlocked.Increment(ref _requests), Every);
        return rest == 0 && turn <= Times;
    }

    internal async Task ServeAsync(HttpContext context, RequestDelegate next, Scenario scenario)
    {
        var response = context.Response;
        if (Kind == TransferFaultKind.Missing)
        {
            response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        var body = await CaptureAsync(context, next);
        var half = body.Length / 2;
        response.ContentLength = body.Length;
        await response.Body.WriteAsync(body.AsMemory(0, half), context.RequestAborted);
        await response.Body.FlushAsync(context.RequestAborted);
        switch (Kind)
        {
            case TransferFaultKind.Cut:
                // Ending short of the declared length makes the host drop the connection, after what was written.
                return;
            case TransferFaultKind.Delayed:
                await StallAsync(scenario, context.RequestAborted);
                break;
            case TransferFaultKind.Corrupted:
                new Random(body.Length).NextBytes(body.AsSpan(half));
                break;
        }

        await response.Body.WriteAsync(body.AsMemory(half), context.RequestAborted);
    }

    /// <summary>Waits out the delay on the scenario's clock, or until the test releases the reply.</summary>
    private async Task StallAsync(Scenario scenario, CancellationToken aborted)
    {
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        var stalling = scenario.StallAsync(Delay, stall.Token);
        if (await Task.WhenAny(stalling, _released.Task) == stalling)
        {
            await stalling;
            return;
        }

        await stall.CancelAsync();
        await stalling.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }

    private static async Task<byte[]> CaptureAsync(HttpContext context, RequestDelegate next)
    {
        var wire = context.Response.Body;
        using var buffer = new MemoryStream();
        context.Response.Body = buffer;
        try
        {
            await next(context);
            await context.Response.BodyWriter.FlushAsync();
        }
        finally
        {
            context.Response.Body = wire;
        }

        return buffer.ToArray();
    }
}
