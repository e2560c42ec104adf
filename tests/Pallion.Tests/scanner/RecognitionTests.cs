using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;
using Xunit.Abstractions;
using CvPoint = OpenCvSharp.Point;

namespace Pallion.Tests;

public sealed class RecognitionTests(ITestOutputHelper output)
{
    internal static readonly Lazy<(List<SamplePicture> Cards, DetectorModel Detector, ClassifierModel Classifier)> Sample = new(() =>
    {
        var cards = TablePhotos.Print(seed: 29, catalogueSize: 300, take: 160);
        var (detector, classifier) = TablePhotos.Models(cards);
        return (cards, detector, classifier);
    });

    [Fact]
    public void FindsAndNamesCardsOnATable()
    {
        var (cards, detector, classifier) = Sample.Value;
        var photos = new TablePhotos(cards, seed: 7);
        var quality = new ScanQuality(detector, classifier);
        foreach (var count in (int[])[1, 3, 5, 8, 12, 20, 2, 4, 6, 10])
        {
            quality.Judge(photos.Make(1280, 960, count));
        }

        output.WriteLine(quality.ToString());
        foreach (var miss in quality.Misses) output.WriteLine(miss);
        Assert.True(quality.FoundShare >= 0.9, quality.ToString());
        Assert.True(quality.RightShare >= 0.9, quality.ToString());
        Assert.True(quality.FramesWithStrangers <= 1, quality.ToString());
    }

    [Fact]
    public void ACardLyingOnSomethingAndCrossedByAThickLineIsFoundAndNamed()
    {
        var (cards, detector, classifier) = Sample.Value;
        using var table = new Mat(720, 1280, MatType.CV_8UC3, new Scalar(70, 110, 150));
        Cv2.Circle(table, new CvPoint(560, 330), 170, new Scalar(180, 200, 60), -1);
        Cv2.Line(table, new CvPoint(0, 470), new CvPoint(1280, 490), new Scalar(30, 50, 80), 7);
        var card = cards[5];
        using var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color);
        // Turned by 20 degrees, its upper half on the disc and the line running into its side.
        var turned = new RotatedRect(new Point2f(700, 420), new Size2f(240, 350), 20).Points();
        Point2f[] corners = [turned[1], turned[2], turned[3], turned[0]];
        TablePhotos.PrintOnto(table, picture, corners);
        Cv2.ImEncode(".jpg", table, out var jpeg, new ImageEncodingParam(ImwriteFlags.JpegQuality, 80));

        var quality = new ScanQuality(detector, classifier);
        quality.Judge(TablePhotos.AsCameraPhoto(jpeg, [new ShownCard(card, corners)]));
        Assert.True(quality.Found == 1 && quality.NamedRight == 1 && quality.FramesWithStrangers == 0, quality.ToString());
    }

    /// <summary>
    /// The cards under the top one of a small stack show past its sides only as slivers, whose edges join its outline into
    /// the stack's: the top card is still the one found.
    /// </summary>
    [Fact]
    public void TheTopCardOfASmallStackIsFoundAndNamed()
    {
        var (cards, detector, classifier) = Sample.Value;
        var photos = new RealTablePhotos(cards, seed: 3);
        var quality = new ScanQuality(detector, classifier);
        int shown = 0, found = 0, right = 0;
        for (int frame = 0; frame < 40; frame++)
        {
            var scene = photos.MakeCrowded(RealTablePhotos.Stacked, 1280, 720);
            var judged = quality.JudgeCrowded(scene.Photo, quality.Scan(scene.Photo)).Where(card => card.Shows).ToList();
            (shown, found, right) = (shown + judged.Count, found + judged.Count(card => card.Found), right + judged.Count(card => card.Right));
        }

        output.WriteLine($"{found}/{shown} found, {right} named right");
        Assert.True(found >= shown * 0.8 && right >= found * 0.8, $"{found}/{shown} found, {right} named right");
    }

    /// <summary>
    /// Stacks whose lower cards lie turned against the top one and show past its sides: the trace runs round the whole stack
    /// and the finder's guess lies between the two, but the top card's own four sides run unbroken all round.
    /// </summary>
    [Fact]
    public void TheTopCardOfAStackTurnedAgainstTheCardsBelowIsFittedByItsSides()
    {
        var missed = StackSeekTests.TopsMissed(RealTablePhotos.Stacked, seed: 5, 5, 26, 27);
        Assert.True(missed.Count == 0, string.Join("; ", missed));
    }

    /// <summary>
    /// Stacks where a side of a card below runs on past the top card, or a line across the top card's face, makes a
    /// card-shaped rectangle with three of the top card's sides, and where the top card's own sides, found, look no more like
    /// a face than the stack does.
    /// </summary>
    [Theory]
    [InlineData(5, 15)]
    [InlineData(3, 78)]
    [InlineData(3, 91)]
    public void TheTopCardOfAStackIsTakenByItsSidesWhereASliverShowsPastThem(int seed, int frame)
    {
        var (cards, detector, classifier) = Sample.Value;
        var photos = new RealTablePhotos(cards, seed);
        for (int skipped = 0; skipped < frame; skipped++) photos.MakeCrowded(RealTablePhotos.Stacked, 1280, 720);
        var scene = photos.MakeCrowded(RealTablePhotos.Stacked, 1280, 720);
        var quality = new ScanQuality(detector, classifier);
        var top = quality.JudgeCrowded(scene.Photo, quality.Scan(scene.Photo))[^1];
        Assert.True(top.Found && top.Right, string.Join(", ", quality.Misses));
    }

    /// <summary>Two cards side by side have nearly a card's proportions turned a quarter.</summary>
    [Theory]
    [InlineData(1, 2, 0, 10, 250)]
    [InlineData(1, 2, 3, -25, 250)]
    [InlineData(1, 2, 0, 90, 180)]
    [InlineData(1, 2, 1, 20, 160)]
    [InlineData(2, 2, 0, 8, 220)]
    [InlineData(1, 3, 2, -15, 230)]
    [InlineData(2, 3, 0, 5, 180)]
    [InlineData(2, 4, 1, -6, 150)]
    [InlineData(2, 2, 1, -12, 140)]
    [InlineData(1, 3, 0, 35, 150)]
    public void TouchingCardsAreEachFoundAndNamed(int rows, int columns, int gap, float turn, float cardHeight)
    {
        var (cards, detector, classifier) = Sample.Value;
        using var table = new Mat(720, 1280, MatType.CV_8UC3, new Scalar(70, 110, 150));
        var cardWidth = cardHeight / CardSignature.CardAspect;
        var (cos, sin) = ((float)Math.Cos(turn * Math.PI / 180), (float)Math.Sin(turn * Math.PI / 180));
        Point2f Place(float x, float y) => new(640 + (x * cos) - (y * sin), 360 + (x * sin) + (y * cos));
        var (spanX, spanY) = ((columns * cardWidth) + ((columns - 1) * gap), (rows * cardHeight) + ((rows - 1) * gap));
        var shown = new List<ShownCard>();
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                var card = cards[10 + shown.Count];
                var (left, top) = ((column * (cardWidth + gap)) - (spanX / 2), (row * (cardHeight + gap)) - (spanY / 2));
                Point2f[] corners = [Place(left, top), Place(left + cardWidth, top), Place(left + cardWidth, top + cardHeight), Place(left, top + cardHeight)];
                using var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color);
                TablePhotos.PrintOnto(table, picture, corners);
                shown.Add(new ShownCard(card, corners));
            }
        }

        Cv2.ImEncode(".jpg", table, out var jpeg, new ImageEncodingParam(ImwriteFlags.JpegQuality, 80));
        var quality = new ScanQuality(detector, classifier);
        quality.Judge(TablePhotos.AsCameraPhoto(jpeg, shown));
        Assert.True(quality.Found == shown.Count && quality.NamedRight == shown.Count && quality.FramesWithStrangers == 0, $"{quality}; {string.Join(", ", quality.Misses)}");
    }

    [Fact]
    public void ACardThatAnotherMatchesAsWellIsNotNamed()
    {
        var (cards, _, _) = Sample.Value;
        var twin = cards[3] with { CardId = cards[3].CardId + 100_000 };
        var (detector, classifier) = TablePhotos.Models([.. cards.Take(20), twin]);
        var photo = new TablePhotos([cards[3]], seed: 3).Make(1280, 720, 1);

        var scanned = new ScanQuality(detector, classifier).Scan(photo);
        Assert.Single(scanned);
        Assert.Null(scanned[0].Name);
    }

    [Fact]
    public void ACardUnderAGlareBandOrAFingerIsNamedAndAPhoneOrABoxIsNot()
    {
        var (cards, _, classifier) = Sample.Value;
        var painter = new RealTablePhotos(cards, seed: 12);
        var turned = new RotatedRect(new Point2f(320, 300), new Size2f(300, 437), 12).Points();
        Point2f[] corners = [turned[1], turned[2], turned[3], turned[0]];
        foreach (var (index, hardship) in new[] { (21, "glare"), (34, "glare"), (47, "finger"), (58, "finger") })
        {
            using var table = new Mat(600, 640, MatType.CV_8UC3, new Scalar(60, 80, 50));
            using var picture = Cv2.ImDecode(cards[index].Jpeg, ImreadModes.Color);
            TablePhotos.PrintOnto(table, picture, corners);
            if (hardship == "glare") painter.Glare(table, corners);
            else painter.Hand(table, corners, table.Width, table.Height);
            var named = Classify(table, corners, classifier);
            Assert.True(named is { } card && card.mrk == cards[index].CardId, $"card {index} under a {hardship}: {named?.label ?? "nothing"}");
        }

        // What a table holds besides cards is of a card's shape, and its colours may match some illustration's well.
        for (int i = 0; i < 8; i++)
        {
            using var table = new Mat(600, 640, MatType.CV_8UC3, new Scalar(60, 80, 50));
            if (i % 2 == 0) painter.Phone(table, corners);
            else painter.Box(table, corners);
            var named = Classify(table, corners, classifier);
            Assert.True(named is null, $"{(i % 2 == 0 ? "a phone" : "a box")} named {named?.label}");
        }
    }

    [Fact]
    public void ASleevesShineIsTakenOffACardAndNothingFromACleanOne()
    {
        var (cards, _, _) = Sample.Value;
        var painter = new RealTablePhotos(cards, seed: 5);
        int touched = 0, found = 0, bettered = 0;
        double before = 0, after = 0, agreedBefore = 0, agreedAfter = 0;
        const int Tried = 80;
        foreach (var card in cards.Take(Tried))
        {
            using var face = Upright(card.Jpeg, glared: false, painter);
            var clean = CardSignature.Of(face);
            using (var unglared = CardSignature.Unglared(face))
            {
                if (unglared is not null) touched++;
            }

            using var shone = Upright(card.Jpeg, glared: true, painter);
            using var restored = CardSignature.Unglared(shone);
            var plain = CardSignature.Dot(CardSignature.Of(shone), clean);
            var mended = restored is null ? plain : CardSignature.Dot(CardSignature.Of(restored), clean);
            if (restored is not null) found++;
            if (mended > plain) bettered++;
            (before, after) = (before + plain, after + mended);

            // The shine's own rise and fall reads as detail the illustration lacks, and flattens the detail under it.
            var own = CardSignature.DetailOf(face);
            var agreed = CardSignature.DetailAgreement(CardSignature.DetailOf(shone), own);
            agreedBefore += agreed;
            agreedAfter += restored is null ? agreed : CardSignature.DetailAgreement(CardSignature.DetailOf(restored), own);
        }

        output.WriteLine($"clean touched {touched}, shine found {found}, bettered {bettered} of {Tried}; mean likeness {before / Tried:0.000} -> {after / Tried:0.000}, detail agreed {agreedBefore / Tried:0.000} -> {agreedAfter / Tried:0.000}");
        Assert.True(touched <= Tried / 10, $"{touched} clean cards of {Tried} taken for shone");
        Assert.True(found >= Tried * 7 / 10 && after > before + 0.05, $"shine found on {found}, likeness {before / Tried:0.000} -> {after / Tried:0.000}");
        Assert.True(agreedAfter > agreedBefore, $"detail agreed {agreedBefore / Tried:0.000} -> {agreedAfter / Tried:0.000}");

        static Mat Upright(byte[] jpeg, bool glared, RealTablePhotos painter)
        {
            using var bgr = Cv2.ImDecode(jpeg, ImreadModes.Color);
            if (glared) painter.Glare(bgr, [new(0, 0), new(bgr.Width - 1, 0), new(bgr.Width - 1, bgr.Height - 1), new(0, bgr.Height - 1)]);
            using var rgb = new Mat();
            Cv2.CvtColor(bgr, rgb, ColorConversionCodes.BGR2RGB);
            var upright = new Mat();
            Cv2.Resize(rgb, upright, CardSignature.Upright, interpolation: InterpolationFlags.Area);
            return upright;
        }
    }

    [Theory]
    [InlineData(0, 1.3f)]
    [InlineData(1, 1.25f)]
    [InlineData(2, 0.8f)]
    [InlineData(3, 1.2f)]
    public void ASideDrawnOffTheCardIsPutBackWhereTheCardsProportionsHaveIt(int side, float stretch)
    {
        // Seen from above, turned: the card's proportions hold in the picture.
        var turned = new RotatedRect(new Point2f(300, 250), new Size2f(160, 160 * CardSignature.CardAspect), 28).Points();
        Point2f[] card = [turned[1], turned[2], turned[3], turned[0]];
        var (c, d) = (card[(side + 2) % 4], card[(side + 3) % 4]);
        var drawn = card.ToArray();
        drawn[side] = d + ((card[side] - d) * stretch);
        drawn[(side + 1) % 4] = c + ((card[(side + 1) % 4] - c) * stretch);

        var mended = CardVision.Proportioned(drawn, side);
        Assert.NotNull(mended);
        for (int i = 0; i < 4; i++) Assert.True(Math.Abs(mended[i].X - card[i].X) < 1 && Math.Abs(mended[i].Y - card[i].Y) < 1, $"corner {i}: {mended[i]} for {card[i]}");

        // A side already where the proportions put it gives nothing new to try.
        Assert.Null(CardVision.Proportioned(card, side));
    }

    /// <summary>
    /// Small cards side by side seen through a moving camera: the smear closes the seams between them, and the detector's
    /// outline of one runs on past a seam into its neighbour, or stops short of its side, though a corner on the table stays
    /// where it was. The card is still named, from the corner and its proportions, and where the smear puts that corner a few
    /// pixels off too, from the card so put with its corners moved by the refiner.
    /// </summary>
    /// <param name="side">The side of the middle card's outline drawn off it, from its top.</param>
    /// <param name="drawn">How far that side is drawn, outward or, less than none, inward, in shares of the card's size across it.</param>
    /// <param name="nudged">How many pixels the side across from it is drawn outward too, or inward where less than none.</param>
    [Theory]
    [InlineData(1, 0.6f, 8)]
    [InlineData(1, 0.45f, 5)]
    [InlineData(3, 0.5f, 7)]
    [InlineData(0, 0.35f, 6)]
    [InlineData(2, -0.3f, 6)]
    [InlineData(0, -0.35f, 4)]
    [InlineData(1, 0.45f, 5, 9)]
    [InlineData(0, 0.35f, 6, -6)]
    [InlineData(0, 0.35f, 6, -9)]
    [InlineData(3, 0.5f, 7, -9)]
    public void ASmallBlurredCardIsNamedWhereItsOutlineRunsOnIntoItsNeighbourOrStopsShort(int side, float drawn, int motion, float nudged = 0)
    {
        var (cards, _, classifier) = Sample.Value;
        using var table = new Mat(720, 1280, MatType.CV_8UC3, new Scalar(70, 110, 150));
        const float CardHeight = 72, Turn = 7;
        var cardWidth = CardHeight / CardSignature.CardAspect;
        var (cos, sin) = ((float)Math.Cos(Turn * Math.PI / 180), (float)Math.Sin(Turn * Math.PI / 180));
        Point2f Place(float x, float y) => new(640 + (x * cos) - (y * sin), 360 + (x * sin) + (y * cos));
        var laid = new List<Point2f[]>();
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var (left, top) = ((column - 1.5f) * (cardWidth + 1), (row - 1.5f) * (CardHeight + 1));
                Point2f[] corners = [Place(left, top), Place(left + cardWidth, top), Place(left + cardWidth, top + CardHeight), Place(left, top + CardHeight)];
                using var picture = Cv2.ImDecode(cards[40 + laid.Count].Jpeg, ImreadModes.Color);
                TablePhotos.PrintOnto(table, picture, corners);
                laid.Add(corners);
            }
        }

        using var kernel = new Mat(motion, motion, MatType.CV_32FC1, Scalar.All(0));
        Cv2.Line(kernel, new CvPoint(0, motion / 2), new CvPoint(motion - 1, (motion - 1) / 2), Scalar.All(1.0 / motion));
        Cv2.Filter2D(table, table, MatType.CV_8UC3, kernel);

        // The middle card, its side moved off it along the sides beside it.
        var card = laid[4];
        var (a, b) = (side, (side + 1) % 4);
        var outward = (card[a] - card[(a + 3) % 4]) * (1 / Math.Max(1e-3f, Distance(card[a], card[(a + 3) % 4])));
        var across = side % 2 == 0 ? CardHeight : cardWidth;
        var drawnOff = card.ToArray();
        drawnOff[a] = card[a] + (outward * (drawn * across));
        drawnOff[b] = card[b] + (outward * (drawn * across));

        // The side across from it, where the smear also blurs the corners kept, a few pixels off as well.
        var (c, d) = ((side + 2) % 4, (side + 3) % 4);
        drawnOff[c] -= outward * nudged;
        drawnOff[d] -= outward * nudged;

        var named = Classify(table, drawnOff, classifier);
        Assert.True(named is { } name && name.mrk == cards[44].CardId, $"side {side} drawn {drawn:P0}: {named?.label ?? "nothing"} for {cards[44].CardId}");

        static float Distance(Point2f p, Point2f q) => MathF.Sqrt(((p.X - q.X) * (p.X - q.X)) + ((p.Y - q.Y) * (p.Y - q.Y)));
    }

    /// <summary>Cards of a fanned hand, each over part of the one before: 30 to 70 % of a card's width hidden.</summary>
    [Theory]
    [InlineData(0.3f, 5f)]
    [InlineData(0.5f, -8f)]
    [InlineData(0.7f, 14f)]
    public void ACardPartlyUnderAnotherIsToldBelowAndNamedByWhatShows(float hidden, float turn)
    {
        var (cards, detector, classifier) = Sample.Value;
        foreach (var (lower, upper) in new[] { (60, 61), (72, 73), (84, 85) })
        {
            using var table = new Mat(600, 800, MatType.CV_8UC3, new Scalar(60, 80, 50));
            var under = Posed(new Point2f(330, 300), 0);
            var over = Posed(new Point2f(330 + (270 * (1 - hidden) * (float)Math.Cos(turn * Math.PI / 180)), 300), turn);
            foreach (var (index, corners) in new[] { (lower, under), (upper, over) })
            {
                using var picture = Cv2.ImDecode(cards[index].Jpeg, ImreadModes.Color);
                TablePhotos.PrintOnto(table, picture, corners);
            }

            using var grey = new Mat();
            Cv2.CvtColor(table, grey, ColorConversionCodes.BGR2GRAY);
            Assert.True(CardVision.OnTop(grey, over, under) && !CardVision.OnTop(grey, under, over), $"cards {lower} and {upper}: the top card not told");
            Assert.Equal([over], CardVision.LyingOver(grey, under, [under, over]));
            Assert.Empty(CardVision.LyingOver(grey, over, [under, over]));
            var named = Classify(table, under, classifier, [over], detector.Layout);
            Assert.True(named is { } card && card.mrk == cards[lower].CardId, $"card {lower} {hidden:P0} under {upper}: {named?.label ?? "nothing"}");
        }

        // A playmat prints an illustration alone: a card lying over much of it leaves no card's face below it to name. Less
        // hidden, the whole face is read as well, as the outlines of cards side by side can overlap a little.
        if (hidden < 0.5f) return;
        using (var mat = new Mat(600, 800, MatType.CV_8UC3, new Scalar(60, 80, 50)))
        {
            var under = Posed(new Point2f(330, 300), 0);
            var over = Posed(new Point2f(330 + (270 * (1 - hidden)), 300), turn);
            // The illustration where a card's lies, and more of it, enlarged, where the card's frame and name plate would be.
            using (var face = Cv2.ImDecode(cards[90].Jpeg, ImreadModes.Color))
            {
                var window = new OpenCvSharp.Rect(face.Width * 20 / 472, face.Height * 20 / 688, face.Width * 432 / 472, face.Height * 480 / 688);
                using var art = new Mat(face, window);
                using var print = new Mat();
                Cv2.Resize(art, print, face.Size(), interpolation: InterpolationFlags.Cubic);
                using (var placed = new Mat(print, window)) art.CopyTo(placed);
                TablePhotos.PrintOnto(mat, print, under);
            }

            using (var picture = Cv2.ImDecode(cards[91].Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(mat, picture, over);
            var named = Classify(mat, under, classifier, [over], detector.Layout);
            Assert.True(named is null, $"a print of card 90's illustration named {named?.label}");
        }
    }

    /// <summary>
    /// The detector draws a covered card's outline on into the card over it, or short of it: the card is matched on the cells
    /// that show as well from that outline as from its own, and named.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.16f)]
    [InlineData(-0.08f)]
    public void ACoveredCardOfAFanIsMatchedAsWellFromAnOutlineRunningOffItUnderTheCardAbove(float drawnOff)
    {
        var (cards, detector, classifier) = Sample.Value;
        var photos = new RealTablePhotos(cards, seed: 5);
        var quality = new ScanQuality(detector, classifier);
        var covered = 0;
        for (int frame = 0; frame < 6; frame++)
        {
            var photo = photos.MakeCrowded(RealTablePhotos.Fanned, 1280, 720).Photo;
            using var rgba = Mat.FromPixelData(photo.Height, photo.Width, MatType.CV_8UC4, photo.Pixels);
            using var table = new Mat();
            Cv2.CvtColor(rgba, table, ColorConversionCodes.RGBA2BGR);
            Cv2.Flip(table, table, FlipMode.X);
            foreach (var (card, _, _, _) in quality.JudgeCrowded(photo, []).Where(card => card.Shows))
            {
                var c = photo.Cards.IndexOf(card);
                var area = Cv2.ContourArea(card.Corners);
                Point2f[][] over = [.. photo.Cards.Skip(c + 1).Where(other => Cv2.IntersectConvexConvex(card.Corners, other.Corners, out _) >= 0.1 * area).Select(other => other.Corners)];
                if (over.Length == 0) continue;
                covered++;

                // The long side that runs under the card just above, drawn off the card by a share of its width.
                var q = card.Corners;
                var above = new Point2f(over[0].Average(point => point.X), over[0].Average(point => point.Y));
                var side = (Distance(q[1], q[2]) > Distance(q[0], q[1]) ? [1, 3] : (int[])[0, 2]).MinBy(i => Distance((q[i] + q[(i + 1) % 4]) * 0.5f, above));
                var (from, to) = (side, (side + 1) % 4);
                var drawn = q.ToArray();
                drawn[from] = q[from] + ((q[from] - q[(from + 3) % 4]) * drawnOff);
                drawn[to] = q[to] + ((q[to] - q[(to + 1) % 4]) * drawnOff);

                var (own, off) = (ShownMatch(table, q, over, classifier, detector.Layout), ShownMatch(table, drawn, over, classifier, detector.Layout));
                Assert.True(off >= own - 0.04f, $"frame {frame} card {card.Card.CardId}: {off:0.000} from the outline drawn {drawnOff:P0} off against {own:0.000} from its own");
                var named = Classify(table, drawn, classifier, over, detector.Layout);
                Assert.True(named is { } name && name.mrk == card.Card.CardId, $"frame {frame} card {card.Card.CardId} drawn {drawnOff:P0} off: {named?.label ?? "nothing"}");
            }
        }

        Assert.True(covered >= 15, $"{covered} covered cards");

        static float Distance(Point2f a, Point2f b) => MathF.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)));
    }

    /// <summary>A card of a hand laid on a table, its top-left corner first and clockwise.</summary>
    private static Point2f[] Posed(Point2f centre, float degrees)
    {
        var turned = new RotatedRect(centre, new Size2f(270, 270 * CardSignature.CardAspect), degrees).Points();
        return [turned[1], turned[2], turned[3], turned[0]];
    }

    /// <summary>Cuts the square about a card as the scanner does and names it by the outline that the detector saw.</summary>
    /// <param name="over">The outlines of cards lying over the card, in the table's pixels.</param>
    internal static MyCardClass? Classify(Mat table, Point2f[] corners, ClassifierModel classifier, Point2f[][]? over = null, float[]? face = null)
    {
        var (bytes, InCrop) = Cropped(table, corners);
        return (over is null ? CardVision.Classify(bytes, 128, InputImageOrientation.DOWN_FLIPPED, classifier, InCrop(corners))
            : CardVision.Classify(bytes, 128, InputImageOrientation.DOWN_FLIPPED, classifier, InCrop(corners), [.. over.Select(InCrop)], face)).results.FirstOrDefault();
    }

    /// <summary>How well the best card matches a covered card on the cells that show past the cards over it.</summary>
    private static float ShownMatch(Mat table, Point2f[] corners, Point2f[][] over, ClassifierModel classifier, float[] face)
    {
        var (bytes, InCrop) = Cropped(table, corners);
        var seen = CardVision.PastOthersForMeasure(bytes, 128, InputImageOrientation.DOWN_FLIPPED, classifier, InCrop(corners), [.. over.Select(InCrop)], face);
        return seen is { Ranked.Count: > 0 } shown ? shown.Ranked[0].Score : 0;
    }

    /// <summary>The square about a card as the scanner cuts it, in the camera's layout, and the way into its fractions.</summary>
    internal static (byte[] Pixels, Func<Point2f[], Point2f[]> InCrop) Cropped(Mat table, Point2f[] corners)
    {
        var bounds = Cv2.BoundingRect(corners);
        var side = Math.Max(bounds.Width, bounds.Height);
        int x = Math.Clamp(bounds.X + (bounds.Width / 2) - (side / 2), 0, table.Width - side), y = Math.Clamp(bounds.Y + (bounds.Height / 2) - (side / 2), 0, table.Height - side);
        return (CameraSquare(table, x, y, side), quad => [.. quad.Select(point => new Point2f((point.X - x) / side, (point.Y - y) / side))]);
    }

    /// <summary>A square of a table in the camera's layout, as the scanner hands it to the classifier.</summary>
    /// <param name="y">The square's top row.</param>
    internal static byte[] CameraSquare(Mat table, int x, int y, int side)
    {
        using var square = new Mat(table, new OpenCvSharp.Rect(x, y, side, side));
        using var small = new Mat();
        Cv2.Resize(square, small, new OpenCvSharp.Size(128, 128), interpolation: InterpolationFlags.Area);
        using var rgba = new Mat();
        Cv2.CvtColor(small, rgba, ColorConversionCodes.BGR2RGBA);
        Cv2.Flip(rgba, rgba, FlipMode.X);
        rgba.GetArray(out Vec4b[] pixels);
        return System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray();
    }
}
