/*
 * Handles the five commands with which a device registers, updates, matches, deletes and restores
 * decks. Sent reads and checks the decks of a request, Compare judges a copy by its time against
 * the kept one, and Merge stores the winner. Match stores nothing: its lists tell the device which
 * decks to fetch, send or ask the player about, and the other commands carry that out. Decks are
 * paired by sync key, and folders are kept apart from them, so WithFolders adds them to whole
 * decks that go out.
 */
using System.Text.Json;

namespace Pallion.LocalServer;

/// <summary>
/// Keeps a player's devices in step. The copy with the later time wins; a deletion that meets a change which its device never
/// saw is left to the player. Every command can be repeated, for a reply may be lost.
/// </summary>
internal sealed class DeckSync(DeckStore store, FolderStore folders, DeckRules rules) : IFeature
{
    private enum Verdict { Same, TakeSent, SendKept, Deleted, Conflict, Unknown }

    public void Map(Routes routes)
    {
        routes.Command("myDeck/regist", Register).Takes(Command.CollectionBytes);
        routes.Command("myDeck/update", Update).Takes(Command.CollectionBytes);
        routes.Command("myDeck/matching", Match).Takes(Command.CollectionBytes);
        routes.Command("myDeck/delete", Delete);
        routes.Command("myDeck/restore", Restore);
    }

    /// <summary>
    /// The order of the cases matters. Against a kept copy of 10:00:03, a sent one of 10:00:05 is
    /// taken, or is a conflict if the kept one is deleted. A sent copy that is not later gives
    /// Deleted for a deleted deck, and otherwise Same at 10:00:03 or SendKept before it. The time
    /// of a deleted deck is that of its last stored state, not of its deletion.
    /// </summary>
    private static Verdict Compare(string sentTime, KeptDeck? kept) => kept switch
    {
        null => Verdict.Unknown,
        _ when WireTime.IsAfter(sentTime, kept.Deck.updateTime) => kept.IsDeleted ? Verdict.Conflict : Verdict.TakeSent,
        { IsDeleted: true } => Verdict.Deleted,
        _ => sentTime == kept.Deck.updateTime ? Verdict.Same : Verdict.SendKept,
    };

    /// <summary>
    /// The list is worked through at once, so one refused deck rejects the request before its
    /// command stores anything. The owner is overwritten with the caller, so that whatever the
    /// device wrote there, only the caller's own decks are touched.
    /// </summary>
    private List<DeckRecord> Sent(Call call, string key)
    {
        var decks = call.Records<DeckRecord>(key);
        DeckRules.CheckListed(decks.Count);
        return decks.ConvertAll(deck =>
        {
            if (deck.syncKey.Length == 0) throw CommandException.BadRequest("A deck needs its sync key.");
            rules.Check(call, deck);
            return deck with { cardgameId = call.Account.Id };
        });
    }

    private static IEnumerable<object> Keys(IEnumerable<DeckRecord> decks) =>
        decks.Select(deck => new { deck.cardgameId, deck.deckNo, deck.deckName, deck.syncKey, deck.updateTime });

    private object Register(Call call)
    {
        // A repeated request finds the deck by its sync key and merges it, where adding it again
        // would use up another number. Merging also brings a deleted deck back.
        var registered = Sent(call, "registList").ConvertAll(sent =>
            store.FindKept(sent.cardgameId, sent.syncKey) is { } kept ? Merge(sent, kept) : store.Add(sent.cardgameId, sent));
        // The count is taken over live decks, so it has to follow the storing.
        rules.CheckCount(call);
        return new { registedList = Keys(registered) };
    }

    private object Update(Call call)
    {
        var decks = Sent(call, "updateListForCdb").Select(sent =>
        {
            var kept = store.FindKept(sent.cardgameId, sent.syncKey);
            var verdict = Compare(sent.updateTime, kept);
            // Only live decks are merged here, under their kept format, so the number of decks
            // cannot grow and needs no check. Equal times are merged too, because the contents may
            // still differ; the device then learns the resulting time from updatedList.
            var outcome = verdict is Verdict.Same or Verdict.TakeSent ? Merge(sent, kept!) : kept?.Deck ?? sent;
            return (Verdict: verdict == Verdict.Same ? Verdict.TakeSent : verdict, Deck: outcome);
        }).ToLookup(entry => entry.Verdict, entry => entry.Deck);

        // An unknown deck is in no list: it stays unregistered on its device, which registers it later.
        return new
        {
            updatedList = Keys(decks[Verdict.TakeSent]),
            updateListForPallion = WithFolders(call, decks[Verdict.SendKept]),
            deleteListForPallion = Keys(decks[Verdict.Deleted]),
            deleteJudgeList = Keys(decks[Verdict.Conflict]),
        };
    }

    private object Match(Call call)
    {
        // Starts with every kept deck of the format, deleted ones included. Each key that the
        // device names is taken out, and the live decks that remain are sent to it as new.
        var unseen = store.AllKept(call.Account.Id, call.Text("titleId")).ToDictionary(kept => kept.Deck.syncKey);
        DeckRules.CheckListed(call.Children("matchigList").Count);
        var verdicts = new List<(Verdict Verdict, DeckRecord Deck)>();
        foreach (var entry in call.Children("matchigList"))
        {
            var sent = new DeckRecord { cardgameId = call.Account.Id, deckNo = entry.Int("deckNo"), syncKey = entry.Text("syncKey") };
            unseen.Remove(sent.syncKey, out var kept);
            // The key has already been taken out of unseen, so a deck numbered 0 gets no verdict
            // and is not sent back as new either.
            if (sent.deckNo == 0) continue;

            // A change that was never sent may bear the same second as one from another device, and no deleting device saw it.
            var verdict = (Compare(entry.Text("updateTime"), kept), IsUnsent: entry.Int("syncCompleted", 1) == 0) switch
            {
                (Verdict.Same, IsUnsent: true) => Verdict.TakeSent,
                (Verdict.Deleted, IsUnsent: true) => Verdict.Conflict,
                var (byTime, _) => byTime,
            };
            verdicts.Add((verdict, kept?.Deck ?? sent));
        }

        var decks = verdicts.ToLookup(entry => entry.Verdict, entry => entry.Deck);
        return new
        {
            latestDeckNo = store.LatestDeckNo(call.Account.Id),
            deleteListForPallion = Keys(decks[Verdict.Deleted]),
            deleteJudgeList = Keys([.. decks[Verdict.Conflict], .. decks[Verdict.Unknown]]),
            registListForPallion = WithFolders(call, unseen.Values.Where(kept => !kept.IsDeleted).Select(kept => kept.Deck)),
            updateListForPallion = WithFolders(call, decks[Verdict.SendKept]),
            updateListForCdb = Keys(decks[Verdict.TakeSent]),
        };
    }

    private object Delete(Call call)
    {
        List<DeckRecord> deleted = [], changedSince = [];
        foreach (var sent in Sent(call, "deleteListForCdb"))
        {
            var kept = store.FindKept(sent.cardgameId, sent.syncKey);
            // Only a later live copy stops the deletion. An unknown or already deleted deck passes
            // and is reported as deleted, so a repeated request gets the same answer.
            if (Compare(sent.updateTime, kept) == Verdict.SendKept)
            {
                changedSince.Add(kept!.Deck);
                continue;
            }

            store.Delete(sent, sent.updateTime);
            folders.RemoveDeck(sent.cardgameId, sent.syncKey);
            deleted.Add(sent);
        }

        return new { deletedList = Keys(deleted), deleteJudgeList = Keys(changedSince) };
    }

    private object Restore(Call call)
    {
        List<DeckRecord> restored = [], unknown = [];
        foreach (var sent in Sent(call, "restoreList"))
        {
            // A deck that was never kept cannot be restored; the device is told to register it
            // instead.
            if (store.FindKept(sent.cardgameId, sent.syncKey) is not { } kept)
            {
                unknown.Add(sent);
                continue;
            }

            // The player chose this copy, so it also wins over a later one that was deleted.
            var isOlder = kept.IsDeleted && WireTime.IsAfter(kept.Deck.updateTime, sent.updateTime);
            // If the deleted copy is of 10:00:09 and the sent one of 10:00:05, the sent one is
            // dated 10:00:10, or Merge would keep the deleted copy's contents. Against a live copy
            // the times stay as they are and the later one wins.
            restored.Add(Merge(isOlder ? sent with { updateTime = WireTime.NextSecond(kept.Deck.updateTime) } : sent, kept));
            // Deleting took the deck out of its folders, so only a deck that was deleted is filed
            // again.
            if (!kept.IsDeleted) continue;
            foreach (var id in sent.groupingList) folders.AddMember(sent.cardgameId, new(id, sent.syncKey, sent.updateTime, sent.updateId));
        }

        rules.CheckCount(call);
        return new { restoredList = Keys(restored), registListForCdb = Keys(unknown) };
    }

    /// <summary>Keeps the later of two copies as a live deck, under the number and format that it already has.</summary>
    private DeckRecord Merge(DeckRecord sent, KeptDeck kept)
    {
        var (mine, theirs) = (kept.Deck, sent.Normalised() with { deckNo = kept.Deck.deckNo, titleId = kept.Deck.titleId });
        // The kept copy is saved even though it is unchanged, because saving clears its deletion
        // mark.
        if (WireTime.IsAfter(mine.updateTime, theirs.updateTime)) return store.Save(mine);

        // Two different copies of one second: the later arrival wins, and is dated so that every device fetches it.
        var isTie = mine.updateTime == theirs.updateTime && JsonSerializer.Serialize(mine) != JsonSerializer.Serialize(theirs);
        return store.Save(isTie ? theirs with { updateTime = WireTime.NextSecond(theirs.updateTime) } : theirs);
    }

    /// <summary>
    /// Kept records have an empty folder list, so it is filled in here by sync key; a deck in no
    /// folder gets an empty list.
    /// </summary>
    private IEnumerable<DeckRecord> WithFolders(Call call, IEnumerable<DeckRecord> decks)
    {
        var filed = folders.Members(call.Account.Id).ToLookup(member => member.syncKey, member => member.deckGroupingId);
        return decks.Select(deck => deck with { groupingList = [.. filed[deck.syncKey]] });
    }
}
