/*
 * Checks the rules behind the deck detail page: merging an alias card, sorting and splitting
 * cards, side plans, test hands, plan captions and order numbers. Cards are written as short texts
 * such as "1067x2 5x1", which Parse turns into the rows of a deck. Rules that need card data or
 * texts run inside a Device through Get or Run, while the test hand and the sort rules are called
 * directly.
 */
using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Tests;

public sealed class DeckDetailRulesTests
{
    [Fact]
    public void TheAliasCardIsMergedIntoAtMostThreeOfficialCopies()
    {
        using var app = Device.Bare();
        (string Main, string Side, string Merged)[] cases =
        [
            ("1067x3", "", "1037x3 | "),
            ("1067x2 5x1", "1037x2", "5x1 1037x1 | 1037x2"),
            ("1037x3", "1067x1", "1037x3 | "),
            ("1037x1 1067x1", "1067x2", "1037x2 | 1037x1"),
        ];
        // 1067 is the alias and 1037 the official id, and both decks share one limit of three. In
        // the second case the two official copies in the side deck count first, so just one of the
        // two alias copies fits the main deck. In the last, 1037 and 1067 give two in the main
        // deck, which leaves room for one of the two in the side deck.
        foreach (var (main, side, merged) in cases)
        {
            Assert.Equal(merged, app.Get(() =>
            {
                var deck = new GetDeckDetailResult { mainDeckList = Parse(main), sideDeckList = Parse(side) };
                CardAlias.UnifyMultipleId(deck);
                return $"{Print(deck.mainDeckList)} | {Print(deck.sideDeckList)}";
            }));
        }

        static string Print(List<DeckCardInfo> cards) => string.Join(' ', cards.Select(card => $"{card.cardId}x{card.count}"));
    }

    [Fact]
    public void TheSharedPictureCountsTheAliasCardUnderItsOfficialId()
    {
        using var app = Device.ReturningUser();
        var (main, stored) = app.Get(() =>
        {
            var deck = new GetDeckDetailResult { mainDeckList = Parse("1067x2 1001x1"), sideDeckList = Parse("1037x1") };
            var picture = DeckSharing.PictureOf(deck, "#tag");
            return (string.Join(' ', picture.mainList.Select(card => $"{card.cardId}x{card.count}").Order()), deck.mainDeckList[0].cardId);
        });
        // The picture merges the ids in its own lists; the deck handed in must still hold 1067
        // afterwards.
        Assert.Equal(("1001x1 1037x2", 1067), (main, stored));
    }

    [Fact]
    public void CardsAreSortedSplitByIllustrationAndExchangedCopyByCopy()
    {
        using var app = Device.ReturningUser();
        app.Run(() =>
        {
            // Borrows the frame of an existing card, so that all four made-up records count as the
            // same kind of card.
            var frame = CardLookup.Find(1001)!.other_item_id;
            var records = new[] { ("D", "4"), ("C", ""), ("B", "7"), ("A", "4") }
                .Select((card, id) => new MstCardInfo { card_id = id, card_name = card.Item1, orbet = card.Item2, other_item_id = frame })
                .ToDictionary(card => card.card_id);
            var deck = new GetDeckDetailResult
            {
                mainDeckList = [.. Enumerable.Range(0, 5).Select(id => new DeckCardInfo { cardId = id, count = 1, sequence = id })],
                extraDeckList = [new DeckCardInfo { cardId = 1, count = 1 }],
            };
            deck.mainDeckList[0] = new DeckCardInfo { cardId = 0, count = 3, imageId1 = 5, imageId2 = 5, imageId3 = 7, sequence = 0 };
            var cards = new CardListInfo(deck, records);
            // The main deck counts 3+1+1+1: id 4 has no record and is left out. The entry in the
            // extra deck is counted in neither part.
            Assert.Equal((6, 0), (cards.CountOf(DeckGroup.MAIN), cards.CountOf(DeckGroup.EXTRA)));
            // The levels are B 7, A 4, D 4 and none for C. Equal levels go by name, and a card
            // without one comes last in both directions. No card has points, so that order falls
            // back to names, and Own restores the sequence D, C, B, A.
            Assert.Equal("BADC", Sorted(CardSortKey.Level.Descending()));
            Assert.Equal("ADBC", Sorted(CardSortKey.Level.Ascending()));
            Assert.Equal("ABCD", Sorted(CardSortKey.Point.Descending()));
            Assert.Equal("DCBA", Sorted(CardSort.Own));
            // First is card 0 because the last sort was Own. Its images 5, 5 and 7 form a run of
            // two and a run of one.
            Assert.Equal([(5, 2), (7, 1)], cards.Of(DeckGroup.MAIN).First().Runs.Select(run => (run.Copy.ImageId, run.Count)));

            // The plan takes out one copy with image 5 and one with image 7, so a 5 stays in the
            // main deck and both others go to the side. The deck that was loaded keeps its count
            // of 3.
            cards.OpenPlan(new SidePlanInfo { outCardList = [new SidePlanCardInfo { cardId = 0, count = 2, imageId1 = 5, imageId2 = 7 }] });
            cards.ApplyOpenPlan();
            Assert.Equal([5], cards.Of(DeckGroup.MAIN).First().ImageIds);
            Assert.Equal([5, 7], cards.Of(DeckGroup.SIDE).Single().ImageIds);
            Assert.Equal(3, deck.mainDeckList[0].count);

            string Sorted(CardSort order)
            {
                cards.Sort(order, null);
                return string.Concat(cards.Of(DeckGroup.MAIN).Select(card => card.Record.card_name));
            }
        });
    }

    [Fact]
    public void EveryOrderOfATestDeckIsEquallyLikely()
    {
        CardListInfo.Card[] deck = [new(new MstCardInfo(), [1, 2, 3, 4], Sequence: 1)];
        // One Random serves all hands, since a new one with the same seed would repeat the same
        // hand. With 30,000 hands, six equally likely orders come to about 5,000 each, and the
        // fixed seed makes the counts repeatable.
        var random = new Random(1);
        var orders = Enumerable.Range(0, 30_000)
            .CountBy(_ => string.Concat(new TestHand(deck, random).Drawn.Select(copy => copy.ImageId))).ToList();
        Assert.Equal(6, orders.Count);
        Assert.All(orders, order => Assert.InRange(order.Value, 4_700, 5_300));
    }

    [Fact]
    public void EqualPlanNamesAreNumbered()
    {
        using var app = Device.Bare();
        // Two plans still give three captions, and the name id 99 falls back to "Plan". Numbers
        // are added just where a caption occurs more than once, so the single "Plan" in the next
        // case has none.
        Assert.Equal("Plan 1,Plan 2,Plan 3", Captions(0, 99));
        Assert.Equal("Going first 1,Plan,Going first 2", Captions(1, 0, 1));

        string Captions(params int[] nameIds) => app.Get(() =>
            string.Join(',', SidePlanCaptions.Of([.. nameIds.Select((id, tab) => new SidePlanInfo { planNo = tab, planNameId = id })])));
    }

    [Theory]
    [InlineData(CardSortKey.Atk, false, new[] { 3, 1, 2 })]
    [InlineData(CardSortKey.Atk, true, new[] { 1, 2, 3 })]
    [InlineData(CardSortKey.Point, true, new[] { 1, 2, 3 })]
    public void EqualRowsKeepTheirSequence(CardSortKey key, bool descending, int[] sequences)
    {
        // The two rows with 500 keep sequence 1 before 2 in both directions, so descending is not
        // simply ascending reversed. No row has points, which leaves the sequence alone to decide.
        List<CardInfo> rows = [new() { sequence = 2, atk = 500 }, new() { sequence = 3, atk = 100 }, new() { sequence = 1, atk = 500 }];
        Assert.Equal(sequences, SortController.Sort(rows, new CardSort(key, descending)).Select(row => row.sequence));
    }

    [Fact]
    public void EachOrderNumberNamesItsOrderBothWays()
    {
        // Covers the numbers -1 to 17. Zero is Own, and the numbers without an order, -1, 13, 14
        // and 17, fall back to it. In the other direction, an order without a number, such as
        // Date, gives 0.
        var orders = Enumerable.Range(-1, 19).Select(value => $"{SortController.GetOrder(value)}");
        Assert.Equal(
            "Own Own NameAsc NameDesc LevelAsc LevelDesc AtkAsc AtkDesc DefAsc DefDesc PenScaleAsc PenScaleDesc LinkAsc LinkDesc Own Own PointAsc PointDesc Own",
            string.Join(' ', orders));
        Assert.All(CardSorts.OrdersOf(CardSorts.CardList), order => Assert.Equal(order, SortController.GetOrder(SortController.ValueOf(order))));
        Assert.Equal(0, SortController.ValueOf(CardSortKey.Date.Ascending()));
    }

    /// <summary>
    /// Reads "1067x2" as two copies of card 1067. An empty text gives an empty list, while an entry
    /// without the x or with other letters throws.
    /// </summary>
    private static List<DeckCardInfo> Parse(string cards) =>
    [
        .. cards.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(card => card.Split('x'))
            .Select(parts => new DeckCardInfo { cardId = int.Parse(parts[0]), count = int.Parse(parts[1]) }),
    ];
}
