using System.Collections.Concurrent;

namespace Pallion.Engine;

/// <summary>Work handed to the frame loop. An <c>await</c> begun inside a frame continues here.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();
    private static int s_isPrompted;

    /// <summary>Raised on the posting thread, so that a sleeping host can wake up.</summary>
    public static event Action? Posted;

    public static SynchronizationContext Context { get; } = new FrameContext();

    public static bool IsCurrent => SynchronizationContext.Current == Context;

    /// <summary>Whether work has been posted that the next frame will run.</summary>
    public static bool HasPosts => !Queue.IsEmpty;

    /// <summary>Whether the host should run the next frame at once, rather than at its next tick: see <see cref="Prompt"/>.</summary>
    public static bool IsPrompted => Volatile.Read(ref s_isPrompted) != 0;

    /// <summary>Runs <paramref name="action"/> at the start of the next frame, in posting order. Safe from any thread.</summary>
    public static void Post(Action action)
    {
        Queue.Enqueue(action);
        Posted?.Invoke();
    }

    /// <summary>
    /// Like <see cref="Post"/>, for what a user is waiting to see, such as a server's reply: the host runs a frame for it as soon
    /// as it is posted.
    /// </summary>
    public static void PostPromptly(Action action)
    {
        Queue.Enqueue(action);
        Prompt();
    }

    /// <summary>
    /// Asks the host for a frame at once, because work that a user is waiting on has ended and the frame will act on it. Safe
    /// from any thread; the request lasts until the next frame begins.
    /// </summary>
    public static void Prompt()
    {
        Volatile.Write(ref s_isPrompted, 1);
        Posted?.Invoke();
    }

    internal static void Drain()
    {
        Volatile.Write(ref s_isPrompted, 0);
        for (var count = Queue.Count; count > 0 && Queue.TryDequeue(out var action); count--) Miss.Guard(action);
    }

    internal static void Clear()
    {
        Queue.Clear();
        Volatile.Write(ref s_isPrompted, 0);
    }

    private sealed class FrameContext : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => MainThread.Post(() => d(state));

        public override SynchronizationContext CreateCopy() => this;
    }
}
