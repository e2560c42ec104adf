namespace Pallion.Decks;

/// <summary>A tag given to a deck.</summary>
public sealed class DeckTag : DeckRow
{
    public int deck_tag_id;

    public static List<DeckTag> GetDeckTags(string syncKey) => GetBySyncKey(syncKey);

    public static List<DeckTag> GetBySyncKey(string syncKey) => RowsOf<DeckTag>(syncKey);
}
