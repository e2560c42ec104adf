using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events;

/// <summary>Applying for a team tournament with companions, giving the application up, and renaming or reordering the team.</summary>
internal sealed class Teams(Database database, Organiser organiser, Entries entries, Tables tables, TermsService terms) : IFeature
{
    public void Map(Routes routes)
    {
        routes.Command("tournament/team/apply", Apply);
        routes.Command("tournament/team/cancel", call =>
        {
            var (tournament, life) = Open(call);
            var entry = entries.Find(call.Account.Id, tournament.No);
            if (entry is not { Team.Count: > 0 } || entry.Status != "RESERVED" || !life.ReservationOpen) return new { errorCode = "NOT_CANCELABLE" };
            entries.Save(entry with { Status = "CANCEL" });
            return new { errorCode = "" };
        });
        routes.Command("tournament/team/info/update", Update);
    }

    private (Tournament Tournament, Life Life) Open(Call call)
    {
        var tournament = organiser.Find(call.Text("tournamentNo"));
        return tournament.IsTeam ? (tournament, organiser.LifeOf(tournament))
            : throw new CommandException(EventCodes.Generic, "The tournament is not for teams.");
    }

    private bool AreCompanions(string accountId, IEnumerable<string> members) => members.All(member => member == accountId
        || database.Number("SELECT count(*) FROM companion WHERE account_id = ?1 AND other_id = ?2 AND state = 'COMPANION'", accountId, member) > 0);

    private object Apply(Call call)
    {
        var (tournament, life) = Open(call);
        var id = call.Account.Id;
        var members = call.Children("memberList").OrderBy(member => member.Int("orderNo", 0)).Select(member => member.Text("cardgameId")).ToList();
        var others = entries.OfTournament(tournament.No).Where(entry => entry.AccountId != id && entry.Status != "CANCEL");
        var errorCode =
            !life.ReservationOpen ? "OUT_OF_PERIOD"
            : members.Count != tournament.TeamSize || members.Distinct().Count() != members.Count || !members.Contains(id) ? "INVALID_TEAM_SIZE"
            : others.Any(entry => entry.Team.Intersect(members).Any()) ? "MEMBER_CONFLICT"
            : !AreCompanions(id, members) ? "NOT_COMPANION"
            : "";
        var missing = tournament.Event.NeedsTerms ? terms.EventDocuments(call, tournament.Store.Nation, unansweredOnly: true) : [];
        Entry? entry = null;
        if (errorCode == "" && missing.Count == 0)
        {
            var name = call.Text("teamName", "");
            entry = Entry.New(id, tournament.No, "RESERVED") with { TeamName = name != "" ? name : $"{tables.NameOf(id)}'s team", Team = members };
            entries.Save(entry);
        }

        return new
        {
            errorCode,
            teamInfo = EventWire.TeamInfo(entry, tables.SeatOf, life.ReservationOpen),
            disagreeTermList = missing,
            memberDisagreeTermList = Array.Empty<object>(),
            memberDisagreeTermMap = Array.Empty<object>(),
            reserveInfo = new { tournamentNo = tournament.No, reserveStatus = "SUCCESS", url = "", facePhotoStatus = "" },
        };
    }

    private object Update(Call call)
    {
        var (tournament, life) = Open(call);
        var entry = entries.Find(call.Account.Id, tournament.No);
        var members = call.Children("memberList").OrderBy(member => member.Int("orderNo", 0)).Select(member => member.Text("cardgameId")).ToList();
        if (entry is not { Team.Count: > 0 } || entry.Status is not ("RESERVED" or "TEAM_SELECTED" or "TEAM_UNSELECTED")
            || !members.Order(StringComparer.Ordinal).SequenceEqual(entry.Team.Order(StringComparer.Ordinal)))
        {
            return new { errorCode = "INVALID_MEMBER" };
        }

        var name = life.ReservationOpen && call.Text("teamName", "") is { Length: > 0 } given ? given : entry.TeamName;
        entries.Save(entry with { TeamName = name, Team = members });
        return new { errorCode = "" };
    }
}
