using System.Globalization;
using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;
using Pallion.Tests;
using R = Pallion.Scanner.CornerRefiner;

namespace Pallion.ScannerTraining;

/// <summary>
/// Trains the corner refiner on the detector's own outlines: tables of their own seeds are rendered and scanned as the app
/// scans them, and each crop's recalled outline is paired with the true corners of the card under its box. Outlines
/// shaken about the true ones teach it too, so that it knows cards the detector outlines well; each patch also serves
/// mirrored across its diagonal. A tenth of the tables is kept back to tell how far it brings the corners. With --crowd S a
/// share S of the tables are crowded ones, each of <see cref="TaughtKinds"/> as often, so that it knows the outlines the
/// finder draws of small cards side by side through a moving camera, of small cards lying on another and of glared cards.
/// </summary>
internal static class Refining
{
    /// <summary>The detector's outlines further off than this are of something else, or of the card's window.</summary>
    private const float FurthestOff = 24;

    /// <summary>A move is learned only up to the patch's edge.</summary>
    private const float Furthest = (R.PatchSide / 2f) / R.Reach;

    private const int Plane = R.PatchSide * R.PatchSide;

    /// <summary>
    /// The crowded kinds taught besides ordinary tables: the finder's own, and glared cards of every size. A card's corner
    /// hidden under another is not taught: nothing in its patch shows where it lies.
    /// </summary>
    public static readonly string[] TaughtKinds = [.. Samples.TaughtCrowds, RealTablePhotos.UnderGlare];

    /// <summary>The kinds whose corners <see cref="Measure"/> tells apart: ordinary tables first, as null.</summary>
    private static readonly string?[] MeasuredKinds = [null, RealTablePhotos.TouchingBlurred, RealTablePhotos.SmallLyingOn, RealTablePhotos.LyingOn, RealTablePhotos.UnderGlare, RealTablePhotos.Touching, RealTablePhotos.Fanned, RealTablePhotos.Stacked];

    public static int Run(Options options)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var cards = TablePhotos.Print(29, 14_000);
        var (detector, _) = TablePhotos.Models(cards, options.Threads);
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = options.Threads };
        if (options.Corners > 0) return Measure(options, cards, detector, parallel);
        var crops = Crops(cards, detector, options.Frames, options.Seed, parallel, options.Crowd);
        Console.WriteLine($"{crops.Count} crops of {options.Frames} tables in {clock.Elapsed.TotalSeconds:0} s");
        var checking = crops.Where(crop => crop.Frame % 10 == 0).ToList();
        var training = crops.Where(crop => crop.Frame % 10 != 0).ToList();

        var dice = new Random(options.Seed);
        var lessons = new List<(float[] Patch, float Along, float Down)>();
        foreach (var crop in training)
        {
            Add(lessons, crop, crop.Detected);
            for (int i = 0; i < 2; i++) Add(lessons, crop, [.. crop.Truth.Select(point => Shaken(point, i == 0 ? 2 : 5, dice))]);
        }

        Console.WriteLine($"{lessons.Count} corner patches from {training.Count} crops, {checking.Count} crops kept back, {clock.Elapsed.TotalSeconds:0} s");
        Report("detector", checking, quad => quad.Quad, parallel);

        var network = new Network(options.Seed, Network.RefinerLayers, (R.PatchSide, R.PatchSide, 1));
        var adam = new Adam(network);
        var steps = options.Epochs * (lessons.Count / options.Batch);
        var step = 0;
        var total = network.NewGradients();
        for (int epoch = 0; epoch < options.Epochs; epoch++)
        {
            var order = Enumerable.Range(0, lessons.Count).OrderBy(_ => dice.Next()).ToArray();
            double sum = 0;
            int batches = 0;
            for (int start = 0; start + options.Batch <= order.Length; start += options.Batch)
            {
                var batch = order.AsSpan(start, options.Batch).ToArray();
                var mirrored = batch.Select(_ => dice.Next(2) == 0).ToArray();
                total.Clear();
                var losses = new double[batch.Length];
                var gate = new Lock();
                Parallel.For(0, batch.Length, parallel, network.NewGradients, (j, _, local) =>
                {
                    var (patch, along, down) = lessons[batch[j]];
                    if (mirrored[j]) (patch, along, down) = (Transposed(patch), down, along);
                    var input = new Map(1, R.PatchSide, R.PatchSide, patch);
                    var outputs = network.Forward(input);
                    var output = outputs[^1].Data;
                    var gradient = new float[2];
                    float[] target = [Math.Clamp(along, -Furthest, Furthest), Math.Clamp(down, -Furthest, Furthest)];
                    for (int c = 0; c < 2; c++)
                    {
                        var difference = output[c] - target[c];
                        losses[j] += Math.Abs(difference) < 1 ? 0.5 * difference * difference : Math.Abs(difference) - 0.5;
                        gradient[c] = Math.Clamp(difference, -1, 1) / batch.Length;
                    }

                    network.Backward(input, outputs, gradient, local);
                    return local;
                }, local =>
                {
                    lock (gate) local.AddTo(total);
                });

                var rate = options.Rate * (step < 100 ? (step + 1) / 100.0 : 0.5 * (1 + Math.Cos(Math.PI * step / steps)));
                adam.Step(total, rate);
                sum += losses.Sum() / batch.Length;
                batches++;
                step++;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"epoch {epoch + 1}: loss {sum / Math.Max(1, batches):0.0000}, {clock.Elapsed.TotalSeconds:0} s"));
            Report("refined", checking, quad => Refined(network, quad.Grey, quad.Quad), parallel);
            network.Write(options.Output, "corner-refiner");
        }

        var (layout, weights) = network.Write(options.Output, "corner-refiner");
        Console.WriteLine($"Wrote {weights.Length / 1024} KiB of weights to {options.Output}");
        using var refiner = R.Read(layout, weights);
        Report("refined as the app runs it", checking, quad => refiner.Refine(quad.Grey, quad.Quad), parallel);
        ReportByKind(checking, quad => refiner.Refine(quad.Grey, quad.Quad), parallel);
        var worst = 0f;
        foreach (var crop in checking.Take(50))
        {
            var (a, b) = (Refined(network, crop.Grey, crop.Detected), refiner.Refine(crop.Grey, crop.Detected));
            for (int k = 0; k < 4; k++) worst = Math.Max(worst, Math.Max(Math.Abs(a[k].X - b[k].X), Math.Abs(a[k].Y - b[k].Y)));
        }

        Console.WriteLine($"The app's reading differs from the trained network by at most {worst:0.00000} px");
        return worst > 1e-2 ? 1 : 0;
    }

    /// <summary>
    /// A crop as the classifier gets it, with the detector's outline of it and the true one, in the crop's pixels, the kind
    /// of table it is of (null for an ordinary one) and the card's height as a share of the frame's.
    /// </summary>
    private sealed record Crop(int Frame, Mat Grey, Point2f[] Detected, Point2f[] Truth, bool Blurred, string? Kind, double Share);

    /// <summary>A table to cut crops of, with its kind and whether it is blurred.</summary>
    private sealed record Table(TablePhoto Photo, string? Kind, bool Blurred);

    /// <summary>Ordinary tables and a share <paramref name="crowded"/> of crowded ones, each of <see cref="TaughtKinds"/> as often.</summary>
    /// <remarks>Tables are rendered and cut a few runs at a time: thousands of whole frames would not fit in memory.</remarks>
    private static List<Crop> Crops(List<SamplePicture> cards, DetectorModel detector, int frames, int seed, ParallelOptions parallel, double crowded)
    {
        const int Run = 25, RunsAtOnce = 8;
        var crops = new List<Crop>();
        var runs = (frames + Run - 1) / Run;
        for (int first = 0; first < runs; first += RunsAtOnce)
        {
            var (from, to) = (first * Run, Math.Min(frames, (first + RunsAtOnce) * Run));
            var tables = new Table[to - from];
            Parallel.For(first, Math.Min(runs, first + RunsAtOnce), parallel, run =>
            {
                var photos = new RealTablePhotos(cards, (seed * 100_003) + run);
                var dice = new Random((seed * 7919) + run);
                for (int i = run * Run; i < Math.Min(frames, (run + 1) * Run); i++)
                {
                    var (width, height) = i % 10 < 7 ? (1280, 720) : (1920, 1080);
                    tables[i - from] = crowded > 0 && dice.NextDouble() < crowded ? Crowded(photos, TaughtKinds[dice.Next(TaughtKinds.Length)], width, height) : Ordinary(photos.Make(width, height));
                }
            });
            crops.AddRange(Cut(tables, detector, from));
        }

        return crops;
    }

    private static Table Ordinary(TableScene scene) => new(scene.Photo, null, scene.Frame.Sigma > 0.5 || scene.Frame.Motion > 0);

    private static Table Crowded(RealTablePhotos photos, string kind, int width, int height) =>
        new(photos.MakeCrowded(kind, width, height).Photo, kind, kind == RealTablePhotos.TouchingBlurred);

    /// <summary>
    /// The detector remembers the outlines of the crops it cuts for the classifier: a frame's crops are recalled before the
    /// next frame is scanned, so frames are scanned one after another.
    /// </summary>
    /// <param name="first">The first table's number among all those cut.</param>
    private static List<Crop> Cut(Table[] tables, DetectorModel detector, int first)
    {
        var crops = new List<Crop>();
        var recall = new CardVision.Recall();
        for (int t = 0; t < tables.Length; t++)
        {
            var (photo, kind, frame) = (tables[t].Photo, tables[t].Kind, first + t);
            var coord = CardVision.Detect(photo.Pixels, photo.Width, photo.Height, detector, 20, recall);
            foreach (var box in coord.results)
            {
                var centre = new Point2f((float)((box.x + (box.width / 2)) * photo.Width), (float)((1 - box.y - (box.height / 2)) * photo.Height));
                var at = photo.Cards.FindLastIndex(card => Cv2.PointPolygonTest(card.Corners, centre, measureDist: false) >= 0);
                if (at < 0) continue;
                var shown = photo.Cards[at];

                // Of a crowded table, a card with a corner under a later card is not taught: its corner does not show.
                if (kind is not null && photo.Cards.Skip(at + 1).Any(over => shown.Corners.Any(corner => Cv2.PointPolygonTest(over.Corners, corner, measureDist: false) >= 0))) continue;
                var (bytes, x, y, side) = ScanQuality.SquareOf(photo, box);
                if (CardVision.Recalled(bytes, R.CropSide, recall) is not { Length: > 0 } recalled) continue;
                var top = photo.Height - y - side;
                var truth = shown.Corners.Select(point => new Point2f((point.X - x) / side * R.CropSide, (point.Y - top) / side * R.CropSide)).ToArray();
                var detected = recalled[0].Select(point => new Point2f(point.X * R.CropSide, point.Y * R.CropSide)).ToArray();
                var matched = Matched(detected, truth);
                if (Off(detected, matched) > FurthestOff) continue;
                var share = Math.Sqrt(Cv2.ContourArea(shown.Corners) * CardAspect) / photo.Height;
                crops.Add(new Crop(frame, GreyOf(bytes), detected, matched, tables[t].Blurred, kind, share));
            }
        }

        return crops;
    }

    /// <summary>A card's height over its width.</summary>
    private const double CardAspect = 688.0 / 472;

    /// <summary>
    /// How far the finder's outlines and the refiner's (the shipped one, or that in --from) are from the true corners, on
    /// --corners tables of each kind of <see cref="MeasuredKinds"/> of the seed given.
    /// </summary>
    private static int Measure(Options options, List<SamplePicture> cards, DetectorModel detector, ParallelOptions parallel)
    {
        using var refiner = options.From is { } from
            ? R.Read(File.ReadAllBytes(Path.Combine(from, "corner-refiner.cfg")), File.ReadAllBytes(Path.Combine(from, "corner-refiner.weights")))
            : R.Shipped();
        var photos = new RealTablePhotos(cards, (options.Seed * 100_003) + 7);
        var crops = new List<Crop>();
        foreach (var kind in MeasuredKinds)
        {
            for (int frame = 0; frame < options.Corners; frame++)
            {
                var (width, height) = frame % 10 < 7 ? (1280, 720) : (1920, 1080);
                crops.AddRange(Cut([kind is null ? Ordinary(photos.Make(width, height)) : Crowded(photos, kind, width, height)], detector, crops.Count));
            }
        }

        Console.WriteLine("The finder's outlines:");
        ReportByKind(crops, quad => quad.Quad, parallel);
        Console.WriteLine("Refined as the app runs it:");
        ReportByKind(crops, quad => refiner.Refine(quad.Grey, quad.Quad), parallel);
        return 0;
    }

    /// <summary>The crop top row first, as the classifier reads it.</summary>
    private static Mat GreyOf(byte[] bytes)
    {
        using var rgba = Mat.FromPixelData(R.CropSide, R.CropSide, MatType.CV_8UC4, bytes);
        var grey = new Mat();
        Cv2.CvtColor(rgba, grey, ColorConversionCodes.RGBA2GRAY);
        Cv2.Flip(grey, grey, FlipMode.X);
        return grey;
    }

    /// <summary>The true corners in the order that puts each nearest the detector's.</summary>
    private static Point2f[] Matched(Point2f[] detected, Point2f[] truth)
    {
        var best = truth;
        var least = double.MaxValue;
        for (int shift = 0; shift < 4; shift++)
        {
            Point2f[] turned = [.. Enumerable.Range(0, 4).Select(k => truth[(k + shift) % 4])];
            var off = Off(detected, turned);
            if (off < least) (best, least) = (turned, off);
        }

        return best;
    }

    private static float Off(Point2f[] quad, Point2f[] truth) =>
        Enumerable.Range(0, 4).Max(k => (float)Math.Sqrt(Math.Pow(quad[k].X - truth[k].X, 2) + Math.Pow(quad[k].Y - truth[k].Y, 2)));

    private static Point2f Shaken(Point2f point, double spread, Random dice) =>
        new((float)(point.X + (spread * Normal(dice))), (float)(point.Y + (spread * Normal(dice))));

    private static double Normal(Random dice) => Math.Sqrt(-2 * Math.Log(1 - dice.NextDouble())) * Math.Cos(2 * Math.PI * dice.NextDouble());

    private static void Add(List<(float[], float, float)> lessons, Crop crop, Point2f[] quad)
    {
        var patches = new float[4 * Plane];
        if (R.Patches(crop.Grey, quad, patches) is not { } frames) return;
        for (int k = 0; k < 4; k++)
        {
            var (along, down) = frames[k].Of(crop.Truth[k]);
            lessons.Add((patches.AsSpan(k * Plane, Plane).ToArray(), along / R.Reach, down / R.Reach));
        }
    }

    private static float[] Transposed(float[] patch)
    {
        var turned = new float[patch.Length];
        for (int y = 0; y < R.PatchSide; y++)
        {
            for (int x = 0; x < R.PatchSide; x++) turned[(x * R.PatchSide) + y] = patch[(y * R.PatchSide) + x];
        }

        return turned;
    }

    private static Point2f[] Refined(Network network, Mat grey, Point2f[] quad)
    {
        var patches = new float[4 * Plane];
        if (R.Patches(grey, quad, patches) is not { } frames) return quad;
        var refined = new Point2f[4];
        for (int k = 0; k < 4; k++)
        {
            var output = network.Forward(new Map(1, R.PatchSide, R.PatchSide, patches.AsSpan(k * Plane, Plane).ToArray()))[^1].Data;
            refined[k] = frames[k].At(output[0] * R.Reach, output[1] * R.Reach);
        }

        return refined;
    }

    /// <summary>The worst corner's distance from the true one, in a 128-pixel crop: its median and 90th percentile, sharp and blurred.</summary>
    private static void Report(string what, List<Crop> crops, Func<(Mat Grey, Point2f[] Quad), Point2f[]> refine, ParallelOptions parallel)
    {
        var offs = Offs(crops, refine, parallel);
        Console.WriteLine($"  {what}: sharp {Of(offs.Where(o => !o.Blurred).Select(o => o.Off))}, blurred {Of(offs.Where(o => o.Blurred).Select(o => o.Off))}");
    }

    /// <summary>As <see cref="Report"/>, for ordinary tables, each crowded kind and glared cards of each size apart.</summary>
    private static void ReportByKind(List<Crop> crops, Func<(Mat Grey, Point2f[] Quad), Point2f[]> refine, ParallelOptions parallel)
    {
        var offs = Offs(crops, refine, parallel);
        IEnumerable<float> Where(Func<Crop, bool> which) => offs.Where((_, i) => which(crops[i])).Select(o => o.Off);
        void Line(string what, Func<Crop, bool> which)
        {
            if (crops.Any(which)) Console.WriteLine($"  {what} ({crops.Count(which)}): {Of(Where(which))}");
        }

        Line("ordinary, sharp, card under 15 %", crop => crop.Kind is null && !crop.Blurred && crop.Share < 0.15);
        Line("ordinary, sharp, card 15 % or more", crop => crop.Kind is null && !crop.Blurred && crop.Share >= 0.15);
        Line("ordinary, blurred, card under 15 %", crop => crop.Kind is null && crop.Blurred && crop.Share < 0.15);
        Line("ordinary, blurred, card 15 % or more", crop => crop.Kind is null && crop.Blurred && crop.Share >= 0.15);
        foreach (var kind in crops.Select(crop => crop.Kind).OfType<string>().Distinct())
        {
            if (kind != RealTablePhotos.UnderGlare)
            {
                Line(kind, crop => crop.Kind == kind);
                continue;
            }

            foreach (var (least, most) in new[] { (0.0, 0.15), (0.15, 0.3), (0.3, 1.0) })
            {
                Line(string.Create(CultureInfo.InvariantCulture, $"{kind}, card {100 * least:0}-{100 * most:0} %"), crop => crop.Kind == kind && crop.Share >= least && crop.Share < most);
            }
        }
    }

    private static (float Off, bool Blurred)[] Offs(List<Crop> crops, Func<(Mat Grey, Point2f[] Quad), Point2f[]> refine, ParallelOptions parallel)
    {
        var offs = new (float Off, bool Blurred)[crops.Count];
        Parallel.For(0, crops.Count, parallel, i => offs[i] = (Off(refine((crops[i].Grey, crops[i].Detected)), crops[i].Truth), crops[i].Blurred));
        return offs;
    }

    /// <summary>The median and the 90th percentile.</summary>
    private static string Of(IEnumerable<float> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return "-";
        return string.Create(CultureInfo.InvariantCulture, $"{sorted[sorted.Length / 2]:0.00} / {sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.9))]:0.00} px");
    }
}
