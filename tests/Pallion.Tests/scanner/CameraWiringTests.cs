using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;

namespace Pallion.Tests;

/// <summary>The camera screen's detector and classifier, set up as the screen sets them up, name what the scanner's own checks allow.</summary>
public sealed class CameraWiringTests
{
    [Fact]
    public void TheClassifierNamesOnlyOnceTheDetectorsModelTellsItACardsFace()
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        var recognizer = new VisionCardRecognizer();
        Assert.Equal(CardRecognizerResult.CARD_RECOGNIZER_SUCCESS, recognizer.InitializeCardClassifierWithByteBuffer(classifier.ToBytes(), [], 128, 128, 4));
        Assert.Equal(CardRecognizerResult.CARD_RECOGNIZER_ILLEGAL_CALL, recognizer.PredictCardClassWithByteBuffer(new byte[128 * 128 * 4], 128, 128, 4, InputImageOrientation.UP));
        Assert.Equal(CardRecognizerResult.CARD_RECOGNIZER_ILLEGAL_CALL, new MyCardClassifier().Initialize(new MyCardDetector()));

        // A playmat printed with illustrations alone, beside a card: a print matches its card as the card would, and only the
        // card's face about the illustration tells the two apart.
        using var table = new Mat(720, 1280, MatType.CV_8UC3, new Scalar(60, 80, 50));
        foreach (var (print, x) in new[] { (69, 180f), (73, 470f), (90, 760f) })
        {
            using var face = Cv2.ImDecode(cards[print].Jpeg, ImreadModes.Color);
            using var art = new Mat(face, new OpenCvSharp.Rect(face.Width * 20 / 472, face.Height * 20 / 688, face.Width * 432 / 472, face.Height * 480 / 688));
            TablePhotos.PrintOnto(table, art, Posed(new Point2f(x, 360), 260, 8, art.Width / (float)art.Height));
        }

        var card = Posed(new Point2f(1080, 360), 200 * CardSignature.CardAspect, -6);
        using (var picture = Cv2.ImDecode(cards[120].Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(table, picture, card);
        Cv2.ImEncode(".jpg", table, out var jpeg, new ImageEncodingParam(ImwriteFlags.JpegQuality, 90));
        var photo = TablePhotos.AsCameraPhoto(jpeg, [new ShownCard(cards[120], card)]);
        var quality = new ScanQuality(detector, classifier);
        var scanned = quality.Scan(photo);
        Assert.True(scanned.Any(scan => scan.Name?.mrk == cards[120].CardId), $"the card: {string.Join(", ", scanned.Select(scan => scan.Name?.label ?? "nothing"))}");
        Assert.False(quality.NamedAStranger(photo, scanned), $"the print named: {string.Join(", ", scanned.Select(scan => scan.Name?.label ?? "nothing"))}");
    }

    /// <summary>
    /// A bare print is off a card's proportions, so the classifier also tries outlines put from each of its corners by them:
    /// one reaches past the print onto the mat where a card's name plate would lie, and of so many one finds the mat there a
    /// little like the card's own face by chance. A band of light across the prints has every outline tried in turn. No such
    /// outline names a print.
    /// </summary>
    [Fact]
    public void APrintUnderABandOfLightIsNotNamedByAnOutlinePutFromOneOfItsCorners()
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        var quality = new ScanQuality(detector, classifier);
        using var mat = new Mat(720, 1280, MatType.CV_8UC3, new Scalar(60, 80, 50));
        for (int p = 0; p < 4; p++)
        {
            using var art = RealTablePhotos.Illustration(cards[(p * 7) + 5]);
            var placed = Posed(new Point2f(170 + (p * 310), 360), 200 + (p % 3 * 40f), (p * 3) - 9, art.Width / (float)art.Height);
            TablePhotos.PrintOnto(mat, art, placed);
            GlaredCardTests.Shine(mat, placed, 0.25f + (p % 4 * 0.15f), 0.7);
        }

        Cv2.ImEncode(".jpg", mat, out var jpeg, new ImageEncodingParam(ImwriteFlags.JpegQuality, 90));
        var scanned = quality.Scan(TablePhotos.AsCameraPhoto(jpeg, []));
        var named = scanned.Where(scan => scan.Name is not null).Select(scan => scan.Name!.label).ToList();
        Assert.True(named.Count == 0, $"prints named: {string.Join(", ", named)}");
    }

    private static Point2f[] Posed(Point2f centre, float height, float degrees, float aspect = 1 / CardSignature.CardAspect)
    {
        var turned = new RotatedRect(centre, new Size2f(height * aspect, height), degrees).Points();
        return [turned[1], turned[2], turned[3], turned[0]];
    }
}
