using OpenCvSharp;

namespace Pallion.Scanner;

// Snapping: the finder's guess moved side by side onto the strongest outer edge near it.
public static partial class CardVision
{
    /// <summary>
    /// The finder places corners to a few pixels of its small input; each side is moved onto the card's edge nearby, the
    /// outermost strong one, so that an illustration's window inside the card is not taken for it.
    /// </summary>
    private static Point2f[] Snapped(Mat picture, Point2f[] quad)
    {
        var grey = new Pixels(picture);
        var ordered = CardFinder.Canonical(quad);
        var size = Math.Sqrt(Math.Max(1, Cv2.ContourArea(ordered)));
        var reach = (int)Math.Clamp(size * 0.1, 4, 24);
        var lines = new (Point2f A, Point2f B)[4];
        var centre = Centre(ordered);
        for (int i = 0; i < 4; i++)
        {
            var (a, b) = (ordered[i], ordered[(i + 1) % 4]);
            var normal = Normal((a, b));
            if (Dot(Middle((a, b)) - centre, normal) < 0) normal = new Point2f(-normal.X, -normal.Y);
            lines[i] = SnappedSide(grey, a, b, normal, reach);
        }

        var corners = new Point2f[4];
        for (int i = 0; i < 4; i++)
        {
            if (Crossing(lines[(i + 3) % 4], lines[i]) is not { } corner || Distance(corner, ordered[i]) > reach * 2) return ordered;
            corners[i] = corner;
        }

        return corners;
    }

    /// <param name="outward">The side's unit normal, pointing away from the card.</param>
    private static (Point2f A, Point2f B) SnappedSide(Pixels grey, Point2f a, Point2f b, Point2f outward, int reach)
    {
        // Parallel shifts first: the outermost whose edge is nearly as strong as the strongest.
        var scores = new double[(2 * reach) + 1];
        for (int d = -reach; d <= reach; d++) scores[d + reach] = EdgeAlong(grey, a + (outward * d), b + (outward * d), outward);
        var best = scores.Max();
        if (best <= 0) return (a, b);
        var shift = 0;
        for (int d = reach; d >= -reach; d--)
        {
            if (scores[d + reach] < 0.7 * best || !IsPeak(scores, d + reach)) continue;
            shift = d;
            break;
        }

        // Then each end on its own, for a side that the finder saw a little turned.
        var (bestA, bestB, bestScore) = (shift, shift, scores[shift + reach]);
        for (int da = shift - 2; da <= shift + 2; da++)
        {
            for (int db = shift - 2; db <= shift + 2; db++)
            {
                var score = EdgeAlong(grey, a + (outward * da), b + (outward * db), outward);
                if (score > bestScore) (bestA, bestB, bestScore) = (da, db, score);
            }
        }

        return (a + (outward * bestA), b + (outward * bestB));
    }

    private static bool IsPeak(double[] scores, int at) =>
        (at == 0 || scores[at] >= scores[at - 1]) && (at == scores.Length - 1 || scores[at] >= scores[at + 1]);

    /// <summary>How strongly the grey changes across a segment, on its middle four fifths; strong spots are capped.</summary>
    private static double EdgeAlong(Pixels grey, Point2f a, Point2f b, Point2f normal)
    {
        const int Samples = 24;
        double sum = 0;
        for (int k = 0; k < Samples; k++)
        {
            var t = 0.1f + (0.8f * (k + 0.5f) / Samples);
            var point = new Point2f(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));
            var outside = Sample(grey, point + (normal * 1.5f));
            var inside = Sample(grey, point - (normal * 1.5f));
            if (outside < 0 || inside < 0) continue;
            sum += Math.Min(40, Math.Abs(outside - inside));
        }

        return sum;
    }

    private static int Sample(Pixels grey, Point2f point)
    {
        int x = (int)Math.Round(point.X), y = (int)Math.Round(point.Y);
        return x < 0 || y < 0 || x >= grey.Width || y >= grey.Height ? -1 : grey[y, x];
    }
}
