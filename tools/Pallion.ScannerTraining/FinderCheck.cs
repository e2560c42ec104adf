/*
 * Measures the card finder on generated tables and prints two reports for a person to read;
 * nothing here passes or fails, and the return value is 0 once both are printed. Run loads one
 * finder, scores the samples in parallel and gathers a row for each true card in a list shared
 * under a lock, then sums the rows up by angle. It then lends the same finder to Crowded, which
 * pairs guesses with cards one to one on each kind of crowded table. The finder is disposed when
 * Run returns, so Crowded has to finish inside it.
 */
using System.Globalization;
using OpenCvSharp;
using F = Pallion.Scanner.CardFinder;

namespace Pallion.ScannerTraining;

/// <summary>
/// The finder alone on tables of its own seed, by how far each card is turned: how often its centre is seen, and how the
/// guess's area compares with the card's. A guess pulled in towards the middle is what the outline's search cannot mend.
/// </summary>
internal static class FinderCheck
{
    public static int Run(string folder, IReadOnlyList<Tests.SamplePicture> cards, int frames, int seed, ParallelOptions parallel)
    {
        using var finder = F.Read(File.ReadAllBytes(Path.Combine(folder, "card-finder.cfg")), File.ReadAllBytes(Path.Combine(folder, "card-finder.weights")));
        var samples = Samples.Make(cards, seed, frames, parallel);
        var seen = new List<(double Turn, bool Found, double Ratio, double Error)>();
        var gate = new Lock();
        Parallel.For(0, samples.Length, parallel, s =>
        {
            var sample = samples[s];
            using var rgb = Mat.FromPixelData(F.InputHeight, F.InputWidth, MatType.CV_8UC3, sample.Rgb);
            var guesses = finder.Find(rgb, 0.3f);
            foreach (var card in sample.Cards)
            {
                var quad = F.Canonical(card);
                var centre = new Point2f(quad.Average(point => point.X), quad.Average(point => point.Y));

                // The long side's direction against the frame's upright, folded into 0-90 degrees.
                var (lx, ly) = (quad[2].X - quad[1].X, quad[2].Y - quad[1].Y);
                // Image y grows downwards, so -ly makes an upright side 0 degrees. A side of (10,
                // -10) gives 45; (10, 10) gives 135, which the next line folds to 45. The
                // remainder turns 180 into 0, as a side pointing straight down is upright too.
                var turn = Math.Abs(Math.Atan2(lx, -ly) * 180 / Math.PI) % 180;
                turn = turn > 90 ? 180 - turn : turn;
                var truth = Cv2.ContourArea(quad);
                // A guess counts when its middle lies within the card's outline, and the nearest
                // to the centre wins. Guesses are not used up here, so where cards overlap one
                // guess may serve two of them.
                var guess = guesses.Where(one => Cv2.PointPolygonTest(quad, Middle(one.Quad), measureDist: false) >= 0)
                    .OrderBy(one => Distance(Middle(one.Quad), centre)).Select(one => one.Quad).FirstOrDefault();
                // The error takes each guessed corner to its nearest true corner, so corner order
                // does not matter, and divides the mean by the root of the card's area to be free
                // of scale. A guess with both sides at 0.9 has a ratio of 0.81 and falls under the
                // 0.85 column.
                var (ratio, error) = guess is null ? (0, 0) : (Cv2.ContourArea(guess) / truth, guess.Average(point => quad.Min(corner => Distance(corner, point))) / Math.Sqrt(truth));
                lock (gate) seen.Add((turn, guess is not null, ratio, error));
            }
        });

        Console.WriteLine("turn       cards  found  area median  under 0.85  under 0.5  corner error of side");
        // Bins are 15 degrees wide; the cap at 5 puts exactly 90 in with 75-90. The group of all
        // cards has key -1 and is appended after the sort so that it prints last. Single needs at
        // least one card in the list.
        foreach (var group in seen.GroupBy(one => Math.Min(5, (int)(one.Turn / 15))).OrderBy(group => group.Key).Append(seen.GroupBy(_ => -1).Single()))
        {
            // Median and area shares cover found cards only; missed ones, stored with ratio 0,
            // would drag them down.
            var found = group.Where(one => one.Found).Select(one => one.Ratio).Order().ToList();
            var median = found.Count == 0 ? 0 : found[found.Count / 2];
            var label = group.Key < 0 ? "all" : $"{group.Key * 15}-{(group.Key * 15) + 15}";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{label,-9} {group.Count(),6} {100.0 * found.Count / group.Count(),5:0.0} % {median,9:0.000} {100.0 * found.Count(ratio => ratio < 0.85) / Math.Max(1, found.Count),9:0.0} % {100.0 * found.Count(ratio => ratio < 0.5) / Math.Max(1, found.Count),8:0.0} % {group.Where(one => one.Found).Select(one => one.Error).DefaultIfEmpty().Average(),10:0.000}"));
        }

        Crowded(finder, cards, frames, seed, parallel);
        return 0;
    }

    /// <summary>
    /// The finder on each kind of crowded table: of the cards of which enough shows to be taught, how many one guess each
    /// stands for (the guesses and cards paired best overlap first, at least half of both together), how closely, and how
    /// many guesses stand for no card.
    /// </summary>
    private static void Crowded(F finder, IReadOnlyList<Tests.SamplePicture> cards, int frames, int seed, ParallelOptions parallel)
    {
        Console.WriteLine("crowded        cards  found  overlap median  guesses of no card");
        foreach (var (kind, k) in Samples.TaughtCrowds.Select((kind, k) => (kind, k)))
        {
            // The offset by k gives each kind its own seed, apart from the one Run uses.
            var samples = Samples.MakeCrowded(cards, seed + 1000 + k, kind, frames, parallel);
            // Each worker writes only the slot of its own sample, so no lock is needed.
            var results = new (int Cards, List<double> Overlaps, int Spare)[samples.Length];
            Parallel.For(0, samples.Length, parallel, s =>
            {
                var sample = samples[s];
                using var rgb = Mat.FromPixelData(F.InputHeight, F.InputWidth, MatType.CV_8UC3, sample.Rgb);
                var guesses = finder.Find(rgb, 0.2f).Select(one => one.Quad).ToList();
                var shows = Samples.Showing(sample.Cards);
                var taught = sample.Cards.Where((_, c) => shows[c] >= Samples.LeastShown).ToList();
                var pairs = new List<(double Overlap, int Guess, int Card)>();
                for (int g = 0; g < guesses.Count; g++)
                {
                    for (int c = 0; c < taught.Count; c++)
                    {
                        var overlap = Overlap(guesses[g], taught[c]);
                        if (overlap >= 0.5) pairs.Add((overlap, g, c));
                    }
                }

                var (usedGuess, usedCard, overlaps) = (new bool[guesses.Count], new bool[taught.Count], new List<double>());
                // Taking pairs from the best overlap down uses each guess and card once. With
                // guess 0 on card 0 at 0.8, guess 0 on card 1 at 0.7 and guess 1 on card 1 at 0.6,
                // the 0.8 and 0.6 pairs are kept.
                foreach (var (overlap, g, c) in pairs.OrderByDescending(pair => pair.Overlap))
                {
                    if (usedGuess[g] || usedCard[c]) continue;
                    (usedGuess[g], usedCard[c]) = (true, true);
                    overlaps.Add(overlap);
                }

                // Spare guesses are tested against all the sample's cards, not just the taught
                // ones, so a second guess on a card, or one on a mostly hidden card, is not
                // counted once it overlaps by 0.3.
                var spare = guesses.Where((guess, g) => !usedGuess[g] && !sample.Cards.Any(card => Overlap(guess, card) >= 0.3)).Count();
                results[s] = (taught.Count, overlaps, spare);
            });
            var all = results.Sum(result => result.Cards);
            var matched = results.SelectMany(result => result.Overlaps).Order().ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{kind,-14} {all,6} {100.0 * matched.Count / Math.Max(1, all),5:0.0} % {(matched.Count == 0 ? 0 : matched[matched.Count / 2]),14:0.000} {results.Sum(result => result.Spare),10}"));
        }
    }

    /// <summary>The area two outlines share, of both together.</summary>
    private static double Overlap(Point2f[] a, Point2f[] b)
    {
        // Two outlines of area 100 sharing 50 give 50 / 150, or 0.33; the floor avoids dividing by
        // zero when both are empty.
        var shared = Cv2.IntersectConvexConvex(a, b, out _);
        return shared / Math.Max(1e-9, Cv2.ContourArea(a) + Cv2.ContourArea(b) - shared);
    }

    private static Point2f Middle(Point2f[] quad) => new(quad.Average(point => point.X), quad.Average(point => point.Y));

    private static double Distance(Point2f a, Point2f b) => Math.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)));
}
