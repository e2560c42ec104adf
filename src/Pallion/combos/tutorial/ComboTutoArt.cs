/*
 * Draws each tutorial picture in code on a 640 by 360 canvas and keeps the sprite for later
 * requests. Of looks the scene up and, on a miss, makes a PaintedSprite whose callback runs Paint.
 * Paint lays the background and then composes the scene from small helpers, later shapes covering
 * earlier ones. The helpers share one SKPaint, so each sets its own colour, and those that stroke
 * put the fill style back before they return.
 */
using SkiaSharp;

namespace Pallion.Combos;

/// <summary>The tutorial's pictures: small scenes of cards, steps and arrows drawn in the app's colours.</summary>
internal static class ComboTutoArt
{
    /// <summary>
    /// The scenes place their shapes by fixed numbers in this space, with y growing downwards, so a
    /// new size means laying them out again.
    /// </summary>
    private const float Width = 640;
    private const float Height = 360;
    private const float CardWidth = 64;
    private const float CardHeight = CardWidth / Theme.CardAspect;

    public enum Scene { List, Share, Search, Like, Drag, Areas, Step, Places, Save }

    private static readonly Dictionary<Scene, Sprite> Painted = [];

    /// <summary>
    /// Scene.Drag indexes this directly with 0 to 4, so it needs at least five entries; the other
    /// loops wrap at the length or stay below three.
    /// </summary>
    private static readonly Color[] Hues = [Theme.SkyrvelAccent, Theme.ZerithAccent, Theme.Good, Theme.Danger, Theme.Warning];

    public static Sprite Of(Scene scene)
    {
        if (!Painted.TryGetValue(scene, out var sprite)) Painted[scene] = sprite = new PaintedSprite(Width, Height, canvas => Paint(canvas, scene));
        return sprite;
    }

    private static void Paint(SKCanvas canvas, Scene scene)
    {
        using var paint = new SKPaint { IsAntialias = true };
        using var ground = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
            [Theme.Raised.ToSkia(), Theme.Surface.ToSkia()], SKShaderTileMode.Clamp);
        paint.Shader = ground;
        canvas.DrawRoundRect(0, 0, Width, Height, Theme.Radius, Theme.Radius, paint);
        // A shader takes the place of the paint's colour, so left set it would fill the shapes
        // that follow with the gradient.
        paint.Shader = null;
        switch (scene)
        {
            case Scene.List:
                for (var row = 0; row < 3; row++) ListRow(canvas, paint, 56 + (row * 96), row);
                break;
            case Scene.Search:
                for (var row = 0; row < 2; row++) ListRow(canvas, paint, 150 + (row * 96), row + 1);
                Bar(canvas, paint, 40, 40, Width - 80, 72, Theme.Line);
                Lens(canvas, paint, 92, 76);
                break;
            case Scene.Share:
                Bar(canvas, paint, 80, 60, 300, 240, Theme.Line);
                for (var i = 0; i < 3; i++) Card(canvas, paint, 110 + (i * 84), 110, Hues[i]);
                Arrow(canvas, paint, new SKPoint(400, 180), new SKPoint(520, 180), Theme.Accent);
                Dot(canvas, paint, 560, 120, 22, Theme.Accent);
                Dot(canvas, paint, 560, 240, 22, Theme.Accent);
                Dot(canvas, paint, 520, 180, 14, Theme.Accent);
                break;
            case Scene.Like:
                Card(canvas, paint, 150, 90, Hues[0]);
                Card(canvas, paint, 230, 90, Hues[2]);
                Heart(canvas, paint, 440, 170, 70, Theme.Danger);
                for (var i = 0; i < 5; i++) Dot(canvas, paint, 370 + (i * 36), 280, 10, i < 3 ? Theme.Danger : Theme.Disabled);
                break;
            case Scene.Drag:
                Bar(canvas, paint, 40, 230, Width - 80, 100, Theme.Line);
                for (var i = 0; i < 5; i++) Card(canvas, paint, 60 + (i * 80), 240, Hues[i], scale: 0.85f);
                Card(canvas, paint, 330, 40, Hues[1]);
                // The arrow runs from the bar's top edge, at y 230, to 10 short of the upper
                // card's left side, at x 330.
                Arrow(canvas, paint, new SKPoint(150, 230), new SKPoint(320, 110), Theme.Accent);
                break;
            case Scene.Areas:
                Area(canvas, paint, 40, Theme.Good, 2);
                Arrow(canvas, paint, new SKPoint(Width / 2, 140), new SKPoint(Width / 2, 210), Theme.Accent);
                Area(canvas, paint, 220, Theme.Danger, 3);
                break;
            case Scene.Step:
                for (var step = 0; step < 2; step++)
                {
                    var y = 40 + (step * 160);
                    Bar(canvas, paint, 40, y, Width - 80, 140, Theme.Line);
                    // The first step gets two boxes and the second three; the third box ends at 64
                    // + 360 + 160 = 584, inside the bar's right edge at 600.
                    for (var action = 0; action < 2 + step; action++)
                    {
                        Bar(canvas, paint, 64 + (action * 180), y + 20, 160, 100, Hues[(action + step) % Hues.Length].WithAlpha(0.35f));
                        Card(canvas, paint, 80 + (action * 180), y + 28, Hues[(action + step + 1) % Hues.Length], scale: 0.8f);
                    }
                }

                break;
            case Scene.Places:
                Card(canvas, paint, 150, 70, Hues[0], scale: 1.4f);
                Dot(canvas, paint, 200, 290, 30, Theme.SkyrvelAccent);
                Arrow(canvas, paint, new SKPoint(240, 290), new SKPoint(380, 290), Theme.Secondary);
                Dot(canvas, paint, 420, 290, 30, Theme.Danger);
                Card(canvas, paint, 380, 70, Hues[3], scale: 1.4f);
                break;
            default:
                Bar(canvas, paint, 120, 60, 400, 240, Theme.Line);
                Bar(canvas, paint, 160, 200, 150, 60, Theme.Accent);
                Bar(canvas, paint, 330, 200, 150, 60, Theme.Raised);
                Bar(canvas, paint, 160, 100, 320, 24, Theme.Secondary.WithAlpha(0.6f));
                Bar(canvas, paint, 160, 140, 220, 24, Theme.Secondary.WithAlpha(0.4f));
                break;
        }
    }

    /// <summary>
    /// The seed makes the rows differ: it shifts the card hues and cuts the upper bar by 40 a step,
    /// so seeds 0, 1 and 2 give widths of 240, 200 and 160. From seed 6 on no width would be left.
    /// </summary>
    private static void ListRow(SKCanvas canvas, SKPaint paint, float y, int seed)
    {
        Bar(canvas, paint, 40, y, Width - 80, 84, Theme.Line);
        for (var i = 0; i < 3; i++) Card(canvas, paint, 60 + (i * 52), y + 10, Hues[(seed + i) % Hues.Length], scale: 0.5f);
        Bar(canvas, paint, 240, y + 20, 240 - (seed * 40), 18, Theme.Text.WithAlpha(0.8f));
        Bar(canvas, paint, 240, y + 50, 120, 14, Theme.Accent);
    }

    private static void Area(SKCanvas canvas, SKPaint paint, float y, Color color, int cards)
    {
        Bar(canvas, paint, 40, y, Width - 80, 100, color.WithAlpha(0.25f));
        // Starting the hues at the card count makes the two areas differ: two cards take hues 2
        // and 3, three cards take 3, 4 and, wrapped, 0.
        for (var i = 0; i < cards; i++) Card(canvas, paint, 70 + (i * 70), y + 10, Hues[(i + cards) % Hues.Length], scale: 0.85f);
    }

    /// <summary>
    /// Insets and corner radii do not scale with the card. The picture ends 4 + 0.62h below the top
    /// and the text line starts at 0.72h, so they stay apart only while h is above 40.
    /// </summary>
    private static void Card(SKCanvas canvas, SKPaint paint, float x, float y, Color hue, float scale = 1)
    {
        var (w, h) = (CardWidth * scale, CardHeight * scale);
        paint.Color = Theme.Ground.ToSkia();
        canvas.DrawRoundRect(x, y, w, h, 6, 6, paint);
        paint.Color = hue.ToSkia();
        canvas.DrawRoundRect(x + 4, y + 4, w - 8, h * 0.62f, 4, 4, paint);
        paint.Color = Theme.Text.WithAlpha(0.7f).ToSkia();
        canvas.DrawRect(x + 6, y + (h * 0.72f), w - 12, 4 * scale, paint);
    }

    private static void Bar(SKCanvas canvas, SKPaint paint, float x, float y, float w, float h, Color color)
    {
        paint.Color = color.ToSkia();
        canvas.DrawRoundRect(x, y, w, h, 12, 12, paint);
    }

    private static void Dot(SKCanvas canvas, SKPaint paint, float x, float y, float radius, Color color)
    {
        paint.Color = color.ToSkia();
        canvas.DrawCircle(x, y, radius, paint);
    }

    private static void Lens(SKCanvas canvas, SKPaint paint, float x, float y)
    {
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 6;
        paint.Color = Theme.Text.ToSkia();
        canvas.DrawCircle(x, y, 16, paint);
        // The handle starts about 17 from the centre, within the 6-wide ring of radius 16, so the
        // two join.
        canvas.DrawLine(x + 12, y + 12, x + 26, y + 26, paint);
        paint.Style = SKPaintStyle.Fill;
    }

    private static void Arrow(SKCanvas canvas, SKPaint paint, SKPoint from, SKPoint to, Color color)
    {
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 8;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.Color = color.ToSkia();
        canvas.DrawLine(from, to, paint);
        // Each barb starts at the tip and points back along the shaft, turned half a radian to one
        // side. An arrow from (400, 180) to (520, 180) has angle 0, so its barbs end near (495.4,
        // 193.4) and (495.4, 166.6).
        var angle = MathF.Atan2(to.Y - from.Y, to.X - from.X);
        foreach (var side in new[] { -0.5f, 0.5f })
        {
            var back = angle + MathF.PI + side;
            canvas.DrawLine(to, new SKPoint(to.X + (MathF.Cos(back) * 28), to.Y + (MathF.Sin(back) * 28)), paint);
        }

        paint.Style = SKPaintStyle.Fill;
    }

    private static void Heart(SKCanvas canvas, SKPaint paint, float x, float y, float size, Color color)
    {
        using var builder = new SKPathBuilder();
        // The outline goes from the bottom point up the left side to the notch, then down the
        // mirrored right side. For x 440, y 170 and size 70 the point is at y 219 and the notch at
        // y 149.
        builder.MoveTo(x, y + (size * 0.7f));
        builder.CubicTo(x - (size * 1.2f), y - (size * 0.1f), x - (size * 0.5f), y - (size * 0.9f), x, y - (size * 0.3f));
        builder.CubicTo(x + (size * 0.5f), y - (size * 0.9f), x + (size * 1.2f), y - (size * 0.1f), x, y + (size * 0.7f));
        builder.Close();
        using var path = builder.Detach();
        paint.Color = color.ToSkia();
        canvas.DrawPath(path, paint);
    }
}
