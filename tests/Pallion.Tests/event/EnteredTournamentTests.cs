/*
 * Checks how entered tournaments are shared out between the today and future lists, and the rules
 * by which the list, detail and schedule pages choose a badge, a button, a distance or a place to
 * wait. Most tests build records with the Record helper, which turns plain dates into the display
 * form through Local, and then ask the page code for its answer. The list tests pass in a fixed
 * time, so the machine's date has no effect on them. The venue test instead replaces the shared
 * Clock.Provider and must put it back.
 */
using Pallion.Event;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Tests;

/// <summary>
/// xUnit does not run the tests of one collection in parallel. That matters because Clock.Provider
/// is static, and a test that replaces it would change the time under any other test reading it.
/// </summary>
[Collection(DeviceCollection.Name)]
public sealed class EnteredTournamentTests
{
    /// <summary>
    /// The dates in the rows and records below are chosen around this moment, so moving it means
    /// moving them too.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 12, 14, 30, 0);

    // Records carry minutes: 00:00 today belongs to today, 00:00 tomorrow to the future; a two-day tournament running through
    // today is under Today and one that is still to come is not.
    [Theory]
    [InlineData("2026-05-12 00:00", null, true, false)]
    [InlineData("2026-05-12 23:59", null, true, false)]
    [InlineData("2026-05-13 00:00", null, false, true)]
    [InlineData("2026-05-11 23:59", null, false, false)]
    [InlineData("2026-05-11 10:00", "2026-05-13 18:00", true, false)]
    [InlineData("2026-05-11 10:00", "2026-05-11 18:00", false, false)]
    [InlineData("2026-05-13 10:00", "2026-05-14 18:00", false, true)]
    public void ATournamentIsUnderTodayWhenItsDaysTouchTodayAndUnderFutureWhenItStartsLater(
        string start, string? end, bool isToday, bool isFuture)
    {
        // The status is Entry throughout, so the dates alone decide. A session under way has a
        // rule of its own, tested further down.
        var record = Record("1", TournamentStatus.Entry, start, end);
        // Today and Future are asked separately because a record may be in neither: 23:59
        // yesterday without an end date gives a count of 0 in both.
        Assert.Equal(isToday, EnteredTabs.Today([record], Now).Count == 1);
        Assert.Equal(isFuture, EnteredTabs.Future([record], Now).Count == 1);
    }

    [Fact]
    public void TodayListsRunningThenCancelledThenOpenThenFinishedEachByTheTimeItself()
    {
        // The input is deliberately out of order. The finished session at 09:00 is the earliest
        // and still comes last, so status outranks time; the two open ones, Approved at 09:30 and
        // Entry at 21:00, form one group and are ordered by time within it.
        List<TournamentBattleRecordResult> records =
        [
            Record("finished", TournamentStatus.Finished, "2026-05-12 09:00"),
            Record("open-late", TournamentStatus.Entry, "2026-05-12 21:00"),
            Record("open-early", TournamentStatus.Approved, "2026-05-12 09:30"),
            Record("none", TournamentStatus.NoReservations, "2026-05-12 10:00"),
            Record("cancelled", TournamentStatus.Cancel, "2026-05-12 11:00"),
            Record("running", TournamentStatus.Underway, "2026-05-12 13:00"),
            Record("bad", TournamentStatus.Entry, "tomorrow-ish"),
        ];
        // Two records drop out: the one with status NoReservations, although it is dated today,
        // and the one whose date cannot be read.
        Assert.Equal(["running", "cancelled", "open-early", "open-late", "finished"], EnteredTabs.Today(records, Now).Select(item => item.tournamentNo));
        // An unreadable date must not slip into the future list either, so that record is shown in
        // neither.
        Assert.Empty(EnteredTabs.Future(records, Now));
        Assert.Empty(EnteredTabs.Today(null, Now));
    }

    // A night session that began before midnight stays today's while under way; one that is over is not.
    [Fact]
    public void ASessionUnderWaySinceTheEveningBeforeIsTodays()
    {
        // Both began at 20:00 yesterday and have no end date, so only the status can separate
        // them.
        List<TournamentBattleRecordResult> records =
            [Record("night", TournamentStatus.Underway, "2026-05-11 20:00"), Record("over", TournamentStatus.Finished, "2026-05-11 20:00")];
        Assert.Equal(["night"], EnteredTabs.Today(records, Now).Select(item => item.tournamentNo));
        Assert.Empty(EnteredTabs.Future(records, Now));
    }

    // At 02:40 on Sunday in Tokyo a New York device still reads Saturday: the venue's Sunday session is today's, not the future's,
    // and a session of the device's Saturday stays today's as well.
    [Fact]
    public void ATournamentOnTheVenuesTodayIsTodaysWhereTheDevicesDateIsStillTheDayBefore()
    {
        try
        {
            // 17:40 UTC is 13:40 on Saturday 16 May in New York (UTC-4) and 02:40 on Sunday 17 May
            // in Tokyo (UTC+9).
            Clock.Provider = new EventBindingTests.Zoned("America/New_York", new DateTimeOffset(2026, 5, 16, 17, 40, 0, TimeSpan.Zero));
            // The date is in the device's time: 05:00 on Sunday in New York is 18:00 on Sunday in
            // Tokyo, which is already the current day there.
            var tokyo = Record("tokyo-sunday", TournamentStatus.Entry, "2026-05-17 05:00");
            var saturday = Record("tokyo-saturday", TournamentStatus.Entry, "2026-05-16 20:00");
            tokyo.venueTimeZone = saturday.venueTimeZone = "Asia/Tokyo";
            // Has the same date as the first record but no venue zone, so the device's own date
            // decides and the session is still to come.
            var unzoned = Record("unzoned", TournamentStatus.Entry, "2026-05-17 05:00");
            Assert.Equal(["tokyo-saturday", "tokyo-sunday"], EnteredTabs.Today([tokyo, saturday, unzoned], Clock.Now).Select(item => item.tournamentNo));
            Assert.Equal(["unzoned"], EnteredTabs.Future([tokyo, saturday, unzoned], Clock.Now).Select(item => item.tournamentNo));
        }
        finally
        {
            // In a finally block so that a failed assertion does not leave later tests on the New
            // York clock.
            Clock.Provider = TimeProvider.System;
        }
    }

    /// <summary>
    /// The small offsets are 1/1024 and 2/1024 of a degree, which a float holds exactly, so
    /// rounding of the coordinates does not blur the result. The third row is the diagonal of 88 m
    /// east and about 109 m north, which gives 140. A venue at 0, 0 counts as having no position.
    /// </summary>
    [Theory]
    [InlineData(35.5, 139.5009765625, 88)]
    [InlineData(35.501953125, 139.5, 217)]
    [InlineData(35.5009765625, 139.5009765625, 140)]
    [InlineData(47.6, -122.3 + 0.0025, 187)]
    [InlineData(0, 0, 999999)]
    public void TheDistanceToTheVenueIsWholeMetresAndUnknownWithoutAPosition(double latitude, double longitude, int metres)
    {
        // Only the 47.6 row is measured from the second place; the others, including the venue at
        // 0, 0, start from 35.5, 139.5.
        var device = latitude > 40 ? new LocationFix(47.6f, -122.3f) : new LocationFix(35.5f, 139.5f);
        Assert.Equal(metres, ManagementDetailController.Distance(device, latitude, longitude));
        // A device without a fix gives the same 999999 as a venue without a position, so callers
        // have one value to check for.
        Assert.Equal(999999, ManagementDetailController.Distance(default, 35.5, 139.5));
    }

    /// <summary>
    /// Read the rows in pairs. With the same won lottery and status Reserved, a user status of 0
    /// closes the button and 1 leaves it to the time. Selected goes by the time with advance
    /// registration and is Done without it.
    /// </summary>
    [Theory]
    [InlineData(EntryStatus.Entry, false, 0, -1, ManagementDetailController.EntryButtonState.Done)]
    [InlineData(EntryStatus.Selected, true, 1, -1, ManagementDetailController.EntryButtonState.ByTime)]
    [InlineData(EntryStatus.Selected, false, 0, -1, ManagementDetailController.EntryButtonState.Done)]
    [InlineData(EntryStatus.Reserved, true, 1, 0, ManagementDetailController.EntryButtonState.Closed)]
    [InlineData(EntryStatus.Reserved, true, 1, 1, ManagementDetailController.EntryButtonState.ByTime)]
    [InlineData(EntryStatus.Reserved, false, 0, -1, ManagementDetailController.EntryButtonState.ByTime)]
    public void TheCheckInButtonFollowsTheEntryAndAWinnerStillReservedChecksInByTheTime(
        string status, bool advance, int lottery, int user, ManagementDetailController.EntryButtonState state) =>
        Assert.Equal(state, ManagementDetailController.EntryButtonStateOf(new TournamentBattleRecordResult
        {
            entryStatus = status,
            advanceRegistFlg = advance,
            advanceRegistLotteryStatus = lottery,
            userAdvanceRegistStatus = user,
        }));

    [Fact]
    public void ATeamEventsRoundsShowNewestFirstByRoundAndThenByTeamRound()
    {
        // Round 2 appears twice with different team rounds, so the second sort key is needed to
        // settle the order.
        var record = new TournamentBattleRecordResult
        {
            teamCompetitionEvent = true,
            roundInfoList = [Round(1, 1), Round(2, 1), Round(2, 2)],
        };
        // The new order is read back from the record itself, not from a returned list.
        ManagementDetailController.OrderRounds(record);
        Assert.Equal([(2, 2), (2, 1), (1, 1)], record.roundInfoList.Select(round => (round.roundNumber, round.teamCompetition!.teamRoundNo)));

        static RoundInfoResult Round(int number, int team) => new() { roundNumber = number, teamCompetition = new TeamCompetitionInfo { teamRoundNo = team } };
    }

    [Fact]
    public void ATeamNameIsEditedBeforeTheRecordsDeadlineOnlyWhileItCanBeSent()
    {
        // The permission flag is true in each case, so the answers below depend on the entry
        // status and the deadline alone.
        TournamentBattleRecordResult Team(string status, string deadline) => new()
        {
            teamInfo = new TeamInfo { entryStatus = status },
            teamTournamentInfo = new TeamTournamentInfo { canEditTeamName = true, canEditTeamNameEndTimeUtc = deadline },
        };
        // The deadline is UTC text made from the current clock, an hour away on either side, so
        // the result does not hang on when the test runs.
        var later = CommonUtil.TimeText(Clock.UtcNow.AddHours(1));
        Assert.True(ManagementDetailController.CanEditTeamName(Team(EntryStatus.Reserved, later)));
        Assert.False(ManagementDetailController.CanEditTeamName(Team(EntryStatus.Entry, later)));
        // TeamSelected is tried only after the deadline, so this shows that the time can refuse an
        // edit, not what that status allows before it.
        Assert.False(ManagementDetailController.CanEditTeamName(Team(EntryStatus.TeamSelected, CommonUtil.TimeText(Clock.UtcNow.AddHours(-1)))));
        // A name of 40 letters is cut to 30 rather than refused.
        Assert.Equal(30, ManagementDetailController.CleanTeamName(new string('a', 40)).Length);
    }

    /// <summary>
    /// Leaves the venue's zone unset, so a test that needs one sets it afterwards. Text that Local
    /// cannot parse goes in unchanged, which is how a record with a bad date is made.
    /// </summary>
    private static TournamentBattleRecordResult Record(string no, string status, string start, string? end = null) => new()
    {
        tournamentNo = no,
        tournamentStatus = status,
        tournamentDate = Local(start),
        tournamentDateEnd = end is null ? null : Local(end),
    };

    // What the cards say of a checked-in player and what they offer: stepped away or withdrawn once left, finished once the
    // session is over, a return only while the session still lets its players step away, and no stepping away once the
    // server offers only a withdrawal, as in a last round.
    [Theory]
    [InlineData(TournamentStatus.Underway, 2, 1, "Status_07", "Status_07", "Leave")]
    [InlineData(TournamentStatus.Underway, 2, 8, "Status_15", "Status_15", "Return")]
    [InlineData(TournamentStatus.Underway, 0, 8, "Status_15", "Status_15", "None")]
    [InlineData(TournamentStatus.Underway, 1, 9, "Status_16", "Status_16", "None")]
    [InlineData(TournamentStatus.Underway, 1, 1, "Status_07", "Status_07", "None")]
    [InlineData(TournamentStatus.Finished, 2, 8, "Status_15", "Status_01", "None")]
    [InlineData(TournamentStatus.Finished, 2, 1, "Status_07", "Status_01", "None")]
    public void ACheckedInCardSaysWhetherThePlayerLeftOrTheSessionEndedAndOffersAReturnOnlyWhileOneIsTaken(
        string status, int leavingType, int leaving, string entered, string schedule, string step)
    {
        // Between rows two and three only leavingAwayType changes, from 2 to 0, and the offer to
        // return disappears while the badge stays.
        var record = new TournamentBattleRecordResult
        {
            tournamentStatus = status,
            entryStatus = EntryStatus.Entry,
            leavingAwayType = leavingType,
            leavingAwayStatus = leaving,
            userSelfEntry = true,
        };

        // The two badges part once the session is finished: the list keeps Status_15 or Status_07,
        // while the schedule shows Status_01 for both.
        Assert.Equal((entered, schedule, step),
            (ManagementListController.EntryBadgeName(record), Pallion.Launch.Event.ScheduleBadgeName(record), Pallion.Launch.Event.ScheduleAction(record).ToString()));
    }

    // The place to wait for the first pairing reads as a table, as the rounds' do, where the organiser gives its number.
    [Theory]
    [InlineData("18", true, "18")]
    [InlineData("A-18", false, "A-18")]
    [InlineData("", false, "")]
    public void TheWaitingPlaceReadsAsATableWhereItIsOne(string seat, bool isTable, string value)
    {
        // Only a plain number counts as a table. "A-18" contains digits but keeps the seat
        // caption, and so does an empty seat.
        var caption = TextData.GetText(isTable ? IDS_EVENT.ENTERED_TABLE : IDS_EVENT.MANAGER_ENTRY_SEAT);
        Assert.Equal((caption, value), TournamentDefine.WaitingPlace(seat));
        // The number 18 can be fixed here because the only row that is a table has that seat; the
        // other rows expect their text back unchanged.
        Assert.Equal(isTable ? TextData.Format(IDS_EVENT.HOME_TABLE, 18) : seat, TournamentDefine.WaitingPlaceLine(seat));
    }

    // Records hold dates in the app's display form, as the event client writes them.
    private static string Local(string text) => DateTime.TryParseExact(text, "yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture,
        System.Globalization.DateTimeStyles.None, out var time) ? DateTextUtils.GetDateTime(time) : text;
}
