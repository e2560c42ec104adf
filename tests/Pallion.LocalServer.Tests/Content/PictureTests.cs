/*
 * Prints cards of a sample catalogue and compares the low-quality JPEGs, byte for byte to show
 * that a seed repeats its pictures, and shrunk to a few colours to show that artworks within a
 * family differ.
 */
using Pallion.LocalServer.Content;
using SkiaSharp;

namespace Pallion.LocalServer.Tests;

public class PictureTests
{
    private static readonly Catalogue Sample = new(1, 1200);

    [Fact]
    public void ArtworkOfOneFamilyDiffersEvenAtAGlance()
    {
        var glances = Sample.Cards.Where(card => card.Family.Key == "Ember")
            .SelectMany(card => Enumerable.Range(1, card.Illustrations), Glance)
            .ToList();
        // Pairs each glance with those before it, so each pair is measured once; the closest pair
        // must differ by 10 of 255 on average.
        double closest = glances.SelectMany((first, index) => glances.Take(index), Distance).Min();
        Assert.InRange(closest, 10, 255);
    }

    [Fact]
    public void SameSeedPrintsTheSamePicture() =>
        Assert.Equal(Print(Sample, Sample.Cards[7], 1), Print(new Catalogue(1, 1200), Sample.Cards[7], 1));

    private static byte[] Print(Catalogue catalogue, Card card, int imageId) =>
        CardPrinter.Print(catalogue, card, imageId).First(picture => picture.Quality == Quality.Low).Jpeg;

    /// <summary>The artwork without the frame, reduced to a few pixels.</summary>
    private static byte[] Glance(Card card, int imageId)
    {
        using var picture = SKBitmap.Decode(Print(Sample, card, imageId));
        using var artwork = new SKBitmap();
        // Cuts out 204 by 176 pixels, which shrink to 12 by 12, or 432 colour values.
        picture.ExtractSubset(artwork, new SKRectI(16, 52, 220, 228));
        using var small = artwork.Resize(new SKImageInfo(12, 12), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return [.. small.Pixels.SelectMany(pixel => new[] { pixel.Red, pixel.Green, pixel.Blue })];
    }

    private static double Distance(byte[] first, byte[] second) => first.Zip(second, (a, b) => Math.Abs(a - b)).Average();
}
