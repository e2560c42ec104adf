namespace Pallion.Ui;

/// <summary>Fades the object with everything below it, through its group alpha; or, when told to, its graphics' own alpha.</summary>
public class TweenAlpha : TweenGraphics<float>
{
    private bool? _usesGroup;
    private float? _groupAlpha;

    public TweenAlpha() => (From, To, IsRecursive) = (1, 1, false);

    /// <summary>True unless the tween is recursive. Without both, only the object's first graphic fades.</summary>
    public bool UsesGroup { get => _usesGroup ?? !IsRecursive; set => _usesGroup = value; }

    protected override void CaptureFrom()
    {
        _groupAlpha = UsesGroup ? Owner.Alpha : null;
        Capture(IsRecursive ? GraphicsInReach : GraphicsInReach.Take(UsesGroup ? 0 : 1));
    }

    protected override void OnSetValue(float t)
    {
        if (_groupAlpha is { } captured) Owner.Alpha = Blend(captured, t);
        base.OnSetValue(t);
    }

    protected override void Apply(Graphic graphic, Color captured, float t) =>
        graphic.Color = graphic.Color.WithAlpha(Blend(captured.A, t));

    protected virtual float Blend(float captured, float t) => float.Lerp(From, To, t);
}

/// <summary>Fades from <c>From</c> to the alpha found at the capture.</summary>
public sealed class TweenAlphaFrom : TweenAlpha
{
    public TweenAlphaFrom() => From = 0;

    protected override float Blend(float captured, float t) => float.Lerp(From, captured, t);
}

/// <summary>Fades from the alpha found at the capture, which later runs reuse, to <c>To</c>.</summary>
public sealed class TweenAlphaTo : TweenAlpha
{
    protected override float Blend(float captured, float t) => float.Lerp(captured, To, t);
}
