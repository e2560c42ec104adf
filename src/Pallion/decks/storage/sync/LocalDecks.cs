using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>
/// Carries out the server's verdicts in the deck file. A verdict is about a deck as it was when the server was asked: one that the
/// user has changed since is left alone, for the next run.
/// </summary>
internal sealed class LocalDecks(IEnumerable<DeckHeader> askedAbout)
{
    private readonly Dictionary<string, (string Time, bool IsDeleted)> _asked =
        askedAbout.DistinctBy(deck => deck.sync_key).ToDictionary(deck => deck.sync_key, deck => (deck.update_time, deck.IsDeleted));

    // Kept from one go to the next, so that a run that stores its decks in many goes looks each card up once.
    private readonly Dictionary<int, MstCardInfo> _cards = [];

    /// <summary>The card records of the entries, in the card language or else in their own.</summary>
    public static Dictionary<int, MstCardInfo> GetCardInfoList(IEnumerable<CardParam> cards) =>
        CardLookup.getMstCardInfo(cards.DistinctBy(card => card.cardId).ToDictionary(card => card.cardId, card => card.language));

    /// <summary>Stores decks that are new to this device, and returns the keys it made up for those that came without one.</summary>
    public List<string> Add(SyncSession session, IReadOnlyCollection<RegistDeckInfo> decks)
    {
        var (rows, madeUp) = (new RowMaker(decks, _cards), new List<string>());
        session.Store(decks, deck =>
        {
            if (DeckHeader.GetByCardgameIdAndDeckNo(deck.cardgameId, deck.deckNo) is not null) return true;
            var header = new DeckHeader(deck);
            if (string.IsNullOrEmpty(deck.syncKey))
            {
                // A second newer, so that the server takes the copy with the key.
                (header.sync_key, header.update_time) = (DeckUtil.GenerateSyncKey(), CommonUtil.TimeAddSeconds(deck.updateTime, 1));
                madeUp.Add(header.sync_key);
            }

            return DeckHeader.GetBySyncKey(header.sync_key) is not null || DeckDao.InsertMyDeck(rows.Of(deck, header));
        });
        return madeUp;
    }

    /// <summary>Puts the server's copies in place of the stored decks; one that was deleted here is live again.</summary>
    public void Replace(SyncSession session, IReadOnlyCollection<UpdateDeckInfo> decks)
    {
        if (decks.Count == 0) return;
        var rows = new RowMaker(decks, _cards);
        var inStep =
            MDeckGroupDB.GetGroupList(DeckSortOrder.UPDATE_ASC).Where(row => row.IsInStep).Select(row => row.deck_group_id).ToHashSet();
        session.Store(decks, deck =>
        {
            if (Unchanged(deck.syncKey) is not { } stored) return true;
            var entity = rows.Of(deck, new DeckHeader(deck) { like_count = stored.like_count });

            // The server knows better only about folders that have no unsent changes; those not stored yet come with their decks.
            entity.groups =
            [
                .. DeckGroupDB.GetBySyncKey(deck.syncKey)
                    .Where(row => !inStep.Contains(row.deck_group_id) || deck.groupingList.Contains(row.deck_group_id))
                    .Concat(deck.groupingList.Where(inStep.Contains).Select(id => new DeckGroupDB { deck_group_id = id }.Of(entity.header)))
                    .DistinctBy(row => row.deck_group_id),
            ];
            return DeckDao.UpdateMyDeck(entity);
        });
    }

    public bool Delete(string syncKey) => Unchanged(syncKey) is null || DeckDao.DeleteDeck(syncKey);

    /// <summary>Only a registration, which brings the number, ends a deck's being local.</summary>
    public bool MarkInStep(string syncKey) =>
        Unchanged(syncKey) is not { IsLocalOnly: false } || DeckDao.UpdateSyncComp(syncKey, DeckHeader.SyncStatus.Synchro);

    private DeckHeader? Unchanged(string syncKey) =>
        DeckHeader.GetBySyncKey(syncKey) is { } deck && _asked.GetValueOrDefault(syncKey) == (deck.update_time, deck.IsDeleted)
            ? deck
            : null;

    /// <summary>Makes the rows of many server decks with one look-up of their categories and tags, and of the cards not yet known.</summary>
    private sealed class RowMaker
    {
        private readonly Dictionary<int, MstCardInfo> _cards;
        private readonly HashSet<int> _categories;
        private readonly HashSet<int> _tags;

        public RowMaker(IReadOnlyCollection<ServerDeckInfo> decks, Dictionary<int, MstCardInfo> known)
        {
            foreach (var (id, card) in GetCardInfoList(decks.SelectMany(deck => deck.cardList).Where(card => !known.ContainsKey(card.cardId))))
            {
                known[id] = card;
            }

            _cards = known;
            _categories = [.. MDeckCategory.FindByIdList(decks.SelectMany(deck => deck.categoryList)).Select(row => row.deck_category_id)];
            _tags = [.. MDeckTag.FindByIdList(decks.SelectMany(deck => deck.tagList)).Select(row => row.deck_tag_id)];
        }

        public MyDeckEntity Of(ServerDeckInfo deck, DeckHeader header)
        {
            var entity = new MyDeckEntity(header)
            {
                details = deck.cardList.ConvertAll(card =>
                    new DDeckDetail(card, CardFrames.GetCardTypes(_cards.GetValueOrDefault(card.cardId))).Of(header)),
            };
            entity.SetAttributes(deck.categoryList.Where(_categories.Contains), deck.tagList.Where(_tags.Contains));
            entity.SetSidePlans(deck.sidePlanList);
            return entity;
        }
    }
}
