/*
 * Shows a player's tournaments round by round, takes the results that the player reports, and
 * handles the present after a tournament. Nearly everything is seen from the player's side: a side
 * key picks the pairing, and results held from the other side are flipped. Records builds each
 * tournament through Record, which calls Round for each pairing, and TeamCompetition for teams.
 * InputResult checks a report against both players' earlier ones before it is stored. A present
 * must be drawn, and won, before it can be received, and both commands pass the check in
 * PresentEntry.
 */
using System.Globalization;
using Pallion.LocalServer.Content;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events;

/// <summary>A player's tournaments with their rounds, the results that they report, and the present drawn after a tournament.</summary>
internal sealed class Battles(Organiser organiser, Entries entries, Attendance attendance, Tables tables, FacePhotos photos, Profiles profiles)
    : IFeature
{
    private const int DeletedAccount = 2;

    public void Map(Routes routes)
    {
        routes.Command("tournament/battleRecord", Records);
        routes.Command("tournament/battleRecord/detail", Detail);
        routes.Command("tournament/round/input_result", InputResult);
        routes.Command("tournament/present/lottery", DrawPresent);
        routes.Command("tournament/present/receive", ReceivePresent);
    }

    /// <summary>
    /// Describes a team pairing as the side with this key sees it. Until the round is posted, the
    /// win counts are 0 and the results empty, while names and seats are already shown. The key
    /// must belong to one of the two sides, as one that is not the first is taken for the second.
    /// </summary>
    public static object TeamCompetition(Pairing pairing, string key, bool posted)
    {
        var mine = pairing.First.Key == key;
        // The second side is missing on a bye, and then the player is the first, so only the
        // opponent can be null here.
        var (own, other) = mine ? (pairing.First, pairing.Second) : (pairing.Second!, pairing.First);
        // Duel results are held from the first side's view, so the second side's wins are the LOSE
        // entries. With WIN, LOSE, LOSE the first side sees 1 to 2 and the second 2 to 1. Draws
        // count for neither.
        int Wins(bool first) => pairing.Duels.Count(duel => duel.Result == (first == mine ? "WIN" : "LOSE"));
        return new
        {
            teamName = own.Name,
            winCount = posted ? Wins(first: true) : 0,
            opponentTeamName = other?.Name ?? "",
            opponentWinCount = posted ? Wins(first: false) : 0,
            competitionDetailList = pairing.Duels.Select(duel =>
            {
                var (member, opponent) = mine ? (duel.First, duel.Second) : (duel.Second, duel.First);
                // positionNo joins the table and the duel's order: table 7, duel 2 gives 72.
                return new
                {
                    memberId = member?.Id ?? "",
                    memberName = member?.Name ?? "",
                    guestMember = false,
                    oponentId = opponent?.Id ?? "",
                    oponentName = opponent?.Name ?? "",
                    guestOponent = false,
                    matchResult = posted ? (mine ? duel.Result : Pairing.Flip(duel.Result)) : "",
                    orderNo = duel.Order,
                    positionNo = (pairing.Table * 10) + duel.Order,
                    displayTableName = "",
                    extraDuel = false,
                };
            }).ToList(),
            matchResult = posted ? pairing.ResultOf(key) : "",
            teamRoundNo = pairing.Round,
            extraDuel = false,
        };
    }

    private object Records(Call call)
    {
        entries.Welcome(call.Account);
        // A bound that is missing or cannot be read leaves that end of the period open instead of
        // failing the request.
        var from = ReadTime(call.Text("startTime", "")) ?? DateTime.MinValue;
        var until = ReadTime(call.Text("endTime", "")) ?? DateTime.MaxValue;
        // Entries whose tournament the world no longer finds are dropped. The upper bound includes
        // a tournament that starts exactly then.
        var records = entries.OfPlayer(call.Account.Id)
            .Select(entry => (Entry: entry, Tournament: organiser.World.Find(entry.TournamentNo)))
            .Where(pair => pair.Tournament is { } tournament && organiser.Reaches(tournament, from) && tournament.Start <= until)
            .OrderBy(pair => pair.Tournament!.Start)
            .Select(pair => Record(call, pair.Tournament!, pair.Entry))
            .ToList();
        return new { battleRecordList = records };
    }

    /// <summary>
    /// Builds one tournament's record from the stored entry, the state of the tournament and its
    /// bracket. It writes nothing: what the drawings change is worked out for the reply.
    /// </summary>
    private Dictionary<string, object?> Record(Call call, Tournament tournament, Entry stored)
    {
        var language = call.Language;
        var life = organiser.LifeOf(tournament);
        // The stored entry may lag behind the drawings, so everything below reads this one.
        var entry = Attendance.Current(stored, life);
        var bracket = tables.Of(tournament);
        var key = TournamentDetails.SideKey(entry);
        var reports = entries.ResultsOf(call.Account.Id, tournament.No);
        // Ranks exist only once the tournament is finished; until then ranking and rankingPoint
        // are sent as 0.
        var standing = life.Finished ? bracket.StandingOf(key) : null;
        // The opponent's report serves where the player has none and is flipped first, so that
        // their WIN reads as this player's LOSE. The rounds go out in the reverse of the bracket's
        // order.
        var rounds = bracket.Of(key)
            .Select(pairing => Round(call, life, organiser.Now, pairing, key, reports, OpponentReport(pairing, key, pairing.Round) is { } theirs ? Pairing.Flip(theirs) : null))
            .Reverse()
            .ToList();
        // A dictionary rather than an anonymous object, because some keys must be absent, not
        // null, when they have no value.
        var record = new Dictionary<string, object?>
        {
            ["tournamentNo"] = tournament.No,
            ["tournamentName"] = tournament.Name.In(language),
            ["tournamentStatus"] = life.Status,
            ["eventName"] = tournament.Event.Name.In(language),
            ["targetTitle"] = tournament.Title,
            ["storeName"] = tournament.Store.Name.In(language),
            ["storeCode"] = tournament.Store.Code,
            ["location"] = new { latitude = tournament.Latitude, longitude = tournament.Longitude, nationCode = tournament.Store.Nation },
            ["tournamentDate"] = EventWire.Time(tournament.Start),
            ["venueTimeZone"] = tournament.Store.Area.ZoneId,
            ["entryStartDate"] = EventWire.Time(tournament.CheckInStart),
            ["entryEndDate"] = EventWire.Time(tournament.CheckInEnd),
            ["ranking"] = standing?.Rank ?? 0,
            ["rankingPoint"] = standing?.Points ?? 0,
            ["competition"] = rounds,
            ["numTicketDetailId"] = tournament.Ticket == Words.None ? "" : Tickets.DetailIdOf(tournament, call.Account.Id),
            ["numTicketTitle"] = tournament.Ticket.In(language),
            ["structure"] = tournament.Structure,
            ["registerableResults"] = tournament.IsElimination ? new[] { "WIN", "LOSE" } : ["WIN", "LOSE", "DRAW", "BOTH_DEFEAT"],
            ["ageLimit"] = tournament.AgeLimit,
            ["locationName"] = tournament.VenueName.In(language),
            ["address"] = tournament.VenueAddress.In(language),
            ["entryStatus"] = entry.Status,
            ["advanceRegistFlg"] = tournament.Lottery is not null,
            ["advanceRegistLotteryStatus"] = life.LotteryDrawn ? 1 : 0,
            ["userAdvanceRegistFlg"] = entry.Lottery >= 0,
            ["userAdvanceRegistStatus"] = entry.Lottery,
            ["forecastPlayerNumber"] = tournament.Capacity,
            ["lotteryStatus"] = entry.Present,
            ["userSelfEntry"] = tournament.SelfEntry,
            ["userSelfEntryGpsCheck"] = tournament.GpsCheck,
            ["entryTimeIn"] = life.CheckInOpen,
            ["leavingAwayType"] = LeavingAwayType(life, entry),
            ["leavingAwayStatus"] = entry.Leaving,
            ["maxCompetitionCount"] = tournament.Structure == "ROUND_LESS_FREE" ? tournament.Rounds : 0,
            ["detailPublishFlg"] = life.Published,
            ["requiredDeck"] = tournament.Deck == DeckRule.Required,
            ["tournamentDeck"] = EventWire.Deck(call.Account.Id, entry.Deck),
            ["teamCompetitionEvent"] = tournament.IsTeam,
            ["teamTournamentInfo"] = tournament.IsTeam ? EventWire.TeamTournamentInfo(life, entry, call.Language) : null,
            ["teamInfo"] = EventWire.TeamInfo(call.Account.Id, entry, tables.SeatOf, life.ReservationOpen),
            ["hasEventWithinFrontRear2Hours"] = ClashesAhead(call.Account.Id, life),
            ["entryName"] = tables.NameOf(call.Account.Id),
            ["adminAndOff"] = tournament.AdminOff,
        };
        // These three keys are added only when there is a last day, a time of receipt or face
        // photo information.
        if (tournament.LastDay is { } lastDay) record["tournamentDateEnd"] = EventWire.Time(lastDay);
        if (entry.PresentTime != "") record["acceptanceTime"] = entry.PresentTime;
        if (EventWire.FacePhoto(tournament, language, photos.StateOf(call.Account)) is { } facePhoto) record["facePhotoInfo"] = facePhoto;
        return record;
    }

    /// <summary>
    /// Coming back needs a round still to be paired: once the last one is, leaving is for good, so a player still seated is
    /// offered to withdraw rather than to step away, and one who stepped away is offered no return, as it would be refused.
    /// </summary>
    internal static int LeavingAwayType(Life life, Entry entry) =>
        life.Tournament.LeavingAwayType == 2 && life.Rounds > 0 && life.Paired >= life.Rounds
            ? entry.Leaving == 8 ? 0 : 1
            : life.Tournament.LeavingAwayType;

    /// <summary>
    /// Another of the player's tournaments starts within two hours of this one, and one of the two is still to start: two that
    /// are both under way, or one that is over or called off, leave nothing to plan.
    /// </summary>
    private bool ClashesAhead(string accountId, Life life)
    {
        // Both tournaments must pass this, so one that is cancelled or finished never clashes.
        static bool IsOn(Life life) => !life.Cancelled && !life.Finished;
        // The gap is strictly under two hours: starts at 13:00 and 14:30 clash, 13:00 and 15:00 do
        // not. Entries that were cancelled, not selected or never made are passed over, and so is
        // a tournament that the world does not find.
        return IsOn(life) && entries.OfPlayer(accountId).Any(other => other.TournamentNo != life.Tournament.No
            && other.Status is not ("CANCEL" or "UNSELECTED" or "NONE") && organiser.World.Find(other.TournamentNo) is { } near
            && Math.Abs((near.Start - life.Tournament.Start).TotalHours) < 2
            && organiser.LifeOf(near) is var nearLife && IsOn(nearLife) && !(life.Underway && nearLife.Underway));
    }

    /// <summary>
    /// Builds one round for the reply. The opponent's report must already be flipped to the
    /// player's view, as it stands in for the player's own.
    /// </summary>
    private object Round(
        Call call, Life life, DateTime now, Pairing pairing, string key, Dictionary<(int Round, int Child), string> reports, string? opponentReport)
    {
        var tournament = life.Tournament;

        // A bye or a missed round has no duel to wait for: its result stands from the start.
        var posted = pairing.Round <= life.Posted || pairing.Second is null;
        var end = tournament.RoundEnd(pairing.Round);
        // The player's own report comes first. With no match, FirstOrDefault gives a pair whose
        // Value is null, which lets the opponent's report through; with neither, the result stays
        // null. The match goes by round alone, whatever the child number.
        var reported = reports.FirstOrDefault(report => report.Key.Round == pairing.Round).Value ?? opponentReport;
        // A team is represented by its first member's id and card. The second side is null on a
        // bye.
        var (first, second) = (pairing.First.Members[0], pairing.Second?.Members[0]);

        // An account is shown as its profile shows it, so that a tap on the name opens that profile; a team keeps its name.
        (string Name, bool Linked, bool Deleted, bool Followed) Shown(Side? side)
        {
            // A bye and a seat without an account have no profile, so they get the bare name, or
            // an empty one, with all flags off.
            if (side?.Members[0] is not { IsAccount: true } seat) return (side?.Name ?? "", false, false, false);
            var shown = profiles.Standing(call.Account.Id, seat.Id);
            // The side's key equals the seat's id when the player stands alone; otherwise the side
            // is a team, which keeps its own name but takes the member's flags.
            return side.Key == seat.Id ? shown : shown with { Name = side.Name };
        }

        // These follow the order of the pairing, so the player may be either one. Only the result
        // and the team details below are turned to the player's view.
        var (pellam, oponent) = (Shown(pairing.First), Shown(pairing.Second));
        return new
        {
            roundStartTime = EventWire.ClockAt(tournament, tournament.RoundStart(pairing.Round)),
            roundEndTime = EventWire.ClockAt(tournament, end),
            roundInfo = pairing.Round == 1 ? tournament.Notice.In(call.Language) : "",
            // Past its end a round takes no more results, so it offers none to report.
            selfFlg = !posted && pairing.Second is not null && now <= end,
            resultTimeLimitFlg = tournament.ResultByTimeLimit != "",
            resultByTimeLimit = tournament.ResultByTimeLimit,
            pellamId = first.Id,
            pellamName = pellam.Name,
            pellamCardId = first.IconCardId,
            pellamAchievement = (object?)null,
            pellamAccountStatus = pellam.Deleted ? DeletedAccount : 1,
            pellamVaskorIdStatus = pellam.Linked ? "1" : "0",
            pellamFollow = pellam.Followed,
            oponentId = second?.Id ?? "",
            oponentName = oponent.Name,
            oponentCardId = second?.IconCardId ?? 0,
            oponentAchievement = (object?)null,
            oponentAccountStatus = oponent.Deleted ? DeletedAccount : 1,
            oponentVaskorIdStatus = oponent.Linked ? "1" : "0",
            oponentFollow = oponent.Followed,
            positionNumber = pairing.Table,
            displayTableName = "",
            roundNumber = pairing.Round,
            result = posted ? pairing.ResultOf(key) : reported,
            teamCompetition = tournament.IsTeam ? TeamCompetition(pairing, key, posted) : null,
            playoffStartRound = false,
        };
    }

    /// <summary>
    /// Gives the seat and the rules of one tournament, and fails with an error if the player has no
    /// entry in it.
    /// </summary>
    private object Detail(Call call)
    {
        var tournament = organiser.Find(call.Text("tournamentNo"));
        var entry = entries.Find(call.Account.Id, tournament.No) ?? throw new CommandException(EventCodes.Generic, "No such entry.");
        var life = organiser.LifeOf(tournament);
        // A seat is looked up only after check-in; before it the reply has an empty seat and table
        // 0.
        var (seat, table) = entry.IsCheckedIn ? tables.SeatIn(life, entry) : ("", 0);
        return new
        {
            entryTimeUtc = entry.EntryTime,
            venueTimeZone = tournament.Store.Area.ZoneId,
            waitingSeatInfo = entry.Seat,
            roundUnderway = life.RoundUnderway,
            lateSeat = seat,
            tableNo = table,
            regulationId = tournament.RegulationId,
            regulationName = tournament.RegulationName.In(call.Language),
            limitPoint = tournament.LimitPoint,
            limitPointTeam = tournament.IsTeam ? tournament.LimitPoint : "",
            numTicketDetailId = tournament.Ticket == Words.None ? "" : Tickets.DetailIdOf(tournament, call.Account.Id),
            numTicketTitle = tournament.Ticket.In(call.Language),
        };
    }

    /// <summary>
    /// Takes a player's result for a round. The checks run from the result's wording through the
    /// right to report to agreement with earlier reports, and nothing is stored until they have all
    /// passed.
    /// </summary>
    private object InputResult(Call call)
    {
        var tournament = organiser.Find(call.Text("tournamentNo"));
        var life = organiser.LifeOf(tournament);
        var (round, child, result) = (call.Int("roundNumber"), call.Int("childRoundNumber", 0), call.Text("result"));
        if (result is not ("WIN" or "LOSE" or "DRAW" or "BOTH_DEFEAT")) throw CommandException.BadRequest("There is no such result.");
        var entry = attendance.EntryOf(call.Account, life);
        // The empty key is never looked up, since a missing entry is refused first in the
        // condition below.
        var key = entry is null ? "" : TournamentDetails.SideKey(entry);
        // A round takes results once it is paired and until it is posted: with 3 paired and 2
        // posted, only round 3 is open, and with 3 posted none is. A bye has no opponent and takes
        // none.
        if (entry is not { IsCheckedIn: true } || round > life.Paired || round <= life.Posted
            || !tables.Of(tournament).Round(round).Any(pairing => pairing.Has(key) && pairing.Second is not null))
        {
            throw new CommandException(EventCodes.ResultRefused, "The round takes no result from this player.");
        }

        // A table has one result. A report that agrees with what is on record, this player's own repeated or the
        // opponent's seen from this side, is taken; one that contradicts it is refused and changes nothing.
        var pairing = tables.Of(tournament).Round(round).First(pairing => pairing.Has(key));
        // The player's own report is looked up by round and child number, and the opponent's is
        // used only if there is none. If the opponent reported WIN, the record reads LOSE here, so
        // LOSE is accepted and WIN refused.
        var recorded = entries.ResultsOf(call.Account.Id, tournament.No).GetValueOrDefault((round, child))
            ?? (OpponentReport(pairing, key, round) is { } theirs ? Pairing.Flip(theirs) : null);
        if (recorded is not null && recorded != result)
        {
            throw new CommandException(EventCodes.ResultRefused, "The round's result has been reported otherwise.");
        }

        // This comes after the comparison, so a late report that contradicts the record is still
        // refused, while another late one is answered with the flag and not stored. A report at
        // the very end of the round is in time, as in Round.
        var timeUp = organiser.Now > tournament.RoundEnd(round);
        if (!timeUp) entries.Report(call.Account.Id, tournament.No, round, child, result);
        return new { inputRusultTimeUp = timeUp };
    }

    /// <summary>What an opponent who is an account reported for an individual round, seen from their side.</summary>
    private string? OpponentReport(Pairing pairing, string key, int round)
    {
        // Team rounds and byes have no single opponent whose report could count.
        if (pairing.First.Members.Count != 1 || pairing.Second is not { } second) return null;
        var opponent = pairing.First.Key == key ? second : pairing.First;
        // An opponent without an entry has reported nothing. Past this test at least one side has
        // an entry, and either gives the tournament's number. With no report for the round, the
        // default pair makes the result null.
        return opponent.Entry is null ? null
            : entries.ResultsOf(opponent.Members[0].Id, pairing.First.Entry?.TournamentNo ?? second.Entry?.TournamentNo ?? "")
                .FirstOrDefault(report => report.Key.Round == round).Value;
    }

    /// <summary>
    /// Draws once: the first call stores the outcome, and later calls find the entry no longer at
    /// NOT_LOTTERY and return what was stored.
    /// </summary>
    private object DrawPresent(Call call)
    {
        var (tournament, entry) = PresentEntry(call);
        if (entry.Present == "NOT_LOTTERY")
        {
            // The roll is seeded from the tournament and the account alone, not from the time of
            // the call. A roll of 4 wins and a roll of 5 does not.
            var won = new Dice(Stable.Hash(tournament.No + call.Account.Id), 29).Roll(1, 10) <= 4;
            entry = entry with { Present = won ? "SELECTED" : "NOT_SELECTED" };
            entries.Save(entry);
        }

        return new { lotteryStatus = entry.Present };
    }

    /// <summary>
    /// Moves a won present from SELECTED to ACCEPTANCE, so a second call is refused. The time kept
    /// here is what Record sends as acceptanceTime.
    /// </summary>
    private void ReceivePresent(Call call)
    {
        var (_, entry) = PresentEntry(call);
        if (entry.Present != "SELECTED") throw new CommandException(EventCodes.Generic, "There is no present to receive.");
        entries.Save(entry with { Present = "ACCEPTANCE", PresentTime = EventWire.Time(organiser.Now) });
    }

    /// <summary>
    /// Gives the entry only if the tournament has a present and is finished, and the player checked
    /// in; anything else is an error. Current must run first, as it turns a present of NONE into
    /// NOT_LOTTERY for such a player, and NONE is refused here.
    /// </summary>
    private (Tournament Tournament, Entry Entry) PresentEntry(Call call)
    {
        var tournament = organiser.Find(call.Text("tournamentNo"));
        var life = organiser.LifeOf(tournament);
        var entry = entries.Find(call.Account.Id, tournament.No) is { } stored ? Attendance.Current(stored, life) : null;
        return tournament.HasPresent && life.Finished && entry is { IsCheckedIn: true } && entry.Present != "NONE"
            ? (tournament, entry)
            : throw new CommandException(EventCodes.Generic, "The tournament has no present for this player.");
    }

    /// <summary>
    /// Reads the exact format as UTC and keeps it in UTC, so the server's own time zone has no
    /// effect. Text that does not fit, an empty one included, gives null.
    /// </summary>
    private static DateTime? ReadTime(string text) =>
        DateTime.TryParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time) ? time : null;
}
