/*
 * Leads from a deep link to the detail page of the combo it names. GoToPage prepares the combo
 * data and continues in the link's format, where the combo is requested, missing card data is
 * downloaded and TransitionPage opens the page. A combo that is withdrawn or not public ends in a
 * dialog instead.
 */
using Pallion.CardData;
using Pallion.Combos;
using Pallion.Decks;

namespace Pallion.Launch;

internal static class DeepLinkComboDetail
{
    public static void GoToPage()
    {
        ComboFile.Ensure();
        MComboTag.UpdateComboTags();
        DeepLinkHelper.RunInLinkFormat(ExecuteTasks);
    }

    private static void ExecuteTasks()
    {
        if (DeepLinkSessionManager.DeepLinkParam.resultCode != DeepLinkDefine.ResultCode.ComboChanged)
        {
            RequestGetComboDetail();
            return;
        }

        // The request is the dialog's callback, so the user learns of the change before the combo
        // is fetched.
        DeeplinkAnimeController.ShowAlertDialog(
            TextData.GetText(IDS_SYS.MENU_DECK), TextData.GetText(IDS_SYS.DEEPLINK_DLG_TEXT_COMBO_CHANGED), RequestGetComboDetail);
    }

    private static void RequestGetComboDetail() => DeepLinkHelper.Request<GetComboDetailParam, GetComboDetailResult>(
        ApiCommand.GetComboDetail, new GetComboDetailParam(DeepLinkSessionManager.DeepLinkParam.comboId ?? ""), ResponseGetComboDetail);

    private static void ResponseGetComboDetail(GetComboDetailResult reply)
    {
        if (reply.notPublic || reply.comboDetail is not { } combo)
        {
            DeepLinkHelper.EndWithDialog(IDS_SYS.MENU_DECK, IDS_SYS.DEEPLINK_DLG_TEXT_COMBO_DELETED);
            return;
        }

        // The first card row's language stands for the combo's.
        var language = combo.detailList.FirstOrDefault()?.language ?? LanguageManager.GetCardLanguageCode();
        // Rows without a positive id are skipped. Distinct is needed because ToDictionary throws
        // on a repeated key: ids 0, 5, 5 leave one entry.
        var cards = combo.detailList.Where(row => row.card_id > 0).Select(row => CardLookup.ConvertOfficialId(row.card_id)).Distinct()
            .ToDictionary(id => id, _ => language);
        // Offline the page opens with the card data at hand.
        if (ApiUtils.g_IsAbleToNetworkAccess && CardLookup.WantCardData(cards)) DeepLinkHandler.DownloadCardInfo(() => TransitionPage(combo));
        else TransitionPage(combo);
    }

    private static void TransitionPage(ComboInfo combo)
    {
        DeepLinkHelper.ActivateAllParents(ObjectAccessor.Instance.GetDeckContents());
        var hub = DeckSceneManager.Instance;
        // A combo of the user's current game whose sync_key is found here opens as their own, any
        // other as a shared one.
        if (combo.card_game_id == UserSettings.g_CardgameId && DComboHeader.GetCombo(combo.sync_key) is { } mine) hub.GotoMyComboDetail(mine);
        else hub.GotoComboDetail(combo.ToHeader(), isFromShare: true);
        DeepLinkSessionManager.ExecutedFromAppCamera = false;
        DeepLinkHelper.SetFooterAndHistoryTopPage(PageCategory.Deck);
    }
}
