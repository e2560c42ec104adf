using System.Globalization;

namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>Of every account: 1 when its deletion has been requested, 2 when it has been deleted; 0 leaves each its own.</summary>
    public int DeletionStatus { get; set; }
}

/// <summary>The account's names, and the deletions that players apply for: the account stops at once and goes after 30 days.</summary>
internal sealed class Deletions(Database database, Scenario scenario, Creators creators, MemberLinks links, ServerOptions options) : IFeature
{
    private const int Requested = 1;
    private const int Deleted = 2;
    private const int DaysOfGrace = 30;

    public string Schema => """
        CREATE TABLE IF NOT EXISTS account_deletion (
            account_id TEXT PRIMARY KEY REFERENCES account ON DELETE CASCADE, requested_at INTEGER NOT NULL);
        """;

    public void Map(Routes routes) => routes.Command("cgid/deletionStatus", Status).AlsoAtLaunch("getDeletionStatusParam");

    /// <summary>Stops the account and sets the day of its deletion; a second application changes nothing.</summary>
    public (int Status, string ExpectedAt) Request(Account account)
    {
        database.Execute("INSERT OR IGNORE INTO account_deletion VALUES (?1, ?2)", account.Id, options.Clock.GetUtcNow().ToUnixTimeSeconds());
        return StateOf(account);
    }

    private (int Status, string ExpectedAt) StateOf(Account account)
    {
        var requestedAt = database.Find("SELECT requested_at FROM account_deletion WHERE account_id = ?1", row => (long?)row.Long("requested_at"),
            account.Id);
        var due = DateTimeOffset.FromUnixTimeSeconds(requestedAt ?? options.Clock.GetUtcNow().ToUnixTimeSeconds()).AddDays(DaysOfGrace);
        var status = scenario.DeletionStatus > 0 ? scenario.DeletionStatus
            : requestedAt is null ? 0
            : due <= options.Clock.GetUtcNow() ? Deleted : Requested;
        return (status, status == Requested ? due.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) : "");
    }

    private object Status(Call call)
    {
        var (status, expectedAt) = StateOf(call.Account);
        var name = links.MemberOf(call.Account)?.Name.Split(' ', 2) ?? [];
        return new
        {
            nickName = creators.Find(call.Account.Id)?.Name ?? "",
            lastName = name.ElementAtOrDefault(1) ?? "",
            firstName = name.ElementAtOrDefault(0) ?? "",
            deletionStatus = status,
            deletingExpectedAt = expectedAt,
        };
    }
}
