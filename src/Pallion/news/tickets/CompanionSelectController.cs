using Pallion.Event;

namespace Pallion.News;

/// <summary>
/// The choice of a ticket's companions among the approved ones, up to the ticket's limit, in the slide panel of the ticket
/// page. The marked people go back to the page in the order in which they were marked.
/// </summary>
public sealed partial class CompanionSelectController : CompanionChooser
{
    private Action<List<CompanionInfo>>? _selectCallback;

    public void InitSelectButton(int size, Action<List<CompanionInfo>> callback)
    {
        (SelectSize, _selectCallback) = (size, callback);
        SelectButton.Clicked.Set(MemberSelected);
    }

    /// <summary>The earlier choice, newest approved first, is marked again among the approved companions.</summary>
    public void InitCompanionList(List<CompanionInfo>? candidates, List<CompanionInfo> companions)
    {
        if (candidates is { Count: > 0 }) CompanionSort.Sort(candidates, CompanionSortOrder.ApprovedNew);
        Fill(candidates?.Select(candidate => candidate.cardgameId ?? "") ?? [], companions);
        ValidateSelectSize();
    }

    /// <summary>Hands the marked people back in marking order, leaving out those who are no longer companions.</summary>
    public void MemberSelected() =>
        _selectCallback?.Invoke([.. SelectedIdList.Where(CompanionInfoMap.ContainsKey).Select(id => CompanionInfoMap[id])]);

    public override void OpenSelectHelpDialog() => OpenHelp(RequestGetCompanionList);

    /// <summary>To the companion list of the Event tab, for a linked account only.</summary>
    public void RequestGetCompanionList()
    {
        if (!PallionUtil.IsLinkedMyVASKOR())
        {
            HelpClose?.Invoke();
            DialogManager.OpenSingleDialog(GetText(IDS_EVENT.MENU_COMPANION_LIST), GetText(IDS_EVENT.COMPANION_LIST_LOCK),
                buttonText: GetText(IDS_SYS.CLOSE));
            return;
        }

        HelpMove?.Invoke();
        ApiUtils.ApiRequest(new RequestApiSetting<object, GetCompanionListResult>
        {
            requestApiNoParam = ApiCommand.GetCompanionList,
            successAction = result => PageController.Instance.WarpFromTopic(
                () =>
                {
                    EventSceneManager.GotoEventMenu();
                    EventSceneManager.ActivateEventContents();
                },
                () => EventSceneManager.Instance.GotoCompanionList(result)),
        });
    }
}
