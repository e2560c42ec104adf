using OpenCvSharp;
using Pallion.Recognition;
using Xunit.Abstractions;

namespace Pallion.Tests;

/// <summary>
/// A playmat's print of an illustration has no card's frame about it: the detector draws a card's outline along the print's
/// top and sides, reaching past its foot onto the mat, and with another panel over that foot the print passes for a card
/// whose lower part is covered. A real card under a cover keeps its frame about its illustration, and its outline drawn on
/// its window still finds that frame beyond it.
/// </summary>
public sealed class PrintAloneTests(ITestOutputHelper output)
{
    [Fact]
    public void APrintAnOutlineRunsAlongIsNotNamedPastACoverWhereCoveredCardsAre()
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        var centre = new Point2f(320, 300);
        var wrong = new List<string>();
        var printsNamed = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            var print = cards[(i * 13) + 7];
            using var mat = PlaymatPrintTests.Mat(cards[((i * 5) + 90) % cards.Count], dim: i % 4 == 3);
            const float Width = 200;
            var turn = (i - 6) * 0.03f;
            var height = PrintOnMat(mat, print, centre, turn, Width);

            // Another panel over the print's foot, at one corner or the other.
            var side = i % 2 == 0 ? -1 : 1;
            using (var panel = RealTablePhotos.Illustration(cards[((i * 3) + 40) % cards.Count]))
            {
                var corner = new Point2f(centre.X + (side * Width * 0.45f), centre.Y + (height * 0.62f));
                TablePhotos.PrintOnto(mat, panel, PlaymatPrintTests.Quad(corner, turn + 0.1f, -Width * 0.5f, -Width * 0.2f, Width * 0.5f, Width * 0.9f));
            }

            var outline = PlaymatPrintTests.Quad(centre, turn, -Width / 2, -height / 2, Width / 2, (-height / 2) + (Width * CardSignature.CardAspect));
            var taken = RecognitionTests.Classify(mat, outline, classifier, [], detector.Layout);
            var alone = PrintAlone(mat, outline, print);
            output.WriteLine($"print {print.CardId}_{print.ImageId}: {taken?.label ?? "nothing"}, alone {alone}");
            if (taken is not null) printsNamed.Add($"a print of {print.CardId}_{print.ImageId} named {taken.label}");
        }

        // Cards on the same mats with another card over their foot, by their own outline and by one drawn on their window.
        var named = 0;
        for (int i = 0; i < 12; i++)
        {
            var card = cards[(i * 11) + 5];
            using var mat = PlaymatPrintTests.Mat(cards[((i * 4) + 100) % cards.Count], dim: i % 4 == 1);
            const float Height = 300, Width = Height / CardSignature.CardAspect;
            var turn = (i - 6) * 0.03f;
            var corners = UnderAnother(mat, card, cards[((i * 7) + 30) % cards.Count], centre, turn, Height, i % 2 == 0 ? -1 : 1);

            var window = CardSignature.ArtWindow;
            var onWindow = PlaymatPrintTests.Quad(centre, turn,
                (-Width / 2) + (window.X * Width), (-Height / 2) + (window.Y * Height),
                (-Width / 2) + ((window.X + window.Width) * Width), (-Height / 2) + (window.Y * Height) + (window.Width * Width * CardSignature.CardAspect));
            foreach (var (outline, by) in new[] { (corners, "its outline"), (onWindow, "its window") })
            {
                var seen = RecognitionTests.Classify(mat, outline, classifier, [], detector.Layout);
                var alone = PrintAlone(mat, outline, card);
                output.WriteLine($"card {card.CardId}_{card.ImageId} by {by}: {seen?.label ?? "nothing"}, alone {alone}");
                if (alone) wrong.Add($"card {card.CardId}_{card.ImageId} by {by} taken for a print");
                if (seen is null) continue;
                if (seen.mrk == card.CardId) named++;
                else wrong.Add($"card {card.CardId}_{card.ImageId} by {by} named {seen.label}");
            }
        }

        // Every print was named before. A few still are: a print that an outline standing by frames as a card's window, where
        // the illustration fills the detector's outline less well than that frame, and a print whose mat shows a bright
        // stripe along its side, as a card's frame would.
        Assert.True(printsNamed.Count <= 4, string.Join("; ", printsNamed));
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
        Assert.True(named >= 22, $"{named} of 24 covered cards named");

        bool PrintAlone(Mat table, Point2f[] outline, SamplePicture card)
        {
            var (bytes, inCrop) = RecognitionTests.Cropped(table, outline);
            var index = classifier.Keys.ToList().IndexOf((card.CardId, card.ImageId));
            return Pallion.Scanner.CardVision.IsAPrintAloneForMeasure(bytes, 128, Pallion.Scanner.InputImageOrientation.DOWN_FLIPPED, classifier, inCrop(outline), index, detector.Layout);
        }
    }

    /// <summary>
    /// A print alone on a mat, sharp, with nothing over it: an outline along its top and sides, or a few pixels outside them,
    /// reaches past its foot onto the mat, and the mat below the print or a badge of the print passes for a cover. Such a
    /// look shows no card's face below the illustration and no card's frame along any side, where a card with another over
    /// its foot shows its frame along the sides left in view.
    /// </summary>
    [Fact]
    public void APrintShowsNoCardsLayoutWhereACoveredCardShowsItsFrame()
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        var centre = new Point2f(320, 300);
        var (wrong, barePrints) = (new List<string>(), 0);
        for (int i = 0; i < 16; i++)
        {
            var print = cards[((i * 17) + 3) % cards.Count];
            using var mat = PlaymatPrintTests.Mat(cards[((i * 7) + 60) % cards.Count], dim: i % 4 == 2);
            const float Width = 180;
            var turn = (i - 8) * 0.025f;
            var height = PrintOnMat(mat, print, centre, turn, Width);

            var off = i % 3 * 3;
            var outline = PlaymatPrintTests.Quad(centre, turn, (-Width / 2) - off, (-height / 2) - off, (Width / 2) + off, (-height / 2) - off + ((Width + (2 * off)) * CardSignature.CardAspect));
            var bare = NoCardsLayout(mat, outline, print);
            output.WriteLine($"print {print.CardId}_{print.ImageId}, {off} px out: no card's layout {bare}");
            if (bare) barePrints++;
        }

        for (int i = 0; i < 16; i++)
        {
            var card = cards[((i * 11) + 8) % cards.Count];
            using var mat = PlaymatPrintTests.Mat(cards[((i * 5) + 30) % cards.Count], dim: i % 4 == 1);
            var corners = UnderAnother(mat, card, cards[((i * 7) + 90) % cards.Count], centre, (i - 8) * 0.025f, 260, i % 2 == 0 ? -1 : 1);
            var bare = NoCardsLayout(mat, corners, card);
            output.WriteLine($"card {card.CardId}_{card.ImageId} under another: no card's layout {bare}");
            if (bare) wrong.Add($"card {card.CardId}_{card.ImageId} under another taken for no card");
        }

        // A few mats show below the print, by chance, something as like cards' face as a card's own plate under a shine: the
        // face check takes those for cards, and such a look is left to the other checks.
        Assert.True(barePrints >= 12, $"{barePrints} of 16 prints show no card's layout");
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));

        bool NoCardsLayout(Mat table, Point2f[] outline, SamplePicture card)
        {
            var (bytes, inCrop) = RecognitionTests.Cropped(table, outline);
            var index = classifier.Keys.ToList().IndexOf((card.CardId, card.ImageId));
            return Pallion.Scanner.CardVision.ShowsNoCardsLayoutForMeasure(bytes, 128, Pallion.Scanner.InputImageOrientation.DOWN_FLIPPED, classifier, inCrop(outline), index, detector.Layout);
        }
    }

    /// <summary>A card's illustration printed alone on a mat about a centre, as wide as given, and turned: its height.</summary>
    private static float PrintOnMat(Mat mat, SamplePicture print, Point2f centre, float turn, float width)
    {
        using var art = RealTablePhotos.Illustration(print);
        var height = width * art.Height / art.Width;
        TablePhotos.PrintOnto(mat, art, PlaymatPrintTests.Quad(centre, turn, -width / 2, -height / 2, width / 2, height / 2));
        return height;
    }

    /// <summary>A card laid on a mat about a centre with another card over its foot, towards one side: the card's corners.</summary>
    /// <param name="side">-1 for the left, 1 for the right.</param>
    private static Point2f[] UnderAnother(Mat mat, SamplePicture card, SamplePicture above, Point2f centre, float turn, float height, int side)
    {
        var width = height / CardSignature.CardAspect;
        var corners = PlaymatPrintTests.Quad(centre, turn, -width / 2, -height / 2, width / 2, height / 2);
        using (var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(mat, picture, corners);
        var over = PlaymatPrintTests.Quad(new Point2f(centre.X + (side * width * 0.4f), centre.Y + (height * 0.75f)), turn - (side * 0.2f), -width / 2, -height / 2, width / 2, height / 2);
        using (var picture = Cv2.ImDecode(above.Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(mat, picture, over);
        return corners;
    }
}
