using Pallion.Event;

namespace Pallion.News;

/// <summary>
/// The choice of a ticket's companions among the approved ones, up to the ticket's limit, in the slide panel of the ticket
/// page. The marked people go back to the page in the order in which they were marked.
/// </summary>
public sealed partial class CompanionSelectController : CommonBehavior
{
    public int SelectSize { get; private set; }
    public int CurrentMemberCount { get; private set; }
    public List<string> SelectedIdList { get; } = [];
    public List<CompanionInfo> CompanionList { get; private set; } = [];
    public Dictionary<string, CompanionInfo> CompanionInfoMap { get; } = [];
    public Dictionary<string, CompanionInfoController> CompanionObjMap { get; } = [];
    public CompanionSortOrder currentOrder { get; private set; } = CompanionSortOrder.ApprovedNew;
    public SlidePanelController? ThisPanelController { get; private set; }

    private Action<List<CompanionInfo>>? _selectCallback;
    private Action? _cancelCallback;
    private Action? _helpOpen;
    private Action? _helpClose;
    private Action? _helpMove;

    public void SetPanelController(SlidePanelController? panel) => ThisPanelController = panel;

    public void InitSelectButton(int size, Action<List<CompanionInfo>> callback)
    {
        (SelectSize, _selectCallback) = (size, callback);
        _selectButton.Clicked.Set(MemberSelected);
    }

    public void InitSelectHelpButton(Action? open, Action? close, Action? move)
    {
        (_helpOpen, _helpClose, _helpMove) = (open, close, move);
        _helpButton.Clicked.Set(OpenSelectHelpDialog);
    }

    public void InitCancelButton(Action? callback)
    {
        _cancelCallback = callback;
        _cancelButton.Clicked.Set(() => _cancelCallback?.Invoke());
    }

    public void InitCompanionList(List<CompanionInfo>? candidates, List<CompanionInfo> companions)
    {
        SelectedIdList.Clear();
        CompanionInfoMap.Clear();
        CompanionObjMap.Clear();
        (CurrentMemberCount, CompanionList) = (0, companions);
        if (candidates is { Count: > 0 })
        {
            CompanionSort.Sort(candidates, CompanionSortOrder.ApprovedNew);
            foreach (var id in candidates.Select(candidate => candidate.cardgameId ?? "").Where(id => !SelectedIdList.Contains(id)))
            {
                SelectedIdList.Add(id);
            }

            CurrentMemberCount = SelectedIdList.Count;
        }

        if (companions.Count > 0)
        {
            // Sorted as the label says, rather than in the reply's order under it.
            CompanionSort.Sort(companions, currentOrder);
            GenerateList(companions);
            _countLabel.Text = $"{GetText(IDS_SYS.SEARCH_BAR_02)} : {companions.Count}";
        }
        else
        {
            _countLabel.Text = $"{GetText(IDS_SYS.SEARCH_BAR_02)} : 0";
        }

        ValidateSelectSize();
    }

    public void GenerateList(List<CompanionInfo> list)
    {
        _companionListContent.DestroyChildren();
        CompanionObjMap.Clear();
        _emptyLabelObj.SetActive(list.Count == 0);
        foreach (var companion in list)
        {
            var id = companion.cardgameId ?? "";
            var row = _companionListContent.AddChild(CompanionInfoController.PlainTemplate().Named(companion.displayName ?? ""))
                .Get<CompanionInfoController>();
            CompanionObjMap[id] = row;
            row.InitCompanionInfo(companion, CompanionType.TeamCandidate);
            row.SetMemberSelectCallback(() => SwitchSelectStatus(id));
            if (SelectedIdList.Contains(id)) row.SwitchHiLight();
            CompanionInfoMap.TryAdd(id, companion);
        }
    }

    public void SwitchSelectStatus(string id)
    {
        if (SelectedIdList.Remove(id))
        {
            CurrentMemberCount--;
        }
        else if (CurrentMemberCount < SelectSize)
        {
            SelectedIdList.Add(id);
            CurrentMemberCount++;
        }

        ValidateSelectSize();
    }

    /// <summary>Rows that are not marked can be marked only while places are free; marked ones can always be let go.</summary>
    public void ValidateSelectSize()
    {
        var hasRoom = CurrentMemberCount < SelectSize;
        foreach (var (id, row) in CompanionObjMap)
        {
            if (!SelectedIdList.Contains(id)) row.ActivateCompanionButton(hasRoom);
        }
    }

    public void MemberSelected() =>
        _selectCallback?.Invoke([.. SelectedIdList.Where(CompanionInfoMap.ContainsKey).Select(id => CompanionInfoMap[id])]);

    public void OpenSortDialog()
    {
        ThisPanelController?.MoveToFirst();
        DialogManager.OpenCompanionSortDialog(currentOrder, order =>
        {
            ThisPanelController?.MoveToLast();
            SortCompanion(order);
        }, () => ThisPanelController?.MoveToLast());
    }

    public void SortCompanion(CompanionSortOrder order)
    {
        if (order == currentOrder) return;
        currentOrder = order;
        SetSortLabel();
        if (CompanionList.Count == 0) return;
        CompanionSort.Sort(CompanionList, order);
        GenerateList(CompanionList);
        ValidateSelectSize();
    }

    public void SetSortLabel() => _sortConditionLabel.Text = $"{GetText(IDS_SYS.SEARCH_BAR_01)} : {CompanionSort.Label(currentOrder)}";

    public void OpenSelectHelpDialog()
    {
        _helpOpen?.Invoke();
        DialogManager.OpenYesNoDialog(new YesNoDialogSetting
        {
            Title = GetText(IDS_SYS.HELP),
            Message = GetText(IDS_EVENT.TOURNAMENT_INFO_COMPANION_HELP_01),
            YesButtonLabel = GetText(IDS_EVENT.TOURNAMENT_INFO_COMPANION_HELP_02),
            YesButtonColor = DialogManager.Color.Blue,
            YesAction = RequestGetCompanionList,
            NoButtonLabel = GetText(IDS_SYS.CLOSE),
            NoAction = _helpClose,
        });
    }

    /// <summary>To the companion list of the Event tab, for a linked account only.</summary>
    public void RequestGetCompanionList()
    {
        if (!PallionUtil.IsLinkedMyVASKOR())
        {
            _helpClose?.Invoke();
            DialogManager.OpenSingleDialog(GetText(IDS_EVENT.MENU_COMPANION_LIST), GetText(IDS_EVENT.COMPANION_LIST_LOCK),
                buttonText: GetText(IDS_SYS.CLOSE));
            return;
        }

        _helpMove?.Invoke();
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
