using System.Runtime.InteropServices;
using OpenCvSharp;

namespace Pallion.Scanner;

/// <summary>
/// A small learned network that finds cards in a shrunk frame where outlines fail: under a hand or another card, on grainy
/// wood, under blur. For each card it gives the heat at its centre and its four corners. It is trained by the scanner's
/// training tool on rendered tables; the app reads its layout and weights and runs it in its own code, every frame.
/// </summary>
internal sealed class CardFinder : IDisposable
{
    /// <summary>What the network sees of a 16:9 frame: cards of a tenth of its height are still a dozen pixels tall.</summary>
    public const int InputWidth = 256;

    public const int InputHeight = 144;

    /// <summary>The network's output has a cell for every so many input pixels each way.</summary>
    public const int Stride = 4;

    public const int OutputWidth = InputWidth / Stride;

    public const int OutputHeight = InputHeight / Stride;

    /// <summary>Corners are given in this many input pixels from their cell's centre.</summary>
    public const float Reach = 16;

    /// <summary>Channels of the output: the centre heat, then each diagonal of the card as <see cref="Encode"/> gives it.</summary>
    public const int Outputs = 1 + Diagonals;

    public const int Diagonals = 10;

    public const string LayoutResource = "scanner/card-finder.cfg";

    public const string WeightsResource = "scanner/card-finder.weights";

    /// <summary>
    /// What each byte of the input stands for: its distance from mid-grey in 255ths, in single precision as OpenCV's blob
    /// of a picture gives it, which the network was checked against.
    /// </summary>
    private static readonly float[] Levels = [.. Enumerable.Range(0, 256).Select(level => (level - 127.5f) * (float)(1 / 255.0))];

    private readonly ConvolutionNet _net;

    private CardFinder(ConvolutionNet net) => _net = net;

    /// <summary>The network that ships with the app, read when the scanner opens.</summary>
    /// <exception cref="InvalidDataException">The embedded network is missing or unreadable.</exception>
    public static CardFinder Shipped() => Read(ShippedNetwork.Resource(LayoutResource), ShippedNetwork.Resource(WeightsResource));

    /// <exception cref="InvalidDataException">The layout or the weights are unreadable, or give another output.</exception>
    public static CardFinder Read(byte[] layout, byte[] weights)
    {
        var net = ConvolutionNet.Read(layout, weights, 3, InputHeight, InputWidth, "card finder");
        if (net.Output != (Outputs, OutputHeight, OutputWidth)) throw new InvalidDataException("The card finder gives another output.");

        // Tried once on grey as the scanner opens, so that the first frame does not wait for the runner's code to be made.
        var finder = new CardFinder(net);
        using var probe = new Mat(InputHeight, InputWidth, MatType.CV_8UC3, Scalar.All(128));
        _ = finder.Logits(probe);
        return finder;
    }

    /// <summary>The raw output for a shrunk frame, RGB top row first, of the input's size: 1 x channels x rows x columns.</summary>
    public Mat Run(Mat rgb)
    {
        var values = Logits(rgb);
        var output = new Mat([1, Outputs, OutputHeight, OutputWidth], MatType.CV_32FC1);
        Marshal.Copy(values, 0, output.Data, values.Length);
        return output;
    }

    /// <summary>The output's channels one after another, each row by row, in this thread's array that the next frame's run reuses.</summary>
    /// <exception cref="ArgumentException">The frame is not of three bytes a pixel.</exception>
    private unsafe float[] Logits(Mat rgb)
    {
        if (rgb.Type() != MatType.CV_8UC3) throw new ArgumentException("The frame must be of three bytes a pixel.", nameof(rgb));

        // A frame of another size is stretched to the input's, as OpenCV's blob of a picture does.
        using var resized = rgb.Width == InputWidth && rgb.Height == InputHeight ? null : rgb.Resize(new Size(InputWidth, InputHeight));
        var input = resized ?? rgb;
        var stride = (int)input.Step();
        var pixels = new ReadOnlySpan<byte>((void*)input.DataPointer, ((InputHeight - 1) * stride) + (InputWidth * 3));
        return _net.Run(pixels, stride, Levels);
    }

    /// <summary>The cards in a shrunk frame: heat at least <paramref name="least"/>, corners in the shrunk frame's pixels.</summary>
    public List<(Point2f[] Quad, float Heat)> Find(Mat rgb, float least)
    {
        var values = Logits(rgb);
        var plane = OutputWidth * OutputHeight;
        var found = new List<(Point2f[], float)>();
        var logit = MathF.Log(least / (1 - least));
        Span<float> diagonals = stackalloc float[Diagonals];
        for (int row = 0; row < OutputHeight; row++)
        {
            for (int column = 0; column < OutputWidth; column++)
            {
                var at = (row * OutputWidth) + column;
                var value = values[at];
                if (value < logit || !IsPeak(values, row, column)) continue;
                var (ox, oy) = (CentreOf(column), CentreOf(row));
                for (int c = 0; c < Diagonals; c++) diagonals[c] = values[((c + 1) * plane) + at];
                found.Add((Decode(diagonals, new Point2f(ox, oy)), 1 / (1 + MathF.Exp(-value))));
            }
        }

        return found;
    }

    private static bool IsPeak(float[] heat, int row, int column)
    {
        var value = heat[(row * OutputWidth) + column];
        for (int y = Math.Max(0, row - 1); y <= Math.Min(OutputHeight - 1, row + 1); y++)
        {
            for (int x = Math.Max(0, column - 1); x <= Math.Min(OutputWidth - 1, column + 1); x++)
            {
                var other = heat[(y * OutputWidth) + x];
                if (other > value || (other == value && ((y * OutputWidth) + x) < (row * OutputWidth) + column)) return false;
            }
        }

        return true;
    }

    /// <summary>The middle of a cell in input pixels.</summary>
    public static float CentreOf(int cell) => (cell * Stride) + ((Stride - 1) / 2f);

    /// <summary>The cell, fractional, whose middle a coordinate in input pixels is.</summary>
    public static float CellOf(float coordinate) => (coordinate - ((Stride - 1) / 2f)) / Stride;

    /// <summary>
    /// An outline as the network is taught to give it: corners clockwise on the screen, the first side a short one. Which
    /// short side comes first is left open; the face tells later which way the card is up.
    /// </summary>
    public static Point2f[] Canonical(Point2f[] quad)
    {
        var sorted = CardVision.Clockwise(quad);
        static double Distance(Point2f a, Point2f b) => Math.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)));
        var shortFirst = Distance(sorted[0], sorted[1]) + Distance(sorted[2], sorted[3]) <= Distance(sorted[1], sorted[2]) + Distance(sorted[3], sorted[0]);
        return shortFirst ? sorted : [sorted[1], sorted[2], sorted[3], sorted[0]];
    }

    /// <summary>
    /// The numbers that stand for a card's corners at a cell, in <see cref="Reach"/>es from its centre: for the diagonal from
    /// the first corner and then for the one from the second, its middle, its direction turned twice as far and its half
    /// length. A card looks the same turned half round, so its corners in any fixed order jump where the order changes, and
    /// a network taught them learns the mean of both orders there: corners pulled in to the card's middle. A direction turned
    /// twice as far is the same from either end of the diagonal, so these numbers move smoothly however the card turns; its
    /// length is apart, so that a direction in doubt does not shrink the card.
    /// </summary>
    public static void Encode(Point2f[] canonical, Point2f origin, Span<float> numbers)
    {
        for (int d = 0; d < 2; d++)
        {
            var (from, to) = (canonical[d], canonical[d + 2]);
            var (hx, hy) = ((from.X - to.X) / 2, (from.Y - to.Y) / 2);
            var angle = 2 * MathF.Atan2(hy, hx);
            var at = d * (Diagonals / 2);
            numbers[at] = (((from.X + to.X) / 2) - origin.X) / Reach;
            numbers[at + 1] = (((from.Y + to.Y) / 2) - origin.Y) / Reach;
            numbers[at + 2] = MathF.Cos(angle);
            numbers[at + 3] = MathF.Sin(angle);
            numbers[at + 4] = MathF.Sqrt((hx * hx) + (hy * hy)) / Reach;
        }
    }

    /// <summary>The corners that <see cref="Encode"/>'s numbers stand for, clockwise on the screen, the first side a short one.</summary>
    public static Point2f[] Decode(ReadOnlySpan<float> numbers, Point2f origin)
    {
        Span<Point2f> halves = stackalloc Point2f[2];
        Span<Point2f> middles = stackalloc Point2f[2];
        for (int d = 0; d < 2; d++)
        {
            var at = d * (Diagonals / 2);
            var (angle, length) = (MathF.Atan2(numbers[at + 3], numbers[at + 2]) / 2, Math.Max(0, numbers[at + 4]) * Reach);
            middles[d] = new Point2f(origin.X + (numbers[at] * Reach), origin.Y + (numbers[at + 1] * Reach));
            halves[d] = new Point2f(length * MathF.Cos(angle), length * MathF.Sin(angle));
        }

        // Either end of a diagonal may come first; the second is taken so that the corners run clockwise.
        var (a, b) = (halves[0], halves[1]);
        if ((a.X * b.Y) - (a.Y * b.X) < 0) b = new Point2f(-b.X, -b.Y);
        var (m, n) = (middles[0], middles[1]);
        Point2f[] quad = [m + a, n + b, m - a, n - b];
        static double Distance(Point2f p, Point2f q) => Math.Sqrt(((p.X - q.X) * (p.X - q.X)) + ((p.Y - q.Y) * (p.Y - q.Y)));
        var shortFirst = Distance(quad[0], quad[1]) + Distance(quad[2], quad[3]) <= Distance(quad[1], quad[2]) + Distance(quad[3], quad[0]);
        return shortFirst ? quad : [quad[1], quad[2], quad[3], quad[0]];
    }

    /// <summary>The network holds nothing but managed arrays; callers that own a finder still let it go.</summary>
    public void Dispose()
    {
    }
}
