/*
 * Checks the order of the wish list for each sort key in both directions, and the numbers by which
 * card types sort. The records are built so that each key except registration has ties, and one
 * card has no name. Names and types reach the sorter as lookups, so no card database is needed.
 */
using Pallion.CardData;
using Pallion.Collection;

namespace Pallion.Tests;

public sealed class WishListSortingTests
{
    // Card, name (null: not in the card data), type number, count, remark, registration.
    private static readonly (int Id, string? Name, int Type, int Count, string Remark, string Added)[] Records =
    [
        (1, "Bramble", 201, 2, "trade", "2026-01-03 00:00:00"),
        (2, null, 1, 5, "", "2026-01-05 00:00:00"),
        (3, "Azure", 1, 2, "ask", "2026-01-01 00:00:00"),
        (4, "Bramble", 1, 9, "trade", "2026-01-04 00:00:00"),
        (5, "Cinder", 2, 1, "", "2026-01-02 00:00:00"),
    ];

    /// <summary>
    /// Reversing the order does not reverse ties: cards 1 and 3, both with count 2, stay 1 then 3
    /// because 1 was registered later. The nameless card 2 ends both name orders. Type is
    /// different: the three cards of type 1 come as 3 4 2 both ways, which follows their names with
    /// the nameless card last.
    /// </summary>
    [Theory]
    [InlineData(CardSortKey.Registered, false, "3 5 1 4 2")]
    [InlineData(CardSortKey.Registered, true, "2 4 1 5 3")]
    [InlineData(CardSortKey.Name, false, "3 4 1 5 2")]
    [InlineData(CardSortKey.Name, true, "5 4 1 3 2")]
    [InlineData(CardSortKey.Type, false, "3 4 2 5 1")]
    [InlineData(CardSortKey.Type, true, "1 5 3 4 2")]
    [InlineData(CardSortKey.Count, false, "5 1 3 2 4")]
    [InlineData(CardSortKey.Count, true, "4 2 1 3 5")]
    [InlineData(CardSortKey.Remark, false, "2 5 3 4 1")]
    [InlineData(CardSortKey.Remark, true, "4 1 3 2 5")]
    public void EachOrderBreaksTiesWithTheLaterRegistrationAndPutsUnknownCardsLastByName(CardSortKey key, bool descending, string expected)
    {
        var cards = Records.Select(record => new WishCard
        {
            CardId = record.Id,
            Count = record.Count,
            Remarks = record.Remark,
            InsertTime = record.Added,
            UpdateTime = record.Added,
        });
        var byId = Records.ToDictionary(record => record.Id);

        var sorted = WishListSorting.Sorted(cards, new CardSort(key, descending), card => byId[card.CardId].Name, card => byId[card.CardId].Type);

        Assert.Equal(expected, string.Join(' ', sorted.Select(card => card.CardId)));
    }

    /// <summary>
    /// These numbers are the sort values themselves, so a changed number can move a type in the
    /// list. Of these six, tokens come last.
    /// </summary>
    [Theory]
    [InlineData(CardSubType.NORMAL, 1)]
    [InlineData(CardSubType.TUNER, 2)]
    [InlineData(CardSubType.MAXIMUM, 102)]
    [InlineData(CardSubType.LINK, 106)]
    [InlineData(CardSubType.TRAP, 301)]
    [InlineData(CardSubType.TOKEN, 999)]
    public void CardTypesSortInTheirOwnOrder(CardSubType type, int number) => Assert.Equal(number, WishListSorting.GetSortNo(type));
}
