namespace Pallion.LocalServer.Events;

/// <summary>
/// Tells a player at launch, once each, of the lotteries of places that they have won, and at every launch of the nearest
/// tournament that still awaits their deck.
/// </summary>
internal sealed class DrawingNotices(Database database, Organiser organiser, Entries entries, Scenario scenario, FirstDay firstDay) : IFeature
{
    /// <summary>How far ahead a missing deck is reminded of.</summary>
    private static readonly TimeSpan ReminderReach = TimeSpan.FromDays(3);

    public string Schema => """
        CREATE TABLE IF NOT EXISTS drawing_notice (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, tournament_no TEXT NOT NULL,
            PRIMARY KEY (account_id, tournament_no));
        """;

    // The app asks only within the launch request; the path is the server's own.
    public void Map(Routes routes)
    {
        // A new player's first day is not interrupted at launch; the wins and the deck wait on the tournaments' pages.
        routes.Command("tournament/advanceRegist/alert", Unannounced)
            .AlsoAtLaunch("getAdvanceRegistAlertParam", call => firstDay.IsQuiet(call.Account) ? new { tournamentNameList = Array.Empty<string>() } : Unannounced(call));
        routes.Command("tournament/deck/alert", DeckOwed)
            .AlsoAtLaunch("getDeckSubmitAlertParam", call => firstDay.IsQuiet(call.Account) ? new { tournamentNo = "" } : DeckOwed(call));
    }

    private object DeckOwed(Call call)
    {
        var now = organiser.Now;
        var owed = scenario.EventLaunchAlerts
            ? entries.OfPlayer(call.Account.Id)
                .Where(entry => entry.Deck is null && entry.Status is "RESERVED" or "SELECTED" or "TEAM_SELECTED")
                .Select(entry => organiser.World.Find(entry.TournamentNo))
                .OfType<World.Tournament>()
                .Where(tournament => tournament.Deck != World.DeckRule.None && tournament.Start > now && tournament.Start - now <= ReminderReach
                    && organiser.LifeOf(tournament) is { Cancelled: false, Finished: false })
                .MinBy(tournament => tournament.Start)
            : null;
        if (owed is null) return new { tournamentNo = "" };
        var language = call.Language;
        return new
        {
            tournamentNo = owed.No,
            tournamentName = owed.Name.In(language),
            tournamentDateUtc = EventWire.Time(owed.Start),
            venueTimeZone = owed.Store.Area.ZoneId,
            entryTimeUtcStart = EventWire.Time(owed.CheckInStart),
            entryTimeUtcEnd = EventWire.Time(owed.CheckInEnd),
            address = owed.VenueAddress.In(language),
            storeName = owed.Store.Name.In(language),
        };
    }

    private object Unannounced(Call call)
    {
        if (!scenario.EventLaunchAlerts) return new { tournamentNameList = Array.Empty<string>() };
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
