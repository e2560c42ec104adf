using System.Diagnostics;
using System.Runtime;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pallion.Core;
using SkiaSharp;

namespace Pallion.Desktop;

/// <summary>Has other cores load and compile what the first frames need, while this one opens the window. It changes no state.</summary>
internal static class WarmUp
{
    // What SDL's video start loads on Linux, after SDL itself. A library missing here is only missing from the warm-up.
    private static readonly string[] VideoLibraries =
        ["libdbus-1.so.3", "libX11.so.6", "libXext.so.6", "libXcursor.so.1", "libXi.so.6", "libXrandr.so.2", "libXss.so.1", "libXtst.so.6"];

    private const string StartupProfile = "startup.profile";

    private static readonly ManualResetEventSlim Ended = new(initialState: true);
    private static int _running;

    /// <param name="first">Work of the start that this thread begins before the warm-ups.</param>
    public static void Begin(params Task[] first)
    {
        Ended.Reset();
        // Even starting the threads is left to another one. The video's libraries come first: the window's core is the first
        // to need them, a few milliseconds from now, and would otherwise load them itself or wait while a warm-up does.
        Start(() =>
        {
            Start(() => Miss.Guard(Video));
            foreach (var task in first) task.Start();

            // The runtime notes what it has to compile during one start, and compiles that ahead during the next. It would write
            // a new note over one it cannot read, so then it takes none.
            if (!AtomicFile.IsUnreadable(Path.Combine(UserFolders.Cache, StartupProfile)))
            {
                ProfileOptimization.SetProfileRoot(UserFolders.Cache);
                ProfileOptimization.StartProfile(StartupProfile);
            }

            foreach (var work in (Action[])[Engine, Drawing, Fonts.WarmUp, .. PallionApp.WarmUps]) Start(() => Miss.Guard(work));
        });
    }

    /// <summary>
    /// Waits at most <paramref name="longest"/> for the warm-ups and <paramref name="also"/> to end. A start that fails does,
    /// before the process exits: the exit unloads native libraries that a warm-up may still be running in.
    /// </summary>
    public static void AwaitEnd(Task also, TimeSpan longest)
    {
        var waiting = Stopwatch.StartNew();
        if (Ended.Wait(longest)) ((IAsyncResult)also).AsyncWaitHandle.WaitOne(Max(longest - waiting.Elapsed, TimeSpan.Zero));
    }

    // A thread counts from before it is started, so that the count cannot reach nought while a thread still starts others.
    private static void Start(Action work)
    {
        Interlocked.Increment(ref _running);
        new Thread(() => Counted(work)) { IsBackground = true }.Start();
    }

    private static void Counted(Action work)
    {
        try
        {
            work();
        }
        finally
        {
            if (Interlocked.Decrement(ref _running) == 0) Ended.Set();
        }
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    // The system's libraries that the video's start loads, which the window's core would otherwise map and link in it.
    private static void Video()
    {
        if (!OperatingSystem.IsLinux()) return;
        NativeLibrary.TryLoad("SDL3", typeof(SDL.SDL3).Assembly, null, out _);
        foreach (var library in VideoLibraries) NativeLibrary.TryLoad(library, out _);
    }

    // The stage and the default services, which the window's core would otherwise make between opening the window and its first frame.
    private static void Engine()
    {
        RuntimeHelpers.RunClassConstructor(typeof(Scene).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(Platform).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(Runtime).TypeHandle);
    }

    private static void Drawing()
    {
        using var surface = SKSurface.Create(new SKImageInfo(1, 1));
        using var paint = new SKPaint();
        using var font = new SKFont();
        surface.Canvas.DrawText("A", 0, 0, SKTextAlign.Left, font, paint);
        using var shaping = new HarfBuzzSharp.Buffer();
        Renderer.WarmUp();
    }
}
