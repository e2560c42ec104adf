using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Pallion.Scanner;

/// <summary>
/// The coarse grids of the index, read for the keys that best match a few queries. Most keys are passed over on a copy of
/// the grids in bytes, read in blocks of eight keys: its product with a query lies within a known distance of the true
/// one, and a key whose product cannot reach a query's list is not measured truly. The lists come out as a plain reading
/// of every key would give them. The copy is read whole for each look, and it is the reading from memory, not the
/// arithmetic, that costs: bytes halve it, for a few more keys let through to be measured truly.
/// </summary>
internal sealed class CoarseIndex
{
    private static readonly ConditionalWeakTable<ClassifierModel, CoarseIndex> Made = [];

    /// <summary>The coarse grids of a model's keys, made when first asked for and kept as long as the model.</summary>
    public static CoarseIndex Of(ClassifierModel model) => Made.GetValue(model, made => new CoarseIndex(made));

    private const int Length = CardSignature.CoarseLength;

    /// <summary>Keys of a block: a vector of eight numbers holds one product of each.</summary>
    private const int Lanes = 8;

    /// <summary>Numbers are read four at a time, four bytes in each integer.</summary>
    private const int Fours = (Length + 3) / 4;

    /// <summary>
    /// The largest integer a number becomes. A query's numbers are lifted by one more, to be read unsigned, and two products
    /// of a query's byte and a key's, added, stay inside a short: so the processor's byte products need no wider sums.
    /// </summary>
    private const int Steps = 63;

    private const int Lift = Steps + 1;

    /// <summary>Room for what the sums in floating point lose, far more than they can.</summary>
    private const float Slack = 1e-4f;

    private readonly int _count;
    private readonly float[] _rows;
    private readonly int[] _codes;

    // What the lift of a query adds to its product with each key.
    private readonly int[] _lifted;
    private readonly float[] _scales;
    private readonly float[] _sizes;

    private CoarseIndex(ClassifierModel model)
    {
        _count = model.Keys.Count;
        var blocks = (_count + Lanes - 1) / Lanes;
        _rows = new float[_count * Length];
        _codes = new int[blocks * Fours * Lanes];
        _lifted = new int[blocks * Lanes];
        _scales = new float[blocks * Lanes];
        _sizes = new float[blocks * Lanes];
        Span<short> codes = stackalloc short[Fours * 4];
        for (int key = 0; key < _count; key++)
        {
            var grid = CardSignature.Coarse(model.SignatureOf(key));
            grid.CopyTo(_rows, key * Length);
            var (scale, size) = Quantized(grid, codes);
            var (block, lane) = (key / Lanes, key % Lanes);
            (_scales[key], _sizes[key]) = (scale, size);
            for (int four = 0; four < Fours; four++) _codes[(((block * Fours) + four) * Lanes) + lane] = Packed(codes, four, 0);
            foreach (var code in codes) _lifted[key] += Lift * code;
        }
    }

    /// <summary>For each query, the keys whose coarse grids match it best, best first; of keys that match alike, the earlier.</summary>
    public List<List<int>> Best(float[][] queries, int kept)
    {
        var best = new TopLists(queries.Length, kept);
        var fours = new int[queries.Length * Fours];
        var scales = new float[queries.Length];
        var sizes = new float[queries.Length];
        Span<short> codes = stackalloc short[Fours * 4];
        for (int q = 0; q < queries.Length; q++)
        {
            (scales[q], _) = Quantized(queries[q], codes);
            for (int four = 0; four < Fours; four++) fours[(q * Fours) + four] = Packed(codes, four, Lift);
            foreach (var value in queries[q]) sizes[q] += MathF.Abs(value);
        }

        // Every query's bounds are made from a block while its integers are still at hand: the integers of the whole index
        // are far larger than the processor's near caches, and read once a query they would be fetched from memory again.
        var blocks = (_count + Lanes - 1) / Lanes;
        var stride = blocks * Lanes;
        var highs = ArrayPool<float>.Shared.Rent(queries.Length * stride);
        var lows = ArrayPool<float>.Shared.Rent(queries.Length * stride);
        var passed = ArrayPool<int>.Shared.Rent(_count);
        var near = ArrayPool<float>.Shared.Rent(_count);
        ref var keyScales = ref MemoryMarshal.GetArrayDataReference(_scales);
        ref var keySizes = ref MemoryMarshal.GetArrayDataReference(_sizes);
        for (int block = 0; block < blocks; block++)
        {
            var (blockScales, blockSizes) = (Vector256.LoadUnsafe(ref keyScales, (nuint)(block * Lanes)), Vector256.LoadUnsafe(ref keySizes, (nuint)(block * Lanes)));
            void Bounds(int q, Vector256<float> integers)
            {
                // Each of the query's numbers lies within half a step of its integer, and each of the key's within half of
                // its own: so far the true product can lie from this one.
                var products = integers * (blockScales * scales[q]);
                var spread = (((blockScales * sizes[q]) + (blockSizes * scales[q])) * 0.5f) + Vector256.Create(Slack);
                var at = (nuint)((q * stride) + (block * Lanes));
                (products + spread).StoreUnsafe(ref MemoryMarshal.GetArrayDataReference(highs), at);
                (products - spread).StoreUnsafe(ref MemoryMarshal.GetArrayDataReference(lows), at);
            }

            // Two queries at a time share each reading of the block's integers.
            int q = 0;
            for (; q + 2 <= queries.Length && Avx2.IsSupported; q += 2)
            {
                var (first, second) = Products(block, fours.AsSpan(q * Fours, Fours), fours.AsSpan((q + 1) * Fours, Fours));
                Bounds(q, first);
                Bounds(q + 1, second);
            }

            for (; q < queries.Length; q++) Bounds(q, Products(block, fours.AsSpan(q * Fours, Fours)));
        }

        for (int q = 0; q < queries.Length; q++)
        {
            // As many keys as are kept reach at least the kept-th highest low bound of any of them: a key whose high bound
            // falls short of it cannot be among them, nor tie with the last. Only the others are measured truly, in the
            // index's order. Every key's low bound is weighed: a key let through is read from memory far from the rest, and
            // costs more than finding the bound among all.
            var high = highs.AsSpan(q * stride, _count);
            var reached = KeptHighest(lows.AsSpan(q * stride, _count), kept, near);
            var through = AtLeast(high, reached, passed);

            // The rows let through lie far apart in memory: the next is fetched while this one is measured.
            for (int i = 0; i < through; i++)
            {
                if (i + 1 < through) Prefetch(_rows, passed[i + 1] * Length, Length);
                var key = passed[i];
                if (high[key] <= best.Least(q)) continue;
                best.Offer(q, key, CardSignature.Dot(queries[q], _rows.AsSpan(key * Length, Length)));
            }
        }

        ArrayPool<float>.Shared.Return(highs);
        ArrayPool<float>.Shared.Return(lows);
        ArrayPool<int>.Shared.Return(passed);
        ArrayPool<float>.Shared.Return(near);
        return best.Lists();
    }

    /// <summary>The values that a first few of them bound from below.</summary>
    private const int Sampled = 4096;

    /// <summary>The kept-th highest of some values, or the least number where there are fewer; the values are reordered.</summary>
    /// <param name="near">Room for as many values.</param>
    private static float KeptHighest(Span<float> values, int kept, float[] near)
    {
        if (kept > values.Length) return float.MinValue;

        // The kept-th highest of the first values is no higher than that of all: only the values above it are ranked.
        var sampled = Math.Min(values.Length, Sampled);
        if (kept > sampled) return CardSignature.Select(values, values.Length - kept);
        var floor = CardSignature.Select(values[..sampled], sampled - kept);
        var count = 0;
        var places = ArrayPool<int>.Shared.Rent(values.Length);
        var reaching = AtLeast(values, floor, places);
        for (int i = 0; i < reaching; i++) near[count++] = values[places[i]];
        ArrayPool<int>.Shared.Return(places);
        return CardSignature.Select(near.AsSpan(0, count), count - kept);
    }

    /// <summary>Writes the places of the values that reach a bound, in order, and tells how many there are.</summary>
    private static int AtLeast(ReadOnlySpan<float> values, float bound, int[] places)
    {
        var count = 0;
        int i = 0;
        ref var first = ref MemoryMarshal.GetReference(values);
        var least = Vector256.Create(bound);

        // Few values reach it: eight are passed over at a time.
        for (; i + Lanes <= values.Length; i += Lanes)
        {
            var reached = Vector256.GreaterThanOrEqual(Vector256.LoadUnsafe(ref first, (nuint)i), least).ExtractMostSignificantBits();
            while (reached != 0)
            {
                places[count++] = i + BitOperations.TrailingZeroCount(reached);
                reached &= reached - 1;
            }
        }

        for (; i < values.Length; i++)
        {
            if (values[i] >= bound) places[count++] = i;
        }

        return count;
    }

    /// <summary>Asks the processor to bring a row of numbers into its caches ahead of its use.</summary>
    internal static unsafe void Prefetch(float[] values, int start, int length)
    {
        if (!Sse.IsSupported) return;
        fixed (float* row = &values[start])
        {
            // A cache line holds sixteen numbers.
            for (int i = 0; i < length; i += 16) Sse.Prefetch0(row + i);
        }
    }

    /// <summary>The integer products of two queries with the eight keys of a block.</summary>
    private (Vector256<float> First, Vector256<float> Second) Products(int block, ReadOnlySpan<int> first, ReadOnlySpan<int> second)
    {
        ref var codes = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_codes), block * Fours * Lanes);
        ref var a = ref MemoryMarshal.GetReference(first);
        ref var b = ref MemoryMarshal.GetReference(second);
        Vector256<int> a0 = default, a1 = default, b0 = default, b1 = default;
        int four = 0;
        for (; four + 2 <= Fours; four += 2)
        {
            var (k0, k1) = (Vector256.LoadUnsafe(ref codes, (nuint)(four * Lanes)).AsSByte(), Vector256.LoadUnsafe(ref codes, (nuint)((four + 1) * Lanes)).AsSByte());
            a0 = Added(a0, Unsafe.Add(ref a, four), k0);
            a1 = Added(a1, Unsafe.Add(ref a, four + 1), k1);
            b0 = Added(b0, Unsafe.Add(ref b, four), k0);
            b1 = Added(b1, Unsafe.Add(ref b, four + 1), k1);
        }

        for (; four < Fours; four++)
        {
            var k = Vector256.LoadUnsafe(ref codes, (nuint)(four * Lanes)).AsSByte();
            a0 = Added(a0, Unsafe.Add(ref a, four), k);
            b0 = Added(b0, Unsafe.Add(ref b, four), k);
        }

        var lifted = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_lifted), (nuint)(block * Lanes));
        return (Vector256.ConvertToSingle(a0 + a1 - lifted), Vector256.ConvertToSingle(b0 + b1 - lifted));
    }

    /// <summary>The integer products of a query with the eight keys of a block.</summary>
    private Vector256<float> Products(int block, ReadOnlySpan<int> query)
    {
        ref var codes = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_codes), block * Fours * Lanes);
        var lifted = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_lifted), (nuint)(block * Lanes));
        if (Avx2.IsSupported)
        {
            // Four sums, so that no addition waits on the one before it.
            Vector256<int> s0 = default, s1 = default, s2 = default, s3 = default;
            int four = 0;
            for (; four + 4 <= Fours; four += 4)
            {
                ref var at = ref Unsafe.Add(ref codes, four * Lanes);
                s0 = Added(s0, query[four], Vector256.LoadUnsafe(ref at).AsSByte());
                s1 = Added(s1, query[four + 1], Vector256.LoadUnsafe(ref at, Lanes).AsSByte());
                s2 = Added(s2, query[four + 2], Vector256.LoadUnsafe(ref at, 2 * Lanes).AsSByte());
                s3 = Added(s3, query[four + 3], Vector256.LoadUnsafe(ref at, 3 * Lanes).AsSByte());
            }

            for (; four < Fours; four++) s0 = Added(s0, query[four], Vector256.LoadUnsafe(ref codes, (nuint)(four * Lanes)).AsSByte());
            return Vector256.ConvertToSingle((s0 + s1) + (s2 + s3) - lifted);
        }

        Span<float> products = stackalloc float[Lanes];
        for (int lane = 0; lane < Lanes; lane++)
        {
            var sum = 0;
            for (int four = 0; four < Fours; four++)
            {
                var (a, b) = (query[four], Unsafe.Add(ref codes, (four * Lanes) + lane));
                for (int at = 0; at < 32; at += 8) sum += (byte)(a >> at) * (sbyte)(b >> at);
            }

            products[lane] = sum - lifted[lane];
        }

        return Vector256.Create<float>(products);
    }

    /// <summary>A sum of products of each four of a query's unsigned bytes with each key's four signed ones.</summary>
    private static Vector256<int> Added(Vector256<int> sum, int query, Vector256<sbyte> keys)
    {
        var lifted = Vector256.Create(query).AsByte();
        if (AvxVnni.IsSupported) return AvxVnni.MultiplyWideningAndAdd(sum, lifted, keys);
        return sum + Avx2.MultiplyAddAdjacent(Avx2.MultiplyAddAdjacent(lifted, keys), Vector256<short>.One);
    }

    /// <summary>A grid's numbers as integers of one step each, the step, and the sum of the integers' sizes in steps' worth.</summary>
    private static (float Scale, float Size) Quantized(ReadOnlySpan<float> grid, Span<short> codes)
    {
        codes.Clear();
        var largest = 0f;
        foreach (var value in grid) largest = MathF.Max(largest, MathF.Abs(value));
        if (largest == 0) return (0, 0);
        var scale = largest / Steps;
        var size = 0f;
        for (int i = 0; i < grid.Length; i++)
        {
            codes[i] = (short)Math.Clamp(Math.Round(grid[i] / (double)scale), -Steps, Steps);
            size += Math.Abs(codes[i]) * scale;
        }

        return (scale, size);
    }

    /// <summary>Four codes as the bytes of an integer, each lifted by so much.</summary>
    private static int Packed(ReadOnlySpan<short> codes, int four, int lift) =>
        (byte)(codes[4 * four] + lift) | ((byte)(codes[(4 * four) + 1] + lift) << 8) | ((byte)(codes[(4 * four) + 2] + lift) << 16) | ((byte)(codes[(4 * four) + 3] + lift) << 24);
}

/// <summary>The best few items of each query, best first; of items that score alike, the earlier.</summary>
internal sealed class TopLists
{
    private readonly int _kept;
    private readonly int[] _items;
    private readonly float[] _scores;

    public TopLists(int queries, int kept)
    {
        _kept = kept;
        _items = new int[queries * kept];
        _scores = new float[queries * kept];
        _items.AsSpan().Fill(-1);
        _scores.AsSpan().Fill(float.MinValue);
    }

    /// <summary>The score that an item must beat to be kept for a query.</summary>
    public float Least(int query) => _scores[((query + 1) * _kept) - 1];

    public void Offer(int query, int item, float value)
    {
        var top = _scores.AsSpan(query * _kept, _kept);
        if (value <= top[^1]) return;
        var items = _items.AsSpan(query * _kept, _kept);
        int at = _kept - 1;
        while (at > 0 && top[at - 1] < value)
        {
            top[at] = top[at - 1];
            items[at] = items[at - 1];
            at--;
        }

        top[at] = value;
        items[at] = item;
    }

    public List<List<int>> Lists() =>
        [.. Enumerable.Range(0, _items.Length / _kept).Select(q => _items.Skip(q * _kept).Take(_kept).Where(i => i >= 0).ToList())];
}
