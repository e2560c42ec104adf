/*
 * Turns a source string into glyphs and tells how wide a stretch of it is, which TextBlock asks
 * while it breaks lines. The constructor works in a fixed order: it splits the source into plain
 * text and style spans, cuts the spans into runs of one font face, has HarfBuzz shape the runs,
 * then sums the advances. Glyph indexes, span starts and offsets all count UTF-16 units of Text,
 * not of the marked-up source.
 */
using System.Globalization;
using System.Text;
using HarfBuzzSharp;

namespace Pallion.Engine;

/// <param name="Index">The first character the glyph stands for.</param>
internal readonly record struct Glyph(ushort Id, int Index, float Advance, Vector2 Offset, FontFace Face, int Span);

/// <summary>A text turned into glyphs, before it is broken into lines. Left-to-right scripts only.</summary>
internal sealed class ShapedText
{
    /// <summary>
    /// Shared by all instances and refilled for each run, so two texts must not be shaped at the
    /// same time.
    /// </summary>
    private static readonly HarfBuzzSharp.Buffer Scratch = new();

    // Ligatures would put several characters under one caret position, and contextual forms turn "3x3" into "3×3".
    private static readonly Feature[] Proportional = [Feature.Parse("-liga"), Feature.Parse("-calt")];
    private static readonly Feature[] Tabular = [.. Proportional, Feature.Parse("tnum")];

    /// <summary>An inline sprite's width, in text sizes.</summary>
    public const float SpriteAdvance = 1.2f;

    /// <summary>
    /// Running sums, one longer than Text: entry i is the advance of all characters before i.
    /// Advances 10, 12 and 8 give 0, 10, 22, 30, so Width(1, 3) is 30 - 10 = 20.
    /// </summary>
    private readonly float[] _offsets;
    private bool[]? _phrases;
    /// <summary>
    /// Kept apart from the result because null is a valid answer, which would otherwise be looked
    /// up again each time.
    /// </summary>
    private bool _hasLookedForPhrases;

    public ShapedText(string source, SpanStyle style, bool isRich, bool tabularFigures = false)
    {
        (Text, Spans) = isRich ? Markup.Parse(source, style) : (source, [new TextSpan(0, style)]);
        Glyphs = new List<Glyph>(Text.Length);
        for (var span = 0; span < Spans.Count; span++)
        {
            ShapeSpan(span, span + 1 < Spans.Count ? Spans[span + 1].Start : Text.Length, tabularFigures ? Tabular : Proportional);
        }

        _offsets = new float[Text.Length + 1];
        // Glyphs with the same index add up, and a character without a glyph of its own, such as a
        // line feed or a low surrogate, stays at zero width.
        foreach (var glyph in Glyphs) _offsets[glyph.Index + 1] += glyph.Advance;
        for (var i = 1; i < _offsets.Length; i++) _offsets[i] += _offsets[i - 1];
    }

    /// <summary>Without markup.</summary>
    public string Text { get; }

    public List<TextSpan> Spans { get; }
    public List<Glyph> Glyphs { get; }

    /// <summary>Where the system's library ends Japanese phrases, looked up once the text first wraps.</summary>
    public bool[]? Phrases
    {
        get
        {
            if (!_hasLookedForPhrases) (_phrases, _hasLookedForPhrases) = (SystemPhrases.Of(Text), true);
            return _phrases;
        }
    }

    /// <summary>A character that no installed font has, if there is one.</summary>
    public int? MissingCodePoint { get; private set; }

    public float Width(int start, int end) => _offsets[end] - _offsets[start];

    /// <summary>
    /// An index at the end of Text is allowed and gives the last span's style; an empty last line
    /// needs that.
    /// </summary>
    public SpanStyle StyleAt(int index)
    {
        var span = Spans.Count - 1;
        while (span > 0 && Spans[span].Start > index) span--;
        return Spans[span].Style;
    }

    private void ShapeSpan(int span, int end, Feature[] features)
    {
        var (start, style) = Spans[span];
        if (style.Sprite >= 0)
        {
            // A square of the text's size with a little room on either side; glyph 0 is never drawn for it.
            for (var i = start; i < end; i++) Glyphs.Add(new Glyph(0, i, style.Size * SpriteAdvance, default, Fonts.Primary(style.Bold), span));
            return;
        }

        FontFace? face = null;
        for (int i = start, length; i < end; i += length)
        {
            // A lone surrogate decodes as U+FFFD with length 1, so the loop still advances.
            Rune.DecodeFromUtf16(Text.AsSpan(i, end - i), out var rune, out length);
            var category = Rune.GetUnicodeCategory(rune);
            // Combining marks and joiners stay in the run of the character before them, since
            // HarfBuzz can only combine what it shapes together.
            if (face is not null && category is UnicodeCategory.NonSpacingMark or UnicodeCategory.Format) continue;

            var isDrawn = category is not (UnicodeCategory.Control or UnicodeCategory.Format) || rune.Value == '\t';
            // A null face marks characters that get no glyph: "a\nb" becomes the runs 0 to 1 and 2
            // to 3, and ShapeRun skips the feed between them.
            var wanted = isDrawn ? FaceFor(rune.Value == '\t' ? ' ' : rune.Value, style.Bold) : null;
            if (wanted == face) continue;
            ShapeRun(start, i, face, span, features);
            (start, face) = (i, wanted);
        }

        ShapeRun(start, end, face, span, features);
    }

    private FontFace FaceFor(int codePoint, bool bold)
    {
        // The primary face stands in, so the character still gets a glyph and a width; with
        // several missing, the last one is remembered.
        if (Fonts.For(codePoint, bold) is { } face) return face;
        MissingCodePoint = codePoint;
        return Fonts.Primary(bold);
    }

    private static void Shape(HarfBuzzSharp.Buffer buffer, string text, int start, int end, FontFace face, float size, int span,
        Feature[] features, List<Glyph> glyphs)
    {
        buffer.ClearContents();
        // The whole text goes in with a range, so clusters come back as indexes into Text;
        // replacing a tab by one space keeps them aligned.
        buffer.AddUtf16(text.Replace('\t', ' '), start, end - start);
        buffer.GuessSegmentProperties();
        // Set after the guess, which may have chosen right-to-left.
        buffer.Direction = Direction.LeftToRight;
        face.Shaper.Shape(buffer, features);
        var scale = size / face.UnitsPerEm;
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        for (var i = 0; i < infos.Length; i++)
        {
            // HarfBuzz's y points up, while y here counts down.
            var offset = new Vector2(positions[i].XOffset, -positions[i].YOffset) * scale;
            glyphs.Add(new Glyph((ushort)infos[i].Codepoint, (int)infos[i].Cluster, positions[i].XAdvance * scale, offset, face, span));
        }
    }

    private void ShapeRun(int start, int end, FontFace? face, int span, Feature[] features)
    {
        if (face is null || end <= start) return;
        Shape(Scratch, Text, start, end, face, Spans[span].Style.Size, span, features, Glyphs);
    }
}
