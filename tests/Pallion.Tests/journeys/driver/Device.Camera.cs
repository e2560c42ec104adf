using SkiaSharp;

namespace Pallion.Tests;

public sealed partial class Device
{
    private const int CameraPictureSide = 480;

    /// <summary>Holds a QR code of the text in front of the camera, on a grey table.</summary>
    public Device ShowToCamera(string text) => Run(() =>
    {
        using var bitmap = CodePicture(text);
        Platform.Camera.StillPicture = new CameraFrame(bitmap.Width, bitmap.Height, bitmap.Bytes);
    });

    /// <summary>Has the picture chooser take this folder for the user's home, on a machine without a pictures folder.</summary>
    public Device KeepPicturesIn(string folder) => Run(() => (PicturePlaces.Pictures, PicturePlaces.Home) = (null, folder));

    /// <summary>Writes a photo of a QR code of the text, as a user might have taken one.</summary>
    public Device SaveCodePicture(string path, string text) => Run(() =>
    {
        using var bitmap = CodePicture(text);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    });

    private static SKBitmap CodePicture(string text)
    {
        using var code = Barcode2D.Create2DBarcode(text, CameraPictureSide / 2, CameraPictureSide / 2).Pixels!;
        using var surface = SKSurface.Create(new SKImageInfo(CameraPictureSide, CameraPictureSide, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        surface.Canvas.Clear(new SKColor(0x55, 0x5B, 0x66));
        surface.Canvas.DrawImage(code, CameraPictureSide / 4, CameraPictureSide / 4, new SKSamplingOptions(SKFilterMode.Nearest), null);
        using var snapshot = surface.Snapshot();
        using var native = SKBitmap.FromImage(snapshot);
        return native.Copy(SKColorType.Rgba8888);
    }

    /// <summary>Puts a person in front of the camera, as a drawing of a face.</summary>
    public Device ShowFaceToCamera() => Run(() =>
    {
        const int Width = 960, Height = 1280;
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x6E, 0x86, 0x9E));
        using var skin = new SKPaint { Color = new SKColor(0xE8, 0xB9, 0x92), IsAntialias = true };
        using var dark = new SKPaint { Color = new SKColor(0x3A, 0x2A, 0x22), IsAntialias = true };
        canvas.DrawRoundRect(new SKRect(230, 980, 730, 1400), 200, 200, new SKPaint { Color = new SKColor(0x2F, 0x4F, 0x7A) });
        canvas.DrawOval(new SKPoint(480, 600), new SKSize(230, 300), skin);
        canvas.DrawOval(new SKPoint(400, 560), new SKSize(28, 18), dark);
        canvas.DrawOval(new SKPoint(560, 560), new SKSize(28, 18), dark);
        canvas.DrawRect(new SKRect(430, 740, 530, 756), dark);
        using var snapshot = surface.Snapshot();
        using var native = SKBitmap.FromImage(snapshot);
        using var rgba = native.Copy(SKColorType.Rgba8888);
        Platform.Camera.StillPicture = new CameraFrame(rgba.Width, rgba.Height, rgba.Bytes);
    });
}
