namespace Pallion.Navigation;

// PENDING(event/detail): the confirmation and cancel dialogs of the tournament page.
public sealed partial class DialogManager
{
    public static void OpenEventConfirmDialog(
        EventConfirmDialog.Mode mode, TournamentReserveResult? info, Action? callback, string? teamTournamentDesc, bool needsPhoto) =>
        callback?.Invoke();

    public static void OpenEventCancelDialog(TournamentReserveResult? info, string confirmMessage, Action? callback) =>
        OpenYesNoDialog(TextData.GetText(IDS_SYS.CONFIRM), confirmMessage, yesCallback: callback);

    public static void OpenTeamNameChangeDialog(TeamNameChangeDialogSetting? setting) =>
        OpenCopy(() => TeamNameChangeDialog.Template(setting)).Get<TeamNameChangeDialog>().Open(setting);
}
