/*
 * Brings the user from a deck link to the deck's detail page. Once the deck database is set up and
 * RunInLinkFormat calls back, the deck is requested by the pellamId and deckNo in the shared
 * DeepLinkParam; when the result code says the deck has changed, the request waits until the user
 * has confirmed a dialog. The reply opens the page directly, or by way of DownloadCardInfo when
 * its card languages want data.
 */
using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Launch;

internal static class DeepLinkDeckDetail
{
    public static void GoToPage()
    {
        DeckUtil.InitDeckDatabase();
        DeepLinkHelper.RunInLinkFormat(ExecuteTasks);
    }

    private static void ExecuteTasks()
    {
        if (DeepLinkSessionManager.DeepLinkParam.resultCode != DeepLinkDefine.ResultCode.DeckChanged)
        {
            RequestGetDeckDetail();
            return;
        }

        DeeplinkAnimeController.ShowAlertDialog(
            TextData.GetText(IDS_SYS.MENU_DECK), TextData.GetText(IDS_SYS.DEEPLINK_DLG_TEXT_DECK_CHANGED), RequestGetDeckDetail);
    }

    private static void RequestGetDeckDetail()
    {
        var link = DeepLinkSessionManager.DeepLinkParam;
        DeepLinkHelper.Request<GetDeckDetailParam, GetDeckDetailResult>(
            ApiCommand.GetDeckDetail, new(new DeckHeaderInfo(link.pellamId, link.deckNo)), ResponseGetDeckDetail);
    }

    private static void ResponseGetDeckDetail(GetDeckDetailResult deck)
    {
        // Without network access the download is skipped and the page opens with the card data at
        // hand.
        var canComplete = ApiUtils.g_IsAbleToNetworkAccess && CardLookup.WantCardData(deck.GetCardLanguages());
        if (canComplete) DeepLinkHandler.DownloadCardInfo(() => TransitionPage(deck));
        else TransitionPage(deck);
    }

    private static void TransitionPage(GetDeckDetailResult deck)
    {
        DeepLinkHelper.ActivateAllParents(ObjectAccessor.Instance.GetDeckContents());
        DeckSceneManager.Instance.GotoDeckDetail(deck);
        DeepLinkSessionManager.ExecutedFromAppCamera = false;
        DeepLinkHelper.SetFooterAndHistoryTopPage(PageCategory.Deck);
    }
}
