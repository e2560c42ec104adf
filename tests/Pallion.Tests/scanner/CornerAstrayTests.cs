namespace Pallion.Tests;

/// <summary>
/// A card whose outline has one corner run off the card along a shape of the table touching it: the outline's other three
/// corners lie on the card's, and where nothing else names it, the outline with the fourth put where they put it does.
/// </summary>
public sealed class CornerAstrayTests
{
    [Fact]
    public void ACardWhoseOutlineHasOneCornerAstrayIsNamed()
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        var photos = new RealTablePhotos(cards, seed: 31);
        for (int made = 0; made < 170; made++) photos.Make(1280, 720);
        var scene = photos.Make(1280, 720);
        var quality = new ScanQuality(detector, classifier);
        var judged = quality.Judge(scene.Photo, quality.Scan(scene.Photo));
        Assert.True(judged[0].Found && judged[0].Right, string.Join(", ", quality.Misses));
    }
}
