using OpenCvSharp;
using Pallion.Recognition;

namespace Pallion.Scanner;

// Stack seeking: an outline that holds more than one card, told cheaply, and the top card's own sides fitted in it.
public static partial class CardVision
{
    /// <summary>Places read along each side of an outline.</summary>
    private const int SeekSamples = 14;

    /// <summary>How far across a side, of the card's width, its step is sought.</summary>
    private const double SeekReach = 0.08;

    /// <summary>The grey step between pixels two apart, in levels, that counts as an edge.</summary>
    private const int SeekStep = 14;

    /// <summary>How far, in pixels, a side's step may lie from the offset that most of its places share: a card seen at a slant.</summary>
    private const int SeekSlack = 3;

    /// <summary>An outline whose least straight side keeps less than this share on one step may hold a stack.</summary>
    private const double StraightSides = 0.6;

    /// <summary>
    /// An outline with a side on which hardly any place shows a step lies off a card's edge, under a hand or past a blur: a
    /// stack's outline runs along rims all round, each card's rim a step.
    /// </summary>
    private const double UnseenSide = 0.2;

    /// <summary>
    /// An outline narrower than this, in pixels, is fitted however straight its sides keep. Its sides are read a few pixels
    /// across, where the rims of a small card and of the one below it lie a pixel or two apart for most of a side's length,
    /// as far as blur moves a single card's rim. The fit looks at such a card at its own size, where it costs little.
    /// </summary>
    private const double NarrowOutline = StackWorkWidth;

    /// <summary>How much more like a card's face than a narrow outline whose sides keep straight a top card fitted in it must look.</summary>
    private const double StraightFitLead = 0.1;

    /// <summary>Whether an outline is too narrow for its sides' straightness to tell a stack from a single card.</summary>
    private static bool IsNarrow(Point2f[] outline) => Math.Min(Distance(outline[0], outline[1]), Distance(outline[1], outline[2])) < NarrowOutline;

    /// <summary>
    /// Another guess of the finder that covers this share of the outline is a card of a fanned hand or a card laid over:
    /// the finder sees a stack as one card.
    /// </summary>
    private const double LoneShare = 0.15;

    /// <summary>
    /// A sure guess of another card this much larger than its own outline, as this one, touches it: a block of cards lying
    /// side by side, whose outlines run along their neighbours' rims too.
    /// </summary>
    private const float LoneGrowth = 1.1f;

    /// <summary>
    /// The top card of a stack where the outline taken for the card is the whole stack's: that outline runs along the rims of
    /// cards turned against one another, so it keeps to no one straight step along each side, or it is too narrow to tell,
    /// and the finder saw no other card there, or only a neighbour beside a narrow one. The top card's own four sides are
    /// then fitted about the finder's guess and taken as in a traced stack's outline; the stack's outline stands by. Null
    /// where the outline is kept.
    /// </summary>
    /// <param name="traced">The outline taken for the card, or null where none was traced and the guess stands.</param>
    private static (Point2f[] Upright, string Label, double Likeness, Point2f[][] Others)? TopOfStack(Mat grey, Point2f[] proposed,
        (Point2f[] Upright, string Label, double Likeness, Point2f[][] Others)? traced, List<(Point2f[] Quad, float Heat)> proposals,
        DetectorModel model, Func<Point2f[], (Point2f[] Quad, int Sides)> refined)
    {
        var outline = traced?.Upright ?? proposed;
        var area = Cv2.ContourArea(outline);
        var grown = Scaled(outline, LoneGrowth);

        // A guess that covers much of the outline stops the seek only where it is at least as sure as this one: a less sure
        // one, however sure, is of the card below a card lying on it, or of the two together, and the fit that follows tells
        // whether a card lies on top. A sure guess that only touches the outline is of a neighbour in a block; but a small
        // card's outline in a block seen through a moving camera runs past the blurred seam into its neighbour, and the
        // card's own four sides fitted in it cut it back to the card.
        var heat = proposals.Find(one => one.Quad == proposed).Heat;
        var narrow = IsNarrow(outline);
        if (proposals.Exists(other => other.Quad != proposed && (Overlap(other.Quad, outline) >= LoneShare * area
            ? other.Heat >= heat
            : !narrow && other.Heat >= SureHeat && Overlap(Scaled(other.Quad, LoneGrowth), grown) > 0))) return null;
        var straightness = Straightness(grey, outline);
        var straight = straightness >= StraightSides;
        if (straightness < UnseenSide || (straight && !narrow)) return null;

        // The fits are weighed as in a stack's traced outline: a guess put on edges is no better than a trace. About sides
        // that keep straight, a single small card's frame line or a glare band's edge across it passes for a side as well as
        // a sliver's rim does: a fit must then look plainly more like a face than the outline.
        if (OnTop(grey, proposed, outline, traced?.Likeness ?? 0, model, refined, guesses: false, straight ? -StraightFitLead : SliveredMargin) is not { } top) return null;
        var (upright, label, likeness) = top;
        return (upright, label, likeness, traced is { } stack ? [stack.Upright, .. stack.Others] : []);
    }

    /// <summary>
    /// How much of an outline's least straight side keeps one straight step. A single card's rim runs straight along each of
    /// its sides, so the strongest step across each side keeps, for the most part, one offset from end to end; an outline
    /// about a stack runs along the rims of cards turned against one another, so along one side at least the step wanders
    /// off where one card's rim gives way to another's. Places where no step is seen count against a side only as far as
    /// fewer than half show one. It is a cheap first look, not a proof: the fit that follows tells a stack for sure.
    /// </summary>
    private static double Straightness(Mat grey, Point2f[] outline)
    {
        var pixels = new Pixels(grey);
        var centre = Centre(outline);
        var width = Math.Min(Distance(outline[0], outline[1]), Distance(outline[1], outline[2]));
        var reach = Math.Max(3, (int)Math.Round(SeekReach * width));
        Span<int> offsets = stackalloc int[SeekSamples];
        var least = 1.0;
        for (int s = 0; s < 4; s++)
        {
            var (a, b) = (outline[s], outline[(s + 1) % 4]);
            var inward = Normal((a, b));
            if (Dot(centre - a, inward) < 0) inward = -inward;
            var found = 0;
            for (int k = 0; k < SeekSamples; k++)
            {
                // The corners are rounded, and a neighbour's side may run into them: the middle of the side is read.
                var at = a + ((b - a) * (0.12f + (0.76f * k / (SeekSamples - 1))));
                var (best, bestStep) = (0, 0f);
                for (int o = -reach; o <= reach; o++)
                {
                    Point2f inner = at + (inward * (o + 1)), outer = at + (inward * (o - 1));
                    if (!pixels.Holds(inner) || !pixels.Holds(outer)) continue;
                    var step = Math.Abs(pixels.At(inner) - pixels.At(outer));
                    if (step > bestStep) (best, bestStep) = (o, step);
                }

                if (bestStep >= SeekStep) offsets[found++] = best;
            }

            // The share of the places whose step lies within a few pixels of the offset that most of them share.
            var kept = 0;
            for (int i = 0; i < found; i++)
            {
                var near = 0;
                for (int j = 0; j < found; j++)
                {
                    if (Math.Abs(offsets[i] - offsets[j]) <= SeekSlack) near++;
                }

                kept = Math.Max(kept, near);
            }

            least = Math.Min(least, (double)kept / Math.Max(found, SeekSamples / 2));
        }

        GC.KeepAlive(grey);
        return least;
    }
}
