namespace Pallion.Ui;

/// <summary>
/// Animates one property of its object. A new tween waits until it, or its label, is played; set <see cref="AutoPlay"/>
/// for one that runs as soon as its object is shown. <see cref="Component.Enabled"/> is the play state.
/// <code>
/// panel.Add(new TweenPositionTo { Label = "in", To = Vector2.Zero, Duration = 0.2f, Easing = Easing.CubicOut });
/// Tween.TargetPlayLabel(panel, "in");
/// </code>
/// </summary>
public abstract partial class Tween : Component
{
    /// <summary>The most that one frame adds to the clock, so that a stall does not make an animation jump.</summary>
    public const float FrameRateLimit = 1 / 15f;

    private const float LayoutWait = 0.001f;

    private bool _isForward = true;
    private bool _isCaptured;
    private bool _justFinished;
    private bool _isAnnouncingEnd;
    private float _setupWaitLeft;

    protected Tween() => Enabled = false;

    public string Label { get; set; } = "";
    public Easing Easing { get; set; }
    public TweenStyle Style { get; set; }
    public float Duration { get; set; } = 1;

    /// <summary>Seconds between <see cref="Play"/> and the capture of the start state. With a wait, every play captures anew.</summary>
    public float SetupWait { get; set; }

    /// <summary>Seconds for which the start value is held before the run.</summary>
    public float StartDelay { get; set; }

    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>The curve of <see cref="Easing.Customize"/>.</summary>
    public AnimationCurve Curve { get; set; } = AnimationCurve.Linear;

    /// <summary>Raised at the end of a run, and of every cycle of a loop.</summary>
    public Signal OnFinished { get; } = new();

    /// <summary>Also raise <see cref="OnFinished"/> when the object is destroyed before the run has finished.</summary>
    public bool CallOnFinishedDestroy { get; set; }

    /// <summary>For initialisers: start without being played.</summary>
    public bool AutoPlay { init => Enabled = value; }

    /// <summary>For initialisers: a listener of <see cref="OnFinished"/>.</summary>
    public Action Then { init => OnFinished.Add(value); }

    /// <summary>The clock, <see cref="StartDelay"/> included.</summary>
    public float CurrentTime { get; private set; }

    /// <summary>A tween that has never captured its start state counts as unfinished.</summary>
    public bool IsFinished => !this.IsAlive() || (!Enabled && _isCaptured);

    /// <summary>Starts a run, or goes on after <see cref="Pause"/>. A running tween is left alone.</summary>
    public void Play()
    {
        if (Enabled) return;
        Enabled = true;
        SetUp();
    }

    public void Pause() => Enabled = false;

    /// <summary>Rewinds the clock and leaves the value as it is.</summary>
    public void Stop()
    {
        Enabled = false;
        CurrentTime = 0;
    }

    /// <summary>Stops and shows the start value.</summary>
    public void Reset()
    {
        Stop();
        OnSetValue(0);
    }

    /// <summary>Jumps to the end value, raises <see cref="OnFinished"/> and stops.</summary>
    public void End()
    {
        if (!_isCaptured) CaptureOnceAndRewind();
        OnSetValue(1);
        if (!_isAnnouncingEnd)
        {
            _isAnnouncingEnd = true;
            OnFinished.Invoke();
            _isAnnouncingEnd = false;
        }

        Stop();
    }

    public void GotoAndPlay(float time) => Goto(time, play: true);

    public void GotoAndPause(float time) => Goto(time, play: false);

    public void DestroySelf() => Owner.Destroy();

    /// <summary>Finds what the tween drives and takes the start state from it.</summary>
    protected virtual void CaptureFrom() { }

    /// <summary>Applies the eased position: 0 at the start, 1 at the end, beyond both where the easing overshoots.</summary>
    protected abstract void OnSetValue(float t);

    /// <summary>True for the value that opens a run, at which the capturing kinds take the object's state again.</summary>
    protected bool IsRunStart(float t) => t == 0 && _isForward;

    protected override void OnStart()
    {
        // In a row or column the object has no place of its own until the layout has run.
        if (SetupWait == 0 && Owner.Parent?.Layout is RowLayout or ColumnLayout) SetupWait = LayoutWait;
        SetUp();
    }

    protected override void OnUpdate()
    {
        var elapsed = IgnoreTimeScale ? Time.UnscaledDelta : Time.Delta;
        if (_setupWaitLeft <= 0)
        {
            Step(MathF.Min(elapsed, FrameRateLimit));
            return;
        }

        _setupWaitLeft -= elapsed;
        if (_setupWaitLeft > 0) return;
        Owner.UpdateLayout();
        CaptureFrom();
        OnSetValue(0);
    }

    protected override void OnDestroy()
    {
        if (CallOnFinishedDestroy && !_justFinished) OnFinished.Invoke();
    }

    private void SetUp()
    {
        _justFinished = false;
        _setupWaitLeft = SetupWait;
        if (SetupWait <= 0) CaptureOnceAndRewind();
    }

    private void CaptureOnceAndRewind()
    {
        if (!_isCaptured) CaptureFrom();
        _isCaptured = true;
        OnSetValue(0);
    }

    private void Goto(float time, bool play)
    {
        Enabled = play;
        CurrentTime = time;
        Step(0, forceUpdate: true);
    }

    private void Step(float elapsed, bool forceUpdate = false)
    {
        if (Style is TweenStyle.SyncLoop or TweenStyle.SyncPingPongLoop)
        {
            OnSetValue(GetEasing(SyncPosition()));
            return;
        }

        _justFinished = false;
        CurrentTime += _isForward ? elapsed : -elapsed;
        if (!_isForward) StepBackward();
        else if (CurrentTime >= StartDelay) StepForward();
        else if (forceUpdate) OnSetValue(0);
        if (_justFinished && !_isAnnouncingEnd) OnFinished.Invoke();
    }

    private float SyncPosition()
    {
        if (Duration <= 0) return 1;
        var position = (float)(Time.UnscaledElapsed / Duration % (Style == TweenStyle.SyncLoop ? 1 : 2));
        return position > 1 ? 2 - position : position;
    }

    private float LinearPosition() => Duration > 0 ? (CurrentTime - StartDelay) / Duration : 1;

    private void StepForward()
    {
        var position = LinearPosition();
        OnSetValue(GetEasing(position < 1 ? position : PassEnd(position)));
    }

    /// <summary>Turns, wraps or stops the clock, and returns the position to show.</summary>
    private float PassEnd(float position)
    {
        if (Style is TweenStyle.PingPong or TweenStyle.PingPongLoop)
        {
            _isForward = false;
            CurrentTime = 2 * (StartDelay + Duration) - CurrentTime;
            return 2 - position;
        }

        _justFinished = true;
        if (Style == TweenStyle.Loop)
        {
            CurrentTime -= Duration;
            return LinearPosition();
        }

        Stop();
        return 1;
    }

    private void StepBackward()
    {
        var isBack = CurrentTime < StartDelay;
        if (isBack && Style is TweenStyle.PingPong or TweenStyle.PingPongLoop)
        {
            _justFinished = true;
            if (Style == TweenStyle.PingPong) Stop();
            else CurrentTime = 2 * StartDelay - CurrentTime;
        }

        // The direction turns only afterwards: arriving at 0 must not be taken for the start of a new run.
        if (Duration > 0) OnSetValue(GetEasing(MathF.Max(LinearPosition(), 0)));
        _isForward = isBack;
    }
}
