/*
 * Checks that the shortcuts Renderer and Image take, such as keeping a gradient, a filtered
 * picture or a whole row as pixels, do not change what is seen. Frame renders the stage into a new
 * 900 by 1600 bitmap, and the tests compare successive frames or read single pixels. Boxes are
 * placed from the bottom left while bitmap rows count from the top, so a box at height y ends at
 * row 1600 - y. Image.KeptBytes shows that a picture was really kept, and SceneObject.KeepsPicture
 * switches the row's picture on and off.
 */
using SkiaSharp;

namespace Pallion.Engine.Tests;

public class RendererTests : EngineTest
{
    private static readonly Color Ground = new(0.1f, 0.12f, 0.2f);

    [Fact]
    public void A_fill_of_the_screen_colour_still_covers_what_was_drawn_before_it()
    {
        // The background is static and outlives the test, hence the restore in the finally block.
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
            // This point lies in the red box, which spans rows 1300 to 1500, so it shows the
            // ground colour only if the page was filled over it.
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
        // The lower bound is the picture's size at 4 bytes a pixel, 11,520 for 60 by 48, so the
        // test fails if nothing was kept.
        Assert.InRange(Image.KeptBytes, width * height * 4, Image.KeptBudget);
        Assert.Equal(afresh.Pixels, kept.Pixels);
        // Guards against two equally blank frames: near the left edge the gradient is almost
        // transparent, and 50 pixels further on it has visibly changed.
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
            // The expected picture is filtered straight from the full-size pixels. Its top is row
            // 1282, because the box stands 200 above the bottom and is 118 high.
            canvas.DrawImage(art, SKRect.Create(100, 1600 - 200 - 118, 81, 118), new SKSamplingOptions(SKFilterMode.Linear));
        }

        Assert.Equal(filtered.Pixels, first.Pixels);
        box.AnchoredPosition = new Vector2(130, 260);
        using var moved = Frame();
        // The box moved 30 right and 60 up, so the same spot of the picture is found at x + 30 and
        // row - 60.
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
        // Column 180 is inside the grown box, 100 to 200, but outside the old one, which ended at
        // 140. A stale copy would leave the background here.
        Assert.Equal(new Color(0.9f, 0.2f, 0.2f).ToSkia(), grown.GetPixel(180, 1380));
    }

    [Fact]
    public void A_row_kept_as_a_picture_looks_as_it_does_drawn_afresh_after_a_change_and_once_it_has_stopped()
    {
        var row = Box(100.5f, 200.25f, 400, 120);
        row.Add(new Image { Color = new Color(0.15f, 0.2f, 0.3f), CornerRadius = 16 });
        var label = Box(20, 30, 300, 50, row).Add(new Label { Text = "Harbour Store Cup", Color = Color.White });
        Box(340, 40, 36, 36, row).Add(new Image { Color = new Color(0.9f, 0.6f, 0.1f), CornerRadius = 18 });

        AssertLooksAfresh(row);
        label.Text = "Lighthouse League";
        AssertLooksAfresh(row);

        // Moving, it is copied to whole pixels and asks for the next frame, which draws it where it has stopped.
        row.AnchoredPosition = new Vector2(100.5f, 263.6f);
        Frame().Dispose();
        Assert.True(Screen.NeedsRedraw);
        using var stopped = Frame();
        Assert.False(Screen.NeedsRedraw);
        // Turns the kept picture off, so the next frame draws the row's parts directly at the same
        // resting place.
        row.KeepsPicture = false;
        using var afresh = Frame();
        Assert.InRange(LargestDifference(afresh, stopped), 0, 3);
    }

    [Fact]
    public void A_row_holding_a_picture_that_arrives_later_is_drawn_as_usual()
    {
        var row = Box(100, 200, 400, 120);
        row.KeepsPicture = true;
        var picture = Box(20, 20, 80, 80, row).Add(new Image());
        // This frame draws the row while its image has no texture yet, so a picture kept from it
        // would lack the gold.
        Frame().Dispose();
        picture.Texture = Texture.Paint(80, 80, canvas => canvas.Clear(SKColors.Gold));
        using var shown = Frame();
        Assert.Equal(SKColors.Gold, shown.GetPixel(160, 1340));
    }

    private static void AssertLooksAfresh(SceneObject row)
    {
        row.KeepsPicture = false;
        using var afresh = Frame();
        row.KeepsPicture = true;
        using var painted = Frame();
        using var copied = Frame();
        // Without this the comparisons would also pass if the row were simply drawn directly each
        // time.
        Assert.NotNull(row.Kept);

        // Laid over the screen as one, a soft edge may round a shade apart from one drawn straight onto it.
        Assert.InRange(LargestDifference(afresh, painted), 0, 3);
        // Exact, unlike the check above, since both frames come from the row's kept picture.
        Assert.Equal(painted.Pixels, copied.Pixels);
    }

    private static int LargestDifference(SKBitmap a, SKBitmap b) => a.Pixels.Zip(b.Pixels).Max(pair =>
        Math.Max(Math.Max(Math.Abs(pair.First.Red - pair.Second.Red), Math.Abs(pair.First.Green - pair.Second.Green)),
            Math.Max(Math.Abs(pair.First.Blue - pair.Second.Blue), Math.Abs(pair.First.Alpha - pair.Second.Alpha))));

    /// <summary>
    /// The surface is new for each call, so nothing carries over in the target itself. The caller
    /// disposes the bitmap.
    /// </summary>
    private static SKBitmap Frame()
    {
        using var surface = SKSurface.Create(new SKImageInfo(900, 1600));
        Renderer.Draw(surface.Canvas);
        using var picture = surface.Snapshot();
        return SKBitmap.FromImage(picture);
    }
}
