namespace Pallion.Stores;

/// <summary>
/// The stores that meet the conditions, the nearest first where the position may be used, 20 at a time. The first showing
/// searches the event nation; a pull searches again.
/// </summary>
public sealed partial class SearchStoreController : CommonBehavior
{
    private bool _onEnableFirstTime = true;
    private bool _searchNow;
    private bool _addtionalSearch;
    private bool _autoByNationSearch;
    private DeviceLanguage _lastLanguage = AppSettings.g_Language;
    private string _lastEventNationCode = AppSettings.g_EventNationCode;

    public enum DisplayStyle { Map, List }

    public enum GpsStatus { GpsOn, GpsOff }

    public static SearchStoreController? Instance { get => field.OrNull(); private set; }

    public SearchStoreParam MyConditions { get; private set; } = new();

    public SearchStoreResult SearchStoreResult { get; private set; } = new();

    public GpsStatus CurrentGpsStatus { get; private set; } = GpsStatus.GpsOff;

    public DisplayStyle CurrentDisplayStyle { get; private set; } = DisplayStyle.List;

    public void SwitchToMapStyle() => SwitchToListStyle();

    public void SwitchToListStyle()
    {
        CurrentDisplayStyle = DisplayStyle.List;
        _resultListStyleObj.SetActive(true);
    }

    /// <summary>Conditions handed over by a link are searched at the next showing, as the first showing's are.</summary>
    public void SetConditions(SearchStoreParam param)
    {
        MyConditions = param;

        // Nations handed over by another page are kept; a link sets the automatic search again when it is shown.
        _autoByNationSearch = false;
        ShowConditions();
        if (DeepLinkSessionManager.IsProcessing) _onEnableFirstTime = true;
    }

    /// <summary>The map searches again around its centre after a swipe back from a store; the list keeps what it shows.</summary>
    public void OnEnableFromSwipeBack()
    {
        if (CurrentDisplayStyle == DisplayStyle.Map) EntrySearch();
    }

    protected override void OnWake()
    {
        Instance ??= this;
        _reloadManager.SetLoadingAction(Refresh);
        ShowHitCount();
    }

    protected override void OnEnable()
    {
        ShowConditions();
        if (_onEnableFirstTime)
        {
            _onEnableFirstTime = false;
            _autoByNationSearch = true;
            EntrySearch();
            return;
        }

        if (_lastLanguage == AppSettings.g_Language && _lastEventNationCode == AppSettings.g_EventNationCode) return;
        MyConditions.targetNationCode = AppSettings.g_EventNationCode;
        EntrySearch();
    }

    protected override void OnDisable() => StoreStrage.ShouldGetEventList = true;

    private void Refresh() => EntrySearch();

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
        });
        _slidePanelController.PanelIn();
    }

    private void SearchByConditions(SearchStoreParam conditions)
    {
        _autoByNationSearch = false;
        MyConditions = conditions;
        MyConditions.InitPositionConditions();
        _slidePanelController.PanelOut();
        ShowConditions();
        EntrySearch();
    }

    private void ClearConditions()
    {
        MyConditions = new SearchStoreParam();
        _autoByNationSearch = true;
        ShowConditions();
        EntrySearch();
    }

    /// <summary>The keyword, or a hint that says whether other conditions are set; the clear button while they are.</summary>
    private void ShowConditions()
    {
        var isSet = MyConditions.IsSetConditions();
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
        ApiUtils.ApiRequest(new RequestApiSetting<SearchStoreParam, SearchStoreResult>
        {
            requestApi = ApiCommand.SearchStore,
            requestParam = conditions,
            successAction = reply => Receive(reply, pageNo),
            offlineAction = () => (_searchNow, _addtionalSearch) = (false, false),
            finallyAction = () => (_searchNow, _addtionalSearch) = (false, false),
        });
    }

    private void Receive(SearchStoreResult reply, int pageNo)
    {
        if (!Owner.IsAlive()) return;
        ShowConditions();
        (_lastLanguage, _lastEventNationCode) = (AppSettings.g_Language, AppSettings.g_EventNationCode);
        MyConditions.requestPageNo = pageNo;
        SearchStoreResult = reply;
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
        DeepLinkHandler.EndDeepLinkProcess();
        DeepLinkHelper.SetFooterAndHistoryTopPage(PageCategory.Event);
    }

    private void DisplayResult()
    {
        _resultListStyleObj.SetActive(true);
        ShowHitCount();
        var online = ApiUtils.g_IsAbleToNetworkAccess;
        _noResultMessage.SetActive(online && SearchStoreResult.total < 1);
        _offLineMessage.SetActive(!online);
        _cycleManager.Activate();
        _reloadManager.Activate(SearchStoreResult.total > 0);
    }

    private void ShowHitCount() => _hitCountLabel.Text = $"{GetText(IDS_SYS.SEARCH_BAR_02)}：{SearchStoreResult.total}";
}
