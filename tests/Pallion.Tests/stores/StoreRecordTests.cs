/*
 * Pins down the rules of the store search's data: titles in use, opening hours, what counts as a
 * condition, history entries, start dates, and event names and order. Many of these answers depend
 * on static settings, the clock or the cached event list, which tests set before they build or
 * read a record. Dispose restores the four settings in _settings; whatever else a test changes it
 * puts back in its own finally block. Several tests pass one SearchStoreParam on through a clone,
 * a history entry or the API command and check what survives.
 */
using Pallion.Stores;

namespace Pallion.Tests;

/// <summary>
/// Shares its collection with other tests that change static settings, so that they do not run in
/// parallel.
/// </summary>
[Collection(DeviceCollection.Name)]
public sealed class StoreRecordTests : IDisposable
{
    /// <summary>
    /// Captured when xUnit creates the object for a test case, before the test changes anything.
    /// </summary>
    private readonly (bool, bool, string, DeviceLanguage) _settings =
        (AppSettings.g_IsQVREnabled, AppSettings.g_IsZerithEnabled, AppSettings.g_EventNationCode, AppSettings.g_Language);

    public void Dispose() =>
        (AppSettings.g_IsQVREnabled, AppSettings.g_IsZerithEnabled, AppSettings.g_EventNationCode, AppSettings.g_Language) = _settings;

    /// <summary>
    /// Order counts here: with both formats on the list is 1, 2, 0, and the 0 is absent when just
    /// one is on.
    /// </summary>
    [Theory]
    [InlineData(true, true, new[] { 1, 2, 0 })]
    [InlineData(true, false, new[] { 1 })]
    [InlineData(false, true, new[] { 2 })]
    [InlineData(false, false, new int[0])]
    public void TheTitlesInUseFollowTheEnabledFormats(bool main, bool second, int[] titles)
    {
        (AppSettings.g_IsQVREnabled, AppSettings.g_IsZerithEnabled) = (main, second);
        Assert.Equal(titles, new SearchStoreParam().usedTitleList);
    }

    /// <summary>
    /// On the twelve-hour clock 13:00 becomes 1:00 PM, with a narrow no-break space before PM, and
    /// 24:00 becomes 12:00 AM. 26:00 has no such form and stays as written. Japanese and German
    /// keep the text unchanged.
    /// </summary>
    [Theory]
    [InlineData("US", DeviceLanguage.English, "Mon–Fri 1:00\u202FPM–10:00\u202FPM, weekends 10:00\u202FAM–12:00\u202FAM (26:00)")]
    [InlineData("JP", DeviceLanguage.Japanese, "Mon–Fri 13:00–22:00, weekends 10:00–24:00 (26:00)")]
    [InlineData("DE", DeviceLanguage.German, "Mon–Fri 13:00–22:00, weekends 10:00–24:00 (26:00)")]
    public void OpeningHoursFollowTheClockOfTheLanguage(string nation, DeviceLanguage language, string shown)
    {
        // g_NationCode is not among the settings Dispose restores, so it is saved here and put
        // back in the finally block.
        var nationBefore = AppSettings.g_NationCode;
        try
        {
            (AppSettings.g_NationCode, AppSettings.g_Language) = (nation, language);
            Assert.Equal(shown, StoreHours.OnTheClock("Mon–Fri 13:00–22:00, weekends 10:00–24:00 (26:00)"));

            // A tournament's notes tell the store's hours in the same words.
            Assert.Equal($"Bring your deck. {shown}.",
                new Pallion.Event.TournamentDetailResult { tournamentInfo = "Bring your deck. Mon–Fri 13:00–22:00, weekends 10:00–24:00 (26:00)." }
                    .GetDisplayTournamentInfo());
        }
        finally
        {
            AppSettings.g_NationCode = nationBefore;
        }
    }

    [Fact]
    public void OnlyTheUsersOwnChoicesCountAsConditions()
    {
        // Titles, position, page number and keyword target are all filled in here and still do not
        // count. Below, a single other field is enough, even an age limit of "0" or a keyword of
        // blanks.
        Assert.False(new SearchStoreParam { targetTitle = [0, 1], latitude = 35, requestPageNo = 3, keywordTarget = "STORE" }.IsSetConditions());
        Assert.True(new SearchStoreParam { ageLimit = ["0"] }.IsSetConditions());
        Assert.True(new SearchStoreParam { typeRank = ["12", "11"] }.IsSetConditions());
        Assert.True(new SearchStoreParam { keyword = "  " }.IsSetConditions());
        Assert.True(new SearchStoreParam { LocalDateTo = new DateTime(2027, 1, 2) }.IsSetConditions());
    }

    /// <summary>
    /// 20 applies to the event nation JP; the other two nations tested get 50.
    /// </summary>
    [Theory]
    [InlineData("JP", 20)]
    [InlineData("US", 50)]
    [InlineData("KR", 50)]
    public void TheAreaRangeIsShorterInJapan(string nation, int range)
    {
        AppSettings.g_EventNationCode = nation;
        var param = new SearchStoreParam();
        param.SetAreaRange();
        Assert.Equal(range, param.searchRange);
    }

    [Fact]
    public void AHistoryEntryKeepsTheLocalDatesAndStartsFromTheFirstPage()
    {
        var from = new DateTime(2027, 3, 4, 18, 0, 0);
        // The local start and its text form are both given, so each must come back as it was. The
        // page number and map latitude are set to non-zero values to show that the entry drops
        // them.
        var entry = SearchStoreHistory.From(new SearchStoreParam
        {
            keyword = "harbor",
            requestPageNo = 4,
            mapLatitude = 35.6,
            LocalDateFrom = from,
            tournamentDateFrom = "2027/03/04 09:00:00",
            eventIdList = [3, 1],
        });
        // Going through JSON and back shows that the values survive storage, not just the copying
        // in From and ToParam.
        var replay = HistoryJson.Read<SearchStoreHistory>(HistoryJson.Write(entry)).ToParam();
        Assert.Equal((from, "2027/03/04 09:00:00", 0, 0d), (replay.LocalDateFrom, replay.tournamentDateFrom, replay.requestPageNo, replay.mapLatitude));
        Assert.Equal([3, 1], replay.eventIdList);
        Assert.Equal("harbor", replay.keyword);
    }

    // Left open from 23:40 in California: a start filled in for the player is the new day's after midnight, in copies and on
    // the wire too; a day the player chose, or the history's, stays.
    [Fact]
    public void AStartWithoutAChosenDayFollowsTodayAndAChosenOneStays()
    {
        // 07:40 UTC on 4 January is 23:40 on 3 January in Los Angeles, twenty minutes before local
        // midnight.
        var clock = new TournamentSearchRecordTests.SetClock("America/Los_Angeles", new DateTimeOffset(2027, 1, 4, 7, 40, 0, TimeSpan.Zero));
        try
        {
            Clock.Provider = clock;
            var conditions = new SearchStoreParam();
            // Sets ten o'clock of whatever day is today, not a fixed date.
            conditions.SetFrom(TodayOrDay.TodayAt(TimeSpan.FromHours(10)));
            // Cloned before midnight, so the copy must carry the link to today and not the date it
            // had at that moment.
            var copy = conditions.Clone<SearchStoreParam>()!;
            // 65 minutes later it is 00:45 on 4 January, so both records must now say ten o'clock
            // on the 4th.
            clock.Now = clock.Now.AddMinutes(65);
            var tenToday = new DateTime(2027, 1, 4, 10, 0, 0);
            foreach (var record in new[] { conditions, copy })
            {
                Assert.Equal((tenToday, SearchStoreParam.UtcText(tenToday)), (record.LocalDateFrom, record.tournamentDateFrom));
            }

            // Built after midnight: both the UTC text and the local date sent must already be
            // those of the new day.
            var wire = ApiCommand.SearchStore(conditions, null).Parameters;
            Assert.Equal(SearchStoreParam.UtcText(tenToday), wire["tournamentDateFrom"]);
            Assert.Equal(tenToday.ToString("o", System.Globalization.CultureInfo.InvariantCulture), wire["LocalDateFrom"]);
            // A history entry turns the moving start into the fixed day it has now. That is why
            // replay still says 4 January after the clock goes on by a day below.
            var replay = SearchStoreHistory.From(conditions).ToParam();
            Assert.False(replay.From().IsToday);

            // A start on a given day must not move with the clock, neither in the record nor in
            // its clone.
            conditions.SetFrom(TodayOrDay.On(new DateTime(2027, 1, 10)));
            clock.Now = clock.Now.AddDays(1);
            Assert.Equal((new DateTime(2027, 1, 10), new DateTime(2027, 1, 10)), (conditions.LocalDateFrom, conditions.Clone<SearchStoreParam>()!.LocalDateFrom));
            Assert.Equal(tenToday, replay.LocalDateFrom);
            // The default value clears the start: its text is empty and it no longer counts as a
            // condition.
            conditions.SetFrom(default);
            Assert.Equal("", conditions.tournamentDateFrom);
            Assert.False(conditions.IsSetConditions());
        }
        finally
        {
            // The clock is shared by the whole process; left in place, the set time would reach
            // later tests.
            Clock.Provider = TimeProvider.System;
        }
    }

    [Fact]
    public void AHistoryTitleNamesTheChosenEventsAsTheCachedListHoldsThem()
    {
        // The cached list is static, so it is kept here and put back at the end.
        var cached = StoreStrage.EventList;
        try
        {
            (AppSettings.g_IsQVREnabled, AppSettings.g_IsZerithEnabled) = (true, false);
            StoreStrage.EventList = new EventBeanList
            {
                eventBeanList = [new() { eventId = 1, eventName = "Store Cup" }, new() { eventId = 3, eventName = "Weekly Duels" },
                    new() { eventId = 3, eventName = "Repeated" }],
            };
            // Names follow the order of the chosen ids, 3 before 1. Id 9 is not in the list and is
            // skipped, and the first of the two entries with id 3 gives the name.
            var entry = SearchStoreHistory.From(new SearchStoreParam { keyword = "harbor", eventIdList = [3, 9, 1] });
            Assert.Equal("\"harbor\" | Weekly Duels, Store Cup", entry.GetHistoryTitle());
        }
        finally
        {
            StoreStrage.EventList = cached;
        }
    }

    /// <summary>
    /// Korean falls back to eventName when its own name is empty. Chinese gives the plain name
    /// although eventNameZh is filled, and likewise an empty remark although infoZh is filled.
    /// </summary>
    [Theory]
    [InlineData("Korean", "", "Plain")]
    [InlineData("Korean", "이름", "이름")]
    [InlineData("Chinese", "", "Plain")]
    [InlineData("Japanese", "", "名前")]
    public void AnEventIsNamedInTheUiLanguageElsePlainly(string language, string korean, string expected)
    {
        AppSettings.g_Language = Enum.Parse<DeviceLanguage>(language);
        var bean = new EventBean { eventName = "Plain", eventNameKo = korean, eventNameJp = "名前", eventNameZh = "中文", infoZh = "说明" };
        Assert.Equal(expected, bean.GetEventName());
        if (language == "Chinese") Assert.Equal("", bean.GetEventRemark());
    }

    [Fact]
    public void OpenEventsOfTheRunningFormatComeFirstAndTheOtherFormatOnlyWhenEnabled()
    {
        // The flag main puts the event in exactly one of the two formats.
        EventBean Bean(int id, string no, bool main, bool cancel = false, bool end = false) =>
            new() { eventId = id, displayNo = no, qvrEvent = main, zerithEvent = !main, cancel = cancel, end = end };
        List<EventBean> events = [Bean(1, "2", true), Bean(2, "10", true), Bean(3, "1", false), Bean(4, "1", true, end: true),
            Bean(5, "1", true, cancel: true, end: true)];
        // Open events 2 and 1 lead, with displayNo "10" before "2", the reverse of ascending
        // numbers. Then come the closed ones, the cancelled 5 before the merely ended 4, and last
        // event 3 of the other format.
        Assert.Equal([2, 1, 5, 4, 3], SearchStoreConditionsController.SortEventList(events, isMainFormat: true, otherEnabled: true)
            .Select(bean => bean.eventId));
        // With the second format running and the other one off, the main format's events are left
        // out altogether.
        Assert.Equal([3], SearchStoreConditionsController.SortEventList(events, isMainFormat: false, otherEnabled: false)
            .Select(bean => bean.eventId));
    }

    /// <summary>
    /// An unknown unit, a missing unit and an empty distance each give empty text.
    /// </summary>
    [Theory]
    [InlineData("3.2", "furlong", "")]
    [InlineData("3.2", null, "")]
    [InlineData("", "km", "")]
    public void AnUnknownUnitOrDistanceShowsNothingRatherThanAnotherRowsText(string distance, string? unit, string expected)
    {
        AppSettings.g_Language = DeviceLanguage.English;
        var settings = AppSettings.g_IsLocationUsageMode;
        // Switched on so that an empty result comes from the distance or unit and not from
        // location use being off. Dispose does not restore this setting, hence the finally block.
        AppSettings.g_IsLocationUsageMode = true;
        try
        {
            Assert.Equal(expected, StoreListItemController.DistanceText(new StoreInfo { distances = distance, distanceUnit = unit }));
        }
        finally
        {
            AppSettings.g_IsLocationUsageMode = settings;
        }
    }
}
