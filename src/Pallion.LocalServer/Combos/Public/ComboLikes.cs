/*
 * Stores likes in one table, a row per giver and combo, and reads them back as a sum for one
 * combo, as sums for all liked combos, or as the counts of one giver.
 */
namespace Pallion.LocalServer;

/// <summary>How many likes (0 to 5) each player gave each public combo.</summary>
internal sealed class ComboLikes(Database database) : IFeature
{
    /// <summary>
    /// The three-column primary key keeps a giver to one row per combo; the conflict clause in Give
    /// names the same columns and needs that key.
    /// </summary>
    public string Schema => """
        CREATE TABLE IF NOT EXISTS combo_like (
            owner_id TEXT NOT NULL, sync_key TEXT NOT NULL, giver_id TEXT NOT NULL, count INTEGER NOT NULL,
            PRIMARY KEY (owner_id, sync_key, giver_id));
        """;

    public void Map(Routes routes) { }

    /// <summary>The giver's count for the combo; 0 takes the like back.</summary>
    public void Give(string ownerId, string syncKey, string giverId, int count)
    {
        if (count > 0)
        {
            // A new count replaces the old one: 2 followed by 5 leaves 5, not 7.
            database.Execute(
                "INSERT INTO combo_like VALUES (?1, ?2, ?3, ?4) ON CONFLICT (owner_id, sync_key, giver_id) DO UPDATE SET count = ?4",
                ownerId, syncKey, giverId, count);
        }
        else
        {
            database.Execute("DELETE FROM combo_like WHERE owner_id = ?1 AND sync_key = ?2 AND giver_id = ?3", ownerId, syncKey, giverId);
        }
    }

    /// <summary>
    /// In SQL the sum over no rows is NULL, which coalesce turns into 0.
    /// </summary>
    public long Of(string ownerId, string syncKey) => database.Number(
        "SELECT coalesce(sum(count), 0) FROM combo_like WHERE owner_id = ?1 AND sync_key = ?2", ownerId, syncKey);

    /// <summary>
    /// Grouping yields each key once, as ToDictionary requires. Combos without likes are absent, so
    /// callers need a default of 0.
    /// </summary>
    public Dictionary<(string Owner, string SyncKey), int> Totals() => database.Query(
            "SELECT owner_id, sync_key, sum(count) AS total FROM combo_like GROUP BY owner_id, sync_key",
            row => (Key: (row.Text("owner_id"), row.Text("sync_key")), Count: (int)row.Long("total")))
        .ToDictionary(entry => entry.Key, entry => entry.Count);

    public Dictionary<(string Owner, string SyncKey), int> GivenBy(string giverId) => database.Query(
            "SELECT owner_id, sync_key, count FROM combo_like WHERE giver_id = ?1",
            row => (Key: (row.Text("owner_id"), row.Text("sync_key")), Count: (int)row.Long("count")), giverId)
        .ToDictionary(entry => entry.Key, entry => entry.Count);
}
