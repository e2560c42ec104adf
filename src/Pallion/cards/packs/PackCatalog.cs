using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>The packs of the running format and card language, as the browser lists them.</summary>
public static class PackCatalog
{
    private static Database Database => DaoBase.GetCardConnectionReadOnly();

    private static string Language => LanguageManager.GetCardLanguageCode();

    /// <summary>Newest first, then by category and name.</summary>
    public static List<MstPack> InOrder(IEnumerable<MstPack> packs) =>
    [
        .. packs.OrderByDescending(pack => pack.sales_at, StringComparer.Ordinal)
            .ThenBy(pack => pack.pack_class_l).ThenBy(pack => pack.pack_name),
    ];

    /// <summary>The years in which the packs came out, ascending.</summary>
    public static List<int> Years(IEnumerable<MstPack> packs) =>
        [.. packs.Select(pack => ReleaseDate.Parse(pack.sales_at)?.Year).OfType<int>().Distinct().Order()];

    public static MstPack? Newest() => InOrder(MstPack.SelectNewestSome(Database, Language)).FirstOrDefault();

    /// <param name="category">Null for every pack.</param>
    public static List<MstPack> Packs(int? category) =>
        InOrder((category is { } id ? MstPack.SelectByPackClassL(Database, Language, id) : MstPack.SelectAll(Database, Language)).Values);

    /// <summary>The categories that have a pack.</summary>
    public static Dictionary<int, MstPackClass> Categories() => MstPackClass.SelectAll(Database, Language);

    /// <summary>The pictures that stand for a pack: its rarest cards.</summary>
    public static List<Texture> Covers(MstPack pack, int count) =>
    [
        .. CardSet.SelectByPack(Database, Language, pack.pack_id).OrderByDescending(print => print.rarity_id)
            .DistinctBy(print => print.card_id).Take(count)
            .Select(print =>
                ResourceManager.Instance.GetCardTexture(print.card_id, $"{print.card_image_id}", skipExistsCheck: true, isTile: true)),
    ];
}
