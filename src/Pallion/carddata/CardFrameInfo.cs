namespace Pallion.CardData;

/// <summary>What kind of card a frame makes, and which values it shows.</summary>
public sealed record CardFrameInfo
{
    public static CardFrameInfo None { get; } = new();

    public bool IsMagic { get; init; }
    public bool IsTrap { get; init; }
    public bool IsToken { get; init; }
    public bool HasLevel { get; init; }
    public bool HasRank { get; init; }
    public bool HasPendulum { get; init; }
    public bool HasLink { get; init; }

    /// <summary>The facts of a card of the running format. A token card counts as a plain monster here.</summary>
    public static CardFrameInfo Of(MstCardInfo? master) =>
        master is null ? None : CardDefine.GetFrameType(master.other_item_id) with { IsToken = false };

    internal static CardFrameInfo Of(MstComplexFrameType frame)
    {
        if (frame.Has(CardSubType.MAGIC)) return new() { IsMagic = true };
        if (frame.Has(CardSubType.TRAP)) return new() { IsTrap = true };
        if (frame.Has(CardSubType.TOKEN)) return new() { IsToken = true };
        var (hasRank, hasLink) = (frame.Has(CardSubType.XENO), frame.Has(CardSubType.LINK));
        return new()
        {
            HasRank = hasRank,
            HasLink = hasLink,
            HasLevel = !hasRank && !hasLink,
            HasPendulum = frame.Has(CardSubType.PENDULUM)
        };
    }
}
