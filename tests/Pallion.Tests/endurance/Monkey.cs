using System.Diagnostics;
using System.Runtime.CompilerServices;
using Pallion.Launch;
using Xunit.Sdk;

namespace Pallion.Tests;

/// <summary>
/// Uses the app at random, preferring the controls it has used least. It runs inside the app; what it remembers is in
/// collections of the base library, which all runs of the app share with the test.
/// </summary>
internal sealed class Monkey(int seed)
{
    private const int TrailLength = 40;

    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(60);

    /// <summary>Where every action goes as well, when set, so that a run which dies leaves its whole trail.</summary>
    private static readonly string? TrailFile = Environment.GetEnvironmentVariable("PALLION_MONKEY_LOG");

    private static readonly string[] Tabs = ["Deck", "Event", "Topic", "Data", "Duel"];

    private static readonly string[] Texts =
    [
        "", " ", "drake", "ember", "7", "99999999999999999999", "-1", "O'Brien \"quoted\" `x`", "'; DROP TABLE DeckHeader; --", "%_\\",
        "a OR 1=1", "{0} {1", "<b>bold</i><color=#f00><link=x>", "<size=999>", "🐉🔥👩‍👩‍👧", "ドラゴン 한국어", "two\nlines\ttabbed",
        new('W', 400), string.Concat(Enumerable.Repeat("many words ", 300)),
    ];

    private readonly Random _dice = new(seed);
    private readonly Dictionary<string, int> _uses = [];
    private readonly Queue<string> _trail = new();
    // A box, since the monkey is copied into each run of the app and only objects of the base library are shared back.
    private readonly StrongBox<int> _homecomings = new();

    /// <summary>What went wrong, by its first lines, each with the actions that led there.</summary>
    public Dictionary<string, string> Findings { get; } = [];

    public HashSet<string> Pages { get; } = [];

    public int ControlsUsed => _uses.Count;

    private static bool IsHeldUp => NowLoading.IsOpen() || NowLoading.IsTouchGuard() || NowLoading.IsSwipeTouchGuard();

    private static bool IsHome =>
        DeepLinkSessionManager.IsLaunched && !AppFlags.RunningOnly.g_IsDataDownloading && Eyes.Find("SearchCardEntry").Count > 0
        && Eyes.Find("Footer/Deck").Exists(IsReachable);

    /// <summary>Returns false when the app is stuck and has to be started again.</summary>
    public bool Play(int actions)
    {
        for (var done = 0; done < actions; done++)
        {
            Note(Act);
            if (!Note(Settle)) return false;
        }

        return true;
    }

    /// <summary>
    /// Wherever the monkey has got to, a user who has a working network must find the way back to the Deck tab. From there it
    /// goes on in the next tab, so that every tab has its turn however deep one of them leads.
    /// </summary>
    public bool FindTheWayHome() => Note(() =>
    {
        Platform.Network.Reachability = NetworkReachability.LocalNetwork;
        WaitUntil(() => IsHome || TryAWayOut(), "There is no way back to the Deck tab.");
        var tab = Tabs[_homecomings.Value++ % Tabs.Length];
        if (Eyes.Find($"Footer/{tab}").Find(IsReachable) is not { } button) return;
        Remember($"go to {tab}");
        Tap(button.ScreenRect.Center);
        Settle();
    });

    private static bool IsReachable(SceneObject obj) =>
        Eyes.VisibleRect(obj) is { } rect && Pointer.HitTest(rect.Center)?.IsInside(obj) == true;

    private static List<SceneObject> Shown<T>() =>
        [.. Scene.Stage.SelfAndDescendants(includeInactive: false).Where(obj => obj.Components.Any(part => part is T && part.Enabled))];

    private static string KindOf(SceneObject obj) => string.Concat(obj.Path.Where(letter => !char.IsAsciiDigit(letter)));

    private static void WaitUntil(Func<bool> condition, string expectation)
    {
        var watch = Stopwatch.StartNew();
        for (var frame = 0; !condition(); frame++)
        {
            if (watch.Elapsed > LongestWait) Headless.Fail(expectation);
            Headless.Step();
            if (frame > 20) Thread.Sleep(frame > 400 ? 16 : 2);
        }
    }

    /// <summary>Returns false for a failure that is not just a miss.</summary>
    private bool Note(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (XunitException failure)
        {
            Findings.TryAdd(string.Join('\n', failure.Message.Split('\n').Take(2)), $"{failure.Message}\nAfter:\n{string.Join('\n', _trail)}");
            Input.SendPointerCancel();
            return failure.Message.StartsWith("The app reported", StringComparison.Ordinal);
        }
    }

    private void Act()
    {
        if (ApiUtils.g_IsAbleToNetworkAccess ? OneIn(150) : OneIn(25)) SwitchNetwork();
        if (Input.KeyboardFocus is not null && !OneIn(4))
        {
            TypeSomething();
            return;
        }

        Action action = _dice.Next(100) switch
        {
            < 66 => () => Tap(PlaceOf<IClickHandler>("tap")),
            < 70 => () => Tap(PlaceOf<InputField>("tap")),
            < 73 => () => Tap(Anywhere()),
            < 75 => () => Drag(PlaceOf<IPressHandler>("hold"), holdSeconds: 0.8f),
            < 81 => () => Drag(PlaceOf<IDragHandler>("drag"), holdSeconds: 0),
            < 82 => SwipeFromTheEdge,
            < 83 => () => Resize(_dice.Next(300, 900), _dice.Next(600, 1200)),
            < 92 => () => Hands.Wheel(PlaceOf<IWheelHandler>("wheel"), _dice.Next(-14, 9)),
            _ => () => Press(Key.Back),
        };
        action();
    }

    /// <summary>Mostly waits as a user would, but now and then acts into a running animation or request.</summary>
    private void Settle()
    {
        Headless.Step(OneIn(3) ? 1 : _dice.Next(4, 24));
        if (!OneIn(6))
        {
            WaitUntil(() => !IsHeldUp, "A loading panel or touch guard was left up.");
            WaitUntil(() => Shown<IClickHandler>().Exists(IsReachable), "Nothing on the screen can be tapped.");
        }

        Headless.Draw();
        Headless.FailOnMisses();
        if (PageController.Current?.GetCurrentPageObject() is { } page) Pages.Add(page.Name);
    }

    private bool TryAWayOut()
    {
        if (Eyes.Find("Footer/Deck").Find(IsReachable) is { } tab) Tap(tab.ScreenRect.Center);
        else if (OneIn(2)) Press(Key.Back);
        else Tap(PlaceOf<IClickHandler>("tap"));
        Settle();
        return IsHome;
    }

    private Vector2 PlaceOf<T>(string verb)
    {
        var leastUsedFirst = Shown<T>().GroupBy(KindOf)
            .OrderBy(kind => -Math.Log(_dice.NextDouble()) * (1 + _uses.GetValueOrDefault(kind.Key)))
            .SelectMany(kind => kind.OrderBy(_ => _dice.Next()));
        if (leastUsedFirst.FirstOrDefault(IsReachable) is not { } chosen) return Anywhere();
        _uses[KindOf(chosen)] = _uses.GetValueOrDefault(KindOf(chosen)) + 1;
        Remember($"{verb} {chosen.Path}");
        return Eyes.VisibleRect(chosen)!.Value.Center;
    }

    private Vector2 Anywhere()
    {
        var point = Screen.Size * new Vector2(_dice.NextSingle(), _dice.NextSingle());
        Remember($"touch {Pointer.HitTest(point)?.Path}");
        return point;
    }

    private void Tap(Vector2 point)
    {
        for (var taps = OneIn(12) ? 2 : 1; taps > 0; taps--)
        {
            Hands.Down(point);
            Input.SendPointerUp(point);
            Headless.Step();
        }
    }

    private void Drag(Vector2 from, float holdSeconds)
    {
        Hands.Down(from);
        Headless.Step(Hands.Frames(holdSeconds));
        Hands.Glide(from + new Vector2(_dice.Next(-500, 500), _dice.Next(-700, 700)), seconds: 0.15f);
        if (OneIn(10)) Press(Key.Back);
        Hands.Up();
    }

    private void SwipeFromTheEdge()
    {
        Remember("swipe back");
        Hands.Down(new Vector2(6, Screen.Size.Y / 2));
        Hands.Glide(new Vector2(_dice.Next(60, 800), Screen.Size.Y / 2), seconds: 0.2f);
        Hands.Up();
    }

    private void TypeSomething()
    {
        var text = Texts[_dice.Next(Texts.Length)];
        Remember($"type {text[..Math.Min(text.Length, 30)]}");
        if (!OneIn(3)) Input.SendKey(Key.A, KeyModifiers.Control);
        Input.SendKey(Key.Backspace);
        Input.SendText(text);
        Headless.Step(3);
        Headless.Draw();
        if (!OneIn(3)) Press(Key.Enter);
    }

    private void Press(Key key)
    {
        Remember($"press {key}");
        Input.SendKey(key);
        Headless.Step();
    }

    private void Resize(int across, int along)
    {
        Remember($"resize to {across} by {along}");
        Screen.SetWindowSize(Screen.IsLandscape ? along : across, Screen.IsLandscape ? across : along);
    }

    private void SwitchNetwork()
    {
        Platform.Network.Reachability = ApiUtils.g_IsAbleToNetworkAccess ? NetworkReachability.NotReachable : NetworkReachability.LocalNetwork;
        Remember($"network {Platform.Network.Reachability}");
    }

    /// <summary>Writes down something the test did around the monkey, such as starting the app again.</summary>
    public void Mark(string happening) => Remember($"-- {happening}");

    private void Remember(string action)
    {
        var start = _trail.Count;
        while (Headless.LogLines.TryDequeue(out var line)) _trail.Enqueue($"log {line.Split('\n')[0]}");
        _trail.Enqueue(action);
        if (TrailFile is not null)
        {
            File.AppendAllLines(TrailFile, _trail.Skip(start).Select(entry => $"{DateTime.UtcNow:HH:mm:ss.fff} {entry.ReplaceLineEndings(" ")}"));
        }

        while (_trail.Count > TrailLength) _trail.Dequeue();
    }

    private bool OneIn(int count) => _dice.Next(count) == 0;
}
