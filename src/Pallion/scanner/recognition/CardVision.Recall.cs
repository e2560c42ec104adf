using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using OpenCvSharp;
using CvSize = OpenCvSharp.Size;
using Rect = OpenCvSharp.Rect;

namespace Pallion.Scanner;

// Recall: the outlines of the latest detections, found again for the crops cut about them.
public static partial class CardVision
{
    /// <summary>
    /// The outlines of one scanner's latest detections, each with a thumbnail of the square that the scanner cuts about its
    /// box: a crop that looks like one of them is that card, and its outline need not be sought again in fewer pixels. Each
    /// recognizer keeps its own, so that another's detections never push a crop's outline out nor stand in for it.
    /// </summary>
    internal sealed class Recall
    {
        /// <summary>Enough for the detections that the scanner's loop and its shutter can have in flight.</summary>
        private const int Remembered = 64;

        private readonly Lock _lock = new();
        private CropOutline[] _recent = [];

        internal void Remember(List<CropOutline> outlines)
        {
            lock (_lock)
            {
                _recent = [.. outlines.Concat(_recent).Take(Remembered)];
            }
        }

        /// <summary>The remembered outlines of a crop and of the cards over it, in fractions of its side, or null.</summary>
        /// <param name="rgb">The crop, top row first.</param>
        internal CropOutline? Of(Mat rgb)
        {
            CropOutline[] recent;
            lock (_lock)
            {
                recent = _recent;
            }

            if (recent.Length == 0) return null;
            using var grey = new Mat();
            Cv2.CvtColor(rgb, grey, ColorConversionCodes.RGB2GRAY);
            var thumbnail = Thumbnail(grey);
            CropOutline? best = null;
            var bestDifference = SameCrop;
            foreach (var outline in recent)
            {
                // A whole number however it is summed: the processor's sum of sixteen differences at once gives it exactly.
                double difference = AbsoluteDifference(thumbnail, outline.Thumbnail);
                difference /= thumbnail.Length;
                if (difference < bestDifference) (best, bestDifference) = (outline, difference);
            }

            return best;
        }
    }

    private const int ThumbnailSide = 16;

    /// <summary>Mean difference in grey levels below which a crop is taken for a remembered one; neighbours differ far more.</summary>
    private const double SameCrop = 8;

    /// <param name="grey">The whole picture, top row first.</param>
    /// <param name="quads">The card's outlines in the picture shrunk by <paramref name="scale"/>.</param>
    /// <param name="over">The outlines of the cards lying over it, in the same pixels.</param>
    private static CropOutline? OutlineInCrop(Mat grey, MyCroppedCoord crop, Point2f[][] quads, Point2f[][] over, double scale)
    {
        // Cut as the scanner cuts: the square is moved inside the picture, then clipped.
        var side = Math.Min(crop.width, Math.Min(grey.Width - crop.x, grey.Height - crop.y));
        if (side < ThumbnailSide) return null;
        var top = grey.Height - crop.y - side;
        using var square = new Mat(grey, new Rect(crop.x, top, side, side));
        Point2f[] InCrop(Point2f[] quad) => [.. quad.Select(point => new Point2f((float)(((point.X / scale) - crop.x) / side), (float)(((point.Y / scale) - top) / side)))];
        return new CropOutline(Thumbnail(square), [.. quads.Select(InCrop)], [.. over.Select(InCrop)]);
    }

    /// <summary>The outline that a recognizer remembers for a crop as the scanner cuts it, in fractions of its side, or null.</summary>
    internal static Point2f[][]? Recalled(byte[] pixels, int side, Recall recall)
    {
        using var rgb = RgbTopFirst(pixels, side);
        return recall.Of(rgb)?.Quads;
    }

    /// <summary>The sum of the differences between two thumbnails' grey levels, pixel by pixel.</summary>
    internal static int AbsoluteDifference(byte[] a, byte[] b)
    {
        var length = Math.Min(a.Length, b.Length);
        var sum = 0;
        int i = 0;
        if (Sse2.IsSupported)
        {
            var sums = Vector128<ulong>.Zero;
            for (; i + 16 <= length; i += 16)
            {
                sums += Sse2.SumAbsoluteDifferences(Vector128.Create(a, i), Vector128.Create(b, i)).AsUInt64();
            }

            sum = (int)(sums.GetElement(0) + sums.GetElement(1));
        }

        for (; i < length; i++) sum += Math.Abs(a[i] - b[i]);
        return sum;
    }

    private static byte[] Thumbnail(Mat grey)
    {
        using var small = new Mat();
        Pallion.Recognition.AreaShrink.Resize(grey, small, new CvSize(ThumbnailSide, ThumbnailSide));
        small.GetArray(out byte[] pixels);
        return pixels;
    }

    /// <param name="Quads">The card's outline first, then others that may be its.</param>
    /// <param name="Over">The outlines of other cards found lying over it, which hide part of it.</param>
    /// <param name="Doubted">Whether the detector took the box on a faint guess that no trace bore out.</param>
    internal sealed record CropOutline(byte[] Thumbnail, Point2f[][] Quads, Point2f[][] Over, bool Doubted = false);
}
