using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Collection;

/// <summary>What the sorter needs: the records, the format whose card data names them, the order and what to do after.</summary>
public sealed class WishListSortSetting
{
    public GameTitle DisplayTitle { get; set; } = GameTitle.UNTITLED;

    public List<WishCard> WishCardList { get; set; } = [];

    public CardSort SortOrder { get; set; } = CardSortKey.Registered.Descending();

    public WishlistSortAction? CallbackAction { get; set; }
}

public delegate void WishlistSortAction(WishListSortSetting setting);

/// <summary>The ten orders of the wish list. Plain code: the card data comes in as the names and type numbers of the records.</summary>
public static class WishListSorting
{
    private const int OtherTypeNo = 999;

    /// <summary>Where a card's type stands in the type orders.</summary>
    public static int GetSortNo(CardSubType type) => type switch
    {
        CardSubType.NORMAL => 1,
        CardSubType.EFFECT or CardSubType.TOON or CardSubType.SPIRIT or CardSubType.UNION or CardSubType.GEMINI or CardSubType.TUNER
            or CardSubType.FLIP or CardSubType.PENDULUM or CardSubType.SPECIAL_SUMMON => 2,
        CardSubType.RITUAL => 101,
        CardSubType.MAXIMUM => 102,
        CardSubType.FUSION => 103,
        CardSubType.SYNCHRO => 104,
        CardSubType.XENO => 105,
        CardSubType.LINK => 106,
        CardSubType.MAGIC => 201,
        CardSubType.TRAP => 301,
        _ => OtherTypeNo,
    };

    /// <param name="nameOf">The sort name of a record, or null when its card is not in the card data.</param>
    /// <param name="typeNoOf">The type sort number of a record; asked once for each record.</param>
    public static List<WishCard> Sorted(
        IEnumerable<WishCard> cards, CardSort order, Func<WishCard, string?> nameOf, Func<WishCard, int> typeNoOf)
    {
        var culture = StringComparer.CurrentCulture;
        var latestFirst = Comparer<WishCard>.Create((a, b) => string.CompareOrdinal(b.InsertTime, a.InsertTime));
        List<WishCard> all = [.. cards];
        return (order.Key, order.IsDescending) switch
        {
            (CardSortKey.Registered, false) => [.. all.OrderBy(card => card.InsertTime, StringComparer.Ordinal)],
            (CardSortKey.Registered, true) => [.. all.OrderByDescending(card => card.InsertTime, StringComparer.Ordinal)],
            (CardSortKey.Name, var descending) => ByName(all, nameOf, ascending: !descending),
            (CardSortKey.Type, var descending) => ByType(ByName(all, nameOf, ascending: true), typeNoOf, ascending: !descending),
            (CardSortKey.Count, false) => [.. all.OrderBy(card => card.Count).ThenBy(card => card, latestFirst)],
            (CardSortKey.Count, true) => [.. all.OrderByDescending(card => card.Count).ThenBy(card => card, latestFirst)],
            (CardSortKey.Remark, false) => [.. all.OrderBy(card => card.Remarks ?? "", culture).ThenBy(card => card, latestFirst)],
            (CardSortKey.Remark, true) => [.. all.OrderByDescending(card => card.Remarks ?? "", culture).ThenBy(card => card, latestFirst)],
            _ => all,
        };

        List<WishCard> ByName(List<WishCard> list, Func<WishCard, string?> name, bool ascending)
        {
            var names = list.ToDictionary(card => card, name);
            var named = list.Where(card => names[card] is not null);
            var sorted = ascending ? named.OrderBy(card => names[card], culture) : named.OrderByDescending(card => names[card], culture);

            // Without a name a record goes last, whichever the direction.
            return [.. sorted.ThenBy(card => card, latestFirst), .. list.Where(card => names[card] is null).Order(latestFirst)];
        }

        static List<WishCard> ByType(List<WishCard> list, Func<WishCard, int> typeNo, bool ascending)
        {
            var numbers = list.ToDictionary(card => card, typeNo);
            return ascending ? [.. list.OrderBy(card => numbers[card])] : [.. list.OrderByDescending(card => numbers[card])];
        }
    }
}
