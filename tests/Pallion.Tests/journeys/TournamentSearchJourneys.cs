/*
 * Exercises the tournament search from the event tab to its results: picking events, filling in
 * the form, paging, sorting, the history window, and the day the form starts from. OpenSearch
 * brings a returning user to the search screen with location use disabled; the midnight test does
 * the same from a fixed local hour. The tests act through the screen, wait for NowLoading to
 * close, and compare what is shown with the SearchParam and TournamentSearchResults that
 * TournamentSessionManager holds. A later search in a test starts from the conditions that the
 * earlier steps left there.
 */
using System.Globalization;
using Pallion.Event;
using Pallion.Launch;

namespace Pallion.Tests;

public sealed class TournamentSearchJourneys
{
    [Fact]
    public void PickedEventsAreSearchedFromTodayAndTheTabThenLeadsToTheResults()
    {
        using var app = OpenSearch();
        app.Snapshot("tsearch-events");
        // Takes the first two events that have neither ended nor been cancelled and that the panel
        // lists. The names are for tapping and the ids for checking; both queries use the same
        // filter and order, so they speak of the same two events.
        var picked = app.Get(() => TournamentSessionManager.EventList!
            .Where(item => !item.isEnd && !item.isCancel && EventPanels.IsListed(item)).Take(2)
            .Select(item => item.GetEventName() ?? "").ToList());
        var ids = app.Get(() => TournamentSessionManager.EventList!
            .Where(item => !item.isEnd && !item.isCancel && EventPanels.IsListed(item)).Take(2).Select(item => item.eventId).ToList());
        foreach (var name in picked) app.Tap(Target.Within("SearchNormalView", name));
        // The comparison includes the order: the ids must stand in the order in which the events
        // were tapped.
        Assert.Equal(ids, app.Get(() => TournamentSessionManager.SearchParam.eventIdList.ToList()));

        // An ended event stays as it was.
        if (app.Get(() => TournamentSessionManager.EventList!.FirstOrDefault(item => item.isEnd)?.GetEventName()) is { } ended)
        {
            RevealIn(app, "SearchNormalView/Views/EventSearchPanel/List/ScrollView", Target.Within("SearchNormalView", ended)).Tap(Target.Within("SearchNormalView", ended));
            // The count is still that of the two events picked above.
            Assert.Equal(2, app.Get(() => TournamentSessionManager.SearchParam.eventIdList.Count));
        }

        app.Snapshot("tsearch-events-picked").Tap(Target.Within("EventButtons", IDS_SYS.SEARCH)).Sees("ConditionsButton").Until(() => !NowLoading.IsOpen());
        // No day was chosen, so the search must have run from the beginning of today.
        Assert.Equal(app.Get(TournamentSearchParam.TodayStart), app.Get(() => TournamentSessionManager.SearchParam.startTime));
        var rows = app.Get(() => TournamentSessionManager.TournamentSearchResults!.Select(row => row.eventId).ToList());
        // Assert.All passes on an empty list, so the rows have to be shown to exist first.
        Assert.NotEmpty(rows);
        Assert.All(rows, id => Assert.Contains(id, ids));
        var total = app.Get(() => TournamentSessionManager.TournamentSearchTotal);
        app.Sees($"{total} tournaments").Snapshot("tsearch-results");

        // Coming back through the search entry must land on the results, recognised by
        // ConditionsButton, and not on the event picker again.
        app.Tap("Footer/Event").Tap("SearchEventEntry").Sees("ConditionsButton");
    }

    [Fact]
    public void ResultsComePageByPageAndAPullAtTheTopReloadsTheFirst()
    {
        using var app = OpenSearch();
        app.Tap("DetailTab").Tap(Target.Within("SearchNormalView", "SearchButton")).Sees("ConditionsButton").Until(() => !NowLoading.IsOpen());
        Assert.Equal(20, Rows(app));
        // Without more than 40 matches there would be no third page to scroll to.
        Assert.True(app.Get(() => TournamentSessionManager.TournamentSearchTotal) > 40);

        // Rows arrive twenty at a time, from 20 to 40 to 60. Scrolling stops once the expected
        // count is reached, so the exact comparison also fails if one step brings in more than a
        // page.
        foreach (var expected in (int[])[40, 60])
        {
            for (var turn = 0; turn < 40 && Rows(app) < expected; turn++) app.Wheel("TournamentList", -6).Pass(0.2f);
            Assert.Equal(expected, Rows(app));
        }

        var numbers = app.Get(() => TournamentSessionManager.TournamentSearchResults!.Select(row => row.tournamentNo).ToList());
        // A page fetched twice, or one overlapping the page before it, would repeat a tournament
        // number.
        Assert.Equal(numbers.Count, numbers.Distinct().Count());

        // The list holds every row drawn so far, in row objects for only a screenful.
        Assert.Equal(60, app.Get(() => ResultList().ItemDataList.Count));
        Assert.InRange(app.Count("TournamentRow(Clone)"), 3, 12);
        var shown = app.Get(() => Scene.Stage.SelfAndDescendants(false).Where(obj => obj.Name == "TournamentRow(Clone)")
            .Select(row => row.Find(TournamentRowBinder.StoreNameTextPath)!.Get<Label>().Text).ToList());
        // Catches a row object that is on the stage without having been filled from its item.
        Assert.All(shown, Assert.NotEmpty);

        // The wheel first takes the list back to its top, because only there does the drag count
        // as a pull that reloads. The 60 rows must then give way to a single page of 20.
        app.Wheel("TournamentList", 400).Pass(0.5f).Drag("TournamentList", 0, -500, 0.4f).Pass(0.3f).Until(() => !NowLoading.IsOpen());
        Assert.Equal(20, Rows(app));

        // Without the position the order stays by date, and the player is told why.
        app.Tap("SortOrder").Pick(app.Get(() => TextData.GetText(IDS_EVENT.ESEARCH_SORT_DISTANCE))).Sees(IDS_EVENT.PERMISSION_GPS)
            .Snapshot("tsearch-no-position").Tap(IDS_SYS.CLOSE);
        Assert.Equal(TournamentDefine.SortType.DateAsc, app.Get(() => SearchResultController.CurrentSortType));
    }

    [Fact]
    public void EveryConditionHoldsForEveryRowAndTheHistoryNamesThem()
    {
        using var app = OpenSearch();
        app.Tap("DetailTab").Tap("SwissDraw").Tap("Ten").Tap("Twelve").Tap("FreeButton");
        app.Snapshot("tsearch-form").Tap(Target.Within("SearchNormalView", "SearchButton")).Sees("ConditionsButton").Until(() => !NowLoading.IsOpen());
        var rows = app.Get(() => TournamentSessionManager.TournamentSearchResults!.Select(row => (row.structure ?? "", row.forecastPlayerNumber, row.ageLimit ?? "")).ToList());
        Assert.NotEmpty(rows);
        Assert.All(rows, row =>
        {
            // The prefix lets SWISSDRAW_DOUBLE and SWISSDRAW_TRIPLE through as well, since the one
            // SwissDraw choice stands for all three.
            Assert.StartsWith("SWISSDRAW", row.Item1, StringComparison.Ordinal);
            // Ten is a lower bound on the forecast number of players, and Twelve admits an age
            // limit of 12 as well as 0.
            Assert.True(row.Item2 >= 10);
            Assert.Contains(row.Item3, (string[])["0", "12"]);
        });

        // The window changes nothing that it does not search with.
        var before = app.Get(() => HistoryJson.Write(TournamentSessionManager.SearchParam));
        // NoBattle is tapped but the window is left by Return, so the change has to be dropped.
        app.Tap("ConditionsButton").Sees("SearchModalView/Frame").Tap(Target.Within("SearchModalView", "NoBattle")).Tap(Target.Within("SearchModalView", "Return"));
        Assert.Equal(before, app.Get(() => HistoryJson.Write(TournamentSessionManager.SearchParam)));

        app.Tap("ConditionsButton").Sees("SearchModalView/Frame").Snapshot("tsearch-window");
        // There is one entry so far. Its text is kept because it is used to find this entry again
        // once a second search has joined it.
        var history = app.Get(() => SearchHistory<TournamentSearchParamHis>.Instance.GetAll()[0].GetHistoryText());
        Assert.Contains(" | ", history, StringComparison.Ordinal);
        Assert.Contains("Swiss", history, StringComparison.Ordinal);
        app.Sees(Target.Within("SearchModalView", history));

        // A search from the window redraws the results under it.
        app.Tap(Target.Within("SearchModalView", "SwissDraw")).Tap(Target.Within("SearchModalView", "NoBattle"))
            .Tap(Target.Within("SearchModalView", "Search")).DoesNotSee("SearchModalView/Frame").Until(() => !NowLoading.IsOpen());
        // The window opens with the conditions in force, so tapping SwissDraw takes it off and
        // NoBattle is the one structure left.
        Assert.All(app.Get(() => TournamentSessionManager.TournamentSearchResults!.Select(row => row.structure ?? "").ToList()),
            structure => Assert.Equal("NO_BATTLE", structure));
        // One entry for each of the two searches; the change abandoned with Return has added none.
        Assert.Equal(2, app.Get(() => SearchHistory<TournamentSearchParamHis>.Instance.GetAll().Count));

        // The older entry searches again as it was, and can be deleted.
        app.Tap("ConditionsButton").Sees("SearchModalView/Frame").Tap(Target.Within("SearchModalView", history))
            .DoesNotSee("SearchModalView/Frame").Until(() => !NowLoading.IsOpen());
        Assert.Equal(["SWISSDRAW", "SWISSDRAW_DOUBLE", "SWISSDRAW_TRIPLE"], app.Get(() => TournamentSessionManager.SearchParam.structures.ToList()));
        app.Tap("ConditionsButton").Sees("SearchModalView/Frame").Tap(Target.Within("SearchModalView", "DeleteButton"));
        // This also shows that searching from the history added no third entry, as one deletion
        // would then leave two.
        Assert.Equal(1, app.Get(() => SearchHistory<TournamentSearchParamHis>.Instance.GetAll().Count));
    }

    [Fact]
    public void AreasArePickedOverTheWholeScreenAndEveryRowLiesInThem()
    {
        using var app = OpenSearch();
        app.Tap("DetailTab");
        // The button lies further down the form and has to be scrolled into view. The list of
        // areas then covers the footer, which must be back once the choice is made.
        RevealIn(app, "SearchNormalView/Views/EventSearchForm", Target.Within("SearchNormalView", "LocationButton"))
            .Tap(Target.Within("SearchNormalView", "LocationButton")).Sees("GeneralList").DoesNotSee("Footer/Event");
        app.Tap(Target.Within("GeneralList", "California")).Snapshot("tsearch-areas").Tap("SelectButton").DoesNotSee("GeneralList").Sees("Footer/Event");
        // The list shows the state's name, while the search holds its code.
        Assert.Equal(["CA"], app.Get(() => TournamentSessionManager.SearchParam.stateCodes.ToList()));

        app.Sees(Target.Within("LocationContent", "California")).Tap(Target.Within("SearchNormalView", "SearchButton"))
            .Sees("ConditionsButton").Until(() => !NowLoading.IsOpen());
        var addresses = app.Get(() => TournamentSessionManager.TournamentSearchResults!.Select(row => row.fullAddress ?? "").ToList());
        Assert.NotEmpty(addresses);
        Assert.All(addresses, address => Assert.EndsWith(", CA", address, StringComparison.Ordinal));

        // Clearing the conditions searches again with the defaults.
        var total = app.Get(() => TournamentSessionManager.TournamentSearchTotal);
        app.Snapshot("tsearch-results-conditions").Tap("ClearConditions").Until(() => !NowLoading.IsOpen()).DoesNotSee("ClearConditions");
        Assert.Empty(app.Get(() => TournamentSessionManager.SearchParam.stateCodes.ToList()));
        // The default search has to match more than the one area did, which shows that the results
        // were fetched anew and the conditions weren't merely hidden.
        Assert.True(app.Get(() => TournamentSessionManager.TournamentSearchTotal) > total);
    }

    [Fact]
    public void TheMapButtonNeverCoversARow()
    {
        using var app = OpenSearch();
        app.Tap("DetailTab").Tap("NoBattle").Tap(Target.Within("SearchNormalView", "SearchButton")).Sees("ConditionsButton").Until(() => !NowLoading.IsOpen());
        // At the top of the list the map button is the one with text; at the end, below, it is the
        // icon.
        Assert.True(ListClearOf(app, "MapTextButton"));

        var total = app.Get(() => TournamentSessionManager.TournamentSearchTotal);
        // Loads every match first, so that the end scrolled to next is the end of the whole list
        // and not just of a page.
        for (var turn = 0; turn < 60 && Rows(app) < total; turn++) app.Wheel("TournamentList", -6).Pass(0.2f);
        app.Wheel("TournamentList", -30).Pass(0.5f).Snapshot("tsearch-end");
        Assert.True(ListClearOf(app, "MapIconButton"));
    }

    [Fact]
    public void TheFormLeftOpenAcrossMidnightShowsTodayUntilTheDayIsChosen()
    {
        const string zone = "America/Los_Angeles";
        using var app = Device.ReturningUserAt(CafeNightJourneys.NextAt(zone, 23, 30), zone).Run(LocationAgreementManager.DisableLocationUsageMode);
        app.FirstVisitToEvents().Until(() => !NowLoading.IsOpen());
        app.Tap("SearchEventEntry").Sees("SearchNormalView/Views/EventSearchPanel").Until(() => !NowLoading.IsOpen()).Tap("DetailTab");
        string DateOf(int days) => app.Get(() => DateTextUtils.GetDate(Clock.Now.Date.AddDays(days)));
        string TimeAt(int hour) => app.Get(() => DateTextUtils.GetTime(Clock.Now.Date.AddHours(hour)));
        // Skips to five seconds into the next day by the app's clock. From 23:30:00 that is 30
        // minutes and 5 seconds; called again just after midnight, it skips almost a whole day.
        void PastMidnight() => app.SkipAhead(app.Get(() => Clock.Now.Date.AddDays(1).AddSeconds(5) - Clock.Now)).Pass(0.2f);

        var today = DateOf(0);
        app.Sees(Target.Within("StartDate", today));
        PastMidnight();
        var tomorrow = DateOf(0);
        Assert.NotEqual(today, tomorrow);
        app.Sees(Target.Within("StartDate", tomorrow)).DoesNotSee(Target.Within("StartDate", today)).Snapshot("tsearch-after-midnight");
        // The start held for the search has to move on together with the date on the screen.
        Assert.Equal(app.Get(TournamentSearchParam.TodayStart), app.Get(() => TournamentSessionManager.SearchParam.startTime));

        // A time picked without a day keeps the day moving on.
        var ten = TimeAt(10);
        app.Tap("StartTime").Pick(ten).Sees(Target.Within("StartTime", ten));
        PastMidnight();
        var third = DateOf(0);
        app.Sees(Target.Within("StartDate", third)).Sees(Target.Within("StartTime", ten));
        // The stored start must be ten o'clock on the new day, not on the day when the hour was
        // picked.
        Assert.Equal(app.Get(() => Clock.Now.Date.AddHours(10)), app.Get(() => TournamentSearchParamHis.ReadStored(TournamentSessionManager.SearchParam.startTime)));

        // A day the player chose stays, midnight or not.
        var day = app.Get(() => Clock.Now.Day.ToString(CultureInfo.InvariantCulture));
        app.Tap("StartDate").Sees("Frame").Tap(Target.Within("Frame", day)).DoesNotSee("Frame");
        PastMidnight();
        app.Sees(Target.Within("StartDate", third)).DoesNotSee(Target.Within("StartDate", DateOf(0)));
        Assert.False(app.Get(() => TournamentSessionManager.SearchParam.StartsToday));
    }

    private static bool ListClearOf(Device app, string button) => app.Get(() =>
    {
        var view = ResultList().ViewScrollRect.Viewport.ScreenRect;
        var map = Scene.Stage.SelfAndDescendants(false).Single(obj => obj.Name == button && obj.IsActiveInScene).ScreenRect;
        // A viewport without height would cover nothing and pass for clear, so the height is
        // checked as well.
        return view.Height > 0 && !view.Overlaps(map);
    });

    /// <summary>
    /// Single throws unless exactly one active list has this name, so call it once the results are
    /// on the screen.
    /// </summary>
    private static ScrollCycleManager ResultList() =>
        Scene.Stage.SelfAndDescendants(false).Single(obj => obj.Name == "TournamentList" && obj.IsActiveInScene).Get<ScrollCycleManager>();

    /// <summary>
    /// Counts the rows loaded into the session, not the row objects on the stage; before any search
    /// it is zero.
    /// </summary>
    private static int Rows(Device app) => app.Get(() => TournamentSessionManager.TournamentSearchResults?.Count ?? 0);

    /// <summary>
    /// The caller owns the device that is returned and has to dispose of it.
    /// </summary>
    private static Device OpenSearch()
    {
        var app = Device.ReturningUser().Run(LocationAgreementManager.DisableLocationUsageMode);
        app.FirstVisitToEvents().Until(() => !NowLoading.IsOpen());
        return app.Tap("SearchEventEntry").Sees("SearchNormalView/Views/EventSearchPanel").Until(() => !NowLoading.IsOpen()).Pass(0.3f);
    }

    /// <summary>
    /// Scrolls down only, so a target above the current position isn't reached. After 30 turns it
    /// returns without complaint, and the caller's next step has to notice that the target is
    /// missing.
    /// </summary>
    private static Device RevealIn(Device app, string scroll, Target target)
    {
        for (var turn = 0; turn < 30 && !app.CanSee(target); turn++) app.Wheel(scroll, -3).Pass(0.2f);
        return app;
    }
}
