/*
 * Checks, without tapping through screens, how tournament search conditions keep their start day,
 * how their history entries are read and shown, and which cards the deck error dialog lists.
 * Conditions pass both ways between a search and its history entry, and one test decodes stored
 * bytes to prove it. The first test replaces the process-wide Clock.Provider with SetClock and
 * must put the system clock back. Sharing the device collection keeps these tests from running
 * beside the others in it, which could otherwise see that clock.
 */
using Pallion.Event;

namespace Pallion.Tests;

[Collection(DeviceCollection.Name)]
public sealed class TournamentSearchRecordTests
{
    // An app left open from 23:40 in California: the search that starts today starts on the new day after midnight, copies of
    // it too, and still counts as no condition; a day the player chose stays chosen until they clear it.
    [Fact]
    public void TheDefaultDayFollowsTodayAndAChosenOneStays()
    {
        // 07:40 UTC on 4 January is 23:40 on 3 January in Los Angeles, eight hours behind. The two
        // dates differ, so a day taken from UTC would fail the first assertion.
        var clock = new SetClock("America/Los_Angeles", new DateTimeOffset(2027, 1, 4, 7, 40, 0, TimeSpan.Zero));
        try
        {
            Clock.Provider = clock;
            var conditions = new TournamentSearchParam();
            // Copied before midnight and before a day is chosen, so the later check shows that the
            // copy follows the clock too and did not freeze the text for 3 January.
            var copy = new TournamentSearchParam(conditions);
            Assert.Equal("2027/01/03 00:00", conditions.startTime);
            // 23:40 plus 65 minutes is 00:45 on 4 January, local time.
            clock.Now = clock.Now.AddMinutes(65);
            Assert.Equal(("2027/01/04 00:00", "2027/01/04 00:00"), (conditions.startTime, copy.startTime));
            Assert.False(conditions.ExistsSearchParam(checkTabMenu: false));

            conditions.startTime = "2027/01/10 00:00";
            // The local day is now 5 January. The chosen 10 January must survive this step, and
            // StartToday must then give the 5th, not the 4th.
            clock.Now = clock.Now.AddDays(1);
            Assert.Equal("2027/01/10 00:00", new TournamentSearchParam(conditions).startTime);
            Assert.True(conditions.ExistsSearchParam(checkTabMenu: false));
            conditions.StartToday();
            Assert.Equal("2027/01/05 00:00", conditions.startTime);
        }
        finally
        {
            // The provider is static, so a failed assertion must not leave later tests on the
            // fixed time.
            Clock.Provider = TimeProvider.System;
        }
    }

    // A period open at its end reads as one, not as a dash into nothing, and a day's start as the day.
    [Fact]
    public void ARecentSearchWithoutAnEndReadsFromItsStart()
    {
        var open = new TournamentSearchParamHis { startTime = "2027/01/08 00:00", endTime = "", address = "New York" }.GetHistoryText();
        Assert.DoesNotContain(" - ", open, StringComparison.Ordinal);
        Assert.Contains(TextData.Format(IDS_EVENT.SCHEDULE_FROM_START, DateTextUtils.GetDate(new DateTime(2027, 1, 8))), open, StringComparison.Ordinal);
        // The start keeps its time because it is 09:30, while the end at 00:00 is written as the
        // day alone.
        var both = new TournamentSearchParamHis { startTime = "2027/01/08 09:30", endTime = "2027/01/09 00:00" }.GetHistoryText();
        Assert.Contains($"{DateTextUtils.GetDate(new DateTime(2027, 1, 8))} {DateTextUtils.GetTime(new DateTime(2027, 1, 8, 9, 30, 0))} – {DateTextUtils.GetDate(new DateTime(2027, 1, 9))}", both, StringComparison.Ordinal);
    }

    // A search history entry as the app saved it before the search and its history shared their conditions: it reads whole,
    // and a search taken from it holds every condition, which a search's own entry gives back unchanged.
    private const string SavedEntry =
        "pGxpc3TZJlBhbGxpb24uRXZlbnQuVG91cm5hbWVudFNlYXJjaFBhcmFtSGlzkdkmUGFsbGlvbi5FdmVudC5Ub3VybmFtZW50U2Vh"
        + "cmNoUGFyYW1IaXPeABCpc3RvcmVOYW1lpHRleHSmSGFyYm9yp2FkZHJlc3OkdGV4dKZIYXJib3Kxc2VhcmNoVGFyZ2V0VGl0bGWk"
        + "bGlzdKNpbnSSo2ludACjaW50AatldmVudElkTGlzdKRsaXN0o2ludJKjaW50B6NpbnQJqnN0cnVjdHVyZXOkbGlzdKR0ZXh0kaR0"
        + "ZXh0pVNXSVNTrHJlZ3VsYXRpb25JZKR0ZXh0ozE1Ma5yZWd1bGF0aW9uTmFtZaR0ZXh0q1NwcmluZyBsaXN0tHRvdXJuYW1lbnRT"
        + "dGF0dXNMaXN0pGxpc3SkdGV4dJGkdGV4dKRPUEVOqXN0YXJ0VGltZaR0ZXh0sDIwMjcvMDEvMDggMDk6MzCnZW5kVGltZaR0ZXh0"
        + "sDIwMjcvMDEvMDkgMDA6MDC0Zm9yZWNhc3RQbGF5ZXJOdW1iZXKkdGV4dKIxMKlhZ2VMaW1pdHOkbGlzdKR0ZXh0kaR0ZXh0o1Ux"
        + "Mql0eXBlUmFua3OkbGlzdKNpbnSSo2ludAKjaW50A7JldmVudE1hc3RlclByZXNlbnSkYm9vbMOqc3RhdGVDb2Rlc6RsaXN0pHRl"
        + "eHSRpHRleHSiTlmrbmF0aW9uQ29kZXOkbGlzdKR0ZXh0kaR0ZXh0olVT";

    [Fact]
    public void ASavedEntryReadsWholeAndEveryConditionGoesBothWays()
    {
        using var app = Device.Bare();
        var (read, search, again) = app.Get(() =>
        {
            // IsType accepts exactly this list type, and Single fails on an empty list or a second
            // entry, so the bytes must yield one history entry.
            var entry = Assert.Single(Assert.IsType<List<TournamentSearchParamHis>>(SaveSerializer.Deserialize(Convert.FromBase64String(SavedEntry))));
            var search = new TournamentSearchParam();
            search.SetSearchParamHis(entry);
            // The second entry is built from the search and not from the first entry, so a
            // condition lost on either way shows up in the comparison.
            return (Print(entry), Print(search), Print(new TournamentSearchParamHis(search)));
        });
        const string expected = "Harbor|Harbor|0,1|7,9|SWISS|151|OPEN|2027/01/08 09:30|2027/01/09 00:00|10|U12|2,3|True|NY|US";
        // The search has no regulation name and prints no last field. The entry made from it
        // prints an empty one, hence the bare bar at its end.
        Assert.Equal((expected + "|Spring list", expected, expected + "|"), (read, search, again));

        // Puts the conditions in one line so that a single comparison covers them, in the order of
        // the expected text. The regulation name is added for a history entry only.
        static string Print(TournamentSearchConditions c) => string.Join('|', (object?[])
        [
            c.storeName, c.address, Join(c.searchTargetTitle), Join(c.eventIdList), Join(c.structures), c.regulationId,
            Join(c.tournamentStatusList), c.startTime, c.endTime, c.forecastPlayerNumber, Join(c.ageLimits), Join(c.typeRanks),
            c.eventMasterPresent, Join(c.stateCodes), Join(c.nationCodes),
        ]) + (c is TournamentSearchParamHis entry ? "|" + entry.regulationName : "");

        // A null list prints as an empty one does, so this comparison does not tell them apart.
        static string Join<T>(IEnumerable<T>? items) => string.Join(',', items ?? []);
    }

    /// <summary>
    /// A clock that stands still until Now is set. TimeProvider works out local time from the two
    /// overridden members, so the zone and the moment together decide the day.
    /// </summary>
    internal sealed class SetClock(string zone, DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.FindSystemTimeZoneById(zone);

        public override DateTimeOffset GetUtcNow() => Now;
    }

    [Fact]
    public void TheErrorDialogNamesEachListedCardAndEachTeamCardOnce()
    {
        Assert.Empty(new SubmitDeckErrorDialogSetting().GetCardIdList());
        var error = new SubmitDeckErrorInfo
        {
            forbiddenCardIdList = [5, 7],
            limitedCardIdList = [7],
            teamErrorInfoList = [new() { cardId = "7" }, new() { cardId = "9" }, new() { cardId = "nine" }, new() { cardId = "9" }],
        };
        var setting = new SubmitDeckErrorDialogSetting(error);
        // Seven ids go in and four come out: 9 stands once though two team entries name it, and
        // "nine", which is no number, is left out without an error.
        Assert.Equal([5, 7, 7, 9], setting.GetCardIdList());
        Assert.Equal("", setting.message);
        Assert.False(setting.DisplayYesNoButton || setting.DisplayCloseButton);
    }

    /// <summary>
    /// The filled keyword fields decide the scope: the same word in both gives 0, an address alone
    /// gives 2, and with both empty the current scope comes back. Two different words with a
    /// current scope of 1 give 1.
    /// </summary>
    [Theory]
    [InlineData("drake", "drake", 1, 0)]
    [InlineData("drake", "", 1, 1)]
    [InlineData("", "Westmarch", 1, 2)]
    [InlineData("", "", 2, 2)]
    [InlineData("a", "b", 1, 1)]
    public void AReplayedEntryKeepsTheScopeItsKeywordsWereTypedIn(string storeName, string address, int current, int expected) =>
        Assert.Equal(expected, new TournamentSearchParamHis { storeName = storeName, address = address }.ScopeOr(current));

    /// <summary>
    /// Padded and unpadded text must both read as 4 March, year first and month before day. Blank
    /// text gives null and does not throw.
    /// </summary>
    [Theory]
    [InlineData("2026/03/04 09:30")]
    [InlineData("2026/3/4 9:30")]
    public void StoredDatesReadTheSameWhateverTheLanguage(string stored)
    {
        Assert.Equal(new DateTime(2026, 3, 4, 9, 30, 0), TournamentSearchParamHis.ReadStored(stored));
        Assert.Null(TournamentSearchParamHis.ReadStored(" "));
    }
}
