namespace Pallion.Decks;

/// <summary>A deck as plain card lists by kind. A pack is shared as one of these, with all its cards in the monster list.</summary>
public sealed class DeckDetailDto
{
    public string cardgameId { get; set; } = "";
    public int deckNo { get; set; }
    public string deckName { get; set; } = "";
    public int deckType { get; set; }
    public int deckStyle { get; set; } = -1;
    public string biko { get; set; } = "";
    public int mainCardId { get; set; }
    public string mainCardLang { get; set; } = "";
    public string updateTime { get; set; } = "";
    public List<TagInfo> tagList { get; set; } = [];
    public List<CategoryInfo> categoryList { get; set; } = [];
    public List<CardInfo> monsterCardList { get; set; } = [];
    public List<CardInfo> magicCardList { get; set; } = [];
    public List<CardInfo> trapCardList { get; set; } = [];
    public List<CardInfo> mainUnKnownList { get; set; } = [];
    public List<CardInfo> extraCardList { get; set; } = [];
    public List<CardInfo> extraUnKnownList { get; set; } = [];
    public List<CardInfo> sideCardList { get; set; } = [];
    public List<CardInfo> sideUnKnownList { get; set; } = [];
}
