/*
 * Reorders the lists behind a shown deck in place, one group and kind at a time. Sort picks the
 * lists, and Sorted builds the new order from the sort key, the card records and, for points, the
 * regulation. The list objects stay the same and only their contents move, so lists already handed
 * out by Of show the new order.
 */
using System.Globalization;
using Pallion.CardData;

namespace Pallion.Decks;

public sealed partial class CardListInfo
{
    /// <summary>Orders each kind of each group by itself. The extra-deck cards of a side plan stay in the plan's order.</summary>
    public void Sort(CardSort order, string? regulationId)
    {
        foreach (var ((group, kind), list) in _lists)
        {
            if (group is DeckGroup.SIDE_PLAN_IN or DeckGroup.SIDE_PLAN_OUT && kind == CardTypes.EXTRA) continue;
            // LINQ reads the list lazily, so the result is copied to an array before the list is
            // cleared; otherwise nothing would be left to add back.
            Card[] sorted = [.. Sorted(list, order, regulationId)];
            list.Clear();
            list.AddRange(sorted);
        }
    }

    private static IEnumerable<Card> Sorted(List<Card> cards, CardSort order, string? regulationId)
    {
        // Descending order by name reverses the names only, and equal names still go by ascending
        // sequence. For values, a Direction of -1 turns 2500 and 1000 into -2500 and -1000, so
        // 2500 comes first; a missing value stays null through the multiplication.
        return order.Key switch
        {
            CardSortKey.Name when order.IsDescending => cards.OrderByDescending(Name, StringComparer.CurrentCulture).ThenBy(card => card.Sequence),
            CardSortKey.Name => cards.OrderBy(Name, StringComparer.CurrentCulture).ThenBy(card => card.Sequence),
            CardSortKey.Level => ByValue(record => Number(record.orbet)),
            CardSortKey.Atk => ByValue(record => Number(record.attack_power)),
            CardSortKey.Def => ByValue(record => Number(record.defense_power)),
            CardSortKey.PenScale => ByValue(record => Number(record.pen_scale_l)),
            CardSortKey.Link => ByValue(record => Number(record.linkmarker)),
            CardSortKey.Point => ByValue(record => CardLimits.PointOf(regulationId, record.card_id)),
            _ => cards.OrderBy(card => card.Sequence),
        };

        // In both directions cards without a value come last, and equal values go by name.
        IEnumerable<Card> ByValue(Func<MstCardInfo, int?> value) => cards
            .OrderBy(card => (long?)value(card.Record) * order.Direction ?? long.MaxValue)
            .ThenBy(Name, StringComparer.CurrentCulture);
    }

    private static string Name(Card card) => CardNameOrder.SortName(card.Record);

    /// <summary>
    /// Text that is not a whole number, such as "?", gives null, which ByValue puts last.
    /// </summary>
    private static int? Number(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : null;
}
