/*
 * Checks the life of a Texture's pixels, from loading through release, sharpening and failed
 * decoding, and how Image shows a texture with rounded corners. Loading finishes over several
 * frames, so the tests call Finish before they rely on the pixels. Renderer.Capture then draws a
 * single object into a picture whose pixels are read at chosen points. The last tests compare
 * frames drawn afresh with later ones and hold the kept pictures to Image.KeptBudget.
 */
using SkiaSharp;

namespace Pallion.Engine.Tests;

public class TextureTests : EngineTest
{
    // Read from a file, or decoded at once from a download that a cache keeps.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_released_texture_keeps_its_pixels_only_while_it_is_shown(bool isDownloaded)
    {
        var png = Texture.Paint(4, 4, canvas => canvas.Clear(SKColors.Red)).Encode();
        var texture = isDownloaded ? Texture.TryDecodeReleasable("red", png)! : Texture.Load("red", () => png);
        var box = Box(0, 0, 10, 10);
        box.Add(new Image { Texture = texture });
        Finish(texture);

        texture.Release();
        Assert.Equal(SKColors.Red, Middle(box));
        box.SetActive(false);
        // Release alone left the pixels in place for the box; hiding the last image that shows
        // them lets them go.
        Assert.Null(texture.Pixels);

        box.SetActive(true);
        // Showing the box brings the released pixels back by another load, which has to complete
        // before the colour is read.
        Finish(texture);
        Assert.Equal(SKColors.Red, Middle(box));
    }

    [Fact]
    public void A_reduced_picture_is_decoded_again_when_it_is_drawn_or_asked_for_larger()
    {
        var jpeg = Texture.Paint(80, 80, canvas => canvas.Clear(SKColors.Red)).Encode(SKEncodedImageFormat.Jpeg);
        var texture = Texture.Load("red", () => jpeg, pixelWidth: 10);
        Finish(texture);
        // Pixels has the reduced width, while Width still reports the 80 of the encoded picture.
        Assert.Equal((10, 80), (texture.Pixels!.Width, texture.Width));

        var box = Box(0, 0, 35, 35);
        box.Add(new Image { Texture = texture });
        // Called for its drawing alone: at 35 wide the 10 pixels are too few, which sets off a
        // larger decode.
        Middle(box);
        Finish(texture);
        // The width comes out as 40, half of the full 80, and not as the 35 that was drawn.
        Assert.Equal(40, texture.Pixels.Width);

        // The second wish comes while the first is being met.
        texture.Sharpen(50);
        texture.Sharpen();
        Finish(texture);
        // The wish for full size must not be lost behind the one for 50, so the end result is the
        // whole 80.
        Assert.Equal(80, texture.Pixels.Width);
    }

    [Fact]
    public void A_broken_picture_shows_a_placeholder()
    {
        var texture = Texture.Load("noise", () => [1, 2, 3]);
        var box = Box(0, 0, 10, 10);
        box.Add(new Image { Texture = texture });
        Finish(texture);

        // Three bytes are no image, yet Loaded still completes, so failure has to be read from
        // IsBroken.
        Assert.True(texture.IsBroken);
        Assert.NotEqual(0, Middle(box).Alpha);
    }

    [Fact]
    public void A_rounded_picture_follows_its_texture_colour_and_size()
    {
        Texture Solid(SKColor color)
        {
            var png = Texture.Paint(40, 40, canvas => canvas.Clear(color)).Encode();
            var texture = Texture.Load($"{color}", () => png);
            Finish(texture);
            return texture;
        }

        var (red, blue) = (Solid(SKColors.Red), Solid(SKColors.Blue));
        var box = Box(0, 0, 64, 64);
        var image = box.Add(new Image { Texture = red, CornerRadius = 32 });
        SKColor At(int x, int y, float scale = 1)
        {
            using var picture = Renderer.Capture(box, scale);
            using var pixels = SKBitmap.FromImage(picture);
            return pixels.GetPixel(x, y);
        }

        // A radius of 32 on a 64 square makes a circle. The point (2, 2) is about 42 from the
        // centre and so stays transparent.
        Assert.Equal((SKColors.Red, 0), (At(32, 32), At(2, 2).Alpha));
        image.Texture = blue;
        Assert.Equal(SKColors.Blue, At(32, 32));
        image.Color = new Color(0, 0, 1, 0.5f);
        // Half of 255 is 127.5; the range leaves 8 or so either way for rounding.
        Assert.InRange(At(32, 32).Alpha, 120, 136);
        image.Color = Color.White;
        // At scale 2 the circle has radius 64 around (64, 64). Column 90 would be outside a
        // picture still 64 wide, and (4, 4) is about 85 from the centre.
        Assert.Equal((SKColors.Blue, SKColors.Blue, 0), (At(64, 64, scale: 2), At(90, 64, scale: 2), At(4, 4, scale: 2).Alpha));
    }

    [Fact]
    public void A_rounded_shape_at_rest_looks_as_it_did_when_drawn_afresh()
    {
        var box = Box(100.25f, 200.5f, 120, 48);
        var image = box.Add(new Image { Color = new Color(0.9f, 0.2f, 0.2f), CornerRadius = 24, BorderWidth = 3, BorderColor = new Color(0.2f, 0.2f, 0.9f) });
        using var surface = SKSurface.Create(new SKImageInfo(900, 1600));
        SKBitmap Frame()
        {
            Renderer.Draw(surface.Canvas);
            // Crops to the box with a margin: it covers columns 100.25 to 220.25 and rows 1351.5
            // to 1399.5.
            using var picture = surface.Snapshot(SKRectI.Create(80, 1300, 200, 120));
            return SKBitmap.FromImage(picture);
        }

        using var afresh = Frame();
        using var kept = Frame();
        Assert.InRange(MostDifferent(afresh, kept), 0, 3);

        image.Color = new Color(0.2f, 0.8f, 0.2f);
        using var recoloured = Frame();
        using var recolouredAgain = Frame();
        // Red falls by 0.7 of 255, about 178, so a picture kept in the old colour would miss the
        // lower bound.
        Assert.InRange(MostDifferent(kept, recoloured), 100, 255);
        Assert.InRange(MostDifferent(recoloured, recolouredAgain), 0, 3);
    }
    [Fact]
    public void Kept_pictures_stay_within_their_budget_and_one_dropped_is_drawn_afresh()
    {
        var png = Texture.Paint(40, 40, canvas => canvas.Clear(SKColors.Red)).Encode();
        var texture = Texture.Load("red", () => png);
        Finish(texture);
        // Each picture takes 120 * 120 * 4 = 57,600 bytes, so 300 of them would come to
        // 17,280,000.
        var boxes = Enumerable.Range(0, 300).Select(_ => Box(0, 0, 120, 120)).ToList();
        foreach (var box in boxes) box.Add(new Image { Texture = texture, CornerRadius = 16 });

        SKColor Centre(SceneObject box)
        {
            using var picture = Renderer.Capture(box);
            using var pixels = SKBitmap.FromImage(picture);
            return pixels.GetPixel(60, 60);
        }

        Assert.All(boxes.Select(Centre).ToList(), centre => Assert.Equal(SKColors.Red, centre));
        Assert.InRange(Image.KeptBytes, 1, Image.KeptBudget);
        // The first box was captured before the 299 others, which makes its picture the oldest.
        Assert.Equal(SKColors.Red, Centre(boxes[0]));
    }

    private static int MostDifferent(SKBitmap a, SKBitmap b) => a.Pixels.Zip(b.Pixels)
        .Max(pair => Math.Max(Math.Abs(pair.First.Red - pair.Second.Red), Math.Max(Math.Abs(pair.First.Green - pair.Second.Green),
            Math.Abs(pair.First.Blue - pair.Second.Blue))));

    /// <summary>
    /// Runs frames while it polls, and fails the test if the load has not completed within 30
    /// seconds.
    /// </summary>
    private static void Finish(Texture texture) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            Step();
            return texture.Loaded.IsCompleted;
        },
        TimeSpan.FromSeconds(30)));

    private static SKColor Middle(SceneObject obj)
    {
        using var picture = Renderer.Capture(obj);
        using var bitmap = SKBitmap.FromImage(picture);
        return bitmap.GetPixel(5, 5);
    }
}
