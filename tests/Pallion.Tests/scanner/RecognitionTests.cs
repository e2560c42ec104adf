using OpenCvSharp;
using Pallion.Scanner;
using Xunit.Abstractions;
using CvPoint = OpenCvSharp.Point;

namespace Pallion.Tests;

public sealed class RecognitionTests(ITestOutputHelper output)
{
    internal static readonly Lazy<(List<SamplePicture> Cards, DetectorModel Detector, ClassifierModel Classifier)> Sample = new(() =>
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
        foreach (var miss in quality.Misses) output.WriteLine(miss);
        Assert.True(quality.FoundShare >= 0.9, quality.ToString());
        Assert.True(quality.RightShare >= 0.9, quality.ToString());
        Assert.True(quality.FramesWithStrangers <= 1, quality.ToString());
    }

    [Fact]
    public void ACardLyingOnSomethingAndCrossedByAThickLineIsFoundAndNamed()
    {
        var (cards, detector, classifier) = Sample.Value;
        using var table = new Mat(720, 1280, MatType.CV_8UC3, new Scalar(70, 110, 150));
        Cv2.Circle(table, new CvPoint(560, 330), 170, new Scalar(180, 200, 60), -1);
        Cv2.Line(table, new CvPoint(0, 470), new CvPoint(1280, 490), new Scalar(30, 50, 80), 7);
        var card = cards[5];
        using var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color);
        // Turned by 20 degrees, its upper half on the disc and the line running into its side.
        var turned = new RotatedRect(new Point2f(700, 420), new Size2f(240, 350), 20).Points();
        Point2f[] corners = [turned[1], turned[2], turned[3], turned[0]];
        TablePhotos.PrintOnto(table, picture, corners);
        Cv2.ImEncode(".jpg", table, out var jpeg, new ImageEncodingParam(ImwriteFlags.JpegQuality, 80));

        var quality = new ScanQuality(detector, classifier);
        quality.Judge(TablePhotos.AsCameraPhoto(jpeg, [new ShownCard(card, corners)]));
        Assert.True(quality.Found == 1 && quality.NamedRight == 1 && quality.FramesWithStrangers == 0, quality.ToString());
    }

    [Fact]
    public void ACardThatAnotherMatchesAsWellIsNotNamed()
    {
        var (cards, _, _) = Sample.Value;
        var twin = cards[3] with { CardId = cards[3].CardId + 100_000 };
        var (detector, classifier) = TablePhotos.Models([.. cards.Take(20), twin]);
        var photo = new TablePhotos([cards[3]], seed: 3).Make(1280, 720, 1);

        var scanned = new ScanQuality(detector, classifier).Scan(photo);
        Assert.Single(scanned);
        Assert.Null(scanned[0].Name);
    }
}
