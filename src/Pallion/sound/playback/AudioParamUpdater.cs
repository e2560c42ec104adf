namespace Pallion.Sound;

/// <summary>Moves a value to a target at a steady pace, in real time. It is behind every fade, glide and ducking.</summary>
internal sealed class AudioParamUpdater
{
    private float _start = 1;
    private float _duration;
    private double _elapsed;
    private double _lastStep;

    public float Target { get; private set; } = 1;
    public bool IsActive { get; private set; }

    /// <summary>Starts a move. One that goes nowhere is ignored, and leaves a running move alone.</summary>
    public void Set(float start, float target, float time)
    {
        if (start != target) Replace(start, target, time);
    }

    /// <summary>Ends the running move and starts another; with a time of 0 or less it jumps at the next step.</summary>
    public void Replace(float start, float target, float time)
    {
        (_start, Target, _duration, _elapsed) = (start, target, time, 0);
        IsActive = start != target;
        UpdateStart();
    }

    public float Update()
    {
        if (!IsActive) return Target;
        _elapsed += Time.UnscaledElapsed - _lastStep;
        _lastStep = Time.UnscaledElapsed;
        IsActive = _elapsed < _duration;
        return IsActive ? float.Lerp(_start, Target, (float)(_elapsed / _duration)) : Target;
    }

    /// <summary>The time since the last step does not count.</summary>
    public void UpdateStart() => _lastStep = Time.UnscaledElapsed;

    public void Clear() => Replace(0, 0, 0);
}
