using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Pallion.Recognition;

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
    private static readonly ConditionalWeakTable<ClassifierModel, Lazy<CoarseIndex>> Made = [];

    /// <summary>
    /// The coarse grids of a model's keys, made when first asked for and kept as long as the model. They are made once: a
    /// crop that asks while they are being readied waits for them.
    /// </summary>
    public static CoarseIndex Of(ClassifierModel model) =>
        Made.GetValue(model, made => new Lazy<CoarseIndex>(() => new CoarseIndex(made), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private const int Length = CardSignature.CoarseLength;

    /// <summary>Keys of a block: a vector of eight numbers holds one product of each.</summary>
    private const int Lanes = 8;

    /// <summary>Numbers are read four at a time, four bytes in each integer.</summary>
    private const int Fours = (Length + 3) / 4;

    /// <summary>
    /// The largest integer a number becomes. A query's numbers are lifted by one more, to be read unsigned, and four products
    /// of a query's byte and a key's, added, stay inside a short: so the processor's byte products need no wider sums, and
    /// two of them are added before they are widened.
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

    // The length of each key's grid as its integers give it, and of what rounding to them lost.
    private readonly float[] _lengths;
    private readonly float[] _errors;

    private CoarseIndex(ClassifierModel model)
    {
        _count = model.Keys.Count;
        var blocks = (_count + Lanes - 1) / Lanes;
        _rows = new float[_count * Length];
        _codes = new int[blocks * Fours * Lanes];
        _lifted = new int[blocks * Lanes];
        _scales = new float[blocks * Lanes];
        _sizes = new float[blocks * Lanes];
        _lengths = new float[blocks * Lanes];
        _errors = new float[blocks * Lanes];
        Span<short> codes = stackalloc short[Fours * 4];
        for (int key = 0; key < _count; key++)
        {
            var grid = CardSignature.Coarse(model.SignatureOf(key));
            grid.CopyTo(_rows, key * Length);
            var (scale, size, length, error) = Quantized(grid, codes);
            var (block, lane) = (key / Lanes, key % Lanes);
            (_scales[key], _sizes[key], _lengths[key], _errors[key]) = (scale, size, length, error);
            for (int four = 0; four < Fours; four++) _codes[(((block * Fours) + four) * Lanes) + lane] = Packed(codes, four, 0);
            foreach (var code in codes) _lifted[key] += Lift * code;
        }
    }

    /// <summary>For each query, the keys whose coarse grids match it best, best first; of keys that match alike, the earlier.</summary>
    public List<List<int>> Best(float[][] queries, int kept) => Best(queries, [.. Enumerable.Repeat(kept, queries.Length)]);

    /// <summary>For each query, as many keys as it asks for whose coarse grids match it best, best first.</summary>
    public List<List<int>> Best(float[][] queries, int[] kept)
    {
        var best = new TopLists(kept);
        var fours = new int[queries.Length * Fours];
        var scales = new float[queries.Length];
        var sizes = new float[queries.Length];
        var lengths = new float[queries.Length];
        var errors = new float[queries.Length];
        Span<short> codes = stackalloc short[Fours * 4];
        for (int q = 0; q < queries.Length; q++)
        {
            (scales[q], _, _, errors[q]) = Quantized(queries[q], codes);
            for (int four = 0; four < Fours; four++) fours[(q * Fours) + four] = Packed(codes, four, Lift);
            foreach (var value in queries[q]) sizes[q] += MathF.Abs(value);
            lengths[q] = MathF.Sqrt(CardSignature.Dot(queries[q], queries[q]));
        }

        // Every query's bounds are made from a block while its integers are still at hand: the integers of the whole index
        // are far larger than the processor's near caches, and read once a query they would be fetched from memory again.
        // The bounds of the first keys are kept whole, and the kept-th highest low bound among them, no higher than among
        // all, is the floor that later keys' high bounds must reach to be kept at all: most keys are dropped at once, and
        // the bounds of the whole index are never written out and read back.
        var blocks = (_count + Lanes - 1) / Lanes;
        var stride = blocks * Lanes;
        var sampledBlocks = Math.Min(blocks, Sampled / Lanes);
        var sampled = Math.Min(_count, sampledBlocks * Lanes);
        var keys = ArrayPool<int>.Shared.Rent(queries.Length * stride);
        var highs = ArrayPool<float>.Shared.Rent(queries.Length * stride);
        var lows = ArrayPool<float>.Shared.Rent(queries.Length * stride);
        var near = ArrayPool<float>.Shared.Rent(stride);
        var counts = new int[queries.Length];
        var floors = new float[queries.Length];
        Span<float> integers = new float[queries.Length * Lanes];
        ref var keyScales = ref MemoryMarshal.GetArrayDataReference(_scales);
        ref var keySizes = ref MemoryMarshal.GetArrayDataReference(_sizes);
        ref var keyLengths = ref MemoryMarshal.GetArrayDataReference(_lengths);
        ref var keyErrors = ref MemoryMarshal.GetArrayDataReference(_errors);
        for (int block = 0; block < blocks; block++)
        {
            var at = (nuint)(block * Lanes);
            var (blockScales, blockSizes) = (Vector256.LoadUnsafe(ref keyScales, at), Vector256.LoadUnsafe(ref keySizes, at));
            var (blockLengths, blockErrors) = (Vector256.LoadUnsafe(ref keyLengths, at), Vector256.LoadUnsafe(ref keyErrors, at));
            if (block == sampledBlocks)
            {
                for (int q = 0; q < queries.Length; q++) (counts[q], floors[q]) = Thinned(q * stride, sampled, kept[q], keys, highs, lows, near);
            }

            // Four queries at a time, then two, share each reading of the block's integers: the index is far larger than a
            // core's own caches, and each reading of it is fetched again from the shared one.
            int p = 0;
            for (; p + 4 <= queries.Length && Avx2.IsSupported; p += 4) Products<FourQueries>(block, fours.AsSpan(p * Fours, 4 * Fours), integers[(p * Lanes)..]);
            for (; p + 2 <= queries.Length && Avx2.IsSupported; p += 2) Products<TwoQueries>(block, fours.AsSpan(p * Fours, 2 * Fours), integers[(p * Lanes)..]);
            for (; p < queries.Length; p++) Products(block, fours.AsSpan(p * Fours, Fours)).StoreUnsafe(ref MemoryMarshal.GetReference(integers), (nuint)(p * Lanes));

            // The lanes past the last key hold no key.
            var real = (uint)((1 << Math.Min(Lanes, _count - (block * Lanes))) - 1);
            for (int q = 0; q < queries.Length; q++)
            {
                // The true product differs from this one by the query's product with what rounding lost of the key, and
                // the key's integers' product with what it lost of the query. Each is no more than half a step for every
                // number, nor than the two grids' lengths multiplied: the nearer of the two bounds is taken.
                var products = Vector256.LoadUnsafe(ref MemoryMarshal.GetReference(integers), (nuint)(q * Lanes)) * (blockScales * scales[q]);
                var ofKey = Vector256.Min(blockScales * (sizes[q] * 0.5f), blockErrors * lengths[q]);
                var ofQuery = Vector256.Min(blockSizes * (scales[q] * 0.5f), blockLengths * errors[q]);
                var spread = ofKey + ofQuery + Vector256.Create(Slack);
                var high = products + spread;
                if (block < sampledBlocks)
                {
                    var place = (nuint)(q * stride) + at;
                    high.StoreUnsafe(ref MemoryMarshal.GetArrayDataReference(highs), place);
                    (products - spread).StoreUnsafe(ref MemoryMarshal.GetArrayDataReference(lows), place);
                    continue;
                }

                var reaching = Vector256.GreaterThanOrEqual(high, Vector256.Create(floors[q])).ExtractMostSignificantBits() & real;
                if (reaching == 0) continue;
                var low = products - spread;
                var (from, count) = (q * stride, counts[q]);
                while (reaching != 0)
                {
                    var lane = BitOperations.TrailingZeroCount(reaching);
                    (keys[from + count], highs[from + count], lows[from + count]) = ((block * Lanes) + lane, high[lane], low[lane]);
                    count++;
                    reaching &= reaching - 1;
                }

                counts[q] = count;
            }
        }

        if (sampledBlocks == blocks)
        {
            for (int q = 0; q < queries.Length; q++) (counts[q], _) = Thinned(q * stride, sampled, kept[q], keys, highs, lows, near);
        }

        for (int q = 0; q < queries.Length; q++)
        {
            // As many keys as are kept reach at least the kept-th highest low bound of any of them: a key whose high bound
            // falls short of it cannot be among them, nor tie with the last. Only the others are measured truly, in the
            // index's order. Every key that may reach it is still at hand, in order.
            var (from, count) = (q * stride, counts[q]);
            var high = highs.AsSpan(from, count);
            var reached = KeptHighest(lows.AsSpan(from, count), kept[q], near);
            var through = 0;
            for (int i = 0; i < count; i++)
            {
                if (high[i] < reached) continue;
                (keys[from + through], high[through]) = (keys[from + i], high[i]);
                through++;
            }

            // The rows let through lie far apart in memory: the next few are fetched while this one is measured.
            var passed = keys.AsSpan(from, through);
            for (int i = 0; i < Math.Min(Ahead, through); i++) Prefetch(_rows, passed[i] * Length, Length);
            for (int i = 0; i < through; i++)
            {
                if (i + Ahead < through) Prefetch(_rows, passed[i + Ahead] * Length, Length);
                var key = passed[i];
                if (high[i] <= best.Least(q)) continue;
                best.Offer(q, key, CardSignature.Dot(queries[q], _rows.AsSpan(key * Length, Length)));
            }
        }

        ArrayPool<int>.Shared.Return(keys);
        ArrayPool<float>.Shared.Return(highs);
        ArrayPool<float>.Shared.Return(lows);
        ArrayPool<float>.Shared.Return(near);
        return best.Lists();
    }

    /// <summary>
    /// Of a query's first keys, whose bounds lie in order from a place, keeps in order those whose high bound reaches the
    /// kept-th highest low bound among them, with at times a few that fall short of it, and tells how many and that bound.
    /// </summary>
    private static (int Count, float Floor) Thinned(int from, int sampled, int kept, int[] keys, float[] highs, float[] lows, float[] near)
    {
        // The kept-th highest of the blocks' highest low bounds is no higher than the kept-th highest of all, since each is
        // a key's own: the keys that reach it are few, and hold every key whose low bound reaches the true one, which is
        // selected among them alone. Those let through besides fall short of the true bound and are dropped with the rest.
        if (FloorOfBlocks(from, sampled, kept, lows, near) is not { } looser)
        {
            lows.AsSpan(from, sampled).CopyTo(near);
            var floor = kept > sampled ? float.MinValue : CardSignature.Select(near.AsSpan(0, sampled), sampled - kept);
            return (Reaching(from, sampled, floor, keys, highs, lows), floor);
        }

        var count = Reaching(from, sampled, looser, keys, highs, lows);
        lows.AsSpan(from, count).CopyTo(near);
        return (count, CardSignature.Select(near.AsSpan(0, count), count - kept));
    }

    /// <summary>Keeps in order the first keys whose high bound reaches a floor, and tells how many.</summary>
    private static int Reaching(int from, int sampled, float floor, int[] keys, float[] highs, float[] lows)
    {
        var count = 0;
        for (int key = 0; key < sampled; key++)
        {
            if (highs[from + key] < floor) continue;
            (keys[from + count], highs[from + count], lows[from + count]) = (key, highs[from + key], lows[from + key]);
            count++;
        }

        return count;
    }

    /// <summary>
    /// The kept-th highest of the highest low bound of each block of the first keys, or null where the blocks are too few,
    /// the last is not whole, or a bound is not a number.
    /// </summary>
    private static float? FloorOfBlocks(int from, int sampled, int kept, float[] lows, float[] near)
    {
        var blocks = sampled / Lanes;
        if (sampled % Lanes != 0 || kept > blocks) return null;
        ref var first = ref MemoryMarshal.GetArrayDataReference(lows);
        var numbers = Vector256<float>.AllBitsSet;
        for (int block = 0; block < blocks; block++)
        {
            var bounds = Vector256.LoadUnsafe(ref first, (nuint)(from + (block * Lanes)));
            numbers &= Vector256.Equals(bounds, bounds);
            var four = Vector128.Max(bounds.GetLower(), bounds.GetUpper());
            var two = Vector128.Max(four, Vector128.Shuffle(four, Vector128.Create(2, 3, 0, 1)));
            near[block] = Vector128.Max(two, Vector128.Shuffle(two, Vector128.Create(1, 0, 3, 2))).ToScalar();
        }

        if (numbers.AsInt32() != Vector256<int>.AllBitsSet) return null;
        return CardSignature.Select(near.AsSpan(0, blocks), blocks - kept);
    }

    /// <summary>How many rows ahead of the one measured are fetched.</summary>
    private const int Ahead = 3;

    /// <summary>The first keys whose bounds are all kept: those beyond them are kept only where they may be among the best.</summary>
    private const int Sampled = 4096;

    /// <summary>The kept-th highest of some values, or the least number where there are fewer.</summary>
    /// <param name="near">Room for as many values, to be reordered.</param>
    private static float KeptHighest(ReadOnlySpan<float> values, int kept, float[] near)
    {
        if (kept > values.Length) return float.MinValue;
        values.CopyTo(near);
        return CardSignature.Select(near.AsSpan(0, values.Length), values.Length - kept);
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

    /// <summary>How many queries share one reading of a block's integers.</summary>
    private interface IQueries
    {
        static abstract int Count { get; }
    }

    private struct TwoQueries : IQueries
    {
        public static int Count => 2;
    }

    private struct FourQueries : IQueries
    {
        public static int Count => 4;
    }

    /// <summary>
    /// The integer products of two or four queries, whose integers lie one after another, with the eight keys of a block,
    /// written one query's eight after another's. The code is made apart for each count, so the count costs no test in the loop.
    /// </summary>
    private void Products<T>(int block, ReadOnlySpan<int> queries, Span<float> into)
        where T : struct, IQueries
    {
        ref var codes = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_codes), block * Fours * Lanes);
        ref var a = ref MemoryMarshal.GetReference(queries);
        ref var b = ref Unsafe.Add(ref a, Fours);
        ref var c = ref Unsafe.Add(ref a, 2 * Fours);
        ref var d = ref Unsafe.Add(ref a, 3 * Fours);
        // Each query's integers are summed in two halves, so that no addition waits on the one before it: sums of integers come
        // out the same in any order.
        Vector256<int> a0 = default, b0 = default, c0 = default, d0 = default;
        Vector256<int> a1 = default, b1 = default, c1 = default, d1 = default;
        int at = 0;
        for (; at + 4 <= Fours; at += 4)
        {
            var (k0, k1) = (Vector256.LoadUnsafe(ref codes, (nuint)(at * Lanes)).AsSByte(), Vector256.LoadUnsafe(ref codes, (nuint)((at + 1) * Lanes)).AsSByte());
            var (k2, k3) = (Vector256.LoadUnsafe(ref codes, (nuint)((at + 2) * Lanes)).AsSByte(), Vector256.LoadUnsafe(ref codes, (nuint)((at + 3) * Lanes)).AsSByte());
            a0 = Added(a0, Unsafe.Add(ref a, at), Unsafe.Add(ref a, at + 1), k0, k1);
            b0 = Added(b0, Unsafe.Add(ref b, at), Unsafe.Add(ref b, at + 1), k0, k1);
            a1 = Added(a1, Unsafe.Add(ref a, at + 2), Unsafe.Add(ref a, at + 3), k2, k3);
            b1 = Added(b1, Unsafe.Add(ref b, at + 2), Unsafe.Add(ref b, at + 3), k2, k3);
            if (T.Count == 4)
            {
                c0 = Added(c0, Unsafe.Add(ref c, at), Unsafe.Add(ref c, at + 1), k0, k1);
                d0 = Added(d0, Unsafe.Add(ref d, at), Unsafe.Add(ref d, at + 1), k0, k1);
                c1 = Added(c1, Unsafe.Add(ref c, at + 2), Unsafe.Add(ref c, at + 3), k2, k3);
                d1 = Added(d1, Unsafe.Add(ref d, at + 2), Unsafe.Add(ref d, at + 3), k2, k3);
            }
        }

        (a0, b0, c0, d0) = (a0 + a1, b0 + b1, c0 + c1, d0 + d1);
        for (; at + 2 <= Fours; at += 2)
        {
            var (k0, k1) = (Vector256.LoadUnsafe(ref codes, (nuint)(at * Lanes)).AsSByte(), Vector256.LoadUnsafe(ref codes, (nuint)((at + 1) * Lanes)).AsSByte());
            a0 = Added(a0, Unsafe.Add(ref a, at), Unsafe.Add(ref a, at + 1), k0, k1);
            b0 = Added(b0, Unsafe.Add(ref b, at), Unsafe.Add(ref b, at + 1), k0, k1);
            if (T.Count == 4)
            {
                c0 = Added(c0, Unsafe.Add(ref c, at), Unsafe.Add(ref c, at + 1), k0, k1);
                d0 = Added(d0, Unsafe.Add(ref d, at), Unsafe.Add(ref d, at + 1), k0, k1);
            }
        }

        for (; at < Fours; at++)
        {
            var k = Vector256.LoadUnsafe(ref codes, (nuint)(at * Lanes)).AsSByte();
            a0 = Added(a0, Unsafe.Add(ref a, at), k);
            b0 = Added(b0, Unsafe.Add(ref b, at), k);
            if (T.Count == 4)
            {
                c0 = Added(c0, Unsafe.Add(ref c, at), k);
                d0 = Added(d0, Unsafe.Add(ref d, at), k);
            }
        }

        var lifted = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_lifted), (nuint)(block * Lanes));
        ref var written = ref MemoryMarshal.GetReference(into);
        Vector256.ConvertToSingle(a0 - lifted).StoreUnsafe(ref written);
        Vector256.ConvertToSingle(b0 - lifted).StoreUnsafe(ref written, Lanes);
        if (T.Count == 4)
        {
            Vector256.ConvertToSingle(c0 - lifted).StoreUnsafe(ref written, 2 * Lanes);
            Vector256.ConvertToSingle(d0 - lifted).StoreUnsafe(ref written, 3 * Lanes);
        }
    }

    /// <summary>The integer products of a query with the eight keys of a block.</summary>
    private Vector256<float> Products(int block, ReadOnlySpan<int> query)
    {
        ref var codes = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_codes), block * Fours * Lanes);
        var lifted = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(_lifted), (nuint)(block * Lanes));
        if (Avx2.IsSupported)
        {
            // Two sums, so that no addition waits on the one before it.
            Vector256<int> s0 = default, s1 = default;
            int four = 0;
            for (; four + 4 <= Fours; four += 4)
            {
                ref var at = ref Unsafe.Add(ref codes, four * Lanes);
                s0 = Added(s0, query[four], query[four + 1], Vector256.LoadUnsafe(ref at).AsSByte(), Vector256.LoadUnsafe(ref at, Lanes).AsSByte());
                s1 = Added(s1, query[four + 2], query[four + 3], Vector256.LoadUnsafe(ref at, 2 * Lanes).AsSByte(), Vector256.LoadUnsafe(ref at, 3 * Lanes).AsSByte());
            }

            for (; four < Fours; four++) s0 = Added(s0, query[four], Vector256.LoadUnsafe(ref codes, (nuint)(four * Lanes)).AsSByte());
            return Vector256.ConvertToSingle(s0 + s1 - lifted);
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

    /// <summary>
    /// The same for two fours at once: their four shorts of paired products are added while still shorts, which the bounds
    /// on the bytes leave room for, so that only one widening is made of them.
    /// </summary>
    private static Vector256<int> Added(Vector256<int> sum, int first, int second, Vector256<sbyte> firstKeys, Vector256<sbyte> secondKeys)
    {
        var (one, two) = (Vector256.Create(first).AsByte(), Vector256.Create(second).AsByte());
        if (AvxVnni.IsSupported) return AvxVnni.MultiplyWideningAndAdd(AvxVnni.MultiplyWideningAndAdd(sum, one, firstKeys), two, secondKeys);
        var shorts = Avx2.MultiplyAddAdjacent(one, firstKeys) + Avx2.MultiplyAddAdjacent(two, secondKeys);
        return sum + Avx2.MultiplyAddAdjacent(shorts, Vector256<short>.One);
    }

    /// <summary>
    /// A grid's numbers as integers of one step each, the step, the sum of the integers' sizes in steps' worth, the length of
    /// the grid they give, and the length of what they lose of it.
    /// </summary>
    private static (float Scale, float Size, float Length, float Error) Quantized(ReadOnlySpan<float> grid, Span<short> codes)
    {
        codes.Clear();
        var largest = 0f;
        foreach (var value in grid) largest = MathF.Max(largest, MathF.Abs(value));
        if (largest == 0) return (0, 0, 0, 0);
        var scale = largest / Steps;
        var size = 0f;
        double squares = 0, lost = 0;
        for (int i = 0; i < grid.Length; i++)
        {
            codes[i] = (short)Math.Clamp(Math.Round(grid[i] / (double)scale), -Steps, Steps);
            size += Math.Abs(codes[i]) * scale;
            var (given, error) = ((double)codes[i] * scale, grid[i] - ((double)codes[i] * scale));
            (squares, lost) = (squares + (given * given), lost + (error * error));
        }

        return (scale, size, (float)Math.Sqrt(squares), (float)Math.Sqrt(lost));
    }

    /// <summary>Four codes as the bytes of an integer, each lifted by so much.</summary>
    private static int Packed(ReadOnlySpan<short> codes, int four, int lift) =>
        (byte)(codes[4 * four] + lift) | ((byte)(codes[(4 * four) + 1] + lift) << 8) | ((byte)(codes[(4 * four) + 2] + lift) << 16) | ((byte)(codes[(4 * four) + 3] + lift) << 24);
}

/// <summary>The best few items of each query, best first; of items that score alike, the earlier.</summary>
internal sealed class TopLists
{
    // Where each query's list starts, and past the last, where the last ends.
    private readonly int[] _starts;
    private readonly int[] _items;
    private readonly float[] _scores;

    public TopLists(int queries, int kept)
        : this([.. Enumerable.Repeat(kept, queries)])
    {
    }

    /// <param name="kept">How many items each query keeps, at least one.</param>
    public TopLists(int[] kept)
    {
        _starts = new int[kept.Length + 1];
        for (int q = 0; q < kept.Length; q++) _starts[q + 1] = _starts[q] + kept[q];
        _items = new int[_starts[^1]];
        _scores = new float[_starts[^1]];
        _items.AsSpan().Fill(-1);
        _scores.AsSpan().Fill(float.MinValue);
    }

    /// <summary>The score that an item must beat to be kept for a query.</summary>
    public float Least(int query) => _scores[_starts[query + 1] - 1];

    // Whether a value that is not a number was ever offered: the lists may then be out of order.
    private bool _unordered;

    public void Offer(int query, int item, float value)
    {
        var (start, kept) = (_starts[query], _starts[query + 1] - _starts[query]);
        var top = _scores.AsSpan(start, kept);
        if (value <= top[^1]) return;
        var items = _items.AsSpan(start, kept);
        _unordered |= float.IsNaN(value);
        if (_unordered)
        {
            int at = kept - 1;
            while (at > 0 && top[at - 1] < value)
            {
                top[at] = top[at - 1];
                items[at] = items[at - 1];
                at--;
            }

            top[at] = value;
            items[at] = item;
            return;
        }

        // In a list best first, the item goes after every one scoring at least as well: that place is sought by halves, and
        // those below it move down together.
        int low = 0, high = kept - 1;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (top[middle] >= value) low = middle + 1;
            else high = middle;
        }

        top[low..^1].CopyTo(top[(low + 1)..]);
        items[low..^1].CopyTo(items[(low + 1)..]);
        top[low] = value;
        items[low] = item;
    }

    public List<List<int>> Lists() =>
        [.. Enumerable.Range(0, _starts.Length - 1).Select(q => _items.AsSpan(_starts[q], _starts[q + 1] - _starts[q]).ToArray().Where(i => i >= 0).ToList())];
}
