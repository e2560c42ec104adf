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
}
