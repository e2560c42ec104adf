/*
 * Models one row of the category table, with a name in nine languages, and finds such rows by one
 * id, by a list of ids or by present use. The constructor copies a server record into a row; the
 * finders read stored rows back, the list finders through helpers inherited from the base class.
 * Those lists are sorted by the column that NameColumn picks for a language, while NameIn reads
 * the name itself.
 */
namespace Pallion.Decks;

/// <summary>A category that the server offers for decks.</summary>
public sealed class MDeckCategory : DeckAttributeRow
{
    public int deck_category_id;
    public string categoryname_ja = "";
    public string categoryname_en = "";
    public string categoryname_fr = "";
    public string categoryname_it = "";
    public string categoryname_de = "";
    public string categoryname_es = "";
    public string categoryname_pt = "";
    public string categoryname_ko = "";
    public string categoryname_ae = "";

    /// <summary>The reading by which the Japanese name sorts.</summary>
    public string categoryname_ja_sort = "";

    public MDeckCategory() { }

    /// <summary>
    /// The record's nameAe may be null and is then stored as empty text, so the column keeps the
    /// non-null default of the other names.
    /// </summary>
    public MDeckCategory(DeckCategoryInfo info) : base(info, info.titleId)
    {
        (deck_category_id, categoryname_ja_sort) = (info.id, info.nameJaSort);
        (categoryname_ja, categoryname_en, categoryname_fr) = (info.nameJa, info.nameEn, info.nameFr);
        (categoryname_it, categoryname_de, categoryname_es) = (info.nameIt, info.nameDe, info.nameEs);
        (categoryname_pt, categoryname_ko, categoryname_ae) = (info.namePt, info.nameKo, info.nameAe ?? "");
    }

    /// <summary>
    /// Gives null when no row has this id.
    /// </summary>
    public static MDeckCategory? GetCategory(int id) =>
        Db.First<MDeckCategory>("SELECT * FROM MDeckCategory WHERE deck_category_id = ?", id);

    /// <summary>Those of the running format, by their names in the UI language.</summary>
    public static List<MDeckCategory> FindByIdList(IEnumerable<int> ids) =>
        FindById<MDeckCategory>(nameof(deck_category_id), ids, NameColumn(LanguageManager.GetNowLanguageCode()));

    /// <summary>Those that can be searched for, or else given to a deck, right now.</summary>
    public static List<MDeckCategory> FindOpendByUseType(bool isSearch) =>
        FindOpen<MDeckCategory>(isSearch, NameColumn(LanguageManager.GetCardLanguageCode()));

    public string GetNameByCardLangJp() => categoryname_ja;

    /// <summary>
    /// An unlisted code gives null, not a substitute name, so the caller has to handle that case.
    /// </summary>
    internal override string? NameIn(string language) => language switch
    {
        "ja" => categoryname_ja,
        "en" => categoryname_en,
        "fr" => categoryname_fr,
        "it" => categoryname_it,
        "de" => categoryname_de,
        "es" => categoryname_es,
        "pt" => categoryname_pt,
        "ko" => categoryname_ko,
        "ae" => categoryname_ae,
        _ => null,
    };

    /// <summary>
    /// Japanese, and any code not listed here, sorts by the Japanese reading: "fr" gives
    /// categoryname_fr, "ja" gives categoryname_ja_sort. Only listed codes are put into the name,
    /// so the result is a column of this class whatever the language.
    /// </summary>
    private static string NameColumn(string language) =>
        language is "en" or "fr" or "it" or "de" or "es" or "pt" or "ko" or "ae"
            ? $"categoryname_{language}"
            : nameof(categoryname_ja_sort);
}
