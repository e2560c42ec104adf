using System.Globalization;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events;

/// <summary>Checking in on the day, stepping away, withdrawing and coming back, with every reason the organiser has to refuse.</summary>
internal sealed class CheckIn(Organiser organiser, Entries entries, Attendance attendance, Tables tables, MemberLinks links, TermsService terms)
    : IFeature
{
    public void Map(Routes routes)
    {
        routes.Command("tournament/validate/required/deck", call =>
        {
            var tournament = organiser.Find(call.Text("tournamentNo"));
            return new
            {
                alertSubmit = tournament.Deck == DeckRule.Alert,
                requiredSubmit = tournament.Deck == DeckRule.Required,
                deckSubmitted = entries.Find(call.Account.Id, tournament.No)?.Deck is not null,
            };
        });
        routes.Command("tournament/entry", Enter);
        routes.Command("tournament/leave", Leave);
        routes.Command("tournament/return", Return);
    }

    private static CommandException Refusal(int code, string message, object? result = null) => new(code, message, result);

    private Reply Enter(Call call)
    {
        entries.Welcome(call.Account);
        var asked = organiser.Find(call.Text("tournamentNo"));

        // A café session with no round left for a newcomer, or for one who left it, sends them on to the next one, and says so.
        var tournament = tables.ForNewcomer(asked, attendance.EntryOf(call.Account, organiser.LifeOf(asked)));
        // One sent on from a session in its last round is told why; after a session's end the next is simply the one on.
        var movedFrom = tournament.No != asked.No ? asked : SentOnFrom(call.Account, tournament);
        if (movedFrom is not null && organiser.LifeOf(movedFrom).Finished) movedFrom = null;
        var life = organiser.LifeOf(tournament);
        var entry = attendance.EntryOf(call.Account, life);
        if (entry is { IsSeated: true }) return Entered(call, tournament, life, entry, ResultCode.Ok, movedFrom);

        // One who stepped away and scans the code again comes back, as by the return button, and is told from which round.
        if (entry is { IsCheckedIn: true })
        {
            if (Refusals.OfComeback(organiser, entries, entry, life, call.Language) is { } why)
            {
                throw Refusal(EventCodes.Generic, "The player cannot come back.", why);
            }

            var back = ComeBack(life, entry);
            return Entered(call, tournament, life, back, ResultCode.Ok, backFrom: FirstRoundOf(life, back));
        }

        if (Refusals.OfArea(tournament, call.Account, call.Language) is { } elsewhere)
        {
            throw Refusal(EventCodes.Generic, "The tournament is held in another area.", elsewhere);
        }

        if (Refusals.OfClosed(life) is { } closed) throw Refusal(EventCodes.Generic, "The tournament is over.", closed);
        if (!tournament.SelfEntry || tournament.AdminOff) throw Refusal(EventCodes.NotOpen, "Players check in at the counter.");

        var isMember = links.MemberOf(call.Account) is not null;
        if (tournament.Member == MemberRule.LinkRequired && !isMember) throw Refusal(EventCodes.LinkRequired, "Only linked players.");
        if (tournament.Member == MemberRule.DataRequired && !isMember) throw Refusal(EventCodes.DataRequired, "Personal data is missing.");

        var isListed = entry?.Status is "RESERVED" or "SELECTED" or "TEAM_SELECTED";
        if ((tournament.ReserveOnly || tournament.Lottery is not null) && !isListed)
        {
            throw Refusal(EventCodes.NotOnTheList, "The player is not on the list.");
        }

        if (tournament.Event.NeedsTerms && terms.EventDocuments(call, tournament.Store.Nation, unansweredOnly: true) is { Count: > 0 } missing)
        {
            throw Refusal(EventCodes.TermsToAgree, "The event terms are not agreed.", new { termsList = missing });
        }

        if (!life.CheckInOpen)
        {
            throw life.IsLate ? Refusal(EventCodes.Late, "Check-in has closed.")
                : Refusal(EventCodes.NotOpen, "Check-in has not begun.", Refusals.OfHours(life));
        }

        if (tournament.GpsCheck) CheckPosition(call, tournament);
        if (tournament.Deck == DeckRule.Required && entry?.Deck is null) throw Refusal(EventCodes.Generic, "A deck must be submitted.");
        if (entry?.Deck is { IsValid: false }) throw Refusal(EventCodes.DeckBreaksRegulation, "The deck breaks the regulation.");
        if ((!isListed || entry!.Waitlisted) && attendance.Count(life).CheckedIn >= tournament.Capacity)
        {
            throw Refusal(EventCodes.Full, "The tournament is full.");
        }

        if (Refusals.OfClash(organiser, entries, call.Account.Id, tournament, call.Language) is { } clash)
        {
            throw Refusal(EventCodes.Generic, "The player is checked in to another tournament at the same time.", clash);
        }

        // A late player leaves every round paired as it is shown, a bye's win among them: they play from the next round to be
        // paired, a whole round away, and a session with none left has sent them on to the next.
        if (life.Rounds > 0 && life.Paired >= life.Rounds) throw Refusal(EventCodes.Late, "Every round is paired.");
        var now = organiser.Now;
        Stint first = new(life.Paired + 1);
        var checkedIn = (entry ?? Entry.New(call.Account.Id, tournament.No, "NONE")) with
        {
            Status = "ENTRY",
            Seat = Entries.SeatOf(tournament, call.Account.Id),
            EntryTime = EventWire.Time(now),
            Leaving = 1,
            Stints = [first],
            Deck = entry?.Deck is { } deck ? deck with { IsLocked = true } : null,
            Waitlisted = false,
        };
        entries.Save(checkedIn);
        if (!isListed) entries.WalkedIn(call.Account.Id, tournament.No);
        // A walk-in is checked in like anyone else; the code for an unregistered player id would hide the seat from them.
        var code = tournament.Member == MemberRule.LinkSuggested && !isMember ? EventCodes.LinkSuggested
            : tournament.Member == MemberRule.DataSuggested && !isMember ? EventCodes.DataSuggested
            : ResultCode.Ok;
        return Entered(call, tournament, life, checkedIn, code, movedFrom);
    }

    /// <summary>
    /// The café session before this one, where a code scanned now sends a newcomer on to this one, since it has no round left
    /// for them; null for any other.
    /// </summary>
    private Tournament? SentOnFrom(Account account, Tournament tournament) =>
        RoundTheClock.Before(tournament.No) is { } no && organiser.World.Find(no) is { } before
        && tables.ForNewcomer(before, attendance.EntryOf(account, organiser.LifeOf(before))).No == tournament.No
            ? before : null;

    /// <param name="backFrom">For one who came back, the round they play again from; 0 for a check-in.</param>
    private Reply Entered(Call call, Tournament tournament, Life life, Entry entry, int code, Tournament? movedFrom = null, int backFrom = 0)
    {
        var (seat, table) = tables.SeatIn(life, entry);
        return new(code, new
        {
            movedFromName = movedFrom?.Name.In(call.Language) ?? "",
            backFromRound = backFrom,
            resultCode = code,
            tournamentNo = tournament.No,
            tournamentName = tournament.Name.In(call.Language),
            entryTimeUtc = entry.EntryTime,
            venueTimeZone = tournament.Store.Area.ZoneId,
            waitingSeatInfo = entry.Seat,
            teamEvent = tournament.IsTeam,
            roundUnderway = life.RoundUnderway,
            lateSeat = seat,
            tableNo = table,
        });
    }

    private static void CheckPosition(Call call, Tournament tournament)
    {
        if (Refusals.Degrees(call, "latitude") is not { } latitude || Refusals.Degrees(call, "longitude") is not { } longitude)
        {
            throw Refusal(EventCodes.PositionNeeded, "The tournament checks the position.");
        }

        // The same code as a missing position: the app tells the two apart by whether it sent one.
        if (Earth.Metres(latitude, longitude, tournament.Latitude, tournament.Longitude) > Refusals.Reach)
        {
            throw Refusal(EventCodes.PositionNeeded, "The player is not at the venue.");
        }
    }

    private void Leave(Call call)
    {
        var (_, life, entry) = Playing(call);
        var type = Battles.LeavingAwayType(life, entry);
        var mayWithdraw = type == 1;
        if (!life.Underway || type == 0 || entry.Leaving is 8 or 9)
        {
            throw mayWithdraw ? Refusal(EventCodes.MayNotWithdraw, "The player may not withdraw now.")
                : Refusal(EventCodes.MayNotLeave, "The player may not step away now.");
        }

        entries.Save(entry.LeftAfter(life.Paired) with { Leaving = mayWithdraw ? 9 : 8 });
    }

    private Reply Return(Call call)
    {
        var (_, life, entry) = Playing(call);
        if (entry.IsSeated && life.Underway) return new Reply(EventCodes.AlreadyBack, Message: "The player is already back.");
        if (Refusals.OfComeback(organiser, entries, entry, life, call.Language) is { } why)
        {
            throw Refusal(EventCodes.Generic, "The player cannot come back.", why);
        }

        ComeBack(life, entry);
        return life.Paired > entry.LastPlayed
            ? new Reply(EventCodes.BackNextRound, Message: "The player plays again from the next round.")
            : Reply.Empty;
    }

    /// <summary>Seats one who stepped away again: the rounds paired while they were away stay as they are.</summary>
    private Entry ComeBack(Life life, Entry entry)
    {
        var back = entry.BackAfter(life.Paired) with { Leaving = 1 };
        entries.Save(back);
        return back;
    }

    /// <summary>The round that one back plays first: the one under way where they still sit in it, else the next.</summary>
    private static int FirstRoundOf(Life life, Entry back) =>
        life.RoundUnderway > 0 && back.PlaysIn(life.RoundUnderway) ? life.RoundUnderway : life.Paired + 1;

    private (Tournament Tournament, Life Life, Entry Entry) Playing(Call call)
    {
        var tournament = organiser.Find(call.Text("tournamentNo"));
        var life = organiser.LifeOf(tournament);
        var entry = attendance.EntryOf(call.Account, life);
        return entry is { IsCheckedIn: true } ? (tournament, life, entry) : throw Refusal(EventCodes.Generic, "The player has not checked in.");
    }
}
