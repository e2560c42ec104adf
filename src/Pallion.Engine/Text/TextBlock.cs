using System.Globalization;

namespace Pallion.Engine;

/// <summary>One line: the characters from <paramref name="Start"/> to <paramref name="End"/>, with y counted down from the block's top.</summary>
internal readonly record struct TextLine(int Start, int End, float Width, float Top, float Height, float Baseline);

/// <summary>A shaped text broken into lines for one width.</summary>
internal sealed class TextBlock
{
    public const float Tolerance = 0.05f;
    private const float CapHeight = 0.727f;
    private const char NoBreakSpace = '\u00A0';

    private readonly float _lineHeight;

    /// <param name="maxLines">What does not fit in that many lines ends in an ellipsis.</param>
    public TextBlock(ShapedText shaped, float maxWidth, float lineHeight, bool wraps = true, int maxLines = int.MaxValue)
    {
        Shaped = shaped;
        _lineHeight = lineHeight;
        var text = shaped.Text;
        for (var start = 0; start <= text.Length;)
        {
            var paragraphEnd = text.IndexOf('\n', start) is >= 0 and var feed ? feed : text.Length;
            var end = wraps ? BreakAt(start, paragraphEnd, maxWidth) : paragraphEnd;
            if (Lines.Count + 1 >= maxLines && text.AsSpan(end).Trim().Length > 0)
            {
                Ellipsis = new ShapedText("…", shaped.StyleAt(end), isRich: false);
                var dots = Ellipsis.Width(0, 1);
                AddLine(start, TrimEnd(start, Fitting(start, paragraphEnd, maxWidth - dots)), dots);
                break;
            }

            // Blanks at a line's end take no room when it wraps there, or would have to.
            var isFull = end < paragraphEnd || (wraps && shaped.Width(start, end) > maxWidth + Tolerance);
            AddLine(start, isFull ? TrimEnd(start, end) : end);
            if (Lines.Count >= maxLines) break;
            start = end == paragraphEnd ? end + 1 : end;
        }
    }

    public ShapedText Shaped { get; }
    public List<TextLine> Lines { get; } = [];
    public Vector2 Size { get; private set; }

    /// <summary>Drawn after the last line when the text was cut.</summary>
    public ShapedText? Ellipsis { get; }

    /// <summary>A word too long for the width was split across lines.</summary>
    public bool CutsWord { get; private set; }

    public TextLine LineOf(int index) => Lines[Math.Max(0, Lines.FindLastIndex(line => line.Start <= index))];

    public TextLine LineAt(float y) => Lines[Math.Max(0, Lines.FindLastIndex(line => line.Top <= y))];

    /// <summary>The end of the longest run of whole characters from <paramref name="start"/> that fits the width.</summary>
    public int Fitting(int start, int end, float width)
    {
        if (Shaped.Width(start, end) <= width + Tolerance) return end;
        var index = start;
        while (Next(index) is var next && next <= end && Shaped.Width(start, next) <= width + Tolerance) index = next;
        return index;
    }

    public int Next(int index) => index + Math.Max(1, StringInfo.GetNextTextElementLength(Shaped.Text.AsSpan(index)));

    private int BreakAt(int start, int paragraphEnd, float maxWidth)
    {
        var text = Shaped.Text;
        var limit = Fitting(start, paragraphEnd, maxWidth);
        if (limit == paragraphEnd) return limit;
        var fitting = limit;
        while (limit < paragraphEnd && text[limit] is ' ' or NoBreakSpace) limit++;
        if (limit == paragraphEnd) return limit;

        // The last place of the best kind that fits: between words or phrases, else between a compound's parts.
        var (compound, character) = (-1, -1);
        var phrases = Shaped.Phrases;
        for (var i = limit; i > start; i--)
        {
            switch (LineBreaks.Before(text, i, phrases))
            {
                case BreakKind.Phrase: return i;
                case BreakKind.Morpheme when compound < 0: compound = i; break;
                case BreakKind.Character when character < 0: character = i; break;
            }
        }

        if (compound > 0) return compound;

        // Words joined by no-break spaces part there before a word is cut.
        var space = text.AsSpan(start, limit - start).LastIndexOf(NoBreakSpace);
        if (space > 0) return start + space + 1;
        CutsWord = true;
        return character > 0 ? character : Math.Min(paragraphEnd, Math.Max(fitting, Next(start)));
    }

    private int TrimEnd(int start, int end)
    {
        while (end > start && char.IsWhiteSpace(Shaped.Text[end - 1])) end--;
        return end;
    }

    private void AddLine(int start, int end, float extraWidth = 0)
    {
        var size = Shaped.StyleAt(start).Size;
        foreach (var span in Shaped.Spans)
        {
            if (span.Start > start && span.Start < end) size = MathF.Max(size, span.Style.Size);
        }

        var (width, height) = (Shaped.Width(start, end) + extraWidth, size * _lineHeight);
        Lines.Add(new TextLine(start, end, width, Size.Y, height, Size.Y + (height + size * CapHeight) / 2));
        Size = new Vector2(MathF.Max(Size.X, width), Size.Y + height);
    }
}
