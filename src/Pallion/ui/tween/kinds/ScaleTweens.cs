/*
 * Drives the object's scale between two ends, which are either set beforehand or read from the
 * object at a capture or run start.
 */
namespace Pallion.Ui;

public class TweenScale : Tween<Vector2>
{
    public TweenScale() => From = To = Vector2.One;

    protected override void CaptureFrom() => Owner.Scale = From;

    protected override void OnSetValue(float t) => Owner.Scale = Vector2.Lerp(From, To, t);
}

public sealed class TweenScaleFrom : TweenScale
{
    /// <summary>
    /// The right side is evaluated first, so To gets the scale held before From overwrites it.
    /// </summary>
    protected override void CaptureFrom() => (To, Owner.Scale) = (Owner.Scale, From);
}

public sealed class TweenScaleTo : Tween<Vector2>
{
    public TweenScaleTo() => From = To = Vector2.One;

    protected override void CaptureFrom() => From = Owner.Scale;

    protected override void OnSetValue(float t)
    {
        if (IsRunStart(t)) CaptureFrom();
        else Owner.Scale = Vector2.Lerp(From, To, t);
    }
}

public sealed class TweenScaleTarget : TweenAxes
{
    protected override void OnSetValue(float t) => Owner.Scale = Blend(Owner.Scale, t);
}
