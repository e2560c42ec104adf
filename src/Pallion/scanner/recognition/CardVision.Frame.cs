using OpenCvSharp;
using Pallion.Recognition;

namespace Pallion.Scanner;

// The face about the illustration: the name plate and the values, which no playmat's print or box lid has there.
public static partial class CardVision
{
    /// <summary>The first row of a card's layout below its illustration's window: the name plate, then the values.</summary>
    private const int FrameRow = 27;

    /// <summary>
    /// Below this a name is refused: a playmat's illustration lies here, a card's face far above it. Raised further, it
    /// costs the names of cards under a sleeve's shine, whose band brightens the plate, and of the smallest cards.
    /// </summary>
    private const float LeastFrameLikeness = 0.15f;

    /// <summary>How like cards' average face a straightened card is below its illustration, as a cosine of the rows there.</summary>
    private static float FrameLikeness(Mat card, float[] face) => CardSignature.Dot(Frame(CardSignature.LayoutOf(card)), face);

    /// <summary>The rows of a face's layout below the illustration, zero-mean and of unit length.</summary>
    private static float[] Frame(float[] layout)
    {
        var rows = layout.AsSpan(FrameRow * CardSignature.LayoutWidth).ToArray();
        var mean = rows.Average();
        for (int i = 0; i < rows.Length; i++) rows[i] -= mean;
        return CardSignature.Normalized(rows);
    }
}
