/*
 * Measures the app while nobody touches it: how long a start takes and what a still screen costs.
 * Start launches the app and a bare window's process in turn and works with the timestamps they
 * hand back. Still plays LeaveAlone, which records the moving title first and then a stretch past
 * it in which nothing is tapped.
 */
using System.Diagnostics;

namespace Pallion.Benchmarks;

internal sealed record Stillness(double PercentOfACore, int Redraws, double BytesAFrame, double TitleFrame);

internal static class Idling
{
    private const int Starts = 9;
    private const int SettlingSeconds = 5;
    private const int StillSeconds = 10;

    /// <summary>The app a player starts, from its process's start to the end of its first entry-scene frame, beside a bare window.</summary>
    public static IEnumerable<Finding> Start(Installation app)
    {
        app.WithDecks();
        // ToList runs the launches here, once; left lazy, the query would start the app anew for
        // each median below.
        var starts = Enumerable.Range(0, Starts).Select(_ => (App: app.Launch(), Floor: Since(() => app.Run(BareFrame)))).ToList();
        var floor = starts.Select(start => start.Floor).Median();
        yield return Finding.Times(
            "Process start to the first scene's frame", starts.Select(start => Milliseconds(start.App.Began, start.App.EntryFrame)).Median(), floor, 1.5);
        yield return new(
            "  to the first frame drawn", starts.Select(start => Milliseconds(start.App.Began, start.App.FirstFrame)).Median(), null, Floor: floor);

        static double Milliseconds(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

        // All processes of a machine share the stopwatch's clock.
        static double Since(Func<long> process)
        {
            var began = Stopwatch.GetTimestamp();
            return Milliseconds(began, process());
        }
    }

    public static IEnumerable<Finding> Still(Installation app)
    {
        var still = app.WithDecks().Play(LeaveAlone);
        yield return new("A still screen, of one core", still.PercentOfACore, 2, "%");
        yield return new("  frames drawn", still.Redraws, 0, "");
        yield return new("  allocated in a frame", still.BytesAFrame, 1024, "B");
        yield return new("Frame of the moving title screen", still.TitleFrame, Finding.Frame);
    }

    private static long BareFrame()
    {
        using var window = new BareWindow();
        window.Show();
        return Stopwatch.GetTimestamp();
    }

    private static async Task<Stillness> LeaveAlone(Player player)
    {
        await player.WaitAtTheTitle();
        var title = await player.Record(() => player.Pass(SettlingSeconds));
        await player.PassTheTitle();
        // Lets the work of the new scene coming in pass before the counters are read.
        await player.Pass(SettlingSeconds);
        // Processor time is that of the whole process, on every thread. Allocation is that of the
        // calling thread alone, so the script must resume on the same thread after its awaits for
        // the difference to mean anything.
        var (used, allocated, watch) = (Environment.CpuUsage.TotalTime, GC.GetAllocatedBytesForCurrentThread(), Stopwatch.StartNew());
        var frames = await player.Record(() => player.Pass(StillSeconds));
        // Used time over elapsed time: 0.2 s in 10 s is 2 percent. Bytes are divided by all
        // frames, drawn or not, and rounded down.
        return new(
            100 * (Environment.CpuUsage.TotalTime - used) / watch.Elapsed,
            frames.Count(frame => frame.WasDrawn),
            (GC.GetAllocatedBytesForCurrentThread() - allocated) / frames.Count,
            title.Select(frame => frame.Milliseconds).Median());
    }
}
