/*
 * Checks how a pack's prints are read into entries and counts, and how packs are ordered and their
 * years listed. Each reading test passes its prints through Read, which fills a fresh in-memory
 * database with one pack, its class, the cards and the prints, then calls PackContents.Read on it.
 * The ordering test needs no database and hands its packs straight to PackCatalog.
 */
using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Tests;

public sealed class PackContentsTests
{
    private const int DeckCategory = 3;

    /// <summary>
    /// The class row stored by Read says Copy, so a Kind result with unit type 0 comes from the
    /// cards themselves: 19 English single cards count as kinds, while a 20th card, a second copy
    /// or Japanese gives Copy. A unit type of 2 or 5 on the pack decides alone, whatever the cards.
    /// </summary>
    [Theory]
    [InlineData("en", 0, 19, 1, PackUnit.Kind)]
    [InlineData("en", 0, 20, 1, PackUnit.Copy)]
    [InlineData("en", 0, 5, 2, PackUnit.Copy)]
    [InlineData("ja", 0, 5, 1, PackUnit.Copy)]
    [InlineData("en", 2, 5, 1, PackUnit.Copy)]
    [InlineData("en", 5, 30, 2, PackUnit.Kind)]
    public void AFewSingleCardsInADeckCategoryAreASet(string language, int unitType, int cards, int copies, PackUnit expected)
    {
        var prints = Enumerable.Range(1, cards).Select(id => new CardSet { card_id = id, card_count = copies });
        Assert.Equal(expected, Read(language, unitType, PackContents.AllRarities, [.. prints]).Unit);
    }

    /// <summary>
    /// By copy, card 1 splits into one entry per count: 1 (rarity 5) and 2 (rarity 3). Its rarity 9
    /// print, with main_rarity 0, adds no entry but joins both, so the total is 1 + 2 + 3 = 6. By
    /// kind each card counts once, giving 2. A rarity filter keeps card 1 alone and still lists its
    /// other rarities.
    /// </summary>
    [Theory]
    [InlineData(2, PackContents.AllRarities, "1x1:5,9 1x2:3,9 2x3:3", 6)]
    [InlineData(2, 9, "1x1:9,3,5", 1)]
    [InlineData(1, PackContents.AllRarities, "1x1:3,5,9 2x1:3", 2)]
    [InlineData(1, 5, "1x1:3,5,9", 1)]
    public void PrintsBecomeEntriesByUnitAndRarity(int unitType, int rarity, string entries, int count)
    {
        var pack = Read("en", unitType, rarity,
            new CardSet { card_id = 2, card_number = "002", rarity_id = 3, card_count = 3 },
            new CardSet { card_id = 1, card_number = "001", rarity_id = 3, card_count = 2 },
            new CardSet { card_id = 1, card_number = "001", rarity_id = 5, card_count = 1 },
            new CardSet { card_id = 1, card_number = "001", rarity_id = 9, card_count = 1, main_rarity = 0 },
            new CardSet { card_id = -1, card_number = "003", rarity_id = 7, card_count = 1 });
        Assert.Equal(entries, string.Join(' ',
            pack.Entries.Select(entry => $"{entry.Card.card_id}x{entry.Count}:{string.Join(',', entry.Rarities.Distinct())}")));
        Assert.Equal(count, pack.CardCount);
        // The rarity list ignores the filter, and 7 is absent because its only print belongs to a
        // card the language lacks.
        Assert.Equal([3, 5, 9], pack.RarityIds);
    }

    [Fact]
    public void PacksGoByDateThenCategoryThenName()
    {
        MstPack[] packs = [Pack("e", "1000/01/01", 1), Pack("d", "2019/05/01", 1), Pack("a", "2021/03/01", 2), Pack("c", "2021/03/01", 1),
            Pack("b", "2021/03/01", 1)];
        // Newest date first, then the lower category, then the name: b and c precede a, which
        // shares their date but has category 2.
        Assert.Equal("bcade", string.Concat(PackCatalog.InOrder(packs).Select(pack => pack.pack_name)));
        // Years come out ascending, without the year 1000 and without a date that is not a real
        // day.
        Assert.Equal([2019, 2021], PackCatalog.Years([.. packs, Pack("f", "2024/13/40", 1)]));

        static MstPack Pack(string name, string date, int category) => new() { pack_name = name, sales_at = date, pack_class_l = category };
    }

    /// <summary>A negative card id stands for a card that the language lacks.</summary>
    private static PackContents Read(string language, int unitType, int rarity, params CardSet[] prints)
    {
        using var database = Database.OpenOrCreate(":memory:");
        Store([new MstPack { language = language, pack_id = "P", pack_class_l = DeckCategory, unit_type = unitType }]);
        Store([new MstPackClass { language = language, pack_class_l = DeckCategory, unit_type = (int)PackUnit.Copy }]);
        Store(prints.Select(print => print.card_id).Where(id => id > 0).Distinct()
            .Select(id => new MstCardInfo { language = language, card_id = id }));
        // The prints must carry the language and pack id before they are stored, or the pack would
        // own none of them.
        foreach (var print in prints) (print.language, print.pack_id) = (language, "P");
        Store(prints);
        return PackContents.Read(database, GameTitle.SKYRVEL, language, "P", rarity);

        void Store<T>(IEnumerable<T> rows) where T : class
        {
            // The columns are the row type's public instance fields, so a field added to the type
            // reaches the table without a change here.
            var columns = typeof(T).GetFields().Where(field => !field.IsStatic).Select(field => field.Name);
            database.Execute($"create table {typeof(T).Name} ({string.Join(',', columns)})");
            database.InsertAll(rows);
        }
    }
}
