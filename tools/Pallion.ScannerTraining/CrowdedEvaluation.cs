/*
 * Measures how many cards the scanner finds and names on crowded tables, kind by kind, and where
 * overlapping cards are lost. RunCrowded makes a table, times the scan, judges the cards shown
 * and, for fanned and stacked tables, names them again from their true outlines, which sets the
 * classifier's losses apart from the finder's. One ScanQuality serves all kinds, and its Recall
 * and Misses carry the last scan's results to the steps after it. With a folder for pictures it
 * also writes two tables of figures and draws the frames that went wrong.
 */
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
    public static int RunCrowded(int frames, int seed, int threads, string? pictures, string? kinds, IReadOnlySet<int>? only = null)
    {
        var cards = TablePhotos.Print(BenchmarkSeed, 14_000);
        // These cards go to the classifier and onto the tables, but the judging below drops them,
        // so they count neither as found nor as missed.
        var coming = TablePhotos.Print(BenchmarkSeed, 14_000, coming: true);
        var (detector, classifier) = TablePhotos.Models(cards, threads, coming);
        // Made before the two writers below open their files in it.
        if (pictures is not null) Directory.CreateDirectory(pictures);
        Cv2.SetNumThreads(1);
        CardVision.Prepare();
        CardVision.Prepare(classifier);
        var quality = new ScanQuality(detector, classifier);
        // The bench makes every kind's tables from one generator, one kind after another; other seeds give each kind its own,
        // so that a kind's tables are the same whichever others are measured.
        var bench = new RealTablePhotos(cards, BenchmarkSeed + 1, coming);

        // What a covered card's shown cells match, for choosing the margins a name needs: one row a covered card shown.
        using var shownCells = pictures is null ? null : new StreamWriter(Path.Combine(pictures, "shown-cells.csv"));
        shownCells?.WriteLine("kind,right,score,lead,hidden,frame");
        using var edgeShares = pictures is null ? null : new StreamWriter(Path.Combine(pictures, "edge-shares.csv"));
        edgeShares?.WriteLine("kind,upper,lower");

        for (int k = 0; k < RealTablePhotos.Measured.Length; k++)
        {
            var kind = RealTablePhotos.Measured[k];
            // The shared generator carries on from kind to kind, while another seed starts one
            // afresh for each: seed 2 and k 3 give 200,009.
            var photos = seed == BenchmarkSeed ? bench : new RealTablePhotos(cards, (seed * 100_003) + k, coming);
            if (kinds is not null && !Names(kinds, kind))
            {
                // A kind passed over still has its tables made, because the next kind draws from
                // the same generator and would otherwise get other tables. The sizes and the
                // number of frames must match those of the measured loop for the same reason.
                for (int frame = 0; frame < frames && seed == BenchmarkSeed; frame++) photos.MakeCrowded(kind, frame % 10 < 7 ? 1280 : 1920, frame % 10 < 7 ? 720 : 1080);
                continue;
            }

            int shown = 0, found = 0, right = 0, strangers = 0;
            int topShown = 0, topFound = 0, topRight = 0;
            var turns = new List<(double Turn, bool Found)>();

            // Where cards overlap, each card shown is named too from its true outline with the true outlines over it, and with
            // those that the top test takes for over it: the classifier's part apart from the finder's.
            int topsNamed = 0, covered = 0, trueAlone = 0, trueOver = 0, judgedOver = 0, topsRight = 0, tops = 0;
            var times = new List<double>();
            for (int frame = 0; frame < frames; frame++)
            {
                var (width, height) = frame % 10 < 7 ? (1280, 720) : (1920, 1080);
                var scene = photos.MakeCrowded(kind, width, height);
                // Skipped only after the table is made, so that the frames picked out are the same
                // as in a full run.
                if (only is not null && !only.Contains(frame)) continue;
                var clock = System.Diagnostics.Stopwatch.StartNew();
                var scanned = quality.Scan(scene.Photo);
                // Only the smaller size is timed, seven frames in ten, so the median does not mix
                // two sizes; the clock covers the scan and none of the judging.
                if (width == 1280) times.Add(clock.Elapsed.TotalMilliseconds);
                var judged = quality.JudgeCrowded(scene.Photo, scanned).Where(card => card.Shows && !photos.IsComing(card.Card.Card)).ToList();
                var stranger = quality.NamedAStranger(scene.Photo, scanned);
                if (pictures is not null && judged.Any(card => !card.Right)) Console.WriteLine($"  {kind} {frame:000}: {string.Join(", ", quality.Misses)}");
                // Emptied after each frame, printed or not, so that a printed line holds its own
                // frame's misses alone.
                quality.Misses.Clear();

                // A glared card found but not named right is put down to its outline or to the classifier, as on ordinary tables.
                if (pictures is not null && kind == RealTablePhotos.UnderGlare)
                {
                    foreach (var (card, c) in judged.Where(card => card.Found && !card.Right).Select(card => (card.Card, scene.Photo.Cards.IndexOf(card.Card))))
                    {
                        // The root of area times aspect is the length of one side, however the
                        // card is turned; over the frame's height it becomes a share, 0.2 printing
                        // as 20 %.
                        var size = Math.Sqrt(Cv2.ContourArea(card.Corners) * Pallion.Recognition.CardSignature.CardAspect) / height;
                        // If the true outline gives the right name, the scanner's outline was to
                        // blame, and OutlineFault says how and draws it; otherwise the classifier
                        // was. No outlines over the card and no face are passed here.
                        var cause = WithTrueOutline(scene.Photo, card, classifier) is not { } name ? "classifier names nothing"
                            : IsRight(name, card) ? $"outline {OutlineFault(scene.Photo, card, scanned, quality.Recall, Path.Combine(pictures, $"outline-glare-{frame:000}-{c:00}.png"))}"
                            : "classifier names another";
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  glare {frame:000}-{c:00} {card.Card.CardId}_{card.Card.ImageId} ({100 * size:0} %): {cause}"));
                    }
                }
                if (kind is RealTablePhotos.Fanned or RealTablePhotos.Stacked)
                {
                    var all = scene.Photo.Cards;
                    using var rgba = Mat.FromPixelData(scene.Photo.Height, scene.Photo.Width, MatType.CV_8UC4, scene.Photo.Pixels);
                    using var grey = new Mat();
                    Cv2.CvtColor(rgba, grey, ColorConversionCodes.RGBA2GRAY);
                    Cv2.Flip(grey, grey, FlipMode.X);
                    // The last card lies on top, so nothing is over it. The empty list is not the
                    // same as null: with null, WithTrueOutline would leave out the face as well.
                    if (IsRight(WithTrueOutline(scene.Photo, all[^1], classifier, [], detector.Layout), all[^1])) topsNamed++;
                    foreach (var (card, _, _, _) in judged)
                    {
                        var c = all.IndexOf(card);
                        var area = Cv2.ContourArea(card.Corners);
                        // The true cover is the later cards that share at least 3 % of this card's
                        // area: for a card of 10,000 square pixels, 300 or more.
                        Point2f[][] truly = [.. all.Skip(c + 1).Where(other => Cv2.IntersectConvexConvex(card.Corners, other.Corners, out _) >= 0.03 * area).Select(other => other.Corners)];
                        // The same question answered from the picture alone: it is given the
                        // outlines of all the cards, but not their order.
                        var judgedAbove = CardVision.LyingOver(grey, card.Corners, all.Select(other => other.Corners));
                        // Cards under this one count too, so the test is also marked on not taking
                        // them for over it. Two judged cards that overlap can be counted once from
                        // each side.
                        foreach (var other in all.Where(other => other != card && Cv2.IntersectConvexConvex(card.Corners, other.Corners, out _) >= 0.03 * area))
                        {
                            tops++;
                            if (edgeShares is not null && truly.Contains(other.Corners))
                            {
                                var (upper, lower) = CardVision.EdgesShown(grey, other.Corners, card.Corners);
                                edgeShares.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{kind},{upper:0.000},{lower:0.000}"));
                            }

                            // Right when both say over or both say not over. Contains compares
                            // arrays by reference, so this rests on LyingOver handing back the
                            // very arrays it was given; equal copies would not match.
                            if (truly.Contains(other.Corners) == judgedAbove.Contains(other.Corners)) topsRight++;
                        }

                        // A card with nothing over it has had its pairs counted above, but stays
                        // out of the covered tallies.
                        if (truly.Length == 0) continue;
                        covered++;
                        // The same card three ways: alone, with the true cards over it, and with
                        // those the picture suggests. The second against the third shows what
                        // mistakes in the top test cost.
                        if (IsRight(WithTrueOutline(scene.Photo, card, classifier), card)) trueAlone++;
                        if (IsRight(WithTrueOutline(scene.Photo, card, classifier, truly, detector.Layout), card)) trueOver++;
                        if (IsRight(WithTrueOutline(scene.Photo, card, classifier, judgedAbove, detector.Layout), card)) judgedOver++;
                        if (shownCells is not null && ShownCells(scene.Photo, card, classifier, truly, detector.Layout) is { Ranked.Count: > 0 } seen)
                        {
                            // The second column is 1 only if the best match has both the card's
                            // number and its picture's. The column headed frame holds
                            // FrameLikeness, not the frame's number.
                            shownCells.WriteLine(string.Create(CultureInfo.InvariantCulture,
                                $"{kind},{(seen.Ranked[0].CardId == card.Card.CardId && seen.Ranked[0].ImageId == card.Card.ImageId ? 1 : 0)},{seen.Ranked[0].Score:0.0000},{seen.Lead:0.0000},{seen.Hidden:0.000},{seen.FrameLikeness:0.000}"));
                        }
                    }
                }

                // The top card is missing from judged when it does not show or is a coming one;
                // the pattern then turns away the empty default and the frame is left out of these
                // counts.
                if (RealTablePhotos.IsLyingOn(kind) && judged.FirstOrDefault(card => card.Card == scene.Photo.Cards[^1]) is { Card: not null } top)
                {
                    (topShown, topFound, topRight) = (topShown + 1, topFound + (top.Found ? 1 : 0), topRight + (top.Right ? 1 : 0));
                    // Only with two cards is there a single turn between them, so the bands
                    // printed below can add up to fewer than topShown.
                    if (scene.Photo.Cards.Count == 2) turns.Add((RealTablePhotos.TurnBetween(scene.Photo.Cards[0].Corners, scene.Photo.Cards[1].Corners), top.Found));
                    if (pictures is not null && !top.Right) Console.WriteLine($"  {kind} {frame:000}: the top card {(top.Found ? "named wrong" : "missed")}");
                }

                (shown, found, right, strangers) = (shown + judged.Count, found + judged.Count(card => card.Found), right + judged.Count(card => card.Right), strangers + (stranger ? 1 : 0));
                if (pictures is not null && (stranger || judged.Any(card => !card.Right)))
                {
                    var path = Path.Combine(pictures, $"{kind.Replace(' ', '-')}-{frame:000}{(stranger ? "-stranger" : "")}.png");
                    DrawStranger(path, scene.Photo, scanned, quality.Recall);
                    // DrawStranger has just written this picture, so it is read back, given the
                    // true outlines and written over: green for cards named right, cyan for those
                    // missed or named wrong.
                    using var drawn = Cv2.ImRead(path);
                    foreach (var card in judged)
                    {
                        Cv2.Polylines(drawn, [card.Card.Corners.Select(point => new OpenCvSharp.Point(point.X, point.Y)).ToArray()], true, card.Right ? Scalar.Lime : Scalar.Cyan, 1);
                    }

                    Cv2.ImWrite(path, drawn);
                }
            }

            times.Sort();
            if (kind is RealTablePhotos.Fanned or RealTablePhotos.Stacked)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{kind}, the top card from its true outline: {topsNamed}/{frames} named right"));
            }

            // Stays zero for kinds that are neither fanned nor stacked, which also keeps the
            // shares below from dividing by zero.
            if (covered > 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{kind}, covered cards shown, from true outlines: {trueAlone}/{covered} named right ({100.0 * trueAlone / covered:0.0} %) alone, {trueOver}/{covered} ({100.0 * trueOver / covered:0.0} %) with the true cards over them, {judgedOver}/{covered} ({100.0 * judgedOver / covered:0.0} %) with those the top test takes; top test right for {topsRight}/{tops} overlapping pairs"));
            }

            if (topShown > 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{kind}, the top card: {topFound}/{topShown} found ({100.0 * topFound / topShown:0.0} %), {topRight}/{topFound} named right ({100.0 * topRight / Math.Max(1, topFound):0.0} %)"));
                foreach (var least in new[] { 0, 30, 60 })
                {
                    // A band takes its lower bound and not its upper, so 30 falls in the second;
                    // the last has no upper bound.
                    var band = turns.Where(one => one.Turn >= least && (one.Turn < least + 30 || least == 60)).ToList();
                    Console.WriteLine($"  turned {least}-{least + 30} degrees: {band.Count(one => one.Found)}/{band.Count} found");
                }
            }

            // Naming is a share of the cards found, not of those shown, so a missed card does not
            // count twice. Math.Max turns a share of nothing into 0 %.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{kind}: {found}/{shown} found ({100.0 * found / Math.Max(1, shown):0.0} %), {right}/{found} named right ({100.0 * right / Math.Max(1, found):0.0} %), {strangers}/{frames} frames naming a card not there; median {times[times.Count / 2]:0.0} ms, 95th percentile {times[(int)(times.Count * 0.95)]:0.0} ms"));
        }

        return 0;
    }

    /// <summary>Whether a list of kinds parted by commas names a kind, whose own name may hold a comma.</summary>
    internal static bool Names(string kinds, string kind) => $",{kinds},".Contains($",{kind},", StringComparison.Ordinal);

    /// <summary>
    /// No name counts as wrong, and so does the right card with another picture. The name holds its
    /// picture's number as text, hence the conversion.
    /// </summary>
    private static bool IsRight(MyCardClass? name, ShownCard card) => name is not null && name.mrk == card.Card.CardId && name.ImageId == $"{card.Card.ImageId}";

    /// <summary>The best matches of a card's shown cells, from its true outline and the true outlines over it.</summary>
    private static (List<(int CardId, int ImageId, float Score)> Ranked, float Lead, float Hidden, float FrameLikeness)? ShownCells(
        TablePhoto photo, ShownCard card, Pallion.Recognition.ClassifierModel classifier, Point2f[][] over, float[] face)
    {
        var (bytes, orientation, InCrop) = TrueCrop(photo, card);
        // The card's outline and those over it go through the same InCrop, because they must share
        // the fractions of this one crop.
        return CardVision.PastOthersForMeasure(bytes, 128, orientation, classifier, InCrop(card.Corners), [.. over.Select(InCrop)], face);
    }
}
