using OpenCvSharp;
using Pallion.Recognition;

namespace Pallion.Scanner;

// Half cards: a card cut across its middle leaves halves of nearly a card's proportions, each passing for a card.
public static partial class CardVision
{
    /// <summary>
    /// The whole card about an outline of half of it. Cut across its length a card leaves two halves whose long side is the
    /// card's width, a little squarer than a card: a line across the card, such as the name plate's top under a band of shine
    /// or where a pale table stripe meets a pale rim and the card's own rim closes no outline, makes such a half pass for a
    /// card. The whole is the half grown across one of its long sides to a card's length, put on the card's edges all round,
    /// within the finder's guess about as large as it, holding no other card the finder saw; the half stands by for the
    /// naming, since a band that cut the card spoils the whole's likeness to a face. Null where the outline is not well short
    /// of the guess, or no such whole is found.
    /// </summary>
    /// <param name="guess">The finder's own guess of the card, which saw the whole.</param>
    /// <param name="neighbours">The middles of the finder's guesses of other cards beside this one.</param>
    /// <param name="placed">Puts an outline on the card's edges, and tells on how many sides it found them.</param>
    internal static (Point2f[] Upright, string Label, double Likeness, Point2f[][] Others)? WholeOfAHalf(Mat grey,
        (Point2f[] Upright, string Label, double Likeness, Point2f[][] Others) taken, float[] layout, Point2f[] guess,
        List<Point2f> neighbours, Func<Point2f[], (Point2f[] Quad, int Sides)> placed)
    {
        // Only an outline of about half the guess pays anything.
        var outline = taken.Upright;
        var area = Cv2.ContourArea(outline);
        var guessArea = Cv2.ContourArea(guess);
        if (area >= HalfShare * guessArea || area < HalfOfGuess * guessArea) return null;

        // The half's sides along the card's rim may lie a little off it, where another outline traced about the same half
        // lies on them: put on the edges, they give the card's width.
        (Point2f[] Quad, double Likeness)? best = null;
        foreach (var traced in (Point2f[][])[outline, .. taken.Others])
        {
            var size = Cv2.ContourArea(traced);
            if (size >= HalfShare * guessArea || size < HalfOfGuess * guessArea || Overlap(traced, outline) < WithinGuess * Math.Min(size, area)) continue;
            var (onEdges, sides) = placed(traced);
            var half = sides >= 3 ? onEdges : traced;
            for (int side = 0; side < 4; side++)
            {
                // The long sides are the card's width: either is the rim, the other the cut.
                var across = Distance(half[(side + 1) % 4], half[(side + 2) % 4]);
                if (Distance(half[side], half[(side + 1) % 4]) < across || SidePut(half, side, CardSignature.CardAspect) is not { } put) continue;
                var (whole, all) = placed(put);
                var grown = Cv2.ContourArea(whole);
                if (all < 4 || !IsCardShaped(whole) || grown < WholeOfHalf * size || grown > guessArea / HalfOfGuess) continue;
                if (Overlap(whole, guess) < WithinGuess * Math.Min(grown, guessArea)) continue;
                if (neighbours.Exists(centre => Cv2.PointPolygonTest(whole, centre, measureDist: false) > 0)) continue;
                _ = BestWayUp(grey, whole, layout, out var likeness);

                // Two cards side by side, which the finder saw as one, make the same shape: the outline taken is then a card
                // of its own, far more like a face than the two together, and so is the part past the cut.
                if (likeness < taken.Likeness - HalfMargin) continue;
                Point2f[] beyond = [half[side], half[(side + 1) % 4], whole[(side + 1) % 4], whole[side]];
                _ = BestWayUp(grey, beyond, layout, out var beyondLikeness);
                if (IsCardShaped(beyond) && beyondLikeness >= ConfirmedLikeness && beyondLikeness >= likeness + UngrownSplitMargin) continue;
                if (likeness > (best?.Likeness ?? double.MinValue)) best = (whole, likeness);
            }
        }

        if (best is not { } card) return null;
        var (upright, label) = BestWayUp(grey, card.Quad, layout, out var wholeLikeness);
        return (upright, label, wholeLikeness, [outline, .. taken.Others]);
    }

    /// <summary>An outline of less than this share of the finder's guess is no half of the card it saw.</summary>
    private const double HalfOfGuess = 0.35;

    /// <summary>
    /// How much less like a face than the half the whole may look: a band across the card spoils the whole, but one card of
    /// two side by side looks far more like a face than the two.
    /// </summary>
    private const double HalfMargin = 0.25;

    /// <summary>A whole grown from a half is at least this much larger than the half.</summary>
    private const double WholeOfHalf = 1.6;
}
