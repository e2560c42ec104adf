namespace Pallion.Event;

public sealed partial class EventSceneManager
{
    /// <summary>Loads a tournament with the deck the user submitted for it and shows it on the tournament detail page.</summary>
    public static void GotoTournamentDetail(string tournamentNo, string? eventName) =>
        TournamentApiClient.GetTournamentDetail(tournamentNo, eventName, Roots.GetTournamentDetail(), null);
}
