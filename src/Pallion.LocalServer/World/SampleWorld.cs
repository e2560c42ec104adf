using Pallion.LocalServer.Content;

namespace Pallion.LocalServer.World;

/// <summary>
/// The organiser's world: stores in several areas of two nations, the events of both formats and their tournaments, dated
/// around the day it is made, and the invented players who fill them. The same seed makes the same world on any day.
/// </summary>
internal sealed class SampleWorld
{
    // Enough of each nation that a leaderboard of a thousand places names each of them once.
    private const int PlayerCount = 2400;

    private readonly Dictionary<string, Tournament> _tournaments;
    private readonly int _seed;
    private readonly Func<DateTime> _clock;
    private readonly Dictionary<string, IReadOnlyList<Player>> _playersOf;
    private readonly Store[] _cafes;
    private readonly EventMaster _league;
    private (long Hour, IReadOnlyList<Tournament> Listed) _listed = (long.MinValue, []);

    private SampleWorld(int seed, DateTime now, bool crowded, DateTime showcaseAt, bool anyHour, Func<DateTime> clock)
    {
        (_seed, Now, ShowcaseAt, _clock) = (seed, now, showcaseAt, clock);
        Players = InventPlayers(seed);
        _playersOf = Players.GroupBy(player => player.Nation).ToDictionary(group => group.Key, group => (IReadOnlyList<Player>)[.. group]);
        Stores = [.. Area.All.SelectMany((area, index) => StoreDesigner.Design(seed, index, area, crowded ? Crowd.Stores(area) : area.Stores))];
        Events = EventDesigner.Design();
        var designer = new TournamentDesigner(seed, now, Events);
        var staging = new TournamentDesigner(seed, showcaseAt, Events, anyHour);
        Showcase = [.. Area.All.Where(area => area.State is "13" or "CA")
            .SelectMany(area => staging.Showcase(Stores.First(store => store.Area == area)))];
        Planned = [.. Showcase.Select(entry => entry.Tournament), .. Stores.SelectMany(designer.Schedule)];
        _cafes = [.. Area.All.Select(area => Stores.Last(store => store.Area == area))];
        _league = Events.First(master => master.Id == 2);
        if (crowded)
        {
            var calendar = Planned.Where(tournament => tournament.Structure != "NO_BATTLE" && !tournament.IsTeam)
                .GroupBy(tournament => tournament.Store.Code).ToDictionary(group => group.Key, group => group.First());
            Planned = [.. Planned, Crowd.Hall(calendar.Values.Last(tournament => tournament.Store.Nation == "US"), now),
                .. Stores.Index().Where(store => calendar.ContainsKey(store.Item.Code))
                    .SelectMany(store => Crowd.Season(store.Item, store.Index, calendar[store.Item.Code], now))];
        }

        _tournaments = Planned.ToDictionary(tournament => tournament.No);
    }

    /// <summary>The moment the calendar's dates were reckoned from.</summary>
    public DateTime Now { get; }

    /// <summary>The moment of the day the showcase was set up for; its stores' hours may have put its tournaments before it.</summary>
    public DateTime ShowcaseAt { get; }

    public IReadOnlyList<Player> Players { get; }

    public IReadOnlyList<Store> Stores { get; }

    public IReadOnlyList<EventMaster> Events { get; }

    /// <summary>Every tournament of the calendar and the showcase, and the café leagues' sessions of the days around the present.</summary>
    public IReadOnlyList<Tournament> Tournaments
    {
        get
        {
            var now = _clock();
            var hour = now.Ticks / TimeSpan.TicksPerHour;
            var listed = _listed;
            if (listed.Hour == hour) return listed.Listed;
            IReadOnlyList<Tournament> all = [.. Planned, .. _cafes.SelectMany((cafe, index) => RoundTheClock.Around(cafe, index, _league, _seed, now))];
            _listed = (hour, all);
            return all;
        }
    }

    /// <summary>The tournaments planned when the world was made.</summary>
    private IReadOnlyList<Tournament> Planned { get; }

    /// <summary>The tournaments that every player is already part of, each in its own situation.</summary>
    public IReadOnlyList<PlannedEntry> Showcase { get; }

    /// <param name="showcaseAt">The moment of the day the showcase is set up for; by default <paramref name="now"/>.</param>
    /// <param name="anyHour">The showcase stands at that moment even while its stores are closed.</param>
    /// <param name="clock">The present moment, which the café leagues' sessions are listed around; by default <paramref name="now"/>.</param>
    public static SampleWorld Build(
        int seed, DateTime now, bool crowded = false, DateTime? showcaseAt = null, bool anyHour = false, Func<DateTime>? clock = null) =>
        new(seed, now, crowded, showcaseAt ?? now, anyHour, clock ?? (() => now));

    /// <summary>A tournament by its number; a café session is found however long ago it was held.</summary>
    public Tournament? Find(string tournamentNo) =>
        _tournaments.GetValueOrDefault(tournamentNo)
        ?? (RoundTheClock.ParseTable(tournamentNo) is (int area, long slot, var table) && slot > 0
            && table is not (PracticeTable.Later or PracticeTable.First)
            ? RoundTheClock.Session(_cafes[area], area, _league, _seed, slot, table)
            : null);

    /// <summary>The area's game café.</summary>
    public Store CafeOf(Area area) => _cafes.First(cafe => cafe.Area == area);

    /// <summary>
    /// What a printed code names: the tournament of that number, or for a café league's code the session that takes check-ins now,
    /// and for a card of its practice tables the session that the card stands for at this moment.
    /// </summary>
    public Tournament? FindForCode(string tournamentNo, DateTime now) =>
        RoundTheClock.ParseTable(tournamentNo) is (int area, 0, var table)
            ? RoundTheClock.AtTable(_cafes[area], area, _league, _seed, table, now)
            : Find(tournamentNo);

    /// <summary>
    /// The invented players who come to a tournament, always the same ones, from the tournament's own nation; while the pool
    /// allows, no two of them share a given name.
    /// </summary>
    public IEnumerable<Player> FieldOf(Tournament tournament)
    {
        var dice = new Dice(_seed, 17, Stable.Hash(tournament.No));
        var pool = PlayersOf(tournament.Store.Nation);
        var first = dice.Roll(0, pool.Count - 1);
        var wanted = tournament.Field * Math.Max(1, tournament.TeamSize);
        var inOrder = Enumerable.Range(0, pool.Count).Select(index => pool[(first + index) % pool.Count]).ToList();
        var givens = new HashSet<string>();
        var field = inOrder.Where(player => givens.Add(player.Given)).Take(wanted).ToList();
        if (field.Count < wanted) field.AddRange(inOrder.Except(field).Take(wanted - field.Count));
        return field;
    }

    /// <summary>The invented players of a nation, named in its way.</summary>
    public IReadOnlyList<Player> PlayersOf(string nation) => _playersOf[nation == "JP" ? "JP" : "US"];

    /// <summary>The invented players, half of each nation, each named in their nation's way and each name once in it.</summary>
    private static IReadOnlyList<Player> InventPlayers(int seed)
    {
        var taken = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        return [.. Enumerable.Range(0, PlayerCount).Select(index => InventPlayer(seed, index, taken))];
    }

    private static Player InventPlayer(int seed, int index, HashSet<string> taken)
    {
        var dice = new Dice(seed, 3, index);
        var nation = dice.OneIn(2) ? "JP" : "US";
        var (givens, handles) = (Words.Table($"player-{nation}"), Words.Table("handle"));
        for (var attempt = 0; ; attempt++)
        {
            var (given, handle) = (dice.Pick(givens).Words, dice.Pick(handles).Words);
            var name = (nation, dice.Roll(0, 2)) switch
            {
                ("JP", 0) => given.Ja,
                ("JP", 1) => handle.Ja + given.Ja,
                ("JP", _) => $"{given.Ja}{dice.Roll(1, 99)}",
                (_, 0) => given.En,
                (_, 1) => $"{handle.En} {given.En}",
                _ => $"{given.En.ToLowerInvariant()}_{dice.Roll(1, 99)}",
            };

            // Past a few tries the number alone makes the name its own.
            if (attempt > 8) name = $"{name}{index}";
            if (taken.Add($"{nation}/{name}")) return new Player($"01{index:00000000}", name, dice.Roll(1, 400), nation, given.En);
        }
    }
}

/// <summary>Where a player of the showcase stands in one of its tournaments when they first come.</summary>
/// <param name="Status">The entry status, as the app knows it.</param>
/// <param name="Lottery">-1 for no application, 0 applied, 1 drawn, 2 not drawn.</param>
/// <param name="Deck">Whether a deck was submitted, and whether it still passes the regulation.</param>
/// <param name="Present">The present drawing's state after the tournament.</param>
/// <param name="Waitlisted">The reservation came after the places were taken.</param>
internal sealed record PlannedEntry(
    Tournament Tournament, string Status, int Lottery = -1, PlannedDeck Deck = PlannedDeck.None, string Present = "NONE",
    bool Waitlisted = false);

internal enum PlannedDeck
{
    None,
    Submitted,
    Outlawed,
}
