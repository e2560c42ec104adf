using System.Collections.Concurrent;
using Pallion.LocalServer.Events;

namespace Pallion.LocalServer;

/// <param name="BlockListStatus">"ALERT" or "ERROR" puts the player on the tournament block list.</param>
/// <param name="Rank">The place in the leaderboards; "-" for none.</param>
public sealed record Standing(int Points = 0, string BlockListStatus = "", string Rank = "-");

public sealed partial class Scenario
{
    /// <summary>By card game id. A player who is not here has no points, no rank and a clean record.</summary>
    public ConcurrentDictionary<string, Standing> Standings { get; set; } = new();

    /// <summary>By card game id, the tournament that a store failed to enter the player in. The app deletes it once it is read.</summary>
    public ConcurrentDictionary<string, string> FailedEntries { get; set; } = new();
}

/// <summary>What the tab menus ask about a player's standing in organised play.</summary>
internal sealed class PlayerStanding(Scenario scenario, MemberLinks links, Entries entries, Organiser organiser) : IFeature
{
    /// <summary>How long a tournament missed without notice counts against the player.</summary>
    private static readonly TimeSpan AbsenceMemory = TimeSpan.FromDays(90);

    public void Map(Routes routes)
    {
        routes.Command("points", Points);
        routes.Command("cgid/blackListStatus", call => new { errorType = BlockListStatus(call) });
        routes.Command("tournament/validate/entry/faild", call => new
        {
            faildTournamentNo = scenario.FailedEntries.GetValueOrDefault(call.Account.Id, ""),
        });
        routes.Command("tournament/delete/entry/faild", DeleteFailedEntry);

        // A player's place in the leaderboards is kept by Rankings/Leaderboards.
        // A player's home store and favourites, with their store types, are kept by Stores/PersonalStores.
        // Point products, orbets and the point history are Collection/Points.
        // The card album, with its reset, is Collection/Album/CardAlbum.
    }

    private Standing StandingOf(Call call) => scenario.Standings.GetValueOrDefault(call.Account.Id) ?? new();

    /// <summary>
    /// A tournament that the player held a place in, did not check in to and did not cancel is an absence: one puts the player
    /// on the watch list ("ALERT"), two or more block them ("ERROR"). The scenario's word comes first.
    /// </summary>
    private string BlockListStatus(Call call)
    {
        if (StandingOf(call).BlockListStatus is { Length: > 0 } given) return given;
        var since = organiser.Now - AbsenceMemory;
        var absences = entries.OfPlayer(call.Account.Id).Count(entry =>
            organiser.World.Find(entry.TournamentNo) is { } tournament && tournament.Start >= since
            && organiser.LifeOf(tournament) is { Finished: true, Cancelled: false } life
            && Attendance.Current(entry, life) is { IsCheckedIn: false, Status: "RESERVED" or "SELECTED" or "TEAM_SELECTED", Waitlisted: false });
        return absences switch { 0 => "", 1 => "ALERT", _ => "ERROR" };
    }

    private object Points(Call call)
    {
        var isMember = links.MemberOf(call.Account) is not null;
        return new { point = StandingOf(call).Points, vaskorIdRegistered = isMember, hasPersonalInformation = isMember };
    }

    private void DeleteFailedEntry(Call call) =>
        scenario.FailedEntries.TryRemove(KeyValuePair.Create(call.Account.Id, call.Text("faildTournamentNo")));
}
