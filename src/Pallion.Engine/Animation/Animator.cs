namespace Pallion.Engine;

/// <summary>One named animation of an <see cref="Animator"/>.</summary>
/// <param name="Pose">Puts the animator's object into the pose for a progress from 0 to 1.</param>
public sealed record AnimatorState(string Name, float Length, Action<SceneObject, float> Pose, bool Loops = false)
{
    /// <summary>Runs when a state that does not loop has reached its end.</summary>
    public Action<Animator>? Ended { get; init; }
}

/// <summary>
/// Shows one of a few named animations at a time, starting with the first. Disabling it freezes the pose.
/// <code>new Animator(new("Normal", 0, (tab, _) => tab.Alpha = 0.6f), new("Pressed", 0.2f, (tab, t) => tab.Alpha = 0.6f + 0.4f * t))</code>
/// </summary>
public sealed class Animator(params AnimatorState[] states) : Component
{
    private readonly Dictionary<string, int> _parameters = [];
    private bool _hasEnded;

    public float Speed { get; set; } = 1;
    public AnimatorState? Current { get; private set; } = states.FirstOrDefault();

    /// <summary>How far the current state has come, from 0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>Raised with the parameter's name, so that a template can choose the state that goes with it.</summary>
    public Signal<string> ParameterChanged { get; } = new();

    /// <summary>Shows the state at once. An unknown name is reported as a miss.</summary>
    public void Play(string state, float progress = 0)
    {
        if (!TryPlay(state, progress)) Miss.Report(MissKind.Path, $"animator state \"{state}\" on {Owner.Path}");
    }

    /// <summary>Plays the state named as the trigger, if there is one.</summary>
    public void SetTrigger(string name) => TryPlay(name, 0);

    public int GetInteger(string name) => _parameters.GetValueOrDefault(name);

    public void SetInteger(string name, int value)
    {
        if (GetInteger(name) == value) return;
        _parameters[name] = value;
        ParameterChanged.Invoke(name);
    }

    public bool GetBool(string name) => GetInteger(name) != 0;

    public void SetBool(string name, bool value) => SetInteger(name, value ? 1 : 0);

    protected override void OnUpdate()
    {
        if (_hasEnded || Current is not { } state) return;
        var progress = state.Length > 0 ? Progress + Time.Delta * Speed / state.Length : 1;
        Progress = state.Loops ? progress - MathF.Floor(progress) : Math.Clamp(progress, 0, 1);
        state.Pose(Owner, Progress);
        _hasEnded = Progress >= 1;
        if (_hasEnded) state.Ended?.Invoke(this);
    }

    private bool TryPlay(string name, float progress)
    {
        if (Array.Find(states, state => state.Name == name) is not { } found) return false;
        (Current, Progress, _hasEnded) = (found, Math.Clamp(progress, 0, 1), false);
        if (Enabled) found.Pose(Owner, Progress);
        return true;
    }
}
