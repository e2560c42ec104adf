/*
 * Binds two team member rows on a bare device, one for a guest and one for an open place, and
 * checks which of their parts can be seen. Each row gets its member through InitMemberInfo; the
 * guest's row then goes through the calls that fill its status and result.
 */
using Pallion.Event;

namespace Pallion.Tests;

public sealed class TeamMemberRowTests
{
    [Fact]
    public void AGuestShowsAHyphenForEntryAndAnOpenPlaceShowsOnlyItsNumber()
    {
        using var app = Device.Bare().Show(() => Column("Rows",
            TeamMemberInfoController.Template().Named("Guest"),
            TeamMemberInfoController.Template().Named("Open")));
        app.Run(() =>
        {
            var guest = Scene.Stage.Find("Rows/Guest")!.Get<TeamMemberInfoController>();
            guest.InitMemberInfo(new TeamMemberInfo { displayName = "Guest", guest = true, orderNo = 2, entryStatus = "ENTRY", applicant = false }, CompanionType.GuestMember);
            // The guest's entryStatus is "ENTRY", yet the hyphen must show and not the entered
            // mark: being a guest outweighs the status.
            guest.DisplayEntryStatus();
            guest.DisplayAppliedUserStatus();
            guest.DisplayRequirementsStatus();
            guest.SetMemberResult(2, 1, 0);
            Scene.Stage.Find("Rows/Open")!.Get<TeamMemberInfoController>()
                .InitMemberInfo(new TeamMemberInfo { orderNo = 3 }, CompanionType.ForEmptyInfo);
        });

        app.Sees(Target.Within("Guest", "EntryStatusHyphen")).DoesNotSee(Target.Within("Guest", "EntryStatusEntered"))
            .Sees(Target.Within("Guest", "AppliedUserStatusHyphen")).Sees(Target.Within("Guest", "RequirementsStatusNoEntry"))
            .Sees(Target.Within("Guest", "2W 1L 0D"));
        // The "3" comes from orderNo, the only value this member was given.
        app.Sees(Target.Within("Open", "EmptySlot")).DoesNotSee(Target.Within("Open", "CompanionButtonObj"))
            .DoesNotSee(Target.Within("Open", "EntryStatusIcon")).Sees(Target.Within("Open", "3"));
    }
}
