using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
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

    /// <summary>
    /// The card with a sleeve's shine taken off, or null where none is seen. A shine is a straight band that blends the card
    /// toward white, more at its middle: along each line of the band even the darkest pixel is lifted, where across it the
    /// darkest pixels of a card lie near black. The darkest levels line by line, at the turn where they stand out most, say
    /// how far each line was blended, and the blend is undone.
    /// </summary>
    /// <param name="upright">Three channels, at <see cref="Upright"/>.</param>
    public static Mat? Unglared(Mat upright)
    {
        if (upright.Size() != Upright || upright.Type() != MatType.CV_8UC3) return null;

        // Most cards show no shine: their pixels are read where they lie, and copied only to be unblended.
        ReadOnlySpan<Vec3b> pixels = upright.IsContinuous() ? upright.AsSpan<Vec3b>() : Copied(upright);
        int width = Upright.Width, height = Upright.Height;

        // The darkest channel, at half the size: averaging four pixels keeps one speck of noise from standing for a line.
        // Quarters of whole levels add up exactly in any order: the four are summed as whole numbers.
        int halfWidth = width / 2, halfHeight = height / 2;
        Span<float> dark = stackalloc float[halfWidth * halfHeight];
        var raw = MemoryMarshal.AsBytes(pixels);
        for (int y = 0; y < halfHeight; y++)
        {
            var upper = raw.Slice(2 * y * width * 3, halfWidth * 6);
            var lower = raw.Slice(((2 * y) + 1) * width * 3, halfWidth * 6);
            var cells = dark.Slice(y * halfWidth, halfWidth);
            for (int x = 0; x < cells.Length; x++)
            {
                int at = 6 * x;
                var sum = Darkest(upper, at) + Darkest(upper, at + 3) + Darkest(lower, at) + Darkest(lower, at + 3);
                cells[x] = sum / 4f;
            }
        }

        var (cx, cy, reach) = GlareCentre;
        var best = (Contrast: 0f, Profile: (float[]?)null, Nx: 0f, Ny: 0f, Base: 0f);
        Span<float> lowest = stackalloc float[GlareBins];
        Span<float> profile = stackalloc float[GlareBins];

        // Neighbouring pixels mostly share a line: four minima side by side keep each from waiting on the one before.
        Span<float> lowests = stackalloc float[4 * GlareBins];
        for (int turn = 0; turn < GlareTurns; turn++)
        {
            var (nx, ny) = GlareNormal(turn);
            lowests.Fill(float.MaxValue);

            // Every bin lies below GlareBins by its making: the minima are kept without bounds checks.
            var bins = GlareLines[turn].AsSpan(0, dark.Length);
            ref float lows = ref MemoryMarshal.GetReference(lowests);
            int i = 0;
            for (; i + 4 <= bins.Length; i += 4)
            {
                for (int lane = 0; lane < 4; lane++)
                {
                    ref var low = ref Unsafe.Add(ref lows, (lane * GlareBins) + bins[i + lane]);
                    low = Math.Min(low, dark[i + lane]);
                }
            }

            for (; i < bins.Length; i++)
            {
                ref var low = ref Unsafe.Add(ref lows, bins[i]);
                low = Math.Min(low, dark[i]);
            }

            for (int bin = 0; bin < GlareBins; bin++)
            {
                lowest[bin] = Math.Min(Math.Min(lowests[bin], lowests[GlareBins + bin]), Math.Min(lowests[(2 * GlareBins) + bin], lowests[(3 * GlareBins) + bin]));
            }

            if (!Profile(lowest, profile, out var floor, out var peak) || peak - floor <= best.Contrast) continue;
            best = (peak - floor, profile.ToArray(), nx, ny, floor);
        }

        if (best.Profile is null || best.Contrast < LeastGlare * (255 - best.Base)) return null;
        var result = new Vec3b[pixels.Length];
        Span<float> across = stackalloc float[width];
        for (int x = 0; x < width; x++) across[x] = (((x - 0.5f) / 2) - cx) * best.Nx;
        for (int y = 0; y < height; y++)
        {
            var down = (((y - 0.5f) / 2) - cy) * best.Ny;
            for (int x = 0; x < width; x++)
            {
                var at = across[x] + down;
                var blend = Math.Clamp((Interpolated(best.Profile, at, reach) - best.Base) / (255 - best.Base), 0, MostGlare);
                var pixel = pixels[(y * width) + x];

                // Most of a card lies outside the band: nothing there is unblended.
                if (blend == 0)
                {
                    result[(y * width) + x] = pixel;
                    continue;
                }

                result[(y * width) + x] = new Vec3b(Unblended(pixel.Item0, blend), Unblended(pixel.Item1, blend), Unblended(pixel.Item2, blend));
            }
        }

        var card = new Mat(height, width, MatType.CV_8UC3);
        card.SetArray(result);
        return card;
    }

    private static int Darkest(ReadOnlySpan<byte> line, int at) => Math.Min(line[at], Math.Min(line[at + 1], line[at + 2]));

    private static Vec3b[] Copied(Mat upright)
    {
        upright.GetArray(out Vec3b[] pixels);
        return pixels;
    }

    private const int GlareTurns = 12;

    private const int GlareBins = 36;

    /// <summary>How far a band must blend its middle toward white to be taken for a shine.</summary>
    private const float LeastGlare = 0.35f;

    /// <summary>Past this blend too little of the card is left to bring back: it is undone only so far.</summary>
    private const float MostGlare = 0.8f;

    /// <summary>The middle of the half-size darkest channel, and how far its corners lie from it.</summary>
    private static readonly (float X, float Y, float Reach) GlareCentre = Centred(Upright.Width / 2, Upright.Height / 2);

    private static (float X, float Y, float Reach) Centred(int halfWidth, int halfHeight)
    {
        float cx = (halfWidth - 1) / 2f, cy = (halfHeight - 1) / 2f;
        return (cx, cy, MathF.Sqrt((cx * cx) + (cy * cy)));
    }

    private static (float X, float Y) GlareNormal(int turn)
    {
        var angle = MathF.PI * turn / GlareTurns;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>For each turn, the line of the band that each pixel of the half-size darkest channel lies on: alike for every card.</summary>
    private static readonly byte[][] GlareLines = [.. Enumerable.Range(0, GlareTurns).Select(turn =>
    {
        int halfWidth = Upright.Width / 2, halfHeight = Upright.Height / 2;
        var (cx, cy, reach) = GlareCentre;
        var (nx, ny) = GlareNormal(turn);
        var bins = new byte[halfWidth * halfHeight];
        for (int y = 0; y < halfHeight; y++)
        {
            for (int x = 0; x < halfWidth; x++) bins[(y * halfWidth) + x] = (byte)BinOf(((x - cx) * nx) + ((y - cy) * ny), reach);
        }

        return bins;
    })];

    private static int BinOf(float along, float reach) => Math.Clamp((int)((along + reach) / (2 * reach) * GlareBins), 0, GlareBins - 1);

    /// <summary>The darkest level of each line, smoothed, with the level of the card's unlit lines and the highest.</summary>
    /// <returns>Whether enough lines are seen for a profile.</returns>
    private static bool Profile(ReadOnlySpan<float> lowest, Span<float> profile, out float floor, out float peak)
    {
        (floor, peak) = (0, 0);
        Span<int> filled = stackalloc int[GlareBins];
        var count = 0;
        for (int i = 0; i < lowest.Length; i++)
        {
            if (lowest[i] < float.MaxValue) filled[count++] = i;
        }

        if (count < GlareBins / 2) return false;
        profile.Clear();
        Span<float> levels = stackalloc float[GlareBins];
        for (int k = 0; k < count; k++)
        {
            var before = lowest[filled[Math.Max(0, k - 1)]];
            var after = lowest[filled[Math.Min(count - 1, k + 1)]];
            profile[filled[k]] = (before + (2 * lowest[filled[k]]) + after) / 4;
            levels[k] = profile[filled[k]];
        }

        for (int i = 0; i < filled[0]; i++) profile[i] = profile[filled[0]];
        for (int i = filled[count - 1] + 1; i < profile.Length; i++) profile[i] = profile[filled[count - 1]];
        levels = levels[..count];
        levels.Sort();
        (floor, peak) = (levels[count / 4], levels[^1]);
        return true;
    }

    private static float Interpolated(float[] profile, float along, float reach)
    {
        var place = Math.Clamp(((along + reach) / (2 * reach) * GlareBins) - 0.5f, 0, GlareBins - 1);
        var low = (int)place;
        var high = Math.Min(GlareBins - 1, low + 1);
        return profile[low] + ((profile[high] - profile[low]) * (place - low));
    }

    private static byte Unblended(byte value, float blend) => (byte)Math.Clamp(MathF.Round((value - (255 * blend)) / (1 - blend)), 0, 255);

    /// <summary>The grey face of an upright card, zero-mean and of unit length. Grey pictures serve as they are.</summary>
    public static float[] LayoutOf(Mat upright)
    {
        using var fitted = Fit(upright);
        var card = fitted ?? upright;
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

    public const int DetailWidth = 24;
    public const int DetailHeight = 28;
    private const int BlockSide = 4;

    /// <summary>The detail's bits come in blocks of 4 x 4 cells, one block a number.</summary>
    public const int DetailBlocks = DetailWidth / BlockSide * (DetailHeight / BlockSide);

    /// <summary>A detail of the signs of <see cref="DetailBlocks"/> blocks, then of as many blocks of where the signs are sure.</summary>
    public const int DetailLength = 2 * DetailBlocks;

    /// <summary>How far in grey levels a cell must stand from the cells about it for its sign to be sure.</summary>
    private const float SureContrast = 6;

    /// <summary>
    /// The illustration's fine detail: for each cell of a grey grid, whether it is lighter than the cells about it, and whether
    /// it is so by enough to be sure. A glare's band or the room's light lifts and flattens a whole neighbourhood alike and
    /// leaves these signs as they were; a phone's screen or a box's lid has too little detail to agree with the sure signs of
    /// an illustration by more than chance.
    /// </summary>
    public static ushort[] DetailOf(Mat upright)
    {
        using var fitted = Fit(upright);
        var card = fitted ?? upright;
        using var art = new Mat(card, ArtRect(card));
        using var grey = new Mat();
        if (art.Channels() == 1) art.CopyTo(grey);
        else Cv2.CvtColor(art, grey, ColorConversionCodes.RGB2GRAY);
        using var small = new Mat();
        Cv2.Resize(grey, small, new Size(DetailWidth, DetailHeight), interpolation: InterpolationFlags.Area);
        using var real = new Mat();
        small.ConvertTo(real, MatType.CV_32FC1);
        using var around = new Mat();
        Cv2.GaussianBlur(real, around, new Size(0, 0), 2, 2, BorderTypes.Reflect);
        real.GetArray(out float[] values);
        around.GetArray(out float[] means);
        var detail = new ushort[DetailLength];
        for (int y = 0; y < DetailHeight; y++)
        {
            for (int x = 0; x < DetailWidth; x++)
            {
                var contrast = values[(y * DetailWidth) + x] - means[(y * DetailWidth) + x];
                var block = ((y / BlockSide) * (DetailWidth / BlockSide)) + (x / BlockSide);
                var bit = (ushort)(1 << (((y % BlockSide) * BlockSide) + (x % BlockSide)));
                if (contrast > 0) detail[block] |= bit;
                if (MathF.Abs(contrast) >= SureContrast) detail[DetailBlocks + block] |= bit;
            }
        }

        return detail;
    }

    /// <summary>
    /// The share of an illustration's sure signs that a card's detail agrees with, on the blocks that agree best: a finger's or
    /// a glare's blocks are left out. Signs that are not sure count for neither.
    /// </summary>
    /// <param name="card">The detail of the card seen.</param>
    /// <param name="illustration">The detail of an illustration of the index, whose sure signs are compared.</param>
    public static float DetailAgreement(ReadOnlySpan<ushort> card, ReadOnlySpan<ushort> illustration)
    {
        Span<int> wrong = stackalloc int[DetailBlocks];
        Span<int> sure = stackalloc int[DetailBlocks];
        for (int i = 0; i < DetailBlocks; i++)
        {
            var mask = (uint)illustration[DetailBlocks + i];
            sure[i] = System.Numerics.BitOperations.PopCount(mask);
            wrong[i] = (System.Numerics.BitOperations.PopCount((uint)(card[i] ^ illustration[i]) & mask) << 8) | sure[i];
        }

        // The blocks with the fewest disagreements are kept; of those as bad, the ones with more sure signs.
        wrong.Sort();
        int kept = (int)(DetailBlocks * TrimmedShare), disagree = 0, compared = 0;
        for (int i = 0; i < kept; i++)
        {
            disagree += wrong[i] >> 8;
            compared += wrong[i] & 0xFF;
        }

        // A few sure signs tell little: an illustration of hardly any detail is taken as agreeing by chance.
        const int Prior = 16;
        return (compared - disagree + (Prior / 2f)) / (compared + Prior);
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
    [SkipLocalsInit]
    public static float Trimmed(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        const int Cells = GridWidth * GridHeight;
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
        Span<int> compared = stackalloc int[Cells + 1];
        var kept = 0;
        for (int cell = 0; cell < Cells; cell++)
        {
            compared[kept] = cell;
            kept += !(misfit[cell] > worst) && kept < Kept ? 1 : 0;
        }

        float a0 = 0, a1 = 0, a2 = 0, b0 = 0, b1 = 0, b2 = 0;
        foreach (var cell in compared[..kept])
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
        foreach (var cell in compared[..kept])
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
            var best = (Score: float.MinValue, Hidden: 0);
            for (int cover = 0; cover < Tried.Length; cover++)
            {
                var (cells, cost, left, top, right, bottom) = Tried[cover];
                int o = cover * 4, br = (bottom * Row) + (right * Sums), tr = (top * Row) + (right * Sums), bl = (bottom * Row) + (left * Sums), tl = (top * Row) + (left * Sums);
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
                if (score > best.Score) best = (score, cells);
            }

            hidden = (float)best.Hidden / (W * H);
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
        Cv2.Resize(upright, card, Upright, interpolation: InterpolationFlags.Area);
        return card;
    }
}
