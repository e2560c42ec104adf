using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;

namespace Pallion.Tests;

/// <summary>
/// Small cards side by side through a moving camera: the smear turns the seams between them into soft ramps, each of the
/// finder's guesses lies off its card toward a neighbour, and no trace bears one out. The block's own rim against the table
/// stays plain, and cut where its size and the guesses say it holds cards, it gives each card its own outline. A single sharp
/// card is never cut, though its halves have a card's proportions too.
/// </summary>
public sealed class BlurredBlockTests
{
    private const float Height = 72, Width = Height / CardSignature.CardAspect;

    [Theory]
    [InlineData(0, 7, 0)]
    [InlineData(1, 5, 12)]
    [InlineData(3, 8, -5)]
    public void ThreeTouchingSmearedCardsAreCutIntoThree(int first, int smear, float spin)
    {
        var (cards, detector, _) = RecognitionTests.Sample.Value;
        var centre = new Point2f(640, 360);
        var truth = Enumerable.Range(-1, 3).Select(i => Card(centre, i * (Width + 1), 0, spin)).ToList();
        using var grey = Table(cards, [.. Enumerable.Range(first, 3)], truth, smear);

        // The finder's guesses, larger than the cards and off them by a sixth of their height, up and down in turn.
        var guesses = truth.Select((quad, i) => (Card(Centre(quad), 0, i % 2 == 0 ? 13 : -13, spin, 1.15f), 0.9f)).ToList();
        var cells = CardVision.TouchingBlock(grey, guesses[0].Item1, guesses, detector.Layout, detector.Acceptance, quad => quad, []);

        Assert.NotNull(cells);
        Assert.True(cells.Count == 3, $"{cells.Count} cells, guesses {string.Join(" ", truth.Zip(guesses).Select(one => Shared(one.First, one.Second.Item1).ToString("0.00")))}");
        // Each card's cell lies far truer on it than its guess, which shares little more than half of it; the smear widens
        // the block by its length.
        foreach (var (card, (guess, _)) in truth.Zip(guesses))
        {
            var best = cells.Max(cell => Shared(cell.Quad, card));
            Assert.True(Shared(guess, card) < 0.65 && best >= 0.75, $"guess {Shared(guess, card):0.00} cell {best:0.00}");
        }
    }

    [Fact]
    public void ASharpCardWithItsWindowIsNotCut()
    {
        var (cards, detector, _) = RecognitionTests.Sample.Value;
        var card = Card(new Point2f(640, 360), 0, 0, 5, 1);
        using var grey = Table(cards, [3], [card], smear: 0);

        // Guesses of the card's two halves, of a card's proportions each, and of its illustration's window.
        var up = Along(5 + 90);
        List<(Point2f[] Quad, float Heat)> guesses =
        [
            (Card(new Point2f(640, 360) - (up * (Height / 4)), 0, 0, 95, Width / Height), 0.6f),
            (Card(new Point2f(640, 360) + (up * (Height / 4)), 0, 0, 95, Width / Height), 0.6f),
            (Card(new Point2f(640, 360) - (up * 6), 0, 0, 5, 0.6f), 0.5f),
        ];
        foreach (var (guess, _) in guesses) Assert.Null(CardVision.TouchingBlock(grey, guess, guesses, detector.Layout, detector.Acceptance, quad => quad, []));
    }

    /// <summary>A card's corners clockwise from its top-left, about a point moved along its width, turned by degrees.</summary>
    private static Point2f[] Card(Point2f centre, float shift, float lift, float spin, float scale = 1)
    {
        var middle = centre + (Along(spin) * shift) + (Along(spin + 90) * lift);
        var turned = new RotatedRect(middle, new Size2f(Width * scale, Height * scale), spin).Points();
        return [turned[1], turned[2], turned[3], turned[0]];
    }

    private static Point2f Along(float degrees)
    {
        var (sin, cos) = Math.SinCos(degrees * Math.PI / 180);
        return new Point2f((float)cos, (float)sin);
    }

    private static Point2f Centre(Point2f[] quad) => new(quad.Average(point => point.X), quad.Average(point => point.Y));

    private static Mat Table(List<SamplePicture> cards, int[] which, List<Point2f[]> corners, int smear)
    {
        using var table = new Mat(720, 1280, MatType.CV_8UC3, new Scalar(60, 110, 80));
        foreach (var (card, quad) in which.Zip(corners))
        {
            using var face = Cv2.ImDecode(cards[card].Jpeg, ImreadModes.Color);
            TablePhotos.PrintOnto(table, face, quad);
        }

        if (smear > 0)
        {
            // The camera moved along the row.
            using var kernel = new Mat(1, smear, MatType.CV_32FC1, Scalar.All(1.0 / smear));
            Cv2.Filter2D(table, table, MatType.CV_8UC3, kernel);
        }

        var grey = new Mat();
        Cv2.CvtColor(table, grey, ColorConversionCodes.BGR2GRAY);
        return grey;
    }

    private static double Shared(Point2f[] a, Point2f[] b)
    {
        var common = Cv2.IntersectConvexConvex(a, b, out _);
        return common / (Cv2.ContourArea(a) + Cv2.ContourArea(b) - common);
    }
}
