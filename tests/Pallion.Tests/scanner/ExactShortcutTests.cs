using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;

namespace Pallion.Tests;

/// <summary>The scanner's faster ways to the same results: each is held to the plain way on inputs made to trip it.</summary>
public sealed class ExactShortcutTests
{
    public static TheoryData<int, int, MorphShapes, int> Masks => new()
    {
        // width, height, the kernel's shape and side: widths on and off the 64 pixels of a word, and thinner than one
        { 384, 384, MorphShapes.Ellipse, 9 },
        { 250, 331, MorphShapes.Ellipse, 9 },
        { 64, 40, MorphShapes.Ellipse, 5 },
        { 37, 90, MorphShapes.Ellipse, 9 },
        { 5, 7, MorphShapes.Ellipse, 9 },
        { 129, 66, MorphShapes.Rect, 3 },
        { 200, 120, MorphShapes.Cross, 7 },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void MasksAreWornAndGrownAsOpenCvDoes(int width, int height, MorphShapes shape, int side)
    {
        using var kernel = Cv2.GetStructuringElement(shape, new OpenCvSharp.Size(side, side));
        using var mask = new Mat(height, width, MatType.CV_8UC1);
        Cv2.SetTheRNG((ulong)((width * 1000) + height));
        foreach (var share in (int[])[250, 200, 60])
        {
            // Specks, blobs, and mostly set: every pixel's neighbourhood both whole and broken, up to the picture's sides.
            Cv2.Randu(mask, 0, 256);
            Cv2.Threshold(mask, mask, share, 255, ThresholdTypes.Binary);
            if (share == 200) Cv2.Dilate(mask, mask, null);
            using var expected = new Mat();
            using var actual = new Mat();
            Cv2.Erode(mask, expected, kernel);
            BinaryMorphology.Erode(mask, actual, kernel);
            Assert.Equal(0, Cv2.CountNonZero(expected ^ actual));
            foreach (var times in (int[])[1, 2])
            {
                Cv2.Dilate(mask, expected, kernel, iterations: times);
                BinaryMorphology.Dilate(mask, actual, kernel, times);
                Assert.Equal(0, Cv2.CountNonZero(expected ^ actual));
            }

            // In place, as a mask is worn again and again.
            using var worn = mask.Clone();
            Cv2.Erode(mask, expected, kernel);
            BinaryMorphology.Erode(worn, worn, kernel);
            Assert.Equal(0, Cv2.CountNonZero(expected ^ worn));

            // Openings by ever larger discs, the worn mask carried packed from one to the next.
            var openings = new List<Mat>();
            using var opened = new Mat();
            BinaryMorphology.Openings(mask, kernel, 3, opened, opening =>
            {
                openings.Add(opening.Clone());
                return true;
            });
            Assert.Equal(3, openings.Count);
            var asked = 0;
            BinaryMorphology.Openings(mask, kernel, 3, opened, _ => ++asked < 2);
            Assert.Equal(2, asked);
            using var wornAway = mask.Clone();
            foreach (var (times, opening) in openings.Index())
            {
                Cv2.Erode(wornAway, wornAway, kernel);
                Cv2.Dilate(wornAway, expected, kernel, iterations: times + 1);
                Assert.Equal(0, Cv2.CountNonZero(expected ^ opening));
                opening.Dispose();
            }
        }
    }

    [Fact]
    public void ContoursAreReadAndFilledAsOpenCvGivesThem()
    {
        using var mask = new Mat(121, 203, MatType.CV_8UC1);
        Cv2.SetTheRNG(17);
        foreach (var share in (int[])[252, 230, 120])
        {
            // Specks, rings with holes and shapes within them, and a mask mostly set: contours at the picture's sides too.
            Cv2.Randu(mask, 0, 256);
            Cv2.Threshold(mask, mask, share, 255, ThresholdTypes.Binary);
            if (share == 230) Cv2.Dilate(mask, mask, null, iterations: 2);
            foreach (var mode in (RetrievalModes[])[RetrievalModes.List, RetrievalModes.External])
            {
                var expected = Cv2.FindContoursAsArray(mask, mode, ContourApproximationModes.ApproxSimple);
                using var actual = MaskContours.Of(mask, mode);
                Assert.Equal(expected.Length, actual.Count);
                for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], actual[i].ToArray());

                using var drawn = new Mat(mask.Size(), MatType.CV_8UC1, Scalar.Black);
                using var filled = new Mat(mask.Size(), MatType.CV_8UC1, Scalar.Black);
                Cv2.DrawContours(drawn, expected, -1, Scalar.White, thickness: -1);
                actual.Fill(filled, Scalar.White);
                Assert.Equal(0, Cv2.CountNonZero(drawn ^ filled));
            }
        }

        using var empty = new Mat(30, 40, MatType.CV_8UC1, Scalar.Black);
        using var none = MaskContours.Of(empty, RetrievalModes.List);
        Assert.Equal(0, none.Count);
        none.Fill(empty, Scalar.White);
        Assert.Equal(0, Cv2.CountNonZero(empty));
    }

    [Fact]
    public void LargeRegionsOpenedAloneAboutThemKeepWhatOpeningTheWholeKeeps()
    {
        using var disc = Cv2.GetStructuringElement(MorphShapes.Ellipse, new OpenCvSharp.Size(9, 9));
        using var mask = new Mat(180, 150, MatType.CV_8UC1);
        Cv2.SetTheRNG(23);
        foreach (var (share, grown) in ((int, int)[])[(248, 3), (235, 2), (252, 5)])
        {
            // Blobs of every size, some with holes, some at the picture's sides, some large ones only a few pixels apart.
            Cv2.Randu(mask, 0, 256);
            Cv2.Threshold(mask, mask, share, 255, ThresholdTypes.Binary);
            Cv2.Dilate(mask, mask, null, iterations: grown);
            using var outer = MaskContours.Of(mask, RetrievalModes.External);
            var sizes = Enumerable.Range(0, outer.Count).Select(i => Size(outer[i].ToArray())).ToArray();
            var least = sizes.Order().ElementAt(sizes.Length / 2);
            int[] large = [.. Enumerable.Range(0, outer.Count).Where(i => sizes[i] >= least)];

            // The plain way: every region filled, the whole picture opened.
            using var whole = new Mat(mask.Size(), MatType.CV_8UC1, Scalar.Black);
            outer.Fill(whole, Scalar.White);
            var expected = new List<OpenCvSharp.Point[][]>();
            using var worn = whole.Clone();
            using var opened = new Mat();
            for (int times = 1; times <= 2; times++)
            {
                Cv2.Erode(worn, worn, disc);
                Cv2.Dilate(worn, opened, disc, iterations: times);
                expected.Add([.. Cv2.FindContoursAsArray(opened, RetrievalModes.External, ContourApproximationModes.ApproxSimple).Where(contour => Size(contour) >= least)]);
            }

            // Only the large regions, in the part of the picture about them that the disc reaches.
            var span = large.Select(i => Cv2.BoundingRect(outer[i].ToArray())).Aggregate((a, b) => a | b);
            var window = new OpenCvSharp.Rect(span.X - 4, span.Y - 4, span.Width + 8, span.Height + 8) & new OpenCvSharp.Rect(0, 0, mask.Width, mask.Height);
            using var part = new Mat(window.Size, MatType.CV_8UC1, Scalar.Black);
            outer.Fill(part, Scalar.White, large, new OpenCvSharp.Point(-window.X, -window.Y));
            var actual = new List<OpenCvSharp.Point[][]>();
            BinaryMorphology.Openings(part, disc, 2, opened, opening =>
            {
                using var contours = MaskContours.Of(opening, RetrievalModes.External, window.TopLeft);
                actual.Add([.. Enumerable.Range(0, contours.Count).Select(i => contours[i].ToArray()).Where(contour => Size(contour) >= least)]);
                return true;
            });

            Assert.NotEmpty(expected[0]);
            Assert.Equal(expected, actual);
        }

        static int Size(OpenCvSharp.Point[] contour) => Cv2.BoundingRect(contour) is var box ? box.Width * box.Height : 0;
    }

    /// <summary>
    /// A contour of a mask lies within the bounds of its region once the mask is grown: the contours as large as a card may be
    /// are those traced in the part the large regions span, in the same order, and none where no region is large.
    /// </summary>
    [Fact]
    public void ContoursTracedWhereLargeRegionsLieAreTheLargeContoursOfTheWhole()
    {
        using var square = Cv2.GetStructuringElement(MorphShapes.Rect, new OpenCvSharp.Size(3, 3));
        using var mask = new Mat(170, 230, MatType.CV_8UC1);
        Cv2.SetTheRNG(41);
        foreach (var (share, grown, largest) in ((int, int, bool)[])[(248, 2, false), (240, 1, false), (252, 4, false), (250, 2, true)])
        {
            // Specks and blobs with holes, some touching the picture's sides, some a pixel or two apart.
            Cv2.Randu(mask, 0, 256);
            Cv2.Threshold(mask, mask, share, 255, ThresholdTypes.Binary);
            Cv2.Dilate(mask, mask, square, iterations: grown);
            using var closed = new Mat();
            Cv2.Dilate(mask, closed, square);
            using var outer = MaskContours.Of(closed, RetrievalModes.External);
            var sizes = Enumerable.Range(0, outer.Count).Select(i => Size(outer[i])).ToArray();
            using var all = MaskContours.Of(mask, RetrievalModes.List);
            var least = largest ? sizes.Max() + 1 : Enumerable.Range(0, all.Count).Select(i => Size(all[i])).Order().ElementAt(all.Count * 9 / 10);
            OpenCvSharp.Point[][] expected = [.. Enumerable.Range(0, all.Count).Where(i => Size(all[i]) >= least).Select(i => all[i].ToArray())];
            int[] large = [.. Enumerable.Range(0, outer.Count).Where(i => sizes[i] >= least)];
            if (large.Length == 0)
            {
                Assert.Empty(expected);
                continue;
            }

            var span = large.Select(i => Cv2.BoundingRect(outer[i].ToArray())).Aggregate((a, b) => a | b);
            using var part = new Mat(mask, span);
            using var traced = MaskContours.Of(part, RetrievalModes.List, span.TopLeft);
            OpenCvSharp.Point[][] actual = [.. Enumerable.Range(0, traced.Count).Where(i => Size(traced[i]) >= least).Select(i => traced[i].ToArray())];
            Assert.NotEmpty(expected);
            Assert.Equal(expected, actual);
        }

        static double Size(ReadOnlySpan<OpenCvSharp.Point> contour)
        {
            int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
            foreach (var point in contour) (left, top, right, bottom) = (Math.Min(left, point.X), Math.Min(top, point.Y), Math.Max(right, point.X), Math.Max(bottom, point.Y));
            return (double)(right - left) * (bottom - top);
        }
    }

    [Theory]
    [InlineData(5_003)]
    [InlineData(301)]
    public void TheCoarseIndexKeepsWhatReadingEveryKeyKeeps(int keys)
    {
        // Random grids, some of them twice (illustrations printed alike) and some nearly alike, so that scores tie and crowd,
        // and a number of them that fills no last block: more keys than are first read whole, and fewer.
        var dice = new Random(5);
        var signatures = new float[keys * CardSignature.Length];
        for (int key = 0; key < keys; key++)
        {
            var row = signatures.AsSpan(key * CardSignature.Length, CardSignature.Length);
            if (key % 97 == 50) signatures.AsSpan((key - 40) * CardSignature.Length, CardSignature.Length).CopyTo(row);
            else if (key % 53 == 20)
            {
                signatures.AsSpan((key - 11) * CardSignature.Length, CardSignature.Length).CopyTo(row);
                row[dice.Next(row.Length)] += 1e-4f;
            }
            else
            {
                for (int i = 0; i < row.Length; i++) row[i] = (float)(dice.NextDouble() - 0.5);
            }

            CardSignature.Normalized(row.ToArray()).CopyTo(row);
        }

        var model = new ClassifierModel(0.65f, [.. Enumerable.Range(0, keys).Select(key => (key, 1))], signatures, new ushort[keys * CardSignature.DetailLength]);
        var rows = Enumerable.Range(0, keys).Select(key => CardSignature.Coarse(model.SignatureOf(key))).ToArray();
        float[][] queries = [rows[50], rows[10], CardSignature.Coarse([.. signatures.AsSpan(7 * CardSignature.Length, CardSignature.Length).ToArray().Select(value => -value)]),
            CardSignature.Coarse([.. Enumerable.Range(0, CardSignature.Length).Select(_ => (float)dice.NextDouble())]), new float[CardSignature.CoarseLength],
            rows[keys - 1], rows[123]];
        // Seven queries, read four, two and one at a time. As many kept as the first keys fill blocks, too: then the least of
        // the blocks' best bounds sets the first floor.
        foreach (var kept in (int[])[1, 24, 128, 512, 2_000, 4_500])
        {
            var lists = CoarseIndex.Of(model).Best(queries, kept);
            for (int q = 0; q < queries.Length; q++)
            {
                var plain = Enumerable.Range(0, keys).Select(key => (Key: key, Score: CardSignature.Dot(queries[q], rows[key])))
                    .OrderByDescending(match => match.Score).ThenBy(match => match.Key).Take(kept).Select(match => match.Key);
                Assert.Equal(plain, lists[q]);
            }
        }

        // Each query asking for its own count, read together, keeps the first so many of what it keeps alone.
        int[] asked = [128, 32, 1, 24, 32, 128, 7];
        var together = CoarseIndex.Of(model).Best(queries, asked);
        for (int q = 0; q < queries.Length; q++) Assert.Equal(CoarseIndex.Of(model).Best([queries[q]], 128)[0].Take(asked[q]), together[q]);
    }

    [Fact]
    public void ACoverIsLeftOutAsComparingTheKeptCellsPlainlyWould()
    {
        const int W = CardSignature.GridWidth, H = CardSignature.GridHeight;
        var dice = new Random(11);
        float[] Grid() => CardSignature.Normalized([.. Enumerable.Range(0, CardSignature.Length).Select(_ => (float)dice.NextDouble() - 0.5f)]);

        // The plain way: every rectangle at a side or corner left out in turn, the rest compared about its own means.
        static float Plain(float[] a, float[] b, out float hidden)
        {
            var best = (Score: float.MinValue, Hidden: 0);
            for (int corner = 0; corner < 4; corner++)
            {
                for (int w = 0; w <= W; w++)
                {
                    for (int h = 0; h <= H && w * h <= (int)(W * H * CardSignature.MostHidden); h++)
                    {
                        int left = (corner & 1) == 0 ? 0 : W - w, top = (corner & 2) == 0 ? 0 : H - h;
                        bool Kept(int cell) => cell % W < left || cell % W >= left + w || cell / W < top || cell / W >= top + h;
                        var kept = Enumerable.Range(0, W * H).Where(Kept).ToList();
                        double dot = 0, aa = 0, bb = 0;
                        for (int channel = 0; channel < 3; channel++)
                        {
                            double ma = kept.Average(cell => a[(cell * 3) + channel]), mb = kept.Average(cell => b[(cell * 3) + channel]);
                            foreach (var cell in kept)
                            {
                                double x = a[(cell * 3) + channel] - ma, y = b[(cell * 3) + channel] - mb;
                                (dot, aa, bb) = (dot + (x * y), aa + (x * x), bb + (y * y));
                            }
                        }

                        var score = (float)(dot / Math.Sqrt(aa * bb)) - (CardSignature.HiddenCost * w * h / (W * H));
                        if (score > best.Score) best = (score, w * h);
                    }
                }
            }

            hidden = (float)best.Hidden / (W * H);
            return best.Score;
        }

        var card = Grid();
        var covered = (float[])card.Clone();
        // A hand over a third of the card at its lower right corner, more than a trimmed comparison leaves out: its cells are
        // of another colour altogether.
        for (int y = 6; y < H; y++)
        {
            for (int x = 5; x < W; x++)
            {
                for (int channel = 0; channel < 3; channel++) covered[(((y * W) + x) * 3) + channel] = channel == 0 ? 2 : -1;
            }
        }

        covered = CardSignature.Normalized(covered);
        var other = Grid();
        foreach (var (a, b) in (ReadOnlySpan<(float[], float[])>)[(covered, card), (covered, other), (card, other), (card, card)])
        {
            var fast = CardSignature.Uncovered(a, b, out var hidden);
            Assert.Equal(Plain(a, b, out var plainHidden), fast, 3);
            Assert.Equal(plainHidden, hidden, 3);
        }

        // The card's own picture is matched past the hand; another picture gains nothing like it.
        var own = CardSignature.Uncovered(covered, card, out var ownHidden);
        Assert.True(own > 0.9f, $"{own}");
        Assert.InRange(ownHidden, 50f / (W * H), 60f / (W * H));
        Assert.True(CardSignature.Uncovered(covered, other, out _) < 0.4f);
        Assert.True(CardSignature.Trimmed(covered, card) < own);
    }

    [Theory]
    [InlineData(256, 256)]
    [InlineData(7, 3)]
    [InlineData(130, 61)]
    public void ARimIsAveragedAsAMaskedMeanAveragesIt(int width, int height)
    {
        using var picture = new Mat(height, width, MatType.CV_8UC3);
        using var mask = new Mat(height, width, MatType.CV_8UC1, Scalar.White);
        using (var inside = new Mat(mask, new OpenCvSharp.Rect(1, 1, width - 2, height - 2))) inside.SetTo(Scalar.Black);
        Cv2.SetTheRNG((ulong)((width * 1000) + height));
        foreach (var spread in (int[])[256, 2])
        {
            // Levels of every kind, then of two neighbours only, whose average can fall on a half, where roundings differ.
            Cv2.Randu(picture, Scalar.All(100), Scalar.All(100 + spread));
            var expected = Cv2.Mean(picture, mask);
            var actual = CardVision.RimColour(picture);
            for (int channel = 0; channel < 3; channel++) Assert.Equal(expected[channel], actual[channel]);
        }

        // A view into a larger picture, whose rows lie farther apart than its width.
        using var larger = new Mat(height + 4, width + 9, MatType.CV_8UC3);
        Cv2.Randu(larger, Scalar.All(0), Scalar.All(256));
        using var view = new Mat(larger, new OpenCvSharp.Rect(5, 2, width, height));
        var viewed = Cv2.Mean(view, mask);
        var rim = CardVision.RimColour(view);
        for (int channel = 0; channel < 3; channel++) Assert.Equal(viewed[channel], rim[channel]);
    }

    [Theory]
    [InlineData(142, 174)]
    [InlineData(40, 56)]
    [InlineData(37, 91)]
    public void AStackFitCountsEdgesAsOpenCvsStepsGaveThem(int columns, int rows)
    {
        // Blobs and lines of every contrast, turned against the fit's rows, so that steps of both signs run both ways and
        // reach the turned picture's rim; each turn after the first counts the rim the last one left.
        using var work = Noise(150, 120, (columns * 1000) + rows, smoothing: 9);
        Cv2.Rectangle(work, new OpenCvSharp.Rect(30, 40, 60, 80), Scalar.All(250), 3);
        Cv2.Line(work, new OpenCvSharp.Point(0, 100), new OpenCvSharp.Point(119, 20), Scalar.All(10), 2);
        // The buffers a larger fit left behind on this thread, full of its counts, serve the next fit as new ones would.
        using (var larger = new CardVision.StackFit(columns + 9, rows + 13)) larger.Look(work, new Point2f(70, 60), 0.7);
        using var fit = new CardVision.StackFit(columns, rows);
        using var raw = new Mat(rows, columns, MatType.CV_8UC1, Scalar.Black);
        using var steps = new Mat();
        var counts = Enumerable.Range(0, 4).Select(_ => new Mat()).ToArray();
        var dice = new Random(columns + rows);
        Mat Turned(CardVision.StackFit fit, Point2f centre, double angle, bool framing = true)
        {
            // The fit turns the picture framed by copies of its rim, or as it is, each pixel past the rim worked out alone;
            // OpenCV turns the picture as it is, the rim's pixels standing for those past it.
            (int X, int Y) offset = default;
            using var framed = framing ? fit.Framed(work, centre, out offset) : null;
            var (across, down) = fit.Look(framed ?? work, centre, angle, offset);
            var turned = new Mat();
            using var map = new Mat(2, 3, MatType.CV_64FC1);
            var (halfU, halfV) = (columns / 2f, rows / 2f);
            map.SetArray((double[])[across.X, down.X, centre.X - (halfU * across.X) - (halfV * down.X), across.Y, down.Y, centre.Y - (halfU * across.Y) - (halfV * down.Y)]);
            Cv2.WarpAffine(work, turned, map, new OpenCvSharp.Size(columns, rows), InterpolationFlags.Linear | InterpolationFlags.WarpInverseMap, BorderTypes.Replicate);
            return turned;
        }

        // Turns about points inside, near and outside the picture's sides, by angles of no particular kind, and square turns
        // about points on 2048ths of a pixel, whose 1024ths fall on halves and round to even.
        using (var turning = new CardVision.StackFit(columns, rows))
        {
            for (int i = 0; i < 66; i++)
            {
                var centre = i < 6
                    ? new Point2f(40 + ((2 * i) + 1) / 2048f, 70 + ((2 * i) + 3) / 2048f)
                    : new Point2f((float)((dice.NextDouble() * 160) - 20), (float)((dice.NextDouble() * 190) - 20));
                using var turned = Turned(turning, centre, i < 6 ? i * Math.PI / 2 : (dice.NextDouble() * 4) - 2, framing: i % 2 == 0);
                using var difference = new Mat();
                Cv2.Absdiff(turned, turning.Turned, difference);
                Assert.Equal(0, Cv2.CountNonZero(difference));
            }
        }

        foreach (var (angle, centre) in ((double, Point2f)[])[(0.3, new(60, 75)), (-0.2, new(10, 140)), (1.1, new(100, 30))])
        {
            using var turned = Turned(fit, centre, angle);

            OpenCvSharp.Rect right = new(2, 0, columns - 2, rows), left = new(0, 0, columns - 2, rows), sideways = new(1, 0, columns - 2, rows);
            OpenCvSharp.Rect below = new(0, 2, columns, rows - 2), above = new(0, 0, columns, rows - 2), between = new(0, 1, columns, rows - 2);
            using var wide = Cv2.GetStructuringElement(MorphShapes.Rect, new OpenCvSharp.Size(3, 1));
            using var tall = Cv2.GetStructuringElement(MorphShapes.Rect, new OpenCvSharp.Size(1, 3));
            (OpenCvSharp.Rect Ahead, OpenCvSharp.Rect Behind, OpenCvSharp.Rect Into, Mat Widened)[] readings =
                [(right, left, sideways, wide), (left, right, sideways, wide), (below, above, between, tall), (above, below, between, tall)];
            foreach (var (kind, (ahead, behind, into, widened)) in readings.Index())
            {
                using (var a = new Mat(turned, ahead))
                using (var b = new Mat(turned, behind))
                using (var step = new Mat(raw, into))
                {
                    Cv2.Subtract(a, b, step);
                    Cv2.Threshold(step, step, 13, 1, ThresholdTypes.Binary);
                }

                Cv2.Dilate(raw, steps, widened);
                Cv2.Integral(steps, counts[kind], MatType.CV_32S);
            }

            for (int kind = 0; kind < 4; kind++)
            {
                var (upright, brighter) = (kind < 2, kind % 2 == 0);
                var (lines, length) = upright ? (columns, rows) : (rows, columns);
                for (int line = 0; line < lines; line++)
                {
                    for (int to = 0; to <= length; to++)
                    {
                        var expected = upright
                            ? counts[kind].At<int>(to, line + 1) - counts[kind].At<int>(to, line)
                            : counts[kind].At<int>(line + 1, to) - counts[kind].At<int>(line, to);
                        if (fit.Edges(upright, brighter, line, 0, to) != expected) Assert.Fail($"kind {kind}, line {line}, to {to}: {fit.Edges(upright, brighter, line, 0, to)}, not {expected}");
                    }
                }
            }
        }

        foreach (var count in counts) count.Dispose();
    }

    [Theory]
    [InlineData(142, 174)]
    [InlineData(37, 91)]
    public void AStackFitCountsALooksLevelSidesAsThoughItHadCountedEveryLookBefore(int columns, int rows)
    {
        // A look whose level sides are never read leaves the next look the same rim as one read whole: the turns' steps
        // cross the rim both ways.
        using var work = Noise(150, 120, columns + rows, smoothing: 5);
        Cv2.Line(work, new OpenCvSharp.Point(0, 20), new OpenCvSharp.Point(119, 130), Scalar.All(250), 3);
        (Point2f Centre, double Angle)[] looks = [(new(60, 75), 0.3), (new(50, 70), -0.4), (new(70, 80), 1.2), (new(65, 60), 0.05)];
        using var counted = new CardVision.StackFit(columns, rows);
        using var skipping = new CardVision.StackFit(columns, rows);
        foreach (var (index, (centre, angle)) in looks.Index())
        {
            counted.Look(work, centre, angle);
            _ = counted.Edges(upright: false, brighter: true, 0, 0, 1);
            skipping.Look(work, centre, angle);
            if (index < looks.Length - 1) continue;
            foreach (var (upright, brighter) in ((bool, bool)[])[(true, true), (true, false), (false, true), (false, false)])
            {
                var (lines, length) = upright ? (columns, rows) : (rows, columns);
                for (int line = 0; line < lines; line++)
                {
                    Assert.Equal(counted.Edges(upright, brighter, line, 0, length), skipping.Edges(upright, brighter, line, 0, length));
                    Assert.Equal(counted.Edges(upright, brighter, line, 1, length / 2), skipping.Edges(upright, brighter, line, 1, length / 2));
                }
            }
        }
    }

    [Fact]
    public void AStackFitsBestScoreIsItsBestRectanglesWhereThatBeatsTheScore()
    {
        // A card's rim with another card's turned below it and lines across, so that several rectangles of a card's shape
        // are borne out at some turns, none at others, and their scores tie now and then.
        using var work = Noise(230, 210, 7, 90, 150, smoothing: 5);
        var (width, height) = (80f, 80f * CardSignature.CardAspect);
        Cv2.Ellipse(work, new RotatedRect(new Point2f(108, 118), new Size2f(width, height), 9), Scalar.All(30), 3);
        foreach (var (centre, size, angle) in ((Point2f, Size2f, float)[])[(new(105, 115), new(width, height), 0), (new(105, 115), new(width - 6, height - 6), 0), (new(112, 121), new(width, height), 7)])
        {
            var corners = new RotatedRect(centre, size, angle).Points().Select(point => new OpenCvSharp.Point((int)Math.Round(point.X), (int)Math.Round(point.Y)));
            Cv2.Polylines(work, [corners], true, Scalar.All(angle == 0 ? 240 : 20), 2);
        }

        Cv2.Line(work, new OpenCvSharp.Point(0, 60), new OpenCvSharp.Point(209, 75), Scalar.All(250), 2);
        var (columns, rows) = (2 * (int)Math.Ceiling((width / 2) + (0.35 * width) + 3), 2 * (int)Math.Ceiling((height / 2) + (0.35 * width) + 3));
        using var fit = new CardVision.StackFit(columns, rows);
        var found = 0;
        for (int degrees = -12; degrees <= 12; degrees++)
        {
            fit.Look(work, new Point2f(105, 115), Math.PI / 2 + (degrees * Math.PI / 180));
            foreach (var unbroken in (double[])[0.5, 0.7, 0.85])
            {
                var best = fit.Best(width, unbroken, 1);
                found += best.Count;
                foreach (var beyond in (double[])[double.NegativeInfinity, 0, 0.6, 0.8, 0.9, 1, .. best.Select(one => one.Score)])
                {
                    Assert.Equal(best is [var top] && top.Score > beyond ? top.Score : null, fit.BestScore(width, unbroken, beyond));
                }
            }
        }

        Assert.True(found > 3, $"{found} rectangles found");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(128)]
    [InlineData(301)]
    public void ASidesEdgeOffsetsAreSortedAsAPlainSortSortsThemTurnAfterTurn(int count)
    {
        // Offsets of edges along a side, some equal, merged afresh at the first turn and sorted on from there at each turn
        // after, as a side turned by half a degree moves each edge a little: each time the plain sort's order, each edge's
        // index moved with its offset.
        var dice = new Random(count);
        var along = Enumerable.Range(0, count).Select(_ => dice.NextDouble()).ToArray();
        var across = Enumerable.Range(0, count).Select(_ => Math.Round(dice.NextDouble() * 60, dice.Next(3) == 0 ? 0 : 3)).ToArray();
        var edges = Enumerable.Range(0, count).ToArray();
        var offsets = new double[count];
        for (int turn = 0; turn < 12; turn++)
        {
            for (int k = 0; k < count; k++) offsets[k] = across[edges[k]] + (turn * 2.5 * along[edges[k]]);
            var expected = offsets.Order().ToArray();
            if (turn == 0) CardVision.SortAlong(offsets, edges, new double[count], new int[count]);
            else CardVision.SortAlong(offsets, edges);
            Assert.Equal(expected, offsets);
            Assert.Equal(Enumerable.Range(0, count), edges.Order());
            for (int k = 0; k < count; k++) Assert.Equal(across[edges[k]] + (turn * 2.5 * along[edges[k]]), offsets[k]);
        }
    }

    [Fact]
    public void OutlinesShareWhatOpenCvsIntersectionGivesThemWhetherTheirBoundsMeetOrNot()
    {
        // Cards turned every way, some bent out of square, and pairs whose bounds lie apart, touch, just meet or overlap.
        var dice = new Random(53);
        Point2f[] Card(float x, float y)
        {
            var (turn, width) = (dice.NextDouble() * Math.PI, 20 + (dice.NextDouble() * 60));
            var (across, along) = (new Point2f((float)Math.Cos(turn), (float)Math.Sin(turn)), new Point2f(-(float)Math.Sin(turn), (float)Math.Cos(turn)));
            var (w, h) = ((float)width / 2, (float)(width * 1.46) / 2);
            Point2f Bent() => new((float)(dice.NextDouble() - 0.5) * (dice.Next(4) == 0 ? 12 : 1), (float)(dice.NextDouble() - 0.5));
            var centre = new Point2f(x, y);
            return [centre - (across * w) - (along * h) + Bent(), centre + (across * w) - (along * h) + Bent(), centre + (across * w) + (along * h) + Bent(), centre - (across * w) + (along * h) + Bent()];
        }

        var (apart, shared) = (0, 0);
        for (int i = 0; i < 3000; i++)
        {
            var a = Card(300, 300);
            var b = Card(300 + (float)((dice.NextDouble() - 0.5) * 260), 300 + (float)((dice.NextDouble() - 0.5) * 320));
            if (i % 10 == 0) b = [.. a.Select(point => point + new Point2f(a.Max(p => p.X) - a.Min(p => p.X), 0))];
            var expected = Cv2.IntersectConvexConvex(a, b, out _);
            Assert.Equal(expected, CardVision.Overlap(a, b));
            (apart, shared) = (apart + (expected == 0 ? 1 : 0), shared + (expected > 0 ? 1 : 0));
        }

        Assert.InRange(apart, 300, 2700);
        Assert.InRange(shared, 300, 2700);
    }

    [Fact]
    public void APointLiesInsideOrOnOrOutsideAnOutlineAsOpenCvsTestTellsIt()
    {
        // Cards turned every way and some square to the pixels, with points about them, on their corners, along their sides
        // and on the rows and columns of their corners, where the crossings' ties are settled.
        var dice = new Random(67);
        var counts = new int[3];
        for (int i = 0; i < 400; i++)
        {
            var turn = i % 4 == 0 ? 0 : dice.NextDouble() * Math.PI;
            var (across, along) = (new Point2f((float)Math.Cos(turn), (float)Math.Sin(turn)), new Point2f(-(float)Math.Sin(turn), (float)Math.Cos(turn)));
            var (w, h) = ((float)(10 + (dice.NextDouble() * 40)), (float)(15 + (dice.NextDouble() * 60)));
            var centre = i % 8 == 0 ? new Point2f(100, 100) : new Point2f((float)(80 + (dice.NextDouble() * 40)), (float)(80 + (dice.NextDouble() * 40)));
            Point2f[] card = [centre - (across * w) - (along * h), centre + (across * w) - (along * h), centre + (across * w) + (along * h), centre - (across * w) + (along * h)];
            if (i % 5 == 0) card = [.. card.Reverse()];
            var points = new List<Point2f>();
            for (int k = 0; k < 60; k++) points.Add(new Point2f((float)(dice.NextDouble() * 200), (float)(dice.NextDouble() * 200)));
            for (int k = 0; k < 4; k++)
            {
                var (a, b) = (card[k], card[(k + 1) % 4]);
                points.AddRange([a, a + ((b - a) * 0.5f), a + ((b - a) * 0.25f), new Point2f(a.X + 1, a.Y), new Point2f(a.X - 1, a.Y), new Point2f(a.X, a.Y + 1)]);
                points.Add(new Point2f(MathF.Round(a.X), MathF.Round(a.Y)));
            }

            foreach (var point in points)
            {
                var expected = (int)Cv2.PointPolygonTest(card, point, measureDist: false);
                Assert.Equal(expected, CardVision.PolygonSide(card, point));
                counts[expected + 1]++;
            }
        }

        Assert.All(counts, count => Assert.True(count > 100, $"{counts[0]} outside, {counts[1]} on, {counts[2]} inside"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(64)]
    public void ACoveredGridIsComparedWithManyAsComparingEachAloneGivesIt(int count)
    {
        // Grids of every sign and size, the cells shown all, none, a corner's worth and scattered, and places met twice.
        var dice = new Random(71 + count);
        float[] Grid() => WildGrid(dice);
        var grids = Enumerable.Range(0, 90).SelectMany(_ => Grid()).ToArray();
        var cells = CardSignature.GridWidth * CardSignature.GridHeight;
        bool[][] masks =
        [
            [.. Enumerable.Repeat(true, cells)],
            new bool[cells],
            [.. Enumerable.Range(0, cells).Select(cell => cell % CardSignature.GridWidth < 5 || cell / CardSignature.GridWidth > 9)],
            [.. Enumerable.Range(0, cells).Select(_ => dice.Next(3) > 0)],
        ];
        foreach (var shown in masks)
        {
            var masked = CardSignature.Masked(Grid(), shown);
            int[] places = [.. Enumerable.Range(0, count).Select(k => k % 5 == 4 ? 3 : dice.Next(90))];
            var scores = new float[count + 3];
            CardSignature.ShownAlike(masked, grids, places, shown, scores);
            for (int k = 0; k < count; k++)
            {
                var alone = CardSignature.ShownAlike(masked, grids.AsSpan(places[k] * CardSignature.Length, CardSignature.Length), shown);
                Assert.Equal(BitConverter.SingleToInt32Bits(alone), BitConverter.SingleToInt32Bits(scores[k]));
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(130)]
    public void GridsComparedSeveralAtOnceScoreAsComparedAlone(int count)
    {
        // Grids of every sign and size, one alike to the query, one with cells not numbers, and rows met twice.
        var dice = new Random(19 + count);
        float[] Grid() => WildGrid(dice);
        var query = Grid();
        var rows = Enumerable.Range(0, 40).SelectMany(_ => Grid()).ToArray();
        query.CopyTo(rows, 5 * CardSignature.Length);
        rows[(7 * CardSignature.Length) + 11] = float.NaN;
        int[] places = [.. Enumerable.Range(0, count).Select(k => k % 6 == 5 ? 7 : k % 6 == 4 ? 5 : dice.Next(40))];
        ReadOnlySpan<float> Row(int place) => rows.AsSpan(place * CardSignature.Length, CardSignature.Length);
        static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

        var products = new float[count];
        CardSignature.Dots(query, rows, places, products);
        for (int k = 0; k < count; k++) Assert.Equal(Bits(CardSignature.Dot(query, Row(places[k]))), Bits(products[k]));

        for (int k = 0; k + 1 < count; k++)
        {
            var (first, second) = CardSignature.Trimmed(query, Row(places[k]), Row(places[k + 1]));
            Assert.Equal(Bits(CardSignature.Trimmed(query, Row(places[k]))), Bits(first));
            Assert.Equal(Bits(CardSignature.Trimmed(query, Row(places[k + 1]))), Bits(second));
        }
    }

    [Fact]
    public void ADetailAgreesOnAllItsBlocksAsCountingBlockByBlockGivesIt()
    {
        // Details of random bits, none sure, all sure, and the illustration's own signs.
        var dice = new Random(23);
        ushort[] Detail(int sure) => [.. Enumerable.Range(0, CardSignature.DetailLength).Select(i => (ushort)(i < CardSignature.DetailBlocks || sure < 0 ? dice.Next(65536) : sure))];
        foreach (var (card, illustration) in (IEnumerable<(ushort[], ushort[])>)[(Detail(-1), Detail(-1)), (Detail(-1), Detail(0)), (Detail(-1), Detail(65535)), .. Enumerable.Range(0, 20).Select(_ => (Detail(-1), Detail(-1)))])
        {
            int disagree = 0, compared = 0;
            for (int i = 0; i < CardSignature.DetailBlocks; i++)
            {
                var mask = (uint)illustration[CardSignature.DetailBlocks + i];
                disagree += System.Numerics.BitOperations.PopCount((uint)(card[i] ^ illustration[i]) & mask);
                compared += System.Numerics.BitOperations.PopCount(mask);
            }

            Assert.Equal((compared - disagree + 8f) / (compared + 16), CardSignature.WholeDetailAgreement(card, illustration));
            Assert.Equal((compared + 8f) / (compared + 16), CardSignature.WholeDetailAgreement(illustration, illustration));
        }
    }

    [Fact]
    public void ASeamIsTheOneThatReadingEveryLineFinds()
    {
        using var grey = new Mat(240, 320, MatType.CV_8UC1);
        Cv2.SetTheRNG(41);
        var dice = new Random(41);
        var (cases, seams) = (0, 0);
        for (int round = 0; round < 12; round++)
        {
            // Two to four cards side by side, their seams a little off the middle, bent, broken or missing, under noise.
            Cv2.Randu(grey, 60, 90 + (10 * round));
            for (int x = 20; x < 300; x += 70 + dice.Next(-6, 7))
            {
                var level = dice.Next(120, 256);
                Cv2.Rectangle(grey, new OpenCvSharp.Point(x, 20 + dice.Next(4)), new OpenCvSharp.Point(x + 62 + dice.Next(-3, 4), 220 - dice.Next(4)), Scalar.All(level), -1);
                if (round % 3 == 1) Cv2.Line(grey, new OpenCvSharp.Point(x + dice.Next(60), 0), new OpenCvSharp.Point(x + dice.Next(60), 239), Scalar.All(255 - level), 2);

                // A finger over part of a seam, so that some seams are borne out only just, or only just not.
                if (round % 3 == 2) Cv2.Circle(grey, new OpenCvSharp.Point(x - 4, dice.Next(30, 210)), dice.Next(6, 16), Scalar.All(level), -1);
            }

            if (round % 4 == 3) Cv2.GaussianBlur(grey, grey, new OpenCvSharp.Size(7, 7), 0);
            var pixels = new CardVision.Pixels(grey);
            foreach (var parts in (int[])[2, 3, 4])
            {
                (Point2f A, Point2f B) top = (new(20 + dice.Next(5), 20), new(300 - dice.Next(5), 22)), bottom = (new(22, 220), new(298, 218 + dice.Next(4)));
                for (int i = 1; i < parts; i++)
                {
                    var share = (float)i / parts;
                    var expected = PlainSeam(pixels, top, bottom, share);
                    Assert.Equal(expected, CardVision.Seam(pixels, top, bottom, share));
                    (cases, seams) = (cases + 1, seams + (expected is null ? 0 : 1));
                }
            }
        }

        GC.KeepAlive(grey);
        Assert.InRange(seams, 5, cases - 5);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(37, 5)] // rows off the vectors' steps
    [InlineData(45, 3)] // rows taken sixteen, eight and one pixel at a time
    public void AFrameIsGreyedAsOpenCvGreysIt(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        new Random(width).NextBytes(pixels);

        // Every channel at its ends too, where the rounding of the weighed sum is tightest.
        for (int i = 0; i < pixels.Length / 4; i += 3) pixels[i] = (byte)(i % 2 == 0 ? 255 : 0);
        using var rgba = Mat.FromPixelData(height, width, MatType.CV_8UC4, pixels);
        using var expected = new Mat();
        Cv2.CvtColor(rgba, expected, ColorConversionCodes.RGBA2GRAY);
        Cv2.Flip(expected, expected, FlipMode.X);
        using var grey = CardVision.GreyTopFirst(pixels, width, height);
        using var difference = new Mat();
        Cv2.Absdiff(expected, grey, difference);
        Assert.Equal(0, Cv2.CountNonZero(difference));
    }

    [Fact]
    public void ACentreIsTheMeanThatAveragingEachCoordinateGives()
    {
        // Outlines of three to eight corners, near the picture's origin and far from it, whose sums round in doubles.
        var dice = new Random(11);
        for (int i = 0; i < 2000; i++)
        {
            var corners = Enumerable.Range(0, 3 + (i % 6))
                .Select(_ => new Point2f((float)((dice.NextDouble() - 0.3) * Math.Pow(10, dice.Next(-2, 5))), (float)(dice.NextDouble() * 4000)))
                .ToArray();
            var centre = CardVision.Centre(corners);
            Assert.Equal(corners.Average(corner => corner.X), centre.X);
            Assert.Equal(corners.Average(corner => corner.Y), centre.Y);
        }
    }

    [Fact]
    public void ACardIsStraightenedAsOpenCvsWarpStraightensIt()
    {
        // Cards of every size and slant, well inside, across the picture's sides and corners, and nearly edge on.
        using var grey = Noise(300, 420, 7, smoothing: 3);
        var dice = new Random(7);
        var target = new[] { new Point2f(0, 0), new Point2f(CardSignature.Upright.Width, 0), new Point2f(CardSignature.Upright.Width, CardSignature.Upright.Height), new Point2f(0, CardSignature.Upright.Height) };
        for (int i = 0; i < 300; i++)
        {
            var (cx, cy, size) = (dice.Next(-40, 460), dice.Next(-40, 340), 8 + (dice.NextDouble() * 200));
            var angle = dice.NextDouble() * 2 * Math.PI;
            var (c, s) = ((float)Math.Cos(angle), (float)Math.Sin(angle));
            (float U, float V)[] corners = [(-1, -1.4f), (1, -1.4f), (1, 1.4f), (-1, 1.4f)];
            Point2f[] quad = [.. corners.Select(corner =>
            {
                // Each corner pulled a little, as a card seen at a slant.
                var (u, v) = ((corner.U + (float)((dice.NextDouble() - 0.5) * 0.6)) * (float)size / 2, (corner.V + (float)((dice.NextDouble() - 0.5) * 0.6)) * (float)size / 2);
                return new Point2f(cx + (u * c) - (v * s), cy + (u * s) + (v * c));
            })];
            using var expected = new Mat();
            using (var transform = Cv2.GetPerspectiveTransform(quad, target))
            {
                Cv2.WarpPerspective(grey, expected, transform, CardSignature.Upright, InterpolationFlags.Area, BorderTypes.Replicate);
            }

            using var straightened = CardVision.Straighten(grey, quad);
            using var difference = new Mat();
            Cv2.Absdiff(expected, straightened, difference);
            Assert.Equal(0, Cv2.CountNonZero(difference));
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(333, 187)] // a width off the vectors' steps
    public void APartSmoothedAloneIsWhatSmoothingTheWholeGivesThere(int width, int height)
    {
        using var grey = Noise(height, width, width);
        Cv2.Rectangle(grey, new OpenCvSharp.Rect(width / 4, height / 4, width / 3, height / 3), Scalar.All(200), -1);
        using var expected = new Mat();
        Cv2.GaussianBlur(grey, expected, new OpenCvSharp.Size(3, 3), 0);

        // Outlines well inside, across each side and corner of the picture, and all but off it.
        var dice = new Random(width);
        using var smooth = new Mat(height, width, MatType.CV_8UC1, Scalar.All(0));
        var corners = ((int X, int Y)[])[(-40, -50), (width - 20, -30), (-30, height - 10), (width - 10, height - 40)];
        for (int i = 0; i < 40; i++)
        {
            var (x, y) = i < corners.Length ? corners[i] : (dice.Next(-60, width + 20), dice.Next(-60, height + 20));
            var (w, h) = (dice.Next(5, 120), dice.Next(5, 160));
            Point2f[] quad = [new(x, y), new(x + w, y + (w / 5f)), new(x + w - (h / 5f), y + h), new(x, y + h)];
            CardVision.SmoothedAbout(grey, quad, smooth);
        }

        // Every pixel written is the whole picture's smoothed pixel, and the parts reached every side.
        using var written = new Mat();
        Cv2.Compare(smooth, Scalar.All(0), written, CmpTypes.NE);
        using var difference = new Mat();
        Cv2.Absdiff(expected, smooth, difference);
        difference.SetTo(Scalar.All(0), ~written);
        Assert.Equal(0, Cv2.CountNonZero(difference));
        Assert.True(Cv2.CountNonZero(written) > width * height / 3);
        foreach (var (row, column) in ((int, int)[])[(0, 0), (height - 1, width - 1), (0, width - 1), (height - 1, 0)])
        {
            Assert.Equal(expected.At<byte>(row, column), smooth.At<byte>(row, column));
        }
    }

    [Theory]
    [InlineData(1280, 720, 256, 144)] // the camera's frame, by blocks of five
    [InlineData(1024, 576, 256, 144)] // blocks of sixteen pixels, whose halves fall on ties
    [InlineData(768, 720, 256, 144)] // three across and five down
    [InlineData(2560, 1440, 256, 144)]
    [InlineData(1920, 1080, 256, 144)] // no whole blocks: OpenCV's own shrink
    [InlineData(512, 288, 256, 144)] // blocks of two, which OpenCV rounds its own way
    public void AFrameIsShrunkForTheFinderAsOpenCvShrinksIt(int width, int height, int columns, int rows)
    {
        var pixels = new byte[width * height * 4];
        var dice = new Random(width + height);
        dice.NextBytes(pixels);

        // Flat runs too, whose sums land on a block's halves.
        for (int i = 0; i < pixels.Length / 3; i++) pixels[i] = (byte)(i / 4096 % 2 == 0 ? 128 : pixels[i] & 1);
        using var rgba = Mat.FromPixelData(height, width, MatType.CV_8UC4, pixels);
        using var shrunk = new Mat();
        Cv2.Resize(rgba, shrunk, new OpenCvSharp.Size(columns, rows), interpolation: InterpolationFlags.Area);
        using var expected = new Mat();
        Cv2.CvtColor(shrunk, expected, ColorConversionCodes.RGBA2RGB);
        Cv2.Flip(expected, expected, FlipMode.X);

        // Into part of a larger input, as the finder's frame is placed.
        using var input = new Mat(rows + 3, columns + 5, MatType.CV_8UC3, Scalar.All(127));
        using var placed = new Mat(input, new OpenCvSharp.Rect(0, 0, columns, rows));
        CardVision.ShrunkTopFirst(pixels, width, height, placed);
        using var difference = new Mat();
        Cv2.Absdiff(expected, placed, difference);
        Assert.Equal(0, Cv2.CountNonZero(difference.Reshape(1)));
        Assert.Equal(127, input.At<Vec3b>(rows + 1, columns + 2).Item0);
    }

    [Fact]
    public void AProfileAcrossASideReadsWhatOneStepAtATimeReads()
    {
        // Every pixel unlike its neighbours, read across at every angle from inside, near and past the picture's sides.
        using var grey = Noise(97, 131, 97);
        var edges = new CardEdges(grey);
        var dice = new Random(7);
        var (fast, plain) = (new float[35], new float[35]);
        var (read, vectors) = (0, 0);
        for (int i = 0; i < 20_000; i++)
        {
            var on = new Point2f((float)((dice.NextDouble() * 151) - 10), (float)((dice.NextDouble() * 117) - 10));
            var angle = dice.NextDouble() * 2 * Math.PI;
            var outward = new Point2f((float)Math.Cos(angle), (float)Math.Sin(angle));
            var steps = dice.Next(2, 17);
            var length = (2 * steps) + 3;
            var readFast = edges.Profile(on, outward, steps, fast.AsSpan(0, length));
            Assert.Equal(PlainProfile(grey, on, outward, steps, plain.AsSpan(0, length)), readFast);
            if (!readFast) continue;
            Assert.Equal(plain.Take(length), fast.Take(length));
            read++;
            if (length >= 8) vectors++;
        }

        Assert.True(read > 5_000 && vectors > 4_000);
    }

    [Fact]
    public void AnOutlineWantedOnEdgesAllRoundIsPlacedAsPlacingEverySideWouldPlaceIt()
    {
        // Cards on a noisy table, each side showing or not, and outlines about them off by up to a few pixels, or across one.
        using var grey = new Mat(300, 400, MatType.CV_8UC1);
        Cv2.SetTheRNG(29);
        var dice = new Random(29);
        var (whole, broken) = (0, 0);
        for (int round = 0; round < 40; round++)
        {
            Cv2.Randu(grey, 40, 70);
            Point[] card = [new(60 + dice.Next(20), 40), new(180, 45 + dice.Next(10)), new(175 + dice.Next(10), 230), new(55, 225)];
            Cv2.FillConvexPoly(grey, card, Scalar.All(dice.Next(120, 230)));
            if (round % 3 == 1) Cv2.Rectangle(grey, new Point(100 + dice.Next(60), 0), new Point(180 + dice.Next(60), 299), Scalar.All(55), -1);
            if (round % 4 == 2) Cv2.GaussianBlur(grey, grey, new OpenCvSharp.Size(5, 5), 0);
            var edges = new CardEdges(grey);
            for (int i = 0; i < 30; i++)
            {
                Point2f Off(Point corner) => new(corner.X + (float)((dice.NextDouble() - 0.5) * 8), corner.Y + (float)((dice.NextDouble() - 0.5) * 8));
                Point2f[] quad = i % 5 == 4 ? [Off(card[0]), Off(card[1]), Off(new Point(177, 140)), Off(new Point(57, 135))] : [.. card.Select(Off)];
                var reach = 4 + (float)(dice.NextDouble() * 12);
                var expected = edges.Refined(quad, reach, out var found);
                var placed = edges.Refined(quad, reach, out var foundWhole, whole: true);
                Assert.Equal(found == 4 ? 4 : 0, foundWhole);
                if (found == 4) Assert.Equal(expected, placed);
                (whole, broken) = (whole + (found == 4 ? 1 : 0), broken + (found == 4 ? 0 : 1));
            }
        }

        GC.KeepAlive(grey);
        Assert.InRange(whole, 100, 1100);
        Assert.InRange(broken, 100, 1100);
    }

    /// <summary>The grey at each step across a side, one step at a time: false where a step falls outside the picture.</summary>
    private static bool PlainProfile(Mat grey, Point2f on, Point2f outward, int steps, Span<float> profile)
    {
        for (int s = 0; s < profile.Length; s++)
        {
            float x = on.X + (outward.X * (s - steps - 1)), y = on.Y + (outward.Y * (s - steps - 1));
            if (x < 0 || y < 0 || x > grey.Width - 1 || y > grey.Height - 1) return false;
            int x0 = Math.Min((int)x, grey.Width - 2), y0 = Math.Min((int)y, grey.Height - 2);
            float fx = x - x0, fy = y - y0;
            byte At(int row, int column) => grey.At<byte>(row, column);
            float top = At(y0, x0) + ((At(y0, x0 + 1) - At(y0, x0)) * fx);
            float bottom = At(y0 + 1, x0) + ((At(y0 + 1, x0 + 1) - At(y0 + 1, x0)) * fx);
            profile[s] = top + ((bottom - top) * fy);
        }

        return true;
    }

    /// <summary>The seam search as it reads every line to its end, the first best kept.</summary>
    private static (Point2f A, Point2f B)? PlainSeam(CardVision.Pixels grey, (Point2f A, Point2f B) from, (Point2f A, Point2f B) to, float share)
    {
        var length = Math.Max(Distance(from.A, from.B), Distance(to.A, to.B));
        var reach = (int)Math.Max(3, CardVision.SeamReach * length);
        Point2f At((Point2f A, Point2f B) side, float shift) => side.A + ((side.B - side.A) * (share + (shift / (float)length)));
        var (bestA, bestB, bestScore) = (0, 0, -1);
        for (int d = -reach; d <= reach; d++)
        {
            var score = CardVision.OnSeam(grey, At(from, d), At(to, d), -1);
            if (score > bestScore) (bestA, bestB, bestScore) = (d, d, score);
        }

        var middle = bestA;
        for (int da = middle - 3; da <= middle + 3; da++)
        {
            for (int db = middle - 3; db <= middle + 3; db++)
            {
                var score = CardVision.OnSeam(grey, At(from, da), At(to, db), -1);
                if (score > bestScore) (bestA, bestB, bestScore) = (da, db, score);
            }
        }

        return bestScore >= CardVision.SeamShare * CardVision.SeamSamples ? (At(from, bestA), At(to, bestB)) : null;
    }

    private static double Distance(Point2f a, Point2f b) => Math.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)));
    [Fact]
    public void ThumbnailsDifferByWhatSummingEachPixelGives()
    {
        var dice = new Random(8);
        foreach (var length in (int[])[256, 19, 0])
        {
            var (a, b) = (new byte[length], new byte[length]);
            dice.NextBytes(a);
            dice.NextBytes(b);
            if (length > 0) (a[0], b[0], a[^1], b[^1]) = (255, 0, 0, 255);
            Assert.Equal(Enumerable.Range(0, length).Sum(i => Math.Abs(a[i] - b[i])), CardVision.AbsoluteDifference(a, b));
        }
    }

    [Fact]
    public void PicturesAreShrunkByAreaAsOpenCvShrinksThem()
    {
        // Every shrink the scanner makes: crops to the classifier's side, halved regions of odd sides, the frame to the working
        // side and to the finder's, cards to their signatures' grids; scales just above one and two, 7.5, and far past a
        // window of bytes; one side at a whole scale and the other not; sizes that share no factor.
        (int Width, int Height, int ToWidth, int ToHeight)[] sizes =
        [
            (129, 129, 128, 128), (191, 191, 128, 128), (719, 719, 128, 128), (400, 275, 128, 128), (250, 131, 97, 61),
            (401, 561, 200, 280), (401, 400, 200, 200), (1920, 1080, 1280, 720), (1920, 1080, 256, 144), (1280, 720, 301, 113),
            (17, 40, 16, 39), (1001, 31, 1000, 30), (610, 700, 24, 35), (300, 90, 12, 14), (640, 48, 3, 48), (16, 300, 15, 1),
        ];
        var dice = new Random(21);
        foreach (var (width, height, toWidth, toHeight) in sizes)
        {
            foreach (var type in (MatType[])[MatType.CV_8UC1, MatType.CV_8UC3, MatType.CV_8UC4])
            {
                var channels = type.Channels;
                Assert.True(AreaShrink.Reckons(width, height, toWidth, toHeight, channels), $"{width} x {height} to {toWidth} x {toHeight}");

                // Noise, a smooth ramp, and even levels, whose sums land on halves that must round as OpenCV rounds them; each
                // whole and as a view into a larger picture, whose rows lie a stride apart and run on past the view's.
                var noise = new byte[width * height * channels];
                dice.NextBytes(noise);
                byte[][] pictures =
                [
                    noise,
                    [.. Enumerable.Range(0, noise.Length).Select(i => (byte)((i / channels % width) + (i / channels / width) + (i % channels * 60)))],
                    [.. Enumerable.Range(0, noise.Length).Select(i => (byte)((i / channels % 2) == 0 ? 3 : 4))],
                ];
                foreach (var pixels in pictures)
                {
                    using var whole = Mat.FromPixelData(height, width, type, pixels);
                    using var larger = new Mat(height + 3, width + 5, type, Scalar.All(255));
                    using var view = new Mat(larger, new OpenCvSharp.Rect(5, 3, width, height));
                    whole.CopyTo(view);
                    foreach (var source in (Mat[])[whole, view])
                    {
                        using var expected = new Mat();
                        using var shrunk = new Mat();
                        Cv2.Resize(source, expected, new OpenCvSharp.Size(toWidth, toHeight), interpolation: InterpolationFlags.Area);
                        AreaShrink.Resize(source, shrunk, new OpenCvSharp.Size(toWidth, toHeight));
                        Assert.Equal(Bytes(expected), Bytes(shrunk));
                    }
                }
            }
        }

        // Whole multiples and enlargements are OpenCV's own other ways, left to it.
        foreach (var side in (int[])[128, 256, 384, 100]) Assert.False(AreaShrink.Reckons(side, side, 128, 128, 4));
        static byte[] Bytes(Mat picture)
        {
            using var values = picture.Reshape(1, picture.Rows);
            values.GetArray(out byte[] bytes);
            return bytes;
        }
    }

    [Fact]
    public void AShineIsTakenOffAsReckoningEachPixelAndLinePlainlyDoes()
    {
        // Clean and shone faces of the sample's cards, noise, and bands of every turn strong enough to reach the most that is
        // undone, on cards with black and white in them, where the levels are clamped.
        var (cards, _, _) = RecognitionTests.Sample.Value;
        var painter = new RealTablePhotos(cards, seed: 9);
        var dice = new Random(3);
        var drawn = new RNG(OwnNoise.Start);
        var faces = new List<Mat>();
        foreach (var card in cards.Take(40))
        {
            foreach (var glared in (bool[])[false, true])
            {
                using var bgr = Cv2.ImDecode(card.Jpeg, ImreadModes.Color);
                if (glared) painter.Glare(bgr, [new(0, 0), new(bgr.Width - 1, 0), new(bgr.Width - 1, bgr.Height - 1), new(0, bgr.Height - 1)]);
                using var rgb = new Mat();
                Cv2.CvtColor(bgr, rgb, ColorConversionCodes.BGR2RGB);
                var face = new Mat();
                Cv2.Resize(rgb, face, CardSignature.Upright, interpolation: InterpolationFlags.Area);
                faces.Add(face);
            }
        }

        for (int turn = 0; turn < 24; turn++)
        {
            var face = new Mat(CardSignature.Upright, MatType.CV_8UC3);
            drawn.Uniform(face, Scalar.All(0), Scalar.All(256));
            var angle = Math.PI * turn / 24;
            var pixels = face.AsSpan<Vec3b>();
            var (width, height) = (CardSignature.Upright.Width, CardSignature.Upright.Height);
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    var along = ((x - 32) * Math.Cos(angle)) + ((y - 46) * Math.Sin(angle));
                    var blend = Math.Max(0, 1 - (Math.Abs(along - (turn - 12)) / (6 + (turn % 5))));
                    var pixel = pixels[(y * width) + x];
                    byte Lit(byte level) => (byte)(turn % 3 == 0 && (x + y) % 7 == 0 ? level % 2 * 255 : Math.Round(level + ((255 - level) * blend)));
                    pixels[(y * width) + x] = new Vec3b(Lit(pixel.Item0), Lit(pixel.Item1), Lit(pixel.Item2));
                }
            }

            faces.Add(face);
        }

        using var noise = new Mat(CardSignature.Upright, MatType.CV_8UC3);
        drawn.Uniform(noise, Scalar.All(dice.Next(60)), Scalar.All(256));
        faces.Add(noise.Clone());

        var unblended = 0;
        foreach (var face in faces)
        {
            using var plain = PlainShine.Unglared(face);
            using var fast = CardSignature.Unglared(face);
            Assert.Equal(plain is null, fast is null);
            if (plain is null || fast is null) continue;
            unblended++;
            plain.GetArray(out Vec3b[] expected);
            fast.GetArray(out Vec3b[] actual);
            Assert.Equal(expected, actual);
        }

        Assert.True(unblended > 30, $"{unblended} of {faces.Count} faces had a shine taken off");
        foreach (var face in faces) face.Dispose();
    }

    /// <summary>A grid of every sign and size: a third of its cells forty times the rest.</summary>
    private static float[] WildGrid(Random dice) =>
        [.. Enumerable.Range(0, CardSignature.Length).Select(_ => (float)((dice.NextDouble() - 0.3) * (dice.Next(3) == 0 ? 40 : 1)))];

    /// <summary>A grey picture of even noise between two levels, from OpenCV's generator seeded afresh, smoothed by a kernel of the side given if any.</summary>
    private static Mat Noise(int rows, int columns, int seed, double low = 0, double high = 256, int smoothing = 0)
    {
        var noise = new Mat(rows, columns, MatType.CV_8UC1);
        Cv2.SetTheRNG((ulong)seed);
        Cv2.Randu(noise, low, high);
        if (smoothing > 0) Cv2.GaussianBlur(noise, noise, new OpenCvSharp.Size(smoothing, smoothing), 0);
        return noise;
    }

    /// <summary>Taking a shine off as it was first written: every pixel put on its line in turn, and every pixel unblended alone.</summary>
    private static class PlainShine
    {
        private const int Turns = 12, Bins = 36;

        public static Mat? Unglared(Mat upright)
        {
            upright.GetArray(out Vec3b[] pixels);
            int width = CardSignature.Upright.Width, height = CardSignature.Upright.Height, halfWidth = width / 2, halfHeight = height / 2;
            var (dark, spread, bright) = (new float[halfWidth * halfHeight], new float[halfWidth * halfHeight], new int[halfWidth * halfHeight]);
            static int Darkest(Vec3b pixel) => Math.Min(pixel.Item0, Math.Min(pixel.Item1, pixel.Item2));
            static int Brightest(Vec3b pixel) => Math.Max(pixel.Item0, Math.Max(pixel.Item1, pixel.Item2));
            for (int y = 0; y < halfHeight; y++)
            {
                for (int x = 0; x < halfWidth; x++)
                {
                    Vec3b[] four = [pixels[(2 * y * width) + (2 * x)], pixels[(2 * y * width) + (2 * x) + 1],
                        pixels[(((2 * y) + 1) * width) + (2 * x)], pixels[(((2 * y) + 1) * width) + (2 * x) + 1]];
                    var (sum, most) = (four.Sum(Darkest), four.Sum(Brightest));
                    dark[(y * halfWidth) + x] = sum / 4f;
                    spread[(y * halfWidth) + x] = (most - sum) / 4f;
                    bright[(y * halfWidth) + x] = most / 4;
                }
            }

            // The card's own white: the level that one cell in a hundred stands above.
            var ownWhite = (float)bright.OrderDescending().Skip(bright.Length / 100).First();

            float cx = (halfWidth - 1) / 2f, cy = (halfHeight - 1) / 2f;
            var reach = MathF.Sqrt((cx * cx) + (cy * cy));
            var best = (Contrast: 0f, Profile: (float[]?)null, Nx: 0f, Ny: 0f, Base: 0f, Turn: 0);

            // The cells that a line of the band reads at a turn: none on the rim, and none of a line a third as long as the longest.
            int BinAt(int x, int y, float nx, float ny) => Math.Clamp((int)(((((x - cx) * nx) + ((y - cy) * ny)) + reach) / (2 * reach) * Bins), 0, Bins - 1);
            bool OnRim(int x, int y) => x == 0 || y == 0 || x == halfWidth - 1 || y == halfHeight - 1;
            Func<int, int, bool> ReadAt(float nx, float ny)
            {
                var counts = new int[Bins];
                for (int y = 0; y < halfHeight; y++)
                {
                    for (int x = 0; x < halfWidth; x++)
                    {
                        if (!OnRim(x, y)) counts[BinAt(x, y, nx, ny)]++;
                    }
                }

                return (x, y) => !OnRim(x, y) && counts[BinAt(x, y, nx, ny)] * 3 >= counts.Max();
            }

            for (int turn = 0; turn < Turns; turn++)
            {
                var angle = MathF.PI * turn / Turns;
                var (nx, ny) = (MathF.Cos(angle), MathF.Sin(angle));
                var read = ReadAt(nx, ny);
                var lowest = new float[Bins];
                Array.Fill(lowest, float.MaxValue);
                for (int y = 0; y < halfHeight; y++)
                {
                    for (int x = 0; x < halfWidth; x++)
                    {
                        if (read(x, y)) lowest[BinAt(x, y, nx, ny)] = Math.Min(lowest[BinAt(x, y, nx, ny)], dark[(y * halfWidth) + x]);
                    }
                }

                var filled = Enumerable.Range(0, Bins).Where(bin => lowest[bin] < float.MaxValue).ToArray();
                if (filled.Length < Bins / 2) continue;
                var profile = new float[Bins];
                for (int k = 0; k < filled.Length; k++)
                {
                    var (before, after) = (lowest[filled[Math.Max(0, k - 1)]], lowest[filled[Math.Min(filled.Length - 1, k + 1)]]);
                    profile[filled[k]] = (before + (2 * lowest[filled[k]]) + after) / 4;
                }

                var levels = filled.Select(bin => profile[bin]).Order().ToArray();
                for (int i = 0; i < filled[0]; i++) profile[i] = profile[filled[0]];
                for (int i = filled[^1] + 1; i < Bins; i++) profile[i] = profile[filled[^1]];
                var (floor, peak) = (levels[levels.Length / 4], levels[^1]);
                if (peak - floor > best.Contrast) best = (peak - floor, profile, nx, ny, floor, turn);
            }

            if (best.Profile is null) return null;
            var white = ownWhite >= 200 ? 255 : Math.Min(255, Math.Max(ownWhite, best.Base + best.Contrast + 1));
            if (best.Contrast < 0.35f * (white - best.Base)) return null;

            // A shine lifts every channel alike: the darkest cells of its brightest lines are no more coloured than the unlit ones'.
            var (lit, unlit) = (new List<float>(), new List<float>());
            var readBest = ReadAt(best.Nx, best.Ny);
            for (int bin = 0; bin < Bins; bin++)
            {
                var isLit = best.Profile[bin] >= best.Base + (best.Contrast / 2);
                if (!isLit && best.Profile[bin] > best.Base) continue;
                var onLine = Enumerable.Range(0, halfWidth * halfHeight).Where(i =>
                {
                    var (x, y) = (i % halfWidth, i / halfWidth);
                    return readBest(x, y) && BinAt(x, y, best.Nx, best.Ny) == bin;
                }).ToArray();
                if (onLine.Length == 0) continue;
                (isLit ? lit : unlit).Add(spread[onLine.MinBy(i => dark[i])]);
            }

            if (lit.Count == 0 || unlit.Count == 0) return null;
            var kept = 1 - Math.Min(0.8f, best.Contrast / (white - best.Base));
            if (lit.Order().ElementAt(lit.Count / 2) - (kept * unlit.Order().ElementAt(unlit.Count / 2)) > 0.4f * best.Contrast) return null;

            var result = new Vec3b[pixels.Length];
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    var along = ((((x - 0.5f) / 2) - cx) * best.Nx) + ((((y - 0.5f) / 2) - cy) * best.Ny);
                    var place = Math.Clamp(((along + reach) / (2 * reach) * Bins) - 0.5f, 0, Bins - 1);
                    var low = (int)place;
                    var level = best.Profile[low] + ((best.Profile[Math.Min(Bins - 1, low + 1)] - best.Profile[low]) * (place - low));
                    var blend = Math.Clamp((level - best.Base) / (white - best.Base), 0, 0.8f);
                    byte Unblended(byte value) => (byte)Math.Clamp(MathF.Round((value - (white * blend)) / (1 - blend)), 0, 255);
                    var pixel = pixels[(y * width) + x];
                    result[(y * width) + x] = new Vec3b(Unblended(pixel.Item0), Unblended(pixel.Item1), Unblended(pixel.Item2));
                }
            }

            var card = new Mat(height, width, MatType.CV_8UC3);
            card.SetArray(result);
            return card;
        }
    }

    [Fact]
    public void PerspectiveTransformsAreOpenCvsToTheLastBit()
    {
        // Card outlines in a frame and in a face's pixels, the unit square, points met in no frame, and systems that lose
        // their pivots: points that coincide or lie on one line.
        var random = new Random(11);
        Point2f Any(float reach) => new((float)((random.NextDouble() * 2) - 1) * reach, (float)((random.NextDouble() * 2) - 1) * reach);
        var cases = new List<(Point2f[] From, Point2f[] To)>
        {
            ([new(0, 0), new(1, 0), new(1, 1), new(0, 1)], [new(412.5f, 80.25f), new(690.1f, 131.7f), new(601.3f, 560.9f), new(318.8f, 498.2f)]),
            ([new(0, 0), new(1, 0), new(1, 1.4f), new(0, 1.4f)], [new(10, 10), new(11, 10), new(11, 11), new(10, 11)]),
            ([new(5, 5), new(5, 5), new(5, 5), new(5, 5)], [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]),
            ([new(0, 0), new(1, 1), new(2, 2), new(3, 3)], [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]),
            ([new(0, 0), new(1, 0), new(2, 0), new(0, 1)], [new(3, 7), new(9, 2), new(4, 4), new(1, 1)]),
            ([new(0, 0), new(1e-7f, 0), new(1e-7f, 1e-7f), new(0, 1e-7f)], [new(0, 0), new(236, 0), new(236, 344), new(0, 344)]),
        };
        for (int i = 0; i < 3000; i++)
        {
            var reach = i % 3 == 0 ? 2 : i % 3 == 1 ? 1300 : 1e5f;
            cases.Add(([Any(reach), Any(reach), Any(reach), Any(reach)], [Any(reach), Any(reach), Any(reach), Any(reach)]));
            var (x, y, turn, scale) = (random.Next(100, 1200), random.Next(100, 700), random.NextDouble() * Math.PI, 50 + (random.NextDouble() * 300));
            Point2f Corner(double u, double v) => new((float)(x + (scale * ((u * Math.Cos(turn)) - (v * Math.Sin(turn))))), (float)(y + (scale * ((u * Math.Sin(turn)) + (v * Math.Cos(turn))))));
            Point2f[] outline = [Corner(-0.5, -0.7), Corner(0.5 + (random.NextDouble() * 0.1), -0.7), Corner(0.5, 0.7), Corner(-0.5, 0.7 - (random.NextDouble() * 0.1))];
            cases.Add((outline, [new(0, 0), new(236, 0), new(236, 344), new(0, 344)]));
            cases.Add(([new(0, 0), new(236, 0), new(236, 344), new(0, 344)], outline));
        }

        var wrong = new List<string>();
        foreach (var (n, (from, to)) in cases.Index())
        {
            using var expected = Cv2.GetPerspectiveTransform(from, to);
            using var actual = CardVision.PerspectiveOf(from, to);
            Assert.Equal(MatType.CV_64FC1, actual.Type());
            var (e, a) = (Enumerable.Range(0, 9).Select(at => expected.At<double>(at / 3, at % 3)).ToArray(), Enumerable.Range(0, 9).Select(at => actual.At<double>(at / 3, at % 3)).ToArray());
            if (!e.Select(BitConverter.DoubleToInt64Bits).SequenceEqual(a.Select(BitConverter.DoubleToInt64Bits))) wrong.Add($"case {n}: {string.Join(' ', e)} / {string.Join(' ', a)}");
        }

        Assert.True(wrong.Count == 0, $"{wrong.Count} differ: {string.Join('\n', wrong.Take(6))}");
    }
}
