using OpenCvSharp;
using Pallion.Recognition;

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
}
