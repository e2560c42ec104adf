namespace Pallion.CardData;

/// <summary>The frame types, of which a card combines up to three.</summary>
public enum CardSubType
{
    UNKNOWN = -1,
    NORMAL = 0,
    EFFECT = 1,
    FUSION = 2,
    RITUAL = 3,
    TOON = 4,
    SPIRIT = 5,
    UNION = 6,
    GEMINI = 7,
    TUNER = 8,
    SYNCHRO = 9,
    XENO = 10,
    MAGIC = 11,
    TRAP = 12,
    TOKEN = 13,
    FLIP = 14,
    PENDULUM = 15,
    SPECIAL_SUMMON = 16,
    LINK = 17,
    MAXIMUM = 100,
}
