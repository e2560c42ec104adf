using System.Collections.Concurrent;

namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>The key in <see cref="Suspensions"/> that stands for every account.</summary>
    public const string EveryAccount = "*";

    /// <summary>Notices by card game id; removing one lifts the suspension.</summary>
    public ConcurrentDictionary<string, SuspensionNotice> Suspensions { get; set; } = new();
}

/// <summary>A notice of category 1 is a warning that ends once it has been read; any other lasts until it is lifted.</summary>
public sealed record SuspensionNotice(int Id, int Category, string Message)
{
    public const int Warning = 1;
    public const int Suspension = 2;
}

internal sealed class Suspensions(Database database, Scenario scenario) : IFeature
{
    public string Schema => """
        CREATE TABLE IF NOT EXISTS suspension_read (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, notice_id INTEGER NOT NULL, PRIMARY KEY (account_id, notice_id));
        """;

    public void Map(Routes routes)
    {
        // The app takes a 703 here for an access error and returns to the title, where it would ask again for ever.
        routes.Command("suspension/checkAccountValidity", _ => { }).Skip(Checks.DataVersion);
        routes.Command("suspension/readSuspensionInfo", MarkRead).Skip(Checks.Suspension | Checks.DataVersion);
    }

    public void Check(Account account)
    {
        var notice = scenario.Suspensions.GetValueOrDefault(account.Id) ?? scenario.Suspensions.GetValueOrDefault(Scenario.EveryAccount);
        if (notice is null || (notice.Category == SuspensionNotice.Warning && WasRead(account, notice)))
        {
            return;
        }

        var result = new { message = notice.Message, category = notice.Category, infoUsiteId = notice.Id };
        throw new CommandException(ResultCode.Suspended, "The account is suspended.", result);
    }

    private bool WasRead(Account account, SuspensionNotice notice) =>
        database.Number("SELECT count(*) FROM suspension_read WHERE account_id = ?1 AND notice_id = ?2", account.Id, notice.Id) > 0;

    private void MarkRead(Call call) =>
        database.Execute("INSERT OR IGNORE INTO suspension_read VALUES (?1, ?2)", call.Account.Id, call.Int("infoUsiteId"));
}
