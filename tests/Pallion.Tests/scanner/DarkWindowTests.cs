using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;

namespace Pallion.Tests;

/// <summary>
/// A playmat's backdrop, enlarged and softened, holds dark panels of about a card's shape, at times about a print of an
/// illustration: the finder guesses one faintly and no trace bears it out, so the scanner takes it doubted. A small card
/// under a blur is taken so too, but its print keeps its edges.
/// </summary>
public sealed class DarkWindowTests
{
    [Fact]
    public void AMatsDarkWindowTakenDoubtedIsRefusedWhereAFaintCardIsNamed()
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        var centre = new Point2f(320, 300);
        var wrong = new List<string>();
        var (windowsNamedPlainly, windowsNamed) = (0, new List<string>());
        for (int i = 0; i < 18; i++)
        {
            var noise = new RNG((ulong)i + 1);
            var print = cards[(i * 5) + 2];
            using var mat = PlaymatPrintTests.Mat(cards[((i * 7) + 60) % cards.Count], dim: false);
            const float Height = 150, Width = Height / CardSignature.CardAspect;
            var turn = (i - 9) * 0.02f;
            var window = PlaymatPrintTests.Quad(centre, turn, -Width / 2, -Height / 2, Width / 2, Height / 2);
            Cv2.FillConvexPoly(mat, window.Select(point => new Point((int)point.X, (int)point.Y)).ToArray(), new Scalar(30, 35, 20));
            using (var art = RealTablePhotos.Illustration(print)) TablePhotos.PrintOnto(mat, art, PlaymatPrintTests.Quad(centre, turn, -Width * 0.42f, -Height * 0.45f, Width * 0.42f, Height * 0.15f));
            Cv2.GaussianBlur(mat, mat, new Size(0, 0), 3 + (i % 4));
            RealTablePhotos.Noise(mat, 2 + (i % 3 * 2), ref noise);

            if (Named(mat, window, doubted: false) is not null) windowsNamedPlainly++;
            if (Named(mat, window, doubted: true) is { } named) windowsNamed.Add($"a window about a print of {print.CardId}_{print.ImageId} named {named.label}");
        }

        // Small cards under a camera's shake, by their own outline and by one snapped inside them onto the illustration.
        var insideNamed = 0;
        for (int i = 0; i < 24; i++)
        {
            var noise = new RNG((ulong)i + 101);
            var card = cards[((i * 9) + 5) % cards.Count];
            using var mat = PlaymatPrintTests.Mat(cards[((i * 4) + 100) % cards.Count], dim: false);
            const float Height = 90, Width = Height / CardSignature.CardAspect;
            var turn = (i - 12) * 0.05f;
            var corners = PlaymatPrintTests.Quad(centre, turn, -Width / 2, -Height / 2, Width / 2, Height / 2);
            using (var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(mat, picture, corners);
            Shaken(mat, 5 + (i % 5), i * 0.4);
            RealTablePhotos.Noise(mat, 2 + (i % 3 * 2), ref noise);

            if (Named(mat, corners, doubted: true)?.mrk != card.CardId) wrong.Add($"card {card.CardId}_{card.ImageId} not named by its outline");
            var inside = PlaymatPrintTests.Quad(new Point2f(centre.X, centre.Y - (Height * 0.12f)), turn, -Width * 0.4f, -Height * 0.3f, Width * 0.4f, Height * 0.3f);
            var (plainly, doubtedly) = (Named(mat, inside, doubted: false), Named(mat, inside, doubted: true));
            if (doubtedly?.mrk != plainly?.mrk) wrong.Add($"card {card.CardId}_{card.ImageId} inside: {plainly?.label ?? "nothing"} plainly, {doubtedly?.label ?? "nothing"} doubted");
            if (doubtedly?.mrk == card.CardId) insideNamed++;
        }

        // Not doubted, about half the windows are taken for the card whose print they hold;
        // doubted, one still matches its card past the margin.
        Assert.True(windowsNamed.Count <= 1 && windowsNamedPlainly >= 8, $"{windowsNamedPlainly} of 18 windows named when not doubted; {string.Join("; ", windowsNamed)}");
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
        // An outline inside a shaken card, on its illustration, runs where a print's rim would, and the shake hides the
        // card's frame about it: two of the nine named so are refused as prints alone.
        Assert.True(insideNamed >= 7, $"{insideNamed} cards named by an outline inside them");

        MyCardClass? Named(Mat table, Point2f[] outline, bool doubted)
        {
            var (bytes, inCrop) = RecognitionTests.Cropped(table, outline);

            return CardVision.Classify(bytes, 128, InputImageOrientation.DOWN_FLIPPED, classifier, inCrop(outline), [], detector.Layout, doubted).results.FirstOrDefault();
        }
    }

    /// <summary>
    /// A soft blob of the backdrop, such as a round panel of its art, is guessed faintly in a card's place: its colours match
    /// some smooth illustration, its own or another's, but its detail is gone, and a doubted crop is named only by detail
    /// that agrees plainly.
    /// </summary>
    [Fact]
    public void ABlurredBlobOfTheBackdropTakenDoubtedIsNamedNothing()
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        var centre = new Point2f(320, 300);
        var named = new List<string>();
        for (int i = 0; i < 24; i++)
        {
            var noise = new RNG((ulong)i + 201);
            var print = cards[((i * 11) + 3) % cards.Count];
            using var mat = PlaymatPrintTests.Mat(cards[((i * 5) + 40) % cards.Count], dim: false);
            var height = 80f + (i % 4 * 20);
            var width = height / CardSignature.CardAspect;
            var turn = (i - 12) * 0.03f;
            var blob = PlaymatPrintTests.Quad(centre, turn, -width / 2, -height / 2, width / 2, height / 2);
            using (var art = RealTablePhotos.Illustration(print))
            {
                Cv2.GaussianBlur(art, art, new Size(0, 0), 12 + (i % 3 * 4));
                TablePhotos.PrintOnto(mat, art, blob);
            }

            Cv2.GaussianBlur(mat, mat, new Size(0, 0), 2 + (i % 3));
            RealTablePhotos.Noise(mat, 2 + (i % 3 * 2), ref noise);
            var (bytes, inCrop) = RecognitionTests.Cropped(mat, blob);
            if (CardVision.Classify(bytes, 128, InputImageOrientation.DOWN_FLIPPED, classifier, inCrop(blob), [], detector.Layout, doubted: true).results.FirstOrDefault() is { } name)
            {
                named.Add($"a blob of {print.CardId}_{print.ImageId}'s art named {name.label}");
            }
        }

        Assert.True(named.Count == 0, string.Join("; ", named));
    }

    /// <summary>The camera moved along a line while the shutter was open.</summary>
    private static void Shaken(Mat picture, int length, double angle)
    {
        using var kernel = new Mat(length, length, MatType.CV_32FC1, Scalar.All(0));
        var half = (length - 1) / 2.0;
        var (dx, dy) = (Math.Cos(angle) * half, Math.Sin(angle) * half);
        Cv2.Line(kernel, new Point((int)Math.Round(half - dx), (int)Math.Round(half - dy)), new Point((int)Math.Round(half + dx), (int)Math.Round(half + dy)), Scalar.All(1), 1, LineTypes.AntiAlias);
        kernel.ConvertTo(kernel, MatType.CV_32FC1, 1 / Cv2.Sum(kernel).Val0);
        Cv2.Filter2D(picture, picture, MatType.CV_8UC3, kernel);
    }
}
