/*
 * Checks the network that moves the four corners of a card's rough outline onto the true ones. The
 * work runs in two steps, tested apart and then together: CornerRefiner.Patches samples a small
 * evened patch around each corner in a frame laid along the card's sides, Run turns patches into
 * two moves per corner, and Refine does the whole on a grey crop. Sampling is held against
 * OpenCV's affine warp and the run against OpenCV's network reader. The last tests measure the
 * gain, first on printed crops with shaken corners, then on crops and outlines that the scanner
 * itself gets from crowded photos.
 */
using OpenCvSharp;
using Pallion.Scanner;
using CvPoint = OpenCvSharp.Point;

namespace Pallion.Tests;

public sealed class CornerRefinerTests
{
    [Fact]
    public void TheShippedRefinerReadsAndRefusesOtherWeights()
    {
        using var refiner = CornerRefiner.Shipped();
        using var grey = new Mat(CornerRefiner.CropSide, CornerRefiner.CropSide, MatType.CV_8UC1, Scalar.All(90));
        Point2f[] quad = [new(40, 20), new(90, 20), new(90, 110), new(40, 110)];
        Assert.All(refiner.Refine(grey, quad), point => Assert.True(float.IsFinite(point.X) && float.IsFinite(point.Y)));

        // An outline with two corners on one point has no sides to lay a patch along: it is given back as it came.
        Point2f[] pinched = [new(40, 20), new(40, 20), new(90, 110), new(40, 110)];
        // Same, not Equal: the caller gets the very array it passed in, not a copy with equal
        // corners.
        Assert.Same(pinched, refiner.Refine(grey, pinched));

        var layout = System.Text.Encoding.UTF8.GetBytes("[net]\nwidth=32\nheight=32\nchannels=1\n\n[convolutional]\nfilters=3\nsize=1\nstride=1\npad=1\nactivation=linear\n");
        // Six numbers after the 20-byte header are exactly what this layer needs, three offsets
        // and three 1x1 weights, so the file isn't short. What doesn't fit is the network: three
        // output channels, where the refiner reads two moves per corner.
        Assert.Throws<InvalidDataException>(() => CornerRefiner.Read(layout, new byte[20 + (4 * 6)]));
    }

    [Fact]
    public void APatchFramesACornerBothWaysAndPutsTheCardInItsLowerRight()
    {
        using var grey = new Mat(CornerRefiner.CropSide, CornerRefiner.CropSide, MatType.CV_8UC1, Scalar.All(40));
        // Slightly skewed rather than a rectangle, so the two sides at a corner needn't be at
        // right angles.
        Point2f[] quad = [new(30, 25), new(95, 32), new(88, 118), new(24, 110)];
        Cv2.FillConvexPoly(grey, quad.Select(point => new CvPoint((int)point.X, (int)point.Y)).ToArray(), Scalar.All(220));
        var patches = new float[4 * CornerRefiner.PatchSide * CornerRefiner.PatchSide];
        // Patches may return null for an outline it can't frame; this one has four proper sides.
        // The four patches land one after another in the buffer, corner k starting at k x Plane.
        var frames = CornerRefiner.Patches(grey, quad, patches)!;
        const int Side = CornerRefiner.PatchSide, Plane = Side * Side;
        for (int k = 0; k < 4; k++)
        {
            // A point off the corner by unequal fractions, so swapped axes or a wrong sign in the
            // frame would show on the way there and back.
            var somewhere = new Point2f(quad[k].X + 3.5f, quad[k].Y - 2.25f);
            var (along, down) = frames[k].Of(somewhere);
            var back = frames[k].At(along, down);
            Assert.True(Math.Abs(back.X - somewhere.X) < 1e-3 && Math.Abs(back.Y - somewhere.Y) < 1e-3, $"corner {k}");

            // Every corner looks alike: the card bright in the quarter along and down from the middle, the table elsewhere.
            float At(int x, int y) => patches[(k * Plane) + (y * Side) + x];
            // Patches are evened about their mean, so the sign tells bright from dark. With the
            // card at 220 filling about a quarter and the table at 40, the mean is near 85: card
            // samples come out positive, table samples negative. The samples lie 5 pixels in from
            // the border, well away from the card's edges, which meet in the middle.
            Assert.True(At(Side - 6, Side - 6) > 0 && At(5, 5) < 0 && At(Side - 6, 5) < 0 && At(5, Side - 6) < 0, $"corner {k}");
        }
    }

    [Fact]
    public void ItsOwnSamplingGivesThePatchesALibraryWarpGives()
    {
        // Printed cards on cloth, sharp and blurred, with outlines off their true places and corners past the crop's border.
        var (cards, _, _) = RecognitionTests.Sample.Value;
        const int Side = CornerRefiner.PatchSide, Plane = Side * Side;
        var dice = new Random(11);
        var (worst, levelsOff, samples) = (0f, 0, 0);
        // Turn, blur kernel, card and card width, the width being given for a 128-pixel crop. At
        // width 120 the card is 168 high, so its corners fall outside the crop and sampling past
        // the border is covered too.
        foreach (var (degrees, blur, card, size) in new[] { (8f, 0, 1, 64f), (-40f, 7, 2, 80f), (65f, 3, 5, 120f), (95f, 0, 3, 100f) })
        {
            foreach (var side in new[] { CornerRefiner.CropSide, 160 })
            {
                using var crop = new Mat(side, side, MatType.CV_8UC3, new Scalar(60, 75, 55));
                // Scaled with the crop: at side 160, a width of 64 becomes 80 and the height 112.
                var truth = new RotatedRect(new Point2f(side / 2f, side / 2f), new Size2f(size * side / 128, size * 1.4f * side / 128), degrees).Points();
                truth = [truth[1], truth[2], truth[3], truth[0]];
                using (var picture = Cv2.ImDecode(cards[card].Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(crop, picture, truth);
                // A Gaussian kernel must have an odd size, so new cases need odd numbers; 0 means
                // sharp.
                if (blur > 0) Cv2.GaussianBlur(crop, crop, new Size(blur, blur), 0);
                using var grey = new Mat();
                Cv2.CvtColor(crop, grey, ColorConversionCodes.BGR2GRAY);
                // Shifts every coordinate by up to 3 px either way, so corners fall between pixels
                // and the sides are no longer parallel.
                var quad = truth.Select(point => new Point2f(point.X + (float)((dice.NextDouble() * 6) - 3), point.Y + (float)((dice.NextDouble() * 6) - 3))).ToArray();
                var patches = new float[4 * Plane];
                var frames = CornerRefiner.Patches(grey, quad, patches)!;
                for (int k = 0; k < 4; k++)
                {
                    // Along and Down are the steps in the crop for one patch pixel to the right
                    // and one down.
                    var (u, v) = (frames[k].Along, frames[k].Down);
                    var middle = (Side - 1) / 2f;
                    // The crop position of patch pixel (0, 0): from the corner, half a patch back
                    // along both axes. The 0.5 changes from coordinates with pixel centres at
                    // halves to those of WarpAffine, with centres at whole numbers; without it the
                    // two samplings would lie half a pixel apart.
                    var origin = new Point2f(quad[k].X - 0.5f - (middle * (u.X + v.X)), quad[k].Y - 0.5f - (middle * (u.Y + v.Y)));
                    using var map = Mat.FromPixelData(2, 3, MatType.CV_64FC1, new double[] { u.X, v.X, origin.X, u.Y, v.Y, origin.Y });
                    using var warped = new Mat();
                    // The map leads from patch to crop, hence WarpInverseMap; without that flag
                    // OpenCV would invert it first. Replicate repeats the border pixels for
                    // samples outside the crop.
                    Cv2.WarpAffine(grey, warped, map, new Size(Side, Side), InterpolationFlags.Linear | InterpolationFlags.WarpInverseMap, BorderTypes.Replicate);
                    Cv2.MeanStdDev(warped, out var mean, out var deviation);
                    // Evening takes off the mean and divides by the deviation plus 8, so a flat
                    // patch isn't divided by zero. With mean 100 and deviation 32, a level of 140
                    // becomes 40 / 40 = 1.
                    var (shift, scale) = ((float)mean.Val0, 1 / ((float)deviation.Val0 + 8));
                    warped.GetArray(out byte[] pixels);
                    for (int i = 0; i < Plane; i++)
                    {
                        var ours = patches[(k * Plane) + i];
                        worst = Math.Max(worst, Math.Abs(ours - ((pixels[i] - shift) * scale)));
                        // Undoes the evening to get back to a grey level: 1 / scale + shift is 40
                        // + 100 = 140 in the same example.
                        levelsOff = Math.Max(levelsOff, Math.Abs((int)MathF.Round((ours / scale) + shift) - pixels[i]));
                        samples++;
                    }
                }
            }
        }

        // A grey level at most either way, and the evened values all but equal: the network sees the same corners.
        Assert.True(levelsOff <= 1, $"{levelsOff} grey levels off over {samples} samples");
        // Stricter than the check on levels in patches of low contrast: one whole level is worth 1
        // / (deviation + 8), which stays under 0.02 only where the deviation is above 42.
        Assert.True(worst < 0.02f, $"evened values off by {worst}");
    }

    [Fact]
    public void ItsOwnRunGivesTheMovesOpenCvsNetworkReaderGives()
    {
        // Corners of printed cards on cloth, some blurred, laid off their true places: the patches the classifier feeds it.
        var (cards, _, _) = RecognitionTests.Sample.Value;
        var (layout, weights) = (ShippedNetwork.Resource(CornerRefiner.LayoutResource), ShippedNetwork.Resource(CornerRefiner.WeightsResource));
        using var refiner = CornerRefiner.Read(layout, weights);
        using var reference = OpenCvNetworks.Read(layout, weights);
        const int Plane = CornerRefiner.PatchSide * CornerRefiner.PatchSide;
        var worst = 0f;
        foreach (var (degrees, blur, card) in new[] { (10f, 0, 1), (-35f, 9, 2), (70f, 5, 4) })
        {
            using var crop = new Mat(CornerRefiner.CropSide, CornerRefiner.CropSide, MatType.CV_8UC3, new Scalar(50, 80, 60));
            var truth = new RotatedRect(new Point2f(64, 64), new Size2f(66, 94), degrees).Points();
            using (var picture = Cv2.ImDecode(cards[card].Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(crop, picture, [truth[1], truth[2], truth[3], truth[0]]);
            if (blur > 0) Cv2.GaussianBlur(crop, crop, new Size(blur, blur), 0);
            using var grey = new Mat();
            Cv2.CvtColor(crop, grey, ColorConversionCodes.BGR2GRAY);
            var patches = new float[4 * Plane];
            // The corners keep the order of RotatedRect.Points here, unlike the quad printed
            // above. That only changes which patch comes first, and both networks get the same
            // patches. The shifts differ per corner, from (-1.5, 2) for the first to (1.5, -1) for
            // the last.
            Assert.NotNull(CornerRefiner.Patches(grey, [.. truth.Select((point, k) => new Point2f(point.X + (k - 1.5f), point.Y + 2 - k))], patches));

            // Four at once and one at a time, as callers run it.
            using var blob = Mat.FromPixelData([4, 1, CornerRefiner.PatchSide, CornerRefiner.PatchSide], MatType.CV_32FC1, patches);
            reference.SetInput(blob);
            using var output = reference.Forward();
            var expected = new float[(int)output.Total()];
            // Copied out into an array so the values can be compared by index: two per corner,
            // corner after corner.
            System.Runtime.InteropServices.Marshal.Copy(output.Data, expected, 0, expected.Length);
            var moves = refiner.Run(patches, 4);
            Assert.Equal(8, moves.Length);
            for (int k = 0; k < 4; k++)
            {
                // Running a patch alone must give what it gave among four; otherwise results would
                // depend on the batch, as when one patch's values leak into the next.
                var one = refiner.Run(patches.AsSpan(k * Plane, Plane).ToArray(), 1);
                for (int axis = 0; axis < 2; axis++)
                {
                    // The network gives moves as fractions of Reach, so multiplying turns the
                    // difference into patch pixels, the unit of the limit below.
                    worst = Math.Max(worst, Math.Abs(moves[(2 * k) + axis] - expected[(2 * k) + axis]) * CornerRefiner.Reach);
                    worst = Math.Max(worst, Math.Abs(one[axis] - expected[(2 * k) + axis]) * CornerRefiner.Reach);
                }
            }
        }

        // In a patch's own pixels.
        Assert.True(worst < 1e-4f, $"off OpenCV's by {worst} px");

        // Weights cut short are refused as unreadable.
        Assert.Throws<InvalidDataException>(() => CornerRefiner.Read(layout, weights[..^4]));
    }

    [Fact]
    public void ABlurredCardsCornersComeNearerTheTrueOnes()
    {
        var (cards, _, _) = RecognitionTests.Sample.Value;
        var dice = new Random(7);
        double before = 0, after = 0;
        // Counts the cases and also picks the card, so each case prints a different one, 3 to 7.
        var tried = 0;
        foreach (var (degrees, blur) in new[] { (12f, 0), (-25f, 7), (40f, 11), (80f, 5), (-60f, 0) })
        {
            // A crop as the scanner cuts it: the card most of its height, on a darker cloth, blurred by the camera's move.
            using var crop = new Mat(CornerRefiner.CropSide, CornerRefiner.CropSide, MatType.CV_8UC3, new Scalar(70, 60, 50));
            var truth = new RotatedRect(new Point2f(64, 64), new Size2f(64, 92), degrees).Points();
            truth = [truth[1], truth[2], truth[3], truth[0]];
            using (var picture = Cv2.ImDecode(cards[tried + 3].Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(crop, picture, truth);
            if (blur > 0)
            {
                // Only the middle row is filled, with 1 / blur in each place, so the picture
                // smears sideways like a camera moving across. The row adds up to 1, which keeps
                // the brightness.
                using var kernel = new Mat(blur, blur, MatType.CV_32FC1, Scalar.All(0));
                using (var row = kernel.Row(blur / 2)) row.SetTo(Scalar.All(1.0 / blur));
                Cv2.Filter2D(crop, crop, -1, kernel);
            }

            using var grey = new Mat();
            Cv2.CvtColor(crop, grey, ColorConversionCodes.BGR2GRAY);
            using var refiner = CornerRefiner.Shipped();
            for (int shake = 0; shake < 4; shake++)
            {
                // Each corner some 3 to 6 pixels off in its own direction, as blur leaves the detector's outline.
                var off = truth.Select(point =>
                {
                    var (angle, length) = (dice.NextDouble() * 2 * Math.PI, 3 + (dice.NextDouble() * 3));
                    return new Point2f(point.X + (float)(length * Math.Cos(angle)), point.Y + (float)(length * Math.Sin(angle)));
                }).ToArray();
                // Sums the worst corner of each outline; five cases of four shakes make 20, the 4
                // * tried that the message divides by.
                before += Worst(off, truth);
                after += Worst(refiner.Refine(grey, off), truth);
            }

            tried++;
        }

        Assert.True(after < before / 2, $"worst corner off {before / (4 * tried):0.00} px before, {after / (4 * tried):0.00} px after");
    }

    [Fact]
    public void ASmallCardsCornersBesideOthersAndOnAnotherComeNearerTheTrueOnes()
    {
        // The finder's outlines of small cards side by side through a moving camera and of small cards lying on another, as
        // the classifier gets them: at the worst corner they lie some 7 pixels of a 128-pixel crop off the card's own.
        var (cards, detector, _) = RecognitionTests.Sample.Value;
        using var refiner = CornerRefiner.Shipped();
        var medians = new List<(string Kind, int Crops, double Before, double After)>();
        foreach (var (kind, frames) in new[] { (RealTablePhotos.TouchingBlurred, 12), (RealTablePhotos.SmallLyingOn, 30) })
        {
            // Restarted from the same seed for each kind, so one kind's photos don't depend on how
            // many frames the other took.
            var photos = new RealTablePhotos(cards, seed: 53);
            var (before, after) = (new List<double>(), new List<double>());
            for (int frame = 0; frame < frames; frame++)
            {
                var photo = photos.MakeCrowded(kind, 1280, 720).Photo;
                foreach (var (grey, detected, truth) in CropsOf(photo, detector))
                {
                    before.Add(Worst(detected, truth));
                    after.Add(Worst(refiner.Refine(grey, detected), truth));
                    // The crop belongs to this loop once it is yielded, so it is freed here.
                    grey.Dispose();
                }
            }

            // The middle value of the sorted list, the upper of the two when the count is even:
            // index 6 of 12. An empty list gives 0 instead of throwing, and then fails on the
            // number of crops.
            medians.Add((kind, before.Count, before.Order().ElementAtOrDefault(before.Count / 2), after.Order().ElementAtOrDefault(after.Count / 2)));
        }

        var told = string.Join("; ", medians.Select(one => $"{one.Kind}: {one.Crops} crops, worst corner off {one.Before:0.00} px at the median before, {one.After:0.00} px after"));
        Assert.All(medians, one => Assert.True(one.Crops >= 12 && one.After < one.Before / 2, told));
    }

    /// <summary>
    /// The crops that the scanner cuts of a photo's cards whose four corners show, each in grey top row first, with the
    /// finder's outline and the true one in its pixels, the true corners in the order nearest the finder's.
    /// </summary>
    private static IEnumerable<(Mat Grey, Point2f[] Detected, Point2f[] Truth)> CropsOf(TablePhoto photo, Pallion.Recognition.DetectorModel detector)
    {
        const int Side = CornerRefiner.CropSide;
        var recall = new CardVision.Recall();
        foreach (var box in CardVision.Detect(photo.Pixels, photo.Width, photo.Height, detector, 20, recall).results)
        {
            // Boxes are fractions of the photo with y counted from the bottom, while the true
            // corners are in pixels from the top. In a photo 720 high, a box at y 0.2 with height
            // 0.2 has its centre at 0.7 x 720 = 504.
            var centre = new Point2f((float)((box.x + (box.width / 2)) * photo.Width), (float)((1 - box.y - (box.height / 2)) * photo.Height));
            // Later cards lie over earlier ones, so the last one holding the centre is the one
            // seen there.
            var at = photo.Cards.FindLastIndex(card => Cv2.PointPolygonTest(card.Corners, centre, measureDist: false) >= 0);
            if (at < 0) continue;
            var shown = photo.Cards[at];
            // Skips a card with a corner under a later one: a hidden corner can't be judged by
            // what the crop shows.
            if (photo.Cards.Skip(at + 1).Any(over => shown.Corners.Any(corner => Cv2.PointPolygonTest(over.Corners, corner, measureDist: false) >= 0))) continue;
            var (bytes, x, y, side) = ScanQuality.SquareOf(photo, box);
            // Reads outlines back from the same Recall that was handed to Detect, so Detect has to
            // run first. Crops for which nothing is recalled are left out.
            if (CardVision.Recalled(bytes, Side, recall) is not { Length: > 0 } recalled) continue;
            // The square's y counts from the bottom; this is its upper edge from the top. With
            // height 720, y 200 and side 160 it is 360.
            var top = photo.Height - y - side;
            var truth = shown.Corners.Select(point => new Point2f((point.X - x) / side * Side, (point.Y - top) / side * Side)).ToArray();
            var detected = recalled[0].Select(point => new Point2f(point.X * Side, point.Y * Side)).ToArray();
            // The finder may start at another corner than the truth. The four turns of the true
            // corners are tried and the closest kept, because Worst compares corners index by
            // index.
            truth = Enumerable.Range(0, 4).Select(shift => truth.Skip(shift).Concat(truth.Take(shift)).ToArray()).MinBy(turned => Worst(detected, turned))!;

            // An outline as far off as a fifth of the crop is of another card, or of two.
            if (Worst(detected, truth) > 24) continue;
            using var rgba = Mat.FromPixelData(Side, Side, MatType.CV_8UC4, bytes);
            var grey = new Mat();
            Cv2.CvtColor(rgba, grey, ColorConversionCodes.RGBA2GRAY);
            // Turns the rows upside down: the scanner's pixels start at the bottom row, while the
            // outlines count from the top.
            Cv2.Flip(grey, grey, FlipMode.X);
            yield return (grey, detected, truth);
        }
    }

    /// <summary>
    /// The largest distance between corners of the same index, so both quads must start at the same
    /// corner and run the same way round. One corner off by (3, 4) and the rest exact gives 5.
    /// </summary>
    private static double Worst(Point2f[] quad, Point2f[] truth) =>
        Enumerable.Range(0, 4).Max(k => Math.Sqrt(Math.Pow(quad[k].X - truth[k].X, 2) + Math.Pow(quad[k].Y - truth[k].Y, 2)));
}
