/*
 * Carries out the actions that the deck lists offer: creating, editing, sharing and deleting
 * decks, and the dialogs that confirm or refuse them. Decks are looked up again by sync key before
 * they are edited, shared or deleted, so the stored header counts and not the list's copy.
 * WithCardData is a routine that stands in front of opening a deck and may offer a download
 * instead.
 */
using Pallion.Calculator;
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>What the user's deck lists do with a deck.</summary>
internal static class DeckActions
{
    public static void CreateNewDeck(bool showsHelp)
    {
        if (!DeckUtil.IsMaxDeckCount())
        {
            GotoEditDeck(new DeckHeaderInfo(), showsHelp);
            return;
        }

        // The second text is added only for a user who is not linked.
        var advice = PallionUtil.IsLinkedMyVASKOR() ? "" : "\n" + TextData.GetText(IDS_DECK.MYDECK_HELP_TEXT_02);
        DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.HELP), TextData.GetText(IDS_DECK.MYDECK_HELP_TEXT_01) + advice);
    }

    public static void GotoEditDeck(DeckHeaderInfo deck, bool showsHelp)
    {
        if (showsHelp) RunningTempValue.Instance.GoToEditMyDeck = true;
        DeckSceneManager.Instance.GotoEditDeck(GetEditDeckDetail(deck));
    }

    /// <summary>The stored deck, or a new one when there is none.</summary>
    public static EditDeckInfo GetEditDeckDetail(DeckHeaderInfo deck) =>
        DeckHeader.FindBySyncKey(deck.syncKey) is { } header
            ? EditDeckInfo.Load(header)
            : new EditDeckInfo { deckName = DeckUtil.GetDefaultDeckName() };

    /// <summary>Opens a deck, unless it holds cards that a waiting download would bring; then it offers that download.</summary>
    public static IEnumerable<Wait> WithCardData(DeckHeaderInfo deck, Action open) =>
        WithCardData(DeckUtil.WantCardData(deck.syncKey), open);

    public static IEnumerable<Wait> WithCardData(bool lacksCards, Action open)
    {
        // Without a network nothing could be downloaded, so the deck opens even if card data is
        // lacking.
        if (!ApiUtils.IsNetworkConnect() || !lacksCards)
        {
            open();
            yield break;
        }

        const DownloadType Type = DownloadType.NoDataDeck;
        long size = 0;
        NowLoading.On();
        // The callback puts the total into size. If it reports 0, or never runs, size stays 0 and
        // the deck opens below.
        yield return Wait.For(DataDownloader.GetDownloadInfo(AppSettings.g_ImageQuality == DataDownloadDefine.High,
            (total, _) => size = total, null, Type));
        if (size > 0)
        {
            // On this path the open action is not called; the download offer takes its place.
            EntryController.Lifecycle.ShowLaunchLayer();
            EntryController.Lifecycle.OfferDownload(Type);
            yield break;
        }

        NowLoading.Off();
        EntryController.Lifecycle.CloseLaunchLayer();
        open();
    }

    public static void GotoDeckShare(DeckHeaderInfo deck)
    {
        // The deck may have got its number from the server since the list was read.
        if (DeckHeader.FindBySyncKey(deck.syncKey) is not { } header) return;
        // The last callback sets the skip flag first and then starts the whole share again,
        // including the header lookup.
        DeckSharing.Share(GetDeckDetailResult.Load(new DeckHeaderInfo(header)), () => DialogManager.OpenAccessErrorDialog(), () =>
        {
            DataDownloader.g_ResourceDownloadSkiped = true;
            GotoDeckShare(deck);
        });
    }

    /// <summary>A deck that the server has never seen goes at once; any other is marked, until the server has been told.</summary>
    public static void DeleteDecks(List<DeckHeaderInfo> decks)
    {
        // The headers are read before anything is removed, because the loop still needs their keys
        // and names. Decks without a stored header drop out here, though GroupManager still gets
        // the full list.
        var headers = decks.Select(deck => DeckHeader.FindBySyncKey(deck.syncKey)).OfType<DeckHeader>().ToList();
        GroupManager.DeleteDecks(decks);
        List<DeckParam> marked = [];
        foreach (var header in headers)
        {
            // Only decks whose flag was really updated join the list for the server; a local deck
            // is gone after this line.
            if (header.IsLocalOnly) DeckDao.DeleteDeck(header.sync_key);
            else if (DeckDao.UpdateDeleteFlag(header.sync_key)) marked.Add(new DeckParam(header.sync_key, withDetails: false));
            // A log refers to its deck by key, so it takes over the name while the header is still
            // at hand.
            foreach (var log in LogArchiveManager.LogArchives.Where(log => log.MyDeckKey == header.sync_key))
            {
                log.DeletedDeckName = header.deck_name;
            }
        }

        LogArchiveManager.Save();
        // With only local decks there is nothing to report, and no request is made.
        if (marked.Count > 0) SynchronizeController.SyncDeckForDelete(new DeleteParam(marked), PallionUtil.IsLinkedMyVASKOR());
    }

    public static void ConfirmDeletion(TextId title, string message, Action? cancel, Action delete) => DialogManager.OpenYesNoDialog(new YesNoDialogSetting
    {
        Title = TextData.GetText(title),
        Message = message,
        YesButtonLabel = TextData.GetText(IDS_SYS.DELETE),
        YesButtonColor = DialogManager.Color.Red,
        YesSeLabel = "SE_RESET_FIX",
        YesAction = delete,
        NoButtonLabel = TextData.GetText(IDS_SYS.CANCEL),
        NoButtonColor = DialogManager.Color.Blue,
        NoAction = cancel,
    });

    public static void Refuse(TextId reason) =>
        DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), TextData.GetText(reason));
}
