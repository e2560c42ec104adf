namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>
    /// A new installation's first day passes without the sample world's announcements at launch: its important notice and
    /// survey are published from the next day, and store-lottery presents, companion requests, drawing wins and deck reminders
    /// wait in their lists until then.
    /// </summary>
    public bool QuietFirstDay { get; set; } = true;
}

/// <summary>When each installation got its account, so that its first day can be told.</summary>
internal sealed class FirstDay(Database database, Scenario scenario, TimeProvider clock) : IFeature
{
    private static readonly TimeSpan Length = TimeSpan.FromDays(1);

    public string Schema => """
        CREATE TABLE IF NOT EXISTS account_start (
            account_id TEXT PRIMARY KEY REFERENCES account ON DELETE CASCADE, started_at INTEGER NOT NULL);
        """;

    public void Map(Routes routes)
    {
    }

    public void Begin(Account account) =>
        database.Execute("INSERT OR IGNORE INTO account_start VALUES (?1, ?2)", account.Id, clock.GetUtcNow().ToUnixTimeSeconds());

    /// <summary>An account made before its start was kept has had its first day.</summary>
    public bool IsQuiet(Account account) => scenario.QuietFirstDay &&
        database.Find("SELECT started_at FROM account_start WHERE account_id = ?1", row => (long?)row.Long("started_at"), account.Id) is { } started &&
        clock.GetUtcNow() - DateTimeOffset.FromUnixTimeSeconds(started) < Length;
}
