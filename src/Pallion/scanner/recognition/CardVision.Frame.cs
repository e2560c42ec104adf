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
    /// costs the names of cards under a sleeve's shine, whose band brightens the plate, and of the smallest cards: the
    /// strokes below tell a print from a card better.
    /// </summary>
    private const float LeastFrameLikeness = 0.1f;

    /// <summary>
    /// Below this a name is refused too, however the plate's shading matches: a print of an illustration on a playmat,
    /// outlined down onto the mat's blurred art, has none of the plate's strokes and edges, which a shine's broad band leaves.
    /// </summary>
    private const float LeastStrokeLikeness = 0.1f;

    /// <summary>
    /// Shading and strokes that each barely pass must together show a face plainly: an outline slid down a print of an
    /// illustration finds a little of both by chance.
    /// </summary>
    private const float LeastFaceLikeness = 0.3f;

    /// <summary>How far the shading that the strokes are told from spreads, in cells of the layout.</summary>
    private const double ShadingSpread = 1.5;

    /// <summary>Whether a straightened card shows a card's face below its illustration, both in its shading and its strokes.</summary>
    internal static bool ShowsFace(Mat card, float[] averageFace) => ShowsFace(card, FaceBelow.Of(averageFace));

    private static bool ShowsFace(Mat card, FaceBelow face)
    {
        var layout = CardSignature.LayoutOf(card);
        var (shading, strokes) = (CardSignature.Dot(Frame(layout), face.Shading), CardSignature.Dot(Strokes(layout), face.Strokes));
        return shading >= LeastFrameLikeness && strokes >= LeastStrokeLikeness && shading + strokes >= LeastFaceLikeness;
    }

    /// <summary>The rows of a face's layout below the illustration, zero-mean and of unit length.</summary>
    private static float[] Frame(float[] layout)
    {
        var rows = layout.AsSpan(FrameRow * CardSignature.LayoutWidth).ToArray();
        var mean = rows.Average();
        for (int i = 0; i < rows.Length; i++) rows[i] -= mean;
        return CardSignature.Normalized(rows);
    }

    /// <summary>The same rows with the shading about each cell taken off, of unit length: what is left are edges and strokes.</summary>
    private static float[] Strokes(float[] layout)
    {
        using var face = Mat.FromPixelData(CardSignature.LayoutHeight, CardSignature.LayoutWidth, MatType.CV_32FC1, layout);
        using var shading = new Mat();
        Cv2.GaussianBlur(face, shading, new Size(0, 0), ShadingSpread, ShadingSpread, BorderTypes.Reflect);
        shading.GetArray(out float[] shaded);
        var from = FrameRow * CardSignature.LayoutWidth;
        var rows = new float[layout.Length - from];
        for (int i = 0; i < rows.Length; i++) rows[i] = layout[from + i] - shaded[from + i];
        return CardSignature.Normalized(rows);
    }

    /// <summary>Cards' average face below the illustration, as shading and as strokes.</summary>
    private sealed record FaceBelow(float[] Shading, float[] Strokes)
    {
        public static FaceBelow Of(float[] layout) => new(Frame(layout), CardVision.Strokes(layout));
    }
}
