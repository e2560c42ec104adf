
/*
 * Opens the store search and store detail pages, and keeps the position of a recently fetched
 * store. A search sets the style and conditions on its content before PageController moves to the
 * page. A detail request goes through GetStoreDetail, whose callback passes the reply to Show and
 * then cleans up, whatever the outcome. Show finds the detail page on first need, remembers the
 * position, fills the controller and moves there.
 */
namespace Pallion.Stores;

/// <summary>The way to the store pages: the search in either style, a store's page, and the last store seen with a position.</summary>
public sealed class StoreSceneManager : SceneSingletonApi<StoreSceneManager>
{
    public SceneObject? StoreDetailObj { get; private set; }

    public StoreDetailController? StoreDetailController { get; private set; }

    private static ObjectAccessor Roots => ObjectAccessor.Instance;

    /// <summary>The store search on the map once the position may be read; where no browser can draw the map, in the list.</summary>
    public static void GotoSearchStoreMap(SearchStoreParam param)
    {
        if (!Platform.HasBrowser())
        {
            GotoSearchStoreList(param);
            return;
        }

        // The page opens only from the first callback; the second shows the location dialog and
        // moves nowhere.
        LocationAccessor.Instance.ReadyGetLocation(() => GotoSearchStore(param, onMap: true), OpenNgDialog, isFromEventMode: true);
    }

    public static void GotoSearchStoreList(SearchStoreParam param) => GotoSearchStore(param, onMap: false);

    private static void GotoSearchStore(SearchStoreParam param, bool onMap)
    {
        // Without the page or its content the call ends silently, and the current page stays.
        if (Roots.GetSearchStore() is not { } page || page.TryGet<SearchStoreContent>() is not { } content) return;
        if (onMap) content.SwitchToMapStyle();
        else content.SwitchToListStyle();
        content.SetConditions(param);
        PageController.Instance.Move(page);
    }

    public static void GotoPersonalizedStore() => PageController.Instance.Move(Roots.GetEventContent()?.TryFind("PersonalizedStore"));

    public static void OpenNgDialog()
    {
        var message = $"{TextData.GetText(IDS_EVENT.SSEARCH_ERROR_LOCATION)}\r\n\r\n{TextData.GetText(IDS_EVENT.PERMISSION_GPS)}";
        if (AppSettings.g_IsKRUser) message += $"\r\n\r\n{TextData.GetText(IDS_EVENT.PERMISSION_KR)}";
        DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.PERMISSION_SETTING), message, buttonText: TextData.GetText(IDS_SYS.CLOSE));
    }

    public void GotoStoreDetail(string storeCode)
    {
        if (!string.IsNullOrEmpty(storeCode)) GetStoreDetail(storeCode);
    }

    /// <param name="onFailure">Runs when no store page opens: offline, or on a failed request.</param>
    public void GetStoreDetail(string storeCode, Action? onFailure = null)
    {
        // Offline, the failure callback runs at once, before the loading sign is shown or a
        // request is sent.
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            onFailure?.Invoke();
            return;
        }

        NowLoading.On();
        ApiCommand.GetStoreDetail(new GetStoreDetailParam { storeCode = storeCode }, (result, error) =>
        {
            // Stays false on an API error, an unreadable reply, an exception or a missing
            // controller, so one test at the end covers them all.
            var opened = false;
            try
            {
                if (error is not null) ApiErrorAction(error);
                else if (ApiUtils.GetResponse<GetStoreDetailResult>(result) is { } reply) opened = Show(reply);
            }
            catch (Exception exception)
            {
                ApiUnexpectedErrorAction(exception);
            }
            finally
            {
                // In the finally block so that an exception while showing the page cannot leave
                // the loading sign on. The failure callback comes last; the store map passes one
                // that makes its web view visible again.
                NowLoading.Off();
                ResolveDeepLink();
                if (!opened) onFailure?.Invoke();
            }
        });
    }

    private bool Show(GetStoreDetailResult reply)
    {
        // The lookup is repeated on later calls only while the page object has not been found.
        if (StoreDetailObj is null)
        {
            var contents = Roots.GetEventContent();
            StoreDetailObj = contents?.Find("StoreDetail");
            StoreDetailController = StoreDetailObj?.TryGet<StoreDetailController>();
        }

        // Comes before the controller check, so the position is kept even when no page can open.
        Remember(reply);
        if (StoreDetailController is not { } controller) return false;
        controller.SetStoreInfo(new StoreDetailInfo(reply));
        PageController.Instance.Move(StoreDetailObj);
        return true;
    }

    // The last store whose detail was shown, with a position; the store search centres its map there without a location.
    public static string RecentlyViewedStoreCode { get; private set; } = "";
    public static string RecentlyViewedStoreLatitudes { get; private set; } = "";
    public static string RecentlyViewedStoreLongitudes { get; private set; } = "";

    private static void Remember(GetStoreDetailResult reply)
    {
        // Only a zero in both coordinates is skipped, leaving the earlier store in place; latitude
        // "0" with longitude "32.5" is a real point on the equator and is kept.
        if (ReadDegrees(reply.latitudes) == 0 && ReadDegrees(reply.longitudes) == 0) return;
        RecentlyViewedStoreCode = reply.storeCode;
        RecentlyViewedStoreLatitudes = reply.latitudes;
        RecentlyViewedStoreLongitudes = reply.longitudes;
    }

    /// <summary>
    /// Null, blank or malformed text gives 0. The invariant culture reads "35.68" alike on every
    /// device, while "35,68" fails and gives 0.
    /// </summary>
    public static double ReadDegrees(string? text) =>
        double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value)
            ? value : 0;

    /// <summary>
    /// Called after failed requests too, so a deep link in progress is ended even if no store page
    /// opened; the page's parents are activated only once its controller is known.
    /// </summary>
    private void ResolveDeepLink()
    {
        if (!DeepLinkSessionManager.IsProcessing) return;
        if (StoreDetailController is not null) DeepLinkHelper.ActivateAllParents(StoreDetailObj);
        DeepLinkHelper.EndDeepLinkProcess();
        DeepLinkHelper.SetFooterAndHistoryTopPage(PageCategory.Event);
    }
}
