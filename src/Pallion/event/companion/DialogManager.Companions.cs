/*
 * Adds OpenCompanionDialog to DialogManager: it opens a copy of the dialog and hands its
 * controller the setting.
 */
using static Pallion.Ui.DialogManager;

namespace Pallion.Event;

public static class CompanionDialogs
{
    extension(DialogManager)
    {
        public static void OpenCompanionDialog(CompanionDialogSetting setting) =>
            OpenCopy(CompanionDialogController.Template).Get<CompanionDialogController>().Open(setting);
    }
}
