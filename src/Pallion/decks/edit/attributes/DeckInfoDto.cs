/*
 * Holds a deck's attributes as plain values, read from its stored header and rows or copied from
 * another instance, and tells whether two sets differ. The simple attributes are compared together
 * through one tuple, categories and tags as lists whose order does not count.
 */
namespace Pallion.Decks;

/// <summary>One deck's attributes, for comparing them with another's.</summary>
public sealed class DeckInfoDto : CloneableDto
{
    public DeckInfoDto() { }

    public DeckInfoDto(DeckHeader header)
    {
        (isPublic, deckType, deckStyle) = (header.public_flag == 1, header.deck_type, header.deck_style);
        (deckThumbnail, comment) = (header.main_card_id, header.biko);
        // Categories and tags are not in the header; they are looked up in their own tables by its
        // sync key.
        deckCategories = DeckCategory.GetDeckCategories(header.sync_key).ConvertAll(row => row.deck_category_id);
        deckTags = DeckTag.GetDeckTags(header.sync_key).ConvertAll(row => row.deck_tag_id);
    }

    public bool isPublic { get; set; }
    public int deckType { get; set; }
    public int deckStyle { get; set; } = (int)DeckStyle.NONE;
    /// <summary>
    /// Neither Copy nor IsDiffer looks at this list, nor at thumbnailList, editErrorMessage or
    /// remind.
    /// </summary>
    public List<int> deckStyleList { get; set; } = [];
    public int deckThumbnail { get; set; }
    public List<int> thumbnailList { get; set; } = [];
    public List<int> deckCategories { get; set; } = [];
    public List<int> deckTags { get; set; } = [];
    public string comment { get; set; } = "";
    public string editErrorMessage { get; set; } = "";
    public bool remind { get; set; }

    /// <summary>
    /// Copy and IsDiffer both rely on this tuple, so a new simple attribute has to be added here
    /// and to the assignment in Copy.
    /// </summary>
    private (bool, int, int, int, string) Values => (isPublic, deckType, deckStyle, deckThumbnail, comment);

    /// <summary>Takes over the other's attributes, sharing its two lists.</summary>
    public void Copy(DeckInfoDto other)
    {
        (isPublic, deckType, deckStyle, deckThumbnail, comment) = other.Values;
        (deckCategories, deckTags) = (other.deckCategories, other.deckTags);
    }

    public bool IsDiffer(DeckInfoDto other) => Values != other.Values || IsDifferCategories(other) || IsDifferTags(other);

    /// <summary>
    /// Sorting first makes 3, 1 equal to 1, 3. Duplicates still count: 1, 1 differs from a single
    /// 1.
    /// </summary>
    public bool IsDifferCategories(DeckInfoDto other) => !deckCategories.Order().SequenceEqual(other.deckCategories.Order());

    public bool IsDifferTags(DeckInfoDto other) => !deckTags.Order().SequenceEqual(other.deckTags.Order());
}
