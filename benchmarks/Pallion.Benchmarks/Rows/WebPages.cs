using System.Diagnostics;
using Pallion.Desktop;
using Pallion.Profiles;
using Pallion.Stores;
using PuppeteerSharp;

namespace Pallion.Benchmarks;

/// <param name="Cold">In a fresh app, whose unseen browser starts while the log-on dialog is read.</param>
/// <param name="Start">The same browser on its own: from its start to a blank tab.</param>
/// <param name="Page">The log-on page in that tab, to its load event.</param>
/// <param name="Server">The local server's answer for the page alone.</param>
internal sealed record LogOnWait(double Cold, double Warm, double Start, double Page, double Server);

/// <param name="Panel">To the map's panel, which reads "Loading…" with the page's progress.</param>
/// <param name="Stores">To the page's word that its stores are drawn.</param>
internal sealed record MapWait(double Panel, double Stores, double PanelWarm, double StoresWarm, double Server);

/// <summary>
/// What a player waits for in the unseen browser, in a fresh app (cold) and again (warm): the member log-on page, from
/// "Log in with Vaskor ID" to its member list, and the store map, to its panel and to its stores drawn. Beside them, where the
/// time goes: the browser's own start, the page in a bare tab and the server's answer.
/// </summary>
internal static class WebPages
{
    private const string MapEntry = "SearchStoreEntry";

    // "A few seconds" on a quiet machine; the other figures only explain it.
    private const double LogOnLimit = 3000;

    public static IEnumerable<Finding> Waits(Installation app)
    {
        if (WebBrowser.FindProgram() is null)
        {
            Console.WriteLine("web     cannot be measured on this machine: no Chromium, Chrome or Edge is installed.");
            yield break;
        }

        var logOn = app.WithUnlinkedAccount().Play(LogOnTwice);
        yield return new Finding("Log-on page to its members, cold", logOn.Cold, LogOnLimit);
        yield return new Finding("  warm", logOn.Warm, null);
        yield return new Finding("  the browser's start to a tab", logOn.Start, null);
        yield return new Finding("  the page in a bare tab", logOn.Page, null);
        yield return new Finding("  the server's answer", logOn.Server, null);

        var map = app.WithDecks().Play(MapTwice);
        yield return new Finding("Store map to its panel, cold", map.Panel, null);
        yield return new Finding("  to its stores, cold", map.Stores, null);
        yield return new Finding("  to its panel, warm", map.PanelWarm, null);
        yield return new Finding("  to its stores, warm", map.StoresWarm, null);
        yield return new Finding("  the server's answer for the page", map.Server, null);
    }

    private static async Task<LogOnWait> LogOnTwice(Player player)
    {
        await player.PassTheTitle();
        await player.Tap("Footer/Data", "DataLinkageEntry");
        var cold = await LogOn(player);

        // The back key ends the attempt, so that the next one starts clean.
        Input.SendKey(Key.Back);
        await player.Until(() => DataLinkController.Instance is { IsWebViewOpen: false });
        await player.Settle();
        var warm = await LogOn(player);

        // The page of the attempt still open: the one that the back key ended is gone.
        var url = WebviewWindow.NOW_URL;
        var (start, page) = await Task.Run(() => Bare(url));
        return new(cold, warm, start, page, await Task.Run(() => Server(url)));
    }

    private static async Task<double> LogOn(Player player)
    {
        await player.Tap(IDS_DATA.VASKORID_HANDOFF_TITLE);
        await player.Hold("LogInButton");
        return await player.Measure(Player.Release, static () =>
            DataLinkController.Instance is { IsWebViewOpen: true } page && !page.WebViewObj.Waiting.IsActive);
    }

    [Crowded]
    private static async Task<MapWait> MapTwice(Player player)
    {
        await player.PassTheTitle();
        await Tournaments.OpenEvents(player);
        var (panel, stores) = await OpenMap(player);
        var url = MapMaker.Instance!.WebView!.Url;
        await player.Tap("Header/IconLeft");
        await player.Settle();
        var (panelWarm, storesWarm) = await OpenMap(player);
        return new(panel, stores, panelWarm, storesWarm, await Task.Run(() => Server(url)));
    }

    private static async Task<(double Panel, double Stores)> OpenMap(Player player)
    {
        await player.Hold(MapEntry);
        var watch = Stopwatch.StartNew();
        Player.Release();
        await player.Until(() => MapMaker.Instance?.LoadingObj is { } loading && Eyes.IsInSight(loading));
        var panel = watch.Elapsed.TotalMilliseconds;
        await player.Until(() => MapMaker.Instance is { IsLoading: false, WebView: not null });
        return (panel, watch.Elapsed.TotalMilliseconds);
    }

    /// <summary>The browser started as the app starts it, with a tab, and the page loaded in that tab.</summary>
    private static async Task<(double Start, double Page)> Bare(string url)
    {
        var watch = Stopwatch.StartNew();
        await using var browser = await Puppeteer.LaunchAsync(new LaunchOptions
        {
            ExecutablePath = WebBrowser.FindProgram(),
            Args = [.. WebBrowser.RequiredArguments()],
            Pipe = true,
        });
        await using var tab = await browser.NewPageAsync();
        var start = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        await tab.GoToAsync(url);
        return (start, watch.Elapsed.TotalMilliseconds);
    }

    private static async Task<double> Server(string url)
    {
        using var client = new HttpClient();
        await client.GetStringAsync(url);
        var watch = Stopwatch.StartNew();
        await client.GetStringAsync(url);
        return watch.Elapsed.TotalMilliseconds;
    }
}
