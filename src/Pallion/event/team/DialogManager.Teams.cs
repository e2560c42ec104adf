using static Pallion.Ui.DialogManager;

namespace Pallion.Event;

public static class TeamDialogs
{
    extension(DialogManager)
    {
        /// <param name="cancel">Runs when the dialog closes without a choice.</param>
        public static void OpenCompanionSortDialog(CompanionSortOrder order, Action<CompanionSortOrder> callback, Action? cancel = null) =>
            OpenCopy(CompanionSortController.Template).Get<CompanionSortController>().Open(order, callback, cancel);

        /// <param name="isNameChanged">Shows until when the changed name can still be changed.</param>
        public static void OpenTeamApplyDialog(TeamApplyDialogSetting setting, bool isNameChanged)
        {
            var dialog = OpenCopy(() => TeamApplyDialogController.Template(isNameChanged)).Get<TeamApplyDialogController>();
            dialog.Open(setting);
            if (isNameChanged) dialog.SetLongText(PallionUtil.ConvertDateSecondFromUtc(setting.EditEndUtc));
        }
    }
}
