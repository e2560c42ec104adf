using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Pallion.Desktop;
using Pallion.Stores;
using PuppeteerSharp;

namespace Pallion.Benchmarks;

/// <param name="Markers">How many stores the page said it shows.</param>
internal sealed record Mapping(Timing Open, Timing Move, int Markers);

/// <param name="After">The app and what it started, a minute after the map was left for the Deck tab.</param>
/// <param name="App">The app's process alone then.</param>
/// <param name="Processes">How many processes were still running then, the app's own included.</param>
/// <param name="Cold">From the tap on the map's entry to its stores drawn, with no browser running.</param>
/// <param name="Again">The same once the browser had gone again, the middle of three times.</param>
internal sealed record LeftMap(double After, double App, int Processes, double Cold, double Again);

/// <summary>
/// The Events tab's store map, which a page of the local server draws in the unseen browser, beside the same page in that
/// browser with no app around it.
/// </summary>
internal static class StoreMap
{
    private const string Entry = "SearchStoreEntry";
    private const int DragSteps = 8;

    // The page draws at most this many markers, the nearest to its middle.
    private const int MostMarkers = 500;
    private static readonly Vector2 Drag = new(-200, 120);

    public static IEnumerable<Finding> OpenAndMove(Installation app)
    {
        if (Executables.Find(WebBrowser.Programs) is null)
        {
            Console.WriteLine("map     cannot be measured on this machine: no Chromium, Chrome or Edge is installed.");
            yield break;
        }

        var map = app.WithDecks().Play(OpenRepeatedly);
        yield return Finding.Times($"Store map with {map.Markers} markers, open", map.Open.App, map.Open.Floor, 1.5);
        yield return Finding.Times("  then moved", map.Move.App, map.Move.Floor, 1.5);
    }

    /// <summary>What the app and its browser hold together once the map has been left for a minute: the browser should be gone.</summary>
    public static IEnumerable<Finding> Left(Installation app)
    {
        if (Executables.Find(WebBrowser.Programs) is null)
        {
            Console.WriteLine("mapleft cannot be measured on this machine: no Chromium, Chrome or Edge is installed.");
            yield break;
        }

        // Once the browser has gone, the app is all there is; a browser still running holds some hundreds of megabytes.
        var left = app.WithDecks().Play(LeaveTheMap);
        yield return new("Resident with its browser, a minute after the map", left.After, 1.1 * left.App, "MB", left.App, "1.1 x = ");
        yield return new("  processes of the app and its browser then", left.Processes, null, "");
        yield return Finding.Times("  then the map again, beside it cold", left.Again, left.Cold, 1.5);
    }

    [ServerApart]
    private static async Task<LeftMap> LeaveTheMap(Player player)
    {
        ProcessTree.AdoptOrphans();
        await player.PassTheTitle();
        await Tournaments.OpenEvents(player);

        // A page of the launch or of the Events tab may have started the browser already, which would make the map warm.
        await player.Until(() => ProcessTree.Resident().Processes == 1);
        var cold = await OpenToItsStores();
        await player.Tap("Header/IconLeft", "Footer/Deck");
        await player.Settle();
        await player.Pass(60);
        var (after, processes) = ProcessTree.Resident();
        var alone = Environment.WorkingSet / Scrolling.Megabyte;
        List<double> again = [];
        for (var turn = 0; turn < 3; turn++)
        {
            await player.Until(() => ProcessTree.Resident().Processes == 1);
            await player.Tap("Footer/Event");
            await player.Settle();
            again.Add(await OpenToItsStores());
            await player.Tap("Header/IconLeft", "Footer/Deck");
        }

        return new(after, alone, processes, cold, again.Median());

        async Task<double> OpenToItsStores()
        {
            await player.Hold(Entry);
            var took = await player.Measure(Player.Release, () => MapMaker.Instance is { IsLoading: false, WebView.Url.Length: > 0 });
            await player.Settle();
            return took;
        }
    }

    [Crowded]
    private static async Task<Mapping> OpenRepeatedly(Player player)
    {
        await player.PassTheTitle();
        await Tournaments.OpenEvents(player);
        var said = new ConcurrentQueue<string>();
        WebView? heard = null;
        var found = 0;
        var (opened, moved) = (new List<Timing>(), new List<Timing>());
        var (url, viewport) = await OpenAndMove();
        await using var bare = await BarePage.Open(url, viewport);
        for (var turn = 0; turn < 9; turn++)
        {
            var (open, move) = (await OpenAndMoveTimed(), bare.OpenAndMove(url, Drag / 2, DragSteps));
            opened.Add(new(open.Open, move.Open));
            moved.Add(new(open.Move, move.Move));
        }

        return new(Median(opened), Median(moved), Math.Min(found, MostMarkers));

        async Task<(string Url, Vector2 Viewport)> OpenAndMove()
        {
            await OpenAndMoveTimed();
            var view = MapMaker.Instance!.WebView!;
            return (view.Url, view.Owner.Size / 2);
        }

        async Task<(double Open, double Move)> OpenAndMoveTimed()
        {
            said.Clear();
            await player.Hold(Entry);
            var open = await player.Measure(Player.Release, () => Says("total:"));
            found = int.Parse(said.First(message => message.StartsWith("total:", StringComparison.Ordinal))[6..], CultureInfo.InvariantCulture);
            var centre = MapMaker.Instance!.WebView!.Owner.ScreenRect.Center;
            Input.SendPointerMove(centre);
            Input.SendPointerDown(centre);
            await player.Move(Drag / DragSteps, DragSteps);
            said.Clear();
            var move = await player.Measure(Player.Release, () => Says("latlng:"));
            await player.Settle();
            await player.Tap("Header/IconLeft");
            await player.Settle();
            return (open, move);
        }

        bool Says(string what)
        {
            if (MapMaker.Instance?.WebView is { } view && view != heard)
            {
                view.MessageReceived.Add(said.Enqueue);
                heard = view;
            }

            return said.Any(message => message.StartsWith(what, StringComparison.Ordinal));
        }
    }

    private static Timing Median(List<Timing> turns) => new(turns.Select(turn => turn.App).Median(), turns.Select(turn => turn.Floor).Median());

    /// <summary>A tab of the browser on its own, which the page tells what it tells the app.</summary>
    private sealed class BarePage : IAsyncDisposable
    {
        private readonly IBrowser _browser;
        private readonly IPage _tab;
        private readonly ConcurrentQueue<string> _said = new();

        private BarePage(IBrowser browser, IPage tab) => (_browser, _tab) = (browser, tab);

        public static async Task<BarePage> Open(string url, Vector2 viewport)
        {
            string[] arguments = Environment.IsPrivilegedProcess && !OperatingSystem.IsWindows() ? ["--no-sandbox"] : [];
            var browser = await Puppeteer.LaunchAsync(new LaunchOptions
            {
                ExecutablePath = Executables.Find(WebBrowser.Programs),
                Args = arguments,
                Pipe = true,
                DefaultViewport = new ViewPortOptions { Width = (int)viewport.X, Height = (int)viewport.Y, DeviceScaleFactor = WebBrowser.Oversampling },
            });
            var page = new BarePage(browser, await browser.NewPageAsync());
            await page._tab.ExposeFunctionAsync("pallionMessage", (string text) =>
            {
                page._said.Enqueue(text);
                return true;
            });
            await page._tab.EvaluateExpressionOnNewDocumentAsync("window.Pallion = { call: text => pallionMessage(String(text)) };");
            return page;
        }

        /// <summary>Loads the page until it tells how many stores it shows, then drags it until it tells its new middle.</summary>
        public (double Open, double Move) OpenAndMove(string url, Vector2 drag, int steps) => Task.Run(async () =>
        {
            _said.Clear();
            var watch = Stopwatch.StartNew();

            // Timed to the message, as the app is: the load event comes later still.
            var loading = _tab.GoToAsync(url);
            await Heard("total:");
            var open = watch.Elapsed.TotalMilliseconds;
            await loading;

            var viewport = _tab.Viewport;
            var centre = new Vector2(viewport.Width / 2f, viewport.Height / 2f);
            await _tab.Mouse.MoveAsync((decimal)centre.X, (decimal)centre.Y);
            await _tab.Mouse.DownAsync();
            for (var step = 1; step <= steps; step++)
            {
                var at = centre + (drag * step / steps);
                await _tab.Mouse.MoveAsync((decimal)at.X, (decimal)at.Y);
            }

            _said.Clear();
            watch.Restart();
            await _tab.Mouse.UpAsync();
            await Heard("latlng:");
            return (open, watch.Elapsed.TotalMilliseconds);
        }).GetAwaiter().GetResult();

        public async ValueTask DisposeAsync() => await _browser.DisposeAsync();

        private async Task Heard(string what)
        {
            var watch = Stopwatch.StartNew();
            while (!_said.Any(message => message.StartsWith(what, StringComparison.Ordinal)))
            {
                if (watch.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException($"The bare page never said {what}");
                await Task.Delay(1);
            }
        }
    }
}
