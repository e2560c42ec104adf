using System.Text.Json;

namespace Pallion.LocalServer;

/// <summary>
/// Every player's decks. A deleted one stays as a tombstone, so that other devices learn of it and its number is not reused.
/// </summary>
internal sealed class DeckStore(Database database) : IFeature
{
    public string Schema => """
        CREATE TABLE IF NOT EXISTS deck (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, sync_key TEXT NOT NULL, deck_no INTEGER NOT NULL,
            title_id TEXT NOT NULL, is_public INTEGER NOT NULL, deleted_time TEXT, record TEXT NOT NULL,
            PRIMARY KEY (account_id, sync_key), UNIQUE (account_id, deck_no));
        """;

    public void Map(Routes routes) { }

    /// <summary>The highest number that the owner was ever given, in either format.</summary>
    public int LatestDeckNo(string ownerId) => (int)database.Number("SELECT max(deck_no) FROM deck WHERE account_id = ?1", ownerId);

    /// <summary>Stores a new deck under the owner's next number.</summary>
    public DeckRecord Add(string ownerId, DeckRecord deck)
    {
        var number = LatestDeckNo(ownerId) + 1;
        var key = deck.syncKey.Length > 0 ? deck.syncKey : $"{ownerId}#{number}";
        return Save(deck with { cardgameId = ownerId, deckNo = number, syncKey = key });
    }

    /// <summary>Stores a deck that has its owner and number; a deleted one comes back.</summary>
    public DeckRecord Save(DeckRecord deck)
    {
        var kept = deck.Normalised();
        database.Execute(
            """
            INSERT INTO deck VALUES (?1, ?2, ?3, ?4, ?5, NULL, ?6)
            ON CONFLICT (account_id, sync_key) DO UPDATE SET is_public = ?5, deleted_time = NULL, record = ?6
            """,
            kept.cardgameId, kept.syncKey, kept.deckNo, kept.titleId, kept.publicFlag != 0, JsonSerializer.Serialize(kept));
        return kept;
    }

    public void Delete(DeckRecord deck, string time) =>
        database.Execute("UPDATE deck SET deleted_time = ?3 WHERE account_id = ?1 AND sync_key = ?2", deck.cardgameId, deck.syncKey, time);

    /// <summary>A live deck, public or not.</summary>
    public DeckRecord? Find(string ownerId, int deckNo) => Live("account_id = ?1 AND deck_no = ?2", ownerId, deckNo).FirstOrDefault();

    /// <summary>The owner's live decks of one format, or of both when no format is named.</summary>
    public long CountLive(string ownerId, string? titleId = null) => database.Number(
        "SELECT count(*) FROM deck WHERE account_id = ?1 AND coalesce(?2, title_id) = title_id AND deleted_time IS NULL", ownerId, titleId);

    public List<DeckRecord> OfOwner(string ownerId, string titleId) => Live("account_id = ?1 AND title_id = ?2", ownerId, titleId);

    public List<DeckRecord> PublicDecks(string titleId) => Live("title_id = ?1 AND is_public", titleId);

    public KeptDeck? FindKept(string ownerId, string syncKey) =>
        Kept("account_id = ?1 AND sync_key = ?2", ownerId, syncKey).FirstOrDefault();

    public List<KeptDeck> AllKept(string ownerId, string titleId) => Kept("account_id = ?1 AND title_id = ?2", ownerId, titleId);

    private List<DeckRecord> Live(string condition, params object[] values) =>
        Kept($"{condition} AND deleted_time IS NULL", values).ConvertAll(kept => kept.Deck);

    private List<KeptDeck> Kept(string condition, params object[] values) => database.Query(
        $"SELECT record, deleted_time FROM deck WHERE {condition} ORDER BY account_id, deck_no",
        row => new KeptDeck(row.Json<DeckRecord>("record"), !row.IsNull("deleted_time")), values);
}

/// <summary>A deck or, when it is deleted, its last state.</summary>
internal sealed record KeptDeck(DeckRecord Deck, bool IsDeleted);
