using System.Globalization;
using OpenCvSharp;
using Pallion.Scanner;
using Pallion.Tests;

namespace Pallion.ScannerTraining;

internal static partial class Evaluation
{
    /// <summary>
    /// Why the scanner names no card that a fanned hand's lower cards found show: each such card is put down to the first step
    /// of naming it past the cards over it that turns it away, from the outline the detector handed on and the outlines it
    /// took for lying over it. A card that nothing lies over, such as one of small cards side by side, is put down to the
    /// step of naming its whole face that turns it away, from the outline handed on, from each the detector kept, and from
    /// its true one, with how far each side of the outline handed on lies off the card's.
    /// </summary>
    public static int RunLostNames(int frames, int seed, int threads, string kinds)
    {
        var cards = TablePhotos.Print(BenchmarkSeed, 14_000);
        var (detector, classifier) = TablePhotos.Models(cards, threads);
        Cv2.SetNumThreads(1);
        CardVision.Prepare();
        CardVision.Prepare(classifier);
        var quality = new ScanQuality(detector, classifier);
        foreach (var (k, kind) in RealTablePhotos.Measured.Index())
        {
            if (!Names(kinds, kind)) continue;
            var photos = new RealTablePhotos(cards, (seed * 100_003) + k);
            var causes = new List<string>();
            for (int frame = 0; frame < frames; frame++)
            {
                var (width, height) = frame % 10 < 7 ? (1280, 720) : (1920, 1080);
                var photo = photos.MakeCrowded(kind, width, height).Photo;
                var scanned = quality.Scan(photo);
                var judged = quality.JudgeCrowded(photo, scanned);
                quality.Misses.Clear();
                var all = photo.Cards;
                using var rgba = Mat.FromPixelData(photo.Height, photo.Width, MatType.CV_8UC4, photo.Pixels);
                using var grey = new Mat();
                Cv2.CvtColor(rgba, grey, ColorConversionCodes.RGBA2GRAY);
                Cv2.Flip(grey, grey, FlipMode.X);

                // Each box's outline as handed on, in the photo's pixels.
                var boxes = scanned.Select(scan =>
                {
                    var (bytes, left, y, side) = ScanQuality.SquareOf(photo, scan.Box);
                    var top = photo.Height - y - side;
                    var recalled = CardVision.RecalledForMeasure(bytes, 128, quality.Recall);
                    Point2f[] InFrame(Point2f[] quad) => [.. quad.Select(point => new Point2f((point.X * side) + left, (point.Y * side) + top))];
                    return (scan.Box, scan.Name, Bytes: bytes, Outline: recalled is { } r ? InFrame(r.Quad) : null, Over: recalled?.Over ?? [], InCrop: (Func<Point2f[], Point2f[]>)(quad => [.. quad.Select(point => new Point2f((point.X - left) / side, (point.Y - top) / side))]));
                }).ToList();

                foreach (var (card, shows, found, right) in judged)
                {
                    if (!shows || !found || right) continue;
                    var c = all.IndexOf(card);
                    var area = Cv2.ContourArea(card.Corners);
                    var truly = all.Skip(c + 1).Where(other => Cv2.IntersectConvexConvex(card.Corners, other.Corners, out _) >= 0.03 * area).Select(other => other.Corners).ToArray();
                    var best = boxes.Where(box => box.Outline is not null).DefaultIfEmpty().MaxBy(box => box.Outline is null ? -1 : Shared(box.Outline, card.Corners));
                    string cause, detail = "";
                    if (best.Outline is null) cause = "no outline recalled";
                    else if (best.Name is not null) cause = "named another";
                    else
                    {
                        var iou = Shared(best.Outline, card.Corners);
                        var orientation = CardRecognizer.ConvertImageOrientation(CardRecognizer.OrientationOfLabel(best.Box.label));
                        var top = c == all.Count - 1;
                        string Past(Point2f[] quad, Point2f[][] over)
                        {
                            if (over.Length == 0) return "none over";
                            if (CardVision.PastOthersForMeasure(best.Bytes, 128, orientation, classifier, quad, over, detector.Layout) is not { } seen) return "hidden < 8 %";
                            if (seen.Ranked.Count == 0) return string.Create(CultureInfo.InvariantCulture, $"too hidden {seen.Hidden:0.00}");
                            var at = seen.Ranked.FindIndex(match => match.CardId == card.Card.CardId && match.ImageId == card.Card.ImageId);
                            var score = seen.Ranked[0].Score - (CardVision.ShownHiddenCost * seen.Hidden);
                            var figures = string.Create(CultureInfo.InvariantCulture, $"score {seen.Ranked[0].Score:0.000} lead {seen.Lead:0.000} hidden {seen.Hidden:0.00} frame {seen.FrameLikeness:0.00}");
                            if (at != 0) return $"another best (right at {at}) {figures}";
                            if (seen.Lead < CardVision.ShownLead) return $"lead {figures}";
                            if (score < CardVision.ShownAcceptance) return $"acceptance {figures}";
                            if (score + (CardVision.LeadWeight * seen.Lead) < CardVision.ShownSureness) return $"sureness {figures}";
                            if (seen.FrameLikeness < CardVision.LeastShownFrameLikeness) return $"face {figures}";
                            return $"passes {figures}";
                        }

                        // Why each card truly over it is not taken for over it.
                        var whyNot = new List<string>();
                        foreach (var upper in truly)
                        {
                            if (best.Over.Any(one => Cv2.IntersectConvexConvex(best.InCrop(upper), one, out _) > 0.7 * Cv2.ContourArea(best.InCrop(upper)))) continue;
                            var its = boxes.Where(box => box.Outline is not null && box.Outline != best.Outline).DefaultIfEmpty().MaxBy(box => box.Outline is null ? -1 : Shared(box.Outline, upper));
                            var itsIou = its.Outline is null ? 0 : Shared(its.Outline, upper);
                            if (itsIou < 0.5)
                            {
                                whyNot.Add(string.Create(CultureInfo.InvariantCulture, $"upper not found (IoU {itsIou:0.00})"));
                                continue;
                            }

                            var overlap = Cv2.IntersectConvexConvex(best.Outline, its.Outline!, out _) / Cv2.ContourArea(best.Outline);
                            var size = Cv2.ContourArea(its.Outline!) / Cv2.ContourArea(best.Outline);
                            var (shown, under) = CardVision.EdgesShown(grey, its.Outline!, best.Outline);
                            var (trueShown, trueUnder) = CardVision.EdgesShown(grey, upper, card.Corners);
                            var lying = CardVision.LyingOver(grey, best.Outline, boxes.Where(box => box.Outline is not null).Select(box => box.Outline!)).Contains(its.Outline!);
                            whyNot.Add(string.Create(CultureInfo.InvariantCulture, $"upper IoU {itsIou:0.00}, lying over now {lying}, overlap {overlap:0.00}, size {size:0.00}, edges {shown:0.00}/{under:0.00} (true {trueShown:0.00}/{trueUnder:0.00})"));
                        }

                        var overTrue = truly.Count(quad => best.Over.Any(one => Cv2.IntersectConvexConvex(best.InCrop(quad), one, out _) > 0.7 * Cv2.ContourArea(best.InCrop(quad))));
                        var ordered = InTrueOrder(card.Corners, best.Outline);
                        var offs = string.Join(" ", Enumerable.Range(0, 4).Select(i => string.Create(CultureInfo.InvariantCulture,
                            $"{(all.Skip(c + 1).Any(other => Cv2.PointPolygonTest(other.Corners, card.Corners[i], measureDist: false) > 0) ? "h" : "s")}({ordered[i].X - card.Corners[i].X:0},{ordered[i].Y - card.Corners[i].Y:0})")));
                        // A card that nothing lies over is weighed on its whole face, from the outline handed on and from its own.
                        string Whole(Point2f[] quad, bool refined)
                        {
                            var (ranked, lead, agreement, likeness, face, used) = CardVision.WholeForMeasure(best.Bytes, 128, orientation, classifier, quad, detector.Layout, refined);
                            if (ranked.Count == 0) return "no match";
                            var at = ranked.FindIndex(match => match.CardId == card.Card.CardId && match.ImageId == card.Card.ImageId);
                            var sureness = ranked[0].Score + (CardVision.LeadWeight * lead) + (CardVision.DetailWeight * (agreement - CardVision.DetailChance));
                            var figures = string.Create(CultureInfo.InvariantCulture,
                                $"score {ranked[0].Score:0.000} lead {lead:0.000} detail {agreement:0.000} sureness {sureness:0.000} frame {likeness:0.00} (right at {at}{(at > 0 ? string.Create(CultureInfo.InvariantCulture, $", {ranked[at].Score:0.000}") : "")})");
                            if (refined) figures += $" sides {Sides(used)}";
                            if (at != 0) return $"another-best {figures}";
                            if (ranked[0].Score < classifier.Acceptance) return $"acceptance {figures}";
                            if (lead < CardVision.RunnerUpMargin) return $"lead {figures}";
                            if (sureness < CardVision.Sureness) return $"sureness {figures}";
                            if (!face) return $"face {figures}";
                            return $"passes {figures}";
                        }

                        // How far each side of an outline in the crop lies outside the card's true side, in the photo's pixels.
                        string Sides(Point2f[] inCrop)
                        {
                            var (_, left, y, side) = ScanQuality.SquareOf(photo, best.Box);
                            var top = photo.Height - y - side;
                            Point2f[] framed = [.. inCrop.Select(point => new Point2f((point.X * side) + left, (point.Y * side) + top))];
                            var ordered = InTrueOrder(card.Corners, framed);
                            var truth = card.Corners;
                            var centre = new Point2f(truth.Average(point => point.X), truth.Average(point => point.Y));
                            return string.Join(" ", Enumerable.Range(0, 4).Select(i =>
                            {
                                var (a, b) = (truth[i], truth[(i + 1) % 4]);
                                var middle = new Point2f((a.X + b.X) / 2, (a.Y + b.Y) / 2);
                                var (nx, ny) = (b.Y - a.Y, a.X - b.X);
                                var length = Math.Sqrt((nx * nx) + (ny * ny));
                                if ((nx * (middle.X - centre.X)) + (ny * (middle.Y - centre.Y)) < 0) (nx, ny) = (-nx, -ny);
                                var found = new Point2f((ordered[i].X + ordered[(i + 1) % 4].X) / 2, (ordered[i].Y + ordered[(i + 1) % 4].Y) / 2);
                                return string.Create(CultureInfo.InvariantCulture, $"{((found.X - middle.X) * nx + (found.Y - middle.Y) * ny) / length:0.0}");
                            }));
                        }

                        if (truly.Length == 0 && best.Over.Length == 0)
                        {
                            var handedOn = Whole(best.InCrop(best.Outline), refined: true);
                            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                                $"  {kind} {frame:000} {card.Card.CardId}_{card.Card.ImageId}: {Distance(card.Corners[1], card.Corners[2]) / photo.Height:0.000} of the height, IoU {iou:0.00}, sharp {CardVision.SharpnessForMeasure(best.Bytes, 128):0.0} | handed on: {handedOn} | true: {Whole(best.InCrop(card.Corners), refined: false)}"));
                            causes.Add(handedOn.Split(' ')[0]);

                            // Every outline the detector handed on for it, as it lies.
                            var (_, l0, y0, s0) = ScanQuality.SquareOf(photo, best.Box);
                            var t0 = photo.Height - y0 - s0;
                            foreach (var (q, other) in (CardVision.Recalled(best.Bytes, 128, quality.Recall) ?? []).Index())
                            {
                                Point2f[] framed = [.. other.Select(point => new Point2f((point.X * s0) + l0, (point.Y * s0) + t0))];
                                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"      outline {q}: IoU {Shared(framed, card.Corners):0.00} sides {Sides(other)}: {Whole(other, refined: false)}"));
                            }
                            continue;
                        }

                        cause = Past(best.InCrop(best.Outline), best.Over);
                        // A neighbour taken for lying over a card that nothing covers: would its whole face name it?
                        if (truly.Length == 0) detail = $"[none over: {Whole(best.InCrop(best.Outline), refined: true)}] ";
                        detail += string.Create(CultureInfo.InvariantCulture,
                            $"{(top ? "top card" : "lower")}, IoU {iou:0.00}, corners off [{offs}] of a width of {Distance(card.Corners[0], card.Corners[1]):0} px, over {best.Over.Length} (truly {truly.Length}, {overTrue} of them): ");
                        cause += $" | true outline: {Past(best.InCrop(card.Corners), best.Over)} | true over: {Past(best.InCrop(best.Outline), [.. truly.Select(best.InCrop)])}{string.Concat(whyNot.Select(why => $"\n      {why}"))}";
                    }

                    Console.WriteLine($"  {kind} {frame:000} {card.Card.CardId}_{card.Card.ImageId}: {detail}{cause}");
                    causes.Add(cause.Split(' ')[0]);
                }
            }

            Console.WriteLine($"{kind}: {string.Join(", ", causes.GroupBy(cause => cause).OrderByDescending(group => group.Count()).Select(group => $"{group.Key} {group.Count()}"))}");
        }

        return 0;
    }

    /// <summary>How much two outlines share of what either covers.</summary>
    private static double Shared(Point2f[] a, Point2f[] b)
    {
        var common = Cv2.IntersectConvexConvex(a, b, out _);
        return common / Math.Max(1e-9, Cv2.ContourArea(a) + Cv2.ContourArea(b) - common);
    }
}
