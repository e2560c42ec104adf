/*
 * Compares what card searches return with plain conditions checked on the loaded cards. Cases
 * pairs each search with a predicate that says the same in C#, and the first test runs both over
 * the full list. Other tests check the order of results, the spellings tried for Japanese words
 * and the summary text. Tests that use regulations load them into the device first, and the work
 * runs inside the device's Get.
 */
using Pallion.CardData;
using Pallion.Cards;
using static Pallion.CardData.CardDefine;

namespace Pallion.Tests;

public sealed class CardSearchTests
{
    [Fact]
    public void AQueryFindsExactlyTheCardsThatItsConditionsDescribe()
    {
        using var app = Device.ReturningUser().LoadRegulations();
        Assert.Empty(app.Get(() =>
        {
            var all = new CardFinder(new CardSearch(CardType.All)).Find().Cards;
            // Returns the names of the cases that fail, so the assertion message lists them. A
            // case also fails when its predicate matches no card, since two empty results would
            // prove nothing. Ids are sorted because order is not at issue here.
            return Cases()
                .Where(test => all.Where(test.Matches).Select(card => card.card_id).Order().ToList() is var expected &&
                    (expected.Count == 0 || !expected.SequenceEqual(CardSearch.GetCardIdList(test.Search)!.Order())))
                .Select(test => test.Name).ToArray();
        }));
    }

    [Fact]
    public void ARegulationRangePutsTheCardsItListsBeforeTheOthers()
    {
        using var app = Device.ReturningUser().LoadRegulations();
        Assert.Equal([true, false], app.Get(() =>
        {
            HashSet<int> pointed = [.. MstRegulationCard.FindByRegulationId("151").Where(row => row.hasPoint()).Select(row => row.CardId)];
            var found = new CardFinder(new CardSearch(CardType.All).SetRegulationID("151").SetRegPointVal(0, 2)).Find().Cards;
            var listed = found.ConvertAll(card => pointed.Contains(card.card_id));
            // Keeps the first flag of each run, so true, true, false, false becomes true, false. A
            // listed card after an unlisted one would add a third value.
            return listed.Where((isListed, index) => index == 0 || isListed != listed[index - 1]).ToArray();
        }));
    }

    [Fact]
    public void EveryOrderAgreesWithTheCardComparers()
    {
        using var app = Device.ReturningUser().LoadRegulations();
        Assert.Empty(app.Get(() =>
        {
            var all = new CardFinder(new CardSearch(CardType.All)).Find().Cards;
            var regulation = MstRegulation.FindByRegulationId("151");
            // An order fails when it has no comparer or when a card compares greater than the one
            // after it. Ties pass. Points depend on the regulation, so the comparer gets them
            // through a callback.
            return CardSorts.OrdersOf(CardSorts.Search).Where(order =>
                    MstCardInfo.ComparisonOf(order, card => CardLimits.PointOf("151", card.card_id)) is not { } comparer ||
                    CardOrder.Sorted(all, order, regulation) is var sorted && sorted.Zip(sorted.Skip(1), comparer.Invoke).Any(c => c > 0))
                .Select(order => $"{order}").ToArray();
        }));
    }

    [Fact]
    public void JapaneseWordsAreTriedInTheirOtherSpellings()
    {
        // Both languages are set to Japanese before any word is expanded, since the spellings
        // under test are Japanese ones.
        using var app = Device.Bare().Run(() => AppSettings.g_QVRLanguage = AppSettings.g_Language = DeviceLanguage.Japanese);
        Assert.Contains("シンクロ召喚", Variants("ｓ召喚"));
        Assert.Contains("L・X", Variants("ゼノ"));
        Assert.DoesNotContain("ペンデュラム召喚", Variants("P召喚"));
        // Digits are also tried in full width, and the percent sign is escaped so that it matches
        // itself and not any text.
        Assert.Contains(@"５０\%", Variants("50%"));
        // A single character that is not kana, as in 青ァ, makes the whole conversion come back
        // empty.
        Assert.Equal(["う゛ぁ", ""], new[] { "ヴァ", "青ァ" }.Select(CardSearch.ConvertKatakanaToHiragana));

        string[] Variants(string word) => app.Get(() => CardSearch.ConvertCardNameToSerachStrings(word).ToArray());
    }

    [Fact]
    public void TheSummaryNamesWhatIsSet()
    {
        using var app = Device.ReturningUser();
        // An empty lower bound leaves the dash in front, as in ATK-2000, while an upper bound
        // below the lower one is dropped, as in DEF1500. The sales date has no day and adds
        // nothing to the text.
        Assert.Equal("Monster | \"ab\" | ☆3, 4 | Link2 and(↗↘) | ATK-2000,? | DEF1500 | ATK>DEF | ATK+DEF=3000", app.Get(() =>
            SearchSummary.GetItemString(new CardSearch().SetCardName("ab").SetLevelLank([3, 4]).SetLink([2]).SetLinkMarker([3, 9])
                .SetLinkMarkerIsAnd(true).SetAttackPower("", "2000").SetIncludeHatenaAtk(true).SetDefensePower("1500", "1000")
                .SetComparison(2).SetCalculation(0, 1, 1, "3000").SetStartSales("2020", "4", ""))));
    }

    private static IEnumerable<(string Name, CardSearch Search, Func<MstCardInfo, bool> Matches)> Cases()
    {
        // The wide space separates words like a normal one, a leading minus excludes a word, case
        // is ignored and a lone minus has no effect.
        yield return ("words alone", All().SetCardName("DRAKE\u3000-ember -").SetSearchFor(CardSearch.CSEARCH_STR_FOR.NAME),
            card => Named(card, "drake") && !Named(card, "ember"));
        // The quote and the percent sign must be taken literally: no card name contains these
        // texts, so excluding them leaves every card.
        yield return ("quotes and wildcards", All().SetCardName("-5%0 -x';--"), _ => true);
        yield return ("attribute on every kind", new(CardType.All) { AttributeIdList = [2] }, card => card.attribute_id == 2);
        yield return ("only a frame left out", new(CardType.All) { FrameTypeList2 = [(int)CardSubType.LINK] },
            card => !HasLink(card.other_item_id));
        // The frame condition applies to monsters and the trap condition to the rest, so spells
        // drop out altogether.
        yield return ("a frame left out and a trap kind",
            new(CardType.All) { FrameTypeList2 = [(int)CardSubType.LINK], TrapEffectIdList = [1] },
            card => IsMonsterCard(card.attribute_id) ? !HasLink(card.other_item_id) : card is { attribute_id: 9, effect_id: 1 });
        // The trap kind wins over the Spell type, and 21 here selects the cards whose effect_id is
        // 1.
        yield return ("trap kind alone", new CardSearch(CardType.Spell).SetTrapEffectId([21]),
            card => card is { attribute_id: 9, effect_id: 1 });
        yield return ("every marker", new CardSearch().SetLinkMarker([2, 8]).SetLinkMarkerIsAnd(true),
            card => card.linkmarker.Contains('2') && card.linkmarker.Contains('8'));
        // Cards without attack are blank and stay out, while the unknown value -1 is let in by the
        // flag.
        yield return ("range or unknown", new CardSearch().SetAttackPower("", "500").SetIncludeHatenaAtk(true),
            card => IsMonsterCard(card.attribute_id) && card.attack_power != "" && card.GetAtkValue() <= 500);
        yield return ("unknown alone", new CardSearch().SetIncludeHatenaAtk(true), card => card.attack_power == "-1");
        yield return ("comparison", new CardSearch().SetComparison(4), card => Known(card) && card.GetAtkValue() < card.GetDefValue());
        // The predicate multiplies, because integer division would accept 2500 against 1200 as 2.
        // Zero defence is ruled out first.
        yield return ("division", new CardSearch().SetCalculation(0, 4, 1, "2"),
            card => Known(card) && card.GetDefValue() > 0 && card.GetAtkValue() == 2 * card.GetDefValue());
        // Month and day are padded to two digits, which makes text order the same as date order.
        yield return ("dates", All().SetStartSales("2021", "4", "1"), card => string.CompareOrdinal(card.sales_at, "2021/04/01") >= 0);
        // Copies is null for an unrestricted card, and null < 3 is false in C#, so such cards stay
        // out.
        yield return ("restricted copies", All().SetRegulationID("151").SetRegNumberVal(0, 2),
            card => CardLimits.Of("151", card.card_id).Copies < 3);
        yield return ("free copies", All().SetRegulationID("151").SetRegNumberVal(3, 10),
            card => CardLimits.Of("151", card.card_id).Copies is null);
        yield return ("points", All().SetRegulationID("151").SetRegPointVal(1, 1000), card => CardLimits.PointOf("151", card.card_id) > 0);
        yield return ("frame types", All().SetRegulationID("153"),
            card => !LimitRegulationManager.GetRegulationItemCardList("153").Contains(card.card_id));

        static CardSearch All() => new(CardType.All);

        static bool Named(MstCardInfo card, string word) => card.card_name.Contains(word, StringComparison.OrdinalIgnoreCase);

        static bool Known(MstCardInfo card) => card is { attack_power: not ("" or "-1"), defense_power: not ("" or "-1") };
    }
}
