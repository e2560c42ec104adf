/*
 * Two requests start side by side, one for the event list and one for the store ranks. Each
 * callback raises its own flag and calls CheckCompletion, so whichever finishes last starts the
 * search, and the search in turn calls TransitionPage. The event callback also sets the
 * SearchParam, which therefore is in place before the search can begin.
 */
using Pallion.Event;
using Pallion.Stores;

namespace Pallion.Launch;

/// <summary>Searches the tournaments of the link's events and shows the results; events that no longer exist end the run.</summary>
internal static class DeepLinkEventSearchResults
{
    /// <summary>
    /// Static, so both flags outlive a run. ExecuteTasks clears them before it sends the requests;
    /// a flag left over from an earlier run would let the search start after a single reply.
    /// </summary>
    private static bool s_isEndEventReq;
    private static bool s_isEndStoreReq;

    public static void GoToPage() => DeepLinkHelper.RunInLinkFormat(ExecuteTasks);

    private static void ExecuteTasks()
    {
        (s_isEndEventReq, s_isEndStoreReq) = (false, false);
        TournamentApiClient.GetEventList(GetEventListCallback);
        StoreStrage.FetchStoreRanks(GetStoreRankCallback);
    }

    private static void GetEventListCallback()
    {
        var wanted = DeepLinkSessionManager.DeepLinkParam.eventIdList;
        // With link ids 3, 5 and 9 and an event list of 5, 9, 9 and 12, this leaves 5 and 9.
        var events = (TournamentSessionManager.EventList ?? []).Select(item => item.eventId).Where(wanted.Contains).Distinct().ToList();
        if (events.Count == 0)
        {
            // The event flag stays false on this path, so the store callback cannot start a search
            // for a run that has ended.
            DeepLinkHelper.EndWithDialog(IDS_EVENT.MENU_SERACH_TOURNAMENT, IDS_SYS.DEEPLINK_DLG_TEXT_EXPIRED);
            return;
        }

        TournamentSessionManager.SearchParam = new TournamentSearchParam
        {
            eventIdList = events,
            tournamentStatusList = TournamentDefine.TournamentStatus.DeepLinkSearchParam,
        };
        s_isEndEventReq = true;
        CheckCompletion();
    }

    // Store types that cannot be had do not keep the results from being shown.
    private static void GetStoreRankCallback()
    {
        s_isEndStoreReq = true;
        CheckCompletion();
    }

    private static void CheckCompletion()
    {
        if (!s_isEndEventReq || !s_isEndStoreReq) return;
        ObjectAccessor.Instance.GetSearchEvent()?.SetActive(true);
        if (ObjectAccessor.Instance.GetSearchResultView()?.Get<SearchResultController>() is not { } results)
        {
            DeepLinkHelper.EndWithAccessError();
            return;
        }

        results.Search(TransitionPage);
    }

    private static void TransitionPage()
    {
        var page = ObjectAccessor.Instance.GetSearchResultView();
        DeepLinkHelper.ActivateAllParents(page);
        PageController.Instance.Move(page);
        DeepLinkSessionManager.ExecutedFromAppCamera = false;
        DeepLinkHelper.SetFooterAndHistoryTopPage(PageCategory.Event);
        DeepLinkHelper.EndDeepLinkProcess();
    }
}
