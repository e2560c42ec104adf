namespace Pallion.Event;

// The day moves on at the venue: a quiet poll lights the reload button when the server's copy of the record differs, and
// the reload (the button, a pull or an action) fetches and rebinds. Only the user's reload rebuilds the page.
public sealed partial class ManagementDetailController
{
    /// <summary>Fixed steps between polls: a minute at the engine's step of 0.02 s.</summary>
    public const int PollSteps = 3000;

    /// <summary>Fixed steps while the page is shown; it carries over between visits and is never reset.</summary>
    public int ActiveTimeConter { get; private set; }

    public bool ExistsUpdateData { get; private set; }

    // A result input takes the server's newest copy without drawing its new rounds, so the rounds drawn are counted apart.
    private int _drawnRounds;

    protected override void OnFixedStep()
    {
        var count = ActiveTimeConter;
        if (count != 0 && count % PollSteps == 0) TournamentApiClient.GetTodayBattleRecord(CheckIfUpdated, isBackground: true);
        ActiveTimeConter = count + 1;
    }

    /// <summary>Lights the reload button while the server's copy of the shown record differs from it.</summary>
    public void CheckIfUpdated()
    {
        if (!Owner.IsAlive()) return;
        var current = Record;
        ExistsUpdateData = current is not null && TournamentSessionManager.ParticipatingTournamentList
            .Any(record => record.tournamentNo == current.tournamentNo && (!record.Equals(current) || record.roundInfoList.Count != _drawnRounds));
        _loadingButton.SetActive(ExistsUpdateData && !_pull.IsPulling);
    }

    public void OnClickLoadingButton() => UpdateManagementDetail();

    public void UpdateManagementDetail() => TournamentApiClient.GetTodayBattleRecord(ReloadManagementDetailWindow, isBackground: false);

    private void ReloadManagementDetailWindow()
    {
        if (!Owner.IsAlive() || Record is not { } current) return;
        if (TournamentSessionManager.ParticipatingTournamentList.FirstOrDefault(record => record.tournamentNo == current.tournamentNo) is { } fresh)
        {
            TournamentSessionManager.CurrentBattleRecord = fresh;
        }

        ShowManagementDetail();
    }
}
