/*
 * Looks for the Trend page in the Deck menu and opens it the way a tap on the menu would; without
 * the menu or the page, the run ends with an access error.
 */
namespace Pallion.Launch;

/// <summary>Opens the deck rankings of the running format.</summary>
internal static class DeepLinkTrend
{
    public static void GoToPage()
    {
        if (Deck.Instance is not { } menu || menu.Contents.TryFind("Trend") is not { } page)
        {
            DeepLinkHelper.EndWithAccessError();
            return;
        }

        menu.OnClickContentsMenu(page);
        DeepLinkHelper.SetFooterAndHistoryTopPage(PageCategory.Deck);
        DeepLinkHelper.EndDeepLinkProcess();
    }
}
