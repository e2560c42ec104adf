using System.Security.Cryptography;

namespace Pallion.LocalServer;

/// <summary>The accounts, and the tokens of the devices signed in to them.</summary>
internal sealed class AccountStore(Database database) : IFeature
{
    public string Schema => """
        CREATE TABLE IF NOT EXISTS account (
            id TEXT PRIMARY KEY, password TEXT NOT NULL, session_id TEXT NOT NULL,
            nation TEXT NOT NULL, event_nation TEXT NOT NULL DEFAULT '', state TEXT NOT NULL,
            uses_main INTEGER NOT NULL, uses_zerith INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS account_token (
            btoken TEXT PRIMARY KEY, ltoken TEXT NOT NULL, account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE);
        """;

    public void Map(Routes routes) => routes.Command("check/usage_status", call => UsageStatus(call.Account));

    /// <summary>The new account has neither a password nor a signed-in device yet.</summary>
    public Account Create(string nationCode, string stateCode, string? id = null)
    {
        var account = new Account(id ?? UnusedId(), Secrets.NewToken(), nationCode, "", stateCode);
        database.Execute("INSERT INTO account VALUES (?1, '', ?2, ?3, '', ?4, 0, 0)", account.Id, account.SessionId, nationCode, stateCode);
        return account;
    }

    public Account? Find(string id) => database.Find("SELECT * FROM account WHERE id = ?1", Read, id);

    /// <summary>
    /// A device that was given a member token must send that too, and one that was given none sends none: its empty token
    /// matches only an empty one.
    /// </summary>
    public Account? Authenticate(string id, string btoken, string ltoken) => database.Find(
        "SELECT account.* FROM account JOIN account_token ON account_id = id WHERE id = ?1 AND btoken = ?2 AND ltoken = ?3",
        Read, id, Secrets.TokenDigest(btoken), ltoken == "" ? "" : Secrets.TokenDigest(ltoken));

    /// <summary>For a request that carries one token: a device's member token or, if it was given none, its basic one.</summary>
    public bool HasToken(string id, string token) => token != "" && database.Number(
        "SELECT count(*) FROM account_token WHERE account_id = ?1 AND iif(ltoken = '', btoken, ltoken) = ?2", id, Secrets.TokenDigest(token)) > 0;

    public bool HasPassword(string id, string password) =>
        Secrets.Matches(password, database.Find("SELECT password FROM account WHERE id = ?1", row => row.Text("password"), id) ?? "");

    /// <summary>
    /// Signs a device in and returns its new "btoken". A device keeps one pair of tokens, so the pair it signed in with
    /// (<paramref name="replacedBtoken"/>, already proven to be its own) stops acting; the other devices stay signed in.
    /// </summary>
    public string SignIn(Account account, string? ltoken = null, string replacedBtoken = "")
    {
        if (replacedBtoken != "")
        {
            database.Execute("DELETE FROM account_token WHERE btoken = ?1", Secrets.TokenDigest(replacedBtoken));
        }

        var btoken = Secrets.NewToken();
        database.Execute("INSERT INTO account_token VALUES (?1, ?2, ?3)",
            Secrets.TokenDigest(btoken), ltoken is null ? "" : Secrets.TokenDigest(ltoken), account.Id);
        return btoken;
    }

    /// <summary>Only digests are kept, so a password that must be handed out again is a new one.</summary>
    public string RenewPassword(Account account)
    {
        var password = Secrets.NewPassword();
        SetPassword(account, password);
        return password;
    }

    public void SetPassword(Account account, string password) =>
        database.Execute("UPDATE account SET password = ?2 WHERE id = ?1", account.Id, Secrets.PasswordDigest(password));

    /// <summary>Stores the account's nation, event nation and state.</summary>
    public void Save(Account account) => database.Execute("UPDATE account SET nation = ?2, event_nation = ?3, state = ?4 WHERE id = ?1",
        account.Id, account.NationCode, account.EventNationCode, account.StateCode);

    /// <summary>An account uses every format that one of its devices has used.</summary>
    public void AddFormats(Account account, bool main, bool zerith) => database.Execute(
        "UPDATE account SET uses_main = uses_main OR ?2, uses_zerith = uses_zerith OR ?3 WHERE id = ?1", account.Id, main, zerith);

    private static Account Read(Row row) =>
        new(row.Text("id"), row.Text("session_id"), row.Text("nation"), row.Text("event_nation"), row.Text("state"));

    private Usage UsageStatus(Account account) => database.Query("SELECT * FROM account WHERE id = ?1",
        row => new Usage(row.Bool("uses_main"), row.Bool("uses_zerith")), account.Id).Single();

    private sealed record Usage(bool qvrEnabled, bool zerithEnabled);

    /// <summary>Ten digits, because ids are also shown as bar codes.</summary>
    private string UnusedId()
    {
        string id;
        do
        {
            id = RandomNumberGenerator.GetString("123456789", 1) + RandomNumberGenerator.GetString("0123456789", 9);
        }
        while (Find(id) is not null);
        return id;
    }
}
