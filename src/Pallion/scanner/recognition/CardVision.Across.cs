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
    /// apart, and the fit at every turn costs a few milliseconds.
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
    /// The top card's four sides run unbroken all round where the lower card's break off under it: they are fitted at any
    /// turn about the guess. A fit that lies in the outline taken, or is of another size, is a line across that card's face,
    /// not a card lying across it. Null where none is found.
    /// </summary>
    /// <param name="outline">The outline taken for the card, or the guess where none was traced.</param>
    private static (Point2f[] Upright, string Label, double Likeness)? TopAcross(Mat grey, Point2f[] proposed, Point2f[] outline, DetectorModel model, Func<Point2f[], (Point2f[] Quad, int Sides)> refined)
    {
        var area = Cv2.ContourArea(outline);
        var apart = AlikeShare * Math.Sqrt(area);
        (Point2f[] Upright, string Label, double Likeness)? best = null;
        foreach (var fit in TopSides(grey, proposed, outline, AcrossTurns, AcrossReach, AcrossSize))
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
}
