using SkiaSharp;

namespace Pallion.Engine.Tests;

public class TextureTests : EngineTest
{
    [Fact]
    public void A_released_texture_keeps_its_pixels_only_while_it_is_shown()
    {
        var png = Texture.Paint(4, 4, canvas => canvas.Clear(SKColors.Red)).Encode();
        var texture = Texture.Load("red", () => png);
        var box = Box(0, 0, 10, 10);
        box.Add(new Image { Texture = texture });
        Finish(texture);

        texture.Release();
        Assert.Equal(SKColors.Red, Middle(box));
        box.SetActive(false);
        Assert.Null(texture.Pixels);

        box.SetActive(true);
        Finish(texture);
        Assert.Equal(SKColors.Red, Middle(box));
    }

    [Fact]
    public void A_reduced_picture_is_decoded_again_when_it_is_drawn_or_asked_for_larger()
    {
        var jpeg = Texture.Paint(80, 80, canvas => canvas.Clear(SKColors.Red)).Encode(SKEncodedImageFormat.Jpeg);
        var texture = Texture.Load("red", () => jpeg, pixelWidth: 10);
        Finish(texture);
        Assert.Equal((10, 80), (texture.Pixels!.Width, texture.Width));

        var box = Box(0, 0, 35, 35);
        box.Add(new Image { Texture = texture });
        Middle(box);
        Finish(texture);
        Assert.Equal(40, texture.Pixels.Width);

        // The second wish comes while the first is being met.
        texture.Sharpen(50);
        texture.Sharpen();
        Finish(texture);
        Assert.Equal(80, texture.Pixels.Width);
    }

    [Fact]
    public void A_broken_picture_shows_a_placeholder()
    {
        var texture = Texture.Load("noise", () => [1, 2, 3]);
        var box = Box(0, 0, 10, 10);
        box.Add(new Image { Texture = texture });
        Finish(texture);

        Assert.True(texture.IsBroken);
        Assert.NotEqual(0, Middle(box).Alpha);
    }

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
