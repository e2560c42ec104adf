/*
 * Answers the tournament/scheduleList command with three lists built afresh for each call: stores
 * marked in the database, tournament numbers the app sends, and the player's entries. Each source
 * is resolved to tournaments of the organiser's world, and Row writes them all in one shape. The
 * lists are made independently, so a tournament can stand in more than one.
 */
using Pallion.LocalServer.Events;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Schedule;

/// <summary>
/// A player's coming tournaments: those of their home and favourite stores, those on the watch list the app sends, and those
/// they reserved. Those of the last two days are kept after they end, greyed by the app.
/// </summary>
internal sealed class ScheduleList(Database database, Organiser organiser, Entries entries) : IFeature
{
    private const int DaysAhead = 60;

    public void Map(Routes routes) => routes.Command("tournament/scheduleList", List);

    private object List(Call call)
    {
        entries.Welcome(call.Account);
        // The window runs from this very moment, not from midnight, and includes both ends. At
        // 15:00 on 10 May it takes starts from 15:00 on 8 May to 15:00 on 9 July. Only the start
        // counts, even for a tournament with a later last day.
        var from = organiser.Now.AddDays(-2);
        var until = organiser.Now.AddDays(DaysAhead);
        bool Coming(Tournament tournament) => tournament.Start >= from && tournament.Start <= until;

        var marked = database.Query("SELECT store_code FROM personal_store WHERE account_id = ?1", row => row.Text("store_code"), call.Account.Id)
            .ToHashSet();
        var personal = organiser.World.Tournaments.Where(tournament => marked.Contains(tournament.Store.Code) && Coming(tournament));
        // Without the parameter the list is empty. Watched numbers skip the date window, and
        // OfType drops those that Find does not know.
        var watched = call.Has("watchTournamentNoList") ? call.Texts("watchTournamentNoList") : [];
        // A player who walked in on the day never reserved: the tournament is an entered one, and no reservation.
        var walkIns = entries.WalkInsOf(call.Account.Id);
        // RESERVED and SELECTED pass even for a walk-in; ENTRY passes only without one, and any
        // other status is left out.
        var reserved = entries.OfPlayer(call.Account.Id)
            .Where(entry => entry.Status is "RESERVED" or "SELECTED" || (entry.Status == "ENTRY" && !walkIns.Contains(entry.TournamentNo)))
            .Select(entry => organiser.World.Find(entry.TournamentNo))
            .OfType<Tournament>()
            .Where(Coming);
        return new
        {
            personalizedList = personal.Select(tournament => Row(call, tournament, withTitles: true)).ToList(),
            watchList = watched.Select(organiser.World.Find).OfType<Tournament>().Select(tournament => Row(call, tournament)).ToList(),
            reservedList = reserved.Select(tournament => Row(call, tournament)).ToList(),
        };
    }

    private Dictionary<string, object?> Row(Call call, Tournament tournament, bool withTitles = false)
    {
        var row = new Dictionary<string, object?>
        {
            ["tournamentNo"] = tournament.No,
            ["eventId"] = tournament.Event.Id,
            ["eventName"] = tournament.Event.Name.In(call.Language),
            ["storeCode"] = tournament.Store.Code,
            ["storeName"] = tournament.Store.Name.In(call.Language),
            ["locationName"] = tournament.VenueName.In(call.Language),
            ["tournamentDate"] = EventWire.Time(tournament.Start),
            ["venueTimeZone"] = tournament.Store.Area.ZoneId,
            ["tournamentDateEnd"] = tournament.LastDay is { } last ? EventWire.Time(last) : "",
            ["ageLimit"] = tournament.AgeLimit,
            ["forecastPlayerNumber"] = tournament.Capacity,
            ["structure"] = tournament.Structure,
            ["tournamentStatus"] = organiser.LifeOf(tournament).Status,
        };
        // The other two lists lack these keys altogether. A title other than 1 or 2 gives false
        // for both.
        if (withTitles)
        {
            row["qvrEvent"] = tournament.Title == 1;
            row["zerithEvent"] = tournament.Title == 2;
        }

        return row;
    }
}
