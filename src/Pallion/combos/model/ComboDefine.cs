namespace Pallion.Combos;

/// <summary>The values that every part of the combo model shares.</summary>
public static class ComboDefine
{
    /// <summary>Stored in each header's <c>combo_id</c>; combos of a later version are kept but not listed.</summary>
    public const int COMBO_DATA_VERSION = 4;

    public const int MAX_STEP_NUM = 100;
    public const int CardMaxSizeOnSearchDeck = 500;

    /// <summary>Added to a place on the opponent's side.</summary>
    public const int Opponent = 1000;

    public enum ComboRuleType { NO_SELECT = -2, UNKNOWN = -1, ORLAN = 0, PESSIK = 1, FENNICK = 2, TISKA = 3 }

    /// <summary>Card ids that stand for no real card and are never looked up.</summary>
    public enum CardKinds { NONE = -1, TOKEN = -100, COST = -200 }

    /// <summary>The step numbers of the two areas; ordinary steps count from 1.</summary>
    public enum StepKinds { START = 0, END = 99999 }

    public enum ActionKinds
    {
        NONE = -1,
        USE_EFFECT = 0,
        NORMAL_SUMMON = 1,
        CARD_MOVE = 2,
        SUMMON_MATERIAL = 3,
        EFFECT_TARGET = 4,
        MAXIMUM = 5,
        BP_CHANGE = 6,
        EQUIP = 7,
        COUNTER = 8,
        SPECIAL_SUMMON = 9,
        _MAX_NUM = 10,
    }

    public enum PlaceIcon
    {
        NONE = -1,
        HAND = 0,
        GY = 1,
        BANISHED_FACEUP = 2,
        BANISHED_FACEDOWN = 3,
        DECK = 4,
        EXDECK_FACEDOWN = 5,
        EXDECK_FACEUP = 6,
        FIELD = 7,
        FIELD_MONSTER = 8,
        FIELD_MAGICTRAP = 9,
        FIELD_PENDULUM = 10,
        FIELD_XENO_MATERIAL = 11,
        _MAX_NUM = 12,
    }

    /// <summary>The battle positions, which are the places of a position change.</summary>
    public enum DirectionIcon { NONE = -1, ATTACK = 100, DEFENSE = 101, DEFENSE_FACEDOWN = 102, _MAX_NUM = 103 }

    public enum TrayTab { NONE = -1, SEARCH = 0, HISTORY = 1, DECK = 2, TOKEN = 3 }

    /// <summary>The combo lists' orders, which the deck settings file holds by the name it had in core.</summary>
    [SaveRecord("Pallion.Core.ComboSortOrder")]
    public enum ComboSortOrder
    {
        NAME_ASC = 0,
        NAME_DESC = 1,
        UPDATE_ASC = 2,
        UPDATE_DESC = 3,
        LIKE_ASC = 4,
        LIKE_DESC = 5,
        MAIN_ASC = 6,
        MAIN_DESC = 7,
        EXTRA_ASC = 8,
        EXTRA_DESC = 9,
    }

    public enum ComboKeywordTarget
    {
        [EnumCode("ALL")] All = 0,
        [EnumCode("COMBO_NAME")] ComboName = 1,
        [EnumCode("COMMENT")] Comment = 2,
    }

    /// <summary>Whether a stored place is on the opponent's side.</summary>
    public static bool IsOpponentPlace(int place) => place >= Opponent;

    /// <summary>A stored place without its side.</summary>
    public static int BasePlace(int place) => IsOpponentPlace(place) ? place - Opponent : place;

    /// <summary>Whether a card id stands for a token or a cost rather than a card of the database.</summary>
    public static bool IsPseudoCard(int cardId) => cardId is (int)CardKinds.TOKEN or (int)CardKinds.COST;
}
