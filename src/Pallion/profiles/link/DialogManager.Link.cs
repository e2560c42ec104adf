using static Pallion.Ui.DialogManager;

namespace Pallion.Profiles;

public static class DataLinkDialogs
{
    extension(DialogManager)
    {
        /// <param name="isUseThisAccount">True to link this device's id, false to take over the member account's.</param>
        public static void OpenDataLinkConfirmDialog(bool isUseThisAccount, Action? logInAction, Action? idInputAction)
        {
            // The log-on page most likely comes next; the browser that shows it starts while the user reads.
            Platform.PrepareWebPages();
            OpenCopy(() => DataLinkConfirmDialogController.Template(isUseThisAccount)).Get<DataLinkConfirmDialogController>()
                .Open(logInAction, idInputAction);
        }

        public static void OpenDataLinkUsedConfirmDialog() => OpenCopy(DataLinkUsedConfirmDialogController.Template);

        public static void OpenAskPhysicalIdDialog(Action? hasCardAction, Action? hasNoCardAction) =>
            OpenCopy(AskPhysicalIdDialogController.Template).Get<AskPhysicalIdDialogController>().Open(hasCardAction, hasNoCardAction);

        /// <summary>Why a Vaskor ID that is linked elsewhere cannot be linked here, and whether to go on. Nothing asks it yet.</summary>
        public static void OpenAuthConfirmationDialog(Action? noCallback, Action? yesCallback = null)
        {
            var message = $"{Text(IDS_DATA.VASKORID_ERROR_MESSAGE_01)}\n{Text(IDS_DATA.VASKORID_ERROR_MESSAGE_02)}\n\n" +
                          $"{Text(IDS_DATA.VASKORID_ERROR_MESSAGE_03)}\n\n{Text(IDS_DATA.VASKORID_ERROR_MESSAGE_05)}";
            OpenShared(DialogWindows.Message("AuthConfirmationDialog", Text(IDS_DATA.VASKORID), message,
                DialogButton.No(Text(IDS_SYS.CANCEL), ThenClose(noCallback), DialogManager.Color.Red),
                DialogButton.Yes(Text(IDS_SYS.OK), ThenClose(yesCallback), DialogManager.Color.Green)));
        }
    }
}
