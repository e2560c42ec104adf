using OpenCvSharp;
using Pallion.Recognition;
using CvPoint = OpenCvSharp.Point;
using CvSize = OpenCvSharp.Size;
using Rect = OpenCvSharp.Rect;

namespace Pallion.Scanner;

// Outlines: four-cornered shapes of a card's proportions found in a picture's edges, in several passes.
public static partial class CardVision
{
    /// <summary>
    /// Lines of the table are thin once their edges are found, and the smallest card is far wider: an opening by a disc this
    /// wide clears them. A thick line, or two lines close together, need the opening by a disc twice as wide.
    /// </summary>
    private const int OpeningStep = 9;

    private const int Openings = 2;

    /// <summary>
    /// Edges are sought softly and then sharply: a busy table hides soft outlines, a small card loses sharp ones. The median
    /// pass wipes out a grainy table's speckle, which Gaussian blurs only smear.
    /// </summary>
    private static readonly Pass[] Passes = [new(5, 60, 180), new(7, 30, 90), new(3, 80, 240), new(5, 30, 90, Median: true)];

    private static readonly Mat Square = Cv2.GetStructuringElement(MorphShapes.Rect, new CvSize(3, 3));

    private static readonly Mat Disc = Cv2.GetStructuringElement(MorphShapes.Ellipse, new CvSize(OpeningStep, OpeningStep));

    /// <summary>Four-cornered outlines of about a card's shape, corners clockwise on the screen.</summary>
    /// <param name="blocks">Whether outlines of blocks of touching cards count too, of whatever proportions their rows give.</param>
    internal static List<Point2f[]> Outlines(Mat grey, Pass pass, double minAreaFraction, double maxAreaFraction, bool blocks = false)
    {
        using var blurred = new Mat();
        if (pass.Median) Cv2.MedianBlur(grey, blurred, pass.Blur);
        else Cv2.GaussianBlur(grey, blurred, new CvSize(pass.Blur, pass.Blur), 0);
        using var edges = new Mat();
        Cv2.Canny(blurred, edges, pass.Low, pass.High, L2gradient: true);
        Cv2.Dilate(edges, edges, Square);

        // The regions that the edges, grown once more, close: every contour of the edges lies in one of them, within its
        // bounds. Where no region's bounds are as large as a card may be, no contour's are; else only the part of the edges
        // that the large ones span is traced.
        double area = grey.Width * grey.Height, least = area * minAreaFraction, most = area * maxAreaFraction;
        using var closed = new Mat();
        Cv2.Dilate(edges, closed, Square);
        using var outer = MaskContours.Of(closed, RetrievalModes.External);
        var (large, span) = AsLarge(outer, least);
        if (large.Count == 0) return [];
        List<Point2f[]> quads;
        using (var spanned = new Mat(edges, span))
        using (var contours = MaskContours.Of(spanned, RetrievalModes.List, span.TopLeft))
        {
            quads = Quads(contours, least, most, edges, blocks);
        }

        // Lines of the table that run into a card join its outline and spoil its shape: the regions are filled, and what is
        // thinner than a card is opened away. An opening keeps part of the regions, each part within its own region's
        // bounds, and a disc never joins two regions apart: only the large regions are filled, and opened in the part of the
        // picture about them that the disc reaches, where the rest is empty as in the whole.
        var reach = OpeningStep / 2;
        var window = new Rect(span.X - reach, span.Y - reach, span.Width + (2 * reach), span.Height + (2 * reach)) & new Rect(0, 0, edges.Width, edges.Height);
        using var filled = new Mat(window.Size, MatType.CV_8UC1, Scalar.Black);
        outer.Fill(filled, Scalar.White, large, new CvPoint(-window.X, -window.Y));

        // Openings by ever larger discs: a disc twice as wide is the step disc worn away and grown back twice. What a wider
        // disc leaves lies within what a narrower one left, so once no part is as large as a card may be, none will be.
        using var opened = new Mat();
        BinaryMorphology.Openings(filled, Disc, Openings, opened, opening =>
        {
            using var contours = MaskContours.Of(opening, RetrievalModes.External, window.TopLeft);
            quads.AddRange(Quads(contours, least, most, closed, blocks));
            return AsLarge(contours, least).Chosen.Count > 0;
        });

        return quads;
    }

    /// <summary>The contours whose bounds are as large as a card may be, and the bounds of them all.</summary>
    private static (List<int> Chosen, Rect Span) AsLarge(MaskContours contours, double least)
    {
        var chosen = new List<int>();
        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        for (int i = 0; i < contours.Count; i++)
        {
            var box = Box(contours[i]);
            if ((double)(box.Right - box.Left) * (box.Bottom - box.Top) < least) continue;
            chosen.Add(i);
            (left, top, right, bottom) = (Math.Min(left, box.Left), Math.Min(top, box.Top), Math.Max(right, box.Right), Math.Max(bottom, box.Bottom));
        }

        return (chosen, chosen.Count == 0 ? default : new Rect(left, top, right - left + 1, bottom - top + 1));
    }

    private static double Bounds(ReadOnlySpan<CvPoint> contour)
    {
        var box = Box(contour);
        return (double)(box.Right - box.Left) * (box.Bottom - box.Top);
    }

    /// <summary>The first and last columns and rows that a contour reaches.</summary>
    private static (int Left, int Top, int Right, int Bottom) Box(ReadOnlySpan<CvPoint> contour)
    {
        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        foreach (var point in contour)
        {
            (left, right) = (Math.Min(left, point.X), Math.Max(right, point.X));
            (top, bottom) = (Math.Min(top, point.Y), Math.Max(bottom, point.Y));
        }

        return (left, top, right, bottom);
    }

    /// <param name="edges">Where given, shapes of more corners are searched for a card's sides that these edges bear out.</param>
    private static List<Point2f[]> Quads(MaskContours contours, double least, double most, Mat? edgeMap = null, bool blocks = false)
    {
        var quads = new List<Point2f[]>();
        Pixels? edges = edgeMap is null ? null : new Pixels(edgeMap);
        for (int c = 0; c < contours.Count; c++)
        {
            // Most contours are specks, and most others enclose too little or too much: they are passed over without copying them.
            var points = contours[c];
            if (points.Length < 3 || Bounds(points) < least) continue;
            var size = Area(points);
            if (size < least || size > most) continue;
            var contour = points.ToArray();
            var hull = Cv2.ConvexHull(contour);
            var perimeter = Cv2.ArcLength(hull, closed: true);
            CvPoint[]? corners = null;
            foreach (var tolerance in (ReadOnlySpan<double>)[0.02, 0.035, 0.05])
            {
                corners = Cv2.ApproxPolyDP(hull, tolerance * perimeter, closed: true);
                if (corners.Length <= 4) break;
            }

            if (corners is { Length: 4 } && size >= 0.85 * Area(corners)
                && Clockwise(corners.Select(point => new Point2f(point.X, point.Y)).ToArray()) is var quad && (IsCardShaped(quad) || (blocks && IsBlockShaped(quad))))
            {
                quads.Add(quad);
            }
            else if (edges is not null)
            {
                quads.AddRange(FromSides(contour, least, edges.Value));
            }
        }

        return quads;
    }

    /// <summary>A contour's area as OpenCV measures it: its sums of whole pixels' products are exact, as these are.</summary>
    private static double Area(ReadOnlySpan<CvPoint> contour)
    {
        long twice = 0;
        var previous = contour[^1];
        foreach (var point in contour)
        {
            twice += ((long)previous.X * point.Y) - ((long)previous.Y * point.X);
            previous = point;
        }

        return Math.Abs(twice) * 0.5;
    }

    /// <summary>
    /// A card joined to something else, such as a thing it lies on or a line of the table, leaves a shape of more corners
    /// whose longest straight sides are still the card's. Two pairs of them, or a pair and a third with the fourth put where
    /// a card's proportions have it, stand for its outline when the edges run along all four sides.
    /// </summary>
    private static List<Point2f[]> FromSides(CvPoint[] contour, double least, Pixels edges)
    {
        const int SidesTried = 8;
        var polygon = Cv2.ApproxPolyDP(contour, 3, closed: true);
        var shortest = Math.Sqrt(least) * 0.5;
        var sides = Enumerable.Range(0, polygon.Length)
            .Select(i => (A: new Point2f(polygon[i].X, polygon[i].Y), B: new Point2f(polygon[(i + 1) % polygon.Length].X, polygon[(i + 1) % polygon.Length].Y)))
            .Where(side => Distance(side.A, side.B) >= shortest)
            .OrderByDescending(side => Distance(side.A, side.B)).Take(SidesTried).ToArray();
        var found = new List<Point2f[]>();
        if (sides.Length < 3) return found;

        void Consider(Point2f[]? corners)
        {
            if (corners is null) return;
            var quad = Clockwise(corners);
            if (!IsCardShaped(quad) || Cv2.ContourArea(quad) < least) return;
            if (found.Any(other => Alike(other, quad, 4)) || !BorneOut(quad, edges)) return;

            // Only a corner outside the shape is measured how far: a corner inside it never lies too far out.
            if (quad.Any(corner => Cv2.PointPolygonTest(contour, corner, measureDist: false) < 0 && Cv2.PointPolygonTest(contour, corner, measureDist: true) < -4)) return;
            found.Add(quad);
        }

        for (int i = 0; i < sides.Length; i++)
        {
            for (int j = i + 1; j < sides.Length; j++)
            {
                if (!Parallel(sides[i], sides[j])) continue;
                for (int k = 0; k < sides.Length; k++)
                {
                    if (k == i || k == j || !Across(sides[i], sides[k])) continue;
                    for (int l = k + 1; l < sides.Length; l++)
                    {
                        if (l == i || l == j || !Parallel(sides[k], sides[l])) continue;
                        Consider(Corners(sides[i], sides[j], sides[k], sides[l]));
                    }

                    // The fourth side is hidden: it lies where the card's proportions put it, on the pair's side of the third.
                    var apart = LineDistance(sides[i], Middle(sides[j]));
                    var normal = Normal(sides[k]);
                    var towards = Dot(Middle(sides[i]) - sides[k].A, normal) + Dot(Middle(sides[j]) - sides[k].A, normal) >= 0 ? 1f : -1f;
                    foreach (var length in (ReadOnlySpan<double>)[apart * CardSignature.CardAspect, apart / CardSignature.CardAspect])
                    {
                        var shift = normal * (float)(length * towards);
                        Consider(Corners(sides[i], sides[j], sides[k], (sides[k].A + shift, sides[k].B + shift)));
                    }
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Whether edges run along most of every side of an outline; a finger or another card laid across one side leaves that
    /// side borne out only in part.
    /// </summary>
    private static bool BorneOut(Point2f[] quad, Pixels edges)
    {
        const int Samples = 20;
        var broken = 0;
        for (int i = 0; i < 4; i++)
        {
            var (a, b) = (quad[i], quad[(i + 1) % 4]);
            int on = 0;
            for (int k = 1; k < Samples; k++)
            {
                var t = (float)k / Samples;
                int x = (int)(a.X + ((b.X - a.X) * t)), y = (int)(a.Y + ((b.Y - a.Y) * t));
                if (x >= 0 && y >= 0 && x < edges.Width && y < edges.Height && edges[y, x] != 0) on++;
            }

            if (on >= 0.7 * (Samples - 1)) continue;
            if (on < 0.3 * (Samples - 1) || ++broken > 1) return false;
        }

        return true;
    }

    internal readonly record struct Pass(int Blur, int Low, int High, bool Median = false);
}
