using System.Numerics;

namespace Pallion.Engine;

/// <summary>What a label does with text that is too much for its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>It wraps and is expected to fit; if it does not, that is reported as a miss.</summary>
    Wrap,

    /// <summary>It wraps, and the last line that fits ends in an ellipsis.</summary>
    Ellipsis,

    /// <summary>It gets smaller, down to <see cref="Label.MinScale"/>, and then ends in an ellipsis.</summary>
    Shrink,

    /// <summary>It is meant to reach beyond the rectangle.</summary>
    Visible,
}

/// <summary>Shaped, wrapped, optionally rich text (see <see cref="Markup"/>). Shaping runs only when the text or the font changes.</summary>
public partial class Label : Graphic, IMeasurable
{
    private const float ShrinkStep = 0.05f;

    private ShapedText? _shaped;
    private Fitted? _fitted;

    public string Text { get; set => SetShape(ref field, value ?? ""); } = "";
    public float FontSize { get; set => SetShape(ref field, value); } = 27;
    public bool Bold { get; set => SetShape(ref field, value); }

    /// <summary>Switch it off for a label that shows only what a user typed.</summary>
    public bool RichText { get; set => SetShape(ref field, value); } = true;

    /// <summary>The pictures that "&lt;sprite=n&gt;" places in a rich text, by n.</summary>
    public IReadOnlyList<Sprite>? InlineSprites { get; set => SetVisual(ref field, value); }

    /// <summary>Digits of one width, so that a running number stands still.</summary>
    public bool TabularFigures { get; set => SetShape(ref field, value); }

    /// <summary>In multiples of the font size.</summary>
    public float LineHeight { get; set => SetShape(ref field, value); } = 1.36f;

    /// <summary>False breaks lines only at line feeds.</summary>
    public bool Wraps { get; set => SetShape(ref field, value); } = true;

    /// <summary>0 for no limit. What does not fit in that many lines shrinks or ends in an ellipsis.</summary>
    public int MaxLines { get; set => SetShape(ref field, value); }

    public TextOverflow Overflow { get; set => SetShape(ref field, value); }
    public float MinScale { get; set => SetShape(ref field, value); } = 0.6f;
    public Align Align { get; set => SetShape(ref field, value); }
    public Align VerticalAlign { get; set => SetShape(ref field, value); } = Align.Center;
    public float OutlineWidth { get; set => SetVisual(ref field, value); }
    public Color OutlineColor { get; set => SetVisual(ref field, value); } = Color.Black;

    /// <summary>A second outline under the first, also measured from the glyphs.</summary>
    public float OuterOutlineWidth { get; set => SetVisual(ref field, value); }

    public Color OuterOutlineColor { get; set => SetVisual(ref field, value); } = Color.White;

    /// <summary>Shifts both outlines; y up.</summary>
    public Vector2 OutlineOffset { get; set => SetVisual(ref field, value); }

    /// <summary>y up; a shadow is drawn when its colour is not clear.</summary>
    public Vector2 ShadowOffset { get; set => SetVisual(ref field, value); }

    public Color ShadowColor { get; set => SetVisual(ref field, value); }

    /// <summary>
    /// Places glyphs one by one, as along an arc. It is given a character's index and its rectangle in the object's own
    /// space, and returns a transform of that space.
    /// </summary>
    public Func<int, Rect, Matrix3x2>? GlyphTransform { get; set => SetVisual(ref field, value); }

    /// <summary>The text without its markup. Character indexes count in this.</summary>
    public string PlainText => Shaped.Text;

    public int LineCount => Fit(Owner.Size).Block.Lines.Count;

    /// <summary>True when the text as now laid out ends in an ellipsis.</summary>
    public bool IsTruncated => Fit(Owner.Size).Block.Ellipsis is not null;

    /// <summary>The area that the text covers, in the object's own space.</summary>
    public Rect TextRect
    {
        get
        {
            var fitted = Fit(Owner.Size);
            var size = fitted.Block.Size;
            return ToOwnSpace(fitted, Layout.Offset(Align, fitted.Room.X - size.X), 0, size.X, size.Y);
        }
    }

    protected internal override bool DrawsOutside => Overflow == TextOverflow.Visible || GlyphTransform is not null;

    private ShapedText Shaped => _shaped ??= new ShapedText(Text, new SpanStyle(FontSize, Bold), RichText, TabularFigures);

    private int LineLimit => MaxLines > 0 ? MaxLines : int.MaxValue;

    /// <summary>The size of the text when it is wrapped at <paramref name="maxWidth"/>.</summary>
    public Vector2 Measure(float maxWidth = float.PositiveInfinity)
    {
        var block = new TextBlock(Shaped, maxWidth, LineHeight, Wraps, LineLimit);
        var isCut = block.Ellipsis is not null && float.IsFinite(maxWidth);
        return new Vector2(isCut || (Wraps && block.Size.X > maxWidth) ? maxWidth : block.Size.X, block.Size.Y);
    }

    /// <summary>A character's box in the object's own space. The index after the last gives the empty box of a caret there.</summary>
    public Rect GetCharacterRect(int index)
    {
        var fitted = Fit(Owner.Size);
        index = Math.Clamp(index, 0, PlainText.Length);
        var line = fitted.Block.LineOf(index);
        var width = index < line.End ? Shaped.Width(index, index + 1) : 0;
        return ToOwnSpace(fitted, LeftOf(fitted, line) + Shaped.Width(line.Start, index), line.Top, width, line.Height);
    }

    /// <summary>The character boundary nearest to a screen point.</summary>
    public int GetCaretIndex(Vector2 screenPoint)
    {
        var (block, line, point) = Locate(screenPoint);
        var index = block.Fitting(line.Start, line.End, point.X);
        if (index >= line.End) return line.End;
        var next = Math.Min(block.Next(index), line.End);
        return point.X - Shaped.Width(line.Start, index) > Shaped.Width(index, next) / 2 ? next : index;
    }

    /// <summary>The id of the link tag under a screen point.</summary>
    public string? GetLink(Vector2 screenPoint)
    {
        var (block, line, point) = Locate(screenPoint);
        var isOnText = point.X >= 0 && point.X < line.Width && point.Y >= line.Top && point.Y <= line.Top + line.Height;
        return isOnText ? Shaped.StyleAt(block.Fitting(line.Start, line.End, point.X)).Link : null;
    }

    protected override void OnDestroy() => _fitted?.Dispose();

    protected internal override void OnCloned() => _fitted = null;

    private void SetShape<T>(ref T storage, T value)
    {
        if (!SetVisual(ref storage, value)) return;
        _fitted?.Dispose();
        (_shaped, _fitted) = (null, null);
        Owner?.InvalidateLayout();
    }

    private float LeftOf(Fitted fitted, TextLine line) => Layout.Offset(Align, fitted.Room.X - line.Width);

    private Rect ToOwnSpace(Fitted fitted, float left, float top, float width, float height)
    {
        var (rect, scale) = (Owner.LocalRect, fitted.Scale);
        return new Rect(rect.Left + left * scale, rect.Top - (fitted.Top + top + height) * scale, width * scale, height * scale);
    }

    /// <summary>The line at a screen point, and the point with x from that line's start and y down from the block's top.</summary>
    private (TextBlock Block, TextLine Line, Vector2 Point) Locate(Vector2 screenPoint)
    {
        var fitted = Fit(Owner.Size);
        var (rect, local) = (Owner.LocalRect, Owner.ToLocal(screenPoint));
        var y = (rect.Top - local.Y) / fitted.Scale - fitted.Top;
        var line = fitted.Block.LineAt(y);
        return (fitted.Block, line, new Vector2((local.X - rect.Left) / fitted.Scale - LeftOf(fitted, line), y));
    }

    private Fitted Fit(Vector2 size)
    {
        if (_fitted?.Size == size) return _fitted;
        _fitted?.Dispose();
        var scale = 1f;
        var block = Break(size);
        // A shrinking label gets smaller before it splits a word. A flung list fits such labels row after row, so the steps at
        // which the one line surely still ends in an ellipsis are passed without breaking the text for them.
        while (Overflow == TextOverflow.Shrink && scale > MinScale && (block.Ellipsis is not null || block.CutsWord || Exceeds(block, size / scale)))
        {
            do scale = MathF.Max(MinScale, scale - ShrinkStep);
            while (scale > MinScale && IsCutOnOneLine(size / scale));
            block = Break(size / scale);
        }

        return _fitted = new Fitted(block, size, scale, Layout.Offset(VerticalAlign, size.Y / scale - block.Size.Y));
    }

    private TextBlock Break(Vector2 room)
    {
        var lines = LineLimit;
        var isLimitedByHeight = Overflow is TextOverflow.Ellipsis or TextOverflow.Shrink;
        if (isLimitedByHeight) lines = Math.Clamp((int)((room.Y + Leading) / (FontSize * LineHeight)), 1, lines);
        return new TextBlock(Shaped, room.X, LineHeight, Wraps || isLimitedByHeight, Wraps || !isLimitedByHeight ? lines : 1);
    }

    /// <summary>True where <see cref="Break"/> would give the room one line and the text, which has no line feed, a wider one.</summary>
    private bool IsCutOnOneLine(Vector2 room)
    {
        if (LineLimit != 1 && (int)((room.Y + Leading) / (FontSize * LineHeight)) > 1) return false;
        var text = Shaped.Text;
        var end = text.AsSpan().TrimEnd().Length;
        return text.IndexOf('\n') < 0 && Shaped.Width(0, end) > room.X + TextBlock.Tolerance;
    }

    // The blank above the first line and below the last may lie outside the rectangle.
    private float Leading => FontSize * MathF.Max(0, LineHeight - 1) + 1;

    private bool Exceeds(TextBlock block, Vector2 room) => block.Size.X > room.X + 1 || block.Size.Y > room.Y + Leading;
}
