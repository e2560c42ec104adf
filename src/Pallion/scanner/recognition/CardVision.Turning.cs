using OpenCvSharp;
using Rect = OpenCvSharp.Rect;

namespace Pallion.Scanner;

// Turning: a guess that no trace bore out, turned to lie along the straight lines inside it.
public static partial class CardVision
{
    /// <summary>
    /// How far, in degrees, the lines inside a guess must lie from its sides for the guess to be turned: the finder's guesses
    /// lie a few degrees off any card, and snapping mends that much.
    /// </summary>
    private const double LeastTurn = 6;

    /// <summary>
    /// How much stronger the lines of the leading direction must be than those of an even spread for it to be a card's:
    /// a hand's rim or a smear runs every way alike.
    /// </summary>
    private const double PlainDirection = 2.0;

    /// <summary>The least change of grey across a pixel that counts as a line, and the most that one pixel weighs.</summary>
    private const double LeastLineStrength = 40, MostLineStrength = 400;

    /// <summary>
    /// The guess turned to lie along the straight lines inside it, or none where they already run along its sides or run
    /// every way. A card's sides, its name plate and its illustration's window all run along two directions a right angle
    /// apart, where a hand over a side or a smear breaks the outline that a trace would follow.
    /// </summary>
    internal static Point2f[]? TurnedToLines(Mat grey, Point2f[] quad)
    {
        if (LinesDirection(grey, quad) is not { } lines) return null;
        var turn = Folded(lines - SidesDirection(quad));
        if (Math.Abs(turn) < LeastTurn) return null;
        var centre = Centre(quad);
        var (cos, sin) = (Math.Cos(turn * Math.PI / 180), Math.Sin(turn * Math.PI / 180));
        return [.. quad.Select(point =>
        {
            var (x, y) = (point.X - centre.X, point.Y - centre.Y);
            return new Point2f((float)(centre.X + (x * cos) - (y * sin)), (float)(centre.Y + (x * sin) + (y * cos)));
        })];
    }

    /// <summary>Whether another of the finder's guesses covers more than a sliver of this one.</summary>
    private static bool Covered(List<(Point2f[] Quad, float Heat)> proposals, Point2f[] proposed)
    {
        var area = Cv2.ContourArea(proposed);
        return proposals.Exists(proposal => proposal.Quad != proposed && Overlap(proposal.Quad, proposed) > CoveredSliver * area);
    }

    /// <summary>The share of a guess that another may cover where the two cards only touch.</summary>
    private const double CoveredSliver = 0.05;

    /// <summary>The direction, in degrees modulo a right angle, along which the grey changes most strongly across the quad.</summary>
    internal static double? LinesDirection(Mat grey, Point2f[] quad)
    {
        const int Bins = 90;
        var bounds = Cv2.BoundingRect(quad) & new Rect(1, 1, grey.Width - 2, grey.Height - 2);
        if (bounds.Width < 8 || bounds.Height < 8) return null;
        var pixels = new Pixels(grey);
        var weights = new double[Bins];
        for (int y = bounds.Top; y < bounds.Bottom; y++)
        {
            if (Span(quad, y + 0.5f) is not var (from, to)) continue;
            for (int x = Math.Max(bounds.Left, (int)Math.Ceiling(from)); x < Math.Min(bounds.Right, to); x++)
            {
                // Sobel's differences across and down.
                int a = pixels[y - 1, x + 1] + (2 * pixels[y, x + 1]) + pixels[y + 1, x + 1] - pixels[y - 1, x - 1] - (2 * pixels[y, x - 1]) - pixels[y + 1, x - 1];
                int b = pixels[y + 1, x - 1] + (2 * pixels[y + 1, x]) + pixels[y + 1, x + 1] - pixels[y - 1, x - 1] - (2 * pixels[y - 1, x]) - pixels[y - 1, x + 1];
                var strength = Math.Sqrt((a * a) + (b * b));
                if (strength < LeastLineStrength) continue;
                var degrees = ((Math.Atan2(b, a) * 180 / Math.PI) + 360) % 90;
                weights[(int)degrees % Bins] += Math.Min(strength, MostLineStrength);
            }
        }

        var total = weights.Sum();
        if (total <= 0) return null;
        var smoothed = new double[Bins];
        for (int i = 0; i < Bins; i++)
        {
            for (int k = -2; k <= 2; k++) smoothed[i] += weights[(i + k + Bins) % Bins];
        }

        var peak = Array.IndexOf(smoothed, smoothed.Max());
        if (smoothed[peak] < PlainDirection * 5 * total / Bins) return null;

        // The peak's place to a fraction of a degree, from the bins about it.
        double sum = 0, weighed = 0;
        for (int k = -3; k <= 3; k++)
        {
            var w = weights[(peak + k + Bins) % Bins];
            (sum, weighed) = (sum + w, weighed + (w * (peak + k + 0.5)));
        }

        return (weighed / sum) % 90;
    }


    /// <summary>Where a row crosses a convex quad, from left to right, or none where it passes by.</summary>
    private static (float From, float To)? Span(Point2f[] quad, float y)
    {
        var (from, to) = (float.MaxValue, float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var (a, b) = (quad[i], quad[(i + 1) % 4]);
            if ((a.Y > y) == (b.Y > y)) continue;
            var x = a.X + ((y - a.Y) * (b.X - a.X) / (b.Y - a.Y));
            (from, to) = (Math.Min(from, x), Math.Max(to, x));
        }

        return from <= to ? (from, to) : null;
    }

    /// <summary>The direction of a quad's sides, in degrees modulo a right angle, its longer sides weighing more.</summary>
    private static double SidesDirection(Point2f[] quad)
    {
        double x = 0, y = 0;
        for (int i = 0; i < 4; i++)
        {
            var (a, b) = (quad[i], quad[(i + 1) % 4]);
            var length = Distance(a, b);
            var folded = 4 * Math.Atan2(b.Y - a.Y, b.X - a.X);
            (x, y) = (x + (length * Math.Cos(folded)), y + (length * Math.Sin(folded)));
        }

        return ((Math.Atan2(y, x) * 180 / Math.PI / 4) + 90) % 90;
    }

    /// <summary>An angle in degrees folded into the right angle about nought.</summary>
    internal static double Folded(double degrees) => ((((degrees + 45) % 90) + 90) % 90) - 45;
}
