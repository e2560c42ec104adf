/*
 * Times work on the wall clock and reduces repeated timings to one figure by nearest-rank
 * percentile.
 */
using System.Diagnostics;

namespace Pallion.Benchmarks;

internal static class Samples
{
    private const int Repeats = 9;

    public static double Median(this IEnumerable<double> samples) => samples.Percentile(50);

    public static double Percentile(this IEnumerable<double> samples, int percent)
    {
        var sorted = samples.Order().ToList();
        // Of 9 samples the median is at ceil(4.5) - 1 = 4, the fifth smallest. No samples, or a
        // percent of 0, gives index -1 and throws.
        return sorted[(int)Math.Ceiling(sorted.Count * percent / 100.0) - 1];
    }

    public static double Milliseconds(Action work)
    {
        var watch = Stopwatch.StartNew();
        work();
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>The medians of several turns. The two sides alternate, so that a busy machine weighs on both alike.</summary>
    public static async Task<Timing> Compare(Func<int, Task<double>> app, Action<int> floor)
    {
        List<Timing> turns = [];
        for (var turn = 0; turn < Repeats; turn++) turns.Add(new(await app(turn), Milliseconds(() => floor(turn))));
        return new(turns.Select(turn => turn.App).Median(), turns.Select(turn => turn.Floor).Median());
    }
}
