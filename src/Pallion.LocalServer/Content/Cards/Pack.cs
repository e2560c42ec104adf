namespace Pallion.LocalServer.Content;

public enum PackCategory
{
    Booster = 1,
    Starter,
    Collector,
    Promotion,
}

public enum Rarity
{
    Common = 1,
    Bronze,
    Silver,
    Gold,
    Opal,
    Masterwork,
    Promo,
}

/// <summary>One illustration of a card in a pack.</summary>
/// <param name="IsMain">False for the rarer variant that some copies of a starter deck hold instead.</param>
public sealed record Printing(Card Card, int ImageId, Rarity Rarity, int Number, int Count = 1, bool IsMain = true);

/// <param name="Code">The start of its card numbers.</param>
/// <param name="SalesAt">None for cards that were handed out on no particular day.</param>
public sealed record Pack(string Id, string Code, Format Format, PackCategory Category, Phrase Name, DateOnly? SalesAt)
{
    public IReadOnlyList<Printing> Printings { get; init; } = [];

    /// <summary>The data version that brings it.</summary>
    public int Release { get; init; }
}
