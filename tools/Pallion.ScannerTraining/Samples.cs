using OpenCvSharp;
using Pallion.Tests;

namespace Pallion.ScannerTraining;

/// <summary>
/// Training tables: photos rendered as the scanner's tests render real tables, shrunk to what the finder looks at, with the
/// centre heat and the corners that it is taught to give back.
/// </summary>
internal static class Samples
{
    /// <summary>
    /// The crowded kinds taught: those the bench's shared generator draws, and small cards side by side through a moving
    /// camera and small cards lying on another, whose cards are the finder's hardest to part.
    /// </summary>
    public static readonly string[] TaughtCrowds = [.. RealTablePhotos.Crowds, RealTablePhotos.TouchingBlurred, RealTablePhotos.SmallLyingOn];

    /// <summary>Frames are made in runs of this many, each run from its own seed, so that threads change nothing.</summary>
    private const int Run = 25;

    /// <summary>
    /// Ordinary tables, and of them <paramref name="crowded"/> a share of crowded ones, each kind of <see cref="TaughtCrowds"/>
    /// as often.
    /// </summary>
    public static Sample[] Make(IReadOnlyList<SamplePicture> cards, int seed, int count, ParallelOptions parallel, double crowded = 0)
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
                samples[i] = dice.NextDouble() < crowded
                    ? Taught(Of(photos.MakeCrowded(TaughtCrowds[dice.Next(TaughtCrowds.Length)], width, height).Photo))
                    : Of(photos.Make(width, height));
            }
        });
        return samples;
    }

    /// <summary>Crowded tables of one kind, every card in them kept, in runs as <see cref="Make"/> makes them.</summary>
    public static Sample[] MakeCrowded(IReadOnlyList<SamplePicture> cards, int seed, string kind, int count, ParallelOptions parallel)
    {
        var samples = new Sample[count];
        Parallel.For(0, (count + Run - 1) / Run, parallel, run =>
        {
            var photos = new RealTablePhotos(cards, (seed * 100_003) + run);
            for (int i = run * Run; i < Math.Min(count, (run + 1) * Run); i++)
            {
                samples[i] = Of(photos.MakeCrowded(kind, i % 10 < 7 ? 1280 : 1920, i % 10 < 7 ? 720 : 1080).Photo);
            }
        });
        return samples;
    }

    /// <summary>
    /// Of a crowded table, the cards of which enough shows to see where the whole card lies: those are taught with their
    /// whole outline, hidden parts included, so that each card of a fan or a stack has its own centre. A card of which only a
    /// sliver shows beneath others is left out: little of it tells where the rest lies.
    /// </summary>
    private static Sample Taught(Sample sample)
    {
        var shows = Showing(sample.Cards);
        return sample with { Cards = [.. sample.Cards.Where((_, c) => shows[c] >= LeastShown)] };
    }

    /// <summary>The share of a card's face that must show, uncovered by cards laid later, for it to be taught.</summary>
    public const double LeastShown = 0.25;

    /// <summary>The share of each card's face, in the shrunk frame, that no card later in the list covers.</summary>
    public static double[] Showing(Point2f[][] cards)
    {
        using var owner = new Mat(Scanner.CardFinder.InputHeight, Scanner.CardFinder.InputWidth, MatType.CV_16UC1, Scalar.All(0));
        for (int c = 0; c < cards.Length; c++)
        {
            Cv2.FillConvexPoly(owner, cards[c].Select(point => new Point((int)Math.Round(point.X * 16), (int)Math.Round(point.Y * 16))), Scalar.All(c + 1), LineTypes.Link8, shift: 4);
        }

        owner.GetArray(out ushort[] labels);
        var counts = new int[cards.Length + 1];
        foreach (var label in labels) counts[label]++;
        return [.. cards.Select((quad, c) => counts[c + 1] / Math.Max(1, Cv2.ContourArea(quad)))];
    }

    private static Sample Of(TableScene scene) => Of(scene.Photo);

    private static Sample Of(TablePhoto photo)
    {
        using var bgr = Cv2.ImDecode(photo.Jpeg, ImreadModes.Color);
        using var rgb = new Mat();
        Cv2.CvtColor(bgr, rgb, ColorConversionCodes.BGR2RGB);
        using var small = new Mat();
        Cv2.Resize(rgb, small, new Size(Scanner.CardFinder.InputWidth, Scanner.CardFinder.InputHeight), interpolation: InterpolationFlags.Area);
        small.GetArray(out Vec3b[] pixels);
        var bytes = new byte[pixels.Length * 3];
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()).CopyTo(bytes);
        var (sx, sy) = ((float)Scanner.CardFinder.InputWidth / photo.Width, (float)Scanner.CardFinder.InputHeight / photo.Height);
        var quads = photo.Cards.Select(card => card.Corners.Select(point => new Point2f(((point.X + 0.5f) * sx) - 0.5f, ((point.Y + 0.5f) * sy) - 0.5f)).ToArray()).ToArray();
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
        var centres = Cards.Select(card => new Point2f(Scanner.CardFinder.CellOf(card.Average(point => point.X)), Scanner.CardFinder.CellOf(card.Average(point => point.Y)))).ToArray();
        for (int k = 0; k < Cards.Length; k++)
        {
            var quad = Scanner.CardFinder.Canonical(Cards[k]);
            var centre = new Point2f(quad.Average(point => point.X), quad.Average(point => point.Y));
            var area = Cv2.ContourArea(quad) / (stride * stride);

            // The cards of a fan lie a few cells apart: each hill of heat is kept narrower than the way to the next centre,
            // so that a valley parts them and each is a peak of its own.
            var nearest = centres.Where((_, other) => other != k).Select(other => Math.Sqrt(((other.X - centres[k].X) * (other.X - centres[k].X)) + ((other.Y - centres[k].Y) * (other.Y - centres[k].Y))))
                .DefaultIfEmpty(double.MaxValue).Min();
            var sigma = Math.Max(0.5, Math.Min(Math.Max(0.7, 0.12 * Math.Sqrt(area)), nearest / 3));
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
