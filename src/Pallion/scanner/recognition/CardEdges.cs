using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using OpenCvSharp;

namespace Pallion.Scanner;

/// <summary>
/// Puts a card's outline on its edges to a fraction of a pixel. Outlines traced from found edges lie a pixel or two off the
/// card, inside or outside the thickened edge, and the finder's guess lies further off: on a small card that is a few
/// hundredths of its width, enough to shift the face that is compared. Each side is sought across, at many points along
/// its middle, and a straight line is fitted to the edge points that agree; a finger or a glare across part of a side
/// leaves the rest to fit it.
/// </summary>
internal sealed unsafe class CardEdges
{
    /// <summary>The ends of each side are left out: a corner can be bent, hidden or shaded by its neighbour.</summary>
    private const float EndShare = 0.1f;

    /// <summary>Grey levels of change across the edge below which a point is taken for no edge.</summary>
    private const float LeastStep = 10;

    /// <summary>An edge point this far from the fitted line, in pixels, lies on something else.</summary>
    private const double Stray = 1.2;

    /// <summary>An edge outside the strongest one counts for the card's own when it changes this much of the strongest.</summary>
    private const float OuterShare = 0.3f;

    /// <summary>The share of a side's points that must bear out its line for the line to be taken.</summary>
    private const double Agreeing = 0.4;

    /// <summary>The picture read, kept alive as long as its pixels are: a whole frame is not copied out for a few lines across.</summary>
    private readonly Mat _picture;
    private readonly byte* _pixels;
    private readonly int _width;
    private readonly int _height;

    // A frame places hundreds of sides: the edges of each are gathered in these, cleared side by side, not allocated anew.
    private readonly List<Edge> _strongest = [];
    private readonly List<Edge> _outermost = [];
    private readonly List<Edge> _every = [];
    private readonly List<Point2f> _kept = [];
    private readonly List<Point2f> _near = [];

    /// <param name="grey">The picture, one byte a pixel, left unchanged while this reads it.</param>
    public CardEdges(Mat grey)
    {
        (_width, _height) = (grey.Width, grey.Height);
        _picture = grey.IsContinuous() ? grey : grey.Clone();
        _pixels = (byte*)_picture.DataPointer;
    }

    /// <summary>
    /// The outline with each side moved onto the card's edge nearby, corners where the sides cross; a side whose edge does not
    /// show stays where it was.
    /// </summary>
    /// <param name="quad">Corners round the card, either way.</param>
    /// <param name="reach">How far across each side its edge is sought, in pixels.</param>
    public Point2f[] Refined(Point2f[] quad, float reach) => Refined(quad, reach, out _);

    /// <param name="found">How many of the sides lay on an edge; none where the outline is given back as it was.</param>
    /// <param name="whole">
    /// Whether only an outline on edges all round serves: the other sides are not sought once one side's edge is missed, and
    /// the outline is given back as it was.
    /// </param>
    public Point2f[] Refined(Point2f[] quad, float reach, out int found, bool whole = false)
    {
        // The picture's pixels are read through a pointer, so it must outlive the reading.
        var refined = Moved(quad, reach, out found, whole);
        GC.KeepAlive(_picture);
        return refined;
    }

    private Point2f[] Moved(Point2f[] quad, float reach, out int found, bool whole)
    {
        found = 0;
        var sides = 0;
        var centre = CardVision.Centre(quad);
        var lines = new (Point2f Point, Point2f Direction)[4];
        for (int i = 0; i < 4; i++)
        {
            var (a, b) = (quad[i], quad[(i + 1) % 4]);
            var along = b - a;
            var length = MathF.Sqrt((along.X * along.X) + (along.Y * along.Y));
            if (length < 4) return quad;
            var direction = new Point2f(along.X / length, along.Y / length);
            var outward = new Point2f(-direction.Y, direction.X);
            var middle = new Point2f((a.X + b.X) / 2, (a.Y + b.Y) / 2);
            if (Dot(middle - centre, outward) < 0) outward = new Point2f(-outward.X, -outward.Y);
            if (Side(a, direction, length, outward, reach) is { } side) (lines[i], sides) = (side, sides + 1);
            else if (whole) return quad;
            else lines[i] = (a, direction);
        }

        var corners = new Point2f[4];
        for (int i = 0; i < 4; i++)
        {
            if (Crossing(lines[(i + 3) % 4], lines[i]) is not { } corner) return quad;
            var (dx, dy) = (corner.X - quad[i].X, corner.Y - quad[i].Y);
            if ((dx * dx) + (dy * dy) > 4 * reach * reach) return quad;
            corners[i] = corner;
        }

        found = sides;
        return corners;
    }

    /// <summary>The line of a side's edge, from points across it, or null where too few agree.</summary>
    private (Point2f Point, Point2f Direction)? Side(Point2f a, Point2f direction, float length, Point2f outward, float reach)
    {
        var count = Math.Clamp((int)(length / 2), 8, 64);
        var steps = (int)MathF.Ceiling(reach);
        Span<float> profile = stackalloc float[(2 * steps) + 3];

        // A step's change and its size; both ends stay 0, and the sizes run on past the end for whole vectors.
        Span<float> change = stackalloc float[profile.Length];
        Span<float> strengths = stackalloc float[profile.Length + Vector256<float>.Count];
        var (strongest, outermost, every) = (_strongest, _outermost, _every);
        strongest.Clear();
        outermost.Clear();
        every.Clear();
        for (int k = 0; k < count; k++)
        {
            var t = EndShare + ((1 - (2 * EndShare)) * (k + 0.5f) / count);
            var on = new Point2f(a.X + (direction.X * length * t), a.Y + (direction.Y * length * t));

            // Grey across the side, inside to outside, a pixel a step; edges are where it changes fastest.
            if (!Profile(on, outward, steps, profile)) continue;
            Changes(profile, change, strengths);
            Edge? best = null, outer = null;
            var first = every.Count;
            for (int from = 2; from < profile.Length - 2; from += Vector256<float>.Count)
            {
                // Peaks of at least the least step, eight steps at a time: most steps are none, and are passed over unread.
                for (var peaks = Peaks(strengths, from, profile.Length - 2); peaks != 0; peaks &= peaks - 1)
                {
                    var s = from + BitOperations.TrailingZeroCount(peaks);
                    var strength = strengths[s];

                    // The peak placed between pixels by the parabola through it and its neighbours.
                    float left = strengths[s - 1], right = strengths[s + 1];
                    var bend = left - (2 * strength) + right;
                    var offset = bend < 0 ? Math.Clamp(0.5f * (left - right) / bend, -0.5f, 0.5f) : 0;
                    var across = s - steps - 1 + offset;
                    var edge = new Edge(new Point2f(on.X + (outward.X * across), on.Y + (outward.Y * across)), strength, Math.Sign(change[s]));
                    every.Add(edge);
                    if (best is null || strength > best.Value.Strength) best = edge;
                }
            }

            if (best is null) continue;

            // A card's frame or its illustration's window lies inside its edge, and can change more than the edge does.
            for (int e = every.Count - 1; e >= first && outer is null; e--)
            {
                if (every[e].Strength >= OuterShare * best.Value.Strength) outer = every[e];
            }

            strongest.Add(best.Value);
            outermost.Add(outer ?? best.Value);
        }

        // The strongest edges and the outermost fair ones are each fitted; of the two, the outermost that nearly as many
        // points bear out is the card's, and texture of the table outside it bears out no line.
        (Point2f Point, Point2f Direction, int Support, float Out)? chosen = null;
        foreach (var edges in (List<Edge>[])[strongest, outermost])
        {
            if (Fitted(edges, a, direction, count, reach) is not { } line) continue;
            var normal = new Point2f(-line.Direction.Y, line.Direction.X);
            var support = 0;
            foreach (var edge in every)
            {
                if (edge.Sign == line.Sign && Math.Abs(Dot(edge.Point - line.Point, normal)) <= Stray) support++;
            }

            var outness = Dot(line.Point - a, outward);
            if (chosen is not { } other || (outness > other.Out + 0.5f ? support >= 0.7 * other.Support : support > other.Support && outness > other.Out - 0.5f))
            {
                chosen = (line.Point, line.Direction, support, outness);
            }
        }

        if (chosen is not { } side || side.Support < Agreeing * count) return null;
        return Math.Abs(Dot(side.Direction, direction)) < Math.Cos(10 * Math.PI / 180) ? null : (side.Point, side.Direction);
    }

    /// <summary>Each step's change across the profile, the difference of its neighbours halved, and its size.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Changes(ReadOnlySpan<float> profile, Span<float> change, Span<float> strengths)
    {
        var last = profile.Length - 1;
        int s = 1;
        fixed (float* p = profile, c = change, size = strengths)
        {
            for (; s + Vector256<float>.Count <= last; s += Vector256<float>.Count)
            {
                var step = (Vector256.Load(p + s + 1) - Vector256.Load(p + s - 1)) / 2;
                Vector256.Store(step, c + s);
                Vector256.Store(Vector256.Abs(step), size + s);
            }
        }

        for (; s < last; s++)
        {
            change[s] = (profile[s + 1] - profile[s - 1]) / 2;
            strengths[s] = Math.Abs(change[s]);
        }
    }

    /// <summary>
    /// Which of the eight steps from <paramref name="from"/>, before <paramref name="end"/>, change by at least the least
    /// step and no less than either neighbour, a bit each: none of the three plain tests fails, as one at a time.
    /// </summary>
    private static uint Peaks(ReadOnlySpan<float> strengths, int from, int end)
    {
        fixed (float* size = strengths)
        {
            var here = Vector256.Load(size + from);
            var fails = Vector256.LessThan(here, Vector256.Create(LeastStep)) | Vector256.LessThan(here, Vector256.Load(size + from - 1))
                | Vector256.LessThan(here, Vector256.Load(size + from + 1));
            var peaks = ~fails.ExtractMostSignificantBits() & 0xFF;
            return end - from >= Vector256<float>.Count ? peaks : peaks & ((1u << (end - from)) - 1);
        }
    }

    /// <summary>
    /// The line through edges of one sign, fitted again and again to the points near the last fit, so that what lies across
    /// the side drops out.
    /// </summary>
    private (Point2f Point, Point2f Direction, int Sign)? Fitted(List<Edge> edges, Point2f a, Point2f direction, int count, float reach)
    {
        // The card is lighter or darker than the table all along a side, unless a glare crosses it.
        var sum = 0;
        foreach (var edge in edges) sum += edge.Sign;
        var sign = sum >= 0 ? 1 : -1;
        var kept = _kept;
        kept.Clear();
        foreach (var edge in edges)
        {
            if (edge.Sign == sign) kept.Add(edge.Point);
        }

        if (kept.Count < Agreeing * count) return null;
        (Point2f Point, Point2f Direction) line = (a, direction);
        var tolerance = reach;
        var near = _near;
        for (int round = 0; round < 4; round++)
        {
            var normal = new Point2f(-line.Direction.Y, line.Direction.X);
            near.Clear();
            foreach (var point in kept)
            {
                if (Math.Abs(Dot(point - line.Point, normal)) <= tolerance) near.Add(point);
            }

            if (near.Count < Agreeing * count || Fit(near) is not { } fitted)
            {
                if (round == 0) return null;
                break;
            }

            line = fitted;
            tolerance = (float)Math.Max(Stray, tolerance / 2);
        }

        return (line.Point, line.Direction, sign);
    }

    private readonly record struct Edge(Point2f Point, float Strength, int Sign);

    /// <summary>The line through points that leaves the least squares across it.</summary>
    private static (Point2f Point, Point2f Direction)? Fit(List<Point2f> points)
    {
        // Means as single floats, as the fit has always taken them.
        double sx = 0, sy = 0;
        foreach (var point in points) (sx, sy) = (sx + point.X, sy + point.Y);
        double mx = (float)(sx / points.Count), my = (float)(sy / points.Count);
        double xx = 0, xy = 0, yy = 0;
        foreach (var point in points)
        {
            var (dx, dy) = (point.X - mx, point.Y - my);
            (xx, xy, yy) = (xx + (dx * dx), xy + (dx * dy), yy + (dy * dy));
        }

        if (xx + yy < 1) return null;
        var angle = 0.5 * Math.Atan2(2 * xy, xx - yy);
        return (new Point2f((float)mx, (float)my), new Point2f((float)Math.Cos(angle), (float)Math.Sin(angle)));
    }

    private static Point2f? Crossing((Point2f Point, Point2f Direction) a, (Point2f Point, Point2f Direction) b)
    {
        var cross = (a.Direction.X * b.Direction.Y) - (a.Direction.Y * b.Direction.X);
        if (Math.Abs(cross) < 0.2) return null;
        var t = (((b.Point.X - a.Point.X) * b.Direction.Y) - ((b.Point.Y - a.Point.Y) * b.Direction.X)) / cross;
        return new Point2f(a.Point.X + (t * a.Direction.X), a.Point.Y + (t * a.Direction.Y));
    }

    /// <summary>The grey at each step across a side, read between pixels; false where a step falls outside the picture.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal bool Profile(Point2f on, Point2f outward, int steps, Span<float> profile)
    {
        byte* pixels = _pixels;
        int width = _width, height = _height;
        int s = 0;
        if (Avx2.IsSupported)
        {
            // Eight steps at a time, with the same operations in the same order as one at a time. The four pixels about a
            // step are read as two words from its row and the next; a word reaches two bytes past them, so steps in the last
            // two rows are left to the plain loop, as are steps outside the picture or not numbers, which it settles.
            var lanes = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);
            var (startX, startY, stepX, stepY) = (Vector256.Create(on.X), Vector256.Create(on.Y), Vector256.Create(outward.X), Vector256.Create(outward.Y));
            var (lastX, lastY) = (Vector256.Create((float)(width - 1)), Vector256.Create((float)(height - 1)));
            var (rightmost, lowest, rowWords) = (Vector256.Create(width - 2), Vector256.Create(height - 3), Vector256.Create(width));
            var low = Vector256.Create(0xFF);
            fixed (float* into = profile)
            {
                for (; s + 8 <= profile.Length; s += 8)
                {
                    var across = Avx.ConvertToVector256Single(lanes + Vector256.Create(s - steps - 1));
                    var x = startX + (stepX * across);
                    var y = startY + (stepY * across);
                    var inside = Vector256.GreaterThanOrEqual(x, Vector256<float>.Zero) & Vector256.GreaterThanOrEqual(y, Vector256<float>.Zero)
                        & Vector256.LessThanOrEqual(x, lastX) & Vector256.LessThanOrEqual(y, lastY);
                    // A mask's set lanes are NaN as floats and equal nothing: its sign bits are read instead.
                    if (inside.ExtractMostSignificantBits() != 0xFF) break;
                    var x0 = Vector256.Min(Avx.ConvertToVector256Int32WithTruncation(x), rightmost);
                    var y0 = Avx.ConvertToVector256Int32WithTruncation(y);
                    if (Vector256.GreaterThanAny(y0, lowest)) break;
                    var fx = x - Avx.ConvertToVector256Single(x0);
                    var fy = y - Avx.ConvertToVector256Single(y0);
                    var at = Avx2.MultiplyLow(y0, rowWords) + x0;
                    var upper = Avx2.GatherVector256((int*)pixels, at, 1);
                    var lower = Avx2.GatherVector256((int*)(pixels + width), at, 1);
                    var (upperLeft, lowerLeft) = (upper & low, lower & low);
                    var upperStep = (Vector256.ShiftRightLogical(upper, 8) & low) - upperLeft;
                    var lowerStep = (Vector256.ShiftRightLogical(lower, 8) & low) - lowerLeft;
                    var top = Avx.ConvertToVector256Single(upperLeft) + (Avx.ConvertToVector256Single(upperStep) * fx);
                    var bottom = Avx.ConvertToVector256Single(lowerLeft) + (Avx.ConvertToVector256Single(lowerStep) * fx);
                    Vector256.Store(top + ((bottom - top) * fy), into + s);
                }
            }
        }

        for (; s < profile.Length; s++)
        {
            float x = on.X + (outward.X * (s - steps - 1)), y = on.Y + (outward.Y * (s - steps - 1));
            if (x < 0 || y < 0 || x > width - 1 || y > height - 1) return false;
            int x0 = Math.Min((int)x, width - 2), y0 = Math.Min((int)y, height - 2);
            float fx = x - x0, fy = y - y0;
            var at = pixels + (y0 * width) + x0;
            float top = at[0] + ((at[1] - at[0]) * fx);
            float bottom = at[width] + ((at[width + 1] - at[width]) * fx);
            profile[s] = top + ((bottom - top) * fy);
        }

        return true;
    }

    private static float Dot(Point2f a, Point2f b) => (a.X * b.X) + (a.Y * b.Y);
}
