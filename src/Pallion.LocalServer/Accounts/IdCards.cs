namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>Card game ids printed on ID cards, with their passwords. Their accounts exist once a link command asks for them.</summary>
    public Dictionary<string, string> IdCards { get; set; } = new() { ["4100000001"] = "mq7k2p9a", ["4100000003"] = "tr4v8n2c" };

    /// <summary>Whether members' accounts lack the details that events and points need.</summary>
    public bool MemberDetailsMissing { get; set; }
}

/// <summary>
/// Checks a card game id and password that the user typed from an ID card before the id is linked. A password that is wrong too
/// often locks the id for a while.
/// </summary>
internal sealed class IdCards(Database database, AccountStore accounts, Creators creators, MemberLinks links, Scenario scenario, ServerOptions options)
    : IFeature
{
    private const int MaxFailures = 5;

    /// <summary>A printed id that was played before it was linked already has a name.</summary>
    private static readonly Dictionary<string, string> PrintedNicknames = new() { ["4100000003"] = "Brinewick Lark" };

    private static readonly TimeSpan LockTime = TimeSpan.FromMinutes(30);

    public string Schema => """
        CREATE TABLE IF NOT EXISTS id_trial (
            account_id TEXT PRIMARY KEY REFERENCES account ON DELETE CASCADE, failures INTEGER NOT NULL, locked_until INTEGER NOT NULL);
        """;

    private long Now => options.Clock.GetUtcNow().ToUnixTimeSeconds();

    public void Map(Routes routes)
    {
        routes.Command("cgid/validate/vaskorid", Validate);
        routes.Command("cgid/vaskorIdRegistrationStatus", call => new
        {
            vaskorIdRegistered = links.MemberOf(call.Account) is not null,
            hasPersonalInformation = !scenario.MemberDetailsMissing,
        }).AlsoAtLaunch("getVaskorIdRegistrationStatusParam");
    }

    /// <summary>Gives every printed card its account, with the printed password.</summary>
    public void Print()
    {
        foreach (var (id, password) in scenario.IdCards)
        {
            if (accounts.Find(id) is not null) continue;
            accounts.SetPassword(accounts.Create("JP", "", id), password);
            if (PrintedNicknames.TryGetValue(id, out var nickname)) creators.Save(new Creator(id, nickname, IconCardId: 0));
        }
    }

    private object Validate(Call call)
    {
        Print();
        var (id, password) = (call.Text("inputedCardgameId", ""), call.Text("password", ""));
        var account = accounts.Find(id);
        return new { nickName = account is null ? "" : creators.Find(id)?.Name ?? "", validationCode = Judge(account, password) };
    }

    private string Judge(Account? account, string password)
    {
        if (account is null) return "ID_NOT_EXIST";
        var (failures, lockedUntil) = database.Find("SELECT * FROM id_trial WHERE account_id = ?1",
            row => (row.Int("failures"), row.Long("locked_until")), account.Id);
        if (lockedUntil > Now) return "OVER_TRIALS_COUNT";
        if (!accounts.HasPassword(account.Id, password))
        {
            var locks = ++failures >= MaxFailures;
            database.Execute("INSERT OR REPLACE INTO id_trial VALUES (?1, ?2, ?3)",
                account.Id, locks ? 0 : failures, locks ? Now + (long)LockTime.TotalSeconds : 0);
            return locks ? "OVER_TRIALS_COUNT" : "INVALID_PASSWORD";
        }

        database.Execute("DELETE FROM id_trial WHERE account_id = ?1", account.Id);
        return links.MemberOf(account) is null ? "OK" : "ALREADY_LINKED";
    }
}
