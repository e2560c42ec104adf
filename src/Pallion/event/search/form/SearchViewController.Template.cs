/*
 * Builds the condition form from top to bottom and keeps the handles that the rest of the class
 * needs to redraw it. BuildForm must run before Display, InitSearchHeader or SetHistoryItem, since
 * until then the fields are null and the toggle dictionaries empty. The chips for structure,
 * players and age are generated from the Structures, Players and Ages tables, so a new table row
 * brings both its chip and its dictionary entry. The form stores no condition of its own: its
 * controls call handlers that write SearchParam, while the event picker is opened by an action
 * that the page passes in.
 */
namespace Pallion.Event;

public abstract partial class SearchViewController
{
    /// <summary>
    /// The chips by the Name of their table row, through which Display and the handlers reach a
    /// toggle without searching the scene.
    /// </summary>
    private readonly Dictionary<string, Toggle> _structures = [];
    private readonly Dictionary<string, Toggle> _players = [];
    private readonly Dictionary<string, Toggle> _ages = [];
    /// <summary>
    /// Keyed by the rank number, which is also the value stored in SearchParam.typeRanks.
    /// </summary>
    private readonly Dictionary<int, Toggle> _typeRanks = [];
    /// <summary>
    /// Filled while BuildForm runs, as are the handles below; null! only quiets the compiler's null
    /// check and gives no value to work with.
    /// </summary>
    private InputField _input = null!;
    private Label _scopeText = null!;
    private SceneObject _historySection = null!;
    private SceneObject _history = null!;
    private SceneObject _moreButton = null!;
    private Label _moreText = null!;
    private Image _moreIcon = null!;
    private SceneObject _targetTitle = null!;
    private Label _targetTitleText = null!;
    private SceneObject _chosenEvents = null!;
    private Label _startDate = null!;
    private Label _startTime = null!;
    private Label _endDate = null!;
    private Label _endTime = null!;
    /// <summary>
    /// Stand in for the end date and time while those labels are empty. The start has none, because
    /// its date falls back to today.
    /// </summary>
    private SceneObject _endDatePlaceholder = null!;
    private SceneObject _endTimePlaceholder = null!;
    private Label _regulationText = null!;
    private SceneObject _locationContent = null!;
    private Toggle _eventMaster = null!;

    /// <summary>The form's scroll view, which each showing puts back at the top.</summary>
    protected ScrollView ViewRect { get; private set; } = null!;

    /// <summary>The scrolling condition form; <paramref name="eventSelect"/> opens the page's event picker.</summary>
    protected SceneObject BuildForm(Action eventSelect)
    {
        // The order of the arguments is the order on the screen. Each chip's lambda captures its
        // own table row, so the chip named Ten calls OnPlayers with "Ten" and NumberOfPeople.Ten.
        // The toggle is stored under the same name that the handler receives, which is how a
        // handler can tell its own chip from the others.
        var content = Column("Contents",
                History(),
                Row("Keyword",
                        TextField("InputField", IDS_EVENT.ESEARCH_KEYWORD, limit: 50, icon: Icons.Search).Grow().Into(out _input),
                        DropDown("SearchTarget").Wide(230).OnTap(OnClickScope).Into(out _scopeText))
                    .Gap(Theme.Gap),
                Section("TargetTitle", IDS_EVENT.ESEARCH_FORMAT,
                        DropDown("Button", icon: Icons.Swap).Named("TitleSet").OnTap(OnClickTargetTitle).Into(out _targetTitleText))
                    .Into(out _targetTitle),
                Section("Events", IDS_EVENT.ESEARCH_EVENTS,
                    Column("EventPanelListInSearchForm").Gap(Theme.Gap).Into(out _chosenEvents),
                    SecondaryButton("EventSelect", IDS_EVENT.ESEARCH_EVENTS_CHOOSE, Icons.Trophy).OnTap(eventSelect)),
                Section("DateGroup", IDS_EVENT.ESEARCH_PERIOD,
                    DateRow("Start", IDS_EVENT.ESEARCH_FROM,
                        DateButton("StartDate", Icons.Calendar, OnClickTournamentStartDate, out _startDate, out _),
                        DateButton("StartTime", Icons.Clock, OnClickTournamentStartTime, out _startTime, out _)),
                    DateRow("End", IDS_EVENT.ESEARCH_UNTIL,
                        DateButton("EndDate", Icons.Calendar, OnClickTournamentEndDate, out _endDate, out _endDatePlaceholder, IDS_EVENT.ESEARCH_ANY_DATE),
                        DateButton("EndTime", Icons.Clock, OnClickTournamentEndTime, out _endTime, out _endTimePlaceholder, IDS_EVENT.ESEARCH_ANY_TIME))),
                Section("StructureButtonGroup", IDS_EVENT.ESEARCH_STRUCTURE,
                    Flow("Chips", Structures.Select(item => Chip(item.Name, item.Text).OnToggle(isOn => OnStructure(item.Name, item.Code, isOn))
                        .Set(self => _structures[item.Name] = self.Get<Toggle>()))).Gap(12)),
                Section("Regulation", IDS_EVENT.ESEARCH_REGULATION,
                    DropDown("RegulationDropdown", icon: Icons.Shield).OnTap(OpenRegulationList).Into(out _regulationText)),
                Section("NOPButtonGroup", IDS_EVENT.ESEARCH_PLAYERS,
                    Flow("Chips", Players.Select(item => Chip(item.Name, item.Text).OnToggle(isOn => OnPlayers(item.Name, item.Count, isOn))
                        .Set(self => _players[item.Name] = self.Get<Toggle>()))).Gap(12)),
                Section("AgeLimitButtonGroup", IDS_EVENT.ESEARCH_AGE,
                    Flow("Chips", Ages.Select(item => Chip(item.Name, item.Text).OnToggle(isOn => OnAge(item.Code, isOn))
                        .Set(self => _ages[item.Name] = self.Get<Toggle>()))).Gap(12)),
                Section("Area", IDS_EVENT.ESEARCH_AREA,
                    Column("LocationContent").Gap(8).Into(out _locationContent),
                    SecondaryButton("LocationButton", IDS_EVENT.ESEARCH_AREA_CHOOSE, Icons.Pin).OnTap(OnClickLocationButton)),
                Section("TypeRank", IDS_EVENT.ESEARCH_STORE_TYPE,
                    Flow("Chips", [
                        .. StoreTypes4Search.Ranks.Select(rank => StoreTypeToggle($"TypeRank{rank}", TournamentDefine.StoreTypeRank.GetStoreTypeRankName(rank))
                            .OnToggle(isOn => OnTypeRank(rank, isOn)).Set(self => _typeRanks[rank] = self.Get<Toggle>())),
                        StoreTypeToggle("EventMasterPresent", TextData.GetText(IDS_EVENT.ESEARCH_EVENT_MASTER_STORE))
                            .OnToggle(OnEventMaster).Set(self => _eventMaster = self.Get<Toggle>()),
                    ]).Gap(12)),
                Row("Buttons",
                        SecondaryButton("ClearButton", IDS_EVENT.ESEARCH_CLEAR, Icons.Undo).Sound("SE_RESET").Grow().OnTap(OnClickClearButton, "SE_RESET"),
                        PrimaryButton("SearchButton", IDS_SYS.SEARCH, Icons.Search).Grow().OnTap(OnClickSearchButton, "SE_FIX"))
                    .Gap(Theme.Gap))
            .Gap(40).Pad(Theme.Margin);
        // The view passes through a local because C# does not allow a property as an out argument.
        return Scroll("EventSearchForm", content).Into(out ScrollView view).Set(_ => ViewRect = view);
    }

    /// <summary>
    /// Starts hidden, and SetHistoryItem shows the section once there are entries. One arrow image
    /// serves both states: SetHistoryItem flips it instead of changing the icon.
    /// </summary>
    private SceneObject History() =>
        Section("History", IDS_EVENT.ESEARCH_HISTORY,
                RowGroup("HistoryContent").Into(out _history),
                Row("MoreButtonArea",
                        Spacer(),
                        TextButton("MoreButton", IDS_EVENT.ESEARCH_HISTORY_MORE).OnTap(OnPressMoreButton)
                            .Set(button => _moreText = button.TryGetBelow<Label>()!)
                            .Holding(Icon("Arrow", Icons.ChevronDown, Theme.Accent, 32).Set(icon => _moreIcon = icon.Get<Image>())),
                        Spacer())
                    .Into(out _moreButton))
            .Hidden().Into(out _historySection);

    /// <summary>
    /// The weights 3 and 2 give the date the larger share of the row, as its text is longer than a
    /// time.
    /// </summary>
    private static SceneObject DateRow(string name, IDS_EVENT label, SceneObject date, SceneObject time) =>
        Row(name, Label("Label", label, Style.Secondary).Wide(120), date.Grow(3), time.Grow(2)).Gap(Theme.Gap);

    /// <summary>
    /// The label and its placeholder lie in the same row and both grow, so only one should be
    /// active at a time; for the end buttons ShowUnset sees to that. The default of IDS_EVENT means
    /// that no placeholder text was given: the placeholder is then empty and stays hidden, and the
    /// start buttons discard it. A caller therefore cannot use the text whose id equals default as
    /// a placeholder.
    /// </summary>
    private static SceneObject DateButton(string name, Sprite icon, Action open, out Label label, out SceneObject placeholder, IDS_EVENT unset = default)
    {
        var button = Row(name,
                Icon("Icon", icon, Theme.Secondary, 32),
                Label("Label", Style.Body).Lines(1).Grow().Into(out label),
                Label("Unset", unset == default ? "" : unset, Style.Secondary).Lines(1).Grow().Hidden().Into(out placeholder))
            .Gap(12).Pad(24, 0).Tall(Theme.TouchSize).Fill(Theme.Raised, Theme.Radius).OnTap(open);
        return button;
    }

    /// <summary>A store type to search for.</summary>
    private static SceneObject StoreTypeToggle(string name, string label) => Chip(name, label, Icons.Store);

    /// <summary>
    /// The remove button gets only its sound here. InitSelectedLocation adds the action, because
    /// that needs both the finished row and the area's code.
    /// </summary>
    private static SceneObject ChosenArea(string name) =>
        Row("ListElement",
                Icon("Icon", Icons.Pin, Theme.Accent, 32),
                Label("Name", name, Style.Body).Verbatim().Grow(),
                IconButton("RemoveButton", Icons.Close, Theme.Secondary).Sound("SE_CLICK_N"))
            .Gap(12).Pad(24, 0).Tall(Theme.TouchSize).Fill(Theme.Surface, Theme.Radius);
}
