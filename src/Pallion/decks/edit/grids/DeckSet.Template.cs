/*
 * Builds the deck area and its tool buttons, and redraws them when another part or tab is chosen.
 * Build and BuildTools fill the wired fields and _tabs, so both must have run before SetDeckInfo
 * reaches ShowPart. Tapping a tab leads only to ShowTab, which redraws the tiles; ShowPart also
 * updates the switch, the tint and the side plan button, and ends in ShowStanding for counts and
 * errors.
 */
namespace Pallion.Decks;

public sealed partial class DeckSet
{
    private const float TintStrength = 0.16f;

    /// <summary>
    /// Indexed by TabType, 0 to 2. UNKNOWN is 3 and has no slot, so SwitchDeckTab filters it out
    /// before indexing.
    /// </summary>
    private readonly (Toggle Toggle, Label Count)[] _tabs = new (Toggle, Label)[3];

    [Wired] private Image _backImage = null!;
    [Wired] private DeckPartSwitch _switchModeButton = null!;
    [Wired] private SceneObject _pointButton = null!;
    [Wired] private Label _pointLabel = null!;
    [Wired] private SceneObject _sidePlanButton = null!;
    [Wired] private RuleErrorArea _errors = null!;

    /// <summary>The deck area, with the editor's name field in its first row.</summary>
    /// <param name="planBadge">Hung on the main/side switch, behind which the side plans are.</param>
    internal SceneObject Build(SceneObject nameField, SceneObject planBadge) =>
        Column("DeckSet",
                Column("Deck",
                        Row("Title",
                                nameField.Grow(),
                                SecondaryButton("DeckPointButton", "", Icons.Coin).AtLeast(height: Theme.TouchSize).OnTap(OpenPointDialog)
                                    .Into(out _pointButton).Into(out _pointLabel),
                                DeckPartSwitch.Template("SwitchModeButton").Sized(264, Theme.TouchSize).OnTap(SwitchMainSide)
                                    .Into(out _switchModeButton).Holding(planBadge))
                            .Gap(12).Pad(Theme.Margin, 0),
                        Column("TabGroup",
                            Tabs("Tabs",
                                KindTab("MonsterTab", TabType.MONSTER, IDS_DECK.EDIT_TAB_MONSTER),
                                KindTab("MagicTab", TabType.MAGIC_TRAP, IDS_DECK.EDIT_TAB_MAGIC_TRAP),
                                KindTab("ExtraTab", TabType.EXTRA, IDS_DECK.EDIT_TAB_EXTRA)).Fill(Theme.Ground)).Pad(Theme.Margin, 0),
                        BuildCardArea(IDS_DECK.EDIT_EMPTY_HINT))
                    .Gap(12).Pad(new Insets(0, 16, 0, 20)).Fill(Theme.Surface).Into(out _backImage),
                RuleErrorArea.Template().Into(out _errors),
                Divider())
            .Gap(0).With(this);

    /// <summary>The grid's own buttons, for the editor's tool bar.</summary>
    internal SceneObject[] BuildTools(Action openSidePlans, SceneObject planBadge) =>
    [
        EditorParts.Tool("DeckClearButton", Icons.Trash, IDS_DECK.EDIT_BTN_CLEAR, ConfirmClear),
        EditorParts.Tool("SidePlanButton", Icons.Swap, IDS_DECK.EDIT_SIDEPLAN_TITLE, openSidePlans).Holding(planBadge)
            .Into(out _sidePlanButton),
    ];

    private SceneObject KindTab(string name, TabType type, UiText title)
    {
        var tab = Tab(name, title).Gap(12).Justify(Align.Center).Holding(Label("Count", Style.Heading).Lines(1).Into(out Label count));
        // Keeps the title from taking the spare width, so that title and count can sit centred
        // side by side.
        tab.Find("Label")?.Grow(0);
        _tabs[(int)type] = (tab.Get<Toggle>(), count);
        return tab.OnToggle(isOn =>
        {
            // A toggle that goes off is ignored, so only the tab being opened causes a redraw.
            if (isOn) ShowTab();
        });
    }

    /// <summary>
    /// DeckClear runs as the confirmed action and empties the main, extra and side lists together,
    /// not just the open tab.
    /// </summary>
    private void ConfirmClear() =>
        EditorParts.ConfirmDeletion(IDS_SYS.DELETE, IDS_DECK.EDIT_DELETE_DLG_TEXT_04, IDS_SYS.DELETE, DeckClear);

    private void ShowPart(bool isMain)
    {
        // Has to come first: Entries, TilePrefix and ListOf all read it, so the tiles and counts
        // drawn below depend on it.
        IsMainDeck = isMain;
        _switchModeButton.Show(isMain);
        _backImage.GradientEnd = Color.Lerp(Theme.Surface, DeckPartSwitch.ColorOf(isMain), TintStrength);
        _sidePlanButton.SetActive(!isMain);
        // Each part opens on its monster tab. The toggle stays silent because ShowTab is called
        // directly below, which also covers the case where this tab was already on.
        _tabs[(int)TabType.MONSTER].Toggle.SetIsOnWithoutNotify(true);
        ShowTab();
        ShowStanding();
    }

    /// <summary>
    /// Goes back to the start of the strip because another list is now shown. Refresh calls
    /// RefreshCardObj by itself and so skips this scroll reset.
    /// </summary>
    private void ShowTab()
    {
        RefreshCardObj();
        ResetScrollPosition();
    }
}
