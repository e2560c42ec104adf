/*
 * Shows one companion list reply as three lists of rows and moves users between them as requests
 * succeed. CompanionList should be set before the page is enabled, because OnEnable rebuilds the
 * lists from it. Rebuild makes a row for each user and gives it the callbacks of its type. Each
 * callback has Forget drop the user from the reply and then rebuilds the lists concerned, so the
 * reply holds the state and the rows mirror it. The static flags belong to no page and outlive it.
 */
namespace Pallion.Event;

/// <summary>
/// The user's companions from one companion list reply: requests received, requests sent and the approved companions. The
/// rows send the requests; the page keeps the three lists in step with each answer.
/// </summary>
public sealed class CompanionManageController : CommonBehavior
{
    /// <summary>
    /// Filled through the out parameters in Template, so the page object has to exist before its
    /// scene tree is built.
    /// </summary>
    [Wired] private SceneObject _waitingListContents = null!;
    [Wired] private SceneObject _waitingListEmptyLabel = null!;
    [Wired] private SceneObject _applyingListContents = null!;
    [Wired] private SceneObject _applyingListEmptyLabel = null!;
    [Wired] private SceneObject _companionListContents = null!;
    [Wired] private SceneObject _companionListEmptyLabel = null!;

    public GetCompanionListResult? CompanionList { get; set; }

    public static SceneObject Template()
    {
        var page = new CompanionManageController();
        return ScrollPage(CompanionDefine.CompanionManageObjName,
                Row("Heading",
                    IconTile("Icon", Icons.Users, Theme.Accent, 96),
                    Label("Hint", IDS_EVENT.COMPANIONS_OTHER_COMPANIONS_HINT, Style.Secondary).Grow()).Gap(24).AlignItems(Align.Center),
                PrimaryButton("ApplyButton", IDS_EVENT.COMPANIONS_FIND, Icons.Plus).OnTap(page.RequestFollowList),
                List("Waiting", IDS_EVENT.COMPANIONS_WAITING, IDS_EVENT.COMPANIONS_WAITING_NONE, Icons.Mail,
                    out page._waitingListContents, out page._waitingListEmptyLabel),
                List("Applying", IDS_EVENT.COMPANIONS_APPLYING, IDS_EVENT.COMPANIONS_APPLYING_NONE, Icons.Clock,
                    out page._applyingListContents, out page._applyingListEmptyLabel),
                List("Companion", IDS_EVENT.COMPANIONS_LIST, IDS_EVENT.COMPANIONS_LIST_NONE, Icons.Users,
                    out page._companionListContents, out page._companionListEmptyLabel))
            .With(page);
    }

    /// <summary>
    /// The name is a prefix: Waiting gives WaitingList, WaitingListContents and
    /// WaitingListEmptyLabel. The label starts hidden, and Rebuild shows it once the list turns out
    /// empty.
    /// </summary>
    private static SceneObject List(string name, UiText heading, UiText empty, Sprite icon, out SceneObject contents, out SceneObject emptyLabel) =>
        Section($"{name}List", heading,
            Column($"{name}ListContents").Gap(Theme.Gap).Into(out contents),
            Row($"{name}ListEmptyLabel", Icon("Icon", icon, Theme.Secondary), Label("Text", empty, Style.Secondary).Grow())
                .Gap(Theme.Gap).Pad(24).Fill(Theme.Surface, Theme.Radius).Hidden().Into(out emptyLabel));

    public void SetCompanionList(GetCompanionListResult result) => CompanionList = result;

    // Companion requests wait for the user: the launch's notice, and the marks on the Other menu and the companion entry.
    public static bool HasCompanionWaitingList { get; private set; }
    public static bool RequireConfirmSubMenuOther { get; set; }
    public static bool RequireConfirmCompanionList { get; set; }

    /// <summary>Remembers whether requests wait for the user, and lights the trail of marks that leads to them.</summary>
    public static void SetHasWaitingList(HasWaitingListResult? result)
    {
        if (result is null) return;
        HasCompanionWaitingList = result.hasWaitingList;
        // A false answer updates the property alone; marks already lit stay lit.
        if (!result.hasWaitingList) return;
        RunningStaticValue.RequireConfirmEventMenu = true;
        RequireConfirmSubMenuOther = true;
        RequireConfirmCompanionList = true;
    }

    /// <summary>A request sent from the follow list; it shows at the top when the page is shown again.</summary>
    public void AddApplyingList(CompanionInfo info) => CompanionList?.applyingList.Insert(0, info);

    protected override void OnEnable()
    {
        // The one-time check comes last, so it is asked only for a loaded reply whose user is not
        // an adult.
        if (CompanionList is { adult: false } && OneTimeEventManager.isDisplayCautionOfCompanion())
        {
            DialogManager.OpenSingleDialog(GetText(IDS_SYS.CAUTION), GetText(IDS_EVENT.COMPANION_LIST_CAUTION_MINOR), null, GetText(IDS_SYS.OK));
        }

        RebuildWaitingList();
        RebuildApplyingList();
        RebuildCompanionList();
        PageController.ChangeHeaderTitle(GetText(IDS_EVENT.MENU_COMPANION_LIST));
    }

    private void RebuildWaitingList() => Rebuild(_waitingListContents, _waitingListEmptyLabel, CompanionList?.waitingList, CompanionType.BeenApplied);

    private void RebuildApplyingList() => Rebuild(_applyingListContents, _applyingListEmptyLabel, CompanionList?.applyingList, CompanionType.Applied);

    private void RebuildCompanionList() => Rebuild(_companionListContents, _companionListEmptyLabel, CompanionList?.companionList, CompanionType.Approved);

    private void Rebuild(SceneObject contents, SceneObject emptyLabel, List<CompanionInfo>? list, CompanionType type)
    {
        contents.DestroyChildren();
        // Without a reply the old rows go but the label is left alone, so the page does not call a
        // list empty before it knows.
        if (CompanionList is null) return;
        emptyLabel.SetActive(list is not { Count: > 0 });
        if (list is not { Count: > 0 }) return;
        // The loop walks a copy, so a change to the reply's list while rows are being built cannot
        // break the enumeration.
        foreach (var info in list.ToList())
        {
            var row = contents.AddChild(CompanionInfoController.Template().Named(info.displayName ?? ""));
            var controller = row.Get<CompanionInfoController>();
            controller.InitCompanionInfo(info, type);
            switch (type)
            {
                case CompanionType.BeenApplied:
                    // Moves the user from the requests received to the top of the approved
                    // companions, so both lists are rebuilt. Forget goes first: its removal by id
                    // then cannot touch the entry inserted after it.
                    controller.SetApprovedCallback(() =>
                    {
                        Forget(row, info);
                        CompanionList.companionList.Insert(0, info);
                        RebuildWaitingList();
                        RebuildCompanionList();
                    });
                    // A denied user goes into no other list, so only this one is rebuilt.
                    controller.SetDeniedCallback(() =>
                    {
                        Forget(row, info);
                        RebuildWaitingList();
                    });
                    break;
                case CompanionType.Applied:
                    controller.SetCancelApplyCallback(() =>
                    {
                        Forget(row, info);
                        RebuildApplyingList();
                    });
                    break;
                case CompanionType.Approved:
                    controller.SetRemoveCallback(() =>
                    {
                        Forget(row, info);
                        RebuildCompanionList();
                    });
                    break;
            }
        }
    }

    /// <summary>
    /// The row may already be gone, since the page can be enabled again and rebuilt while the
    /// request or its dialog is open; the check avoids destroying it twice. The user is taken out
    /// of the reply either way, by id and not by row.
    /// </summary>
    private void Forget(SceneObject row, CompanionInfo info)
    {
        if (row.IsAlive()) row.Destroy();
        CompanionList?.RemoveCompanionInfo(info.cardgameId ?? "");
    }

    /// <summary>
    /// Hands AddApplyingList to the apply scene, so that a request sent there can be entered in
    /// this page's reply.
    /// </summary>
    private void RequestFollowList() => ApiUtils.ApiRequest(new RequestApiSetting<object, GetFollowCompanionResult>
    {
        requestApiNoParam = ApiCommand.GetFollowCompanion,
        successAction = result => EventSceneManager.Instance.GotoApplyScene(result, AddApplyingList),
    });
}
