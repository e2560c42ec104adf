namespace Pallion.CardData;

/// <summary>What a list of cards can be ordered by. Each screen offers some of them (<see cref="CardSorts"/>).</summary>
public enum CardSortKey
{
    /// <summary>The list's own order: a deck's or a pack's sequence. It has no direction.</summary>
    Own,
    Name,
    Level,
    Atk,
    Def,
    PenScale,
    Link,

    /// <summary>The release date, by age: ascending puts the newest card first.</summary>
    Date,

    /// <summary>The points that a regulation gives a card.</summary>
    Point,

    /// <summary>The kind of card, in the wish list's order of kinds.</summary>
    Type,

    /// <summary>The copies wished for.</summary>
    Count,

    /// <summary>The wish list's remark.</summary>
    Remark,

    /// <summary>When the card was put on the wish list.</summary>
    Registered,
}

/// <summary>One order of a card list: a key and its direction.</summary>
public readonly record struct CardSort(CardSortKey Key, bool IsDescending = false)
{
    public static CardSort Own => new(CardSortKey.Own);

    /// <summary>1 for ascending, -1 for descending.</summary>
    public int Direction => IsDescending ? -1 : 1;

    /// <summary>"AtkAsc", "NameDesc", "Own": what the sort windows name their choices by.</summary>
    public override string ToString() => Key == CardSortKey.Own ? "Own" : $"{Key}{(IsDescending ? "Desc" : "Asc")}";
}

/// <summary>
/// The keys that each kind of card list offers, in the order in which its sort window lists them, and the rule by which it
/// orders them. There are four rules, each for lists of another kind:
/// <list type="bullet">
/// <item>The card order, <see cref="MstCardInfo.ComparisonOf"/>, with <see cref="CardOrder"/> its keyed form for long lists:
/// the card search, the combo editor's trays and a pack's cards. Their lists mix every kind of card, so a value order puts
/// monsters first, then spells and traps by name, and a text that is no number goes where the order's table says (a "?"
/// attack first when ascending).</item>
/// <item>The deck detail's, <c>CardListInfo.Sort</c> in decks: a deck's lists are each of one kind already, so it does not
/// group; a card without a value comes last in both directions and equal values go by name.</item>
/// <item>The card rows', <c>SortController.Sort</c> in decks: the rows of the older deck record hold plain numbers, and equal
/// rows keep the list's own order.</item>
/// <item>The wish list's, <c>WishListSorting</c> in collection: it orders wished records by their own keys (when they were
/// registered, the count, the remark) as well as by the card's name and kind, and a record whose card is not in the card
/// data comes last.</item>
/// </list>
/// All four order names alike, by <see cref="CardNameOrder"/>.
/// </summary>
public static class CardSorts
{
    /// <summary>The card search, and the combo editor's history tray, which hides the points.</summary>
    public static readonly IReadOnlyList<CardSortKey> Search =
    [
        CardSortKey.Name, CardSortKey.Level, CardSortKey.Atk, CardSortKey.Def, CardSortKey.PenScale, CardSortKey.Link,
        CardSortKey.Date, CardSortKey.Point,
    ];

    /// <summary>The cards of a deck, of the combo editor's deck tray and of a pack.</summary>
    public static readonly IReadOnlyList<CardSortKey> CardList =
    [
        CardSortKey.Own, CardSortKey.Name, CardSortKey.Level, CardSortKey.Atk, CardSortKey.Def, CardSortKey.PenScale,
        CardSortKey.Link, CardSortKey.Point,
    ];

    /// <summary>The wish list.</summary>
    public static readonly IReadOnlyList<CardSortKey> WishList =
        [CardSortKey.Registered, CardSortKey.Name, CardSortKey.Type, CardSortKey.Count, CardSortKey.Remark];

    extension(CardSortKey key)
    {
        public CardSort Ascending() => new(key);

        public CardSort Descending() => new(key, IsDescending: true);

        /// <summary>Both directions of the key, ascending first; the own order once.</summary>
        public IEnumerable<CardSort> Orders() => key == CardSortKey.Own ? [CardSort.Own] : [key.Ascending(), key.Descending()];
    }

    /// <summary>Every order of the keys, each in both directions.</summary>
    public static IEnumerable<CardSort> OrdersOf(IEnumerable<CardSortKey> keys) => keys.SelectMany(key => key.Orders());
}
