/*
 * Checks and stores a player's message to support, and for one message type also files a deletion
 * request, whose status and expected date go back in the reply.
 */
namespace Pallion.LocalServer;

/// <summary>The messages that players send to support, and their applications for the deletion of their account.</summary>
internal sealed class ContactMessages(Database database, Deletions deletions, ServerOptions options) : IFeature
{
    private const int AccountDeletion = 3;
    private const int MaxBodyLength = 2000;

    /// <summary>
    /// The cascade removes a player's messages together with their account row.
    /// </summary>
    public string Schema => """
        CREATE TABLE IF NOT EXISTS contact_message (
            id INTEGER PRIMARY KEY, account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, sent_at INTEGER NOT NULL,
            mail TEXT NOT NULL, mode TEXT NOT NULL, title TEXT NOT NULL, body TEXT NOT NULL, type INTEGER NOT NULL, country TEXT NOT NULL);
        """;

    public void Map(Routes routes) => routes.Command("contactus/send", Send);

    private object Send(Call call)
    {
        var (mail, body, type) = (call.Text("mail"), call.Text("body"), call.Int("type"));
        // The body may have 1 to 2000 characters. Refusing here, before the insert, means a
        // rejected message neither leaves a row nor requests a deletion.
        if (!System.Net.Mail.MailAddress.TryCreate(mail, out _) || body.Length is 0 or > MaxBodyLength)
        {
            throw new CommandException(ResultCode.BadRequest, "The message lacks an address or a body, or is too long.");
        }

        database.Execute("INSERT INTO contact_message (account_id, sent_at, mail, mode, title, body, type, country) VALUES (?1, ?2, ?3, ?4, ?5, ?6, ?7, ?8)",
            call.Account.Id, options.Clock.GetUtcNow().ToUnixTimeSeconds(), mail, call.Text("mode", ""), call.Text("title", ""), body, type,
            call.Text("country_code", ""));
        // The message is stored first, whatever its type. Types other than 3 answer with status 0
        // and an empty date.
        var (status, expectedAt) = type == AccountDeletion ? deletions.Request(call.Account) : (0, "");
        return new { status = "OK", message = "", deletionStatus = status, deletingExpectedAt = expectedAt };
    }
}
