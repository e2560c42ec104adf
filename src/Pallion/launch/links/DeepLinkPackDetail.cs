/*
 * Opens the page of the pack named by the link's packId. The pack's row in the local card
 * database, in the current card language, is taken as the sign that its data is present; when the
 * query gives null, DownloadCardInfo runs first and then calls TransitionPage.
 */
using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Launch;

internal static class DeepLinkPackDetail
{
    public static void GoToPage() => DeepLinkHelper.RunInLinkFormat(ExecuteTasks);

    private static void ExecuteTasks()
    {
        if (CheckExistsPackData()) TransitionPage();
        else DeepLinkHandler.DownloadCardInfo(TransitionPage);
    }

    private static bool CheckExistsPackData() => CardLookup.QueryCards(PallionUtil.CurrentGameTitle(), database =>
        MstPack.SelectByPackId(database, LanguageManager.GetCardLanguageCode(), DeepLinkSessionManager.DeepLinkParam.packId)) is not null;

    private static void TransitionPage()
    {
        PackDetailController.Open(DeepLinkSessionManager.DeepLinkParam.packId);
        DeepLinkHelper.SetFooterAndHistoryTopPage(PageCategory.Deck);
    }
}
