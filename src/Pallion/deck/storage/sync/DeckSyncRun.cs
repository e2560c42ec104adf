/*
 * Brings the stored decks and the server's into line, one step after another. Run sends local
 * deletions, then matches the stored decks with the server and applies its verdicts, restores and
 * registers decks, and hands over to FolderSyncRun. The steps share the session, through which
 * requests, storing and waiting for frames go. Large lists are cut into batches.
 */
namespace Pallion.Decks;

/// <summary>One synchronisation of all decks and folders of the running format. Any step can be repeated after a failure.</summary>
internal sealed class DeckSyncRun(SyncSession session)
{
    // So many decks are stored or sent in one go; a frame is drawn between two goes.
    private const int BatchSize = 50;

    /// <summary>
    /// The steps run strictly in turn, and the lists are marked for reloading only at the end, so
    /// an exception in a step leaves those marks unset.
    /// </summary>
    public async Task Run()
    {
        await SendDeletions();
        await Match();
        await DeckRequests.Restore(session);
        await RegisterNewDecks();
        await new FolderSyncRun(session).Run();
        DeckSceneManager.Instance.SetMyDeckNeedRefresh();
        DeckSceneManager.Instance.SetGroupInfoNeedReload();
        MyDeckLikeUtility.UpdateMyDeckLikes();
    }

    /// <summary>
    /// Keys whose DeckParam ends up without a syncKey are dropped, so the result can be shorter
    /// than the input or empty.
    /// </summary>
    private static List<DeckParam> Records(IEnumerable<string> syncKeys, bool withDetails) =>
        [.. syncKeys.Select(key => new DeckParam(key, withDetails)).Where(deck => deck.syncKey.Length > 0)];

    private async Task SendDeletions()
    {
        var decks = Records(DeckHeader.GetDeletedDeck().Select(deck => deck.sync_key), withDetails: false);
        if (decks.Count == 0) return;
        // The decks that the delete request returns are judged before anything else is sent, and
        // the outcome goes back to the server as answers.
        var changedSince = await DeckRequests.Delete(session, new DeleteParam(decks));
        await DeckJudgement.SendAnswers(session, await DeckJudgement.JudgeDelete(session, changedSince));
    }

    private async Task Match()
    {
        var stored = DeckHeader.GetDeckList();
        var param = new MatchingParam { matchigList = stored.ConvertAll(DeckParam.ForMatching) };
        // Ask turns the callback of the command into something that can be awaited.
        var verdicts = await session.Ask<MatchingResult>(callback => ApiCommand.MatchingDeck(param, callback));
        DeckUtil.SaveDeckNoToSettings(verdicts.latestDeckNo);
        await DeckJudgement.JudgeRestore(session, verdicts.deleteJudgeList.ConvertAll(deck => deck.syncKey));
        session.LoadingOn();

        var local = new LocalDecks(stored);
        // Starts with the decks the server wants updated and grows by the keys that LocalDecks.Add
        // returns, so the sending loop has to come after the register step.
        var newerHere = verdicts.updateListForCdb.ConvertAll(deck => deck.syncKey);
        await InBatches(verdicts.deleteListForPallion, decks => session.Store(decks, deck => local.Delete(deck.syncKey)));
        await InBatches(verdicts.registListForPallion, decks => newerHere.AddRange(LocalDecks.Add(session, decks)));
        await InBatches(verdicts.updateListForPallion, decks => local.Replace(session, decks));
        foreach (var keys in newerHere.Chunk(BatchSize))
        {
            await DeckRequests.Update(session, new UpdateParam(Records(keys, withDetails: true)));
        }
    }

    private async Task RegisterNewDecks()
    {
        // Another owner's deck would be sent without its cards.
        var keys =
            DeckHeader.GetDeckListUnSync().Where(deck => deck.card_game_id == UserSettings.g_CardgameId).Select(deck => deck.sync_key);
        // Each request is awaited before the next batch is built, so an exception leaves the later
        // batches unsent.
        foreach (var batch in keys.Chunk(BatchSize))
        {
            await DeckRequests.Register(session, new RegistParam(Records(batch, withDetails: true)));
        }
    }

    /// <summary>
    /// Storing is synchronous, and a frame is awaited after each batch, the last included. For
    /// example, 120 records make batches of 50, 50 and 20 and three waits; an empty list makes
    /// none.
    /// </summary>
    private async Task InBatches<T>(List<T> records, Action<T[]> store)
    {
        foreach (var batch in records.Chunk(BatchSize))
        {
            store(batch);
            await session.NextFrame();
        }
    }
}
