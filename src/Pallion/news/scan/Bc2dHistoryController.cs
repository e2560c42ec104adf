/*
 * Shows the scan history and opens what a tapped row stands for. OnEnable starts a chain:
 * InitLocation calls InitDoneCallback, which requests the campaigns, and the answer comes back
 * through ListSuccessCallBack or ErrorCallBack. On success the campaign entries are updated and
 * saved before the rows are built; on failure the rows come from the entries as stored. Replies
 * may arrive after the page was left, so both callbacks check that it is active before they build
 * rows.
 */
using Pallion.Event;
using Pallion.Profiles;

namespace Pallion.News;

/// <summary>
/// What the user reached by scanning codes, newest first. Each showing refreshes the names and entry times of the campaigns
/// from the server, then leads from each row back to its profile, campaign or tournament.
/// </summary>
public sealed partial class Bc2dHistoryController : CommonBehavior
{
    public const string PageName = "Bc2dHistory";

    protected override void OnEnable()
    {
        PageController.ChangeHeaderTitle(GetText(IDS_DATA.QR_BTN_HISTORY));
        // Rows from an earlier showing are removed at once, and the page stays without rows until
        // the campaign request has been answered.
        _list.DestroyChildren();
        _emptyMessage.SetActive(false);
        LocationAgreementManager.InitLocation(InitDoneCallback);
    }

    protected override void OnDisable()
    {
        // The page may be disabled because it is being destroyed, and then its list must not be
        // touched.
        if (Owner.IsAlive()) _list.DestroyChildren();
    }

    /// <summary>
    /// Yields an empty list when nothing is saved, so callers can pass it on without a null check.
    /// </summary>
    public static List<int> GetEnteredCampaignIdList() => SaveData.LoadOrDefault<List<int>>(SaveData.EnteredCampainIdList) ?? [];

    public void InitDoneCallback() => CampaignApiClient.GetCampaignList(GetEnteredCampaignIdList(), ListSuccessCallBack, ErrorCallBack);

    public void ListSuccessCallBack(CampaignList reply)
    {
        // A reply can arrive and still carry an error; it is then handled like a failed request,
        // and the history stays unchanged.
        if (reply.requestError)
        {
            ErrorCallBack();
            return;
        }

        // Refresh edits the entries in place, so saving has to follow it, and the rows are built
        // last to show the new names and times.
        Refresh(CameraScanDataManager.GetCameraScanHistory(), reply);
        CameraScanDataManager.Save();
        if (Owner.IsActive) DisplayB2cdHistoryList();
    }

    /// <summary>Takes the server's names and entry times into the campaign entries of the history.</summary>
    public static void Refresh(List<CameraScanData> history, CampaignList reply)
    {
        foreach (var campaign in reply.campaignList)
        {
            // The loop runs on after a match, because the same campaign may stand in the history
            // more than once and each entry needs the update.
            for (var i = history.Count - 1; i >= 0; i--)
            {
                var entry = history[i];
                // The entry's id is converted before the comparison, as the stored form need not
                // equal the server's campaignId.
                if (entry.scanKinds != CameraScanData.ScanKinds.Campaign || CampaignUtil.ConvertCampaignIdStr(entry.id) != campaign.campaignId) continue;
                entry.name = campaign.campaignName;
                // Without an entry time from the server, the entry keeps the time it had.
                if (campaign.entryDateUtc is { } entered) entry.scanDate = entered;
            }
        }
    }

    // The device's own entries are still worth listing when the server cannot refresh them.
    public void ErrorCallBack()
    {
        // Rows are built only if none are there yet, so a late error does not rebuild a list
        // already on show; the error dialog appears in either case.
        if (Owner.IsActive && _list.Children.Count == 0) DisplayB2cdHistoryList();
        DialogManager.OpenAccessErrorDialog();
    }

    public void DisplayB2cdHistoryList()
    {
        _list.DestroyChildren();
        var history = CameraScanDataManager.GetCameraScanHistory();
        _emptyMessage.SetActive(history.Count == 0);
        _listArea.SetActive(history.Count > 0);
        // Runs from the end of the list, where the newest entries are, so three entries are shown
        // in the order 2, 1, 0. The order follows the position in the list, not scanDate.
        for (var i = history.Count - 1; i >= 0; i--)
        {
            // Declared inside the loop, so each row's tap handler keeps its own entry.
            var entry = history[i];
            var row = _list.Instantiate(Bc2dHistoryListElement.Template).Get<Bc2dHistoryListElement>();
            row.SetKind(entry.scanKinds);
            row.SetName(entry.name);
            row.SetDate(entry.scanDate);
            // A check-in passes null in place of the click sound, in keeping with OnClickRow,
            // which has no case for it.
            row.Owner.OnTap(() => OnClickRow(entry), entry.scanKinds == CameraScanData.ScanKinds.CheckIn ? null : "SE_CLICK");
        }
    }

    private static void OnClickRow(CameraScanData entry)
    {
        switch (entry.scanKinds)
        {
            case CameraScanData.ScanKinds.Profile:
                ProfileController.SetProfileCardGameId(entry.id);
                ProfileController.GotoProfile(false, false);
                break;
            // The id must be a whole number to match: "12" opens campaign 12, while "A12" fits no
            // case and the tap does nothing.
            case CameraScanData.ScanKinds.Campaign when int.TryParse(entry.id, out var campaignId):
                MoveCampaignDetail(campaignId);
                break;
            case CameraScanData.ScanKinds.EventEntry:
                MoveTournamentDetail(entry.id, entry.name);
                break;
        }
    }

    public static void MoveCampaignDetail(int campaignId) =>
        CampaignApiClient.GetCampaignDetail(campaignId, DetailSuccessCallBack, () => DialogManager.OpenAccessErrorDialog());

    public static void DetailSuccessCallBack(CampaignDetail detail)
    {
        // An error inside a delivered reply gets the same dialog as a request that failed.
        if (detail.requestError) DialogManager.OpenAccessErrorDialog();
        else CampaignDetailController.GotoCampaignDetaill(detail);
    }

    /// <summary>The tournament's page on the Event tab; Back returns here.</summary>
    public static void MoveTournamentDetail(string tournamentNo, string tournamentName)
    {
        // Without the Event tab's menu there is nowhere to go, so the user stays on this page.
        if (ObjectAccessor.Instance.TabMenu(PageCategory.Event) is null) return;
        PageController.Instance.WarpFrom(PageCategory.Data, EventSceneManager.GotoEventMenu,
            () => EventSceneManager.GotoTournamentDetail(tournamentNo, tournamentName));
    }
}
