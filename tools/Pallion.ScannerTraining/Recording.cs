using System.Globalization;
using System.Text;
using OpenCvSharp;
using Pallion.Benchmarks;
using Pallion.Scanner;
using Pallion.Tests;

namespace Pallion.ScannerTraining;

/// <summary>
/// Replays the benchmark's scanner tables, made one after another in its order, through the camera screen's components,
/// and writes every box, label, score and name of each frame to results.txt, each frame's processor time to times.txt
/// and the cards laid on each frame to truth.txt.
/// A change meant to keep every result is proven by diffing the results.txt of two builds; a change meant to save time by
/// their medians, run side by side, since one run's times move with the machine's load. With more passes the frames are
/// scanned again once all were, and the later passes' times are written to times2.txt and on: the first pass pays for code
/// still being compiled, the later ones tell what a frame costs once it is not.
/// </summary>
internal static class Recording
{
    // The benchmark's crowded tables and how many of each it makes, in its order.
    private static readonly (string Kind, int Frames)[] Crowds =
    [
        (RealTablePhotos.Playmat, 150), (RealTablePhotos.Touching, 100), (RealTablePhotos.Fanned, 100),
        (RealTablePhotos.Stacked, 80), (RealTablePhotos.LyingOn, 100), (RealTablePhotos.TouchingBlurred, 100),
        (RealTablePhotos.BusyPattern, 150), (RealTablePhotos.SmallLyingOn, 100), (RealTablePhotos.UnderGlare, 150),
        (RealTablePhotos.BusyBlurred, 150), (RealTablePhotos.SmallTurned, 150), (RealTablePhotos.Unreleased, 120),
    ];

    public static int Run(string folder, int threads, int seed, string? kinds, int passes = 1)
    {
        var cards = TablePhotos.Print(Evaluation.BenchmarkSeed, 14_000);
        var coming = TablePhotos.Print(Evaluation.BenchmarkSeed, 14_000, coming: true);
        var (detector, classifier) = TablePhotos.Models(cards, threads, coming);
        Cv2.SetNumThreads(1);
        var quality = new ScanQuality(detector, classifier);
        quality.Scan(new TablePhotos(cards, Evaluation.BenchmarkSeed + 2).Make(1280, 720, 3));

        var results = new StringBuilder();
        var times = new StringBuilder();
        var truth = new StringBuilder();
        var (plain, crowded) = (new List<double>(), new List<double>());
        var only = kinds?.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var kept = new List<(string Tag, TablePhoto Photo)>();
        foreach (var (tag, kind, photo) in Tables(cards, coming, seed))
        {
            if (only is not null && !only.Contains(kind)) continue;
            if (passes > 1) kept.Add((tag, photo));
            List<(MyBoundingBox Box, MyCardClass? Name)> scanned = [];
            var took = WorkTime.Elsewhere(() => scanned = quality.Scan(photo));
            results.Append(tag).Append(": ").AppendJoin(" | ", scanned.Select(Described)).AppendLine();
            times.AppendLine(CultureInfo.InvariantCulture, $"{tag} {took:0.00}");
            truth.Append(tag).Append(": ").AppendJoin(" | ", photo.Cards.Select(card => Shown(card, photo))).AppendLine();
            if (photo.Width == 1280) (tag.StartsWith("plain", StringComparison.Ordinal) ? plain : crowded).Add(took);
        }

        Directory.CreateDirectory(folder);
        for (int pass = 2; pass <= passes; pass++)
        {
            var again = new StringBuilder();
            foreach (var (tag, photo) in kept) again.AppendLine(CultureInfo.InvariantCulture, $"{tag} {WorkTime.Elsewhere(() => quality.Scan(photo)):0.00}");
            File.WriteAllText(Path.Combine(folder, $"times{pass}.txt"), again.ToString());
        }

        File.WriteAllText(Path.Combine(folder, "results.txt"), results.ToString());
        File.WriteAllText(Path.Combine(folder, "times.txt"), times.ToString());
        File.WriteAllText(Path.Combine(folder, "truth.txt"), truth.ToString());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"1280 x 720 processor time: plain median {Percentile(plain, 0.5):0.0} ms, p95 {Percentile(plain, 0.95):0.0} ms; crowded median {Percentile(crowded, 0.5):0.0} ms, p95 {Percentile(crowded, 0.95):0.0} ms"));
        return 0;
    }

    private static IEnumerable<(string Tag, string Kind, TablePhoto Photo)> Tables(IReadOnlyList<SamplePicture> cards, IReadOnlyList<SamplePicture> coming, int seed)
    {
        var photos = new RealTablePhotos(cards, seed);
        for (int frame = 0; frame < 500; frame++)
        {
            var (width, height) = frame % 10 < 7 ? (1280, 720) : (1920, 1080);
            var scene = photos.Make(width, height);
            yield return ($"plain {frame}", scene.Frame.Table, scene.Photo);
        }

        var crowd = new RealTablePhotos(cards, seed + 1, coming);
        foreach (var (kind, count) in Crowds)
        {
            for (int frame = 0; frame < count; frame++)
            {
                var (width, height) = frame % 10 < 7 ? (1280, 720) : (1920, 1080);
                yield return ($"{kind} {frame}", kind, crowd.MakeCrowded(kind, width, height).Photo);
            }
        }
    }

    private static string Described((MyBoundingBox Box, MyCardClass? Name) one) => string.Create(CultureInfo.InvariantCulture,
        $"{one.Box.x:0.000000},{one.Box.y:0.000000},{one.Box.width:0.000000},{one.Box.height:0.000000} {one.Box.label} {one.Box.score:0.0000} {(one.Name is { } name ? $"{name.mrk}_{name.ImageId}" : "-")}");

    // Each card laid on the table, by its corners' bounds in fractions of the photo from its top-left (boxes count from its foot).
    private static string Shown(ShownCard card, TablePhoto photo)
    {
        var (xs, ys) = (card.Corners.Select(corner => corner.X / photo.Width).ToArray(), card.Corners.Select(corner => corner.Y / photo.Height).ToArray());
        return string.Create(CultureInfo.InvariantCulture, $"{xs.Min():0.000},{ys.Min():0.000},{xs.Max() - xs.Min():0.000},{ys.Max() - ys.Min():0.000} {card.Card.CardId}_{card.Card.ImageId}");
    }

    private static double Percentile(List<double> values, double share)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
