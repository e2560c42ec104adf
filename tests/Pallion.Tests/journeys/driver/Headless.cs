using System.Collections.Concurrent;
using System.Diagnostics;
using Pallion.LocalServer;
using SkiaSharp;
using Xunit.Sdk;

namespace Pallion.Tests;

/// <summary>The host of a journey: it steps frames, draws without a window and fails on every miss. Runs inside the app.</summary>
internal static class Headless
{
    public const float FrameSeconds = 1 / 60f;
    private const int WindowShort = 540;
    private const int WindowLong = 960;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(int.Parse(Environment.GetEnvironmentVariable("PALLION_PATIENCE") ?? "90"));
    private static readonly ConcurrentQueue<string> Misses = new();

    public static ConcurrentQueue<string> LogLines { get; } = new();
    public static SteppedClock Calendar { get; } = new();

    /// <summary>The stepped time at which this run of the app began.</summary>
    public static DateTimeOffset BegunAt { get; private set; }
    public static HashSet<MissKind> Tolerated { get; } = [];

    private static Scenario s_server = new();

    /// <summary>The real time that steps have spent holding the clock for work, which a wait does not count against its patience.</summary>
    private static long s_heldTicks;

    public static void Begin(string folder, string serverOrigin, string? serverDoor, Scenario server, TimeSpan clockOffset)
    {
        s_server = server;
        server.StallClock = Calendar;
        Log.Written += (level, message) => LogLines.Enqueue($"{level}: {message}");
        Miss.Reported += (kind, detail) =>
        {
            if (!Tolerated.Contains(kind)) Misses.Enqueue($"{kind}: {detail}");
        };
        Calendar.Advance(clockOffset);
        BegunAt = Calendar.GetUtcNow();
        Clock.Provider = Calendar;
        Chance.Source = new Random(1);
        Platform.Folders = AppFolders.Below(folder);
        Platform.Preferences = new Preferences(Path.Combine(Platform.Folders.Data, "preferences.json"), DamageReport.AddUnopenedFile);
        BuildSettings.Current = BuildSettings.Current.WithLocalServer(new Uri(serverOrigin), serverDoor);
        SaveData.ReadAppSettingsAhead();
        Screen.Background = Theme.Ground;
        Screen.OrientationChanged += FitWindow;
        FitWindow();
    }

    /// <summary>Runs test code as a frame would, so that its awaits continue on the main thread.</summary>
    public static T OnMainThread<T>(Func<T> function)
    {
        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread.Context);
        try
        {
            return function();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }

    public static void Step(int frames = 1, float seconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            AwaitWork();
            Calendar.Advance(TimeSpan.FromSeconds(seconds));
            Runtime.Tick(seconds);
        }

        FailOnMisses();
    }

    /// <summary>
    /// Steps until the condition holds. Patience runs out only while the app is left to itself, and is measured on the stepped
    /// clock as well as in real time: the clock stands still while replies and other real work are on their way, and on a
    /// loaded machine frames take longer in real time than the time they step, so neither fails anything there, while an app
    /// that waits for what never comes still gives up once both have passed.
    /// </summary>
    public static void Until(Func<bool> condition, string expectation)
    {
        var (watch, held, begun) = (Stopwatch.StartNew(), s_heldTicks, Calendar.GetUtcNow());
        for (var frame = 0; !condition(); frame++)
        {
            if (watch.Elapsed - TimeSpan.FromTicks(s_heldTicks - held) > Patience && Calendar.GetUtcNow() - begun > Patience)
            {
                Fail($"Gave up waiting: {expectation}.");
            }

            Step();

            // Animations are run through at once. What takes longer is real work, which the stepped clock must not outrun.
            if (frame > 45) Thread.Sleep(frame > 400 ? 16 : 2);
        }
    }

    /// <summary>
    /// Holds the clock while a server reply, a page or a picture is on its way, so that it arrives in the same frame however
    /// loaded the machine is: as if all real work ended at once, each step after another in the next frame. The clock goes on
    /// while the server holds a reply back on purpose, which is a test's own delay that it measures on this clock, and for
    /// work that has run longer than a step may wait.
    /// </summary>
    private static void AwaitWork()
    {
        var started = Stopwatch.GetTimestamp();
        while (Work.IsPendingYoungerThan(Patience) && !s_server.IsStalling) Thread.Sleep(1);
        s_heldTicks += Stopwatch.GetElapsedTime(started).Ticks;
    }

    /// <summary>Draws the screen, which is also when labels report overflow and missing glyphs.</summary>
    public static void Draw(string? pngPath = null)
    {
        if (pngPath is null && !Screen.NeedsRedraw) return;
        // The whole window, margins and all: the screen is drawn at its place in it.
        var size = Screen.Size * Screen.PixelScale + Screen.PixelOrigin * 2;
        using var surface = pngPath is null
            ? SKSurface.CreateNull((int)size.X, (int)size.Y)
            : SKSurface.Create(new SKImageInfo((int)MathF.Round(size.X), (int)MathF.Round(size.Y)));
        Renderer.Draw(surface.Canvas);
        if (pngPath is null) return;
        Directory.CreateDirectory(Path.GetDirectoryName(pngPath)!);
        using var picture = surface.Snapshot();
        using var png = picture.Encode();
        File.WriteAllBytes(pngPath, png.ToArray());
    }

    public static void FailOnMisses()
    {
        if (Misses.IsEmpty) return;
        var all = string.Join('\n', Misses.Distinct().Take(12));
        Misses.Clear();
        Fail($"The app reported misses:\n{all}");
    }

    public static void Fail(string message)
    {
        var picture = Path.Combine(Repository.Artifacts, "failures", $"{Guid.NewGuid().ToString()[..8]}.png");
        Draw(picture);
        Misses.Clear();
        throw new XunitException(
            $"{message}\nScreenshot: {picture}\nOn screen: {string.Join(" | ", Eyes.ReadableTexts().Take(60))}\n" +
            $"Log:\n{string.Join('\n', LogLines.TakeLast(8).Select(line => line[..Math.Min(line.Length, 400)]))}");
    }

    private static void FitWindow() =>
        Screen.SetWindowSize(Screen.IsLandscape ? WindowLong : WindowShort, Screen.IsLandscape ? WindowShort : WindowLong);
}

/// <summary>The clock that the frames step; its timers, such as those of a time limit, go off as it passes their time.</summary>
internal sealed class SteppedClock : TimeProvider
{
    private readonly Lock _gate = new();
    private readonly HashSet<SteppedTimer> _timers = [];
    private long _ticks = DateTime.UtcNow.Ticks;

    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref _ticks), TimeSpan.Zero);

    public void Advance(TimeSpan span)
    {
        var now = new DateTimeOffset(Interlocked.Add(ref _ticks, span.Ticks), TimeSpan.Zero);
        List<SteppedTimer> due;
        lock (_gate) due = [.. _timers.Where(timer => timer.Due <= now)];
        foreach (var timer in due) timer.GoOff(now);
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new SteppedTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    private void Keep(SteppedTimer timer, bool isSet)
    {
        lock (_gate)
        {
            if (isSet) _timers.Add(timer);
            else _timers.Remove(timer);
        }
    }

    /// <summary>Its callback runs on a worker, as a system timer's does.</summary>
    private sealed class SteppedTimer(SteppedClock clock, TimerCallback callback, object? state) : ITimer
    {
        private TimeSpan _period = Timeout.InfiniteTimeSpan;

        public DateTimeOffset Due { get; private set; } = DateTimeOffset.MaxValue;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            (Due, _period) = (dueTime == Timeout.InfiniteTimeSpan ? DateTimeOffset.MaxValue : clock.GetUtcNow() + dueTime, period);
            clock.Keep(this, Due != DateTimeOffset.MaxValue);
            if (dueTime == TimeSpan.Zero) GoOff(clock.GetUtcNow());
            return true;
        }

        public void GoOff(DateTimeOffset now)
        {
            var isPeriodic = _period > TimeSpan.Zero && _period != Timeout.InfiniteTimeSpan;
            Due = isPeriodic ? now + _period : DateTimeOffset.MaxValue;
            clock.Keep(this, isPeriodic);

            // Counted as work, so that the clock does not run on past a time limit before what it ends has heard of it.
            Work.Run(() => callback(state));
        }

        public void Dispose() => clock.Keep(this, false);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}

internal static class Repository
{
    public static string Artifacts { get; } = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", ".."));

    /// <summary>The generated sample content, which all test servers share.</summary>
    public static string Content { get; } = Path.Combine(Path.GetTempPath(), $"pallion-test-content-{Environment.UserName}");
}
