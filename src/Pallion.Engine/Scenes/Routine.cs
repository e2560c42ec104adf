namespace Pallion.Engine;

/// <summary>What a routine waits for: <c>yield return Wait.Seconds(0.2f);</c></summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double deadline = 0, object? subject = null) => (Kind, Deadline, Subject) = (kind, deadline, subject);

    /// <summary>The next frame, after its updates.</summary>
    public static Wait Frame => default;

    /// <summary>The end of this frame, after layout.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    internal WaitKind Kind { get; }
    internal double Deadline { get; }
    internal object? Subject { get; }

    // The tolerance keeps sixty steps of 1/60 s from falling just short of a second.
    internal bool IsOver => Kind switch
    {
        WaitKind.Time => Time.Elapsed >= Deadline - 1e-5,
        WaitKind.UnscaledTime => Time.UnscaledElapsed >= Deadline - 1e-5,
        WaitKind.Task => ((Task)Subject!).IsCompleted,
        WaitKind.Routine => ((Routine)Subject!).IsDone,
        WaitKind.Condition => ((Func<bool>)Subject!)(),
        _ => true,
    };

    public static Wait Seconds(float seconds) => new(WaitKind.Time, Time.Elapsed + seconds);

    public static Wait UnscaledSeconds(float seconds) => new(WaitKind.UnscaledTime, Time.UnscaledElapsed + seconds);

    /// <summary>Goes on once the task has ended, however it ended; at once if it already has.</summary>
    public static Wait For(Task task) => new(WaitKind.Task, subject: task);

    public static Wait For(Routine routine) => new(WaitKind.Routine, subject: routine);

    /// <summary>Runs <paramref name="steps"/> as part of this routine.</summary>
    public static Wait For(IEnumerable<Wait> steps) => new(WaitKind.Steps, subject: steps);

    /// <summary>Tests at once, then once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, subject: condition);
}

internal enum WaitKind { Frame, EndOfFrame, Time, UnscaledTime, Task, Routine, Condition, Steps }

/// <summary>A running sequence of steps that stops and goes on in later frames.</summary>
public sealed class Routine
{
    private static readonly List<Routine> Running = [];

    private readonly Stack<IEnumerator<Wait>> _steps = new();
    private Wait _wait;
    private long _waitingSince;
    private bool _isStepping;

    internal Routine(IEnumerable<Wait> steps) => _steps.Push(steps.GetEnumerator());

    public bool IsDone { get; private set; }

    /// <summary>
    /// While it runs, the app counts as active and the host keeps its full frame rate: for work that goes on from frame to frame
    /// with nothing on screen to show for it, which would otherwise wait through the host's resting rate.
    /// </summary>
    public bool KeepsBusy { get; set; }

    internal static bool AnyKeepsBusy => Running.Exists(static routine => routine.KeepsBusy && !routine.IsDone);

    /// <summary>Starts a routine that belongs to no object and so outlives scene loads.</summary>
    public static Routine StartDetached(IEnumerable<Wait> steps)
    {
        var routine = new Routine(steps);
        routine.Begin();
        return routine;
    }

    /// <summary>Ends the routine where it stands; its <c>finally</c> blocks run.</summary>
    public void Stop()
    {
        IsDone = true;
        if (_isStepping) return;
        while (_steps.TryPop(out var steps)) Miss.Guard(steps, static open => open.Dispose());
    }

    internal void Begin()
    {
        Advance(isWaiting: false);
        if (!IsDone) Running.Add(this);
    }

    internal static void AdvanceAll(bool endOfFrame)
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            var routine = Running[i];
            var isDue = routine._wait.Kind == WaitKind.EndOfFrame ? endOfFrame : !endOfFrame && routine._waitingSince < Time.Frame;
            if (isDue && !routine.IsDone) routine.Advance(isWaiting: true);
        }

        Running.RemoveAll(static routine => routine.IsDone);
    }

    internal static void StopAll()
    {
        foreach (var routine in Running.ToArray()) routine.Stop();
        Running.Clear();
    }

    private void Advance(bool isWaiting)
    {
        _isStepping = true;
        try
        {
            if (!isWaiting || _wait.IsOver) RunToNextWait();
        }
        catch (Exception exception)
        {
            IsDone = true;
            Miss.Report(exception);
        }

        _isStepping = false;
        if (IsDone) Stop();
    }

    private void RunToNextWait()
    {
        while (!IsDone)
        {
            var steps = _steps.Peek();
            if (!steps.MoveNext())
            {
                _steps.Pop().Dispose();
                IsDone |= _steps.Count == 0;
                continue;
            }

            _wait = steps.Current;
            _waitingSince = Time.Frame;
            if (_wait.Kind == WaitKind.Steps) _steps.Push(((IEnumerable<Wait>)_wait.Subject!).GetEnumerator());
            else if (_wait.Kind is not (WaitKind.Task or WaitKind.Routine or WaitKind.Condition) || !_wait.IsOver) return;
        }
    }
}
