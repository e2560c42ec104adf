using static Pallion.Ui.DialogManager;

namespace Pallion.Navigation;

public static class ReviewDialogs
{
    private const string ContactUsPage = "ContactUs";

    extension(DialogManager)
    {
        /// <summary>Asks the user to review the app or to send a suggestion.</summary>
        public static void OpenRoridedidoDialog() => OpenShared(DialogWindows.ReviewRequest(
            review: CloseThen(() => OpenWebAddress(BuildSettings.Current.StorePageUrl)),
            request: TabPages.ContentsOf(PageCategory.Data)?.HasChild(ContactUsPage) == true ? CloseThen(GotoContactUs) : null,
            close: CloseDialogs));
    }

    private static void GotoContactUs()
    {
        var contents = TabPages.ContentsOf(PageCategory.Data);
        PageController.Instance.Move(TabPages.MenuOf(PageCategory.Data));
        contents?.SetActive(true);
        PageController.Instance.Move(contents?.TryFind(ContactUsPage));
    }
}
