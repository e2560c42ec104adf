namespace Pallion.Recognition;

// Face: the part of a card's grey face below its illustration, its name plate, text and values, which no print of the
// illustration alone has there.
public static partial class CardSignature
{
    /// <summary>The first row of a card's layout below its illustration's window.</summary>
    public const int FaceRow = 27;

    public const int FaceLength = LayoutWidth * (LayoutHeight - FaceRow);

    /// <summary>The rows of a face's layout below the illustration, zero-mean and of unit length.</summary>
    public static float[] FaceOf(ReadOnlySpan<float> layout)
    {
        var rows = layout[(FaceRow * LayoutWidth)..].ToArray();
        var mean = rows.Average();
        for (int i = 0; i < rows.Length; i++) rows[i] -= mean;
        return Normalized(rows);
    }
}
