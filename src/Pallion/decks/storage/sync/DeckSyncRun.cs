using System.Diagnostics;

namespace Pallion.Decks;

/// <summary>One synchronisation of all decks and folders of the running format. Any step can be repeated after a failure.</summary>
internal sealed class DeckSyncRun(SyncSession session)
{
    // So many decks are sent in one request.
    private const int BatchSize = 50;

    // Decks are stored in goes of about this long, a frame drawn between two, so that a collection pause stays within a frame.
    // The commit that ends a go is not counted: on a busy disk it can take as long as the rest, and smaller goes would only add
    // commits. The first go is small, as the pace is not known yet.
    private const double StoringMilliseconds = 25;
    private const int FirstStored = 10;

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

    private static List<DeckParam> Records(IEnumerable<string> syncKeys, bool withDetails) =>
        [.. syncKeys.Select(key => new DeckParam(key, withDetails)).Where(deck => deck.syncKey is { Length: > 0 })];

    private async Task SendDeletions()
    {
        var decks = Records(DeckHeader.GetDeletedDeck().Select(deck => deck.sync_key), withDetails: false);
        if (decks.Count == 0) return;
        var changedSince = await DeckRequests.Delete(session, new DeleteParam(decks));
        await DeckJudgement.SendAnswers(session, await DeckJudgement.JudgeDelete(session, changedSince));
    }

    private async Task Match()
    {
        var stored = DeckHeader.GetDeckList();
        var param = new MatchingParam { matchigList = stored.ConvertAll(DeckParam.ForMatching) };
        var verdicts = await session.Ask<MatchingResult>(callback => ApiCommand.MatchingDeck(param, callback));
        DeckUtil.SaveDeckNoToSettings(verdicts.latestDeckNo);
        await DeckJudgement.JudgeRestore(session, verdicts.deleteJudgeList.ConvertAll(deck => deck.syncKey));
        session.LoadingOn();

        var local = new LocalDecks(stored);
        var newerHere = verdicts.updateListForCdb.ConvertAll(deck => deck.syncKey);
        await InBatches(verdicts.deleteListForPallion, decks => session.Store(decks, deck => local.Delete(deck.syncKey)));
        await InBatches(verdicts.registListForPallion, decks => newerHere.AddRange(local.Add(session, decks)));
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

        // The next decks are read while the last ones are under way, in a frame of their own rather than in that of the reply.
        var sent = Task.CompletedTask;
        foreach (var batch in keys.Chunk(BatchSize))
        {
            var param = new RegistParam(Records(batch, withDetails: true));
            await sent;
            sent = DeckRequests.Register(session, param);
            await session.NextFrame();
        }

        await sent;
    }

    private async Task InBatches<T>(List<T> records, Action<T[]> store)
    {
        var (watch, committed) = (new Stopwatch(), session.Committing);
        for (var (done, size) = (0, FirstStored); done < records.Count;)
        {
            watch.Start();
            var batch = records.GetRange(done, Math.Min(size, records.Count - done)).ToArray();
            store(batch);
            watch.Stop();
            done += batch.Length;

            // The pace so far, not that of the last go alone, which a pause may have slowed; a quick go at most doubles the next.
            var perMillisecond = done / Math.Max((watch.Elapsed - (session.Committing - committed)).TotalMilliseconds, 0.1);
            size = (int)Math.Clamp(perMillisecond * StoringMilliseconds, 1, 2 * batch.Length);
            await session.NextFrame();
        }
    }
}
