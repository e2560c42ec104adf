/*
 * Measures, for each crowded kind asked for, how well the outlines recalled for covered cards fit
 * the true ones, with CardVision.RefitsCovered off and then on. RunCovered scans the same photo
 * under both settings, matches a recalled outline to a true card, lines up their corners through
 * InTrueOrder, and tallies distances and names. The tallies start afresh for each kind and are
 * printed after its last frame. The switch is static, so it is set before the scan and put back to
 * true after each kind.
 */
using System.Globalization;
using OpenCvSharp;
using Pallion.Scanner;
using Pallion.Tests;

namespace Pallion.ScannerTraining;

internal static partial class Evaluation
{
    /// <summary>
    /// How far the outline handed on for each card found lying under another runs from its true one, its corners that show
    /// apart from those hidden, with covered outlines fitted again and without; how many of those cards the scanner names
    /// either way, and how many it would from their true outlines, with the outlines over them as it found them.
    /// </summary>
    public static int RunCovered(int frames, int seed, int threads, string kinds, string? pictures)
    {
        var cards = TablePhotos.Print(BenchmarkSeed, 14_000);
        var (detector, classifier) = TablePhotos.Models(cards, threads);
        Cv2.SetNumThreads(1);
        CardVision.Prepare();
        CardVision.Prepare(classifier);
        var quality = new ScanQuality(detector, classifier);
        if (pictures is not null) Directory.CreateDirectory(pictures);
        foreach (var (k, kind) in RealTablePhotos.Crowds.Index())
        {
            if (!Names(kinds, kind)) continue;
            // k is the kind's place in the whole list, counted before the filter, so its tables
            // stay the same whichever other kinds are asked for: seed 2 and place 3 give 200,009.
            var photos = new RealTablePhotos(cards, (seed * 100_003) + k);
            var corners = new List<(double Off, bool Hidden, bool Refit)>();
            int[] covered = [0, 0], named = [0, 0], namedTrue = [0, 0];
            for (int frame = 0; frame < frames; frame++)
            {
                var (width, height) = frame % 10 < 7 ? (1280, 720) : (1920, 1080);
                var photo = photos.MakeCrowded(kind, width, height).Photo;
                using var rgba = Mat.FromPixelData(photo.Height, photo.Width, MatType.CV_8UC4, photo.Pixels);
                using var grey = new Mat();
                Cv2.CvtColor(rgba, grey, ColorConversionCodes.RGBA2GRAY);
                Cv2.Flip(grey, grey, FlipMode.X);
                using var drawn = pictures is null ? null : new Mat();
                if (drawn is not null) Cv2.CvtColor(grey, drawn, ColorConversionCodes.GRAY2BGR);
                foreach (var refit in (bool[])[false, true])
                {
                    CardVision.RefitsCovered = refit;
                    var r = refit ? 1 : 0;
                    foreach (var (box, _) in quality.Scan(photo))
                    {
                        var (bytes, left, y, side) = ScanQuality.SquareOf(photo, box);
                        // y counts from the photo's bottom and the corners from its top: with
                        // height 720, y 100 and side 200, top is 420.
                        var top = photo.Height - y - side;
                        // A box is left out where nothing is recalled for it or the scanner saw no
                        // card over it, so its own judgement of cover decides what is measured.
                        if (CardVision.RecalledForMeasure(bytes, 128, quality.Recall) is not { Over.Length: > 0 } recalled) continue;
                        Point2f[] InFrame(Point2f[] quad) => [.. quad.Select(point => new Point2f((point.X * side) + left, (point.Y * side) + top))];
                        Point2f[] InCrop(Point2f[] quad) => [.. quad.Select(point => new Point2f((point.X - left) / side, (point.Y - top) / side))];
                        var outline = InFrame(recalled.Quad);

                        // The card it outlines: the one it shares most with, if it lies under another.
                        var all = photo.Cards;
                        var card = all.MaxBy(one => Cv2.IntersectConvexConvex(one.Corners, outline, out _))!;
                        var c = all.IndexOf(card);
                        // Later cards in the list lie over earlier ones, so the last has nothing
                        // over it. An outline sharing less than half of the true card's area is
                        // taken to belong to no card.
                        if (c == all.Count - 1 || Cv2.IntersectConvexConvex(card.Corners, outline, out _) < 0.5 * Cv2.ContourArea(card.Corners)) continue;
                        covered[r]++;
                        var ordered = InTrueOrder(card.Corners, outline);
                        for (int i = 0; i < 4; i++)
                        {
                            // A corner is hidden only when strictly inside a later card; one on
                            // its very edge gives 0 and counts as showing.
                            var hidden = all.Skip(c + 1).Any(other => Cv2.PointPolygonTest(other.Corners, card.Corners[i], measureDist: false) > 0);
                            corners.Add((Distance(card.Corners[i], ordered[i]), hidden, refit));
                        }

                        var orientation = CardRecognizer.ConvertImageOrientation(CardRecognizer.OrientationOfLabel(box.label));
                        // Both calls share the crop, orientation and outlines over the card, so a
                        // gap between named and namedTrue comes from the outline alone.
                        // recalled.Over is in the crop's fractions already; only quad needs
                        // InCrop.
                        bool Names(Point2f[] quad) => IsRight(CardVision.Classify(bytes, 128, orientation, classifier, InCrop(quad), recalled.Over, detector.Layout).results.FirstOrDefault(), card);
                        if (Names(outline)) named[r]++;
                        if (Names(card.Corners)) namedTrue[r]++;
                        // The thin blue of the second pass goes over the thick red of the first,
                        // so both can be seen where they agree.
                        if (drawn is not null) Cv2.Polylines(drawn, [outline.Select(point => new OpenCvSharp.Point(point.X, point.Y)).ToArray()], true, refit ? Scalar.Blue : Scalar.Red, refit ? 1 : 3);
                    }
                }

                if (drawn is not null)
                {
                    foreach (var card in photo.Cards) Cv2.Polylines(drawn, [card.Corners.Select(point => new OpenCvSharp.Point(point.X, point.Y)).ToArray()], true, Scalar.Lime, 1);
                    Cv2.ImWrite(Path.Combine(pictures!, $"covered-{kind.Replace(' ', '-')}-{frame:000}.png"), drawn);
                }
            }

            CardVision.RefitsCovered = true;
            string Row(bool hidden, bool refit)
            {
                var sorted = corners.Where(one => one.Hidden == hidden && one.Refit == refit).Select(one => one.Off).Order().ToList();
                if (sorted.Count == 0) return "none";
                // The factors stay below 1, so the index stays inside the list: of 20 corners
                // these are places 10, 16 and 19.
                return string.Create(CultureInfo.InvariantCulture, $"median {sorted[sorted.Count / 2]:0.0} px, 80th {sorted[(int)(sorted.Count * 0.8)]:0.0}, 95th {sorted[(int)(sorted.Count * 0.95)]:0.0} of {sorted.Count}");
            }

            foreach (var r in (int[])[0, 1])
            {
                Console.WriteLine($"{kind}, {(r == 1 ? "fitted again" : "as detected")}: {covered[r]} covered cards found, {named[r]} named right, {namedTrue[r]} from their true outlines");
                Console.WriteLine($"  corners that show {Row(false, r == 1)}; hidden {Row(true, r == 1)}");
            }
        }

        return 0;
    }

    /// <summary>An outline's corners in the order of the true ones that they lie nearest, turned as a whole.</summary>
    private static Point2f[] InTrueOrder(Point2f[] truth, Point2f[] quad)
    {
        var (x, y) = (quad.Average(point => point.X), quad.Average(point => point.Y));
        // With y running down, a rising angle about the centre goes clockwise as seen.
        Point2f[] clockwise = [.. quad.OrderBy(point => Math.Atan2(point.Y - y, point.X - x))];
        // Only the four starting corners are tried, start 1 giving 1, 2, 3, 0, so neighbours stay
        // neighbours and no corner is used twice. This needs truth to run clockwise too.
        return Enumerable.Range(0, 4).Select(start => Enumerable.Range(0, 4).Select(i => clockwise[(start + i) % 4]).ToArray())
            .MinBy(turned => turned.Select((point, i) => Distance(point, truth[i])).Sum())!;
    }
}
