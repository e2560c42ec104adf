/*
 * Reads the pack categories of one language, singly or as a map keyed by pack_class_l. With the
 * existence check on, SelectAll sends one further query per category through
 * MstPack.CheckExistsPack, so its cost grows with the number of categories.
 */
namespace Pallion.CardData;

/// <summary>A category of packs.</summary>
public sealed class MstPackClass
{
    public string language = "";
    public int pack_class_l;
    public string pack_class_l_name = "";
    public int sort;
    public int unit_type;

    public static MstPackClass? SelectByClassL(Database sqlite, string language, int pack_class_l) =>
        sqlite.ById<MstPackClass>(language, nameof(pack_class_l), pack_class_l);

    /// <summary>The categories; with <paramref name="existsCheck"/> only those that have a pack.</summary>
    public static Dictionary<int, MstPackClass> SelectAll(Database sqlite, string language, bool existsCheck = true) =>
        sqlite.All<MstPackClass>(language)
            .Where(category => !existsCheck || MstPack.CheckExistsPack(sqlite, language, category.pack_class_l))
            .ToDictionary(category => category.pack_class_l);
}
