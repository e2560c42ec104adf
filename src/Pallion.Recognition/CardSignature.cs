using OpenCvSharp;
using Rect = OpenCvSharp.Rect;

namespace Pallion.Recognition;

/// <summary>
/// What the scanner compares: a card turned upright is reduced to a small colour grid of its illustration, and to a grey
/// picture of its whole face that tells which way up it lies. The content build and the device make them the same way.
/// </summary>
public static partial class CardSignature
{
    /// <summary>The card's face is 472 x 688; the illustration's window lies inside it at these fractions.</summary>
    public const float CardAspect = 688f / 472f;

    public const int GridWidth = 12;
    public const int GridHeight = 14;
    public const int Length = GridWidth * GridHeight * 3;

    public const int LayoutWidth = 24;
    public const int LayoutHeight = 35;
    public const int LayoutLength = LayoutWidth * LayoutHeight;

    /// <summary>The size that a card is straightened to before it is measured.</summary>
    public static readonly Size Upright = new(UprightWidth, UprightHeight);

    // Constants, so that the tables of other parts of this class, made as the class is first used, need no field set first.
    private const int UprightWidth = 64;

    private const int UprightHeight = 93;

    /// <summary>The illustration's window, in fractions of the card's face.</summary>
    public static readonly Rect2f ArtWindow = new(20f / 472, 20f / 688, 432f / 472, 508f / 688);

    /// <summary>The colour grid of an upright card, zero-mean in each channel and of unit length.</summary>
    /// <param name="upright">Three channels, red first, the card's top at row 0.</param>
    public static float[] Of(Mat upright)
    {
        using var fitted = Fit(upright);
        var card = fitted ?? upright;
        using var art = new Mat(card, ArtRect(card));
        using var grid = new Mat();
        AreaShrink.Resize(art, grid, new Size(GridWidth, GridHeight));
        using var real = new Mat();
        grid.ConvertTo(real, MatType.CV_32FC3, 1 / 255.0);
        using var lab = new Mat();
        Cv2.CvtColor(real, lab, ColorConversionCodes.RGB2Lab);
        var values = new float[Length];
        lab.GetArray(out Vec3f[] cells);

        // Lightness varies most with the room's light, colour least.
        ReadOnlySpan<float> weights = [1f, 1.6f, 1.6f];
        for (int channel = 0; channel < 3; channel++)
        {
            double mean = 0;
            foreach (var cell in cells) mean += cell[channel];
            mean /= cells.Length;
            for (int i = 0; i < cells.Length; i++) values[(i * 3) + channel] = (float)((cells[i][channel] - mean) * weights[channel]);
        }

        return Normalized(values);
    }

    /// <summary>The grey face of an upright card, zero-mean and of unit length. Grey pictures serve as they are.</summary>
    public static float[] LayoutOf(Mat upright)
    {
        using var fitted = Fit(upright);
        var card = fitted ?? upright;

        // Straightened for the layout alone, a card is grey already, and is shrunk as it is.
        using var greyed = card.Channels() == 1 ? null : new Mat();
        if (greyed is not null) Cv2.CvtColor(card, greyed, ColorConversionCodes.RGB2GRAY);
        using var small = new Mat();
        AreaShrink.Resize(greyed ?? card, small, new Size(LayoutWidth, LayoutHeight));
        small.GetArray(out byte[] pixels);
        var values = new float[LayoutLength];

        // The levels' sum is a whole number, the same as their sum in doubles.
        long total = 0;
        foreach (var pixel in pixels) total += pixel;
        var mean = (double)total / pixels.Length;
        for (int i = 0; i < pixels.Length; i++) values[i] = (float)(pixels[i] - mean);
        return Normalized(values);
    }

    public static float Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var sum = System.Numerics.Vector<float>.Zero;
        int width = System.Numerics.Vector<float>.Count, i = 0;
        for (; i <= a.Length - width; i += width) sum += new System.Numerics.Vector<float>(a[i..]) * new System.Numerics.Vector<float>(b[i..]);
        var total = System.Numerics.Vector.Sum(sum);
        for (; i < a.Length; i++) total += a[i] * b[i];
        return total;
    }

    /// <summary>
    /// The products of a grid with some rows of many laid end to end, each as <see cref="Dot"/> makes it: four rows share
    /// each reading of the grid, and their four sums, each added in the same order, do not wait on one another.
    /// </summary>
    /// <param name="rows">Grids of the grid's length, one after another.</param>
    /// <param name="indices">The rows to multiply by, in the order their products are written.</param>
    public static void Dots(ReadOnlySpan<float> a, ReadOnlySpan<float> rows, ReadOnlySpan<int> indices, Span<float> into)
    {
        var length = a.Length;
        int width = System.Numerics.Vector<float>.Count, k = 0;
        for (; k + 4 <= indices.Length; k += 4)
        {
            var r0 = rows.Slice(indices[k] * length, length);
            var r1 = rows.Slice(indices[k + 1] * length, length);
            var r2 = rows.Slice(indices[k + 2] * length, length);
            var r3 = rows.Slice(indices[k + 3] * length, length);
            System.Numerics.Vector<float> s0 = default, s1 = default, s2 = default, s3 = default;
            int i = 0;
            for (; i <= length - width; i += width)
            {
                var x = new System.Numerics.Vector<float>(a[i..]);
                s0 += x * new System.Numerics.Vector<float>(r0[i..]);
                s1 += x * new System.Numerics.Vector<float>(r1[i..]);
                s2 += x * new System.Numerics.Vector<float>(r2[i..]);
                s3 += x * new System.Numerics.Vector<float>(r3[i..]);
            }

            var (t0, t1, t2, t3) = (System.Numerics.Vector.Sum(s0), System.Numerics.Vector.Sum(s1), System.Numerics.Vector.Sum(s2), System.Numerics.Vector.Sum(s3));
            for (; i < length; i++)
            {
                t0 += a[i] * r0[i];
                t1 += a[i] * r1[i];
                t2 += a[i] * r2[i];
                t3 += a[i] * r3[i];
            }

            (into[k], into[k + 1], into[k + 2], into[k + 3]) = (t0, t1, t2, t3);
        }

        for (; k < indices.Length; k++) into[k] = Dot(a, rows.Slice(indices[k] * length, length));
    }

    /// <summary>A colour grid of half the cells each way, for finding the few illustrations worth comparing whole.</summary>
    public const int CoarseLength = GridWidth / 2 * (GridHeight / 2) * 3;

    public static float[] Coarse(ReadOnlySpan<float> signature)
    {
        var coarse = new float[CoarseLength];
        for (int y = 0; y < GridHeight; y++)
        {
            for (int x = 0; x < GridWidth; x++)
            {
                int from = ((y * GridWidth) + x) * 3, to = (((y / 2) * (GridWidth / 2)) + (x / 2)) * 3;
                for (int channel = 0; channel < 3; channel++) coarse[to + channel] += signature[from + channel];
            }
        }

        return Normalized(coarse);
    }

    public static float[] Normalized(float[] values)
    {
        var length = MathF.Sqrt(Dot(values, values));
        if (length > 1e-6f)
        {
            for (int i = 0; i < values.Length; i++) values[i] /= length;
        }

        return values;
    }

    private static Rect ArtRect(Mat card) => new(
        (int)(ArtWindow.X * card.Width), (int)(ArtWindow.Y * card.Height),
        (int)(ArtWindow.Width * card.Width), (int)(ArtWindow.Height * card.Height));

    /// <summary>The card at the size it is measured at, or null where it already is.</summary>
    private static Mat? Fit(Mat upright)
    {
        if (upright.Size() == Upright) return null;
        var card = new Mat();
        AreaShrink.Resize(upright, card, Upright);
        return card;
    }
}
