/*
 * Builds the view tree of the search and keeps the parts that other methods fill in. BuildView
 * makes the header, panel, tabs and result area, then connects them: typed words go to
 * RefinePanel, a submit starts a run, and the tabs call OnChangeFilter. Texts and visibility that
 * depend on state are set later by SetSearchHeaderText, ShowBanner and ShowPrintMode. A screen
 * with its own list calls BuildGrid instead, which leaves header, tabs and panel unset.
 */
using Pallion.Scanner;

namespace Pallion.Cards;

public partial class SearchCard
{
    // Not [Wired]: a derived screen that only handles the pointer for a grid builds no view.
    private SearchHeader _header = null!;
    private Label _sortText = null!;
    private Label _resultNumberText = null!;
    private Image _printModeIcon = null!;
    private SceneObject _explanation = null!;
    private Label _dragExplanation = null!;
    private SceneObject _noResult = null!;
    private SceneObject _banner = null!;
    private Image _bannerPicture = null!;
    private Label _bannerText = null!;

    public RecycleListViewController ListView { get; private set; } = null!;

    public RefineSearchViewController RefinePanel { get; private set; } = null!;

    public FilterController? FilterCtrl { get; private set; }

    /// <summary>The scroll view of the results.</summary>
    public ScrollView? ScrollRect { get; private set; }

    /// <summary>The parent of the result views.</summary>
    public SceneObject DisplayCardParent => ListView.Owner;

    public static SceneObject Template() =>
        new SearchCard().BuildView("SearchCard").Pad(new Insets(0, Theme.HeaderHeight, 0, Theme.FooterHeight));

    /// <summary>
    /// The whole search, with this component on its root. The conditions panel is a part of it and covers the screen, so
    /// nothing may clip it, and what it should hide must come before it.
    /// </summary>
    public SceneObject BuildView(string name)
    {
        // The header and RefinePanel must exist before the rest: _header.Build is called below,
        // and BindHeader takes a delegate to RefinePanel.SetInputField.
        _header = new SearchHeader { OpenHeaderViewPosY = 320, CloseHeaderViewPosY = 220 };
        RefinePanel = new RefineSearchViewController(this);
        var filter = FilterController.Template("Filter").Into(out FilterController tabs);
        // Besides building the tree, Tools, Banner and Results assign the view fields through
        // Into, and Results hands out the node that the tabs swipe. The arguments are evaluated
        // before Build runs, so all of it is ready for the statements below.
        var area = _header.Build("", [CameraButton(), RefineButton()], Tools(), Column("View", Banner(), Results(out var swiped)).Gap(0), filter);

        (FilterCtrl, tabs.SwipeObject, tabs.SwipeEnable, tabs.IsCovered) = (tabs, swiped, true, RecognizeController.IsOn);
        tabs.SetOnChangeFilter(OnChangeFilter);
        BindHeader();
        return Column(name, area, RefinePanel.Build()).Gap(0).Fill(Theme.Ground).With(this);
    }

    private void BindHeader()
    {
        _header.InputField.CharacterLimit = RefineSearchViewController.KeywordLimit;
        // Each edit reaches the panel at once, so a search started by a filter tab includes words
        // that were typed but not submitted. Submitting passes them again and then runs.
        _header.InputField.Changed.Add(RefinePanel.SetInputField);
        _header.InputField.Submitted.Add(words =>
        {
            RefinePanel.SetInputField(words);
            ExecRefineSearch();
        });
        _header.SetInputFiledClearCallback(OnClearInputField);
        _header.RefineCancelButton.Clicked.Set(OnClickBatsu);
    }

    private SceneObject CameraButton() =>
        SearchHeader.ActionButton("CameraButton", Icons.Camera).OnTap(OnClickCameraButton);

    private SceneObject RefineButton() =>
        SearchHeader.ActionButton("RefineButton", Icons.Sliders, Theme.Accent).OnTap(OnClickOpenRefineSearchView);

    /// <summary>
    /// The print mode icon is taken as the button's first child, so this depends on how
    /// SearchHeader.ActionButton arranges its content. It starts as Icons.List, which ShowPrintMode
    /// gives for tiles, and changes only when ShowPrintMode runs.
    /// </summary>
    private SceneObject[] Tools() =>
    [
        DropDown("SortButton", icon: Icons.Sort).Grow().OnTap(OnClickOpenSort).Into(out _sortText),
        SearchHeader.ResultCount("ResultNumber").Into(out _resultNumberText),
        SearchHeader.ActionButton("PrintMode", Icons.List).Tall(Theme.TouchSize).OnTap(OnClickPrintMode)
            .Set(button => _printModeIcon = button.Children[0].Get<Image>()),
    ];

    /// <summary>
    /// Stays hidden until ShowBanner fills in the caption and picture. Scanned cards come without a
    /// picture, so its node is switched off and _bannerCard, which may be left from an earlier
    /// banner, cannot be opened from it.
    /// </summary>
    private SceneObject Banner() =>
        Row("RelationalPanel",
                Picture("Card").Sized(96 * Theme.CardAspect, 96).Into(out _bannerPicture).OnTap(OnClickBannerCard, "SE_FIX"),
                Label("Caption", Style.Strong).Verbatim().Lines(2).Grow().Into(out _bannerText),
                IconButton("CloseButton", Icons.Close).OnTap(OnClickCloseRelationalButton, "SE_CANCEL"))
            .Gap(24).Pad(new Insets(Theme.Margin, 12, 16, 12)).AtLeast(height: Theme.RowHeight).Fill(Theme.AccentWash).Hidden()
            .Into(out _banner);

    /// <summary>For a derived screen that shows only the grid: the results' scroll view with its own list.</summary>
    protected SceneObject BuildGrid(string name, RecycleListViewController list)
    {
        // With only the list and its scroll view set, ResetFilter skips the tabs and
        // SetSearchHeaderText returns early. Methods that use _header or RefinePanel directly need
        // a view made by BuildView.
        ListView = list;
        var view = Scroll(name, Node("Content").With(list));
        ScrollRect = ListView.ScrollRect = view.Get<ScrollView>();
        return view;
    }

    private SceneObject Results(out SceneObject swiped)
    {
        ListView = new RecycleListViewController(this);
        var list = Scroll("ScrollView", Node("Content").With(ListView));
        ScrollRect = ListView.ScrollRect = list.Get<ScrollView>();
        // The messages share one node with the list, and SetSearchHeaderText shows at most one of
        // them: the explanation before a first search, the drag text in its place when there is a
        // DeckSet, or the empty result. The drag text gets its words there too, since they depend
        // on the parent page.
        swiped = Node("Results",
            list,
            EmptyState("TextExplain", Icons.Search, IDS_DECK.TSEARCH_EXPLAIN, IDS_DECK.TSEARCH_EXPLAIN_HINT,
                Label("TextExplainSwipe", IDS_DECK.TSEARCH_EXPLAIN_SWIPE, Style.Caption.Centered))
                    .Into(out _explanation),
            Label("TextExplainDrag", Style.Secondary.Centered).Inset(new Insets(80, 24)).Into(out _dragExplanation),
            EmptyState("TextResultZero", Icons.Card, IDS_DECK.TSEARCH_ZERO, IDS_DECK.TSEARCH_ZERO_HINT).Hidden().Into(out _noResult));
        _dragExplanation.VerticalAlign = Align.Center;
        return Node("ResultArea", swiped).Grow();
    }

    private void OnClickPrintMode()
    {
        ListView.TogglePrintType();
        ShowPrintMode();
    }

    // The button shows the mode it leads to.
    private void ShowPrintMode() =>
        _printModeIcon.Sprite = ListView.GetPrintMode() == RecycleListViewController.PrintMode.Tile ? Icons.List : Icons.Grid;
}
