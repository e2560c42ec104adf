/*
 * The tournament is requested first and the event list only after it, because the callback joins
 * the two by eventId to get the event's name. That name also serves as the test for whether the
 * page may open.
 */
using Pallion.Event;

namespace Pallion.Launch;

/// <summary>Loads the link's tournament and opens its page, named after its event; a tournament of no known event ends the run.</summary>
internal static class DeepLinkTournamentDetail
{
    public static void GoToPage() => DeepLinkHelper.RunInLinkFormat(ExecuteTasks);

    private static void ExecuteTasks() => TournamentApiClient.GetTournamentDetail(
        DeepLinkSessionManager.DeepLinkParam.tournamentNo, null, null, () => TournamentApiClient.GetEventList(GetEventListCallback));

    private static void GetEventListCallback()
    {
        if (TournamentSessionManager.TournamentDetail is not { } detail)
        {
            DeepLinkHelper.EndWithAccessError();
            return;
        }

        // A name that came with the tournament is kept when no event matches; the run ends as
        // expired only if the name is still empty after this.
        if ((TournamentSessionManager.EventList ?? []).FirstOrDefault(item => item.eventId == detail.eventId) is { } match)
        {
            detail.eventName = match.eventName;
        }

        if (string.IsNullOrEmpty(detail.eventName))
        {
            DeepLinkHelper.EndWithDialog(IDS_EVENT.MENU_SERACH_TOURNAMENT, IDS_SYS.DEEPLINK_DLG_TEXT_EXPIRED);
            return;
        }

        TransitionPage();
    }

    private static void TransitionPage()
    {
        var page = ObjectAccessor.Instance.GetTournamentDetail();
        EventSceneManager.ActivateEventContents();
        DeepLinkHelper.ActivateAllParents(page);
        PageController.Instance.Move(page);
        DeepLinkSessionManager.ExecutedFromAppCamera = false;
        DeepLinkHelper.SetFooterAndHistoryTopPage(PageCategory.Event);
        // Comes last so that the overlay covers the screen until the page and footer are in place.
        DeepLinkHelper.EndDeepLinkProcess();
    }
}
