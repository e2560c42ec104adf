/*
 * Carries deck types, categories and tags from JSON into the deck file's tables. Packaged parses
 * the resource shipped with the app into one result with three lists, and DeckFile turns each
 * entry into a table row when it sets up a new file. DeckDao takes the same entry types when it
 * replaces the whole content of a table. Categories and tags share id, periods, sort value and
 * names through DeckAttributeInfo, whose GetName picks one name by the UI language.
 */
using System.Text;

namespace Pallion.Decks;

public sealed class GetDeckAttributesResult
{
    public List<DeckTypeInfo> typeList { get; set; } = [];
    public List<DeckCategoryInfo> categoryList { get; set; } = [];
    public List<DeckTagInfo> tagList { get; set; } = [];

    /// <summary>The lists as they were when the app was built.</summary>
    internal static GetDeckAttributesResult Packaged()
    {
        var json = Encoding.UTF8.GetString(PackagedResources.TryRead("deck-attributes.json") ?? []);
        // A missing resource gives zero bytes and so an empty text, and JSON whose top level is
        // not an object becomes null in the cast. Whenever GetResponse answers null, the caller
        // still gets three empty lists, so seeding inserts nothing instead of failing.
        return ApiUtils.GetResponse<GetDeckAttributesResult>(WireJson.Read(json) as Dictionary<string, object?>) ?? new();
    }
}

public sealed class DeckTypeInfo : NestPopulate
{
    public int id { get; set; }
    public string name { get; set; } = "";
    public string language { get; set; } = "";
}

/// <summary>A category or tag: the UTC periods in which it can be given and searched for, and its names.</summary>
public abstract class DeckAttributeInfo : BasePopulate, NestPopulate
{
    private protected DeckAttributeInfo() { }

    /// <summary>
    /// Copies a row's values into this form. NameIn answers null for a language without a column;
    /// the local function turns that into an empty string, so no name is left null.
    /// </summary>
    private protected DeckAttributeInfo(int id, DeckAttributeRow row)
    {
        string Name(string language) => row.NameIn(language) ?? "";

        (this.id, sort) = (id, row.sort);
        (createStart, createEnd, searchStart, searchEnd) = (row.create_start, row.create_end, row.search_start, row.search_end);
        (nameJa, nameEn, nameFr, nameIt, nameDe) = (Name("ja"), Name("en"), Name("fr"), Name("it"), Name("de"));
        (nameEs, namePt, nameKo, nameAe) = (Name("es"), Name("pt"), Name("ko"), Name("ae"));
    }

    public int id { get; set; }
    public string createStart { get; set; } = "";
    public string createEnd { get; set; } = "";
    public string searchStart { get; set; } = "";
    public string searchEnd { get; set; } = "";
    public string nameJa { get; set; } = "";
    public string nameEn { get; set; } = "";
    public string nameFr { get; set; } = "";
    public string nameIt { get; set; } = "";
    public string nameDe { get; set; } = "";
    public string nameEs { get; set; } = "";
    public string namePt { get; set; } = "";
    public string nameKo { get; set; } = "";
    public string nameAe { get; set; } = "";
    public string sort { get; set; } = "";

    /// <summary>The name in the UI language; empty for a language that has none.</summary>
    public string GetName() => LanguageManager.GetNowLanguageCode() switch
    {
        "ja" => nameJa,
        "en" => nameEn,
        "fr" => nameFr,
        "it" => nameIt,
        "de" => nameDe,
        "es" => nameEs,
        "pt" => namePt,
        "ko" => nameKo,
        _ => "",
    };
}

public sealed class DeckCategoryInfo : DeckAttributeInfo
{
    public string titleId { get; set; } = "";
    public string nameJaSort { get; set; } = "";
}

public sealed class DeckTagInfo : DeckAttributeInfo
{
    public string titleId { get; set; } = "";
}
