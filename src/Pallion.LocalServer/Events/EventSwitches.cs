using System.Collections.Concurrent;

namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>By tournament number, the organiser's steps that run ahead of (or hold back) the tournament's clock.</summary>
    public ConcurrentDictionary<string, TournamentSteps> Tournaments { get; set; } = new();

    /// <summary>
    /// The members whose log-on description says so find themselves in the showcase tournaments when they first open the
    /// events; a new account finds none.
    /// </summary>
    public bool ShowcaseEntries { get; set; } = true;

    /// <summary>
    /// Every player finds every situation of the showcase, their tournaments overlapping as no real player's would, so that
    /// tests meet each of them from any account.
    /// </summary>
    public bool ShowcaseForEveryone { get; set; }

    /// <summary>
    /// The showcase stands at the moment it is set up even while its stores are closed, so that tests meet every situation at
    /// whatever hour they run; otherwise its tournaments lie inside the stores' hours.
    /// </summary>
    public bool ShowcaseAtAnyHour { get; set; }

    /// <summary>A player's companions enter them in a team tournament and apply for a ticket with them.</summary>
    public bool CompanionsActForPlayers { get; set; }

    /// <summary>A launch tells the player of places won in lotteries and of a tournament in the coming days that awaits their deck.</summary>
    public bool EventLaunchAlerts { get; set; } = true;

    /// <summary>"APPROVE" or "DENY": how the sample players answer the requests that players send them; unset, they never answer.</summary>
    public string? SamplePlayersAnswer { get; set; }

    /// <summary>Takes the next step of a tournament; the other steps stay as they were.</summary>
    public void Advance(string tournamentNo, Func<TournamentSteps, TournamentSteps> step) =>
        Tournaments.AddOrUpdate(tournamentNo, _ => step(new TournamentSteps()), (_, steps) => step(steps));
}

/// <summary>
/// What the organiser has done to one tournament, each step in place of what its clock says; a step left null follows the clock.
/// </summary>
public sealed record TournamentSteps
{
    public bool? ReservationOpen { get; init; }

    /// <summary>The lottery of places has been drawn.</summary>
    public bool? LotteryDrawn { get; init; }

    public bool? CheckInOpen { get; init; }

    /// <summary>How many rounds have their pairings.</summary>
    public int? PairedRounds { get; init; }

    /// <summary>How many rounds have their results.</summary>
    public int? PostedRounds { get; init; }

    public bool? Finished { get; init; }

    public bool? Cancelled { get; init; }

    /// <summary>Whether the rounds, results and ranking are public.</summary>
    public bool? Published { get; init; }

    /// <summary>The accounts, by card game id, that sit at the first table of every round, so that two devices meet.</summary>
    public IReadOnlyList<string>? Facing { get; init; }
}
