using System.Diagnostics;
using System.Runtime.CompilerServices;
using Pallion.Decks;
using Pallion.Desktop;
using Pallion.Launch;
using Pallion.News;

namespace Pallion.Benchmarks;

/// <summary>A frame of the app: its updates, its layout and, if anything changed, drawing it and handing it to the display.</summary>
internal readonly record struct Frame(double Milliseconds, bool WasDrawn);

/// <summary>
/// Plays the app in real time through input events. A script goes on between two frames, so that what it does itself is never
/// counted as a frame's work.
/// </summary>
internal sealed class Player
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <summary>
    /// What the launch may show after the title, left by an earlier run in the same folders: a present won, a reminder, a
    /// notice. Each is closed the way that goes on to the next.
    /// </summary>
    private static readonly Target[] LaunchPopups =
    [
        "PresentInformationDialog(Clone)/DialogWindow/Buttons/NoButton", Target.Within("AdvanceRegistWinDialog", "CloseButton"),
        Target.Within("EventNotificationDialog", "CloseButton"), Target.Within("FacePhotoWarnDialog", "CloseButton"),
        "ImportantPopup/DialogWindow/CloseButton", "SurveyPopup/DialogWindow/Buttons/CloseButton", "DataLinkageObj/Buttons/Close",
    ];

    private TaskCompletionSource<Frame> _nextFrame = new();
    private List<Frame>? _recording;

    public Player() => FrameLoop.FrameEnded += (length, wasDrawn) => InsideTheApp(() =>
    {
        var (frame, waiting) = (new Frame(length.TotalMilliseconds, wasDrawn), _nextFrame);
        _recording?.Add(frame);
        _nextFrame = new();
        return waiting.TrySetResult(frame);
    });

    /// <summary>Runs code as a frame would, so that what it awaits continues on the main thread.</summary>
    public static T InsideTheApp<T>(Func<T> work)
    {
        SynchronizationContext.SetSynchronizationContext(MainThread.Context);
        var result = work();
        SynchronizationContext.SetSynchronizationContext(null);
        return result;
    }

    public static bool CanSee(Target target) => Eyes.Find(target).Any(Eyes.IsInSight);

    private static bool IsWithinReach(Target target) => Eyes.Find(target).Exists(found => Eyes.IsWithinReach(found, evenIfDisabled: false));

    public Task<Frame> NextFrame() => _nextFrame.Task;

    /// <summary>Every frame from now until the steps have ended.</summary>
    public async Task<List<Frame>> Record(Func<Task> steps)
    {
        var frames = _recording = [];
        await steps();
        _recording = null;
        return frames;
    }

    public async Task Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string expectation = "")
    {
        var watch = Stopwatch.StartNew();
        do await NextFrame();
        while (!condition() && watch.Elapsed < Patience);
        if (watch.Elapsed < Patience) return;
        throw new TimeoutException($"Gave up waiting for {expectation}. On screen: {string.Join(" | ", Eyes.ReadableTexts())}");
    }

    public Task Pass(double seconds)
    {
        var watch = Stopwatch.StartNew();
        return Until(() => watch.Elapsed.TotalSeconds >= seconds);
    }

    /// <summary>Milliseconds from an input until the end of the frame that shows its outcome.</summary>
    public async Task<double> Measure(Action input, Func<bool> isShown)
    {
        var watch = Stopwatch.StartNew();
        input();
        await Until(isShown);
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Waits until the target is at rest where a press reaches it.</summary>
    public async Task<Vector2> Reach(Target target)
    {
        Vector2? place = null;
        await Until(
            () =>
            {
                var before = place;
                place = Eyes.Find(target).Find(obj => Eyes.IsWithinReach(obj, evenIfDisabled: false)) is { } found
                    ? Eyes.VisibleRect(found)?.Center
                    : null;
                return place is not null && place == before;
            },
            $"{target} to be within reach");
        return place!.Value;
    }

    /// <summary>Turns the wheel over a list, by default the middle of the screen, until the target in it is within reach.</summary>
    public async Task Reveal(Target target, Target? list = null)
    {
        Input.SendPointerMove(list is { } over ? Eyes.Find(over).First(Eyes.IsInSight).ScreenRect.Center : Screen.Size / 2);
        for (var turn = 0; turn < 30 && !Eyes.Find(target).Any(found => Eyes.IsWithinReach(found, evenIfDisabled: false)); turn++)
        {
            Input.SendWheel(new Vector2(0, -5));
            await Pass(0.1);
        }
    }

    /// <summary>Presses the button on the target; <see cref="Release"/> completes the tap.</summary>
    public async Task Hold(Target target)
    {
        var place = await Reach(target);
        Input.SendPointerMove(place);
        Input.SendPointerDown(place);
        await NextFrame();
    }

    public static void Release() => Input.SendPointerUp(Input.PointerPosition);

    public async Task Tap(params Target[] targets)
    {
        foreach (var target in targets)
        {
            await Hold(target);
            Release();
            await Pass(0.3);
        }
    }

    /// <summary>Moves the pointer by equal steps, one a frame.</summary>
    public async Task Move(Vector2 step, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            Input.SendPointerMove(Input.PointerPosition + step);
            await NextFrame();
        }
    }

    public async Task Fill(Target field, string text)
    {
        await Tap(field);
        Input.SendKey(Key.A, KeyModifiers.Control);
        Input.SendText(text);
        await Pass(0.1);
    }

    /// <summary>Chooses a row of the open drum picker.</summary>
    public async Task Pick(string label)
    {
        Input.SendPointerMove(await Reach("Drum"));
        var drum = Eyes.Find("Drum")[0].Get<Drum>();
        Input.SendWheel(new Vector2(0, drum.Index - drum.Labels.ToList().IndexOf(label)));
        await Pass(0.5);
        await Tap("CompleteButton");
    }

    public async Task WaitAtTheTitle()
    {
        await Until(() => TitleScreen.IsShown && !LaunchSceneState.Instance.ShouldCheckDownloadOnLunch && !LaunchController.IsShown);

        // This player needs no tutorials.
        OneTimeEventManager.doneDisplayDeckTopTutorial(true);
        DeckUtil.SetEditDeckNeedTutorialNoMore();
        _ = OneTimeEventManager.isDisplayEventTopTutorial() | OneTimeEventManager.isDisplayMyCombo() | OneTimeEventManager.isDisplayEditCombo()
            | OneTimeEventManager.isDisplayEditComboStep() | OneTimeEventManager.isDisplaySearchCombo();
        await Settle();

        // Nor the news that pops up after the title, which it has read.
        TopicSessionManager.IsShowSurveyPopup = false;
        TopicSessionManager.ShowImportantIDList = [];
    }

    public async Task PassTheTitle()
    {
        await WaitAtTheTitle();
        await Tap(IDS_SYS.LAUNCH_START);
        var watch = Stopwatch.StartNew();
        while (!AppFlags.RunningOnly.g_CompletedCallbackChain)
        {
            if (watch.Elapsed > Patience) throw new TimeoutException($"The launch never ended. On screen: {string.Join(" | ", Eyes.ReadableTexts())}");
            if (Array.FindIndex(LaunchPopups, IsWithinReach) is >= 0 and var open) await Tap(LaunchPopups[open]);
            else await NextFrame();
        }

        await Settle();
    }

    /// <summary>Waits until the app has had no work under way for a moment.</summary>
    public Task Settle()
    {
        var calm = Stopwatch.StartNew();
        return Until(() =>
        {
            if (NowLoading.IsOpen() || NowLoading.IsTouchGuard() || CommandBase.HasRequest || Texture.PendingLoads > 0) calm.Restart();
            return calm.ElapsedMilliseconds > 400;
        }, "the app to settle");
    }
}
