/*
 * Places children in lines that break at the available width, as a grid or a flow, or on top of
 * each other as a stack. The grid and the flow each use one calculation for both passes, Cells and
 * Flow, so that measuring and arranging at the same width break the lines alike. Heights follow
 * from the width: the grid and the flow ignore the height they are given in Arrange, and only the
 * stack aligns children within it.
 */
namespace Pallion.Engine;

/// <summary>Children in equal columns, row by row.</summary>
public sealed record GridLayout : Layout
{
    /// <summary>0 takes as many cells of <see cref="CellSize"/> as fit.</summary>
    public int Columns { get; init; }

    /// <summary>A width of 0 shares the room equally; a height of 0 takes that of the row's tallest child.</summary>
    public Vector2 CellSize { get; init; }

    public Vector2 Gap { get; init; }
    public Align Justify { get; init; }

    internal override Vector2 Measure(SceneObject owner, float maxWidth)
    {
        var children = Participants(owner);
        var (columns, width) = Cells(children, maxWidth - Padding.Horizontal);
        var heights = children.Chunk(columns).Select(row => RowHeight(row, width)).ToArray();
        return Outer(new Vector2(columns * width + Gaps(columns, Gap.X), heights.Sum() + Gaps(heights.Length, Gap.Y)));
    }

    internal override void Arrange(SceneObject owner, Vector2 size)
    {
        var children = Participants(owner);
        var room = Inner(size).X;
        var (columns, width) = Cells(children, room);
        // Spreads the columns, not the children of one row, so a short last row stays in line with
        // the columns above it.
        var (left, gap) = Spread(Justify, room - columns * width, columns, Gap.X);
        var y = Padding.Top;
        foreach (var row in children.Chunk(columns))
        {
            var height = RowHeight(row, width);
            for (var i = 0; i < row.Length; i++) row[i].Place(new Vector2(Padding.Left + left + i * (width + gap), y), new Vector2(width, height));
            y += height + Gap.Y;
        }
    }

    private (int Columns, float Width) Cells(SceneObject[] children, float room)
    {
        var isBounded = float.IsFinite(room);
        // A row of n cells has n - 1 gaps, so one gap is added to the room before dividing by cell
        // plus gap: 320 with cells of 100 and a gap of 10 gives 330 / 110 = 3. The 0.01 keeps
        // rounding from costing a column that fits exactly. With no cell width or no bound, all
        // children go in one row.
        var fitting = CellSize.X > 0 && isBounded ? (int)((room + Gap.X + 0.01f) / (CellSize.X + Gap.X)) : children.Length;
        var columns = Math.Max(1, Columns > 0 ? Columns : fitting);
        if (CellSize.X > 0) return (columns, CellSize.X);
        // Without a bound there is no room to share, so the widest child sets the width, or 0 if
        // there are no children.
        var width = isBounded ? (room - Gaps(columns, Gap.X)) / columns : children.Select(child => child.Measure().X).DefaultIfEmpty().Max();
        return (columns, MathF.Max(0, width));
    }

    private float RowHeight(SceneObject[] row, float width) => CellSize.Y > 0 ? CellSize.Y : row.Max(child => child.Measure(width).Y);
}

/// <summary>Children at their own sizes, wrapping like words.</summary>
public sealed record FlowLayout : Layout
{
    public Vector2 Gap { get; init; }
    public Align Justify { get; init; }

    internal override Vector2 Measure(SceneObject owner, float maxWidth) => Outer(Flow(owner, maxWidth - Padding.Horizontal, place: false));

    internal override void Arrange(SceneObject owner, Vector2 size) => Flow(owner, Inner(size).X, place: true);

    private Vector2 Flow(SceneObject owner, float room, bool place)
    {
        var children = Participants(owner);
        var sizes = Array.ConvertAll(children, child => child.Measure(room));
        Vector2 extent = default;
        for (int start = 0, end; start < children.Length; start = end)
        {
            var line = sizes[start];
            // The first child is taken before any test, so one wider than the room gets a line of
            // its own and the outer loop moves on. In a room of 200 with a gap of 10, widths of 90
            // and 80 share a line at 180, and a third of 50 would need 240 and wraps.
            for (end = start + 1; end < children.Length && line.X + Gap.X + sizes[end].X <= room + 0.01f; end++)
            {
                line = new Vector2(line.X + Gap.X + sizes[end].X, MathF.Max(line.Y, sizes[end].Y));
            }

            var top = start == 0 ? 0 : extent.Y + Gap.Y;
            // Offset treats Stretch like Center, so a flow centres its lines rather than widening
            // the gaps.
            var x = place ? Padding.Left + Offset(Justify, room - line.X) : 0;
            for (var i = start; place && i < end; i++)
            {
                children[i].Place(new Vector2(x, Padding.Top + top + (line.Y - sizes[i].Y) / 2), sizes[i]);
                x += sizes[i].X + Gap.X;
            }

            extent = new Vector2(MathF.Max(extent.X, line.X), top + line.Y);
        }

        return extent;
    }
}

/// <summary>Children on top of each other; the stack is as large as the largest.</summary>
public sealed record StackLayout : Layout
{
    public Align Align { get; init; } = Align.Stretch;

    internal override Vector2 Measure(SceneObject owner, float maxWidth) =>
        Outer(Participants(owner).Aggregate(Vector2.Zero, (size, child) => Vector2.Max(size, child.Measure(maxWidth - Padding.Horizontal))));

    internal override void Arrange(SceneObject owner, Vector2 size)
    {
        var inner = Inner(size);
        foreach (var child in Participants(owner))
        {
            var align = child.SelfAlign ?? Align;
            // A stretched child fills the inner size except where it has a preferred width or
            // height; Offset then centres it on that axis.
            var own = align == Align.Stretch
                ? new Vector2(child.PreferredWidth ?? inner.X, child.PreferredHeight ?? inner.Y)
                : child.Measure(inner.X);
            child.Place(new Vector2(Padding.Left + Offset(align, inner.X - own.X), Padding.Top + Offset(align, inner.Y - own.Y)), own);
        }
    }
}
