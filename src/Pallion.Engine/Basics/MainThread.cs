using System.Collections.Concurrent;

namespace Pallion.Engine;

/// <summary>Work handed to the frame loop. An <c>await</c> begun inside a frame continues here.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();

    /// <summary>Raised on the posting thread, so that a sleeping host can wake up.</summary>
    public static event Action? Posted;

    public static SynchronizationContext Context { get; } = new FrameContext();

    public static bool IsCurrent => SynchronizationContext.Current == Context;

    /// <summary>Whether work has been posted that the next frame will run.</summary>
    public static bool HasPosts => !Queue.IsEmpty;

    /// <summary>Runs <paramref name="action"/> at the start of the next frame, in posting order. Safe from any thread.</summary>
    public static void Post(Action action)
    {
        Queue.Enqueue(action);
        Posted?.Invoke();
    }

    internal static void Drain()
    {
        for (var count = Queue.Count; count > 0 && Queue.TryDequeue(out var action); count--) Miss.Guard(action);
    }

    internal static void Clear() => Queue.Clear();

    private sealed class FrameContext : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => MainThread.Post(() => d(state));

        public override SynchronizationContext CreateCopy() => this;
    }
}
