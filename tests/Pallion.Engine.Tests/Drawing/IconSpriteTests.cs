/*
 * Checks that an IconSprite, built from SVG path strings, puts the same picture on a canvas as
 * drawing those paths directly. Draw renders a callback into a small bitmap under a given offset
 * and scale, so the reference from DrawPaths and the icon's own output go through the same
 * transform. Difference then compares the two pixel by pixel, while Coverage merely tells whether
 * anything was drawn.
 */
using SkiaSharp;

namespace Pallion.Engine.Tests;

public class IconSpriteTests
{
    private const string Stroke = "M4 4 L20 20 M20 4 L4 20 M12 2 A10 10 0 1 1 11.9 2";
    private const string Fill = "M8 8 H16 V16 H8 Z";

    // Offsets on the quarter pixels at which pictures are kept, where the pictures must match the paths exactly.
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(10.25f, 3.75f, 0.6f)]
    [InlineData(7.5f, 0.5f, 1.5f)]
    [InlineData(-3.25f, 5, 2)]
    public void An_upright_icon_is_drawn_as_its_paths_would_be(float x, float y, float scale)
    {
        var icon = new IconSprite(Stroke, Fill);
        var tint = new Color(0.2f, 0.6f, 0.9f, 0.7f);
        using var expected = Draw(canvas => DrawPaths(canvas, tint, 0.8f), x, y, scale);

        // Within the rounding of a translucent colour laid over twice. Twice: the second is copied from the picture that the first kept.
        for (var pass = 0; pass < 2; pass++)
        {
            // The scale goes into the context as well as onto the canvas, where Draw has already
            // applied it.
            using var drawn = Draw(canvas => icon.Draw(new DrawContext(canvas, default, 0.8f, scale), SKRect.Create(30, 30), tint), x, y, scale);
            Assert.True(Difference(expected, drawn) <= 4, $"pass {pass}: differs by {Difference(expected, drawn)}");
        }
    }

    [Fact]
    public void A_turned_icon_or_a_part_of_one_is_still_drawn()
    {
        var icon = new IconSprite(Stroke);
        using var turned = Draw(canvas =>
        {
            canvas.RotateDegrees(20, 32, 32);
            icon.Draw(new DrawContext(canvas, default, 1, 1), SKRect.Create(30, 30), Color.White);
        }, 10, 10, 1);
        // The first rectangle selects a part of the icon, 0.5 wide and 1 high, and the second is
        // where it lands.
        using var part = Draw(canvas => icon.Draw(new DrawContext(canvas, default, 1, 1), SKRect.Create(0, 0, 0.5f, 1), SKRect.Create(30, 30),
            Color.White), 10, 10, 1);

        Assert.True(Coverage(turned) > 0);
        Assert.True(Coverage(part) > 0);
    }

    private static void DrawPaths(SKCanvas canvas, Color tint, float opacity)
    {
        using var fill = SKPath.ParseSvgPathData(Fill);
        using var stroke = SKPath.ParseSvgPathData(Stroke);
        var context = new DrawContext(canvas, default, opacity, 1);
        // Stretches the path units by 1.25 to match the 30 by 30 square given to the icon, so the
        // 1.8 stroke becomes 2.25 wide before the outer scale.
        canvas.Scale(30 / 24f);
        canvas.DrawPath(fill, context.Paint(tint));
        canvas.DrawPath(stroke, context.Stroke(tint, 1.8f));
    }

    private static SKBitmap Draw(Action<SKCanvas> draw, float x, float y, float scale)
    {
        var bitmap = new SKBitmap(new SKImageInfo(96, 96, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        // The margin of 16 keeps the negative offset inside the bitmap: -3.25 starts at 12.75, and
        // 30 units at scale 2 end at 72.75 of 96.
        canvas.Translate(x + 16, y + 16);
        canvas.Scale(scale);
        draw(canvas);
        return bitmap;
    }

    private static int Difference(SKBitmap a, SKBitmap b)
    {
        var most = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                most = Math.Max(most, Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue))));
            }
        }

        return most;
    }

    /// <summary>
    /// Works because Draw clears to black, so a pixel with some red must have been drawn on.
    /// </summary>
    private static int Coverage(SKBitmap bitmap) => bitmap.Pixels.Count(pixel => pixel.Red > 0);
}
