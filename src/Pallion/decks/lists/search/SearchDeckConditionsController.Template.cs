/*
 * Builds the scene tree of the conditions panel and ties its toggles to the conditions being
 * edited. Template creates the controller first, because the row builders are instance methods
 * whose closures read and write `_conditions`. Toggles go through Bound, which attaches the change
 * handler and stores a getter in `_toggles`; ShowConditions later runs those getters to bring the
 * toggles in line. The getters read the field at the moment they are called, so they still hold
 * after SetConditions has put another object there.
 */
namespace Pallion.Decks;

public sealed partial class SearchDeckConditionsController
{
    /// <summary>
    /// LimitRow stores these two values in limitList, and SearchMyDeckHis copies them into history
    /// entries, so an entry made earlier would change its meaning if the numbers did.
    /// </summary>
    private const int WithinLimits = 1;
    private const int BreaksLimits = 0;

    /// <summary>Every toggle, with what tells from the conditions whether it is on.</summary>
    private readonly List<(Toggle Toggle, Func<bool> IsOn)> _toggles = [];

    private readonly AttributeChips _categories = new() { Limit = 0 };
    private readonly AttributeChips _tags = new() { Limit = 0 };

    [Wired] private InputField _keyword = null!;
    [Wired] private Label _searchForText = null!;
    [Wired] private SearchHistoryList _history = null!;
    [Wired] private Label _regulationName = null!;
    [Wired] private SceneObject _cards = null!;

    /// <param name="isPublicSearch">False for the user's own decks, which have other conditions and a history of their own.</param>
    public static SceneObject Template(bool isPublicSearch)
    {
        var panel = new SearchDeckConditionsController(isPublicSearch);
        // A null stands for a row that does not apply to this mode or kind of search. Its toggles
        // are then not in `_toggles` either, so ShowConditions passes over them and the condition
        // keeps the value that SetConditions brought.
        var rows = Column("Content",
            SearchHistoryList.Template().Into(out panel._history),
            panel.CardRows(),
            panel._categories.Build("Category", IDS_DECK.DSEARCH_CATEGORY),
            panel._tags.Build("Tag", IDS_DECK.DSEARCH_TAG),
            panel.StyleRow(),
            ModeController.IsSkyrvelMode() ? panel.RuleTypeRow() : null,
            Section("Regulation", IDS_DECK.EDIT_INFO_REGULATION,
                DropDown("RegulationDropDown", icon: Icons.Shield).Tall(Theme.ButtonHeight).OnTap(panel.OpenRegulationList)
                    .Into(out panel._regulationName)),
            isPublicSearch ? null : panel.PublicStateRow(),
            isPublicSearch ? null : panel.LimitRow(),
            panel.Switches());
        // The keyword field and the search button share OnInputSubmit. Cancel is wrapped in a
        // lambda because CancelButtonAction is set after this method has returned; passing its
        // value here would hand over null.
        return Column("SearchDeckConditions",
                ConditionsPanel.Top(panel.ClearConditions),
                ConditionsPanel.Keyword(
                    DeckListPage.KeywordLimit, panel.OnInputSubmit, panel.OnSearchForDropDown,
                    out panel._keyword, out panel._searchForText),
                Scroll("ScrollView", rows.Gap(Theme.Margin).Pad(Theme.Margin)).Grow(),
                ConditionsPanel.Buttons(() => panel.CancelButtonAction?.Invoke(), panel.OnInputSubmit, out _))
            .Gap(0).Fill(Theme.Ground).With(panel);
    }

    /// <summary>
    /// Only the frame of the card grid is made here; ShowChosenCards fills `_cards` and hides it
    /// while no card is chosen. The grid takes g_NumberOfCard once, when the panel is built.
    /// </summary>
    private SceneObject CardRows() =>
        Section("Cards", IDS_DECK.DSEARCH_CARDS,
            Panel("CardArea",
                Grid("CardContent", AppSettings.g_NumberOfCard).Gap(8).Into(out _cards),
                SecondaryButton("AddCardButton", IDS_DECK.DSEARCH_CHOOSE_CARDS, Icons.Card).OnTap(OpenCardSelect),
                Section("Parts", IDS_DECK.DSEARCH_CARD_PARTS,
                    Row("DeckGroup", new[] { DeckGroup.MAIN, DeckGroup.EXTRA, DeckGroup.SIDE }
                        .Select(part => Member($"{part}", DeckGroupProperty.GetName(part), () => _conditions.deckGroupList, (int)part)))
                        .Gap(12))));

    private SceneObject StyleRow() =>
        Section("DeckStyle", IDS_DECK.EDIT_INFO_STYLE,
            Row("DeckStyleGroup", new[] { DeckStyle.Character, DeckStyle.Tournament, DeckStyle.Concept }
                    .Select(style => Member($"{style}", DeckStyleProperty.GetName(style), () => _conditions.styleList, (int)style)))
                .Holding(IconButton("DeckStyleHelpButton", Icons.Help, Theme.Secondary).OnTap(() => DialogManager.OpenDeckStyleHelp()))
                .Gap(12));

    private SceneObject RuleTypeRow()
    {
        // AllowSwitchOff lets a second tap on the chosen type leave the group without a choice,
        // which the handler below stores as NO_SELECT.
        var group = new ToggleGroup { AllowSwitchOff = true };
        return Section("RuleType", IDS_DECK.EDIT_INFO_RULE_TYPE, Grid("DeckTypeGroup", 2, DeckTypeProperty.Types.Select(type =>
            Bound(DeckTypeProperty.Template(type, group), () => _conditions.typeCode == (int)type, isOn =>
            {
                // An off event counts only while its own type is still the stored one. On a change
                // from type A to B, B may report first: typeCode becomes B, and A's off event then
                // finds another type and leaves it alone. If A reports first, typeCode goes to
                // NO_SELECT and then to B.
                if (isOn || _conditions.typeCode == (int)type) _conditions.typeCode = (int)(isOn ? type : DeckRuleType.NO_SELECT);
            }))));
    }

    /// <summary>
    /// The two states are independent chips on one list, so none, one or both may be chosen.
    /// </summary>
    private SceneObject PublicStateRow() =>
        Section("PublicState", IDS_DECK.DSEARCH_PUBLIC_STATE,
            Row("PublicStateGroup",
                Member("OPEN", IDS_DECK.EDIT_DSEARCH_PUBLIC_OPEN_COND, () => _conditions.publicStateList, (int)DeckPublicState.OPEN),
                Member("CLOSE", IDS_DECK.EDIT_DSEARCH_PUBLIC_CLOSE_COND, () => _conditions.publicStateList, (int)DeckPublicState.CLOSE)));

    private SceneObject LimitRow() =>
        Section("LimitRegulation", IDS_DECK.DSEARCH_LIMIT,
            Row("LimitRegulationGroup",
                Member("OK", IDS_DECK.DSEARCH_LIMIT_OK_COND, () => _conditions.limitList, WithinLimits),
                Member("NG", IDS_DECK.DSEARCH_LIMIT_NG_COND, () => _conditions.limitList, BreaksLimits)));

    /// <summary>
    /// The released switch belongs to the public search, in step with SearchDeckHis, whose
    /// constructor is the one that copies that condition into the history.
    /// </summary>
    private SceneObject Switches() =>
        RowGroup("Switches",
            Bound(SwitchRow("RequiredCommentToggle", IDS_DECK.DSEARCH_COMMENT_COND),
                () => _conditions.requiredComment, isOn => _conditions.requiredComment = isOn),
            _isPublicSearch
                ? Bound(SwitchRow("ReleasedSwitch", IDS_DECK.DSEARCH_ONLY_RELEASED),
                    () => _conditions.released, isOn => _conditions.released = isOn)
                : null);

    /// <summary>A chip that is on while a list of the conditions holds its value.</summary>
    private SceneObject Member(string name, UiText text, Func<List<int>> list, int value) =>
        Bound(Chip(name, text).Grow(), () => list().Contains(value), isOn =>
        {
            // Removing first keeps a repeated on event from adding a second copy. Sorting makes
            // the list independent of the order of taps: with 1 in it, switching on 0 gives [0,
            // 1], the same as the other way round.
            list().Remove(value);
            if (isOn) list().Add(value);
            list().Sort();
        });

    /// <summary>
    /// The toggle must carry a Toggle component, as Get looks it up here. A toggle made without
    /// this method would neither write to the conditions nor follow them in ShowConditions.
    /// </summary>
    private SceneObject Bound(SceneObject toggle, Func<bool> isOn, Action<bool> change)
    {
        _toggles.Add((toggle.Get<Toggle>(), isOn));
        return toggle.OnToggle(change);
    }
}
