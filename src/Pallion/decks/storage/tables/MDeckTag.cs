/*
 * Models one row of the tag table, with a name in nine languages, and finds such rows by one id,
 * by a list of ids or by present use. The constructor fills a row from a server record, and the
 * finders read stored rows back. Both list finders go through inherited helpers and order by the
 * sort column, so the order of tags does not depend on the language.
 */
namespace Pallion.Decks;

/// <summary>A tag that the server offers for decks.</summary>
public sealed class MDeckTag : DeckAttributeRow
{
    public int deck_tag_id;
    public string tagname_ja = "";
    public string tagname_en = "";
    public string tagname_fr = "";
    public string tagname_it = "";
    public string tagname_de = "";
    public string tagname_es = "";
    public string tagname_pt = "";
    public string tagname_ko = "";
    public string tagname_ae = "";

    public MDeckTag() { }

    /// <summary>
    /// A null nameAe becomes empty text here, which keeps tagname_ae non-null.
    /// </summary>
    public MDeckTag(DeckTagInfo info) : base(info, info.titleId)
    {
        deck_tag_id = info.id;
        (tagname_ja, tagname_en, tagname_fr) = (info.nameJa, info.nameEn, info.nameFr);
        (tagname_it, tagname_de, tagname_es) = (info.nameIt, info.nameDe, info.nameEs);
        (tagname_pt, tagname_ko, tagname_ae) = (info.namePt, info.nameKo, info.nameAe ?? "");
    }

    /// <summary>
    /// Gives null when no row has this id.
    /// </summary>
    public static MDeckTag? GetTag(int id) => Db.First<MDeckTag>("SELECT * FROM MDeckTag WHERE deck_tag_id = ?", id);

    public static List<MDeckTag> FindByIdList(IEnumerable<int> ids) => FindById<MDeckTag>(nameof(deck_tag_id), ids, nameof(sort));

    /// <summary>Those that can be searched for, or else given to a deck, right now.</summary>
    public static List<MDeckTag> FindOpendByUseType(bool isSearch) => FindOpen<MDeckTag>(isSearch, nameof(sort));

    /// <summary>
    /// An unlisted code gives null, which the caller has to handle.
    /// </summary>
    internal override string? NameIn(string language) => language switch
    {
        "ja" => tagname_ja,
        "en" => tagname_en,
        "fr" => tagname_fr,
        "it" => tagname_it,
        "de" => tagname_de,
        "es" => tagname_es,
        "pt" => tagname_pt,
        "ko" => tagname_ko,
        "ae" => tagname_ae,
        _ => null,
    };
}
