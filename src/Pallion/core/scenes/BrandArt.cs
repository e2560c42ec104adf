/*
 * Draws the brand marks from SVG outlines and text at the time a sprite is painted. Mark and
 * DrawCard build on DrawShape, while FormatLogo joins an emblem to two lines of text and fixes its
 * width beforehand by measuring. Shapes are painted in the order given, so later ones cover
 * earlier ones.
 */
using SkiaSharp;

namespace Pallion.Core;

/// <summary>The marks of the maker, the app and the two formats, drawn as vectors.</summary>
public static class BrandArt
{
    /// <summary>
    /// The outlines' coordinates are written for a square of this side, so changing it alone would
    /// not scale them.
    /// </summary>
    private const float MarkSide = 100;

    public static Sprite VaskorMark { get; } = Mark(
        ("M4 14H32L58 66L44 94Z", Theme.Text),
        ("M68 14H96L64 78L50 50Z", Theme.SkyrvelAccent),
        ("M50 6L59 20L50 36L41 20Z", Theme.ZerithAccent));

    /// <summary>Two fanned cards, one in each format's colour.</summary>
    public static Sprite AppMark { get; } = new PaintedSprite(MarkSide, MarkSide, canvas =>
    {
        // The cards turn about a point 8 units below the bottom edge, (50, 108), which spreads
        // them like a hand.
        canvas.Translate(MarkSide / 2, MarkSide + 8);
        canvas.RotateDegrees(-13);
        DrawCard(canvas, Theme.ZerithAccent);
        // Rotations add up: -13 + 24 leaves the second card at 11 degrees to the right, over the
        // first at 13 to the left.
        canvas.RotateDegrees(24);
        DrawCard(canvas, Theme.SkyrvelAccent);
    });

    /// <summary>A winged diamond.</summary>
    private static Sprite SkyrvelEmblem { get; } = Mark(
        ("M1 22L37 38L30 52L12 42ZM14 52L32 61L39 76L22 66ZM99 22L63 38L70 52L88 42ZM86 52L68 61L61 76L78 66Z", Theme.SkyrvelAccent),
        ("M50 8L65 52L50 94L35 52Z", Theme.Text),
        ("M50 8L65 52L50 94Z", Color.Lerp(Theme.Text, Theme.SkyrvelAccent, 0.45f)));

    /// <summary>A bolt in a hexagon.</summary>
    private static Sprite ZerithEmblem { get; } = Mark(
        ("M50 4L90 27V73L50 96L10 73V27ZM50 14L19 32V68L50 86L81 68V32Z", Theme.ZerithAccent),
        ("M58 22L31 55H47L42 78L69 44H53Z", Theme.Text));

    public static Sprite Emblem(GameTitle title) => title == GameTitle.ZERITH_DUEL ? ZerithEmblem : SkyrvelEmblem;

    public static Color AccentOf(GameTitle title) => title == GameTitle.ZERITH_DUEL ? Theme.ZerithAccent : Theme.SkyrvelAccent;

    /// <summary>A format's emblem and name as they are printed on cards of that language.</summary>
    public static Sprite FormatLogo(GameTitle title, DeviceLanguage language)
    {
        const float height = 88;
        const float textLeft = 100;
        var (game, format) = Wordmark(title, language);
        using var measure = FontFor(format, 40);
        // Only the format's name sets the width, so the game's line above it has to be the
        // narrower. The size 40 must match the one drawn below, or the name would be cut or leave
        // a gap.
        return new PaintedSprite(textLeft + measure.MeasureText(format) + 4, height, canvas =>
        {
            var emblem = SKRect.Create(0, 2, 84, 84);
            Emblem(title).Draw(new DrawContext(canvas, new Vector2(height), Opacity: 1, PixelScale: 1), emblem, Color.White);
            DrawText(canvas, game, textLeft + 1, 30, 20, AccentOf(title));
            DrawText(canvas, format, textLeft, 72, 40, Theme.Text);
        });
    }

    private static (string Game, string Format) Wordmark(GameTitle title, DeviceLanguage language)
    {
        var isZerith = title == GameTitle.ZERITH_DUEL;
        return language switch
        {
            DeviceLanguage.Japanese => ("クエルマー", isZerith ? "ゼリスデュエル" : "スカイルヴェル"),
            DeviceLanguage.Korean => ("켈마르", isZerith ? "제리스 듀얼" : "스카이르벨"),
            _ => ("Q U E L M A R", isZerith ? "ZERITH DUEL" : "SKYRVEL"),
        };
    }

    private static PaintedSprite Mark(params (string Outline, Color Color)[] shapes) => new(MarkSide, MarkSide, canvas =>
    {
        foreach (var (outline, color) in shapes) DrawShape(canvas, outline, color);
    });

    private static void DrawCard(SKCanvas canvas, Color color)
    {
        // The ground-coloured card is 3 units larger on each side, 62 by 86 against 56 by 80, and
        // so leaves an edge that parts the overlapping cards.
        using var paint = PaintOf(Theme.Ground);
        canvas.DrawRoundRect(-31, -99, 62, 86, 11, 11, paint);
        paint.Color = color.ToSkia();
        canvas.DrawRoundRect(-28, -96, 56, 80, 8, 8, paint);
        DrawShape(canvas, "M0 -77L14 -56L0 -35L-14 -56Z", Theme.Ground);
    }

    private static void DrawShape(SKCanvas canvas, string outline, Color color)
    {
        // Skia fills by winding here, so a hole needs an outline that runs the other way: the
        // hexagon of ZerithEmblem goes clockwise, its inner one anticlockwise.
        using var path = SKPath.ParseSvgPathData(outline);
        using var paint = PaintOf(color);
        canvas.DrawPath(path, paint);
    }

    private static void DrawText(SKCanvas canvas, string text, float x, float baseline, float size, Color color)
    {
        using var font = FontFor(text, size);
        using var paint = PaintOf(color);
        canvas.DrawText(text, x, baseline, SKTextAlign.Left, font, paint);
    }

    /// <summary>
    /// The first character picks the typeface for the whole text, which must therefore not be empty
    /// and should keep to one script. Linear metrics let a measured width hold at other scales.
    /// </summary>
    private static SKFont FontFor(string text, float size) => new(Fonts.TypefaceFor(text[0], bold: true), size) { Subpixel = true, LinearMetrics = true };

    private static SKPaint PaintOf(Color color) => new() { IsAntialias = true, Color = color.ToSkia() };
}
