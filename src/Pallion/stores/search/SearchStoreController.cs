
namespace Pallion.Stores;

/// <summary>
/// The stores that meet the conditions, on the map or as a list 20 at a time, the nearest first where the position may be
/// used. The first showing searches the event nation; the map searches around its centre or in its view.
/// </summary>
public sealed partial class SearchStoreController : CommonBehavior
{
    public const long MapDisplayLimit = 500;

    private bool _onEnableFirstTime = true;
    private bool _searchNow;
    private bool _addtionalSearch;
    private bool _autoByNationSearch;
    private bool _handedOver;

    // The page that handed over the conditions shown; they belong to the visit from there.
    private string? _handedFrom;
    private bool _mapLoadsAlongside;

    // Until a search has answered, or the map has said how many stores it draws, there is no count to show: "0" would belie
    // the stores on their way.
    private bool _listCounted;
    private bool _mapCounted;
    private DeviceLanguage _lastLanguage = AppSettings.g_Language;
    private string _lastEventNationCode = AppSettings.g_EventNationCode;

    public enum DisplayStyle { Map, List }

    public enum GpsStatus { GpsOn, GpsOff }

    public static SearchStoreController? Instance { get => field.OrNull(); private set; }

    public SearchStoreParam MyConditions { get; private set; } = new();

    public SearchStoreResult SearchStoreResult { get; private set; } = new();

    public GpsStatus CurrentGpsStatus { get; private set; } = GpsStatus.GpsOff;

    /// <summary>The map where a browser can draw it; only the list otherwise.</summary>
    public DisplayStyle CurrentDisplayStyle { get; private set; } = Platform.HasBrowser() ? DisplayStyle.Map : DisplayStyle.List;

    public long MapHitCount { get; private set; }

    /// <summary>The last map address that the allow-list accepted.</summary>
    public string PreLoadedUrl { get; private set; } = "";

    public MapMaker MapMaker => _mapMaker;

    public void SwitchToMapStyle()
    {
        if (!Platform.HasBrowser())
        {
            SwitchToListStyle();
            return;
        }

        CurrentDisplayStyle = DisplayStyle.Map;
        ShowStyle();
    }

    public void SwitchToListStyle()
    {
        CurrentDisplayStyle = DisplayStyle.List;
        _mapMaker.ClearView();
        ShowStyle();
    }

    /// <summary>Conditions handed over by a link or a page are searched at the next showing when a link is being followed.</summary>
    public void SetConditions(SearchStoreParam param)
    {
        MyConditions = param;

        // Nations handed over by another page are kept; a link sets the automatic search again when it is shown.
        _autoByNationSearch = false;
        _handedOver = true;
        _handedFrom = PageController.Instance.GetCurrentPageObject()?.Name;
        ShowConditions();
        if (DeepLinkSessionManager.IsProcessing) _onEnableFirstTime = true;
    }

    /// <summary>The map searches again after a swipe back from a store; the list keeps what it shows.</summary>
    public void OnEnableFromSwipeBack()
    {
        if (CurrentDisplayStyle == DisplayStyle.Map) EntrySearch();
    }

    /// <summary>The map's help, with the map hidden until it closes.</summary>
    public void ShowHelp()
    {
        _mapMaker.ClearView();
        DialogManager.OpenMapSearchHelp(ShowMapView);
    }

    protected override void OnWake()
    {
        Instance ??= this;
        _mapMaker.SetLoadedAction(CheckLoadedUrl);
        _mapMaker.SetMapHitCountAction(count =>
        {
            (MapHitCount, _mapCounted) = (count, true);
            ShowMapCount();
        });
        PreLoadedUrl = "";
        _reloadManager.SetLoadingAction(Refresh);
        _helpSet.SetActive(true);
        _offLineMessage.SetActive(false);
        ShowStyle();
        ShowHitCount();
    }

    protected override void OnEnable()
    {
        ScreenManager.AddHandler(RebuildListOnScreenChange);
        ShowConditions();
        _styleChangeIcon.SetActive(Platform.HasBrowser());
        _respawnButton.SetActive(!PallionUtil.DoNotGetLocation());
        ForgetConditionsOfAnEndedVisit();
        if (_onEnableFirstTime)
        {
            (_onEnableFirstTime, _handedOver) = (false, false);
            _autoByNationSearch = true;
            EntrySearch();
            return;
        }

        if (SearchAroundRecentStore()) return;
        if (CurrentDisplayStyle == DisplayStyle.List)
        {
            // The list keeps what it shows, unless another page has just handed over the stores to show.
            var handedOver = _handedOver;
            _handedOver = false;
            if (!handedOver && _lastLanguage == AppSettings.g_Language && _lastEventNationCode == AppSettings.g_EventNationCode) return;
            MyConditions.targetNationCode = AppSettings.g_EventNationCode;
            EntrySearch();
        }
        else if (!SwipeBack.IsDragging)
        {
            // An event area changed in the settings meanwhile is where the search looks, as the map does.
            if (_lastEventNationCode != AppSettings.g_EventNationCode) MyConditions.targetNationCode = AppSettings.g_EventNationCode;
            EntrySearch();
        }
    }

    /// <summary>
    /// Conditions that another page handed over hold while that page is in the history: back from a store they are still
    /// shown, but the search opened afresh, from the menu, starts from none, as a first visit does.
    /// </summary>
    private void ForgetConditionsOfAnEndedVisit()
    {
        if (_handedOver || _handedFrom is not { } from || PageController.Instance.IsExistsObject(from)) return;
        _handedFrom = null;
        MyConditions = new SearchStoreParam();
        _onEnableFirstTime = true;
    }

    protected override void OnDisable()
    {
        StoreStrage.ShouldGetEventList = true;
        ScreenManager.RemoveHandler(RebuildListOnScreenChange);
    }

    // The rows were laid out for the old width.
    private void RebuildListOnScreenChange()
    {
        if (CurrentDisplayStyle != DisplayStyle.List) return;
        var position = _cycleManager.GetCurrentPosition();
        _cycleManager.Activate();
        _cycleManager.ReturnScrollPostion(position);
    }

    private void Refresh() => EntrySearch();

    private void ShowMapView()
    {
        if (CurrentDisplayStyle == DisplayStyle.Map) _mapMaker.OpenView();
    }

    private void OpenConditions()
    {
        _slidePanelController.InstantiatePanel("SearchStoreConditions");
        if (_slidePanelController.GetScript<SearchStoreConditionsController>() is not { } panel) return;

        // The automatic nation is no condition the user chose.
        if (_autoByNationSearch) MyConditions.nationCodeList = [];
        panel.SetConditions(MyConditions);
        panel.SetSearchButtonAction(SearchByConditions);
        panel.SetCancelButtonAction(() =>
        {
            _slidePanelController.PanelOut();
            ShowConditions();
            ShowMapView();
        });
        _mapMaker.ClearView();
        _slidePanelController.PanelIn();
    }

    private void SearchByConditions(SearchStoreParam conditions)
    {
        _autoByNationSearch = false;
        MyConditions = conditions;
        MyConditions.InitPositionConditions();
        MyConditions.requestPageNo = 0;
        _slidePanelController.PanelOut();
        ShowConditions();
        EntrySearch();
    }

    private void ClearConditions()
    {
        MyConditions = new SearchStoreParam();
        ShowConditions();
        if (SearchAroundRecentStore()) return;
        _autoByNationSearch = true;
        ShowConditions();
        EntrySearch();
    }

    /// <summary>Around the map's centre, in a range that follows the zoom; the keyword and clear button go as clearing does.</summary>
    private void SearchNearby()
    {
        _autoByNationSearch = false;
        MyConditions = new SearchStoreParam { nearby = true, searchRange = _mapMaker.GetCurrentSearchRange() };
        (MyConditions.mapLatitude, MyConditions.mapLongitude) = (_mapMaker.GetMapLatitude(), _mapMaker.GetMapLongitude());
        if (MyConditions.mapLatitude == 0 && MyConditions.mapLongitude == 0) MyConditions.nearby = false;
        ShowConditions();
        EntrySearch();
    }

    /// <summary>The same conditions in the map's present view.</summary>
    private void SearchHere()
    {
        MyConditions.requestPageNo = 0;
        MyConditions.respawn = true;
        EntrySearch();
    }

    /// <summary>
    /// Without the position, on the map and with no conditions, the search centres on the last store seen, when it has a place.
    /// </summary>
    private bool SearchAroundRecentStore()
    {
        var (latitude, longitude) = (StoreSceneManager.RecentlyViewedStoreLatitudes, StoreSceneManager.RecentlyViewedStoreLongitudes);
        if (CurrentDisplayStyle != DisplayStyle.Map || !PallionUtil.DoNotGetLocation() || PlayerSetConditions()
            || string.IsNullOrWhiteSpace(StoreSceneManager.RecentlyViewedStoreCode)
            || (StoreSceneManager.ReadDegrees(latitude) == 0 && StoreSceneManager.ReadDegrees(longitude) == 0))
        {
            return false;
        }

        _autoByNationSearch = false;
        MyConditions = new SearchStoreParam
        {
            nearby = true,
            mapLatitude = StoreSceneManager.ReadDegrees(latitude),
            mapLongitude = StoreSceneManager.ReadDegrees(longitude),
        };
        MyConditions.SetAreaRange();
        _mapMaker.setMapLatitude(latitude);
        _mapMaker.setMapLongitude(longitude);
        _mapMaker.SetZoomLevel(10);
        ShowConditions();
        EntrySearch();
        return true;
    }

    /// <summary>The nation of the automatic search is no condition the player set.</summary>
    private bool PlayerSetConditions()
    {
        if (!_autoByNationSearch) return MyConditions.IsSetConditions();
        var chosen = MyConditions.Clone<SearchStoreParam>() ?? new SearchStoreParam();
        chosen.nationCodeList = [];
        return chosen.IsSetConditions();
    }

    /// <summary>The keyword, or a hint that says whether other conditions are set; the clear button while they are.</summary>
    private void ShowConditions()
    {
        var isSet = PlayerSetConditions();
        _keywordField.Text = string.IsNullOrWhiteSpace(MyConditions.keyword)
            ? GetText(isSet ? IDS_SYS.SEARCH_BAR_PLACEHOLDER__CHANGE : IDS_EVENT.SSEARCH_DEFAULT_TEXT_PH2)
            : MyConditions.keyword;
        _keywordField.Color = string.IsNullOrWhiteSpace(MyConditions.keyword) ? Theme.Secondary : Theme.Text;
        _conditionClearButton.SetActive(!_autoByNationSearch && isSet);
    }

    /// <summary>Every search but the next page starts from the first page, with a fresh position where one may be used.</summary>
    private void EntrySearch()
    {
        MyConditions.requestPageNo = 0;
        if (PallionUtil.DoNotGetLocation())
        {
            SendWithoutPosition();
            return;
        }

        // A fix that fails or never comes still searches, without the position.
        LocationAccessor.Instance.GetLocationOnetime(
            fix =>
            {
                if (!Owner.IsAlive()) return;
                CurrentGpsStatus = GpsStatus.GpsOn;
                (MyConditions.latitude, MyConditions.longitude) = (fix.Latitude, fix.Longitude);
                RequestSearchStore();
            },
            SendWithoutPosition);
    }

    private void SendWithoutPosition()
    {
        if (!Owner.IsAlive()) return;
        CurrentGpsStatus = GpsStatus.GpsOff;
        (MyConditions.latitude, MyConditions.longitude) = (0, 0);
        RequestSearchStore();
    }

    private void NextPage()
    {
        if (CurrentDisplayStyle != DisplayStyle.List || SearchStoreResult.completed || _addtionalSearch || _searchNow) return;
        _addtionalSearch = true;
        RequestSearchStore();
    }

    private void RequestSearchStore()
    {
        if (_searchNow) return;
        if (_autoByNationSearch) MyConditions.nationCodeList = [AppSettings.g_EventNationCode];

        // The page is raised only for its own request, so a failed next page is asked for again.
        var pageNo = _addtionalSearch ? MyConditions.requestPageNo + 1 : 0;
        var conditions = MyConditions.Clone<SearchStoreParam>() ?? new SearchStoreParam();
        conditions.requestPageNo = pageNo;
        _searchNow = true;

        // The map page finds its stores itself, so it loads beside this search instead of after it.
        _mapLoadsAlongside = !_addtionalSearch && CurrentDisplayStyle == DisplayStyle.Map && ApiUtils.g_IsAbleToNetworkAccess
            && (PallionUtil.DoNotGetLocation() || CurrentGpsStatus == GpsStatus.GpsOn);
        if (_mapLoadsAlongside) _mapMaker.LoadMap(MyConditions);
        else if (!_addtionalSearch && CurrentDisplayStyle == DisplayStyle.Map) _mapMaker.BeginLoading();
        ShowMapCount();
        ApiUtils.ApiRequest(new RequestApiSetting<SearchStoreParam, SearchStoreResult>
        {
            requestApi = ApiCommand.SearchStore,
            requestParam = conditions,
            successAction = reply => Receive(reply, pageNo),
            errorAction = () =>
            {
                _mapLoadsAlongside = false;
                if (CurrentDisplayStyle == DisplayStyle.Map) _mapMaker.ClearView();
                _mapMaker.EndLoading();
                ShowMapCount();

                // The request's own error dialog is up; the link's overlay must go.
                DeepLinkHelper.EndDeepLinkProcess();
            },
            offlineAction = () =>
            {
                (_searchNow, _addtionalSearch, _mapLoadsAlongside) = (false, false, false);
                _mapMaker.EndLoading();
                ShowMapCount();
                if (DeepLinkSessionManager.IsProcessing) DeepLinkHelper.EndWithAccessError();
            },
            finallyAction = () => (_searchNow, _addtionalSearch) = (false, false),
        });
    }

    private void Receive(SearchStoreResult reply, int pageNo)
    {
        if (!Owner.IsAlive()) return;
        ShowConditions();
        (_lastLanguage, _lastEventNationCode) = (AppSettings.g_Language, AppSettings.g_EventNationCode);
        MyConditions.requestPageNo = pageNo;
        (SearchStoreResult, _listCounted) = (reply, true);
        if (_addtionalSearch)
        {
            _cycleManager.AddItemDataList(reply.storeList);
        }
        else
        {
            _cycleManager.SetItemDataList(reply.storeList);
            DisplayResult();
        }

        if (!DeepLinkSessionManager.IsProcessing) return;
        DeepLinkHelper.EndDeepLinkProcess();
        DeepLinkHelper.SetFooterAndHistoryTopPage(PageCategory.Event);
    }

    private void DisplayResult()
    {
        var loading = _mapLoadsAlongside;
        _mapLoadsAlongside = false;
        ShowStyle();
        ShowMapCount();
        _helpSet.SetActive(false);
        var online = ApiUtils.g_IsAbleToNetworkAccess;
        WordEmptyState(_noResultMessage, IDS_EVENT.SSEARCH_NO_RESULT_HINT);
        _noResultMessage.SetActive(online && SearchStoreResult.total < 1);
        _offLineMessage.SetActive(!online);
        if (CurrentDisplayStyle == DisplayStyle.List)
        {
            _cycleManager.Activate();
            _reloadManager.Activate(SearchStoreResult.total > 0);
            return;
        }

        if (!PallionUtil.DoNotGetLocation() && CurrentGpsStatus == GpsStatus.GpsOff)
        {
            _mapMaker.EndLoading();
            OnClickStyleChange();
            StoreSceneManager.OpenNgDialog();
            return;
        }

        if (!loading) _mapMaker.LoadMap(MyConditions);
    }

    /// <summary>Map to list needs nothing; list to map needs a position where the position may be used.</summary>
    private void OnClickStyleChange()
    {
        if (PallionUtil.DoNotGetLocation())
        {
            CurrentGpsStatus = GpsStatus.GpsOff;
            SwitchStyle();
            return;
        }

        LocationAccessor.Instance.ReadyGetLocation(
            () =>
            {
                CurrentGpsStatus = GpsStatus.GpsOn;
                SwitchStyle();
            },
            () =>
            {
                CurrentGpsStatus = GpsStatus.GpsOff;
                SwitchStyle();
            },
            isFromEventMode: true);
    }

    private void SwitchStyle()
    {
        if (CurrentDisplayStyle == DisplayStyle.Map)
        {
            SwitchToListStyle();
            DisplayResult();
            return;
        }

        if (PallionUtil.DoNotGetLocation())
        {
            SwitchToMapStyle();
            if (!SearchAroundRecentStore()) DisplayResult();
            return;
        }

        if (CurrentGpsStatus == GpsStatus.GpsOff || MyConditions.IsZeroPosition())
        {
            StoreSceneManager.OpenNgDialog();
            return;
        }

        SwitchToMapStyle();
        DisplayResult();
    }

    /// <summary>The map area in Map style, the list in List style; the switch shows the other one.</summary>
    private void ShowStyle()
    {
        var onMap = CurrentDisplayStyle == DisplayStyle.Map;
        _resultMapStyleObj.SetActive(onMap);
        _resultListStyleObj.SetActive(!onMap);
        var icon = onMap ? Icons.List : Icons.Map;
        _styleChangeIcon.Find("Icon")?.Get<Image>().Sprite = icon;
        _switchHelpImage.Sprite = icon;
    }

    /// <summary>A map address that the allow-list refuses sends the map back to the last accepted one.</summary>
    private void CheckLoadedUrl(string url)
    {
        // A browser that failed to start has the page shown as text, which draws no map and never counts: the list shows the
        // stores instead, as it does where there is no browser.
        if (!Platform.HasBrowser())
        {
            _mapMaker.EndLoading();
            _styleChangeIcon.SetActive(false);
            if (CurrentDisplayStyle != DisplayStyle.Map) return;
            SwitchToListStyle();
            if (!_searchNow) DisplayResult();
            return;
        }

        if (AcceptedMapUrl.Accept(url)) PreLoadedUrl = url;
        else if (PreLoadedUrl.Length > 0) _mapMaker.ReloadView(PreLoadedUrl);
        else _mapMaker.ClearView();
    }

    // While another map is on its way, the count of the last would belie it; the map area says that it is loading. The same
    // map loading again, as on a return from a store, keeps its count.
    private void ShowMapCount()
    {
        ShowHitCount();
        if (CurrentDisplayStyle == DisplayStyle.Map && _mapMaker.IsLoading && !_mapMaker.HasCounted(MyConditions)) _hitCountLabel.Text = "";

        // The list's hint speaks of pulling the list down, which the map does not do.
        WordEmptyState(_mapEmptyMessage, null);
        _mapEmptyMessage.SetActive(CurrentDisplayStyle == DisplayStyle.Map && _mapCounted && MapHitCount == 0 && !_mapMaker.IsLoading);
    }

    /// <summary>A search of a whole area that found nothing says that there are no stores there yet, not that none matches.</summary>
    private void WordEmptyState(SceneObject state, TextId? noMatchHint)
    {
        var besidesArea = MyConditions.Clone<SearchStoreParam>() ?? new SearchStoreParam();
        (besidesArea.nationCodeList, besidesArea.stateCodeList) = ([], []);
        if (besidesArea.IsSetConditions()) RewordEmptyState(state, IDS_EVENT.SSEARCH_NO_RESULT, noMatchHint);
        else RewordEmptyState(state, IDS_EVENT.SSEARCH_NO_STORES_HERE, IDS_EVENT.SSEARCH_NO_STORES_HERE_HINT);
    }

    private void ShowHitCount() => _hitCountLabel.Text = (CurrentDisplayStyle, _mapCounted, _listCounted) switch
    {
        (DisplayStyle.Map, false, _) or (DisplayStyle.List, _, false) => "",
        (DisplayStyle.Map, _, _) => TextData.Labelled(IDS_SYS.SEARCH_BAR_02,
            MapHitCount >= MapDisplayLimit ? $"{MapHitCount}{GetText(IDS_SYS.SEARCH_BAR_DISPLAY_LIMIT)}" : $"{MapHitCount}"),
        _ => TextData.Labelled(IDS_SYS.SEARCH_BAR_02, $"{SearchStoreResult.total}"),
    };
}
