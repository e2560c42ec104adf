/*
 * Follows a player through the store search: its list and map, a store's own page, the conditions
 * with their history, calendar and events, and the home and favourite toggles. Most tests enter by
 * the store search deep link and go on once DeepLinkAnimation has gone, while the one for an area
 * without stores walks in through the events page. Page and Conditions read the live controllers,
 * so checks can compare the search that is kept with what the screen shows. Tests about dates move
 * the app's clock and take their expected days from it.
 */
using Pallion.Event;
using Pallion.Launch;
using Pallion.Stores;

namespace Pallion.Tests;

public sealed class StoreJourneys
{
    /// <summary>
    /// Fetched again at each use, so it follows the current page. It can be used only after the
    /// store search has been opened.
    /// </summary>
    private static SearchStoreController Page => SearchStoreController.Instance!;

    [Fact]
    public void TheStoreListPagesByTwentyAndOpensAStore()
    {
        using var app = Device.ReturningUser();
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + DeepLinkDefine.StoreSearchUrl));
        app.DoesNotSee("DeepLinkAnimation").Sees("StoreRow").Snapshot("store-list");
        var total = app.Get(() => Page.SearchStoreResult.total);
        // More than 40 stores means more than two pages of twenty, enough for the scrolling below
        // to have something left to load. The number is the message if the check fails.
        Assert.True(total > 40, $"{total}");
        Assert.Equal($"Results: {total}", app.TextOf("Tools/HitCount"));
        // Checks two things in one value: on the first page, number 0, it gives the count of
        // stores, and on a later page it gives -1, which cannot equal 20.
        Assert.Equal(20, app.Get(() => Page.MyConditions.requestPageNo == 0 ? Page.SearchStoreResult.storeList.Count : -1));

        // A second passes after each sweep so that the next page can load. Pages count from 0, so
        // a number of 1 or more proves that another one was requested.
        app.Wheel("Stores", -60).Pass(1).Wheel("Stores", -60).Pass(1);
        Assert.True(app.Get(() => Page.MyConditions.requestPageNo) >= 1);

        app.Tap("StoreRow").Sees("StoreDetail").Snapshot("store-detail");
        Assert.NotEqual("", app.Get(() => StoreSceneManager.RecentlyViewedStoreCode));
        app.Tap("TournamentTab").Snapshot("store-detail-tournaments");
        var rows = app.Get(() => StoreSceneManager.Instance.StoreDetailController!.MyInfo.tournamentList);
        Assert.NotEmpty(rows);
        // Each tournament of the store must carry an address, and NotEmpty before this keeps an
        // empty list from passing.
        Assert.All(rows, row => Assert.NotEqual("", row.locationAddress));
        app.Press(Key.Back).Sees("StoreRow");

        // At the store itself its own address; away from it, the venue with its organiser and the venue's address.
        var store = new StoreDetailInfo { storeName = "Corner Games", state = "CA", address1 = "Westmarch", address2 = "1 Main St" };
        // Venue is called directly with three made-up tournaments. A location equal to the store's
        // name gives the store's own address, so "x" is ignored. Another location gets a name in
        // brackets, the tournament's storeName if it has one and otherwise the store's, along with
        // the tournament's own address.
        var (home, away, organised) = app.Get(() => (
            StoreTournamentRow.Venue(store, new TournamentInfo { location = "Corner Games", storeName = "Corner Games", locationAddress = "x" }),
            StoreTournamentRow.Venue(store, new TournamentInfo { location = "Town Hall", locationAddress = "2 Hall Rd" }),
            StoreTournamentRow.Venue(store, new TournamentInfo { location = "Town Hall", storeName = "Big Club", locationAddress = "2 Hall Rd" })));
        Assert.Equal(("Corner Games", app.Get(store.GetAddress)), home);
        Assert.Equal(("Town Hall (Corner Games)", "2 Hall Rd"), away);
        Assert.Equal(("Town Hall (Big Club)", "2 Hall Rd"), organised);
    }

    [Fact]
    public void AStoresTournamentRowOpensThatTournamentAndBackReturnsToTheStore()
    {
        using var app = Device.ReturningUser();
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + DeepLinkDefine.StoreSearchUrl));
        app.DoesNotSee("DeepLinkAnimation").Tap("StoreRow").Sees("StoreDetail").Tap("TournamentTab").Sees("TournamentRow");
        // The first row's data is kept before anything is opened, to be compared with the detail
        // page later.
        var row = app.Get(() => StoreSceneManager.Instance.StoreDetailController!.MyInfo.tournamentList[0]);

        // A failed detail says so and leaves the player on the store.
        app.Server.Scenario.FailingCommands["tournament/detail"] = 800;
        // The dialog has to be closed and the loading finished before the page is judged, and the
        // store must still be the page in view.
        app.Tap(Target.Nth("TournamentRow", 0)).Sees(IDS_SYS.ERROR_MESSAGE_04).Tap("ButtonBlue").Until(() => !NowLoading.IsOpen())
            .Sees("StoreDetail").DoesNotSee("TournamentDetail");
        // The failure would go on for later requests, so it is removed before the same row is
        // tapped again.
        app.Server.Scenario.FailingCommands.Clear();

        app.Tap(Target.Nth("TournamentRow", 0)).Sees("TournamentDetail").Until(() => !NowLoading.IsOpen()).Snapshot("store-tournament-detail");
        // The number and the displayed name are both compared, so that neither stale data nor a
        // stale page can pass for the tapped row.
        Assert.Equal(row.tournamentNo, app.Get(() => TournamentSessionManager.TournamentDetail!.tournamentNo));
        Assert.Equal(row.eventName, app.TextOf(Target.Within("TournamentDetail", "EventName")));

        app.Press(Key.Back).Sees("StoreDetail").DoesNotSee("TournamentDetail");
        // The header is shared between pages, so going back must also restore its title to that of
        // the store.
        Assert.Equal(app.Get(() => TextData.GetText(IDS_EVENT.SSEARCH_DETAIL_PAGE_TITLE)), app.TextOf("Header/TitleArea/Title"));
    }

    [Fact]
    public void AStoreSearchLinkWhoseSearchFailsStillEnds()
    {
        using var app = Device.ReturningUser();
        app.Server.Scenario.FailingCommands["store/search"] = 800;
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + DeepLinkDefine.StoreSearchUrl));
        app.DoesNotSee("DeepLinkAnimation").Sees(IDS_SYS.ERROR_MESSAGE_04).Tap("ButtonBlue");
        // The link has to be finished even though its search failed and an error was shown.
        // Otherwise the app would still count it as in progress.
        Assert.False(app.Get(() => DeepLinkSessionManager.IsProcessing));
    }

    [Fact]
    public void AJapanesePlayerFindsTheStoresOfJapanInJapanese()
    {
        using var app = Device.ReturningUser().Run(() =>
        {
            (AppSettings.g_Language, AppSettings.g_EventNationCode) = (DeviceLanguage.Japanese, "JP");
            // The switch is made without animation, and the chain then waits until the mode
            // reports Zerith Duel before the link is followed.
            ModeController.ChangeToZerithDuel(isAnimated: false, soundLabel: "");
        }).Until(ModeController.IsZerithDuelMode).Pass(0.5f);
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + DeepLinkDefine.StoreSearchUrl));
        app.DoesNotSee("DeepLinkAnimation").Sees("StoreRow").Snapshot("store-list-ja");
        // The rows seen just before this guarantee that the list is not empty, so the check of the
        // nation codes has something to look at.
        Assert.All(app.Get(() => Page.SearchStoreResult.storeList.Select(store => store.nationCode).ToList()), code => Assert.Equal("JP", code));
        app.Tap("StoreRow").Sees("StoreDetail").Snapshot("store-detail-ja").Tap("TournamentTab").Snapshot("store-detail-tournaments-ja");
    }

    [Fact]
    public void APlayerOutsideTheSampleWorldIsToldThatTheAreaHasNoStoresOrTournamentsYet()
    {
        // The German sentence is spelled out because the device is set to German, and the same
        // text is expected on the map and in the list.
        const string noStores = "Hier gibt es noch keine Läden";
        using var app = Device.ReturningUser().Run(() =>
        {
            (AppSettings.g_Language, AppSettings.g_NationCode, AppSettings.g_EventNationCode) = (DeviceLanguage.German, "DE", "DE");
            // Language and both nation codes have to be saved, since the restart that follows
            // reads the settings again.
            SaveData.SaveAppSettings();
            LocationAgreementManager.DisableLocationUsageMode();
        }).RestartAtTheTabs().Run(() => Platform.HasBrowser = () => true);

        // The map says so once its page has counted no store.
        app.FirstVisitToEvents().Until(() => !NowLoading.IsOpen()).Tap("SearchStoreEntry").Sees("ResultMapStyle")
            .Until(() => MapMaker.GetVisible() && MapMaker.Instance!.WebView!.Progress == 100);
        // Before a count arrives the map says nothing about the area. The message total:0 is then
        // handed to MapMaker directly, in the place of the page in the web view, so the test does
        // not depend on what that page counts.
        app.DoesNotSee("MapEmpty").Run(() => MapMaker.Instance!.OnMessage("total:0")).Sees(Target.Within("MapEmpty", noStores));
        app.Sees("Ergebnisse: 0").Snapshot("store-map-empty-area-de");

        // The list has a notice of its own, NoResult, which must give the same sentence as the
        // map.
        app.Tap("StyleChangeIcon").Sees("ResultListStyle").Until(() => !NowLoading.IsOpen()).Sees(Target.Within("NoResult", noStores));
        app.Snapshot("store-list-empty-area-de");

        // A condition of the player's own that finds nothing is no word on the area.
        app.Tap("ConditionsIcon").Sees("SearchStoreConditions").Tap("Age12").Tap("RunButton").DoesNotSee("SearchStoreConditions")
            .Until(() => !NowLoading.IsOpen()).Sees(IDS_EVENT.SSEARCH_NO_RESULT).DoesNotSee(noStores);

        // The tournament search has its own wording for an empty area, so it is run here without
        // conditions of the player's choosing.
        app.Tap("Footer/Event").Tap("SearchEventEntry").Sees("SearchNormalView/Views/EventSearchPanel").Until(() => !NowLoading.IsOpen());
        app.Tap(Target.Within("EventButtons", IDS_SYS.SEARCH)).Sees("ConditionsButton").Until(() => !NowLoading.IsOpen());
        app.Sees("Hier gibt es noch keine Turniere").Snapshot("tsearch-empty-area-de");

        // Told so, the player, who left the store search on its map, sets the event area to the United States: the map and
        // the list both look there now.
        app.Tap("Footer/Event").Tap("SearchStoreEntry").Sees("ResultListStyle").Until(() => !NowLoading.IsOpen()).Tap("ConditionClearButton")
            .Until(() => !NowLoading.IsOpen()).Tap("StyleChangeIcon").Sees("ResultMapStyle").Until(() => !NowLoading.IsOpen());
        // The area is changed while the store search is not in front, so the search has to notice
        // the new value when the player comes back to it.
        app.Tap("Footer/Event").Run(() => AppSettings.g_EventNationCode = "US");
        app.Tap("SearchStoreEntry").Sees("ResultMapStyle").Until(() => !NowLoading.IsOpen());
        // The map was the style in use on return, so the list is checked only after switching, and
        // it must hold rows without the earlier notice.
        app.Tap("StyleChangeIcon").Sees("ResultListStyle").Until(() => !NowLoading.IsOpen()).Sees("StoreRow").DoesNotSee(noStores);
        Assert.All(app.Get(() => Page.SearchStoreResult.storeList.Select(store => store.nationCode).ToList()), code => Assert.Equal("US", code));
    }

    [Fact]
    public void ConditionsNarrowTheListAndAreKeptInTheHistory()
    {
        using var app = Device.ReturningUser();
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + DeepLinkDefine.StoreSearchUrl));
        app.DoesNotSee("DeepLinkAnimation").Sees("StoreRow").DoesNotSee("ConditionClearButton");
        // The total without conditions is taken while no clear button is showing. It is the
        // yardstick for the narrowed search and for clearing it.
        var all = app.Get(() => Page.SearchStoreResult.total);

        // California is tapped straight from the list and New York is found by keyword. The second
        // tap is limited to Scroll so that it meets the entry and not the same words in the
        // keyword field.
        app.Tap("ConditionsIcon").Sees("SearchStoreConditions").Tap("AddAreaButton").Tap("California").Fill(IDS_SYS.LIST_KEYWORD_HINT, "New York").Tap(Target.Within("Scroll", "New York"))
            .Tap("SelectButton").Sees("AreaInfoContent/California").Sees("AreaInfoContent/New York");
        app.Tap("Scale10");
        // Choosing a size fills in today as the start, though no date was picked. The second tap
        // on Scale10 takes both away again.
        Assert.Equal(app.Get(() => DateTextUtils.GetDate(Clock.Now.Date)), app.TextOf("FromDateButton"));
        app.Tap("Scale10");
        // Taken away again, the start says that any day will do, as the tournament search does.
        Assert.Equal(app.Get(() => TextData.GetText(IDS_EVENT.ESEARCH_ANY_DATE)), app.TextOf("FromDateButton"));
        app.Tap("Age12").Snapshot("store-conditions").Tap("RunButton").DoesNotSee("SearchStoreConditions").Sees("ConditionClearButton")
            .DoesNotSee($"Results: {all}").Snapshot("store-list-narrowed");
        var narrowed = app.Get(() => Page.SearchStoreResult.total);
        // The bounds are inclusive: at least one store must be left and at least one must have
        // gone, so with 50 in all the result lies between 1 and 49.
        Assert.InRange(narrowed, 1, all - 1);
        // The states are kept as codes, and sorting them makes the check independent of the order
        // in which they were chosen.
        Assert.Equal(["CA", "NY"], app.Get(() => Page.MyConditions.stateCodeList.Order().ToList()));
        // Age12 was the one condition besides the states when the search ran, so a start that is
        // not empty shows that an age fills it in too.
        Assert.NotEqual("", app.Get(() => Page.MyConditions.tournamentDateFrom));

        app.Tap("ConditionsIcon").Sees("HistoryContent").Snapshot("store-conditions-history").Tap("CancelButton");
        // Clearing removes the button itself and brings back the full total from before.
        app.DoesNotSee("SearchStoreConditions").Tap("ConditionClearButton").DoesNotSee("ConditionClearButton").Sees($"Results: {all}");

        // Entry 0 is the search just made. Tapping it runs that search at once, so the narrowed
        // total returns without RunButton.
        app.Tap("ConditionsIcon").Tap(Target.Nth("HistoryItem", 0)).DoesNotSee("SearchStoreConditions").Sees($"Results: {narrowed}");
        Assert.NotEqual("", app.Get(() => Page.MyConditions.tournamentDateFrom));
    }

    [Fact]
    public void AStartFilledInForThePlayerMovesOnAtMidnightUntilADayIsChosen()
    {
        const string zone = "America/Los_Angeles";
        // The clock starts at 23:30 in the zone, which puts the first midnight half an hour ahead.
        using var app = Device.ReturningUserAt(CafeNightJourneys.NextAt(zone, 23, 30), zone);
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + DeepLinkDefine.StoreSearchUrl));
        app.DoesNotSee("DeepLinkAnimation").Sees("StoreRow");
        // Gives the date as the app writes it, counted from the app's current day. The result
        // changes after midnight, so a day needed later is stored in a variable first.
        string DateOf(int days) => app.Get(() => DateTextUtils.GetDate(Clock.Now.Date.AddDays(days)));
        DateTime Today() => app.Get(() => Clock.Now.Date);
        // Skips to five seconds after the next midnight: from 23:30:00 that is 30 minutes and 5
        // seconds, and from 00:00:05 a full day. The short pass gives the app time to react.
        void PastMidnight() => app.SkipAhead(app.Get(() => Clock.Now.Date.AddDays(1).AddSeconds(5) - Clock.Now)).Pass(0.2f);

        // The open form: the start that a size condition filled in moves on, and the search sends the new day.
        app.Tap("ConditionsIcon").Sees("SearchStoreConditions").Tap("Scale10");
        var today = DateOf(0);
        app.Sees(Target.Within("FromDateButton", today));
        PastMidnight();
        var tomorrow = DateOf(0);
        Assert.NotEqual(today, tomorrow);
        // The button must show the new day and no longer the old one, without the player touching
        // the form.
        app.Sees(Target.Within("FromDateButton", tomorrow)).DoesNotSee(Target.Within("FromDateButton", today))
            .Snapshot("store-conditions-after-midnight");
        app.Tap("RunButton").DoesNotSee("SearchStoreConditions");
        // No time was picked, so the start is the very beginning of the new day.
        Assert.Equal(Today(), app.Get(() => Page.MyConditions.LocalDateFrom));

        // The search kept on the page: a reload and the form opened again take the next day.
        PastMidnight();
        var third = DateOf(0);
        // Nothing was tapped since midnight, so the kept search has moved on by itself. It is
        // compared in the text form that UtcText makes of the day's local start.
        Assert.Equal(app.Get(() => SearchStoreParam.UtcText(Clock.Now.Date)), app.Get(() => Page.MyConditions.tournamentDateFrom));
        app.Tap("ConditionsIcon").Sees("SearchStoreConditions").Sees(Target.Within("FromDateButton", third));

        // A time picked without a day keeps the day moving on.
        var ten = app.Get(() => DateTextUtils.GetTime(Clock.Now.Date.AddHours(10)));
        // This sets the hour alone. The day remains the one filled in, so the next midnight must
        // change the date and leave ten o'clock standing.
        app.Tap("FromTimeButton").Pick(ten).Sees(Target.Within("FromTimeButton", ten));
        PastMidnight();
        var fourth = DateOf(0);
        app.Sees(Target.Within("FromDateButton", fourth)).Sees(Target.Within("FromTimeButton", ten));

        // A day the player chose stays, midnight or not.
        var day = app.Get(() => Clock.Now.Day.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The day tapped is the one already displayed. What changes is that the player has now
        // chosen it, and that is enough to stop it from moving on.
        app.Tap("FromDateButton").Sees("Frame").Tap(Target.Within("Frame", day)).DoesNotSee("Frame");
        PastMidnight();
        app.Sees(Target.Within("FromDateButton", fourth)).DoesNotSee(Target.Within("FromDateButton", DateOf(0)));
        app.Tap("RunButton").DoesNotSee("SearchStoreConditions");
        // The clock is one day past the chosen date. If the 5th was chosen, today is the 6th, so
        // one day back plus ten hours gives the 5th at 10:00.
        Assert.Equal(Today().AddDays(-1).AddHours(10), app.Get(() => Page.MyConditions.LocalDateFrom));
    }

    // Open from 23:30, the calendar of days to come marks the new day after midnight and no longer lets the old one be picked.
    [Fact]
    public void TheCalendarLeftOpenAcrossMidnightMovesItsTodayOn()
    {
        const string zone = "America/Los_Angeles";
        using var app = Device.ReturningUserAt(CafeNightJourneys.NextAt(zone, 23, 30), zone);
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + DeepLinkDefine.StoreSearchUrl));
        app.DoesNotSee("DeepLinkAnimation").Sees("StoreRow").Tap("ConditionsIcon").Sees("SearchStoreConditions").Tap("FromDateButton").Sees("Frame");
        // Named for what it will be after the skip: at this point it is still the current day,
        // which the next check finds pickable.
        var yesterday = app.Get(() => Clock.Now.Date);
        Assert.True(app.Get(() => Pickable(yesterday)));
        // From 23:30 this skips to five seconds past midnight while the calendar stays open.
        app.SkipAhead(app.Get(() => Clock.Now.Date.AddDays(1).AddSeconds(5) - Clock.Now)).Pass(0.2f);
        var today = app.Get(() => Clock.Now.Date);
        Assert.True(app.Get(() => Pickable(today)));
        Assert.False(app.Get(() => Pickable(yesterday)));
        // The new day can be picked from the same open calendar, and the button then shows it as
        // the start.
        app.Snapshot("calendar-after-midnight").Tap(Target.Within("Frame", $"{today.Day}")).DoesNotSee("Frame");
        app.Sees(Target.Within("FromDateButton", app.Get(() => DateTextUtils.GetDate(today))));
    }

    // A shown day of the calendar's month that takes a tap; days of other months are not drawn.
    private static bool Pickable(DateTime day) => Hands.Spot("Frame").Children
        .Any(cell => cell.Children.Any(text => text.TryGet<Label>()?.Text == $"{day.Day}") && cell.TryGet<Button>() is not null);

    [Fact]
    public void EventsAreChosenOnTheirOwnPageAndCancelPutsTheChoiceBack()
    {
        using var app = AtTheConditionsWithTheirEvents();
        // Pairs each event's displayed name with whether it has ended or been cancelled. The test
        // data must offer two open events and at least one closed.
        var names = app.Get(() => StoreStrage.EventList!.eventBeanList.Select(bean => (bean.GetEventName(), bean.end || bean.cancel)).ToList());
        var open = names.Where(entry => !entry.Item2).Select(entry => entry.Item1).Take(2).ToList();
        var closed = names.First(entry => entry.Item2).Item1;

        app.Tap("AddEventButton").Sees("EventConditions").Tap(Target.Within("DisplayArea", open[0])).Tap("CancelButton")
            .DoesNotSee("EventConditions");
        // The tap before CancelButton had marked an event, and leaving this way must keep it out
        // of the conditions.
        Assert.Empty(app.Get(() => Conditions.MyConditions.eventIdList));

        app.Tap("AddEventButton").Sees("EventConditions").Tap(Target.Within("DisplayArea", open[0]))
            .Tap(Target.Within("DisplayArea", open[1])).Tap(Target.Within("DisplayArea", closed)).Snapshot("store-events")
            .Tap("CompleteButton").DoesNotSee("EventConditions");
        // Three events were tapped, two open and one closed, and the count of two shows that the
        // closed one was not taken.
        Assert.Equal(2, app.Get(() => Conditions.MyConditions.eventIdList.Count));
        app.Sees(Target.Within("EventPanelList", open[1])).Snapshot("store-conditions-events");
        // The ids are copied into a list of the test's own, as they are still needed for the
        // banner and history checks after the conditions have closed.
        var ids = app.Get(() => Conditions.MyConditions.eventIdList.ToList());
        // Each chosen event wears the banner that the tournament search paints for it.
        Assert.Equal(2, app.Get(() => Scene.Stage.SelfAndDescendants(false)
            .Where(obj => obj.Name == "Painting" && obj.Path.Contains("/Events/EventPanelList/", StringComparison.Ordinal))
            .Count(obj => ids.Any(id => ReferenceEquals(obj.Get<Image>().Sprite, EventPanels.Banner(id, 0))))));

        app.Tap("RunButton").DoesNotSee("SearchStoreConditions").Sees("ConditionClearButton");
        Assert.Equal(2, app.Get(() => Page.MyConditions.eventIdList.Count));
        // The history title uses the plain eventName, so the names are looked up again by id and
        // joined in the order chosen. The search just run is entry 0 of the history.
        var plain = app.Get(() => ids.Select(id => StoreStrage.EventList!.eventBeanList.First(bean => bean.eventId == id).eventName).ToList());
        Assert.Contains(string.Join(", ", plain), app.Get(() => SearchHistory<SearchStoreHistory>.Instance.GetAll()[0].GetHistoryTitle()), StringComparison.Ordinal);
    }

    [Fact]
    public void ADoubleTapOnAddEventsOpensOnePageThatCancelCloses()
    {
        using var app = AtTheConditionsWithTheirEvents();
        // The spot is worked out once, before the first tap. The second tap goes to the same place
        // even if the event page covers the button by then.
        var add = app.Get(() => Hands.Reach("AddEventButton"));

        app.Run(() =>
        {
            for (var taps = 0; taps < 2; taps++)
            {
                // Press and release are sent directly with a single step after them, so the second
                // tap follows the first at once and no wait comes between.
                Hands.Down(add);
                Input.SendPointerUp(add);
                Headless.Step();
            }
        });
        // One cancel must be enough. Had the double tap opened two pages, the second would still
        // be there and the check for its absence would fail.
        app.Tap(Target.Within("EventConditions", "CancelButton")).DoesNotSee("EventConditions").Sees("AddEventButton");
    }

    /// <summary>
    /// Single demands exactly one conditions dialog, so this throws once the dialog is closed, and
    /// also if two are open. After RunButton the checks read Page instead.
    /// </summary>
    private static SearchStoreConditionsController Conditions =>
        ObjectAccessor.Instance.GetDialogs()!.GetAllBelow<SearchStoreConditionsController>().Single();

    [Fact]
    public void WithoutALinkTheHomeToggleSpringsBackAndTheListIsEmpty()
    {
        using var app = Device.ReturningUser();
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + DeepLinkDefine.StoreSearchUrl));
        app.DoesNotSee("DeepLinkAnimation").Tap("StoreRow").Sees("StoreDetail").Tap("HomeButton").Sees(IDS_EVENT.HOME_FAV_LOCKED);
        // The player has no link, so the toggle must return to off after the locked message, as if
        // it had not been tapped.
        Assert.False(app.Inspect("HomeButton", button => button.Get<Toggle>().IsOn));
        // The first message has to be closed before the favourite button is tried. It must answer
        // with the same message and spring back likewise.
        app.Tap(IDS_SYS.OK).Tap("FavoriteButton").Sees(IDS_EVENT.HOME_FAV_LOCKED).Tap(IDS_SYS.OK);
        Assert.False(app.Inspect("FavoriteButton", button => button.Get<Toggle>().IsOn));

        // Neither tap has added a store, so the personal list counts 0 of 10.
        app.Press(Key.Back).Tap("PersonalizedStoreMaker").Sees("PersonalizedStore").Sees("0 / 10").Snapshot("store-personal");
        app.Tap("Info").Sees(IDS_EVENT.GUIDE_HOME_STORE).Snapshot("store-personal-help");
    }

    /// <summary>The store search's conditions, once the events that they offer have come.</summary>
    private static Device AtTheConditionsWithTheirEvents()
    {
        var app = Device.ReturningUser();
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + DeepLinkDefine.StoreSearchUrl));
        app.DoesNotSee("DeepLinkAnimation").Sees("StoreRow").Tap("ConditionsIcon").Sees("SearchStoreConditions");
        // The events arrive separately from the form, and both callers need them at once, to read
        // their names or to open their page. The caller disposes of the returned device.
        return app.Until(() => !StoreStrage.IsEmptyEventList());
    }
}
