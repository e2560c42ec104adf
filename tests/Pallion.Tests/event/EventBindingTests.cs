/*
 * Checks how the event server's replies are bound to records and details, and how UTC times are
 * shown on the device's clock and the venue's. Tests take a sample reply from EventReplies as a
 * dictionary, change or remove single keys, bind it and compare the result. The device's zone
 * comes either from a Zoned time provider or, inside a bare app, from the headless calendar.
 * Nation, language and clock are static, so the constructor sets the first two before each test
 * and Dispose restores the clock after it.
 */
using Pallion.Event;
using static Pallion.Event.TournamentApiResponseAdjuster;

namespace Pallion.Tests;

[Collection(DeviceCollection.Name)]
public sealed class EventBindingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so this runs again after a
    /// row that switched to US. The expected texts rely on it: JP gives 2026/07/20 08:00, US gives
    /// 7/20/2026 with AM or PM.
    /// </summary>
    public EventBindingTests() => (AppSettings.g_NationCode, AppSettings.g_Language) = ("JP", DeviceLanguage.Japanese);

    /// <summary>
    /// Tests here replace the clock without a finally block of their own and count on this call,
    /// which also runs after a failure.
    /// </summary>
    public void Dispose() => Clock.Provider = TimeProvider.System;

    [Fact]
    public void EventsComeOwnFormatFirstOpenCancelledEndedEachByDisplayNumberAsText()
    {
        // Sets exactly one of the two format flags, so each event belongs to one format only.
        EventMasterResult Event(string no, bool own, bool cancel = false, bool end = false) =>
            new() { displayNo = no, qvrEvent = own, zerithEvent = !own, isCancel = cancel, isEnd = end };
        // The numbers are text, so "10" sorts between "1" and "2". Number 3 is both cancelled and
        // ended and must be placed with the cancelled ones.
        var events = new[]
        {
            Event("2", own: true), Event("5", own: false), Event("1", own: true, end: true), Event("10", own: true),
            Event("3", own: true, cancel: true, end: true), Event("1", own: true), Event("4", own: false, cancel: true),
        };

        var order = OrderEvents(events, isZerith: false).Select(item => (item.displayNo, item.qvrEvent, item.isCancel, item.isEnd));

        // Format comes first, then state, then number: the other format's open 5 precedes its
        // cancelled 4, and both follow even the ended event of the own format.
        Assert.Equal(
            [("1", true, false, false), ("10", true, false, false), ("2", true, false, false), ("3", true, true, true),
             ("1", true, false, true), ("5", false, false, false), ("4", false, true, false)],
            order);
    }

    [Fact]
    public void ABattleRecordCountsItsRoundsAndKeepsTheDefaultsOfWhatIsMissing()
    {
        // BOTH_DEFEAT counts as a loss, which makes two with LOSE. NONE and null add to none of
        // the three counts.
        var wire = BattleRecord("WIN", "BOTH_DEFEAT", "LOSE", "DRAW", "NONE", null);
        // Covers two kinds of missing value: a key sent as null, which binds to 0, and a key left
        // out, which binds to empty text.
        wire["ranking"] = null;
        wire.Remove("entryName");
        var record = GenerateBindTournamentBattleRecordData([wire]).Single();

        Assert.Equal((1, 2, 1), (record.winCount, record.loseCount, record.drawCount));
        Assert.True(record.InDuel());
        // The default must not be 0, because 0 has a meaning of its own: for a won lottery it
        // closes the check-in button.
        Assert.Equal(-1, new TournamentBattleRecordResult().userAdvanceRegistStatus);
        Assert.Equal((0, "", false), (record.ranking, record.entryName, record.tournamentDeck!.deckSubmitted));
        Assert.Equal(["WIN", "LOSE"], record.registerableResults!);
    }

    [Fact]
    public void AMalformedReplyIsRefusedRatherThanHalfRead()
    {
        // Unlike ranking, which may be null, rankingPoint is required, and leaving it out refuses
        // the whole reply.
        var record = BattleRecord("WIN");
        record.Remove("rankingPoint");
        Assert.Throws<EventReplyException>(() => GenerateBindTournamentBattleRecordData([record]));

        // A flag sent as null is refused too and does not quietly become false.
        var nullFlag = BattleRecord("WIN");
        nullFlag["entryTimeIn"] = null;
        Assert.Throws<EventReplyException>(() => GenerateBindTournamentBattleRecordData([nullFlag]));

        // An achievement as the server sends one binds; one whose rank names nothing is refused.
        var withAchievement = BattleRecord("WIN");
        // The record holds this same dictionary, not a copy, so changing the rank below changes
        // the reply that is bound the second time.
        var achievement = (Dictionary<string, object?>)EventReplies.List(EventReplies.First("achievement/get"), "achievementList")[0]!;
        ((Dictionary<string, object?>)EventReplies.List(withAchievement, "competition")[0]!)["pellamAchievement"] = achievement;
        Assert.NotNull(GenerateBindTournamentBattleRecordData([withAchievement]).Single().roundInfoList[0].pellamAchievement);
        achievement["achievementRank"] = "DIAMOND";
        // The message has to name AchievementRank, so that a refused reply can be traced to the
        // value at fault.
        Assert.Contains("AchievementRank", Assert.Throws<EventReplyException>(() => GenerateBindTournamentBattleRecordData([withAchievement])).Message);
    }

    [Fact]
    public void ADetailTakesItsDefaultsForAbsentKeys()
    {
        var reply = Detail();
        reply.Raw.Remove("entryStatus");
        reply.Raw.Remove("eventUrl");
        reply.Raw.Remove("isReserveOnly");
        // A number where a flag is expected reads as false, even when it is 1.
        reply.Raw["reserveRestrict"] = 1L;

        var detail = GenerateBindTournamentDetailData(reply, "Shown name");

        // The event name is the one passed in by the caller.
        Assert.Equal(("NONE", "", false, false, "Shown name"), (detail.entryStatus, detail.eventUrl, detail.isReserveOnly, detail.reserveRestrict, detail.eventName));
        Assert.Null(detail.tournamentDateEnd);
        Assert.False(detail.teamTournamentInfo!.appliable);
        Assert.Equal("", detail.teamTournamentInfo.applicationStartDateUtc);
    }

    /// <summary>
    /// A round's time has no date or zone, so there is nothing to convert it by. The hour is not
    /// padded, and text that is not a time comes back as it was.
    /// </summary>
    [Theory]
    [InlineData("9:05", "9:05")]
    [InlineData("09:05", "09:05")]
    [InlineData("", "")]
    [InlineData("noon", "noon")]
    public void RoundTimesAreReformattedNeverShifted(string wire, string shown) => Assert.Equal(shown, GetFormatedTime(wire));

    [Fact]
    public void UtcTimesUseTheOffsetOfTheirOwnDate()
    {
        // The current date is in January, so applying today's offset to a July date would be an
        // hour out.
        Clock.Provider = new Zoned("America/New_York", new DateTimeOffset(2026, 1, 10, 12, 0, 0, TimeSpan.Zero));

        // New York is at UTC-5 in January and UTC-4 in July, so 12:00 UTC becomes 07:00 and then
        // 08:00.
        Assert.Equal("2026/01/20 07:00", LocalTime("2026-01-20 12:00:00"));
        Assert.Equal("2026/07/20 08:00", LocalTime("2026-07-20 12:00:00"));
        // Unreadable text gives an empty string, not an exception.
        Assert.Equal("", LocalTime("soon"));
    }

    /// <summary>
    /// 12:00 UTC on 20 July is 08:00 in New York, 05:00 in Los Angeles and 21:00 in Tokyo. The
    /// venue's time is null where both clocks agree and also where the zone is empty or unknown, so
    /// such a venue is shown on the device's clock alone.
    /// </summary>
    [Theory]
    [InlineData("America/New_York", "Asia/Tokyo", "2026/07/20 08:00", "21:00")]
    [InlineData("America/New_York", "America/Los_Angeles", "2026/07/20 08:00", "05:00")]
    [InlineData("America/Los_Angeles", "America/Los_Angeles", "2026/07/20 05:00", null)]
    [InlineData("Asia/Tokyo", "Nowhere/Unknown", "2026/07/20 21:00", null)]
    [InlineData("Asia/Tokyo", "", "2026/07/20 21:00", null)]
    public void WhereTheVenuesClockDiffersTheDateAndTheRoundsSayWhoseClockTheyAreIn(string device, string venue, string date, string? atVenue)
    {
        var (wire, detailWire) = (BattleRecord("WIN"), EventReplies.First("tournament/detail"));
        using var app = Device.Bare();
        app.Run(() =>
        {
            AppSettings.g_NationCode = "JP";
            // The device's zone is set on the app's calendar here, not through Clock.Provider.
            Headless.Calendar.Zone = TimeZoneInfo.FindSystemTimeZoneById(device);
            (wire["tournamentDate"], wire["venueTimeZone"]) = ("2026-07-20 12:00:00", venue);
            var record = GenerateBindTournamentBattleRecordData([wire]).Single();
            var detail = new CommandResult(detailWire);
            (detail.Raw["tournamentDate"], detail.Raw["venueTimeZone"]) = ("2026-07-20 12:00:00", venue);

            Assert.Equal((date, atVenue), (record.tournamentDate, record.venueStart));
            // Records and details are bound by different methods, so both are checked for the same
            // venue time.
            Assert.Equal(atVenue, GenerateBindTournamentDetailData(detail, null).venueStart);
            Assert.Equal(atVenue is null ? date : $"{date} ({atVenue} venue time)", VenueClock.Date(record.tournamentDate, record.venueStart));
            // A round's time is already on the venue's clock: it is never converted, only marked
            // when the clocks differ.
            Assert.Equal(atVenue is null ? "21:50" : "21:50 venue time", VenueClock.RoundTime("21:50", record.venueStart));
            // A row's record that names its venue's zone, or a real server's that leaves it out, reads the same.
            Assert.Equal(VenueClock.Date(date, record.venueStart), VenueClock.Date(date, venue, "2026-07-20 12:00:00"));
            Assert.Equal(atVenue is null ? null : $"{atVenue} venue time", VenueClock.Line(record.venueStart));
        });
    }

    /// <summary>
    /// 02:00 UTC on 20 July is 11:00 that day in Tokyo but 19:00 on Sunday 19 July in Los Angeles,
    /// so the day is added. 12:00 UTC falls on 20 July in both places, and the hour alone is
    /// enough. The US texts have a narrow no-break space before AM and PM.
    /// </summary>
    [Theory]
    [InlineData("JP", "2026-07-20 02:00:00", "Sun 07/19, 19:00", "2026/07/20 10:00 – 2026/07/20 11:00 (Sun 07/19, 18:00 – Sun 07/19, 19:00 venue time)")]
    [InlineData("JP", "2026-07-20 12:00:00", "05:00", "2026/07/20 20:00 – 2026/07/20 21:00 (04:00 – 05:00 venue time)")]
    [InlineData("US", "2026-07-20 02:00:00", "Sun 7/19, 7:00\u202FPM", "7/20/2026 10:00\u202FAM – 7/20/2026 11:00\u202FAM (Sun 7/19, 6:00\u202FPM – Sun 7/19, 7:00\u202FPM venue time)")]
    public void AVenueTimeOnAnotherDayCarriesThatDayAndADeadlineSaysWhoseClockItIsOn(string nation, string utc, string atVenue, string checkIn)
    {
        using var app = Device.Bare();
        app.Run(() =>
        {
            (AppSettings.g_NationCode, AppSettings.g_Language) = (nation, nation == "JP" ? DeviceLanguage.Japanese : DeviceLanguage.English);
            Headless.Calendar.Zone = TimeZoneInfo.FindSystemTimeZoneById("Asia/Tokyo");
            const string venue = "America/Los_Angeles";
            Assert.Equal(atVenue, VenueClock.StartAtVenue(venue, utc));

            var start = DateTime.ParseExact(utc, "yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
            string Local(DateTime moment) => LocalTime(moment.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
            // The term is passed as two device times, 10:00 and 11:00 in the first row, and each
            // end is worked back to the venue's clock with its own day.
            Assert.Equal(checkIn, VenueClock.MarkedTerm(Local(start.AddHours(-1)), Local(start), venue));
            // Where the clocks agree, or the zone is unknown, the device's time stands alone.
            Assert.Equal(Local(start), VenueClock.Marked(Local(start), "Asia/Tokyo"));
            Assert.Equal(Local(start), VenueClock.Marked(Local(start), ""));
        });
    }

    [Fact]
    public void ParticipantsAreNumberedInReplyOrderAndUnknownLotteryWordsReadAsNone()
    {
        // The ids are not in alphabetical order, so sorting them would show. A name that is not
        // text becomes null, but the person keeps the place and the number 3.
        var people = TournamentApiClient.Participants(new Dictionary<string, object?> { ["z9"] = "Zed", ["a1"] = "Ann", ["m5"] = 7L });

        Assert.Equal([(1, "z9", "Zed"), (2, "a1", "Ann"), (3, "m5", null)], people.Select(person => (person.No, person.CardgameId, person.Name)));
        Assert.Equal(TournamentPresentDefine.LotteryStatus.SELECTED, Lottery("SELECTED"));
        // Words must match in case, and digits are not taken as an enum's number, which ordinary
        // enum parsing would accept.
        Assert.Equal(TournamentPresentDefine.LotteryStatus.NONE, Lottery("selected"));
        Assert.Equal(TournamentPresentDefine.LotteryStatus.NONE, Lottery("2"));
    }

    /// <summary>The server's record of a tournament of the showcase, with rounds of these results, each the server's own round.</summary>
    private static Dictionary<string, object?> BattleRecord(params string?[] results)
    {
        // Results become rounds numbered from 1 in the order given. Calling it without results
        // makes a record with no rounds.
        var record = EventReplies.BattleRecord("Lantern Elimination");
        // Takes the first round found in any battle record reply as a pattern, so the named
        // tournament need not have rounds itself. First throws if no reply has one.
        var round = EventReplies.All.Where(reply => reply.Path == "tournament/battleRecord")
            .SelectMany(reply => EventReplies.List(reply.Result, "battleRecordList")).Cast<Dictionary<string, object?>>()
            .SelectMany(other => EventReplies.List(other, "competition")).Cast<Dictionary<string, object?>>().First();
        // Each round is a new dictionary, so a test that changes one leaves the others alone. The
        // number is a long, like the other whole numbers these tests put into replies.
        record["competition"] = results.Select((result, index) =>
            (object?)new Dictionary<string, object?>(round) { ["result"] = result, ["roundNumber"] = (long)index + 1 }).ToList();
        return record;
    }

    private static CommandResult Detail() => new(EventReplies.First("tournament/detail"));

    /// <summary>
    /// Stands still at one instant in one zone. TimeProvider works out local time from these two
    /// members, so overriding them is enough. The today and future tests use it as well.
    /// </summary>
    internal sealed class Zoned(string zone, DateTimeOffset now) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.FindSystemTimeZoneById(zone);

        public override DateTimeOffset GetUtcNow() => now;
    }
}
