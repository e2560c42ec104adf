using Pallion.Event;
using Pallion.Launch;

namespace Pallion.Tests;

public sealed class CompanionJourneys
{
    private const string Waiting = "WaitingListContents";
    private const string Applying = "ApplyingListContents";
    private const string Companions = "CompanionListContents";

    [Fact]
    public void ACompanionIsAskedAndRequestsAreWithdrawnAcceptedDeclinedAndEnded()
    {
        using var app = Device.ReturningUser().AsMember().Run(LocationAgreementManager.DisableLocationUsageMode);
        app.Server.Scenario.FollowedSamplePlayers = 7;
        app.FirstVisitToEvents().Until(() => !NowLoading.IsOpen());

        // Requests that wait are told at launch, and marks lead to them until the list has been opened.
        app.Quit().StartAtTheTitle().WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START).Sees(IDS_EVENT.COMPANION_LIST_NOTICE_REQUEST).Tap(IDS_SYS.OK);
        app.Until(() => AppFlags.RunningOnly.g_CompletedCallbackChain).Tap("Footer/Event").Until(() => !NowLoading.IsOpen());
        app.Sees(Target.Within("OtherEntry", "Exclamation")).Tap("OtherEntry").Sees("CompanionExclamation").Snapshot("event-other");
        app.Tap("CompanionListButton").Sees(Target.Within(Waiting, "Juniper")).Sees(Target.Within(Applying, "Orrin Vale"))
            .Sees(Target.Within(Companions, "TopdeckTamsin")).Snapshot("companion-manage");
        Assert.False(app.Get(() => RunningStaticValue.RequireConfirmEventMenu || CompanionManageController.RequireConfirmCompanionList));

        // Ask a followed player: the request is at the top of the sent ones once the page shows again.
        app.Tap("ApplyButton").Sees(Target.Within("FollowListContents", "Lantern Keeper")).Snapshot("companion-follow");
        app.Tap(Target.Within("Lantern Keeper", "ApplyButton")).Sees("CompanionDialog").Snapshot("companion-apply-dialog");
        app.Tap(Target.Within("CompanionDialog", "GreenButton")).Sees(IDS_EVENT.COMPANION_LIST_SENT_REQUEST).Tap(IDS_SYS.OK);
        // Asked twice, the server refuses, and the refusal is said rather than a second "sent".
        app.Tap(Target.Within("Lantern Keeper", "ApplyButton")).Tap(Target.Within("CompanionDialog", "GreenButton"))
            .Sees(IDS_EVENT.COMPANION_LIST_SEND_REQUEST_ERROR_01).Tap(IDS_SYS.OK);
        app.Press(Key.Back).Sees(Target.Within(Applying, "Lantern Keeper"));
        Assert.Equal("Lantern Keeper", app.Inspect(Applying, list => list.Children[0].Name));

        app.Tap(Target.Within("Lantern Keeper", "CancelButton")).Tap(Target.Within("Dialog", IDS_SYS.OK))
            .Sees(IDS_EVENT.COMPANION_LIST_CANCELED_REQUEST).Tap(IDS_SYS.OK).DoesNotSee(Target.Within(Applying, "Lantern Keeper"));

        app.Tap(Target.Within("Juniper", "ApproveButton")).Sees("ApproveContents").Snapshot("companion-approve-dialog");
        app.Tap("ApproveYesButton").Sees(IDS_EVENT.COMPANION_LIST_APPROVED_REQUEST).Tap(IDS_SYS.OK);
        app.DoesNotSee(Target.Within(Waiting, "Juniper")).Sees(Target.Within(Companions, "Juniper"));
        Assert.Equal("Juniper", app.Inspect(Companions, list => list.Children[0].Name));

        app.Tap(Target.Within("mulligan_mae", "ApproveButton")).Tap("ApproveNoButton").Sees(IDS_EVENT.COMPANION_LIST_REFUSE_REQUEST)
            .Tap(IDS_EVENT.COMPANION_LIST_REFUSE).Sees(IDS_EVENT.COMPANION_LIST_REFUSED_REQUEST).Tap(IDS_SYS.OK);
        app.Sees("WaitingListEmptyLabel").Snapshot("companion-answered");

        // Opened again, the companions come from the server in the order that the page kept.
        static string Order(SceneObject list) => string.Join(", ", list.Children.Select(row => row.Name));
        var kept = app.Inspect(Companions, Order);
        app.Press(Key.Back).Tap("CompanionListButton").Sees(Target.Within(Companions, "Juniper"));
        Assert.Equal(kept, app.Inspect(Companions, Order));

        // One who is on the team of a reserved tournament stays, and the refusal says why; one on no team goes.
        app.Tap(Target.Within("Brick Hand Ben", "RemoveButton")).Tap(IDS_EVENT.COMPANION_LIST_BTN_04)
            .Sees(IDS_EVENT.COMPANION_LIST_UNREGISTER_COMPANION_ERROR01).Tap(IDS_SYS.OK).Sees(Target.Within(Companions, "Brick Hand Ben"));
        app.Tap(Target.Within("Juniper", "RemoveButton")).Tap(IDS_EVENT.COMPANION_LIST_BTN_04)
            .Sees(IDS_EVENT.COMPANION_LIST_UNREGISTERED_COMPANION).Tap(IDS_SYS.OK).DoesNotSee(Target.Within(Companions, "Juniper"));
    }
}
