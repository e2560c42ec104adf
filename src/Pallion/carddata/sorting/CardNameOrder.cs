namespace Pallion.CardData;

/// <summary>
/// What a card's name sorts by, in every list of cards: its reading where the card has one, else the name as written. The
/// card data gives a Japanese name its reading and a name of another language none or its own spelling, so the same names
/// come in the same order in the card search, a deck, a pack, the banned/limited list and the wish list, whichever language
/// the app speaks.
/// </summary>
public static class CardNameOrder
{
    public static string SortName(string? name, string? reading) => string.IsNullOrWhiteSpace(reading) ? name ?? "" : reading;

    public static string SortName(MstCardInfo card) => SortName(card.card_name, card.card_name_search);

    /// <summary>Two sort names in the text order of the current culture.</summary>
    public static int Compare(string a, string b) => string.Compare(a, b, StringComparison.CurrentCulture);
}
