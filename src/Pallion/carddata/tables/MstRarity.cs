namespace Pallion.CardData;

public sealed class MstRarity
{
    public string language = "";
    public int rarity_id;
    public string rarity_name = "";

    /// <summary>The short form shown on rarity icons.</summary>
    public string rarity_key = "";

    /// <summary>Hex digits without "#", like <see cref="background_color"/>.</summary>
    public string char_color = "";
    public string background_color = "";

    public static MstRarity? SelectByRarityId(Database sqlite, string language, int rarity_id) =>
        sqlite.ById<MstRarity>(language, nameof(rarity_id), rarity_id);

    public static Dictionary<int, MstRarity> SelectAll(Database sqlite, string language) =>
        sqlite.All<MstRarity>(language).ToDictionary(rarity => rarity.rarity_id);

    /// <summary>The keys in the table's order, not the list's.</summary>
    public static List<string> GetRarityKeyStrings(Database sqlite, string language, IEnumerable<int> rarityList) =>
        sqlite.Where<MstRarity>(language, $"rarity_id in ({Sql.List(rarityList)})").ConvertAll(rarity => rarity.rarity_key);
}
