using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pallion.Profiles;

/// <summary>
/// The pixel work of the face photo: the part of the camera picture under the guide, and a JPEG of it that fits the upload. Images
/// are four bytes a pixel, top row first; where the camera counts rows from the bottom, the methods say so.
/// </summary>
public static class FacePhotoImage
{
    public const int TargetLongSide = 1024;
    public const int MaxUploadBytes = 307_200;

    private const int LastResortSide = 512;
    private const int LastResortQuality = 50;
    private const int BytesPerPixel = 4;

    private static readonly int[] SmallerSides = [896, 768, 640, LastResortSide];
    private static readonly int[] Qualities = [90, 85, 80, 75, 70, 65, 60, 55, 50];

    /// <summary>The angle, in 0 to 359, as the nearest right angle.</summary>
    public static int NormalizeRightAngle(int degrees)
    {
        var angle = ((degrees % 360) + 360) % 360;
        return angle switch
        {
            < 45 or > 314 => 0,
            < 135 => 90,
            < 225 => 180,
            _ => 270,
        };
    }

    /// <summary>
    /// The pixels of the camera picture that lie under the guide, given both on the screen (y up), as x, y from the bottom
    /// left, width and height. Outside the picture it is clamped to it; it is never smaller than one pixel.
    /// </summary>
    public static (int X, int Y, int Width, int Height) CaptureRect(
        Rect guide, Rect picture, bool mirroredX, bool mirroredY, int rotation, int width, int height)
    {
        var (dw, dh) = (picture.Max.X - picture.Min.X, picture.Max.Y - picture.Min.Y);
        var nx = (guide.Min.X - picture.Min.X) / dw;
        var ny = (guide.Min.Y - picture.Min.Y) / dh;
        var nw = MathF.Abs((guide.Max.X - guide.Min.X) / dw);
        var h = (guide.Max.Y - guide.Min.Y) / dh;
        var nh = MathF.Abs(h);
        if (mirroredX) nx = 1 - nx - nw;
        if (mirroredY) ny = 1 - (ny + MathF.Min(h, 0)) - nh;

        static int R(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
        var (x, y, w, hh) = rotation switch
        {
            0 => (R(nx * width), R(ny * height), R(nw * width), R(nh * height)),
            90 => (R(ny * width), R((1 - nx - nw) * height), R(nh * width), R(nw * width)),
            180 => (R((1 - nx - nw) * width), R((1 - ny - nh) * height), R(nw * width), R(nh * height)),
            _ => (R((1 - ny - nh) * width), R(nx * height), R(nh * width), R(nw * width)),
        };
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        return (x, y, Math.Clamp(w, 1, width - x), Math.Clamp(hh, 1, height - y));
    }

    /// <summary>Copies a rectangle whose y counts rows from the bottom.</summary>
    public static CameraFrame Crop(CameraFrame source, (int X, int Y, int Width, int Height) rect)
    {
        var pixels = new byte[rect.Width * rect.Height * BytesPerPixel];
        var top = source.Height - rect.Y - rect.Height;
        for (var row = 0; row < rect.Height; row++)
        {
            Array.Copy(source.Pixels, (((top + row) * source.Width) + rect.X) * BytesPerPixel, pixels, row * rect.Width * BytesPerPixel,
                rect.Width * BytesPerPixel);
        }

        return new CameraFrame(rect.Width, rect.Height, pixels);
    }

    /// <summary>
    /// Turns the image by a right angle, rows counted from the bottom; 90 and 270 swap the sides. <paramref name="flipRows"/>
    /// mirrors the result top to bottom, <paramref name="flipSourceRows"/> reads the source upside down.
    /// </summary>
    public static CameraFrame RotateAndFlip(CameraFrame source, int rightAngle, bool flipRows, bool flipSourceRows)
    {
        var (a, b) = (source.Width, source.Height);
        var (width, height) = rightAngle is 90 or 270 ? (b, a) : (a, b);
        var pixels = new byte[width * height * BytesPerPixel];
        for (var i = 0; i < height; i++)
        {
            var d = flipRows ? height - 1 - i : i;
            for (var j = 0; j < width; j++)
            {
                var (x, y) = rightAngle switch
                {
                    90 => (d, b - 1 - j),
                    180 => (a - 1 - j, b - 1 - d),
                    270 => (a - 1 - d, j),
                    _ => (j, d),
                };
                if (flipSourceRows) y = b - 1 - y;

                // Both count rows from the bottom, and the arrays from the top.
                Array.Copy(source.Pixels, (((b - 1 - y) * a) + x) * BytesPerPixel, pixels, (((height - 1 - i) * width) + j) * BytesPerPixel, BytesPerPixel);
            }
        }

        return new CameraFrame(width, height, pixels);
    }

    /// <summary>The first encoding that fits the upload: each quality at the full size, then at smaller sizes, else the smallest.</summary>
    /// <param name="encode">The JPEG at a longer side and a quality.</param>
    public static byte[] Ladder(Func<int, int, byte[]> encode)
    {
        foreach (var side in (int[])[TargetLongSide, .. SmallerSides])
        {
            foreach (var quality in Qualities)
            {
                if (encode(side, quality) is { Length: <= MaxUploadBytes } fitting) return fitting;
            }
        }

        return encode(LastResortSide, LastResortQuality);
    }

    /// <summary>The Base64 text of the JPEG to upload, or null when the picture could not be made.</summary>
    public static string? GetFacePhotoBase64(CameraFrame capture, int appliedRotationZ, bool appliedVerticallyMirrored)
    {
        if (capture.Width <= 0 || capture.Height <= 0) return null;
        try
        {
            var turned = RotateAndFlip(capture, NormalizeRightAngle(-appliedRotationZ), appliedVerticallyMirrored, flipSourceRows: false);
            using var original = ToBitmap(turned);
            using var full = Resize(original, TargetLongSide);
            SKBitmap? sized = null;
            try
            {
                return Convert.ToBase64String(Ladder((side, quality) =>
                {
                    if (sized?.Width != SideOf(full, side).Width)
                    {
                        if (sized != full) sized?.Dispose();
                        sized = side == TargetLongSide ? full : Resize(full, side);
                    }

                    using var data = sized.Encode(SKEncodedImageFormat.Jpeg, quality);
                    return data.ToArray();
                }));
            }
            finally
            {
                if (sized != full) sized?.Dispose();
            }
        }
        catch (Exception failure) when (failure is InvalidOperationException or ArgumentException or NullReferenceException)
        {
            Log.Warning($"Resize/Encode failed: {failure.Message}");
            return null;
        }
    }

    /// <summary>The sides of an image whose longer side becomes <paramref name="longSide"/>.</summary>
    public static (int Width, int Height) SideOf(int width, int height, int longSide)
    {
        var scale = (float)longSide / Math.Max(width, height);
        return (Math.Max(1, (int)MathF.Round(scale * width, MidpointRounding.ToEven)), Math.Max(1, (int)MathF.Round(scale * height, MidpointRounding.ToEven)));
    }

    private static (int Width, int Height) SideOf(SKBitmap image, int longSide) => SideOf(image.Width, image.Height, longSide);

    private static SKBitmap Resize(SKBitmap image, int longSide)
    {
        var (width, height) = SideOf(image, longSide);
        return image.Resize(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), new SKSamplingOptions(SKFilterMode.Linear))
            ?? throw new InvalidOperationException($"The picture could not be scaled to {width} by {height}.");
    }

    private static SKBitmap ToBitmap(CameraFrame frame)
    {
        var bitmap = new SKBitmap(new SKImageInfo(frame.Width, frame.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(frame.Pixels, 0, bitmap.GetPixels(), frame.Pixels.Length);
        return bitmap;
    }
}
