namespace Pallion.Ui;

/// <summary>Moves the anchored position between two points.</summary>
public class TweenPosition : Tween<Vector2>
{
    protected override void OnSetValue(float t) => Owner.AnchoredPosition = Vector2.Lerp(From, To, t);
}

/// <summary>Moves from wherever the object stands when a run starts to <c>To</c>.</summary>
public sealed class TweenPositionTo : Tween<Vector2>
{
    protected override void CaptureFrom() => From = Owner.AnchoredPosition;

    protected override void OnSetValue(float t)
    {
        if (IsRunStart(t)) CaptureFrom();
        else Owner.AnchoredPosition = Vector2.Lerp(From, To, t);
    }
}

/// <summary>Moves from <c>From</c> back to where the object stood when the run started.</summary>
public sealed class TweenPositionFrom : Tween<Vector2>
{
    protected override void CaptureFrom() => To = Owner.AnchoredPosition;

    protected override void OnSetValue(float t)
    {
        if (IsRunStart(t)) CaptureFrom();
        else Owner.AnchoredPosition = Vector2.Lerp(From, To, t);
    }
}

/// <summary>Drives the chosen axes and leaves the others to whoever else moves the object.</summary>
public abstract class TweenAxes : Tween<Vector2>
{
    public bool UpdateX { get; set; } = true;
    public bool UpdateY { get; set; } = true;

    protected Vector2 Blend(Vector2 current, float t)
    {
        var blend = Vector2.Lerp(From, To, t);
        return new Vector2(UpdateX ? blend.X : current.X, UpdateY ? blend.Y : current.Y);
    }
}

public class TweenPositionTarget : TweenAxes
{
    protected override void OnSetValue(float t) => Owner.AnchoredPosition = Blend(Owner.AnchoredPosition, t);
}

public sealed class TweenPositionTargetFrom : TweenPositionTarget
{
    protected override void CaptureFrom() => To = Owner.AnchoredPosition;
}

public sealed class TweenPositionTargetTo : TweenPositionTarget
{
    protected override void CaptureFrom() => From = Owner.AnchoredPosition;
}

/// <summary>A <see cref="TweenPositionTarget"/> whose axes are given as flags.</summary>
public sealed class TweenMaskPosition : TweenPositionTarget
{
    [Flags]
    public enum Axes { None = 0, X = 1, Y = 2 }

    public Axes Target
    {
        get => (UpdateX ? Axes.X : Axes.None) | (UpdateY ? Axes.Y : Axes.None);
        set => (UpdateX, UpdateY) = (value.HasFlag(Axes.X), value.HasFlag(Axes.Y));
    }
}

/// <summary>Moves by the offset <c>To</c>, which the first capture turns into the fixed end of every run.</summary>
public sealed class TweenMove : Tween<Vector2>
{
    private bool _hasEnd;

    /// <summary>Jump back to the start when the run ends.</summary>
    public bool Revert { get; set; }

    protected override void CaptureFrom()
    {
        From = Owner.AnchoredPosition;
        if (!_hasEnd) To += From;
        _hasEnd = true;
    }

    protected override void OnSetValue(float t)
    {
        if (IsRunStart(t)) From = Owner.AnchoredPosition;
        else if (t >= 1) Owner.AnchoredPosition = Revert ? From : To;
        else Owner.AnchoredPosition = Vector2.Lerp(From, To, t);
    }
}

/// <summary>Moves to <c>To</c> along an arc, with a pulse of the scale.</summary>
public sealed class TweenPositionJumpTo : Tween<Vector2>
{
    private const float UnitsPerHeight = 100;

    private Vector2 _fromScale;

    public float Height { get; set; } = 10;
    public AnimationCurve HeightCurve { get; set; } = AnimationCurve.Zero;
    public AnimationCurve ScaleCurve { get; set; } = AnimationCurve.Zero;

    protected override void CaptureFrom() => (From, _fromScale) = (Owner.AnchoredPosition, Owner.Scale);

    protected override void OnSetValue(float t)
    {
        var lift = Vector2.UnitY * HeightCurve.Evaluate(t) * UnitsPerHeight * Height;
        if (IsRunStart(t))
        {
            CaptureFrom();
            From += lift;
            return;
        }

        Owner.AnchoredPosition = Vector2.Lerp(From, To, t) + lift;
        Owner.Scale = _fromScale + new Vector2(ScaleCurve.Evaluate(t) * Height);
    }
}

/// <summary>A position tween that takes a second one along. The child moves only when it is driven.</summary>
public sealed class TweenPositionSync : TweenPosition
{
    public TweenPositionSync? ChildTween { get; set; }
    public bool IsChild { get; set; }

    public void OnSetValueExternal(float t)
    {
        if (IsChild) base.OnSetValue(t);
    }

    protected override void OnSetValue(float t)
    {
        if (IsChild) return;
        ChildTween.OrNull()?.OnSetValueExternal(t);
        base.OnSetValue(t);
    }
}
