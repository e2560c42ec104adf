/*
 * Carries what a deck list shows, whichever source the deck came from: a stored header, a
 * profile's recommendation, or properties set one by one. The constructors that take a source
 * first set the owner and the deck number through the two-argument one, then copy what that source
 * has. Whatever it lacks keeps its default, so a zero or an empty text may mean "not supplied".
 */
namespace Pallion.Decks;

/// <summary>One deck in a list.</summary>
public sealed class DeckHeaderInfo : NestPopulate
{
    public DeckHeaderInfo() { }

    public DeckHeaderInfo(string cardgameId, int deckNo) => (this.cardgameId, this.deckNo) = (cardgameId, deckNo);

    /// <summary>
    /// Likes are not copied from the stored row, so both counts stay 0 until something else sets
    /// them.
    /// </summary>
    public DeckHeaderInfo(DeckHeader row) : this(row.card_game_id, row.deck_no)
    {
        (deckName, biko, updateTime, syncKey) = (row.deck_name, row.biko, row.update_time, row.sync_key);
        (deckType, regulationId, deckStyle) = (row.deck_type, row.regulation_id, row.deck_style);
        (mainCardId, mainCardImageId) = (row.main_card_id, row.main_card_image_id);
    }

    /// <summary>A deck recommended on a profile of <paramref name="cardgameId"/>.</summary>
    public DeckHeaderInfo(string cardgameId, Profiles.RecommendedDeck deck) : this(cardgameId, deck.deckNo)
    {
        (deckName, deckType, deckStyle, updateTime) = (deck.deckName, deck.deckType, deck.deckStyle, deck.updateTime);
        (mainCardId, mainCardImageId, likeCount) = (deck.mainCardId, deck.mainCardImageId, deck.likeCount);
    }

    public string cardgameId { get; set; } = "";
    public int deckNo { get; set; }
    public string deckName { get; set; } = "";
    public int deckType { get; set; }
    public string regulationId { get; set; } = "";
    public int deckStyle { get; set; } = (int)DeckStyle.NONE;
    public string biko { get; set; } = "";
    public int mainCardId { get; set; }
    public int mainCardImageId { get; set; } = 1;
    public int likeCount { get; set; }
    public int likeCountSelf { get; set; }
    public bool follow { get; set; }
    public string updateTime { get; set; } = "";
    /// <summary>
    /// The key by which GetDeckDetailResult.Load finds a stored deck's cards, categories and tags.
    /// A deck made from a profile's recommendation does not get one here.
    /// </summary>
    public string syncKey { get; set; } = "";
    public bool officialDeck { get; set; }
    public bool officialRecommendDeck { get; set; }
}
