/*
 * Keeps a state per pair of players in the companion table, seen from each side, and serves the
 * commands that change it. A request starts in Apply, ends in Approve or Withdraw, and a
 * companionship ends in Remove; Relate and Forget do the writing for them, on both sides where the
 * other is an account. Sample players send no commands, so their answers are made when the player
 * opens the list. Mentions are a second, separate store: Act writes them at launch together with
 * the team entry or ticket they tell of, Mentions reads the unconfirmed ones, and Confirm marks
 * them as seen.
 */
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events;

/// <summary>
/// Companions, whom a player may enter in team tournaments and ticket drawings, the requests between players, and the mentions
/// by which a companion's doing reaches the player at launch.
/// </summary>
internal sealed class Companions(
    Database database, Organiser organiser, Entries entries, Tables tables, Creators creators, Tickets tickets, TermsService terms,
    AccountStore accounts, Scenario scenario, FirstDay firstDay) : IFeature
{
    /// <summary>How many companions, and how many open requests each way, a player may have.</summary>
    private const int Most = 10;

    /// <summary>
    /// The words are shared with Entries, whose Relate stores them, so that the states compared
    /// here match the stored ones. They must stay constants, since the switches below use them as
    /// patterns.
    /// </summary>
    private const string Companion = Entries.Companion;
    private const string Applying = Entries.Applying;
    private const string Waiting = Entries.Waiting;
    /// <summary>
    /// The two values of the organiser's switch that AnswerForSamplePlayers acts on.
    /// </summary>
    private const string Approval = "APPROVE";
    private const string Denial = "DENY";

    /// <summary>The ticket drawing that companions apply for with a player.</summary>
    private const int FestivalTicket = 4101;

    /// <summary>
    /// Here account_id is the player who is told and applicant_id the companion who acted; subject
    /// holds a tournament number for a TEAM mention and a ticket id for a TICKET one. The key
    /// leaves out confirmed, so a mention already seen still blocks a second one like it.
    /// </summary>
    public string Schema => """
        CREATE TABLE IF NOT EXISTS companion_mention (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, kind TEXT NOT NULL, notice TEXT NOT NULL,
            applicant_id TEXT NOT NULL, subject TEXT NOT NULL, confirmed INTEGER NOT NULL,
            PRIMARY KEY (account_id, kind, notice, applicant_id, subject));
        """;

    public void Map(Routes routes)
    {
        routes.Command("companion/list", List);
        // Only those who may still be asked: no companion yet, and no request open either way.
        routes.Command("companion/follow", call => new
        {
            followList = creators.FollowedBy(call.Account.Id).Where(id => StateOf(call.Account.Id, id) is null)
                .Order(StringComparer.Ordinal).Select(id => Describe(id, "")).ToList(),
        });

        // At launch a player who has not yet been to the events, or is on their first day, is not welcomed, so that nothing calls for
        // their attention.
        routes.Command("companion/has/waitingList", call => new { hasWaitingList = Count(call.Account.Id, Waiting) > 0 })
            .AlsoAtLaunch("hasWaitingListParam", call => new { hasWaitingList = !firstDay.IsQuiet(call.Account) && Count(call.Account.Id, Waiting) > 0 });
        routes.Command("companion/apply", Apply);
        routes.Command("companion/approve", Approve);
        // Cancelling one's own request and declining another's share Withdraw; the state passed
        // says which side of the request the caller must be on.
        routes.Command("companion/apply/cancel", call => Answer(Withdraw(call.Account.Id, call.Text("applyTargetId"), Applying)));
        routes.Command("companion/remove", Remove);
        // The app asks for mentions only within the launch request; the path is the server's own.
        routes.Command("companion/mention", Mentions).AlsoAtLaunch("getCompanionMentionParam");
        routes.Command("companion/mention/confirm", Confirm);
    }

    /// <summary>
    /// Refusals that the player can run into come back as an errorCode in a normal reply, with ""
    /// for success; a request or companion that does not exist is thrown as an error instead.
    /// </summary>
    private static object Answer(string errorCode) => new { errorCode };

    /// <summary>
    /// One shape serves companions, both request lists and the followed players. The caller passes
    /// an empty since where nothing has been approved yet.
    /// </summary>
    private object Describe(string id, string since, bool isApplicant = false)
    {
        var seat = tables.SeatOf(id);
        return new
        {
            cardgameId = id,
            displayName = seat.Name,
            achievementName = "",
            achievementRank = "",
            iconCardId = seat.IconCardId,
            iconCardImageId = 1,
            leader = false,
            guest = false,
            approvedDateUtc = since,
            agreedToTerms = true,
            applicant = isApplicant,
        };
    }

    /// <summary>
    /// Reads one side only: the rows as this account sees them, oldest first, with the id settling
    /// equal times so that the order is stable. The result is a finished list, so callers may
    /// change the table while they loop over it.
    /// </summary>
    private List<(string Id, string Since)> Of(string accountId, string state) => database.Query(
        "SELECT other_id, since FROM companion WHERE account_id = ?1 AND state = ?2 ORDER BY since, other_id",
        row => (row.Text("other_id"), row.Text("since")), accountId, state);

    private int Count(string accountId, string state) => Of(accountId, state).Count;

    /// <summary>
    /// Null means that the two have no relation. The answer depends on the order of the ids: after
    /// A asks B, A's view of B is Applying, while B's view of A is Waiting.
    /// </summary>
    private string? StateOf(string accountId, string otherId) =>
        database.Find("SELECT state FROM companion WHERE account_id = ?1 AND other_id = ?2", row => row.Text("state"), accountId, otherId);

    /// <summary>Keeps both sides when the other is an account; a sample player answers nothing.</summary>
    private void Relate(string accountId, string otherId, string state, string since)
    {
        Entries.Relate(database, accountId, otherId, state, since);
        if (accounts.Find(otherId) is null || SamplePlayer.All.Any(player => player.Id == otherId)) return;
        // An open request has two names, one for each side, so it is swapped for the other's row;
        // a companionship reads the same from both and passes unchanged.
        var mirrored = state switch { Applying => Waiting, Waiting => Applying, _ => state };
        Entries.Relate(database, otherId, accountId, mirrored, since);
    }

    /// <summary>
    /// Deletes both directions in one statement, so neither player is left with a relation that the
    /// other no longer has. For a sample player there may be just the one row.
    /// </summary>
    private void Forget(string accountId, string otherId) => database.Execute(
        "DELETE FROM companion WHERE (account_id = ?1 AND other_id = ?2) OR (account_id = ?2 AND other_id = ?1)", accountId, otherId);

    private object List(Call call)
    {
        entries.Welcome(call.Account);
        var id = call.Account.Id;
        // Must come before the lists are read, so that a request answered now is shown in its new
        // place in this same reply.
        AnswerForSamplePlayers(id);
        return new
        {
            // Newest first, as the app puts one that it has just approved or sent, so that the lists keep their order between visits.
            companionList = Of(id, Companion).AsEnumerable().Reverse().Select(other => Describe(other.Id, other.Since)).ToList(),
            applyingList = Of(id, Applying).AsEnumerable().Reverse().Select(other => Describe(other.Id, "")).ToList(),
            waitingList = Of(id, Waiting).Select(other => Describe(other.Id, "", isApplicant: true)).ToList(),
            adult = true,
        };
    }

    /// <summary>The sample players whom the player asked answer as the organiser's switch says.</summary>
    private void AnswerForSamplePlayers(string accountId)
    {
        // Null or any other value of the switch leaves the requests open.
        if (scenario.SamplePlayersAnswer is not ({ } answer and (Approval or Denial))) return;
        foreach (var (other, _) in Of(accountId, Applying).Where(other => SamplePlayer.All.Any(player => player.Id == other.Id)))
        {
            if (answer == Approval) Relate(accountId, other, Companion, EventWire.Time(organiser.Now));
            else Forget(accountId, other);
        }
    }

    /// <summary>
    /// Sample players are checked apart from the accounts, since they can be asked without having
    /// one.
    /// </summary>
    private bool Exists(string id) => SamplePlayer.All.Any(player => player.Id == id) || accounts.Find(id) is not null;

    private object Apply(Call call)
    {
        var (id, target) = (call.Account.Id, call.Text("applyTargetId"));
        if (target == id || !Exists(target)) throw CommandException.BadRequest("There is no such player.");
        // The order of the cases matters: an existing relation is reported before any limit, then
        // the player's own limits, then the target's. With 9 open requests a tenth goes through;
        // with 10 the answer is ApplyingListIsFull, and nothing is written.
        var errorCode = StateOf(id, target) switch
        {
            Companion => "Approved",
            Applying => "Waiting",
            Waiting => "BeenApplied",
            _ when Count(id, Companion) >= Most => "CompanionIsFull",
            _ when Count(id, Applying) >= Most => "ApplyingListIsFull",
            _ when Count(target, Waiting) >= Most => "WaitingListIsFull",
            _ => "",
        };
        if (errorCode == "") Relate(id, target, Applying, EventWire.Time(organiser.Now));
        return Answer(errorCode);
    }

    private object Approve(Call call)
    {
        var (id, applicant) = (call.Account.Id, call.Text("applicantId"));
        if (StateOf(id, applicant) != Waiting) throw CommandException.NotFound("There is no such request.");
        // A missing approvedFlag counts as a refusal, which deletes the request on both sides.
        if (!call.Bool("approvedFlag", false)) return Answer(Withdraw(id, applicant, Waiting));
        // Both players need room, since approval adds a companion to each. When either is full the
        // request stays open, so it can be approved later once there is space.
        var errorCode = Count(id, Companion) >= Most ? "CompanionIsFull" : Count(applicant, Companion) >= Most ? "OppoCompanionIsFull" : "";
        if (errorCode == "") Relate(id, applicant, Companion, EventWire.Time(organiser.Now));
        return Answer(errorCode);
    }

    private string Withdraw(string accountId, string otherId, string state)
    {
        // The state has to match before anything is deleted: without this, cancelling a request
        // that was approved in the meantime would end the companionship.
        if (StateOf(accountId, otherId) != state) throw CommandException.NotFound("There is no such request.");
        Forget(accountId, otherId);
        return "";
    }

    private object Remove(Call call)
    {
        var (id, other) = (call.Account.Id, call.Text("removeTargetId"));
        if (StateOf(id, other) != Companion) throw CommandException.NotFound("There is no such companion.");
        // A companion named in the team of one of the player's entries cannot be removed while
        // that entry is reserved or selected and its tournament is unfinished. An entry whose
        // tournament is no longer found does not hold them.
        var teamedUp = entries.OfPlayer(id).Any(entry => entry.Team.Contains(other) && entry.Status is "RESERVED" or "TEAM_SELECTED"
            && organiser.World.Find(entry.TournamentNo) is { } tournament && !organiser.LifeOf(tournament).Finished);
        if (teamedUp) return Answer("EventReserved");
        Forget(id, other);
        return Answer("");
    }

    /// <summary>What companions did for the player that the player has not yet seen.</summary>
    private object Mentions(Call call)
    {
        // Acting comes before the query, so that what a companion does now is told in this same
        // reply. With the switch off, mentions stored earlier are still shown.
        if (scenario.CompanionsActForPlayers)
        {
            entries.Welcome(call.Account);
            Act(call.Account);
        }

        var open = database.Query("SELECT * FROM companion_mention WHERE account_id = ?1 AND confirmed = 0 ORDER BY kind, subject",
            row => (Kind: row.Text("kind"), Notice: row.Text("notice"), Applicant: row.Text("applicant_id"), Subject: row.Text("subject")),
            call.Account.Id);
        var language = call.Language;
        var teams = open.Where(mention => mention.Kind == "TEAM").Select(mention =>
        {
            var tournament = organiser.Find(mention.Subject);
            return new
            {
                mentionType = "TEAM",
                noticeType = mention.Notice,
                applicantId = mention.Applicant,
                applicantName = tables.NameOf(mention.Applicant),
                tournamentNo = tournament.No,
                tournamentName = tournament.Name.In(language),
                tournamentDateUtc = EventWire.Time(tournament.Start),
                venueTimeZone = tournament.Store.Area.ZoneId,
                entryTimeUtcStart = EventWire.Time(tournament.CheckInStart),
                entryTimeUtcEnd = EventWire.Time(tournament.CheckInEnd),
                address = tournament.VenueAddress.In(language),
                storeCode = tournament.Store.Code,
                storeName = tournament.Store.Name.In(language),
            };
        }).ToList();
        // The festival's date is worked out at each call as 30 days from the current day, at one
        // o'clock, and is not stored, so a mention left open shows a later date on a later day.
        var ticketMentions = open.Where(mention => mention.Kind == "TICKET").Select(mention => new
        {
            mentionType = "TICKET",
            noticeType = mention.Notice,
            applicantId = mention.Applicant,
            applicantName = tables.NameOf(mention.Applicant),
            ticketId = mention.Subject,
            eventName = new Words("Quelmar Fan Festival", "クェルマー ファンフェスティバル").In(language),
            eventDateUtc = EventWire.Time(organiser.Now.Date.AddDays(30).AddHours(1)),
            location = new Words("Harbor Convention Hall", "ハーバーコンベンションホール").In(language),
            announceWinDescription = new Words("Winners are told in the app two weeks before the festival.",
                "当選者には開催の2週間前にアプリでお知らせします。").In(language),
            companionCategory = 1,
            termsList = new[] { terms.TicketNotice(call) },
        }).ToList();
        return new { hasMention = open.Count > 0, teamMemberMentionList = teams, ticketMentionList = ticketMentions };
    }

    /// <summary>The first companion enters the player in a team tournament and applies for a festival ticket with them, once.</summary>
    private void Act(Account account)
    {
        // Confirmed mentions count too, which is why Confirm keeps the rows. Where no team
        // tournament fits, the ticket mention alone ends this for good, and no team entry follows
        // at a later launch.
        var acted = database.Number("SELECT count(*) FROM companion_mention WHERE account_id = ?1", account.Id) > 0;
        // For a player without companions FirstOrDefault gives a pair of nulls, not null itself,
        // so the test is on the id inside the pair.
        if (acted || Of(account.Id, Companion).FirstOrDefault() is not ({ Length: > 0 } companion, _)) return;
        var team = organiser.World.Tournaments.FirstOrDefault(tournament => tournament.IsTeam && tournament.Store.Nation == Entries.NationOf(account)
            && tournament.Start > organiser.Now.AddDays(2) && !tournament.Cancelled && entries.Find(account.Id, tournament.No) is null);
        // The mention is written first, and the entry is saved only if that mention is new.
        if (team is not null && Mention(account.Id, "TEAM", companion, team.No))
        {
            // The team is the companion, the player, and further companions up to the team size:
            // for a size of 3, one more is taken after skipping the first, who is already in. With
            // too few companions the team stays short.
            entries.Save(Entry.New(account.Id, team.No, "RESERVED") with
            {
                TeamName = tables.TeamNameAfter(companion),
                Team = [companion, account.Id, .. Of(account.Id, Companion).Skip(1).Take(team.TeamSize - 2).Select(other => other.Id)],
            });
        }

        if (Mention(account.Id, "TICKET", companion, $"{FestivalTicket}")) tickets.Give(account.Id, FestivalTicket, companion);
    }

    /// <summary>
    /// True only when a row was added; a mention with the same key is ignored and gives false. The
    /// values go in by position, so they must follow the column order of the schema.
    /// </summary>
    private bool Mention(string accountId, string kind, string applicant, string subject) => database.Execute(
        "INSERT OR IGNORE INTO companion_mention VALUES (?1, ?2, 'APPLY', ?3, ?4, 0)", accountId, kind, applicant, subject) > 0;

    private void Confirm(Call call)
    {
        // The subject is read from a different parameter for each kind, matching what Act stored.
        // Any kind other than TICKET is treated as TEAM.
        var kind = call.Text("mentionType", "");
        var subject = kind == "TICKET" ? call.Text("ticketId", "") : call.Text("tournamentNo", "");
        // All five key columns must match, so one call confirms at most one mention, and one that
        // matches nothing changes nothing. The notice falls back to APPLY, the value that Mention
        // writes.
        database.Execute(
            "UPDATE companion_mention SET confirmed = 1 WHERE account_id = ?1 AND kind = ?2 AND notice = ?3 AND applicant_id = ?4 AND subject = ?5",
            call.Account.Id, kind is "TICKET" ? "TICKET" : "TEAM", call.Text("noticeType", "APPLY"), call.Text("applicantId", ""), subject);
    }
}
