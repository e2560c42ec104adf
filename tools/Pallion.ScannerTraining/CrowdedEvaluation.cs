using System.Globalization;
using OpenCvSharp;
using Pallion.Scanner;
using Pallion.Tests;

namespace Pallion.ScannerTraining;

internal static partial class Evaluation
{
    /// <summary>
    /// The crowded tables, each kind measured apart: of the bench's own seed they are the bench's own tables, of another seed
    /// tables to choose thresholds by. Only the kinds named are measured, all where none is.
    /// </summary>
    public static int RunCrowded(int frames, int seed, int threads, string? pictures, string? kinds)
    {
        var cards = TablePhotos.Print(BenchmarkSeed, 14_000);
        var (detector, classifier) = TablePhotos.Models(cards, threads);
        if (pictures is not null) Directory.CreateDirectory(pictures);
        Cv2.SetNumThreads(1);
        CardVision.Prepare();
        CardVision.Prepare(classifier);
        var quality = new ScanQuality(detector, classifier);
        // The bench makes every kind's tables from one generator, one kind after another; other seeds give each kind its own,
        // so that a kind's tables are the same whichever others are measured.
        var bench = new RealTablePhotos(cards, BenchmarkSeed + 1);
        for (int k = 0; k < RealTablePhotos.Crowds.Length; k++)
        {
            var kind = RealTablePhotos.Crowds[k];
            var photos = seed == BenchmarkSeed ? bench : new RealTablePhotos(cards, (seed * 100_003) + k);
            if (kinds is not null && !kinds.Split(',').Contains(kind))
            {
                for (int frame = 0; frame < frames && seed == BenchmarkSeed; frame++) photos.MakeCrowded(kind, frame % 10 < 7 ? 1280 : 1920, frame % 10 < 7 ? 720 : 1080);
                continue;
            }

            int shown = 0, found = 0, right = 0, strangers = 0;
            var times = new List<double>();
            for (int frame = 0; frame < frames; frame++)
            {
                var (width, height) = frame % 10 < 7 ? (1280, 720) : (1920, 1080);
                var scene = photos.MakeCrowded(kind, width, height);
                var clock = System.Diagnostics.Stopwatch.StartNew();
                var scanned = quality.Scan(scene.Photo);
                if (width == 1280) times.Add(clock.Elapsed.TotalMilliseconds);
                var judged = quality.JudgeCrowded(scene.Photo, scanned).Where(card => card.Shows).ToList();
                var stranger = quality.NamedAStranger(scene.Photo, scanned);
                if (pictures is not null && judged.Any(card => !card.Right)) Console.WriteLine($"  {kind} {frame:000}: {string.Join(", ", quality.Misses)}");
                quality.Misses.Clear();
                (shown, found, right, strangers) = (shown + judged.Count, found + judged.Count(card => card.Found), right + judged.Count(card => card.Right), strangers + (stranger ? 1 : 0));
                if (pictures is not null && (stranger || judged.Any(card => !card.Right)))
                {
                    var path = Path.Combine(pictures, $"{kind.Replace(' ', '-')}-{frame:000}{(stranger ? "-stranger" : "")}.png");
                    DrawStranger(path, scene.Photo, scanned);
                    using var drawn = Cv2.ImRead(path);
                    foreach (var card in judged)
                    {
                        Cv2.Polylines(drawn, [card.Card.Corners.Select(point => new OpenCvSharp.Point(point.X, point.Y)).ToArray()], true, card.Right ? Scalar.Lime : Scalar.Cyan, 1);
                    }

                    Cv2.ImWrite(path, drawn);
                }
            }

            times.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{kind}: {found}/{shown} found ({100.0 * found / Math.Max(1, shown):0.0} %), {right}/{found} named right ({100.0 * right / Math.Max(1, found):0.0} %), {strangers}/{frames} frames naming a card not there; median {times[times.Count / 2]:0.0} ms, 95th percentile {times[(int)(times.Count * 0.95)]:0.0} ms"));
        }

        return 0;
    }
}
