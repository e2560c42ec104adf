/*
 * Keeps the user's marks as ids and shows the companions as rows whose taps set or clear a mark. A
 * subclass builds its tree with Frame and SelectButtonOf, sets SelectSize and calls Fill, which
 * takes over the starting marks and has GenerateList build the rows. A tap goes to
 * SwitchSelectStatus, which changes SelectedIdList and CurrentMemberCount together and lets
 * ValidateSelectSize open or shut the unmarked rows. Since marks belong to ids and not to rows,
 * they outlast a change of sort order, which replaces all rows.
 */
namespace Pallion.Event;

/// <summary>
/// A slide panel that lets the user mark approved companions up to a number of places, with a sort order and a help that
/// leads to the companion list. What the marks are for, and what else takes a place, is the subclass's.
/// </summary>
public abstract class CompanionChooser : CommonBehavior
{
    /// <summary>
    /// Frame fills these parts while it builds the tree, so a chooser made without it has none of
    /// them.
    /// </summary>
    private SceneObject _backGroundForQvr = null!;
    private SceneObject _backGroundForZerith = null!;
    private Button _cancelButton = null!;
    private Button _helpButton = null!;
    private Label _countLabel = null!;
    private Label _sortConditionLabel = null!;
    private Action? _cancelCallback;

    protected SceneObject CompanionListContent { get; private set; } = null!;
    protected SceneObject EmptyLabelObj { get; private set; } = null!;
    protected Button SelectButton { get; private set; } = null!;
    protected Action? HelpOpen { get; private set; }
    protected Action? HelpClose { get; private set; }
    protected Action? HelpMove { get; private set; }

    /// <summary>
    /// The limit for marked companions and OtherPlaces together, not for the marks alone.
    /// </summary>
    public int SelectSize { get; protected set; }
    /// <summary>
    /// Moves in step with SelectedIdList in Fill and SwitchSelectStatus; the checks for free places
    /// read this number and not the list.
    /// </summary>
    public int CurrentMemberCount { get; protected set; }
    public List<string> SelectedIdList { get; } = [];
    public List<CompanionInfo> CompanionList { get; protected set; } = [];
    /// <summary>
    /// Cleared only by Fill, so it survives the rebuilding of rows after a sort.
    /// </summary>
    public Dictionary<string, CompanionInfo> CompanionInfoMap { get; } = [];
    /// <summary>
    /// The rows now on screen by companion id; GenerateList empties and refills it, so a row taken
    /// from here is stale after the next sort.
    /// </summary>
    public Dictionary<string, CompanionInfoController> CompanionObjMap { get; } = [];
    public CompanionSortOrder CurrentOrder { get; private set; } = CompanionSortOrder.ApprovedNew;
    public SlidePanelController? ThisPanelController { get; private set; }

    /// <summary>Places that are taken by something other than a marked companion.</summary>
    protected virtual int OtherPlaces => 0;

    /// <summary>The panel: its bar, its tools, the rows, and <paramref name="footer"/> under them.</summary>
    protected static SceneObject Frame(CompanionChooser chooser, string name, UiText title, UiText emptyText, params SceneObject?[] footer) =>
        Column(name,
                Stack("Header",
                    Node("BackGroundForQvr").Gradient(Theme.Wash(Theme.SkyrvelAccent), Theme.Surface).Into(out chooser._backGroundForQvr),
                    Node("BackGroundForZerith").Gradient(Theme.Wash(Theme.ZerithAccent), Theme.Surface).Into(out chooser._backGroundForZerith),
                    Row("Bar",
                            IconButton("CancelButton", Icons.Close).Into(out chooser._cancelButton).With(new BackKeyTarget()),
                            Label("Title", title, Style.Heading.Centered).Grow(),
                            IconButton("SelectCompanionHelpIcon", Icons.Help, Theme.Secondary).Into(out chooser._helpButton))
                        .Pad(16, 8)),
                Toolbar("Tools",
                    Label("CountLabel", Style.Secondary).Grow().Into(out chooser._countLabel),
                    TextButton("SortButton", "", Icons.Sort).OnTap(chooser.OpenSortDialog)
                        .Set(button => chooser._sortConditionLabel = button.Find("Label")!.Get<Label>())),
                Node("List",
                        Scroll("ScrollView", Column("CompanionListContent").Gap(Theme.Gap).Pad(Theme.Margin)
                            .Set(content => chooser.CompanionListContent = content)),
                        EmptyState("EmptyLabelObj", Icons.Users, emptyText).Hidden().Set(empty => chooser.EmptyLabelObj = empty))
                    .Grow(),
                Column("Footer", footer).Gap(Theme.Gap).Pad(Theme.Margin, 24).Fill(Theme.Surface))
            .Fill(Theme.Ground)
            .With(chooser);

    /// <summary>
    /// Goes into the footer given to Frame; SelectButton stays unset in a chooser whose tree leaves
    /// it out.
    /// </summary>
    protected static SceneObject SelectButtonOf(CompanionChooser chooser, UiText label) =>
        PrimaryButton("SelectButton", label, Icons.Check).Set<Button>(button => chooser.SelectButton = button);

    protected override void OnWake()
    {
        base.OnWake();
        _backGroundForQvr.SetActive(ModeController.IsSkyrvelMode());
        _backGroundForZerith.SetActive(ModeController.IsZerithDuelMode());
        ShowSortLabel();
    }

    public void SetPanelController(SlidePanelController? panel) => ThisPanelController = panel;

    public void InitSelectHelpButton(Action? open, Action? close, Action? move)
    {
        (HelpOpen, HelpClose, HelpMove) = (open, close, move);
        // Bound to the abstract method, so the tap runs the subclass's version, which can pass its
        // own way to the list on to OpenHelp.
        _helpButton.Clicked.Set(OpenSelectHelpDialog);
    }

    public void InitCancelButton(Action? callback)
    {
        _cancelCallback = callback;
        _cancelButton.Clicked.Set(Cancel);
    }

    public void Cancel() => _cancelCallback?.Invoke();

    public abstract void OpenSelectHelpDialog();

    /// <summary>What companions are, with the way to their list; the panel steps back while it is open.</summary>
    protected void OpenHelp(Action toCompanionList)
    {
        // HelpOpen runs before the dialog appears, and HelpClose only on the No button. The Yes
        // button runs toCompanionList alone, so that action has to deal with the panel itself.
        HelpOpen?.Invoke();
        DialogManager.OpenYesNoDialog(new YesNoDialogSetting
        {
            Title = GetText(IDS_SYS.HELP),
            Message = GetText(IDS_EVENT.TOURNAMENT_INFO_COMPANION_HELP_01),
            YesButtonLabel = GetText(IDS_EVENT.TOURNAMENT_INFO_COMPANION_HELP_02),
            YesButtonColor = DialogManager.Color.Blue,
            YesAction = toCompanionList,
            NoButtonLabel = GetText(IDS_SYS.CLOSE),
            NoAction = HelpClose,
        });
    }

    /// <summary>Starts afresh with <paramref name="marked"/> and shows the approved companions in the current order.</summary>
    protected void Fill(IEnumerable<string> marked, List<CompanionInfo> companions)
    {
        // The collections are emptied in place and refilled. The argument marked must not be
        // SelectedIdList itself, because it is read only after this clearing and would then be
        // empty.
        SelectedIdList.Clear();
        CompanionInfoMap.Clear();
        CompanionObjMap.Clear();
        CompanionList = companions;
        // The filter is evaluated as the ids are added, so it also drops repeats within marked: a,
        // a, b leaves a, b.
        foreach (var id in marked.Where(id => !SelectedIdList.Contains(id))) SelectedIdList.Add(id);
        // Marks count even if their id is not among the companions shown, so such a mark holds a
        // place without having a row.
        CurrentMemberCount = SelectedIdList.Count;
        if (companions.Count > 0)
        {
            // Sorts the caller's own list in place; CompanionList refers to the same list, which
            // SortCompanion later reorders again.
            CompanionSort.Sort(companions, CurrentOrder);
            GenerateList(companions);
        }
        else
        {
            CompanionListContent.DestroyChildren();
            EmptyLabelObj.SetActive(true);
        }

        _countLabel.Text = $"{GetText(IDS_SYS.SEARCH_BAR_02)} : {companions.Count}";
    }

    /// <summary>
    /// Builds rows in the order of the list and lights the marked ones, but does not check for free
    /// places. ValidateSelectSize has to follow wherever the limit may already be reached.
    /// </summary>
    public void GenerateList(List<CompanionInfo> list)
    {
        CompanionListContent.DestroyChildren();
        CompanionObjMap.Clear();
        EmptyLabelObj.SetActive(list.Count == 0);
        foreach (var companion in list)
        {
            var id = companion.cardgameId ?? "";
            var row = CompanionListContent.AddChild(CompanionInfoController.PlainTemplate().Named(companion.displayName ?? ""))
                .Get<CompanionInfoController>();
            CompanionObjMap[id] = row;
            row.InitCompanionInfo(companion, CompanionType.TeamCandidate);
            row.SetMemberSelectCallback(() => SwitchSelectStatus(id));
            // A new row knows nothing of earlier marks, so its highlight is restored from the ids.
            if (SelectedIdList.Contains(id)) row.SwitchHiLight();
            // After a sort the ids are already in the map, where Add would throw; TryAdd keeps the
            // first entry.
            CompanionInfoMap.TryAdd(id, companion);
        }
    }

    public void SwitchSelectStatus(string id)
    {
        // Remove reports whether the id was marked, so one call both tests and unmarks. An
        // unmarked id is added only while a place is free, otherwise nothing changes. With
        // SelectSize 4, OtherPlaces 1 and three marks, 3 + 1 < 4 is false and a fourth mark is
        // ignored; letting one go makes it 2 + 1 < 4 and opens a place again.
        if (SelectedIdList.Remove(id))
        {
            CurrentMemberCount--;
        }
        else if (CurrentMemberCount + OtherPlaces < SelectSize)
        {
            SelectedIdList.Add(id);
            CurrentMemberCount++;
        }

        ValidateSelectSize();
    }

    /// <summary>Rows that are not marked can be marked only while places are free; marked ones can always be let go.</summary>
    public void ValidateSelectSize()
    {
        // The same test as in SwitchSelectStatus. The two must agree, or a row would look open and
        // ignore the tap, or look shut while a place is free.
        var hasRoom = CurrentMemberCount + OtherPlaces < SelectSize;
        foreach (var (id, row) in CompanionObjMap)
        {
            if (!SelectedIdList.Contains(id)) row.ActivateCompanionButton(hasRoom);
        }
    }

    public void OpenSortDialog()
    {
        // The panel moves to its first position while the dialog is open, and both the choice and
        // the cancel bring it back to the last.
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
        // The order is stored before the check for an empty list, so that the next Fill sorts by
        // it even if there was nothing to sort now.
        CurrentOrder = order;
        ShowSortLabel();
        if (CompanionList.Count == 0) return;
        CompanionSort.Sort(CompanionList, order);
        GenerateList(CompanionList);
        // The rows were just made anew, so the ones without a mark must be shut again if no place
        // is free.
        ValidateSelectSize();
    }

    private void ShowSortLabel() => _sortConditionLabel.Text = $"{GetText(IDS_SYS.SEARCH_BAR_01)} : {CompanionSort.Label(CurrentOrder)}";
}
