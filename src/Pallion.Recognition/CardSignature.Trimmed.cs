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
        Means aForB = default, ofB = default, aForC = default, ofC = default;
        for (int k = 0; k < KeptCells; k++)
        {
            int at = first[k] * 3, to = second[k] * 3;
            aForB.Add(ref ra, at);
            ofB.Add(ref rb, at);
            aForC.Add(ref ra, to);
            ofC.Add(ref rc, to);
        }

        aForB.Divide(KeptCells);
        ofB.Divide(KeptCells);
        aForC.Divide(KeptCells);
        ofC.Divide(KeptCells);
        Products withB = default, withC = default;
        for (int k = 0; k < KeptCells; k++)
        {
            withB.Add(ref ra, ref rb, first[k] * 3, aForB, ofB);
            withC.Add(ref ra, ref rc, second[k] * 3, aForC, ofC);
        }

        return (withB.Cosine, withC.Cosine);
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
        Means ofA = default, ofB = default;
        foreach (var cell in compared)
        {
            ofA.Add(ref ra, cell * 3);
            ofB.Add(ref rb, cell * 3);
        }

        ofA.Divide(compared.Length);
        ofB.Divide(compared.Length);
        Products products = default;
        foreach (var cell in compared) products.Add(ref ra, ref rb, cell * 3, ofA, ofB);
        return products.Cosine;
    }

    /// <summary>A grid's sums, then means, of each channel over the cells compared.</summary>
    private struct Means
    {
        public float Red, Green, Blue;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Add(ref float grid, int at)
        {
            Red += Unsafe.Add(ref grid, at);
            Green += Unsafe.Add(ref grid, at + 1);
            Blue += Unsafe.Add(ref grid, at + 2);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Divide(int cells) => (Red, Green, Blue) = (Red / cells, Green / cells, Blue / cells);
    }

    /// <summary>Two grids' products about their means over the cells compared, each sum taking a cell's channels in order.</summary>
    private struct Products
    {
        private float _both, _first, _second;

        public readonly float Cosine => _both / MathF.Max(1e-6f, MathF.Sqrt(_first * _second));

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Add(ref float first, ref float second, int at, in Means firstMeans, in Means secondMeans)
        {
            Add(Unsafe.Add(ref first, at) - firstMeans.Red, Unsafe.Add(ref second, at) - secondMeans.Red);
            Add(Unsafe.Add(ref first, at + 1) - firstMeans.Green, Unsafe.Add(ref second, at + 1) - secondMeans.Green);
            Add(Unsafe.Add(ref first, at + 2) - firstMeans.Blue, Unsafe.Add(ref second, at + 2) - secondMeans.Blue);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private void Add(float x, float y)
        {
            _both += x * y;
            _first += x * x;
            _second += y * y;
        }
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
