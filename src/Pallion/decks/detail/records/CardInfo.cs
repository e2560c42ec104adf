namespace Pallion.Decks;

/// <summary>One row of a plain card list, such as a pack's, with the values it can be sorted by.</summary>
public sealed class CardInfo
{
    public int cardId { get; set; }
    public int cardImageId { get; set; }
    public string? cardName { get; set; }
    public int count { get; set; }
    public int cardTypeId { get; set; }
    public int otherItemId { get; set; }
    public string? language { get; set; }
    public bool isMainDeck { get; set; }
    public int sequence { get; set; }
    public string? phoneticCardName { get; set; }
    public int orbet { get; set; }
    public int atk { get; set; }
    public int def { get; set; }
    public int pendulum { get; set; }
    public int link { get; set; }
}
