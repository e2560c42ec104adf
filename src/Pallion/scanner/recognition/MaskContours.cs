using System.Buffers;
using OpenCvSharp;
using OpenCvSharp.Internal;
using OpenCvSharp.Internal.Vectors;
using CvPoint = OpenCvSharp.Point;

namespace Pallion.Scanner;

/// <summary>
/// The contours that OpenCV traces in a mask, simply approximated, read out of its result in one copy. Most contours of an
/// edge map are specks, on which an array and a pin each are wasted: here they share one pooled buffer, and only those a
/// caller keeps become arrays of their own.
/// </summary>
internal sealed unsafe class MaskContours : IDisposable
{
    private readonly CvPoint[] _points;

    /// <summary>Where each contour's points start in the buffer, and past the last, where they end.</summary>
    private readonly int[] _starts;

    private MaskContours(CvPoint[] points, int[] starts, int count) => (_points, _starts, Count) = (points, starts, count);

    public int Count { get; }

    /// <summary>A contour's points, as OpenCV gives them; valid until disposed.</summary>
    public ReadOnlySpan<CvPoint> this[int index] => _points.AsSpan(_starts[index], _starts[index + 1] - _starts[index]);

    /// <param name="offset">Added to every point, as where a part of a picture lies within the whole.</param>
    public static MaskContours Of(Mat mask, RetrievalModes mode, CvPoint offset = default)
    {
        using var input = InputArray.Create(mask);
        using var found = new VectorOfVectorPoint();
        NativeMethods.HandleException(NativeMethods.imgproc_findContours2_vector(input.CvPtr, found.CvPtr, (int)mode, (int)ContourApproximationModes.ApproxSimple, offset));
        GC.KeepAlive(mask);

        var count = found.Size;
        var sizes = ArrayPool<UIntPtr>.Shared.Rent(count);
        var starts = ArrayPool<int>.Shared.Rent(count + 1);
        var targets = ArrayPool<IntPtr>.Shared.Rent(count);
        try
        {
            NativeMethods.vector_vector_Point_getSize2(found.CvPtr, sizes);
            starts[0] = 0;
            for (int i = 0; i < count; i++) starts[i + 1] = starts[i] + (int)sizes[i];
            var points = ArrayPool<CvPoint>.Shared.Rent(starts[count]);
            fixed (CvPoint* first = points)
            {
                for (int i = 0; i < count; i++) targets[i] = (IntPtr)(first + starts[i]);
                NativeMethods.vector_vector_Point_copy(found.CvPtr, targets);
            }

            return new MaskContours(points, starts, count);
        }
        finally
        {
            ArrayPool<UIntPtr>.Shared.Return(sizes);
            ArrayPool<IntPtr>.Shared.Return(targets);
        }
    }

    /// <summary>Draws every contour filled, as OpenCV's drawing of them all does.</summary>
    public void Fill(Mat image, Scalar colour) => Fill(image, colour, Enumerable.Range(0, Count).ToArray(), default);

    /// <summary>Draws the chosen contours filled, moved by the offset, as OpenCV's drawing of just those does.</summary>
    public void Fill(Mat image, Scalar colour, IReadOnlyList<int> chosen, CvPoint offset)
    {
        var lengths = ArrayPool<int>.Shared.Rent(chosen.Count);
        var targets = ArrayPool<IntPtr>.Shared.Rent(chosen.Count);
        try
        {
            using InputOutputArray output = image;
            fixed (CvPoint* first = _points)
            {
                for (int i = 0; i < chosen.Count; i++)
                {
                    var c = chosen[i];
                    (targets[i], lengths[i]) = ((IntPtr)(first + _starts[c]), _starts[c + 1] - _starts[c]);
                }

                NativeMethods.HandleException(NativeMethods.imgproc_drawContours_vector(
                    output.CvPtr, targets, chosen.Count, lengths, -1, colour, -1, (int)LineTypes.Link8, IntPtr.Zero, 0, int.MaxValue, offset));
            }

            GC.KeepAlive(image);
        }
        finally
        {
            ArrayPool<int>.Shared.Return(lengths);
            ArrayPool<IntPtr>.Shared.Return(targets);
        }
    }

    public void Dispose()
    {
        ArrayPool<CvPoint>.Shared.Return(_points);
        ArrayPool<int>.Shared.Return(_starts);
    }
}
