namespace Pallion.Ui;

/// <summary>Hands the eased position to a callback.</summary>
public sealed class TweenCallBack : Tween
{
    public Action<float>? Step { get; set; }

    protected override void OnSetValue(float t) => Step?.Invoke(t);
}

/// <summary>A timer: it animates nothing and raises <see cref="Tween.OnFinished"/>.</summary>
public sealed class TweenEvent : Tween
{
    protected override void OnSetValue(float t) { }
}

/// <summary>Plays a sound when it captures: on its first play only, unless it has a <see cref="Tween.SetupWait"/>.</summary>
public sealed class TweenSound : Tween
{
    public string CallLabel { get; set; } = "";

    protected override void CaptureFrom() => SoundController.Play(CallLabel);

    protected override void OnSetValue(float t) { }
}
