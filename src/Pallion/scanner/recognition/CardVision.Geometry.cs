using OpenCvSharp;
using Pallion.Recognition;

namespace Pallion.Scanner;

// The geometry of outlines: their sides, corners, turns and shape.
public static partial class CardVision
{
    /// <summary>Whether two outlines have every corner within a distance of one of the other's.</summary>
    private static bool Alike(Point2f[] a, Point2f[] b, double within)
    {
        // Loops, not queries: traced outlines are compared with one another by the hundred in a frame.
        foreach (var corner in a)
        {
            var near = false;
            foreach (var other in b)
            {
                if (Distance(corner, other) < within)
                {
                    near = true;
                    break;
                }
            }

            if (!near) return false;
        }

        return true;
    }

    /// <summary>
    /// The area two outlines share, as OpenCV's intersection gives it; none at once where their bounds lie apart. Every card
    /// of a frame is weighed against every other, and the intersection costs microseconds a pair.
    /// </summary>
    internal static double Overlap(Point2f[] a, Point2f[] b) => BoundsApart(a, b) ? 0 : Cv2.IntersectConvexConvex(a, b, out _);

    /// <summary>The least pivot that the elimination below takes for one, as OpenCV's own has it.</summary>
    private const double LeastPivot = 2.220446049250313E-16 * 100;

    /// <summary>
    /// How far from the right-hand side an elimination's answer may leave the system for OpenCV to keep it; past that it
    /// works a transform out another way. Answers within half of that are surely kept, whatever the rounding of the check.
    /// </summary>
    private const double KeptResidual = 1e-8, SurelyKeptResidual = KeptResidual / 2;

    /// <summary>
    /// The perspective transform that takes four points to four others, a 3 x 3 matrix of doubles, as OpenCV works it out:
    /// the same 8 x 8 system, solved by the same elimination in the same order, so that every bit of it is the same. A
    /// system that the elimination does not solve well is left to OpenCV. OpenCV copies the system twice on its way to the
    /// solve, and each copy through its vendor layer costs more than the solve: a frame asks for transforms by the dozen.
    /// </summary>
    internal static Mat PerspectiveOf(Point2f[] from, Point2f[] to)
    {
        const int N = 8;
        Span<double> a = stackalloc double[N * N];
        Span<double> b = stackalloc double[N];
        a.Clear();
        for (int i = 0; i < 4; i++)
        {
            var (top, bottom) = (i * N, (i + 4) * N);
            a[top] = a[bottom + 3] = from[i].X;
            a[top + 1] = a[bottom + 4] = from[i].Y;
            a[top + 2] = a[bottom + 5] = 1;

            // Products of floats, widened only after, as OpenCV's are.
            a[top + 6] = -from[i].X * to[i].X;
            a[top + 7] = -from[i].Y * to[i].X;
            a[bottom + 6] = -from[i].X * to[i].Y;
            a[bottom + 7] = -from[i].Y * to[i].Y;
            (b[i], b[i + 4]) = (to[i].X, to[i].Y);
        }

        Span<double> eliminated = stackalloc double[N * N];
        Span<double> x = stackalloc double[N];
        a.CopyTo(eliminated);
        b.CopyTo(x);
        if (!Solved(eliminated, x, N) || Residual(a, b, x) >= SurelyKeptResidual) return Cv2.GetPerspectiveTransform(from, to);
        var matrix = new Mat(3, 3, MatType.CV_64FC1);
        unsafe
        {
            var values = new Span<double>((double*)matrix.DataPointer, 9);
            x.CopyTo(values);
            values[8] = 1;
        }

        return matrix;
    }

    /// <summary>How far a square system's left side at an answer lies from its right side, by the Euclidean norm.</summary>
    private static double Residual(ReadOnlySpan<double> a, ReadOnlySpan<double> b, ReadOnlySpan<double> x)
    {
        var n = b.Length;
        var sum = 0.0;
        for (int i = 0; i < n; i++)
        {
            var left = 0.0;
            for (int k = 0; k < n; k++) left += a[(i * n) + k] * x[k];
            sum += (left - b[i]) * (left - b[i]);
        }

        return Math.Sqrt(sum);
    }

    /// <summary>
    /// Solves a square system in place by Gaussian elimination with partial pivoting, the answer left in
    /// <paramref name="b"/>; false where a pivot is too small. Each step is OpenCV's, in its order.
    /// </summary>
    private static bool Solved(Span<double> a, Span<double> b, int n)
    {
        for (int i = 0; i < n; i++)
        {
            var k = i;
            for (int j = i + 1; j < n; j++)
            {
                if (Math.Abs(a[(j * n) + i]) > Math.Abs(a[(k * n) + i])) k = j;
            }

            if (Math.Abs(a[(k * n) + i]) < LeastPivot) return false;
            if (k != i)
            {
                for (int j = i; j < n; j++) (a[(i * n) + j], a[(k * n) + j]) = (a[(k * n) + j], a[(i * n) + j]);
                (b[i], b[k]) = (b[k], b[i]);
            }

            var d = -1 / a[(i * n) + i];
            for (int j = i + 1; j < n; j++)
            {
                var alpha = a[(j * n) + i] * d;
                for (int c = i + 1; c < n; c++) a[(j * n) + c] += alpha * a[(i * n) + c];
                b[j] += alpha * b[i];
            }
        }

        for (int i = n - 1; i >= 0; i--)
        {
            var s = b[i];
            for (int c = i + 1; c < n; c++) s -= a[(i * n) + c] * b[c];
            b[i] = s / a[(i * n) + i];
        }

        return true;
    }

    /// <summary>Whether two outlines' bounds lie apart, so that they share nothing.</summary>
    internal static bool BoundsApart(Point2f[] a, Point2f[] b)
    {
        var ((aLeft, aTop, aRight, aBottom), (bLeft, bTop, bRight, bBottom)) = (Bounds(a), Bounds(b));
        return aRight < bLeft || bRight < aLeft || aBottom < bTop || bBottom < aTop;

        static (float Left, float Top, float Right, float Bottom) Bounds(Point2f[] quad)
        {
            var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
            foreach (var point in quad) (left, top, right, bottom) = (Math.Min(left, point.X), Math.Min(top, point.Y), Math.Max(right, point.X), Math.Max(bottom, point.Y));
            return (left, top, right, bottom);
        }
    }

    /// <summary>
    /// Where a point lies against an outline, as OpenCV's polygon test without distances gives it: 1 inside, 0 on a side, -1
    /// outside. A covered card's cells are tested by the thousand against the cards over it, and each call into OpenCV copies
    /// the outline; the crossings are counted here in the same order and the same arithmetic.
    /// </summary>
    internal static int PolygonSide(Point2f[] outline, Point2f point)
    {
        if (outline.Length == 0) return -1;
        var (x, y) = (point.X, point.Y);
        var counter = 0;
        var v = outline[^1];
        foreach (var next in outline)
        {
            var v0 = v;
            v = next;
            if ((v0.Y <= y && v.Y <= y) || (v0.Y > y && v.Y > y) || (v0.X < x && v.X < x))
            {
                if (y == v.Y && (x == v.X || (y == v0.Y && ((v0.X <= x && x <= v.X) || (v.X <= x && x <= v0.X))))) return 0;
                continue;
            }

            // Each difference is taken in single precision, then multiplied in double, as OpenCV does.
            var dist = ((double)(y - v0.Y) * (v.X - v0.X)) - ((double)(x - v0.X) * (v.Y - v0.Y));
            if (dist == 0) return 0;
            if (v.Y < v0.Y) dist = -dist;
            if (dist > 0) counter++;
        }

        return counter % 2 == 0 ? -1 : 1;
    }

    private static bool Parallel((Point2f A, Point2f B) a, (Point2f A, Point2f B) b) => Math.Abs(Cosine(a, b)) >= Math.Cos(15 * Math.PI / 180);

    private static bool Across((Point2f A, Point2f B) a, (Point2f A, Point2f B) b) => Math.Abs(Cosine(a, b)) <= Math.Sin(20 * Math.PI / 180);

    private static double Cosine((Point2f A, Point2f B) a, (Point2f A, Point2f B) b) =>
        Dot(a.B - a.A, b.B - b.A) / Math.Max(1e-6, Distance(a.A, a.B) * Distance(b.A, b.B));

    private static Point2f Middle((Point2f A, Point2f B) side) => new((side.A.X + side.B.X) / 2, (side.A.Y + side.B.Y) / 2);

    private static Point2f Normal((Point2f A, Point2f B) side)
    {
        var length = (float)Math.Max(1e-6, Distance(side.A, side.B));
        return new Point2f(-(side.B.Y - side.A.Y) / length, (side.B.X - side.A.X) / length);
    }

    private static double LineDistance((Point2f A, Point2f B) line, Point2f point) => Math.Abs(Dot(point - line.A, Normal(line)));

    /// <summary>The four crossings of two pairs of lines, or null where two of them do not cross.</summary>
    private static Point2f[]? Corners((Point2f A, Point2f B) a, (Point2f A, Point2f B) b, (Point2f A, Point2f B) c, (Point2f A, Point2f B) d) =>
        Crossing(a, c) is { } ac && Crossing(a, d) is { } ad && Crossing(b, d) is { } bd && Crossing(b, c) is { } bc ? [ac, ad, bd, bc] : null;

    private static Point2f? Crossing((Point2f A, Point2f B) a, (Point2f A, Point2f B) b)
    {
        var (r, q) = (a.B - a.A, b.B - b.A);
        var cross = (r.X * q.Y) - (r.Y * q.X);
        if (Math.Abs(cross) < 1e-6) return null;
        var t = (((b.A.X - a.A.X) * q.Y) - ((b.A.Y - a.A.Y) * q.X)) / cross;
        return new Point2f(a.A.X + (t * r.X), a.A.Y + (t * r.Y));
    }

    private static bool IsCardShaped(Point2f[] quad) => Proportions(quad) is >= 1.2 and <= 1.85;

    /// <summary>Whether an outline may hold a block of touching cards: a row of four side by side is nearly six times as long.</summary>
    private static bool IsBlockShaped(Point2f[] quad) => Proportions(quad) is >= 1 and <= 6.2;

    /// <summary>The long sides' length over the short sides', or 0 where opposite sides are far from one length.</summary>
    private static double Proportions(Point2f[] quad)
    {
        Span<double> sides = [Distance(quad[0], quad[1]), Distance(quad[1], quad[2]), Distance(quad[2], quad[3]), Distance(quad[3], quad[0])];
        double across = (sides[0] + sides[2]) / 2, along = (sides[1] + sides[3]) / 2;
        var parallel = Math.Min(sides[0], sides[2]) / Math.Max(sides[0], sides[2]) >= 0.7
            && Math.Min(sides[1], sides[3]) / Math.Max(sides[1], sides[3]) >= 0.7;
        return parallel ? Math.Max(across, along) / Math.Max(1e-3, Math.Min(across, along)) : 0;
    }

    /// <summary>The two ways that a card's outline can stand up: each starts at the top-left corner of a short side.</summary>
    private static (Point2f[] First, Point2f[] Second) WaysUp(Point2f[] quad)
    {
        var shortFirst = Distance(quad[0], quad[1]) + Distance(quad[2], quad[3]) <= Distance(quad[1], quad[2]) + Distance(quad[3], quad[0]);
        var start = shortFirst ? 0 : 1;
        return (Rotate(quad, start), Rotate(quad, start + 2));
    }

    /// <summary>The way up of an outline whose top lies nearer up, as the picture shows it, and the other way.</summary>
    private static (Point2f[] Taken, Point2f[] Other) WaysUp(Point2f[] quad, Point2f up)
    {
        var (first, second) = WaysUp(quad);
        return Dot(TopDirection(first), up) >= Dot(TopDirection(second), up) ? (first, second) : (second, first);
    }

    /// <summary>Where the card's top points, as seen in the picture; up is "top".</summary>
    private static string LabelOf(Point2f direction) => Math.Abs(direction.X) > Math.Abs(direction.Y)
        ? direction.X > 0 ? "right" : "left"
        : direction.Y < 0 ? "top" : "bottom";

    private static Point2f UpOf(InputImageOrientation orientation) => orientation switch
    {
        InputImageOrientation.DOWN_FLIPPED => new Point2f(0, -1),
        InputImageOrientation.LEFT_FLIPPED => new Point2f(-1, 0),
        InputImageOrientation.RIGHT_FLIPPED => new Point2f(1, 0),
        _ => new Point2f(0, 1),
    };

    private static Point2f TopDirection(Point2f[] upright)
    {
        var centre = Centre(upright);
        return new Point2f(((upright[0].X + upright[1].X) / 2) - centre.X, ((upright[0].Y + upright[1].Y) / 2) - centre.Y);
    }

    /// <summary>
    /// The outline with one side moved to where a card's proportions put it from the opposite side: a side that the table's
    /// shade or a blur's smear drew off the card.
    /// </summary>
    internal static Point2f[]? Proportioned(Point2f[] quad, int side)
    {
        var (a, b) = (quad[side], quad[(side + 1) % 4]);
        var (c, d) = (quad[(side + 2) % 4], quad[(side + 3) % 4]);
        var shortSide = Distance(a, b) + Distance(c, d) <= Distance(b, c) + Distance(d, a);
        var apart = Distance(c, d) * (shortSide ? CardSignature.CardAspect : 1 / CardSignature.CardAspect);
        if (SideAt(quad, side, apart) is not { } result) return null;
        return Math.Max(Distance(result[side], a), Distance(result[(side + 1) % 4], b)) < 0.04 * Math.Sqrt(Cv2.ContourArea(quad)) ? null : result;
    }

    /// <summary>
    /// The outline with one side moved out to where the side across from it puts it, as far from it as that side's length
    /// times the ratio; null where that moves it in.
    /// </summary>
    private static Point2f[]? SidePut(Point2f[] quad, int side, double ratio)
    {
        var (c, d) = (quad[(side + 2) % 4], quad[(side + 3) % 4]);
        var apart = Distance(c, d) * ratio;
        if (apart < LineDistance((c, d), Middle((quad[side], quad[(side + 1) % 4]))) * GlaredPartGrowth) return null;
        return SideAt(quad, side, apart);
    }

    /// <summary>The outline with one side moved, along the sides beside it, to lie this far from the side across from it.</summary>
    private static Point2f[]? SideAt(Point2f[] quad, int side, double apart)
    {
        var (a, b) = (quad[side], quad[(side + 1) % 4]);
        var (c, d) = (quad[(side + 2) % 4], quad[(side + 3) % 4]);
        var normal = Normal((c, d));
        if (Dot(Middle((a, b)) - c, normal) < 0) normal = new Point2f(-normal.X, -normal.Y);
        var shift = normal * (float)apart;
        var moved = (c + shift, d + shift);
        if (Crossing((d, a), moved) is not { } newA || Crossing((b, c), moved) is not { } newB) return null;
        var result = quad.ToArray();
        (result[side], result[(side + 1) % 4]) = (newA, newB);
        return result;
    }

    /// <summary>
    /// The outline with one corner put where its other three put it, or null where its opposite sides are near one length: a
    /// corner that ran off along a bright shape touching the card draws one side far longer than the side across from it.
    /// </summary>
    internal static Point2f[]? Squared(Point2f[] quad, int corner)
    {
        Span<double> sides = [Distance(quad[0], quad[1]), Distance(quad[1], quad[2]), Distance(quad[2], quad[3]), Distance(quad[3], quad[0])];
        var even = Math.Min(Math.Min(sides[0], sides[2]) / Math.Max(sides[0], sides[2]), Math.Min(sides[1], sides[3]) / Math.Max(sides[1], sides[3]));
        if (even >= LopsidedSides) return null;
        var (before, opposite, after) = (quad[(corner + 3) % 4], quad[(corner + 2) % 4], quad[(corner + 1) % 4]);
        var result = quad.ToArray();
        result[corner] = before + after - opposite;
        return result;
    }

    /// <summary>Opposite sides of an outline shorter than this share of each other are no card's, even seen at a slant.</summary>
    private const double LopsidedSides = 0.8;

    /// <summary>
    /// The card that one corner of an outline and the sides from it give, by a card's proportions, where one of those sides
    /// is of the card's length: the side kept, the other made as long as a card's proportions ask, taking the kept side for
    /// the card's short side or for its long one. A blur's smear across two touching cards draws an outline on past the
    /// seam, or short of it, while a corner on the table keeps its place. Null where it is the outline as it was.
    /// </summary>
    /// <param name="keepNext">Whether the side to the next corner is kept, or the side to the one before.</param>
    /// <param name="keptShort">Whether the kept side is taken for the card's short side.</param>
    internal static Point2f[]? Anchored(Point2f[] quad, int corner, bool keepNext, bool keptShort)
    {
        var (at, next, before) = (quad[corner], quad[(corner + 1) % 4], quad[(corner + 3) % 4]);
        var (toNext, toBefore) = (next - at, before - at);
        var (nextLength, beforeLength) = (Distance(next, at), Distance(before, at));
        if (nextLength < 1 || beforeLength < 1) return null;
        var ratio = keptShort ? CardSignature.CardAspect : 1 / CardSignature.CardAspect;
        if (keepNext) toBefore *= (float)(nextLength * ratio / beforeLength);
        else toNext *= (float)(beforeLength * ratio / nextLength);
        var result = new Point2f[4];
        (result[corner], result[(corner + 1) % 4], result[(corner + 2) % 4], result[(corner + 3) % 4]) = (at, at + toNext, at + toNext + toBefore, at + toBefore);
        var moved = 0.0;
        for (int i = 0; i < 4; i++) moved = Math.Max(moved, Distance(result[i], quad[i]));
        return moved < 0.04 * Math.Sqrt(Cv2.ContourArea(quad)) ? null : result;
    }

    private static Point2f[] Scaled(Point2f[] quad, float factor)
    {
        var centre = Centre(quad);
        return [.. quad.Select(point => centre + ((point - centre) * factor))];
    }

    /// <summary>The corners clockwise on the screen.</summary>
    internal static Point2f[] Clockwise(Point2f[] quad)
    {
        // By angle about the centre, ties kept in their order: a sort of so few points needs no query.
        var centre = Centre(quad);
        var sorted = quad.ToArray();
        var angles = new double[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) angles[i] = Math.Atan2(sorted[i].Y - centre.Y, sorted[i].X - centre.X);
        for (int i = 1; i < sorted.Length; i++)
        {
            var (point, angle) = (sorted[i], angles[i]);
            var j = i - 1;
            for (; j >= 0 && angles[j].CompareTo(angle) > 0; j--) (sorted[j + 1], angles[j + 1]) = (sorted[j], angles[j]);
            (sorted[j + 1], angles[j + 1]) = (point, angle);
        }

        return sorted;
    }

    private static Point2f[] Rotate(Point2f[] quad, int start) => [.. Enumerable.Range(0, 4).Select(i => quad[(start + i) % 4])];

    /// <summary>The mean of the corners as an average of each coordinate gives it: summed in doubles in order, then divided.</summary>
    internal static Point2f Centre(Point2f[] quad)
    {
        double x = quad[0].X, y = quad[0].Y;
        for (int i = 1; i < quad.Length; i++) (x, y) = (x + quad[i].X, y + quad[i].Y);
        return new((float)(x / quad.Length), (float)(y / quad.Length));
    }

    private static double Distance(Point2f a, Point2f b) => Math.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)));

    private static double Dot(Point2f a, Point2f b) => (a.X * b.X) + (a.Y * b.Y);
}
