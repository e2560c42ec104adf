using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;
using Xunit.Abstractions;

namespace Pallion.Tests;

public sealed class GlaredCardTests(ITestOutputHelper output)
{
    /// <summary>
    /// A sleeve's shine across half of a card spoils its face as a whole, and the band's edge across its middle lies where the
    /// seam between two touching cards would: where each half looks more like a card's face than the whole, the whole with
    /// the shine taken off still does as well, and the card is not cut in two. A card with no shine gives no such relief.
    /// </summary>
    [Fact]
    public void TheHalvesOfACardUnderAShineAreToldFromTwoCards()
    {
        var (cards, detector, _) = RecognitionTests.Sample.Value;
        var painter = new RealTablePhotos(cards, seed: 9);
        var (spoiled, spoiledWhole, cleanWhole) = (0, 0, 0);
        const int Tried = 12;
        foreach (var index in Enumerable.Range(0, Tried).Select(i => 7 + (i * 11)))
        {
            var likeness = new double[2];
            foreach (var shone in new[] { false, true })
            {
                using var table = new Mat(400, 400, MatType.CV_8UC3, new Scalar(45, 60, 70));
                var turned = new RotatedRect(new Point2f(200, 200), new Size2f(150, 150 * CardSignature.CardAspect), 15).Points();
                Point2f[] corners = [turned[1], turned[2], turned[3], turned[0]];
                using (var picture = Cv2.ImDecode(cards[index].Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(table, picture, corners);
                if (shone) painter.Glare(table, corners);
                using var colour = new Mat();
                Cv2.CvtColor(table, colour, ColorConversionCodes.BGR2RGB);

                // Each half as much more like a card's face than the whole as a cut asks.
                using var straightened = CardVision.Straighten(colour, corners);
                var plain = likeness[shone ? 1 : 0] = CardSignature.Dot(CardSignature.LayoutOf(straightened), detector.Layout);
                var kept = CardVision.HalvesOfAGlaredCard(colour, corners, [plain + 0.12, plain + 0.12], detector.Layout);
                output.WriteLine($"card {index}, {(shone ? "shone" : "clean")}: likeness {plain:0.00}, kept whole {kept}");
                if (!shone)
                {
                    if (kept) cleanWhole++;
                    continue;
                }

                if (plain > likeness[0] - 0.05) continue;
                spoiled++;
                if (kept) spoiledWhole++;
            }
        }

        Assert.True(spoiled >= 4 && spoiledWhole == spoiled, $"{spoiledWhole} of {spoiled} cards whose face a shine spoiled kept whole");
        Assert.True(cleanWhole <= 1, $"{cleanWhole} of {Tried} clean cards kept whole");
    }
}
