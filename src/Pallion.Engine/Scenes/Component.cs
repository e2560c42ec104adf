using System.Diagnostics.CodeAnalysis;

namespace Pallion.Engine;

/// <summary>
/// A behaviour on a <see cref="SceneObject"/>. Nothing is called until the object is active in the scene; then, in order:
/// <see cref="OnWake"/> (once), <see cref="OnEnable"/>, <see cref="OnStart"/> (once, before its first update), the
/// per-frame calls, <see cref="OnDisable"/> and, if it ever woke, <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _destroyed;
    private List<Routine>? _routines;

    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>A disabled component gets no per-frame calls and no input. Its routines go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Owner is null) return;
            if (value) Resume();
            else Suspend();
            OnEnabledChanged();
        }
    }

    public bool IsActiveAndEnabled => _enabled && !_destroyed && Owner is { IsActiveInScene: true };

    internal bool IsDestroyed => _destroyed;
    internal bool HasWoken { get; private set; }
    internal bool HasStarted { get; private set; }
    internal bool IsRunning { get; private set; }
    internal Phases ListedIn { get; set; }

    /// <summary>Runs <paramref name="steps"/> up to its first wait at once. It ends when the object is hidden or destroyed.</summary>
    public Routine StartRoutine(IEnumerable<Wait> steps)
    {
        var routine = new Routine(steps);
        if (_destroyed || !Owner.IsActiveInScene)
        {
            Log.Warning($"A routine was not started because {Owner.Path} is inactive.");
            routine.Stop();
            return routine;
        }

        _routines ??= [];
        _routines.RemoveAll(static other => other.IsDone);
        _routines.Add(routine);
        routine.Begin();
        return routine;
    }

    public void StopAllRoutines()
    {
        if (_routines is not { Count: > 0 } routines) return;
        _routines = null;
        foreach (var routine in routines) routine.Stop();
    }

    /// <summary>Takes this component off its object at the end of the frame.</summary>
    public void Remove() => Runtime.AtFrameEnd(() => Owner.RemoveNow(this));

    protected virtual void OnWake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnFixedStep() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnFocus(bool hasFocus) { }
    protected virtual void OnPause(bool isPaused) { }
    protected virtual void OnScreenResized() { }

    /// <summary>The layout pass gave the object a new size.</summary>
    protected internal virtual void OnSizeChanged() { }

    /// <summary>Called on a fresh copy made by <see cref="SceneObject.Clone"/>, to drop state that must not be shared.</summary>
    protected internal virtual void OnCloned() { }

    private protected virtual void OnEnabledChanged() { }

    internal void Resume()
    {
        if (_destroyed || !Owner.IsActiveInScene) return;
        if (!HasWoken)
        {
            HasWoken = true;
            ComponentType.Of(this).CheckWiring(this);
            Miss.Guard(this, static self => self.OnWake());
        }

        if (IsRunning || !IsActiveAndEnabled) return;
        IsRunning = true;
        Runtime.Enlist(this);
        Miss.Guard(this, static self => self.OnEnable());
    }

    internal void Suspend()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Miss.Guard(this, static self => self.OnDisable());
    }

    internal void Finish()
    {
        if (_destroyed) return;
        StopAllRoutines();
        Suspend();
        if (HasWoken) Miss.Guard(this, static self => self.OnDestroy());
        _destroyed = true;
    }

    internal void Run(Phases phase)
    {
        try
        {
            if (!HasStarted)
            {
                HasStarted = true;
                OnStart();
                if (!IsRunning) return;
            }

            if (phase == Phases.Update) OnUpdate();
            else if (phase == Phases.LateUpdate) OnLateUpdate();
            else if (phase == Phases.FixedStep) OnFixedStep();
        }
        catch (Exception exception)
        {
            Miss.Report(exception);
        }
    }

    internal void RaiseFocus(bool hasFocus) => OnFocus(hasFocus);

    internal void RaisePause(bool isPaused) => OnPause(isPaused);

    internal void RaiseScreenResized() => OnScreenResized();

    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.HasWoken = copy.HasStarted = copy.IsRunning = false;
        copy.ListedIn = Phases.None;
        copy._routines = null;
        return copy;
    }
}

/// <summary>Marks a field that the template must fill. One still null when the component wakes is reported as a miss.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class WiredAttribute : Attribute;

/// <summary>Destroyed objects and components stay reachable from C#; these tell them from live ones, and take null.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => obj is { IsDestroyed: false };

    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is { IsDestroyed: false };

    public static SceneObject? OrNull(this SceneObject? obj) => obj.IsAlive() ? obj : null;

    public static T? OrNull<T>(this T? component) where T : Component => component.IsAlive() ? component : null;
}
