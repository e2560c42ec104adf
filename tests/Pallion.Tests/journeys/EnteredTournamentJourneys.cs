using Pallion.Event;
using Pallion.Launch;
using Pallion.LocalServer;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Tests;

public sealed class EnteredTournamentJourneys
{
    [Fact]
    public void TheListSplitsTodayFromWhatIsToComeAndACheckInEndsInASeatAndATicketIsUsedOnce()
    {
        using var app = OpenEntered();
        var today = app.Get(() => ManagementListController.GetTodayTournamentBattleRecords().Select(record => record.tournamentStatus).ToList());
        var order = new[] { TournamentStatus.Underway, TournamentStatus.Cancel, TournamentStatus.Entry, TournamentStatus.Finished };
        var ranks = today.Select(status => Array.IndexOf(order, status is TournamentStatus.Elected or TournamentStatus.Approved ? TournamentStatus.Entry : status)).ToList();
        Assert.Equal(ranks.Order(), ranks);
        Assert.Contains(TournamentStatus.Underway, today);
        // Which two of today's tournaments start within two hours of each other moves with the half hours they start on.
        var clashing = app.Get(() => ManagementListController.GetTodayTournamentBattleRecords().First(record => record.hasEventWithinFrontRear2Hours).tournamentName);
        app.Sees(Target.Within(Row(app, clashing!), "ExclamationMark")).Snapshot("entered-today");

        app.Tap("FutureMenu").Sees(Row(app, "Weekend Store Cup")).DoesNotSee(Row(app, "Lighthouse Swiss"));
        var future = app.Get(() => ManagementListController.GetFutureTournamentBattleRecords().Select(record => record.tournamentName).ToList());
        Assert.Equal("Rained-out Cup", future[0]);
        app.Sees(Target.Within(Row(app, "Rained-out Cup"), "Disabled")).Snapshot("entered-future");

        app.Tap("TodayMenu").Open("Locked Deck Open").Sees("EntryButton").Snapshot("entered-check-in");
        app.Tap("EntryButton").Sees(IDS_EVENT.MANAGER_ENTRY_DECK_ALERT_LOCK).Tap(Target.Within("Buttons", IDS_EVENT.MANAGER_ENTRY_BTN));
        app.Sees("EventEntryDialog").Tap(Target.Within("EventEntryDialog", "CloseButton"));
        app.Until(() => TournamentSessionManager.CurrentBattleRecord!.entryStatus == EntryStatus.Entry).Sees("EntrySeatNo").DoesNotSee("EntryButton");
        Assert.EndsWith(app.Get(() => TextData.GetText(IDS_EVENT.MANAGER_ENTRY_BTN_ENTRIED)), app.TextOf("MyEntryCheckLabel"), StringComparison.Ordinal);
        app.Snapshot("entered-checked-in");

        // Checked in, the deck is locked and is only there to be looked at.
        for (var turn = 0; turn < 10 && !app.CanSee(IDS_EVENT.ENTERED_DECK_VIEW); turn++) app.Wheel(Target.Within("ManagementDetail", "ScrollView"), -3).Pass(0.2f);
        app.Sees(IDS_EVENT.ENTERED_DECK_VIEW).DoesNotSee(IDS_EVENT.ENTERED_DECK_CHANGE).Snapshot("entered-deck-locked");

        app.Press(Key.Back).Sees("ManagementList").Open("Lighthouse Swiss").Sees("NumTicketInfo").Tap("NumTicketInfo").Sees("NumberedTicketDetail");
        Assert.True(app.Get(() => ObjectAccessor.Instance.GetEventContent()!.Find("NumberedTicketDetail/ScrollView/Viewport/Content/Card/BarcodeButton/BarcodeImage")!
            .Get<Image>().Texture is { Width: > 256 }));
        app.Sees("Prize ticket").Snapshot("entered-ticket");
        app.Tap("UseButton").Tap(Target.Within("Buttons", IDS_SYS.DECIDE)).Until(() => !NowLoading.IsOpen());
        Assert.False(app.IsUsable("UseButton"));
        app.Sees("\"Use the ticket\" has been used.").Snapshot("entered-ticket-used");
    }

    // Left open past midnight, Today holds the new day's tournaments and no longer those of the day before. Two midnights on, a
    // tournament not under way is no longer today's at its venue either, wherever that is.
    [Fact]
    public void TheTodayTabLeftOpenAcrossMidnightMovesOnToTheNewDay()
    {
        using var app = OpenEntered();
        app.Until(() => ShownToday().Count > 0);
        var before = app.Get(ShownToday);
        Assert.Equal(app.Get(() => ManagementListController.GetTodayTournamentBattleRecords().Select(record => record.tournamentNo!).ToList()), before);
        app.SkipAhead(app.Get(() => Clock.Now.Date.AddDays(2).AddSeconds(5) - Clock.Now)).Pass(0.2f);
        var after = app.Get(() => ManagementListController.GetTodayTournamentBattleRecords().Select(record => record.tournamentNo!).ToList());
        Assert.NotEqual(before, after);
        app.Until(() => ShownToday().SequenceEqual(after)).Snapshot("entered-today-after-midnight");
    }

    private static List<string> ShownToday() =>
        [.. Hands.Spot("TodayTournamentList").Children.Select(row => row.Name["ManagementElement".Length..])];

    [Fact]
    public void ANewRoundLightsTheReloadButtonAndItsResultIsReportedOnceFromTheCalculator()
    {
        using var app = OpenEntered();
        var (no, rounds) = (No(app, "Lighthouse Swiss"), Record(app, "Lighthouse Swiss").roundInfoList.Count);
        app.Open("Lighthouse Swiss").Sees("**********").Sees("Hide");
        app.Server.Scenario.Advance(no, steps => steps with { PairedRounds = rounds + 1, PostedRounds = rounds });

        // The poll comes once a minute and only lights the button; the rows stay as they were until the user reloads.
        app.DoesNotSee("LoadingButton").Pass(61).Sees("LoadingButton").Snapshot("entered-reload-lit");
        // Scrolled to its end, the page leaves its last round clear of the floating button.
        app.Wheel(Target.Within("ManagementDetail", "ScrollView"), -60).Pass(1.5f).Snapshot("entered-reload-end");
        Assert.True(app.Get(() => Eyes.Find($"ManagementRound{rounds - 1}")[0].ScreenRect.Min.Y >= Eyes.Find("LoadingButton")[0].ScreenRect.Max.Y));
        app.Wheel(Target.Within("ManagementDetail", "ScrollView"), 60).Pass(1.5f);
        Assert.Equal(rounds, app.Get(() => TournamentSessionManager.CurrentBattleRecord!.roundInfoList.Count));
        app.Tap("LoadingButton").Until(() => TournamentSessionManager.CurrentBattleRecord!.roundInfoList.Count == rounds + 1).DoesNotSee("LoadingButton");
        const string newest = "ManagementRound0";
        app.Sees(Target.Within(newest, "OponentNameText")).Sees(Target.Within(newest, "SeatText")).Sees(Target.Within(newest, "DUEL"));
        // The round before was played without the calculator: it has its result and no log on this device to offer.
        app.Sees(Target.Within("ManagementRound1", "SeatText"));
        Assert.Empty(app.Get(() => Eyes.Find(Target.Within("ManagementRound1", "LogButtonAreaObj"))));
        app.Snapshot("entered-new-round");

        app.Tap(Target.Within(newest, "DuelButton")).Sees("StartDuel").Snapshot("entered-duel");
        app.Press(Key.Back).Sees("ManagementDetail").Sees(Target.Within(newest, "LogButton1Obj")).DoesNotSee(Target.Within(newest, "DuelButton"));

        // The deadline for a report is told while the round still wants one, and only there.
        app.Sees(Target.Within(newest, "ResultInputCautionObj")).DoesNotSee(Target.Within("ManagementRound1", "ResultInputCautionObj"));
        app.Tap(Target.Within(newest, "ResultInputButtonObj")).Sees("ResultInputDialog").Snapshot("entered-result-input");
        app.Tap("Next").Sees("ConfirmText").Snapshot("entered-result-confirm").Tap("Confirm");
        app.Until(() => TournamentSessionManager.CurrentBattleRecord!.roundInfoList[0].result == RoundResult.Win).DoesNotSee("ResultInputDialog");
        app.Sees(Target.Within(newest, "WIN")).DoesNotSee(Target.Within(newest, "ResultInputButtonObj")).Sees(Target.Within(newest, "ReportedObj"))
            .DoesNotSee(Target.Within(newest, "ResultInputCautionObj")).Snapshot("entered-result-reported");

        // The board holds what the organiser has posted; the player's own report waits beside it.
        app.Tap("StateButton").Sees(Target.Within("RoundInfo", "Reported")).Snapshot("public-round-reported").Press(Key.Back).Sees("ManagementDetail");
        // Posted, the result is on the board, and the line that waited for it has gone.
        app.Server.Scenario.Advance(no, steps => steps with { PairedRounds = rounds + 1, PostedRounds = rounds + 1 });
        app.Tap("StateButton").Until(() => !NowLoading.IsOpen()).Sees("RoundInfo").DoesNotSee(Target.Within("RoundInfo", "Reported"))
            .Snapshot("public-round-posted").Press(Key.Back).Sees("ManagementDetail");

        // Pulled down from the top and let go, the page asks for the record again.
        app.Server.Requests.IsRecording = true;
        app.Wheel(Target.Within("ManagementDetail", "ScrollView"), 60).Pass(1.5f);
        app.Hold(Target.Within("ManagementDetail", "EventName")).MoveBy(0, PullDown, 0.5f).Sees("LoadingIcon").Snapshot("entered-pull", settleSeconds: 0).Release().Until(() => !NowLoading.IsOpen());
        Assert.Contains(app.Server.Requests, request => request.Path.EndsWith("tournament/battleRecord", StringComparison.Ordinal));

        app.Tap("Leave").Tap(Target.Within("Buttons", IDS_EVENT.MANAGER_AWAY_BTN))
            .Until(() => TournamentSessionManager.CurrentBattleRecord!.leavingAwayStatus == LeavingAwayStatus.Leaving);
        app.Sees("Return").DoesNotSee("Leave").Tap("Return").Tap(Target.Within("Buttons", IDS_EVENT.MANAGER_RETURN_DLG_TITLE))
            .Until(() => TournamentSessionManager.CurrentBattleRecord!.leavingAwayStatus != LeavingAwayStatus.Leaving);
        app.Sees("Leave").Snapshot("entered-returned");

        // Left at its end, this page does not hand its place to the next tournament opened.
        app.Wheel(Target.Within("ManagementDetail", "ScrollView"), -60).Pass(1.5f);
        app.Press(Key.Back).Sees("ManagementList").Open("Harbour Grand Swiss");
        Assert.True(app.CanSee(Target.Within("ManagementDetail", "TournamentName")));
    }

    [Fact]
    public void AResultReportedWhileANewRoundWaitsKeepsTheReloadButtonLit()
    {
        using var app = OpenEntered();
        var (no, rounds) = (No(app, "Lighthouse Swiss"), Record(app, "Lighthouse Swiss").roundInfoList.Count);
        app.Open("Lighthouse Swiss");
        app.Server.Scenario.Advance(no, steps => steps with { PairedRounds = rounds + 1, PostedRounds = rounds - 1 });
        app.Pass(61).Sees("LoadingButton");

        // The result input takes the newest record, which already holds the round not yet drawn.
        const string shown = "ManagementRound0";
        app.Tap(Target.Within(shown, "ResultInputButtonObj")).Tap("Next").Tap("Confirm").Until(() => !NowLoading.IsOpen()).DoesNotSee("ResultInputDialog");
        app.Sees(Target.Within(shown, "WIN")).Sees("LoadingButton").Pass(61).Sees("LoadingButton");
        app.Tap("LoadingButton").Sees($"ManagementRound{rounds}").DoesNotSee("LoadingButton");
    }

    [Fact]
    public void AFinishedTournamentShowsTheRankAndItsPresentIsDrawnAndReceived()
    {
        using var app = OpenEntered();
        var no = No(app, "Lantern Elimination");
        app.Server.Scenario.Advance(no, steps => steps with { Finished = true });
        app.Press(Key.Back).Tap("ManagementListEntry").Until(() => Find("Lantern Elimination")?.tournamentStatus == TournamentStatus.Finished);
        app.Open("Lantern Elimination").Sees("LotteryButton");
        var rank = app.Get(() => TournamentSessionManager.CurrentBattleRecord!.ranking);
        app.Sees(rank switch { 1 => "RankingFirst", 2 => "RankingSecond", 3 => "RankingThird", _ => "RankingLabel" }).Snapshot("entered-finished");
        // Over, it takes no deck: neither a first one nor a change is offered.
        Assert.Empty(app.Get(() => Eyes.Find(Target.Within("ManagementDetail", "RegisterButtonObj"))));
        Assert.Empty(app.Get(() => Eyes.Find(Target.Within("ManagementDetail", "ConfirmButtonObj"))));

        app.Tap("LotteryButton").Tap(Target.Within("LotteryResultDialog", "OKButton"));
        app.Sees(IDS_EVENT.MANAGER_LOTTERY_RESULT_WIN).Sees("ReceiveButton").Snapshot("entered-present-won");
        app.Tap("ReceiveButton").Sees(nameof(PresentConfirmationDialog)).Tap("CheckButton")
            .Tap(Target.Within(nameof(PresentConfirmationDialog), "YesButton"));
        app.Until(() => TournamentSessionManager.CurrentBattleRecord!.lotteryStatus == TournamentPresentDefine.LotteryStatus.ACCEPTANCE);
        app.Sees("ReceivedDateText").DoesNotSee("ReceiveButton").Snapshot("entered-present-received");
    }

    [Fact]
    public void ADeckOfTheOtherFormatIsCoveredAndTheRegulationUpdateIsReported()
    {
        // The launch tells of the decks that an update touched; the player's entries are there from the first visit on.
        using var app = OpenEntered();
        app.Quit().StartAtTheTitle(EventJourneys.LiveAtMidday).WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START).Sees("Companions").Tap(IDS_SYS.OK)
            .Until(() => AppFlags.RunningOnly.g_CompletedCallbackChain).Tap("Footer/Event").Until(() => !NowLoading.IsOpen()).Tap("ManagementListEntry").Until(() => !NowLoading.IsOpen());
        app.Open("Zerith Quick Swiss").Sees(IDS_EVENT.MANAGER_REGULATION_UPDATE_ERROR).Snapshot("entered-regulation-update").Tap(IDS_SYS.CLOSE);
        app.Sees("CautionText").Sees("ConfirmRequiredIcon");
        Assert.Contains(No(app, "Zerith Quick Swiss"), app.Get(() => RunningTempValue.Instance.TournamentNoListZerith.ToList()));
    }

    [Fact]
    public void TheTeamsOrderOfPlayIsDraggedAndTheServerKeepsIt()
    {
        using var app = OpenEntered();
        app.Tap("FutureMenu").Open("Trio Festival", "FutureScrollView").Sees("TeamContent").Sees("Team Lantern");
        var before = Members(app);
        Assert.Equal(3, before.Count);
        app.Snapshot("entered-team");

        // The third member is dragged by the handle above the second; the leader keeps the first place.
        var (third, second) = (app.PlaceOf(Target.Within("TeamMember3", "OrderChangeButtonObj")), app.PlaceOf(Target.Within("TeamMember2", "OrderChangeButtonObj")));
        app.HoldAt(third).MoveBy(0, (second.Y - third.Y) * 1.2f, 0.5f).Pass(0.2f).Snapshot("entered-team-drag").Release().Until(() => !NowLoading.IsOpen());
        Assert.Equal([before[0], before[2], before[1]], Members(app));

        // While names may change, the leader renames the team; the server keeps it with the new order.
        app.Tap("TeamNameEditButton").Fill("InputField", "Team Beacon").Tap("ChangeButton").Sees("CloseButton").Snapshot("entered-team-renamed");
        app.Tap("CloseButton").Sees("Team Beacon");

        app.Press(Key.Back).Open("Trio Festival", "FutureScrollView").Sees("TeamContent").Sees("Team Beacon");
        Assert.Equal([before[0], before[2], before[1]], Members(app));
        app.Snapshot("entered-team-reordered");
    }

    private static List<string> Members(Device app) =>
        Record(app, "Trio Festival").teamInfo!.memberList.OrderBy(member => member.orderNo).Select(member => member.cardgameId ?? "").ToList();

    // Screen points grow upwards; a pull of a third of the screen is well past the page's threshold.
    private const float PullDown = -600;

    [Fact]
    public void TheNextLaunchTellsOfAPlaceWonAndOfADeckStillOwedWhichLeadsToTheEnteredList()
    {
        using var app = OpenEntered();
        app.Server.Scenario.EventLaunchAlerts = true;
        // The companions' requests that the first visit brought are told first.
        app.Quit().StartAtTheTitle().WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START).Sees(IDS_EVENT.COMPANION_LIST_NOTICE_REQUEST).Tap(IDS_SYS.OK);
        app.Sees("AdvanceRegistWinDialog").Sees("You have won a place").Snapshot("launch-lottery-won").Tap(Target.Within("AdvanceRegistWinDialog", "CloseButton"));
        app.Sees(IDS_SYS.DECK_SUBMIT_ALERT).Sees("Deck Check Cup").Snapshot("launch-deck-reminder");
        // The list's reply comes late, as on a busy machine: the list is read once it holds the row.
        app.Server.Scenario.Transfer = new TransferFault(TransferFaultKind.Delayed, "tournament/battleRecord") { Times = 1, Delay = TimeSpan.FromSeconds(1) };
        app.Tap(Target.Within("EventNotificationDialog", "ActionButton")).Sees("ManagementList").DoesNotSee("EventNotificationDialog");
        app.Until(() => AppFlags.RunningOnly.g_CompletedCallbackChain).Sees(Row(app, "Deck Check Cup")).Snapshot("launch-deck-reminder-list");
        Assert.False(app.Get(() => LaunchAlerts.AlertTournamentDeckSubmit));

        // A place is told of once; the deck is owed until it is submitted, and Close lets the launch go on.
        app.Quit().StartAtTheTitle().WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START).Sees(IDS_EVENT.COMPANION_LIST_NOTICE_REQUEST).Tap(IDS_SYS.OK);
        app.Sees(IDS_SYS.DECK_SUBMIT_ALERT).DoesNotSee("AdvanceRegistWinDialog");
        app.Tap(Target.Within("EventNotificationDialog", "CloseButton")).Until(() => AppFlags.RunningOnly.g_CompletedCallbackChain)
            .DoesNotSee("EventNotificationDialog");
    }

    [Fact]
    public void WhereTheDevicesClockIsNotTheVenuesTheRoundsSayWhoseClockTheyAreInAndFollowTheStart()
    {
        using var app = OpenEntered(NoonOffTheHour);
        app.Open("Harbour Grand Swiss").Sees("ManagementRound0");
        var venueStart = app.Get(() => TournamentSessionManager.CurrentBattleRecord!.venueStart);
        Assert.NotNull(venueStart);
        var date = app.TextOf(Target.Within("ManagementDetail", "Date"));
        Assert.EndsWith($"({venueStart} venue time)", date, StringComparison.Ordinal);

        // Each round, on the venue's clock as the organiser posts it, comes after the start on that clock, midnight or not.
        var rounds = app.Get(() => TournamentSessionManager.CurrentBattleRecord!.roundInfoList.Select(round => round.roundStartTime!).ToList());
        Assert.True(rounds.Count >= 2);
        Assert.All(Enumerable.Range(0, rounds.Count), index =>
            Assert.Equal($"{rounds[index]} venue time", app.TextOf(Target.Within($"ManagementRound{index}", "TimeObj"))));
        var culture = app.Get(() => DateTextUtils.Culture.Name);
        // Where the venue's day is not the device's, the start leads with the venue's day and date: only its time is compared.
        TimeSpan OnTheClock(string text) =>
            DateTime.Parse(text[(text.LastIndexOf(',') + 1)..], System.Globalization.CultureInfo.GetCultureInfo(culture)).TimeOfDay;
        Assert.All(rounds, round => Assert.InRange((OnTheClock(round) - OnTheClock(venueStart!) + TimeSpan.FromDays(1)).TotalHours % 24, 0, 12));
        app.Snapshot("entered-venue-time");

        // Started again, the tournament stands where it stood.
        app.Quit().StartAtTheTitle(NoonOffTheHour).WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START).Sees(IDS_EVENT.COMPANION_LIST_NOTICE_REQUEST).Tap(IDS_SYS.OK)
            .Until(() => AppFlags.RunningOnly.g_CompletedCallbackChain && !NowLoading.IsOpen());
        app.Tap("Footer/Event").Until(() => !NowLoading.IsOpen()).Tap("ManagementListEntry").Sees("ManagementList")
            .Until(() => !NowLoading.IsOpen() && TournamentSessionManager.ParticipatingTournamentList.Count > 0);
        app.Open("Harbour Grand Swiss").Sees("ManagementRound0");
        Assert.Equal(date, app.TextOf(Target.Within("ManagementDetail", "Date")));
    }

    [Fact]
    public void WhereTheDevicesClockIsNotTheVenuesTheListsAndTheirRowsSayWhoseClockTheStartIsIn()
    {
        using var app = OpenEntered(NoonOffTheHour);
        var venueStart = Record(app, "Harbour Grand Swiss").venueStart;
        Assert.NotNull(venueStart);
        Assert.Equal($"{venueStart} venue time", app.TextOf(Target.Within(Row(app, "Harbour Grand Swiss"), "TextVenueTime")));
        app.Snapshot("entered-list-venue-time");

        // The vacancies come from the search's own rows, the start on the venue's clock under the device's.
        app.Press(Key.Back).Until(() => !NowLoading.IsOpen()).Tap("AbsenceListViewEntry").Sees("AbsenceListView/ListArea")
            .Until(() => !NowLoading.IsOpen()).Pass(0.3f);
        var first = app.Found(() => TournamentSessionManager.AbsenceTournamentSearchResults?.FirstOrDefault()).venueStart;
        Assert.NotNull(first);
        Assert.Equal($"{first} venue time", app.TextOf(Target.Within("AbsenceListView/ListArea", Target.Nth("TextVenueTime", 0))));
        app.Snapshot("vacancies-venue-time");

        // The schedule's line has room for both clocks.
        app.Press(Key.Back).Until(() => !NowLoading.IsOpen()).Tap("Knob").Sees("Schedule").Pass(0.5f).Tap("Reserved")
            .Until(() => !NowLoading.IsOpen()).Sees(Target.Within("ScheduleList", "ScheduleItem"));
        Assert.EndsWith(" venue time)", app.TextOf(Target.Within("ScheduleList", Target.Nth("Time", 0))), StringComparison.Ordinal);
        app.Snapshot("schedule-venue-time");
        app.Tap("Entered").Until(() => !NowLoading.IsOpen());
        var swiss = Target.Within($"Tournament{No(app, "Harbour Grand Swiss")}", "Titles/Date");
        Assert.EndsWith($"({venueStart} venue time)", EventJourneys.Reveal(app, swiss).TextOf(swiss), StringComparison.Ordinal);
        app.Snapshot("schedule-entered-venue-time");

        OpenStoreTournaments(app).Snapshot("store-detail-venue-time");
        Assert.EndsWith(" venue time)", app.TextOf(Target.Within("Tournaments", "Top/Date")), StringComparison.Ordinal);
    }

    private static Device OpenStoreTournaments(Device app)
    {
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + DeepLinkDefine.StoreSearchUrl));
        return app.DoesNotSee("DeepLinkAnimation").Sees("StoreRow").Tap("StoreRow").Sees("StoreDetail").Tap("TournamentTab")
            .Until(() => !NowLoading.IsOpen()).Pass(0.3f);
    }

    [Theory]
    [InlineData(DeviceLanguage.Japanese, "ja")]
    [InlineData(DeviceLanguage.German, "de")]
    public void TheVenuesClockFitsTheRowsInEveryLanguage(DeviceLanguage language, string tag)
    {
        using var app = OpenEntered(NoonOffTheHour, language);
        app.Sees(Target.Within("ManagementList", "TextVenueTime")).Snapshot($"entered-list-venue-time-{tag}");
        Assert.DoesNotContain(true, app.Get(() => Eyes.Find(Target.Within("ManagementList", "Details/Structure")).Select(obj => obj.Get<Label>().IsTruncated).ToList()));
        app.Press(Key.Back).Until(() => !NowLoading.IsOpen()).Tap("AbsenceListViewEntry").Sees("AbsenceListView/ListArea")
            .Until(() => !NowLoading.IsOpen()).Pass(0.3f).Sees(Target.Within("AbsenceListView/ListArea", "TextVenueTime"))
            .Snapshot($"vacancies-venue-time-{tag}");
        app.Press(Key.Back).Until(() => !NowLoading.IsOpen()).Tap("Knob").Sees("Schedule").Pass(0.5f).Tap("Reserved")
            .Until(() => !NowLoading.IsOpen()).Sees(Target.Within("ScheduleList", "ScheduleItem")).Snapshot($"schedule-venue-time-{tag}");
        OpenStoreTournaments(app).Snapshot($"store-detail-venue-time-{tag}");

        // A finished tournament of the store says it is finished and offers no place to reserve or join.
        var finished = app.Get(() => TextData.GetText(IDS_EVENT.SHOP_STATUS_FINISH));
        var closedRows = app.Get(() => Scene.Stage.SelfAndDescendants(false).Where(row => row.IsActive && row.Name.StartsWith("TournamentRow", StringComparison.Ordinal)
                && row.Find("Top/Status")?.TryGetBelow<Label>()?.Text == finished)
            .Select(row => row.Find("Availability")!.Children.Count(mark => mark.IsActive)).ToList());
        Assert.NotEmpty(closedRows);
        Assert.All(closedRows, marks => Assert.Equal(0, marks));
    }

    // The player lives where it is about noon, half an hour off the whole hours, so that no venue's clock is theirs.
    internal static void NoonOffTheHour() =>
        Headless.Calendar.Zone = TimeZoneInfo.CreateCustomTimeZone("Noon", TimeSpan.FromHours(12.5 - Clock.UtcNow.Hour), "Noon", "Noon");

    private static Device OpenEntered(Action? zone = null, DeviceLanguage? language = null)
    {
        var app = Device.ReturningUser();
        if (language is { } chosen)
        {
            app.Run(() =>
            {
                AppSettings.g_Language = chosen;
                SaveData.SaveAppSettings();
            }).RestartAtTheTabs();
        }

        app.Run(LocationAgreementManager.DisableLocationUsageMode).Run(zone ?? EventJourneys.LiveAtMidday);
        app.FirstVisitToEvents().Until(() => !NowLoading.IsOpen()).Tap("ManagementListEntry").Sees("ManagementList").Until(() => !NowLoading.IsOpen());
        return app.Until(() => TournamentSessionManager.ParticipatingTournamentList.Count > 0);
    }

    private static TournamentBattleRecordResult? Find(string name) =>
        TournamentSessionManager.ParticipatingTournamentList.SingleOrDefault(record => record.tournamentName == name);

    /// <summary>The entered tournament, once the list holds it.</summary>
    private static TournamentBattleRecordResult Record(Device app, string name) => app.Found(() => Find(name));

    private static string No(Device app, string name) => Record(app, name).tournamentNo!;

    private static string Row(Device app, string name) => $"ManagementElement{No(app, name)}";

    internal static Target RowOf(Device app, string name) => Row(app, name);
}

public static class EnteredTournamentSteps
{
    /// <summary>Opens an entered tournament from the list, scrolling it into sight.</summary>
    public static Device Open(this Device app, string name, string list = "TodayScrollView")
    {
        var row = EnteredTournamentJourneys.RowOf(app, name);
        for (var turn = 0; turn < 30 && !app.CanSee(row); turn++) app.Wheel(list, -2).Pass(0.2f);
        return app.Tap(row).Until(() => ObjectAccessor.Instance.GetManagementDetail()!.IsActiveInScene && !NowLoading.IsOpen());
    }
}
