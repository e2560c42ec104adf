/*
 * Paints three card backs from one routine that differs only in ink colour and star points. Each
 * property paints on first read and returns the same texture afterwards, so the theme colours in
 * force at that moment stay in it.
 */
using SkiaSharp;

namespace Pallion.CardData;

/// <summary>The backs of cards: a plain one that stands in for a missing picture, and each format's own print.</summary>
internal static class CardBacks
{
    private const int Width = 354;
    private const int Height = 516;
    private const int Rays = 24;

    public static Texture Plain => field ??= Paint(Theme.Disabled, points: 4);
    public static Texture Skyrvel => field ??= Paint(Theme.SkyrvelAccent, points: 4);
    public static Texture Zerith => field ??= Paint(Theme.ZerithAccent, points: 6);

    private static Texture Paint(Color ink, int points) => Texture.Paint(Width, Height, canvas =>
    {
        // Laid out around the origin, which the Translate below moves to the middle of the
        // texture: x runs from -159 to 159, y from -240 to 240.
        var panel = SKRect.Create(-Width / 2 + 18, -Height / 2 + 18, Width - 36, Height - 36);
        canvas.Clear(Theme.Raised.ToSkia());
        canvas.Translate(Width / 2, Height / 2);
        using var glow = SKShader.CreateRadialGradient(
            default, Height * 0.55f, [Color.Lerp(Theme.Ground, ink, 0.45f).ToSkia(), Theme.Ground.ToSkia()], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = glow };
        using var line = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 4, Color = ink.ToSkia(0.8f) };
        canvas.DrawRoundRect(panel, 12, 12, fill);
        canvas.DrawRoundRect(panel, 12, 12, line);
        canvas.DrawCircle(0, 0, 112, line);

        (line.StrokeWidth, line.Color) = (2, ink.ToSkia(0.3f));
        // Clipped only after the outline is drawn, or the outer half of its stroke would be cut
        // off. The rays need the clip, being 516 long where the panel ends 240 from the centre.
        canvas.ClipRect(panel);
        canvas.DrawCircle(0, 0, 126, line);
        for (var ray = 0; ray < Rays; ray++) canvas.DrawLine(Polar(ray, Rays, 126), Polar(ray, Rays, Height), line);

        var corners = Enumerable.Range(0, points * 2).Select(i => Polar(i, points * 2, i % 2 == 0 ? 96 : 32));
        // Invariant, because a decimal comma would read as a separator in path data.
        using var star =
            SKPath.ParseSvgPathData($"M{string.Join(' ', corners.Select(p => FormattableString.Invariant($"{p.X:F1} {p.Y:F1}")))}z");
        (fill.Shader, fill.Color) = (null, ink.ToSkia());
        canvas.DrawPath(star, fill);
    });

    /// <summary>
    /// Step 0 points straight up and steps go clockwise, as y grows downwards: step 6 of 24 lies at
    /// (radius, 0).
    /// </summary>
    private static SKPoint Polar(int step, int steps, float radius) =>
        new(radius * MathF.Sin(MathF.Tau * step / steps), -radius * MathF.Cos(MathF.Tau * step / steps));
}
