using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>How a pack is listed.</summary>
public enum PackUnit
{
    /// <summary>Each illustration once, as for a booster.</summary>
    Kind = 1,

    /// <summary>Every copy, as for a ready-made deck.</summary>
    Copy = 2,
}

/// <param name="Count">The copies that the entry stands for.</param>
/// <param name="Rarities">The first is the entry's own.</param>
public sealed record PackEntry(MstCardInfo Card, int ImageId, string CardNumber, int Count, List<int> Rarities);

/// <summary>A pack and the cards in it.</summary>
/// <param name="Entries">By card number.</param>
/// <param name="RarityIds">Every rarity in the pack, ascending, whatever the filter.</param>
public sealed record PackContents(MstPack Pack, PackUnit Unit, List<PackEntry> Entries, List<int> RarityIds)
{
    public const int AllRarities = -1;

    /// <summary>A product in a deck category with no more cards than this, all different, is a set of cards rather than a deck.</summary>
    private const int LargestSet = 19;

    public static PackContents Empty { get; } = new(new MstPack(), PackUnit.Kind, [], []);

    public int CardCount =>
        Unit == PackUnit.Copy ? Entries.Sum(entry => entry.Count) : Entries.DistinctBy(entry => entry.Card.card_id).Count();

    /// <summary>Cards that the language does not have are left out.</summary>
    public static PackContents Read(Database database, GameTitle title, string language, string packId, int rarity = AllRarities)
    {
        var pack = MstPack.SelectByPackId(database, language, packId) ?? new MstPack { pack_id = packId };
        var prints = CardSet.SelectByPack(database, language, packId);
        var cards = MstCardInfo.SelectByCardId(database, language, prints.Select(print => print.card_id).Distinct());
        prints.RemoveAll(print => !cards.ContainsKey(print.card_id));

        var unitType = pack.unit_type != 0 ? pack.unit_type
            : MayHoldSets(title, language, pack.pack_class_l) && IsSmallSet(prints) ? (int)PackUnit.Kind
            : MstPackClass.SelectByClassL(database, language, pack.pack_class_l)?.unit_type;
        var unit = unitType == (int)PackUnit.Copy ? PackUnit.Copy : PackUnit.Kind;
        var entries =
            from same in prints.GroupBy(Illustration)
            let card = cards[same.Key.CardId]
            from entry in unit == PackUnit.Copy ? CopiesOf(card, [.. same], rarity) : KindOf(card, [.. same], rarity)
            orderby entry.CardNumber, entry.ImageId, entry.Rarities[0] descending
            select entry;
        return new PackContents(pack, unit, [.. entries], [.. prints.Select(print => print.rarity_id).Distinct().Order()]);
    }

    private static (int CardId, int ImageId) Illustration(CardSet print) => (print.card_id, print.card_image_id);

    private static bool MayHoldSets(GameTitle title, string language, int category) => (title, language) switch
    {
        (GameTitle.SKYRVEL, "ja" or "ae") or (GameTitle.ZERITH_DUEL, "ja" or "ko") => category == 2,
        (GameTitle.SKYRVEL, "ko") => category is 2 or 3,
        (GameTitle.SKYRVEL, "en" or "es" or "it" or "fr" or "de" or "pt") => category is 3 or 4,
        _ => false,
    };

    private static bool IsSmallSet(List<CardSet> prints) =>
        prints.DistinctBy(Illustration).ToList() is { Count: <= LargestSet } cards && cards.TrueForAll(print => print.card_count == 1);

    private static IEnumerable<PackEntry> KindOf(MstCardInfo card, List<CardSet> prints, int rarity)
    {
        List<int> rarities = [.. prints.Select(print => print.rarity_id).Distinct().Order()];
        if (rarity == AllRarities || rarities.Contains(rarity))
        {
            yield return new(card, prints[0].card_image_id, prints[0].card_number, 1, rarities);
        }
    }

    // An alternate print takes the place of a regular one, so it is listed only when its rarity is asked for.
    private static IEnumerable<PackEntry> CopiesOf(MstCardInfo card, List<CardSet> prints, int rarity) =>
        from print in prints
        where rarity == AllRarities ? print.main_rarity == 1 : print.rarity_id == rarity
        let others = prints.Where(other => other.main_rarity == 0 || print.main_rarity == 0).Select(other => other.rarity_id)
        select new PackEntry(card, print.card_image_id, print.card_number, print.card_count, [print.rarity_id, .. others]);
}
