using OpenCvSharp;
using Pallion.Tests;

namespace Pallion.ScannerTraining;

/// <summary>
/// Training tables: photos rendered as the scanner's tests render real tables, shrunk to what the finder looks at, with the
/// centre heat and the corners that it is taught to give back.
/// </summary>
internal static class Samples
{
    /// <summary>Frames are made in runs of this many, each run from its own seed, so that threads change nothing.</summary>
    private const int Run = 25;

    public static Sample[] Make(IReadOnlyList<SamplePicture> cards, int seed, int count, ParallelOptions parallel)
    {
        var samples = new Sample[count];
        var runs = (count + Run - 1) / Run;
        Parallel.For(0, runs, parallel, run =>
        {
            var photos = new RealTablePhotos(cards, (seed * 100_003) + run);
            var dice = new Random((seed * 7919) + run);
            for (int i = run * Run; i < Math.Min(count, (run + 1) * Run); i++)
            {
                var (width, height) = dice.Next(10) < 7 ? (1280, 720) : (1920, 1080);
                samples[i] = Of(photos.Make(width, height));
            }
        });
        return samples;
    }

    private static Sample Of(TableScene scene)
    {
        using var bgr = Cv2.ImDecode(scene.Photo.Jpeg, ImreadModes.Color);
        using var rgb = new Mat();
        Cv2.CvtColor(bgr, rgb, ColorConversionCodes.BGR2RGB);
        using var small = new Mat();
        Cv2.Resize(rgb, small, new Size(Scanner.CardFinder.InputWidth, Scanner.CardFinder.InputHeight), interpolation: InterpolationFlags.Area);
        small.GetArray(out Vec3b[] pixels);
        var bytes = new byte[pixels.Length * 3];
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()).CopyTo(bytes);
        var (sx, sy) = ((float)Scanner.CardFinder.InputWidth / scene.Photo.Width, (float)Scanner.CardFinder.InputHeight / scene.Photo.Height);
        var quads = scene.Photo.Cards.Select(card => card.Corners.Select(point => new Point2f(((point.X + 0.5f) * sx) - 0.5f, ((point.Y + 0.5f) * sy) - 0.5f)).ToArray()).ToArray();
        return new Sample(bytes, quads);
    }
}

/// <summary>A shrunk frame, RGB top row first, and the outline of each card in it in the shrunk frame's pixels.</summary>
internal sealed record Sample(byte[] Rgb, Point2f[][] Cards)
{
    /// <summary>Mirrored left to right, as a table seen from the other side of the lamp is.</summary>
    public Sample Mirrored()
    {
        int width = Scanner.CardFinder.InputWidth, height = Scanner.CardFinder.InputHeight;
        var rgb = new byte[Rgb.Length];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var (from, to) = (((y * width) + x) * 3, ((y * width) + (width - 1 - x)) * 3);
                rgb[to] = Rgb[from];
                rgb[to + 1] = Rgb[from + 1];
                rgb[to + 2] = Rgb[from + 2];
            }
        }

        return new Sample(rgb, [.. Cards.Select(quad => quad.Select(point => new Point2f(width - 1 - point.X, point.Y)).ToArray())]);
    }

    /// <summary>The targets at the finder's output: each card's centre heat, and at the cells nearest each centre its corners.</summary>
    public void Targets(Span<float> heat, Span<float> corners, Span<float> weight)
    {
        int columns = Scanner.CardFinder.OutputWidth, rows = Scanner.CardFinder.OutputHeight, stride = Scanner.CardFinder.Stride;
        var owner = new float[columns * rows];
        Span<float> diagonals = stackalloc float[Scanner.CardFinder.Diagonals];
        foreach (var card in Cards)
        {
            var quad = Scanner.CardFinder.Canonical(card);
            var centre = new Point2f(quad.Average(point => point.X), quad.Average(point => point.Y));
            var area = Cv2.ContourArea(quad) / (stride * stride);
            var sigma = Math.Max(0.7, 0.12 * Math.Sqrt(area));
            var (cx, cy) = (Scanner.CardFinder.CellOf(centre.X), Scanner.CardFinder.CellOf(centre.Y));
            for (int row = 0; row < rows; row++)
            {
                for (int column = 0; column < columns; column++)
                {
                    var (dx, dy) = (column - cx, row - cy);
                    var value = (float)Math.Exp(-((dx * dx) + (dy * dy)) / (2 * sigma * sigma));
                    var at = (row * columns) + column;
                    if (value > heat[at]) heat[at] = value;
                    if (value < 0.5f || value <= owner[at]) continue;
                    owner[at] = value;
                    weight[at] = value;
                    Scanner.CardFinder.Encode(quad, new Point2f(Scanner.CardFinder.CentreOf(column), Scanner.CardFinder.CentreOf(row)), diagonals);
                    for (int c = 0; c < diagonals.Length; c++) corners[(c * rows * columns) + at] = diagonals[c];
                }
            }

            // The cell nearest the centre is the peak whatever the card's size.
            var (px, py) = ((int)Math.Round(cx), (int)Math.Round(cy));
            if (px >= 0 && py >= 0 && px < columns && py < rows) heat[(py * columns) + px] = 1;
        }
    }
}
