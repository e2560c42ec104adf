/*
 * Scrolls a view along one axis. The base class turns ends into normalized positions, and the
 * subclasses choose start and goal. Without a scroll view, reads give 0 and writes do nothing.
 */
namespace Pallion.Ui;

/// <summary>
/// The values index a Vector2, 0 for X and 1 for Y, so keep their order.
/// </summary>
public enum ScrollType { Horizontal, Vertical }

/// <summary>Drives one axis of the object's scroll view. Positions run from 0, the left or bottom, to 1.</summary>
public abstract class TweenScrollAxis : Tween<float>
{
    protected TweenScrollAxis() => To = 1;

    public ScrollType ScrollType { get; set; }

    /// <summary>False to give the ends in design units.</summary>
    public bool Normalize { get; set; } = true;

    protected ScrollView? View => Owner.TryGet<ScrollView>();

    protected float Position
    {
        get => Along(View?.NormalizedPosition);
        set
        {
            if (ScrollType == ScrollType.Vertical) View?.VerticalPosition = value;
            else View?.HorizontalPosition = value;
        }
    }

    /// <summary>
    /// With Normalize off, 300 units of a 1200 extent give 0.25; a zero or missing extent gives 0,
    /// avoiding the division.
    /// </summary>
    protected float Normalized(float value, Vector2? extent) => Normalize ? value : Along(extent) > 0 ? value / Along(extent) : 0;

    private float Along(Vector2? vector) => vector?[(int)ScrollType] ?? 0;
}

public sealed class TweenScroll : TweenScrollAxis
{
    protected override void OnSetValue(float t) => Position = Normalized(float.Lerp(From, To, t), View?.Content.Size);
}

public class TweenScrollTo : TweenScrollAxis
{
    protected virtual float Goal => Normalized(To, View?.Content.Size);

    protected override void CaptureFrom() => From = Position;

    protected override void OnSetValue(float t)
    {
        if (IsRunStart(t)) CaptureFrom();
        else Position = float.Lerp(From, Goal, t);
    }
}

public sealed class TweenScrollMove : TweenScrollTo
{
    /// <summary>
    /// To is a distance from the captured start, scaled by Range instead of content size.
    /// </summary>
    protected override float Goal => From + Normalized(To, View?.Range);
}
