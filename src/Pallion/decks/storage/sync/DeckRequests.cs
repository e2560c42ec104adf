namespace Pallion.Decks;

/// <summary>The four requests that carry decks, each with what its reply changes in the deck file.</summary>
internal static class DeckRequests
{
    public static async Task Register(SyncSession session, RegistParam param)
    {
        var decks = (await session.Send<RegistResult>(callback => ApiCommand.RegistDeck(param, callback)))?.registedList ?? [];
        session.Store(decks, deck => DeckDao.SetRegistration(deck.syncKey, deck.deckNo));
        if (decks.Count > 0) DeckUtil.SaveDeckNoToSettings(decks.Max(deck => deck.deckNo));
    }

    /// <summary>Returns the decks that the server had deleted before this change.</summary>
    public static async Task<List<DeleteDeckInfo>> Update(SyncSession session, UpdateParam param)
    {
        var local = new LocalDecks(param.updateListForCdb.Select(deck => DeckHeader.GetBySyncKey(deck.syncKey ?? "")).OfType<DeckHeader>());
        if (await session.Send<UpdateResult>(callback => ApiCommand.UpdateDeck(param, callback)) is not { } reply) return [];
        session.Store(reply.updatedList, deck => local.MarkInStep(deck.syncKey));
        local.Replace(session, reply.updateListForPallion);
        session.Store(reply.deleteListForPallion, deck => local.Delete(deck.syncKey));
        return reply.deleteJudgeList;
    }

    /// <summary>Returns the decks that the server kept, because they changed after this deletion.</summary>
    public static async Task<List<DeleteDeckInfo>> Delete(SyncSession session, DeleteParam param)
    {
        if (await session.Send<DeleteResult>(callback => ApiCommand.DeleteDeck(param, callback)) is not { } reply) return [];
        session.Store(reply.deletedList, deck => DeckDao.DeleteDeck(deck.syncKey));
        return reply.deleteJudgeList;
    }

    /// <summary>Sends the decks that the user chose to keep, as they are now. Until a reply comes they stay due.</summary>
    public static async Task Restore(SyncSession session)
    {
        var decks = DeckJudgement.Kept.Where(key => DeckHeader.FindBySyncKey(key) is { IsDeleted: false }).ToList();
        if (decks.Count > 0)
        {
            var param = new RestoreParam(decks.ConvertAll(key => new DeckParam(key, withDetails: true)));
            param.restoreList.ForEach(
                deck => deck.groupingList = MDeckGroupDB.Registered(deck.groupingList).ConvertAll(row => row.deck_group_id));
            var reply = await session.Ask<RestoreResult>(callback => ApiCommand.RestoreDeck(param, callback));
            session.Store(reply.restoredList, deck => DeckDao.UpdateSyncComp(deck.syncKey, DeckHeader.SyncStatus.Synchro));
            session.Store(reply.registListForCdb, deck => DeckDao.SetRegistration(deck.syncKey, 0));
        }

        DeckJudgement.Kept.Clear();
    }
}
