using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events;

/// <summary>
/// The organiser of every tournament: the sample world, made when an event command first needs it, and where each of its
/// tournaments stands by the clock and the organiser's steps. The world is planned once and kept across starts, so that its
/// tournaments move on only as time passes: its calendar for some weeks, its showcase for the day it was set up.
/// </summary>
internal sealed class Organiser(ServerOptions options, Scenario scenario, TimeProvider clock, Database database) : IFeature
{
    /// <summary>How long a calendar lasts before it is planned afresh, while it still has weeks of tournaments ahead.</summary>
    public static readonly TimeSpan CalendarLasts = TimeSpan.FromDays(14);

    private readonly Lock _planning = new();
    private SampleWorld? _world;

    public string Schema => """
        CREATE TABLE IF NOT EXISTS world_plan (
            seed INTEGER PRIMARY KEY, planned_at INTEGER NOT NULL, showcase_at INTEGER NOT NULL);
        """;

    public SampleWorld World => Volatile.Read(ref _world) ?? Plan();

    public DateTime Now => clock.GetUtcNow().UtcDateTime;

    public void Map(Routes routes) { }

    private SampleWorld Plan()
    {
        lock (_planning)
        {
            if (_world is { } planned) return planned;
            var now = Now;
            var kept = database.Find("SELECT planned_at, showcase_at FROM world_plan WHERE seed = ?1",
                row => ((DateTime Calendar, DateTime Showcase)?)(Moment(row.Long("planned_at")), Moment(row.Long("showcase_at"))), options.Seed);
            var calendar = kept?.Calendar is { } from && from <= now && now - from < CalendarLasts ? from : now;
            var showcase = kept?.Showcase is { } day && day <= now && day.Date == now.Date ? day : now;
            if (kept is null || kept.Value.Calendar != calendar || kept.Value.Showcase != showcase)
            {
                database.Execute("INSERT OR REPLACE INTO world_plan VALUES (?1, ?2, ?3)", options.Seed, calendar.Ticks, showcase.Ticks);
            }

            static DateTime Moment(long ticks) => new(ticks, DateTimeKind.Utc);
            var world = SampleWorld.Build(options.Seed, calendar, scenario.CrowdedWorld, showcase, scenario.ShowcaseAtAnyHour, () => Now);
            Volatile.Write(ref _world, world);
            return world;
        }
    }

    public Tournament Find(string tournamentNo) =>
        World.Find(tournamentNo) ?? throw new CommandException(EventCodes.Generic, "There is no such tournament.");

    /// <summary>
    /// Whether the tournament still runs at or after the moment: one that began the evening before and plays past midnight
    /// belongs to the day it reaches, not only to the day it began.
    /// </summary>
    public bool Reaches(Tournament tournament, DateTime from) => tournament.Finish >= from || LifeOf(tournament).Underway;

    public Life LifeOf(Tournament tournament)
    {
        var steps = scenario.Tournaments.GetValueOrDefault(tournament.No) ?? new TournamentSteps();
        var now = Now;
        var rounds = tournament.Structure == "NO_BATTLE" ? 0 : tournament.Rounds;
        var elapsed = (int)Math.Floor((now - tournament.Start).TotalMinutes / tournament.RoundMinutes);
        var cancelled = steps.Cancelled ?? (tournament.Cancelled || tournament.Event.Cancelled);
        // A tournament whose last round is over is over, whatever the organiser keeps after it.
        var finished = !cancelled && (steps.Finished ?? (now >= tournament.Finish
            || (tournament.LastDay is null && rounds > 0 && now >= tournament.LastRoundEnd)));
        var paired = finished ? rounds : Math.Clamp(steps.PairedRounds ?? (now < tournament.RoundStart(1) ? 0 : elapsed + 1), 0, rounds);
        var posted = finished ? rounds : Math.Min(paired, Math.Max(0, steps.PostedRounds ?? elapsed));
        var closed = cancelled || finished;
        return new Life(
            tournament,
            Cancelled: cancelled,
            Finished: finished,
            Underway: !closed && (now >= tournament.Start || paired > 0),
            ReservationOpen: !closed && tournament.ReservePlaces > 0
                && (steps.ReservationOpen ?? (now >= tournament.ReserveStart && now < tournament.ReserveEnd)),
            LotteryDrawn: tournament.Lottery is { } lottery && (steps.LotteryDrawn ?? now >= lottery.Announcement),
            CheckInOpen: !closed && (steps.CheckInOpen ?? (now >= tournament.CheckInStart && now < tournament.CheckInEnd)),
            CheckInStarted: now >= tournament.CheckInStart,
            Rounds: rounds,
            Paired: paired,
            Posted: posted,
            Published: steps.Published ?? tournament.Publish,
            Facing: steps.Facing ?? []);
    }
}

/// <summary>Where one tournament stands now.</summary>
/// <param name="Paired">Rounds whose pairings are out.</param>
/// <param name="Posted">Rounds whose results are out.</param>
internal sealed record Life(
    Tournament Tournament, bool Cancelled, bool Finished, bool Underway, bool ReservationOpen, bool LotteryDrawn, bool CheckInOpen,
    bool CheckInStarted, int Rounds, int Paired, int Posted, bool Published, IReadOnlyList<string>? Facing = null)
{
    public string Status =>
        Cancelled ? "TOURNAMENT_CANCEL"
        : Finished ? "TOURNAMENT_FINISH"
        : Underway ? "TOURNAMENT_UNDERWAY"
        : LotteryDrawn ? "ELECTED"
        : Tournament.ReservePlaces == 0 && !Tournament.IsTeam ? "NO_RESERVATIONS"
        : ReservationOpen || CheckInOpen ? "ENTRY"
        : "APPROVED";

    /// <summary>The round being played now, which a player checked in plays in; 0 before the first or between rounds.</summary>
    public int RoundUnderway => Underway && Paired > Posted ? Paired : 0;

    /// <summary>Check-in has closed for good.</summary>
    public bool IsLate => !CheckInOpen && (CheckInStarted || Underway || Finished);
}

/// <summary>The result codes by which the organiser turns a player away.</summary>
internal static class EventCodes
{
    public const int LinkSuggested = 260;
    public const int DataSuggested = 261;
    public const int ResultRefused = 605;
    public const int NotOnTheList = 610;
    public const int NotOpen = 611;
    public const int BackNextRound = 612;
    public const int AlreadyBack = 613;
    public const int LinkRequired = 614;
    public const int DataRequired = 615;
    public const int TermsToAgree = 616;
    public const int Full = 617;
    public const int Late = 618;
    public const int MayNotLeave = 619;
    public const int MayNotWithdraw = 620;
    public const int PositionNeeded = 624;
    public const int DeckBreaksRegulation = 625;
    public const int Generic = 698;
}
