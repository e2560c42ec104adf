using System.Collections.Concurrent;
using System.Diagnostics;

namespace Pallion.Engine;

/// <summary>
/// Real work off the main thread that frames wait for, such as a server reply. A host that steps its own clock holds it while
/// this is pending, so that how long the work takes in real time does not change what the frames see.
/// </summary>
public static class Work
{
    private static readonly ConcurrentDictionary<Task, long> Pending = new();
    private static readonly Lock TurnLock = new();
    private static Task s_lastTurn = Task.CompletedTask;

    /// <summary>
    /// Like <see cref="Task.Run(Func{Task})"/>, and counted until it ends and what awaits it has been told, so that no host sees
    /// a gap between the end of the work and a continuation posted to the main thread.
    /// </summary>
    public static Task<T> Run<T>(Func<Task<T>> work, CancellationToken cancel = default) => Hold(Task.Run(work, cancel));

    public static Task Run(Func<Task> work, CancellationToken cancel = default) => Hold(Task.Run(work, cancel));

    public static Task<T> Run<T>(Func<T> work, CancellationToken cancel = default) => Hold(Task.Run(work, cancel));

    public static Task Run(Action work, CancellationToken cancel = default) => Hold(Task.Run(work, cancel));

    /// <summary>
    /// Like <see cref="Run{T}(Func{T}, CancellationToken)"/>, for work whose outcome a user is waiting to see, such as reading a
    /// reply: when it ends, the host runs a frame at once rather than at its next tick.
    /// </summary>
    public static Task<T> RunPromptly<T>(Func<T> work)
    {
        var running = Run(work);
        running.ContinueWith(static _ => MainThread.Prompt(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return running;
    }

    /// <summary>Runs the work on a worker once all that was given to this before it has run, as writes that must land in order.</summary>
    public static Task InTurn(Action work)
    {
        lock (TurnLock)
        {
            return s_lastTurn = Track(s_lastTurn.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default));
        }
    }

    /// <summary>Waits until all that was given to <see cref="InTurn"/> has run, whether it failed or not.</summary>
    public static void FinishTurns()
    {
        Task last;
        lock (TurnLock) last = s_lastTurn;
        ((IAsyncResult)last).AsyncWaitHandle.WaitOne();
    }

    /// <summary>Counts a task that began elsewhere until it ends.</summary>
    public static T Track<T>(T task) where T : Task
    {
        Pending[task] = Stopwatch.GetTimestamp();
        task.ContinueWith(static ended => Pending.TryRemove(ended, out _), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    private static Task<T> Hold<T>(Task<T> work)
    {
        var told = new TaskCompletionSource<T>();
        Pending[told.Task] = Stopwatch.GetTimestamp();
        work.ContinueWith(ended =>
        {
            if (!Forward(ended, told.TrySetCanceled, told.TrySetException)) told.TrySetResult(ended.Result);
            Pending.TryRemove(told.Task, out _);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return told.Task;
    }

    private static Task Hold(Task work)
    {
        var told = new TaskCompletionSource();
        Pending[told.Task] = Stopwatch.GetTimestamp();
        work.ContinueWith(ended =>
        {
            if (!Forward(ended, told.TrySetCanceled, told.TrySetException)) told.TrySetResult();
            Pending.TryRemove(told.Task, out _);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return told.Task;
    }

    /// <summary>Passes on a cancellation or a failure; false when the work succeeded.</summary>
    private static bool Forward(Task ended, Func<CancellationToken, bool> cancel, Func<IEnumerable<Exception>, bool> fail)
    {
        if (ended.IsCanceled) cancel(CancellationOf(ended));
        else if (ended.Exception is { } failure) fail(failure.InnerExceptions);
        else return false;
        return true;
    }

    private static CancellationToken CancellationOf(Task ended)
    {
        try
        {
            ended.GetAwaiter().GetResult();
        }
        catch (OperationCanceledException cancelled)
        {
            return cancelled.CancellationToken;
        }

        return CancellationToken.None;
    }

    /// <summary>Whether work is pending that began less than <paramref name="age"/> ago, in real time.</summary>
    public static bool IsPendingYoungerThan(TimeSpan age) =>
        Pending.Values.Any(started => Stopwatch.GetElapsedTime(started) < age);
}
