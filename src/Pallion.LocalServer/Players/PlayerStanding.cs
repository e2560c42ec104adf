using System.Collections.Concurrent;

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
internal sealed class PlayerStanding(Scenario scenario, MemberLinks links) : IFeature
{
    public void Map(Routes routes)
    {
        routes.Command("points", Points);
        routes.Command("cgid/blackListStatus", call => new { errorType = StandingOf(call).BlockListStatus });
        routes.Command("tournament/validate/entry/faild", call => new
        {
            faildTournamentNo = scenario.FailedEntries.GetValueOrDefault(call.Account.Id, ""),
        });
        routes.Command("tournament/delete/entry/faild", DeleteFailedEntry);

        // PENDING(event): a player's absences; ranks that come from results.
        // A player's home store and favourites, with their store types, are kept by Stores/PersonalStores.
        // Point products, orbets and the point history are Collection/Points.
        // The card album, with its reset, is Collection/Album/CardAlbum.
    }

    private Standing StandingOf(Call call) => scenario.Standings.GetValueOrDefault(call.Account.Id) ?? new();

    private object Points(Call call)
    {
        var isMember = links.MemberOf(call.Account) is not null;
        return new { point = StandingOf(call).Points, vaskorIdRegistered = isMember, hasPersonalInformation = isMember };
    }

    private void DeleteFailedEntry(Call call) =>
        scenario.FailedEntries.TryRemove(KeyValuePair.Create(call.Account.Id, call.Text("faildTournamentNo")));
}
