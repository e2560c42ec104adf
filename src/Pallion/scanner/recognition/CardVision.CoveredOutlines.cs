using OpenCvSharp;
using Pallion.Recognition;

namespace Pallion.Scanner;

// Covered outlines: where the outline of a card that other cards lie over truly runs, from the sides of it that show.
public static partial class CardVision
{
    /// <summary>Whether covered cards' outlines are fitted again; measuring turns it off to compare.</summary>
    internal static bool RefitsCovered { get; set; } = true;

    /// <summary>The points read along each side of a covered card for its edge.</summary>
    private const int FitPoints = 40;

    /// <summary>
    /// How far across a side its edge is sought, of the card's short side, and at the least in pixels: the detected outline
    /// of a card half hidden in a fan lies up to a fifth of its width off, turned a few degrees.
    /// </summary>
    private const double FitReach = 0.2;

    private const double LeastFitReach = 4;

    /// <summary>A point this near a card over it, in pixels, may read that card's edge and is not read.</summary>
    private const double FitClearance = 3;

    /// <summary>A change in grey across a side of at least this a pixel may be its edge.</summary>
    private const float FitStep = 10;

    /// <summary>Edge points this near a line, in pixels, bear it out.</summary>
    private const double FitTolerance = 1.2;

    /// <summary>A side is put on an edge where at least this many points, and this share of those read, bear out one line.</summary>
    private const int LeastBearing = 6;

    private const double BearingShare = 0.5;

    /// <summary>
    /// A side read along less than this share of its length is too short to turn by: its line is only moved across, turned
    /// square to its neighbour's.
    /// </summary>
    private const double TurningShare = 0.4;

    /// <summary>A line further outward than the best, that nearly as many points bear out, is the card's edge: inside lie its frame lines.</summary>
    private const double OuterBearing = 0.7;

    /// <summary>
    /// How far a refitted corner may lie from where it was, of the card's short side: a hidden corner moves by as much as the
    /// side opposite it was off and further, as the card's proportions carry it.
    /// </summary>
    private const double MostCornerShift = 0.4;

    /// <summary>
    /// The outlines of the cards of a frame, fitted again where cards lie over them, each with the outlines over it. A middle
    /// card's detected outline runs off under the card over it, and the top test read from it can miss it lying over the
    /// card below: the test is read again between the fitted outlines, and a card found over another only then is taken
    /// for over it too, and the fit made again.
    /// </summary>
    /// <param name="grey">The picture at its full size.</param>
    /// <param name="small">The picture that the outlines were found in, shrunk by <paramref name="scale"/>.</param>
    internal static (Point2f[] Quad, Point2f[][] Over)[] CoveredOutlines(Mat grey, Mat small, double scale, Point2f[][] quads)
    {
        var shown = new EdgesSeen();
        var over = quads.Select(quad => LyingOver(small, quad, quads, shown)).ToArray();
        var fits = new Fit?[quads.Length];
        var fitted = CoveredOutlines(grey, scale, quads, over, fits);
        var outlines = fitted.Select(one => one.Quad).ToArray();

        // Where no outline was fitted again, the test read between them is the one read already.
        if (outlines.SequenceEqual(quads, ReferenceEqualityComparer.Instance)) return fitted;
        var grown = false;
        for (int i = 0; i < quads.Length; i++)
        {
            // A card already taken for lying under this one stays under it: each way round, neither would be fitted.
            var seen = LyingOver(small, outlines[i], outlines, shown).Select(quad => Array.IndexOf(outlines, quad))
                .Where(j => !over[i].Contains(quads[j]) && !over[j].Contains(quads[i])).Select(j => quads[j]).ToList();
            if (seen.Count == 0) continue;
            over[i] = [.. over[i], .. seen];
            grown = true;
        }

        return grown ? CoveredOutlines(grey, scale, quads, over, fits) : fitted;
    }

    /// <summary>A card's fit and what it was made from: the fits of the cards over it and the card that gave its size.</summary>
    internal sealed record Fit(Point2f[] Quad, Point2f[][] Over, Point2f[] Sized)
    {
        /// <summary>Whether the fit was made from these: the same cards over it, each fitted where it is now, and the same sizing card.</summary>
        public bool MadeFrom(Point2f[][] over, Point2f[] sized)
        {
            if (over.Length != Over.Length || !sized.AsSpan().SequenceEqual(Sized)) return false;
            for (int k = 0; k < over.Length; k++)
            {
                if (!over[k].AsSpan().SequenceEqual(Over[k])) return false;
            }

            return true;
        }
    }

    /// <summary>
    /// The outlines of the cards of a frame, those with cards over them fitted again to what of them shows, each with the
    /// outlines over it. Cards are fitted from the top down, so that the cards over one hide it where they truly lie.
    /// </summary>
    /// <param name="grey">The picture at its full size.</param>
    /// <param name="scale">What the outlines were shrunk by from it.</param>
    /// <param name="quads">The cards' outlines, in the shrunk picture's pixels.</param>
    /// <param name="over">For each card, the outlines among <paramref name="quads"/> lying over it.</param>
    /// <param name="fits">
    /// Each card's fit of a pass made before, which a card fitted from the same cards over it and the same sizing card keeps
    /// without reading its sides again, as a second pass with more cards found over some asks; this pass's fits are left in it.
    /// </param>
    internal static (Point2f[] Quad, Point2f[][] Over)[] CoveredOutlines(Mat grey, double scale, Point2f[][] quads, Point2f[][][] over, Fit?[]? fits = null)
    {
        var above = over.Select(list => list.Select(quad => Array.IndexOf(quads, quad)).ToArray()).ToArray();
        var fitted = new Point2f[]?[quads.Length];
        Point2f[] Full(Point2f[] quad) => [.. quad.Select(point => new Point2f((float)(((point.X + 0.5) / scale) - 0.5), (float)(((point.Y + 0.5) / scale) - 0.5)))];
        Point2f[] Shrunk(Point2f[] quad) => [.. quad.Select(point => new Point2f((float)(((point.X + 0.5) * scale) - 0.5), (float)(((point.Y + 0.5) * scale) - 0.5)))];

        // Nothing lies over the top cards: their outlines are sure, and show a card's size whole.
        var tops = Enumerable.Range(0, quads.Length).Where(i => above[i].Length == 0).ToList();
        foreach (var i in tops) fitted[i] = quads[i];
        for (var progress = true; progress;)
        {
            progress = false;
            for (int i = 0; i < quads.Length; i++)
            {
                if (fitted[i] is not null || above[i].Any(j => fitted[j] is null)) continue;

                // The nearest, as the lens shows cards nearer it larger.
                var sized = tops.OrderBy(j => Distance(Centre(quads[j]), Centre(quads[i]))).Select(j => quads[j]).DefaultIfEmpty(quads[i]).First();
                Point2f[][] lying = [.. above[i].Select(j => fitted[j]!)];
                if (fits?[i] is { } earlier && earlier.MadeFrom(lying, sized))
                {
                    fitted[i] = earlier.Quad;
                    progress = true;
                    continue;
                }

                var full = Full(quads[i]);
                var refit = CoveredOutline(grey, full, [.. lying.Select(Full)], Full(sized));
                fitted[i] = refit == full ? quads[i] : Shrunk(refit);
                if (fits is not null) fits[i] = new Fit(fitted[i]!, lying, sized);
                progress = true;
            }
        }

        // Cards lying over one another each way round, as a mistaken top test can have them, keep their outlines.
        for (int i = 0; i < quads.Length; i++) fitted[i] ??= quads[i];
        return [.. quads.Select((_, i) => (fitted[i]!, above[i].Select(j => fitted[j]!).ToArray()))];
    }

    /// <summary>
    /// The outline of a card that other cards lie over, fitted again to what of it shows: each side whose edge runs uncovered
    /// along enough of it is put on that edge, and a side hidden under the cards over it is put where the card's size sets
    /// it from the side opposite. An edge is never sought on or under the cards over it: there the lower card's own edge is
    /// hidden, and the top card's would draw it. Where the fit does not give a card's shape near the outline it started
    /// from, the outline is kept.
    /// </summary>
    /// <param name="grey">The picture that the outlines were found in.</param>
    /// <param name="quad">The card's outline, its corners in turn round it.</param>
    /// <param name="over">The outlines of the cards lying over it, in the same pixels.</param>
    /// <param name="sized">The outline of a card of the table that shows whole, which gives a card's size there.</param>
    internal static Point2f[] CoveredOutline(Mat grey, Point2f[] quad, Point2f[][] over, Point2f[] sized)
    {
        if (over.Length == 0 || !RefitsCovered) return quad;
        var pixels = new Pixels(grey);
        var shortSide = Math.Min(Distance(quad[0], quad[1]) + Distance(quad[2], quad[3]), Distance(quad[1], quad[2]) + Distance(quad[3], quad[0])) / 2;
        var reach = Math.Max(LeastFitReach, FitReach * shortSide);
        var centre = Centre(quad);
        var reads = new SideReading?[4];
        Convex[] covering = [.. over.Select(outline => new Convex(outline))];
        for (int side = 0; side < 4; side++) reads[side] = SideEdges(pixels, (quad[side], quad[(side + 1) % 4]), covering, centre, reach);

        // Long stretches first, free to turn; short ones after, square to a neighbour that was fitted.
        var lines = new (Point2f A, Point2f B)?[4];
        for (int side = 0; side < 4; side++)
        {
            if (reads[side] is { Turns: true } read) lines[side] = FittedSide(read, null);
        }

        for (int side = 0; side < 4; side++)
        {
            if (reads[side] is not { Turns: false } read) continue;
            var (next, previous) = ((side + 1) % 4, (side + 3) % 4);
            var square = (reads[next]?.Read ?? 0) >= (reads[previous]?.Read ?? 0) ? lines[next] ?? lines[previous] : lines[previous] ?? lines[next];
            var direction = square is { } neighbour ? Normal(neighbour) : read.Side.B - read.Side.A;
            lines[side] = FittedSide(read, direction);
        }

        if (lines.All(line => line is null)) return quad;

        // The cards of a table are of one size: a side that does not show lies that size from the side opposite. Where the
        // card's sides across it show, its size that way is its own width or length, in a card's proportions; where they
        // do not, the size of a card nearby that shows whole.
        var (longSize, shortSize) = Sizes(sized);
        var fitted = new (Point2f A, Point2f B)[4];
        for (int side = 0; side < 4; side++)
        {
            var own = (quad[side], quad[(side + 1) % 4]);
            fitted[side] = lines[side] ?? own;
            if (lines[side] is not null || lines[(side + 2) % 4] is not { } opposite) continue;
            var isShort = Distance(own.Item1, own.Item2) <= Distance(quad[(side + 1) % 4], quad[(side + 2) % 4]);
            var apart = isShort ? longSize : shortSize;
            if (lines[(side + 1) % 4] is { } next && lines[(side + 3) % 4] is { } previous)
            {
                var across = LineDistance(next, Middle(previous));
                apart = isShort ? across * CardSignature.CardAspect : across / CardSignature.CardAspect;
            }

            var normal = Normal(opposite);
            if (Dot(Middle(own) - opposite.A, normal) < 0) normal = new Point2f(-normal.X, -normal.Y);
            var shift = normal * (float)apart;
            fitted[side] = (opposite.A + shift, opposite.B + shift);
        }

        // Each corner where the sides about it cross.
        var refit = new Point2f[4];
        for (int i = 0; i < 4; i++)
        {
            if (Crossing(fitted[(i + 3) % 4], fitted[i]) is not { } corner || Distance(corner, quad[i]) > MostCornerShift * shortSide) return quad;
            refit[i] = corner;
        }

        return IsCardShaped(refit) && Cv2.IsContourConvex(refit) ? refit : quad;
    }

    /// <summary>The edges found across a side where it shows, and whether enough of it shows to tell how it turns.</summary>
    private sealed record SideReading((Point2f A, Point2f B) Side, Point2f Outward, List<(Point2f Point, int Sign)> Edges, int Read, bool Turns);

    /// <summary>
    /// Every edge across a side within a reach of it, at points along it past the cards over it; null where too few points
    /// are read there.
    /// </summary>
    private static SideReading? SideEdges(Pixels grey, (Point2f A, Point2f B) side, Convex[] over, Point2f centre, double reach)
    {
        var outward = Normal(side);
        if (Dot(Middle(side) - centre, outward) < 0) outward = new Point2f(-outward.X, -outward.Y);
        var steps = (int)Math.Ceiling(reach);
        Span<float> profile = stackalloc float[(2 * steps) + 3];
        var edges = new List<(Point2f Point, int Sign)>();
        int read = 0, first = FitPoints, last = -1;
        for (int k = 0; k < FitPoints; k++)
        {
            var t = 0.05f + (0.9f * (k + 0.5f) / FitPoints);
            var on = side.A + ((side.B - side.A) * t);

            // Only the stretch of the line across that lies clear of the cards over it is read.
            var clear = !Near(over, on, reach + 1 + FitClearance);
            var any = false;
            for (int s = 0; s < profile.Length; s++)
            {
                var at = on + (outward * (s - steps - 1));
                if (!grey.Holds(at) || (!clear && Near(over, at, FitClearance))) profile[s] = float.NaN;
                else (profile[s], any) = (grey.At(at), true);
            }

            if (!any || Near(over, on, FitClearance)) continue;
            (read, first, last) = (read + 1, Math.Min(first, k), Math.Max(last, k));
            for (int s = 2; s < profile.Length - 2; s++)
            {
                var (here, before, after) = ((profile[s + 1] - profile[s - 1]) / 2, (profile[s] - profile[s - 2]) / 2, (profile[s + 2] - profile[s]) / 2);
                if (float.IsNaN(here) || Math.Abs(here) < FitStep) continue;
                if (Math.Abs(here) < Math.Abs(before) || Math.Abs(here) < Math.Abs(after)) continue;
                var (l, r) = (float.IsNaN(before) ? 0 : Math.Abs(before), float.IsNaN(after) ? 0 : Math.Abs(after));
                var bend = l - (2 * Math.Abs(here)) + r;
                var offset = bend < 0 ? Math.Clamp(0.5f * (l - r) / bend, -0.5f, 0.5f) : 0;
                edges.Add((on + (outward * (s - steps - 1 + offset)), Math.Sign(here)));
            }
        }

        if (read < LeastBearing) return null;
        return new SideReading(side, outward, edges, read, last - first + 1 >= TurningShare * FitPoints);
    }

    /// <summary>
    /// The line that most of a side's points bear out with an edge of one sense, the outermost of those nearly as well borne
    /// out; turned a few degrees from the side, or held to a direction. Null where too few bear out any.
    /// </summary>
    private static (Point2f A, Point2f B)? FittedSide(SideReading read, Point2f? held)
    {
        var least = Math.Max(LeastBearing, BearingShare * read.Read);
        var (side, edges) = (read.Side, read.Edges);
        var along = side.B - side.A;
        var turns = held is null ? 20 : 0;
        var found = new List<(double Angle, int Sign, double Offset, int Bearing, double Out)>();
        var most = 0;

        // The edges of each sense, darker outward first, in the order of their offsets at the turn before: half a degree
        // moves few of them past another, so they are sorted again in about one pass.
        var onStack = edges.Count <= MostSortedOnStack;
        Span<int> order = onStack ? stackalloc int[edges.Count] : new int[edges.Count];
        Span<double> offsets = onStack ? stackalloc double[edges.Count] : new double[edges.Count];
        Span<int> spareOrder = onStack ? stackalloc int[edges.Count] : new int[edges.Count];
        Span<double> spareOffsets = onStack ? stackalloc double[edges.Count] : new double[edges.Count];
        var darker = 0;
        for (int e = 0; e < edges.Count; e++)
        {
            if (edges[e].Sign == -1) order[darker++] = e;
        }

        var senses = darker;
        for (int e = 0; e < edges.Count; e++)
        {
            if (edges[e].Sign == 1) order[senses++] = e;
        }

        // Each edge from the side's start, which every turn measures its offset along the normal from.
        Span<Point2f> relative = onStack ? stackalloc Point2f[edges.Count] : new Point2f[edges.Count];
        for (int e = 0; e < edges.Count; e++) relative[e] = edges[e].Point - side.A;

        for (int turn = -turns; turn <= turns; turn++)
        {
            // The line's normal, pointing outward, and where the side's middle lies along it.
            var angle = turn * 0.5 * Math.PI / 180;
            var normal = Outward(held ?? Turned(along, angle), read.Outward);
            var middle = Dot(Middle(side) - side.A, normal);
            foreach (var (sign, from, to) in (ReadOnlySpan<(int, int, int)>)[(-1, 0, darker), (1, darker, senses)])
            {
                var sense = offsets[from..to];
                var sorted = order[from..to];
                for (int k = 0; k < sense.Length; k++) sense[k] = Dot(relative[sorted[k]], normal);
                if (turn == -turns) SortAlong(sense, sorted, spareOffsets[..sense.Length], spareOrder[..sense.Length]);
                else SortAlong(sense, sorted);
                for (int i = 0, j = 0; i < sense.Length; i++)
                {
                    while (j < sense.Length && sense[j] - sense[i] <= 2 * FitTolerance) j++;

                    // A line borne out by too few beside the best so far can never be chosen: a side has thousands of them.
                    if (j - i < least || j - i < OuterBearing * most) continue;
                    found.Add((angle, sign, (sense[i] + sense[j - 1]) / 2, j - i, ((sense[i] + sense[j - 1]) / 2) - middle));
                    most = Math.Max(most, j - i);
                }
            }
        }

        if (found.Count == 0) return null;
        var best = found.Where(line => line.Bearing >= OuterBearing * most).MaxBy(line => line.Out);

        // The line through the edges that bear it out, fitted to them, and again to those near the fit: a line found among
        // nearly as well borne ones can lie a pixel off the middle of its edge.
        var lineDirection = held ?? Turned(along, best.Angle);
        var centre = side.A + (Outward(lineDirection, read.Outward) * (float)best.Offset);
        for (int round = 0; round < 3; round++)
        {
            var line = (centre, centre + lineDirection);
            var near = edges.Where(edge => edge.Sign == best.Sign && LineDistance(line, edge.Point) <= FitTolerance).Select(edge => edge.Point).ToList();
            if (near.Count < least) return null;
            centre = new Point2f(near.Average(one => one.X), near.Average(one => one.Y));
            if (held is null)
            {
                var fit = Cv2.FitLine(near, DistanceTypes.L2, 0, 0.01, 0.01);
                lineDirection = new Point2f((float)fit.Vx, (float)fit.Vy);
                if (Math.Abs(Cosine((new Point2f(0, 0), lineDirection), side)) < Math.Cos(12 * Math.PI / 180)) return null;
            }
        }

        var bestDirection = Dot(lineDirection, along) < 0 ? new Point2f(-lineDirection.X, -lineDirection.Y) : lineDirection;
        return (centre, centre + bestDirection);
    }

    /// <summary>A side's edges up to this many are sorted on the stack.</summary>
    private const int MostSortedOnStack = 256;

    /// <summary>
    /// Sorts the offsets ascending, each edge's index moved with its offset, by insertion: offsets that were sorted a turn
    /// before are nearly so, and each moves only past the few it crossed.
    /// </summary>
    internal static void SortAlong(Span<double> offsets, Span<int> edges)
    {
        for (int i = 1; i < offsets.Length; i++)
        {
            var (offset, edge) = (offsets[i], edges[i]);
            var j = i - 1;
            for (; j >= 0 && offsets[j] > offset; j--) (offsets[j + 1], edges[j + 1]) = (offsets[j], edges[j]);
            (offsets[j + 1], edges[j + 1]) = (offset, edge);
        }
    }

    /// <summary>
    /// Sorts the offsets ascending, each edge's index moved with its offset, by merging ever longer sorted runs through the
    /// spare spans: the first turn's offsets come in no order across the side's points.
    /// </summary>
    internal static void SortAlong(Span<double> offsets, Span<int> edges, Span<double> spareOffsets, Span<int> spareEdges)
    {
        var length = offsets.Length;
        var inSpare = false;
        for (int run = 1; run < length; run *= 2)
        {
            Merged(inSpare ? spareOffsets : offsets, inSpare ? spareEdges : edges, inSpare ? offsets : spareOffsets, inSpare ? edges : spareEdges, run);
            inSpare = !inSpare;
        }

        if (inSpare)
        {
            spareOffsets.CopyTo(offsets);
            spareEdges.CopyTo(edges);
        }
    }

    /// <summary>Each pair of neighbouring sorted runs of a length merged into one, from one pair of spans into the other.</summary>
    private static void Merged(ReadOnlySpan<double> offsets, ReadOnlySpan<int> edges, Span<double> intoOffsets, Span<int> intoEdges, int run)
    {
        var length = offsets.Length;
        for (int start = 0; start < length; start += 2 * run)
        {
            int middle = Math.Min(start + run, length), end = Math.Min(start + (2 * run), length);
            int a = start, b = middle, at = start;
            while (a < middle && b < end)
            {
                var next = offsets[b] < offsets[a] ? b++ : a++;
                (intoOffsets[at], intoEdges[at]) = (offsets[next], edges[next]);
                at++;
            }

            for (; a < middle; a++, at++) (intoOffsets[at], intoEdges[at]) = (offsets[a], edges[a]);
            for (; b < end; b++, at++) (intoOffsets[at], intoEdges[at]) = (offsets[b], edges[b]);
        }
    }

    /// <summary>The normal of a direction on the side of a rough outward one.</summary>
    private static Point2f Outward(Point2f direction, Point2f outward)
    {
        var normal = Normal((new Point2f(0, 0), direction));
        return Dot(normal, outward) < 0 ? new Point2f(-normal.X, -normal.Y) : normal;
    }

    private static Point2f Turned(Point2f direction, double angle)
    {
        var (sin, cos) = Math.SinCos(angle);
        return new Point2f((float)((direction.X * cos) - (direction.Y * sin)), (float)((direction.X * sin) + (direction.Y * cos)));
    }

    /// <summary>
    /// A convex outline as the lines of its sides, each pointing outward: how far a point lies beyond it is read without a
    /// call into OpenCV, as the points read across a side run into the thousands.
    /// </summary>
    private readonly struct Convex
    {
        private readonly (Point2f Normal, float Offset)[] _sides;

        public Convex(Point2f[] outline)
        {
            var centre = Centre(outline);
            _sides = new (Point2f, float)[outline.Length];
            for (int i = 0; i < outline.Length; i++)
            {
                var (a, b) = (outline[i], outline[(i + 1) % outline.Length]);
                var normal = Normal((a, b));
                if (Dot(centre - a, normal) > 0) normal = new Point2f(-normal.X, -normal.Y);
                _sides[i] = (normal, (float)Dot(a, normal));
            }
        }

        /// <summary>How far a point lies outside across the side it is furthest beyond; below nought inside.</summary>
        public float Beyond(Point2f point)
        {
            var most = float.MinValue;
            foreach (var (normal, offset) in _sides) most = Math.Max(most, (point.X * normal.X) + (point.Y * normal.Y) - offset);
            return most;
        }
    }

    /// <summary>Whether a point lies inside any of the outlines, or nearer one than a distance.</summary>
    private static bool Near(Convex[] outlines, Point2f point, double within)
    {
        foreach (var outline in outlines)
        {
            if (outline.Beyond(point) < within) return true;
        }

        return false;
    }

    /// <summary>The mean length of an outline's long sides and of its short sides.</summary>
    private static (double Long, double Short) Sizes(Point2f[] quad)
    {
        var (a, b) = ((Distance(quad[0], quad[1]) + Distance(quad[2], quad[3])) / 2, (Distance(quad[1], quad[2]) + Distance(quad[3], quad[0])) / 2);
        return (Math.Max(a, b), Math.Min(a, b));
    }

    /// <summary>The outline that the detector saw a crop's card by and the outlines of the cards over it, in fractions of its side, or null.</summary>
    internal static (Point2f[] Quad, Point2f[][] Over)? RecalledForMeasure(byte[] pixels, int side, Recall recall)
    {
        using var rgb = RgbTopFirst(pixels, side);
        return recall.Of(rgb) is { } recalled ? (recalled.Quads[0], recalled.Over) : null;
    }
}
