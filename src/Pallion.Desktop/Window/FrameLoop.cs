using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Pallion.Desktop;

/// <summary>
/// Runs frames at the rate the app asks for, or at a resting rate while nothing happens, and sleeps in between. Input or posted
/// work ends a long sleep early, so that an idle app never feels slow.
/// </summary>
internal sealed unsafe class FrameLoop(AppWindow window, AudioOutput audio)
{
    private const double RestingRate = 15;
    private const double SecondsBeforeResting = 0.5;
    private const double DozingRate = 5;
    private const double SecondsBeforeDozing = 4;

    /// <summary>A flung list has come to rest, a page has come in: the work they did is over.</summary>
    private const double SecondsBeforeUpkeep = 0.25;

    /// <summary>The slowest rate at which a woken loop runs; also that of eco mode, which input must not exceed.</summary>
    private const double WokenRate = 30;

    /// <summary>A longer gap, as after the machine has slept, counts as this much.</summary>
    private const double LongestFrame = 1;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly WindowInput _input = new(window);
    private readonly uint _wakeEvent = SDL_RegisterEvents(1);
    private readonly WakeGate _wakes = new();
    private double _lastActivity;
    private bool _isQuiet;

    /// <summary>Tells the benchmarks how long a frame took, and whether it was drawn.</summary>
    public static event Action<TimeSpan, bool>? FrameEnded;

    private double Now => _clock.Elapsed.TotalSeconds;

    public void Run()
    {
        using var terminate = QuitOn(PosixSignal.SIGTERM);
        using var interrupt = QuitOn(PosixSignal.SIGINT);
        MainThread.Posted += Wake;
        Scene.Loaded.Add(_ => HeapUpkeep.SceneReplaced());
        var (due, previous) = (double.NegativeInfinity, Now);
        while (!Runtime.IsQuitRequested)
        {
            due = SleepUntilNextFrame(due);
            var now = Now;
            RunFrame(Math.Min(now - previous, LongestFrame));
            previous = now;
            KeepUpHeapsWhenQuiet();
        }

        MainThread.Posted -= Wake;
    }

    /// <summary>The signal closes the app as its window's button would. Sent again, it ends the process outright.</summary>
    private static PosixSignalRegistration QuitOn(PosixSignal signal)
    {
        var received = 0;
        return PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = Interlocked.Increment(ref received) == 1;
            MainThread.Post(Runtime.Quit);
        });
    }

    private void RunFrame(double seconds)
    {
        var began = _clock.Elapsed;
        var hadWork = _wakes.BeginFrame();
        Runtime.Tick((float)seconds);
        _input.FollowEngine();
        audio.FollowEngine();
        // A frame whose scene is replaced at the start of the next is not drawn: the next frame shows the new one.
        var draws = Screen.NeedsRedraw && !window.IsMinimized && !Scene.IsLoadDue;
        if (draws || hadWork || Runtime.HadActivity) _lastActivity = Now;
        if (draws) Miss.Guard(window, static target => target.Draw());
        FrameEnded?.Invoke(_clock.Elapsed - began, draws);
    }

    private void KeepUpHeapsWhenQuiet()
    {
        if (Now - _lastActivity < SecondsBeforeUpkeep || Texture.PendingLoads > 0) _isQuiet = false;
        else if (!_isQuiet)
        {
            _isQuiet = true;
            HeapUpkeep.AfterBurst();
        }
    }

    /// <returns>When the coming frame was due. Counting on from that, not from the late wake-up, keeps the rate true.</returns>
    private double SleepUntilNextFrame(double lastDue)
    {
        var rate = Runtime.TargetFrameRate > 0 ? Math.Min(window.RefreshRate, Runtime.TargetFrameRate) : window.RefreshRate;
        var idleRate = (Now - _lastActivity) switch
        {
            > SecondsBeforeDozing => Math.Min(rate, DozingRate),
            > SecondsBeforeResting => Math.Min(rate, RestingRate),
            _ => rate,
        };
        while (true)
        {
            // The frame that loads a due scene goes out first, and the window's events wait for the next: so the boot scene's
            // frame and the entry scene's follow each other straight after the window shows.
            if (Scene.IsLoadDue) return Now;
            SDL_Event next;
            while (SDL_PollEvent(&next)) _input.Handle(next);
            // A reply that a user waits for is acted on now: waiting for the tick would add up to a frame at each of its steps.
            if (Scene.IsLoadDue || MainThread.IsPrompted) return Now;
            var isWoken = Input.HasPendingEvents || _wakes.HasPostedWork || _input.WasUncovered;
            var interval = 1 / (isWoken ? Math.Max(rate, WokenRate) : idleRate);
            var left = lastDue + interval - Now;
            if (left <= 0 || Runtime.IsQuitRequested) return -left > interval ? Now : lastDue + interval;
            SDL_WaitEventTimeout(null, (int)Math.Ceiling(left * 1000));
        }
    }

    private void Wake()
    {
        if (!_wakes.Post(MainThread.IsPrompted)) return;
        var wake = new SDL_Event { type = _wakeEvent };
        SDL_PushEvent(&wake);
    }
}
