namespace Pallion.LocalServer;

/// <summary>Gives each task a thread of its own. Long parallel work on the pool would leave no thread to answer requests.</summary>
internal sealed class OwnThreadScheduler : TaskScheduler
{
    protected override void QueueTask(Task task) => new Thread(() => TryExecuteTask(task)) { IsBackground = true }.Start();

    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => TryExecuteTask(task);

    protected override IEnumerable<Task> GetScheduledTasks() => [];
}
