/*
 * Shows a player the numbered ticket of a tournament and marks it used, and passes the companions'
 * event tickets on to eventTickets. A numbered ticket is not stored when it is earned: Find
 * derives it from the tournament, the account and the checked-in entry, and both commands go
 * through Find before they touch the table. The table records only use, so a missing row means
 * that the ticket is still unused.
 */
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events;

/// <summary>The numbered tickets handed out at tournaments, and the event tickets that companions applied for.</summary>
internal sealed class Tickets(Database database, Organiser organiser, Entries entries, EventTickets eventTickets) : IFeature
{
    public string Schema => """
        CREATE TABLE IF NOT EXISTS num_ticket_used (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, ticket_detail_id TEXT NOT NULL,
            PRIMARY KEY (account_id, ticket_detail_id));
        """;

    /// <summary>
    /// Tournament 100042 and an account id ending in 7f3a give "100042-7f3a". Accounts may share
    /// their last four characters, so the table's key holds the whole account id as well. An id
    /// shorter than four characters makes the range throw.
    /// </summary>
    public static string DetailIdOf(Tournament tournament, string accountId) => $"{tournament.No}-{accountId[^4..]}";

    public void Map(Routes routes)
    {
        routes.Command("num-ticket/get", Get);
        routes.Command("num-ticket/use", call =>
        {
            var (_, detailId) = Find(call);
            // A second tap finds the row already there, changes nothing and gets the same answer.
            database.Execute("INSERT OR IGNORE INTO num_ticket_used VALUES (?1, ?2)", call.Account.Id, detailId);
            return new { resultCode = "" };
        });
    }

    public void Give(string accountId, int ticketId, string applicantId) => eventTickets.Give(accountId, ticketId, applicantId);

    public bool IsCancelled(string accountId, int ticketId) => eventTickets.IsCancelled(accountId, ticketId);

    private (Tournament Tournament, string DetailId) Find(Call call)
    {
        // The part before the first hyphen picks the tournament. The whole id is then rebuilt for
        // the caller and compared, so another player's ending, or extra text after it, is refused
        // like an unknown ticket.
        var detailId = call.Text("ticketDetailId");
        var tournament = organiser.World.Find(detailId.Split('-')[0]);
        return tournament is not null && tournament.Ticket != Words.None && DetailIdOf(tournament, call.Account.Id) == detailId
            && entries.Find(call.Account.Id, tournament.No) is { IsCheckedIn: true }
            ? (tournament, detailId)
            : throw CommandException.NotFound("There is no such ticket.");
    }

    private object Get(Call call)
    {
        var (tournament, detailId) = Find(call);
        var language = call.Language;
        var used = database.Number("SELECT count(*) FROM num_ticket_used WHERE account_id = ?1 AND ticket_detail_id = ?2",
            call.Account.Id, detailId) > 0;
        // The ticket number is derived from the id's hash and not stored: a remainder of 0 gives
        // 100 and one of 899 gives 999. Two tickets may share a number.
        return new
        {
            ticketDetailId = detailId,
            tournamentNo = tournament.No,
            tournamentName = call.Text("tournamentName", tournament.Name.In(language)),
            ticketTitle = tournament.Ticket.In(language),
            ticketNo = $"{(Stable.Hash(detailId) % 900) + 100}",
            groupName = new Words("Prize counter", "景品カウンター", "Preisausgabe").In(language),
            message = new Words("Show this ticket at the counter after the last round.", "最終回戦終了後、カウンターでこの画面をご提示ください。",
                "Zeige diesen Gutschein nach der letzten Runde an der Theke.").In(language),
            validTimeStart = EventWire.Time(tournament.Start),
            validTimeEnd = EventWire.Time(tournament.Finish.AddHours(2)),
            convertLocalTime = "true",
            buttonLabel = new Words("Use the ticket", "チケットを使う", "Gutschein einlösen").In(language),
            buttonDescription = new Words("Tap only in front of the staff.", "スタッフの前でタップしてください。", "Nur vor dem Personal tippen.").In(language),
            contentImageUrl = "",
            used = used ? "true" : "false",
        };
    }
}
