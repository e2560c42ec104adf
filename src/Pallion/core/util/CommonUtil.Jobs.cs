using System.Collections.Concurrent;

namespace Pallion.Core;

public static partial class CommonUtil
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(20);
    private static readonly ConcurrentDictionary<string, Lazy<Task>> RunningTaskMap = new();

    /// <summary>
    /// Starts a background job. Its task ends after its last callback has been queued to the calling thread, and it counts as
    /// real work until then.
    /// </summary>
    public static Task DoAsyncTask(AsyncTaskSetting? setting) =>
        setting?.actionAsync is { } work ? Work.Track(RunAsyncExe(work, setting, SynchronizationContext.Current)) : Task.CompletedTask;

    /// <summary>Starts a job unless one runs under the same key; then the caller joins that one and its setting is dropped.</summary>
    public static Task DoAsyncTask(string key, AsyncTaskSetting setting)
    {
        if (IsBlank(key) || setting is null) throw new ArgumentException("invalid argument");
        return RunningTaskMap.GetOrAdd(key, _ => new Lazy<Task>(RunAndUnregister)).Value;

        async Task RunAndUnregister()
        {
            try
            {
                await DoAsyncTask(setting).ConfigureAwait(false);
            }
            finally
            {
                RunningTaskMap.TryRemove(key, out _);
            }
        }
    }

    /// <summary>Queues an action to a context, or runs it here when there is none.</summary>
    public static void PostToContext(SynchronizationContext? context, Action? action)
    {
        if (action is null) return;
        if (context is null) action();
        else context.Post(_ => action(), null);
    }

    private static async Task RunAsyncExe(Action work, AsyncTaskSetting setting, SynchronizationContext? main)
    {
        try
        {
            var worker = Task.Run(work);
            while (!worker.IsCompleted)
            {
                await Task.Delay(PollInterval).ConfigureAwait(false);
                PostToContext(main, setting.actionOnRunning);
            }

            await worker.ConfigureAwait(false);
            PostToContext(main, setting.actionOnCompleted);
        }
        catch (Exception exception) when (setting.actionOnErrorWithE is { } onError)
        {
            PostToContext(main, () => onError(exception));
        }
        catch (Exception) when (setting.actionOnError is not null)
        {
            PostToContext(main, setting.actionOnError);
        }
        finally
        {
            PostToContext(main, setting.actionOnFinally);
        }
    }
}
