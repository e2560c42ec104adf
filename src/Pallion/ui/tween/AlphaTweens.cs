namespace Pallion.Ui;

/// <summary>Fades the object with everything below it.</summary>
public sealed class TweenAlpha : Tween<float>
{
    public TweenAlpha() => From = To = 1;

    protected override void OnSetValue(float t) => Owner.Alpha = float.Lerp(From, To, t);
}

/// <summary>Fades from <c>From</c> to the alpha found at the capture.</summary>
public sealed class TweenAlphaFrom : Tween<float>
{
    protected override void CaptureFrom() => To = Owner.Alpha;

    protected override void OnSetValue(float t) => Owner.Alpha = float.Lerp(From, To, t);
}

/// <summary>Fades from the alpha found at the capture, which later runs reuse, to <c>To</c>.</summary>
public sealed class TweenAlphaTo : Tween<float>
{
    public TweenAlphaTo() => To = 1;

    protected override void CaptureFrom() => From = Owner.Alpha;

    protected override void OnSetValue(float t) => Owner.Alpha = float.Lerp(From, To, t);
}
