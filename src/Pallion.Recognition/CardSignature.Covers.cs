using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Pallion.Recognition;

// Comparing two grids past a cover at a side or corner: a hand or another card over part of the card.
public static partial class CardSignature
{
    /// <summary>The most of a grid's cells that <see cref="Uncovered"/> takes for hidden.</summary>
    public const float MostHidden = 0.4f;

    /// <summary>
    /// What leaving the whole grid out would cost a match, share for share: leaving cells out lifts any match a little, and
    /// a cover must be worth more than that.
    /// </summary>
    public const float HiddenCost = 0.1f;

    /// <summary>
    /// How alike two colour grids are once a cover is left out: a hand or another card lies over one side or corner of a card,
    /// so the cells compared are those outside the rectangle at a side or corner that leaves the two most alike. A card's own
    /// picture misfits only under its cover, and gains far more from leaving it out than another picture, whose misfit lies
    /// all over.
    /// </summary>
    /// <param name="hidden">The share of cells left out.</param>
    public static float Uncovered(ReadOnlySpan<float> a, ReadOnlySpan<float> b, out float hidden) => new Uncovering(a).Score(b, out hidden);

    /// <summary>
    /// One grid made ready to be compared past a cover with many others: what the comparison takes of it alone, at every
    /// cover, is summed once.
    /// </summary>
    public sealed class Uncovering
    {
        private const int W = GridWidth, H = GridHeight, Sums = 9, Row = (W + 1) * Sums;

        // Each cover tried, in the order tried: its cells, what leaving them out costs, and its rectangle's sides.
        private static readonly (int Hidden, float Cost, int Left, int Top, int Right, int Bottom)[] Tried = Tries();

        private readonly float[] _a;

        // At each cover, the grid's own sum of each channel and its spread past the cover.
        private readonly float[] _own;

        // The grid's own channels and its sums at each cover, eight to a vector: see Lanes.
        private readonly float[] _lanes;

        public Uncovering(ReadOnlySpan<float> a)
        {
            _a = a.ToArray();
            const int Own = 6, OwnRow = (W + 1) * Own;
            Span<float> sums = stackalloc float[(H + 1) * OwnRow];
            sums.Clear();
            for (int y = 0; y < H; y++)
            {
                for (int x = 0; x < W; x++)
                {
                    var at = ((y + 1) * OwnRow) + ((x + 1) * Own);
                    for (int channel = 0; channel < 3; channel++)
                    {
                        var p = a[(((y * W) + x) * 3) + channel];
                        var k = channel * 2;
                        sums[at + k] = p + sums[at - Own + k] + sums[at - OwnRow + k] - sums[at - OwnRow - Own + k];
                        sums[at + k + 1] = (p * p) + sums[at - Own + k + 1] + sums[at - OwnRow + k + 1] - sums[at - OwnRow - Own + k + 1];
                    }
                }
            }

            var whole = (H * OwnRow) + (W * Own);
            _own = new float[Tried.Length * 4];
            for (int cover = 0; cover < Tried.Length; cover++)
            {
                var (hidden, _, left, top, right, bottom) = Tried[cover];
                int br = (bottom * OwnRow) + (right * Own), tr = (top * OwnRow) + (right * Own), bl = (bottom * OwnRow) + (left * Own), tl = (top * OwnRow) + (left * Own);
                var kept = (W * H) - hidden;
                float aa = 0;
                for (int channel = 0; channel < 3; channel++)
                {
                    var k = channel * 2;
                    var sum = sums[whole + k] - (sums[br + k] - sums[tr + k] - sums[bl + k] + sums[tl + k]);
                    var squares = sums[whole + k + 1] - (sums[br + k + 1] - sums[tr + k + 1] - sums[bl + k + 1] + sums[tl + k + 1]);
                    _own[(cover * 4) + channel] = sum;
                    aa += squares - (sum * sum / kept);
                }

                _own[(cover * 4) + 3] = aa;
            }

            _lanes = new float[(W * H * 8) + (Tried.Length * 8)];
            for (int cell = 0; cell < W * H; cell++) a.Slice(cell * 3, 3).CopyTo(_lanes.AsSpan(cell * 8));
            for (int cover = 0; cover < Tried.Length; cover++) _own.AsSpan(cover * 4, 3).CopyTo(_lanes.AsSpan((W * H * 8) + (cover * 8)));
        }

        private static (int, float, int, int, int, int)[] Tries()
        {
            var tried = new List<(int, float, int, int, int, int)>();
            var most = (int)(W * H * MostHidden);
            for (int corner = 0; corner < 4; corner++)
            {
                for (int w = 0; w <= W; w++)
                {
                    for (int h = 0; h <= H && w * h <= most; h++)
                    {
                        if ((w == 0 || h == 0) && corner > 0) continue;
                        int left = (corner & 1) == 0 ? 0 : W - w, top = (corner & 2) == 0 ? 0 : H - h;
                        tried.Add((w * h, HiddenCost * w * h / (W * H), left, top, left + w, top + h));
                    }
                }
            }

            return [.. tried];
        }

        /// <summary>How alike this grid is to another once the cover that leaves them most alike is left out.</summary>
        /// <param name="hidden">The share of cells left out.</param>
        public float Score(ReadOnlySpan<float> b, out float hidden)
        {
            if (Vector256.IsHardwareAccelerated) return ScoreInLanes(b, out hidden);
            var score = Best(b, out var cover);
            hidden = (float)Tried[cover].Hidden / (W * H);
            return score;
        }

        /// <summary>The cells that the cover leaving this grid and another most alike hides: columns from left to right, rows from top to bottom.</summary>
        public (int Left, int Top, int Right, int Bottom) CoverOf(ReadOnlySpan<float> b)
        {
            Best(b, out var cover);
            var (_, _, left, top, right, bottom) = Tried[cover];
            return (left, top, right, bottom);
        }

        private float Best(ReadOnlySpan<float> b, out int cover)
        {
            ReadOnlySpan<float> a = _a;

            // Sums over the cells above and left of each corner: of each channel of the other grid, the products and its squares.
            Span<float> sums = stackalloc float[(H + 1) * Row];
            sums.Clear();
            for (int y = 0; y < H; y++)
            {
                for (int x = 0; x < W; x++)
                {
                    var at = ((y + 1) * Row) + ((x + 1) * Sums);
                    for (int channel = 0; channel < 3; channel++)
                    {
                        float p = a[(((y * W) + x) * 3) + channel], q = b[(((y * W) + x) * 3) + channel];
                        var k = channel * 3;
                        sums[at + k] = q + sums[at - Sums + k] + sums[at - Row + k] - sums[at - Row - Sums + k];
                        sums[at + k + 1] = (p * q) + sums[at - Sums + k + 1] + sums[at - Row + k + 1] - sums[at - Row - Sums + k + 1];
                        sums[at + k + 2] = (q * q) + sums[at - Sums + k + 2] + sums[at - Row + k + 2] - sums[at - Row - Sums + k + 2];
                    }
                }
            }

            Span<float> total = stackalloc float[Sums];
            sums.Slice((H * Row) + (W * Sums), Sums).CopyTo(total);
            var best = (Score: float.MinValue, Cover: 0);
            for (int tried = 0; tried < Tried.Length; tried++)
            {
                var (cells, cost, left, top, right, bottom) = Tried[tried];
                int o = tried * 4, br = (bottom * Row) + (right * Sums), tr = (top * Row) + (right * Sums), bl = (bottom * Row) + (left * Sums), tl = (top * Row) + (left * Sums);
                var kept = (W * H) - cells;
                float dot = 0, bb = 0;
                for (int channel = 0; channel < 3; channel++)
                {
                    var k = channel * 3;
                    float q = total[k] - (sums[br + k] - sums[tr + k] - sums[bl + k] + sums[tl + k]);
                    float pq = total[k + 1] - (sums[br + k + 1] - sums[tr + k + 1] - sums[bl + k + 1] + sums[tl + k + 1]);
                    float qq = total[k + 2] - (sums[br + k + 2] - sums[tr + k + 2] - sums[bl + k + 2] + sums[tl + k + 2]);
                    dot += pq - (_own[o + channel] * q / kept);
                    bb += qq - (q * q / kept);
                }

                var aa = _own[o + 3];
                var score = (dot / MathF.Max(1e-6f, MathF.Sqrt(MathF.Max(0, aa) * MathF.Max(0, bb)))) - cost;
                if (score > best.Score) best = (score, tried);
            }

            cover = best.Cover;
            return best.Score;
        }

        /// <summary>
        /// The same scores with the three channels side by side in a vector: each sum of the products and the squares in lanes 0
        /// to 5, and each sum of the other grid twice over in lanes 8 to 13. Every lane does the operations, in the order, that
        /// the channel alone does, and the channels are added up one by one as before: the score is the same to the bit.
        /// </summary>
        [SkipLocalsInit]
        private float ScoreInLanes(ReadOnlySpan<float> b, out float hidden)
        {
            const int Lane = 16, LaneRow = (W + 1) * Lane;
            if (b.Length < Length) throw new ArgumentException("A colour grid is too short.");
            // Only the first row and column of the sums are read before they are written.
            Span<float> sums = stackalloc float[(H + 1) * LaneRow];
            sums[..LaneRow].Clear();
            for (int y = 1; y <= H; y++) sums.Slice(y * LaneRow, Lane).Clear();
            ref float own = ref MemoryMarshal.GetArrayDataReference(_lanes);

            // Every place read below lies inside the sums and the grid's lanes by their making: no bounds are checked.
            ref float at0 = ref MemoryMarshal.GetReference(sums);
            var lowThree = Vector256.Create(-1, -1, -1, 0, 0, 0, 0, 0).AsSingle();
            var nextThree = Vector256.Create(0, 0, 0, -1, -1, -1, 0, 0).AsSingle();
            for (int y = 0; y < H; y++)
            {
                for (int x = 0; x < W; x++)
                {
                    var cell = (y * W) + x;
                    float q0 = b[cell * 3], q1 = b[(cell * 3) + 1], q2 = b[(cell * 3) + 2];
                    var q = Vector256.Create(q0, q1, q2, q0, q1, q2, 0, 0);
                    var p = Vector256.ConditionalSelect(lowThree, Vector256.LoadUnsafe(ref own, (nuint)(cell * 8)), q);
                    var at = ((y + 1) * LaneRow) + ((x + 1) * Lane);
                    var products = (p * q) + Vector256.LoadUnsafe(ref at0, (nuint)(at - Lane)) + Vector256.LoadUnsafe(ref at0, (nuint)(at - LaneRow)) - Vector256.LoadUnsafe(ref at0, (nuint)(at - LaneRow - Lane));
                    var plain = q + Vector256.LoadUnsafe(ref at0, (nuint)(at - Lane + 8)) + Vector256.LoadUnsafe(ref at0, (nuint)(at - LaneRow + 8)) - Vector256.LoadUnsafe(ref at0, (nuint)(at - LaneRow - Lane + 8));
                    products.StoreUnsafe(ref at0, (nuint)at);
                    plain.StoreUnsafe(ref at0, (nuint)(at + 8));
                }
            }

            var whole = (H * LaneRow) + (W * Lane);
            var totalProducts = Vector256.LoadUnsafe(ref at0, (nuint)whole);
            var totalPlain = Vector256.LoadUnsafe(ref at0, (nuint)(whole + 8));
            var best = (Score: float.MinValue, Hidden: 0);
            for (int cover = 0; cover < Tried.Length; cover++)
            {
                var (cells, cost, left, top, right, bottom) = Tried[cover];
                int br = (bottom * LaneRow) + (right * Lane), tr = (top * LaneRow) + (right * Lane), bl = (bottom * LaneRow) + (left * Lane), tl = (top * LaneRow) + (left * Lane);
                var kept = (float)((W * H) - cells);
                var products = totalProducts - (Vector256.LoadUnsafe(ref at0, (nuint)br) - Vector256.LoadUnsafe(ref at0, (nuint)tr) - Vector256.LoadUnsafe(ref at0, (nuint)bl) + Vector256.LoadUnsafe(ref at0, (nuint)tl));
                var q = totalPlain - (Vector256.LoadUnsafe(ref at0, (nuint)(br + 8)) - Vector256.LoadUnsafe(ref at0, (nuint)(tr + 8)) - Vector256.LoadUnsafe(ref at0, (nuint)(bl + 8)) + Vector256.LoadUnsafe(ref at0, (nuint)(tl + 8)));

                // Lanes 0 to 2 the grid's own sum times the other's, lanes 3 to 5 the other's squared.
                var mine = Vector256.ConditionalSelect(nextThree, q, Vector256.LoadUnsafe(ref own, (nuint)((W * H * 8) + (cover * 8))));
                var terms = products - (mine * q / Vector256.Create(kept));
                float dot = 0, bb = 0;
                dot += terms.GetElement(0);
                dot += terms.GetElement(1);
                dot += terms.GetElement(2);
                bb += terms.GetElement(3);
                bb += terms.GetElement(4);
                bb += terms.GetElement(5);
                var aa = _own[(cover * 4) + 3];
                var score = (dot / MathF.Max(1e-6f, MathF.Sqrt(MathF.Max(0, aa) * MathF.Max(0, bb)))) - cost;
                if (score > best.Score) best = (score, cells);
            }

            hidden = (float)best.Hidden / (W * H);
            return best.Score;
        }
    }

    /// <summary>The covers that a shortlist is sought past: a band along each side and a block at each corner, in cells.</summary>
    public static readonly (int Left, int Top, int Width, int Height)[] Covers =
    [
        (0, 0, GridWidth, 5), (0, GridHeight - 5, GridWidth, 5), (0, 0, 4, GridHeight), (GridWidth - 4, 0, 4, GridHeight),
        (0, 0, 7, 8), (GridWidth - 7, 0, 7, 8), (0, GridHeight - 8, 7, 8), (GridWidth - 7, GridHeight - 8, 7, 8),
    ];

    /// <summary>
    /// A colour grid with only the cells that show kept, zero-mean again in each channel and of unit length: where the outlines
    /// of other cards lie over a card, its hidden cells are known rather than sought.
    /// </summary>
    /// <param name="shown">One flag a cell of the grid, row by row.</param>
    public static float[] Masked(ReadOnlySpan<float> signature, ReadOnlySpan<bool> shown)
    {
        var values = new float[Length];
        Span<float> mean = stackalloc float[3];
        mean.Clear();
        var kept = 0;
        for (int cell = 0; cell < GridWidth * GridHeight; cell++)
        {
            if (!shown[cell]) continue;
            kept++;
            for (int channel = 0; channel < 3; channel++) mean[channel] += signature[(cell * 3) + channel];
        }

        if (kept == 0) return values;
        for (int cell = 0; cell < GridWidth * GridHeight; cell++)
        {
            if (!shown[cell]) continue;
            for (int channel = 0; channel < 3; channel++) values[(cell * 3) + channel] = signature[(cell * 3) + channel] - (mean[channel] / kept);
        }

        return Normalized(values);
    }

    /// <summary>
    /// How alike a grid masked by <see cref="Masked(ReadOnlySpan{float}, ReadOnlySpan{bool})"/> is to a whole one on the cells
    /// that show: the whole grid is made zero-mean and of unit length again on those cells alone.
    /// </summary>
    public static float ShownAlike(ReadOnlySpan<float> masked, ReadOnlySpan<float> whole, ReadOnlySpan<bool> shown)
    {
        // The masked grid is zero-mean on the shown cells, so the other's mean there adds nothing to the products.
        float dot = 0, squares = 0, red = 0, green = 0, blue = 0;
        var kept = 0;
        for (int cell = 0; cell < GridWidth * GridHeight; cell++)
        {
            if (!shown[cell]) continue;
            kept++;
            var at = cell * 3;
            (dot, squares, red) = (dot + (masked[at] * whole[at]), squares + (whole[at] * whole[at]), red + whole[at]);
            (dot, squares, green) = (dot + (masked[at + 1] * whole[at + 1]), squares + (whole[at + 1] * whole[at + 1]), green + whole[at + 1]);
            (dot, squares, blue) = (dot + (masked[at + 2] * whole[at + 2]), squares + (whole[at + 2] * whole[at + 2]), blue + whole[at + 2]);
        }

        return ShownAlike(dot, squares, red, green, blue, kept);
    }

    /// <summary>
    /// <see cref="ShownAlike(ReadOnlySpan{float}, ReadOnlySpan{float}, ReadOnlySpan{bool})"/> of one masked grid against each of
    /// many grids of <paramref name="grids"/>, by their places there: eight grids at a time, each in its own lane, with the
    /// same products and sums in the same order, so each score is the one that comparing it alone gives. Each comparison is
    /// a chain of several hundred sums, each waiting on the one before; eight chains run side by side.
    /// </summary>
    public static unsafe void ShownAlike(ReadOnlySpan<float> masked, float[] grids, ReadOnlySpan<int> places, ReadOnlySpan<bool> shown, Span<float> scores)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(scores.Length, places.Length, nameof(scores));
        var i = 0;
        if (Avx2.IsSupported)
        {
            foreach (var place in places) ArgumentOutOfRangeException.ThrowIfGreaterThan((long)(place + 1) * Length, grids.LongLength, nameof(places));
            fixed (float* all = grids)
            fixed (int* from = places)
            {
                Span<float> lanes = stackalloc float[5 * 8];
                for (; i + 8 <= places.Length; i += 8)
                {
                    var starts = Avx.LoadVector256(from + i) * Length;
                    Vector256<float> dot = default, squares = default, red = default, green = default, blue = default;
                    var kept = 0;
                    for (int cell = 0; cell < GridWidth * GridHeight; cell++)
                    {
                        if (!shown[cell]) continue;
                        kept++;
                        var at = cell * 3;
                        var q = Avx2.GatherVector256(all + at, starts, 4);
                        (dot, squares, red) = (Avx.Add(dot, Avx.Multiply(Vector256.Create(masked[at]), q)), Avx.Add(squares, Avx.Multiply(q, q)), Avx.Add(red, q));
                        q = Avx2.GatherVector256(all + at + 1, starts, 4);
                        (dot, squares, green) = (Avx.Add(dot, Avx.Multiply(Vector256.Create(masked[at + 1]), q)), Avx.Add(squares, Avx.Multiply(q, q)), Avx.Add(green, q));
                        q = Avx2.GatherVector256(all + at + 2, starts, 4);
                        (dot, squares, blue) = (Avx.Add(dot, Avx.Multiply(Vector256.Create(masked[at + 2]), q)), Avx.Add(squares, Avx.Multiply(q, q)), Avx.Add(blue, q));
                    }

                    dot.CopyTo(lanes);
                    squares.CopyTo(lanes[8..]);
                    red.CopyTo(lanes[16..]);
                    green.CopyTo(lanes[24..]);
                    blue.CopyTo(lanes[32..]);
                    for (int lane = 0; lane < 8; lane++) scores[i + lane] = ShownAlike(lanes[lane], lanes[8 + lane], lanes[16 + lane], lanes[24 + lane], lanes[32 + lane], kept);
                }
            }
        }

        for (; i < places.Length; i++) scores[i] = ShownAlike(masked, grids.AsSpan(places[i] * Length, Length), shown);
    }

    /// <summary>The likeness from a comparison's sums over the cells that show: the product, the squares and each channel's sum.</summary>
    private static float ShownAlike(float dot, float squares, float red, float green, float blue, int kept)
    {
        if (kept == 0) return 0;
        var spread = squares - (((red * red) + (green * green) + (blue * blue)) / kept);
        return dot / MathF.Max(1e-6f, MathF.Sqrt(MathF.Max(0, spread)));
    }

    /// <summary>A colour grid with a cover's cells left out, zero-mean again in each channel and of unit length.</summary>
    public static float[] Masked(ReadOnlySpan<float> signature, (int Left, int Top, int Width, int Height) cover)
    {
        var values = new float[Length];
        Span<float> mean = stackalloc float[3];
        var kept = 0;
        for (int y = 0; y < GridHeight; y++)
        {
            for (int x = 0; x < GridWidth; x++)
            {
                if (x >= cover.Left && x < cover.Left + cover.Width && y >= cover.Top && y < cover.Top + cover.Height) continue;
                kept++;
                for (int channel = 0; channel < 3; channel++) mean[channel] += signature[(((y * GridWidth) + x) * 3) + channel];
            }
        }

        for (int y = 0; y < GridHeight; y++)
        {
            for (int x = 0; x < GridWidth; x++)
            {
                if (x >= cover.Left && x < cover.Left + cover.Width && y >= cover.Top && y < cover.Top + cover.Height) continue;
                for (int channel = 0; channel < 3; channel++)
                {
                    var at = (((y * GridWidth) + x) * 3) + channel;
                    values[at] = signature[at] - (mean[channel] / kept);
                }
            }
        }

        return Normalized(values);
    }
}
