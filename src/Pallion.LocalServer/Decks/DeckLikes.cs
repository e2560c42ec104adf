/*
 * Keeps likes in one table, a row for each deck and liker, and answers with sums over those rows.
 * Give replaces the liker's row, so repeating it does not add up. Sums does the reading for the
 * other methods, each with its own condition, and the own-deck command joins two such sums to the
 * caller's public decks.
 */
namespace Pallion.LocalServer;

/// <summary>The likes that players have given to decks.</summary>
internal sealed class DeckLikes(Database database, DeckStore decks) : IFeature
{
    public string Schema => """
        CREATE TABLE IF NOT EXISTS deck_like (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, deck_no INTEGER NOT NULL, liker_id TEXT NOT NULL,
            count INTEGER NOT NULL, PRIMARY KEY (account_id, deck_no, liker_id));
        """;

    public void Map(Routes routes) => routes.Command("deck/search/mydeck", OfOwnDecks).AlsoAtLaunch("searchMyDeckParam");

    /// <summary>Sets how often one player likes a deck.</summary>
    public void Give(string ownerId, int deckNo, string likerId, int count) =>
        database.Execute("INSERT OR REPLACE INTO deck_like VALUES (?1, ?2, ?3, ?4)", ownerId, deckNo, likerId, count);

    /// <summary>
    /// The condition names one deck, so there is at most one group, and a deck without likes gives
    /// 0.
    /// </summary>
    public int Of(string ownerId, int deckNo) => Sums("account_id = ?1 AND deck_no = ?2", ownerId, deckNo).Values.Sum();

    public Dictionary<(string Owner, int DeckNo), int> GivenBy(string likerId) => Sums("liker_id = ?1", likerId);

    public Dictionary<(string Owner, int DeckNo), int> Totals() => Sums("TRUE");

    private object OfOwnDecks(Call call)
    {
        var owner = call.Account.Id;
        // The given likes also cover other players' decks, but only keys with the caller as owner
        // are looked up below.
        var (received, given) = (Sums("account_id = ?1", owner), GivenBy(owner));
        return new
        {
            deckList = decks.OfOwner(owner, call.Text("titleId")).Where(deck => deck.publicFlag != 0).Select(deck => new
            {
                cardGameId = owner,
                deck.deckNo,
                deck.syncKey,
                likeCount = received.GetValueOrDefault((owner, deck.deckNo)),
                likeCountSelf = given.GetValueOrDefault((owner, deck.deckNo)),
            }),
        };
    }

    /// <summary>
    /// The condition becomes part of the SQL text, so it must be fixed text, with its values passed
    /// as parameters. Grouping makes each key unique, as ToDictionary requires.
    /// </summary>
    private Dictionary<(string Owner, int DeckNo), int> Sums(string condition, params object[] values) => database.Query(
        $"SELECT account_id, deck_no, sum(count) AS likes FROM deck_like WHERE {condition} GROUP BY account_id, deck_no",
        row => ((row.Text("account_id"), row.Int("deck_no")), row.Int("likes")), values).ToDictionary();
}
