using OpenCvSharp;
using Pallion.Scanner;
using CvPoint = OpenCvSharp.Point;

namespace Pallion.Tests;

public sealed class CardEdgesTests
{
    /// <summary>A light card with a dark frame and a darker window inside, turned, on a mid-grey table.</summary>
    private static (Mat Grey, Point2f[] Card) Table(float degrees)
    {
        var grey = new Mat(400, 600, MatType.CV_8UC1, Scalar.All(110));
        var card = new RotatedRect(new Point2f(300.3f, 200.6f), new Size2f(160, 230), degrees).Points();
        using var face = new Mat(230, 160, MatType.CV_8UC1, Scalar.All(215));
        Cv2.Rectangle(face, new OpenCvSharp.Rect(0, 0, 160, 230), Scalar.All(60), 6);
        Cv2.Rectangle(face, new OpenCvSharp.Rect(18, 24, 124, 110), Scalar.All(40), -1);
        Point2f[] source = [new(0, 230), new(0, 0), new(160, 0), new(160, 230)];
        using var transform = Cv2.GetPerspectiveTransform(source, card);
        using var warped = new Mat();
        Cv2.WarpPerspective(face, warped, transform, grey.Size(), InterpolationFlags.Linear);
        using var mask = new Mat(grey.Size(), MatType.CV_8UC1, Scalar.Black);
        Cv2.WarpPerspective(new Mat(230, 160, MatType.CV_8UC1, Scalar.White), mask, transform, grey.Size(), InterpolationFlags.Linear);
        Cv2.Threshold(mask, mask, 127, 255, ThresholdTypes.Binary);
        warped.CopyTo(grey, mask);
        return (grey, card);
    }

    public static TheoryData<float, float, float, bool> Cases => new()
    {
        // turn, shift of the guess outward, the guess turned further, a finger across a side
        { 0, 3, 0, false },
        { 17, -4, 1.5f, false },
        { 33, 5, -2, false },
        { 17, 3, 1, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnOutlineAFewPixelsOffIsPutOnTheCardsEdge(float degrees, float grown, float turned, bool finger)
    {
        var (grey, card) = Table(degrees);
        using (grey)
        {
            if (finger)
            {
                var middle = new Point2f((card[0].X + card[1].X) / 2, (card[0].Y + card[1].Y) / 2);
                Cv2.Line(grey, new CvPoint(middle.X - 60, middle.Y - 30), new CvPoint(middle.X + 30, middle.Y + 10), Scalar.All(170), 26, LineTypes.AntiAlias);
            }

            // The guess: the card grown or shrunk and turned a little about its middle, as the finder or a trace leaves it.
            var centre = new Point2f(card.Average(point => point.X), card.Average(point => point.Y));
            var (cos, sin) = (MathF.Cos(turned * MathF.PI / 180), MathF.Sin(turned * MathF.PI / 180));
            var guess = card.Select(point =>
            {
                var (dx, dy) = (point.X - centre.X, point.Y - centre.Y);
                var length = MathF.Sqrt((dx * dx) + (dy * dy));
                var (x, y) = (dx * (1 + (grown / length * 1.4f)), dy * (1 + (grown / length * 1.4f)));
                return new Point2f(centre.X + (x * cos) - (y * sin), centre.Y + (x * sin) + (y * cos));
            }).ToArray();

            var refined = new CardEdges(grey).Refined(guess, 10, out var found);
            Assert.Equal(4, found);
            var worst = refined.Zip(card, (a, b) => MathF.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)))).Max();
            Assert.True(worst < 1.5, $"a corner is {worst:0.00} px off: {string.Join(" ", refined)} for {string.Join(" ", card)} from {string.Join(" ", guess)}");
        }
    }

    [Fact]
    public void ACardAgainstThePicturesLastRowsAndColumnsIsPlacedAsWell()
    {
        // Cut so that the sides' profiles reach the last row and column but one, where pixels are read one step at a time.
        var (table, card) = Table(0);
        using (table)
        using (var grey = new Mat(table, new OpenCvSharp.Rect(0, 0, 397, 331)).Clone())
        {
            Point2f[] guess = [.. card.Select(point => new Point2f(point.X + (point.X > 300 ? 3 : -3), point.Y + (point.Y > 200 ? 3 : -3)))];
            var refined = new CardEdges(grey).Refined(guess, 10, out var found);
            Assert.Equal(4, found);
            var worst = refined.Zip(card, (a, b) => MathF.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)))).Max();
            Assert.True(worst < 1.5, $"a corner is {worst:0.00} px off: {string.Join(" ", refined)} for {string.Join(" ", card)}");
        }
    }

    [Fact]
    public void ASideWithNoEdgeNearbyStaysWhereItWas()
    {
        using var grey = new Mat(300, 300, MatType.CV_8UC1, Scalar.All(120));
        Point2f[] guess = [new(100, 80), new(200, 80), new(200, 220), new(100, 220)];
        Assert.Equal(guess, new CardEdges(grey).Refined(guess, 8, out var found));
        Assert.Equal(0, found);
    }

    [Fact]
    public void OnlyTheSidesThatLieOnAnEdgeAreCounted()
    {
        // The guess's left and right sides lie on the card's, its top and bottom out on the bare table.
        var (grey, card) = Table(0);
        using (grey)
        {
            var (left, right) = (card.Min(point => point.X), card.Max(point => point.X));
            var (top, bottom) = (card.Min(point => point.Y), card.Max(point => point.Y));
            Point2f[] guess = [new(left, top - 40), new(right, top - 40), new(right, bottom + 40), new(left, bottom + 40)];
            new CardEdges(grey).Refined(guess, 6, out var found);
            Assert.Equal(2, found);
        }
    }

    [Fact]
    public void OnePlacerPutsOutlineAfterOutlineAsAFreshOneWouldEach()
    {
        // A frame places hundreds of outlines with one placer: what one side gathered must not reach the next. Guesses on the
        // card at each size and reach, the whole-or-nothing placing, and sides out on the bare table, one after another.
        var (grey, card) = Table(17);
        using (grey)
        {
            var centre = new Point2f(card.Average(point => point.X), card.Average(point => point.Y));
            var shared = new CardEdges(grey);
            var placed = 0;
            for (int i = 0; i < 24; i++)
            {
                var grown = 0.8f + (0.03f * i);
                Point2f[] guess = [.. card.Select(point => centre + ((point - centre) * grown))];
                var (reach, whole) = (4f + (i % 5 * 3), i % 3 == 0);
                var alone = new CardEdges(grey).Refined(guess, reach, out var aloneFound, whole);
                Assert.Equal(alone, shared.Refined(guess, reach, out var found, whole));
                Assert.Equal(aloneFound, found);
                placed += found == 4 ? 1 : 0;
            }

            Assert.InRange(placed, 4, 20);
        }
    }
}
