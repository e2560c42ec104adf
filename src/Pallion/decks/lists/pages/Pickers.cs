/*
 * Provides pages on which the user checks folders or decks and confirms with the shared decide
 * button. PickerPage takes over the header and footer on enabling, then gives them back and
 * destroys itself on disabling, so each opening needs a newly built page. SelectGroupController
 * files one deck into the checked folders. SelectMyDeckController serves two callers through one
 * callback: ForFolder adds the checked decks to a folder, and ForComboTray hands over a single
 * deck.
 */
namespace Pallion.Decks;

/// <summary>A page on which things are checked and then decided on. It takes over the header and lasts only while it is shown.</summary>
public abstract class PickerPage : CommonBehavior
{
    protected virtual TextId Title => IDS_DECK.MY_DECK;

    /// <summary>
    /// Runs when the shared decide button is tapped; the page itself must handle the case of
    /// nothing checked.
    /// </summary>
    public abstract void OnDecide();

    protected static SceneObject Frame(UiText instruction, params IEnumerable<SceneObject?> parts) =>
        Page("Picker", [Toolbar("DeckSelect", Icon("Icon", Icons.Info, Theme.Accent), Label("SelectText", instruction, Style.Body).Grow()).Pad(Theme.Margin, 24), .. parts])
            .Pad(new Insets(0, Theme.HeaderHeight, 0, 0));

    protected override void OnEnable()
    {
        var chrome = NavigationMenuController.Instance;
        chrome.ShowTitleText(GetText(Title));
        chrome.ShowFooter(false);
        chrome.ShowDecideButton(true);
        chrome.GetDecideButton().Clicked.Set(OnDecide);
        Header.Instance.SetForTicketApply(PageController.Instance.Back);
    }

    protected override void OnDisable()
    {
        var chrome = NavigationMenuController.Instance;
        // While a combo is being edited the footer stays hidden after the picker goes.
        if (!DeckSceneManager.Instance.ComboOnEdit) chrome.ShowFooter(true);
        chrome.ShowDecideButton(false);
        chrome.GetDecideButton().Clicked.Clear();
        Header.Instance.ResetOfTicketApply();
        // Hiding the page ends it, so it cannot be shown a second time.
        Owner.Destroy();
    }
}

/// <summary>Files one deck into the folders that the user checks.</summary>
public sealed class SelectGroupController(string syncKey, DisplayMyDeckController origin) : PickerPage
{
    private readonly DisplaySelectGroupController _folders = new(syncKey);

    public static SceneObject Template(string syncKey, DisplayMyDeckController origin)
    {
        var page = new SelectGroupController(syncKey, origin);
        return Frame(IDS_DECK.EDIT_FOLDER_SELECT_FOLDER, page._folders.Build("GroupResult").Grow()).With(page);
    }

    public override void OnDecide()
    {
        if (_folders.Checked.Count == 0)
        {
            DeckActions.Refuse(IDS_DECK.EDIT_FOLDER_SELECT_FOLDER);
            return;
        }

        // Passes a copy of the checked folders, so the call does not share the view's own
        // collection.
        GroupManager.AddDeckToGroups(syncKey, [.. _folders.Checked]);
        origin.SetAddGroupSnack();
        PageController.Instance.Back();
    }
}

/// <summary>Lets the user check decks: any number for a folder, or one for the combo editor's tray.</summary>
public sealed class SelectMyDeckController : PickerPage
{
    private readonly DisplaySelectMyDeckController _decks;
    /// <summary>
    /// Null means picking for the combo tray. This one value decides the title, the view's mode,
    /// the response to an empty choice and the hint.
    /// </summary>
    private readonly int? _groupId;
    private readonly Action<List<string>> _decided;

    [Wired] private Toggle _onlyNoGroupDeck = null!;
    [Wired] private Label _sortOrderLabel = null!;
    [Wired] private SceneObject _notFound = null!;
    [Wired] private Label _notFoundHint = null!;

    private SelectMyDeckController(int? groupId, Action<List<string>> decided) =>
        (_groupId, _decided, _decks) = (groupId, decided, new(comboTrayMode: groupId is null));

    protected override TextId Title => _groupId is null ? IDS_DECK.MY_COMBO : IDS_DECK.MY_DECK;

    public static SceneObject ForFolder(int groupId, DisplayGroupDeckController origin) => new SelectMyDeckController(groupId, syncKeys =>
    {
        GroupManager.AddDecksToGroup(groupId, syncKeys);
        origin.SetAddGroupSnack();
        PageController.Instance.Back();
    }).Build(IDS_DECK.EDIT_FOLDER_ADD_DECK);

    /// <param name="chosen">Is given the deck's sync key, once the picker has closed.</param>
    public static SceneObject ForComboTray(Action<string> chosen) => new SelectMyDeckController(null, syncKeys =>
    {
        PageController.Instance.Back();
        // Index 0 exists because OnDecide calls back only when at least one deck is checked.
        chosen(syncKeys[0]);
    }).Build(IDS_DECK.MYDECK_SELECT_FOR_COMBO);

    public override void OnDecide()
    {
        // With nothing checked, the folder picker shows a refusal, while the combo tray picker
        // ignores the tap.
        if (_decks.CheckedDeckIds.Count > 0) _decided(_decks.CheckedDeckIds);
        else if (_groupId is not null) DeckActions.Refuse(IDS_DECK.EDIT_FOLDER_ADD_DECK);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MyDeckLikeUtility.UpdateMyDeckLikes();
        Search();
    }

    private SceneObject Build(UiText instruction) =>
        Frame(instruction,
                Row("Tools",
                    CheckRow("OnlyNoGroupDeck", IDS_DECK.MYDECK_ONLY_UNFILED).Pad(0).Grow().OnToggle(_ => Search()).Into(out _onlyNoGroupDeck),
                    DropDown("OpenSort", icon: Icons.Sort).Grow(1.2f).Into(out _sortOrderLabel)
                        .OnTap(() => DialogManager.OpenZerithDeckSortor(SetSort, DeckUtil.GetCurrentMyDeckSortOrder()))).Pad(Theme.Margin, Theme.Gap),
                Node("View", _decks.Build("AllDeckResult"), SearchMyDeckController.NotFound().Into(out _notFound)
                    .Set(state => _notFoundHint = state.Find("Hint")!.Get<Label>())).Grow())
            .With(this);

    private void SetSort(DeckSortOrder order)
    {
        // Saved first, because Search reads the order back from DeckUtil. The own deck pages use
        // the same setting, so the choice carries over to them.
        DeckUtil.SaveMyDeckSortOrder(order);
        Search();
    }

    private void Search()
    {
        var order = DeckUtil.GetCurrentMyDeckSortOrder();
        // Lists the folders whose decks are left out. With folders 3 and 7, the switch on gives 3
        // and 7, leaving unfiled decks; with it off, adding to folder 7 gives just 7, hiding decks
        // already there. The combo tray gives 0.
        var leftOut = _onlyNoGroupDeck.IsOn ? GroupManager.GetGroupList(order).groupList.ConvertAll(folder => folder.deck_group_id) : [_groupId ?? 0];
        var rows = DeckHeader.FindMyDecks(order, KeywordTarget.All, new SearchDeckParam { selectorGroup = leftOut });
        _decks.SetSearchResult(OwnDeckPage.ResultOf(rows), 0);
        _decks.DisplayResult();
        _notFound.SetActive(rows.Count == 0);

        // The combo tray offers every deck not in a folder numbered 0, so an empty list there means there is no deck yet.
        var isNoDeck = _groupId is null && !_onlyNoGroupDeck.IsOn;
        _notFoundHint.Text = GetText(isNoDeck ? IDS_DECK.COMBO_EDIT_TRAY_NO_DECKS : IDS_DECK.DSEARCH_NOT_FOUND_HINT);
        _sortOrderLabel.Text = SortDeckController.LabelOf(order);
    }
}
