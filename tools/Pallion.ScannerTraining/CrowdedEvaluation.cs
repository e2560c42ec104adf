using System.Globalization;
using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;
using Pallion.Tests;

namespace Pallion.ScannerTraining;

internal static partial class Evaluation
{
    /// <summary>The crowded tables of the bench, each kind measured apart: of the bench's own seed, or of another.</summary>
    public static int RunCrowded(int frames, int seed, int threads, string? pictures)
    {
        var cards = TablePhotos.Print(BenchmarkSeed, 14_000);
        var (detector, classifier) = TablePhotos.Models(cards, threads);
        if (pictures is not null) Directory.CreateDirectory(pictures);
        Cv2.SetNumThreads(1);
        CardVision.Prepare();
        CardVision.Prepare(classifier);
        var quality = new ScanQuality(detector, classifier);
        var photos = new RealTablePhotos(cards, seed == BenchmarkSeed ? BenchmarkSeed + 1 : seed * 100_003);
        foreach (var kind in RealTablePhotos.Crowds)
        {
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
                if (pictures is not null && judged.Any(card => !card.Right))
                {
                    Console.WriteLine($"  {kind} {frame:000}: {string.Join(", ", quality.Misses)}");
                    foreach (var card in judged.Where(card => card.Found && !card.Right)) Console.WriteLine($"    {card.Card.Card.CardId}_{card.Card.Card.ImageId}: {Cause(scene.Photo, card.Card, classifier, detector.Layout)}");
                }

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

    /// <summary>Why a card found was not named: whether its true outline names it, with and without the face about the illustration.</summary>
    private static string Cause(TablePhoto photo, ShownCard card, ClassifierModel classifier, float[] face)
    {
        bool Names(MyCardClass? name) => name is not null && name.mrk == card.Card.CardId && name.ImageId == $"{card.Card.ImageId}";
        return Names(WithTrueOutline(photo, card, classifier, face)) ? "its true outline names it, the box's does not"
            : Names(WithTrueOutline(photo, card, classifier)) ? "its true outline names it only without the face check"
            : "its true outline names it neither way";
    }
}
