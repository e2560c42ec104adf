namespace Pallion.Decks;

/// <summary>A category given to a deck.</summary>
public sealed class DeckCategory : DeckRow
{
    private const int PopularDays = 90;

    public int deck_category_id;

    public static List<DeckCategory> GetDeckCategories(string syncKey) => GetBySyncKey(syncKey);

    public static List<DeckCategory> GetBySyncKey(string syncKey) => RowsOf<DeckCategory>(syncKey);

    /// <summary>One row for each of the two categories that recently changed decks of the running format use most.</summary>
    public static List<DeckCategory> FindPopularCategory() => Db.Query<DeckCategory>(
        """
        SELECT c.* FROM DeckCategory c JOIN DeckHeader h USING (sync_key) WHERE h.title_id = ? AND h.update_time > ?
        GROUP BY c.deck_category_id ORDER BY count(*) DESC LIMIT 2
        """,
        Format, CommonUtil.DiffUtcFromNow(-PopularDays));
}
