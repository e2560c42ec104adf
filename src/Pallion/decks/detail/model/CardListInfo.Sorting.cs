using System.Globalization;
using Pallion.CardData;

namespace Pallion.Decks;

public sealed partial class CardListInfo
{
    /// <summary>Orders each kind of each group by itself. The extra-deck cards of a side plan stay in the plan's order.</summary>
    public void Sort(CardSortOrder order, string? regulationId)
    {
        foreach (var ((group, kind), list) in _lists)
        {
            if (group is DeckGroup.SIDE_PLAN_IN or DeckGroup.SIDE_PLAN_OUT && kind == CardTypes.EXTRA) continue;
            Card[] sorted = [.. Sorted(list, order, regulationId)];
            list.Clear();
            list.AddRange(sorted);
        }
    }

    private static IEnumerable<Card> Sorted(List<Card> cards, CardSortOrder order, string? regulationId)
    {
        var isAscending = int.IsOddInteger((int)order);
        return order switch
        {
            CardSortOrder.CARDNAM_ASC => cards.OrderBy(Name).ThenBy(card => card.Sequence),
            CardSortOrder.CARDNAME_DESC => cards.OrderByDescending(Name).ThenBy(card => card.Sequence),
            CardSortOrder.LEVEL_ASC or CardSortOrder.LEVEL_DESC => ByValue(record => Number(record.orbet)),
            CardSortOrder.ATK_ASC or CardSortOrder.ATK_DESC => ByValue(record => Number(record.attack_power)),
            CardSortOrder.DEF_ASC or CardSortOrder.DEF_DESC => ByValue(record => Number(record.defense_power)),
            CardSortOrder.PENDULUM_ASC or CardSortOrder.PENDULUM_DESC => ByValue(record => Number(record.pen_scale_l)),
            CardSortOrder.LINK_ASC or CardSortOrder.LINK_DESC => ByValue(record => Number(record.linkmarker)),
            CardSortOrder.POINT_ASC or CardSortOrder.POINT_DESC => ByValue(record => CardLimits.PointOf(regulationId, record.card_id)),
            _ => cards.OrderBy(card => card.Sequence),
        };

        // In both directions cards without a value come last, and equal values go by name.
        IEnumerable<Card> ByValue(Func<MstCardInfo, int?> value) => cards
            .OrderBy(card => (long?)value(card.Record) * (isAscending ? 1 : -1) ?? long.MaxValue)
            .ThenBy(card => AppSettings.g_Language == DeviceLanguage.Japanese ? card.Record.card_name_search : card.Record.card_name);
    }

    private static string Name(Card card) => SortController.SortsByReading ? card.Record.card_name_search : card.Record.card_name;

    private static int? Number(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : null;
}
