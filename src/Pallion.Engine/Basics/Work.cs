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

    /// <summary>Like <see cref="Task.Run(Func{Task})"/>, and counted until it ends.</summary>
    public static Task<T> Run<T>(Func<Task<T>> work, CancellationToken cancel = default) => Track(Task.Run(work, cancel));

    public static Task Run(Func<Task> work, CancellationToken cancel = default) => Track(Task.Run(work, cancel));

    public static Task<T> Run<T>(Func<T> work, CancellationToken cancel = default) => Track(Task.Run(work, cancel));

    public static Task Run(Action work, CancellationToken cancel = default) => Track(Task.Run(work, cancel));

    public static T Track<T>(T task) where T : Task
    {
        Pending[task] = Stopwatch.GetTimestamp();
        task.ContinueWith(static ended => Pending.TryRemove(ended, out _), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    /// <summary>Whether work is pending that began less than <paramref name="age"/> ago, in real time.</summary>
    public static bool IsPendingYoungerThan(TimeSpan age) =>
        Pending.Values.Any(started => Stopwatch.GetElapsedTime(started) < age);
}
