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

    /// <summary>OpenCV's rounding of a double to a whole number: to the nearest, halves to even.</summary>
    private static int Rounded(double value) => (int)Math.Round(value);
}
