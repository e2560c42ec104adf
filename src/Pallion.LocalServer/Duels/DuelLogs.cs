/*
 * Stores the duel logs that a device sends, one row for each account and log id. Store handles the
 * whole list of a request and keeps no state besides the table.
 */
namespace Pallion.LocalServer;

/// <summary>Each account's duel logs. A log that was edited comes again, and replaces the one with its id.</summary>
internal sealed class DuelLogs(Database database) : IFeature
{
    /// <summary>
    /// The insert in Store gives its twelve values by position, so the column order here must match
    /// it.
    /// </summary>
    public string Schema => """
        CREATE TABLE IF NOT EXISTS duel_log (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, log_id TEXT NOT NULL, title_id TEXT NOT NULL,
            tournament_no TEXT NOT NULL, round_no INTEGER NOT NULL, team_round_no INTEGER NOT NULL, started TEXT NOT NULL, ended TEXT NOT NULL,
            seconds REAL NOT NULL, result INTEGER NOT NULL, deck_no INTEGER NOT NULL, deck_key TEXT NOT NULL, PRIMARY KEY (account_id, log_id));
        """;

    public void Map(Routes routes) => routes.Command("duel/log/save", Store).Takes(Command.CollectionBytes).AlsoAtLaunch("logListParam");

    /// <summary>
    /// If a request holds the same logId twice, the later one in the list stays. A missing
    /// tournamentNo is stored as an empty text, since the column takes no null.
    /// </summary>
    private object Store(Call call)
    {
        foreach (var log in call.Children("logList"))
        {
            database.Execute(
                "INSERT OR REPLACE INTO duel_log VALUES (?1, ?2, ?3, ?4, ?5, ?6, ?7, ?8, ?9, ?10, ?11, ?12)",
                call.Account.Id, log.Text("logId"), log.Text("titleId"), log.Text("tournamentNo", ""), log.Int("roundNo"), log.Int("teamRoundNo"),
                log.Text("duelStartDate"), log.Text("duelEndDate"), log.Double("elapsedTime"), log.Int("result"), log.Int("myDeckNo"),
                log.Text("myDeckKey"));
        }

        return new { };
    }
}
