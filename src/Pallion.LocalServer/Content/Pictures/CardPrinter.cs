/*
 * Paints a card's language-free parts once at full size, halves that picture, then letters and
 * encodes both sizes for the editions of the card's format. The sequence is lazy: the work runs
 * while the caller enumerates, and the two bitmaps are reused from edition to edition, as Letter
 * covers the earlier text.
 */
using SkiaSharp;

namespace Pallion.LocalServer.Content;

/// <summary>Makes the picture files of a card.</summary>
internal static class CardPrinter
{
    private const int JpegQuality = 80;

    private static readonly SKImageInfo HighSize = new(CardFace.Width, CardFace.Height, SKImageInfo.PlatformColorType, SKAlphaType.Opaque);
    private static readonly SKImageInfo LowSize = HighSize.WithSize(CardFace.Width / 2, CardFace.Height / 2);

    /// <summary>One illustration for every edition of the card's format, in both qualities.</summary>
    public static IEnumerable<(Edition Edition, Quality Quality, byte[] Jpeg)> Print(Catalogue catalogue, Card card, int imageId)
    {
        using var high = new SKBitmap(HighSize);
        using (var canvas = new SKCanvas(high))
        using (var brush = new Brush(canvas))
        {
            new CardFace(brush, card).Paint(imageId, new Dice(catalogue.Seed, card.ArtId, imageId));
        }

        using var low = high.Resize(LowSize, new SKSamplingOptions(SKFilterMode.Linear));
        foreach (var edition in Edition.Of(card.Format))
        {
            // An edition the card was not printed in borrows the first language of the card's
            // first edition.
            string language = (card.Editions.Contains(edition) ? edition : card.Editions[0]).Languages[0];
            yield return (edition, Quality.High, Finish(high, card, language));
            yield return (edition, Quality.Low, Finish(low, card, language));
        }
    }

    private static byte[] Finish(SKBitmap picture, Card card, string language)
    {
        using var canvas = new SKCanvas(picture);
        using var brush = new Brush(canvas);
        // CardFace draws in full-size units, so the low picture, 236 wide, needs a scale of 0.5.
        canvas.Scale((float)picture.Width / CardFace.Width);
        new CardFace(brush, card).Letter(language);
        using var data = picture.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
        return data.ToArray();
    }
}
