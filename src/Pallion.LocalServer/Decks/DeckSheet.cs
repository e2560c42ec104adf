/*
 * Draws a deck as a JPEG of fixed width, whose height follows from the number of cards. Paint
 * splits the sections into bands of up to three columns, measures the bands to size the surface,
 * then draws the title, the details and each band from the top down. PaintSection draws one
 * column, and the text goes through Write, which picks the typeface, except for the counts.
 * Measuring and drawing share RowsOf and HeightOf, so a change to the layout has to go through
 * them.
 */
using Pallion.LocalServer.Content;
using SkiaSharp;

namespace Pallion.LocalServer;

/// <summary>A deck written out as a printable sheet: three columns for the main deck, over the extra and the side deck.</summary>
internal static class DeckSheet
{
    private const int Width = 1240;
    private const int Quality = 90;
    private const int Columns = 3;
    private const float Margin = 64;
    private const float Gutter = 28;
    private const float HeaderHeight = 230;
    private const float HeadingHeight = 52;
    private const float RowHeight = 42;
    private const float BandGap = 40;
    private const float CountWidth = 52;
    private const int FewestRows = 10;

    private static readonly SKColor Ink = new(0xFF171E30);
    private static readonly SKColor Faint = new(0xFF667090);
    private static readonly SKColor Rule = new(0xFFD5DAE6);
    private static readonly SKColor Stripe = new(0xFFF3F5FA);
    private static readonly SKTypeface Latin = SKTypeface.FromFamilyName("Inter");
    private static readonly SKTypeface LatinBold = SKTypeface.FromFamilyName("Inter", SKFontStyle.Bold);

    /// <returns>A JPEG.</returns>
    public static byte[] Paint(string title, string details, IReadOnlyList<Section> sections)
    {
        var bands = sections.Chunk(Columns).ToList();
        // Each band brings a gap with it, and the last gap is taken off again. Two bands of ten
        // rows are 52 + 10 * 42 = 472 high each, so the sheet is 230 + 2 * 512 + 64 - 40 = 1278.
        var height = HeaderHeight + bands.Sum(band => HeightOf(band) + BandGap) + Margin - BandGap;
        using var surface = SKSurface.Create(new SKImageInfo(Width, (int)height));
        using var brush = new Brush(surface.Canvas);
        // A JPEG holds no transparency, so the background has to be filled before anything is
        // drawn.
        surface.Canvas.Clear(SKColors.White);
        Write(brush, title, new(Margin, 104), 50, Ink, Width - 2 * Margin, isBold: true);
        Write(brush, details, new(Margin, 170), 25, Faint, Width - 2 * Margin);

        var top = HeaderHeight;
        foreach (var band in bands)
        {
            // One gutter is added before the division because each column gives one up. Three
            // columns are 1140 / 3 - 28 = 352 wide and two are 542, and both fill the 1112 between
            // the margins.
            var width = (Width - 2 * Margin + Gutter) / band.Length - Gutter;
            foreach (var (column, section) in band.Index())
            {
                PaintSection(brush, section, SKRect.Create(Margin + column * (width + Gutter), top, width, HeadingHeight), RowsOf(band));
            }

            top += HeightOf(band) + BandGap;
        }

        using var picture = surface.Snapshot();
        using var data = picture.Encode(SKEncodedImageFormat.Jpeg, Quality);
        return data.ToArray();
    }

    /// <summary>
    /// The longest section sets the rows for its whole band, so that the columns end at the same
    /// height; empty rows fill the rest.
    /// </summary>
    private static int RowsOf(Section[] band) => Math.Max(FewestRows, band.Max(section => section.Cards.Count));

    private static float HeightOf(Section[] band) => HeadingHeight + RowsOf(band) * RowHeight;

    private static void PaintSection(Brush brush, Section section, SKRect heading, int rows)
    {
        Fill(brush, heading, Ink);
        // The heading shows the number of copies, not of different cards: entries of 3 and 2 give
        // 5.
        PaintRow(brush, heading, section.Heading, section.Cards.Sum(card => card.Count), SKColors.White, isBold: true);
        for (var index = 0; index < rows; index++)
        {
            var row = SKRect.Create(heading.Left, heading.Bottom + index * RowHeight, heading.Width, RowHeight);
            Fill(brush, row, index % 2 == 0 ? SKColors.White : Stripe);
            // The line lies just inside the row, since the next row's fill would cover anything
            // below it.
            brush.Line(new(row.Left, row.Bottom - 1), new(row.Right, row.Bottom - 1), Rule, 1);
            if (index < section.Cards.Count)
            {
                PaintRow(brush, row, section.Cards[index].Name, section.Cards[index].Count, Ink, isBold: false);
            }
        }
    }

    private static void PaintRow(Brush brush, SKRect row, string text, int count, SKColor color, bool isBold)
    {
        // The text starts 14 from the left and may run to 4 before the count's column: in a column
        // of 352 it has 282.
        Write(brush, text, new(row.Left + 14, row.MidY), 23, color, row.Width - CountWidth - 18, isBold);
        brush.Write($"{count}", new(row.Right - CountWidth / 2, row.MidY), LatinBold, 23, color, CountWidth, SKTextAlign.Center);
    }

    private static void Fill(Brush brush, SKRect box, SKColor color) =>
        brush.Shape(color, new(box.Left, box.Top), new(box.Right, box.Top), new(box.Right, box.Bottom), new(box.Left, box.Bottom));

    /// <summary>A text with letters that the Latin face lacks is set in a face that has the first of them.</summary>
    private static void Write(Brush brush, string text, SKPoint at, float size, SKColor color, float room, bool isBold = false)
    {
        var latin = isBold ? LatinBold : Latin;
        using var probe = new SKFont(latin);
        // Runes are used so that a letter made of two chars is looked up as one. When no glyph is
        // missing, the default rune gives 0, which means that the Latin face will do.
        var missing = text.EnumerateRunes().FirstOrDefault(letter => probe.GetGlyph(letter.Value) == 0).Value;
        // The match can be null when no installed face has the letter; the text is then set in the
        // Latin face after all.
        var face = missing == 0 ? null : SKFontManager.Default.MatchCharacter("Noto Sans CJK JP", latin.FontStyle, [], missing);
        brush.Write(text, at, face ?? latin, size, color, room, SKTextAlign.Left);
    }

    public sealed record Section(string Heading, IReadOnlyList<(string Name, int Count)> Cards);
}
