using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;

namespace Pallion.Tests;

public sealed class CoveredOutlineTests
{
    /// <summary>Three cards fanned on a table, each over the one before and turned further, as a hand is held.</summary>
    private static (Mat Grey, Point2f[][] Cards) Fan(float shown, float degrees)
    {
        var pictures = RecognitionTests.Sample.Value.Cards;
        using var table = new Mat(560, 900, MatType.CV_8UC3, new Scalar(60, 80, 50));
        var cards = new Point2f[3][];
        for (int i = 0; i < 3; i++)
        {
            var turn = (i - 1) * degrees;
            var centre = new Point2f(450 + ((i - 1) * 170 * shown * MathF.Cos(turn * MathF.PI / 180)), 280 + (Math.Abs(i - 1) * 12));
            var turned = new RotatedRect(centre, new Size2f(170, 170 * CardSignature.CardAspect), turn).Points();
            cards[i] = [turned[1], turned[2], turned[3], turned[0]];
            using var picture = Cv2.ImDecode(pictures[40 + i].Jpeg, ImreadModes.Color);
            TablePhotos.PrintOnto(table, picture, cards[i]);
        }

        var grey = new Mat();
        Cv2.CvtColor(table, grey, ColorConversionCodes.BGR2GRAY);
        return (grey, cards);
    }

    /// <summary>An outline moved across and turned about its middle, and stretched along its width, as a detector leaves it.</summary>
    private static Point2f[] Off(Point2f[] card, Point2f shift, float degrees, float wider)
    {
        var centre = new Point2f(card.Average(point => point.X), card.Average(point => point.Y));
        var across = card[1] - card[0];
        across *= 1 / MathF.Sqrt((across.X * across.X) + (across.Y * across.Y));
        var (cos, sin) = (MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
        return [.. card.Select((point, i) =>
        {
            // The short sides run from corner 0 to 1 and 3 to 2: corners 1 and 2 lie on the far long side.
            var grown = point + (across * (i is 1 or 2 ? wider : 0));
            var (dx, dy) = (grown.X - centre.X, grown.Y - centre.Y);
            return new Point2f(centre.X + (dx * cos) - (dy * sin) + shift.X, centre.Y + (dx * sin) + (dy * cos) + shift.Y);
        })];
    }

    public static TheoryData<float, float, float, float, float> Cases => new()
    {
        // share of a card's width that shows, the fan's turn, and how the lower cards' outlines are off: across, turned, wider
        { 0.5f, 6, 5, 0, 12 },
        { 0.35f, 9, -4, 2.5f, 0 },
        { 0.65f, -7, 3, -2, -10 },
    };

    /// <summary>
    /// The lower cards of a fan are found with outlines a few pixels off, their hidden sides most: each is put back where
    /// it truly runs, its shown sides on their edges and its hidden side by the card's proportions, never on the top card's.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ACoveredCardsOutlineIsFittedToWhereItTrulyRuns(float shown, float degrees, float across, float turned, float wider)
    {
        var (grey, cards) = Fan(shown, degrees);
        using (grey)
        {
            Point2f[][] found = [Off(cards[0], new Point2f(across, across / 2), turned, wider), Off(cards[1], new Point2f(-across / 2, across), -turned, wider), cards[2]];
            var fitted = CardVision.CoveredOutlines(grey, 1, found, [[found[1], found[2]], [found[2]], []]);
            for (int c = 0; c < 2; c++)
            {
                var before = Enumerable.Range(0, 4).Max(i => Distance(found[c][i], cards[c][i]));
                var after = Enumerable.Range(0, 4).Max(i => Distance(fitted[c].Quad[i], cards[c][i]));
                // A printed card's edge runs up to a pixel and a half outside its corners, where the table's edge is smoothed.
                Assert.True(before > 10, $"card {c} starts {before:0.0} px off");
                Assert.True(after < 4, $"card {c}: {before:0.0} px off as found, {after:0.0} px fitted: {string.Join(" ", Enumerable.Range(0, 4).Select(i => $"{Distance(fitted[c].Quad[i], cards[c][i]):0.0}"))}");
            }

            // The top card's outline is sure and stays; the cards over each are handed on as fitted.
            Assert.Same(found[2], fitted[2].Quad);
            Assert.Equal([fitted[1].Quad, found[2]], fitted[0].Over);
        }
    }

    /// <summary>
    /// A middle card's outline found running on under the card over it, a few pixels off and turned: read from it, the
    /// middle card's edge over the card below shows little more than the lower card's picture. Once fitted to where it
    /// shows, the middle card is told over the lower card too.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 6f, 30f, -4f, -3f)]
    [InlineData(0.5f, -6f, 30f, -4f, -3f)]
    public void ACardFoundOverAnotherOnlyOnceFittedHidesItToo(float shown, float degrees, float wider, float across, float turned)
    {
        var (grey, cards) = Fan(shown, degrees);
        using (grey)
        {
            Point2f[][] found = [cards[0], Off(cards[1], new Point2f(across, 0), turned, wider), cards[2]];
            var fitted = CardVision.CoveredOutlines(grey, grey, 1, found);
            Assert.Contains(fitted[1].Quad, fitted[0].Over);
            Assert.Equal([found[2]], fitted[1].Over);
            Assert.Empty(fitted[2].Over);
        }
    }

    [Fact]
    public void AnOutlineWithNoEdgesUnderACardIsLeftAsItIs()
    {
        // A guess on the bare table beside a card, partly under it: nothing there to fit, and nothing is made up.
        using var grey = new Mat(500, 700, MatType.CV_8UC1, Scalar.All(90));
        var card = new RotatedRect(new Point2f(420, 250), new Size2f(170, 170 * CardSignature.CardAspect), 8).Points();
        Point2f[] top = [card[1], card[2], card[3], card[0]];
        Cv2.FillConvexPoly(grey, top.Select(point => new OpenCvSharp.Point(point.X, point.Y)).ToArray(), Scalar.All(200));
        var ghost = new RotatedRect(new Point2f(320, 250), new Size2f(170, 170 * CardSignature.CardAspect), 0).Points();
        Point2f[] under = [ghost[1], ghost[2], ghost[3], ghost[0]];
        var fitted = CardVision.CoveredOutlines(grey, 1, [under, top], [[top], []]);
        Assert.Same(under, fitted[0].Quad);
    }

    private static double Distance(Point2f a, Point2f b) => Math.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)));
}
