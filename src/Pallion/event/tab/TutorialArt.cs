/*
 * Paints the tutorial's banner in code on a canvas of 720 by 200. Banner creates the sprite once
 * and hands it Paint as its drawing routine. Paint works from back to front with one shared paint
 * object, so later shapes cover earlier ones and each step sets its own colour first.
 */
using SkiaSharp;

namespace Pallion.Event;

/// <summary>The tutorial's banner: a table of two players under a string of pennants.</summary>
internal static class TutorialArt
{
    private const float Width = 720;
    private const float Height = 200;

    /// <summary>
    /// The first read creates the sprite; later reads return the same one.
    /// </summary>
    public static Sprite Banner => field ??= new PaintedSprite(Width, Height, Paint);

    private static void Paint(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        using var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
            [Theme.Wash(Theme.SkyrvelAccent).ToSkia(), Theme.Surface.ToSkia()], SKShaderTileMode.Clamp);
        paint.Shader = sky;
        canvas.DrawRoundRect(0, 0, Width, Height, Theme.Radius, Theme.Radius, paint);
        // A shader takes the place of the paint's colour, so without this reset the shapes below
        // would be filled with the gradient.
        paint.Shader = null;

        // Pennants along a line.
        Color[] hues = [Theme.SkyrvelAccent, Theme.ZerithAccent, Theme.Good, Theme.Danger, Theme.Warning];
        for (var i = 0; i < 14; i++)
        {
            // The fourteen pennants start at 24, 74 and so on to 674; the last ends at 710, inside
            // the width of 720.
            var x = 24 + (i * 50f);
            paint.Color = hues[i % hues.Length].ToSkia();
            using var flag = new SKPathBuilder();
            flag.MoveTo(x, 28 + (MathF.Sin(i * 0.7f) * 6));
            // The right corner uses the height of the next pennant's left corner, so the row
            // follows one wave between 22 and 34.
            flag.LineTo(x + 36, 28 + (MathF.Sin((i + 1) * 0.7f) * 6));
            flag.LineTo(x + 18, 64);
            flag.Close();
            using var path = flag.Detach();
            canvas.DrawPath(path, paint);
        }

        // The table and two players.
        paint.Color = Theme.Raised.ToSkia();
        canvas.DrawRoundRect(200, 128, 320, 28, 10, 10, paint);
        Player(canvas, paint, 150, Theme.SkyrvelAccent);
        Player(canvas, paint, 570, Theme.ZerithAccent);

        // Two cards on the table.
        paint.Color = Theme.Text.WithAlpha(0.85f).ToSkia();
        // The cards end at 100 + 28 = 128, the table's top edge, and lie evenly about the middle
        // at 360.
        canvas.DrawRoundRect(300, 100, 36, 28, 4, 4, paint);
        canvas.DrawRoundRect(384, 100, 36, 28, 4, 4, paint);
    }

    private static void Player(SKCanvas canvas, SKPaint paint, float x, Color hue)
    {
        paint.Color = hue.ToSkia();
        canvas.DrawCircle(x, 96, 22, paint);
        // The body runs from 122 to 200, the canvas's lower edge, leaving a gap of 4 below the
        // head.
        canvas.DrawRoundRect(x - 34, 122, 68, 78, 24, 24, paint);
    }
}
