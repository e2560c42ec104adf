/*
 * Checks the conditions of a combo search: which of them count, how they are copied, saved and
 * summarised, and how number bounds are applied. It also covers the card tray made from a deck.
 * Tests that create conditions or texts run inside a device, while the bounds and the tray are
 * plain functions. A recurring rule is that a bound outside the allowed range means no bound at
 * all.
 */
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Combos;
using Pallion.Decks;

namespace Pallion.Tests;

public sealed class ComboSearchTests
{
    /// <summary>
    /// A number counts as soon as it differs from its open value, so 0 main kinds is a real bound.
    /// A blank keyword, the tab's flags and the places narrow nothing by themselves.
    /// </summary>
    public static TheoryData<string, Action<SearchComboParam>, bool> Changes => new()
    {
        { "nothing", _ => { }, false },
        { "hand at most 6", conditions => conditions.needStartCardMaxNum = 6, true },
        { "hand at least 1", conditions => conditions.needStartCardMinNum = 1, true },
        { "main kinds from 0", conditions => conditions.mainDeckCardKindMinNum = 0, true },
        { "extra kinds to 15", conditions => conditions.extraDeckCardKindMaxNum = 15, true },
        { "a blank keyword", conditions => conditions.keyword = "  ", false },
        { "a tag", conditions => conditions.tagList.Add(101), true },
        { "the tab's flags", conditions => conditions.onlyLiked = conditions.onlyFollow = true, false },
        { "the places", conditions => (conditions.startCardPlaceId, conditions.stepCardPlaceId) = (1, 2), false },
        { "a switch", conditions => conditions.noNormalSummon = true, true },
        { "a start criterion", conditions => conditions.searchCardStart!.AttributeIdList.Add(1), true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void OnlyWhatNarrowsCountsAsACondition(string change, Action<SearchComboParam> apply, bool counts)
    {
        using var app = Device.Bare();
        Assert.Equal(counts, app.Get(() =>
        {
            var conditions = new SearchComboParam();
            apply(conditions);
            return conditions.HasConditions();
        }));
        // The label only names the case in the test results; this line gives the parameter a use.
        Assert.NotNull(change);
    }

    [Fact]
    public void AHistoryEntryKeepsTheConditionsButNotTheOrderPageOrTabs()
    {
        using var app = Device.Bare();
        app.Run(() =>
        {
            // The list set to null comes back as an empty one, so readers of an entry need no null
            // check.
            var conditions = new SearchComboParam
            {
                keyword = "loop",
                cardIdList = null!,
                cardIdByUserListStart = [7, 7],
                needStartCardMinNum = 2,
                tagList = [101],
                sortOrder = ComboDefine.ComboSortOrder.LIKE_DESC,
                requestPageNo = 3,
                onlyLiked = true,
                stepCardPlaceId = 1,
            };
            var entry = new SearchComboHis(conditions);
            Assert.Empty(entry.cardIdList);
            var back = entry.ConvertToParam();
            Assert.Equal(("loop", 2, 1), (back.keyword, back.needStartCardMinNum, back.stepCardPlaceId));
            // The repeated 7 has to survive, so this list must not be reduced to distinct ids.
            Assert.Equal([7, 7], back.cardIdByUserListStart);
            Assert.Equal((ComboDefine.ComboSortOrder.UPDATE_DESC, 0, false), (back.sortOrder, back.requestPageNo, back.onlyLiked));

            // A copy shares no list with what it was made from.
            var copy = conditions.Copy();
            // The change goes into a list and into a nested criterion, because a shallow copy
            // would pass either one on to the source.
            copy.tagList.Add(102);
            copy.searchCardStart!.AttributeIdList.Add(1);
            Assert.Equal([101], conditions.tagList);
            Assert.False(CardSearch.HasCondition(conditions.searchCardStart));
        });
    }

    /// <summary>
    /// A minimum of 0 and a maximum of 7 are the open ends and are not written. Equal bounds shrink
    /// to a single number.
    /// </summary>
    [Theory]
    [InlineData(0, 7, "")]
    [InlineData(2, 7, "Hand 2-")]
    [InlineData(0, 3, "Hand -3")]
    [InlineData(3, 3, "Hand 3")]
    public void TheHistoryReadsTheHandBoundsThatAreSet(int min, int max, string text)
    {
        using var app = Device.Bare();
        Assert.Equal(text, app.Get(() => ComboSearchSummary.Range(min, max, SearchComboParam.NoHandMin, SearchComboParam.NoHandMax,
            IDS_DECK.CBSEARCH_HISTORY_START_HAND, IDS_DECK.CBSEARCH_HISTORY_START_HAND_EUQAL)));
    }

    /// <summary>
    /// With a range of 1 to 6, the bounds 0 and 7 are open, so 3 passes; a minimum of 4 rejects it.
    /// With a range of 0 to 14, both 15 and 16 are open, while a maximum of 8 rejects 9.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 7, 1, 6, true)]
    [InlineData(3, 4, 7, 1, 6, false)]
    [InlineData(5, 1, 4, 1, 6, false)]
    [InlineData(9, -1, 16, 0, 14, true)]
    [InlineData(9, -1, 15, 0, 14, true)]
    [InlineData(9, 0, 8, 0, 14, false)]
    public void ACountIsBoundOnlyInsideItsRange(int value, int min, int max, int lowest, int highest, bool within) =>
        Assert.Equal(within, MyComboSearch.Within(value, min, max, lowest, highest));

    [Fact]
    public void TheLastThreeConditionsAreKeptPerFormatAndTheFlagsGoOnlyOnceItIsFull()
    {
        using var app = Device.ReturningUser();
        var (recent, keys, flagged) = app.Get(() =>
        {
            // An entry of another format is put in the file first to show that saving keeps it.
            var other = new Dictionary<string, object?> { ["ZERITH_DUEL0"] = new SearchComboParam { titleCode = "ZERITH_DUEL", keyword = "z" } };
            PallionUtil.ReplaceFile(SaveData.FileSearchComboConditions, other);
            // Conditions without content are not stored. Had they taken a slot, the list would
            // have been full one save earlier and c would have lost its flag too.
            RecentComboConditions.Save(new SearchComboParam());
            foreach (var word in "abcd") RecentComboConditions.Save(new SearchComboParam { keyword = $"{word}", onlyLiked = true });
            var saved = RecentComboConditions.Read();
            return (string.Concat(saved.Select(entry => entry.keyword)), string.Join(' ', PallionUtil.ReadEntries(SaveData.FileSearchComboConditions).Keys),
                string.Concat(saved.Select(entry => entry.onlyLiked ? "1" : "0")));
        });
        // The newest comes first and a has dropped out. Only d was saved into a full list, so only
        // d lost its flag. The keys are numbered across the whole file, which moves the other
        // format's entry from 0 to 3.
        Assert.Equal(("dcb", "SKYRVEL0 SKYRVEL1 SKYRVEL2 ZERITH_DUEL3", "011"), (recent, keys, flagged));
    }

    [Fact]
    public void ADecksTrayHoldsEachCardOnceAtItsFirstSequenceAndPointsSortByIt()
    {
        var known = new Dictionary<int, MstCardInfo>
        {
            [10] = new() { card_id = 10, card_name = "Brass Idol" },
            [20] = new() { card_id = 20, card_name = "Arc Wisp" },
        };
        // Card 10 appears four times and keeps its first sequence, 1. Card 99 is not in the card
        // data and is left out.
        var cards = ComboDeckTray.DistinctCards([(10, 1), (10, 2), (10, 3), (99, 4), (20, 5), (10, 41)], id => known.GetValueOrDefault(id));
        Assert.Equal([(10, 1), (20, 5)], cards.Select(card => (card.card_id, card.AlbumCardSort)));

        // Descending by point means the lowest sequence first: 10 at 1, then 20 at 5. Sorting by
        // name would have put Arc Wisp, card 20, in front.
        cards.Sort(ComboDeckTray.ComparerOf(CardSortKey.Point.Descending()));
        Assert.Equal([10, 20], cards.Select(card => card.card_id));
    }
}
