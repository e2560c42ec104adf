namespace Pallion.CardData;

/// <summary>How a regulation limits a card.</summary>
public enum LimitedType { NONE, FORBIDDEN, LIMITED, SEMI_LIMITED, RELEASED, POINT, LIMITED_TEAM }
