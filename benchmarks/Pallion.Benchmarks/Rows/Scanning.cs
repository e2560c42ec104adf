using System.Diagnostics;
using OpenCvSharp;

namespace Pallion.Benchmarks;

/// <summary>
/// The card scanner on photos that the row makes itself: every card of the sample content is printed, its index is built, and
/// photos of 1 to 20 cards on a table are found and named. Recognition runs on one core, as on a phone's spare one.
/// </summary>
internal static class Scanning
{
    private const int Seed = 29;
    private const int QualityFrames = 300;
    private const int SpeedFrames = 30;

    public static IEnumerable<Finding> Recognize(Installation app)
    {
        var cards = TablePhotos.Print(Seed, Installation.Cards);
        var clock = Stopwatch.StartNew();
        var (detector, classifier) = TablePhotos.Models(cards);
        var building = clock.Elapsed.TotalSeconds;
        yield return new($"Index of {cards.Count:N0} card pictures", building, 60, "s");

        Cv2.SetNumThreads(1);
        var photos = new TablePhotos(cards, Seed);
        var quality = new ScanQuality(detector, classifier);
        for (int frame = 0; frame < QualityFrames; frame++)
        {
            quality.Judge(photos.Make(1280, 960, 1 + (frame % 20)));
        }

        yield return new("Cards found", 100 * (1 - quality.FoundShare), 2, "% missed");
        yield return new("Found cards named right", 100 * (1 - quality.RightShare), 2, "% wrong");
        yield return new("Frames naming a card that is not there", 100 * (1 - quality.CleanFrameShare), 1, "%");

        var app3 = new List<double>();
        var floor = new List<double>();
        for (int frame = 0; frame < SpeedFrames; frame++)
        {
            var photo = photos.Make(1280, 720, 3);
            app3.Add(Measure(() => quality.Scan(photo)));

            // The least that any reader of the picture does: look at every pixel once.
            floor.Add(Measure(() =>
            {
                using var rgba = Mat.FromPixelData(photo.Height, photo.Width, MatType.CV_8UC4, photo.Pixels);
                using var grey = new Mat();
                Cv2.CvtColor(rgba, grey, ColorConversionCodes.RGBA2GRAY);
            }));
        }

        yield return new("1280 x 720, three cards, on one core", app3.Median(), 100, Floor: floor.Median());
    }

    private static double Measure(Action work)
    {
        var clock = Stopwatch.StartNew();
        work();
        return clock.Elapsed.TotalMilliseconds;
    }
}
