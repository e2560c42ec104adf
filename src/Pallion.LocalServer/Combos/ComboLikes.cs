namespace Pallion.LocalServer;

/// <summary>
/// How much each player likes each public combo, 0 to 5. A combo's own record never holds its likes: the total is counted here
/// whenever a combo is handed out, so that no upload of its owner can set it.
/// </summary>
internal sealed class ComboLikes(Database database, ComboStore combos) : IFeature
{
    public const int MaxLikes = 5;

    public string Schema => """
        CREATE TABLE IF NOT EXISTS combo_like (
            sync_key TEXT NOT NULL, viewer TEXT NOT NULL, count INTEGER NOT NULL,
            PRIMARY KEY (sync_key, viewer));
        """;

    public void Map(Routes routes)
    {
        routes.Command("combo/public/detail", Detail);
        routes.Command("combo/like", Like);
    }

    public int Total(string syncKey) =>
        (int)database.Number("SELECT coalesce(sum(count), 0) FROM combo_like WHERE sync_key = ?1", syncKey);

    public int Own(string syncKey, string viewer) =>
        (int)database.Number("SELECT coalesce(max(count), 0) FROM combo_like WHERE sync_key = ?1 AND viewer = ?2", syncKey, viewer);

    /// <summary>The likes of every combo at once, for a list.</summary>
    public Dictionary<string, int> Totals() => database.Query(
            "SELECT sync_key, sum(count) AS total FROM combo_like GROUP BY sync_key",
            row => (Key: row.Text("sync_key"), Count: (int)row.Long("total")))
        .ToDictionary(entry => entry.Key, entry => entry.Count);

    public Dictionary<string, int> GivenBy(string viewer) => database.Query(
            "SELECT sync_key, count FROM combo_like WHERE viewer = ?1",
            row => (Key: row.Text("sync_key"), Count: (int)row.Long("count")), viewer)
        .ToDictionary(entry => entry.Key, entry => entry.Count);

    /// <summary>Sets a viewer's likes of a combo; 0 takes them back. Sample viewers need no account.</summary>
    public void Give(string syncKey, string viewer, int count)
    {
        if (count > 0)
        {
            database.Execute(
                "INSERT INTO combo_like VALUES (?1, ?2, ?3) ON CONFLICT (sync_key, viewer) DO UPDATE SET count = ?3", syncKey, viewer, count);
        }
        else
        {
            database.Execute("DELETE FROM combo_like WHERE sync_key = ?1 AND viewer = ?2", syncKey, viewer);
        }
    }

    /// <summary>A combo that only its owner may see is "not public" to everyone else. Its like count is the viewer's own.</summary>
    private object Detail(Call call)
    {
        if (Visible(call, call.Text("comboId")) is not { } combo) return new { notPublic = true, comboDetail = (object?)null };
        return new { notPublic = false, comboDetail = combo with { like_count = Own(combo.sync_key, call.Account.Id), btoken = "" } };
    }

    private object Like(Call call)
    {
        var count = call.Int("likeCount");
        if (count is < 0 or > MaxLikes) throw CommandException.BadRequest($"A like count lies between 0 and {MaxLikes}.");
        var combo = Visible(call, call.Text("comboId")) ?? throw CommandException.NotFound("There is no such public combo.");
        if (combo.card_game_id == call.Account.Id) throw CommandException.BadRequest("Players do not like their own combos.");
        Give(combo.sync_key, call.Account.Id, count);
        return new { likeCountSelf = count, likeCountSum = Total(combo.sync_key) };
    }

    private ComboRecord? Visible(Call call, string syncKey) =>
        combos.FindLive(syncKey)?.Combo is { } combo && (combo.is_public != 0 || combo.card_game_id == call.Account.Id) ? combo : null;
}
