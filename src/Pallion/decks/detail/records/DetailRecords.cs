namespace Pallion.Decks;

/// <summary>Names a deck by its owner and number.</summary>
public sealed class DetailRequest
{
    public DetailRequest() { }

    public DetailRequest(DeckInfo deck) => (targetId, deckNo) = (deck.cardgameId, deck.deckNo);

    public string targetId { get; set; } = "";
    public int deckNo { get; set; }
}

/// <summary>A deck as plain card lists by part.</summary>
public sealed class DetailInfo
{
    public string cardgameId { get; set; } = "";
    public int deckNo { get; set; }
    public string deckName { get; set; } = "";
    public int deckType { get; set; }
    public int deckStyle { get; set; }
    public string biko { get; set; } = "";
    public string updateTime { get; set; } = "";
    public List<TagInfo> tagList { get; set; } = [];
    public List<CategoryInfo> categoryList { get; set; } = [];
    public List<CardInfo> mainCardList { get; set; } = [];
    public List<CardInfo> extraCardList { get; set; } = [];
    public List<CardInfo> sideCardList { get; set; } = [];
}

/// <summary>The choices of a deck form, with categories and tags by name.</summary>
public sealed class CoditionParam
{
    public List<TypeInfo>? typeList { get; set; }
    public List<string>? categoryList { get; set; }
    public List<string>? tagList { get; set; }
}
