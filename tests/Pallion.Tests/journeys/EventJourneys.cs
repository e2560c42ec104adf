/*
 * Plays event journeys on a simulated device with its own server scenario, from the event list
 * through check-in, stepping away and notices to the tournament page. A journey starts a Device,
 * chains taps and waits on it, and reads the app's static state through Get. Journeys about
 * entered tournaments begin with OpenSchedule, which shifts the time zone, closes the tutorial and
 * slides the schedule panel open. Row then turns a tournament's name into its row on screen by way
 * of Record and Find, so the list must be loaded first, and Reveal scrolls to that row before a
 * tap.
 */
using Pallion.Event;
using Pallion.Launch;
using Pallion.LocalServer;

namespace Pallion.Tests;

public sealed class EventJourneys
{
    [Fact]
    public void TheFirstVisitExplainsTheTabAndListsTheEventsOwnFormatFirst()
    {
        using var app = Device.ReturningUser().Run(LocationAgreementManager.DisableLocationUsageMode);
        app.Tap("Footer/Event").Sees("EventTutorial").Snapshot("event-tutorial");
        // The lower bound of 1 rules out a collapsed frame and the upper bound one that spills
        // over the sheet; the centres may differ by one unit for rounding.
        var (frame, sheet) = (app.Inspect("EventTutorial/DialogWindow", obj => obj.ScreenRect), app.Inspect("EventTutorial", obj => obj.ScreenRect));
        Assert.InRange(frame.Height, 1, sheet.Height);
        Assert.InRange(Math.Abs(frame.Center.Y - sheet.Center.Y), 0, 1);
        app.Tap(Target.Within("EventTutorial", "CloseButton")).DoesNotSee("EventTutorial").Until(() => !NowLoading.IsOpen());

        // Projects each event to plain values inside the app, keeping the list's order, which is
        // what the next lines examine.
        var events = app.Get(() => TournamentSessionManager.EventList!.Select(item => (item.qvrEvent, item.isCancel, item.isEnd)).ToList());
        // Gives each event a rank: 0 open, 1 cancelled, 2 ended, plus 3 for the other format. An
        // event both cancelled and ended counts as cancelled, so one of the other format gets 3 +
        // 1 = 4.
        var groups = events.Select(item => (item.qvrEvent ? 0 : 3) + (item.isCancel ? 1 : item.isEnd ? 2 : 0)).ToList();
        // Comparing with a sorted copy proves that the ranks never fall from one event to the
        // next; ties may stand in any order.
        Assert.Equal(groups.Order(), groups);
        // Without an event of the other format the order check would pass and say nothing about
        // which format comes first.
        Assert.Contains(groups, group => group >= 3);
        app.Snapshot("event-home").Wheel("ButtonPanel/Scroll", -20).Sees("Events/Cards").Snapshot("event-home-cards");

        // Leaving the tab and returning makes it load again, now offline. The pattern does not
        // match null, so the wait ends only on a list that exists and is empty.
        app.Tap("Footer/Deck").SetOnline(false).Tap("Footer/Event").Until(() => TournamentSessionManager.EventList is { Count: 0 });
        app.Wheel("ButtonPanel/Scroll", -20).Sees("NoEvents").DoesNotSee("Dialog").Snapshot("event-home-offline");
        app.SetOnline(true).Tap("Footer/Deck").Tap("Footer/Event").DoesNotSee("EventTutorial");
    }

    [Fact]
    public void CheckInAsksForTheDeckTermsAndPositionAndEndsInASeat()
    {
        using var app = OpenSchedule();

        // A deck is required and none was submitted: refused before anything is sent.
        TapCheckIn(app, "Deck Check Cup").Sees(IDS_EVENT.MANAGER_ENTRY_DECK_ERROR_NONE).Snapshot("event-checkin-no-deck").Tap(IDS_SYS.CLOSE);
        // The unchanged status shows that the refusal did not enter the player.
        Assert.Equal("RESERVED", Status(app, "Deck Check Cup"));

        TapCheckIn(app, "Locked Deck Open").Sees(IDS_EVENT.MANAGER_ENTRY_DECK_ALERT_LOCK).Snapshot("event-checkin-lock");
        app.Tap(Target.Within("Buttons", IDS_EVENT.MANAGER_ENTRY_BTN)).Sees("EventEntryDialog").Sees(IDS_EVENT.MANAGER_ENTRY_SEAT_GUIDE);
        Assert.False(app.Get(NowLoading.IsOpen));
        // Until the list holds the tournament, Find gives null and the comparison is false, so the
        // wait simply goes on.
        app.Snapshot("event-checkin-seat").Tap(Target.Within("EventEntryDialog", "CloseButton")).Until(() => Find("Locked Deck Open")?.entryStatus == "ENTRY");
        app.Sees(Target.Within(Row(app, "Locked Deck Open"), "Status_07"));

        // The terms come in steps: agree, open the document and close it, then confirm. Each wait
        // lets the loading cover go before the next tap.
        TapCheckIn(app, "Qualifier Heat").Sees("Buttons/Agree").Tap("Buttons/Agree").Until(() => !NowLoading.IsOpen()).Tap("DocButton").Tap(IDS_SYS.CLOSE).Until(() => !NowLoading.IsOpen())
            .Tap("Confirmed");
        app.Sees("EventEntryDialog").Tap(Target.Within("EventEntryDialog", "CloseButton"));
        app.Until(() => Find("Qualifier Heat")?.entryStatus == "ENTRY");

        // OpenSchedule ran DisableLocationUsageMode, so this check-in ends at the position message
        // instead of a seat.
        TapCheckIn(app, "Counter Check-in Classic").Sees(IDS_EVENT.PERMISSION_GPS).Snapshot("event-checkin-position").Tap(IDS_SYS.CLOSE);
        TapCheckIn(app, "Packed House Duels").Sees(IDS_EVENT.MANAGER_ENTRY_QR_FULL_ENTRY).Tap(IDS_SYS.OK);
        TapCheckIn(app, "Late Bird Cup").Sees(IDS_EVENT.MANAGER_ENTRY_LATE_ERROR).Snapshot("event-checkin-late").Tap(IDS_SYS.OK);

        // The refusal reloads the schedule, and the panel goes with the reply.
        app.Until(() => !NowLoading.IsOpen()).Pass(2);
        Assert.False(app.Get(NowLoading.IsOpen));
    }

    [Fact]
    public void APlayerStepsAwayAndComesBackAndANewRoundIsMarked()
    {
        using var app = OpenSchedule();
        // Cuts the "Tournament" prefix off the row name, so Tournament900210 would leave 900210,
        // the number Advance takes. The round count is read now because the later checks are
        // relative to it.
        var (no, rounds) = (Row(app, "Lighthouse Swiss")["Tournament".Length..], Rounds(app, "Lighthouse Swiss"));
        Reveal(app, Target.Within(Row(app, "Lighthouse Swiss"), "Leave")).Tap(Target.Within(Row(app, "Lighthouse Swiss"), "Leave"));
        app.Tap(Target.Within("Buttons", IDS_EVENT.MANAGER_AWAY_BTN)).Sees(IDS_EVENT.MANAGER_AWAY_DONE).Tap(IDS_SYS.OK);
        app.Until(() => Find("Lighthouse Swiss")?.leavingAwayStatus == TournamentDefine.LeavingAwayStatus.Leaving);

        // Makes the request to come back fail, so the player must stay away and be told so.
        app.Server.Scenario.Transfer = new TransferFault(TransferFaultKind.Missing, "tournament/return");
        Reveal(app, Target.Within(Row(app, "Lighthouse Swiss"), "Return")).Tap(Target.Within(Row(app, "Lighthouse Swiss"), "Return"));
        app.Sees(IDS_SYS.ERROR_MESSAGE_04).Pass(1).Snapshot("event-return-offline");
        // After a second has passed there must still be one dialog, not a stack of them for the
        // same failure.
        Assert.Equal(1, app.Count("Dialog"));
        // The dialog is closed first and the transfer restored last, so the next tap on Return can
        // get through.
        app.Tap(IDS_SYS.CLOSE).DoesNotSee("Dialog").Server.Scenario.Transfer = null;
        // The record must be there as well as no longer Leaving; a plain null-conditional
        // comparison would also be true while the list lacks the tournament.
        app.Tap(Target.Within(Row(app, "Lighthouse Swiss"), "Return"))
            .Until(() => Find("Lighthouse Swiss") is { } record && record.leavingAwayStatus != TournamentDefine.LeavingAwayStatus.Leaving);

        // Pairs one round more than has a posted result: with 3 rounds so far, 4 are paired and 3
        // posted.
        app.Server.Scenario.Advance(no, steps => steps with { PairedRounds = rounds + 1, PostedRounds = rounds });
        app.Tap("Footer/Deck").Tap("Footer/Event").Until(() => Find("Lighthouse Swiss")?.roundInfoList.Count == rounds + 1);
        app.Sees("Knob/Exclamation").Snapshot("event-new-round", settleSeconds: 1);
        var swiss = Record(app, "Lighthouse Swiss");
        // Counts the rounds by result to compare with the record's own totals. A double defeat
        // counts as a loss, and a round with any other result or none adds to neither side.
        var (wins, won, losses, lost) = (swiss.roundInfoList.Count(round => round.result is "WIN"), swiss.winCount,
            swiss.roundInfoList.Count(round => round.result is "LOSE" or "BOTH_DEFEAT"), swiss.loseCount);
        Assert.Equal((wins, losses), (won, lost));
    }

    [Fact]
    public void TheCompanionListNeedsALinkedAccount()
    {
        using var app = Device.ReturningUser();
        // Goes straight to the companion list with a blank result; nothing in this journey links
        // an account, so the lock message is expected.
        app.Run(() => EventSceneManager.Instance.GotoCompanionList(new GetCompanionListResult()));
        app.Sees(IDS_EVENT.COMPANION_LIST_LOCK).Tap(IDS_SYS.CLOSE).DoesNotSee(IDS_EVENT.COMPANION_LIST_LOCK);
    }

    [Fact]
    public void ANoticeShowsOnlyItsLinesAndTheDrawnAndWatchedListsOutliveARestart()
    {
        using var app = Device.ReturningUser();
        app.Run(() => DialogManager.OpenEventNotificationDialog(EventMentions.TeamSetting(new TeamMemberMentionInfo
        {
            applicantName = "Mira Quell",
            tournamentName = "Harbour Lights Cup",
            tournamentDateUtc = "2027-01-09 09:00:00",
            entryTimeUtcStart = "2027-01-09 08:00:00",
            entryTimeUtcEnd = "2027-01-09 08:45:00",
            address = "4 Quay Street, Westmarch",
            storeName = "Westmarch Hobby Corner",
        }, closeAction: null)));
        app.Sees("Harbour Lights Cup").Sees("Westmarch Hobby Corner").DoesNotSee("Venue").DoesNotSee("ActionButton")
            .Snapshot("event-notice").Tap(Target.Within("EventNotificationDialog", IDS_SYS.OK)).DoesNotSee("EventNotificationDialog");

        app.Run(() =>
        {
            TournamentUtils.SaveWatchTournamentNoList(["900210"]);
            // The drawn list is read, extended and saved back, while the watched list above is
            // written whole.
            var drawn = TournamentUtils.GetDrawnTournamentNoList();
            drawn.Add("900215");
            TournamentUtils.SaveDrawnTournamentNoList(drawn);
        });
        // After a restart the values can come only from what was stored.
        app.RestartAtTheTabs();
        // The lists are joined inside the app so that strings come back. The exact match also
        // means that neither list held anything else beforehand.
        Assert.Equal(("900210", "900215"), app.Get(() =>
            (string.Join(",", TournamentUtils.GetWatchTournamentNoList()), string.Join(",", TournamentUtils.GetDrawnTournamentNoList()))));
    }

    [Fact]
    public void ACompanionsTeamEntryAndTicketAreToldOnceAndADeclinedNoticeGivesTheTicketBack()
    {
        using var app = Device.ReturningUser();
        // Set before the app is started again, so that the launch already finds the companions'
        // actions.
        app.Server.Scenario.CompanionsActForPlayers = true;
        app.Quit().StartAtTheTitle(AwayFromTheMachine.Live).WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START);
        // The app's clock is no venue's, so the notice gives the start on the venue's clock as well.
        app.Sees("has entered you as a team member").Snapshot("event-mention-team");
        Assert.EndsWith(" venue time)", app.TextOf(Target.Within("EventNotificationDialog", "TournamentDate/Text")), StringComparison.Ordinal);
        app.Tap(Target.Within("EventNotificationDialog", IDS_SYS.OK));
        app.Sees("has applied for an event ticket with you").Snapshot("event-mention-ticket")
            .Tap(Target.Within("EventNotificationDialog", IDS_SYS.OK));
        // Declining the agreement leads to the cancel question, and confirming that gives the
        // ticket back.
        app.Sees("WebViewAgreementDialog").Tap("UnAgree").Sees(IDS_TOPIC.EVENT_CANCEL_SEAT_DLG_04).Snapshot("event-ticket-cancel");
        app.Tap(IDS_TOPIC.EVENT_CANCEL_SEAT_DLG_04).Sees("has been cancelled").Tap(IDS_SYS.OK);
        app.Until(() => AppFlags.RunningOnly.g_CompletedCallbackChain).DoesNotSee("EventNotificationDialog");

        // The companions' own requests, which the first visit brought, now wait for an answer.
        app.Quit().StartAtTheTitle().WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START).Sees(IDS_EVENT.COMPANION_LIST_NOTICE_REQUEST).Tap(IDS_SYS.OK);
        // A missing dialog means something only once the chain of launch popups has finished; the
        // team and ticket notices must not have come back in it.
        app.Until(() => AppFlags.RunningOnly.g_CompletedCallbackChain).DoesNotSee("EventNotificationDialog");
    }

    [Fact]
    public void ATournamentThatOpensWhileTheSchedulePanelSlidesLeavesNoTouchGuard()
    {
        using var app = OpenSchedule();
        var titles = Target.Within(Row(app, "Lighthouse Swiss"), "Top/Titles");
        // Both places are fixed before the first tap, since afterwards the panel moves. Reveal
        // runs first, so the row's place is the one after scrolling.
        var (row, knob) = (Reveal(app, titles).PlaceOf(titles), app.PlaceOf("Knob"));

        // The panel closes on the detail's reply; the page then waits only for the deck, and the knob is free meanwhile.
        // The panel may come and go within the frames of the tap, so the wait is for the reply that closes it.
        app.TapAt(row).Until(() => TournamentSessionManager.TournamentDetail is not null && !NowLoading.IsOpen()).TapAt(knob);
        app.Sees("TournamentDetail").Pass(0.5f);
        Assert.False(app.Get(NowLoading.IsTouchGuard));
        // On a busy machine the page may open before the knob is touched, and the panel stays where it was: only the guard counts.
        app.Press(Key.Back).Sees("Knob").Pass(0.5f);
        Assert.False(app.Get(NowLoading.IsTouchGuard));
    }

    /// <summary>
    /// Returns a device with the schedule open and at least one entered tournament listed. The
    /// caller owns the device and disposes it.
    /// </summary>
    internal static Device OpenSchedule()
    {
        // The zone must be set before the tab is opened, because the schedule is built around the
        // local day.
        var app = Device.ReturningUser().Run(LocationAgreementManager.DisableLocationUsageMode).Run(LiveAtMidday);
        app.Tap("Footer/Event").Tap(Target.Within("EventTutorial", "CloseButton")).Until(() => !NowLoading.IsOpen());
        app.Until(() => TournamentSessionManager.ParticipatingTournamentList.Count > 0).Tap("Knob").Sees("Schedule").Pass(0.5f);
        return app.Snapshot("event-schedule");
    }

    // The schedule holds the tournaments from today's midnight on, so the player lives where it is now about noon: the sample
    // tournaments of the last hours then fall on the same day at any hour of a test run.
    internal static void LiveAtMidday()
    {
        // The hour runs from 0 to 23, so the offset stays between +12 and -11 hours, within what a
        // custom zone allows. At 20:40 UTC it is -8, which makes the local time 12:40.
        var offset = TimeSpan.FromHours(12 - Clock.UtcNow.Hour);
        Headless.Calendar.Zone = TimeZoneInfo.CreateCustomTimeZone("Midday", offset, "Midday", "Midday");
    }

    /// <summary>
    /// Runs inside the app, within the closures handed to Until or Found. Gives null for a name not
    /// in the list and throws if two entered tournaments share it.
    /// </summary>
    private static TournamentBattleRecordResult? Find(string name) =>
        TournamentSessionManager.ParticipatingTournamentList.SingleOrDefault(record => record.tournamentName == name);

    /// <summary>The entered tournament, once the list holds it.</summary>
    private static TournamentBattleRecordResult Record(Device app, string name) => app.Found(() => Find(name));

    // The app runs in a load context of its own, so only plain values cross over, and closures capture only names.
    private static string Status(Device app, string name) => Record(app, name).entryStatus ?? "";

    private static int Rounds(Device app, string name) => Record(app, name).roundInfoList.Count;

    /// <summary>
    /// Waits through Record until the tournament is listed, then builds the name its row carries on
    /// screen.
    /// </summary>
    internal static string Row(Device app, string name) => $"Tournament{Record(app, name).tournamentNo}";

    /// <summary>
    /// Only taps; what the check-in answers is left to the caller to wait for.
    /// </summary>
    internal static Device TapCheckIn(Device app, string name)
    {
        var button = Target.Within(Row(app, name), "CheckIn");
        return Reveal(app, button).Tap(button);
    }

    // The schedule scrolls; the wheel brings a row into sight.
    internal static Device Reveal(Device app, Target target)
    {
        if (app.CanSee(target)) return app;
        // Goes back to the top first, so that the search below runs in one direction from a known
        // place.
        app.Wheel("Schedule", 60).Pass(0.3f);
        // Small turns with a pause keep a row from being skipped. After 30 turns the search gives
        // up without failing, and the caller's next step on the target has to report it.
        for (var turn = 0; turn < 30 && !app.CanSee(target); turn++) app.Wheel("Schedule", -2).Pass(0.2f);
        return app;
    }
}

/// <summary>
/// Lets other journeys chain past the Events guide. Unlike OpenSchedule it waits for the guide to
/// vanish but not for loading to end, and it needs a device on which the guide has not been shown
/// yet.
/// </summary>
public static class EventTabSteps
{
    /// <summary>The first visit to the Events tab, past its guide.</summary>
    public static Device FirstVisitToEvents(this Device app) =>
        app.Tap("Footer/Event").Tap(Target.Within("EventTutorial", "CloseButton")).DoesNotSee("EventTutorial");
}
