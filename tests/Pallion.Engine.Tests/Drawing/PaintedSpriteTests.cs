/*
 * Checks how long a PaintedSprite holds on to the pixels its callback painted. The tests count
 * calls of the callback, or read PaintedSprite.HiddenBytes, while boxes showing the sprites are
 * drawn, hidden, shown again or destroyed. HiddenBytes is static, so it sums over sprites and is
 * compared with ranges, not exact values.
 */
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Pallion.Engine.Tests;

public class PaintedSpriteTests : EngineTest
{
    [Fact]
    public void A_hidden_painting_is_kept_for_a_quick_return_until_later_ones_outgrow_the_budget()
    {
        var paints = 0;
        var first = new PaintedSprite(100, 100, canvas =>
        {
            paints++;
            canvas.Clear(SKColors.Red);
        });
        var box = Box(0, 0, 100, 100);
        box.Add(new Image { Sprite = first });
        Draw();
        box.SetActive(false);
        box.SetActive(true);
        Draw();
        // One paint for two draws: hiding and showing the box in between did not discard the
        // pixels.
        Assert.Equal(1, paints);

        // Each a quarter of the budget, hidden after the first.
        box.SetActive(false);
        // A quarter of the budget in bytes, divided by 4 bytes a pixel, gives the area. The cast
        // rounds the side down, so a page never exceeds its quarter.
        var side = (int)Math.Sqrt(PaintedSprite.HiddenBudget / 4 / 4);
        for (var other = 0; other < 5; other++)
        {
            var page = Box(0, 0, side, side);
            page.Add(new Image { Sprite = new PaintedSprite(side, side, canvas => canvas.Clear(SKColors.Blue)) });
            Draw();
            page.SetActive(false);
            Assert.InRange(PaintedSprite.HiddenBytes, 0, PaintedSprite.HiddenBudget);
        }

        box.SetActive(true);
        Draw();
        // Five further pages of a quarter each overran the budget, so the first painting was
        // dropped and had to be painted again.
        Assert.Equal(2, paints);
        Assert.Equal(SKColors.Red, Middle(box));
    }

    [Fact]
    public void A_hidden_painting_goes_with_its_page()
    {
        var gone = ShowAndDestroy();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.TryGetTarget(out _));

        // Its bytes are no longer counted once another painting is hidden.
        var box = Box(0, 0, 10, 10);
        box.Add(new Image { Sprite = new PaintedSprite(10, 10, canvas => canvas.Clear(SKColors.Blue)) });
        Draw();
        box.SetActive(false);
        // The destroyed painting alone would count 360,000 bytes, the new one just 400.
        Assert.True(PaintedSprite.HiddenBytes < 300 * 300 * 4, $"{PaintedSprite.HiddenBytes} bytes are counted");

        // Kept out of line so that no local of the caller holds the sprite when the collector
        // runs.
        [MethodImpl(MethodImplOptions.NoInlining)]
        WeakReference<PaintedSprite> ShowAndDestroy()
        {
            var sprite = new PaintedSprite(300, 300, canvas => canvas.Clear(SKColors.Red));
            var page = Box(0, 0, 300, 300);
            page.Add(new Image { Sprite = sprite });
            Draw();
            page.DestroyNow();
            return new(sprite);
        }
    }

    [Fact]
    public void A_painting_that_no_image_shows_keeps_its_pixels_however_often_it_is_drawn()
    {
        var paints = 0;
        var sprite = new PaintedSprite(40, 40, canvas =>
        {
            paints++;
            canvas.Clear(SKColors.Green);
        });
        using var surface = SKSurface.Create(new SKImageInfo(40, 40));
        for (var frame = 0; frame < 3; frame++) sprite.Draw(new DrawContext(surface.Canvas, new Vector2(40), 1, 1), SKRect.Create(40, 40), Color.White);
        Assert.Equal(1, paints);
    }

    private static SKColor Middle(SceneObject obj)
    {
        using var picture = Renderer.Capture(obj);
        using var bitmap = SKBitmap.FromImage(picture);
        return bitmap.GetPixel(50, 50);
    }
}
