namespace Pallion.Decks;

/// <summary>A card chosen in a card picker or as a search condition.</summary>
[SaveRecord]
public sealed class SelectCardInfo : CloneableDto
{
    public int cardId { get; set; } = -1;
    public int count { get; set; }
}

/// <summary>What a picker's footer shows for one card.</summary>
public sealed class SelectCardFooterInfo
{
    public SelectCardInfo SelectCard { get; set; } = new();
    public int OtherCardCountSum { get; set; }
}
