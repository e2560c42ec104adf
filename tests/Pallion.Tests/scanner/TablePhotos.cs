using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;
using CvRect = OpenCvSharp.Rect;
using CvSize = OpenCvSharp.Size;
using Server = Pallion.LocalServer.Content;

namespace Pallion.Tests;

/// <summary>
/// Photos of sample cards lying on a table, made from a seed: any rotation, a tilt of up to 20 degrees, blur, noise, uneven
/// light and JPEG quality 70. Each photo says which cards it shows and where.
/// </summary>
internal sealed class TablePhotos
{
    private const int Quality = 70;
    private const double MaxTilt = 20 * Math.PI / 180;

    private readonly IReadOnlyList<SamplePicture> _cards;
    private readonly Random _dice;
    private RNG _noise = new(OwnNoise.Start);

    public TablePhotos(IReadOnlyList<SamplePicture> cards, int seed) => (_cards, _dice) = (cards, new Random(seed));

    /// <summary>The pictures of the first cards of a sample catalogue, every illustration, in one format.</summary>
    /// <param name="coming">The cards of the releases to come instead, which the server holds back until they are published.</param>
    public static List<SamplePicture> Print(int seed, int catalogueSize, int? take = null, bool coming = false)
    {
        var catalogue = new Server.Catalogue(seed, catalogueSize);
        var illustrations = catalogue.Cards.Where(card => card.Format == Server.Format.Skyrvel && (card.Release > 0) == coming)
            .SelectMany(card => Enumerable.Range(1, card.Illustrations), (card, imageId) => (card, imageId))
            .Take(take ?? int.MaxValue).ToList();
        var pictures = new SamplePicture[illustrations.Count];
        Parallel.For(0, illustrations.Count, i =>
        {
            var (card, imageId) = illustrations[i];
            var print = Server.CardPrinter.Print(catalogue, card, imageId).First(print => print.Quality == Server.Quality.High);
            pictures[i] = new SamplePicture(card.Id, imageId, print.Jpeg);
        });
        return [.. pictures];
    }

    /// <param name="rivals">Cards that the data does not hold, as the content build keeps those of the releases to come.</param>
    public static (DetectorModel Detector, ClassifierModel Classifier) Models(IReadOnlyList<SamplePicture> cards, int? threads = null, IReadOnlyList<SamplePicture>? rivals = null)
    {
        var built = RecognizerModelBuilder.Build([.. cards.Select(card => (card.CardId, card.ImageId, card.Jpeg))], threads,
            [.. (rivals ?? []).Select(card => (card.CardId, card.ImageId, card.Jpeg))]);
        return (built.Detector, built.Classifier);
    }

    /// <param name="count">1 to 20 cards.</param>
    public TablePhoto Make(int width, int height, int count)
    {
        using var table = Table(width, height);
        var shown = new List<ShownCard>();
        var baseHeight = height * 0.34 * Math.Min(1, Math.Sqrt(3.0 / count));
        var taken = new List<(Point2f Centre, double Radius)>();
        for (int attempt = 0; shown.Count < count && attempt < count * 60; attempt++)
        {
            var cardHeight = baseHeight * (0.5 + _dice.NextDouble()) * (attempt > count * 30 ? 0.7 : 1);
            var radius = cardHeight * 0.62;
            var centre = new Point2f((float)(radius + (_dice.NextDouble() * (width - (2 * radius)))), (float)(radius + (_dice.NextDouble() * (height - (2 * radius)))));
            if (taken.Any(other => Math.Sqrt(Math.Pow(other.Centre.X - centre.X, 2) + Math.Pow(other.Centre.Y - centre.Y, 2)) < other.Radius + radius + 6)) continue;
            taken.Add((centre, radius));
            var card = _cards[_dice.Next(_cards.Count)];
            var corners = Lay(card, table, centre, cardHeight, width);
            shown.Add(new ShownCard(card, corners));
        }

        Light(table);
        Cv2.ImEncode(".jpg", table, out var jpeg, new ImageEncodingParam(ImwriteFlags.JpegQuality, Quality));
        return AsCameraPhoto(jpeg, shown);
    }

    /// <summary>The photo as the camera stand-in hands it over: RGBA with the bottom row first.</summary>
    public static TablePhoto AsCameraPhoto(byte[] jpeg, List<ShownCard> shown)
    {
        using var decoded = Cv2.ImDecode(jpeg, ImreadModes.Color);
        using var rgba = new Mat();
        Cv2.CvtColor(decoded, rgba, ColorConversionCodes.BGR2RGBA);
        Cv2.Flip(rgba, rgba, FlipMode.X);
        rgba.GetArray(out Vec4b[] pixels);
        var bytes = new byte[pixels.Length * 4];
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()).CopyTo(bytes);
        return new TablePhoto(decoded.Width, decoded.Height, bytes, shown, jpeg);
    }

    /// <summary>Lays a card's picture onto the table with its corners where they are given.</summary>
    public static void PrintOnto(Mat table, Mat picture, Point2f[] corners)
    {
        Point2f[] source = [new(0, 0), new(picture.Width, 0), new(picture.Width, picture.Height), new(0, picture.Height)];
        using var transform = Cv2.GetPerspectiveTransform(source, corners);
        using var warped = new Mat();
        Cv2.WarpPerspective(picture, warped, transform, table.Size(), InterpolationFlags.Area, BorderTypes.Constant);
        using var mask = new Mat(table.Size(), MatType.CV_8UC1, Scalar.Black);
        Cv2.FillConvexPoly(mask, corners.Select(point => new OpenCvSharp.Point(point.X, point.Y)).ToArray(), Scalar.White, LineTypes.AntiAlias);
        warped.CopyTo(table, mask);
    }

    /// <summary>Prints one card onto the table and returns its corners, counted from the top-left.</summary>
    private Point2f[] Lay(SamplePicture card, Mat table, Point2f centre, double cardHeight, int width)
    {
        using var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color);
        double h = cardHeight, w = h * picture.Width / picture.Height;
        var spin = _dice.NextDouble() * 2 * Math.PI;
        var tilt = _dice.NextDouble() * MaxTilt;
        var axis = _dice.NextDouble() * Math.PI;
        var corners = Project(centre, w, h, spin, tilt, axis, width);
        PrintOnto(table, picture, corners);
        return corners;
    }

    /// <summary>The corners of a card turned about an axis in the table's plane, then about the view, and seen through a lens.</summary>
    public static Point2f[] Project(Point2f centre, double w, double h, double spin, double tilt, double axis, int width)
    {
        var focal = width * 1.2;
        return [.. new[] { (-w / 2, -h / 2), (w / 2, -h / 2), (w / 2, h / 2), (-w / 2, h / 2) }.Select(corner =>
        {
            var (ax, ay) = (Math.Cos(axis), Math.Sin(axis));
            var along = (corner.Item1 * ax) + (corner.Item2 * ay);
            var (px, py) = (corner.Item1 - (along * ax), corner.Item2 - (along * ay));
            var lift = along * Math.Sin(tilt);
            along *= Math.Cos(tilt);
            var (x, y) = ((along * ax) + px, (along * ay) + py);
            var (rx, ry) = ((x * Math.Cos(spin)) - (y * Math.Sin(spin)), (x * Math.Sin(spin)) + (y * Math.Cos(spin)));
            var depth = focal / (focal + lift);
            return new Point2f((float)(centre.X + (rx * depth)), (float)(centre.Y + (ry * depth)));
        })];
    }

    private Mat Table(int width, int height)
    {
        var table = new Mat(height, width, MatType.CV_8UC3);
        using var noise = new Mat(height / 8, width / 8, MatType.CV_8UC3);
        _noise.Uniform(noise, Scalar.All(0), Scalar.All(255));
        using var soft = new Mat();
        Cv2.Resize(noise, soft, new CvSize(width, height), interpolation: InterpolationFlags.Cubic);
        var ground = new Scalar(_dice.Next(40, 200), _dice.Next(40, 200), _dice.Next(40, 200));
        using var flat = new Mat(height, width, MatType.CV_8UC3, ground);
        Cv2.AddWeighted(flat, 0.75, soft, 0.25, 0, table);

        // Grain, as of wood or cloth, and things lying about.
        var stripes = _dice.Next(10, 60);
        for (int i = 0; i < stripes; i++)
        {
            var y = _dice.Next(height);
            var shade = _dice.Next(-30, 30);
            Cv2.Line(table, new OpenCvSharp.Point(0, y), new OpenCvSharp.Point(width, y + _dice.Next(-40, 40)), new Scalar(ground.Val0 + shade, ground.Val1 + shade, ground.Val2 + shade), _dice.Next(1, 4));
        }

        for (int i = _dice.Next(0, 6); i > 0; i--)
        {
            var colour = new Scalar(_dice.Next(256), _dice.Next(256), _dice.Next(256));
            var at = new OpenCvSharp.Point(_dice.Next(width), _dice.Next(height));
            if (_dice.Next(2) == 0) Cv2.Circle(table, at, _dice.Next(10, height / 6), colour, -1);
            else Cv2.Rectangle(table, new CvRect(at.X, at.Y, _dice.Next(20, width / 5), _dice.Next(20, height / 5)), colour, -1);
        }

        return table;
    }

    private void Light(Mat table)
    {
        // A lamp to one side, a little blur and the sensor's noise.
        const int Steps = 32;
        double fromX = _dice.NextDouble(), fromY = _dice.NextDouble(), strength = 0.35 + (_dice.NextDouble() * 0.25);
        var levels = new float[Steps * Steps * 3];
        for (int i = 0; i < Steps * Steps; i++)
        {
            var distance = Math.Sqrt(Math.Pow(((double)(i % Steps) / Steps) - fromX, 2) + Math.Pow(((double)(i / Steps) / Steps) - fromY, 2));
            levels[(i * 3) + 2] = levels[(i * 3) + 1] = levels[i * 3] = (float)(1.15 - (strength * distance));
        }

        using var coarse = Mat.FromPixelData(Steps, Steps, MatType.CV_32FC3, levels);
        using var light = new Mat();
        Cv2.Resize(coarse, light, table.Size(), interpolation: InterpolationFlags.Linear);
        using var real = new Mat();
        table.ConvertTo(real, MatType.CV_32FC3);
        Cv2.Multiply(real, light, real);
        var sigma = _dice.NextDouble() * 1.5;
        if (sigma > 0.3) Cv2.GaussianBlur(real, real, new CvSize(0, 0), sigma);
        using var noise = new Mat(table.Size(), MatType.CV_32FC3);
        _noise.Normal(noise, Scalar.All(0), Scalar.All(2 + (_dice.NextDouble() * 6)));
        Cv2.Add(real, noise, real);
        real.ConvertTo(table, MatType.CV_8UC3);
    }
}

/// <summary>
/// Noise drawn from a generator that a painter holds. OpenCV's own is one for each thread, moved by whatever the thread drew
/// before: a picture made from a seed would then differ with the thread that made it and the tests it had run.
/// </summary>
internal static class OwnNoise
{
    /// <summary>Where OpenCV starts each thread's generator, so that a painter's first picture is what a fresh thread drew.</summary>
    public const ulong Start = 0xFFFFFFFF;

    public static void Uniform(ref this RNG noise, Mat into, Scalar low, Scalar high) => Fill(ref noise, into, DistributionType.Uniform, low, high);

    public static void Normal(ref this RNG noise, Mat into, Scalar mean, Scalar spread) => Fill(ref noise, into, DistributionType.Normal, mean, spread);

    private static void Fill(ref RNG noise, Mat into, DistributionType kind, Scalar first, Scalar second)
    {
        using InputArray a = first, b = second;
        noise.Fill(into, kind, a, b);
    }
}

internal sealed record SamplePicture(int CardId, int ImageId, byte[] Jpeg);

/// <summary>Corners from the top-left of the photo, clockwise from the card's own top-left.</summary>
internal sealed record ShownCard(SamplePicture Card, Point2f[] Corners);

/// <summary>A photo as the camera gives it: RGBA, the bottom row first.</summary>
internal sealed record TablePhoto(int Width, int Height, byte[] Pixels, List<ShownCard> Cards, byte[] Jpeg);
