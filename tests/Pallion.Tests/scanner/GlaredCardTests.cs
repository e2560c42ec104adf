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
        // Each half as much more like a card's face than the whole as a cut asks.
        var detector = RecognitionTests.Sample.Value.Detector;
        var (spoiled, spoiledWhole, cleanWhole) = Judged(seed: 9, first: 7, step: 11, new Scalar(45, 60, 70), turn: 15, (colour, corners, plain) =>
            CardVision.HalvesOfAGlaredCard(colour, corners, [plain + 0.12, plain + 0.12], detector.Layout));
        Assert.True(spoiled >= 4 && spoiledWhole == spoiled, $"{spoiledWhole} of {spoiled} cards whose face a shine spoiled kept whole");
        Assert.True(cleanWhole <= 1, $"{cleanWhole} of {Tried} clean cards kept whole");
    }

    /// <summary>
    /// A glare band's edge across a card closes an outline of part of it, or passes for the rim of a card lying below: where
    /// the whole card's outline stands by, the whole is taken wherever the shine spoiled its face, and the part is kept on a
    /// card with no shine, whose part is no card's but a stack's top card or an illustration's window. Where the band's edge
    /// closed every outline traced about the card, only the finder's guess lies about the whole, its corners starting at any
    /// of them: stood up the way the part's top points, it is taken so too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APartOfACardUnderAShineGivesWayToTheWholeCard(bool onlyTheFindersGuess)
    {
        var detector = RecognitionTests.Sample.Value.Detector;
        var (spoiled, spoiledWhole, cleanWhole) = Judged(seed: 4, first: 5, step: 13, new Scalar(70, 55, 40), turn: -12, (colour, whole, _) =>
        {
            using var grey = new Mat();
            Cv2.CvtColor(colour, grey, ColorConversionCodes.RGB2GRAY);

            // The part that a band's edge across the card's lower quarter closes.
            Point2f[] part = [whole[0], whole[1], whole[1] + ((whole[2] - whole[1]) * 0.75f), whole[0] + ((whole[3] - whole[0]) * 0.75f)];
            using var straightened = CardVision.Straighten(grey, part);
            var likeness = CardSignature.Dot(CardSignature.LayoutOf(straightened), detector.Layout);
            var card = onlyTheFindersGuess
                ? CardVision.GlaredCardAbout(grey, () => colour, (part, "top", likeness, []), detector.Layout, guess: [whole[1], whole[2], whole[3], whole[0]])
                : CardVision.GlaredCardAbout(grey, () => colour, (part, "top", likeness, [whole]), detector.Layout);
            return card is { } taken && Cv2.ContourArea(taken.Upright) > 1.2 * Cv2.ContourArea(part);
        });
        Assert.True(spoiled >= 4 && spoiledWhole == spoiled, $"{spoiledWhole} of {spoiled} cards whose face a shine spoiled taken whole");
        Assert.Equal(0, cleanWhole);
    }

    private const int Tried = 12;

    /// <summary>
    /// Cards printed turned on a plain table, each once clean and once under the bench's shine, and judged in colour with
    /// their outline and how much like cards' average face they look: of the shone cards whose face the shine spoiled, how
    /// many the judgement holds for, and of the clean cards.
    /// </summary>
    private (int Spoiled, int SpoiledHeld, int CleanHeld) Judged(int seed, int first, int step, Scalar tableColour, float turn, Func<Mat, Point2f[], double, bool> judge)
    {
        var (cards, detector, _) = RecognitionTests.Sample.Value;
        var painter = new RealTablePhotos(cards, seed);
        var (spoiled, spoiledHeld, cleanHeld) = (0, 0, 0);
        foreach (var index in Enumerable.Range(0, Tried).Select(i => first + (i * step)))
        {
            var clean = 0.0;
            foreach (var shone in new[] { false, true })
            {
                using var table = new Mat(400, 400, MatType.CV_8UC3, tableColour);
                var turned = new RotatedRect(new Point2f(200, 200), new Size2f(150, 150 * CardSignature.CardAspect), turn).Points();
                Point2f[] corners = [turned[1], turned[2], turned[3], turned[0]];
                using (var picture = Cv2.ImDecode(cards[index].Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(table, picture, corners);
                if (shone) painter.Glare(table, corners);
                using var colour = new Mat();
                Cv2.CvtColor(table, colour, ColorConversionCodes.BGR2RGB);
                using var straightened = CardVision.Straighten(colour, corners);
                var likeness = CardSignature.Dot(CardSignature.LayoutOf(straightened), detector.Layout);
                var held = judge(colour, corners, likeness);
                output.WriteLine($"card {index}, {(shone ? "shone" : "clean")}: likeness {likeness:0.00}, held {held}");
                if (!shone)
                {
                    (clean, cleanHeld) = (likeness, cleanHeld + (held ? 1 : 0));
                    continue;
                }

                if (likeness > clean - 0.05) continue;
                spoiled++;
                if (held) spoiledHeld++;
            }
        }

        return (spoiled, spoiledHeld, cleanHeld);
    }

    /// <summary>
    /// On a table of the bench's kind, a card under a glare band that the detector outlined by a part of it, the band's edge
    /// standing for a side: the crop cut about that part named nothing. It is boxed whole and named.
    /// </summary>
    [Fact]
    public void AGlaredCardOutlinedByAPartOfItIsBoxedWholeAndNamed()
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        var photos = new RealTablePhotos(cards, seed: 7);
        for (int made = 0; made < 22; made++) photos.Make(1280, 720);
        var scene = photos.Make(1280, 720);
        Assert.True(scene.Cards[1].Glare);
        var quality = new ScanQuality(detector, classifier);
        var outcome = quality.Judge(scene.Photo, quality.Scan(scene.Photo))[1];
        Assert.True(outcome.Found && outcome.Right, string.Join(", ", quality.Misses));
    }
}
