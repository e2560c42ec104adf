/*
 * Holds the deck types, categories and tags that a search form offers. Categories and tags can be
 * made from their master rows, whose id and shared fields go through the base class
 * DeckAttributeInfo, or filled property by property.
 */
namespace Pallion.Decks;

/// <summary>The choices of a deck search form.</summary>
public sealed class Conditions
{
    public List<TypeInfo> typeList { get; set; } = [];
    public List<CategoryInfo> categoryList { get; set; } = [];
    public List<TagInfo> tagList { get; set; } = [];
}

public sealed class TypeInfo : NestPopulate
{
    public int id { get; set; }
    public string name { get; set; } = "";
    public string language { get; set; } = "";
    public int deckClass { get; set; }
}

public sealed class CategoryInfo : DeckAttributeInfo
{
    public CategoryInfo() { }

    /// <summary>
    /// The sort key is copied here because tags have none, so the shared base constructor does not
    /// deal with it. The delete flag stays 0.
    /// </summary>
    public CategoryInfo(MDeckCategory row) : base(row.deck_category_id, row) => nameJaSort = row.categoryname_ja_sort;

    public string nameJaSort { get; set; } = "";
    public int deleteFlag { get; set; }
}

public sealed class TagInfo : DeckAttributeInfo
{
    public TagInfo() { }

    public TagInfo(MDeckTag row) : base(row.deck_tag_id, row) { }

    public int deleteFlag { get; set; }
}
