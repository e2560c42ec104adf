using OpenCvSharp;
using Pallion.Recognition;

namespace Pallion.Scanner;

// Haze: a small card under a wide, soft shine, cut in two by the edge of its own window.
public static partial class CardVision
{
    /// <summary>
    /// Whether the halves cut from an outline of the finder's guess's size are a hazed card's. A shine wide against a small
    /// card lifts most of its face, past what taking the band off brings back, and the edge of the card's window under it
    /// can close each half: the whole then looks less like a card's face than a half, with the band off too. Its lines run
    /// out onto the sliver of table that the outline takes in along the rim, whose dark hides the band; with the rim left
    /// out, the band is seen. Two cards side by side meet along a straight edge from side to side, which a window's edge
    /// under a shine does not draw.
    /// </summary>
    /// <param name="grey">The picture that the outline lies in.</param>
    /// <param name="colour">The same picture in three channels, red first.</param>
    internal static bool HalvesOfAHazedCard(Mat grey, Mat colour, Point2f[] whole)
    {
        var start = Distance(whole[0], whole[1]) + Distance(whole[2], whole[3]) >= Distance(whole[1], whole[2]) + Distance(whole[3], whole[0]) ? 0 : 1;
        var (a, b, c, d) = (whole[start], whole[(start + 1) % 4], whole[(start + 2) % 4], whole[(start + 3) % 4]);
        if (Seam(new Pixels(grey), (a, b), (d, c), 0.5f) is not null) return false;
        using var card = Straighten(colour, whole);
        using var rimless = Rimless(card);
        using var unglared = CardSignature.Unglared(rimless);
        return unglared is not null;
    }

    /// <summary>The upright card with its outermost pixels all round taken from those just inside them.</summary>
    private static Mat Rimless(Mat upright)
    {
        using var inner = new Mat(upright, new OpenCvSharp.Rect(HazeRim, HazeRim, upright.Cols - (2 * HazeRim), upright.Rows - (2 * HazeRim))).Clone();
        var rimless = new Mat();
        Cv2.CopyMakeBorder(inner, rimless, HazeRim, HazeRim, HazeRim, HazeRim, BorderTypes.Replicate);
        return rimless;
    }

    /// <summary>How many pixels of an upright card's rim may be the table's, where a small card's outline takes in a pixel of it.</summary>
    private const int HazeRim = 4;
}
