namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>Every player starts by following so many of the sample players, and may unfollow them on a profile; none by default.</summary>
    public int FollowedSamplePlayers { get; set; }
}

/// <summary>How a player is presented beside their public decks.</summary>
/// <param name="IconCardId">The card that is their picture.</param>
/// <param name="OfficialKind">0 for a player; 1, 2 and 3 for the maker's Kessa, Mirva and second-format accounts.</param>
internal sealed record Creator(string Id, string Name, int IconCardId, int OfficialKind = 0);

/// <summary>The players who show their name with their decks, and who follows whom. The profiles change both.</summary>
internal sealed class Creators(Database database, Scenario scenario) : IFeature
{
    public string Schema => """
        CREATE TABLE IF NOT EXISTS creator (
            account_id TEXT PRIMARY KEY REFERENCES account ON DELETE CASCADE, name TEXT NOT NULL, icon_card_id INTEGER NOT NULL,
            official_kind INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS follow (
            follower_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, followee_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE,
            PRIMARY KEY (follower_id, followee_id));
        CREATE TABLE IF NOT EXISTS follow_started (follower_id TEXT PRIMARY KEY REFERENCES account ON DELETE CASCADE);
        """;

    public void Map(Routes routes) { }

    public void Save(Creator creator) => database.Execute(
        "INSERT OR REPLACE INTO creator VALUES (?1, ?2, ?3, ?4)", creator.Id, creator.Name, creator.IconCardId, creator.OfficialKind);

    public Creator? Find(string id) => database.Find("SELECT * FROM creator WHERE account_id = ?1",
        row => new Creator(id, row.Text("name"), row.Int("icon_card_id"), row.Int("official_kind")), id);

    public HashSet<string> Officials() =>
        [.. database.Query("SELECT * FROM creator WHERE official_kind > 0", row => row.Text("account_id"))];

    public void Follow(string followerId, string followeeId) =>
        database.Execute("INSERT OR IGNORE INTO follow VALUES (?1, ?2)", followerId, followeeId);

    public void Unfollow(string followerId, string followeeId) =>
        database.Execute("DELETE FROM follow WHERE follower_id = ?1 AND followee_id = ?2", followerId, followeeId);

    /// <summary>Turns the sample players that a player follows from the start into follows of their own, which they may end.</summary>
    public void StartFollowing(string id)
    {
        // Without sample follows there is nothing to take over, and a later switch still counts for the player.
        if (scenario.FollowedSamplePlayers == 0 || database.Execute("INSERT OR IGNORE INTO follow_started VALUES (?1)", id) == 0) return;
        foreach (var player in StartingFollows) Follow(id, player);
    }

    public HashSet<string> FollowedBy(string id) =>
    [
        .. database.Query("SELECT followee_id FROM follow WHERE follower_id = ?1", row => row.Text("followee_id"), id),
        .. HasStarted(id) ? [] : StartingFollows,
    ];

    public List<string> FollowersOf(string id) =>
        database.Query("SELECT follower_id FROM follow WHERE followee_id = ?1 ORDER BY rowid", row => row.Text("follower_id"), id);

    /// <summary>In the order in which they were followed.</summary>
    public List<string> FolloweesOf(string id) => HasStarted(id)
        ? database.Query("SELECT followee_id FROM follow WHERE follower_id = ?1 ORDER BY rowid", row => row.Text("followee_id"), id)
        : [.. FollowedBy(id)];

    private IEnumerable<string> StartingFollows => SamplePlayer.All.Take(scenario.FollowedSamplePlayers).Select(player => player.Id);

    private bool HasStarted(string id) => database.Number("SELECT count(*) FROM follow_started WHERE follower_id = ?1", id) > 0;
}
