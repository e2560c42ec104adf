using OpenCvSharp;
using Pallion.Recognition;
using CvSize = OpenCvSharp.Size;
using Rect = OpenCvSharp.Rect;

namespace Pallion.Scanner;

// Tracing: the outlines found in the edges about the finder's guess, and the one taken for the card.
public static partial class CardVision
{
    /// <summary>
    /// Where the card's outline is whole, the edges about the finder's guess trace it to the pixel: of the outlines found
    /// there that overlap the guess well, the one most like a card's face, if it is like one.
    /// </summary>
    /// <param name="refined">Puts an outline on the card's edges, and tells how many of its sides lay on edges.</param>
    /// <param name="neighbours">The middles of the finder's guesses of other cards: an outline about one of them is about two cards.</param>
    /// <param name="blocks">Gains the outlines about this guess's card and its neighbours, to be cut along their seams.</param>
    /// <param name="unfitted">Gains the outline returned where a stack's top card was sought in it and not found.</param>
    /// <param name="sharing">The outlines traced once about the guesses of cards lying over one another, where this guess is one of them.</param>
    private static (Point2f[] Upright, string Label, double Likeness, Point2f[][] Others)? Traced(Mat grey, Point2f[] proposed, DetectorModel model, Func<Point2f[], (Point2f[] Quad, int Sides)> refined, List<Point2f> neighbours, List<Point2f[]> blocks, HashSet<Point2f[]> unfitted, SharedTraces? sharing = null)
    {
        if (TraceRegion(grey, proposed) is not var (region, halved)) return null;
        var area = Cv2.ContourArea(proposed);
        var group = sharing?.Of(proposed);
        using var own = group is null ? new TraceGroup(grey, region, halved, area, area) : null;
        var traces = group ?? own!;
        (Point2f[] Upright, string Label, double Likeness)? best = null;
        var tried = new List<Point2f[]>();
        var measured = new List<Point2f[]>();
        var accepted = new List<(Point2f[] Quad, double Likeness)>();
        var bestSides = 0;
        for (int p = 0; p < Passes.Length; p++)
        {
            foreach (var traced in traces.Found(p))
            {
                var quad = traced;

                // An outline traced about several guesses may be of any of their sizes: only those of this one's stand for it.
                if (group is not null && Cv2.ContourArea(quad) is var size && (size < 0.4 * area || size > 2.5 * area)) continue;
                if (tried.Any(other => Alike(other, quad, 1.5))) continue;
                tried.Add(quad);
                var shared = Cv2.IntersectConvexConvex(quad, proposed, out _);
                if (shared / (area + Cv2.ContourArea(quad) - shared) < TracedCover) continue;

                // Where the finder saw each of touching cards, the outline about them all is none of them: each guess
                // has its own.
                if (neighbours.Exists(centre => PolygonSide(quad, centre) > 0))
                {
                    if (!blocks.Exists(other => Alike(other, quad, AlikeShare * Math.Sqrt(Cv2.ContourArea(quad))))) blocks.Add(quad);
                    continue;
                }
                (quad, var sides) = refined(quad);

                // Outlines that passes found apart often come to one on the card's edges: it is measured once.
                if (measured.Any(other => Alike(other, quad, SameOutline))) continue;
                measured.Add(quad);
                var (upright, label) = BestWayUp(grey, quad, model.Layout, out var likeness);
                if (likeness < model.Acceptance) continue;
                accepted.Add((upright, likeness));

                if (best is null || Truer((quad, likeness, sides), (best.Value.Upright, best.Value.Likeness, bestSides), proposed)) (best, bestSides) = ((upright, label, likeness), sides);
            }

            // An outline on edges all round that plainly looks like a face is the card: other passes find it again.
            if (best is { Likeness: >= SureLikeness } || (best is { Likeness: >= ConfirmedLikeness } && bestSides == 4)) break;
        }

        if (best is not { } chosen) return null;
        var rim = (Point2f[]?)null;
        if (chosen.Likeness < FittedBelow && Straightness(grey, chosen.Upright) < TracedStraightSides)
        {
            if (OnTop(grey, proposed, chosen.Upright, chosen.Likeness, model, refined, guesses: chosen.Likeness < SureLikeness) is { } top)
            {
                rim = chosen.Upright;
                chosen = top;
            }
            else
            {
                unfitted.Add(chosen.Upright);
            }
        }

        // The face tells better than its layout which of the outlines is the card's: the next likeliest stand by.
        var others = new List<Point2f[]>();
        foreach (var (quad, _) in accepted.OrderByDescending(one => one.Likeness))
        {
            if (others.Count == OthersKept) break;
            var within = AlikeShare * Math.Sqrt(Cv2.ContourArea(quad));
            if (!Alike(quad, chosen.Upright, within) && !others.Any(other => Alike(other, quad, within))) others.Add(quad);
        }

        return (chosen.Upright, chosen.Label, chosen.Likeness, rim is null ? [.. others] : [rim, .. others.Take(OthersKept - 1)]);
    }

    /// <summary>The part of the picture that outlines are traced in about a guess, and whether at half its size; null where too small.</summary>
    private static (Rect Region, bool Halved)? TraceRegion(Mat grey, Point2f[] proposed)
    {
        var bounds = Cv2.BoundingRect(proposed);
        var margin = (int)(Math.Max(bounds.Width, bounds.Height) * 0.3) + 4;
        var region = new Rect(bounds.X - margin, bounds.Y - margin, bounds.Width + (2 * margin), bounds.Height + (2 * margin)) & new Rect(0, 0, grey.Width, grey.Height);
        if (region.Width < 16 || region.Height < 16) return null;

        // A large card's outline stands out whole at half the size, where a quarter of the pixels are looked at; the edges
        // of the picture at its full size then place it.
        return (region, Math.Sqrt(Cv2.ContourArea(proposed) / CardSignature.CardAspect) >= HalvedFrom);
    }

    /// <summary>
    /// The outlines traced in a part of the picture, pass by pass as they are asked for, of cards from the least to the most
    /// of the sizes given, in the picture's pixels.
    /// </summary>
    internal sealed class TraceGroup(Mat grey, Rect region, bool halved, double least, double most) : IDisposable
    {
        private readonly List<Point2f[]>?[] _found = new List<Point2f[]>?[Passes.Length];
        private Mat? _part;

        public List<Point2f[]> Found(int pass)
        {
            if (_found[pass] is { } found) return found;
            if (_part is null)
            {
                var view = new Mat(grey, region);
                if (halved)
                {
                    _part = new Mat();
                    AreaShrink.Resize(view, _part, new CvSize(region.Width / 2, region.Height / 2));
                    view.Dispose();
                }
                else
                {
                    _part = view;
                }
            }

            var (sx, sy) = ((float)region.Width / _part.Width, (float)region.Height / _part.Height);
            var regionArea = (double)region.Width * region.Height;
            var outlines = Outlines(_part, Passes[pass], minAreaFraction: 0.4 * least / regionArea, maxAreaFraction: Math.Min(1, 2.5 * most / regionArea));
            return _found[pass] = [.. outlines.Select(quad => halved
                ? quad.Select(point => new Point2f((((point.X + 0.5f) * sx) - 0.5f) + region.X, (((point.Y + 0.5f) * sy) - 0.5f) + region.Y)).ToArray()
                : quad.Select(point => new Point2f(point.X + region.X, point.Y + region.Y)).ToArray())];
        }

        public void Dispose() => _part?.Dispose();
    }

    /// <summary>
    /// The guesses of a fanned hand overlap by half and more, and the parts traced about them nearly as much: the outlines
    /// about each such group are traced once in the part about them all, where that is plainly smaller than their parts
    /// together. A guess that overlaps no other traces alone.
    /// </summary>
    internal sealed class SharedTraces : IDisposable
    {
        private readonly Dictionary<Point2f[], TraceGroup> _groups = new(ReferenceEqualityComparer.Instance);

        public SharedTraces(Mat grey, IReadOnlyList<Point2f[]> guesses)
        {
            var regions = guesses.Select(guess => TraceRegion(grey, guess)).ToArray();
            var root = Enumerable.Range(0, guesses.Count).ToArray();
            int Root(int i) => root[i] == i ? i : root[i] = Root(root[i]);
            for (int i = 0; i < guesses.Count; i++)
            {
                for (int j = i + 1; j < guesses.Count; j++)
                {
                    // Only guesses that overlap, of cards lying on one another: those of touching cards hardly do, and each
                    // card's trace keeps its neighbour's seam at its part's rim.
                    if (regions[i] is not ({ } a, true) || regions[j] is not ({ } b, true)) continue;
                    var common = a & b;
                    if ((double)common.Width * common.Height < SharedRegion * Math.Min((double)a.Width * a.Height, (double)b.Width * b.Height)) continue;
                    if (Overlap(guesses[i], guesses[j]) >= OverlappedShare * Math.Min(Cv2.ContourArea(guesses[i]), Cv2.ContourArea(guesses[j]))) root[Root(j)] = Root(i);
                }
            }

            foreach (var members in Enumerable.Range(0, guesses.Count).Where(i => regions[i] is (_, true)).GroupBy(Root).Where(group => group.Count() >= SharedGuesses))
            {
                var union = members.Select(i => regions[i]!.Value.Region).Aggregate((a, b) => a | b);
                var apart = members.Sum(i => (double)regions[i]!.Value.Region.Width * regions[i]!.Value.Region.Height);
                if ((double)union.Width * union.Height > SharedSaving * apart) continue;
                var areas = members.Select(i => Cv2.ContourArea(guesses[i])).ToList();
                var group = new TraceGroup(grey, union, halved: true, areas.Min(), areas.Max());
                foreach (var i in members) _groups[guesses[i]] = group;
            }
        }

        /// <summary>The group a guess is traced in, or null where it traces alone.</summary>
        public TraceGroup? Of(Point2f[] guess) => _groups.GetValueOrDefault(guess);

        public void Dispose()
        {
            foreach (var group in _groups.Values.Distinct()) group.Dispose();
        }
    }

    /// <summary>
    /// The fewest guesses traced as one: a hand fans three cards and more, where a card on another, or a guess of two touching
    /// cards as one, overlaps a single other.
    /// </summary>
    private const int SharedGuesses = 3;

    /// <summary>Parts traced about two guesses that share this much of the smaller are traced as one.</summary>
    private const double SharedRegion = 0.5;

    /// <summary>A group's part is traced once only where it is at most this share of its members' parts together.</summary>
    private const double SharedSaving = 0.7;

    /// <summary>
    /// Whether an outline traced about the finder's guess is the card's rather than the one taken so far. Of outlines in one
    /// another, such as a card and its illustration's window, the largest is the card, unless the smaller is a stack's top
    /// card; of two of nearly one size, such as a card and the card with a rim of the table, the one more like a face. But two
    /// of nearly one size that lie across one another, not one in the other, are no card and its rim: one has run off the card
    /// along a stripe of the table or a band's edge, and its face's likeness is then chance; the finder's guess tells which
    /// lies on the card, where it plainly covers one of them more.
    /// </summary>
    /// <param name="outline">The outline, how like a card's face it looks, and how many of its sides lay on edges.</param>
    /// <param name="taken">The outline taken so far, alike.</param>
    internal static bool Truer((Point2f[] Quad, double Likeness, int Sides) outline, (Point2f[] Quad, double Likeness, int Sides) taken, Point2f[] proposed)
    {
        var larger = Cv2.ContourArea(outline.Quad) > Cv2.ContourArea(taken.Quad);
        var (big, small) = larger ? (outline, taken) : (taken, outline);
        var smallArea = Cv2.ContourArea(small.Quad);
        if (smallArea < RimShare * Cv2.ContourArea(big.Quad))
        {
            // The top card of a stack lies in the stack's outline, on edges all round, and plainly looks more like a face than
            // the stack does.
            var onTop = small.Sides == 4 && small.Likeness >= SureLikeness && small.Likeness >= big.Likeness + TopMargin;
            return larger != onTop;
        }

        if (Overlap(big.Quad, small.Quad) < AcrossShare * smallArea)
        {
            var lead = GuessCover(outline.Quad, proposed) - GuessCover(taken.Quad, proposed);
            if (Math.Abs(lead) >= GuessLead) return lead > 0;
        }

        return outline.Likeness > taken.Likeness;
    }

    /// <summary>How much of an outline and the finder's guess together both share.</summary>
    private static double GuessCover(Point2f[] quad, Point2f[] proposed)
    {
        var shared = Overlap(quad, proposed);
        return shared / (Cv2.ContourArea(quad) + Cv2.ContourArea(proposed) - shared);
    }

    /// <summary>
    /// The top card of a small stack inside the outline traced about the whole stack: the cards below show past its sides
    /// as slivers whose edges join its own, so no outline of its own is traced; but its own four sides, fitted about the
    /// finder's guess, or the guess put on the card's edges or as it was, look more like a face than the stack does, or the
    /// fitted sides about as much where a sliver shows past one of them. Null where none does.
    /// </summary>
    /// <param name="guesses">Whether the finder's guess may stand for the top card too, not only the sides fitted about it.</param>
    /// <param name="sliveredMargin">How much less like a face than the outline a fit with a sliver past it may look; less than
    /// nought, how much more like one any fit must look.</param>
    private static (Point2f[] Upright, string Label, double Likeness)? OnTop(Mat grey, Point2f[] proposed, Point2f[] outline, double likeness, DetectorModel model, Func<Point2f[], (Point2f[] Quad, int Sides)> refined, bool guesses,
        double sliveredMargin = SliveredMargin)
    {
        var most = StackShare * Cv2.ContourArea(outline);
        var apart = AlikeShare * Math.Sqrt(Cv2.ContourArea(outline));

        // Of the fits, the one most like a face. A trace may also have run round part of the stack: the top card's four sides
        // are its own whatever the trace took.
        (Point2f[] Upright, string Label, double Likeness)? fitted = null;
        foreach (var fit in TopSides(grey, proposed, outline))
        {
            var quad = refined(fit).Quad is var placed && Alike(placed, fit, FittedDrift * Math.Sqrt(Cv2.ContourArea(fit))) ? placed : fit;
            if (Alike(quad, outline, apart)) continue;
            var (upright, label) = BestWayUp(grey, quad, model.Layout, out var looks);
            if (fitted is null || looks > fitted.Value.Likeness) fitted = (upright, label, looks);
        }

        // Sides borne out all round, with a sliver of the stack showing past one of them, are the top card's though its face
        // looks less like one than the stack's: a card lying on another at a small angle makes with it an outline much like
        // one fat card's. The guesses, whose sides nothing bears out, stand back for them.
        if (fitted is { } top && top.Likeness >= model.Acceptance - SliveredMargin && top.Likeness >= likeness - sliveredMargin && Slivered(top.Upright, outline)) return top;
        var best = fitted is { } plain && plain.Likeness >= likeness + Math.Max(FittedMargin, -sliveredMargin) ? fitted : null;
        Point2f[][] guessed = guesses ? [refined(proposed).Quad, proposed] : [];
        foreach (var quad in guessed)
        {
            if (Cv2.ContourArea(quad) >= most) continue;
            var (upright, label) = BestWayUp(grey, quad, model.Layout, out var looks);
            if (looks >= likeness + GuessMargin && (best is null || looks > best.Value.Likeness)) best = (upright, label, looks);
        }

        return best;
    }

    /// <summary>
    /// Whether the stack's outline reaches past one side of a card inside it by a sliver of a card below, while another side
    /// is the outline's own. A card's frame line lies a little inside its rim all round, and its illustration's window well
    /// inside it all round; a stack's top card shares a side or two with the stack.
    /// </summary>
    private static bool Slivered(Point2f[] card, Point2f[] outline)
    {
        var ordered = CardFinder.Canonical(card);
        var width = Math.Min(Distance(ordered[0], ordered[1]), Distance(ordered[1], ordered[2]));
        double least = double.MaxValue, most = double.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var inset = Cv2.PointPolygonTest(outline, (ordered[i] + ordered[(i + 1) % 4]) * 0.5f, measureDist: true) / width;
            (least, most) = (Math.Min(least, inset), Math.Max(most, inset));
        }

        return most >= SliverInset && least <= SharedInset;
    }

    /// <summary>
    /// The middles of the finder's other guesses of about this one's size that lie off this one: an outline about them as
    /// well holds more than one card.
    /// </summary>
    private static List<Point2f> Neighbours(List<(Point2f[] Quad, float Heat)> proposals, Point2f[] proposed) =>
        [.. GuessesBeside(proposals, proposed).Select(Centre)];

    /// <summary>The finder's other guesses, at least a share of this one's size, whose middles lie off this one.</summary>
    private static IEnumerable<Point2f[]> GuessesBeside(List<(Point2f[] Quad, float Heat)> proposals, Point2f[] proposed)
    {
        var area = Cv2.ContourArea(proposed);
        var inner = Scaled(proposed, NeighbourOff);
        return proposals.Select(proposal => proposal.Quad).Where(quad => quad != proposed && Cv2.ContourArea(quad) >= NeighbourShare * area
            && PolygonSide(inner, Centre(quad)) < 0);
    }

    /// <summary>
    /// Whether an outline takes in, past the finder's guess it was traced about, a large share of another guess of a card of
    /// about its size beside it: the guesses of a card and one beside it hardly overlap, those of cards lying on one another do.
    /// </summary>
    internal static bool IntoNeighbour(Point2f[] outline, Point2f[] proposed, List<(Point2f[] Quad, float Heat)> proposals)
    {
        var area = Cv2.ContourArea(proposed);
        foreach (var quad in GuessesBeside(proposals, proposed))
        {
            var size = Cv2.ContourArea(quad);
            if (size > area / NeighbourShare) continue;
            // Guesses that overlap are of cards lying on one another, where the outline of the one below runs under the top one.
            if (Overlap(proposed, quad) >= OverlappedShare * size) continue;

            // Most guesses beside lie well off the outline: their bounds tell so before the shared part is worked out.
            if (size > 0 && BoundsApart(outline, quad)) continue;
            var taken = Cv2.IntersectConvexConvex(outline, quad, out var common);
            if (taken < IntoShare * size) continue;
            var own = common.Length > 2 ? Cv2.IntersectConvexConvex(common, proposed, out _) : 0;
            if (taken - own >= IntoShare * size) return true;
        }

        return false;
    }

    /// <summary>The share of a neighbour's guess that an outline may take in past its own guess.</summary>
    private const double IntoShare = 0.2;

    /// <summary>Guesses of touching cards share no more than this of a neighbour's, off by a few pixels each.</summary>
    private const double OverlappedShare = 0.1;

    /// <summary>A guess of a neighbouring card is at least this share of the size of the guess it neighbours.</summary>
    private const double NeighbourShare = 0.4;

    /// <summary>A guess whose middle lies inside this share of another guess is of the same card, seen from a next cell.</summary>
    private const float NeighbourOff = 0.8f;

    /// <summary>Cards whose short side is this long, in pixels, are traced at half the size.</summary>
    private const double HalvedFrom = 120;

    /// <summary>Outlines put on the card's edges whose corners lie this close, in pixels, are one outline.</summary>
    private const double SameOutline = 0.5;

    /// <summary>Traced outlines kept besides the chosen one, for the classifier to weigh by the face.</summary>
    private const int OthersKept = 1;

    /// <summary>Outlines whose corners lie this close, of the card's size, are one outline for the classifier.</summary>
    private const double AlikeShare = 0.03;

    /// <summary>How much more like a card's face the top card of a stack looks than the stack's outline about it.</summary>
    private const double TopMargin = 0.2;

    /// <summary>How much more like a card's face the finder's guess of a stack's top card looks than the stack's outline.</summary>
    private const double GuessMargin = 0.1;

    /// <summary>A stack's outline may look this much like a face where the slivers below are thin: its top card is sought in it.</summary>
    private const double FittedBelow = 0.7;

    /// <summary>
    /// A traced outline whose least straight side keeps this share on one step runs round one card, and no top card is fitted
    /// in it: the fit costs a tenth of a frame, and single cards under a blur or a shine trace below the likeness that asks
    /// for it. A stack's trace can keep its sides straighter than the outline that the stack seeking starts from.
    /// </summary>
    private const double TracedStraightSides = 0.7;

    /// <summary>How much more like a card's face the top card fitted by its four sides must look than the stack's outline.</summary>
    private const double FittedMargin = 0.05;

    /// <summary>How much less like a card's face a fitted top card with a sliver of the stack past it may look than the stack.</summary>
    private const double SliveredMargin = 0.1;

    /// <summary>How far inside the stack's outline, of the card's width, a side must lie for a sliver of a card below to show past it.</summary>
    private const double SliverInset = 0.12;

    /// <summary>How far inside the stack's outline, of the card's width, a side that is the outline's own may lie.</summary>
    private const double SharedInset = 0.06;

    /// <summary>A fitted top card put on edges further than this, of its size, has been drawn onto a sliver below it.</summary>
    private const double FittedDrift = 0.03;

    /// <summary>A stack's outline is larger than its top card by the slivers of the cards below; a card's own trace is not.</summary>
    private const double StackShare = 0.9;

    /// <summary>An illustration's window covers two thirds of its card; a rim of the table adds far less.</summary>
    private const double RimShare = 0.78;

    /// <summary>Outlines sharing less than this of the smaller lie across one another, not one in the other.</summary>
    private const double AcrossShare = 0.85;

    /// <summary>
    /// How much more of the finder's guess, of both together, the outline on the card shares than one run off it. The guess of
    /// a small card lying across another can lie between the two by less.
    /// </summary>
    private const double GuessLead = 0.3;

    /// <summary>How much an outline must share with the finder's guess, of both together, to stand for it.</summary>
    private const double TracedCover = 0.45;

    /// <summary>An outline whose sides all lie on edges needs no other pass tried when it is this like a card's face.</summary>
    private const double ConfirmedLikeness = 0.5;

    /// <summary>An outline this like a card's face needs no other pass tried.</summary>
    private const double SureLikeness = 0.6;
}
