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
        if (Environment.GetEnvironmentVariable("SCAN_ACCEPT") is { Length: > 0 } accept) classifier = new ClassifierModel(float.Parse(accept, System.Globalization.CultureInfo.InvariantCulture), classifier.Keys, classifier.Signatures);
        var quality = new ScanQuality(detector, classifier);
        foreach (var count in (int[])[1, 3, 5, 8, 12, 20, 2, 4, 6, 10])
        {
            var photo = photos.Make(1280, 960, count);
            if (Environment.GetEnvironmentVariable("PALLION_SCAN_DUMP") is { Length: > 0 } dump) File.WriteAllBytes(Path.Combine(dump, $"photo-{count}.jpg"), photo.Jpeg);
            quality.Judge(photo);
        }

        output.WriteLine(quality.ToString());
        foreach (var miss in quality.Misses) output.WriteLine(miss);
        Assert.True(quality.FoundShare >= 0.95, quality.ToString());
        Assert.True(quality.RightShare >= 0.95, quality.ToString());
        Assert.True(quality.FramesWithStrangers <= 1, quality.ToString());
    }
}
