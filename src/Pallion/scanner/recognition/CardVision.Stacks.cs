using OpenCvSharp;
using Pallion.Recognition;
using CvSize = OpenCvSharp.Size;
using Rect = OpenCvSharp.Rect;

namespace Pallion.Scanner;

// Stacks: the top card of a small stack fitted by its own four sides, which run unbroken where those of the cards below
// break off under it.
public static partial class CardVision
{
    /// <summary>The card is looked at this wide, in pixels: wide enough to place a side to a pixel or two of the frame.</summary>
    private const double StackWorkWidth = 80;

    /// <summary>How far, in degrees, the top card may lie turned against the finder's guess: the cards below pull the guess.</summary>
    private const int StackTurns = 12;

    /// <summary>How far each side may lie from the guess's, of the card's width.</summary>
    private const double StackReach = 0.35;

    /// <summary>The grey step across a side, in levels, that counts as an edge.</summary>
    private const int StackStep = 14;

    /// <summary>The share of a side's length that edges must bear out for it to be the top card's own.</summary>
    private const double StackUnbroken = 0.85;

    /// <summary>How far outside a side, of the card's width, its rim may lie past a frame line that runs as whole.</summary>
    private const double RimReach = 0.05;

    /// <summary>The share borne out that a side a degree off may keep.</summary>
    private const double CoarseUnbroken = 0.7;

    /// <summary>Fits kept for the face to choose between.</summary>
    private const int StackChoices = 3;

    /// <summary>Fits whose corners lie this close, of the card's width, are one fit.</summary>
    private const double SameFit = 0.04;

    /// <summary>Offsets kept for each side, the likeliest along the guess's middle: more only finds frame lines inside.</summary>
    private const int StackOffsets = 6;

    /// <summary>
    /// The few card-shaped rectangles near the finder's guess whose four sides the edges bear out nearly end to end, best
    /// borne out first, none where none is. The slivers of the cards below a stack's top card show past one or two of its sides, their own sides
    /// turned against it and broken off where they pass under it: only the top card's outline runs whole all round.
    /// </summary>
    /// <param name="around">The outline traced about the whole stack: the top card lies inside it.</param>
    private static List<Point2f[]> TopSides(Mat grey, Point2f[] proposed, Point2f[] around)
    {
        var ordered = CardFinder.Canonical(proposed);
        double first = (Distance(ordered[0], ordered[1]) + Distance(ordered[2], ordered[3])) / 2;
        double second = (Distance(ordered[1], ordered[2]) + Distance(ordered[3], ordered[0])) / 2;
        var longFrom = first >= second ? 0 : 1;
        var width = Math.Min(first, second);
        if (width < 16) return [];
        var along = ordered[longFrom + 1] - ordered[longFrom];
        var turn = Math.Atan2(along.Y, along.X);

        // The stack's region, shrunk so that the card is of one width whatever its size in the frame.
        var bounds = Cv2.BoundingRect([.. proposed, .. around]);
        var margin = (int)(width * 0.15) + 2;
        var region = new Rect(bounds.X - margin, bounds.Y - margin, bounds.Width + (2 * margin), bounds.Height + (2 * margin)) & new Rect(0, 0, grey.Width, grey.Height);
        if (region.Width < 16 || region.Height < 16) return [];
        var scale = Math.Min(1, StackWorkWidth / width);
        using var view = new Mat(grey, region);
        using var work = new Mat();
        if (scale < 1) Cv2.Resize(view, work, new CvSize(Math.Max(8, (int)Math.Round(region.Width * scale)), Math.Max(8, (int)Math.Round(region.Height * scale))), interpolation: InterpolationFlags.Area);
        else view.CopyTo(work);
        Cv2.GaussianBlur(work, work, new CvSize(3, 3), 0);
        var (sx, sy) = ((double)region.Width / work.Width, (double)region.Height / work.Height);
        var middle = Centre(proposed);
        var centre = new Point2f((float)(((middle.X - region.X + 0.5) / sx) - 0.5), (float)(((middle.Y - region.Y + 0.5) / sy) - 0.5));

        // Only as much of the turned picture as the sides may reach.
        var expected = width * scale;
        var reach = StackReach * expected;
        var (columns, rows) = (2 * (int)Math.Ceiling((expected / 2) + reach + 3), 2 * (int)Math.Ceiling((expected * CardSignature.CardAspect / 2) + reach + 3));
        using var fit = new StackFit(columns, rows);

        // Every other degree first, a side a degree off still borne out for the most part; then the degrees about the best.
        (double Score, int Degrees)? coarse = null;
        for (int degrees = -StackTurns; degrees <= StackTurns; degrees += 2)
        {
            fit.Look(work, centre, turn + (degrees * Math.PI / 180));
            if (fit.Best(expected, CoarseUnbroken, 1) is [var found] && (coarse is null || found.Score > coarse.Value.Score)) coarse = (found.Score, degrees);
        }

        if (coarse is null) return [];
        var fits = new List<(double Score, Point2f[] Quad)>();
        for (int degrees = coarse.Value.Degrees - 1; degrees <= coarse.Value.Degrees + 1; degrees++)
        {
            var (across, down) = fit.Look(work, centre, turn + (degrees * Math.PI / 180));

            // Back from the turned view to the frame.
            Point2f Back(double u, double v)
            {
                var (du, dv) = ((float)(u - (columns / 2.0)), (float)(v - (rows / 2.0)));
                var point = centre + (across * du) + (down * dv);
                return new Point2f((float)(((point.X + 0.5) * sx) - 0.5 + region.X), (float)(((point.Y + 0.5) * sy) - 0.5 + region.Y));
            }

            foreach (var (score, (left, right, top, bottom)) in fit.Best(expected, StackUnbroken, StackChoices))
            {
                fits.Add((score, Clockwise([Back(left, top), Back(right, top), Back(right, bottom), Back(left, bottom)])));
            }
        }

        // The same sides seen a degree apart are one fit.
        var chosen = new List<Point2f[]>();
        foreach (var (_, quad) in fits.OrderByDescending(one => one.Score))
        {
            if (chosen.Count == StackChoices) break;
            if (!chosen.Exists(other => Alike(other, quad, SameFit * width))) chosen.Add(quad);
        }

        return chosen;
    }

    /// <summary>
    /// The picture turned so that a card's sides run along its rows and columns, with the edges across each and their
    /// running counts, so that any side's share of edges is read at once.
    /// </summary>
    private sealed class StackFit(int columns, int rows) : IDisposable
    {
        private readonly Mat _turned = new(rows, columns, MatType.CV_8UC1);
        private readonly Mat _raw = new(rows, columns, MatType.CV_8UC1, Scalar.Black);
        private readonly Mat _steps = new(rows, columns, MatType.CV_8UC1);

        /// <summary>
        /// Running counts over the turned picture of the edges across upright sides, and across level ones, growing brighter
        /// and darker apart: the edges along any side are four reads. A card's side steps one way all along, from its dark rim
        /// to its frame, where the art that a side across a card's face passes over steps both ways.
        /// </summary>
        private readonly Mat _uprightsUp = new(), _uprightsDown = new(), _levelsUp = new(), _levelsDown = new();

        // A side a pixel off the line still counts: a card seen at a slant is not quite a rectangle.
        private static readonly Mat Wide = Cv2.GetStructuringElement(MorphShapes.Rect, new CvSize(3, 1));
        private static readonly Mat Tall = Cv2.GetStructuringElement(MorphShapes.Rect, new CvSize(1, 3));

        public void Dispose()
        {
            _turned.Dispose();
            _raw.Dispose();
            _steps.Dispose();
            foreach (var counts in (ReadOnlySpan<Mat>)[_uprightsUp, _uprightsDown, _levelsUp, _levelsDown]) counts.Dispose();
        }

        /// <summary>Turns the picture about a point so that a card turned by an angle stands upright, and counts its edges.</summary>
        /// <returns>The directions in the picture of the turned picture's rows and columns.</returns>
        public (Point2f Across, Point2f Down) Look(Mat work, Point2f centre, double angle)
        {
            var down = new Point2f((float)Math.Cos(angle), (float)Math.Sin(angle));
            var across = new Point2f(-down.Y, down.X);
            var (halfU, halfV) = (columns / 2f, rows / 2f);
            using (var map = new Mat(2, 3, MatType.CV_64FC1))
            {
                map.SetArray((double[])[across.X, down.X, centre.X - (halfU * across.X) - (halfV * down.X), across.Y, down.Y, centre.Y - (halfU * across.Y) - (halfV * down.Y)]);
                Cv2.WarpAffine(work, _turned, map, new CvSize(columns, rows), InterpolationFlags.Linear | InterpolationFlags.WarpInverseMap, BorderTypes.Replicate);
            }

            Rect right = new(2, 0, columns - 2, rows), left = new(0, 0, columns - 2, rows), sideways = new(1, 0, columns - 2, rows);
            Rect below = new(0, 2, columns, rows - 2), above = new(0, 0, columns, rows - 2), between = new(0, 1, columns, rows - 2);
            Count(right, left, sideways, Wide, _uprightsUp);
            Count(left, right, sideways, Wide, _uprightsDown);
            Count(below, above, between, Tall, _levelsUp);
            Count(above, below, between, Tall, _levelsDown);
            return (across, down);
        }

        /// <summary>Where the grey grows brighter between the pixels two apart, put between them, widened across the side, and counted.</summary>
        private void Count(Rect ahead, Rect behind, Rect between, Mat widened, Mat counts)
        {
            // The rim of the steps' picture, where no step is measured, stays empty.
            using (var a = new Mat(_turned, ahead))
            using (var b = new Mat(_turned, behind))
            using (var step = new Mat(_raw, between))
            {
                Cv2.Subtract(a, b, step);
                Cv2.Threshold(step, step, StackStep - 1, 1, ThresholdTypes.Binary);
            }

            Cv2.Dilate(_raw, _steps, widened);
            Cv2.Integral(_steps, counts, MatType.CV_32S);
        }

        /// <summary>The edges in a rectangle of the turned picture, from its left and top columns and rows to before its right and bottom ones.</summary>
        private unsafe int Sum(Mat counts, int left, int top, int right, int bottom)
        {
            var at = (int*)counts.DataPointer;
            var stride = columns + 1;
            var sum = at[(bottom * stride) + right] - at[(bottom * stride) + left] - at[(top * stride) + right] + at[(top * stride) + left];
            GC.KeepAlive(counts);
            return sum;
        }

        /// <summary>The share of an upright side at column u, rows from and to, that lies on edges.</summary>
        private double Upright(int u, double from, double to)
        {
            int a = Math.Clamp((int)Math.Round(from), 0, rows), b = Math.Clamp((int)Math.Round(to), 0, rows);
            if (u < 0 || u >= columns || b <= a) return 0;
            return (double)Math.Max(Sum(_uprightsUp, u, a, u + 1, b), Sum(_uprightsDown, u, a, u + 1, b)) / (b - a);
        }

        private double Level(int v, double from, double to)
        {
            int a = Math.Clamp((int)Math.Round(from), 0, columns), b = Math.Clamp((int)Math.Round(to), 0, columns);
            if (v < 0 || v >= rows || b <= a) return 0;
            return (double)Math.Max(Sum(_levelsUp, a, v, b, v + 1), Sum(_levelsDown, a, v, b, v + 1)) / (b - a);
        }

        /// <summary>
        /// The best few rectangles of a card's shape about the middle, their sides' columns and rows, best first, scored by
        /// their weakest side.
        /// </summary>
        /// <param name="unbroken">The share of each side's length that edges must bear out.</param>
        /// <param name="kept">How many rectangles are kept.</param>
        public List<(double Score, (int Left, int Right, int Top, int Bottom) Sides)> Best(double width, double unbroken, int kept)
        {
            var (halfU, halfV) = (columns / 2.0, rows / 2.0);
            var height = width * CardSignature.CardAspect;
            var reach = StackReach * width;
            double left = halfU - (width / 2), right = halfU + (width / 2), top = halfV - (height / 2), bottom = halfV + (height / 2);

            // Along the guess's middle first, for a few likely offsets of each side.
            var lefts = Likeliest(left, reach, u => Upright(u, top + (0.25 * height), bottom - (0.25 * height)));
            var rights = Likeliest(right, reach, u => Upright(u, top + (0.25 * height), bottom - (0.25 * height)));
            var tops = Likeliest(top, reach, v => Level(v, left + (0.25 * width), right - (0.25 * width)));
            var bottoms = Likeliest(bottom, reach, v => Level(v, left + (0.25 * width), right - (0.25 * width)));
            var found = new List<(double Score, (int Left, int Right, int Top, int Bottom) Sides)>();
            foreach (var l in lefts)
            {
                foreach (var r in rights)
                {
                    var w = r - l;
                    if (w < 0.75 * width || w > 1.25 * width) continue;
                    foreach (var t in tops)
                    {
                        foreach (var b in bottoms)
                        {
                            var h = b - t;
                            if (h < 0.9 * CardSignature.CardAspect * w || h > 1.1 * CardSignature.CardAspect * w) continue;

                            // Whole sides now, the rounded corners left out.
                            var (endU, endV) = (0.08 * w, 0.08 * h);
                            var weakest = Math.Min(
                                Math.Min(Upright(l, t + endV, b - endV), Upright(r, t + endV, b - endV)),
                                Math.Min(Level(t, l + endU, r - endU), Level(b, l + endU, r - endU)));
                            if (weakest >= unbroken) found.Add((weakest, (l, r, t, b)));
                        }
                    }
                }
            }

            // A side of a card below that runs on past the top card, or a line across the top card's face, can make a rectangle
            // of a card's shape with three of its sides: the few best are kept for the face to choose between.
            found.Sort((a, b) => b.Score.CompareTo(a.Score));
            if (found.Count > kept) found.RemoveRange(kept, found.Count - kept);
            return [.. found.Select(one => (one.Score, Outermost(one.Sides)))];
        }

        /// <summary>
        /// Each side moved out onto the outermost line near it that runs as unbroken: a card's rim and the frame line just
        /// inside it both run whole, and the rim is the card's outline.
        /// </summary>
        private (int Left, int Right, int Top, int Bottom) Outermost((int Left, int Right, int Top, int Bottom) sides)
        {
            var (l, r, t, b) = sides;
            var most = Math.Max(2, (int)Math.Round(RimReach * (r - l)));
            int Out(int at, int outward, Func<int, double> share)
            {
                for (int step = most; step > 0; step--)
                {
                    if (share(at + (outward * step)) >= StackUnbroken) return at + (outward * step);
                }

                return at;
            }

            var (endU, endV) = (0.08 * (r - l), 0.08 * (b - t));
            (l, r) = (Out(l, -1, u => Upright(u, t + endV, b - endV)), Out(r, 1, u => Upright(u, t + endV, b - endV)));
            (t, b) = (Out(t, -1, v => Level(v, l + endU, r - endU)), Out(b, 1, v => Level(v, l + endU, r - endU)));
            return (l, r, t, b);
        }

        private static List<int> Likeliest(double at, double reach, Func<int, double> share)
        {
            int from = (int)Math.Floor(at - reach), to = (int)Math.Ceiling(at + reach);
            var shares = new double[to - from + 1];
            for (int i = 0; i < shares.Length; i++) shares[i] = share(from + i);
            var peaks = new List<(int At, double Share)>();
            for (int i = 0; i < shares.Length; i++)
            {
                if (shares[i] < 0.5 || (i > 0 && shares[i] < shares[i - 1]) || (i < shares.Length - 1 && shares[i] < shares[i + 1])) continue;
                peaks.Add((from + i, shares[i]));
            }

            // A side's edge shows over a few neighbouring offsets: one of them stands for it.
            var chosen = new List<int>();
            foreach (var (offset, _) in peaks.OrderByDescending(peak => peak.Share))
            {
                if (chosen.Count == StackOffsets) break;
                if (!chosen.Exists(other => Math.Abs(other - offset) <= 2)) chosen.Add(offset);
            }

            return chosen;
        }
    }
}
