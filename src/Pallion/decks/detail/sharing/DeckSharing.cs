
namespace Pallion.Decks;

/// <summary>The steps that every share of a deck takes: its hashtags, then its link, then the picture.</summary>
public static class DeckSharing
{
    /// <summary>Shares a picture of the deck under the deck's own regulation.</summary>
    /// <param name="offlineAction">Runs instead when there is no network. By default the picture goes out without a link.</param>
    /// <param name="dlSkipAction">The server asked for a data update first, and the user declined it.</param>
    public static void Share(GetDeckDetailResult deck, Action? offlineAction = null, Action? dlSkipAction = null) => RequestShareText(
        deck,
        text => DeckImageViewManager.ShareDeck(PictureOf(deck, text), 0, isDeck: true, deck.regulationId),
        offlineAction,
        dlSkipAction);

    /// <summary>What the picture shows: the alias card is merged first, in a copy, so that its copies are neither lost nor doubled.</summary>
    internal static ImageDeckDetail PictureOf(GetDeckDetailResult deck, string text)
    {
        var merged = new GetDeckDetailResult(deck);
        CardAlias.UnifyMultipleId(merged);
        return new ImageDeckDetail(merged) { hashtag = text };
    }

    /// <summary>
    /// Gets the hashtags and, on a line of its own, the link. Offline the hashtags of the last share serve; when the server
    /// fails, the user is told and <paramref name="share"/> is not called.
    /// </summary>
    public static void RequestShareText(
        GetDeckDetailResult deck, Action<string> share, Action? offlineAction = null, Action? dlSkipAction = null)
    {
        var request = new GetDeckShareInfoParam { targetCardGameId = deck.cardgameId, targetDeckNo = deck.deckNo };
        ApiUtils.ApiRequest(new RequestApiSetting<GetDeckShareInfoParam, GetDeckShareInfoResult>
        {
            requestApi = (param, callback) => ApiCommand.GetDeckShareInfo(param, callback),
            requestParam = request,
            offlineAction = offlineAction ?? (() => ShareWithoutLink(share, IDS_DECK.SHARE_NO_LINK_FAILED)),
            dlSkipAction = dlSkipAction,
            successAction = reply =>
            {
                var hashtags = string.Join(' ', reply.hashtagList.Select(tag => tag.GetHashtagLabel()));
                PallionUtil.WriteFile(SaveData.FileDeckSettings, SaveData.ZerithSnsHashTagKey, hashtags);
                RequestLink(request, link => share(MakeShareText(link)), reason => ShareWithoutLink(share, reason));
            },
        });
    }

    /// <summary>
    /// Tells the user why what they shared has no link and how to get one: the hashtags alone would pass for the whole share.
    /// Combos share the same way.
    /// </summary>
    public static void TellWhyNoLink(IDS_DECK reason) =>
        DialogManager.OpenSingleDialog(TextData.GetText(IDS_DECK.SHARE_NO_LINK_TITLE), TextData.GetText(reason));

    private static void ShareWithoutLink(Action<string> share, IDS_DECK reason)
    {
        share(MakeShareText(null));
        TellWhyNoLink(reason);
    }

    /// <summary>Writes a picture into the save folder and hands it on with its text, or tells the user that it could not.</summary>
    internal static void ShareFile(string fileName, byte[] picture, string text)
    {
        var path = SaveData.GetFilePath(fileName);
        if (TryWrite(path, picture) && Platform.Shell.Share(text, path)) return;
        DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), TextData.GetText(IDS_DECK.CHECK_SHARE_FAILED));
    }

    /// <summary>Answers the link, or else why there is none: the server links only to public decks that it has numbered.</summary>
    private static void RequestLink(GetDeckShareInfoParam deck, Action<string> answer, Action<IDS_DECK> refused)
    {
        if (deck.targetDeckNo <= 0)
        {
            refused(IDS_DECK.SHARE_NO_LINK_UNSAVED);
            return;
        }

        DeepLinkApiClient.RequestCreateDeepLinkUrl(
            deck.ToLink(), link => answer(Config.BaseDeeplinkUrl + link.deeplinkCode),
            () => refused(IsMyPrivateDeck(deck) ? WhyPrivate() : IDS_DECK.SHARE_NO_LINK_FAILED));
    }

    // Only a linked account may publish, so an unlinked player is first sent to the link.
    private static IDS_DECK WhyPrivate() =>
        PallionUtil.IsLinkedMyVASKOR() ? IDS_DECK.SHARE_NO_LINK_PRIVATE : IDS_DECK.SHARE_NO_LINK_PRIVATE_UNLINKED;

    private static bool IsMyPrivateDeck(GetDeckShareInfoParam deck) =>
        deck.targetCardGameId == UserSettings.g_CardgameId
        && DeckHeader.FindByDeckNo(deck.targetDeckNo) is { public_flag: 0 };

    private static bool TryWrite(string path, byte[] content)
    {
        try
        {
            AtomicFile.Write(path, stream => stream.Write(content));
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error("The picture could not be saved", exception);
            return false;
        }
    }

    private static string MakeShareText(string? link)
    {
        var hashtags = PallionUtil.ReadFile<string>(SaveData.FileDeckSettings, SaveData.ZerithSnsHashTagKey) ?? "";
        return link is null ? hashtags : $"{hashtags}\n{link}";
    }
}
