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
/// mirrored across its diagonal. A tenth of the tables is kept back to tell how far it brings the corners.
/// </summary>
internal static class Refining
{
    /// <summary>The detector's outlines further off than this are of something else, or of the card's window.</summary>
    private const float FurthestOff = 24;

    /// <summary>A move is learned only up to the patch's edge.</summary>
    private const float Furthest = (R.PatchSide / 2f) / R.Reach;

    private const int Plane = R.PatchSide * R.PatchSide;

    public static int Run(Options options)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var cards = TablePhotos.Print(29, 14_000);
        var (detector, _) = TablePhotos.Models(cards, options.Threads);
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = options.Threads };
        var crops = Crops(cards, detector, options.Frames, options.Seed, parallel);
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
        Report("detector", checking, quad => quad.Quad);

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
            Report("refined", checking, quad => Refined(network, quad.Grey, quad.Quad));
            network.Write(options.Output, "corner-refiner");
        }

        var (layout, weights) = network.Write(options.Output, "corner-refiner");
        Console.WriteLine($"Wrote {weights.Length / 1024} KiB of weights to {options.Output}");
        using var refiner = R.Read(layout, weights);
        Report("refined as the app runs it", checking, quad => refiner.Refine(quad.Grey, quad.Quad));
        Report("refined twice as the app runs it", checking, quad => refiner.Refine(quad.Grey, refiner.Refine(quad.Grey, quad.Quad)));
        var worst = 0f;
        foreach (var crop in checking.Take(50))
        {
            var (a, b) = (Refined(network, crop.Grey, crop.Detected), refiner.Refine(crop.Grey, crop.Detected));
            for (int k = 0; k < 4; k++) worst = Math.Max(worst, Math.Max(Math.Abs(a[k].X - b[k].X), Math.Abs(a[k].Y - b[k].Y)));
        }

        Console.WriteLine($"The app's reading differs from the trained network by at most {worst:0.00000} px");
        return worst > 1e-2 ? 1 : 0;
    }

    /// <summary>A crop as the classifier gets it, with the detector's outline of it and the true one, in the crop's pixels.</summary>
    private sealed record Crop(int Frame, Mat Grey, Point2f[] Detected, Point2f[] Truth, bool Blurred);

    private static List<Crop> Crops(List<SamplePicture> cards, DetectorModel detector, int frames, int seed, ParallelOptions parallel)
    {
        const int Run = 25;
        var scenes = new TableScene[frames];
        Parallel.For(0, (frames + Run - 1) / Run, parallel, run =>
        {
            var photos = new RealTablePhotos(cards, (seed * 100_003) + run);
            for (int i = run * Run; i < Math.Min(frames, (run + 1) * Run); i++) scenes[i] = i % 10 < 7 ? photos.Make(1280, 720) : photos.Make(1920, 1080);
        });

        // The detector remembers the outlines of the crops it cuts for the classifier: a frame's crops are recalled before
        // the next frame is scanned.
        var crops = new List<Crop>();
        for (int frame = 0; frame < frames; frame++)
        {
            var (photo, conditions) = (scenes[frame].Photo, scenes[frame].Frame);
            var coord = CardVision.Detect(photo.Pixels, photo.Width, photo.Height, detector, 20);
            foreach (var box in coord.results)
            {
                var centre = new Point2f((float)((box.x + (box.width / 2)) * photo.Width), (float)((1 - box.y - (box.height / 2)) * photo.Height));
                var shown = photo.Cards.LastOrDefault(card => Cv2.PointPolygonTest(card.Corners, centre, measureDist: false) >= 0);
                if (shown is null) continue;
                var (bytes, x, y, side) = ScanQuality.SquareOf(photo, box);
                if (CardVision.Recalled(bytes, R.CropSide) is not { Length: > 0 } recalled) continue;
                var top = photo.Height - y - side;
                var truth = shown.Corners.Select(point => new Point2f((point.X - x) / side * R.CropSide, (point.Y - top) / side * R.CropSide)).ToArray();
                var detected = recalled[0].Select(point => new Point2f(point.X * R.CropSide, point.Y * R.CropSide)).ToArray();
                var matched = Matched(detected, truth);
                if (Off(detected, matched) > FurthestOff) continue;
                crops.Add(new Crop(frame, GreyOf(bytes), detected, matched, conditions.Sigma > 0.5 || conditions.Motion > 0));
            }
        }

        return crops;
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
    private static void Report(string what, List<Crop> crops, Func<(Mat Grey, Point2f[] Quad), Point2f[]> refine)
    {
        var offs = new (float Off, bool Blurred)[crops.Count];
        Parallel.For(0, crops.Count, i => offs[i] = (Off(refine((crops[i].Grey, crops[i].Detected)), crops[i].Truth), crops[i].Blurred));
        string Of(IEnumerable<float> values)
        {
            var sorted = values.Order().ToArray();
            if (sorted.Length == 0) return "-";
            return string.Create(CultureInfo.InvariantCulture, $"{sorted[sorted.Length / 2]:0.00} / {sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.9))]:0.00} px");
        }

        Console.WriteLine($"  {what}: sharp {Of(offs.Where(o => !o.Blurred).Select(o => o.Off))}, blurred {Of(offs.Where(o => o.Blurred).Select(o => o.Off))}");
    }
}
