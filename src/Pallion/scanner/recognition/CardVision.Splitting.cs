using OpenCvSharp;
using Pallion.Recognition;
using Rect = OpenCvSharp.Rect;

namespace Pallion.Scanner;

// Splitting: an outline about two cards lying side by side cut into one outline each.
public static partial class CardVision
{
    /// <summary>
    /// Two cards side by side make nearly a card's proportions turned a quarter, and two by two a card's own, so an outline
    /// can hold two or four touching cards. A card's halves have its proportions too, but only the halves of such an outline
    /// each look more like a card's face than the whole, and only theirs lie on edges all round, the cut on the seam
    /// between the cards: a glare band spoils a card's face as a whole, not its middle's edges.
    /// </summary>
    /// <param name="refined">Puts an outline on the card's edges, and tells how many of its sides lay on edges.</param>
    private static List<Found> Split(Mat grey, Found card, DetectorModel model, Func<Point2f[], (Point2f[] Quad, int Sides)> refined, int depth = 2, double margin = SplitMargin)
    {
        var least = Math.Max(model.Acceptance, card.Likeness) + margin;
        if (Parts(card.Quad, 1) is { } halves) return [.. halves.SelectMany(half => depth > 1 ? Split(grey, half, model, refined, depth - 1, margin) : [half])];

        // Two by two, each half is two cards side by side, which looks no more like a card's face than the four.
        return depth > 1 && Parts(card.Quad, 2) is { } quarters ? quarters : [card];

        List<Found>? Parts(Point2f[] quad, int cuts)
        {
            var parts = new List<Found>();
            foreach (var half in Halves(quad) ?? [])
            {
                if (cuts > 1)
                {
                    if (Parts(half, cuts - 1) is not { } cut) return null;
                    parts.AddRange(cut);
                    continue;
                }

                var (placed, sides) = refined(half);
                if (sides < 4) return null;
                var (upright, label) = BestWayUp(grey, placed, model.Layout, out var likeness);
                if (likeness < least) return null;
                parts.Add(new Found(upright, likeness, label, card.Heat));
            }

            return parts.Count > 0 ? parts : null;
        }
    }

    /// <summary>How much more like a card's face each half must look than the whole.</summary>
    private const double SplitMargin = 0.02;

    /// <summary>The outline cut across its long sides at their middles, or null where a half is not of a card's shape.</summary>
    private static Point2f[][]? Halves(Point2f[] quad)
    {
        var start = Distance(quad[0], quad[1]) + Distance(quad[2], quad[3]) >= Distance(quad[1], quad[2]) + Distance(quad[3], quad[0]) ? 0 : 1;
        var (a, b, c, d) = (quad[start], quad[(start + 1) % 4], quad[(start + 2) % 4], quad[(start + 3) % 4]);
        var (ab, cd) = (Middle((a, b)), Middle((c, d)));
        Point2f[] first = Clockwise([a, ab, cd, d]), second = Clockwise([ab, b, c, cd]);
        return IsCardShaped(first) && IsCardShaped(second) ? [first, second] : null;
    }

    /// <summary>
    /// Adds the cards of a block cut along its seams, unless a block about its middle was cut before; tells whether it was.
    /// </summary>
    /// <param name="cut">The blocks cut so far, which gains this one where it is cut.</param>
    private static bool CutBlock(Mat grey, Point2f[] block, float heat, double margin, DetectorModel model, Func<Point2f[], (Point2f[] Quad, int Sides)> refined, List<Point2f[]> cut, List<Found> found)
    {
        var middle = Centre(block);
        if (cut.Exists(other => Cv2.PointPolygonTest(other, middle, measureDist: false) > 0)) return false;
        if (Cells(grey, new Found(block, 0, "", heat), model, refined, margin) is not { } cells) return false;
        found.AddRange(cells);
        cut.Add(block);
        return true;
    }

    /// <summary>A block holds at most this many cards, two rows of four.</summary>
    private const int MostCells = 8;

    /// <summary>How far a cell's proportions may be from a card's, seen at a slant.</summary>
    private const double CellAspectSlack = 0.2;

    /// <summary>
    /// An outline about a block of touching cards cut along its seams: of the rows and columns whose cells have a card's
    /// proportions, those whose every cut runs along a straight edge from side to side, each cell lying on edges and looking
    /// like a card's face. A glare or a card's own picture seldom draws a straight edge across the whole of it; the seam
    /// between two cards always does.
    /// </summary>
    /// <param name="margin">How much more like a card's face than the classifier's least each cell must look.</param>
    private static List<Found>? Cells(Mat grey, Found card, DetectorModel model, Func<Point2f[], (Point2f[] Quad, int Sides)> refined, double margin = 0)
    {
        var q = card.Quad;
        double across = (Distance(q[0], q[1]) + Distance(q[3], q[2])) / 2, along = (Distance(q[1], q[2]) + Distance(q[0], q[3])) / 2;
        var pixels = new Pixels(grey);
        List<Found>? best = null;
        var bestLeast = 0.0;
        for (int columns = 1; columns <= MostCells; columns++)
        {
            for (int rows = 1; columns * rows <= MostCells; rows++)
            {
                var aspect = (across / columns) / (along / rows);
                if (columns * rows < 2 || Math.Abs(Math.Max(aspect, 1 / aspect) - CardSignature.CardAspect) > CellAspectSlack) continue;

                // The cuts between columns run from the top side to the bottom one, those between rows from left to right.
                var verticals = Cuts((q[0], q[1]), (q[3], q[2]), columns, pixels);
                if (verticals is null) continue;
                var horizontals = Cuts((q[0], q[3]), (q[1], q[2]), rows, pixels);
                if (horizontals is null) continue;
                if (Grid(verticals, horizontals) is not { } cells) continue;
                var parts = new List<Found>(cells.Count);
                var least = double.MaxValue;
                foreach (var cell in cells)
                {
                    var (placed, sides) = refined(cell);
                    if (sides < 4) break;
                    var (upright, label) = BestWayUp(grey, placed, model.Layout, out var likeness);
                    if (likeness < model.Acceptance + margin) break;
                    parts.Add(new Found(upright, likeness, label, card.Heat));
                    least = Math.Min(least, likeness);
                }

                if (parts.Count == cells.Count && (best is null || least > bestLeast)) (best, bestLeast) = (parts, least);
            }
        }

        return best;
    }

    /// <summary>
    /// The lines that cut a block into parts between two of its opposite sides, the sides themselves first and last, each
    /// moved onto the seam near where equal parts put it; null where a cut finds no seam.
    /// </summary>
    private static List<(Point2f A, Point2f B)>? Cuts((Point2f A, Point2f B) from, (Point2f A, Point2f B) to, int parts, Pixels grey)
    {
        var cuts = new List<(Point2f A, Point2f B)>(parts + 1) { (from.A, to.A) };
        for (int i = 1; i < parts; i++)
        {
            var share = (float)i / parts;
            if (Seam(grey, from, to, share) is not { } seam) return null;
            cuts.Add(seam);
        }

        cuts.Add((from.B, to.B));
        return cuts;
    }

    /// <summary>The cells between neighbouring cuts of both ways, row by row, or null where two cuts do not cross.</summary>
    private static List<Point2f[]>? Grid(List<(Point2f A, Point2f B)> verticals, List<(Point2f A, Point2f B)> horizontals)
    {
        var cells = new List<Point2f[]>((verticals.Count - 1) * (horizontals.Count - 1));
        for (int row = 0; row + 1 < horizontals.Count; row++)
        {
            for (int column = 0; column + 1 < verticals.Count; column++)
            {
                if (Corners(horizontals[row], horizontals[row + 1], verticals[column], verticals[column + 1]) is not { } corners) return null;
                var cell = Clockwise(corners);
                if (!IsCardShaped(cell)) return null;
                cells.Add(cell);
            }
        }

        return cells;
    }

    /// <summary>Grey levels of change across a seam, over two pixels, for a point to lie on it.</summary>
    private const int SeamStep = 24;

    /// <summary>The share of a cut's points that must lie on its straight edge.</summary>
    internal const double SeamShare = 0.85;

    /// <summary>
    /// The straight edge that runs from one side of a block to the other near the given share along both, its ends sought
    /// apart along their sides, or null where no line finds an edge at nearly all of its points.
    /// </summary>
    internal static (Point2f A, Point2f B)? Seam(Pixels grey, (Point2f A, Point2f B) from, (Point2f A, Point2f B) to, float share)
    {
        var length = Math.Max(Distance(from.A, from.B), Distance(to.A, to.B));
        var reach = (int)Math.Max(3, SeamReach * length);
        Point2f At((Point2f A, Point2f B) side, float shift) => side.A + ((side.B - side.A) * (share + (shift / (float)length)));

        // Parallel shifts first, then each end on its own about the best. A line is read only as far as it can still do
        // better than the best so far; about the best, than the least that a seam needs too, since the best shift has
        // placed the ends already.
        var (bestA, bestB, bestScore) = (0, 0, -1);
        for (int d = -reach; d <= reach && bestScore < SeamSamples; d++)
        {
            var score = OnSeam(grey, At(from, d), At(to, d), bestScore);
            if (score > bestScore) (bestA, bestB, bestScore) = (d, d, score);
        }

        var middle = bestA;
        var least = (int)Math.Ceiling(SeamShare * SeamSamples) - 1;
        for (int da = middle - 3; da <= middle + 3 && bestScore < SeamSamples; da++)
        {
            for (int db = middle - 3; db <= middle + 3; db++)
            {
                var score = OnSeam(grey, At(from, da), At(to, db), Math.Max(bestScore, least));
                if (score > bestScore) (bestA, bestB, bestScore) = (da, db, score);
            }
        }

        return bestScore >= SeamShare * SeamSamples ? (At(from, bestA), At(to, bestB)) : null;
    }

    /// <summary>How far from where equal parts put it a seam is sought, of the side's length: a slant makes near cards larger.</summary>
    internal const double SeamReach = 0.04;

    internal const int SeamSamples = 40;

    /// <summary>
    /// How many points along a line, all but its ends, have the grey change sharply across it; or, once it is plain that they
    /// are no more than a given count, fewer than they are.
    /// </summary>
    internal static int OnSeam(Pixels grey, Point2f a, Point2f b, int beaten)
    {
        var normal = Normal((a, b));
        var on = 0;
        for (int k = 0; k < SeamSamples; k++)
        {
            if (on + (SeamSamples - k) <= beaten) return on;
            var t = 0.04f + (0.92f * (k + 0.5f) / SeamSamples);
            var point = new Point2f(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));
            for (int offset = -1; offset <= 1; offset++)
            {
                int outside = Sample(grey, point + (normal * (offset + 1))), inside = Sample(grey, point + (normal * (offset - 1)));
                if (outside < 0 || inside < 0 || Math.Abs(outside - inside) < SeamStep) continue;
                on++;
                break;
            }
        }

        return on;
    }

    /// <summary>
    /// The cells of the block that a finder's guess and the guesses touching it make, where no outline traced about the guess
    /// bore it out: under a moving camera's smear the seams between touching cards are soft ramps and valleys, no sharp step,
    /// and each guess lies off its card toward a neighbour, but the block's own rim against the table stays plain. The block's
    /// outline is traced about all the guesses together and cut into as many cards as its proportions and the guesses say, each
    /// cut put where the grey changes most across it near where equal parts put it, each cell put on the card's edges. A single
    /// card is never cut: two guesses of it side by side do not arise, and each guess must fall in a cell of its own.
    /// Null where there is no such block, or it was cut before.
    /// </summary>
    /// <param name="placed">Puts an outline on the card's edges.</param>
    /// <param name="cut">The blocks cut so far, which gains this one where it is cut.</param>
    internal static List<(Point2f[] Quad, double Likeness, string Label)>? TouchingBlock(Mat grey, Point2f[] proposed, List<(Point2f[] Quad, float Heat)> proposals, float[] layout, double acceptance, Func<Point2f[], Point2f[]> placed, List<Point2f[]> cut)
    {
        var area = Cv2.ContourArea(proposed);
        if (area < 16 || Math.Sqrt(area / CardSignature.CardAspect) >= HalvedFrom) return null;
        if (cut.Exists(block => Cv2.PointPolygonTest(block, Centre(proposed), measureDist: false) > 0)) return null;

        // The guesses of about its size that touch the block grown so far, not lying on any of it.
        var members = new List<Point2f[]> { proposed };
        var reach = TouchingReach * Math.Sqrt(area * CardSignature.CardAspect);
        for (var grown = true; grown && members.Count < MostCells;)
        {
            grown = false;
            foreach (var (quad, _) in proposals)
            {
                if (members.Contains(quad) || members.Count >= MostCells) continue;
                var size = Cv2.ContourArea(quad);
                if (size < NeighbourShare * area || size > area / NeighbourShare) continue;
                var centre = Centre(quad);
                if (members.Exists(member => Cv2.PointPolygonTest(Scaled(member, NeighbourOff), centre, measureDist: false) >= 0 || Distance(Centre(member), centre) < MemberApart * reach)) continue;
                if (!members.Exists(member => Distance(Centre(member), centre) <= reach)) continue;
                members.Add(quad);
                grown = true;
            }
        }

        if (members.Count < 2) return null;
        var bounds = Cv2.BoundingRect(members.SelectMany(quad => quad));
        var margin = (int)(BlockMarginShare * Math.Sqrt(area)) + 4;
        var region = new Rect(bounds.X - margin, bounds.Y - margin, bounds.Width + (2 * margin), bounds.Height + (2 * margin)) & new Rect(0, 0, grey.Width, grey.Height);
        if (region.Width < 16 || region.Height < 16) return null;
        using var part = new Mat(grey, region);
        var regionArea = (double)region.Width * region.Height;
        var pixels = new Pixels(grey);
        var centres = members.Select(Centre).ToList();
        foreach (var pass in Passes)
        {
            foreach (var found in Outlines(part, pass, minAreaFraction: BlockLeast * area / regionArea, maxAreaFraction: Math.Min(1, BlockMost * (members.Count + 1) * area / regionArea), blocks: true))
            {
                var block = found.Select(point => new Point2f(point.X + region.X, point.Y + region.Y)).ToArray();
                var inside = centres.Where(centre => Cv2.PointPolygonTest(block, centre, measureDist: false) > 0).ToList();
                if (inside.Count < 2) continue;
                if (BlockCells(block, inside, area, pixels) is not { } cells) continue;
                var named = new List<(Point2f[] Quad, double Likeness, string Label)>(cells.Count);
                foreach (var cell in cells)
                {
                    var quad = placed(cell);
                    var (upright, label) = BestWayUp(grey, quad, layout, out var likeness);
                    if (likeness >= acceptance) named.Add((upright, likeness, label));
                }

                if (named.Count < 2) continue;
                cut.Add(block);
                return named;
            }
        }

        return null;
    }

    /// <summary>
    /// A block's outline cut into cells of a card's proportions and size, each guess's middle in a cell of its own and at most
    /// no more cells than the block's size holds, the cuts moved onto the softest of seams; null where no grid fits.
    /// </summary>
    private static List<Point2f[]>? BlockCells(Point2f[] q, List<Point2f> centres, double area, Pixels grey)
    {
        double across = (Distance(q[0], q[1]) + Distance(q[3], q[2])) / 2, along = (Distance(q[1], q[2]) + Distance(q[0], q[3])) / 2;
        (int Columns, int Rows, double Off)? best = null;
        for (int columns = 1; columns <= MostCells; columns++)
        {
            for (int rows = 1; columns * rows <= MostCells; rows++)
            {
                var count = columns * rows;
                if (count < centres.Count) continue;
                var aspect = (across / columns) / (along / rows);
                var off = Math.Abs(Math.Max(aspect, 1 / aspect) - CardSignature.CardAspect);
                var size = Math.Log(across * along / count / area);
                if (off > CellAspectSlack || Math.Abs(size) > CellSizeSlack) continue;
                if (best is null || off + Math.Abs(size) < best.Value.Off) best = (columns, rows, off + Math.Abs(size));
            }
        }

        if (best is not { } grid) return null;
        var verticals = SoftCuts((q[0], q[1]), (q[3], q[2]), grid.Columns, grey);
        var horizontals = SoftCuts((q[0], q[3]), (q[1], q[2]), grid.Rows, grey);
        if (Grid(verticals, horizontals) is not { } cells) return null;
        var taken = new bool[cells.Count];
        foreach (var centre in centres)
        {
            var at = cells.FindIndex(cell => Cv2.PointPolygonTest(cell, centre, measureDist: false) > 0);
            if (at < 0 || taken[at]) return null;
            taken[at] = true;
        }

        return cells;
    }

    /// <summary>
    /// The lines that cut a block into parts between two of its opposite sides, the sides themselves first and last, each
    /// moved to where the grey changes most across it near where equal parts put it: a smeared seam is a ramp or a valley of
    /// a few grey levels over several pixels, which no step test finds.
    /// </summary>
    private static List<(Point2f A, Point2f B)> SoftCuts((Point2f A, Point2f B) from, (Point2f A, Point2f B) to, int parts, Pixels grey)
    {
        var cuts = new List<(Point2f A, Point2f B)>(parts + 1) { (from.A, to.A) };
        var length = Math.Max(Distance(from.A, from.B), Distance(to.A, to.B));
        var reach = (int)Math.Max(2, SeamReach * length);
        for (int i = 1; i < parts; i++)
        {
            var share = (float)i / parts;
            Point2f At((Point2f A, Point2f B) side, float shift) => side.A + ((side.B - side.A) * (share + (shift / (float)length)));

            // Nearest first, so that of a seam's flat top the cut keeps nearest where equal parts put it.
            var (bestShift, bestScore) = (0, -1.0);
            for (int k = 0; k <= 2 * reach; k++)
            {
                var shift = (k + 1) / 2 * (k % 2 == 0 ? 1 : -1);
                var score = Across(grey, At(from, shift), At(to, shift));
                if (score > bestScore) (bestShift, bestScore) = (shift, score);
            }

            cuts.Add((At(from, bestShift), At(to, bestShift)));
        }

        cuts.Add((from.B, to.B));
        return cuts;
    }

    /// <summary>How much the grey changes across a line, a few pixels to each side of it, summed along it.</summary>
    private static double Across(Pixels grey, Point2f a, Point2f b)
    {
        var normal = Normal((a, b)) * SoftSeamWidth;
        var sum = 0.0;
        for (int k = 0; k < SeamSamples; k++)
        {
            var t = 0.04f + (0.92f * (k + 0.5f) / SeamSamples);
            var point = new Point2f(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));
            Point2f before = point - normal, after = point + normal;
            if (!grey.Holds(before) || !grey.Holds(after) || !grey.Holds(point)) continue;
            var here = grey.At(point);
            sum += Math.Abs(grey.At(after) - here) + Math.Abs(grey.At(before) - here);
        }

        return sum;
    }

    /// <summary>How far to each side of a cut, in pixels, the grey is read: a smear's ramp is a few pixels wide.</summary>
    private const float SoftSeamWidth = 3;

    /// <summary>A guess whose middle lies this far from another's, of the card's long side, may be of a card touching it, also across a corner.</summary>
    private const double TouchingReach = 1.35;

    /// <summary>Guesses whose middles lie closer than this share of the reach are of one card or of cards lying on one another.</summary>
    private const double MemberApart = 0.45;

    /// <summary>How far about the guesses a block's outline is sought, of a card's size.</summary>
    private const double BlockMarginShare = 0.3;

    /// <summary>A block's outline holds at least about two cards, each a guess's size.</summary>
    private const double BlockLeast = 1.6;

    /// <summary>A block's outline holds at most a little more than the cards guessed in it and one more.</summary>
    private const double BlockMost = 1.25;

    /// <summary>How far a cell's size may be from a guess's, as the logarithm of their ratio: the finder guesses a smeared card large.</summary>
    private const double CellSizeSlack = 0.5;
}
