using SkiaSharp;

namespace Pallion.Scanner;

/// <summary>The album's photo of a scanned card.</summary>
public static class ScannerPhoto
{
    public const int JpegQuality = 90;

    /// <summary>The picture, bottom row first, as a JPEG the right way up.</summary>
    public static byte[] EncodeJpeg(RecognizerPicture picture)
    {
        var rows = picture.TopRowFirst();
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, rows);
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
        return data.ToArray();
    }
}
