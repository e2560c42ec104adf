/*
 * Reduces a deck to fewer fields than DeckHeaderInfo and groups such decks into a result with a
 * total and an end mark. A stored header is converted by way of DeckHeaderInfo, so both records
 * read its columns alike.
 */
namespace Pallion.Decks;

/// <summary>A deck in the shorter kind of result page.</summary>
public sealed class DeckInfo : NestPopulate
{
    public DeckInfo() { }

    /// <summary>
    /// The language is set afterwards, straight from the row, because DeckHeaderInfo has no such
    /// field and would lose it.
    /// </summary>
    public DeckInfo(DeckHeader row) : this(new DeckHeaderInfo(row)) => language = row.language;

    public DeckInfo(DeckHeaderInfo deck)
    {
        (cardgameId, deckNo, deckName, deckType, deckStyle) = (deck.cardgameId, deck.deckNo, deck.deckName, deck.deckType, deck.deckStyle);
        (biko, mainCardId, updateTime, syncKey) = (deck.biko, deck.mainCardId, deck.updateTime, deck.syncKey);
    }

    public string cardgameId { get; set; } = "";
    public int deckNo { get; set; }
    public string deckName { get; set; } = "";
    public int deckType { get; set; }
    public int deckStyle { get; set; } = (int)DeckStyle.NONE;
    public string biko { get; set; } = "";
    /// <summary>
    /// May be null, unlike the header's; both constructors put a plain number in it.
    /// </summary>
    public int? mainCardId { get; set; } = 0;
    public string language { get; set; } = "";
    public string updateTime { get; set; } = "";
    public string syncKey { get; set; } = "";
}

public sealed class SearchResult
{
    public List<DeckInfo> deckList { get; set; } = [];
    public long total { get; set; }
    public bool completed { get; set; }
}
