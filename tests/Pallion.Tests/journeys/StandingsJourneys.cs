/*
 * Plays through the event pages as a player would: presents, battle record, rankings, schedule and
 * the public view of a tournament. Tests start from OpenEvents, from EventJourneys.OpenSchedule
 * or, for presents, from a device they set up themselves, and they change the local server's
 * scenario before the page that depends on it is opened. Small readers such as Shown, Top, Public
 * and Schedule fetch the live controller inside app.Get, so the page they read has to be open by
 * then. Most steps wait for NowLoading to close before the next check, because the lists are
 * loaded from the server.
 */
using Pallion.Event;
using Pallion.Launch;

namespace Pallion.Tests;

/// <summary>What a player looks back on and collects: store-lottery presents, the battle record and the rankings.</summary>
public sealed class StandingsJourneys
{
    /// <summary>
    /// The steps lean on one another: the visit to the events draws the presents, the next launch
    /// announces them, a receipt is refused far away and granted nearby, and a last launch must
    /// stay silent.
    /// </summary>
    [Fact]
    public void ANewPresentIsAnnouncedOnceAndCollectedOnlyAtTheStore()
    {
        using var app = Device.ReturningUser().Run(LocationAgreementManager.DisableLocationUsageMode);
        // The win has to be set before the first visit to the events, since that visit makes the
        // draw.
        app.Server.Scenario.StoreLotteryWins = true;
        app.Tap("Footer/Event").Tap(Target.Within("EventTutorial", "CloseButton")).Until(() => !NowLoading.IsOpen());

        // The first visit to the events draws the player's presents; the next launch tells of them.
        app.Quit().StartAtTheTitle().WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START);
        app.Sees(nameof(PresentInformationDialog)).Snapshot("present-news").Tap(Target.Within(nameof(PresentInformationDialog), "YesButton"));
        app.Sees(SearchPresentController.PageName).Sees("Store playmat");
        // Following the dialog to the present list must still leave the launch's chain of
        // callbacks marked as completed.
        Assert.True(app.Get(() => AppFlags.RunningOnly.g_CompletedCallbackChain));
        app.Sees(Target.Within("PresentRow", "LimitBadge")).Snapshot("present-list");

        app.Tap("History").Sees("Sleeve set").Sees("Champion's dice").Snapshot("present-history").Tap("Receivable");
        app.Tap("Store playmat").Sees(PresentDetailController.PageName).Sees(IDS_EVENT.PRESENT_BTN_GET).Snapshot("present-detail");

        // Away from the store the dialog says so, and the server refuses the receipt.
        app.StandsAt(35.0f, 135.0f);
        app.Tap(IDS_EVENT.PRESENT_BTN_GET).Sees(nameof(PresentConfirmationDialog)).Sees("NotFoundGPSPanel");
        // Yes stays locked until CheckButton is tapped. The missing position does not lock it:
        // after the check it can be pressed even here, which is how the test gets as far as the
        // server's refusal.
        Assert.False(app.IsUsable(Target.Within(nameof(PresentConfirmationDialog), "YesButton")));
        app.Tap("CheckButton").Snapshot("present-confirm-away").Tap(Target.Within(nameof(PresentConfirmationDialog), "YesButton"));
        app.Sees(IDS_SYS.ERROR_MESSAGE_04).Tap(IDS_SYS.CLOSE).Sees(IDS_EVENT.PRESENT_BTN_GET);

        // At the counter, 150 m from the store, it is handed over.
        var store = app.Get(() => (Lat: Present().latitude, Lon: Present().longitude));
        // A degree of latitude is about 111,000 m, so 150.0 / 111000 moves the player some 0.00135
        // degrees north on the same longitude. The sum is done in double and cast to float at the
        // end, which shifts the latitude by less than a metre.
        app.StandsAt((float)(store.Lat + (150.0 / 111000)), (float)store.Lon);
        app.Tap(IDS_EVENT.PRESENT_BTN_GET).Sees(nameof(PresentConfirmationDialog)).DoesNotSee("NotFoundGPSPanel")
            .Tap("CheckButton").Snapshot("present-confirm").Tap(Target.Within(nameof(PresentConfirmationDialog), "YesButton"));
        app.Sees(IDS_EVENT.PRESENT_BTN_GOT).DoesNotSee(Target.Within(PresentDetailController.PageName, "ReceiveButton")).Snapshot("present-collected");

        // Once collected, the present is listed under History, where the first look showed the
        // sleeve set and the dice.
        app.Press(Key.Back).Tap("History").Sees("Store playmat");
        // The launch is first followed as far as the companion list notice. Without that the
        // absence of the present dialog could simply mean that the launch had not got there yet.
        app.Quit().StartAtTheTitle().WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START).Sees(IDS_EVENT.COMPANION_LIST_NOTICE_REQUEST);
        app.DoesNotSee(nameof(PresentInformationDialog));

        // Reads the present from the detail page's controller, so it can be called only while that
        // page exists.
        static PresentDetailDto Present() => PresentPages.GetPresentDetail()!.Get<PresentDetailController>().Shown;
    }

    [Fact]
    public void TheBattleRecordOpensOnTheQuarterAndListsFinishedTournamentsOfAWholeYear()
    {
        using var app = OpenEvents();
        app.Tap(IDS_EVENT.RECORD_THEME).Sees(BattleRecordController.PageName);
        // Year and quarter come from the app's own clock, so the expected label holds on whatever
        // day the test runs.
        var (year, quarter) = app.Get(() => FiscalPeriods.QuarterOf(Clock.Now));
        app.Sees(app.Get(() => FiscalPeriods.Label(year, quarter)!)).Snapshot("record-quarter", settleSeconds: 1);
        // A quarter without records passes here as well. The list of the year below has to contain
        // at least one finished tournament.
        Assert.All(app.Get(Shown), record => Assert.Equal("TOURNAMENT_FINISH", record.tournamentStatus));
        // Each row carries the stripe of its format down its side.
        Assert.All(app.Get(() => Eyes.Find(Target.Within(BattleRecordController.PageName, "BackColor")).Select(stripe => stripe.ScreenRect.Size.Y).ToList()),
            height => Assert.True(height > 40));

        // Quarter 0 stands for the whole year in FiscalPeriods.Label, so this picks the year's
        // entry from the period list.
        app.Tap("PeriodText").Pick(app.Get(() => FiscalPeriods.Label(year, 0)!)).Until(() => !NowLoading.IsOpen());
        var names = app.Get(() => Shown().Select(record => record.tournamentName).ToList());
        Assert.Contains("Yesterday's Showdown", names);
        Assert.DoesNotContain("Lighthouse Swiss", names);
        app.Snapshot("record-year").Tap("Yesterday's Showdown").Sees("TournamentDetail").Until(() => !NowLoading.IsOpen());

        // A finished tournament shows the rounds the user played, newest first, and leads to what the organiser published.
        app.Sees(Target.Within("RoundInfoList", "RoundInfo0")).Snapshot("record-detail-rounds", settleSeconds: 1);
        app.Tap("DetailToPublicTournamentWhenFinished").Sees("PublicTournament");

        // Takes the records from the data behind the scroll list and not from the rows drawn, so
        // records outside the view count too. OfType passes over entries of other kinds.
        static List<TournamentBattleRecordResult> Shown() =>
            [.. Launch.Event.Instance!.Contents.TryFind(BattleRecordController.PageName)!.TryGetBelow<ScrollCycleManager>()!.ItemDataList
                .OfType<TournamentBattleRecordResult>()];
    }

    [Fact]
    public void RankingsOpenOnTheServersTabAndSwipeToTheCustomRankings()
    {
        using var app = OpenEvents();

        // The player's place follows from their points in the period; this one stands a hundred and twenty places down.
        app.Server.Scenario.Standings[app.Get(() => UserSettings.g_CardgameId!)] = new LocalServer.Standing(Rank: "120");
        // The standing is in place before this tap, so the first load of the rankings already puts
        // the player at place 120.
        app.Tap(IDS_EVENT.HOME_RANKING).Sees(RankingSwitcher.PageName).Until(() => !NowLoading.IsOpen());
        app.Sees("RankTop").Sees(Target.Within("RankingListElement", "CrownImage")).Snapshot("ranking-top", settleSeconds: 1);
        Assert.Equal(1000, app.Get(() => Top().Result.Count));

        // Store Champions has no entries and shows the message for that. Open Ranking is picked
        // again afterwards because the search for the player's own row needs a filled list.
        app.Tap("PeriodButton").Pick(app.Get(() => Top().Periods[0])).Until(() => !NowLoading.IsOpen());
        app.Tap("RankingButton").Pick("Store Champions").Until(() => !NowLoading.IsOpen()).Sees(IDS_EVENT.RANKING_NO_DATA);
        app.Tap("RankingButton").Pick("Open Ranking").Until(() => !NowLoading.IsOpen());

        // A hundred rows down the user's own row is lit.
        for (var step = 0; step < 80 && app.Count(Target.Within("RankingListElement", "Highlight")) == 0; step++) app.Wheel("RankingViewRect", -3);
        // The loop before this turns the wheel at most 80 times and stops at the first highlighted
        // row. If none turned up, this check is what fails the test.
        app.Sees(Target.Within("RankingListElement", "Highlight")).Snapshot("ranking-own-row");

        // A swipe over a fifth of the width within half a second goes to the custom rankings.
        var width = app.Get(() => Screen.Width);
        // The movement is negative and so goes left: on a screen 1000 wide it covers 200 in 0.3
        // seconds, inside the half second allowed.
        app.Hold("RankTop").MoveBy(-width * 0.2f, 0, 0.3f).Release().Until(() => !NowLoading.IsOpen());
        app.Sees("RankOther").Sees("Store Cup Points").Snapshot("ranking-custom-points", settleSeconds: 1);
        foreach (var title in new[] { "Spring Circuit", "Deck Builders' Picks", "Hall of Attendance" })
        {
            app.Tap("OtherRankButton").Pick(title).Until(() => !NowLoading.IsOpen()).Sees(title);
            // The first word of the title names the picture, so "Deck Builders' Picks" is stored
            // as ranking-custom-deck.
            app.Snapshot($"ranking-custom-{title.Split(' ')[0].ToLowerInvariant()}", settleSeconds: 1);
        }

        app.Tap("RankTopItem").Sees("RankTop");
    }

    [Fact]
    public void TheScheduleShowsWatchedAndReservedTournamentsInDateOrderAndReloadsWhenPulled()
    {
        using var app = EventJourneys.OpenSchedule();
        var titles = Target.Within(EventJourneys.Row(app, "Weekend Store Cup"), "Titles");
        EventJourneys.Reveal(app, titles).Tap(titles).Sees("TournamentDetail").Until(() => !NowLoading.IsOpen());
        app.Tap("WatchToggle").Pass(2.2f).Press(Key.Back).Until(() => !NowLoading.IsOpen());

        app.Tap("Watching").Until(() => !NowLoading.IsOpen()).Sees(Target.Within("ScheduleList", "ScheduleItem"));
        // The list must hold exactly the tournament watched above. Names are compared because they
        // read better in a failure than numbers.
        Assert.Equal(["Weekend Store Cup"], app.Get(() => Schedule().Shown.Select(item => Name(item.tournamentNo)).ToList()));
        app.Snapshot("schedule-watching");

        app.Tap("Reserved").Until(() => !NowLoading.IsOpen()).Sees(Target.Within("ScheduleList", "ScheduleItem"));
        var reserved = app.Get(() => Schedule().Shown.Select(item => (item.tournamentDate, item.IsOver)).ToList());
        // The dates are compared as text in ordinal order, which matches the order of time as long
        // as they are written year first and in fixed width. Only dates are compared, so two
        // tournaments on one day may stand either way round.
        Assert.Equal(reserved.Select(item => item.tournamentDate).Order(StringComparer.Ordinal), reserved.Select(item => item.tournamentDate));
        Assert.Contains(reserved, item => item.IsOver);
        app.Sees(Target.Within("ScheduleItem", "BG")).Snapshot("schedule-reserved");

        // MyStores answers with the locked message, so the test returns to Reserved to have rows
        // again for the pull.
        app.Tap("MyStores").Sees(IDS_EVENT.HOME_FAV_LOCKED).Snapshot("schedule-home-locked").Tap("Reserved");
        // Recording begins after the tabs have been visited, so the one scheduleList request
        // expected below is the one caused by the pull.
        app.Server.Requests.IsRecording = true;
        app.Drag(Target.Within("ScheduleList", "ScheduleItem"), 0, -400, 0.4f).Until(() => !NowLoading.IsOpen()).Pass(0.5f);
        Assert.Single(app.Server.Requests.To("tournament/scheduleList"));

        app.Tap(Target.Within("ScheduleList", "ScheduleItem")).Sees("TournamentDetail");

        // Inactive objects are left out of the search, so this finds the schedule only while it is
        // showing.
        static ScheduleListController Schedule() =>
            Launch.Event.Instance!.Owner.TryGetBelow<ScheduleListController>(includeInactive: false)!;

        // The schedule's items are matched to the list of participating tournaments by number. A
        // number missing there is returned as it is, so a failed comparison shows which one was
        // unknown.
        static string Name(string tournamentNo) => TournamentSessionManager.ParticipatingTournamentList
            .FirstOrDefault(record => record.tournamentNo == tournamentNo)?.tournamentName ?? tournamentNo;
    }

    [Fact]
    public void ThePublicViewOpensOnTheLatestRoundAndPagesAndFiltersItsLists()
    {
        using var app = EventJourneys.OpenSchedule();
        var titles = Target.Within(EventJourneys.Row(app, "Harbour Grand Swiss"), "Titles");
        EventJourneys.Reveal(app, titles).Tap(titles).Sees("TournamentDetail").Until(() => !NowLoading.IsOpen());
        OpenPublicView(app, isTeam: false);
        // Round 3 must appear both as the dropdown's choice and in the list, so that the two agree
        // on the latest round.
        app.Sees(Target.Within("Dropdown", "Round 3")).Sees(Target.Within("RoundInfo", "Round 3")).Snapshot("public-round", settleSeconds: 1);

        app.Tap("Dropdown").Pick("Participants").Until(() => !NowLoading.IsOpen()).Sees("ParticipantElement");
        // Of the 45 participants 20 are there at first. Scrolling brings the rest, which in steps
        // of 20 means 20, 40 and then 45.
        Assert.Equal(20, app.Get(() => Public().Shown!.ItemDataList.Count));
        ScrollToEnd(app, "Participant");
        Assert.Equal(45, app.Get(() => Public().Shown!.ItemDataList.Count));
        app.Snapshot("public-participants");

        // A name in capitals and full width is found by its plain lower-case letters.
        var name = app.Get(() => TournamentSessionManager.PublicTournament.ParticipantList!.First(item => item.Name is { Length: > 0 } shown && shown.All(letter => char.IsAsciiLetter(letter) || letter == ' ')).Name!);
        // The name chosen consists of ASCII letters and spaces, so lowering it changes nothing but
        // the case. It is the first such name in the loaded list.
        app.Fill("FilterIF", name.ToLowerInvariant()).Press(Key.Enter).Until(() => !NowLoading.IsOpen());
        // Other participants may match the same letters, so the list has to contain the name but
        // need not hold it alone.
        Assert.Contains(name, app.Get(() => Public().Shown!.ItemDataList.OfType<Participant>().Select(item => item.Name).ToList()));
        app.Sees(Target.Within("ParticipantElement", name)).Snapshot("public-filtered");
        // The filter is cleared and the list loaded again before the dropdown moves on to the
        // ranking.
        app.Tap("EraseButtonObj").Until(() => !NowLoading.IsOpen());

        // The player has no nickname yet: the server sends none, and the footer says so in the app's words.
        app.Tap("Dropdown").Pick("Ranking").Until(() => !NowLoading.IsOpen()).Sees("RankingElement").Sees("MyRankingPanel");
        app.Sees(Target.Within("MyRankingPanel", IDS_DATA.PROFILE_NICKNAME_NONAME)).Snapshot("public-ranking", settleSeconds: 1);
    }

    [Fact]
    public void AnOpenedTeamStaysOpenAfterScrolling()
    {
        using var app = OpenEvents();
        // The showcase's team tournament that the player watches from outside, in the United States.
        app.Run(() => EventSceneManager.GotoTournamentDetail("900228", null)).Sees("TournamentDetail").Until(() => !NowLoading.IsOpen());
        OpenPublicView(app, isTeam: true);
        app.Tap("Dropdown").Pick("Participants").Until(() => !NowLoading.IsOpen()).Sees("TeamElement");
        // The button's caption turns to the word for closing once the members are shown, and the
        // checks below use that caption as the sign of an open team.
        app.Tap(Target.Within("TeamElement", "OpenMemberInfoButton")).Pass(0.5f).Sees(Target.Within("TeamElement", IDS_SYS.CLOSE));
        app.Snapshot("public-team-open");
        ScrollToEnd(app, "TeamParticipant");
        // Forty turns down and thirty back up carry the opened row out of view and in again. The
        // caption seen afterwards shows that the open state outlived the scrolling.
        for (var step = 0; step < 30; step++) app.Wheel("TeamParticipant", 5);
        app.Sees(Target.Within("TeamElement", IDS_SYS.CLOSE)).Snapshot("public-team-back");

        app.Tap("Dropdown").Pick("Round 2").Until(() => !NowLoading.IsOpen()).Sees("TeamRoundElement");
        // A round's matches are folded away under the team's Head and appear after a tap on it.
        app.Tap(Target.Within("TeamRoundElement", "Head")).Pass(0.5f).Sees("MatchElement").Snapshot("public-team-round");
    }

    /// <summary>The tournament detail page's way to the public board.</summary>
    private static void OpenPublicView(Device app, bool isTeam) =>
        app.Run(() => EventSceneManager.GotoPublicTournament(isTeam)).Sees(PublicTournamentController.PageName).Until(() => !NowLoading.IsOpen());

    /// <summary>
    /// Makes a fixed 40 turns and does not test for the end, so a much longer list would need more.
    /// Waiting after each turn lets a page that it requested arrive before the next turn.
    /// </summary>
    private static void ScrollToEnd(Device app, string list)
    {
        for (var step = 0; step < 40; step++) app.Wheel(list, -5).Until(() => !NowLoading.IsOpen());
    }

    /// <summary>
    /// Looks the page up anew at each call. It must have been opened through OpenPublicView first.
    /// </summary>
    private static PublicTournamentController Public() =>
        Launch.Event.Instance!.Contents.TryFind(PublicTournamentController.PageName)!.Get<PublicTournamentController>();

    /// <summary>
    /// The ranking controller sits below the switcher's page, so this is used while the rankings
    /// are open.
    /// </summary>
    private static RankingController Top() =>
        Launch.Event.Instance!.Contents.TryFind(RankingSwitcher.PageName)!.TryGetBelow<RankingController>()!;

    /// <summary>
    /// Leaves the device on the events page with the first visit's tutorial closed, which would
    /// otherwise lie over the page. The caller owns the returned device and disposes of it.
    /// </summary>
    internal static Device OpenEvents()
    {
        var app = Device.ReturningUser().Run(LocationAgreementManager.DisableLocationUsageMode);
        app.Tap("Footer/Event").Tap(Target.Within("EventTutorial", "CloseButton")).Until(() => !NowLoading.IsOpen());
        return app;
    }

}
