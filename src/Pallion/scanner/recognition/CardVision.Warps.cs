using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using OpenCvSharp;

namespace Pallion.Scanner;

// Warps of grey pictures as OpenCV makes them, to the last bit: each pixel read between the four about it at a point rounded
// to 32nds of a pixel, weighed by those 32nds and rounded, the rim's pixels standing for those past it. OpenCV works out a
// border for each pixel and calls in for each warp; these read eight pixels at a time.
public static partial class CardVision
{
    /// <summary>Fractions of a pixel to which a point is read between pixels.</summary>
    private const int BetweenBits = 5;

    private const int BetweenMask = (1 << BetweenBits) - 1;

    /// <summary>A grey picture read between its pixels at points given in 32nds of a pixel.</summary>
    private readonly unsafe struct Between(Mat picture)
    {
        private readonly byte* _pixels = (byte*)picture.DataPointer;
        private readonly int _step = (int)picture.Step(), _width = picture.Width, _height = picture.Height;

        /// <summary>
        /// Eight points into eight bytes. Where all eight and their neighbours lie in the picture they are read as words from
        /// their row and the next; a word reaches two bytes past its neighbour, so points in the last two rows are read alone.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Eight(Vector256<int> x, Vector256<int> y, byte* into)
        {
            var (pixelX, pixelY) = (Vector256.ShiftRightArithmetic(x, BetweenBits), Vector256.ShiftRightArithmetic(y, BetweenBits));
            var outside = Vector256.LessThan(pixelX, Vector256<int>.Zero) | Vector256.LessThan(pixelY, Vector256<int>.Zero)
                | Vector256.GreaterThan(pixelX, Vector256.Create(_width - 2)) | Vector256.GreaterThan(pixelY, Vector256.Create(_height - 3));
            if (outside != Vector256<int>.Zero)
            {
                for (int k = 0; k < Vector256<int>.Count; k++) into[k] = One(x.GetElement(k), y.GetElement(k));
                return;
            }

            var (low, whole) = (Vector256.Create(0xFF), Vector256.Create(1 << BetweenBits));
            var (fx, fy) = (x & Vector256.Create(BetweenMask), y & Vector256.Create(BetweenMask));
            var at = Avx2.MultiplyLow(pixelY, Vector256.Create(_step)) + pixelX;
            var upper = Avx2.GatherVector256((int*)_pixels, at, 1);
            var lower = Avx2.GatherVector256((int*)(_pixels + _step), at, 1);
            var restX = whole - fx;
            var top = ((upper & low) * restX) + ((Vector256.ShiftRightLogical(upper, 8) & low) * fx);
            var bottom = ((lower & low) * restX) + ((Vector256.ShiftRightLogical(lower, 8) & low) * fx);
            var value = Vector256.ShiftRightArithmetic((top * (whole - fy)) + (bottom * fy) + Vector256.Create(1 << ((2 * BetweenBits) - 1)), 2 * BetweenBits);
            var words = Vector256.Narrow(value, value);
            *(ulong*)into = Vector256.Narrow(words, words).AsUInt64().GetElement(0);
        }

        /// <summary>
        /// One point, its neighbours past the rim taken from the rim. OpenCV weighs the four by their 32nds times 32, and the
        /// first alone by one less, which rounds to the same byte; the sum is rounded by its 1024ths here.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public byte One(int x, int y)
        {
            int pixelX = x >> BetweenBits, pixelY = y >> BetweenBits, fx = x & BetweenMask, fy = y & BetweenMask;
            int x0 = Math.Clamp(pixelX, 0, _width - 1), x1 = Math.Clamp(pixelX + 1, 0, _width - 1);
            int y0 = Math.Clamp(pixelY, 0, _height - 1), y1 = Math.Clamp(pixelY + 1, 0, _height - 1);
            byte* upper = _pixels + (y0 * _step), lower = _pixels + (y1 * _step);
            var top = (upper[x0] * ((1 << BetweenBits) - fx)) + (upper[x1] * fx);
            var bottom = (lower[x0] * ((1 << BetweenBits) - fx)) + (lower[x1] * fx);
            return (byte)(((top * ((1 << BetweenBits) - fy)) + (bottom * fy) + (1 << ((2 * BetweenBits) - 1))) >> (2 * BetweenBits));
        }
    }

    /// <summary>
    /// A grey picture warped by a perspective transform as OpenCV warps it. OpenCV inverts the transform, works out each
    /// pixel's point in doubles from the start of its block of rows, its 32nds rounded to even, and reads it between pixels.
    /// </summary>
    /// <param name="transform">From the picture to the warped one, 3 x 3, in doubles.</param>
    /// <param name="warped">Grey, of the size wanted.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static unsafe void Warped(Mat picture, Mat transform, Mat warped)
    {
        using var inverse = new Mat();
        Cv2.Invert(transform, inverse, DecompTypes.LU);
        inverse.GetArray(out double[] m);
        var (columns, rows) = (warped.Width, warped.Height);
        var between = new Between(picture);
        var into = (byte*)warped.DataPointer;
        var step = (int)warped.Step();

        // OpenCV's blocks: as many whole rows of up to 64 pixels as make 4096 pixels, the blocks of a row one after another.
        var blockHeight = Math.Min(32, rows);
        var blockWidth = Math.Min(4096 / blockHeight, columns);
        blockHeight = Math.Min(4096 / blockWidth, rows);
        var (zero, intMin, intMax) = (Vector256<double>.Zero, Vector256.Create((double)int.MinValue), Vector256.Create((double)int.MaxValue));
        var (steps, four, tab) = (Vector256.Create(0d, 1, 2, 3), Vector256.Create(4d), Vector256.Create((double)(1 << BetweenBits)));
        for (int blockY = 0; blockY < rows; blockY += blockHeight)
        {
            for (int blockX = 0; blockX < columns; blockX += blockWidth)
            {
                var (width, height) = (Math.Min(blockWidth, columns - blockX), Math.Min(blockHeight, rows - blockY));
                for (int y = blockY; y < blockY + height; y++)
                {
                    var x0 = (m[0] * blockX) + (m[1] * y) + m[2];
                    var y0 = (m[3] * blockX) + (m[4] * y) + m[5];
                    var w0 = (m[6] * blockX) + (m[7] * y) + m[8];
                    var row = into + (y * step) + blockX;
                    int x = 0;
                    if (Avx2.IsSupported)
                    {
                        var (startX, startY, startW) = (Vector256.Create(x0), Vector256.Create(y0), Vector256.Create(w0));
                        var (alongX, alongY, alongW) = (Vector256.Create(m[0]), Vector256.Create(m[3]), Vector256.Create(m[6]));
                        for (; x + Vector256<int>.Count <= width; x += Vector256<int>.Count)
                        {
                            var first = steps + Vector256.Create((double)x);
                            var (xa, ya) = Point(first);
                            var (xb, yb) = Point(first + four);
                            between.Eight(Vector256.Create(xa, xb), Vector256.Create(ya, yb), row + x);
                        }

                        // Four points as the scalar way below gives them: the same operations in the same order.
                        [MethodImpl(MethodImplOptions.AggressiveInlining)]
                        (Vector128<int> X, Vector128<int> Y) Point(Vector256<double> at)
                        {
                            var w = startW + (alongW * at);
                            w = Vector256.ConditionalSelect(Vector256.Equals(w, zero), zero, tab / w);
                            var px = Avx.Max(intMin, Avx.Min(intMax, (startX + (alongX * at)) * w));
                            var py = Avx.Max(intMin, Avx.Min(intMax, (startY + (alongY * at)) * w));
                            return (Avx.ConvertToVector128Int32(px), Avx.ConvertToVector128Int32(py));
                        }
                    }

                    for (; x < width; x++)
                    {
                        var w = w0 + (m[6] * x);
                        w = w != 0 ? (1 << BetweenBits) / w : 0;
                        var px = Rounded(Math.Max(int.MinValue, Math.Min(int.MaxValue, (x0 + (m[0] * x)) * w)));
                        var py = Rounded(Math.Max(int.MinValue, Math.Min(int.MaxValue, (y0 + (m[3] * x)) * w)));
                        row[x] = between.One(px, py);
                    }
                }
            }
        }

        GC.KeepAlive(picture);
        GC.KeepAlive(warped);
    }

    /// <summary>OpenCV's rounding of a double to a whole number: to the nearest, halves to even.</summary>
    private static int Rounded(double value) => (int)Math.Round(value);
}
