namespace Pallion.Event;

/// <summary>
/// The choice of a team's members among the approved companions, within the team's size, with a number of guests, in the
/// slide panel of the tournament page. The chosen members go back to the caller, who adds the guests.
/// </summary>
public sealed partial class TeamMemberSelectController : CommonBehavior
{
    public int SelectSize { get; private set; }
    public int CurrentMemberCount { get; private set; }
    public int GuestCount { get; private set; }
    public List<string> SelectedIdList { get; } = [];
    public TeamMemberInfo? SelfInfo { get; private set; }
    public List<CompanionInfo> CompanionList { get; private set; } = [];
    public Dictionary<string, CompanionInfo> CompanionInfoMap { get; } = [];
    public Dictionary<string, CompanionInfoController> CompanionObjMap { get; } = [];
    public CompanionSortOrder CurrentOrder { get; private set; } = CompanionSortOrder.ApprovedNew;
    public SlidePanelController? ThisPanelController { get; private set; }

    private Action<List<TeamMemberInfo>, int>? _selectCallback;
    private Action? _cancelCallback;
    private Action? _helpOpen;
    private Action? _helpClose;
    private Action? _helpMove;

    public void SetPanelController(SlidePanelController? panel) => ThisPanelController = panel;

    public void InitSelectButton(int size, Action<List<TeamMemberInfo>, int> callback)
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
        _cancelButton.Clicked.Set(Cancel);
    }

    public void InitCompanionList(List<TeamMemberInfo> members, List<CompanionInfo> companions)
    {
        SelectedIdList.Clear();
        CompanionInfoMap.Clear();
        CompanionObjMap.Clear();
        (CurrentMemberCount, GuestCount, SelfInfo, CompanionList) = (0, 0, null, companions);
        if (members.Count > 0) members.Sort((a, b) => a.orderNo.CompareTo(b.orderNo));
        foreach (var member in members)
        {
            if (member.cardgameId == UserSettings.g_CardgameId) SelfInfo = member;
            if (member.guest) GuestCount++;
            else SelectedIdList.Add(member.cardgameId ?? "");
        }

        CurrentMemberCount = SelectedIdList.Count;
        if (companions.Count > 0)
        {
            CompanionSort.Sort(companions, CurrentOrder);
            BuildRows();
            _countLabel.Text = $"{GetText(IDS_SYS.SEARCH_BAR_02)} : {companions.Count}";
        }
        else
        {
            _countLabel.Text = $"{GetText(IDS_SYS.SEARCH_BAR_02)} : 0";
            _companionListContent.DestroyChildren();
            _emptyLabelObj.SetActive(true);
        }

        ShowGuestCount();
        ValidateSelectSize();
    }

    private void BuildRows()
    {
        _companionListContent.DestroyChildren();
        CompanionObjMap.Clear();
        _emptyLabelObj.SetActive(CompanionList.Count == 0);
        foreach (var companion in CompanionList)
        {
            var id = companion.cardgameId ?? "";
            var row = _companionListContent.AddChild(CompanionInfoController.PlainTemplate().Named(companion.displayName ?? ""))
                .Get<CompanionInfoController>();
            CompanionObjMap[id] = row;
            row.InitCompanionInfo(companion, CompanionType.TeamCandidate);
            row.SetMemberSelectCallback(() => SwitchSelectStatus(id, row));
            if (SelectedIdList.Contains(id)) row.SwitchHiLight();
            CompanionInfoMap.TryAdd(id, companion);
        }
    }

    /// <summary>Rows that are not chosen can be chosen only while places are free; chosen ones can always be let go.</summary>
    public void ValidateSelectSize()
    {
        var hasRoom = CurrentMemberCount + GuestCount < SelectSize;
        foreach (var (id, row) in CompanionObjMap)
        {
            if (!SelectedIdList.Contains(id)) row.ActivateCompanionButton(hasRoom);
        }
    }

    public void SwitchSelectStatus(string id, CompanionInfoController row)
    {
        if (SelectedIdList.Remove(id))
        {
            CurrentMemberCount--;
        }
        else if (CurrentMemberCount + GuestCount < SelectSize)
        {
            SelectedIdList.Add(id);
            CurrentMemberCount++;
        }

        ValidateSelectSize();
    }

    public void OpenCountPicker()
    {
        var free = SelectSize - CurrentMemberCount;
        if (free < 0) return;
        if (GuestCount > free)
        {
            GuestCount = free;
            ShowGuestCount();
        }

        ThisPanelController?.MoveToFirst();
        DialogManager.OpenCountPicker(0, free, GuestCount, count =>
        {
            GuestCount = count;
            ShowGuestCount();
            ThisPanelController?.MoveToLast();
            ValidateSelectSize();
        });
    }

    public void OpenSortDialog()
    {
        ThisPanelController?.MoveToFirst();
        DialogManager.OpenCompanionSortDialog(CurrentOrder, order =>
        {
            ThisPanelController?.MoveToLast();
            SortCompanion(order);
        }, () => ThisPanelController?.MoveToLast());
    }

    public void SortCompanion(CompanionSortOrder order)
    {
        if (order == CurrentOrder) return;
        CurrentOrder = order;
        ShowSortLabel();
        if (CompanionList.Count == 0) return;
        CompanionSort.Sort(CompanionList, order);
        BuildRows();
        ValidateSelectSize();
    }

    public void MemberSelected()
    {
        List<TeamMemberInfo> chosen = [];
        if (SelfInfo is { } self)
        {
            (self.teamLeader, self.orderNo) = (true, 1);
            chosen.Add(self);
        }

        foreach (var id in SelectedIdList)
        {
            if (!CompanionInfoMap.TryGetValue(id, out var companion)) continue;
            var order = chosen.Count + 1;
            chosen.Add(new TeamMemberInfo(companion) { orderNo = order, teamLeader = order == 1 });
        }

        _selectCallback?.Invoke(chosen, GuestCount);
    }

    public void OpenSelectHelpDialog()
    {
        _helpOpen?.Invoke();
        DialogManager.OpenYesNoDialog(new YesNoDialogSetting
        {
            Title = GetText(IDS_SYS.HELP),
            Message = GetText(IDS_EVENT.TOURNAMENT_INFO_COMPANION_HELP_01),
            YesButtonLabel = GetText(IDS_EVENT.TOURNAMENT_INFO_COMPANION_HELP_02),
            YesButtonColor = DialogManager.Color.Blue,
            NoButtonLabel = GetText(IDS_SYS.CLOSE),
            NoAction = _helpClose,
            YesAction = () =>
            {
                _helpMove?.Invoke();
                ApiUtils.ApiRequest(new RequestApiSetting<object, GetCompanionListResult>
                {
                    requestApiNoParam = ApiCommand.GetCompanionList,
                    successAction = EventSceneManager.Instance.GotoCompanionList,
                });
            },
        });
    }

    public void Cancel() => _cancelCallback?.Invoke();

    private void ShowGuestCount() => _guestCountLabel.Text = GuestCount.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void ShowSortLabel() => _sortConditionLabel.Text = $"{GetText(IDS_SYS.SEARCH_BAR_01)} : {CompanionSort.Label(CurrentOrder)}";
}
