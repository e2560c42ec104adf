/*
 * Checks that Work.Run hands on results, failures and cancellations, and that the shared pending
 * state covers the work until those who await it have been told. Each test ends by waiting for
 * that state to clear, so that its work is not still counted in the next one.
 */
namespace Pallion.Engine.Tests;

public sealed class WorkTests
{
    /// <summary>
    /// Longer than any of these tests should last, so asking with it amounts to asking whether any
    /// work is pending.
    /// </summary>
    private static readonly TimeSpan Ever = TimeSpan.FromMinutes(10);

    [Fact]
    public async Task WhatAwaitsTheWorkIsToldBeforeItStopsCounting()
    {
        using var release = new ManualResetEventSlim();
        var work = Work.Run(() =>
        {
            release.Wait();
            return 7;
        });
        Assert.True(Work.IsPendingYoungerThan(Ever));

        // A host that saw no work and no post in between would step a frame too early.
        var countedWhenTold = work.ContinueWith(_ => Work.IsPendingYoungerThan(Ever), TaskContinuationOptions.ExecuteSynchronously);
        release.Set();
        Assert.True(await countedWhenTold);
        Assert.Equal(7, await work);
        Assert.True(await EndsCounting());
    }

    [Fact]
    public async Task FailuresAndCancellationsPassThrough()
    {
        static void Throw() => throw new InvalidDataException();

        await Assert.ThrowsAsync<InvalidDataException>(() => Work.Run(Throw));
        // This failure comes after a yield, through the returned task and not from the call
        // itself.
        await Assert.ThrowsAsync<InvalidDataException>(() => Work.Run(async () =>
        {
            await Task.Yield();
            Throw();
        }));

        using var cancel = new CancellationTokenSource();
        // Cancelled before the work is handed over; the task must end as cancelled, not failed,
        // and carry the caller's token.
        cancel.Cancel();
        var cancelled = Work.Run(() => 1, cancel.Token);
        var exception = await Assert.ThrowsAnyAsync<OperationCanceledException>(() => cancelled);
        Assert.True(cancelled.IsCanceled);
        Assert.Equal(cancel.Token, exception.CancellationToken);
        Assert.True(await EndsCounting());
    }

    private static async Task<bool> EndsCounting()
    {
        // Off the thread that told this test, which stops counting the work only once it has.
        await Task.Yield();
        return SpinWait.SpinUntil(() => !Work.IsPendingYoungerThan(Ever), TimeSpan.FromSeconds(10));
    }
}
