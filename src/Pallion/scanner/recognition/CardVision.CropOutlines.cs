using OpenCvSharp;
using Pallion.Recognition;
using CvPoint = OpenCvSharp.Point;
using CvSize = OpenCvSharp.Size;
using Rect = OpenCvSharp.Rect;

namespace Pallion.Scanner;

// The outlines that may be the card filling a crop, and the guesses made where none shows.
public static partial class CardVision
{
    /// <summary>A crop holds few shapes as large as a card: a card's own outline, its illustration's, and what joins them.</summary>
    private const int OutlinesTried = 4;

    /// <summary>The outlines that may be the card filling a crop, largest first, or a guess at it from the crop's shape.</summary>
    /// <param name="pad">The margin added about the crop.</param>
    /// <param name="guessing">Whether a guess is made where no outline is found.</param>
    internal static List<Point2f[]> OutlinesInCrop(Mat grey, int pad, bool guessing, out bool guessed)
    {
        var side = grey.Width / 2;
        var middle = new Point2f(side, side);
        var outlines = new List<Point2f[]>();
        foreach (var candidate in Passes.SelectMany(pass => Outlines(grey, pass, minAreaFraction: 0.12, maxAreaFraction: 1))
            .Where(candidate => Distance(Centre(candidate), middle) < side * 0.4)
            .OrderByDescending(candidate => Cv2.ContourArea(candidate)))
        {
            if (outlines.Count == OutlinesTried) break;
            if (!outlines.Any(other => Alike(other, candidate, side * 0.04))) outlines.Add(candidate);
        }

        guessed = outlines.Count == 0;
        if (guessed && guessing && (Enclosing(grey, middle, side) ?? FillingInside(grey, pad)) is { } guess) outlines.Add(guess);
        return outlines;
    }

    private static Point2f[]? FillingInside(Mat grey, int pad)
    {
        using var inside = new Mat(grey, new Rect(pad, pad, grey.Width - (2 * pad), grey.Height - (2 * pad)));
        return Filling(inside)?.Select(point => new Point2f(point.X + pad, point.Y + pad)).ToArray();
    }

    /// <summary>Where no clean outline shows, the turned rectangle around the largest shape in the middle stands for it.</summary>
    private static Point2f[]? Enclosing(Mat grey, Point2f middle, int side)
    {
        using var blurred = new Mat();
        Cv2.GaussianBlur(grey, blurred, new CvSize(5, 5), 0);
        using var edges = new Mat();
        Cv2.Canny(blurred, edges, 40, 120, L2gradient: true);
        using (var kernel = Cv2.GetStructuringElement(MorphShapes.Rect, new CvSize(5, 5)))
        {
            Cv2.MorphologyEx(edges, edges, MorphTypes.Close, kernel);
        }

        Cv2.FindContours(edges, out CvPoint[][] contours, out _, RetrievalModes.External, ContourApproximationModes.ApproxSimple);
        var least = grey.Width * grey.Height * 0.12;
        foreach (var contour in contours.OrderByDescending(contour => Cv2.ContourArea(Cv2.ConvexHull(contour))))
        {
            var rectangle = Cv2.MinAreaRect(contour);
            if (rectangle.Size.Width * rectangle.Size.Height < least || Distance(rectangle.Center, middle) >= side * 0.4) continue;
            var quad = Clockwise(rectangle.Points());
            if (IsCardShaped(quad)) return quad;
        }

        return null;
    }

    /// <summary>
    /// The last resort: the crop is the square around the card's box, so a card at a given angle has one size that fills it.
    /// The angle whose rectangle lies on the strongest edges stands for the outline.
    /// </summary>
    private static Point2f[]? Filling(Mat grey)
    {
        using var blurred = new Mat();
        Cv2.GaussianBlur(grey, blurred, new CvSize(5, 5), 0);
        using var dx = new Mat();
        using var dy = new Mat();
        Cv2.Sobel(blurred, dx, MatType.CV_32F, 1, 0);
        Cv2.Sobel(blurred, dy, MatType.CV_32F, 0, 1);
        using var magnitude = new Mat();
        Cv2.Magnitude(dx, dy, magnitude);
        magnitude.GetArray(out float[] strength);
        int width = grey.Width, height = grey.Height;
        var centre = new Point2f(width / 2f, height / 2f);
        Point2f[]? best = null;
        double bestScore = 0;
        const int Steps = 60, Samples = 24;
        for (int step = 0; step < Steps; step++)
        {
            var angle = Math.PI * step / Steps;
            double cos = Math.Abs(Math.Cos(angle)), sin = Math.Abs(Math.Sin(angle));
            double across = 1, along = CardSignature.CardAspect;
            var fill = Math.Min(width / ((along * cos) + (across * sin)), height / ((along * sin) + (across * cos)));
            var quad = Clockwise(new RotatedRect(centre, new Size2f((float)(along * fill), (float)(across * fill)), (float)(angle * 180 / Math.PI)).Points());
            double score = 0;
            for (int i = 0; i < 4; i++)
            {
                var (a, b) = (quad[i], quad[(i + 1) % 4]);
                for (int k = 1; k < Samples; k++)
                {
                    var t = (float)k / Samples;
                    int x = Math.Clamp((int)(a.X + ((b.X - a.X) * t)), 0, width - 1), y = Math.Clamp((int)(a.Y + ((b.Y - a.Y) * t)), 0, height - 1);
                    score += strength[(y * width) + x];
                }
            }

            if (score > bestScore) (best, bestScore) = (quad, score);
        }

        return best;
    }
}
