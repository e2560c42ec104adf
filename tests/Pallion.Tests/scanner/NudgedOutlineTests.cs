using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;
using Xunit.Abstractions;

namespace Pallion.Tests;

/// <summary>
/// A small card seen through a moving camera is named only by an outline within a pixel or two of its edges, and the one
/// handed on can lie a few pixels off on two sides at once, where no corner of it is true. Where such an outline comes
/// near its card, the outline moved a side at a time onto where the card matches best names it; a print of an
/// illustration alone, whose outline comes as near, stays unnamed.
/// </summary>
public sealed class NudgedOutlineTests(ITestOutputHelper output)
{
    private const float Height = 76, Width = Height / CardSignature.CardAspect;

    private static readonly Point2f Centre = new(160, 120);

    [Fact]
    public void ABlurredCardWhoseOutlineLiesAFewPixelsOffIsNamedOnceNudged()
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        var (lost, rescued, wrong) = (0, 0, new List<string>());
        for (int i = 0; i < 32; i++)
        {
            var card = cards[((i * 9) + 3) % cards.Count];
            using var table = new Mat(240, 320, MatType.CV_8UC3, new Scalar(70 + (i * 3), 90, 60 + (i * 2)));
            var turn = ((i % 16) - 8) * 0.02f;
            using (var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(table, picture, Quad(turn, 0, 0, 0, 0));

            // Its neighbours touch it, 1 px apart, as small cards side by side do.
            foreach (var (shift, neighbour) in new[] { (-Width - 1, cards[((i * 7) + 60) % cards.Count]), (Width + 1, cards[((i * 7) + 61) % cards.Count]) })
            {
                using var picture = Cv2.ImDecode(neighbour.Jpeg, ImreadModes.Color);
                TablePhotos.PrintOnto(table, picture, PlaymatPrintTests.Quad(Centre, turn, (-Width / 2) + shift, -Height / 2, (Width / 2) + shift, Height / 2));
            }

            Smeared(table, 7 + (i % 3 * 2), i * 0.4);
            var off = OffBy(turn, i);
            var (bytes, inCrop) = RecognitionTests.Cropped(table, off);
            var weighed = CardVision.WholeForMeasure(bytes, 128, InputImageOrientation.DOWN_FLIPPED, classifier, inCrop(off), detector.Layout, refined: false);
            var passes = weighed.Ranked.Count > 0 && weighed.Ranked[0].CardId == card.CardId && weighed.ShowsFace
                && weighed.Ranked[0].Score + (CardVision.LeadWeight * weighed.Lead) + (CardVision.DetailWeight * (weighed.Agreement - CardVision.DetailChance)) >= CardVision.Sureness;
            var nudged = CardVision.NudgedForMeasure(bytes, 128, InputImageOrientation.DOWN_FLIPPED, classifier, inCrop(off), detector.Layout);
            output.WriteLine($"card {card.CardId}_{card.ImageId}: alone {(passes ? "named" : "nothing")} (score {(weighed.Ranked.Count > 0 ? weighed.Ranked[0].Score : 0):0.000}, detail {weighed.Agreement:0.000}), nudged {nudged?.label ?? "nothing"}");
            if (nudged is not null && nudged.mrk != card.CardId) wrong.Add($"{card.CardId}_{card.ImageId} named {nudged.label}");
            if (passes) continue;
            lost++;
            if (nudged?.mrk == card.CardId) rescued++;
        }

        Assert.Empty(wrong);
        Assert.True(rescued >= 3, $"{rescued} of the {lost} cards that their outline alone names nothing named once nudged");
    }

    [Fact]
    public void APrintOfAnIllustrationAloneStaysUnnamedOnceNudged()
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        var printsNamed = new List<string>();
        for (int i = 0; i < 16; i++)
        {
            var print = cards[(i * 13) % cards.Count];
            using var mat = PlaymatPrintTests.Mat(cards[((i * 5) + 90) % cards.Count], dim: i % 4 == 3);
            var turn = (i - 8) * 0.02f;

            // The illustration printed where a card's would lie, its outline a card's about it.
            using (var art = RealTablePhotos.Illustration(print))
            {
                var window = CardSignature.ArtWindow;
                TablePhotos.PrintOnto(mat, art, PlaymatPrintTests.Quad(Centre, turn,
                    (-Width / 2) + (window.X * Width), (-Height / 2) + (window.Y * Height),
                    (-Width / 2) + ((window.X + window.Width) * Width), (-Height / 2) + ((window.Y + window.Height) * Height)));
            }

            Smeared(mat, 7 + (i % 3 * 2), i * 0.4);
            foreach (var outline in new[] { Quad(turn, 0, 0, 0, 0), OffBy(turn, i) })
            {
                var (bytes, inCrop) = RecognitionTests.Cropped(mat, outline);
                var nudged = CardVision.NudgedForMeasure(bytes, 128, InputImageOrientation.DOWN_FLIPPED, classifier, inCrop(outline), detector.Layout);
                if (nudged is not null) printsNamed.Add($"a print of {print.CardId}_{print.ImageId} named {nudged.label}");
            }
        }

        Assert.Empty(printsNamed);
    }

    /// <summary>The card's outline at the centre, each side moved out by so many pixels, or in where negative.</summary>
    private static Point2f[] Quad(float turn, float left, float top, float right, float bottom) =>
        PlaymatPrintTests.Quad(Centre, turn, (-Width / 2) - left, (-Height / 2) - top, (Width / 2) + right, (Height / 2) + bottom);

    /// <summary>The card's outline off on two sides next to each other: one run out past the edge, the next drawn in.</summary>
    private static Point2f[] OffBy(float turn, int i)
    {
        var (outward, inward) = i < 16 ? (6f + (i % 3), -(4f + (i % 2))) : (4f + (i % 2), -3f);
        return (i % 4) switch
        {
            0 => Quad(turn, outward, inward, 0, 0),
            1 => Quad(turn, 0, outward, inward, 0),
            2 => Quad(turn, 0, 0, outward, inward),
            _ => Quad(turn, inward, 0, 0, outward),
        };
    }

    /// <summary>A moving camera's smear, along a slant.</summary>
    private static void Smeared(Mat picture, int length, double angle)
    {
        using var kernel = new Mat(length, length, MatType.CV_32FC1, Scalar.All(0));
        var half = (length - 1) / 2.0;
        var (dx, dy) = (Math.Cos(angle) * half, Math.Sin(angle) * half);
        Cv2.Line(kernel, new OpenCvSharp.Point((int)Math.Round(half - dx), (int)Math.Round(half - dy)), new OpenCvSharp.Point((int)Math.Round(half + dx), (int)Math.Round(half + dy)), Scalar.All(1), 1, LineTypes.AntiAlias);
        kernel.ConvertTo(kernel, MatType.CV_32FC1, 1 / Cv2.Sum(kernel).Val0);
        Cv2.Filter2D(picture, picture, MatType.CV_8UC3, kernel);
    }
}
