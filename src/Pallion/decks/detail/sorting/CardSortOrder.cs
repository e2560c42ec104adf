namespace Pallion.Decks;

/// <summary>After the deck's own order, each key comes as a pair: ascending, then descending.</summary>
public enum CardSortOrder
{
    ORIGINAL,
    CARDNAM_ASC,
    CARDNAME_DESC,
    LEVEL_ASC,
    LEVEL_DESC,
    ATK_ASC,
    ATK_DESC,
    DEF_ASC,
    DEF_DESC,
    PENDULUM_ASC,
    PENDULUM_DESC,
    LINK_ASC,
    LINK_DESC,
    POINT_ASC,
    POINT_DESC,
}
