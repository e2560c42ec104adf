namespace Pallion.LocalServer.Tests;

/// <summary>One budget for every body held at once: the port's requests take only part of it, and none waits for ever.</summary>
public sealed class BodyBudgetTests
{
    private const long Total = 100;
    private const long KeptForTheApp = 40;

    [Fact]
    public async Task ThePortTakesOnlyItsPartAndTheAppsDoorTheRestWhileThePortWaits()
    {
        var budget = new BodyBudget(Total, KeptForTheApp, Timeout.InfiniteTimeSpan);
        using var first = budget.Open(isTheApps: false, default);
        await first.TakeAsync(Total - KeptForTheApp);

        using var second = budget.Open(isTheApps: false, default);
        var waiting = second.TakeAsync(1).AsTask();
        using var apps = budget.Open(isTheApps: true, default);
        await apps.TakeAsync(KeptForTheApp);
        Assert.Equal(Total, budget.Held);
        Assert.False(waiting.IsCompleted);

        // A share given back lets in the one that waited, and no more than fits.
        first.KeepOnly(10);
        await waiting;
        Assert.Equal(10 + 1 + KeptForTheApp, budget.Held);
        first.Dispose();
        second.Dispose();
        apps.Dispose();
        Assert.Equal(0, budget.Held);
    }

    [Fact]
    public async Task ABodyThatFindsNoRoomForAWhileIsTurnedAwayAsBusyAndTakesNothing()
    {
        var budget = new BodyBudget(Total, KeptForTheApp, TimeSpan.FromMilliseconds(50));
        using var full = budget.Open(isTheApps: true, default);
        await full.TakeAsync(Total);

        using var late = budget.Open(isTheApps: true, default);
        var refusal = await Assert.ThrowsAsync<CommandException>(() => late.TakeAsync(1).AsTask());
        Assert.Equal(ResultCode.Timeout, refusal.Reply.Code);

        // The one that gave up holds up none that come after it.
        full.KeepOnly(Total / 2);
        using var next = budget.Open(isTheApps: true, default);
        Assert.True(next.TakeAsync(Total / 2).AsTask().IsCompletedSuccessfully);
        Assert.Equal(Total, budget.Held);
    }
}
