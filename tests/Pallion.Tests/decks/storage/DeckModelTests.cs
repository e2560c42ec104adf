/*
 * Tests the rules of the in-memory deck model: copies and their illustrations, part sizes, change
 * detection, side plans, regulations and the numbering of stored rows. Tests that need just the
 * model build it with Deck and use no device. Those that need card data, regulations or the deck
 * file run inside a device. Faults sets the regulation being edited and lists the broken rules by
 * name, so one string shows both what fails and what passes.
 */
using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Tests;

public sealed class DeckModelTests
{
    /// <summary>
    /// Each digit is the image id of one copy; a positive change adds a copy with that image and a
    /// negative one removes it. Adding 5 to "56" gives "556", so equal images stay together. Adding
    /// 8 to "567" changes nothing, as three copies are the limit. Removing 9, which is not held,
    /// takes the last copy and leaves "56".
    /// </summary>
    [Theory]
    [InlineData("", +5, "5")]
    [InlineData("56", +5, "556")]
    [InlineData("56", +6, "566")]
    [InlineData("567", +8, "567")]
    [InlineData("567", -5, "67")]
    [InlineData("565", -5, "56")]
    [InlineData("567", -9, "56")]
    [InlineData("", -5, "")]
    public void CopiesKeepTheirIllustrations(string held, int change, string expected)
    {
        var card = new EditDeckCardInfo();
        card.SetImageIds([.. held.Select(digit => digit - '0')]);
        if (change > 0) card.AddCard(change);
        else card.RemoveCard(-change);
        // Unused image slots must read 1, hence the padding: "67" is compared as "671" with a
        // count of 2.
        Assert.Equal((expected.Length, expected.PadRight(3, '1')), (card.count, $"{card.imageId1}{card.imageId2}{card.imageId3}"));
    }

    [Theory]
    [InlineData(DeckRuleType.ORLAN, 39, 0, 0, "Main 39 of 40-60")]
    [InlineData(DeckRuleType.ORLAN, 40, 15, 15, "")]
    [InlineData(DeckRuleType.TISKA, 60, 0, 0, "")]
    [InlineData(DeckRuleType.ORLAN, 61, 0, 0, "Main 61 of 40-60")]
    [InlineData(DeckRuleType.ORLAN, 40, 16, 0, "Extra 16 of 0-15")]
    [InlineData(DeckRuleType.ORLAN, 18, 16, 0, "Main 18 of 40-60")]
    [InlineData(DeckRuleType.PESSIK, 20, 5, 6, "")]
    [InlineData(DeckRuleType.PESSIK, 20, 5, 7, "Side 7 of 0-6")]
    [InlineData(DeckRuleType.FENNICK, 30, 9, 99, "")]
    [InlineData(DeckRuleType.FENNICK, 30, 10, 0, "Extra 10 of 0-9")]
    [InlineData(DeckRuleType.UNKNOWN, 0, 99, 99, "")]
    public void ARuleTypeFixesTheSizesAndTheFirstPartOutsideThemIsNamed(DeckRuleType ruleType, int main, int extra, int side, string fault)
    {
        // A whole part goes into one entry, such as 60 copies of card 1, because sizes are counted
        // in copies and not in entries. A count of 0 stands for an empty part.
        var deck = Deck((1, main, DeckGroup.MAIN), (2, extra, DeckGroup.EXTRA), (3, side, DeckGroup.SIDE));
        deck.ruleType = ruleType;
        Assert.Equal(fault != "", deck.isInvalidDeckCountLimitByRuleType());
        // Parts are checked in the order main, extra, side. With 18 main and 16 extra cards both
        // are out of range, but just "Main 18 of 40-60" is reported.
        Assert.Equal(fault, deck.SizeFault(null) is { } found ? $"{found.Part} {found.Count} of {found.Min}-{found.Max}" : "");
    }

    [Fact]
    public void ACloneDiffersOnlyWhenSomethingThatIsSavedDoes()
    {
        var deck = Deck((1, 2, DeckGroup.MAIN));
        deck.categoryIdList = [1, 2];
        // Works on a new clone for each change, so changes do not add up. The clone must share no
        // lists or cards with the deck, or a change would reach both sides and go unnoticed.
        bool IsChangedBy(Action<EditDeckInfo> change)
        {
            var copy = deck.Clone<EditDeckInfo>()!;
            change(copy);
            return copy.IsDeckChanged(deck);
        }

        Assert.False(IsChangedBy(copy => copy.mainMonsterList[0].language = "fr"));
        // A plan with nothing but a number counts as empty and does not make the deck changed;
        // giving it a name, as in the next check, does.
        Assert.False(IsChangedBy(copy => copy.sidePlanList.Add(new() { planNo = 2 })));
        Assert.True(IsChangedBy(copy => copy.sidePlanList.Add(new() { planNameId = 3 })));
        Assert.True(IsChangedBy(copy => copy.mainMonsterList[0].imageId2 = 2));
        // The order of the categories is part of what is saved, so [2, 1] differs from [1, 2].
        Assert.True(IsChangedBy(copy => copy.categoryIdList.Reverse()));
    }

    [Fact]
    public void ASidePlanIsBalancedByKindAndFollowsTheDeck()
    {
        var deck = Deck((1, 3, DeckGroup.MAIN), (2, 1, DeckGroup.EXTRA), (3, 2, DeckGroup.SIDE));
        var plan = new SidePlanInfo
        {
            inCardList = [new() { cardId = 3, count = 2, imageId2 = 2, cardType = CardTypes.MONSTER }],
            outCardList = [new() { cardId = 1, count = 1 }, new() { cardId = 2, count = 1, cardType = CardTypes.EXTRA }],
        };
        // The totals match, two in and two out, but two monsters come in while one main and one
        // extra card go out. Balance is judged per kind, so the plan is invalid.
        Assert.True(plan.IsInvalidInOutNum());

        deck.mainExtraList.Clear();
        Assert.True(plan.DeleteNoInDeckCard(deck));
        // The plan wanted card 3 with images 1 and 2, but the deck's two copies both have image 1,
        // so the copy with image 2 is dropped. The extra card left with the cleared list, which
        // makes it one in and one out. A second call then has nothing to remove and returns false.
        Assert.Equal([1], plan.inCardList.Single().GetImageIds());
        Assert.False(plan.IsInvalidInOutNum());
        Assert.False(plan.DeleteNoInDeckCard(deck));
    }

    [Fact]
    public void RegulationsLimitCopiesOverTheWholeDeck()
    {
        using var app = Device.ReturningUser().Run(() =>
        {
            const DeckGroup main = DeckGroup.MAIN, side = DeckGroup.SIDE;
            // Type 1 is forbidden, 2 allows one copy and 3 allows two, as the checks below show.
            int Listed(int type) => DeckUtil.GetRegulationMap()!.Values.First(card => card.forbiddenLimitedType == type).cardId;
            var (original, alias) = CardTreat.GetSameTreatMap().Select(group => (group.Key, group.Value[0])).First();

            Assert.Equal("forbidden", Faults(null, Deck((Listed(1), 1, side))));
            Assert.Equal("", Faults(null, Deck((Listed(2), 1, main), (Listed(3), 2, main))));
            Assert.Equal("limited semi", Faults(null, Deck((Listed(2), 1, main), (Listed(2), 1, side), (Listed(3), 3, main))));
            // Cards treated as the same name share one limit of three: 2 + 2 copies break it, 2 +
            // 1 do not. Contains is used because the chosen pair may break other rules as well.
            Assert.Contains("name", Faults(null, Deck((original, 2, main), (alias, 2, side))));
            Assert.DoesNotContain("name", Faults(null, Deck((original, 2, main), (alias, 1, side))));

            var speed = Deck((Listed(1), 1, main));
            speed.ruleType = DeckRuleType.PESSIK;
            // The forbidden card passes under this rule type, so the usual list does not apply to
            // it.
            Assert.Equal("", Faults(null, speed));
            // The two regulations work in opposite ways: under "153" a listed card is forbidden,
            // under "154" a card outside the list is.
            Assert.Equal("forbidden", Faults("153", Deck((LimitRegulationManager.GetRegulationItemCardList("153").First(), 1, side))));
            Assert.Equal("forbidden", Faults("154", Deck((LimitRegulationManager.GetRegulationOutOfList("154").First(), 1, main))));

            var priced = LimitRegulationManager.GetRegulationDetailMap("151").Values.First(card => card is { point: > 0, hasAvailableNum: false });
            var deck = Deck((priced.cardId, 2, main), (priced.cardId, 1, side));
            deck.regulationId = "151";
            // Points add up over the whole deck, so two main copies and one side copy cost three
            // times the price, of which the side accounts for one.
            Assert.Equal(("", 3 * priced.point, priced.point), (Faults("151", deck), deck.CalcDeckPoint(), deck.CalcDeckPointSide()));
        });
    }

    [Fact]
    public void TheSecondFormatAllowsOneLegendOfEachKind()
    {
        using var app = Device.ReturningUser().Run(() => ModeController.ChangeToZerithDuel(false, ""));
        // The mode change is not finished when the call returns, and the legend rules depend on
        // the mode.
        app.Until(ModeController.IsZerithDuelMode).Run(() =>
        {
            var legends = CardFrames.GetLegendKinds().ToLookup(legend => legend.Value, legend => legend.Key);
            var (first, second, spell) =
                (legends[CardTypes.MONSTER].First(), legends[CardTypes.MONSTER].Last(), legends[CardTypes.MAGIC].First());
            Assert.True(Deck((first, 2, DeckGroup.MAIN)).IsInvalidRegulationLegend());
            Assert.True(Deck((first, 1, DeckGroup.MAIN), (second, 1, DeckGroup.MAIN)).IsInvalidRegulationLegend());

            // The deck itself is valid, as the second monster legend waits in the side. Bringing
            // it in would make two of one kind, until the plan also takes the first one out.
            var deck = Deck((first, 1, DeckGroup.MAIN), (spell, 1, DeckGroup.MAIN), (second, 1, DeckGroup.SIDE));
            var plan = new SidePlanInfo { inCardList = [new() { cardId = second, count = 1 }] };
            Assert.Equal((false, true), (deck.IsInvalidRegulationLegend(), plan.IsInvalidLegend(deck)));
            plan.outCardList.Add(new() { cardId = first, count = 1 });
            Assert.False(plan.IsInvalidLegend(deck));
        });
    }

    [Fact]
    public void TheSideDeckIsStoredInTheOrderThatTheEditorNumbers()
    {
        // A bare device has no entry scene to tell the resources how the deck file opens.
        using var app = Device.Bare().Run(() => ResourceManager.Instance.OpenWith(DatabaseId.Deck, (path, _) => DeckFile.Open(path)));
        // Each pair is deck_type:card_seq_no. Main numbering starts again for the spell, which
        // gives 1:1 1:2 and then 1:1, while the side runs on over monsters and spells from 3:1 to
        // 3:4.
        Assert.Equal("1:1 1:2 1:1 2:1 3:1 3:2 3:3 3:4", app.Get(() =>
        {
            var deck = Deck((1, 1, DeckGroup.MAIN), (2, 1, DeckGroup.MAIN), (3, 1, DeckGroup.EXTRA), (4, 1, DeckGroup.SIDE),
                (5, 1, DeckGroup.SIDE), (6, 1, DeckGroup.SIDE));
            deck.Add(new() { cardId = 7, count = 1, deckGroup = DeckGroup.MAIN, cardType = CardTypes.MAGIC });
            deck.Add(new() { cardId = 8, count = 1, deckGroup = DeckGroup.SIDE, cardType = CardTypes.MAGIC });
            var rows = deck.ToEntity(new DeckHeader { sync_key = "side" }).details;
            return string.Join(' ', rows.Select(row => $"{row.deck_type}:{row.card_seq_no}"));
        }));
    }

    /// <summary>
    /// Cards outside the extra part are entered as monsters, even a spell legend, so a test that
    /// depends on the kind in the entry has to add that card itself.
    /// </summary>
    private static EditDeckInfo Deck(params (int Id, int Count, DeckGroup Part)[] cards)
    {
        var deck = new EditDeckInfo();
        foreach (var (id, count, part) in cards)
        {
            var kind = part == DeckGroup.EXTRA ? CardTypes.EXTRA : CardTypes.MONSTER;
            deck.Add(new() { cardId = id, count = count, deckGroup = part, cardType = kind });
        }

        return deck;
    }

    /// <summary>
    /// The regulation id is kept in a shared object and stays set after the call, so each call
    /// overwrites it, with null for no chosen regulation.
    /// </summary>
    private static string Faults(string? regulationId, EditDeckInfo deck)
    {
        RunningTempValue.Instance.RegulationIdOnDeckEdit = regulationId;
        (string Name, bool IsBroken)[] rules =
        [
            ("forbidden", deck.IsInvalidRegulationForbidden()), ("limited", deck.IsInvalidRegulationLimited()),
            ("semi", deck.IsInvalidRegulationSemiLimited()), ("name", deck.IsInvalidRegulationSameTreat()),
        ];
        return string.Join(' ', rules.Where(rule => rule.IsBroken).Select(rule => rule.Name));
    }
}
