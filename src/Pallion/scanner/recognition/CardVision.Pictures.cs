using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using OpenCvSharp;
using Pallion.Recognition;
using CvSize = OpenCvSharp.Size;

namespace Pallion.Scanner;

// Reading the scanner's pictures in place, and cutting cards out of them.
public static partial class CardVision
{
    /// <summary>A picture of one byte a pixel, read in place: asking the Mat for each pixel is a call into OpenCV.</summary>
    internal readonly unsafe struct Pixels(Mat picture)
    {
        private readonly byte* _data = (byte*)picture.DataPointer;
        private readonly long _step = picture.Step();

        public int Width { get; } = picture.Width;

        public int Height { get; } = picture.Height;

        public byte this[int y, int x] => _data[(y * _step) + x];

        /// <summary>Whether the four pixels about a point all lie in the picture, so that it can be read between them.</summary>
        public bool Holds(Point2f point) => point.X >= 0 && point.Y >= 0 && point.X < Width - 1 && point.Y < Height - 1;

        /// <summary>The grey level at a point between pixels, weighed from the four about it; the point must be held.</summary>
        public float At(Point2f point)
        {
            int x = (int)point.X, y = (int)point.Y;
            float fx = point.X - x, fy = point.Y - y;
            var top = (this[y, x] * (1 - fx)) + (this[y, x + 1] * fx);
            var bottom = (this[y + 1, x] * (1 - fx)) + (this[y + 1, x + 1] * fx);
            return (top * (1 - fy)) + (bottom * fy);
        }
    }

    private static Mat RgbTopFirst(byte[] pixels, int side)
    {
        using var rgba = Mat.FromPixelData(side, side, MatType.CV_8UC4, pixels);
        var rgb = new Mat();
        Cv2.CvtColor(rgba, rgb, ColorConversionCodes.RGBA2RGB);
        Cv2.Flip(rgb, rgb, FlipMode.X);
        return rgb;
    }

    /// <summary>The average colour along the sides of a picture of three bytes a pixel.</summary>
    internal static unsafe Scalar RimColour(Mat picture)
    {
        // Read in place: a mask of the whole picture costs far more than its rim. The sums are whole numbers, and scaled by
        // the reciprocal of their count as OpenCV's masked mean scales them, to the same last bit.
        int width = picture.Width, height = picture.Height;
        var data = (byte*)picture.DataPointer;
        var step = picture.Step();
        var sums = new long[3];
        void Add(int y, int x)
        {
            var pixel = data + (y * step) + (x * 3);
            for (int channel = 0; channel < 3; channel++) sums[channel] += pixel[channel];
        }

        for (int x = 0; x < width; x++)
        {
            Add(0, x);
            Add(height - 1, x);
        }

        for (int y = 1; y < height - 1; y++)
        {
            Add(y, 0);
            Add(y, width - 1);
        }

        var scale = 1.0 / ((2 * width) + (2 * (height - 2)));
        return new Scalar(sums[0] * scale, sums[1] * scale, sums[2] * scale, 0);
    }

    /// <summary>The picture in three channels, red first, top row first, at the size given.</summary>
    private static void ColourTopFirst(byte[] pixels, int width, int height, CvSize size, Mat colour)
    {
        using var rgba = Mat.FromPixelData(height, width, MatType.CV_8UC4, pixels);

        // A frame of the working size is converted straight into place, not copied there once more.
        var whole = size == new CvSize(width, height);
        using var rgb = whole ? null : new Mat();
        var into = rgb ?? colour;
        Cv2.CvtColor(rgba, into, ColorConversionCodes.RGBA2RGB);
        Cv2.Flip(into, into, FlipMode.X);
        if (rgb is not null) AreaShrink.Resize(rgb, colour, size);
    }

    /// <summary>
    /// A frame, RGBA bottom row first, in grey top row first, each pixel as OpenCV greys it: its channels weighed in
    /// 32768ths and rounded. Sixteen pixels at a time, the frame read once, where OpenCV's grey and its turn upside down read
    /// the frame and then the grey.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static unsafe Mat GreyTopFirst(byte[] pixels, int width, int height)
    {
        const int Red = 9798, Green = 19235, Blue = 3735, Shift = 15;
        // Read through a pointer: a short buffer would be read past its end.
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.LongLength, (long)width * height * 4, nameof(pixels));
        var grey = new Mat(height, width, MatType.CV_8UC1);
        var into = (byte*)grey.DataPointer;
        fixed (byte* frame = pixels)
        {
            for (int y = 0; y < height; y++)
            {
                var source = frame + ((long)(height - 1 - y) * width * 4);
                var row = into + ((long)y * width);
                int x = 0;
                if (Avx2.IsSupported)
                {
                    // Sixteen pixels at a time: each pixel's channels widened and weighed in pairs by one multiply-add, the
                    // pairs added, the levels packed back into their order.
                    var weights = Vector256.Create((short)Red, Green, Blue, 0, Red, Green, Blue, 0, Red, Green, Blue, 0, Red, Green, Blue, 0);
                    var (half, order) = (Vector256.Create(1 << (Shift - 1)), Vector256.Create(0, 4, 1, 5, 2, 6, 3, 7));
                    for (; x + 16 <= width; x += 16)
                    {
                        var first = Levels(Vector256.Load(source + (x * 4)), weights, half);
                        var second = Levels(Vector256.Load(source + (x * 4) + 32), weights, half);
                        var bytes = Avx2.PackUnsignedSaturate(Avx2.PackSignedSaturate(first, second), Vector256<short>.Zero);
                        Avx2.PermuteVar8x32(bytes.AsInt32(), order).GetLower().AsByte().Store(row + x);
                    }
                }

                if (Vector256.IsHardwareAccelerated)
                {
                    var low = Vector256.Create(0xFF);
                    for (; x + Vector256<int>.Count <= width; x += Vector256<int>.Count)
                    {
                        var rgba = Vector256.Load((int*)(source + (x * 4)));
                        var level = Vector256.ShiftRightLogical(((rgba & low) * Red) + ((Vector256.ShiftRightLogical(rgba, 8) & low) * Green)
                            + ((Vector256.ShiftRightLogical(rgba, 16) & low) * Blue) + Vector256.Create(1 << (Shift - 1)), Shift);
                        var words = Vector256.Narrow(level, level);
                        *(ulong*)(row + x) = Vector256.Narrow(words, words).AsUInt64().GetElement(0);
                    }
                }

                for (; x < width; x++)
                {
                    var pixel = source + (x * 4);
                    row[x] = (byte)(((pixel[0] * Red) + (pixel[1] * Green) + (pixel[2] * Blue) + (1 << (Shift - 1))) >> Shift);
                }
            }
        }

        return grey;

        // Eight pixels' levels in their order, each its channels' weighed sum rounded as one at a time.
        static Vector256<int> Levels(Vector256<byte> rgba, Vector256<short> weights, Vector256<int> half)
        {
            var (low, high) = (Avx2.UnpackLow(rgba, Vector256<byte>.Zero).AsInt16(), Avx2.UnpackHigh(rgba, Vector256<byte>.Zero).AsInt16());
            var sums = Avx2.HorizontalAdd(Avx2.MultiplyAddAdjacent(low, weights), Avx2.MultiplyAddAdjacent(high, weights));
            return Vector256.ShiftRightLogical(sums + half, Shift);
        }
    }

    internal static Mat Straighten(Mat picture, Point2f[] upright)
    {
        var size = CardSignature.Upright;
        Point2f[] target = [new(0, 0), new(size.Width, 0), new(size.Width, size.Height), new(0, size.Height)];
        using var transform = PerspectiveOf(upright, target);
        if (picture.Type() == MatType.CV_8UC1 && Avx2.IsSupported)
        {
            var grey = new Mat(size, MatType.CV_8UC1);
            Warped(picture, transform, grey);
            return grey;
        }

        var card = new Mat();
        Cv2.WarpPerspective(picture, card, transform, size, InterpolationFlags.Area, BorderTypes.Replicate);
        return card;
    }
}
