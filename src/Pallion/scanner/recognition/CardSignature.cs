using OpenCvSharp;
using Rect = OpenCvSharp.Rect;

#if PALLION_SERVER
namespace Pallion.LocalServer.Content;
#else
namespace Pallion.Scanner;
#endif

/// <summary>
/// What the scanner compares: a card turned upright is reduced to a small colour grid of its illustration, and to a grey
/// picture of its whole face that tells which way up it lies. The content build and the device make them the same way.
/// </summary>
internal static class CardSignature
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
    public static readonly Size Upright = new(64, 93);

    private static readonly Rect2f ArtWindow = new(20f / 472, 20f / 688, 432f / 472, 508f / 688);

    /// <summary>The colour grid of an upright card, zero-mean in each channel and of unit length.</summary>
    /// <param name="upright">Three channels, red first, the card's top at row 0.</param>
    public static float[] Of(Mat upright)
    {
        using var card = Fit(upright);
        var window = new Rect(
            (int)(ArtWindow.X * card.Width), (int)(ArtWindow.Y * card.Height),
            (int)(ArtWindow.Width * card.Width), (int)(ArtWindow.Height * card.Height));
        using var art = new Mat(card, window);
        using var grid = new Mat();
        Cv2.Resize(art, grid, new Size(GridWidth, GridHeight), interpolation: InterpolationFlags.Area);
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
        using var card = Fit(upright);
        using var grey = new Mat();
        if (card.Channels() == 1) card.CopyTo(grey);
        else Cv2.CvtColor(card, grey, ColorConversionCodes.RGB2GRAY);
        using var small = new Mat();
        Cv2.Resize(grey, small, new Size(LayoutWidth, LayoutHeight), interpolation: InterpolationFlags.Area);
        small.GetArray(out byte[] pixels);
        var values = new float[LayoutLength];
        var mean = pixels.Average(pixel => (double)pixel);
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

    /// <summary>The share of a grid's cells that <see cref="Trimmed"/> compares.</summary>
    public const float TrimmedShare = 0.75f;

    /// <summary>How alike two colour grids are on the cells where they are most alike, as a cosine.</summary>
    public static float Trimmed(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        const int Cells = GridWidth * GridHeight;
        Span<float> misfit = stackalloc float[Cells];
        for (int cell = 0; cell < Cells; cell++)
        {
            float sum = 0;
            for (int channel = cell * 3; channel < (cell * 3) + 3; channel++) sum += (a[channel] - b[channel]) * (a[channel] - b[channel]);
            misfit[cell] = sum;
        }

        Span<float> sorted = stackalloc float[Cells];
        misfit.CopyTo(sorted);
        sorted.Sort();
        var worst = sorted[(int)(Cells * TrimmedShare) - 1];

        // The cells left out, such as a glare's or a finger's, moved the means: the kept ones are compared about their own.
        Span<float> meanA = stackalloc float[3];
        Span<float> meanB = stackalloc float[3];
        Span<bool> compared = stackalloc bool[Cells];
        var kept = 0;
        for (int cell = 0; cell < Cells && kept < Cells * TrimmedShare; cell++)
        {
            if (misfit[cell] > worst) continue;
            compared[cell] = true;
            kept++;
            for (int channel = 0; channel < 3; channel++)
            {
                meanA[channel] += a[(cell * 3) + channel];
                meanB[channel] += b[(cell * 3) + channel];
            }
        }

        for (int channel = 0; channel < 3; channel++)
        {
            meanA[channel] /= kept;
            meanB[channel] /= kept;
        }

        float dot = 0, aa = 0, bb = 0;
        for (int cell = 0; cell < Cells; cell++)
        {
            if (!compared[cell]) continue;
            for (int channel = 0; channel < 3; channel++)
            {
                float x = a[(cell * 3) + channel] - meanA[channel], y = b[(cell * 3) + channel] - meanB[channel];
                dot += x * y;
                aa += x * x;
                bb += y * y;
            }
        }

        return dot / MathF.Max(1e-6f, MathF.Sqrt(aa * bb));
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

    private static Mat Fit(Mat upright)
    {
        var card = new Mat();
        if (upright.Size() == Upright) upright.CopyTo(card);
        else Cv2.Resize(upright, card, Upright, interpolation: InterpolationFlags.Area);
        return card;
    }
}
