using System.Globalization;
using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;
using Pallion.Tests;

namespace Pallion.ScannerTraining;

/// <summary>
/// The whole recognizer on rendered tables of other seeds than the benchmark's, each hardship on its own row, and each card
/// found but not named right traced to its cause: whether its true outline, in the crop about its true box, names it. Where
/// it does, the loss is the outline's, and the outline that the scanner recalls for the box says how it is off; where it
/// does not, the classifier's. With a folder for pictures, each card lost to its outline, each glared card found but not
/// named right and each frame naming a card not there is drawn into it. The benchmark's own seed gives the benchmark's own tables, made one after another as it makes them.
/// </summary>
internal static partial class Evaluation
{
    public const int BenchmarkSeed = 29;

    public static int Run(int frames, int seed, int threads, string? pictures, IReadOnlySet<int>? only = null)
    {
        // The classifier holds the coming releases' cards as rivals, as the model that the app downloads does.
        var cards = TablePhotos.Print(29, 14_000);
        var (detector, classifier) = TablePhotos.Models(cards, threads, TablePhotos.Print(29, 14_000, coming: true));
        const int Run = 25;
        var scenes = new TableScene[frames];
        if (seed == BenchmarkSeed)
        {
            var same = new RealTablePhotos(cards, BenchmarkSeed);
            for (int i = 0; i < frames; i++) scenes[i] = i % 10 < 7 ? same.Make(1280, 720) : same.Make(1920, 1080);
        }
        else Parallel.For(0, (frames + Run - 1) / Run, new ParallelOptions { MaxDegreeOfParallelism = threads }, run =>
        {
            var photos = new RealTablePhotos(cards, (seed * 100_003) + run);
            for (int i = run * Run; i < Math.Min(frames, (run + 1) * Run); i++) scenes[i] = i % 10 < 7 ? photos.Make(1280, 720) : photos.Make(1920, 1080);
        });

        if (pictures is not null) Directory.CreateDirectory(pictures);
        Cv2.SetNumThreads(1);

        // The scanner reads its networks and readies its index when it opens, before its first frame.
        Pallion.Scanner.CardVision.Prepare();
        Pallion.Scanner.CardVision.Prepare(classifier);
        var quality = new ScanQuality(detector, classifier);
        var judged = new List<(CardConditions Card, SceneConditions Frame, bool Found, bool Right, string Cause)>();
        var strangers = 0;
        var times = new List<double>();
        for (int frame = 0; frame < scenes.Length; frame++)
        {
            if (only is not null && !only.Contains(frame)) continue;
            var scene = scenes[frame];
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var scanned = quality.Scan(scene.Photo);
            if (scene.Photo.Width == 1280) times.Add(clock.Elapsed.TotalMilliseconds);
            var outcomes = quality.Judge(scene.Photo, scanned);
            if (quality.NamedAStranger(scene.Photo, scanned))
            {
                strangers++;
                var there = scene.Cards.Select(card => $"{card.Shown.Card.CardId}_{card.Shown.Card.ImageId}").ToHashSet();
                Console.WriteLine($"stranger {frame:000}: {string.Join(", ", scanned.Where(one => one.Name is not null && !there.Contains(one.Name.label)).Select(one => one.Name!.label))}");
                if (pictures is not null) DrawStranger(Path.Combine(pictures, $"stranger-{frame:000}.png"), scene.Photo, scanned, quality.Recall);
            }

            for (int i = 0; i < scene.Cards.Count; i++)
            {
                var (_, found, right) = outcomes[i];
                var cause = "";
                if (found && !right)
                {
                    // The true outline is named as the scanner names its own, asking for a card's face by the detector's layout:
                    // without it the naming asks for the card's own face alone, which a blur or a band washes out.
                    var shown = scene.Cards[i].Shown;
                    cause = WithTrueOutline(scene.Photo, shown, classifier, [], detector.Layout) is not { } name ? "classifier names nothing"
                        : name.mrk == shown.Card.CardId && name.ImageId == $"{shown.Card.ImageId}" ? $"outline {OutlineFault(scene.Photo, shown, scanned, quality.Recall, pictures is null ? null : Path.Combine(pictures, $"outline-{Tag(scene.Cards[i], scene.Frame)}{frame:000}-{i:00}.png"))}"
                        : "classifier names another";
                }

                // Each glared card lost, with its card, what else it lay under and its corners, for looking into it with --only;
                // each found, drawn where pictures are asked for.
                if (!right && scene.Cards[i].Glare)
                {
                    var (card, conditions) = (scene.Cards[i].Shown, scene.Cards[i]);
                    var corners = string.Join(" ", card.Corners.Select(point => string.Create(CultureInfo.InvariantCulture, $"{point.X:0},{point.Y:0}")));
                    var under = string.Create(CultureInfo.InvariantCulture,
                        $"sigma {scene.Frame.Sigma:0.0}, motion {scene.Frame.Motion}, covered {conditions.Covered:0.00} {conditions.Cover}, share {conditions.Share:0.00}");
                    // What the scanner showed over it: a card left unnamed and one named as another are lost alike.
                    var shownOver = scanned.Where(one => Cv2.PointPolygonTest(card.Corners, CentreOf(scene.Photo, one.Box), measureDist: false) >= 0)
                        .Select(one => one.Name?.label ?? "nothing").DefaultIfEmpty("no box");
                    Console.WriteLine($"glare {frame:000}-{i:00} {card.Card.CardId}_{card.Card.ImageId}: {(found ? cause : "missed")}, shown {string.Join(" and ", shownOver)} ({under}) at {corners}");
                    if (found && pictures is not null) DrawCard(Path.Combine(pictures, $"glared-{frame:000}-{i:00}.png"), scene.Photo, card.Corners);
                }
                judged.Add((scene.Cards[i], scene.Frame, found, right, cause));
            }
        }

        static bool Clear(CardConditions card, SceneConditions frame) => card.Covered < 0.01 && !card.Glare && frame.Sigma == 0 && frame.Motion == 0;
        static bool Glared(CardConditions card, SceneConditions frame) => card.Glare && card.Covered < 0.01 && frame.Sigma == 0 && frame.Motion == 0;

        // The pictures of the rows with targets are told apart by their names.
        static string Tag(CardConditions card, SceneConditions frame) => Clear(card, frame) ? "clear-" : Glared(card, frame) ? "glare-" : "";
        static bool Bare(CardConditions card) => card.Covered < 0.01 && !card.Glare;
        void Row(string what, Func<CardConditions, SceneConditions, bool> which)
        {
            var chosen = judged.Where(one => which(one.Card, one.Frame)).ToList();
            var found = chosen.Where(one => one.Found).ToList();
            var causes = string.Join(", ", found.Where(one => !one.Right).GroupBy(one => one.Cause).Select(group => $"{group.Key} {group.Count()}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{what,-24} {chosen.Count,5}: missed {100.0 * (chosen.Count - found.Count) / Math.Max(1, chosen.Count),5:0.0} %, named wrong of found {100.0 * found.Count(one => !one.Right) / Math.Max(1, found.Count),5:0.0} % [{causes}]"));
        }

        Row("no blur, cover or glare", Clear);
        Row("a glare band", Glared);
        Row("Gaussian blur", (card, frame) => Bare(card) && frame.Sigma > 0 && frame.Motion == 0);
        Row("motion blur 3-8 px", (card, frame) => Bare(card) && frame.Motion is > 0 and <= 8 && frame.Sigma == 0);
        Row("motion blur 9-15 px", (card, frame) => Bare(card) && frame.Motion > 8 && frame.Sigma == 0);
        Row("covered 4-25 %", (card, frame) => card.Covered is >= 0.04 and <= 0.25 && !card.Glare && frame.Sigma == 0 && frame.Motion == 0);
        Row("card 8-15 % of the height", (card, _) => card.Share < 0.15);
        Row("all", (_, _) => true);

        // Every glared card, whatever else it lies under: how many of those found are named at all.
        void Named(string what, Func<CardConditions, SceneConditions, bool> which)
        {
            var found = judged.Where(one => one.Card.Glare && one.Found && which(one.Card, one.Frame)).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{what,-24} {found.Count,5} found: named {100.0 * found.Count(one => one.Right) / Math.Max(1, found.Count),5:0.0} % of found"));
        }

        static bool Blurred(SceneConditions frame) => frame.Sigma > 0 || frame.Motion > 0;
        Named("every glared card", (_, _) => true);
        Named("glared, blurred, small", (card, frame) => Blurred(frame) && card.Share < 0.15);
        Named("glared, blurred, covered", (card, frame) => Blurred(frame) && card.Covered >= 0.01);
        Named("glared, sharp, covered", (card, frame) => !Blurred(frame) && card.Covered >= 0.01);
        Named("glared, blurred", (_, frame) => Blurred(frame));
        Named("glared, sharp, uncovered", (card, frame) => !Blurred(frame) && card.Covered < 0.01);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames naming a card not there: {100.0 * strangers / frames:0.0} % of {frames}"));
        times.Sort();
        if (times.Count > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"1280 x 720 a frame on one core: median {times[times.Count / 2]:0.0} ms, 95th percentile {times[(int)Math.Ceiling(0.95 * times.Count) - 1]:0.0} ms"));
        }

        return 0;
    }

    /// <summary>
    /// How the outline that the scanner recalls for the card's box is off its true one: too large or too small by area, far
    /// so past a quarter, or shifted by more than a twenty-fifth of the card's size.
    /// </summary>
    /// <param name="picture">Where the card is drawn with both outlines, or null.</param>
    private static string OutlineFault(TablePhoto photo, ShownCard card, List<(MyBoundingBox Box, MyCardClass? Name)> scanned, CardVision.Recall recall, string? picture)
    {
        var truth = Cv2.ContourArea(card.Corners);
        foreach (var (box, name) in scanned.Where(one => Cv2.PointPolygonTest(card.Corners, CentreOf(photo, one.Box), measureDist: false) >= 0))
        {
            var (bytes, left, y, side) = ScanQuality.SquareOf(photo, box);
            if (CardVision.Recalled(bytes, 128, recall) is not { } recalled) return "none recalled";
            var top = photo.Height - y - side;
            var outlines = recalled.Select(quad => quad.Select(point => new Point2f((point.X * side) + left, (point.Y * side) + top)).ToArray()).ToList();
            var ratio = Cv2.ContourArea(outlines[0]) / truth;
            var error = outlines[0].Average(point => card.Corners.Min(corner => Distance(corner, point)));
            if (picture is not null) DrawOutlines(picture, photo, card.Corners, outlines);
            var fault = ratio switch
            {
                > 1.25 => "far too large",
                > 1.08 => "too large",
                < 0.75 => "far too small",
                < 0.92 => "too small",
                _ => error > 0.04 * Math.Sqrt(truth) ? "shifted" : "close",
            };
            return $"{fault}, {(name is null ? "nothing" : "another")} named";
        }

        return "no box";
    }

    /// <summary>The card and what lies about it, twice the size: its true outline green, the recalled one red, others yellow.</summary>
    private static void DrawOutlines(string path, TablePhoto photo, Point2f[] truth, List<Point2f[]> outlines)
    {
        using var picture = Cv2.ImDecode(photo.Jpeg, ImreadModes.Color);
        static OpenCvSharp.Point[] Pixels(Point2f[] quad) => [.. quad.Select(point => new OpenCvSharp.Point(point.X, point.Y))];
        foreach (var other in outlines.Skip(1)) Cv2.Polylines(picture, [Pixels(other)], true, Scalar.Yellow, 1);
        if (outlines.Count > 0) Cv2.Polylines(picture, [Pixels(outlines[0])], true, Scalar.Red, 1);
        Cv2.Polylines(picture, [Pixels(truth)], true, Scalar.LimeGreen, 1);
        var bounds = Cv2.BoundingRect(truth);
        var margin = Math.Max(bounds.Width, bounds.Height);
        var view = new OpenCvSharp.Rect(bounds.X - margin, bounds.Y - margin, bounds.Width + (2 * margin), bounds.Height + (2 * margin)) & new OpenCvSharp.Rect(0, 0, photo.Width, photo.Height);
        using var part = new Mat(picture, view);
        using var doubled = new Mat();
        Cv2.Resize(part, doubled, new OpenCvSharp.Size(view.Width * 2, view.Height * 2), interpolation: InterpolationFlags.Nearest);
        Cv2.ImWrite(path, doubled);
    }

    /// <summary>The card and what lies about it, twice the size, its true outline green.</summary>
    private static void DrawCard(string path, TablePhoto photo, Point2f[] truth) => DrawOutlines(path, photo, truth, []);

    /// <summary>The frame with each box: red with its name where it names one, yellow where it names none.</summary>
    private static void DrawStranger(string path, TablePhoto photo, List<(MyBoundingBox Box, MyCardClass? Name)> scanned, CardVision.Recall recall)
    {
        using var picture = Cv2.ImDecode(photo.Jpeg, ImreadModes.Color);
        foreach (var (box, name) in scanned)
        {
            var bounds = new OpenCvSharp.Rect((int)(box.x * photo.Width), (int)((1 - box.y - box.height) * photo.Height), (int)(box.width * photo.Width), (int)(box.height * photo.Height));
            Cv2.Rectangle(picture, bounds, name is null ? Scalar.Yellow : Scalar.Red, 2);
            if (name is not null) Cv2.PutText(picture, name.label, bounds.TopLeft, HersheyFonts.HersheySimplex, 0.6, Scalar.Red, 2);

            // The outline handed on with the box, where the recognizer still remembers it.
            var (bytes, left, y, side) = ScanQuality.SquareOf(photo, box);
            if (CardVision.RecalledForMeasure(bytes, 128, recall) is { } recalled)
            {
                var top = photo.Height - y - side;
                Cv2.Polylines(picture, [recalled.Quad.Select(point => new OpenCvSharp.Point((point.X * side) + left, (point.Y * side) + top)).ToArray()], true, Scalar.Magenta, 1);
            }
        }

        Cv2.ImWrite(path, picture);
    }

    /// <summary>The middle of a box, in the photo's pixels from the top.</summary>
    private static Point2f CentreOf(TablePhoto photo, MyBoundingBox box) =>
        new((float)((box.x + (box.width / 2)) * photo.Width), (float)((1 - box.y - (box.height / 2)) * photo.Height));

    private static double Distance(Point2f a, Point2f b) => Math.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)));

    /// <summary>The crop about the card's true box, classified with its true outline and its top where it truly points.</summary>
    /// <param name="over">The outlines of the cards lying over it, in the photo's pixels, where these are known.</param>
    /// <param name="face">The detector's layout, where a name needs a card's face.</param>
    private static MyCardClass? WithTrueOutline(TablePhoto photo, ShownCard card, ClassifierModel classifier, Point2f[][]? over = null, float[]? face = null)
    {
        var (bytes, orientation, InCrop) = TrueCrop(photo, card);
        if (over is null) return CardVision.Classify(bytes, 128, orientation, classifier, InCrop(card.Corners)).results.FirstOrDefault();
        return CardVision.Classify(bytes, 128, orientation, classifier, InCrop(card.Corners), [.. over.Select(InCrop)], face).results.FirstOrDefault();
    }

    /// <summary>The crop that the scanner cuts about a card's true box, its top where the card's truly points, and the way into its fractions.</summary>
    private static (byte[] Pixels, InputImageOrientation Orientation, Func<Point2f[], Point2f[]> InCrop) TrueCrop(TablePhoto photo, ShownCard card)
    {
        var bounds = Cv2.BoundingRect(card.Corners) & new OpenCvSharp.Rect(0, 0, photo.Width, photo.Height);
        var box = new MyBoundingBox
        {
            x = (double)bounds.X / photo.Width,
            y = (double)(photo.Height - bounds.Bottom) / photo.Height,
            width = (double)bounds.Width / photo.Width,
            height = (double)bounds.Height / photo.Height,
        };
        var (bytes, left, y, side) = ScanQuality.SquareOf(photo, box);

        // The photo's rows run from the top, the crop's from the bottom.
        var top = photo.Height - y - side;
        var corners = card.Corners;
        var (dx, dy) = (((corners[0].X + corners[1].X) / 2) - corners.Average(point => point.X), ((corners[0].Y + corners[1].Y) / 2) - corners.Average(point => point.Y));
        var label = Math.Abs(dx) > Math.Abs(dy) ? dx > 0 ? "right" : "left" : dy < 0 ? "top" : "bottom";
        var orientation = CardRecognizer.ConvertImageOrientation(CardRecognizer.OrientationOfLabel(label));
        return (bytes, orientation, quad => [.. quad.Select(point => new Point2f((point.X - left) / side, (point.Y - top) / side))]);
    }
}
