/*
 * Runs the ticket drawings: listing and showing tickets, checking companions, applying and
 * cancelling. Each account has at most one row per ticket in ticket_application, and the state
 * shown to the player is computed from that row, the ticket's phase and the organiser's steps in
 * the scenario. Commands that name a ticket go through Ticket, which first stores the player's
 * showcase rows and then refuses unknown or expired tickets. A group lives in its applicant's row,
 * while companions have rows that point back to the applicant.
 */
using System.Globalization;
using Pallion.LocalServer.Events;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer;

/// <summary>
/// The event-ticket drawings of the Topic tab: each ticket's phase by its clock or the organiser's step, who applied with whom,
/// the drawing, the seats, the give-back and the entry. A player finds themself at each stage of the sample once.
/// </summary>
internal sealed class EventTickets(Database database, Scenario scenario, TimeProvider clock, TermsService terms, Profiles profiles,
    Tables tables, News news, Entries entries) : IFeature
{
    /// <summary>
    /// The state that Apply and Give store. It stays in the row after the drawing; UserStatusOf
    /// turns it into a result on reading.
    /// </summary>
    private const string Applied = "APPLIED";
    /// <summary>
    /// Stored when a won seat is given back. The row remains but no longer counts as an application
    /// in HasApplied.
    /// </summary>
    private const string Canceled = "CANCELED";
    /// <summary>
    /// Computed by UserStatusOf from the organiser's winners, not written by the drawing.
    /// </summary>
    private const string Winner = "WINNER";
    private const string Loser = "LOSER";
    private const string Entered = "ENTERED";

    /// <summary>Sample players who applied for the festival already, so that naming them is refused: in each nation the second companion.</summary>
    private static readonly string[] AppliedAlready = [.. SampleOfEachNation(1)];

    /// <summary>Sample players below every age limit, who come only with a guardian: in each nation the third sample player.</summary>
    private static readonly string[] Minors = [.. SampleOfEachNation(2)];

    /// <summary>
    /// Skipping to the index and taking one gives an empty result instead of an exception when a
    /// nation has too few companions. Index 1 is the second player of each nation.
    /// </summary>
    private static IEnumerable<string> SampleOfEachNation(int index) =>
        Entries.CompanionsIn("US").Skip(index).Take(1).Concat(Entries.CompanionsIn("JP").Skip(index).Take(1)).Select(player => player.Id);

    /// <summary>
    /// Detail picks a name by a hash of the account id, so an account keeps its name between calls.
    /// </summary>
    private static readonly string[] FirstNames = ["Mika", "Ren", "Sora", "Alex", "Jamie", "Noa"];
    private static readonly string[] LastNames = ["Hoshino", "Arden", "Kuroda", "Fairchild", "Mori", "Blake"];

    /// <summary>
    /// The moment when a ticket's dates were first needed. The unforced dates hang on this fixed
    /// point, so tickets move through their phases as the clock runs; counted from the present on
    /// each call, they would stand still.
    /// </summary>
    private DateTime? _anchor;

    /// <summary>
    /// The primary key allows one row per account and ticket, which the OR IGNORE and OR REPLACE
    /// inserts rely on. Companions are ids joined by commas, empty in a companion's own row. A row
    /// in ticket_showcase marks that a player's showcase has been stored.
    /// </summary>
    public string Schema => """
        CREATE TABLE IF NOT EXISTS ticket_application (
            account_id TEXT NOT NULL, ticket_id INTEGER NOT NULL, applicant_id TEXT NOT NULL, companions TEXT NOT NULL,
            state TEXT NOT NULL, applied_at TEXT NOT NULL, PRIMARY KEY (account_id, ticket_id));
        CREATE TABLE IF NOT EXISTS ticket_showcase (account_id TEXT PRIMARY KEY);
        """;

    /// <summary>
    /// Reads the clock anew each time, so code that compares several bounds takes one reading
    /// first.
    /// </summary>
    private DateTime Now => clock.GetUtcNow().UtcDateTime;

    public void Map(Routes routes)
    {
        routes.Command("ticket/list", List);
        routes.Command("ticket/detail", call => Detail(call, Ticket(call)));
        routes.Command("ticket/validate/companion", Validate);
        routes.Command("ticket/apply", Apply);
        routes.Command("ticket/cancel", Cancel);
    }

    /// <summary>Enters a player in a drawing as named by someone who applied; nothing when they are in it already.</summary>
    public void Give(string accountId, int ticketId, string applicantId) => database.Execute(
        "INSERT OR IGNORE INTO ticket_application VALUES (?1, ?2, ?3, '', ?4, ?5)", accountId, ticketId, applicantId, Applied, Stamp(Now));

    public bool IsCancelled(string accountId, int ticketId) => StateOf(accountId, ticketId)?.State == Canceled;

    /// <summary>
    /// Used for stored times and for those sent to the app; the text carries no zone, so callers
    /// pass UTC.
    /// </summary>
    private static string Stamp(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// A ticket without steps gets a new, empty object that is not added to the scenario, so it is
    /// for reading only.
    /// </summary>
    private TicketSteps StepsOf(int id) => scenario.Tickets.GetValueOrDefault(id) ?? new TicketSteps();

    /// <summary>
    /// A phase forced by the organiser puts the start at a distance from the present instant, so
    /// the dates keep moving along and the ticket stays in that phase until the step changes.
    /// Otherwise the dates count from the anchor.
    /// </summary>
    private TicketDates DatesOf(SampleTicket ticket)
    {
        if (Enum.TryParse<TicketPhase>(StepsOf(ticket.Id).Phase, out var forced)) return new TicketDates(Now + SampleTicket.StartFromNow(forced));
        _anchor ??= Now;
        return new TicketDates(_anchor.Value + SampleTicket.StartFromNow(ticket.Phase));
    }

    /// <summary>
    /// An information-only ticket stays so whatever the steps say. For others a forced phase wins
    /// over the one read from the dates; a missing or unreadable phase text fails to parse and
    /// falls through to the dates.
    /// </summary>
    private TicketPhase PhaseOf(SampleTicket ticket) => ticket.Phase == TicketPhase.INFORMATION_ONLY
        ? TicketPhase.INFORMATION_ONLY
        : Enum.TryParse<TicketPhase>(StepsOf(ticket.Id).Phase, out var forced) ? forced : DatesOf(ticket).PhaseAt(Now);

    /// <summary>The ticket that a command names, the player's showcase seen to first.</summary>
    private SampleTicket Ticket(Call call)
    {
        // Must come before the rest of the command, so that the player's showcase rows exist when
        // their state is read.
        Welcome(call.Account);
        // The same end date decides what List shows, so a ticket that has left the list can no
        // longer be opened, applied for or cancelled. Unknown and expired tickets get the same
        // answer.
        return SampleTicket.Find(call.Int("ticketId")) is { } ticket && DatesOf(ticket).PostEnd > Now
            ? ticket
            : throw CommandException.NotFound("There is no such ticket.");
    }

    private sealed record Application(string AccountId, string ApplicantId, List<string> Companions, string State);

    /// <summary>
    /// Null when the account has no row for the ticket. Dropping empty entries matters: splitting
    /// an empty companions text would otherwise give one companion with an empty id.
    /// </summary>
    private Application? StateOf(string accountId, int ticketId) => database.Find(
        "SELECT * FROM ticket_application WHERE account_id = ?1 AND ticket_id = ?2",
        row => new Application(row.Text("account_id"), row.Text("applicant_id"),
            [.. row.Text("companions").Split(',', StringSplitOptions.RemoveEmptyEntries)], row.Text("state")),
        accountId, ticketId);

    /// <summary>The player's state: the drawing decides once results are out, and the entrance once they came.</summary>
    private string UserStatusOf(string accountId, SampleTicket ticket)
    {
        if (StateOf(accountId, ticket.Id) is not { } application) return "NOT_APPLIED";
        var phase = PhaseOf(ticket);
        var steps = StepsOf(ticket.Id);
        var state = application.State;
        // Relies on the order in which the phases are declared. Without a winners list everyone
        // who applied wins; with an empty list everyone loses. Stored states other than APPLIED,
        // such as a cancelled seat, pass by untouched.
        if (state == Applied && phase >= TicketPhase.ANNOUNCE_RESULT)
        {
            state = steps.Winners is not { } winners || winners.Contains(accountId) ? Winner : Loser;
        }

        // Comes after the drawing, so that a winner decided just above can count as entered too. A
        // player on the entered list who did not win keeps their state.
        if (state == Winner && phase >= TicketPhase.ON_THE_DAY && steps.Entered?.Contains(accountId) == true) state = Entered;
        return state;
    }

    // Only the players who have the showcase have applied for its tickets.
    private void Welcome(Account account)
    {
        // A share of 0 marks a player without the showcase, for whom nothing is stored.
        if (entries.ShowcaseShareOf(account) == 0) return;
        // Inserting the marker doubles as the test: no row is added the second time, so the
        // showcase is stored once per player and later calls do not undo what the player has since
        // applied for or cancelled.
        if (database.Execute("INSERT OR IGNORE INTO ticket_showcase VALUES (?1)", account.Id) == 0) return;
        foreach (var ticket in SampleTicket.All.Where(ticket => ticket.Showcase.Length > 0))
        {
            // Replaces a row that the player may already have for the ticket, for example from
            // Give. The first parameter serves as both account and applicant, so the player counts
            // as their own applicant.
            database.Execute("INSERT OR REPLACE INTO ticket_application VALUES (?1, ?2, ?1, '', ?3, ?4)", account.Id, ticket.Id,
                ticket.Showcase, Stamp(Now));
        }

        foreach (var id in AppliedAlready)
        {
            // These rows belong to the sample players and are shared by everyone, so an existing
            // one is left as it is. They make HasApplied true for ticket 4101.
            database.Execute("INSERT OR IGNORE INTO ticket_application VALUES (?1, 4101, ?1, '', ?2, ?3)", id, Applied, Stamp(Now));
        }
    }

    private object List(Call call)
    {
        // List names no single ticket and so does not pass through Ticket; it has to store the
        // showcase itself.
        Welcome(call.Account);
        var language = call.Language;
        return new
        {
            ticketList = SampleTicket.All.Where(ticket => DatesOf(ticket).PostEnd > Now).Select(ticket => new
            {
                ticketId = ticket.Id,
                language,
                bannerImageUrl = news.PictureAddress(ticket.Banner),
                bannerBackImageUrl = news.PictureAddress(ticket.BannerBack),
                bannerMessage = ticket.Title.In(language),
            }).ToList(),
        };
    }

    private bool IsLinked(string id) => profiles.IsLinked(id);

    /// <summary>
    /// Being a key of the scenario's under-age players is enough; the value kept there is not
    /// looked at.
    /// </summary>
    private bool IsMinor(string id) => Minors.Contains(id) || scenario.UnderAgePlayers.ContainsKey(id);

    /// <summary>
    /// Builds the whole ticket page. Status, phase and dates are worked out once at the top, and
    /// the fields below follow from them.
    /// </summary>
    private object Detail(Call call, SampleTicket ticket)
    {
        var id = call.Account.Id;
        var language = call.Language;
        var dates = DatesOf(ticket);
        var phase = PhaseOf(ticket);
        var status = UserStatusOf(id, ticket);
        var application = StateOf(id, ticket.Id);
        var linked = IsLinked(id);
        var notice = terms.TicketNotice(call);
        var agreed = notice["agreementType"]?.GetValue<string>() == "AGREEMENT";
        // Without an application the viewer stands in as applicant, and the group stays empty.
        var applicantId = application?.ApplicantId ?? id;
        var group = application is null ? [] : GroupOf(applicantId, id, ticket.Id);
        // A seat shows only to someone who won or has entered, and not before the seat phase. The
        // pattern covers both states before the phase is tested.
        var hasSeat = status is Winner or Entered && phase >= TicketPhase.ANNOUNCE_SEAT;
        // The added "x" gives the last name a hash of its own, so that it does not simply follow
        // the first name's index. Both names are sent only for a linked player with an
        // application.
        var (first, last) = (FirstNames[Stable.Hash(id) % FirstNames.Length], LastNames[Stable.Hash(id + "x") % LastNames.Length]);
        // One reading for both ends of the give-back period, so that the two comparisons speak of
        // the same instant.
        var now = Now;
        // Ticket 4102 sends no announcement date, and an information-only ticket no entry term.
        // The seat comes from hashes of account and ticket, so it stays the same on each call:
        // remainders 2 and 11 give "C-12", within A-1 to F-30. The parent flag is set only for an
        // applicant whose group holds a minor, and give-back needs both cancelable and the open
        // period, whose ends are excluded.
        return new
        {
            ticketId = ticket.Id,
            eventDateUtc = Stamp(dates.Start),
            entryTermStartUtc = phase == TicketPhase.INFORMATION_ONLY ? "" : Stamp(dates.EntryStart),
            entryTermEndUtc = phase == TicketPhase.INFORMATION_ONLY ? "" : Stamp(dates.EntryEnd),
            scheduledAnnounceResultUtc = ticket.Id == 4102 ? "" : Stamp(dates.Announce),
            ticketStatus = phase.ToString(),
            ageBorderLower = ticket.AgeLimit,
            ageBorderUpper = 0,
            companionSizeMax = ticket.CompanionMax,
            companionSizeMin = ticket.CompanionMin,
            companionCategory = ticket.Category,
            language,
            ticketTitle = ticket.Title.In(language),
            eventTitle = ticket.Event.In(language),
            ticketImageUrl = news.PictureAddress(ticket.Banner),
            vaneuLocation = ticket.Venue.In(language),
            eventDescription = ticket.Description.In(language),
            eventDescriptionSub = new Words("Times are those of the venue. The programme may change.",
                "時間は会場の現地時間です。内容は変更になる場合があります。").In(language),
            eventExternalUrl = news.SiteAddress($"events/{ticket.Id}", language),
            eventExternalDescription = new Words("The programme, access and FAQ are on the event's site.",
                "タイムテーブル・アクセス・よくある質問はイベントサイトでご確認ください。").In(language),
            entryDescription = new Words("Apply in the app, alone or with your approved companions. One application per player.",
                "アプリから、お一人または承認済みの同行者と一緒に応募できます。応募はお一人様1回です。").In(language),
            announceWinDescription = new Words("Results appear on this page; winners also get a notice in the app.",
                "抽選結果はこのページでお知らせします。当選者にはアプリでも通知します。").In(language),
            statusMessage = status switch
            {
                Winner => new Words("Congratulations, you have won a seat!", "おめでとうございます！当選しました。").In(language),
                Loser => new Words("We are sorry: your application was not drawn this time.", "残念ながら、今回は落選となりました。").In(language),
                Entered => new Words("Welcome! You have entered the venue.", "ご来場ありがとうございます。入場済みです。").In(language),
                _ => "",
            },
            seatInfo = hasSeat ? $"{(char)('A' + (Stable.Hash(id + ticket.Id) % 6))}-{(Stable.Hash(ticket.Id + id) % 30) + 1}" : "",
            seatInfoSub = hasSeat ? new Words("Seats of one application are side by side.", "同じ応募の座席は隣同士です。").In(language) : "",
            theDayMessage = new Words("Doors open at 10:00. Show the entry pass below at gate 2.",
                "10時開場です。2番ゲートで下の入場パスをご提示ください。").In(language),
            canReEnter = ticket.CanReEnter,
            ticketUserStatus = status,
            appliedLastName = application is null || !linked ? "" : last,
            appliedFirstName = application is null || !linked ? "" : first,
            applicable = phase == TicketPhase.APPLY_PERIOD && status == "NOT_APPLIED" && linked && !IsMinor(id),
            withCompanion = group.Count > 1,
            parent = applicantId == id && group.Any(IsMinor),
            cancelable = status == Winner,
            withinCancelAcceptPeriod = dates.CancelStart < now && now < dates.CancelEnd,
            cancelAcceptStartDateUtc = Stamp(dates.CancelStart),
            cancelAcceptEndDateUtc = Stamp(dates.CancelEnd),
            nickName = tables.NameOf(id),
            meetAgeRequire = !IsMinor(id),
            linkToVaskorId = linked,
            fullInfoOfVaskorId = linked,
            companionList = Array.Empty<object>(),
            companionAppliedList = group.Select(member => new
            {
                cardgameId = member,
                displayName = tables.NameOf(member),
                achievementName = "",
                achievementRank = "",
                iconCardId = tables.SeatOf(member).IconCardId,
                iconCardImageId = 1,
                leader = member == applicantId,
                guest = false,
                approvedDateUtc = "",
                agreedToTerms = member == id ? agreed : true,
                applicant = member == applicantId,
            }).ToList(),
            termsList = new[] { notice },
        };
    }

    /// <summary>The applicant first, then the companions they named, the viewer among them.</summary>
    private List<string> GroupOf(string applicantId, string viewerId, int ticketId)
    {
        // Reads the applicant's row, because a companion's own row names nobody. When A applied
        // with B, B's page finds A through the applicant id and shows A, then B.
        List<string> group = StateOf(applicantId, ticketId) is { } application ? [applicantId, .. application.Companions] : [applicantId];
        // A player entered through Give may be missing from the applicant's list, or the applicant
        // may have no row at all; the viewer is then added last.
        if (!group.Contains(viewerId)) group.Add(viewerId);
        return group;
    }

    /// <summary>
    /// A cancelled row counts as not applied, so Apply may replace it.
    /// </summary>
    private bool HasApplied(string id, int ticketId) => StateOf(id, ticketId) is { State: not Canceled };

    /// <summary>
    /// Looks in one direction only: the row must belong to the first account, name the other and
    /// have the companion state.
    /// </summary>
    private bool IsCompanion(string accountId, string otherId) => database.Number(
        "SELECT count(*) FROM companion WHERE account_id = ?1 AND other_id = ?2 AND state = ?3", accountId, otherId, Entries.Companion) > 0;

    private object Validate(Call call)
    {
        var ticket = Ticket(call);
        var other = call.Text("companionId");
        // Checked before the status is worked out, so nothing is told about players who are not
        // the caller's companions.
        if (!IsCompanion(call.Account.Id, other)) throw CommandException.NotFound("That player is not a companion.");
        // The first reason that holds is given, so a player who has applied already and is also a
        // minor reads as APPLIED. Having applied is judged for this ticket alone.
        return new
        {
            companionStatus = HasApplied(other, ticket.Id) ? "APPLIED"
                : !IsLinked(other) ? "NO_LINK_VASKORID"
                : IsMinor(other) ? "UNDER_AGE_BORDER"
                : "NO_PROBLEM",
            cardgameId = other,
            displayName = tables.NameOf(other),
        };
    }

    /// <summary>
    /// Conditions that the caller should have met throw, while conflicts with earlier applications
    /// come back as a result code. The checks all stand before the first write, so a refused
    /// application leaves no rows behind.
    /// </summary>
    private object Apply(Call call)
    {
        var ticket = Ticket(call);
        var id = call.Account.Id;
        var companions = call.Texts("companionIdList");
        if (PhaseOf(ticket) != TicketPhase.APPLY_PERIOD) throw CommandException.BadRequest("The ticket takes no applications now.");
        // Only the applicant's own link and age are tested. A minor may still be named as a
        // companion, and Detail then marks the applicant as parent.
        if (!IsLinked(id) || IsMinor(id)) throw CommandException.BadRequest("The player may not apply.");
        // An answer set in the scenario is returned as it is and nothing is stored, even for an
        // accepting code.
        if (scenario.TicketApplyAnswer is { } answer) return new { applyResultCode = answer };
        if (HasApplied(id, ticket.Id)) return new { applyResultCode = "APPLIED_SELF" };
        // The count must lie within the ticket's limits, both included, with no id twice, not the
        // applicant's own, and each an approved companion. A ticket with a minimum of 1 thus
        // refuses a lone applicant.
        if (companions.Count < ticket.CompanionMin || companions.Count > ticket.CompanionMax || companions.Distinct().Count() != companions.Count
            || companions.Any(other => other == id || !IsCompanion(id, other)))
        {
            throw CommandException.BadRequest("The companions do not fit the ticket.");
        }

        // One companion with a live application for this ticket is enough to turn down the whole
        // group.
        if (companions.Any(other => HasApplied(other, ticket.Id))) return new { applyResultCode = "APPLIED_COMPANION" };
        var stamp = Stamp(Now);
        // Replacing instead of inserting lets a row cancelled earlier give way to the new
        // application.
        database.Execute("INSERT OR REPLACE INTO ticket_application VALUES (?1, ?2, ?1, ?3, ?4, ?5)", id, ticket.Id,
            string.Join(',', companions), Applied, stamp);
        foreach (var other in companions)
        {
            // Each companion gets a row pointing to the applicant, with an empty companion list
            // and the same time. Their own page, and the check against applying twice, depend on
            // it.
            database.Execute("INSERT OR REPLACE INTO ticket_application VALUES (?1, ?2, ?3, '', ?4, ?5)", other, ticket.Id, id, Applied, stamp);
        }

        return new { applyResultCode = "ACCEPT" };
    }

    /// <summary>
    /// Within the application period an application is withdrawn, by its applicant for everyone in it; a won seat is given back
    /// within the give-back period.
    /// </summary>
    private void Cancel(Call call)
    {
        var ticket = Ticket(call);
        var id = call.Account.Id;
        var status = UserStatusOf(id, ticket);
        // Covers both a missing row and a seat given back already, so cancelling twice is refused.
        if (status is "NOT_APPLIED" or Canceled) throw CommandException.NotFound("The player holds no such ticket.");
        var dates = DatesOf(ticket);
        var now = Now;
        // Being in the application period is tested separately, because the state stays APPLIED
        // until results are announced, also after the period has closed.
        if (status == Applied && PhaseOf(ticket) == TicketPhase.APPLY_PERIOD && StateOf(id, ticket.Id) is { } application)
        {
            // The applicant takes the companions out with them; a companion who withdraws removes
            // only their own row.
            var leaving = application.ApplicantId == id ? [id, .. application.Companions] : new List<string> { id };
            foreach (var member in leaving)
            {
                // The row is deleted instead of marked, so the player is back to NOT_APPLIED and
                // can apply again within the period.
                database.Execute("DELETE FROM ticket_application WHERE account_id = ?1 AND ticket_id = ?2", member, ticket.Id);
            }

            return;
        }

        // Both ends of the give-back period are excluded, just as Detail reports it.
        if (status == Winner && dates.CancelStart < now && now < dates.CancelEnd)
        {
            // Only the caller's seat is given back; others in the group keep theirs. The row stays
            // with its new state, which UserStatusOf returns as it is instead of drawing again.
            database.Execute("UPDATE ticket_application SET state = ?3 WHERE account_id = ?1 AND ticket_id = ?2", id, ticket.Id, Canceled);
            return;
        }

        // Reached for example by a loser, by someone who has entered, or by a winner outside the
        // give-back period.
        throw CommandException.BadRequest("Nothing of this ticket can be given back now.");
    }
}
