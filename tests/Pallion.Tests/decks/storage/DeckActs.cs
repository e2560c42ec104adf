/*
 * Gives the deck tests extension methods on Device that work directly on stored decks, folders and
 * the sync controller. Edits and deletions change the local data first and then start a request
 * without waiting for it, so a test calls Settle before it relies on the server. Settle polls
 * IsIdle and the dialog manager until both are quiet. Decks, Comments and Folders turn the stored
 * state into sorted strings, so two devices can be compared by plain equality.
 */
using Pallion.Decks;

namespace Pallion.Tests;

/// <summary>What the deck screens do to decks and folders, without the screens.</summary>
internal static class DeckActs
{
    private static readonly TextId Question = IDS_DECK.EDIT_DELETE_DLG_TITLE;
    private static readonly TextId ComboQuestion = IDS_DECK.CBEDIT_DELETE_DLG_TITLE;

    public static Device EditDeck(this Device app, string key, string comment) => app.Run(() =>
    {
        var header = DeckHeader.FindBySyncKey(key)!;
        var deck = EditDeckInfo.Load(header);
        (deck.biko, header.update_time) = (comment, DeckUtil.NextUpdateTime(header.update_time));
        // The number of copies is 1 + length % Max, so a new comment can change the card rows as
        // well as the header. An empty comment gives one copy.
        deck.mainMonsterList[0].SetImageIds([.. Enumerable.Repeat(1, 1 + (comment.Length % CardCopies.Max))]);
        // A local-only deck keeps its status; the mark is for decks that the server also holds.
        if (!header.IsLocalOnly) header.sync_completed = (int)DeckHeader.SyncStatus.UnSynchro;
        SampleDecks.Save(deck, header);
        SynchronizeController.SyncDeckForUpdate(new UpdateParam([new DeckParam(deck)]), displayLoading: false);
    });

    public static Device DeleteDeck(this Device app, string key) => app.Run(() =>
    {
        var header = DeckHeader.FindBySyncKey(key)!;
        GroupManager.DeleteDeck(new DeckHeaderInfo(header));
        if (header.IsLocalOnly)
        {
            DeckDao.DeleteDeck(key);
            return;
        }

        // The row stays, marked as deleted, so a deletion made offline can still be sent by a
        // later sync.
        DeckDao.UpdateDeleteFlag(key);
        SynchronizeController.SyncDeckForDelete(new DeleteParam([new DeckParam(key, withDetails: false)]), displayLoading: false);
    });

    /// <summary>Makes a folder without opening its page, and returns its id.</summary>
    public static int AddFolder(this Device app, string name, params string[] deckKeys) => app.Get(() =>
    {
        var id = GroupManager.GetNewGroupSerialNumber();
        Assert.True(MDeckGroupDB.CreateNewGroup(id));
        GroupManager.ChangeGroupName(id, name);
        if (deckKeys.Length > 0) GroupManager.AddDecksToGroup(id, [.. deckKeys]);
        return id;
    });

    public static Device StartSync(this Device app) => app.Run(() => SynchronizeController.SyncDeckPhase1(displayLoading: true));

    /// <summary>Waits until no command is under way and nothing is being asked, answering each question and closing each error.</summary>
    public static Device Settle(this Device app, Func<bool>? deletes = null)
    {
        // One idle moment is not enough: after the wait the app takes two more steps and is
        // checked again, as a finished command can be followed by a dialog or another request. The
        // loop ends when neither shows up.
        while (app.Until(() => DialogManager.IsDialogOpen() || IsIdle()).Step(2).Get(() => DialogManager.IsDialogOpen() || !IsIdle()))
        {
            if (!app.Get(() => DialogManager.IsDialogOpen() && !NowLoading.IsOpen())) continue;
            if (app.Step(2).CanSee(Question) || app.CanSee(ComboQuestion))
            {
                // The callback is asked once per question. Without a callback, a question fails
                // the test rather than getting a default answer.
                app.Tap((deletes ?? throw new InvalidOperationException("A question was asked."))() ? "YesButton" : "NoButton");
            }
            else app.Run(DialogManager.CloseDialogs);
        }

        return app;
    }

    /// <summary>Everything about the live decks that two devices must agree on, one line a deck.</summary>
    public static string[] Decks(this Device app) => app.Get(() => DeckHeader
        .FindMyDecks(DeckSortOrder.DECKNAME_ASC, KeywordTarget.All, null)
        .Select(header => new DeckParam(header.sync_key, withDetails: true))
        .Select(deck => $"{deck.deckName}|{deck.biko}|{deck.deckNo}|{deck.updateTime}|{deck.monCnt}|" +
            WireJson.Write(ApiUtils.ConvertDictionary(new DeckParam
            {
                cardList = [.. deck.cardList.OrderBy(card => (card.cardTypeId, card.cardId))],
                categoryList = deck.categoryList,
                tagList = deck.tagList,
                sidePlanList = deck.sidePlanList,
            })))
        .ToArray());

    /// <summary>"name|comment" of each live deck.</summary>
    public static string[] Comments(this Device app) => [.. app.Decks().Select(line => string.Join('|', line.Split('|').Take(2)))];

    /// <summary>"folder: deck, deck" for each live folder.</summary>
    public static string[] Folders(this Device app) => app.Get(() => MDeckGroupDB.GetGroupList(DeckSortOrder.DECKNAME_ASC)
        .Select(folder => $"{folder.group_name}: " + string.Join(", ",
            DeckGroupDB.GetDeckGroupDB(folder.deck_group_id).Select(row => DeckHeader.GetDeck(row.sync_key)?.deck_name ?? "?").Order()))
        .ToArray());

    /// <summary>
    /// The sync flag does not cover a command sent outside a run, such as a direct
    /// ApiCommand.RegistDeck, so a live ApiCommand counts as busy too.
    /// </summary>
    private static bool IsIdle() => SynchronizeController.SyncCompleted && EntryController.Instance!.TryGet<ApiCommand>() is null;
}
