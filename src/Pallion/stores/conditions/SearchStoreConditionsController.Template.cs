/*
 * Builds the form of the store search and wires it to the rest of the class. Template makes the
 * page object first and then the nodes, while out parameters and keep callbacks store nodes,
 * labels and toggles in the page's fields as the tree grows. The buttons hold methods of that
 * page, which run at a tap, when the fields are filled. Toggles made through Bound are kept in
 * fields that HasTournamentConditions reads, and a change of one runs AssistFromDateTime. The
 * container for event banners starts empty and is filled by SetEventField.
 */
namespace Pallion.Stores;

public sealed partial class SearchStoreConditionsController
{
    /// <summary>
    /// One chip is made per entry, in this order; a value added here gets its chip and its place in
    /// _structureToggles without a change in Template.
    /// </summary>
    private static readonly TournamentFormat[] Structures =
        [TournamentFormat.Swissdraw, TournamentFormat.Tournament, TournamentFormat.Free, TournamentFormat.NoBattle];

    /// <summary>
    /// Here the value's own number, not a code, gives the chip its name and its text.
    /// </summary>
    private static readonly TournamentScale[] Scales = [TournamentScale.Over4, TournamentScale.Over10, TournamentScale.Over30, TournamentScale.Over100];

    /// <summary>
    /// The chip for no age limit is not among these; it is built apart and kept in
    /// _tournamentLimitFree.
    /// </summary>
    private static readonly TournamentLimit[] Limits =
        [TournamentLimit.Under12, TournamentLimit.Under15, TournamentLimit.Under18, TournamentLimit.Over25];

    /// <summary>
    /// Filled while Flow runs through the lazy Select over Structures, so it follows the order of
    /// the chips; running through that sequence twice would add each toggle twice.
    /// </summary>
    private readonly List<(TournamentFormat Format, Toggle Toggle)> _structureToggles = [];
    private readonly List<(TournamentScale Scale, Toggle Toggle)> _scaleToggles = [];
    private readonly List<(TournamentLimit Limit, Toggle Toggle)> _limitToggles = [];
    private readonly List<StoreTypeToggleSetter> _storeTypes = [];

    [Wired] private InputField _keywordField = null!;
    [Wired] private Label _keywordTypeLabel = null!;
    [Wired] private SceneObject _addAreaButton = null!;
    /// <summary>
    /// Taken from the same button node as _addAreaButton; its text is "-" until it is set.
    /// </summary>
    [Wired] private Label _addAreaButtonLabel = null!;
    [Wired] private SceneObject _areaInfoContent = null!;
    [Wired] private SceneObject _typeRankField = null!;
    [Wired] private SceneObject _storeTypeGroup = null!;
    /// <summary>
    /// The whole section, while _targetTitleText is just the label in its drop-down.
    /// </summary>
    [Wired] private SceneObject _targetTitle = null!;
    [Wired] private Label _targetTitleText = null!;
    [Wired] private Label _regulationDropDownText = null!;
    /// <summary>
    /// HasTournamentConditions has to ask this toggle separately, since it is not in _limitToggles.
    /// </summary>
    [Wired] private Toggle _tournamentLimitFree = null!;
    /// <summary>
    /// An empty text means unset: Show then hides the label and turns on the hint beside it, which
    /// it finds by the name UnsetHint under the same parent. The other date and time labels work
    /// alike.
    /// </summary>
    [Wired] private Label _fromDateLabel = null!;
    /// <summary>
    /// Its text is also handed to the time picker as it opens, so a change in how the time is
    /// written reaches the picker too.
    /// </summary>
    [Wired] private Label _fromTimeLabel = null!;
    [Wired] private Label _toDateLabel = null!;
    [Wired] private Label _toTimeLabel = null!;
    [Wired] private SearchHistoryList _history = null!;
    /// <summary>
    /// SetEventField destroys the children before it draws, so anything else put in here would be
    /// lost.
    /// </summary>
    [Wired] private SceneObject _eventPanelList = null!;

    /// <summary>
    /// Content is given the method, not a built page, so the events page can be made when
    /// OpenEventList asks for its panel.
    /// </summary>
    private readonly SlidePanelController _slidePanelController = new() { Content = EventConditionsController.Template };

    public static SceneObject Template()
    {
        var page = new SearchStoreConditionsController();
        var rows = Column("Content",
            SearchHistoryList.Template(IDS_EVENT.ESEARCH_HISTORY_MORE, IDS_EVENT.ESEARCH_HISTORY_LESS).Into(out page._history),
            Section("Area", IDS_EVENT.SSEARCH_AREA,
                Flow("AreaInfoContent").Gap(Theme.Gap).Into(out page._areaInfoContent),
                SecondaryButton("AddAreaButton", "-", Icons.Plus).OnTap(page.OpenStateList)
                    .Into(out page._addAreaButton).Into(out page._addAreaButtonLabel)),
            Section("TypeRankField", IDS_EVENT.SSEARCH_STORE_TYPE,
                Flow("StoreTypeGroup").Gap(Theme.Gap).Into(out page._storeTypeGroup)).Into(out page._typeRankField),
            Section("TargetTitle", IDS_EVENT.SSEARCH_TARGET_TITLE,
                DropDown("TargetTitleButton", icon: Icons.Deck).Tall(Theme.ButtonHeight).OnTap(page.OnClickTargetTitle)
                    .Into(out page._targetTitleText)).Into(out page._targetTitle),
            Section("Events", IDS_EVENT.SSEARCH_EVENTS,
                Column("EventPanelList").Gap(Theme.Gap).Into(out page._eventPanelList),
                SecondaryButton("AddEventButton", IDS_EVENT.SSEARCH_ADD_EVENT, Icons.Plus).OnTap(page.OpenEventList)),
            Section("Structure", IDS_EVENT.SSEARCH_STRUCTURE,
                Flow("TournamentFormatGroup", Structures.Select(format =>
                    page.Bound(Chip($"{format.GetCode()}", StoreTournamentTexts.StructureId(format)), toggle => page._structureToggles.Add((format, toggle)))))
                    .Gap(Theme.Gap)),
            Section("Regulation", IDS_EVENT.SSEARCH_REGULATION,
                DropDown("RegulationDropDown", icon: Icons.Shield).Tall(Theme.ButtonHeight).OnTap(page.OpenRegulationList)
                    .Into(out page._regulationDropDownText)),
            Section("Dates", IDS_EVENT.SSEARCH_DATES,
                DateRow("From", IDS_EVENT.SSEARCH_DATE_FROM, page.OpenFromDate, page.OpenFromTime, out page._fromDateLabel, out page._fromTimeLabel),
                DateRow("To", IDS_EVENT.SSEARCH_DATE_TO, page.OpenToDate, page.OpenToTime, out page._toDateLabel, out page._toTimeLabel)),
            Section("Scale", IDS_EVENT.SSEARCH_SCALE, page.ScaleGroup()),
            Section("Limit", IDS_EVENT.SSEARCH_AGE,
                Flow("TournamentLimitGroup",
                    [page.Bound(Chip("TournamentLimitFree", IDS_EVENT.SHOP_AGE_FREE), toggle => page._tournamentLimitFree = toggle),
                        .. Limits.Select(limit => page.Bound(Chip($"Age{limit.GetCode()}", StoreTournamentTexts.Age(limit.GetCode())),
                            toggle => page._limitToggles.Add((limit, toggle))))])
                    .Gap(Theme.Gap)));
        // The opener sets the cancel action after the page is built, so the lambda reads it at the
        // tap; passing the field itself would hand over null. The page and its slide panel
        // controller are attached to the same node.
        return Column("SearchStoreConditions",
                ConditionsPanel.Top(page.ClearConditions),
                ConditionsPanel.Keyword(KeywordLimit, page.Search, page.OpenKeywordType, out page._keywordField, out page._keywordTypeLabel),
                Scroll("ScrollView", rows.Gap(Theme.Margin).Pad(Theme.Margin)).Grow(),
                ConditionsPanel.Buttons(() => page._cancelAction?.Invoke(), page.Search, out _))
            .Gap(0).Fill(Theme.Ground).With(page).With(page._slidePanelController);
    }

    private SceneObject ScaleGroup()
    {
        // One group is shared by the scale chips, with switching off allowed, so that a chosen
        // scale can be dropped again and none be set. The structure and limit chips are given no
        // group.
        var group = new ToggleGroup { AllowSwitchOff = true };
        return Flow("TournamentScaleGroup", Scales.Select(scale =>
                Bound(Chip($"Scale{(int)scale}", StoreTournamentTexts.Scale((int)scale), group: group),
                    toggle => _scaleToggles.Add((scale, toggle)))))
            .Gap(Theme.Gap).With(group);
    }

    /// <summary>
    /// The name prefixes both buttons, so "From" gives FromDateButton and FromTimeButton. The
    /// labels come back through the out parameters for ShowFrom and ShowTo to write.
    /// </summary>
    private static SceneObject DateRow(string name, TextId title, Action date, Action time, out Label dateLabel, out Label timeLabel) =>
        Row(name,
            Label("Title", title, Style.Secondary).Wide(120),
            DateButton($"{name}DateButton", Icons.Calendar, IDS_EVENT.ESEARCH_ANY_DATE, date, out dateLabel),
            DateButton($"{name}TimeButton", Icons.Clock, IDS_EVENT.ESEARCH_ANY_TIME, time, out timeLabel))
            .Gap(Theme.Gap);

    // The label stays empty while the date is unset; a hint in its place then says that any day or time will do.
    private static SceneObject DateButton(string name, Sprite icon, IDS_EVENT unset, Action open, out Label label) =>
        Row(name,
                Icon("Icon", icon, Theme.Secondary, 36),
                Label("Label", Style.Body).Lines(1).Grow().Into(out label),
                Label(UnsetHint, unset, Style.Secondary).Lines(1).Grow(),
                Icon("Arrow", Icons.ChevronDown, Theme.Secondary, 32))
            .Gap(12).Pad(24, 0).Tall(Theme.ButtonHeight).Fill(Theme.Raised, Theme.Radius).Tappable().Grow().OnTap(open);

    /// <summary>Every toggle of a tournament condition runs the date assist when the user changes it.</summary>
    private SceneObject Bound(SceneObject chip, Action<Toggle> keep)
    {
        // The toggle is kept before the handler is attached, so the assist finds it from the first
        // change on. Switching on a format with no start set, for example, makes the start today
        // at 00:00.
        keep(chip.Get<Toggle>());
        return chip.OnToggle(_ => AssistFromDateTime());
    }
}
