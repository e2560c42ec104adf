using SkiaSharp;

namespace Pallion.Ui;

internal sealed class SpinningArc : Graphic
{
    private const float DegreesPerSecond = 330;

    protected override void OnUpdate() => Invalidate();

    protected override void Draw(in DrawContext context)
    {
        var weight = context.Size.X / 10;
        var ring = SKRect.Inflate(context.Bounds, -weight, -weight);
        context.Canvas.DrawOval(ring, context.Stroke(Color.WithAlpha(0.2f), weight));
        context.Canvas.DrawArc(ring, (float)(Time.UnscaledElapsed * DegreesPerSecond % 360), 100, useCenter: false, context.Stroke(Color, weight));
    }
}

/// <summary>Draws a line above each shown child but the first, so that hiding a row needs no care for its divider.</summary>
internal sealed class RowSeparators : Graphic
{
    private const float Indent = 24;

    protected override void Draw(in DrawContext context)
    {
        var y = Owner.Layout?.Padding.Top ?? 0;
        var isFirst = true;
        for (var i = 0; i < Owner.Children.Count; i++)
        {
            if (Owner.Children[i] is not { IsActive: true, IgnoresLayout: false } row) continue;
            if (!isFirst) context.Canvas.DrawRect(Indent, y - 1, context.Size.X - 2 * Indent, Theme.Hairline, context.Paint(Theme.Raised));
            y += row.Height;
            isFirst = false;
        }
    }
}

/// <summary>Shows a bar for a second when its list appears or moves, and while the pointer is on it.</summary>
internal sealed class FadingScrollBar(ScrollView view) : Component
{
    private const float HoldSeconds = 1;
    private const float FadeSeconds = 0.25f;

    private Vector2 _offset;
    private float _idleSeconds;

    protected override void OnEnable() => _idleSeconds = 0;

    protected override void OnUpdate()
    {
        var isInUse = view.Offset != _offset || view.VerticalBar is { State: not ControlState.Normal };
        _offset = view.Offset;
        _idleSeconds = isInUse ? 0 : _idleSeconds + Time.UnscaledDelta;
        Owner.BlocksPointer = view.Range.Y > 0.5f;
        Owner.Alpha = Owner.BlocksPointer ? Math.Clamp(1 - (_idleSeconds - HoldSeconds) / FadeSeconds, 0, 1) : 0;
    }
}
