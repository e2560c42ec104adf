/*
 * Stores the names of rule types, one row for each pair of type and language, and looks them up by
 * a text key. KeyOf builds that key both when a row is made and when GetTypeName searches, so its
 * format must match the rows already stored.
 */
namespace Pallion.Decks;

/// <summary>The name of a rule type in one UI language.</summary>
public sealed class MDeckType : DeckTable
{
    public string deck_type_id = "";
    public int deck_type;
    public string language = "";
    public string deck_type_name = "";
    public int deck_class;

    public MDeckType() { }

    public MDeckType(DeckTypeInfo info) =>
        (deck_type_id, deck_type, language, deck_type_name) = (KeyOf(info.id, info.language), info.id, info.language, info.name);

    public static MDeckType? FindOne(string deckTypeId) =>
        Db.First<MDeckType>("SELECT * FROM MDeckType WHERE deck_type_id = ?", deckTypeId);

    public static List<MDeckType> FindByLanguage(string language) =>
        Db.Query<MDeckType>("SELECT * FROM MDeckType WHERE language = ? ORDER BY deck_type", language);

    /// <summary>
    /// Empty text when the type has no row in the UI language.
    /// </summary>
    public static string GetTypeName(int deckType) => FindOne(KeyOf(deckType, LanguageManager.GetNowLanguageCode()))?.deck_type_name ?? "";

    /// <summary>
    /// Type 3 in "en" gives "3_en".
    /// </summary>
    private static string KeyOf(int deckType, string language) => $"{deckType}_{language}";
}
