/*
 * Walks one tournament team through its life on the detail page: an applied team is given up,
 * refilled with a companion and a guest, named, reordered, applied for again, renamed and given up
 * once more. It is a single chain on one simulated device, so each step starts from the state the
 * step before left behind. Checks read both the screen and the session's TournamentDetail, which
 * the private helper at the end unwraps to the member list.
 */
using Pallion.Event;
using Pallion.Launch;

namespace Pallion.Tests;

public sealed class TeamJourneys
{
    private const string Tournament = "Trio Festival";
    /// <summary>
    /// Forty characters, ten more than the page keeps. The first thirty are "The Forty Character
    /// Lantern Be", so the cut falls inside a word and an uncut name can't pass the checks below.
    /// </summary>
    private const string LongName = "The Forty Character Lantern Bearers Club";

    [Fact]
    public void ATeamOfACompanionAndAGuestIsFormedOrderedAppliedRenamedAndGivenUp()
    {
        using var app = Device.ReturningUser().AsMember().Run(LocationAgreementManager.DisableLocationUsageMode);
        app.FirstVisitToEvents().Until(() => TournamentSessionManager.ParticipatingTournamentList.Count > 0);
        // The number is looked up by name, since the page is opened by number. SingleOrDefault
        // gives null while no record has the name and throws if two records share it.
        var no = app.Found(() => TournamentSessionManager.ParticipatingTournamentList.SingleOrDefault(record => record.tournamentName == Tournament)).tournamentNo!;
        app.Run(() => EventSceneManager.GotoTournamentDetail(no, null)).Sees("TournamentDetail").Until(() => !NowLoading.IsOpen());
        // The teams it takes, and the players they make at most.
        Assert.Matches(@"^Capacity \(teams\) \d+ \(Up to \d+ players\)$", app.TextOf("NumberOfPeople"));
        app.Sees(Target.Within("Status", "Status_11")).Wheel("ScrollView", -8).Pass(0.5f).Sees("Member3").Snapshot("team-applied");

        // Giving the team up leaves the user alone, as its leader, with two open places.
        app.Tap("TeamCancelButton").Tap(Target.Within("EventCancelDialog", IDS_SYS.OK)).Sees(IDS_EVENT.ESEARCH_DETAIL_DLG_CANCELED_APPLY_TEAM).Tap(IDS_SYS.OK);
        Assert.Equal([(1, true, false)], app.Get(() => Members().Select(member => (member.orderNo, member.teamLeader, member.guest)).ToList()));
        app.DoesNotSee(Target.Within("Status", "Status_11")).Sees(Target.Within("Member2", "EmptySlot")).Sees(Target.Within("Member3", "EmptySlot"))
            .Snapshot("team-alone");

        // One companion and one guest fill the team; the other companion can then no longer be chosen.
        app.Tap("TeamMemberSelectButton").Sees("TeamMemberSelectPanel").Pass(0.5f);
        app.Tap(Target.Within("TeamMemberSelectPanel", "TopdeckTamsin")).Tap("GuestCountButton").Pick("1");
        Assert.False(app.Inspect(Target.Within("TeamMemberSelectPanel", "Brick Hand Ben"), row => row.Get<Button>().Interactable));
        app.Tap("SortButton").Sees("CompanionSortDialog").Snapshot("team-sort").Tap("SortByNameDescButton").DoesNotSee("CompanionSortDialog");
        // Descending by name puts T before B. The row that can no longer be chosen stays in the
        // list and is sorted with the others.
        Assert.Equal(["TopdeckTamsin", "Brick Hand Ben"], app.Inspect("CompanionListContent", list => list.Children.Select(row => row.Name).ToList()));
        app.Snapshot("team-select").Tap("SelectButton").DoesNotSee("TeamMemberSelectPanel");

        app.Fill("TeamNameInput", LongName).Press(Key.Enter);
        Assert.Equal(LongName[..30], app.Get(() => TournamentSessionManager.TournamentDetail!.teamInfo!.teamName));

        // The guest's row moves above the companion's.
        var rise = app.Inspect("Member2", row => row.ScreenRect.Center.Y) - app.Inspect("Member3", row => row.ScreenRect.Center.Y);
        // The drag distance is the measured gap between the two row centres, Member2 minus
        // Member3, so its sign already points from the third row to the second and no pixel count
        // depends on the layout.
        app.Drag(Target.Within("Member3", "OrderChangeButtonObj"), 0, rise, seconds: 0.5f);
        // The order numbers still read 1, 2, 3 while the guest flag has moved from the third entry
        // to the second: the numbers follow the position and don't travel with the member.
        Assert.Equal([(1, false), (2, true), (3, false)], app.Get(() => Members().Select(member => (member.orderNo, member.guest)).ToList()));
        app.Snapshot("team-ordered");

        app.Tap("TeamApplyButton").Sees("TeamApplyDialogNameChanged").Sees("WarnText").Snapshot("team-apply-dialog");
        // The warning has to be acknowledged first: the button can't be pressed until
        // ConfirmToggle has been tapped in the next step.
        Assert.False(app.Inspect("YesButton", button => button.Get<Button>().Interactable));
        app.Tap("ConfirmToggle").Tap("YesButton").Until(() => !NowLoading.IsOpen()).Tap(Target.Within("EventConfirmDialog", "CloseButton"))
            .Until(() => !NowLoading.IsOpen()).Sees(Target.Within("Status", "Status_11"));
        Assert.Equal(("RESERVED", LongName[..30], 3), app.Get(() =>
            (TournamentSessionManager.TournamentDetail!.entryStatus!, TournamentSessionManager.TournamentDetail.teamInfo!.teamName!, Members().Count)));
        // Index 1 is the second place, so the order set by dragging has outlasted the application.
        Assert.True(app.Get(() => Members()[1].guest));

        app.Tap("TeamNameEditButton").Fill("InputField", "Lanterns").Tap("ChangeButton").Sees("DoneTeamName").Snapshot("team-renamed");
        app.Tap(Target.Within("TeamNameChangeDialog", "CloseButton")).DoesNotSee("TeamNameChangeDialog");
        app.Run(() => EventSceneManager.GotoTournamentDetail(no, null)).Until(() => !NowLoading.IsOpen());
        // The name is read after the detail page has been opened again by its number, so the check
        // doesn't rest on the rename dialog's own message.
        Assert.Equal("Lanterns", app.Get(() => TournamentSessionManager.TournamentDetail!.teamInfo!.teamName));

        // The selection's help leads to the companion list, and the panel goes.
        app.Tap("TeamCancelButton").Tap(Target.Within("EventCancelDialog", IDS_SYS.OK)).Tap(IDS_SYS.OK).Tap("TeamMemberSelectButton").Pass(0.5f);
        app.Tap("SelectCompanionHelpIcon").Sees(IDS_EVENT.TOURNAMENT_INFO_COMPANION_HELP_01).Snapshot("team-select-help");
        app.Tap(IDS_EVENT.TOURNAMENT_INFO_COMPANION_HELP_02).Sees("CompanionManage").DoesNotSee("TeamMemberSelectPanel");
    }

    /// <summary>
    /// Reads the current detail on each call, so a result must not be kept across a step that
    /// changes the team. It throws when no tournament detail or no team is loaded, which is why the
    /// callers use it only after the page has finished loading.
    /// </summary>
    private static List<TeamMemberInfo> Members() => TournamentSessionManager.TournamentDetail!.teamInfo!.memberList;
}
