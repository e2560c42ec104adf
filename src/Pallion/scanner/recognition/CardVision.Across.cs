using OpenCvSharp;
using Pallion.Recognition;

namespace Pallion.Scanner;

// Across: a small card lying on another and turned far against it, which the finder sees with it as one card.
public static partial class CardVision
{
    /// <summary>How far, in degrees, a card lying across another may lie turned against the guess of the two either way: any turn.</summary>
    private const int AcrossTurns = 89;

    /// <summary>
    /// How far each side of the top card may lie from the guess's, of the card's width: the guess of the two lies between
    /// them, a third of a card's width or more off the top card's middle.
    /// </summary>
    private const double AcrossReach = 0.5;

    /// <summary>The top card's width, of the guess's: the guess of two cards across one another is up to a third larger than either.</summary>
    private const double AcrossSize = 0.87;

    /// <summary>An outline this like a card's face is a card of its own, and none is sought lying across it.</summary>
    private const double AcrossBelow = 0.7;

    /// <summary>
    /// The widest guess, of the frame's height, that may hold a small card lying across another: a card of a fifth of the
    /// frame's height is under a seventh of it wide, and the guess of two is up to a third wider. Larger cards the finder sees
    /// apart.
    /// </summary>
    private const double AcrossWidest = 0.18;

    /// <summary>
    /// An outline traced about the guess that shares this much of both with it is the card the finder saw: the guess of a
    /// small card lying across another lies between the two, and the lower card's outline shares far less of it.
    /// </summary>
    private const double AcrossCover = 0.8;

    /// <summary>
    /// Whether the finder's guess may be of a small card lying across another: narrow enough, and the outline taken in it,
    /// if any, neither plainly a card's face nor the guess's own card.
    /// </summary>
    private static bool MayLieAcross(Point2f[]? outline, double likeness, Point2f[] proposed, int frameHeight) =>
        Math.Min(Distance(proposed[0], proposed[1]), Distance(proposed[1], proposed[2])) <= AcrossWidest * frameHeight
        && (outline is null || (likeness < AcrossBelow && GuessCover(outline, proposed) < AcrossCover));

    /// <summary>
    /// Whether another guess of the finder lies beside this one and touches it: a block of cards side by side, whose rows
    /// and columns make rectangles of a card's shape out of one card's sides and its neighbours'.
    /// </summary>
    private static bool Beside(List<(Point2f[] Quad, float Heat)> proposals, Point2f[] proposed)
    {
        var grown = Scaled(proposed, LoneGrowth);
        return GuessesBeside(proposals, proposed).Any(quad => Overlap(Scaled(quad, LoneGrowth), grown) > 0);
    }

    /// <summary>
    /// A small card lying on another, turned far against it or well off it: the finder sees the two as one card, its guess
    /// about them both and turned between them, and the outline traced about it runs round the card below, or round neither.
    /// The top card's four sides run unbroken all round where the lower card's break off under it: they are fitted about the
    /// guess at any turn where the edges could hold them. A fit that lies in the outline taken, or is of another
    /// size, is a line across that card's face, not a card lying across it. Null where none is found.
    /// </summary>
    /// <param name="outline">The outline taken for the card, or the guess where none was traced.</param>
    private static (Point2f[] Upright, string Label, double Likeness)? TopAcross(Mat grey, Point2f[] proposed, Point2f[] outline, DetectorModel model, Func<Point2f[], (Point2f[] Quad, int Sides)> refined)
    {
        var area = Cv2.ContourArea(outline);
        var apart = AlikeShare * Math.Sqrt(area);
        (Point2f[] Upright, string Label, double Likeness)? best = null;
        foreach (var fit in TopSides(grey, proposed, outline, reachShare: AcrossReach, sized: AcrossSize, anyTurn: true))
        {
            var quad = refined(fit).Quad is var placed && Alike(placed, fit, FittedDrift * Math.Sqrt(Cv2.ContourArea(fit))) ? placed : fit;
            if (Alike(quad, outline, apart)) continue;
            var size = Cv2.ContourArea(quad);
            if (outline != proposed && (Overlap(quad, outline) >= AcrossShare * Math.Min(area, size) || size / area is < 1 / SizeAlike or > SizeAlike)) continue;
            var (upright, label) = BestWayUp(grey, quad, model.Layout, out var looks);
            if (looks >= model.Acceptance && (best is null || looks > best.Value.Likeness)) best = (upright, label, looks);
        }

        return best;
    }

    /// <summary>How far, in pixels, a side's edges may lie past where the side is sought: a side is placed to a pixel or two.</summary>
    private const int SidesSlack = 3;

    /// <summary>How far, in degrees, an edge may step off a side's turn and still be counted to it.</summary>
    private const int SidesTurnSlack = 5;

    /// <summary>
    /// The share of a side's length that its edges must hold to be counted: short of what a side borne out for the most
    /// part holds, as an edge a pixel wide may be read at a turn a few degrees off, yet enough that a textured cloth's
    /// scattered edges seldom pass for a side and turn the picture for nothing.
    /// </summary>
    private const double SidesShare = 0.4;

    /// <summary>
    /// The degrees, every other one either way of the guess's turn, at which the strong edges about the guess lie where a
    /// card's four sides would: the picture is turned and its sides sought at those only.
    /// </summary>
    /// <param name="centre">The guess's middle in the picture.</param>
    /// <param name="width">The card's width in the picture.</param>
    /// <param name="reach">How far each side may lie from where a card of that width about the middle has it.</param>
    internal static List<int> EdgeDegrees(Mat work, Point2f centre, double guessDegrees, double width, double reach)
    {
        var edges = TurnedEdges.Of(work);
        var degrees = new List<int>();
        foreach (var turned in EveryOther(AcrossTurns))
        {
            if (MayHoldSides(edges, centre, guessDegrees + turned, width, reach)) degrees.Add(turned);
        }

        return degrees;
    }

    /// <summary>The strong edges of a picture, in pixels of its rows, by the degree of a half turn they step across.</summary>
    internal sealed class TurnedEdges
    {
        /// <summary>A step of the fit's own size across two pixels, in the filter's scale: a side's edge whichever way it runs.</summary>
        private const float Least = 4 * StackStep;

        private TurnedEdges(int[] starts, float[] xs, float[] ys) => (Starts, Xs, Ys) = (starts, xs, ys);

        /// <summary>Where each degree's pixels begin in <see cref="Xs"/> and <see cref="Ys"/>, and the last one's end.</summary>
        public int[] Starts { get; }

        public float[] Xs { get; }

        public float[] Ys { get; }

        public static unsafe TurnedEdges Of(Mat work)
        {
            using var dx = new Mat();
            using var dy = new Mat();
            Cv2.Sobel(work, dx, MatType.CV_32F, 1, 0);
            Cv2.Sobel(work, dy, MatType.CV_32F, 0, 1);
            using var magnitude = new Mat();
            using var angle = new Mat();
            Cv2.CartToPolar(dx, dy, magnitude, angle, angleInDegrees: true);
            var strength = (float*)magnitude.DataPointer;
            var turned = (float*)angle.DataPointer;
            var length = work.Width * work.Height;

            // Counted by degree first, then put in order.
            var starts = new int[181];
            for (int i = 0; i < length; i++)
            {
                if (strength[i] >= Least) starts[((int)turned[i] % 180) + 1]++;
            }

            for (int d = 1; d < starts.Length; d++) starts[d] += starts[d - 1];
            var (xs, ys) = (new float[starts[^1]], new float[starts[^1]]);
            Span<int> next = stackalloc int[180];
            starts.AsSpan(0, 180).CopyTo(next);
            var (columns, rows) = (work.Width, work.Height);
            for (int y = 0, i = 0; y < rows; y++)
            {
                for (int x = 0; x < columns; x++, i++)
                {
                    if (strength[i] < Least) continue;
                    var k = next[(int)turned[i] % 180]++;
                    (xs[k], ys[k]) = (x, y);
                }
            }

            return new TurnedEdges(starts, xs, ys);
        }
    }

    /// <summary>
    /// Whether the edges of a turn could bear out a card's four sides: across its long sides, and along them, two lines
    /// each a card's width or length apart, each within reach of where the card has it and holding a good part of a side's
    /// edges. Only where they do is the picture turned and its sides sought, which costs many times more.
    /// </summary>
    /// <param name="turn">The turn, in degrees, that the card's long sides run along.</param>
    private static bool MayHoldSides(TurnedEdges edges, Point2f centre, double turn, double width, double reach)
    {
        var angle = turn * Math.PI / 180;
        var (cos, sin) = (Math.Cos(angle), Math.Sin(angle));
        var height = width * CardSignature.CardAspect;
        var span = (int)Math.Ceiling((height / 2) + reach + SidesSlack) + 1;
        Span<int> lengthwise = stackalloc int[(2 * span) + 1], crosswise = stackalloc int[(2 * span) + 1];
        lengthwise.Clear();
        crosswise.Clear();

        // A long side steps across the card's turn, and lies across it at some distance from the middle; a short side steps
        // along it, and lies along it.
        var along = (int)Math.Round(((turn % 180) + 180) % 180);
        Gather(edges, along + 90, centre, -sin, cos, lengthwise, span);
        if (!Paired(lengthwise, span, width, reach, 0.75 * width, 1.25 * width, SidesShare * 0.75 * height)) return false;
        Gather(edges, along, centre, cos, sin, crosswise, span);
        return Paired(crosswise, span, height, reach, 0.9 * 0.75 * height, 1.1 * 1.25 * height, SidesShare * 0.75 * width);
    }

    /// <summary>The edges stepping across a degree and those near it, counted by how far along a direction they lie from the middle.</summary>
    private static void Gather(TurnedEdges edges, int degree, Point2f centre, double x, double y, Span<int> counts, int span)
    {
        for (int off = -SidesTurnSlack; off <= SidesTurnSlack; off++)
        {
            var at = (((degree + off) % 180) + 180) % 180;
            var (xs, ys) = (edges.Xs, edges.Ys);
            for (int k = edges.Starts[at]; k < edges.Starts[at + 1]; k++)
            {
                var bin = (int)Math.Round(((xs[k] - centre.X) * x) + ((ys[k] - centre.Y) * y)) + span;
                if (bin >= 0 && bin < counts.Length) counts[bin]++;
            }
        }
    }

    /// <summary>Whether two lines of edges lie about a side's two places, a size apart within the bounds, each holding enough.</summary>
    private static bool Paired(Span<int> counts, int span, double size, double reach, double least, double most, double enough)
    {
        // A side's edges lie over a pixel or two either way.
        Span<int> near = stackalloc int[counts.Length];
        for (int at = 0; at < counts.Length; at++) near[at] = (at > 0 ? counts[at - 1] : 0) + counts[at] + (at < counts.Length - 1 ? counts[at + 1] : 0);
        var (from, to) = ((int)Math.Floor(span - (size / 2) - reach - SidesSlack), (int)Math.Ceiling(span + (size / 2) + reach + SidesSlack));
        (from, to) = (Math.Max(0, from), Math.Min(counts.Length - 1, to));
        for (int one = from; one <= Math.Min(to, span + SidesSlack); one++)
        {
            if (near[one] < enough) continue;
            for (int other = Math.Max(one + (int)Math.Floor(least - SidesSlack), span - SidesSlack); other <= Math.Min(to, one + (int)Math.Ceiling(most + SidesSlack)); other++)
            {
                if (near[other] >= enough) return true;
            }
        }

        return false;
    }

    /// <summary>Every other degree of the turns either way.</summary>
    private static IEnumerable<int> EveryOther(int turns)
    {
        for (int degrees = -turns; degrees <= turns; degrees += 2) yield return degrees;
    }
}
