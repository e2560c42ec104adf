namespace Pallion.CardData;

/// <summary>The kinds of card that a deck keeps apart.</summary>
public enum CardTypes { UNKNOWN = -1, MONSTER = 1, MAGIC = 2, TRAP = 3, EXTRA = 4 }
