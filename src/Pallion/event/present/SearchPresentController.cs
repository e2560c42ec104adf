/*
 * Loads the presents of both lists from the server and shows them or a message in their place.
 * OnEnable starts a load only when PresentDataManager.ShouldInitialize is set, for example after a
 * receipt. Initialize then lowers that flag, empties the lists and calls SearchPresents, whose
 * callback passes the answer to the view and chooses a message for each tab.
 */
namespace Pallion.Event;

/// <summary>The present list page: loads both lists when the page asks to start afresh, and shows what went wrong.</summary>
public sealed partial class SearchPresentController : CommonBehavior
{
    public const string PageName = "PresentList";

    /// <summary>
    /// Static, so it holds for the whole process: while one request is under way, a further search
    /// from any instance returns without sending.
    /// </summary>
    private static bool isDuringSearch;

    [Wired] private PresentListViewController _view = null!;
    [Wired] private Label _receivableMessage = null!;
    [Wired] private Label _receivedMessage = null!;

    protected override void OnEnable()
    {
        if (PresentDataManager.ShouldInitialize) Initialize();
    }

    public void Initialize()
    {
        // Lowered before the request goes out, so that enabling the page again in the meantime
        // does not start another load.
        PresentDataManager.ShouldInitialize = false;
        ClearSearchResult();
        SearchPresents();
    }

    public void ClearSearchResult() => _view.ClearResultItems();

    public void SearchPresents()
    {
        // Without a network nothing is sent, and both tabs show the same error text.
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            ShowMessages(IDS_SYS.ERROR_MESSAGE_04, IDS_SYS.ERROR_MESSAGE_04);
            return;
        }

        if (isDuringSearch) return;
        isDuringSearch = true;
        NowLoading.On();
        _receivableMessage.Owner.SetActive(false);
        _receivedMessage.Owner.SetActive(false);
        ApiCommand.GetPresentList((result, error) =>
        {
            try
            {
                // Even for a page that is gone, finally still runs; otherwise isDuringSearch would
                // stay true and block every later search.
                if (!Owner.IsAlive()) return;
                if (error is not null)
                {
                    ReportFailure(error);
                    return;
                }

                if (ApiUtils.GetResponse<PresentListResult>(result) is not { } list) return;
                _view.SetResult(list.receivablePresentList, list.receivedPresentList);
                // Each tab is judged by its own list: an empty one gets its default text, while
                // null hides the message over a filled one.
                ShowMessage(_receivableMessage, list.receivablePresentList.Count == 0 ? IDS_EVENT.PRESENT_TAB_GETABLE_DEFAULT : null);
                ShowMessage(_receivedMessage, list.receivedPresentList.Count == 0 ? IDS_EVENT.PRESENT_TAB_HISTORY_DEFAULT : null);
                if (list.receivablePresentList.Count == 0) PresentDataManager.HasReceivablePresent = false;
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                Log.Warning($"The present list could not be shown: {exception.Message}");
            }
            finally
            {
                isDuringSearch = false;
                NowLoading.Off();
            }
        });
    }

    /// <summary>
    /// Maintenance only stores the server's details and passes on the reboot action; any other
    /// error puts a message in both tabs and opens the error dialog.
    /// </summary>
    private void ReportFailure(CommandError error)
    {
        if (error.ResultCode == OstelResultCodes.SERVICE_UNAVAILABLE)
        {
            SaveData.SaveMaintenanceInfo(error.Details, ModeController.Reboot);
            return;
        }

        ShowMessages(IDS_SYS.ERROR_MESSAGE_04, IDS_SYS.ERROR_MESSAGE_04);
        DialogManager.OpenAccessErrorDialog();
    }

    private void ShowMessages(TextId receivable, TextId received)
    {
        ShowMessage(_receivableMessage, receivable);
        ShowMessage(_receivedMessage, received);
    }

    private static void ShowMessage(Label message, TextId? text)
    {
        // The message stands with its icon in a column of its own over the list, which is hidden while there are rows.
        message.Owner.Parent?.SetActive(text is not null);
        message.Owner.SetActive(text is not null);
        if (text is { } id) message.Text = TextData.GetText(id);
    }
}
