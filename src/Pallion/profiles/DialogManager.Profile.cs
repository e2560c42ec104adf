using static Pallion.Ui.DialogManager;

namespace Pallion.Profiles;

// The dialogs of the profile: achievements, the announcement of the profile and the nickname.
public static class ProfileDialogs
{
    extension(DialogManager)
    {
        /// <param name="tile">The tile that was tapped, of which the dialog shows a still copy.</param>
        public static void OpenAchieveDialog(SceneObject tile, bool isCloseOnly, bool isSet, string condition, Action? yesAction) =>
            OpenCopy(AchieveDialogController.Template).Get<AchieveDialogController>().Open(tile, isCloseOnly, isSet, condition, yesAction);

        /// <param name="callback">Runs when the dialog is closed.</param>
        /// <param name="skipCallback">Runs when the user goes to the own profile from it instead.</param>
        public static void OpenProfileInformationDialog(Action? callback, Action? skipCallback = null) =>
            OpenCopy(ProfileInformationDialog.Template).Get<ProfileInformationDialog>()
                .OpenProfileInformationDialog(callback, skipCallback);

        /// <param name="changeAction">Receives the name now shown and whether it is the member account's name.</param>
        /// <param name="isDisplaySettings">Offers the choice of the name shown, which only a linked account has.</param>
        public static void OpenChangeNickname(Action<string, bool>? changeAction, bool isDisplaySettings, bool isRealname)
        {
            var dialog = OpenCopy(ChangeNickname.Template).Get<ChangeNickname>();
            dialog.SetDisplaySettingOn(isDisplaySettings, isRealname);
            dialog.OpenChangeNickname(changeAction);
        }

        public static void OpenChangeNicknameConfirmDialog(ChangeNicknameConfirmDialogController.Mode mode, string name, bool isRealname) =>
            OpenCopy(ChangeNicknameConfirmDialogController.Template).Get<ChangeNicknameConfirmDialogController>()
                .Open(mode, name, isRealname);
    }
}
