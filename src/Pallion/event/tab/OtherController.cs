/*
 * Lists three entries of the Event tab and marks those that need attention. Whenever the page is
 * enabled, OnEnable copies the static flags of the companion and present classes onto the marks.
 * The companion entry first requests the list from the server; the answer clears the flags and
 * passes the result to EventSceneManager. The other two entries go straight to their pages.
 */
using static Pallion.Ui.MenuTiles;

namespace Pallion.Event;

/// <summary>The Event tab's other entries: the presents, the companions and the user's stores.</summary>
public sealed class OtherController : CommonBehavior
{
    public const string PageName = "Other";

    [Wired] private SceneObject _companionExclamation = null!;
    [Wired] private SceneObject _presentExclamation = null!;

    public static SceneObject Template()
    {
        var page = new OtherController();
        return ScrollPage(PageName,
                RowGroup("Entries",
                    MenuRow("PresentButton", IDS_EVENT.MENU_PRESENT, Icons.Gift, IDS_EVENT.PRESENT_MENU_HINT,
                            AttentionMark("PresentExclamationMark").Into(out page._presentExclamation))
                        .OnTap(() => PresentPages.OpenList()),
                    MenuRow("CompanionListButton", IDS_EVENT.MENU_COMPANION_LIST, Icons.Users, IDS_EVENT.COMPANIONS_OTHER_COMPANIONS_HINT,
                            AttentionMark("CompanionExclamation").Into(out page._companionExclamation))
                        .OnTap(RequestGetCompanionList),
                    MenuRow("HomeStoreButton", IDS_EVENT.MENU_HOME_FAV_SHOPLIST, Icons.Store, IDS_EVENT.COMPANIONS_OTHER_STORES_HINT)
                        .OnTap(Stores.StoreSceneManager.GotoPersonalizedStore)))
            .With(page);
    }

    protected override void OnEnable()
    {
        PageController.ChangeHeaderTitle(GetText(IDS_EVENT.MENU_OTHER));
        // The marks are set nowhere else, so a flag that changes while the page is open shows at
        // the next enabling.
        _companionExclamation.SetActive(CompanionManageController.RequireConfirmCompanionList);
        _presentExclamation.SetActive(PresentDataManager.HasReceivablePresent);
        // Raised after the present mark has been read, so the mark reflects the state from before
        // this request to initialize.
        PresentDataManager.ShouldInitialize = true;
    }

    public static void RequestGetCompanionList()
    {
        // Without the unpacked data the user gets the data dialog instead, and no request is sent.
        if (!AppSettings.g_IsUnpacked)
        {
            DialogManager.OpenDataExpantionDialog();
            return;
        }

        ApiUtils.ApiRequest(new RequestApiSetting<object, GetCompanionListResult>
        {
            requestApiNoParam = ApiCommand.GetCompanionList,
            successAction = SuccessGetCompanionList,
        });
    }

    /// <summary>
    /// Runs on success, so a failed request leaves the flags and their marks as they were. The
    /// flags are cleared even when GotoCompanionList then stays on the page because no ID is
    /// linked.
    /// </summary>
    private static void SuccessGetCompanionList(GetCompanionListResult result)
    {
        RunningStaticValue.RequireConfirmEventMenu = false;
        CompanionManageController.RequireConfirmSubMenuOther = false;
        CompanionManageController.RequireConfirmCompanionList = false;
        // Called after the three flags are down, so the footer is refreshed from the new state.
        Footer.Instance.ActivateEvnetExclamation();
        EventSceneManager.Instance.GotoCompanionList(result);
    }
}
