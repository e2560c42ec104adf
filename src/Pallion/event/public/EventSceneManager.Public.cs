namespace Pallion.Event;

public sealed partial class EventSceneManager
{
    /// <summary>Shows what the organiser has opened of the current tournament; the caller has made it current.</summary>
    public static void GotoPublicTournament(bool isTeamEvent)
    {
        TournamentSessionManager.PublicTournament.TeamEvent = isTeamEvent;
        var menu = ObjectAccessor.Instance.TabMenu(PageCategory.Event);
        if (menu?.Contents.TryFind(PublicTournamentController.PageName) is { } page) PageController.Instance.Move(page);
    }
}
