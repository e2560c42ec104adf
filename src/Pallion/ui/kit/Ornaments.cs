/*
 * Draws a turning arc over a faint ring, and thin lines between an owner's rows. Neither keeps
 * state between draws: the arc's angle comes from the clock, the lines from the children's current
 * heights.
 */
using SkiaSharp;

namespace Pallion.Ui;

internal sealed class SpinningArc : Graphic
{
    private const float DegreesPerSecond = 330;

    protected override void OnUpdate() => Invalidate();

    protected override void Draw(in DrawContext context)
    {
        var weight = context.Size.X / 10;
        // A stroke straddles its path, so this inset keeps it within the bounds.
        var ring = SKRect.Inflate(context.Bounds, -weight, -weight);
        context.Canvas.DrawOval(ring, context.Stroke(Color.WithAlpha(0.2f), weight));
        context.Canvas.DrawArc(ring, (float)(Time.UnscaledElapsed * DegreesPerSecond % 360), 100, useCenter: false,
            context.Stroke(Color, weight));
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
            // Only heights are summed, so lines meet the row edges where the layout has no gap.
            y += row.Height;
            isFirst = false;
        }
    }
}
