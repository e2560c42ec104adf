using System.Diagnostics;
using Pallion.Core;

namespace Pallion.Desktop;

/// <summary>
/// Tells a benchmark that started the app when its first drawn frame and the first frame of the entry scene ended, in the stopwatch's
/// ticks, which every process of the machine shares. Unless the variable asks for them, nothing is watched.
/// </summary>
internal static class StartMarks
{
    public const string Variable = "PALLION_START_MARKS";
    public const string FirstFrame = "first-frame";
    public const string EntryFrame = "entry-frame";

    public static void WatchIfAsked()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1") return;
        var (hasEntered, firstFrame) = (false, 0L);
        Scene.Loaded.Add(name => hasEntered |= name != ModeController.BootScene);
        FrameLoop.FrameEnded += Mark;

        // Both are told at the end, so that the writing costs the second nothing.
        void Mark(TimeSpan length, bool wasDrawn)
        {
            // The first frame that a player sees: the boot scene's frame, replaced at once, is not drawn.
            var now = Stopwatch.GetTimestamp();
            if (firstFrame == 0 && (wasDrawn || hasEntered)) firstFrame = now;
            if (!hasEntered) return;
            FrameLoop.FrameEnded -= Mark;
            Console.WriteLine($"{FirstFrame} {firstFrame}");
            Console.WriteLine($"{EntryFrame} {now}");
        }
    }
}
