using System.Numerics;

namespace Pallion.Ui;

/// <summary>Resizes the object: its preferred size where a row, column or grid places it, else its size delta.</summary>
public class TweenSize : Tween<Vector2>
{
    public bool IgnoreWidth { get; set; }
    public bool IgnoreHeight { get; set; }

    protected override void OnSetValue(float t) => Resize(Vector2.Lerp(From, To, t));

    protected void Resize(Vector2 size)
    {
        if (Owner.IgnoresLayout || Owner.Parent?.Layout is null)
        {
            Owner.SizeDelta = new Vector2(IgnoreWidth ? Owner.SizeDelta.X : size.X, IgnoreHeight ? Owner.SizeDelta.Y : size.Y);
            return;
        }

        if (!IgnoreWidth) Owner.PreferredWidth = size.X;
        if (!IgnoreHeight) Owner.PreferredHeight = size.Y;
    }
}

public sealed class TweenSizeTo : TweenSize
{
    protected override void CaptureFrom() => From = Owner.SizeDelta;

    protected override void OnSetValue(float t)
    {
        if (IsRunStart(t)) CaptureFrom();
        else base.OnSetValue(t);
    }
}

/// <summary>Grows the object by <c>To</c> in every run.</summary>
public sealed class TweenSizeMove : TweenSize
{
    protected override void CaptureFrom() => From = Owner.SizeDelta;

    protected override void OnSetValue(float t)
    {
        if (IsRunStart(t)) CaptureFrom();
        else Resize(From + To * t);
    }
}

/// <summary>Moves the edges outward from where they were at the capture: X the right, Y the top, Z the left, W the bottom.</summary>
public sealed class TweenMargin : Tween<Vector4>
{
    private (Vector2 Position, Vector2 Size)? _rest;

    protected override void CaptureFrom() => _rest = (Owner.AnchoredPosition, Owner.SizeDelta);

    protected override void OnSetValue(float t)
    {
        if (_rest is not var (position, size)) return;
        var margin = Vector4.Lerp(From, To, t);
        Vector2 upperRight = new(margin.X, margin.Y), lowerLeft = new(margin.Z, margin.W);
        Owner.SizeDelta = size + upperRight + lowerLeft;
        Owner.AnchoredPosition = position + Owner.Pivot * upperRight - (Vector2.One - Owner.Pivot) * lowerLeft;
    }
}
