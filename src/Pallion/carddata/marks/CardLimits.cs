namespace Pallion.CardData;

/// <summary>What a regulation says about one card; null where it says nothing.</summary>
/// <param name="Copies">How many a deck may hold.</param>
/// <param name="TeamCopies">How many a team may hold.</param>
public readonly record struct CardLimits(int? Copies = null, int? Point = null, int? TeamCopies = null)
{
    /// <summary>A card of an excluded frame type, or outside the pool, counts as forbidden whatever its own entry says.</summary>
    /// <param name="regulationId">Empty for the banned/limited list of the card's format.</param>
    public static CardLimits Of(string? regulationId, int cardId)
    {
        if (string.IsNullOrEmpty(regulationId)) return OnBannedList(cardId);
        var entry = LimitRegulationManager.GetRegulationDetailMap(regulationId).GetValueOrDefault(cardId);
        var isExcluded = LimitRegulationManager.GetRegulationItemCardList(regulationId).Contains(cardId)
            || LimitRegulationManager.GetRegulationOutOfList(regulationId).Contains(cardId);
        return isExcluded ? Of(entry) with { Copies = 0 } : Of(entry);
    }

    private static CardLimits Of(LimitRegulationDTO? entry) => entry is null ? default : new(
        entry.limitedAvailableNum ? entry.availableNum : null,
        entry.limitedPoint ? entry.point : null,
        entry.limitedAvailableNumTeam ? entry.availableNumTeam : null);

    /// <summary>What one copy of a card costs; 0 where the regulation names no price.</summary>
    public static int PointOf(string? regulationId, int cardId) =>
        LimitRegulationManager.GetRegulationDetailMap(regulationId).GetValueOrDefault(cardId)?.point ?? 0;

    public Sprite? LimitIcon => DeckDetailDesigner.GetLimitIcon(Copies);

    public Sprite? PointIcon => Point is { } point ? DeckDetailDesigner.PointMark(point) : null;

    public Sprite? TeamIcon => TeamCopies is { } copies ? DeckDetailDesigner.TeamMark(copies) : null;

    private static CardLimits OnBannedList(int cardId)
    {
        var entry = LimitRegulationManager.LimitRegulationMap?.GetValueOrDefault(cardId)
            ?? LimitRegulationManager.ZerithLimitRegulationMap?.GetValueOrDefault(cardId);
        var kind = (LimitedType?)entry?.forbiddenLimitedType;
        return kind is >= LimitedType.FORBIDDEN and <= LimitedType.SEMI_LIMITED ? new(kind - LimitedType.FORBIDDEN) : default;
    }
}
