using System.Globalization;
using static Pallion.Event.TournamentDefine;
using static Pallion.Event.TournamentSessionManager;

namespace Pallion.Event;

/// <summary>
/// The search results in three tabs, by date or by distance. The server sends 20 rows at a time; reaching the end of the list
/// asks for the next 20.
/// </summary>
public sealed partial class SearchResultController : CommonBehavior
{
    public const string PageName = "SearchResultView";
    private const int WindowSize = 20;
    private const string ResultNameText = "Name(TMP)";

    private static readonly IDS_EVENT[] TabTexts = [IDS_EVENT.ESEARCH_FILTER_01, IDS_EVENT.ESEARCH_FILTER_02, IDS_EVENT.ESEARCH_FILTER_04];

    public static SortType CurrentSortType { get; set; } = SortType.DateAsc;
    public static MenuType CurrentTabMenu { get; set; } = MenuType.All;
    public static bool IsLocationFailed { get; set; }
    public static SearchMode LastedSearchMode { get; set; } = SearchMode.Detail;

    /// <summary>Whether the conditions' position came from a fix in this process; (0, 0) never counts.</summary>
    public static bool IsFixTaken { get; set; }

    // Shared by every results page, as the window of the list is.
    internal static int loadIndex;
    internal static bool isLoadCompleted;

    private bool _tournamentDisplaying;

    public static SearchResultController? Instance { get; private set; }

    private static SceneObject? ResultPage => ObjectAccessor.Instance.GetSearchResultView();

    private bool IsShown => this.IsAlive() && Owner.IsActiveInScene;

    /// <summary>Whether a new result waits to be drawn, or the page has none at all.</summary>
    protected override void OnEnable()
    {
        Instance = this;
        PageController.ChangeHeaderTitle(TextData.GetText(IDS_EVENT.ESEARCH_HELD_EVENT_PAGE_TITLE));
        _filter.Init([.. TabTexts.Select(id => TextData.GetText(id))], (int)CurrentTabMenu);
        ShowSortLine();
        InitSearchCompleted = true;
        // A row of a tournament that the player has just reserved or cancelled would show its old state.
        if (ChangedSince(SearchResultsFetchedAt, TournamentSearchResults)) TournamentSearchRun.RefreshRows(() => { if (IsShown) _list.Refill(); });
        if (!IsSearched && _list.ItemDataList.Count > 0) return;
        DisplayTournamentList();
    }

    /// <summary>A Simple-mode search, as a link starts it.</summary>
    public void Search(Action? action)
    {
        LastedSearchMode = SearchMode.Simple;
        SearchTournament(SortType.None, MenuType.None, action);
    }

    public void ReSearch(Action? action) => SearchTournament(SortType.None, MenuType.None, action);

    /// <summary>Searches again from the first page, in this order and tab or the current ones.</summary>
    public void SearchTournament(SortType sortType, MenuType menuType, Action? action)
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            TournamentSearchRun.StoreOffline();
            DisplayTournamentList();
            action?.Invoke();
            return;
        }

        if (!NowLoading.IsOpen()) NowLoading.On();
        SearchParam.InitOffSet();
        SearchParam.sortType = sortType == SortType.None ? CurrentSortType : sortType;
        SearchParam.menuType = menuType == MenuType.None ? CurrentTabMenu : menuType;
        TournamentSearchRun.Send(
            () =>
            {
                CurrentSortType = SearchParam.sortType;
                SwitchTabMenu(SearchParam.menuType);
                if (IsShown) DisplayTournamentList();
                action?.Invoke();
            },
            () => SearchTournament(sortType, menuType, action),
            () => SwitchTabMenu(CurrentTabMenu));
    }

    /// <summary>Redraws the whole list from the session's rows; a hidden page does so when it is next shown.</summary>
    public void DisplayTournamentList()
    {
        // The recycled list sizes itself by its view, which a hidden page has not laid out.
        if (!IsShown)
        {
            IsSearched = true;
            return;
        }

        IsSearched = false;
        (loadIndex, isLoadCompleted, _tournamentDisplaying) = (0, false, false);
        Scroll.StopMovement();
        _count.Text = TournamentSearchTotal == 1
            ? TextData.GetText(IDS_EVENT.ESEARCH_RESULT_COUNT_ONE)
            : string.Format(CultureInfo.CurrentCulture, TextData.GetText(IDS_EVENT.ESEARCH_RESULT_COUNT), TournamentSearchTotal);
        var rows = TournamentSearchResults ?? [];
        if (rows.Count == 0) WordEmptyList();
        _defaultMessage.SetActive(rows.Count == 0);

        // Every reservation needs a linked account: the reservable list says so, rather than each detail's button alone.
        _linkToReserve.SetActive(SearchParam.menuType == MenuType.AllowedToReserve && !PallionUtil.IsLinkedMyVASKOR());
        _clearConditions.SetActive(SearchParam.ExistsSearchParam(checkTabMenu: false));
        SwitchMapButton(rows.Count == 0 ? MapButtonType.None : MapButtonType.Text);
        _list.SetActivatedAction<TournamentSearchResult>(BindRow);
        _list.SetItemDataList(NextWindow(rows));
        _list.Activate();
    }

    /// <summary>A search of a whole area that found nothing says that there are no tournaments there yet, not that none matches.</summary>
    private void WordEmptyList()
    {
        var besidesArea = new TournamentSearchParam(SearchParam)
        {
            nationCodes = [],
            stateCodes = [],
            targetNationCode = AppSettings.g_EventNationCode,
            sortType = new TournamentSearchParam().sortType,
        };
        if (besidesArea.ExistsSearchParam(checkTabMenu: true))
        {
            RewordEmptyState(_defaultMessage, IDS_EVENT.ESEARCH_NO_RESULT, IDS_EVENT.ESEARCH_NO_RESULT_HINT);
        }
        else
        {
            RewordEmptyState(_defaultMessage, IDS_EVENT.ESEARCH_NO_TOURNAMENTS_HERE, IDS_EVENT.ESEARCH_NO_TOURNAMENTS_HERE_HINT);
        }
    }

    /// <summary>The map button in its text form, in its icon form once the list has moved, or neither.</summary>
    public void SwitchMapButton(MapButtonType type)
    {
        _mapBar.SetActive(type != MapButtonType.None);
        _mapTextButton.SetActive(type == MapButtonType.Text);
        _mapIconButton.SetActive(type == MapButtonType.Icon);
    }

    /// <summary>The store map of the stores that hold tournaments like these: the same text, dates, areas and events.</summary>
    private static void OnClickMapView() => Stores.StoreSceneManager.GotoSearchStoreMap(MapConditions(SearchParam));

    internal static Stores.SearchStoreParam MapConditions(TournamentSearchParam conditions)
    {
        var text = CommonUtil.IsBlank(conditions.storeName) ? conditions.address ?? "" : conditions.storeName ?? "";
        var target = (CommonUtil.IsBlank(conditions.storeName), CommonUtil.IsBlank(conditions.address)) switch
        {
            (false, true) => Stores.StoreKeywordTarget.Store,
            (true, false) => Stores.StoreKeywordTarget.Address,
            _ => Stores.StoreKeywordTarget.StoreAddress,
        };
        var map = new Stores.SearchStoreParam
        {
            keyword = text,
            keywordTarget = target.GetCode(),
            storeName = conditions.storeName ?? "",
            address = conditions.address ?? "",
            ageLimit = [.. conditions.ageLimits],
            tournamentFormat = [.. conditions.structures],
            tournamentScale = int.TryParse(conditions.forecastPlayerNumber, NumberStyles.Integer, CultureInfo.InvariantCulture, out var scale)
                ? scale : -1,
            stateCodeList = [.. conditions.stateCodes],
            nationCodeList = [.. conditions.nationCodes],
            targetNationCode = AppSettings.g_EventNationCode,
            latitude = conditions.latitude,
            longitude = conditions.longitude,
            eventIdList = [.. conditions.eventIdList],
        };
        if (DateTextUtils.TryParse(conditions.startTime, out var from))
        {
            // The map kept open past midnight searches from the new day, as the search does until a day is chosen.
            map.SetFrom(conditions.StartsToday ? TodayOrDay.TodayAt(from.TimeOfDay) : TodayOrDay.On(from));
        }

        if (!CommonUtil.IsBlank(conditions.endTime) && DateTextUtils.TryParse(conditions.endTime, out var to))
        {
            (map.LocalDateTo, map.tournamentDateTo) = (to, Stores.SearchStoreParam.UtcText(to));
        }

        return map;
    }

    /// <summary>Draws the next 20 rows of the session's list.</summary>
    public void AddTournamentElement() => _list.AddItemDataList(NextWindow(TournamentSearchResults ?? []));

    /// <summary>The session's next 20 rows, which the list then holds; a window that reaches the end completes the list.</summary>
    private static List<TournamentSearchResult> NextWindow(List<TournamentSearchResult> rows)
    {
        var window = rows.Skip(loadIndex).Take(WindowSize).ToList();
        isLoadCompleted = loadIndex + WindowSize > rows.Count;
        loadIndex += WindowSize;
        return window;
    }

    private static void BindRow(SceneObject row, TournamentSearchResult item)
    {
        TournamentRowBinder.Bind(row, item, ResultNameText, TournamentRowBinder.SearchMarks);
        row.OnTap(() => EventSceneManager.GotoTournamentDetail(item.tournamentNo ?? "", item.eventName));
    }

    public void SwitchTabMenu(MenuType menu)
    {
        CurrentTabMenu = menu;
        if (_filter.GetCurrentIndex() != (int)menu) _filter.SetCurrentIndex((int)menu);
    }

    private void OnChangeFilter(int index)
    {
        PlaySound("SE_CLICK_N");
        if (TournamentSearchResults is null) return;
        SearchTournament(CurrentSortType, (MenuType)index, null);
    }

    private void OnClickSortOrder()
    {
        string[] labels = [TextData.GetText(IDS_EVENT.ESEARCH_SORT_DATE), TextData.GetText(IDS_EVENT.ESEARCH_SORT_DISTANCE)];
        DialogManager.OpenStringIndexPicker(labels, (int)CurrentSortType, index =>
        {
            if (index == 0) SearchTournament(SortType.DateAsc, CurrentTabMenu, ShowSortLine);
            else OnClickSortTournamentDistance();
        });
    }

    /// <summary>Nearest first needs a position: a fix is taken whenever the conditions hold none.</summary>
    private void OnClickSortTournamentDistance() => LocationAccessor.Instance.ReadyGetLocation(
        () =>
        {
            if (!IsLocationFailed && IsFixTaken && !TournamentSearchRun.HasNoPosition())
            {
                SearchTournament(SortType.DistanceAsc, CurrentTabMenu, ShowSortLine);
                return;
            }

            NowLoading.On();
            LocationAccessor.Instance.GetLocationOnetime(
                fix =>
                {
                    if (!ApiUtils.g_IsAbleToNetworkAccess)
                    {
                        NowLoading.Off();
                        return;
                    }

                    IsLocationFailed = false;
                    TournamentSearchRun.TakeFix(fix);
                    SearchTournament(SortType.DistanceAsc, CurrentTabMenu, ShowSortLine);
                },
                () =>
                {
                    NowLoading.Off();
                    OpenLocationPermissionDialog();
                });
        },
        OpenLocationPermissionDialog);

    /// <summary>The order stays as it was.</summary>
    private static void OpenLocationPermissionDialog()
    {
        IsLocationFailed = true;
        var lines = string.Join("\r\n\r\n", TextData.GetText(IDS_EVENT.ESEARCH_NEEDS_POSITION), TextData.GetText(IDS_EVENT.PERMISSION_GPS));
        DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.PERMISSION_SETTING), lines, null, TextData.GetText(IDS_SYS.CLOSE));
    }

    private void ShowSortLine() =>
        _sortText.Text = TextData.GetText(CurrentSortType == SortType.DistanceAsc ? IDS_EVENT.ESEARCH_SORT_DISTANCE : IDS_EVENT.ESEARCH_SORT_DATE);

    private void OnScrolled(Vector2 _)
    {
        if (Scroll.VerticalPosition < 1 && _mapTextButton.IsActive) SwitchMapButton(MapButtonType.Icon);
        if (Scroll.VerticalPosition > 0 || isLoadCompleted || _tournamentDisplaying || _list.ItemDataList.Count == 0) return;
        if ((TournamentSearchResults?.Count ?? 0) >= TournamentSearchTotal)
        {
            AddTournamentElement();
            return;
        }

        _tournamentDisplaying = true;
        if (!NowLoading.IsOpen()) NowLoading.On();
        SearchParam.NextOffSet();
        SearchParam.sortType = CurrentSortType;
        SearchParam.menuType = CurrentTabMenu;
        TournamentSearchRun.SendNextPage(
            () =>
            {
                _tournamentDisplaying = false;
                if (IsShown) AddTournamentElement();
            },
            () => _tournamentDisplaying = false);
    }

    /// <summary>Every condition back to a fresh search's, but the device's position, and the search again.</summary>
    private void OnClearConditionButton()
    {
        SearchParam = new TournamentSearchParam { latitude = SearchParam.latitude, longitude = SearchParam.longitude };
        Search(null);
    }

    private void OnClickConditions() => SearchModalViewController.Instance?.Open();

    internal void RepeatSearch()
    {
        if (LastedSearchMode == SearchMode.Simple) Search(null);
        else SearchTournament(SortType.None, MenuType.None, null);
    }

    /// <summary>Goes to the results, or redraws them when they are the page already.</summary>
    internal static void ShowResultPage()
    {
        if (ResultPage is not { } page) return;
        if (page.IsActiveInScene && Instance is { } shown)
        {
            shown.DisplayTournamentList();
            return;
        }

        ObjectAccessor.Instance.GetSearchEvent()?.SetActive(true);
        PageController.Instance.Move(page);
    }

    /// <summary>Leaving the results cancels the search window over them.</summary>
    protected override void OnDisable() => SearchModalViewController.Instance?.Cancel();
}
