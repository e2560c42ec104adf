namespace Pallion.Event;

/// <summary>
/// The entered tournament's pull-to-reload: as the tournament search's, and the page's reload button makes way for the
/// indicator while the user pulls.
/// </summary>
public sealed class ManagementDetailScrollTrigger : TournamentSearchScrollTrigger
{
    public ManagementDetailController Page { get; init; } = null!;

    public bool IsPulling => LoadingIcon.IsActive;

    protected override IReadOnlyCollection<TournamentSearchResult>? GuardedList => null;

    protected override bool IsGuarded => TournamentSessionManager.ParticipatingTournamentList is { Count: 0 };

    protected override void OnPullShown() => Page.HideLoadingButton();

    protected override void OnPullEnded() => Page.CheckIfUpdated();

    protected override void Refresh() => Page.UpdateManagementDetail();
}
