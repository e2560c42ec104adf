using Pallion.Event;
using Pallion.Launch;
using Pallion.LocalServer;
using Pallion.Stores;

namespace Pallion.Tests;

/// <summary>
/// The store map with a browser: journeys show the page as text, so what its script would say is said for it through
/// <see cref="MapSays"/>.
/// </summary>
public sealed class StoreMapJourneys
{
    private static SearchStoreController Page => SearchStoreController.Instance!;

    // Each device has its own copy of the app, this class's statics included.
    private static int PagesMade { get; set; }

    [Fact]
    public void TheMapCountsItsStoresSearchesNearbyAndOpensAStoreAndComesBackAroundIt()
    {
        using var app = OnTheMap();
        Assert.Contains("agree=false", app.Get(() => MapMaker.Instance!.WebView!.Url), StringComparison.Ordinal);
        Assert.Contains($"diff={AwayFromTheMachine.Hours}&", app.Get(() => MapMaker.Instance!.WebView!.Url), StringComparison.Ordinal);
        // Until the page has drawn its stores the map says that it is loading, and no count of a search before.
        app.Sees(Target.Within("MapLoading", IDS_SYS.LOADING)).Snapshot("store-map-loading");
        Assert.Equal("", app.Inspect("HitCount", label => label.Get<Label>().Text));
        MapSays(app, "total:580").Sees("Results: 580 (500 shown)").DoesNotSee("MapLoading").Snapshot("store-map");
        MapSays(app, "total:499").Sees("Results: 499");

        MapSays(app, "zoom:12").Run(() => MapMaker.Instance!.OnMessage("latlng:35.68,139.69")).Tap("SearchNearbyButton").Until(() => !NowLoading.IsOpen());
        Assert.Equal((true, 6), app.Get(() => (Page.MyConditions.nearby, Page.MyConditions.searchRange)));
        MapShows(app, "clat=35.68");

        // The help and the conditions hide the map while they are open.
        app.Tap("Info").Sees("MapSearchHelp").Snapshot("store-map-help");
        Assert.False(app.Get(MapMaker.GetVisible));
        app.Tap("ButtonBlue").DoesNotSee("MapSearchHelp");
        Assert.True(app.Get(MapMaker.GetVisible));
        app.Tap("ConditionsIcon").Sees("SearchStoreConditions");
        Assert.False(app.Get(MapMaker.GetVisible));
        app.Tap("CancelButton").DoesNotSee("SearchStoreConditions");
        Assert.True(app.Get(MapMaker.GetVisible));

        // Without the position, coming back from a store centres the map on it.
        MapSays(app, "store:USCA005").Sees("StoreDetail");
        Assert.False(app.Get(MapMaker.GetVisible));
        app.Press(Key.Back).Sees("ResultMapStyle").Until(() => !NowLoading.IsOpen());
        Assert.Equal((10f, app.Get(() => AppSettings.g_EventNationCode) == "JP" ? 20 : 50),
            app.Get(() => (MapMaker.Instance!.ZoomLevel, Page.MyConditions.searchRange)));
        MapShows(app, $"clat={app.Get(() => StoreSceneManager.RecentlyViewedStoreLatitudes)}");

        // A store that cannot be opened gives the map back.
        app.SetOnline(false);
        MapSays(app, "store:USCA006");
        Assert.True(app.Get(MapMaker.GetVisible));
        app.SetOnline(true);
        MapSays(app, "error").Sees(IDS_EVENT.SSEARCH_ERROR_MAP).Tap("ButtonBlue");
        Assert.False(app.Get(MapMaker.GetVisible));
    }

    [Fact]
    public void TheFirstMapSaysItIsLoadingAndCountsNothingUntilItsPageHasCounted()
    {
        using var app = Device.ReturningUser().Run(LocationAgreementManager.DisableLocationUsageMode).Run(() => Platform.HasBrowser = () => true)
            .Run(AwayFromTheMachine.Live);
        var held = new TransferFault(TransferFaultKind.Delayed, "store/map/url") { Delay = TimeSpan.FromMinutes(1) };
        app.Server.Scenario.Transfer = held;
        app.FirstVisitToEvents().Until(() => !NowLoading.IsOpen()).Tap("SearchStoreEntry").Sees(Target.Within("MapLoading", IDS_SYS.LOADING)).Pass(1);
        Assert.Equal("", app.Inspect("HitCount", label => label.Get<Label>().Text));

        held.Release();
        app.Until(() => MapMaker.GetVisible() && MapMaker.Instance!.WebView!.Progress == 100);
        Assert.Equal("", app.Inspect("HitCount", label => label.Get<Label>().Text));
        MapSays(app, "total:351").Sees("Results: 351").DoesNotSee("MapLoading");
    }

    [Fact]
    public void ABrowserThatFailsToStartLeavesTheListInPlaceOfAMapThatWouldLoadForever()
    {
        using var app = Device.ReturningUser().Run(LocationAgreementManager.DisableLocationUsageMode).Run(AwayFromTheMachine.Live).Run(() =>
        {
            // As the desktop's browser is after its start has failed: the page comes as text, and pages run no scripts any more.
            var (make, failed) = (Platform.CreateWebPage, false);
            Platform.CreateWebPage = () =>
            {
                failed = true;
                return make();
            };
            Platform.HasBrowser = () => !failed;
        });
        app.FirstVisitToEvents().Until(() => !NowLoading.IsOpen()).Tap("SearchStoreEntry").Sees("StoreRow").Until(() => !NowLoading.IsOpen());
        app.DoesNotSee("MapLoading").DoesNotSee("ResultMapStyle").DoesNotSee("StyleChangeIcon").Sees($"Results: {app.Get(() => Page.SearchStoreResult.total)}");
    }

    [Fact]
    public void TheBackKeyClosesAStoresCardBeforeItLeavesTheMap()
    {
        using var app = OnTheMap();
        MapSays(MapSays(app, "total:351"), "card:USCA005");
        app.Press(Key.Back).Sees("ResultMapStyle");
        Assert.False(app.Get(() => MapMaker.Instance!.IsStoreCardOpen));

        // The card that the page put away itself, as when the map is tapped beside it, leaves the key to the header.
        MapSays(MapSays(app, "card:USCA006"), "card:").Press(Key.Back).DoesNotSee("ResultMapStyle").Sees("SearchStoreEntry");
    }

    [Fact]
    public void WithoutThePositionTheFirstMapComesBackAndReopensAroundTheLastStoreSeen()
    {
        // The first map searches the event nation by itself, which is no condition of the player's.
        using var app = OnTheMap();
        MapSays(app, "store:USCA005").Sees("StoreDetail");

        // With nothing on the computer to open them, the store's site is read in the app at once, and its number is offered to copy.
        var (name, site, number) = app.Get(() => StoreSceneManager.Instance.StoreDetailController!.MyInfo is var info
            ? (info.storeName, info.storeUrl, info.telNo.Replace("-", "").Replace(" ", ""))
            : default);
        app.Run(() => Platform.Shell.CanLaunch = false).Wheel("StoreInfo", -10).Tap("Site").Sees("WebDialog").Sees(IDS_SYS.OUTLINK_PAGE_TITLE)
            .Sees(Target.Within("WebDialog", name)).Snapshot("store-site-in-app").Press(Key.Back).DoesNotSee("WebDialog").Sees("StoreDetail");
        Assert.Equal(site, app.Get(() => WebviewWindow.NOW_URL));
        Assert.False(app.Get(DialogManager.IsDialogOpen));
        app.Tap("Call").Sees("LinkFallbackDialog").Sees(number).Tap("CopyButton").DoesNotSee("LinkFallbackDialog").Sees(IDS_SYS.OUTLINK_COPIED);
        Assert.Equal(number, app.Get(() => Input.Clipboard.Text));
        app.Tap("OpenMapButton").Sees("WebDialog").Tap(Target.Within("WebDialog", IDS_SYS.CLOSE)).DoesNotSee("WebDialog");
        var position = app.Get(() => StoreSceneManager.Instance.StoreDetailController!.MyInfo is var info ? $"{info.latitudes},{info.longitudes}" : "");
        Assert.EndsWith("?query=" + Uri.EscapeDataString(position), app.Get(() => Platform.Shell.LastOpenedUrl));

        app.Press(Key.Back).Sees("ResultMapStyle").Until(() => !NowLoading.IsOpen());
        var store = app.Get(() => (StoreSceneManager.RecentlyViewedStoreLatitudes, StoreSceneManager.RecentlyViewedStoreLongitudes));
        Assert.Equal((true, 10f, 50), app.Get(() => (Page.MyConditions.nearby, MapMaker.Instance!.ZoomLevel, Page.MyConditions.searchRange)));
        MapShows(app, $"clat={store.Item1}&clng={store.Item2}");
        app.DoesNotSee("ConditionClearButton");

        // Moved and zoomed, then left: opening the search again centres on the store once more.
        MapSays(app, "zoom:14.00").Run(() => MapMaker.Instance!.OnMessage("latlng:34.1,-118.2"));
        app.Press(Key.Back).Sees("SearchStoreEntry").Tap("SearchStoreEntry").Sees("ResultMapStyle").Until(() => !NowLoading.IsOpen());
        Assert.Equal((10f, store.Item1), app.Get(() => (MapMaker.Instance!.ZoomLevel, MapMaker.Instance.CurrentLat)));
        MapShows(app, $"clat={store.Item1}&clng={store.Item2}");

        // The next store's page starts at its top, though the last one was left scrolled down.
        app.Tap("StyleChangeIcon").Sees("StoreRow").Tap(Target.Nth("StoreRow", 0)).Sees("StoreDetail").Wheel("StoreInfo", -10).Pass(0.5f);
        app.Press(Key.Back).Sees("StoreRow").Tap(Target.Nth("StoreRow", 1)).Sees("StoreDetail").Sees(IDS_EVENT.SHOP_INFO_NATION);
        Assert.Equal(1f, app.Get(() => StoreSceneManager.Instance.StoreDetailObj!.GetAllBelow<ScrollView>()
            .First(view => view.Owner.Name == "StoreInfo").VerticalPosition), 0.001f);
    }

    [Fact]
    public void TheMapLoadsOnceBesideItsSearchAndAFailedSearchHidesIt()
    {
        using var app = OnTheMap();
        var loads = new List<string>();
        app.Run(() => MapMaker.Instance!.WebView!.LoadStarted.Add(loads.Add));
        app.Press(Key.Back).Sees("SearchStoreEntry").Tap("SearchStoreEntry").Sees("ResultMapStyle").Until(() => !NowLoading.IsOpen());
        MapShows(app, "/pallion/store_map.html?ver=5");
        Assert.Single(app.Get(() => loads.ToList()));

        app.Press(Key.Back).Sees("SearchStoreEntry");
        app.Server.Scenario.FailingCommands["store/search"] = 800;
        app.Tap("SearchStoreEntry").Sees("ButtonBlue").Until(() => !NowLoading.IsOpen());
        Assert.False(app.Get(MapMaker.GetVisible));
    }

    [Fact]
    public void TheMapLeftKeepsItsPageAWhileAndThenGivesItBackForTheNextMapToLoadAfresh()
    {
        using var app = OnTheMap();
        app.Run(() =>
        {
            var make = Platform.CreateWebPage;
            Platform.CreateWebPage = () =>
            {
                PagesMade++;
                return make();
            };
        });

        // Back from another tab within the while, the map loads again in the page it kept.
        app.Press(Key.Back).Sees("SearchStoreEntry").Tap("Footer/Deck").Pass(MapMaker.KeepSeconds - 5);
        Assert.True(app.Get(() => MapMaker.Instance!.WebView!.Owner.TryFind("WebPage") is not null));
        app.Tap("Footer/Event").Tap("SearchStoreEntry").Sees("ResultMapStyle");
        MapShows(app, "/pallion/store_map.html?ver=5");
        Assert.Equal(0, app.Get(() => PagesMade));

        // Left for longer, it holds no page, so nothing keeps the browser; the next map makes its page anew.
        app.Press(Key.Back).Sees("SearchStoreEntry").Tap("Footer/Deck").Pass(MapMaker.KeepSeconds + 1);
        Assert.Equal((null, ""), app.Get(() => (MapMaker.Instance!.WebView!.Owner.TryFind("WebPage"), MapMaker.Instance.WebView.Url)));
        app.Tap("Footer/Event").Tap("SearchStoreEntry").Sees("ResultMapStyle");
        MapShows(app, "/pallion/store_map.html?ver=5");
        MapSays(app, "total:351").Sees("Results: 351");
        Assert.Equal(1, app.Get(() => PagesMade));

        // The list needs no page either.
        app.Tap("StyleChangeIcon").Sees("StoreRow").Pass(MapMaker.KeepSeconds + 1);
        Assert.Null(app.Get(() => MapMaker.Instance!.WebView!.Owner.TryFind("WebPage")));
    }

    [Fact]
    public void TheSwitchTurnsTheMapIntoTheListAndBack()
    {
        using var app = OnTheMap();
        app.Tap("StyleChangeIcon").Sees("StoreRow").DoesNotSee("ResultMapStyle").Snapshot("store-map-list");
        Assert.Equal(SearchStoreController.DisplayStyle.List, app.Get(() => Page.CurrentDisplayStyle));
        app.Tap("StyleChangeIcon").Sees("ResultMapStyle").Until(() => MapMaker.GetVisible());
    }

    [Fact]
    public void WithoutABrowserTheMapButtonOfTheTournamentResultsOpensTheStoreListWithTheSameConditions()
    {
        using var app = Device.ReturningUser().Run(LocationAgreementManager.DisableLocationUsageMode).Run(AwayFromTheMachine.Live);

        // A store search of the player's own comes first: the list must not keep showing it.
        app.FirstVisitToEvents().Until(() => !NowLoading.IsOpen()).Tap("SearchStoreEntry").Sees("StoreRow").Until(() => !NowLoading.IsOpen());
        app.Press(Key.Back).Tap("SearchEventEntry").Sees("SearchNormalView/Views/EventSearchPanel").Until(() => !NowLoading.IsOpen()).Pass(0.3f);
        var events = app.Get(() => TournamentSessionManager.EventList!.Where(item => !item.isEnd && !item.isCancel && EventPanels.IsListed(item))
            .Take(1).Select(item => item.eventId).ToList());
        app.Run(() => TournamentSessionManager.SearchParam.eventIdList = events)
            .Tap(Target.Within("EventButtons", IDS_SYS.SEARCH)).Sees("ConditionsButton").Until(() => !NowLoading.IsOpen());
        app.Server.Requests.IsRecording = true;
        app.Sees("MapTextButton").Snapshot("tsearch-results-map-button").Tap("MapTextButton").Sees("StoreRow").Until(() => !NowLoading.IsOpen());
        Assert.Contains(app.Server.Requests, request => request.Path.EndsWith("store/search", StringComparison.Ordinal)
            && $"{request.Params}".Contains($"\"eventIdList\":[{events[0]}]", StringComparison.Ordinal));
        app.Snapshot("tsearch-results-store-list");
        Assert.Equal(SearchStoreController.DisplayStyle.List, app.Get(() => Page.CurrentDisplayStyle));
        Assert.Equal(events, app.Get(() => Page.MyConditions.eventIdList.ToList()));
        Assert.NotEqual("", app.Get(() => Page.MyConditions.tournamentDateFrom));

        // The dates are the app's local times in UTC by the app's clock, wherever the machine is.
        var (local, utc) = app.Get(() => (Page.MyConditions.LocalDateFrom, Page.MyConditions.tournamentDateFrom));
        Assert.Equal(AwayFromTheMachine.Utc(local), utc);
        app.Tap("ConditionsIcon").Sees("SearchStoreConditions").Tap("RunButton").DoesNotSee("SearchStoreConditions").Until(() => !NowLoading.IsOpen());
        Assert.Equal(AwayFromTheMachine.Utc(local), app.Get(() => Page.MyConditions.tournamentDateFrom));

        // Back from a store the handed conditions still hold; the store search opened afresh from the menu starts from none.
        app.Tap(Target.Nth("StoreRow", 0)).Sees("StoreDetail").Press(Key.Back).Sees("StoreRow").Until(() => !NowLoading.IsOpen());
        Assert.Equal(events, app.Get(() => Page.MyConditions.eventIdList.ToList()));
        for (var step = 0; step < 4 && !app.CanSee("SearchStoreEntry"); step++) app.Press(Key.Back).Pass(0.5f);
        app.Tap("SearchStoreEntry").Sees("StoreRow").Until(() => !NowLoading.IsOpen()).DoesNotSee("ConditionClearButton");
        Assert.Equal((0, ""), app.Get(() => (Page.MyConditions.eventIdList.Count, Page.MyConditions.tournamentDateFrom)));
        app.Snapshot("store-list-from-menu-after-map-button");
    }

    [Fact]
    public void WithThePositionTheMapSearchesHereAndARefusalTurnsItIntoTheList()
    {
        using var app = OnTheMapWithThePosition();
        app.Tap("RespawnButton").Until(() => !NowLoading.IsOpen());
        MapShows(app, "resp=true&zoom=13");

        app.Run(() => Platform.Location.Permission.Status = PermissionStatus.Denied).Tap("RespawnButton")
            .Sees(IDS_EVENT.SSEARCH_ERROR_LOCATION).Sees("StoreRow").Snapshot("store-map-refused").Tap("ButtonBlue");
        Assert.Equal(SearchStoreController.DisplayStyle.List, app.Get(() => Page.CurrentDisplayStyle));
        app.Tap("StyleChangeIcon").Sees(IDS_EVENT.SSEARCH_ERROR_LOCATION).Tap("ButtonBlue").DoesNotSee("ResultMapStyle");
    }

    [Fact]
    public void BackFromAStoreAfterTheMapGaveItsPageBackTheMapKeepsItsCountAndItsGround()
    {
        using var app = OnTheMapWithThePosition();
        MapSays(app, "total:241").Sees("Results: 241");

        // Until its page paints, a page made anew shows the theme's ground, not the browser's white.
        Assert.Equal(Theme.Ground, app.Get(() => MapMaker.Instance!.WebView!.Background));
        MapSays(app, "store:USCA005").Sees("StoreDetail").Pass(MapMaker.KeepSeconds + 1);
        Assert.Null(app.Get(() => MapMaker.Instance!.WebView!.Owner.TryFind("WebPage")));

        var counts = new HashSet<string>();
        app.Press(Key.Back).Sees("ResultMapStyle").Until(() =>
        {
            counts.Add(Page.Owner.Find("Tools/HitCount")!.Get<Label>().Text);
            return MapMaker.GetVisible() && MapMaker.Instance!.WebView!.Progress == 100 && !NowLoading.IsOpen();
        });
        Assert.Equal(["Results: 241"], counts);

        // Another map has no count until its page has counted.
        app.Tap("RespawnButton").Until(() => !NowLoading.IsOpen());
        MapShows(app, "resp=true&zoom=13");
        Assert.Equal("", app.Inspect("HitCount", label => label.Get<Label>().Text));
    }

    /// <summary>The Events tab's store map with a browser, once the player has let the app use the position.</summary>
    private static Device OnTheMapWithThePosition()
    {
        var app = Device.ReturningUser().Run(() =>
        {
            Platform.HasBrowser = () => true;
            Platform.Location.Position = new LocationFix(35.68f, 139.76f);
        });
        app.FirstVisitToEvents().Until(() => !NowLoading.IsOpen());
        app.Sees("WebViewAgreementDialog").Tap(Target.Nth("AgreementCheck", 0)).Tap(Target.Nth("AgreementCheck", 1)).Tap("Buttons/Agree")
            .DoesNotSee("WebViewAgreementDialog").Until(() => !NowLoading.IsOpen());
        app.Tap("SearchStoreEntry").Sees("ResultMapStyle");
        MapShows(app, "agree=true&lat=35.68");
        return app;
    }

    /// <summary>The Events tab's store search, in a window whose web pages would run their scripts.</summary>
    private static Device OnTheMap()
    {
        var app = Device.ReturningUser().Run(LocationAgreementManager.DisableLocationUsageMode).Run(() => Platform.HasBrowser = () => true)
            .Run(AwayFromTheMachine.Live);
        app.FirstVisitToEvents().Until(() => !NowLoading.IsOpen()).Tap("SearchStoreEntry").Sees("ResultMapStyle")
            .Until(() => MapMaker.GetVisible() && MapMaker.Instance!.WebView!.Progress == 100);
        Assert.True(app.Get(() => Page.PreLoadedUrl.Contains("/pallion/store_map.html?ver=5", StringComparison.Ordinal)));
        return app;
    }

    private static void MapShows(Device app, string part) => app.Until(() => MapMaker.GetVisible()
        && MapMaker.Instance!.WebView!.Url.Contains(part, StringComparison.Ordinal) && MapMaker.Instance.WebView.Progress == 100);

    private static Device MapSays(Device app, string message) => app.Run(() => MapMaker.Instance!.OnMessage(message)).Pass(0.2f);
}
