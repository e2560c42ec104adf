/*
 * Lets a player enter a team tournament, give the application up, and rename or reorder the team.
 * A team is one entry under the applicant's account, whose Team list holds account ids and
 * numbered guest ids in order; no entries are made here for the other members. Each handler starts
 * with Open, which rejects tournaments that are not for teams, then checks the caller's own entry
 * and answers a refusal with an errorCode. Changes are made on a copy of the entry and take effect
 * through Save.
 */
using Pallion.LocalServer.World;

namespace Pallion.LocalServer
{
    public sealed partial class Scenario
    {
        /// <summary>The card game ids of players under a penalty, whom no team may enter.</summary>
        public HashSet<string> PenalisedPlayers { get; set; } = [];
    }
}

namespace Pallion.LocalServer.Events
{
    /// <summary>Applying for a team tournament with companions and guests, giving the application up, and renaming or reordering the team.</summary>
    internal sealed class Teams(Database database, Organiser organiser, Entries entries, Tables tables, TermsService terms, Scenario scenario) : IFeature
    {
        /// <summary>
        /// IsGuest tells guests from accounts by this prefix alone, and Tables shows such members
        /// as "Guest", so no account id may begin with it.
        /// </summary>
        public const string GuestPrefix = "guest-";

        /// <summary>As the app keeps it.</summary>
        private const int NameLength = 30;

        public void Map(Routes routes)
        {
            routes.Command("tournament/team/apply", Apply);
            routes.Command("tournament/team/cancel", call =>
            {
                var (tournament, life) = Open(call);
                var entry = entries.Find(call.Account.Id, tournament.No);
                // Apply's RESERVED is the only status that can be cancelled; TEAM_SELECTED and
                // TEAM_UNSELECTED, which Update still accepts, are refused here.
                if (entry is not { Team.Count: > 0 } || entry.Status != "RESERVED" || !life.ReservationOpen) return new { errorCode = "NOT_CANCELABLE" };
                // The entry stays, marked CANCEL. Apply ignores that status, so the player may
                // apply again and the members are free for other teams.
                entries.Save(entry with { Status = "CANCEL", TeamName = "", Team = [] });
                return new { errorCode = "" };
            });
            routes.Command("tournament/team/info/update", Update);
        }

        public static bool IsGuest(string id) => id.StartsWith(GuestPrefix, StringComparison.Ordinal);

        private (Tournament Tournament, Life Life) Open(Call call)
        {
            var tournament = organiser.Find(call.Text("tournamentNo"));
            return tournament.IsTeam ? (tournament, organiser.LifeOf(tournament))
                : throw new CommandException(EventCodes.Generic, "The tournament is not for teams.");
        }

        /// <summary>The members in their order; a guest, who has no account, becomes "guest-1", "guest-2" and so on.</summary>
        private static List<string> Members(Call call)
        {
            // Guests are numbered after sorting, by place: an account, then two guests, gives the
            // account, "guest-1", "guest-2". A blank id makes a guest even without the flag. The
            // sort is stable, so members without orderNo keep the order sent.
            var guests = 0;
            return [.. call.Children("memberList").OrderBy(member => member.Int("orderNo", 0))
                .Select(member => member.Bool("guest", false) || member.Text("cardgameId", "") == "" ? $"{GuestPrefix}{++guests}" : member.Text("cardgameId"))];
        }

        /// <summary>
        /// The applicant and guests need no bond; every other member must have a COMPANION row
        /// recorded from the applicant's side.
        /// </summary>
        private bool AreCompanions(string accountId, IEnumerable<string> members) => members.All(member => member == accountId || IsGuest(member)
            || database.Number("SELECT count(*) FROM companion WHERE account_id = ?1 AND other_id = ?2 AND state = 'COMPANION'", accountId, member) > 0);

        private object Apply(Call call)
        {
            var (tournament, life) = Open(call);
            var id = call.Account.Id;
            var members = Members(call);
            // Guest ids repeat from team to team, so leaving them in would make any two teams with
            // a "guest-1" conflict.
            var people = members.Where(member => !IsGuest(member)).ToList();
            var others = entries.OfTournament(tournament.No).Where(entry => entry.AccountId != id && entry.Status != "CANCEL");
            // The first test that fails names the refusal. Size counts guests, but the accounts
            // must be distinct and include the applicant. A conflict is an account already in
            // another team's list or owning another entry. The companion queries run only if all
            // else passes.
            var errorCode =
                !life.ReservationOpen ? "OUT_OF_PERIOD"
                : entries.Find(id, tournament.No) is { Status: not "CANCEL" } ? "ALREADY_APPLIED"
                : members.Count != tournament.TeamSize || people.Distinct().Count() != people.Count || !people.Contains(id) ? "INVALID_TEAM_SIZE"
                : others.Any(entry => entry.Team.Intersect(people).Any() || people.Contains(entry.AccountId)) ? "MEMBER_CONFLICT"
                : people.Any(scenario.PenalisedPlayers.Contains) ? "MEMBER_HAS_PENALTY"
                : !AreCompanions(id, members) ? "NOT_COMPANION"
                : "";
            // Unanswered terms stop the application without an errorCode: they go back in
            // disagreeTermList, and nothing is saved until a call finds none missing.
            var missing = tournament.Event.NeedsTerms ? terms.EventDocuments(call, tournament.Store.Nation, unansweredOnly: true) : [];
            Entry? entry = null;
            if (errorCode == "" && missing.Count == 0)
            {
                var name = Name(call.Text("teamName", ""));
                // Without a given name, the team is named after the applicant, even if another
                // member comes first in the order.
                entry = Entry.New(id, tournament.No, "RESERVED") with { TeamName = name != "" ? name : tables.TeamNameAfter(id), Team = members };
                entries.Save(entry);
            }

            return new
            {
                errorCode,
                teamInfo = EventWire.TeamInfo(id, entry, tables.SeatOf, life.ReservationOpen),
                disagreeTermList = missing,
                memberDisagreeTermList = Array.Empty<object>(),
                memberDisagreeTermMap = Array.Empty<object>(),
                reserveInfo = new { tournamentNo = tournament.No, reserveStatus = "SUCCESS", url = "", facePhotoStatus = "" },
            };
        }

        private static string Name(string given) => TextCut.Within(given, NameLength);

        private object Update(Call call)
        {
            var (tournament, life) = Open(call);
            var entry = entries.Find(call.Account.Id, tournament.No);
            var members = Members(call);
            // Both lists are sorted before comparing, so a new order passes, while a swapped,
            // added or dropped member does not. Guests keep matching because the same number of
            // them always gets the same ids.
            if (entry is not { Team.Count: > 0 } || entry.Status is not ("RESERVED" or "TEAM_SELECTED" or "TEAM_UNSELECTED")
                || !members.Order(StringComparer.Ordinal).SequenceEqual(entry.Team.Order(StringComparer.Ordinal)))
            {
                return new { errorCode = "INVALID_MEMBER" };
            }

            var name = Name(call.Text("teamName", ""));
            // A blank or unchanged name is no rename, so the order can still be changed after
            // reservation closes.
            var renamed = name.Length > 0 && name != entry.TeamName;
            if (renamed && !life.ReservationOpen) return new { errorCode = "OUT_OF_PERIOD" };
            entries.Save(entry with { TeamName = renamed ? name : entry.TeamName, Team = members });
            return new { errorCode = "" };
        }
    }
}
