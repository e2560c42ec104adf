/*
 * Checks the card finder at three depths: the raw network output against OpenCV's own reader of
 * the same layout and weights, the geometry that turns corners into numbers and back, and whole
 * pictures where cards must be found and other objects must not. The pictures are synthetic: Wood
 * paints a table, Corners places a quad, TablePhotos.PrintOnto lays a picture into it, and
 * whatever is drawn later covers what is already there. A test then either shrinks the table to
 * the finder's input and turns it to RGB itself, or encodes it as a JPEG for ScanQuality or
 * CardVision.
 */
using System.Text;
using OpenCvSharp;
using OpenCvSharp.Dnn;
using Pallion.Recognition;
using Pallion.Scanner;
using CvPoint = OpenCvSharp.Point;

namespace Pallion.Tests;

public sealed class CardFinderTests
{
    /// <summary>
    /// Borrowed from the recognition tests; being Lazy, the models are built at the first read of
    /// Value, so tests that never read it don't pay for them.
    /// </summary>
    private static Lazy<(List<SamplePicture> Cards, DetectorModel Detector, ClassifierModel Classifier)> Sample => RecognitionTests.Sample;

    [Fact]
    public void TheShippedFinderReadsAndGivesAHeatAndFourCornersACell()
    {
        using var finder = CardFinder.Shipped();
        using var grey = new Mat(CardFinder.InputHeight, CardFinder.InputWidth, MatType.CV_8UC3, Scalar.All(90));
        using var output = finder.Run(grey);
        Assert.Equal([1, CardFinder.Outputs, CardFinder.OutputHeight, CardFinder.OutputWidth], Enumerable.Range(0, output.Dims).Select(output.Size));
        Assert.Empty(finder.Find(grey, 0.3f));

        // One 1x1 convolution of four filters on three channels needs 4 offsets and 12 weights, 64
        // bytes, and a 20-byte header before them: 84 bytes in all, where only 64 are given.
        var layout = System.Text.Encoding.UTF8.GetBytes("[net]\nwidth=256\nheight=144\nchannels=3\n\n[convolutional]\nfilters=4\nsize=1\nstride=1\npad=1\nactivation=linear\n");
        Assert.Throws<InvalidDataException>(() => CardFinder.Read(layout, new byte[64]));
    }

    [Fact]
    public void ItsOwnRunGivesTheLogitsOpenCvsNetworkReaderGives()
    {
        // A table shrunk to the finder's input as the detector shrinks a frame: cards turned every way, one under a hand.
        var (cards, _, _) = Sample.Value;
        using var table = Wood();
        Point2f[][] places = [Corners(new Point2f(280, 330), 230, 12), Corners(new Point2f(700, 360), 170, -55), Corners(new Point2f(1050, 420), 320, 84)];
        for (int i = 0; i < places.Length; i++)
        {
            using var picture = Cv2.ImDecode(cards[i + 3].Jpeg, ImreadModes.Color);
            TablePhotos.PrintOnto(table, picture, places[i]);
        }

        // Drawn after the cards, so the skin-coloured ellipse covers part of the second one
        // instead of lying under it.
        Cv2.Ellipse(table, new CvPoint(720, 470), new OpenCvSharp.Size(120, 70), 35, 0, 360, new Scalar(120, 150, 205), -1, LineTypes.AntiAlias);
        using var rgb = new Mat();
        Cv2.Resize(table, rgb, new OpenCvSharp.Size(CardFinder.InputWidth, CardFinder.InputHeight), interpolation: InterpolationFlags.Area);
        // OpenCV decodes and draws in BGR, while the finder takes RGB. The blob below therefore
        // leaves swapRB off; swapping there as well would feed the two networks different
        // channels.
        Cv2.CvtColor(rgb, rgb, ColorConversionCodes.BGR2RGB);

        var (layout, weights) = (ShippedNetwork.Resource(CardFinder.LayoutResource), ShippedNetwork.Resource(CardFinder.WeightsResource));
        using var finder = CardFinder.Read(layout, weights);
        using var reference = OpenCvNetworks.Read(layout, weights);
        // The mean is taken off before scaling, so a pixel of 0 becomes -0.5 and one of 255
        // becomes 0.5. The finder gets the raw bytes, so its own scaling has to agree with this
        // for the logits to match.
        using var blob = CvDnn.BlobFromImage(rgb, 1 / 255.0, new OpenCvSharp.Size(CardFinder.InputWidth, CardFinder.InputHeight), Scalar.All(127.5), swapRB: false, crop: false);
        var expected = OpenCvNetworks.Forward(reference, blob);
        using var output = finder.Run(rgb);
        var actual = new float[expected.Length];
        System.Runtime.InteropServices.Marshal.Copy(output.Data, actual, 0, actual.Length);
        Assert.Equal(CardFinder.Outputs * CardFinder.OutputHeight * CardFinder.OutputWidth, expected.Length);
        var worst = expected.Zip(actual, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst < 1e-4, $"logits off by {worst}");
        // Equal logits alone don't show that cards come out of them: all three must pass the 0.3
        // threshold, the partly covered one too.
        Assert.Equal(3, finder.Find(rgb, 0.3f).Count);
    }

    [Fact]
    public void UpsamplingsAndJoinsAreReadAsDarknetLaysThemOut()
    {
        // Joins counted back from themselves, a join of a join upsampled, channels that fill no whole vector, and a layer
        // read by three others.
        const string Layout = """
            [net]
            width=24
            height=16
            channels=3

            [convolutional]
            filters=8
            size=3
            stride=2
            pad=1
            activation=leaky

            [convolutional]
            filters=20
            size=3
            stride=2
            pad=1
            activation=leaky

            [upsample]
            stride=2

            [route]
            layers=-1,0

            [convolutional]
            filters=5
            size=1
            stride=1
            pad=1
            activation=leaky

            [route]
            layers=-1,-5

            [upsample]
            stride=2

            [convolutional]
            filters=3
            size=3
            stride=1
            pad=1
            activation=linear
            """;
        // Seeded so a failure repeats. The weights are drawn before the input from the same
        // sequence, so changing the number of weights changes the input as well.
        var dice = new Random(7);
        // Offsets plus weights for the four convolutions, the weights being filters x input
        // channels x kernel area. The input channels follow the joins: 20 upsampled + 8 = 28 for
        // the third, 5 + 8 = 13 for the last. The sum is 224 + 1460 + 145 + 354 = 2183.
        var counts = new[] { 8 + (8 * 3 * 9), 20 + (20 * 8 * 9), 5 + (5 * 28), 3 + (3 * 13 * 9) }.Sum();
        var weights = new byte[20 + (4 * counts)];
        // The header's second number is the minor version. From 0.2 on, Darknet's count of seen
        // images takes 8 bytes, which makes the header 20 bytes long; with 0 here, a reader would
        // expect 16 and take every weight from the wrong place.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(weights.AsSpan(4), 2);
        // Values run from -0.4 to 0.4, so negative sums occur too and the sloped side of the leaky
        // activation is exercised.
        for (int i = 0; i < counts; i++) System.Buffers.Binary.BinaryPrimitives.WriteSingleLittleEndian(weights.AsSpan(20 + (4 * i)), (float)((dice.NextDouble() * 2) - 1) * 0.4f);
        var input = Enumerable.Range(0, 3 * 16 * 24).Select(_ => (float)dice.NextDouble()).ToArray();

        var net = ConvolutionNet.Read(Encoding.UTF8.GetBytes(Layout), weights, 3, 16, 24, "test network");
        // Two halvings and two upsamplings cancel out: 24x16 goes to 12x8, 6x4, 12x8 and back to
        // 24x16, with the last layer's three filters as channels.
        Assert.Equal((3, 16, 24), net.Output);
        using var reference = OpenCvNetworks.Read(Encoding.UTF8.GetBytes(Layout), weights);
        using var blob = Mat.FromPixelData([1, 3, 16, 24], MatType.CV_32FC1, input);
        var expected = OpenCvNetworks.Forward(reference, blob);
        var actual = net.Run(input, 1);
        Assert.Equal(expected.Length, actual.Length);
        Assert.True(expected.Zip(actual, (a, b) => Math.Abs(a - b)).Max() < 1e-4);
    }

    /// <summary>
    /// In order: an upsampling with no layer before it; a join naming itself, as layer 1; a join
    /// reaching before the first layer, since -3 from layer 2 is -1; a join of an 8x8 and a 4x4
    /// layer; a network ending in a join instead of a convolution; and a layer type outside the
    /// three that the joins test uses.
    /// </summary>
    [Theory]
    [InlineData("[upsample]\nstride=2\n[convolutional]\nfilters=2\n")]
    [InlineData("[convolutional]\nfilters=2\n[route]\nlayers=1\n[convolutional]\nfilters=2\n")]
    [InlineData("[convolutional]\nfilters=2\nstride=2\n[convolutional]\nfilters=2\n[route]\nlayers=-1,-3\n[convolutional]\nfilters=2\n")]
    [InlineData("[convolutional]\nfilters=2\n[convolutional]\nfilters=2\nstride=2\n[route]\nlayers=0,1\n[convolutional]\nfilters=2\n")]
    [InlineData("[convolutional]\nfilters=2\n[route]\nlayers=0\n")]
    [InlineData("[convolutional]\nfilters=2\n[maxpool]\nsize=2\n[convolutional]\nfilters=2\n")]
    public void LayoutsItCannotRunAreRefused(string layers)
    {
        // The net section agrees with the 3, 8, 8 passed to Read, and 4096 bytes are more than
        // these few filters need, so neither a size mismatch nor missing weights stands in for the
        // flaw under test.
        var layout = Encoding.UTF8.GetBytes("[net]\nwidth=8\nheight=8\nchannels=3\n" + layers);
        Assert.Throws<InvalidDataException>(() => ConvolutionNet.Read(layout, new byte[4096], 3, 8, 8, "test network"));
    }

    [Fact]
    public void ACardsDiagonalsGiveItsCornersBackAndMoveSmoothlyAsItTurns()
    {
        var origin = new Point2f(40, 30);
        // Empty on the first pass, when there is no earlier angle to compare with.
        float[] previous = [];
        for (float degrees = -180; degrees <= 180; degrees += 2.5f)
        {
            // Seen aslant too: the far side shorter, as under a tilted camera.
            var quad = Corners(new Point2f(43, 27), 30, degrees);
            // Taken before any corner moves, so both far corners are drawn towards the same point
            // and the outline becomes a trapezoid.
            var middle = new Point2f(quad.Average(point => point.X), quad.Average(point => point.Y));
            quad[2] = middle + ((quad[2] - middle) * 0.85f);
            quad[3] = middle + ((quad[3] - middle) * 0.85f);
            var canonical = CardFinder.Canonical(quad);
            // Allocated anew on every pass because previous keeps the last one; a shared buffer
            // would be compared with itself and the smoothness check would always pass.
            var numbers = new float[CardFinder.Diagonals];
            CardFinder.Encode(canonical, origin, numbers);
            var decoded = CardFinder.Decode(numbers, origin);
            // A diagonal reads the same from either end, so decoding may start at the opposite
            // corner. Only that half turn is allowed: with a shift of 2, decoded corner 3 is held
            // against canonical corner 1. A quarter turn or a mirrored order still fails.
            var shift = Distance(decoded[0], canonical[0]) < Distance(decoded[0], canonical[2]) ? 0 : 2;
            for (int k = 0; k < 4; k++) Assert.True(Distance(decoded[k], canonical[(k + shift) % 4]) < 1e-3, $"{degrees}: corner {k}");

            // A small turn moves the numbers a little, wherever a fixed order of the corners would jump.
            if (previous.Length > 0) Assert.True(numbers.Zip(previous, (a, b) => Math.Abs(a - b)).Max() < 0.15, $"{degrees}");
            previous = numbers;
        }
    }

    [Fact]
    public void CardsOnWoodAreFoundWithAHandOverOne()
    {
        var (cards, detector, classifier) = Sample.Value;
        using var table = Wood();
        Point2f[][] places =
        [
            Corners(new Point2f(260, 330), 190, 18),
            Corners(new Point2f(640, 380), 260, -8),
            Corners(new Point2f(1010, 300), 150, 40),
        ];
        // Keeps the full outlines as the truth, including the part of the middle card that the
        // hand will hide.
        var shown = new List<ShownCard>();
        for (int i = 0; i < places.Length; i++)
        {
            using var picture = Cv2.ImDecode(cards[i + 10].Jpeg, ImreadModes.Color);
            TablePhotos.PrintOnto(table, picture, places[i]);
            shown.Add(new ShownCard(cards[i + 10], places[i]));
        }

        // A hand reaching in from below over the middle card's lower right: a palm off the card, two fingers across it.
        var skin = new Scalar(120, 150, 205);
        Cv2.Ellipse(table, new CvPoint(820, 660), new OpenCvSharp.Size(130, 80), -30, 0, 360, skin, -1, LineTypes.AntiAlias);
        Cv2.Line(table, new CvPoint(790, 620), new CvPoint(700, 470), skin, 34, LineTypes.AntiAlias);
        Cv2.Line(table, new CvPoint(840, 610), new CvPoint(760, 455), skin, 34, LineTypes.AntiAlias);
        // Compressed as a lossy photo, so the scan is judged on pixels with JPEG artefacts rather
        // than on clean drawing.
        Cv2.ImEncode(".jpg", table, out var jpeg, new ImageEncodingParam(ImwriteFlags.JpegQuality, 75));

        var quality = new ScanQuality(detector, classifier);
        quality.Judge(TablePhotos.AsCameraPhoto(jpeg, shown));
        // The counts are checked together: three cards found, no outline where no card lies, and
        // no frame with a card named as one that isn't there.
        Assert.True(quality.Found == 3 && quality.Phantoms == 0 && quality.FramesWithStrangers == 0, quality.ToString());
    }

    [Fact]
    public void EachCardOfATouchingRowAndOfAFanHasItsOwnGuess()
    {
        // Three cards edge to edge, 2 px apart, and a hand of four fanned about a point below it, each hiding 40 % of the one before.
        var (cards, _, _) = Sample.Value;
        using var table = Wood();
        var laid = new List<Point2f[]>();
        // A card 205 px high is about 140.6 px wide, so steps of 143 px leave the gap of some 2
        // px.
        for (int i = 0; i < 3; i++) laid.Add(Corners(new Point2f(150 + (i * 143), 250), 205, 0));
        for (int i = 0; i < 4; i++)
        {
            // Turns of -27, -9, 9 and 27 degrees, symmetric about upright.
            var turn = (i - 1.5f) * 18;
            var (sin, cos) = MathF.SinCos(turn * MathF.PI / 180);
            // The centres lie on a circle of radius 330 about (900, 640), and each card leans by
            // its own angle, so its long axis points at the pivot. Neighbours 18 degrees apart are
            // 2 x 330 x sin 9°, or 103 px, from each other; of a width of 171 px that leaves about
            // 60 % showing.
            laid.Add(Corners(new Point2f(900 + (330 * sin), 640 - (330 * cos)), 250, turn));
        }

        // Printed in list order, so a later card of the fan covers the earlier one and the last
        // lies uncovered on top.
        for (int i = 0; i < laid.Count; i++)
        {
            using var picture = Cv2.ImDecode(cards[i + 20].Jpeg, ImreadModes.Color);
            TablePhotos.PrintOnto(table, picture, laid[i]);
        }

        using var rgb = new Mat();
        Cv2.Resize(table, rgb, new OpenCvSharp.Size(CardFinder.InputWidth, CardFinder.InputHeight), interpolation: InterpolationFlags.Area);
        Cv2.CvtColor(rgb, rgb, ColorConversionCodes.BGR2RGB);
        using var finder = CardFinder.Shipped();
        var guesses = finder.Find(rgb, 0.3f).Select(guess => guess.Quad).ToList();
        // Guesses are in input pixels, so the true quads are scaled to them. One factor for both
        // axes relies on the input having the table's 16:9 shape.
        var scale = (float)CardFinder.InputWidth / table.Width;
        // For every laid card, whether its best guess overlaps it by at least half of their union.
        // With no guesses at all, DefaultIfEmpty supplies 0 and the card counts as missed instead
        // of Max throwing.
        var seen = laid.Select(quad => quad.Select(point => point * scale).ToArray()).Select(quad => guesses.Select(guess =>
        {
            // Shared area over joined area: two quads of area 100 sharing 70 give 70 / 130 = 0.54
            // and pass, while 66 shared gives 0.49 and fails.
            var shared = Cv2.IntersectConvexConvex(guess, quad, out _);
            return shared / (Cv2.ContourArea(guess) + Cv2.ContourArea(quad) - shared);
        }).DefaultIfEmpty().Max() >= 0.5).ToList();

        // A card of the fan may still be missed now and then, but never two, and no guess lies about two cards.
        Assert.True(seen.Take(3).All(one => one), $"touching: {string.Join(", ", seen.Take(3))}");
        // The last card has nothing over it, so missing that one is never excused.
        Assert.True(seen.Skip(3).Count(one => one) >= 3 && seen[^1], $"fanned: {string.Join(", ", seen.Skip(3))}");
        // Six is three touching plus three fanned; more than seven would mean a card guessed twice
        // or a guess on nothing.
        Assert.InRange(guesses.Count, 6, laid.Count);
    }

    [Fact]
    public void APhoneAndADeckBoxAreNoCards()
    {
        var (_, detector, _) = Sample.Value;
        using var table = Wood();
        // A body 420 px high and 200 wide; the screen printed over it is 380 high at the same
        // proportions, which leaves a dark rim all round.
        var phone = Corners(new Point2f(420, 360), 420, 25, aspect: 2.1);
        Cv2.FillConvexPoly(table, Points(phone), Scalar.All(28), LineTypes.AntiAlias);
        using (var screen = new Mat(400, 190, MatType.CV_8UC3, new Scalar(200, 150, 90)))
        {
            for (int i = 0; i < 8; i++) Cv2.Rectangle(screen, new OpenCvSharp.Rect(20 + (i % 3 * 55), 40 + (i / 3 * 70), 40, 40), new Scalar(40 * i, 255 - (30 * i), 120), -1);
            TablePhotos.PrintOnto(table, screen, Corners(new Point2f(420, 360), 380, 25, aspect: 2.1));
        }

        // At 300 by 220 the lid's proportions, 1.36, come near a card's 1.46, so shape alone
        // hardly tells them apart.
        using (var lid = new Mat(300, 220, MatType.CV_8UC3, new Scalar(40, 60, 170)))
        {
            Cv2.Rectangle(lid, new OpenCvSharp.Rect(0, 0, 220, 300), Scalar.All(220), 10);
            Cv2.Circle(lid, new CvPoint(110, 130), 60, new Scalar(30, 200, 230), -1, LineTypes.AntiAlias);
            TablePhotos.PrintOnto(table, lid, Corners(new Point2f(900, 380), 300, -15, aspect: 1.36));
        }

        Cv2.ImEncode(".jpg", table, out var jpeg, new ImageEncodingParam(ImwriteFlags.JpegQuality, 75));
        var photo = TablePhotos.AsCameraPhoto(jpeg, []);
        Assert.Empty(CardVision.Detect(photo.Pixels, photo.Width, photo.Height, detector, 20, new()).results);
    }

    /// <summary>
    /// The aspect is height over width. RotatedRect.Points starts at the bottom left for an
    /// unturned rectangle, so the corners are reordered to top left, top right, bottom right,
    /// bottom left; PrintOnto and the geometry tests are given quads in this order.
    /// </summary>
    private static Point2f[] Corners(Point2f centre, float height, float degrees, double aspect = 688.0 / 472)
    {
        var turned = new RotatedRect(centre, new Size2f((float)(height / aspect), height), degrees).Points();
        return [turned[1], turned[2], turned[3], turned[0]];
    }

    private static double Distance(Point2f a, Point2f b) => Math.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)));

    private static CvPoint[] Points(Point2f[] quad) => [.. quad.Select(point => new CvPoint((int)point.X, (int)point.Y))];

    /// <summary>Planks of warm brown with a grain running along them.</summary>
    private static Mat Wood()
    {
        var table = new Mat(720, 1280, MatType.CV_8UC3, new Scalar(60, 95, 150));
        for (int y = 0; y < 720; y += 3)
        {
            // The sine gives the grain, up to 18 levels either way, and one line in about 160 rows
            // is darkened by 40 as a seam between planks. The lowest shade is -58, which keeps the
            // blue channel of 60 above zero.
            var shade = (int)(18 * Math.Sin(y / 7.0)) + (y % 160 < 3 ? -40 : 0);
            Cv2.Line(table, new CvPoint(0, y), new CvPoint(1280, y + 12), new Scalar(60 + shade, 95 + shade, 150 + shade), 2);
        }

        return table;
    }
}
