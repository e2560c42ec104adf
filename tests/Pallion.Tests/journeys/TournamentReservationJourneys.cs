/*
 * Drives the reservation button of a tournament's page through its states: free seats, a user who
 * may not reserve, a face photo to agree to, and a lottery. The tests go through Open, which jumps
 * straight to the page and waits for loading to end, and then tap, check and take snapshots. Some
 * checks read TournamentSessionManager instead of the screen, and Server.Scenario is changed where
 * the server has to answer differently. Steps that talk to the server are followed by a wait on
 * NowLoading, since a check made earlier could still see the old state.
 */
using Pallion.Event;
using Pallion.Launch;

namespace Pallion.Tests;

public sealed class TournamentReservationJourneys
{
    // The showcase of the returning user's nation: its 25th tournament has free seats, its 26th wants a face photo.
    private const string OpenSeats = "900225";
    private const string Portrait = "900226";
    /// <summary>
    /// The user has already applied for this lottery when the test begins, so its page opens with
    /// the button that withdraws the application.
    /// </summary>
    private const string LuckyDraw = "900212";

    // At this hour the cafés' sessions put the showcase's row past the hundredth, more than the server sends in one page.
    private static readonly DateTimeOffset LateFriday = new(2027, 1, 2, 5, 45, 0, TimeSpan.Zero);

    [Fact]
    public void AMemberReservesAgreesToTheTermsAcceptsTheOverlapAndCancelsAgain()
    {
        using var app = Device.ReturningUser().AsMember();
        Open(app, OpenSeats).Sees(Target.Within("Reserve", IDS_EVENT.ESEARCH_DETAIL_RESERVE)).Sees("WebsiteButton");
        app.Snapshot("tournament-reserve");

        // The question names the tournament's event or, on a page opened without its event, the tournament itself.
        var name = app.Get(() => TournamentSessionManager.TournamentDetail is { } detail && detail.eventName is { Length: > 0 } @event ? @event : TournamentSessionManager.TournamentDetail!.tournamentName!);
        Assert.NotEqual("", name);
        app.Tap(Target.Within("Reserve", "Button")).Sees($"Reserve a seat at this {name} tournament?").Snapshot("tournament-reserve-question");
        app.Tap("YesButton").Sees(IDS_SYS.TITLE_AGREEMENT_YES).Snapshot("tournament-reserve-terms");
        // The number of terms pages is left open: a turn taps the agreeing button if it shows,
        // otherwise the confirming one, until the overlap caution appears. After four turns the
        // loop gives up, and the Sees that follows reports the missing caution.
        for (var page = 0; page < 4 && !app.CanSee(IDS_EVENT.ESEARCH_DETAIL_CHECK_BOOKING_CAUTION); page++)
        {
            app.Tap(app.CanSee(IDS_SYS.TITLE_AGREEMENT_YES) ? IDS_SYS.TITLE_AGREEMENT_YES : IDS_SYS.TITLE_CONFIRMED).Pass(0.3f);
        }

        app.Sees(IDS_EVENT.ESEARCH_DETAIL_CHECK_BOOKING_CAUTION).Snapshot("tournament-reserve-overlap").Tap("YesButton");
        app.Sees("EventConfirmDialog").Sees(IDS_EVENT.ESEARCH_DETAIL_DLG_RESERVED_WITH_LINK_01).Snapshot("tournament-reserved");
        // The dialog can't be closed before its link has been tapped, so LinkButton has to come
        // before CloseButton in the next step.
        Assert.False(app.Inspect("EventConfirmDialog/DialogWindow/Close/CloseButton", obj => obj.Get<Control>().Interactable));
        app.Tap("LinkButton").Tap("CloseButton").Until(() => !NowLoading.IsOpen()).DoesNotSee("EventConfirmDialog");

        app.Sees(Target.Within("CancelReserve", IDS_EVENT.ESEARCH_DETAIL_CANCEL_RESERVATION)).Sees(Target.Within("Status", "Status_03"));
        app.Sees(Target.Within("CancelTiming", "Cancel by")).Snapshot("tournament-reserved-page");
        app.Tap(Target.Within("CancelReserve", "Button")).Sees("EventCancelDialog").Sees("AttentionText").Snapshot("tournament-cancel")
            .Tap("OkButton").Until(() => !NowLoading.IsOpen());
        app.Sees(Target.Within("Reserve", IDS_EVENT.ESEARCH_DETAIL_RESERVE)).DoesNotSee("CancelReserve");
    }

    [Fact]
    public void AReservationMadeFromTheSearchResultsShowsInTheirRowOnTheWayBack()
    {
        using var app = Device.ReturningUserAt(LateFriday, "Etc/UTC").AsMember();
        // The store's name is read from the page opened directly and then used as the search
        // condition, which narrows the results to the store that holds this tournament.
        var store = Open(app, OpenSeats).Get(() => TournamentSessionManager.TournamentDetail!.storeName!);
        app.Press(Key.Back).Tap("SearchEventEntry").Sees("SearchNormalView/Views/EventSearchPanel").Until(() => !NowLoading.IsOpen()).Pass(0.3f);
        app.Run(() => TournamentSessionManager.SearchParam.storeName = store)
            .Tap(Target.Within("EventButtons", IDS_SYS.SEARCH)).Sees("ConditionsButton").Until(() => !NowLoading.IsOpen());
        var row = Target.Within("TournamentList", "Open Seats Qualifier");

        // The showcase's store holds many tournaments, and the cafés' leagues hold sessions all day; this one is three days away,
        // pages down.
        for (var turn = 0; turn < 120 && !app.CanSee(row); turn++) app.Wheel("TournamentList", -3).Pass(0.2f);
        // Checked beforehand, so that the Reserved awaited at the end can only come from the
        // reservation made in between.
        Assert.NotEqual("Reserved", app.Get(Availability));
        // FindIndex counts from zero, so 100 is the 101st row. A tournament missing from the
        // results gives -1 and fails here too.
        Assert.True(app.Get(() => TournamentSessionManager.TournamentSearchResults!.FindIndex(item => item.tournamentNo == OpenSeats)) >= 100);
        app.Sees(row).Snapshot("tsearch-before-reserving").Tap(row).Until(() => !NowLoading.IsOpen()).Sees("TournamentDetail");

        app.Tap(Target.Within("Reserve", "Button")).Pass(0.3f);
        // Passes the question, the terms and any caution in whatever number they come. The
        // agreeing button is preferred, then the confirming one, and YesButton is what is left.
        // Six turns are the limit.
        for (var page = 0; page < 6 && !app.CanSee("EventConfirmDialog"); page++)
        {
            app.Tap(app.CanSee("Buttons/Agree") ? "Buttons/Agree" : app.CanSee("Confirmed") ? "Confirmed" : "YesButton").Pass(0.3f);
        }

        app.Tap("LinkButton").Tap("CloseButton").Until(() => !NowLoading.IsOpen()).DoesNotSee("EventConfirmDialog").Press(Key.Back);
        // The list keeps its place, with the row as the server now has it.
        app.Sees(row).Until(() => Availability() == "Reserved").Sees(Target.Within("TournamentList", "Status_03")).Snapshot("tsearch-after-reserving");

        // Looks at the row held in the session, not at the screen. The result is null while there
        // are no results or the tournament isn't among them, and SingleOrDefault throws if paging
        // has brought the same tournament in twice.
        static string? Availability() =>
            TournamentSessionManager.TournamentSearchResults?.SingleOrDefault(item => item.tournamentNo == OpenSeats)?.reservationAvailability;
    }

    [Fact]
    public void WithoutALinkTheButtonIsGreyAndSaysWhy()
    {
        // The set-up differs from the first test's only in leaving out AsMember, and that alone
        // has to turn the same tournament's button off.
        using var app = Device.ReturningUser();
        Open(app, OpenSeats).Sees(Target.Within("Reserve", IDS_EVENT.ESEARCH_DETAIL_CANT_RESERVE_05));
        Assert.False(app.Inspect(Target.Within("Reserve", "Button"), obj => obj.Get<Control>().Interactable));
    }

    [Fact]
    public void AFacePhotoTournamentWaitsForEveryBoxAndAMinorReadsTheirNoticeFirst()
    {
        using var app = Device.ReturningUser().AsMember();
        // Set before Open, so that the page is already loaded under this scenario.
        app.Server.Scenario.FacePhotoOfMinor = true;
        Open(app, Portrait).Sees("FacePhotoNoticeCommonCheck").Snapshot("tournament-face-photo");
        var button = Target.Within("Reserve", "Button");
        // Inspects the button afresh at each call, because its state changes as boxes are ticked.
        bool Usable() => app.Inspect(button, obj => obj.Get<Control>().Interactable);
        Assert.False(Usable());
        app.Wheel("ScrollView", -12).Pass(0.5f).Tap("FacePhotoNoticeCommonCheck").Tap("FacePhotoNoticeEventCheck").Pass(0.1f);
        // Two of the three boxes are ticked, which isn't enough.
        Assert.False(Usable());
        app.Tap("FacePhotoNoticeNoRegCheck").Pass(0.1f);
        Assert.True(Usable());
        // Unticking a single box must disable the button again: it follows the boxes and doesn't
        // stay enabled once it has been.
        app.Tap("FacePhotoNoticeEventCheck").Pass(0.1f);
        Assert.False(Usable());
        app.Tap("FacePhotoNoticeEventCheck").Pass(0.1f).Tap(button).Sees("FacePhotoChildDialog");
    }

    [Fact]
    public void ALotteryIsWithdrawnAppliedForAgainAndDrawn()
    {
        using var app = Device.ReturningUser().AsMember();
        Open(app, LuckyDraw).Sees(Target.Within("CancelReserve", IDS_EVENT.JOIN_APPLICATION_BTN_CANCEL)).Sees("AdvanceRegistTiming");
        app.Snapshot("tournament-lottery-applied");
        app.Tap(Target.Within("CancelReserve", "Button")).Tap("OkButton").Until(() => !NowLoading.IsOpen());
        app.Sees(Target.Within("Reserve", IDS_EVENT.JOIN_APPLICATION_BTN_APPLY)).Tap(Target.Within("Reserve", "Button")).Tap("YesButton");
        app.Sees(IDS_EVENT.JOIN_APPLICATION_DIALOG_MSG2).Snapshot("tournament-lottery-dialog").Tap("CloseButton").Until(() => !NowLoading.IsOpen());
        app.Sees(Target.Within("Status", "Status_12"));

        // The draw happens on the server while the page is open, so the page is left and opened
        // again to show its outcome.
        app.Server.Scenario.Advance(LuckyDraw, steps => steps with { LotteryDrawn = true });
        Open(app.Press(Key.Back), LuckyDraw, again: true);
        // The test doesn't settle who wins and accepts either outcome. Status_13 has to come with
        // a reservation that can be cancelled and its deadline, Status_14 with neither of the two
        // buttons.
        var won = app.CanSee(Target.Within("Status", "Status_13"));
        if (won) app.Sees(Target.Within("CancelReserve", IDS_EVENT.ESEARCH_DETAIL_CANCEL_RESERVATION)).Sees("CancelTiming");
        else app.Sees(Target.Within("Status", "Status_14")).DoesNotSee("CancelReserve").DoesNotSee("Reserve");
        app.Snapshot("tournament-lottery-drawn");
    }

    // The search's rows, which lead here, are not part of this page; the event client opens the tournament as they would.
    private static Device Open(Device app, string tournamentNo, bool again = false)
    {
        // The first visit to the events is made once per device. With again set the app is already
        // past it, and only the jump to the page remains.
        if (!again) app.Run(LocationAgreementManager.DisableLocationUsageMode).FirstVisitToEvents();
        app.Run(() => EventSceneManager.GotoTournamentDetail(tournamentNo, null));
        return app.Until(() => !NowLoading.IsOpen()).Sees("TournamentDetail");
    }
}
