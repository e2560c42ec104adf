using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;
using Xunit.Abstractions;

namespace Pallion.Tests;

/// <summary>
/// A playmat printed with the game's illustrations shows each as a card's would look, without the card's own face below it:
/// its name plate, text and values. A real card keeps its own face, though a shine or an outline a little off it can make
/// that face unlike cards' average one.
/// </summary>
public sealed class PlaymatPrintTests(ITestOutputHelper output)
{
    /// <summary>The least likeness to cards' average face below the illustration that the scanner takes alone.</summary>
    private const float LeastFrameLikeness = 0.15f;

    [Fact]
    public void ACardsOwnFaceNearItsOutlineBearsItOutWhereAPrintOnAMatShowsNone()
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        var average = CardSignature.FaceOf(detector.Layout);
        var painter = new RealTablePhotos(cards, seed: 3);
        var keys = classifier.Keys.ToList();
        const float Height = 330, Width = Height / CardSignature.CardAspect;
        var centre = new Point2f(320, 300);
        int spoiled = 0, rescued = 0;
        var wrong = new List<string>();
        for (int i = 0; i < 16; i++)
        {
            var card = cards[(i * 9) + 5];
            var named = keys.IndexOf((card.CardId, card.ImageId));
            using var mat = Mat(cards[(i * 3) + 100], dim: i % 3 == 1);
            var turn = (i - 8) * 0.03f;
            var corners = Quad(centre, turn, -Width / 2, -Height / 2, Width / 2, Height / 2);
            using (var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(mat, picture, corners);
            if (i % 2 == 1) painter.Glare(mat, corners);

            // The outlines the detector and the classifier try of it: its own, one grown about it and one reaching past its foot.
            Point2f[][] outlines =
            [
                corners,
                Quad(centre, turn, -Width * 0.575f, -Height * 0.575f, Width * 0.575f, Height * 0.575f),
                Quad(centre, turn, -Width / 2, -Height * 0.45f, Width / 2, Height * 0.56f),
            ];
            foreach (var outline in outlines)
            {
                var (shows, likeness) = Judged(mat, outline, average, classifier, named);
                output.WriteLine($"card {card.CardId}_{card.ImageId}: {likeness:0.00} like cards', taken {shows}");
                if (likeness >= LeastFrameLikeness) continue;
                spoiled++;
                if (shows) rescued++;
            }
        }

        for (int i = 0; i < 12; i++)
        {
            var card = cards[(i * 11) + 3];
            var named = keys.IndexOf((card.CardId, card.ImageId));
            using var mat = Mat(cards[(i * 7) + 80], dim: i % 3 == 2);
            using var art = RealTablePhotos.Illustration(card);
            if (i % 4 >= 2) Cv2.GaussianBlur(art, art, new Size(0, 0), 2);
            var turn = (i - 6) * 0.03f;
            var printHeight = Width * art.Height / art.Width;
            TablePhotos.PrintOnto(mat, art, Quad(centre, turn, -Width / 2, -printHeight / 2, Width / 2, printHeight / 2));

            // The print's top and sides, drawn on to a card's proportions into the mat, or about it as about a card's window.
            var outline = i % 2 == 0
                ? Quad(centre, turn, -Width / 2, -printHeight / 2, Width / 2, (-printHeight / 2) + Height)
                : Window(centre, turn, Width, printHeight);
            var (shows, likeness) = Judged(mat, outline, average, classifier, named);
            output.WriteLine($"print {card.CardId}_{card.ImageId}: {likeness:0.00} like cards', taken {shows}");
            if (shows && likeness < LeastFrameLikeness) wrong.Add($"a print of {card.CardId}_{card.ImageId} taken for a card ({likeness:0.00} like cards')");
        }

        // Outlines grown or shifted about real cards, and shines, spoil the likeness to cards' average face for some of them;
        // the card's own face takes a good share of those back, and no print that cards' average face refuses.
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
        Assert.True(spoiled >= 10 && rescued * 3 >= spoiled, $"{rescued} of {spoiled} real cards' faces unlike cards' average taken");
    }

    /// <summary>Whether the face below an outline's illustration is taken for a card's, and how like cards' average it is.</summary>
    private static (bool Shows, float Likeness) Judged(Mat mat, Point2f[] outline, float[] average, ClassifierModel classifier, int named)
    {
        using var rgb = new Mat();
        Cv2.CvtColor(mat, rgb, ColorConversionCodes.BGR2RGB);
        using var card = CardVision.Straighten(rgb, outline);
        var likeness = CardSignature.Dot(CardSignature.FaceOf(CardSignature.LayoutOf(card)), average);
        return (CardVision.ShowsACardsFace(rgb, outline, card, average, classifier, named), likeness);
    }

    /// <summary>A mat of one illustration enlarged and softened, as a mat's backdrop is printed, and at times in a dim room.</summary>
    internal static Mat Mat(SamplePicture backdrop, bool dim)
    {
        using var art = RealTablePhotos.Illustration(backdrop);
        var mat = new Mat();
        Cv2.Resize(art, mat, new Size(640, 600), interpolation: InterpolationFlags.Cubic);
        Cv2.GaussianBlur(mat, mat, new Size(0, 0), 4);
        if (dim) mat.ConvertTo(mat, MatType.CV_8UC3, 0.45);
        return mat;
    }

    /// <summary>A card's outline about a print lying where its illustration's window would be.</summary>
    private static Point2f[] Window(Point2f centre, float turn, float printWidth, float printHeight)
    {
        var width = printWidth / CardSignature.ArtWindow.Width;
        var (left, top) = ((-printWidth / 2) - (CardSignature.ArtWindow.X * width), (-printHeight / 2) - (CardSignature.ArtWindow.Y * width * CardSignature.CardAspect));
        return Quad(centre, turn, left, top, left + width, top + (width * CardSignature.CardAspect));
    }

    /// <summary>The corners, from the top-left, of a rectangle given about a centre and then turned about it.</summary>
    internal static Point2f[] Quad(Point2f centre, float turn, float left, float top, float right, float bottom)
    {
        var (cos, sin) = (MathF.Cos(turn), MathF.Sin(turn));
        return [.. new[] { (left, top), (right, top), (right, bottom), (left, bottom) }
            .Select(point => new Point2f(centre.X + (point.Item1 * cos) - (point.Item2 * sin), centre.Y + (point.Item1 * sin) + (point.Item2 * cos)))];
    }
}
