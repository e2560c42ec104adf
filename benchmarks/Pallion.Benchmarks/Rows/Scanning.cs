using System.Diagnostics;
using OpenCvSharp;
using Pallion.Scanner;

namespace Pallion.Benchmarks;

/// <summary>
/// The card scanner on photos of real tables that the row makes itself: every card of the sample content is printed, its
/// index is built, and photos of 0 to 12 cards are found and named, each hardship of a real table drawn on its own. Each
/// hardship has a row of its own. Recognition runs on one core, as on a phone's spare one: a frame's time is the processor
/// time that its finding and naming take, which other work on a shared machine does not inflate as it does the wall clock.
/// </summary>
internal static class Scanning
{
    private const int Seed = 29;
    private const int Frames = 500;

    public static IEnumerable<Finding> Recognize(Installation app)
    {
        var cards = TablePhotos.Print(Seed, Installation.Cards);

        // The content build keeps the cards of the releases to come as rivals, never named.
        var coming = TablePhotos.Print(Seed, Installation.Cards, coming: true);
        var clock = Stopwatch.StartNew();
        var (detector, classifier) = TablePhotos.Models(cards, rivals: coming);
        var building = clock.Elapsed.TotalSeconds;
        yield return new($"Index of {cards.Count:N0} card pictures", building, 60, "s");

        Cv2.SetNumThreads(1);

        // The camera screen's own detector and classifier, set up from the shipped model files. They read their networks and
        // ready the index when the screen opens, before its first frame: one photo of other cards is scanned first.
        var quality = new ScanQuality(detector, classifier);
        quality.Scan(new TablePhotos(cards, Seed + 2).Make(1280, 720, 3));
        var photos = new RealTablePhotos(cards, Seed);
        var judged = new List<(CardConditions Card, SceneConditions Frame, bool Found, bool Right)>();
        var frames = new List<(SceneConditions Frame, int Cards, bool Stranger)>();
        var times = new List<double>();
        var timedOn = new List<string>();
        var floor = new List<double>();
        for (int frame = 0; frame < Frames; frame++)
        {
            var (width, height) = frame % 10 < 7 ? (1280, 720) : (1920, 1080);
            var scene = photos.Make(width, height);
            List<(MyBoundingBox Box, MyCardClass? Name)> scanned = [];
            var took = WorkTime.Elsewhere(() => scanned = quality.Scan(scene.Photo));
            var outcomes = quality.Judge(scene.Photo, scanned);
            judged.AddRange(scene.Cards.Zip(outcomes, (card, outcome) => (card, scene.Frame, outcome.Found, outcome.Right)));
            frames.Add((scene.Frame, scene.Cards.Count, quality.NamedAStranger(scene.Photo, scanned)));
            if (width != 1280) continue;
            times.Add(took);
            timedOn.Add(scene.Frame.Table);

            // The least that any reader of the picture does: look at every pixel once.
            floor.Add(WorkTime.Here(() =>
            {
                using var rgba = Mat.FromPixelData(height, width, MatType.CV_8UC4, scene.Photo.Pixels);
                using var grey = new Mat();
                Cv2.CvtColor(rgba, grey, ColorConversionCodes.RGBA2GRAY);
            }));
        }

        static bool Clear(CardConditions card, SceneConditions frame) => card.Covered < 0.01 && !card.Glare && frame.Sigma == 0 && frame.Motion == 0;
        static bool Bare(CardConditions card) => card.Covered < 0.01 && !card.Glare;

        Finding Missed(string what, Func<CardConditions, SceneConditions, bool> which, double limit)
        {
            var chosen = judged.Where(one => which(one.Card, one.Frame)).ToList();
            return new($"Missed: {what} ({chosen.Count:N0})", 100 * (1 - Share(chosen, one => one.Found)), limit, "%");
        }

        Finding Wrong(string what, Func<CardConditions, SceneConditions, bool> which, double limit)
        {
            var chosen = judged.Where(one => which(one.Card, one.Frame) && one.Found).ToList();
            return new($"Named wrong of found: {what} ({chosen.Count:N0})", 100 * (1 - Share(chosen, one => one.Right)), limit, "%");
        }

        yield return Missed("no blur, cover or glare", Clear, 2);
        yield return Wrong("no blur, cover or glare", Clear, 0.5);
        yield return Wrong("a glare band", (card, frame) => card.Glare && card.Covered < 0.01 && frame.Sigma == 0 && frame.Motion == 0, 3);

        // A sleeve's shine comes with whatever else the table gives: every glared card found, blurred, covered or small, is to be
        // named right 92 times in 100.
        yield return Wrong("every glared card", (card, _) => card.Glare, 8);
        yield return Missed("Gaussian blur, sigma 1-2", (card, frame) => Bare(card) && frame.Sigma > 0 && frame.Motion == 0, 3);
        yield return Missed("JPEG quality 50-60", (card, frame) => Clear(card, frame) && frame.Jpeg <= 60, 3);
        yield return Missed("motion blur 3-8 px", (card, frame) => Bare(card) && frame.Motion is > 0 and <= 8 && frame.Sigma == 0, 10);
        yield return Wrong("motion blur 3-8 px", (card, frame) => Bare(card) && frame.Motion is > 0 and <= 8 && frame.Sigma == 0, 10);
        yield return Missed("motion blur 9-15 px", (card, frame) => Bare(card) && frame.Motion > 8 && frame.Sigma == 0, 30);
        static bool Covered(CardConditions card, SceneConditions frame) => card.Covered is >= 0.04 and <= 0.25 && !card.Glare && frame.Sigma == 0 && frame.Motion == 0;
        yield return Missed("covered 4-25 %", Covered, 10);
        yield return Wrong("covered 4-25 %", Covered, 15);

        var strangers = frames.Count(frame => frame.Stranger);
        yield return new($"Frames naming a card not there ({frames.Count})", 100.0 * strangers / frames.Count, 0.5, "%");
        yield return new("1280 x 720 a frame on one core (processor time), median", times.Median(), 30, Floor: floor.Median());
        yield return new("1280 x 720 a frame on one core (processor time), 95th percentile", times.Percentile(95), 80);

        // Each hardship alone, for finding where the misses are: found, and named right, of all such cards.
        Finding Alone(string what, Func<CardConditions, SceneConditions, bool> which)
        {
            var chosen = judged.Where(one => which(one.Card, one.Frame)).ToList();
            return new($"{what} ({chosen.Count:N0}), named {100 * Share(chosen, one => one.Right):0.0} %", 100 * Share(chosen, one => one.Found), null, "% found");
        }

        yield return Alone("All cards", (_, _) => true);
        foreach (var table in RealTablePhotos.Tables) yield return Alone($"On {table}", (_, frame) => frame.Table == table);
        yield return Alone("Card 8-15 % of the height", (card, _) => card.Share < 0.15);
        yield return Alone("Card 15-30 % of the height", (card, _) => card.Share is >= 0.15 and < 0.3);
        yield return Alone("Card 30-60 % of the height", (card, _) => card.Share >= 0.3);
        yield return Alone("Tilted 20-35 degrees", (card, _) => card.Tilt >= 20 * Math.PI / 180);
        yield return Alone("Soft shadows", (_, frame) => frame.Shadow);
        yield return Alone("A hand over 4-25 %", (card, _) => card.Cover == "hand" && card.Covered is >= 0.04 and <= 0.25);
        yield return Alone("Another card over 4-25 %", (card, _) => card.Cover == "card" && card.Covered is >= 0.04 and <= 0.25);
        yield return Alone("A glare band", (card, _) => card.Glare);
        yield return Alone("Motion blur 3-15 px", (_, frame) => frame.Motion > 0);
        yield return Alone("Gaussian blur", (_, frame) => frame.Sigma > 0);
        var empty = frames.Where(frame => frame.Cards == 0).ToList();
        yield return new($"Frames of no card naming one ({empty.Count})", 100.0 * empty.Count(frame => frame.Stranger) / Math.Max(1, empty.Count), null, "%");
        var decoys = frames.Where(frame => frame.Frame.Decoys > 0).ToList();
        yield return new($"Frames with phones or boxes naming a stranger ({decoys.Count})", 100.0 * decoys.Count(frame => frame.Stranger) / Math.Max(1, decoys.Count), null, "%");

        // Busy cloth is the slowest table: every table kind is held to the frame's targets on its own.
        foreach (var table in RealTablePhotos.Tables)
        {
            var timed = times.Where((_, i) => timedOn[i] == table).ToList();
            yield return new($"1280 x 720 a frame on one core, on {table} ({timed.Count}): median", timed.Median(), 30);
            yield return new($"1280 x 720 a frame on one core, on {table} ({timed.Count}): 95th percentile", timed.Percentile(95), 80);
        }

        foreach (var finding in Crowded(cards, coming, quality, strangers, frames.Count)) yield return finding;
    }

    /// <summary>The frames of each crowded table, by a generator of their own, so that the rows above keep their photos.</summary>
    /// <summary>Each kind's frames, the most missed and named wrong, and the most frames naming a card not there, in percent.</summary>
    private static readonly (string Kind, int Frames, double? Missed, double? Wrong, double? Strangers)[] Crowds =
    [
        (RealTablePhotos.Playmat, 150, 3, 3, 0.5), (RealTablePhotos.Touching, 100, 5, 5, null), (RealTablePhotos.Fanned, 100, 10, 10, null),
        (RealTablePhotos.Stacked, 80, 10, 10, null), (RealTablePhotos.LyingOn, 100, 5, 5, null), (RealTablePhotos.TouchingBlurred, 100, 20, 10, null),
        (RealTablePhotos.BusyPattern, 150, null, null, 0), (RealTablePhotos.SmallLyingOn, 100, 10, 5, null),
        (RealTablePhotos.UnderGlare, 150, null, 3, null), (RealTablePhotos.BusyBlurred, 150, null, null, 0),
        (RealTablePhotos.SmallTurned, 150, 10, 5, null), (RealTablePhotos.Unreleased, 120, null, null, 0),
    ];

    /// <summary>
    /// Cards on a playmat printed with the game's own illustrations, cards side by side, fanned hands, small stacks, a card
    /// lying on another, small cards side by side under motion blur, cards on a cloth of a busy pattern that is nothing of
    /// the game, sharp or blurred with small cards on it, small cards lying on another, at any turn too, and cards that the
    /// data does not hold beside those it does: each card that a player could read (its corner and its name show) is to be
    /// found and named, and no frame may name a card that is not there, such as an illustration of the mat, a blob of the
    /// cloth or a card the data does not hold. Of a card lying on another, the top card has its row and the card below it a
    /// figure of its own.
    /// </summary>
    private static IEnumerable<Finding> Crowded(IReadOnlyList<SamplePicture> cards, IReadOnlyList<SamplePicture> coming, ScanQuality quality, int strangersBefore, int framesBefore)
    {
        var photos = new RealTablePhotos(cards, Seed + 1, coming);
        var times = new List<double>();
        var (allStrangers, allFrames) = (strangersBefore, framesBefore);
        foreach (var (kind, count, missed, wrong, strangerLimit) in Crowds)
        {
            var judged = new List<(bool Found, bool Right)>();
            var turned = new List<(double Turn, bool Found, bool Right)>();
            var kindTimes = new List<double>();
            var below = new List<(bool Found, bool Right)>();
            var bySize = new List<(double Share, bool Found, bool Right)>();
            var strangers = 0;
            for (int frame = 0; frame < count; frame++)
            {
                var (width, height) = frame % 10 < 7 ? (1280, 720) : (1920, 1080);
                var scene = photos.MakeCrowded(kind, width, height);
                List<(MyBoundingBox Box, MyCardClass? Name)> scanned = [];
                var took = WorkTime.Elsewhere(() => scanned = quality.Scan(scene.Photo));
                if (width == 1280)
                {
                    times.Add(took);
                    kindTimes.Add(took);
                }

                // A card the data does not hold is to be left unnamed: only a frame naming it, as a stranger, counts against it.
                var shown = quality.JudgeCrowded(scene.Photo, scanned).Where(card => card.Shows && !photos.IsComing(card.Card.Card))
                    .Select(card => (card.Card, card.Found, card.Right)).ToList();
                bySize.AddRange(shown.Select(card => (Math.Sqrt(Cv2.ContourArea(card.Card.Corners) * CardAspect) / height, card.Found, card.Right)));
                var top = scene.Photo.Cards.LastOrDefault();
                var lyingOn = RealTablePhotos.IsLyingOn(kind);
                judged.AddRange(shown.Where(card => !lyingOn || card.Card == top).Select(card => (card.Found, card.Right)));
                if (kind == RealTablePhotos.SmallTurned && scene.Photo.Cards.Count == 2)
                {
                    var turn = RealTablePhotos.TurnBetween(scene.Photo.Cards[0].Corners, scene.Photo.Cards[1].Corners);
                    turned.AddRange(shown.Where(card => card.Card == top).Select(card => (turn, card.Found, card.Right)));
                }

                below.AddRange(shown.Where(card => lyingOn && card.Card != top).Select(card => (card.Found, card.Right)));
                if (quality.NamedAStranger(scene.Photo, scanned)) strangers++;
            }

            var what = kind switch
            {
                RealTablePhotos.LyingOn => "a card lying on another",
                RealTablePhotos.SmallLyingOn => "a small card (7-20 %) lying on another",
                RealTablePhotos.SmallTurned => "a small card (7-20 %) lying on another, turned 0-90 degrees",
                RealTablePhotos.Unreleased => "known cards beside ones the data does not hold",
                _ => kind,
            };
            var found = judged.Where(card => card.Found).ToList();
            yield return new($"Missed: {what} ({judged.Count:N0})", 100 * (1 - Share(judged, card => card.Found)), missed, "%");
            if (kind == RealTablePhotos.UnderGlare)
            {
                // A large card's band crosses more of its face, a small one's more of its detail: each size is held to the target.
                foreach (var (least, most) in new[] { (0.0, 0.15), (0.15, 0.3), (0.3, 1.0) })
                {
                    var sized = bySize.Where(card => card.Found && card.Share >= least && card.Share < most).ToList();
                    var sizes = least == 0 ? "8-15" : most == 1 ? "30-60" : "15-30";
                    yield return new($"Named wrong of found: glare, card {sizes} % of the height ({sized.Count:N0})", 100 * (1 - Share(sized, card => card.Right)), wrong, "%");
                }
            }
            else
            {
                yield return new($"Named wrong of found: {what} ({found.Count:N0})", 100 * (1 - Share(found, card => card.Right)), wrong, "%");
            }
            // The top card is to be found at every turn against the card below it, not only on the whole.
            foreach (var (least, most) in turned.Count == 0 ? [] : new[] { (0, 30), (30, 60), (60, 90) })
            {
                var band = turned.Where(card => card.Turn >= least && (card.Turn < most || most == 90)).ToList();
                yield return new($"Missed: a small card lying on another turned {least}-{most} degrees ({band.Count:N0})", 100 * (1 - Share(band, card => card.Found)), missed, "%");
            }

            if (below.Count > 0)
            {
                yield return new($"The card below it ({below.Count:N0}), named {100 * Share(below, card => card.Right):0.0} %", 100 * Share(below, card => card.Found), null, "% found");
            }

            yield return new($"Frames naming a card not there: {kind} ({count})", 100.0 * strangers / count, strangerLimit, "%");
            yield return new($"1280 x 720 a frame on one core: {kind}, median", kindTimes.Median(), 30, "ms");
            yield return new($"1280 x 720 a frame on one core: {kind}, 95th percentile", kindTimes.Percentile(95), 80, "ms");
            (allStrangers, allFrames) = (allStrangers + strangers, allFrames + count);
        }

        yield return new($"Frames naming a card not there, crowded tables included ({allFrames})", 100.0 * allStrangers / allFrames, 0.5, "%");

        yield return new("1280 x 720 a crowded frame on one core (processor time), median", times.Median(), null, "ms");
        yield return new("1280 x 720 a crowded frame on one core (processor time), 95th percentile", times.Percentile(95), null, "ms");
    }

    /// <summary>A card's height over its width.</summary>
    private const double CardAspect = 688.0 / 472;

    private static double Share<T>(List<T> chosen, Func<T, bool> which) => chosen.Count == 0 ? 0 : (double)chosen.Count(which) / chosen.Count;

}
