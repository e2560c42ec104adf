namespace Pallion.Core;

/// <summary>A background job: its work, and the callbacks that hear of it on the main thread.</summary>
public sealed class AsyncTaskSetting
{
    /// <summary>The work. It runs on a worker thread and must not touch the scene.</summary>
    public Action? actionAsync { get; set; }

    /// <summary>Every 20 ms while the work runs.</summary>
    public Action? actionOnRunning { get; set; }

    public Action? actionOnCompleted { get; set; }
    public Action<Exception>? actionOnErrorWithE { get; set; }

    /// <summary>Used when <see cref="actionOnErrorWithE"/> is not set. With neither, the job's task faults.</summary>
    public Action? actionOnError { get; set; }

    public Action? actionOnFinally { get; set; }
}
