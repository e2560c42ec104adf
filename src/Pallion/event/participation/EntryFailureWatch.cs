namespace Pallion.Event;

/// <summary>
/// While the card game id is on show a store may scan it, so a page that shows it keeps asking whether that entry has failed,
/// every 150 fixed steps that it is active.
/// </summary>
public sealed class EntryFailureWatch : Component
{
    private const int StepsBetweenChecks = 150;

    private int _activeSteps;
    private bool _isOpenEntryFailureDialog;

    // A failed check opens a dialog, which would take the place of one that is waiting for its answer.
    private static bool IsCovered => TermsAgreeDialog.isOpen || DialogManager.IsDialogOpen() || EntryController.Lifecycle.ShowsLaunchLayer;

    /// <summary>Opens the tournament's entered page from today's records, asked for once more when it is not among them.</summary>
    public static void GotoManagementDetail(string tournamentNo, bool isFirstTry)
    {
        var record = TournamentSessionManager.ParticipatingTournamentList.FirstOrDefault(item => item.tournamentNo == tournamentNo);
        if (record is null && isFirstTry)
        {
            TournamentApiClient.GetTodayBattleRecord(() => GotoManagementDetail(tournamentNo, isFirstTry: false), isBackground: false);
            return;
        }

        if (record is null || ObjectAccessor.Instance.GetManagementDetail() is not { } page)
        {
            PageController.Instance.Move(TabPages.MenuOf(PageCategory.Event));
            return;
        }

        TournamentSessionManager.CurrentBattleRecord = record;
        PageController.Instance.Move(page);
    }

    protected override void OnFixedStep()
    {
        if (_activeSteps != 0 && _activeSteps % StepsBetweenChecks == 0 && !IsCovered) CheckEntry();
        _activeSteps++;
    }

    private static void RequestDeleteEntryFaild(string tournamentNo) =>
        ApiUtils.ApiRequest(new RequestApiSetting<DeleteTrovnEntryFaildParam, object>
        {
            requestApi = ApiCommand.DeleteTrovnEntryFaild,
            requestParam = new DeleteTrovnEntryFaildParam { faildTournamentNo = tournamentNo },
            loading = false,
        });

    private void CheckEntry() => TermsApiClient.GetFailureTerms(
        lacking => TermsAgreeDialog.OpenEventTermsAndNoticePopup(lacking, TermsDefine.EventTermsTextType.RESERVE, null, null),
        RequestValidateEntryFailure);

    private void RequestValidateEntryFailure()
    {
        if (TermsAgreeDialog.isOpen || _isOpenEntryFailureDialog) return;
        ApiUtils.ApiRequest(new RequestApiSetting<object, ValidateTrovnEntryFaildResult>
        {
            requestApiNoParam = ApiCommand.ValidateTrovnEntryFaild,
            loading = false,
            successAction = result =>
            {
                if (string.IsNullOrWhiteSpace(result.faildTournamentNo) || TermsAgreeDialog.isOpen) return;
                OpenEntryFailure(result.faildTournamentNo);
            },
        });
    }

    private void OpenEntryFailure(string tournamentNo)
    {
        _isOpenEntryFailureDialog = true;
        DialogManager.OpenTournamentEntryFailureDialog(Review, Dismiss);

        void Review()
        {
            Dismiss();
            GotoManagementDetail(tournamentNo, isFirstTry: true);
        }

        void Dismiss()
        {
            RequestDeleteEntryFaild(tournamentNo);
            DialogManager.CloseDialogs();
            _isOpenEntryFailureDialog = false;
        }
    }
}
