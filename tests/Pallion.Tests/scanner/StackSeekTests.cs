using OpenCvSharp;
using Pallion.Scanner;

namespace Pallion.Tests;

public sealed class StackSeekTests
{
    /// <summary>
    /// A stack whose whole outline was taken for its top card's, where the top card was not sought before: its own sides are
    /// fitted in it because that outline strays off one straight rim along a side.
    /// </summary>
    [Fact]
    public void TheTopCardOfAStackIsFoundWhereTheStacksOutlineWasTakenForIt()
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        var photos = new RealTablePhotos(cards, seed: 5);
        for (int made = 0; made < 33; made++) photos.MakeCrowded(RealTablePhotos.Stacked, 1280, 720);
        var scene = photos.MakeCrowded(RealTablePhotos.Stacked, 1280, 720);
        var quality = new ScanQuality(detector, classifier);
        var top = quality.JudgeCrowded(scene.Photo, quality.Scan(scene.Photo))[^1];
        Assert.True(top.Found && top.Right, string.Join(", ", quality.Misses));
    }

    /// <summary>
    /// A card dropped on another and turned a little against it, which with it makes an outline much like one fat card's face,
    /// more like one than the top card's own sides, or where the finder's less sure guess is of the two together: the top
    /// card's four sides, borne out all round with a sliver of the card below past them, are its box.
    /// </summary>
    [Fact]
    public void TheTopCardOfACardLyingOnAnotherHasABoxOfItsOwn()
    {
        var missed = TopsMissed(RealTablePhotos.LyingOn, seed: 30, 1, 181, 239);
        Assert.True(missed.Count == 0, string.Join("; ", missed));
    }

    /// <summary>
    /// A small card dropped on another and turned far against it, a third of a card's width or more off it: the finder sees
    /// the two as one card turned between them, and the outline traced about its guess runs round the card below. The top
    /// card's four sides, unbroken all round at whatever turn, are found in the guess and name it: turned 34 to 83 degrees.
    /// </summary>
    [Fact]
    public void ASmallCardLyingAcrossAnotherHasABoxOfItsOwn()
    {
        var missed = TopsMissed(RealTablePhotos.SmallTurned, seed: 30, 0, 10, 18, 34, 54, 56);
        Assert.True(missed.Count == 0, string.Join("; ", missed));
    }

    /// <summary>
    /// A card lying across another on a grainy table: the turns at which the edges about the two could hold a card's four
    /// sides take in the top card's own, to a degree or two, and few others, where the lower card's sides break off under
    /// it. On the bare table none could, and the picture is not turned at all.
    /// </summary>
    [Theory]
    [InlineData(8, 21)]
    [InlineData(30, 71)]
    [InlineData(85, 47)]
    [InlineData(0, 45)]
    public void TheTurnsTriedForACardLyingAcrossAnotherTakeInItsOwn(float under, float top)
    {
        using var region = new Mat(220, 220, MatType.CV_8UC1, Scalar.All(110));
        using var grain = new Mat(region.Size(), MatType.CV_8UC1);
        var drawn = new RNG(OwnNoise.Start);
        drawn.Normal(grain, Scalar.All(0), Scalar.All(6));
        Cv2.Add(region, grain, region);
        foreach (var (centre, angle, grey) in new[] { (new Point2f(100, 105), under, 40), (new Point2f(125, 115), top, 200) })
        {
            var corners = new RotatedRect(centre, new Size2f(70, 101), angle).Points().Select(point => new Point((int)Math.Round(point.X), (int)Math.Round(point.Y))).ToArray();
            Cv2.FillConvexPoly(region, corners, Scalar.All(grey), LineTypes.AntiAlias);
        }

        Cv2.GaussianBlur(region, region, new Size(3, 3), 0);
        var middle = new Point2f(112, 110);
        var tried = CardVision.EdgeDegrees(region, middle, guessDegrees: 0, width: 70, reach: 35);

        // A card's long sides run a quarter turn from the turn its width is drawn at.
        var along = top + 90;
        Assert.True(tried.Exists(degrees => Math.Min(Math.Abs(degrees - along) % 180, 180 - (Math.Abs(degrees - along) % 180)) <= 2), string.Join(", ", tried));
        Assert.True(tried.Count <= 12, string.Join(", ", tried));
        using var bare = new Mat(region.Size(), MatType.CV_8UC1, Scalar.All(110));
        Cv2.Add(bare, grain, bare);
        Assert.Empty(CardVision.EdgeDegrees(bare, middle, guessDegrees: 0, width: 70, reach: 35));
    }

    /// <summary>
    /// A small card dropped on another, a little off it and turned a little: the finder sees the two as one card, and the
    /// step along each side of their outline wanders by a pixel or two only, as blur moves a single card's. The top card's
    /// own sides are fitted in it all the same, and name it.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 56, -0.13, -0.29, 4, 26)]
    [InlineData(14, 25, 56, 0.17, -0.18, 1, 117)]
    [InlineData(6, 52, 72, -0.1, 0.22, -6, 88)]
    [InlineData(4, 19, 80, -0.21, -0.27, 1, -139)]
    [InlineData(47, 18, 96, -0.4, 0.1, -1, 150)]
    public void ASmallCardLyingOnAnotherIsNamed(int which, int under, float height, double across, double along, float turn, float spin)
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        using var table = new Mat(720, 1280, MatType.CV_8UC3, new Scalar(70, 90, 110));
        using var noise = new Mat(table.Size(), MatType.CV_8UC3);
        var drawn = new RNG(OwnNoise.Start);
        drawn.Normal(noise, Scalar.All(0), Scalar.All(5));
        Cv2.Add(table, noise, table);
        var width = height / Pallion.Recognition.CardSignature.CardAspect;
        var (sin, cos) = Math.SinCos(spin * Math.PI / 180);
        var (dx, dy) = ((across * width * cos) - (along * height * sin), (across * width * sin) + (along * height * cos));
        var shown = new List<ShownCard>();
        foreach (var (card, centre, angle) in new[] { (cards[under], new Point2f(600, 340), spin), (cards[which], new Point2f(600 + (float)dx, 340 + (float)dy), spin + turn) })
        {
            var turned = new RotatedRect(centre, new Size2f(width, height), angle).Points();
            Point2f[] corners = [turned[1], turned[2], turned[3], turned[0]];
            using var face = Cv2.ImDecode(card.Jpeg, ImreadModes.Color);
            TablePhotos.PrintOnto(table, face, corners);
            shown.Add(new ShownCard(card, corners));
        }

        Cv2.ImEncode(".jpg", table, out var jpeg, new ImageEncodingParam(ImwriteFlags.JpegQuality, 85));
        var photo = TablePhotos.AsCameraPhoto(jpeg, shown);
        var quality = new ScanQuality(detector, classifier);
        var top = quality.JudgeCrowded(photo, quality.Scan(photo))[^1];
        Assert.True(top.Found && top.Right, string.Join(", ", quality.Misses));
    }

    /// <summary>
    /// Small cards side by side seen through a moving camera: the outline of one runs past the blurred seam into its
    /// neighbour, whose guess touches it. The card's own four sides are fitted in that outline all the same, and every card
    /// of the block is named.
    /// </summary>
    [Theory]
    [InlineData(12, 65)]
    [InlineData(8, 46)]
    public void SmallCardsSideBySideThroughAMovingCameraAreEachNamed(int seed, int frame)
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        var photos = new RealTablePhotos(cards, seed);
        for (int made = 0; made < frame; made++) photos.MakeCrowded(RealTablePhotos.TouchingBlurred, 1280, 720);
        var scene = photos.MakeCrowded(RealTablePhotos.TouchingBlurred, 1280, 720);
        var quality = new ScanQuality(detector, classifier);
        var judged = quality.JudgeCrowded(scene.Photo, quality.Scan(scene.Photo));
        Assert.True(judged.Count(card => card.Shows) >= 4, "the block holds a few cards");
        Assert.True(judged.All(card => !card.Shows || card.Right), string.Join(", ", quality.Misses));
    }

    /// <summary>Of the frames given of a crowded kind's photos, those whose top card was not found and named right, and why.</summary>
    internal static List<string> TopsMissed(string kind, int seed, params int[] frames)
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        var photos = new RealTablePhotos(cards, seed);
        var quality = new ScanQuality(detector, classifier);
        var missed = new List<string>();
        for (int frame = 0; frame <= frames.Max(); frame++)
        {
            var scene = photos.MakeCrowded(kind, 1280, 720);
            if (!frames.Contains(frame)) continue;
            var top = quality.JudgeCrowded(scene.Photo, quality.Scan(scene.Photo))[^1];
            if (!top.Found || !top.Right) missed.Add($"frame {frame}: {string.Join(", ", quality.Misses)}");
            quality.Misses.Clear();
        }

        return missed;
    }

    /// <summary>
    /// A single card lying alone keeps the outline of its own rim: whatever its turn, size and table, the top card's sides are
    /// never fitted inside it in its place.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 300, 60)]
    [InlineData(8, 17, 220, 150)]
    [InlineData(21, -32, 160, 200)]
    [InlineData(40, 8, 120, 90)]
    [InlineData(14, 24, 64, 110)]
    [InlineData(27, -6, 72, 70)]
    public void ASingleCardIsNotTakenForAStack(int which, float turn, float height, int tableGrey)
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        using var table = new Mat(720, 1280, MatType.CV_8UC3, new Scalar(tableGrey, tableGrey + 20, tableGrey + 40));
        using var noise = new Mat(table.Size(), MatType.CV_8UC3);
        var drawn = new RNG(OwnNoise.Start);
        drawn.Normal(noise, Scalar.All(0), Scalar.All(6));
        Cv2.Add(table, noise, table);
        using var picture = Cv2.ImDecode(cards[which].Jpeg, ImreadModes.Color);
        var turned = new RotatedRect(new Point2f(620, 350), new Size2f(height / Pallion.Recognition.CardSignature.CardAspect, height), turn).Points();
        Point2f[] corners = [turned[1], turned[2], turned[3], turned[0]];
        TablePhotos.PrintOnto(table, picture, corners);
        Cv2.ImEncode(".jpg", table, out var jpeg, new ImageEncodingParam(ImwriteFlags.JpegQuality, 85));
        var photo = TablePhotos.AsCameraPhoto(jpeg, [new ShownCard(cards[which], corners)]);

        var quality = new ScanQuality(detector, classifier);
        var scanned = quality.Scan(photo);
        var box = Assert.Single(scanned).Box;
        var (found, truth) = (new Rect2d(box.x * 1280, (1 - box.y - box.height) * 720, box.width * 1280, box.height * 720), Cv2.BoundingRect(corners));
        var shared = found & new Rect2d(truth.X, truth.Y, truth.Width, truth.Height);
        var cover = shared.Width * shared.Height / ((found.Width * found.Height) + (truth.Width * truth.Height) - (shared.Width * shared.Height));
        Assert.True(cover >= 0.9, $"the card's box covers {cover:0.00} of its own");
        Assert.Equal($"{cards[which].CardId}", $"{scanned[0].Name?.mrk}");
    }
}
