using SkiaSharp;

namespace Pallion.Tests;

public sealed partial class Device
{
    private const int TableWidth = 1280;
    private const int TableHeight = 720;

    /// <summary>Lays these illustrations on a wooden table in front of the camera, each turned by its degrees.</summary>
    public Device ShowCardsToCamera(params (int CardId, int ImageId, float Degrees)[] cards) => Run(() =>
    {
        using var surface = SKSurface.Create(new SKImageInfo(TableWidth, TableHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x7A, 0x55, 0x38));
        using var grain = new SKPaint { Color = new SKColor(0x68, 0x47, 0x2E), StrokeWidth = 3 };
        for (int y = 12; y < TableHeight; y += 37) canvas.DrawLine(0, y, TableWidth, y + 14, grain);
        foreach (var (card, index) in cards.Select((card, index) => (card, index)))
        {
            var path = EncryptedFile.GetHashFilename(ResourceManager.GetPersistentDataPath(), $"{card.CardId}_{card.ImageId}{ResourceManager.IMAGE_PREFIX}");
            using var picture = SKImage.FromEncodedData(SaveData.ExtractByteArray(EncryptedFile.DecryptByte(File.ReadAllBytes(path))));
            const float Height = 300;
            var width = Height * picture.Width / picture.Height;
            canvas.Save();
            canvas.Translate(TableWidth * (index + 1f) / (cards.Length + 1), TableHeight / 2f);
            canvas.RotateDegrees(card.Degrees);
            canvas.DrawImage(picture, SKRect.Create(-width / 2, -Height / 2, width, Height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            canvas.Restore();
        }

        using var snapshot = surface.Snapshot();
        using var native = SKBitmap.FromImage(snapshot);
        using var rgba = native.Copy(SKColorType.Rgba8888);
        Platform.Camera.StillPicture = new CameraFrame(rgba.Width, rgba.Height, rgba.Bytes);
    });
}
