using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;
using Xunit.Abstractions;

namespace Pallion.Tests;

/// <summary>
/// A card cut across its middle leaves halves of nearly a card's proportions: where a line across the card closed the only
/// outline traced, the half passes for a card and names nothing. Grown across its cut to a card's length and put on the
/// card's edges, it gives the whole card. Two cards side by side make the same shape as one card and its half, and are
/// never joined.
/// </summary>
public sealed class HalfCardTests(ITestOutputHelper output)
{
    private const float Height = 240, Width = Height / CardSignature.CardAspect;

    [Fact]
    public void AHalfOfACardGivesWayToTheWholeCard()
    {
        var (cards, detector, _) = RecognitionTests.Sample.Value;
        var mended = 0;
        const int Tried = 8;
        for (int i = 0; i < Tried; i++)
        {
            var centre = new Point2f(400 + (7 * i), 330);
            var turn = ((i % 5) - 2) * 0.3f;
            var whole = PlaymatPrintTests.Quad(centre, turn, -Width / 2, -Height / 2, Width / 2, Height / 2);
            using var grey = Table(cards, [(i * 13) + 5], [whole]);

            // The cut lies a little above or below the middle, on the upper or the lower half; the finder's guess lies a
            // little off the card all round, or turned.
            var cut = 0.46f + (0.03f * (i % 3));
            var half = i % 2 == 0
                ? PlaymatPrintTests.Quad(centre, turn, -Width / 2, -Height / 2, Width / 2, (cut - 0.5f) * Height)
                : PlaymatPrintTests.Quad(centre, turn, -Width / 2, (cut - 0.5f) * Height, Width / 2, Height / 2);
            var guess = i % 4 < 2
                ? PlaymatPrintTests.Quad(centre, turn, -Width * 0.52f, -Height * 0.52f, Width * 0.52f, Height * 0.52f)
                : PlaymatPrintTests.Quad(centre, turn + 0.25f, -Width / 2, -Height / 2, Width / 2, Height / 2);
            var card = CardVision.WholeOfAHalf(grey, (half, "top", Likeness(grey, half, detector), []), detector.Layout, guess, [], Placing(grey));
            var off = card is { } found ? found.Upright.Average(point => whole.Min(corner => Distance(point, corner))) : double.PositiveInfinity;
            output.WriteLine($"card {i}: {(card is null ? "kept" : $"put whole, corners {off:0.0} px off")}");
            if (off < 3) mended++;
        }

        Assert.True(mended >= Tried - 1, $"{mended} of {Tried} halves put on the whole card");
    }

    [Theory]
    [InlineData(240)]
    [InlineData(90)]
    public void TwoCardsSideBySideSeenAsOneAreNotJoined(float height)
    {
        var width = height / CardSignature.CardAspect;
        var (cards, detector, _) = RecognitionTests.Sample.Value;
        const int Tried = 8;
        var joined = new List<int>();
        for (int i = 0; i < Tried; i++)
        {
            var centre = new Point2f(420, 330);
            var turn = ((i % 5) - 2) * 0.3f;

            // Side by side along their long sides, a pixel apart, or end to end: the finder saw the two as one card.
            var endToEnd = i % 4 == 3;
            var (across, along) = endToEnd ? (0f, (height / 2) + 0.5f) : ((width / 2) + 0.5f, 0f);
            var first = PlaymatPrintTests.Quad(centre, turn, -across - (width / 2), -along - (height / 2), -across + (width / 2), -along + (height / 2));
            var second = PlaymatPrintTests.Quad(centre, turn, across - (width / 2), along - (height / 2), across + (width / 2), along + (height / 2));
            using var grey = Table(cards, [(i * 11) + 3, (i * 7) + 40], [first, second]);
            var guess = PlaymatPrintTests.Quad(centre, turn, -across - (width * 0.52f), -along - (height * 0.52f), across + (width * 0.52f), along + (height * 0.52f));
            var taken = i % 2 == 0 ? first : second;
            var card = CardVision.WholeOfAHalf(grey, (taken, "top", Likeness(grey, taken, detector), []), detector.Layout, guess, [], Placing(grey));
            output.WriteLine($"pair {i}: {(card is null ? "kept apart" : "joined")}");
            if (card is not null) joined.Add(i);
        }

        Assert.True(joined.Count == 0, $"pairs joined: {string.Join(", ", joined)}");
    }

    private static double Likeness(Mat grey, Point2f[] quad, DetectorModel detector)
    {
        using var straightened = CardVision.Straighten(grey, quad);
        return CardSignature.Dot(CardSignature.LayoutOf(straightened), detector.Layout);
    }

    /// <summary>An outline put on the card's edges as the detector puts it, and on how many sides it found them.</summary>
    private static Func<Point2f[], (Point2f[] Quad, int Sides)> Placing(Mat grey)
    {
        var edges = new CardEdges(grey);
        return quad =>
        {
            var reach = (float)Math.Clamp(0.1 * Math.Sqrt(Cv2.ContourArea(quad)), 4, 16);
            var placed = edges.Refined(edges.Refined(quad, reach, out var first), Math.Max(2, reach / 3), out var second);
            return (placed, Math.Min(first, second));
        };
    }

    private static Mat Table(List<SamplePicture> cards, int[] which, Point2f[][] corners)
    {
        using var table = new Mat(720, 900, MatType.CV_8UC3, new Scalar(150, 70, 60));
        foreach (var (card, quad) in which.Zip(corners))
        {
            using var face = Cv2.ImDecode(cards[card % cards.Count].Jpeg, ImreadModes.Color);
            TablePhotos.PrintOnto(table, face, quad);
        }

        var grey = new Mat();
        Cv2.CvtColor(table, grey, ColorConversionCodes.BGR2GRAY);
        return grey;
    }

    private static double Distance(Point2f a, Point2f b) => Math.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)));
}
