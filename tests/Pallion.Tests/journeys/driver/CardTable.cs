using Pallion.CardData;
using SkiaSharp;

namespace Pallion.Tests;

/// <summary>Illustrations of the running format laid on a wooden table, as a camera in front of them would see it.</summary>
internal static class CardTable
{
    public static SKBitmap Paint(int width, int height, (int CardId, int ImageId, float Degrees)[] cards) => Paint(width, height, [.. cards.Select(card =>
    {
        var path = EncryptedFile.GetHashFilename(ResourceManager.GetPersistentDataPath(), $"{card.CardId}_{card.ImageId}{ResourceManager.IMAGE_PREFIX}");
        return (SaveData.ExtractByteArray(EncryptedFile.DecryptByte(File.ReadAllBytes(path))), card.Degrees);
    })]);

    /// <summary>Card pictures as printed, such as those of cards that the app's data does not hold, laid on the table.</summary>
    public static SKBitmap Paint(int width, int height, (byte[] Picture, float Degrees)[] cards)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x7A, 0x55, 0x38));
        using var grain = new SKPaint { Color = new SKColor(0x68, 0x47, 0x2E), StrokeWidth = 3 };
        for (int y = 12; y < height; y += 37) canvas.DrawLine(0, y, width, y + 14, grain);
        foreach (var (card, index) in cards.Select((card, index) => (card, index)))
        {
            using var picture = SKImage.FromEncodedData(card.Picture);
            const float Height = 300;
            var pictureWidth = Height * picture.Width / picture.Height;
            canvas.Save();
            canvas.Translate(width * (index + 1f) / (cards.Length + 1), height / 2f);
            canvas.RotateDegrees(card.Degrees);
            canvas.DrawImage(picture, SKRect.Create(-pictureWidth / 2, -Height / 2, pictureWidth, Height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            canvas.Restore();
        }

        using var snapshot = surface.Snapshot();
        using var native = SKBitmap.FromImage(snapshot);
        return native.Copy(SKColorType.Rgba8888);
    }
}
