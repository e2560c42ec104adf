/*
 * Measures how well cards are found and named in generated table photos, over ten frames of 1 to
 * 20 cards. The cards and both models are made once, on first use, and fixed seeds keep the
 * pictures the same from run to run. ScanQuality gathers all frames before the shares are checked.
 */
using Pallion.Devices;
using Xunit.Abstractions;

namespace Pallion.Tests;

public sealed class RecognitionTests(ITestOutputHelper output)
{
    private static readonly Lazy<(List<SamplePicture> Cards, DetectorModel Detector, ClassifierModel Classifier)> Sample = new(() =>
    {
        var cards = TablePhotos.Print(seed: 29, catalogueSize: 300, take: 160);
        var (detector, classifier) = TablePhotos.Models(cards);
        return (cards, detector, classifier);
    });

    [Fact]
    public void FindsAndNamesCardsOnATable()
    {
        var (cards, detector, classifier) = Sample.Value;
        var photos = new TablePhotos(cards, seed: 7);
        var quality = new ScanQuality(detector, classifier);
        foreach (var count in (int[])[1, 3, 5, 8, 12, 20, 2, 4, 6, 10])
        {
            quality.Judge(photos.Make(1280, 960, count));
        }

        output.WriteLine(quality.ToString());
        // The misses are written before the assertions, since a failed one ends the test.
        foreach (var miss in quality.Misses) output.WriteLine(miss);
        Assert.True(quality.FoundShare >= 0.9, quality.ToString());
        Assert.True(quality.RightShare >= 0.9, quality.ToString());
        Assert.True(quality.FramesWithStrangers <= 1, quality.ToString());
    }
}
