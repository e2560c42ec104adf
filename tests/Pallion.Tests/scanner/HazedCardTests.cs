using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;
using Xunit.Abstractions;

namespace Pallion.Tests;

public sealed class HazedCardTests(ITestOutputHelper output)
{
    /// <summary>
    /// A wide shine across a small card lifts most of its face, and the edge of the card's window under it can pass for the
    /// seam between two cards, each half looking more like a card's face than the whole. No straight seam runs across under
    /// the shine, so the halves are one card's. Two cards side by side under the same shine meet along a seam and stay cut.
    /// </summary>
    [Fact]
    public void ASmallCardUnderAWideShineIsKeptWholeAndTwoCardsUnderItStayCut()
    {
        var cards = RecognitionTests.Sample.Value.Cards;
        const float Width = 46, Height = Width * CardSignature.CardAspect;
        const int Tried = 12;
        var (whole, pairsCut) = (0, 0);
        for (int i = 0; i < Tried; i++)
        {
            var turn = ((i % 5) - 2) * 0.12f;
            var centre = new Point2f(100, 100);
            var (peak, spread, angle) = (0.7 + (0.04 * (i % 4)), 0.14 + (0.01 * (i % 3)), ((i % 5) - 2) * 0.3);

            // One card under the shine, its outline a pixel or two out on the table all round.
            {
                using var table = new Mat(200, 200, MatType.CV_8UC3, new Scalar(45, 75, 80));
                var corners = PlaymatPrintTests.Quad(centre, turn, -Width / 2, -Height / 2, Width / 2, Height / 2);
                Print(table, cards[((i * 11) + 5) % cards.Count], corners);
                GlaredCardTests.Shine(table, corners, along: 0.5f, peak, spread, angle);
                var outline = PlaymatPrintTests.Quad(centre, turn, (-Width / 2) - 1.5f, (-Height / 2) - 1.5f, (Width / 2) + 1.5f, (Height / 2) + 1.5f);
                var (grey, colour) = Pictures(table);
                using (grey)
                using (colour)
                {
                    var kept = CardVision.HalvesOfAHazedCard(grey, colour, outline);
                    output.WriteLine($"card {i}: kept whole {kept}");
                    if (kept) whole++;
                }
            }

            // Two cards side by side, long sides touching, under one shine across both.
            using (var table = new Mat(200, 200, MatType.CV_8UC3, new Scalar(45, 75, 80)))
            {
                var left = PlaymatPrintTests.Quad(centre, turn, -Width, -Height / 2, 0, Height / 2);
                var right = PlaymatPrintTests.Quad(centre, turn, 0, -Height / 2, Width, Height / 2);
                Print(table, cards[((i * 7) + 31) % cards.Count], left);
                Print(table, cards[((i * 13) + 47) % cards.Count], right);
                var pair = PlaymatPrintTests.Quad(centre, turn, -Width - 1, (-Height / 2) - 1, Width + 1, (Height / 2) + 1);
                GlaredCardTests.Shine(table, pair, along: 0.5f, peak, spread, angle);
                var (grey, colour) = Pictures(table);
                using (grey)
                using (colour)
                {
                    var kept = CardVision.HalvesOfAHazedCard(grey, colour, pair);
                    output.WriteLine($"pair {i}: kept whole {kept}");
                    if (!kept) pairsCut++;
                }
            }
        }

        Assert.True(whole >= Tried * 3 / 4, $"{whole} of {Tried} hazed cards kept whole");
        Assert.Equal(Tried, pairsCut);
    }

    private static void Print(Mat table, SamplePicture card, Point2f[] corners)
    {
        using var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color);
        TablePhotos.PrintOnto(table, picture, corners);
    }

    private static (Mat Grey, Mat Colour) Pictures(Mat table)
    {
        var (grey, colour) = (new Mat(), new Mat());
        Cv2.CvtColor(table, grey, ColorConversionCodes.BGR2GRAY);
        Cv2.CvtColor(table, colour, ColorConversionCodes.BGR2RGB);
        return (grey, colour);
    }
}
