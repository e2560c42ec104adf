/*
 * Builds two sprites from vector shapes on a square of 100 units. Each is created once, in a
 * static initializer, from a callback that paints on the canvas it is given. Both callbacks end in
 * DrawShape, which parses an SVG outline and fills it with one colour.
 */
using SkiaSharp;

namespace Pallion.Ui;

/// <summary>The marks of the maker and the app, drawn as vectors.</summary>
public static class BrandArt
{
    private const float MarkSide = 100;

    public static Sprite VaskorMark { get; } = Mark(
        ("M4 14H32L58 66L44 94Z", Theme.Text),
        ("M68 14H96L64 78L50 50Z", Theme.SkyrvelAccent),
        ("M50 6L59 20L50 36L41 20Z", Theme.ZerithAccent));

    /// <summary>Two fanned cards, one in each format's colour.</summary>
    public static PaintedSprite AppMark { get; } = new(MarkSide, MarkSide, canvas =>
    {
        // The origin moves to (50, 108), just below the picture, so the cards, drawn at negative
        // y, fan around a point beneath them.
        canvas.Translate(MarkSide / 2, MarkSide + 8);
        canvas.RotateDegrees(-13);
        DrawCard(canvas, Theme.ZerithAccent);
        // Rotations add up: -13 + 24 leaves the second card at 11 degrees, over the first.
        canvas.RotateDegrees(24);
        DrawCard(canvas, Theme.SkyrvelAccent);
    });

    private static PaintedSprite Mark(params (string Outline, Color Color)[] shapes) => new(MarkSide, MarkSide, canvas =>
    {
        foreach (var (outline, color) in shapes) DrawShape(canvas, outline, color);
    });

    private static void DrawCard(SKCanvas canvas, Color color)
    {
        // The ground plate reaches 3 units past the coloured card on each side, which keeps
        // overlapping cards apart.
        using var paint = PaintOf(Theme.Ground);
        canvas.DrawRoundRect(-31, -99, 62, 86, 11, 11, paint);
        paint.Color = color.ToSkia();
        canvas.DrawRoundRect(-28, -96, 56, 80, 8, 8, paint);
        DrawShape(canvas, "M0 -77L14 -56L0 -35L-14 -56Z", Theme.Ground);
    }

    private static void DrawShape(SKCanvas canvas, string outline, Color color)
    {
        using var path = SKPath.ParseSvgPathData(outline);
        using var paint = PaintOf(color);
        canvas.DrawPath(path, paint);
    }

    private static SKPaint PaintOf(Color color) => new() { IsAntialias = true, Color = color.ToSkia() };
}
