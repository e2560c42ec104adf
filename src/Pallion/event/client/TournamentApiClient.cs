
namespace Pallion.Event;

/// <summary>
/// The event pages' way to the server: each operation sends one command, binds the reply into records, keeps them in
/// <see cref="TournamentSessionManager"/> and then calls back. Every failure goes through <see cref="DefaultErrorAction"/>.
/// </summary>
public static partial class TournamentApiClient
{
    private enum Panel { None, IfClosed, Always }

    /// <summary>Sends a command and hands its bound reply on; a reply of the wrong shape counts as an access error.</summary>
    /// <param name="bind">Runs on a worker, so that long replies do not hold up a frame.</param>
    /// <param name="fail">Runs after the panel has closed; null for a request that fails without a word.</param>
    private static void Request<T>(
        Func<CommandBase.Callback, ApiCommand> factory, Panel panel, Func<CommandResult, T> bind, Action<T, CommandResult> done,
        Action<CommandError>? fail)
    {
        if (panel == Panel.Always || (panel == Panel.IfClosed && !NowLoading.IsOpen())) NowLoading.On();
        factory((result, error) =>
        {
            if (error is not null)
            {
                Close(panel);
                fail?.Invoke(error);
                return;
            }

            var reply = result ?? new CommandResult();
            Routine.StartDetached(Bind(reply, panel, bind, done, fail));
        });
    }

    private static IEnumerable<Wait> Bind<T>(
        CommandResult reply, Panel panel, Func<CommandResult, T> bind, Action<T, CommandResult> done, Action<CommandError>? fail)
    {
        var binding = Work.RunPromptly(() => bind(reply));
        while (!binding.IsCompleted) yield return Wait.Frame;

        Close(panel);
        if (binding.IsCompletedSuccessfully)
        {
            done(binding.Result, reply);
            yield break;
        }

        Log.Warning("An event reply could not be read: " + binding.Exception?.GetBaseException().Message);
        var malformed = new CommandError();
        malformed.SetForceError(OstelResultCodes.OTHER);
        fail?.Invoke(malformed);
    }

    private static void Close(Panel panel)
    {
        if (panel != Panel.None) NowLoading.Off();
    }

    /// <summary>The event error table: the event refusals get their own texts, the rest the common dialogs.</summary>
    /// <param name="retry">Sends the request again after the user agreed to terms or skipped an update.</param>
    public static void DefaultErrorAction(CommandError error, Action? retry, Action? errorCallback, Action? termsCancel)
    {
        DeepLinkHelper.EndDeepLinkProcess();
        var details = error.Details;
        switch ((int)error.ResultCode)
        {
            case 503:
                SaveData.SaveMaintenanceInfo(details, ModeController.Reboot);
                break;
            case 605:
                Single(Text(IDS_SYS.TITLE_GDPR_DISP10_002), Text(IDS_EVENT.MANAGER_INPUT_RESULT_DLG_08), IDS_SYS.CLOSE, errorCallback);
                break;
            case 610:
                Refusal(IDS_EVENT.MANAGER_ENTRY_NAME_NONE, IDS_SYS.CLOSE, errorCallback);
                break;
            case 611:
                Refusal(EntryRefusal.TextOf(details) ?? Text(IDS_EVENT.MANAGER_ENTRY_QR_OUTOFSERVICE), IDS_SYS.OK, errorCallback);
                break;
            // A return that took, or had already, is no error: its dialog goes under the button's own name.
            case 612:
                Single(Text(IDS_EVENT.MANAGER_RETURN_BTN), Text(IDS_EVENT.MANAGER_RETURN_DLG_02), IDS_SYS.OK, retry);
                break;
            case 613:
                Single(Text(IDS_EVENT.MANAGER_RETURN_BTN), Text(IDS_EVENT.MANAGER_RETURN_DLG_03), IDS_SYS.OK, retry);
                break;
            case 614:
                Refusal(IDS_EVENT.MANAGER_ENTRY_MUST_LOGIN, IDS_SYS.CLOSE, errorCallback);
                break;
            case 615:
                Refusal(IDS_EVENT.MANAGER_ENTRY_MUST_DATA, IDS_SYS.CLOSE, errorCallback);
                break;
            case 616:
                var terms = TermsApiClient.CreateTermsList(details.GetValueOrDefault("termsList") as IEnumerable<object?> ?? []);
                TermsAgreeDialog.OpenEventTermsAndNoticePopup(terms, TermsDefine.EventTermsTextType.RESERVE, null, retry, termsCancel ?? (() => { }));
                break;
            case 617:
                Refusal(IDS_EVENT.MANAGER_ENTRY_QR_FULL_ENTRY, IDS_SYS.OK, errorCallback);
                break;
            case 618:
                Refusal(IDS_EVENT.MANAGER_ENTRY_LATE_ERROR, IDS_SYS.OK, errorCallback);
                break;
            case 619:
                Single(Text(IDS_EVENT.MANAGER_AWAY_BTN), Text(IDS_EVENT.MANAGER_AWAY_DLG_OFF), IDS_SYS.CLOSE, errorCallback);
                break;
            case 620:
                Single(Text(IDS_EVENT.MANAGER_PULLOUT_BTN), Text(IDS_EVENT.MANAGER_PULLOUT_DLG_OFF), IDS_SYS.CLOSE, errorCallback);
                break;
            case 624:
                var lines = string.Join("\r\n\r\n", Text(IDS_EVENT.SSEARCH_ERROR_LOCATION), Text(IDS_EVENT.PERMISSION_GPS), Text(IDS_EVENT.PERMISSION_KR));
                Single(Text(IDS_SYS.PERMISSION_SETTING), lines, IDS_SYS.CLOSE, null);
                break;
            case 625:
                Refusal(IDS_EVENT.MANAGER_ENTRY_DECK_ERROR_REGULATION, IDS_SYS.CLOSE, errorCallback);
                break;
            case 698:
                Refusal(EntryRefusal.TextOf(details) ?? Text(IDS_EVENT.MANAGER_ENTRY_GENERIC_ERROR), IDS_SYS.CLOSE, errorCallback);
                break;
            default:
                OtherErrorAction(error, retry, errorCallback);
                break;
        }
    }

    /// <summary>What every event table does with a code it has no text of its own for: an update, a newer download, or the access error.</summary>
    internal static void OtherErrorAction(CommandError error, Action? retry, Action? errorCallback)
    {
        switch ((int)error.ResultCode)
        {
            case 702:
                DialogManager.OpenVersionUpDialog(error.Details, () => ApiUtils.VerUpCancelCallBack(error, retry));
                break;
            case 703:
                DialogManager.OpenDownloadDetectionDialog(() => ApiUtils.DlSkipCallBack(retry));
                break;
            default:
                DialogManager.OpenAccessErrorDialog();
                errorCallback?.Invoke();
                break;
        }
    }

    /// <summary>The reason an entry was refused, under the line that says so.</summary>
    internal static string RefusalText(IDS_EVENT reason) => RefusalText(Text(reason));

    internal static string RefusalText(string reason) => Text(IDS_EVENT.MANAGER_ENTRY_FAILED) + "\n\n" + reason;

    private static void Refusal(IDS_EVENT reason, IDS_SYS button, Action? closed) => Refusal(Text(reason), button, closed);

    private static void Refusal(string reason, IDS_SYS button, Action? closed) =>
        Single(Text(IDS_SYS.ERROR_MESSAGE_00), RefusalText(reason), button, closed);

    private static void Single(string title, string message, IDS_SYS button, Action? closed) =>
        DialogManager.OpenSingleDialog(title, message, closed, Text(button), isCloseButton: true, noBackKey: false, seLabel: "SE_CLICK");

    private static string Text(TextId id) => TextData.GetText(id);
}
