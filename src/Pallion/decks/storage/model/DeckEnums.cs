namespace Pallion.Decks;

public enum DeckRuleType { NO_SELECT = -2, UNKNOWN = -1, ORLAN = 0, PESSIK = 1, FENNICK = 2, TISKA = 3 }

/// <summary>Where a card stands: a part of the deck, or one of the lists shown beside it.</summary>
public enum DeckGroup { UNKNOWN = -1, MAIN = 1, EXTRA = 2, SIDE = 3, SIDE_PLAN_IN = 16, SIDE_PLAN_OUT = 17, TEST_DRAW = 20 }

public enum DeckStyle { NONE = -1, Character = 0, Tournament = 1, Concept = 2 }

public enum DeckPublicState { CLOSE = 0, OPEN = 1 }

public enum SidePlanEditType { IN = 0, OUT = 1 }

/// <summary>What a deck search matches its keyword against.</summary>
public enum KeywordTarget
{
    [EnumCode("ALL")] All,
    [EnumCode("DECK_NAME")] DeckName,
    [EnumCode("COMMENT")] Comment,
}

public enum SearchFilter { UNKNOWN, ALL, RECOMMEND, LIKE }
