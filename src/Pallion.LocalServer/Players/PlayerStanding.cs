using System.Collections.Concurrent;

namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>The card game points that the players have.</summary>
    public int Points { get; set; }

    /// <summary>"ALERT" or "ERROR" puts the players on the tournament block list.</summary>
    public string BlockListStatus { get; set; } = "";

    /// <summary>The players' place in the ranking; "-" for none.</summary>
    public string OwnRank { get; set; } = "-";

    /// <summary>The names of the second format's ranking groups.</summary>
    public List<string> RankingGroups { get; set; } = [];

    /// <summary>By card game id, the tournament that a store failed to enter the player in. The app deletes it once it is read.</summary>
    public ConcurrentDictionary<string, string> FailedEntries { get; set; } = new();
}

/// <summary>What the tab menus ask about a player's standing in organised play.</summary>
internal sealed class PlayerStanding(Scenario scenario, MemberLinks links) : IFeature
{
    public void Map(Routes routes)
    {
        routes.Command("points", Points);
        routes.Command("cgid/blackListStatus", _ => new { errorType = scenario.BlockListStatus });
        routes.Command("ranking/myranking", _ => new { myRanking = new { rank = scenario.OwnRank } });
        routes.Command("ranking/group", _ => new { rankingGroupList = scenario.RankingGroups.Select(name => new { name }) })
            .BeforeAccount();
        routes.Command("tournament/validate/entry/faild", call => new
        {
            faildTournamentNo = scenario.FailedEntries.GetValueOrDefault(call.Account.Id, ""),
        });
        routes.Command("tournament/delete/entry/faild", DeleteFailedEntry);
    }

    private object Points(Call call)
    {
        var isMember = links.MemberOf(call.Account) is not null;
        return new { point = scenario.Points, vaskorIdRegistered = isMember, hasPersonalInformation = isMember };
    }

    private void DeleteFailedEntry(Call call) =>
        scenario.FailedEntries.TryRemove(KeyValuePair.Create(call.Account.Id, call.Text("faildTournamentNo")));
}
