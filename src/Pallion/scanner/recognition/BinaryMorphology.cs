using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using OpenCvSharp;

namespace Pallion.Scanner;

/// <summary>
/// Erosion and dilation of a mask of 0 and 255 by a disc, pixel for pixel what OpenCV gives, in a fraction of its time.
/// OpenCV visits every point of a kernel that is not a rectangle; here the mask is packed 64 pixels to a word, each of the
/// disc's rows is one span, and the spans of one width are shared by all the rows that have it. Outside the picture counts
/// for neither, as in OpenCV.
/// </summary>
internal static unsafe class BinaryMorphology
{
    [ThreadStatic]
    private static ulong[]? _words;

    [ThreadStatic]
    private static ulong[]? _spans;

    [ThreadStatic]
    private static ulong[]? _opened;

    /// <summary>For each byte of bits, the eight pixels it stands for.</summary>
    private static readonly ulong[] Unpacked = [.. Enumerable.Range(0, 256).Select(bits =>
        Enumerable.Range(0, 8).Aggregate(0UL, (pixels, bit) => (bits & (1 << bit)) != 0 ? pixels | (0xFFUL << (8 * bit)) : pixels))];

    /// <summary>Which byte of four holds each of 32 pixels' bits, within each half of a vector as its shuffle reads it.</summary>
    private static readonly Vector256<byte> Spread = Vector256.Create((byte)0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 2, 2, 2, 3, 3, 3, 3, 3, 3, 3, 3);

    private static readonly Vector256<byte> Bit = Vector256.Create((byte)1, 2, 4, 8, 16, 32, 64, 128, 1, 2, 4, 8, 16, 32, 64, 128, 1, 2, 4, 8, 16, 32, 64, 128, 1, 2, 4, 8, 16, 32, 64, 128);

    /// <param name="source">A mask: every pixel 0 or 255.</param>
    public static void Erode(Mat source, Mat target, Mat kernel) => Apply(source, target, kernel, iterations: 1, erode: true);

    /// <param name="source">A mask: every pixel 0 or 255.</param>
    public static void Dilate(Mat source, Mat target, Mat kernel, int iterations = 1) => Apply(source, target, kernel, iterations, erode: false);

    /// <summary>
    /// Openings by ever larger discs, a disc of n steps being the step disc: the mask worn away once, twice and so on, and
    /// each grown back as many times, handed on in turn until the one handed it asks for no more. The worn mask stays packed
    /// from one to the next.
    /// </summary>
    /// <param name="source">A mask: every pixel 0 or 255.</param>
    /// <param name="opened">Where each opening is put before it is handed on.</param>
    public static void Openings(Mat source, Mat kernel, int count, Mat opened, Func<Mat, bool> seen)
    {
        if (source.Type() != MatType.CV_8UC1 || Spans(kernel) is not { } halves)
        {
            using var worn = new Mat();
            for (int times = 1; times <= count; times++)
            {
                Cv2.Erode(times == 1 ? source : worn, worn, kernel);
                Cv2.Dilate(worn, opened, kernel, iterations: times);
                if (!seen(opened)) break;
            }

            return;
        }

        int width = source.Cols, height = source.Rows, reachY = halves.Length / 2;
        var row = ((width + 63) / 64) + 2;
        var length = row * (height + (2 * reachY));
        var words = Buffer(ref _words, length);
        var grown = Buffer(ref _opened, length);
        Pack(source, words, width, height, row, reachY);
        opened.Create(source.Size(), MatType.CV_8UC1);
        for (int times = 1; times <= count; times++)
        {
            Once(words, width, height, row, halves, erode: true);
            words.AsSpan(0, length).CopyTo(grown);
            for (int time = 0; time < times; time++) Once(grown, width, height, row, halves, erode: false);
            Unpack(grown, opened, width, height, row, reachY);
            if (!seen(opened)) break;
        }
    }

    private static void Apply(Mat source, Mat target, Mat kernel, int iterations, bool erode)
    {
        if (source.Type() != MatType.CV_8UC1 || Spans(kernel) is not { } halves)
        {
            if (erode) Cv2.Erode(source, target, kernel, iterations: iterations);
            else Cv2.Dilate(source, target, kernel, iterations: iterations);
            return;
        }

        int width = source.Cols, height = source.Rows, reachY = halves.Length / 2;
        var row = ((width + 63) / 64) + 2;
        var rows = height + (2 * reachY);
        var words = Buffer(ref _words, row * rows);
        Pack(source, words, width, height, row, reachY);
        for (int time = 0; time < iterations; time++) Once(words, width, height, row, halves, erode);
        target.Create(source.Size(), MatType.CV_8UC1);
        Unpack(words, target, width, height, row, reachY);
    }

    /// <summary>Each row's half-width about the middle, or null where a row is no span centred on the middle.</summary>
    private static int[]? Spans(Mat kernel)
    {
        int rows = kernel.Rows, columns = kernel.Cols;
        if (kernel.Type() != MatType.CV_8UC1 || rows % 2 == 0 || columns % 2 == 0 || columns > 127) return null;
        kernel.GetArray(out byte[] points);
        var middle = columns / 2;
        var halves = new int[rows];
        for (int y = 0; y < rows; y++)
        {
            int first = -1, last = -1;
            for (int x = 0; x < columns; x++)
            {
                if (points[(y * columns) + x] == 0) continue;
                if (first < 0) first = x;
                else if (last != x - 1) return null;
                last = x;
            }

            if (first < 0 || middle - first != last - middle) return null;
            halves[y] = middle - first;
        }

        return halves;
    }

    /// <summary>
    /// The mask a bit a pixel, lowest bit leftmost; each row has a word to either side and the picture rows above and below
    /// it, all of which <see cref="Once"/> fills as outside.
    /// </summary>
    private static void Pack(Mat source, ulong[] words, int width, int height, int row, int reachY)
    {
        byte* from = (byte*)source.Data;
        long step = source.Step();
        for (int y = 0; y < height; y++)
        {
            byte* line = from + (y * step);
            var packed = words.AsSpan(((y + reachY) * row) + 1, row - 2);
            int x = 0;
            for (; x + 64 <= width; x += 64)
            {
                var (low, high) = (Vector256.Load(line + x), Vector256.Load(line + x + 32));
                packed[x / 64] = low.ExtractMostSignificantBits() | ((ulong)high.ExtractMostSignificantBits() << 32);
            }

            if (x == width) continue;
            ulong bits = 0;
            for (int i = x; i < width; i++) bits |= (ulong)(line[i] >> 7) << (i - x);
            packed[x / 64] = bits;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Unpack(ulong[] words, Mat target, int width, int height, int row, int reachY)
    {
        byte* to = (byte*)target.Data;
        long step = target.Step();
        for (int y = 0; y < height; y++)
        {
            byte* line = to + (y * step);
            var packed = words.AsSpan(((y + reachY) * row) + 1, row - 2);
            int x = 0;
            if (Avx2.IsSupported)
            {
                // Each byte of 32 pixels takes the byte of bits that holds its own, and keeps its own bit.
                for (; x + 32 <= width; x += 32)
                {
                    var bits = Vector256.Create((uint)(packed[x / 64] >> (x % 64))).AsByte();
                    var spread = Avx2.Shuffle(bits, Spread) & Bit;
                    Vector256.Store(Vector256.Equals(spread, Bit), line + x);
                }
            }

            for (; x + 8 <= width; x += 8) *(ulong*)(line + x) = Unpacked[(byte)(packed[x / 64] >> (x % 64))];
            for (; x < width; x++) line[x] = (packed[x / 64] & (1UL << (x % 64))) != 0 ? (byte)255 : (byte)0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Once(ulong[] words, int width, int height, int row, int[] halves, bool erode)
    {
        int reachY = halves.Length / 2, rows = height + (2 * reachY), total = rows * row;
        var neutral = erode ? ulong.MaxValue : 0UL;

        // Outside the picture: the rows above and below, the words to either side and the bits past the last pixel.
        words.AsSpan(0, reachY * row).Fill(neutral);
        words.AsSpan((reachY + height) * row, reachY * row).Fill(neutral);
        var tail = width % 64 == 0 ? 0UL : ulong.MaxValue << (width % 64);
        for (int y = reachY; y < reachY + height; y++)
        {
            var line = words.AsSpan(y * row, row);
            (line[0], line[^1]) = (neutral, neutral);
            line[^2] = erode ? line[^2] | tail : line[^2] & ~tail;
        }

        // The span of each width about every pixel, each width grown from the one before it. The words lie row after row,
        // each row between its outside words, so that a word's neighbours in memory are its neighbours in the picture.
        var widths = halves.Distinct().Order().ToArray();
        var spans = Buffer(ref _spans, total * widths.Length);
        var lane = Vector256<ulong>.Count;
        fixed (ulong* all = words, grown = spans)
        {
            for (int w = 0; w < widths.Length; w++)
            {
                var (previous, half) = (w == 0 ? 0 : widths[w - 1], widths[w]);
                ulong* to = grown + (w * total), from = w == 0 ? all : grown + ((w - 1) * total);
                int i = 1;
                for (; i + lane <= total - 1; i += lane)
                {
                    var (left, centre, right) = (Vector256.Load(all + i - 1), Vector256.Load(all + i), Vector256.Load(all + i + 1));
                    var value = Vector256.Load(from + i);
                    for (int d = previous + 1; d <= half; d++)
                    {
                        // The pixel d to the right of each, and d to the left.
                        var ahead = Vector256.ShiftRightLogical(centre, d) | Vector256.ShiftLeft(right, 64 - d);
                        var behind = Vector256.ShiftLeft(centre, d) | Vector256.ShiftRightLogical(left, 64 - d);
                        value = erode ? value & ahead & behind : value | ahead | behind;
                    }

                    Vector256.Store(value, to + i);
                }

                for (; i < total - 1; i++)
                {
                    var (left, centre, right) = (all[i - 1], all[i], all[i + 1]);
                    var value = from[i];
                    for (int d = previous + 1; d <= half; d++)
                    {
                        var (ahead, behind) = ((centre >> d) | (right << (64 - d)), (centre << d) | (left >> (64 - d)));
                        value = erode ? value & ahead & behind : value | ahead | behind;
                    }

                    to[i] = value;
                }
            }

            // Then the rows of the disc, each its own width, over the picture's rows.
            var planes = halves.Select((half, k) => (Array.IndexOf(widths, half) * total) + ((k - reachY) * row)).ToArray();
            int start = reachY * row, end = (reachY + height) * row, at = start;
            for (; at + lane <= end; at += lane)
            {
                var value = Vector256.Create(neutral);
                foreach (var plane in planes)
                {
                    var other = Vector256.Load(grown + plane + at);
                    value = erode ? value & other : value | other;
                }

                Vector256.Store(value, all + at);
            }

            for (; at < end; at++)
            {
                var value = neutral;
                foreach (var plane in planes) value = erode ? value & grown[plane + at] : value | grown[plane + at];
                all[at] = value;
            }
        }
    }

    private static ulong[] Buffer(ref ulong[]? buffer, int length)
    {
        if (buffer is null || buffer.Length < length) buffer = new ulong[length];
        return buffer;
    }
}
