using Pallion.Launch;
using Pallion.News;

namespace Pallion.Tests;

public sealed class TicketJourneys
{
    private const string Festival = "announceSp_ticket_4101";
    private const string Chooser = "CompanionSelectPanel";

    /// <summary>The notice's agree button waits until every clause of it is ticked.</summary>
    internal static Device AgreeToTheNotice(Device app)
    {
        Assert.False(app.Sees("WebViewAgreementDialog").IsUsable("Buttons/Agree"));
        return app.Tap(Target.Nth("AgreementCheck", 0)).Tap(Target.Nth("AgreementCheck", 1)).Tap("Buttons/Agree");
    }

    [Fact]
    public void ATicketIsAppliedForWithCompanionsCheckedOneByOneAndWithdrawn()
    {
        using var app = Device.ReturningUser().AsMember().Run(LocationAgreementManager.DisableLocationUsageMode);
        app.FirstVisitToEvents().Until(() => !NowLoading.IsOpen());
        app.Tap("Footer/Event").Tap("OtherEntry").Tap("CompanionListButton").Tap(Target.Within("Juniper", "ApproveButton"))
            .Tap("ApproveYesButton").Tap(IDS_SYS.OK);

        app.Tap("Footer/Topic").Sees(Festival).Snapshot("ticket-banners").Tap(Festival).Until(() => !NowLoading.IsOpen()).Snapshot("ticket-detail");
        AgreeToTheNotice(app.Tap("ApplyButton").Sees("AgreementCheck").Snapshot("ticket-privacy-notice"));
        app.Sees("ApplicantObj").Sees("CompanionObj").Snapshot("ticket-after-terms");

        // Two of three may come: once both are marked the third is greyed out.
        app.Tap("CompanionSelectButton").Sees(Chooser).Pass(0.5f);
        app.Tap(Target.Within(Chooser, "TopdeckTamsin")).Tap(Target.Within(Chooser, "Brick Hand Ben"));
        Assert.False(app.IsUsable(Target.Within(Chooser, "Juniper")));
        app.Snapshot("ticket-companions").Tap("SelectButton").DoesNotSee(Chooser);

        // Each is checked in turn; one who applied already sends both back to be chosen again.
        app.Tap("ApplyButton").Sees("DetailSpecialDialog").Sees("TopdeckTamsin").Snapshot("ticket-companion-confirm").Tap("YesButtonObj");
        app.Sees(IDS_TOPIC.EVENT_APPLY_ERROR_08).Sees("Brick Hand Ben").Snapshot("ticket-companion-refused").Tap("OneButtonObj");
        Assert.Equal(["TopdeckTamsin", "Brick Hand Ben"], app.Get(() => Page().CandidateList.Select(companion => companion.displayName).ToList()));

        app.Tap("CompanionSelectButton").Sees(Chooser).Pass(0.5f).Tap(Target.Within(Chooser, "Brick Hand Ben")).Tap(Target.Within(Chooser, "Juniper"))
            .Tap("SelectButton").DoesNotSee(Chooser);
        app.Tap("ApplyButton").Tap("YesButtonObj").Sees(app.Get(() => TextData.Format(IDS_TOPIC.EVENT_APPLY_FLOW_08, 13))).Snapshot("ticket-companion-minor").Tap("YesButtonObj");

        // The final confirmation has the screen to itself; applying leaves it for the pending application.
        app.Sees("ConfirmApplyObj").DoesNotSee("Footer/Topic").Snapshot("ticket-final-confirmation");
        app.Tap("ApplyButton").Sees(IDS_TOPIC.EVENT_APPLY_FLOW_11).Snapshot("ticket-applied").Tap("OneButtonObj");
        app.Sees(IDS_TOPIC.EVENT_STATE_01).Sees("Footer/Topic").Snapshot("ticket-pending");
        Assert.False(app.Get(() => RunningTempValue.Instance.OnApplyMode));

        app.Tap("ApplyCancelButton").Tap(IDS_TOPIC.EVENT_CANCEL_SEAT_DLG_04).Sees(IDS_TOPIC.EVENT_APPLY_FLOW_24).DoesNotSee("SituationObj");
    }

    [Fact]
    public void AnUnlinkedPlayerIsSentToLinkTheIdThatTheLinkPageOffers()
    {
        using var app = Device.ReturningUser();
        app.Tap("Footer/Topic").Tap(Festival).Until(() => !NowLoading.IsOpen()).Sees(IDS_TOPIC.EVENT_APPLY_ERROR_02).Snapshot("ticket-unlinked");
        var account = app.Get(() => TextData.GetText(IDS_TOPIC.EVENT_APPLY_ERROR_02) + TextData.GetText(IDS_TOPIC.EVENT_APPLY_ERROR_05));
        Assert.Equal(2, account.Split("Vaskor ID").Length - 1);
    }

    [Fact]
    public void AfterTheDrawAWinnerIsSeatedAndEntersByBarcodeWhileALoserSeesOnlyTheEvent()
    {
        using var app = Device.ReturningUser().AsMember();
        var id = app.Get(() => UserSettings.g_CardgameId!);

        // A won seat, which can be given back within its period, once the ticket's privacy notice has been agreed to.
        app.Tap("Footer/Topic").Tap("announceSp_ticket_4105").Sees("EventNotificationDialog").Snapshot("ticket-notice")
            .Tap(Target.Within("EventNotificationDialog", IDS_SYS.OK));
        AgreeToTheNotice(app);
        app.Until(() => !NowLoading.IsOpen()).DoesNotSee("EventNotificationDialog").Sees("SeatInfo").Snapshot("ticket-winner-seat");
        app.Tap("WinCancelButton").Snapshot("ticket-give-back").Tap(IDS_TOPIC.EVENT_CANCEL_SEAT_DLG_04).Sees(IDS_TOPIC.EVENT_STATE_08)
            .DoesNotSee("SeatSetObj").DoesNotSee("WinCancelObj");

        // On the day the pass shows the id and the name, with its notes until the holder has entered.
        app.Press(Key.Back).Tap("announceSp_ticket_4106").Until(() => !NowLoading.IsOpen()).Sees("BarcodeInfoObj")
            .Sees(app.Get(() => TextData.Format(IDS_DATA.VASKORID_TROVNID, id))).Sees("BarcodeNoteObj").Snapshot("ticket-entry-pass");
        app.Server.Scenario.AdvanceTicket(4106, steps => steps with { Entered = [id] });
        app.Press(Key.Back).Tap("announceSp_ticket_4106").Until(() => !NowLoading.IsOpen()).Sees("BarcodeInfoObj").DoesNotSee("BarcodeNoteObj")
            .DoesNotSee("BarcodeCautionObj").Snapshot("ticket-entered");

        // A seat given back on the day takes the pass with it.
        app.Server.Scenario.AdvanceTicket(4106, steps => steps with { Entered = [] });
        app.Press(Key.Back).Tap("announceSp_ticket_4106").Until(() => !NowLoading.IsOpen()).Tap("WinCancelButton")
            .Tap(IDS_TOPIC.EVENT_CANCEL_SEAT_DLG_04).Until(() => !NowLoading.IsOpen()).Sees(IDS_TOPIC.EVENT_STATE_08).DoesNotSee("BarcodeInfoObj");

        // Drawn out, the player sees on the day only what any visitor sees.
        app.Server.Scenario.AdvanceTicket(4104, steps => steps with { Phase = "ON_THE_DAY" });
        app.Press(Key.Back).Tap("announceSp_ticket_4104").Until(() => !NowLoading.IsOpen()).Sees("AlterLinkObj").DoesNotSee("SituationObj")
            .DoesNotSee("BarcodeInfoObj").Snapshot("ticket-loser-on-the-day");
    }

    [Fact]
    public void AnAnswerThatNamesNoOutcomeKeepsTheConfirmationAndLeavingThePageEndsIt()
    {
        using var app = Device.ReturningUser().AsMember();
        app.Server.Scenario.TicketApplyAnswer = "WAITLISTED";
        AgreeToTheNotice(app.Tap("Footer/Topic").Tap(Festival).Until(() => !NowLoading.IsOpen()).Tap("ApplyButton"));
        app.Tap("ApplyButton").Tap("ApplyButton").Sees("DetailSpecialDialog").Sees(IDS_TOPIC.TICKET_APPLY_UNKNOWN).Snapshot("ticket-unknown-answer");
        app.Tap(Target.Within("DetailSpecialDialog", IDS_SYS.CLOSE)).DoesNotSee("DetailSpecialDialog").Sees("ConfirmApplyObj");
        Assert.True(app.Get(() => RunningTempValue.Instance.OnApplyMode));

        // A link that leads away ends the confirmation too: the next visit starts again from the notice.
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + "trend")).Sees("Trend").Sees("Footer/Topic");
        Assert.False(app.Get(() => RunningTempValue.Instance.OnApplyMode));
        app.Tap("Footer/Topic").Tap(Festival).Until(() => !NowLoading.IsOpen()).Tap("ApplyButton").Sees("WebViewAgreementDialog");
    }

    private static DetailSpecialController Page() =>
        ObjectAccessor.Instance.GetTopicContent()!.Find(DetailSpecialController.PageName)!.Get<DetailSpecialController>();
}
