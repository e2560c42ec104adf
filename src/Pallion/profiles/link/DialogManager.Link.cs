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
    }
}
