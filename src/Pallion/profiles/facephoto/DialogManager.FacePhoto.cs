/*
 * Adds openers for three dialogs to DialogManager. Each opens a copy of the dialog's template,
 * gets the controller from that copy and passes it the setting or callback, which the controller
 * runs when a button closes the dialog.
 */
using static Pallion.Ui.DialogManager;

namespace Pallion.Profiles;

public static class FacePhotoDialogs
{
    extension(DialogManager)
    {
        public static void OpenFacePhotoWarnDialog(FacePhotoWarnDialogSetting setting) =>
            OpenCopy(FacePhotoWarnDialogController.Template).Get<FacePhotoWarnDialogController>().Open(setting);

        public static void OpenFacePhotoChildDialog(Action? callback) =>
            OpenCopy(FacePhotoChildDialogController.Template).Get<FacePhotoChildDialogController>().Open(callback);

        public static void OpenAdvanceRegistWinDialog(AdvanceRegistWinDialogSetting setting) =>
            OpenCopy(AdvanceRegistWinDialogController.Template).Get<AdvanceRegistWinDialogController>().Open(setting);
    }
}
