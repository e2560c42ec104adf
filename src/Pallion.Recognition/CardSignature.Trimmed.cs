using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Pallion.Recognition;

// Comparing two grids on the cells where they are most alike, which a glare or a finger leaves.
public static partial class CardSignature
{
    /// <summary>The share of a grid's cells that <see cref="Trimmed"/> compares.</summary>
    public const float TrimmedShare = 0.75f;

    /// <summary>How alike two colour grids are on the cells where they are most alike, as a cosine.</summary>
    [SkipLocalsInit]
    public static float Trimmed(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        Span<int> compared = stackalloc int[Cells + 1];
        return Likeness(a, b, compared[..MostAlike(a, b, compared)]);
    }

    /// <summary>
    /// How alike one grid is to each of two others, each as <see cref="Trimmed"/> tells it. The sums of one pair's kept cells
    /// run one after another, each waiting on the last: two pairs' sums, made side by side, do not wait on each other.
    /// </summary>
    [SkipLocalsInit]
    public static (float First, float Second) Trimmed(ReadOnlySpan<float> a, ReadOnlySpan<float> b, ReadOnlySpan<float> c)
    {
        Span<int> first = stackalloc int[Cells + 1];
        Span<int> second = stackalloc int[Cells + 1];
        var (kept, alsoKept) = (MostAlike(a, b, first), MostAlike(a, c, second));

        // A grid gone wrong can keep fewer cells than the share: such a pair is compared alone.
        if (kept != KeptCells || alsoKept != KeptCells) return (Likeness(a, b, first[..kept]), Likeness(a, c, second[..alsoKept]));
        ref float ra = ref MemoryMarshal.GetReference(a);
        ref float rb = ref MemoryMarshal.GetReference(b);
        ref float rc = ref MemoryMarshal.GetReference(c);

        float a0 = 0, a1 = 0, a2 = 0, b0 = 0, b1 = 0, b2 = 0;
        float d0 = 0, d1 = 0, d2 = 0, c0 = 0, c1 = 0, c2 = 0;
        for (int k = 0; k < KeptCells; k++)
        {
            int at = first[k] * 3, to = second[k] * 3;
            a0 += Unsafe.Add(ref ra, at);
            a1 += Unsafe.Add(ref ra, at + 1);
            a2 += Unsafe.Add(ref ra, at + 2);
            b0 += Unsafe.Add(ref rb, at);
            b1 += Unsafe.Add(ref rb, at + 1);
            b2 += Unsafe.Add(ref rb, at + 2);
            d0 += Unsafe.Add(ref ra, to);
            d1 += Unsafe.Add(ref ra, to + 1);
            d2 += Unsafe.Add(ref ra, to + 2);
            c0 += Unsafe.Add(ref rc, to);
            c1 += Unsafe.Add(ref rc, to + 1);
            c2 += Unsafe.Add(ref rc, to + 2);
        }

        (a0, a1, a2, b0, b1, b2) = (a0 / KeptCells, a1 / KeptCells, a2 / KeptCells, b0 / KeptCells, b1 / KeptCells, b2 / KeptCells);
        (d0, d1, d2, c0, c1, c2) = (d0 / KeptCells, d1 / KeptCells, d2 / KeptCells, c0 / KeptCells, c1 / KeptCells, c2 / KeptCells);

        float dot = 0, aa = 0, bb = 0, dotC = 0, dd = 0, cc = 0;
        for (int k = 0; k < KeptCells; k++)
        {
            int at = first[k] * 3, to = second[k] * 3;
            float x = Unsafe.Add(ref ra, at) - a0, y = Unsafe.Add(ref rb, at) - b0;
            float u = Unsafe.Add(ref ra, to) - d0, v = Unsafe.Add(ref rc, to) - c0;
            dot += x * y;
            aa += x * x;
            bb += y * y;
            dotC += u * v;
            dd += u * u;
            cc += v * v;
            x = Unsafe.Add(ref ra, at + 1) - a1;
            y = Unsafe.Add(ref rb, at + 1) - b1;
            u = Unsafe.Add(ref ra, to + 1) - d1;
            v = Unsafe.Add(ref rc, to + 1) - c1;
            dot += x * y;
            aa += x * x;
            bb += y * y;
            dotC += u * v;
            dd += u * u;
            cc += v * v;
            x = Unsafe.Add(ref ra, at + 2) - a2;
            y = Unsafe.Add(ref rb, at + 2) - b2;
            u = Unsafe.Add(ref ra, to + 2) - d2;
            v = Unsafe.Add(ref rc, to + 2) - c2;
            dot += x * y;
            aa += x * x;
            bb += y * y;
            dotC += u * v;
            dd += u * u;
            cc += v * v;
        }

        return (dot / MathF.Max(1e-6f, MathF.Sqrt(aa * bb)), dotC / MathF.Max(1e-6f, MathF.Sqrt(dd * cc)));
    }

    private const int Cells = GridWidth * GridHeight;

    /// <summary>How many cells <see cref="Trimmed"/> compares of grids that are numbers.</summary>
    private const int KeptCells = (int)(Cells * TrimmedShare);

    /// <summary>Lists the cells where two grids are most alike, in order, and tells how many.</summary>
    /// <param name="compared">Room for one more than the grid's cells.</param>
    [SkipLocalsInit]
    private static int MostAlike(ReadOnlySpan<float> a, ReadOnlySpan<float> b, Span<int> compared)
    {
        const float Kept = Cells * TrimmedShare;

        // Called for every candidate of every look: the grids are read without bounds checks once their lengths are known.
        if (a.Length < Length || b.Length < Length) throw new ArgumentException("A colour grid is too short.");
        ref float ra = ref MemoryMarshal.GetReference(a);
        ref float rb = ref MemoryMarshal.GetReference(b);
        Span<float> misfit = stackalloc float[Cells];

        // Each channel's squared difference is the same however many are taken at once; only their sums keep their order.
        Span<float> squares = stackalloc float[Length];
        int done = 0;
        for (; done + Vector256<float>.Count <= Length; done += Vector256<float>.Count)
        {
            var difference = Vector256.LoadUnsafe(ref ra, (nuint)done) - Vector256.LoadUnsafe(ref rb, (nuint)done);
            (difference * difference).CopyTo(squares[done..]);
        }

        for (; done < Length; done++)
        {
            var difference = Unsafe.Add(ref ra, done) - Unsafe.Add(ref rb, done);
            squares[done] = difference * difference;
        }

        var sure = true;
        for (int cell = 0; cell < Cells; cell++)
        {
            int at = cell * 3;
            float sum = 0;
            sum += squares[at];
            sum += squares[at + 1];
            sum += squares[at + 2];
            misfit[cell] = sum;
            sure &= !float.IsNaN(sum);
        }

        // Any way of selecting finds the same value; a grid gone wrong keeps the way that always ran.
        var worst = sure ? KthOfSquares(misfit, (int)(Cells * TrimmedShare) - 1) : Select(misfit.ToArray(), (int)(Cells * TrimmedShare) - 1);

        // The cells left out, such as a glare's or a finger's, moved the means: the kept ones are compared about their own.
        // Which cells are kept is listed first without a branch on the values, which a processor cannot foresee.
        var kept = 0;
        for (int cell = 0; cell < Cells; cell++)
        {
            compared[kept] = cell;
            kept += !(misfit[cell] > worst) && kept < Kept ? 1 : 0;
        }

        return kept;
    }

    /// <summary>How alike two grids are on the cells listed, about their means there, as a cosine.</summary>
    private static float Likeness(ReadOnlySpan<float> a, ReadOnlySpan<float> b, ReadOnlySpan<int> compared)
    {
        ref float ra = ref MemoryMarshal.GetReference(a);
        ref float rb = ref MemoryMarshal.GetReference(b);
        var kept = compared.Length;
        float a0 = 0, a1 = 0, a2 = 0, b0 = 0, b1 = 0, b2 = 0;
        foreach (var cell in compared)
        {
            int at = cell * 3;
            a0 += Unsafe.Add(ref ra, at);
            a1 += Unsafe.Add(ref ra, at + 1);
            a2 += Unsafe.Add(ref ra, at + 2);
            b0 += Unsafe.Add(ref rb, at);
            b1 += Unsafe.Add(ref rb, at + 1);
            b2 += Unsafe.Add(ref rb, at + 2);
        }

        a0 /= kept;
        a1 /= kept;
        a2 /= kept;
        b0 /= kept;
        b1 /= kept;
        b2 /= kept;

        float dot = 0, aa = 0, bb = 0;
        foreach (var cell in compared)
        {
            int at = cell * 3;
            float x = Unsafe.Add(ref ra, at) - a0, y = Unsafe.Add(ref rb, at) - b0;
            dot += x * y;
            aa += x * x;
            bb += y * y;
            x = Unsafe.Add(ref ra, at + 1) - a1;
            y = Unsafe.Add(ref rb, at + 1) - b1;
            dot += x * y;
            aa += x * x;
            bb += y * y;
            x = Unsafe.Add(ref ra, at + 2) - a2;
            y = Unsafe.Add(ref rb, at + 2) - b2;
            dot += x * y;
            aa += x * x;
            bb += y * y;
        }

        return dot / MathF.Max(1e-6f, MathF.Sqrt(aa * bb));
    }

    /// <summary>
    /// The value that would stand at a place of the values sorted, for values that are no less than zero and are numbers: their
    /// bits then order as integers, and the least bits that enough values lie at or below are sought one bit at a time,
    /// counting eight values at once. Nothing depends on a value's place, which a processor cannot foresee.
    /// </summary>
    private static float KthOfSquares(ReadOnlySpan<float> values, int place)
    {
        var bits = MemoryMarshal.Cast<float, int>(values);
        int found = 0;
        for (int bit = 30; bit >= 0; bit--)
        {
            // Are there more than place values below found with this bit set? Then the value lies below it.
            var below = found | ((1 << bit) - 1);
            if (CountAtMost(bits, below) <= place) found |= 1 << bit;
        }

        return BitConverter.Int32BitsToSingle(found);
    }

    private static int CountAtMost(ReadOnlySpan<int> bits, int most)
    {
        var limit = Vector256.Create(most);
        var counted = Vector256<int>.Zero;
        int i = 0;
        for (; i + Vector256<int>.Count <= bits.Length; i += Vector256<int>.Count)
        {
            counted -= Vector256.LessThanOrEqual(Vector256.Create(bits.Slice(i, Vector256<int>.Count)), limit);
        }

        var count = Vector256.Sum(counted);
        for (; i < bits.Length; i++) count += bits[i] <= most ? 1 : 0;
        return count;
    }

    /// <summary>The value that would stand at a place of the values sorted, found without sorting them all; the values are reordered.</summary>
    public static float Select(Span<float> values, int place)
    {
        int low = 0, high = values.Length - 1;
        while (low < high)
        {
            var pivot = values[low + ((high - low) / 2)];
            int i = low, j = high;
            while (i <= j)
            {
                while (values[i] < pivot) i++;
                while (values[j] > pivot) j--;
                if (i > j) break;
                (values[i], values[j]) = (values[j], values[i]);
                i++;
                j--;
            }

            if (place <= j) high = j;
            else if (place >= i) low = i;
            else return values[place];
        }

        return values[place];
    }
}
