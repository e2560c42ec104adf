namespace Pallion.LocalServer;

/// <summary>
/// How much each player likes each public combo, 0 to 5. A combo's own record never holds its likes: the total is counted here
/// whenever a combo is handed out, so that no upload of its owner can set it. A like belongs to one combo of one owner, and
/// goes with it.
/// </summary>
internal sealed class ComboLikes(Database database, ComboStore combos) : IFeature
{
    public const int MaxLikes = 5;

    public string Schema => """
        CREATE TABLE IF NOT EXISTS combo_likes (
            account_id TEXT NOT NULL, sync_key TEXT NOT NULL, viewer TEXT NOT NULL, count INTEGER NOT NULL,
            PRIMARY KEY (account_id, sync_key, viewer),
            FOREIGN KEY (account_id, sync_key) REFERENCES combo ON DELETE CASCADE);
        """;

    public void Map(Routes routes)
    {
        TakeOverKeyedLikes();
        routes.Command("combo/public/detail", Detail);
        routes.Command("combo/like", Like);
    }

    public int Total(ComboRecord combo) => (int)database.Number(
        "SELECT coalesce(sum(count), 0) FROM combo_likes WHERE account_id = ?1 AND sync_key = ?2", combo.card_game_id, combo.sync_key);

    public int Own(ComboRecord combo, string viewer) => (int)database.Number(
        "SELECT coalesce(max(count), 0) FROM combo_likes WHERE account_id = ?1 AND sync_key = ?2 AND viewer = ?3",
        combo.card_game_id, combo.sync_key, viewer);

    /// <summary>The likes of every combo at once, for a list.</summary>
    public Dictionary<(string Owner, string SyncKey), int> Totals() => database.Query(
            "SELECT account_id, sync_key, sum(count) AS total FROM combo_likes GROUP BY account_id, sync_key",
            row => (Key: (row.Text("account_id"), row.Text("sync_key")), Count: (int)row.Long("total")))
        .ToDictionary(entry => entry.Key, entry => entry.Count);

    public Dictionary<(string Owner, string SyncKey), int> GivenBy(string viewer) => database.Query(
            "SELECT account_id, sync_key, count FROM combo_likes WHERE viewer = ?1",
            row => (Key: (row.Text("account_id"), row.Text("sync_key")), Count: (int)row.Long("count")), viewer)
        .ToDictionary(entry => entry.Key, entry => entry.Count);

    /// <summary>Sets a viewer's likes of a combo; 0 takes them back. Sample viewers need no account.</summary>
    public void Give(ComboRecord combo, string viewer, int count)
    {
        if (count > 0)
        {
            database.Execute(
                """
                INSERT INTO combo_likes VALUES (?1, ?2, ?3, ?4)
                ON CONFLICT (account_id, sync_key, viewer) DO UPDATE SET count = ?4
                """,
                combo.card_game_id, combo.sync_key, viewer, count);
        }
        else
        {
            database.Execute("DELETE FROM combo_likes WHERE account_id = ?1 AND sync_key = ?2 AND viewer = ?3",
                combo.card_game_id, combo.sync_key, viewer);
        }
    }

    /// <summary>
    /// Likes were once kept by sync key alone. Each goes to the copy that the detail page showed for its key, the oldest live
    /// one; a key that no combo has any more takes its likes with it.
    /// </summary>
    private void TakeOverKeyedLikes() => database.InTransaction(() =>
    {
        if (database.Number("SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'combo_like'") == 0) return;
        database.Execute(
            """
            INSERT OR IGNORE INTO combo_likes
                SELECT owner, sync_key, viewer, count FROM (
                    SELECT (SELECT account_id FROM combo WHERE combo.sync_key = combo_like.sync_key
                            ORDER BY deleted_time IS NOT NULL, rowid LIMIT 1) AS owner, sync_key, viewer, count
                    FROM combo_like)
                WHERE owner IS NOT NULL;
            DROP TABLE combo_like;
            """);
    });

    /// <summary>A combo that only its owner may see is "not public" to everyone else. Its like count is the viewer's own.</summary>
    private object Detail(Call call)
    {
        if (Visible(call, call.Text("comboId")) is not { } combo) return new { notPublic = true, comboDetail = (object?)null };
        return new { notPublic = false, comboDetail = combo with { like_count = Own(combo, call.Account.Id), btoken = "" } };
    }

    private object Like(Call call)
    {
        var count = call.Int("likeCount");
        if (count is < 0 or > MaxLikes) throw CommandException.BadRequest($"A like count lies between 0 and {MaxLikes}.");
        var combo = Visible(call, call.Text("comboId")) ?? throw CommandException.NotFound("There is no such public combo.");
        if (combo.card_game_id == call.Account.Id) throw CommandException.BadRequest("Players do not like their own combos.");
        Give(combo, call.Account.Id, count);
        return new { likeCountSelf = count, likeCountSum = Total(combo) };
    }

    private ComboRecord? Visible(Call call, string syncKey) =>
        combos.FindLive(syncKey)?.Combo is { } combo && (combo.is_public != 0 || combo.card_game_id == call.Account.Id) ? combo : null;
}
