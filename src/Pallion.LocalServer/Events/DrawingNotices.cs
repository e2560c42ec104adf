namespace Pallion.LocalServer.Events;

/// <summary>Tells a player at launch, once each, of the lotteries of places that they have won.</summary>
internal sealed class DrawingNotices(Database database, Organiser organiser, Entries entries) : IFeature
{
    public string Schema => """
        CREATE TABLE IF NOT EXISTS drawing_notice (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, tournament_no TEXT NOT NULL,
            PRIMARY KEY (account_id, tournament_no));
        """;

    // The app asks only within the launch request; the path is the server's own.
    public void Map(Routes routes) =>
        routes.Command("tournament/advanceRegist/alert", Unannounced).AlsoAtLaunch("getAdvanceRegistAlertParam");

    private object Unannounced(Call call)
    {
        var won = entries.OfPlayer(call.Account.Id)
            .Select(entry => organiser.World.Find(entry.TournamentNo) is { Lottery: not null } tournament
                && Attendance.Current(entry, organiser.LifeOf(tournament)).Lottery == 1 ? tournament : null)
            .OfType<World.Tournament>()
            .Where(tournament => database.Execute("INSERT OR IGNORE INTO drawing_notice VALUES (?1, ?2)", call.Account.Id, tournament.No) > 0)
            .Select(tournament => tournament.Name.In(call.Language))
            .ToList();
        return new { tournamentNameList = won };
    }
}
