using System.Globalization;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events;

/// <summary>A player's place in one tournament, as the organiser keeps it.</summary>
/// <param name="Status">"RESERVED", "ENTRY" (checked in), "SELECTED", "UNSELECTED", "CANCEL" and the rest of the entry statuses.</param>
/// <param name="Lottery">-1 for no application, 0 applied, 1 drawn, 2 not drawn.</param>
/// <param name="Leaving">0 none, 1 playing, 8 stepped away, 9 withdrawn.</param>
/// <param name="Stints">
/// The rounds the player sits at a table in, in order. A check-in, a leave or a return changes only rounds not paired yet, so
/// that a round once paired is paired alike whenever it is worked out again.
/// </param>
/// <param name="Present">The present drawing: "NONE", "NOT_LOTTERY" (not drawn yet), "SELECTED", "NOT_SELECTED", "ACCEPTANCE".</param>
/// <param name="Team">The card game ids of the team in their order, the player first; empty for a single player.</param>
internal sealed record Entry(
    string AccountId, string TournamentNo, string Status, int Lottery, bool Waitlisted, string Seat, string EntryTime,
    int Leaving, IReadOnlyList<Stint> Stints, SubmittedDeck? Deck, string Present, string PresentTime, string TeamName,
    IReadOnlyList<string> Team)
{
    public bool IsCheckedIn => Status == "ENTRY";

    /// <summary>Checked in and at a table: neither stepped away nor withdrawn.</summary>
    public bool IsSeated => IsCheckedIn && Leaving is not (8 or 9);

    /// <summary>A new entry with nothing decided yet.</summary>
    public static Entry New(string accountId, string tournamentNo, string status) =>
        new(accountId, tournamentNo, status, -1, false, "", "", 0, [], null, "NONE", "", "", []);

    /// <summary>Whether the player sits at a table in a round.</summary>
    public bool PlaysIn(int round) => IsCheckedIn && Stints.Any(stint => stint.Covers(round));

    /// <summary>
    /// Whether the round counts as missed: one after the player's first round that they sat out while stepped away, before they
    /// came back or while they are still away. A player who withdrew misses nothing after, nor a late one before they came.
    /// </summary>
    public bool IsAwayIn(int round) => IsCheckedIn && Stints.Count > 0 && round >= Stints[0].From && !PlaysIn(round)
        && (Leaving == 8 || Stints.Any(stint => stint.From > round));

    /// <summary>Out from the round after the last one paired.</summary>
    public Entry LeftAfter(int paired) => this with
    {
        Stints = [.. Stints.Select(stint => stint.IsOpen ? stint with { Until = paired } : stint).Where(stint => stint.Until >= stint.From)],
    };

    /// <summary>In again from the round after the last one paired; one who left in a round still under way plays on.</summary>
    public Entry BackAfter(int paired) => this with
    {
        Stints = Stints is [.., { Until: var until } last] && until >= paired
            ? [.. Stints.SkipLast(1), last with { Until = Stint.Open }]
            : [.. Stints, new Stint(paired + 1)],
    };

    /// <summary>The last round the player sat in before they left; 0 for none.</summary>
    public int LastPlayed => Stints is [.., { IsOpen: false } last] ? last.Until : 0;
}

/// <summary>A run of rounds in which a player sits at a table: from one round up to another, with it.</summary>
/// <param name="CameUnderway">
/// The player came into the first round while it was under way, as late players once did; kept as stored, and paired as any.
/// </param>
internal sealed record Stint(int From, int Until = Stint.Open, bool CameUnderway = false)
{
    public const int Open = int.MaxValue;

    public bool IsOpen => Until == Open;

    public bool Covers(int round) => round >= From && round <= Until;

    /// <summary>Written as "1-4,7-", with "u" after a round that the player came into under way.</summary>
    public static string Write(IEnumerable<Stint> stints) => string.Join(',', stints.Select(stint =>
        string.Create(CultureInfo.InvariantCulture, $"{stint.From}{(stint.CameUnderway ? "u" : "")}-{(stint.IsOpen ? "" : stint.Until)}")));

    public static List<Stint> Read(string text) => [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(part =>
    {
        var (from, until) = (part[..part.IndexOf('-')], part[(part.IndexOf('-') + 1)..]);
        var underway = from.EndsWith('u');
        return new Stint(int.Parse(from.TrimEnd('u'), CultureInfo.InvariantCulture),
            until.Length == 0 ? Open : int.Parse(until, CultureInfo.InvariantCulture), underway);
    })];

    /// <summary>
    /// The rounds of an entry stored before its stints were: the rounds paired when the player left and when they came back,
    /// -1 for neither, and -2 for left of a late player who came into round "came back" + 1 under way.
    /// </summary>
    public static List<Stint> OfMarks(bool isCheckedIn, int leftAfter, int returnedAt) =>
        !isCheckedIn ? []
        : leftAfter == -2 ? [new Stint(returnedAt + 1, CameUnderway: true)]
        : leftAfter < 0 ? [new Stint(1)]
        : [.. (leftAfter > 0 ? [new Stint(1, leftAfter)] : Array.Empty<Stint>()), .. (returnedAt >= 0 ? [new Stint(returnedAt + 1)] : Array.Empty<Stint>())];
}

/// <param name="IsValid">The deck still passes the tournament's regulation.</param>
internal sealed record SubmittedDeck(int DeckNo, string Name, string SyncKey, int ThumbnailCardId, string UpdateTime, bool IsValid, bool IsLocked);

/// <summary>Every player's entries, results and answers, and the showcase that a player finds on their first visit.</summary>
internal sealed class Entries(Database database, Organiser organiser, Scenario scenario, MemberLinks links) : IFeature
{
    public const string Companion = "COMPANION";
    public const string Applying = "APPLYING";
    public const string Waiting = "WAITING";

    private static readonly string[] DeckNames = ["Ember Tempo", "Riptide Control", "Briar Midrange", "Dusk Combo", "Gale Aggro"];

    public string Schema => """
        CREATE TABLE IF NOT EXISTS event_showcase (
            account_id TEXT PRIMARY KEY REFERENCES account ON DELETE CASCADE, day TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS event_entry (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, tournament_no TEXT NOT NULL,
            status TEXT NOT NULL, lottery INTEGER NOT NULL, waitlisted INTEGER NOT NULL, seat TEXT NOT NULL, entry_time TEXT NOT NULL,
            leaving INTEGER NOT NULL, left_after INTEGER NOT NULL, returned_at INTEGER NOT NULL,
            deck_no INTEGER, deck_name TEXT, deck_key TEXT, deck_card INTEGER, deck_time TEXT, deck_valid INTEGER, deck_locked INTEGER,
            present TEXT NOT NULL, present_time TEXT NOT NULL, team_name TEXT NOT NULL, team TEXT NOT NULL,
            PRIMARY KEY (account_id, tournament_no));
        CREATE TABLE IF NOT EXISTS event_stint (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, tournament_no TEXT NOT NULL, stints TEXT NOT NULL,
            PRIMARY KEY (account_id, tournament_no));
        CREATE TABLE IF NOT EXISTS event_walk_in (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, tournament_no TEXT NOT NULL,
            PRIMARY KEY (account_id, tournament_no));
        CREATE TABLE IF NOT EXISTS companion (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, other_id TEXT NOT NULL, state TEXT NOT NULL,
            since TEXT NOT NULL, PRIMARY KEY (account_id, other_id));
        CREATE TABLE IF NOT EXISTS event_result (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, tournament_no TEXT NOT NULL, round INTEGER NOT NULL,
            child_round INTEGER NOT NULL, result TEXT NOT NULL, PRIMARY KEY (account_id, tournament_no, round, child_round));
        """;

    public void Map(Routes routes) { }

    /// <summary>
    /// Which share of the showcase the player has: every situation for everyone where the scenario says so, else that of the
    /// member they are linked with, if any; 0 for none.
    /// </summary>
    public int ShowcaseShareOf(Account account) =>
        !scenario.ShowcaseEntries ? 0 : scenario.ShowcaseForEveryone ? EveryShare : links.MemberOf(account)?.Showcase ?? 0;

    private const int EveryShare = -1;

    /// <summary>
    /// Makes sure the player has their showcase, at the first event command they send. The showcase is dated from the day the
    /// showcase was set up, so on a later day the player finds it afresh. A player without a share finds none.
    /// </summary>
    public void Welcome(Account account)
    {
        var share = ShowcaseShareOf(account);
        if (share == 0) return;
        var day = organiser.World.ShowcaseAt.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (database.Number("SELECT count(*) FROM event_showcase WHERE account_id = ?1 AND day = ?2", account.Id, day) > 0) return;
        var isReturning = database.Number("SELECT count(*) FROM event_showcase WHERE account_id = ?1", account.Id) > 0;
        database.Execute("INSERT OR REPLACE INTO event_showcase VALUES (?1, ?2)", account.Id, day);
        foreach (var tournamentNo in organiser.World.Showcase.Select(plan => plan.Tournament.No))
        {
            database.Execute("DELETE FROM event_entry WHERE account_id = ?1 AND tournament_no = ?2", account.Id, tournamentNo);
            database.Execute("DELETE FROM event_stint WHERE account_id = ?1 AND tournament_no = ?2", account.Id, tournamentNo);
            database.Execute("DELETE FROM event_result WHERE account_id = ?1 AND tournament_no = ?2", account.Id, tournamentNo);
            database.Execute("DELETE FROM event_walk_in WHERE account_id = ?1 AND tournament_no = ?2", account.Id, tournamentNo);
        }

        foreach (var (index, plan) in organiser.World.Showcase.Where(plan => plan.Tournament.Store.Nation == NationOf(account)).Index())
        {
            if (plan.Status == "NONE" || (share != EveryShare && Share(plan) != share)) continue;
            var tournament = plan.Tournament;
            var deck = plan.Deck == PlannedDeck.None ? null : new SubmittedDeck(
                index + 1, DeckNames[index % DeckNames.Length], $"{account.Id}20250101000000.{index:000}",
                (tournament.Title == 1 ? 1001 : 500_001) + (index * 37), EventWire.Time(tournament.Start.AddDays(-1)),
                plan.Deck == PlannedDeck.Submitted, IsLocked: plan.Status == "ENTRY");
            var checkedIn = plan.Status == "ENTRY";
            Save(Entry.New(account.Id, tournament.No, plan.Status) with
            {
                Lottery = plan.Lottery,
                Waitlisted = plan.Waitlisted,
                Seat = checkedIn ? SeatOf(tournament, account.Id) : "",
                EntryTime = checkedIn ? EventWire.Time(tournament.CheckInStart.AddMinutes(10)) : "",
                Leaving = checkedIn ? 1 : 0,
                Stints = checkedIn ? [new Stint(1)] : [],
                Deck = deck,
                Present = plan.Present,
                TeamName = !tournament.IsTeam ? "" : tournament.Store.Nation == "JP" ? "チームランタン" : "Team Lantern",
                Team = tournament.IsTeam ? [account.Id, .. CompanionsIn(tournament.Store.Nation).Take(tournament.TeamSize - 1).Select(player => player.Id)] : [],
            });
        }

        // Two companions, who are on the team above, two requests to answer and one of the player's own.
        if (isReturning) return;
        var since = EventWire.Time(organiser.Now.AddDays(-40));
        foreach (var (player, state) in CompanionsIn(NationOf(account)).Zip([Companion, Companion, Waiting, Applying, Waiting]))
        {
            Relate(database, account.Id, player.Id, state, since);
        }
    }

    /// <summary>
    /// The sample players of a nation, named in its way, whom its players befriend and team up with: two companions, one who
    /// asks, one asked and one more who asks, by their numbers.
    /// </summary>
    public static IEnumerable<SamplePlayer> CompanionsIn(string nation) =>
        (nation == "JP" ? JapaneseAcquaintances : AmericanAcquaintances).Select(number => SamplePlayer.All[number - 1]);

    private static readonly int[] AmericanAcquaintances = [1, 2, 8, 4, 5];
    private static readonly int[] JapaneseAcquaintances = [3, 7, 11, 15];

    /// <summary>
    /// The share of a showcase tournament that a player plays in: the first that holds no tournament of theirs at the same
    /// time, taken in the showcase's order with those already checked in first; 0 where both do.
    /// </summary>
    private int Share(PlannedEntry plan) => Shares.Value.GetValueOrDefault(plan.Tournament.No);

    private Lazy<Dictionary<string, int>> Shares => field ??= new(() =>
    {
        Dictionary<string, int> shares = [];
        Dictionary<string, List<Tournament>[]> takenIn = [];
        foreach (var plan in organiser.World.Showcase.Where(plan => plan.Status != "NONE").OrderBy(plan => plan.Status == "ENTRY" ? 0 : 1))
        {
            var tournament = plan.Tournament;
            var taken = takenIn.TryGetValue(tournament.Store.Nation, out var known) ? known : takenIn[tournament.Store.Nation] = [[], []];
            var share = Array.FindIndex(taken, held => !held.Any(other => Overlaps(other, tournament)));
            if (share < 0) continue;
            taken[share].Add(tournament);
            shares[tournament.No] = share + 1;
        }

        return shares;
    });

    // From check-in to the end, and never two starts within two hours, which the app would warn of.
    private static bool Overlaps(Tournament one, Tournament other) =>
        (one.CheckInStart < other.Finish && other.CheckInStart < one.Finish) || (one.Start - other.Start).Duration() < TimeSpan.FromHours(2);

    /// <summary>The nation whose showcase a player finds: that of their events, or else of their home.</summary>
    public static string NationOf(Account account) =>
        account.EventNationCode is "JP" or "US" ? account.EventNationCode : account.NationCode == "JP" ? "JP" : "US";

    public static void Relate(Database database, string accountId, string otherId, string state, string since) =>
        database.Execute("INSERT OR REPLACE INTO companion VALUES (?1, ?2, ?3, ?4)", accountId, otherId, state, since);

    /// <summary>The table where a player waits for the first pairing, by its number, as the rounds number theirs.</summary>
    public static string SeatOf(Tournament tournament, string accountId) =>
        ((Stable.Hash(tournament.No + accountId) % 24) + 1).ToString(CultureInfo.InvariantCulture);

    private const string Select = "SELECT event_entry.*, event_stint.stints FROM event_entry LEFT JOIN event_stint USING (account_id, tournament_no)";

    public Entry? Find(string accountId, string tournamentNo) => database.Find(
        $"{Select} WHERE account_id = ?1 AND tournament_no = ?2", Read, accountId, tournamentNo);

    public List<Entry> OfPlayer(string accountId) =>
        database.Query($"{Select} WHERE account_id = ?1 ORDER BY tournament_no", Read, accountId);

    public List<Entry> OfTournament(string tournamentNo) =>
        database.Query($"{Select} WHERE tournament_no = ?1 ORDER BY account_id", Read, tournamentNo);

    public void Save(Entry entry)
    {
        // Its columns of rounds are read only from files written before the stints were kept.
        database.Execute(
            "INSERT OR REPLACE INTO event_entry VALUES (?1, ?2, ?3, ?4, ?5, ?6, ?7, ?8, ?9, ?10, ?11, ?12, ?13, ?14, ?15, ?16, ?17, ?18, ?19, ?20, ?21)",
            entry.AccountId, entry.TournamentNo, entry.Status, entry.Lottery, entry.Waitlisted, entry.Seat, entry.EntryTime, entry.Leaving,
            -1, -1, entry.Deck?.DeckNo, entry.Deck?.Name, entry.Deck?.SyncKey, entry.Deck?.ThumbnailCardId,
            entry.Deck?.UpdateTime, entry.Deck?.IsValid, entry.Deck?.IsLocked, entry.Present, entry.PresentTime, entry.TeamName,
            string.Join(',', entry.Team));
        database.Execute("INSERT OR REPLACE INTO event_stint VALUES (?1, ?2, ?3)", entry.AccountId, entry.TournamentNo, Stint.Write(entry.Stints));
    }

    /// <summary>Notes that the player checked in without having reserved, so that the tournament is never listed as a reservation.</summary>
    public void WalkedIn(string accountId, string tournamentNo) =>
        database.Execute("INSERT OR REPLACE INTO event_walk_in VALUES (?1, ?2)", accountId, tournamentNo);

    /// <summary>The tournaments that the player checked in to without a reservation.</summary>
    public HashSet<string> WalkInsOf(string accountId) =>
        [.. database.Query("SELECT tournament_no FROM event_walk_in WHERE account_id = ?1", row => row.Text("tournament_no"), accountId)];

    /// <summary>What the player reported, by round and team round.</summary>
    public Dictionary<(int Round, int Child), string> ResultsOf(string accountId, string tournamentNo) => database
        .Query("SELECT * FROM event_result WHERE account_id = ?1 AND tournament_no = ?2",
            row => (Key: (row.Int("round"), row.Int("child_round")), Result: row.Text("result")), accountId, tournamentNo)
        .ToDictionary(report => report.Key, report => report.Result);

    public void Report(string accountId, string tournamentNo, int round, int child, string result) => database.Execute(
        "INSERT OR REPLACE INTO event_result VALUES (?1, ?2, ?3, ?4, ?5)", accountId, tournamentNo, round, child, result);

    private static Entry Read(Row row) => new(
        row.Text("account_id"), row.Text("tournament_no"), row.Text("status"), row.Int("lottery"), row.Bool("waitlisted"),
        row.Text("seat"), row.Text("entry_time"), row.Int("leaving"),
        row.IsNull("stints") ? Stint.OfMarks(row.Text("status") == "ENTRY", row.Int("left_after"), row.Int("returned_at")) : Stint.Read(row.Text("stints")),
        row.IsNull("deck_no") ? null : new SubmittedDeck(row.Int("deck_no"), row.Text("deck_name"), row.Text("deck_key"),
            row.Int("deck_card"), row.Text("deck_time"), row.Bool("deck_valid"), row.Bool("deck_locked")),
        row.Text("present"), row.Text("present_time"), row.Text("team_name"),
        row.Text("team") is { Length: > 0 } team ? team.Split(',') : []);
}
