using SkiaSharp;

namespace Pallion.Ui;

public static class TextureResize
{
    /// <summary>A scaled copy of a decoded texture; the source stays as it is.</summary>
    public static Texture Resize(Texture texture, int width, int height)
    {
        var pixels = texture.Pixels ?? throw new ArgumentException("The texture is not decoded.", nameof(texture));
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        return Texture.Paint(width, height, canvas => canvas.DrawImage(pixels, SKRect.Create(width, height), sampling));
    }

    public static void Resize(ref Texture texture, int width, int height) => texture = Resize(texture, width, height);
}
