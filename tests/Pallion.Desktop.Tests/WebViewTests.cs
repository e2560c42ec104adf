/*
 * Serves a few pages from an in-process site and drives one web view over them with clicks, keys,
 * wheel turns and posted calls. Open chooses between the browser and the text page, starts the
 * load and waits until its path is the last one loaded. Until ticks the runtime before each look
 * at its condition, so loads and input advance while a test waits. Event handlers fill the lists
 * of loaded paths, messages and misses, and Dispose fails a test that reported any miss.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using SkiaSharp;

namespace Pallion.Desktop.Tests;

/// <summary>The web view on a small site, with the installed browser and without one.</summary>
[Collection(SceneCollection.Name)]
public sealed class WebViewTests : IDisposable
{
    // Each link is the first thing on its page, which is where both forms draw it.
    private const string Style = "<meta charset=utf-8><style>body{margin:0;background:#123456} a{display:block;height:60px}</style>";

    /// <summary>
    /// Heights count from the bottom of the screen, so this lies 50 below the top edge, within the
    /// 60 pixels of the first link.
    /// </summary>
    private static readonly Vector2 FirstLink = new(60, Screen.Height - 50);

    private readonly WebApplication _site;
    private readonly WebBrowser _browser = new();
    private readonly WebView _view;
    private readonly List<string> _loaded = [];
    private readonly List<string> _messages = [];
    private readonly List<string> _misses = [];

    public WebViewTests()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        _site = builder.Build();
        // Port 0 lets the system choose a free port; after the start, Urls holds the real address,
        // which Open reads.
        _site.Urls.Add("http://127.0.0.1:0");
        // The entities, the line break, the script and the unclosed list item are there for the
        // text form, which must give "a <b> c d" and "• e". The link leads through a redirect, so
        // a followed click is recorded as /two.
        Serve("/one", "<a href=/moved>Go on</a><h1>One</h1><p>a &lt;b&gt; <b>c</b>\n d<script>let unseen;</script><ul><li>e</ul>");
        _site.MapGet("/moved", () => Results.Redirect("/two"));
        Serve("/two", "<a href=/refused>Refused</a>");
        Serve("/app", "<a href=quelmarpallion://link/abc>Back to the app</a>");
        // The field is 60 pixels high so that FirstLink hits it, and the tall block gives the
        // wheel something to scroll. Enter sends the field's whole value to the app.
        Serve("/form", """
            <input style="height:60px" onkeydown="if (event.key == 'Enter') Pallion.call(this.value)"><div style="height:5000px"></div>
            <script>onscroll = () => Pallion.call('scrolled'); addEventListener('pallion', e => Pallion.call('heard ' + e.detail))</script>
            """);
        // A page that takes its time between its first bytes and its own ground.
        _site.MapGet("/slow", async (HttpContext context) =>
        {
            context.Response.ContentType = "text/html";
            await context.Response.WriteAsync("<meta charset=utf-8><p>" + new string(' ', 4096));
            // The flush sends the page's beginning 1.5 seconds ahead of its style, which leaves a
            // stretch in which the page has no colour of its own.
            await context.Response.Body.FlushAsync();
            await Task.Delay(1500);
            await context.Response.WriteAsync("<style>html{background:#c03030}</style>");
        });
        // Started from the pool, so that no continuation needs the thread that blocks here.
        Task.Run(() => _site.StartAsync()).Wait();

        // The event is static, so Dispose must take the handler off again or this instance would
        // go on hearing the misses of later tests.
        Miss.Reported += OnMiss;
        Platform.LaunchLink = new LaunchLink();
        WebView.AppSchemes.Add("quelmarpallion");
        _view = Scene.Add(new SceneObject("View") { Size = Screen.Size }).Add<WebView>();
        // Only the path is kept, because the port differs from run to run.
        _view.PageLoaded.Add(url => _loaded.Add(new Uri(url).AbsolutePath));
        _view.MessageReceived.Add(_messages.Add);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LinksHistoryAndRefusals(bool withBrowser)
    {
        var refusals = 0;
        // For /refused the count goes up and, being at least 1, is never below 0, so the answer is
        // false. Other addresses are accepted without counting.
        _view.AcceptsUrl = url => !url.EndsWith("/refused") || ++refusals < 0;
        Open("/one", withBrowser);
        Assert.Equal((100, false), (_view.Progress, _view.CanGoBack));

        Click(FirstLink);
        Until("the link is followed", () => _loaded.Count == 2);
        // The same point now hits the link of /two, which leads to /refused. A refused link loads
        // nothing, so the list stays at two entries and going back makes the third.
        Click(FirstLink);
        Until("the link is refused", () => refusals > 0);
        _view.GoBack();
        Until("it is back", () => _loaded.Count == 3);
        Assert.Equal((false, true), (_view.CanGoBack, _view.CanGoForward));
        _view.GoForward();
        Until("it is forward", () => _loaded.Count == 4);
        Assert.Equal(["/one", "/two", "/one", "/two"], _loaded);

        Open("/app", withBrowser);
        Click(FirstLink);
        Until("the app gets its link", () => Platform.LaunchLink.Url == "quelmarpallion://link/abc");

        var failures = 0;
        // Added only now, so it counts just the next two loads: a file address, and a port where
        // no server is expected to listen.
        _view.LoadFailed.Add(_ => failures++);
        _view.LoadUrl("file:///etc/passwd");
        _view.LoadUrl("http://127.0.0.1:1/");
        Until("both loads fail", () => failures == 2);
    }

    [Fact]
    public void TheBrowserTakesTypingAndTheWheelAndSendsMessages()
    {
        Open("/form", withBrowser: true);
        Click(FirstLink);

        // The click reaches the page by another road than the keys.
        Until("the field has the focus", () =>
        {
            // Enter is sent on every try, and the page answers only when the field has the focus,
            // so the first message proves that the click arrived.
            Input.SendKey(Key.Enter);
            return _messages.Count > 0;
        });
        Input.SendText("竜 drakes");
        // Takes the final s away, so Enter sends "竜 drake".
        Input.SendKey(Key.Backspace);
        Input.SendKey(Key.Enter);
        Until("the text comes back", () => _messages.Contains("竜 drake"));
        Input.SendWheel(new Vector2(0, -3));
        Until("the page scrolls", () => _messages.Contains("scrolled"));

        // What the app posts reaches the script as it was written, never as script of its own.
        const string Posted = "it's \"closed\" </script>\u2028'); Pallion.call('injected";
        MainThread.Post(() => _view.Post(Posted));
        Until("the page hears the app", () => _messages.Contains("heard " + Posted));
        Assert.DoesNotContain("injected", _messages);
    }

    [Fact]
    public void UntilAPagePaintsItsOwnGroundTheViewShowsItsBackgroundAndNeverWhite()
    {
        // The page is loaded without Open, whose wait for the load would miss the time before the
        // page has its ground.
        _view.Background = Color.Rgb(0x123456);
        Platform.CreateWebPage = _browser.CreatePage;
        MainThread.Post(() => _view.LoadUrl(_site.Urls.Single() + "/slow"));
        var seen = new List<SKColor>();
        Until("the page paints its ground", () =>
        {
            seen.Add(CentreColor());
            // The page's #c03030 has red 0xC0 and green 0x30, so it ends the wait. The colours of
            // all earlier ticks stay in the list for the checks below.
            return seen[^1] is { Red: > 0xB8, Green: < 0x38 };
        });
        Assert.DoesNotContain(seen, color => color is { Red: > 0xE0, Green: > 0xE0, Blue: > 0xE0 });
        Assert.Contains(seen, color => color is { Red: > 0x0E and < 0x16, Blue: > 0x52 and < 0x5A });
    }

    [Fact]
    public void WithoutABrowserThePageIsItsText()
    {
        Open("/one", withBrowser: false);
        // The script's text must be missing, runs of white space shrink to one space, and each
        // block becomes a label of its own.
        Assert.Equal(["Go on", "One", "a <b> c d", "• e"], _view.Owner.GetAllBelow<Label>().Select(label => label.PlainText));
    }

    [Fact]
    public void TheBrowserEndsWithinAMinuteOfTheAppsClockOnceNoPageIsOpen()
    {
        Open("/one", withBrowser: true);
        // The process ids are taken while the browser runs, since a child whose parent has ended
        // is no longer found below this process.
        var browser = Descendants(Environment.ProcessId).ToList();
        Assert.NotEmpty(browser);

        MainThread.Post(_view.Close);
        // 120 steps of half a second make a minute of the app's clock without waiting for a real
        // one. The processes then get real time to end, with no further ticks.
        for (var stepped = 0f; stepped < 60; stepped += 0.5f) Runtime.Tick(0.5f);
        Desk.WaitUntil("the browser's processes end", () => browser.All(HasEnded));

        // The next page starts a browser of its own.
        Open("/two", withBrowser: true);
        Assert.Equal(100, _view.Progress);
    }

    /// <summary>
    /// The check for misses comes last, so a failing one still leaves the runtime, the browser and
    /// the site shut down.
    /// </summary>
    public void Dispose()
    {
        Runtime.Shutdown();
        _browser.Dispose();
        Task.Run(() => _site.DisposeAsync().AsTask()).Wait();
        Miss.Reported -= OnMiss;
        Assert.Empty(_misses);
    }

    private static void Until(string what, Func<bool> condition) => Desk.WaitUntil(what, () =>
    {
        Runtime.Tick(0.02f);
        return condition();
    });

    private static void Click(Vector2 point)
    {
        Input.SendPointerDown(point);
        Input.SendPointerUp(point);
        Until("the click is taken", () => !Input.HasPendingEvents);
    }

    // Whatever a thread of the process started is listed under that thread. A browser's helper may end while it is
    // listed; it then has no children to give.
    private static IEnumerable<int> Descendants(int pid) => ChildrenOf(pid).SelectMany(child => Descendants(child).Prepend(child));

    /// <summary>
    /// Reads Linux's list of children for each thread. A process that has gone raises an
    /// IOException, and whatever was gathered until then is returned.
    /// </summary>
    private static List<int> ChildrenOf(int pid)
    {
        var children = new List<int>();
        try
        {
            foreach (var task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
            {
                children.AddRange(File.ReadAllText(Path.Combine(task, "children"))
                    .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                    .Select(int.Parse));
            }
        }
        catch (IOException)
        {
        }
        return children;
    }

    private static bool HasEnded(int pid)
    {
        try
        {
            // The state letter follows the process name, which stands in brackets and may itself
            // contain ") ", hence the last piece. Z marks a process that has ended but has not
            // been collected by its parent; a missing file means it is gone altogether.
            return File.ReadAllText($"/proc/{pid}/stat").Split(") ")[^1].StartsWith('Z');
        }
        catch (IOException)
        {
            return true;
        }
    }

    private void OnMiss(MissKind kind, string detail) => _misses.Add(detail);

    private void Serve(string path, string html) => _site.MapGet(path, () => Results.Content(Style + html, "text/html"));

    /// <summary>
    /// The path must differ from the last one loaded, or the wait would end before the new page
    /// arrives.
    /// </summary>
    private void Open(string path, bool withBrowser)
    {
        Platform.CreateWebPage = withBrowser ? _browser.CreatePage : () => new TextWebPage();
        MainThread.Post(() => _view.LoadUrl(_site.Urls.Single() + path));
        Until($"{path} loads", () => _loaded.LastOrDefault() == path);
        // The site's ground is #123456: red 0x12 and blue 0x56 lie in the middle of these ranges,
        // which leave room for small drawing differences. A loaded page may not be drawn yet, so
        // the browser needs this second wait.
        if (withBrowser) Until("the page is drawn", () => CentreColor() is { Red: > 0x0E and < 0x16, Blue: > 0x52 and < 0x5A });
    }

    private SKColor CentreColor()
    {
        using var picture = Renderer.Capture(_view.Owner, scale: 0.1f);
        using var bitmap = SKBitmap.FromImage(picture);
        return bitmap.GetPixel(bitmap.Width / 2, bitmap.Height / 2);
    }
}
