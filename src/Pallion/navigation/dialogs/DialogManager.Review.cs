using static Pallion.Ui.DialogManager;

namespace Pallion.Navigation;

public static class ReviewDialogs
{
    extension(DialogManager)
    {
        /// <summary>Asks the user to review the app or to send a suggestion.</summary>
        public static void OpenRoridedidoDialog() => OpenShared(DialogWindows.ReviewRequest(
            review: CloseThen(() => OpenWebAddress(BuildSettings.Current.StorePageUrl)),
            request: PageController.Current?.Catalog.ContactUs is { } contactUs ? CloseThen(contactUs) : null,
            close: CloseDialogs));
    }
}
