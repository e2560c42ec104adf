namespace Pallion.Engine;

/// <summary>
/// The frame loop. The host calls <see cref="Tick"/> once a frame and draws when <see cref="Screen.NeedsRedraw"/> says so.
/// A frame runs: a pending scene load, posted work, starts, input, fixed steps, updates, routines, late updates, layout,
/// end-of-frame routines, destruction.
/// </summary>
public static class Runtime
{
    private const float LongestCatchUp = 1 / 3f;
    private const int MaxLayoutRounds = 4;

    private static readonly (Phases Phase, List<Component> Members)[] Rosters =
        [(Phases.Start, []), (Phases.FixedStep, []), (Phases.Update, []), (Phases.LateUpdate, [])];

    private static readonly Queue<Action> FrameEndWork = new();
    private static float s_fixedTimeOwed;

    /// <summary>Frames per second that the host should not exceed; -1 leaves it to the host.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static bool VerticalSync { get; set; } = true;
    public static bool HasFocus { get; private set; } = true;
    public static bool IsPaused { get; private set; }
    public static bool IsQuitRequested { get; private set; }

    /// <summary>Whether the last frame had input, a held pointer or a routine that keeps busy: the host should not rest.</summary>
    public static bool HadActivity => Input.HadActivity || Input.IsPointerHeld || Routine.AnyKeepsBusy;

    public static void Quit() => IsQuitRequested = true;

    public static void Tick(float seconds)
    {
        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread.Context);
        try
        {
            RunFrame(seconds);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }

    /// <summary>Called by the host; components hear of it in the next frame.</summary>
    public static void SetFocus(bool hasFocus) => MainThread.Post(() =>
    {
        HasFocus = hasFocus;
        Broadcast(component => component.RaiseFocus(hasFocus));
    });

    public static void SetPaused(bool isPaused) => MainThread.Post(() =>
    {
        IsPaused = isPaused;
        Broadcast(component => component.RaisePause(isPaused));
    });

    /// <summary>Lets the writes given in turn land, then destroys every object and forgets all pending work: on quitting, and between tests.</summary>
    public static void Shutdown()
    {
        Work.FinishTurns();
        Scene.Reset();
        Routine.StopAll();
        MainThread.Clear();
        Input.Reset();
        AudioMixer.Reset();
        FrameEndWork.Clear();
        foreach (var (_, members) in Rosters) members.Clear();
        IsQuitRequested = false;
    }

    internal static void NotifyResized() => MainThread.Post(() => Broadcast(component => component.RaiseScreenResized()));

    internal static void AtFrameEnd(Action work) => FrameEndWork.Enqueue(work);

    internal static void Enlist(Component component)
    {
        var wanted = ComponentType.Of(component).Phases & ~component.ListedIn;
        if (component.HasStarted) wanted &= ~Phases.Start;
        component.ListedIn |= wanted;
        foreach (var (phase, members) in Rosters)
        {
            if ((wanted & phase) != 0) members.Add(component);
        }
    }

    private static void RunFrame(float seconds)
    {
        Time.Advance(seconds);
        AudioMixer.AdvanceSilently(seconds);
        Scene.ApplyPendingLoad();
        MainThread.Drain();
        RunPhase(Phases.Start);
        Input.BeginFrame();
        for (s_fixedTimeOwed += MathF.Min(Time.Delta, LongestCatchUp); s_fixedTimeOwed >= Time.FixedStep; s_fixedTimeOwed -= Time.FixedStep)
        {
            RunPhase(Phases.FixedStep);
        }

        RunPhase(Phases.Start);
        RunPhase(Phases.Update);
        Routine.AdvanceAll(endOfFrame: false);
        RunPhase(Phases.Start);
        RunPhase(Phases.LateUpdate);
        LayOut();
        Routine.AdvanceAll(endOfFrame: true);
        while (FrameEndWork.TryDequeue(out var work)) Miss.Guard(work);
        LayOut();
    }

    private static void LayOut()
    {
        // A size callback may change the layout again.
        var round = 0;
        do Miss.Guard(Scene.Stage, static stage => stage.UpdateLayout());
        while (Scene.Stage.NeedsLayout && ++round < MaxLayoutRounds);
    }

    private static void RunPhase(Phases phase)
    {
        var members = Rosters[int.TrailingZeroCount((int)phase)].Members;

        // Whatever a start activates starts too; a component enabled during an update waits for the next frame.
        for (int i = 0, count = members.Count; i < (phase == Phases.Start ? members.Count : count); i++)
        {
            if (members[i].IsRunning) members[i].Run(phase);
        }

        var kept = 0;
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i].IsRunning && phase != Phases.Start) members[kept++] = members[i];
            else members[i].ListedIn &= ~phase;
        }

        members.RemoveRange(kept, members.Count - kept);
    }

    private static void Broadcast(Action<Component> raise)
    {
        foreach (var component in Scene.Stage.GetAllBelow<Component>(includeInactive: false).ToList())
        {
            if (component.IsRunning) Miss.Guard(component, raise);
        }
    }
}
