using SkiaSharp;

namespace Pallion.LocalServer.Content;

/// <summary>Makes the picture files of a card.</summary>
internal static class CardPrinter
{
    public static IEnumerable<(Edition Edition, Quality Quality, byte[] Jpeg)> Print(Catalogue catalogue, Card card, int imageId)
    {
        using var bitmap = new SKBitmap(236, 344);
        bitmap.Erase(SKColor.FromHsl((card.Family.Hue + imageId * catalogue.Seed) % 360, 60, 50));
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 80);
        byte[] jpeg = data.ToArray();
        return [.. from edition in Edition.Of(card.Format) from quality in Enum.GetValues<Quality>() select (edition, quality, jpeg)];
    }
}
