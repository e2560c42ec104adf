using OpenCvSharp;
using Pallion.Recognition;

namespace Pallion.Scanner;

// Glare sides: a card's outline from the edges a sleeve's shine leaves it, where the band's own edge stood for a side.
public static partial class CardVision
{
    /// <summary>
    /// The card about an outline that a glare band cut short: a band runs straight across the card, and where it washes out
    /// one of the card's sides its own edge closes the outline there instead. A side that the band reaches may be no side
    /// seen: it is put where the card's proportions put it from the side across from it, either way the card may lie, and
    /// the outline is put on the edges the band leaves; the finder's guess put on the card's edges stands for the whole too.
    /// A whole on the card's edges all round within the finder's guess is the card, the part standing by for the naming;
    /// one whose side put lies in the band, found on no edge there, is the card where it looks more like a card's face than
    /// the part did. Null where no band is seen or no whole is found.
    /// </summary>
    /// <param name="colour">The picture in three channels, red first, made only where it is read.</param>
    /// <param name="guess">
    /// The finder's own guess of the card, or null where there is none to hold the whole to: the band may show in it where the
    /// short outline holds little of it.
    /// </param>
    /// <param name="placed">Puts an outline on the card's edges, and tells on how many sides it found them.</param>
    internal static (Point2f[] Upright, string Label, double Likeness, Point2f[][] Others)? GlareSidesAbout(Mat grey, Func<Mat> colour,
        (Point2f[] Upright, string Label, double Likeness, Point2f[][] Others) taken, float[] layout, Point2f[]? guess, Func<Point2f[], (Point2f[] Quad, int Sides)> placed)
    {
        // Only an outline drawn off a card's proportions, or well short of the finder's guess, can have been closed by a band
        // across the card: the rest pay nothing.
        var outline = taken.Upright;
        var area = Cv2.ContourArea(outline);
        var offShape = Math.Abs((Proportions(outline) / CardSignature.CardAspect) - 1) >= ShortenedProportions;
        if (guess is null || (!offShape && area >= ShortOfGuess * Cv2.ContourArea(guess))) return null;

        // The band is sought in the outline, or in the guess where the outline holds too little of it.
        Point2f[] Up(Point2f[] quad) => WaysUp(quad, TopDirection(outline)).Taken;
        var inOutline = BandAcross(colour(), outline);
        using var across = inOutline ?? BandAcross(colour(), Up(guess));
        if (across is null) return null;

        var plain = UnglaredLikeness(colour(), outline, layout) ?? taken.Likeness;
        (Point2f[] Quad, double Likeness)? best = null;
        void Judge(Point2f[] onEdges, int sides)
        {
            // The finder saw the whole card: a side put on the table's shading beyond a small card lies outside its guess.
            var grown = Cv2.ContourArea(onEdges);
            // An outline off a card's shape that a whole on edges all round holds is a part however little larger the whole
            // is: under a blur a band's edge closes it only a few pixels in from the card's side.
            var growth = sides == 4 && offShape ? ReshapedGrowth : GlaredPartGrowth;
            if (!IsCardShaped(onEdges) || grown < growth * area || Overlap(onEdges, guess) < WithinGuess * grown) return;

            // A whole put on the card's edges all round is taken: a part stretched to a card's shape looks no more like a face
            // than a whole the band spoils, and the part stands by for the naming. One with a side in the band is judged by its
            // face, with the band taken off or as it is where the band is not seen across it whole.
            var (first, second) = WaysUp(onEdges);
            _ = BestWayUp(grey, onEdges, layout, out var seen);
            var likeness = Math.Max(seen, Math.Max(UnglaredLikeness(colour(), first, layout) ?? 0, UnglaredLikeness(colour(), second, layout) ?? 0));
            var least = sides == 4 && inOutline is not null ? 0 : Math.Max(plain, taken.Likeness);
            if (likeness > least && likeness > (best?.Likeness ?? double.MinValue)) best = (onEdges, likeness);
        }

        for (int side = 0; side < 4; side++)
        {
            if (!InTheBand(across, outline[side], outline[(side + 1) % 4])) continue;
            foreach (var ratio in (double[])[CardSignature.CardAspect, 1 / CardSignature.CardAspect])
            {
                if (SidePut(outline, side, ratio) is not { } put) continue;

                // The side put must lie on the card's edge, or in the band where that edge is washed out: put on the table
                // beyond a small card, it finds no edge there and no band.
                var (onEdges, sides) = placed(put);
                if (sides == 4 || (sides == 3 && InTheBand(across, onEdges[side], onEdges[(side + 1) % 4]))) Judge(onEdges, sides);
            }
        }

        // Where the band left no side of the card in the outline, the finder's guess put on the card's edges all round is it.
        if (placed(guess) is ({ } placedGuess, 4)) Judge(placedGuess, 4);

        if (best is not { } whole) return null;
        var (upright, label) = BestWayUp(grey, whole.Quad, layout, out var wholeLikeness);
        return (upright, label, wholeLikeness, [outline, .. taken.Others]);
    }

    /// <summary>An outline whose long side is this share off a card's proportions may have been cut short.</summary>
    private const double ShortenedProportions = 0.08;

    /// <summary>How much larger than an outline off a card's shape a whole on edges all round must be to be taken for it.</summary>
    private const double ReshapedGrowth = 1.04;

    /// <summary>An outline of less than this share of the finder's guess may have been cut short.</summary>
    private const double ShortOfGuess = 0.9;

    /// <summary>The share of the whole put together that must lie within the finder's guess.</summary>
    private const double WithinGuess = 0.8;

    /// <summary>A side that the band reaches is blended at least this much toward white somewhere along it.</summary>
    private const float InBand = 0.12f;

    /// <summary>Points read along a side for the band's blend.</summary>
    private const int BandSidePoints = 7;

    /// <summary>A band found across an outline, with the way from the picture to the outline straightened.</summary>
    private sealed record Band(CardSignature.Shine Shine, Point2f[] Upright) : IDisposable
    {
        private readonly Mat _toUpright = PerspectiveOf(Upright,
            [new(0, 0), new(CardSignature.Upright.Width, 0), new(CardSignature.Upright.Width, CardSignature.Upright.Height), new(0, CardSignature.Upright.Height)]);

        /// <summary>How far the band blends the card toward white at points of the picture.</summary>
        public float[] BlendAt(Point2f[] points)
        {
            var mapped = Cv2.PerspectiveTransform(points, _toUpright);
            return [.. mapped.Select(point => Shine.BlendAt(point.X, point.Y))];
        }

        public void Dispose() => _toUpright.Dispose();
    }

    private static Band? BandAcross(Mat colour, Point2f[] upright)
    {
        using var card = Straighten(colour, upright);
        using var unglared = CardSignature.Unglared(card, out var shine);
        return shine is null ? null : new Band(shine, upright);
    }

    /// <summary>Whether the band reaches a side: its edge there may be washed out, or the band's own may stand for it.</summary>
    private static bool InTheBand(Band band, Point2f a, Point2f b)
    {
        var points = new Point2f[BandSidePoints];
        for (int k = 0; k < BandSidePoints; k++)
        {
            var t = (k + 1f) / (BandSidePoints + 1);
            points[k] = a + ((b - a) * t);
        }

        var blends = band.BlendAt(points);
        return blends.Max() >= InBand;
    }
}
