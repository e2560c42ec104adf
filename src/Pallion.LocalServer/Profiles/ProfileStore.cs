/*
 * Keeps the profile data in the database: settings per player, and comment, icon, deck slots and
 * achievements per player and format. Command handlers await SeedAsync, then call Prepare for the
 * caller, then read and save through the methods here. Reads of settings and format profiles fall
 * back to defaults when no row exists, so players who never opened a profile can be looked up too.
 * Two inputs come from the shared Scenario: waiting followers are applied by Prepare, and granted
 * achievements are written when achievements are read. Seed fills in the sample players once, in
 * one transaction.
 */
using System.Collections.Concurrent;
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>
    /// Achievement ids that the next look at a player's achievements grants, by card game id (or "*" for every player), each
    /// as "id" or "id@season". They stay granted once given.
    /// </summary>
    public ConcurrentDictionary<string, string[]> GrantedAchievements { get; set; } = new();

    /// <summary>Card game ids that count as linked to a member account without a log-on, for players set up by hand.</summary>
    public ConcurrentDictionary<string, bool> LinkedAccounts { get; set; } = new();

    /// <summary>Card game ids of players who start to follow the key's player, applied at the next profile command.</summary>
    public ConcurrentDictionary<string, string[]> Followers { get; set; } = new();
}

/// <summary>What each player shows on a profile, and the sample players' profiles.</summary>
internal sealed class ProfileStore(
    Database database, Scenario scenario, AccountStore accounts, Creators creators, DeckStore decks, SampleCommunity samples,
    ContentLibrary content, TimeProvider time) : IFeature
{
    /// <summary>
    /// One more than the three slots that SeedPlayer fills, so each sample player can own an
    /// achievement that is not on display.
    /// </summary>
    private const int SampleAchievements = 4;

    /// <summary>
    /// The inserts below give their values by position, so a new or moved column needs the same
    /// change there. IF NOT EXISTS leaves a table that is already there as it is, so editing this
    /// text does not alter an existing database.
    /// </summary>
    public string Schema => """
        CREATE TABLE IF NOT EXISTS profile (
            account_id TEXT PRIMARY KEY REFERENCES account ON DELETE CASCADE, follow_status INTEGER NOT NULL DEFAULT 0,
            public_status INTEGER NOT NULL DEFAULT 0, companion INTEGER NOT NULL DEFAULT 0, realname INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS profile_format (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, title_id TEXT NOT NULL, comment TEXT NOT NULL DEFAULT '',
            icon_card_id INTEGER NOT NULL DEFAULT 0, visited INTEGER NOT NULL DEFAULT 0, PRIMARY KEY (account_id, title_id));
        CREATE TABLE IF NOT EXISTS profile_deck (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, title_id TEXT NOT NULL, slot INTEGER NOT NULL,
            deck_no INTEGER NOT NULL, PRIMARY KEY (account_id, title_id, slot));
        CREATE TABLE IF NOT EXISTS achievement (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, title_id TEXT NOT NULL, achievement_id INTEGER NOT NULL,
            season TEXT NOT NULL, obtained TEXT NOT NULL, is_read INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (account_id, title_id, achievement_id, season));
        CREATE TABLE IF NOT EXISTS achievement_slot (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, title_id TEXT NOT NULL, slot INTEGER NOT NULL,
            achievement_id INTEGER NOT NULL, season TEXT NOT NULL, PRIMARY KEY (account_id, title_id, slot));
        """;

    /// <summary>
    /// The store answers no commands itself; Profiles and Nicknames register theirs and call it.
    /// </summary>
    public void Map(Routes routes) { }

    /// <summary>For <see cref="Command.After"/> of every command that reads profiles.</summary>
    public async Task SeedAsync()
    {
        // Must come first: Seed borrows the sample players' public decks and gives those players
        // profiles of their own.
        await samples.SeedAsync();
        // A cheap test that spares later commands the work. Seed runs on a pool thread because it
        // does its database work synchronously.
        if (!IsSeeded()) await Task.Run(Seed);
    }

    /// <summary>
    /// Accepts a number or a code name and returns the number as text, which is the form used in
    /// the title_id columns. When both fields are sent, titleCode wins. An unknown value ends the
    /// command as a bad request.
    /// </summary>
    public static string TitleId(Call call) => call.Text(call.Has("titleCode") ? "titleCode" : "titleId") switch
    {
        "1" or "SKYRVEL" => "1",
        "2" or "ZERITH_DUEL" => "2",
        var other => throw CommandException.BadRequest($"\"{other}\" is no format."),
    };

    /// <summary>Makes the account's rows on its first profile command, and applies the operator's switches.</summary>
    public void Prepare(Account account)
    {
        // The missing profile row marks the first command, so the steps inside run once for each
        // account.
        if (database.Number("SELECT count(*) FROM profile WHERE account_id = ?1", account.Id) == 0)
        {
            // The remaining columns take their schema defaults of 0, which match what SettingsOf
            // returns when there is no row.
            database.Execute("INSERT INTO profile (account_id) VALUES (?1)", account.Id);
            creators.StartFollowing(account.Id);
        }

        // Removing the entry takes the list out in one step, so two commands at the same time
        // cannot both apply it.
        if (!scenario.Followers.TryRemove(account.Id, out var followers)) return;

        // A sample player may not be there yet; their follow waits for them.
        var waiting = followers.Where(id => id != account.Id && accounts.Find(id) is null).ToArray();
        // With followers A, B and the player themselves, where B has no account yet, waiting holds
        // B, A follows now and the player's own id is dropped.
        foreach (var follower in followers.Except(waiting).Where(id => id != account.Id)) creators.Follow(follower, account.Id);
        // Puts back just the ids that had no account, so the next profile command tries them
        // again.
        if (waiting.Length > 0) scenario.Followers.TryAdd(account.Id, waiting);
    }

    public Settings SettingsOf(string id) => database.Find("SELECT * FROM profile WHERE account_id = ?1",
        row => new Settings(row.Int("follow_status"), row.Int("public_status"), row.Bool("companion"), row.Bool("realname")), id)
        ?? new Settings(0, 0, false, false);

    /// <summary>
    /// Writes all the settings at once. To change one, start from SettingsOf and use "with", or the
    /// others are overwritten.
    /// </summary>
    public void Save(string id, Settings settings) => database.Execute(
        """
        INSERT INTO profile VALUES (?1, ?2, ?3, ?4, ?5) ON CONFLICT (account_id)
        DO UPDATE SET follow_status = ?2, public_status = ?3, companion = ?4, realname = ?5
        """,
        id, settings.FollowStatus, settings.PublicStatus, settings.Companion, settings.Realname);

    /// <summary>
    /// A missing row reads as no comment, no chosen icon and not visited, so a first visit is
    /// recognised without making a row beforehand.
    /// </summary>
    public FormatProfile FormatOf(string id, string titleId) => database.Find(
        "SELECT * FROM profile_format WHERE account_id = ?1 AND title_id = ?2",
        row => new FormatProfile(row.Text("comment"), row.Int("icon_card_id"), row.Bool("visited")), id, titleId)
        ?? new FormatProfile("", 0, false);

    /// <summary>
    /// Replaces comment, icon and visited mark together, so callers pass a changed copy of what
    /// FormatOf returned.
    /// </summary>
    public void Save(string id, string titleId, FormatProfile profile) => database.Execute(
        """
        INSERT INTO profile_format VALUES (?1, ?2, ?3, ?4, ?5) ON CONFLICT (account_id, title_id)
        DO UPDATE SET comment = ?3, icon_card_id = ?4, visited = ?5
        """,
        id, titleId, profile.Comment, profile.IconCardId, profile.Visited);

    /// <summary>The icon: the one chosen in this format, or else the player's picture when it is a card of this format.</summary>
    public int IconOf(string id, string titleId) => FormatOf(id, titleId).IconCardId is > 0 and var chosen ? chosen
        : creators.Find(id) is { IconCardId: var icon } && $"{(int?)content.Catalogue.Find(icon)?.Format}" == titleId ? icon : 0;

    /// <summary>
    /// Gives the deck numbers in slot order but without the slots: decks in slots 1 and 3 come back
    /// as two neighbouring entries. Use DeckSlotMap where the slot number matters.
    /// </summary>
    public List<int> DeckSlots(string id, string titleId) => database.Query(
        "SELECT deck_no FROM profile_deck WHERE account_id = ?1 AND title_id = ?2 ORDER BY slot", row => row.Int("deck_no"), id, titleId);

    /// <summary>The slots in order, -1 for an empty one.</summary>
    public Dictionary<int, int> DeckSlotMap(string id, string titleId) => database.Query(
            "SELECT slot, deck_no FROM profile_deck WHERE account_id = ?1 AND title_id = ?2", row => (row.Int("slot"), row.Int("deck_no")),
            id, titleId)
        .ToDictionary(slot => slot.Item1, slot => slot.Item2);

    public void SaveDeckSlots(string id, string titleId, IReadOnlyDictionary<int, int> slots)
    {
        // The map is the complete new state for this format. Clearing first empties the slots it
        // leaves out and avoids a clash with the old rows' primary key.
        database.Execute("DELETE FROM profile_deck WHERE account_id = ?1 AND title_id = ?2", id, titleId);
        foreach (var (slot, deckNo) in slots) database.Execute("INSERT INTO profile_deck VALUES (?1, ?2, ?3, ?4)", id, titleId, slot, deckNo);
    }

    public List<Owned> Achievements(string id, string titleId)
    {
        // Reading also writes: the operator's grants are stored first, so they show up in this
        // same result.
        Grant(id, titleId);
        return database.Query(
            "SELECT * FROM achievement WHERE account_id = ?1 AND title_id = ?2 ORDER BY obtained DESC, achievement_id",
            row => new Owned(row.Int("achievement_id"), row.Text("season"), row.Text("obtained"), row.Bool("is_read")), id, titleId);
    }

    /// <summary>
    /// The key is account, format, achievement and season. Giving the same one again is ignored and
    /// keeps the first date and read mark, while another season adds a row of its own.
    /// </summary>
    public void Give(string id, string titleId, int achievementId, string season, string obtained, bool isRead = false) => database.Execute(
        "INSERT OR IGNORE INTO achievement VALUES (?1, ?2, ?3, ?4, ?5, ?6)", id, titleId, achievementId, season, obtained, isRead);

    public void MarkRead(string id, string titleId, int achievementId, string season) => database.Execute(
        "UPDATE achievement SET is_read = 1 WHERE account_id = ?1 AND title_id = ?2 AND achievement_id = ?3 AND season = ?4",
        id, titleId, achievementId, season);

    public Dictionary<int, (int Id, string Season)> AchievementSlots(string id, string titleId) => database.Query(
            "SELECT * FROM achievement_slot WHERE account_id = ?1 AND title_id = ?2",
            row => (row.Int("slot"), (row.Int("achievement_id"), row.Text("season"))), id, titleId)
        .ToDictionary(slot => slot.Item1, slot => slot.Item2);

    public void SaveAchievementSlots(string id, string titleId, IReadOnlyDictionary<int, (int Id, string Season)> slots)
    {
        // As with deck slots, the map replaces the whole set, and a slot missing from it ends up
        // empty.
        database.Execute("DELETE FROM achievement_slot WHERE account_id = ?1 AND title_id = ?2", id, titleId);
        foreach (var (slot, (achievementId, season)) in slots)
        {
            database.Execute("INSERT INTO achievement_slot VALUES (?1, ?2, ?3, ?4, ?5)", id, titleId, slot, achievementId, season);
        }
    }

    private void Grant(string id, string titleId)
    {
        // Grants for this one player and those for all players are both applied. The entries stay
        // in the scenario, so they are gone through again on each read, and Give ignores those
        // already stored.
        foreach (var key in new[] { id, Scenario.EveryAccount })
        {
            foreach (var grant in scenario.GrantedAchievements.GetValueOrDefault(key) ?? [])
            {
                // "12@S" splits into "12" and "S", and a plain "12" gets an empty season. With two
                // or more @ signs the whole text is kept as the id, fails to parse as a number and
                // is skipped.
                var (kindText, season) = grant.Split('@') is [var kindId, var named] ? (kindId, named) : (grant, "");
                if (int.TryParse(kindText, out var kindNumber) && AchievementKind.Find(kindNumber) is { } kind)
                {
                    // A season named for an achievement that is not seasonal is dropped; a
                    // seasonal one without a name gets the default written here.
                    var seasonText = kind.IsSeasonal ? season.Length > 0 ? season : "2026 Spring" : AchievementKind.NoSeason;
                    Give(id, titleId, kind.Id, seasonText, WireTime.Text(time.GetUtcNow()));
                }
            }
        }
    }

    /// <summary>
    /// The first sample's account stands for the whole seeding. This holds because Seed creates all
    /// the samples in one transaction.
    /// </summary>
    private bool IsSeeded() => accounts.Find(ProfileSample.All[0].Id) is not null;

    private void Seed()
    {
        // Narrowed to decks of the sample players, so decks published by real players are not
        // copied.
        var designed = decks.PublicDecks("1").Concat(decks.PublicDecks("2")).Where(deck => SamplePlayer.All.Any(p => p.Id == deck.cardgameId))
            .ToList();
        var dice = new Dice(content.Catalogue.Seed + 20);
        database.InTransaction(() =>
        {
            // Asked again inside the transaction, because two early commands may both have passed
            // the test in SeedAsync.
            if (IsSeeded()) return;
            foreach (var sample in ProfileSample.All)
            {
                // The account comes first, since the profile tables refer to it.
                accounts.Create("JP", "", sample.Id);
                // The limit is per format, so the followers-only player can get up to 52 decks
                // over the two formats and the others up to 4.
                var perFormat = sample.Is == ProfileSample.Kind.FollowersOnly ? 26 : 2;
                var borrowed = designed.GroupBy(deck => deck.titleId).SelectMany(format => dice.Shuffle(format).Take(perFormat)).ToList();
                // Only a player with a member account can make a deck public.
                var isPublic = sample.Is is ProfileSample.Kind.Private or ProfileSample.Kind.FollowersOnly ? 1 : 0;
                // Each copy gets the sample as its owner; the borrowed deck itself stays with its
                // publisher.
                foreach (var deck in borrowed) decks.Add(sample.Id, deck with { syncKey = "", cardgameId = sample.Id, publicFlag = isPublic });
                creators.Save(new Creator(sample.Id, sample.Name, borrowed.FirstOrDefault()?.mainCardId ?? 0));
                Save(sample.Id, new Settings(sample.FollowStatus, sample.PublicStatus, false, false));
            }

            foreach (var player in SamplePlayer.All.Where(player => !player.IsOfficial))
            {
                // The second sample, the one who shows only followers, follows these players. The
                // choice goes by position, so reordering ProfileSample.All changes who follows.
                creators.Follow(ProfileSample.All[1].Id, player.Id);
                SeedPlayer(player.Id, dice);
            }

            // Comes after the loop that adds the samples' decks, because SeedPlayer fills the deck
            // slots from what the player already owns.
            foreach (var sample in ProfileSample.All) SeedPlayer(sample.Id, dice);
        });
    }

    private void SeedPlayer(string id, Dice dice)
    {
        var start = new DateTimeOffset(2025, 4, 1, 10, 0, 0, TimeSpan.Zero);
        // Drawn once, outside the format loop, so a player holds the same kinds of achievement in
        // both formats; seasons and dates are rolled anew for each.
        var kinds = dice.Shuffle(AchievementKind.All).Take(SampleAchievements).ToList();
        foreach (var titleId in new[] { "1", "2" })
        {
            var slots = new Dictionary<int, (int, string)>();
            foreach (var kind in kinds)
            {
                var season = kind.IsSeasonal ? $"{2024 + dice.Roll(0, 2)} Autumn" : AchievementKind.NoSeason;
                Give(id, titleId, kind.Id, season, WireTime.Text(start.AddDays(dice.Roll(0, 300))), isRead: true);
                // Slots count from 1: the first three kinds go to slots 1 to 3 and the fourth is
                // owned without being shown.
                if (slots.Count < 3) slots[slots.Count + 1] = (kind.Id, season);
            }

            SaveAchievementSlots(id, titleId, slots);
            // Only public decks are taken, as the profile page leaves private ones out. The
            // deleted and the unlinked sample have copies that are not public, so their slots stay
            // empty.
            var own = decks.OfOwner(id, titleId).Where(deck => deck.publicFlag != 0).Take(3).ToList();
            // Decks 7 and 9 become slot 1 with 7 and slot 2 with 9.
            SaveDeckSlots(id, titleId, own.Select((deck, slot) => (slot + 1, deck.deckNo)).ToDictionary());
            Save(id, titleId, new FormatProfile(Comments[dice.Roll(0, Comments.Length - 1)], 0, Visited: true));
        }
    }

    private static readonly string[] Comments =
    [
        "Weekend player. Always up for a friendly match at the store.",
        "Brewing rogue decks since the first set. Say hi!",
        "カードショップ大会によく出ています。よろしくお願いします。",
        "Trading binder always with me. Looking for foils of old staples.",
        "Learning the game with my kids. We love the dragon decks.",
    ];

    /// <summary>
    /// FollowStatus and PublicStatus hold the numbers defined in ProfileRules.
    /// </summary>
    internal sealed record Settings(int FollowStatus, int PublicStatus, bool Companion, bool Realname);

    /// <summary>
    /// An IconCardId of 0 means that none was chosen in this format, and IconOf then falls back to
    /// the player's picture.
    /// </summary>
    internal sealed record FormatProfile(string Comment, int IconCardId, bool Visited);

    /// <summary>
    /// Id and Season together tell one owned achievement from another, since the same id can be
    /// held for several seasons.
    /// </summary>
    internal sealed record Owned(int Id, string Season, string Obtained, bool IsRead);
}
