/*
 * Builds the conditions panel and moves it on and off the screen. Enabling puts the frame below
 * the screen, SlideIn brings it to its place, and SlideOut sends it back and leaves the end of the
 * cancel to the search card. The tab bar exists twice, once scrolling with the conditions and once
 * fixed at the top, and scrolling decides whether the fixed one shows. Build must run before the
 * rest, since it fills the wired fields.
 */
using static Pallion.CardData.CardDefine;

namespace Pallion.Cards;

public sealed partial class RefineSearchViewController
{
    private const float SlideSeconds = 0.2f;

    /// <summary>
    /// Both the start of the way in and the end of the way out.
    /// </summary>
    private static readonly Vector2 BelowScreen = new(0, -2000);

    /// <summary>
    /// Holds the toggles of both bars, two for each tab, so that SwitchTabManual can keep the
    /// copies alike.
    /// </summary>
    private readonly List<(CardType Tab, Toggle Toggle)> _tabToggles = [];

    [Wired] private SceneObject _frame = null!;
    [Wired] private InputField _keyword = null!;
    [Wired] private Label _searchForText = null!;
    [Wired] private ScrollView _scroll = null!;
    [Wired] private SearchHistoryList _history = null!;
    [Wired] private SceneObject _movingTabs = null!;
    [Wired] private SceneObject _fixedTabs = null!;
    /// <summary>
    /// Empty at first; each tab's conditions are added here when the tab is first shown with
    /// choices loaded.
    /// </summary>
    [Wired] private SceneObject _subjects = null!;
    [Wired] private Label _searchButtonText = null!;

    /// <summary>Gives the search button another text for good.</summary>
    public void SetSearchButtonText(TextId text) => _searchButtonText.Owner.Get<BindingText>().TextId = text.FullId;

    /// <summary>Slides away, and then lets the screen finish the cancel.</summary>
    public void SlideOut()
    {
        Input.KeyboardFocus = null;
        // Stays off until OnEnable turns it on again for the next opening.
        _frame.BlocksPointer = false;
        // Stops an entry still under way, so that two tweens do not pull at the same position.
        Tween.TargetPauseLabel(_frame, "in");
        Tween.TargetPlayLabel(_frame, "out");
    }

    internal SceneObject Build()
    {
        // The two tweens are told apart by label. Only the way out has a follow-up, through which
        // the search card finishes the cancel once the frame has gone.
        _frame = Column("Frame",
                ConditionsPanel.Top(OnClickClearRefineSearchView),
                ConditionsPanel.Keyword(
                    KeywordLimit, searchCard.OnClickRefineSearch, OnSearchForDropDown, out _keyword, out _searchForText),
                Conditions(),
                ConditionsPanel.Buttons(searchCard.OnClickCancel, searchCard.OnClickRefineSearch, out _searchButtonText))
            .Gap(0).Fill(Theme.Ground)
            .With(new TweenPositionTo { Label = "in", To = default, Duration = SlideSeconds, Easing = Easing.CubicOut })
            .With(new TweenPositionTo
            {
                Label = "out",
                To = BelowScreen,
                Duration = SlideSeconds,
                Then = searchCard.OnClickCancelTweenFinish
            });
        return Node("RefineSearchView", _frame).Fill(Color.Clear).Floating().Hidden().With(this);
    }

    /// <summary>
    /// Leaves the frame out of sight, so enabling alone does not show the panel: SlideIn has to
    /// follow.
    /// </summary>
    protected override void OnEnable()
    {
        (_frame.AnchoredPosition, _frame.BlocksPointer) = (BelowScreen, true);
        CoverScreen();
    }

    // The screen around the panel may be only a part of its page, and changes its size as the tool bar goes.
    protected override void OnLateUpdate() => CoverScreen();

    /// <summary>
    /// A list still open below the panel goes with it, and does not reappear at the next opening.
    /// </summary>
    protected override void OnDisable() => Owner.TryGetBelow<GeneralListController>()?.Owner.Destroy();

    private void CoverScreen()
    {
        var parent = Owner.Parent!;
        // Both rectangles are in the parent's coordinates, so their differences are the offsets
        // that stretch the panel to the stage. If the parent reaches from -800 to 700 and the
        // stage from -960 to 960, the offsets are -160 at the bottom and 260 at the top. The width
        // stays the parent's.
        var (screen, own) = (Scene.Stage.RectIn(parent), parent.LocalRect);
        Owner.SetOffsets(new Vector2(0, screen.Bottom - own.Bottom), new Vector2(0, screen.Top - own.Top));
    }

    private void SlideIn(bool isAnime)
    {
        // Either way ends at the same position, the zero to which the tween leads.
        if (isAnime) Tween.TargetPlayLabel(_frame, "in");
        else _frame.AnchoredPosition = default;
    }

    private SceneObject Conditions()
    {
        var content = Column("Content",
            SearchHistoryList.Template().Into(out _history),
            TabBar("MoveTab").Into(out _movingTabs),
            Column("Subjects").Into(out _subjects)).Gap(32).Pad(Theme.Margin);
        var view = Scroll("Scroll View", content).Into(out _scroll);
        // HistoryInit makes the same check itself after scrolling to the top.
        _scroll.Scrolled.Add(_ => CheckTabPosition());
        _fixedTabs = Column("FixTab", TabBar("Tabs")).Pad(Theme.Margin, Theme.Gap).Fill(Theme.Ground).DockTop().Hidden();
        return Node("SearchButton", view, _fixedTabs).Grow();
    }

    /// <summary>
    /// Called once for each bar, and each call adds its own three toggles to the shared list.
    /// </summary>
    private SceneObject TabBar(string name) => Tabs(name,
        TabButton(CardType.All, IDS_DECK.TSEARCH_ALL),
        TabButton(CardType.Monster, IDS_DECK.TSEARCH_MONSTER),
        TabButton(CardType.Spell, IDS_DECK.TSEARCH_MAGIC_AND_TRAP));

    private SceneObject TabButton(CardType tab, UiText text) => Tab($"{tab}Tab", text).Set<Toggle>(toggle =>
    {
        _tabToggles.Add((tab, toggle));
        // Either copy leads to the same switch, which then sets all toggles without notifying, so
        // that the other copy does not set off a second one.
        toggle.Activated.Add(() => SwitchTabManual(tab));
    });

    // The copy takes over just where the moving bar reaches its place.
    private void CheckTabPosition() =>
        _fixedTabs.SetActive(_movingTabs.RectIn(_scroll.Viewport).Top > _scroll.Viewport.LocalRect.Top - Theme.Gap);
}
