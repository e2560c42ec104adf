using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Pallion.Benchmarks;

/// <summary>
/// The processor time that a piece of work takes, on whichever threads it runs, less what the calling thread spends
/// waiting for it. The scanner computes on its workers while the camera screen polls them, as the scanning thread here
/// does. On a machine that other work keeps busy the wall clock also counts the time that other processes hold the cores
/// and each hand-over waits for one; the processor time is what the work would take on one core of its own.
/// </summary>
internal static partial class WorkTime
{
    /// <summary>Milliseconds of processor time that the work took; on a system without per-thread times, of the wall clock.</summary>
    public static double Elsewhere(Action work)
    {
        if (!OperatingSystem.IsLinux())
        {
            var clock = Stopwatch.StartNew();
            work();
            return clock.Elapsed.TotalMilliseconds;
        }

        var (process, caller) = (Environment.CpuUsage.TotalTime, ThreadTime());
        work();
        var (processAfter, callerAfter) = (Environment.CpuUsage.TotalTime, ThreadTime());
        return (processAfter - process).TotalMilliseconds - (callerAfter - caller);
    }

    /// <summary>Milliseconds of processor time that work done on the calling thread took, or of the wall clock as above.</summary>
    public static double Here(Action work)
    {
        if (!OperatingSystem.IsLinux())
        {
            var clock = Stopwatch.StartNew();
            work();
            return clock.Elapsed.TotalMilliseconds;
        }

        var before = ThreadTime();
        work();
        return ThreadTime() - before;
    }

    private const int ThreadClock = 3;

    private static double ThreadTime()
    {
        if (ClockGetTime(ThreadClock, out var time) != 0) throw new InvalidOperationException("The thread's processor time cannot be read.");
        return (time.Seconds * 1000.0) + (time.Nanoseconds / 1e6);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
