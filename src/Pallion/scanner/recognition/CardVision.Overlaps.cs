using System.Runtime.CompilerServices;
using OpenCvSharp;
using Pallion.Recognition;

namespace Pallion.Scanner;

// Overlaps: which of two overlapping cards lies on top, and which parts of a card the cards over it hide.
public static partial class CardVision
{
    /// <summary>
    /// An outline over less than this share of a card is not taken for lying over it: the outlines of cards laid side by side
    /// overlap by a few hundredths where one is a little off, and a fanned hand's neighbours by far more.
    /// </summary>
    private const double LeastOverlap = 0.1;

    /// <summary>
    /// By how much more of the top card's edge must show than of the lower card's. Inside the top card the lower card's edge
    /// crosses its illustration, whose own edges show about half the time; where two outlines of cards side by side overlap,
    /// both edges show alike.
    /// </summary>
    private const double TopEdgeLead = 0.1;

    /// <summary>
    /// The cards of a hand or a stack are of one size, give or take the lens: an outline far smaller or larger than the card
    /// it overlaps is a part of a card, or two side by side taken for one, and hides nothing that is known.
    /// </summary>
    private const double SizeAlike = 1.33;

    /// <summary>Points of a side nearer the other card's edge than this, in pixels, tell nothing of which lies on top.</summary>
    private const double EdgeClearance = 3;

    /// <summary>How far either side of an edge its step in grey is read, in pixels.</summary>
    private const float StepReach = 2;

    /// <summary>A step in grey from one side of an edge to the other of at least this is an edge that shows.</summary>
    private const int ShownStep = 12;

    /// <summary>The points read along each side of a card.</summary>
    private const int SidePoints = 48;

    /// <summary>Of the other cards found in a frame, the outlines of those lying over a card, in the same pixels.</summary>
    /// <param name="grey">The picture that the outlines were found in.</param>
    /// <param name="shown">
    /// What each card's sides showed inside another's outline, kept by the two outlines for the frame's other tests: a pair of
    /// cards is tested each way round, and again once their outlines are fitted where only some of them moved.
    /// </param>
    internal static Point2f[][] LyingOver(Mat grey, Point2f[] card, IEnumerable<Point2f[]> others, EdgesSeen? shown = null)
    {
        var area = Cv2.ContourArea(card);
        var over = new List<Point2f[]>();
        foreach (var other in others)
        {
            if (other == card || Overlap(card, other) < LeastOverlap * area) continue;
            var size = Cv2.ContourArea(other) / Math.Max(1, area);
            if (size is < 1 / SizeAlike or > SizeAlike) continue;
            if (OnTop(grey, other, card, shown)) over.Add(other);
        }

        return [.. over];
    }

    /// <summary>
    /// Whether one of two overlapping cards lies over the other: the top card's edge runs unbroken across the card below,
    /// where the lower card's edge is hidden under the top card's face. A card whose whole outline lies inside another's
    /// is on top, or it would not be seen.
    /// </summary>
    internal static bool OnTop(Mat grey, Point2f[] a, Point2f[] b, EdgesSeen? shown = null)
    {
        var (over, under) = EdgesShown(grey, a, b, shown);
        return over >= under + TopEdgeLead;
    }

    /// <summary>The share of each card's sides inside the other's outline that shows an edge; none where no side lies there.</summary>
    internal static (double A, double B) EdgesShown(Mat grey, Point2f[] a, Point2f[] b, EdgesSeen? shown = null)
    {
        var (aShows, aRead) = shown?.Of(grey, a, b) ?? EdgeShowing(grey, a, b);
        var (bShows, bRead) = shown?.Of(grey, b, a) ?? EdgeShowing(grey, b, a);
        return (aRead == 0 ? 0 : (double)aShows / aRead, bRead == 0 ? 0 : (double)bShows / bRead);
    }

    /// <summary>
    /// What a card's sides showed inside another's outline, for each pair of outlines of one picture that was read: an
    /// outline is never changed once found, so the same two outlines show the same.
    /// </summary>
    internal sealed class EdgesSeen
    {
        private readonly Dictionary<(Point2f[] Card, Point2f[] Other), (int Shows, int Read)> _seen = new(SameOutlines.Instance);

        public (int Shows, int Read) Of(Mat grey, Point2f[] card, Point2f[] other)
        {
            if (!_seen.TryGetValue((card, other), out var seen)) _seen[(card, other)] = seen = EdgeShowing(grey, card, other);
            return seen;
        }

        /// <summary>Pairs of outlines told apart by which arrays they are, as the frame's outlines are compared throughout.</summary>
        private sealed class SameOutlines : IEqualityComparer<(Point2f[] Card, Point2f[] Other)>
        {
            public static readonly SameOutlines Instance = new();

            public bool Equals((Point2f[] Card, Point2f[] Other) x, (Point2f[] Card, Point2f[] Other) y) => ReferenceEquals(x.Card, y.Card) && ReferenceEquals(x.Other, y.Other);

            public int GetHashCode((Point2f[] Card, Point2f[] Other) pair) => HashCode.Combine(RuntimeHelpers.GetHashCode(pair.Card), RuntimeHelpers.GetHashCode(pair.Other));
        }
    }

    /// <summary>
    /// How far across itself, in pixels, a side's edge is sought: a found outline lies a few pixels off the card's true edge,
    /// which a step read on the outline itself then misses. The whole side moves as one, so that the top card's straight
    /// edge is found where the lower card's picture, whose edges run every way, gains little.
    /// </summary>
    private const int SideShift = 3;

    /// <summary>
    /// Of the points along a card's sides that lie inside another's outline, how many show an edge, each side read where it
    /// shows most within its shift, and how many were read.
    /// </summary>
    private static (int Shows, int Read) EdgeShowing(Mat picture, Point2f[] card, Point2f[] other)
    {
        var grey = new Pixels(picture);
        var (shows, read) = (0, 0);
        Span<int> shifted = stackalloc int[(2 * SideShift) + 1];
        for (int side = 0; side < 4; side++)
        {
            var (from, to) = (card[side], card[(side + 1) % 4]);
            var across = Normal((from, to));
            var normal = across * StepReach;
            shifted.Clear();
            for (int i = 0; i < SidePoints; i++)
            {
                var t = (i + 0.5f) / SidePoints;
                var point = from + ((to - from) * t);
                if (Cv2.PointPolygonTest(other, point, measureDist: true) < EdgeClearance) continue;
                var counted = false;
                for (int shift = -SideShift; shift <= SideShift; shift++)
                {
                    var at = point + (across * shift);
                    var (outside, inside) = (at + normal, at - normal);
                    if (!grey.Holds(outside) || !grey.Holds(inside)) continue;
                    counted = true;
                    var step = Math.Abs(grey[(int)outside.Y, (int)outside.X] - grey[(int)inside.Y, (int)inside.X]);
                    if (step >= ShownStep) shifted[shift + SideShift]++;
                }

                if (counted) read++;
            }

            var best = 0;
            foreach (var count in shifted) best = Math.Max(best, count);
            shows += best;
        }

        return (shows, read);
    }

    /// <summary>
    /// Which cells of a grid laid over part of a card's face show past the outlines lying over it: a cell is taken for hidden
    /// where any quarter of it lies under one, as the top card's own border spoils it.
    /// </summary>
    /// <param name="upright">The card's corners, its top-left first and clockwise.</param>
    /// <param name="window">The part of the card's face that the grid covers, in fractions of the face.</param>
    private static bool[] ShownCells(Point2f[] upright, Point2f[][] over, int columns, int rows, Rect2f window)
    {
        using var transform = PerspectiveOf([new(0, 0), new(1, 0), new(1, 1), new(0, 1)], upright);
        var points = new Point2f[columns * rows * 4];
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                for (int q = 0; q < 4; q++)
                {
                    var (fx, fy) = (x + 0.25f + (0.5f * (q & 1)), y + 0.25f + (0.5f * (q >> 1)));
                    points[(((y * columns) + x) * 4) + q] = new Point2f(window.X + (window.Width * fx / columns), window.Y + (window.Height * fy / rows));
                }
            }
        }

        var seen = Cv2.PerspectiveTransform(points, transform);
        var shown = new bool[columns * rows];
        for (int cell = 0; cell < shown.Length; cell++)
        {
            shown[cell] = true;
            for (int q = 0; q < 4 && shown[cell]; q++)
            {
                foreach (var quad in over)
                {
                    if (PolygonSide(quad, seen[(cell * 4) + q]) >= 0)
                    {
                        shown[cell] = false;
                        break;
                    }
                }
            }
        }

        return shown;
    }

    /// <summary>The cells of a card's colour grid that show past the outlines over it.</summary>
    private static bool[] ShownArt(Point2f[] upright, Point2f[][] over) =>
        ShownCells(upright, over, CardSignature.GridWidth, CardSignature.GridHeight, CardSignature.ArtWindow);

    /// <summary>The cells of a card's grey face below its illustration that show past the outlines over it.</summary>
    private static bool[] ShownFrame(Point2f[] upright, Point2f[][] over)
    {
        const int Rows = CardSignature.LayoutHeight - FrameRow;
        var top = (float)FrameRow / CardSignature.LayoutHeight;
        return ShownCells(upright, over, CardSignature.LayoutWidth, Rows, new Rect2f(0, top, 1, 1 - top));
    }

    /// <summary>
    /// How like cards' average face a straightened card is below its illustration on the cells there that show, as a cosine;
    /// null where too few show to tell.
    /// </summary>
    private static float? ShownFrameLikeness(Mat card, float[] layout, bool[] shown)
    {
        var kept = shown.Count(one => one);
        if (kept < shown.Length / 4) return null;
        var own = CardSignature.LayoutOf(card).AsSpan(FrameRow * CardSignature.LayoutWidth);
        var face = layout.AsSpan(FrameRow * CardSignature.LayoutWidth);
        double ownMean = 0, faceMean = 0;
        for (int i = 0; i < shown.Length; i++)
        {
            if (!shown[i]) continue;
            (ownMean, faceMean) = (ownMean + own[i], faceMean + face[i]);
        }

        (ownMean, faceMean) = (ownMean / kept, faceMean / kept);
        double dot = 0, ownSquares = 0, faceSquares = 0;
        for (int i = 0; i < shown.Length; i++)
        {
            if (!shown[i]) continue;
            var (p, q) = (own[i] - ownMean, face[i] - faceMean);
            (dot, ownSquares, faceSquares) = (dot + (p * q), ownSquares + (p * p), faceSquares + (q * q));
        }

        return (float)(dot / Math.Max(1e-9, Math.Sqrt(ownSquares * faceSquares)));
    }
}
