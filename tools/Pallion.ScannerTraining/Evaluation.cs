using System.Globalization;
using OpenCvSharp;
using Pallion.Scanner;
using Pallion.Tests;

namespace Pallion.ScannerTraining;

/// <summary>
/// The whole recognizer on rendered tables of other seeds than the benchmark's, each hardship on its own row, and each card
/// found but not named right traced to its cause: whether its true outline, in the crop about its true box, names it. Where
/// it does, the loss is the outline's; where it does not, the classifier's.
/// </summary>
internal static class Evaluation
{
    public static int Run(int frames, int seed, int threads)
    {
        var cards = TablePhotos.Print(29, 14_000);
        var (detector, classifier) = TablePhotos.Models(cards, threads);
        const int Run = 25;
        var scenes = new TableScene[frames];
        Parallel.For(0, (frames + Run - 1) / Run, new ParallelOptions { MaxDegreeOfParallelism = threads }, run =>
        {
            var photos = new RealTablePhotos(cards, (seed * 100_003) + run);
            for (int i = run * Run; i < Math.Min(frames, (run + 1) * Run); i++) scenes[i] = i % 10 < 7 ? photos.Make(1280, 720) : photos.Make(1920, 1080);
        });

        Cv2.SetNumThreads(1);
        var quality = new ScanQuality(detector, classifier);
        var judged = new List<(CardConditions Card, SceneConditions Frame, bool Found, bool Right, string Cause)>();
        var strangers = 0;
        foreach (var scene in scenes)
        {
            var scanned = quality.Scan(scene.Photo);
            var outcomes = quality.Judge(scene.Photo, scanned);
            if (quality.NamedAStranger(scene.Photo, scanned)) strangers++;
            for (int i = 0; i < scene.Cards.Count; i++)
            {
                var (_, found, right) = outcomes[i];
                var cause = "";
                if (found && !right)
                {
                    var shown = scene.Cards[i].Shown;
                    cause = WithTrueOutline(scene.Photo, shown, classifier) is not { } name ? "classifier names nothing"
                        : name.mrk == shown.Card.CardId && name.ImageId == $"{shown.Card.ImageId}" ? "outline" : "classifier names another";
                }

                judged.Add((scene.Cards[i], scene.Frame, found, right, cause));
            }
        }

        static bool Clear(CardConditions card, SceneConditions frame) => card.Covered < 0.01 && !card.Glare && frame.Sigma == 0 && frame.Motion == 0;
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
        Row("a glare band", (card, frame) => card.Glare && card.Covered < 0.01 && frame.Sigma == 0 && frame.Motion == 0);
        Row("Gaussian blur", (card, frame) => Bare(card) && frame.Sigma > 0 && frame.Motion == 0);
        Row("motion blur 3-8 px", (card, frame) => Bare(card) && frame.Motion is > 0 and <= 8 && frame.Sigma == 0);
        Row("motion blur 9-15 px", (card, frame) => Bare(card) && frame.Motion > 8 && frame.Sigma == 0);
        Row("covered 4-25 %", (card, frame) => card.Covered is >= 0.04 and <= 0.25 && !card.Glare && frame.Sigma == 0 && frame.Motion == 0);
        Row("card 8-15 % of the height", (card, _) => card.Share < 0.15);
        Row("all", (_, _) => true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames naming a card not there: {100.0 * strangers / frames:0.0} % of {frames}"));
        return 0;
    }

    /// <summary>The crop about the card's true box, classified with its true outline and its top where it truly points.</summary>
    private static MyCardClass? WithTrueOutline(TablePhoto photo, ShownCard card, ClassifierModel classifier)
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
        Point2f[] outline = [.. card.Corners.Select(point => new Point2f((point.X - left) / side, (point.Y - top) / side))];
        var corners = card.Corners;
        var (dx, dy) = (((corners[0].X + corners[1].X) / 2) - corners.Average(point => point.X), ((corners[0].Y + corners[1].Y) / 2) - corners.Average(point => point.Y));
        var label = Math.Abs(dx) > Math.Abs(dy) ? dx > 0 ? "right" : "left" : dy < 0 ? "top" : "bottom";
        var orientation = CardRecognizer.ConvertImageOrientation(CardRecognizer.OrientationOfLabel(label));
        return CardVision.Classify(bytes, 128, orientation, classifier, outline).results.FirstOrDefault();
    }
}
