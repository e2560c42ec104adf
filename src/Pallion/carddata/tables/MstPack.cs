/*
 * Finds packs within one language by id, by category, by category and year, or by newest release.
 * The lookups that return maps share ToMap, which keys them by pack_id, while the newest packs
 * stay a list because their order matters.
 */
namespace Pallion.CardData;

public sealed class MstPack
{
    private const int NewestCount = 20;

    public string language = "";
    public string pack_id = "";
    public string pack_name = "";
    public string pack_name_display = "";
    public string pack_name_search = "";

    /// <summary>The pack's category: a <see cref="MstPackClass"/>.</summary>
    public int pack_class_l;
    public string label = "";
    public string sales_at = "";
    public int unit_type;

    public static MstPack? SelectByPackId(Database sqlite, string language, string pack_id) =>
        sqlite.ById<MstPack>(language, nameof(pack_id), pack_id);

    public static Dictionary<string, MstPack> SelectByPackClassL(Database sqlite, string language, int pack_class_l) =>
        ToMap(sqlite.Where<MstPack>(language, "pack_class_l = ?", pack_class_l));

    /// <summary>
    /// Selects a constant rather than the rows, as MstPackClass asks this once for each category.
    /// </summary>
    public static bool CheckExistsPack(Database sqlite, string language, int pack_class_l) =>
        sqlite.Exists("select 1 from MstPack where language = ? and pack_class_l = ?", language, pack_class_l);

    /// <summary>
    /// The year is matched as a prefix: "2024" becomes "2024%", so sales_at has to begin with the
    /// year.
    /// </summary>
    public static Dictionary<string, MstPack> SelectByPackClassLAndYear(Database sqlite, string language, int pack_class_l, string year) =>
        ToMap(sqlite.Where<MstPack>(language, "pack_class_l = ? and sales_at like ?", pack_class_l, $"{year}%"));

    public static Dictionary<string, MstPack> SelectAll(Database sqlite, string language) => ToMap(sqlite.All<MstPack>(language));

    public static List<MstPack> SelectNewestSome(Database sqlite, string language) =>
        sqlite.Query<MstPack>("select * from MstPack where language = ? order by sales_at desc limit ?", language, NewestCount);

    /// <summary>
    /// Throws when two rows share a pack_id.
    /// </summary>
    private static Dictionary<string, MstPack> ToMap(List<MstPack> packs) => packs.ToDictionary(pack => pack.pack_id);
}
