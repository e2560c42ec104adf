namespace Pallion.Event;

// PENDING(event/companion): the companion row that these kinds drive.
/// <summary>What a companion or team member row is for.</summary>
public enum CompanionType
{
    NotApply, Applied, BeenApplied, Approved, TeamCandidate, GuestCandidate, TeamMember, GuestMember, ForDialog, ForEmptyInfo,
}
