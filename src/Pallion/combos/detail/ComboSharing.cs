using Pallion.Decks;

namespace Pallion.Combos;

/// <summary>Shares a combo as text: its hashtags and, for a public combo, a link to it on a line of its own.</summary>
public static class ComboSharing
{
    public static void Share(DComboHeader combo)
    {
        if (ApiUtils.IsNetworkNoConnect())
        {
            DialogManager.OpenAccessErrorDialog();
            return;
        }

        var request = new GetComboShareInfoParam { targetCardGameId = combo.card_game_id, targetComboId = combo.sync_key };
        var isLinkable = combo.is_public != 0;
        ApiUtils.ApiRequest(new RequestApiSetting<GetComboShareInfoParam, GetComboShareInfoResult>
        {
            requestApi = ApiCommand.GetComboShareInfo,
            requestParam = request,
            successAction = reply =>
            {
                var hashtags = string.Join(' ', reply.hashtagList.Select(tag => tag.GetHashtagLabel()));
                PallionUtil.WriteFile(SaveData.FileDeckSettings, SaveData.ZerithSnsHashTagKey, hashtags);

                // Only a public combo can be opened by others, so a private one goes out without a link.
                if (!isLinkable)
                {
                    Platform.Shell.Share(MakeShareText(""));
                    DeckSharing.TellWhyNoLink(IDS_DECK.SHARE_NO_LINK_PRIVATE_COMBO);
                    return;
                }

                NowLoading.On("");
                DeepLinkApiClient.RequestCreateDeepLinkUrl(request.ToLink(), link =>
                {
                    NowLoading.Off();
                    Platform.Shell.Share(MakeShareText(Config.BaseDeeplinkUrl + link.deeplinkCode));
                }, () =>
                {
                    NowLoading.Off();
                    DialogManager.OpenAccessErrorDialog();
                });
            },
        });
    }

    /// <summary>The hashtags of the last share and, after a line break, the link when there is one.</summary>
    public static string MakeShareText(string link)
    {
        var hashtags = PallionUtil.ReadFile<string>(SaveData.FileDeckSettings, SaveData.ZerithSnsHashTagKey) ?? "";
        return string.IsNullOrEmpty(link) ? hashtags : $"{hashtags}\n{link}";
    }
}
