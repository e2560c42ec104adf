/*
 * Sizes and places children one after another, a row from left to right and a column from top to
 * bottom. Measure gives the size wanted at a width, padding included; Arrange takes the final size
 * and places the children in it. Nothing is kept between the two, so each works out the sizes
 * afresh. A row does this through Widths, which calls Shrink on overflow; a column has no such
 * step, and its children can run past the bottom.
 */
namespace Pallion.Engine;

/// <summary>
/// Children side by side. Growing children share what the others leave; when there is too little room, the widest
/// children without a preferred width give way first.
/// </summary>
public sealed record RowLayout : Layout
{
    public float Gap { get; init; }

    /// <summary>Where the children sit along the row when none grows; <see cref="Align.Stretch"/> spreads them out.</summary>
    public Align Justify { get; init; }

    public Align Align { get; init; } = Align.Center;

    internal override Vector2 Measure(SceneObject owner, float maxWidth)
    {
        var children = Participants(owner);
        // Growing children count at their natural width here. Widths hands them all the spare
        // room, so its sum would make the row claim the whole of maxWidth.
        var natural = children.Sum(child => child.Measure().X) + Gaps(children.Length, Gap) + Padding.Horizontal;
        var widths = Widths(children, maxWidth - Padding.Horizontal);
        var height = 0f;
        for (var i = 0; i < children.Length; i++) height = MathF.Max(height, children[i].Measure(widths[i]).Y);
        return new Vector2(MathF.Min(natural, maxWidth), height + Padding.Vertical);
    }

    internal override void Arrange(SceneObject owner, Vector2 size)
    {
        var children = Participants(owner);
        var inner = Inner(size);
        var widths = Widths(children, inner.X);
        // Spread takes off the gaps itself, so it gets the room less the widths alone. With 100
        // left, three children and a Gap of 10, End starts at 80 and Stretch widens the gap to 50.
        var (x, gap) = Spread(Justify, inner.X - widths.Sum(), children.Length, Gap);
        for (var i = 0; i < children.Length; i++)
        {
            var child = children[i];
            var align = child.SelfAlign ?? Align;
            var height = align == Align.Stretch ? child.PreferredHeight ?? inner.Y : child.Measure(widths[i]).Y;
            child.Place(new Vector2(Padding.Left + x, Padding.Top + Offset(align, inner.Y - height)), new Vector2(widths[i], height));
            x += widths[i] + gap;
        }
    }

    private float[] Widths(SceneObject[] children, float room)
    {
        var isBounded = float.IsFinite(room);
        // In a bounded room growing children start at 0, so that the spare below is what the
        // others leave.
        var widths = Array.ConvertAll(children, child => isBounded && child.GrowWeight > 0 ? 0 : child.Measure().X);
        if (!isBounded) return widths;

        var spare = room - Gaps(children.Length, Gap) - widths.Sum();
        var weights = children.Sum(child => child.GrowWeight);
        for (var i = 0; i < children.Length; i++)
        {
            // MinWidth wins over a small or negative share, which can push the total past the room
            // even when the other children fit.
            if (children[i].GrowWeight > 0) widths[i] = MathF.Max(children[i].MinWidth, spare * children[i].GrowWeight / weights);
        }

        var excess = widths.Sum() + Gaps(children.Length, Gap) - room;
        if (excess > 0.01f) Shrink(children, widths, excess);
        return widths;
    }

    private static void Shrink(SceneObject[] children, float[] widths, float excess)
    {
        var flexible = Enumerable.Range(0, children.Length)
            .Where(i => children[i] is { PreferredWidth: null, GrowWeight: 0 })
            .OrderBy(i => widths[i])
            .ToArray();
        var room = MathF.Max(0, flexible.Sum(i => widths[i]) - excess);
        foreach (var (rank, i) in flexible.Index())
        {
            // From the narrowest up, each child keeps its width if that is within an equal share
            // of the room left, and passes on what it does not use. Widths of 40, 100 and 160 with
            // an excess of 90 leave 210: 40 is below 70 and stays, then the others get 170 / 2 =
            // 85 each. A larger MinWidth wins, so the row may still overflow.
            widths[i] = MathF.Max(children[i].MinWidth, MathF.Min(widths[i], room / (flexible.Length - rank)));
            room -= widths[i];
        }
    }
}

/// <summary>Children from top to bottom, as wide as the column unless aligned otherwise.</summary>
public sealed record ColumnLayout : Layout
{
    public float Gap { get; init; }

    /// <summary>Where the children sit along the column when none grows; <see cref="Align.Stretch"/> spreads them out.</summary>
    public Align Justify { get; init; }

    public Align Align { get; init; } = Align.Stretch;

    internal override Vector2 Measure(SceneObject owner, float maxWidth)
    {
        var children = Participants(owner);
        var content = new Vector2(0, Gaps(children.Length, Gap));
        foreach (var child in children)
        {
            var size = child.Measure(maxWidth - Padding.Horizontal);
            content = new Vector2(MathF.Max(content.X, size.X), content.Y + size.Y);
        }

        return Outer(content);
    }

    internal override void Arrange(SceneObject owner, Vector2 size)
    {
        var children = Participants(owner);
        var inner = Inner(size);
        var heights = Array.ConvertAll(children, child => child.GrowWeight > 0 ? 0 : child.Measure(inner.X).Y);
        var spare = inner.Y - Gaps(children.Length, Gap) - heights.Sum();
        var weights = children.Sum(child => child.GrowWeight);
        for (var i = 0; i < children.Length; i++)
        {
            var child = children[i];
            // Room that MaxHeight cuts off is not shared out again but left to Spread. If the
            // spare is 180, weights of 1 and 2 give 60 and 120.
            if (child.GrowWeight > 0) heights[i] = MathF.Min(MathF.Max(child.MinHeight, spare * child.GrowWeight / weights), child.MaxHeight);
        }

        var (y, gap) = Spread(Justify, inner.Y - heights.Sum(), children.Length, Gap);
        for (var i = 0; i < children.Length; i++)
        {
            var child = children[i];
            var align = child.SelfAlign ?? Align;
            var width = align == Align.Stretch ? child.PreferredWidth ?? inner.X : child.Measure(inner.X).X;
            child.Place(new Vector2(Padding.Left + Offset(align, inner.X - width), Padding.Top + y), new Vector2(width, heights[i]));
            y += heights[i] + gap;
        }
    }
}
