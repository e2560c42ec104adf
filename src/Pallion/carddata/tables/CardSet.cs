/*
 * Reads the rows that tie a card's pictures to packs and rarities, one language at a time, on a
 * connection that the caller supplies. Lookups of whole rows go through LanguageTable, which puts
 * the language condition in front of theirs, while the existence checks extend one shared query
 * prefix. Ids and texts are bound to placeholders, but lists of rarities become part of the SQL
 * text. The type's name serves as the table name and some field names as column names, so renaming
 * them changes the queries.
 */
using System.Globalization;

namespace Pallion.CardData;

/// <summary>One picture of a card in one pack, with its rarity and its number in the pack.</summary>
public sealed class CardSet
{
    /// <summary>
    /// Ends inside an open where clause: text added to it must begin with "and", and the language
    /// must be the first bound value.
    /// </summary>
    private const string Any = "select 1 from CardSet where language = ?";

    public string language = "";
    public string pack_id = "";
    public int card_id;
    public int rarity_id;
    public int card_image_id;
    public string card_number = "";
    public int card_count;
    /// <summary>
    /// The same default that CardFileSchema gives the column when it adds it to a file that lacks
    /// it; keep the two equal.
    /// </summary>
    public int main_rarity = 1;

    /// <summary>
    /// CardFileSchema adds an index on language, card_id and card_image_id, which suits this lookup
    /// and the one by picture below.
    /// </summary>
    public static List<CardSet> SelectByCard(Database sqlite, string language, int card_id) =>
        sqlite.Where<CardSet>(language, "card_id = ?", card_id);

    public static List<CardSet> SelectByCardAndImage(Database sqlite, string language, int card_id, int image_id) =>
        sqlite.Where<CardSet>(language, "card_id = ? and card_image_id = ?", card_id, image_id);

    public static List<CardSet> SelectByPack(Database sqlite, string language, string pack_id) =>
        sqlite.Where<CardSet>(language, "pack_id = ?", pack_id);

    public static List<CardSet> SelectByPackAndCard(Database sqlite, string language, string pack_id, int card_id) =>
        sqlite.Where<CardSet>(language, "pack_id = ? and card_id = ?", pack_id, card_id);

    public static List<CardSet> SelectAll(Database sqlite, string language) => sqlite.All<CardSet>(language);

    /// <summary>
    /// A picture has a row for each pack or rarity it comes in, hence the distinct. Without an
    /// order by, the order of the ids is not fixed.
    /// </summary>
    public static List<int> GetImageIdByCard(Database sqlite, string language, int card_id) =>
        sqlite.Column<int>("select distinct card_image_id from CardSet where language = ? and card_id = ?", language, card_id);

    public static bool IsExistsCard(Database sqlite, string language, int card_id, int image_id) =>
        sqlite.Exists($"{Any} and card_id = ? and card_image_id = ?", language, card_id, image_id);

    /// <summary>
    /// A text that is no number, null included, counts as picture 1: "2" asks for 2, while "abc"
    /// asks for 1.
    /// </summary>
    public static bool IsExistsCard(Database sqlite, string language, int card_id, string image_id) =>
        IsExistsCard(sqlite, language, card_id, int.TryParse(image_id, CultureInfo.InvariantCulture, out var id) ? id : 1);

    public static bool IsExistsCardByRarity(Database sqlite, string language, int card_id, IEnumerable<int> rarityList) =>
        sqlite.Exists($"{Any} and card_id = ? and rarity_id in ({Sql.List(rarityList)})", language, card_id);

    public static bool IsExistsRarity(Database sqlite, string language, int rarity_id) =>
        sqlite.Exists($"{Any} and rarity_id = ?", language, rarity_id);

    public static List<int> SelectCardIdsByRarities(Database sqlite, string language, IEnumerable<int> rarityList) =>
        DistinctByRarities(sqlite, language, nameof(card_id), rarityList);

    /// <summary>
    /// Gives the part of the list that occurs in the language: if 1, 2 and 3 are asked for and no
    /// row has 2, the result holds 1 and 3.
    /// </summary>
    public static List<int> SelectRarityIdsByRarities(Database sqlite, string language, IEnumerable<int> rarityList) =>
        DistinctByRarities(sqlite, language, nameof(rarity_id), rarityList);

    /// <summary>The rarity of each matching row. A negative <paramref name="main_rarity"/> matches any.</summary>
    public static List<int> SelectByCardAndImageAndMainRarity(
        Database sqlite, string language, string pack_id, int card_id, int image_id, int main_rarity) =>
    [
        .. SelectByCardAndImage(sqlite, language, card_id, image_id)
            .Where(row => row.pack_id == pack_id && (main_rarity < 0 || row.main_rarity == main_rarity))
            .Select(row => row.rarity_id),
    ];

    /// <summary>The rows of the cards that are first released after <paramref name="date"/>.</summary>
    public static List<CardSet> SelectByNotSaled(Database connection, string language, string? date) =>
        string.IsNullOrWhiteSpace(date) ? [] : connection.Query<CardSet>(
            """
            select * from CardSet
            where language = ?1 and pack_id in (select pack_id from MstPack where language = ?1 and sales_at > ?2)
                and card_id not in (
                    select card_id from CardSet
                    where language = ?1 and pack_id in (select pack_id from MstPack where language = ?1 and sales_at <= ?2))
            """, language, date);

    /// <summary>
    /// A column name cannot be bound to a placeholder, so it is written into the SQL text; both
    /// callers pass the nameof of a field.
    /// </summary>
    private static List<int> DistinctByRarities(Database sqlite, string language, string column, IEnumerable<int> rarityList) =>
        sqlite.Column<int>($"select distinct {column} from CardSet where language = ? and rarity_id in ({Sql.List(rarityList)})", language);
}
