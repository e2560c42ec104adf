namespace Pallion.LocalServer;

/// <summary>
/// Every check of a password that a user typed for an account counts against one lock: too many wrong ones lock the id for a
/// while, whichever command tried them.
/// </summary>
internal sealed class PasswordTrials(Database database, AccountStore accounts, ServerOptions options) : IFeature
{
    private const int MaxFailures = 5;

    private static readonly TimeSpan LockTime = TimeSpan.FromMinutes(30);

    public string Schema => """
        CREATE TABLE IF NOT EXISTS id_trial (
            account_id TEXT PRIMARY KEY REFERENCES account ON DELETE CASCADE, failures INTEGER NOT NULL, locked_until INTEGER NOT NULL);
        """;

    private long Now => options.Clock.GetUtcNow().ToUnixTimeSeconds();

    public void Map(Routes routes) { }

    /// <summary>
    /// Judges the password and counts a wrong one. The count is written at once, so a command that then refuses must answer
    /// with a <see cref="Reply"/> rather than throw, which would undo it.
    /// </summary>
    public Trial Try(Account account, string password)
    {
        var (failures, lockedUntil) = database.Find("SELECT * FROM id_trial WHERE account_id = ?1",
            row => (row.Int("failures"), row.Long("locked_until")), account.Id);
        if (lockedUntil > Now) return Trial.Locked;
        if (accounts.HasPassword(account.Id, password))
        {
            database.Execute("DELETE FROM id_trial WHERE account_id = ?1", account.Id);
            return Trial.Right;
        }

        var locks = ++failures >= MaxFailures;
        database.Execute("INSERT OR REPLACE INTO id_trial VALUES (?1, ?2, ?3)",
            account.Id, locks ? 0 : failures, locks ? Now + (long)LockTime.TotalSeconds : 0);
        return locks ? Trial.Locked : Trial.Wrong;
    }
}

internal enum Trial
{
    Right,
    Wrong,
    Locked,
}
