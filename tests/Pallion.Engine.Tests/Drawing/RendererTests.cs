using SkiaSharp;

namespace Pallion.Engine.Tests;

public class RendererTests : EngineTest
{
    private static readonly Color Ground = new(0.1f, 0.12f, 0.2f);

    [Fact]
    public void A_fill_of_the_screen_colour_still_covers_what_was_drawn_before_it()
    {
        var previous = Screen.Background;
        Screen.Background = Ground;
        try
        {
            Box(0, 0, 900, 1600).Add(new Image { Color = Ground });
            Box(100, 100, 200, 200).Add(new Image { Color = new Color(0.9f, 0.1f, 0.1f) });
            var page = Box(0, 0, 900, 1600);
            page.Add(new Image { Color = Ground });
            Box(500, 500, 100, 100, page).Add(new Image { Color = new Color(0.1f, 0.9f, 0.1f) });

            using var pixels = Frame();
            Assert.Equal(Ground.ToSkia(), pixels.GetPixel(200, 1400));
            Assert.Equal(new Color(0.1f, 0.9f, 0.1f).ToSkia(), pixels.GetPixel(550, 1050));
        }
        finally
        {
            Screen.Background = previous;
        }
    }

    // A button's shading and a panel's backdrop.
    [Theory]
    [InlineData(60, 48)]
    [InlineData(540, 250)]
    public void A_gradient_at_rest_looks_as_it_did_when_drawn_afresh(float width, float height)
    {
        var box = Box(100.25f, 200.5f, width, height);
        box.Add(new Image { Color = new Color(0.9f, 0.2f, 0.2f, 0), GradientEnd = new Color(0.9f, 0.2f, 0.2f), GradientDirection = Vector2.UnitX });
        using var afresh = Frame();
        using var kept = Frame();
        Assert.InRange(Image.KeptBytes, width * height * 4, Image.KeptBudget);
        Assert.Equal(afresh.Pixels, kept.Pixels);
        Assert.NotEqual(afresh.GetPixel(105, 1375), afresh.GetPixel(155, 1375));
    }

    [Fact]
    public void A_shrunk_picture_is_filtered_once_and_then_copied_as_it_moves()
    {
        var texture = Texture.Paint(118, 172, canvas =>
        {
            canvas.Clear(SKColors.Navy);
            using var paint = new SKPaint { Color = SKColors.Gold, IsAntialias = true };
            canvas.DrawCircle(50, 80, 33, paint);
        });
        var art = texture.Pixels!;
        var box = Box(100, 200, 81, 118);
        box.Add(new Image { Texture = texture });
        using var first = Frame();
        Assert.InRange(Image.KeptBytes, 81 * 118 * 4, Image.KeptBudget);

        using var filtered = new SKBitmap(900, 1600);
        using (var canvas = new SKCanvas(filtered))
        {
            canvas.Clear(Screen.Background.ToSkia());
            canvas.DrawImage(art, SKRect.Create(100, 1600 - 200 - 118, 81, 118), new SKSamplingOptions(SKFilterMode.Linear));
        }

        Assert.Equal(filtered.Pixels, first.Pixels);
        box.AnchoredPosition = new Vector2(130, 260);
        using var moved = Frame();
        Assert.Equal(first.GetPixel(150, 1320), moved.GetPixel(180, 1260));
    }

    [Fact]
    public void A_kept_shape_that_grows_where_it_stands_is_drawn_at_its_new_size()
    {
        var box = Box(100, 200, 40, 40);
        box.Add(new Image { Color = new Color(0.9f, 0.2f, 0.2f), CornerRadius = 8 });
        Frame().Dispose();
        Frame().Dispose();
        box.SizeDelta = new Vector2(100, 40);
        using var grown = Frame();
        Assert.Equal(new Color(0.9f, 0.2f, 0.2f).ToSkia(), grown.GetPixel(180, 1380));
    }

    [Fact]
    public async Task The_warm_up_on_another_thread_leaves_the_screen_as_it_was()
    {
        Box(100, 200, 40, 40).Add(new Image { Color = new Color(0.9f, 0.2f, 0.2f) });
        using var before = Frame();
        await Task.Run(Renderer.WarmUp);
        Assert.False(Screen.NeedsRedraw);
        using var after = Frame();
        Assert.Equal(before.Pixels, after.Pixels);
    }

    private static SKBitmap Frame()
    {
        using var surface = SKSurface.Create(new SKImageInfo(900, 1600));
        Renderer.Draw(surface.Canvas);
        using var picture = surface.Snapshot();
        return SKBitmap.FromImage(picture);
    }
}
