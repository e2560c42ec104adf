namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>Every player follows so many of the sample players, besides those whom they chose to follow; a new one follows none.</summary>
    public int FollowedSamplePlayers { get; set; }
}

/// <summary>How a player is presented beside their public decks.</summary>
/// <param name="IconCardId">The card that is their picture.</param>
/// <param name="OfficialKind">0 for a player; 1, 2 and 3 for the maker's Kessa, Mirva and second-format accounts.</param>
internal sealed record Creator(string Id, string Name, int IconCardId, int OfficialKind = 0);

/// <summary>The players who show their name with their decks, and who follows whom.</summary>
// PENDING(profile): the commands by which a player sets a name and an icon, follows and unfollows.
internal sealed class Creators(Database database, Scenario scenario) : IFeature
{
    public string Schema => """
        CREATE TABLE IF NOT EXISTS creator (
            account_id TEXT PRIMARY KEY REFERENCES account ON DELETE CASCADE, name TEXT NOT NULL, icon_card_id INTEGER NOT NULL,
            official_kind INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS follow (
            follower_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, followee_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE,
            PRIMARY KEY (follower_id, followee_id));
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

    public HashSet<string> FollowedBy(string id) =>
    [
        .. database.Query("SELECT followee_id FROM follow WHERE follower_id = ?1", row => row.Text("followee_id"), id),
        .. SamplePlayer.All.Take(scenario.FollowedSamplePlayers).Select(player => player.Id),
    ];
}
