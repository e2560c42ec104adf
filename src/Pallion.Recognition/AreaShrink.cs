using System.Buffers;
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using OpenCvSharp;

namespace Pallion.Recognition;

/// <summary>
/// Shrinks a picture by the area each target pixel covers, to the same bytes as OpenCV's area resize. Where a scale is not a
/// whole number OpenCV reckons each target value one source pixel at a time, each sum waiting on the one before, which made
/// it the scanner's largest single cost; here eight target values are reckoned at once, each with the same products and sums
/// in the same order. Whole scales and enlargements are OpenCV's other, already fast ways, and stay with it.
/// </summary>
public static class AreaShrink
{
    // OpenCV's test of a whole scale, by the double's own precision.
    private const double WholeScale = 2.220446049250313e-16;

    // A target value's source values at one step of its sum are picked out of sixteen bytes of the source row.
    private const int Window = 16;

    // The lane of a target value that no source value of a step feeds: the byte shuffle gives nought there.
    private const byte None = 0x80;

    /// <summary>As <c>Cv2.Resize</c> with <see cref="InterpolationFlags.Area"/>, of one, three or four channels of bytes.</summary>
    public static void Resize(Mat source, Mat target, Size size)
    {
        var type = source.Type();
        var channels = type == MatType.CV_8UC1 ? 1 : type == MatType.CV_8UC3 ? 3 : type == MatType.CV_8UC4 ? 4 : 0;
        if (channels == 0 || ReferenceEquals(source, target) || !Reckons(source.Width, source.Height, size.Width, size.Height, channels))
        {
            Cv2.Resize(source, target, size, interpolation: InterpolationFlags.Area);
            return;
        }

        target.Create(size, type);
        unsafe
        {
            Shrink(source.DataPointer, (nint)source.Step(), source.Width, source.Height, channels, target.DataPointer, (nint)target.Step(), size.Width, size.Height);
        }
    }

    /// <summary>
    /// Whether the shrink is OpenCV's general one, which is reckoned here: both scales at least one, not both whole, and rows
    /// of at least one window of bytes, so that no step reads past its row.
    /// </summary>
    internal static bool Reckons(int width, int height, int targetWidth, int targetHeight, int channels)
    {
        if (targetWidth <= 0 || targetHeight <= 0 || width * channels < Window || !Avx2.IsSupported) return false;
        var (scaleX, scaleY) = (Scale(width, targetWidth), Scale(height, targetHeight));
        return scaleX >= 1 && scaleY >= 1 && !(Math.Abs(scaleX - Math.Round(scaleX)) < WholeScale && Math.Abs(scaleY - Math.Round(scaleY)) < WholeScale);
    }

    // As OpenCV has its scales: the inverse of the target's share of the source.
    private static double Scale(int size, int targetSize) => 1 / ((double)targetSize / size);

    private static unsafe void Shrink(byte* source, nint stride, int width, int height, int channels, byte* target, nint targetStride, int targetWidth, int targetHeight)
    {
        var values = targetWidth * channels;
        var across = Across.Of(width, targetWidth, channels);
        var down = Shares.Of(height, targetHeight, Scale(height, targetHeight));
        var pool = ArrayPool<float>.Shared;

        // The row of one source row's sums across, with room for the last pair's lanes past its end, and the sum down.
        var row = pool.Rent(values + 8);
        var sum = pool.Rent(values);
        Array.Clear(sum, 0, values);
        try
        {
            fixed (float* rowAt = row, sumAt = sum)
            {
                int lastTarget = down.To[0], lastSource = -1;
                for (int j = 0; j < down.Count; j++)
                {
                    var (to, from, beta) = (down.To[j], down.From[j], down.Share[j]);
                    if (from != lastSource) across.Sum(source + (from * stride), rowAt);
                    lastSource = from;

                    // As OpenCV does: a target row's sum is written when the next one starts, which starts from its first share.
                    var ending = to != lastTarget;
                    if (ending) Written(sumAt, target + (lastTarget * targetStride), values);
                    Added(rowAt, sumAt, values, beta, ending);
                    lastTarget = to;
                }

                Written(sumAt, target + (lastTarget * targetStride), values);
            }
        }
        finally
        {
            pool.Return(row);
            pool.Return(sum);
            down.Return();
        }
    }

    /// <summary>The sum down: a row's sums across at their share, added to the sum so far or, at a new target row, in place of it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void Added(float* row, float* sum, int values, float beta, bool fresh)
    {
        var i = 0;
        var share = Vector256.Create(beta);
        for (; i + 8 <= values; i += 8)
        {
            var part = Vector256.Load(row + i) * share;
            (fresh ? part : Vector256.Load(sum + i) + part).Store(sum + i);
        }

        for (; i < values; i++) sum[i] = fresh ? row[i] * beta : sum[i] + (row[i] * beta);
    }

    /// <summary>Sums rounded to the nearest level, halves to even, and held to a byte, as OpenCV saturates them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void Written(float* sum, byte* row, int values)
    {
        var i = 0;
        for (; i + 16 <= values; i += 16)
        {
            var low = Sse2.PackSignedSaturate(Sse2.ConvertToVector128Int32(Vector128.Load(sum + i)), Sse2.ConvertToVector128Int32(Vector128.Load(sum + i + 4)));
            var high = Sse2.PackSignedSaturate(Sse2.ConvertToVector128Int32(Vector128.Load(sum + i + 8)), Sse2.ConvertToVector128Int32(Vector128.Load(sum + i + 12)));
            Sse2.PackUnsignedSaturate(low, high).Store(row + i);
        }

        for (; i < values; i++) row[i] = (byte)Math.Clamp(MathF.Round(sum[i]), 0, 255);
    }

    /// <summary>
    /// Each source pixel's share in each target pixel along one side, target by target, as OpenCV lists them: the part of a
    /// pixel cut at each end of a target pixel's span, and the whole ones between. The arrays are the pool's.
    /// </summary>
    private readonly record struct Shares(int[] To, int[] From, float[] Share, int Count)
    {
        public static Shares Of(int size, int targetSize, double scale)
        {
            var room = (size * 2) + 2;
            var shares = new Shares(ArrayPool<int>.Shared.Rent(room), ArrayPool<int>.Shared.Rent(room), ArrayPool<float>.Shared.Rent(room), 0);
            var count = 0;
            for (int to = 0; to < targetSize; to++)
            {
                double start = to * scale, end = start + scale, cell = Math.Min(scale, size - start);
                int first = (int)Math.Ceiling(start), last = Math.Min((int)Math.Floor(end), size - 1);
                first = Math.Min(first, last);
                if (first - start > 1e-3) shares.Add(ref count, to, first - 1, (float)((first - start) / cell));
                for (int from = first; from < last; from++) shares.Add(ref count, to, from, (float)(1.0 / cell));
                if (end - last > 1e-3) shares.Add(ref count, to, last, (float)(Math.Min(Math.Min(end - last, 1.0), cell) / cell));
            }

            return shares with { Count = count };
        }

        public void Return()
        {
            ArrayPool<int>.Shared.Return(To);
            ArrayPool<int>.Shared.Return(From);
            ArrayPool<float>.Shared.Return(Share);
        }

        private void Add(ref int count, int to, int from, float share)
        {
            (To[count], From[count], Share[count]) = (to, from, share);
            count++;
        }
    }

    /// <summary>
    /// The sums across, laid out for eight target values at a time. Target values (a pixel's channels one after another) go
    /// in runs of up to four, each run's values at each step of their sums picked from one window of the source row; runs go
    /// two to a step, one in each half of the vector, and every pair takes as many steps as the widest target pixel, so that
    /// the loop's length never changes. A value with fewer steps, and the lanes no value fills, take nought at a weight of
    /// nought, which leaves their sums as they are. A layout depends only on the widths and channels, and is kept for the
    /// next picture of the same ones.
    /// </summary>
    private sealed class Across
    {
        // Enough for the sizes a frame's crops and regions come in; past it the kept layouts are dropped and laid again.
        private const int MostKept = 256;

        private static readonly ConcurrentDictionary<(int Width, int TargetWidth, int Channels), Across> Kept = new();

        private readonly Step[] _steps;
        private readonly int[] _starts;
        private readonly int _each;

        private Across(Step[] steps, int[] starts, int each) => (_steps, _starts, _each) = (steps, starts, each);

        public static Across Of(int width, int targetWidth, int channels)
        {
            var key = (width, targetWidth, channels);
            if (Kept.TryGetValue(key, out var kept)) return kept;
            if (Kept.Count >= MostKept) Kept.Clear();
            var shares = Shares.Of(width, targetWidth, Scale(width, targetWidth));
            try
            {
                return Kept[key] = Laid(shares, targetWidth, channels, width * channels);
            }
            finally
            {
                shares.Return();
            }
        }

        /// <summary>One source row summed across into <paramref name="row"/>, every target value from nought, step by step.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public unsafe void Sum(byte* source, float* row)
        {
            fixed (Step* first = _steps)
            fixed (int* starts = _starts)
            {
                var step = first;
                var pairs = _starts.Length / 2;
                for (int pair = 0; pair < pairs; pair++)
                {
                    var summed = Vector256<float>.Zero;
                    for (var end = step + _each; step < end; step++)
                    {
                        var window = Vector256.Create(Vector128.Load(source + step->Low), Vector128.Load(source + step->High));
                        summed += Avx.ConvertToVector256Single(Avx2.Shuffle(window, step->Picks).AsInt32()) * step->Weights;
                    }

                    summed.GetLower().Store(row + starts[2 * pair]);
                    summed.GetUpper().Store(row + starts[(2 * pair) + 1]);
                }
            }
        }

        private static Across Laid(Shares shares, int targetWidth, int channels, int rowBytes)
        {
            // Where each target pixel's shares begin; a pixel's shares follow one another, source pixel by source pixel.
            var begins = new int[targetWidth + 1];
            for (int k = 0; k < shares.Count; k++) begins[shares.To[k] + 1]++;
            var each = 0;
            for (int x = 0; x < targetWidth; x++)
            {
                each = Math.Max(each, begins[x + 1]);
                begins[x + 1] += begins[x];
            }

            // The source byte a value reads at a step, or none past its pixel's last share.
            var values = targetWidth * channels;
            int SourceOf(int value, int step)
            {
                var (pixel, channel) = Math.DivRem(value, channels);
                var k = begins[pixel] + step;
                return k < begins[pixel + 1] ? (shares.From[k] * channels) + channel : -1;
            }

            // Runs of values whose sources at each step lie within one window, each lengthened while the next value still fits.
            var starts = new List<int>();
            var windows = new List<int>();
            Span<int> low = stackalloc int[each], high = stackalloc int[each];
            for (int value = 0; value < values;)
            {
                starts.Add(value);
                low.Fill(int.MaxValue);
                high.Fill(-1);
                var length = 0;
                while (length < 4 && value + length < values && Widened(value + length, low, high)) length++;
                for (int step = 0; step < each; step++) windows.Add(high[step] < 0 ? 0 : Math.Min(low[step], rowBytes - Window));
                value += length;
            }

            bool Widened(int value, Span<int> low, Span<int> high)
            {
                for (int step = 0; step < each; step++)
                {
                    var source = SourceOf(value, step);
                    if (source >= 0 && Math.Max(high[step], source) - Math.Min(low[step], source) >= Window) return false;
                }

                for (int step = 0; step < each; step++)
                {
                    var source = SourceOf(value, step);
                    if (source < 0) continue;
                    (low[step], high[step]) = (Math.Min(low[step], source), Math.Max(high[step], source));
                }

                return true;
            }

            // An odd last run is paired with an empty one, whose lanes fall in the room past the row's end.
            var runs = starts.Count;
            if (runs % 2 == 1)
            {
                windows.AddRange(Enumerable.Repeat(0, each));
                starts.Add(values);
            }

            starts.Add(values);
            var steps = new Step[starts.Count / 2 * each];
            var picks = new byte[32];
            var weights = new float[8];
            for (int pair = 0; pair < steps.Length / each; pair++)
            {
                for (int step = 0; step < each; step++)
                {
                    picks.AsSpan().Fill(None);
                    weights.AsSpan().Clear();
                    for (int half = 0; half < 2; half++)
                    {
                        var run = (2 * pair) + half;
                        var window = windows[(run * each) + step];
                        for (int lane = 0, value = starts[run]; lane < 4 && value < starts[run + 1]; lane++, value++)
                        {
                            var source = SourceOf(value, step);
                            if (source < 0) continue;
                            picks[(16 * half) + (4 * lane)] = (byte)(source - window);
                            weights[(4 * half) + lane] = shares.Share[begins[value / channels] + step];
                        }
                    }

                    steps[(pair * each) + step] = new Step(Vector256.Create(picks), Vector256.Create(weights), windows[(2 * pair * each) + step], windows[(((2 * pair) + 1) * each) + step]);
                }
            }

            return new Across(steps, [.. starts.Take(steps.Length / each * 2)], each);
        }

        /// <summary>One step of a pair of runs: where each half's window starts in the row, which byte each lane takes, at what weight.</summary>
        [StructLayout(LayoutKind.Sequential)]
        private readonly struct Step(Vector256<byte> picks, Vector256<float> weights, int low, int high)
        {
            public readonly Vector256<byte> Picks = picks;
            public readonly Vector256<float> Weights = weights;
            public readonly int Low = low;
            public readonly int High = high;
        }
    }
}
