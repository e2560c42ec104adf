using System.Globalization;
using System.Text;

namespace Pallion.Stores;

public delegate void MapLoadedCallback(string url);

public delegate void MapHitCountCallback(long count);

/// <summary>
/// Drives the store map: a page of the server in the web view over the map area, opened with the conditions in its address.
/// The page answers with messages: the hit count, where it is and how near, a store to open, or an error.
/// </summary>
public sealed class MapMaker : CommonBehavior
{
    /// <summary>The map page's address, from the launch request or the map's own; it is asked for while blank.</summary>
    public static string StoreMapUrl { get; set; } = "";

    public const int DefaultUrlLengthMax = 2000;

    private const string CloseCardMessage = "closeCard";

    /// <summary>
    /// How long the page is kept once the map is left, so that a return from a store is quick. Then it is given back, and with
    /// no other page the browser ends a little later.
    /// </summary>
    public const float KeepSeconds = 20;

    private bool _askedForUrl;
    private Routine? _giveBack;
    private string? _shownUrl;
    private string? _countedUrl;

    public static MapMaker? Instance { get => field.OrNull(); private set; }

    /// <summary>What carries the web view; the view fills it, and so covers the map area.</summary>
    public SceneObject? TargetObj { get; set; }

    /// <summary>Says that the map is on its way, with the page's progress, until the page has drawn its stores.</summary>
    public SceneObject? LoadingObj { get; set; }

    public Image? LoadingFill { get; set; }

    /// <summary>A map has been asked for, and its page has not yet said how many stores it draws.</summary>
    public bool IsLoading { get; private set; }

    public WebView? WebView { get; private set; }

    public MapLoadedCallback? LoadedAction { get; private set; }

    public int UrlLengthMax { get; set; } = DefaultUrlLengthMax;

    public float ZoomLevel { get; private set; } = 10;

    public string CurrentLat { get; private set; } = "0";

    public string CurrentLng { get; private set; } = "0";

    public string SearchLat { get; private set; } = "0";

    public string SearchLng { get; private set; } = "0";

    public SearchStoreParam MyConditions { get; private set; } = new();

    /// <summary>The page shows a store's card over the map, which the back key closes first.</summary>
    public bool IsStoreCardOpen { get; private set; }

    private MapHitCountCallback? _countAction;

    public static bool GetVisible() => Instance?.WebView is { IsVisible: true };

    public static void SetVisible(bool visible)
    {
        if (visible) Instance?.OpenView();
        else Instance?.ClearView();
    }

    public void SetLoadedAction(MapLoadedCallback? action) => LoadedAction = action;

    /// <summary>Whether the map of these conditions is the one whose count the page said last, as on a return to it.</summary>
    public bool HasCounted(SearchStoreParam conditions) => _countedUrl is { } counted && counted == MakeUrl(conditions);

    /// <summary>Shows the map's wait from the moment its search is sent, before the page is even asked for.</summary>
    public void BeginLoading() => ShowLoading(true);

    public void EndLoading() => ShowLoading(false);

    public void SetMapHitCountAction(MapHitCountCallback? action) => _countAction = action;

    public void SetZoomLevel(float zoom) => ZoomLevel = zoom;

    public void setMapLatitude(string latitude) => CurrentLat = latitude;

    public void setMapLongitude(string longitude) => CurrentLng = longitude;

    public double GetMapLatitude() => StoreSceneManager.ReadDegrees(CurrentLat);

    public double GetMapLongitude() => StoreSceneManager.ReadDegrees(CurrentLng);

    public void ClearView() => WebView?.IsVisible = false;

    public void OpenView() => WebView?.IsVisible = true;

    public void ReloadView(string url) => WebView?.LoadUrl(url);

    /// <summary>The range of a search around the map's centre at its zoom: the nearer, the smaller, and never "no limit".</summary>
    public int GetCurrentSearchRange() => SearchRangeAt(ZoomLevel);

    public static int SearchRangeAt(float zoom)
    {
        if (zoom >= 14) return 1;
        if (zoom < 4) return 1500;
        var power = (int)Math.Round(13 - zoom, MidpointRounding.ToEven);

        // Just under 14 the power is -1, whose range of 0 would mean no limit at all.
        return Math.Max(1, 3 * (int)Math.Pow(2, power));
    }

    /// <summary>Shows the map of these conditions; the record itself is kept, so the position written into it reaches the caller.</summary>
    public void LoadMap(SearchStoreParam conditions)
    {
        BeginLoading();
        if (string.IsNullOrWhiteSpace(StoreMapUrl))
        {
            RequestMapUrl(conditions);
            return;
        }

        _askedForUrl = false;
        try
        {
            MyConditions = conditions;
            ClearView();
            if (PallionUtil.DoNotGetLocation())
            {
                Show();
                return;
            }

            // A fix that fails or never comes still shows the map, without the position.
            LocationAccessor.Instance.GetLocationOnetime(
                fix =>
                {
                    (MyConditions.latitude, MyConditions.longitude) = (fix.Latitude, fix.Longitude);
                    Show();
                },
                () =>
                {
                    (MyConditions.latitude, MyConditions.longitude) = (0, 0);
                    Show();
                });
        }
        catch (Exception exception)
        {
            OpenMapError(exception);
        }
    }

    /// <summary>The page's address: the fixed group, then the conditions, each group within <see cref="UrlLengthMax"/>.</summary>
    public string MakeUrl(SearchStoreParam conditions)
    {
        var required = new StringBuilder();
        MakeQuery(required, "ver", "5");
        MakeQuery(required, "useTitle", Join(conditions.usedTitleList));
        MakeQuery(required, "trg", AppSettings.g_EventNationCode);
        MakeQuery(required, "diff", UtcOffsetHours().ToString(CultureInfo.CurrentCulture));
        MakeQuery(required, "lang", LanguageName(AppSettings.g_Language));
        MakeQuery(required, "ymd", DateTextUtils.GetDateTimeFormat());
        var now = DateTextUtils.GetDateTime(Clock.Now);
        MakeQuery(required, "dot", (!string.IsNullOrWhiteSpace(now) && now.ToUpperInvariant() is var upper
            && (upper.Contains("A.M.", StringComparison.Ordinal) || upper.Contains("P.M.", StringComparison.Ordinal))) ? "true" : "false");

        var query = new StringBuilder();
        var locationOff = PallionUtil.DoNotGetLocation();
        MakeQuery(query, "agree", locationOff ? "false" : "true");
        if (!locationOff && conditions.latitude != 0) MakeQuery(query, "lat", Degrees(conditions.latitude));
        if (!locationOff && conditions.longitude != 0) MakeQuery(query, "lng", Degrees(conditions.longitude));
        if (conditions.searchRange > 0) MakeQuery(query, "range", conditions.searchRange.ToString(CultureInfo.InvariantCulture));
        if (conditions.respawn)
        {
            MakeQuery(query, "resp", "true");
            MakeQuery(query, "zoom", "13");
        }

        if (conditions.nearby)
        {
            MakeQuery(query, "near", "true");
            if (!conditions.respawn)
            {
                MakeQuery(query, "zoom", "13");
                (SearchLat, SearchLng) = (CurrentLat, CurrentLng);
            }

            if (SearchLat == "0" && SearchLng == "0")
            {
                if (!locationOff && conditions.latitude != 0) MakeQuery(query, "clat", Degrees(conditions.latitude));
                if (!locationOff && conditions.longitude != 0) MakeQuery(query, "clng", Degrees(conditions.longitude));
            }
            else
            {
                MakeQuery(query, "clat", SearchLat.Replace(',', '.'));
                MakeQuery(query, "clng", SearchLng.Replace(',', '.'));
            }
        }

        MakeQuery(query, "nations", string.Join(',', conditions.nationCodeList));
        MakeQuery(query, "states", string.Join(',', conditions.stateCodeList));
        MakeQuery(query, "rankList", string.Join(',', conditions.typeRank));
        if (!string.IsNullOrEmpty(conditions.eventMasterPresent)) MakeQuery(query, "existMaster", "true");
        MakeQuery(query, "tarTitle", Join(conditions.targetTitle));
        MakeQuery(query, "eventIdList", Join(conditions.eventIdList));
        MakeQuery(query, "format", string.Join(',', conditions.tournamentFormat));
        MakeQuery(query, "regu", conditions.regulationId);
        MakeQuery(query, "dateFrom", conditions.tournamentDateFrom);
        MakeQuery(query, "dateTo", conditions.tournamentDateTo);
        if (conditions.tournamentScale >= 0) MakeQuery(query, "scale", conditions.tournamentScale.ToString(CultureInfo.InvariantCulture));
        MakeQuery(query, "limit", string.Join(',', conditions.ageLimit));
        if (!string.IsNullOrEmpty(conditions.keyword))
        {
            MakeQuery(query, "keyword", conditions.keyword);
            MakeQuery(query, "keywordTarget", conditions.keywordTarget);
        }

        MakeQuery(query, "address", conditions.address);
        MakeQuery(query, "storeName", conditions.storeName);

        var whole = required.Append(query).ToString();
        return whole.Length == 0 ? StoreMapUrl : $"{StoreMapUrl}?{whole[1..]}";
    }

    /// <summary>Reads one message of the page; one that is malformed or unknown changes nothing.</summary>
    public void OnMessage(string message)
    {
        if (string.IsNullOrEmpty(message)) return;
        if (message.StartsWith("authFailure", StringComparison.Ordinal) || message.StartsWith("error", StringComparison.Ordinal))
        {
            OpenMapError(null);
        }
        else if (message.StartsWith("total", StringComparison.Ordinal) && message.Length >= 6)
        {
            EndLoading();
            _countedUrl = _shownUrl;
            if (long.TryParse(message[6..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var total)) _countAction?.Invoke(total);
        }
        else if (message.StartsWith("zoom", StringComparison.Ordinal) && message.Length >= 5)
        {
            if (float.TryParse(message[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var zoom)) ZoomLevel = zoom;
        }
        else if (message.StartsWith("latlng", StringComparison.Ordinal) && message.Length >= 7)
        {
            if (message[7..].Split(',') is [var latitude, var longitude]) (CurrentLat, CurrentLng) = (latitude, longitude);
        }
        else if (message.StartsWith("store", StringComparison.Ordinal) && message.Length >= 6)
        {
            ClearView();
            OpenStore(message[6..]);
        }
        else if (message.StartsWith("card:", StringComparison.Ordinal))
        {
            IsStoreCardOpen = message.Length > 5;
        }
    }

    /// <summary>Has the page put its store card away.</summary>
    public void CloseStoreCard()
    {
        IsStoreCardOpen = false;
        WebView?.Post(CloseCardMessage);
    }

    protected override void OnWake() => Instance ??= this;

    protected override void OnEnable()
    {
        _giveBack?.Stop();
        _giveBack = null;
    }

    // The routine is the object's no longer once it is hidden, so it must outlive that.
    protected override void OnDisable()
    {
        ClearView();
        EndLoading();
        _giveBack?.Stop();
        _giveBack = Routine.StartDetached(GiveBackLater());
    }

    private IEnumerable<Wait> GiveBackLater()
    {
        yield return Wait.UnscaledSeconds(KeepSeconds);
        if (this.IsAlive() && !Owner.IsActiveInScene) WebView?.Close();
    }

    protected override void OnUpdate()
    {
        if (IsLoading && LoadingFill is { } fill) fill.FillAmount = (WebView?.Progress ?? 0) / 100f;
    }

    private void ShowLoading(bool isLoading)
    {
        IsLoading = isLoading;
        LoadingObj?.SetActive(isLoading);
        LoadingFill?.FillAmount = 0;
    }

    /// <summary>One request for the address a load; a blank or failed answer ends in the map error, not in asking again.</summary>
    private void RequestMapUrl(SearchStoreParam conditions)
    {
        if (_askedForUrl)
        {
            _askedForUrl = false;
            OpenMapError(null);
            return;
        }

        _askedForUrl = true;
        ApiUtils.ApiRequest(new RequestApiSetting<object, GetMapUrlResult>
        {
            requestApiNoParam = ApiCommand.GetMapUrl,
            loading = false,
            successAction = reply =>
            {
                StoreMapUrl = reply.mapUrl;
                if (this.IsAlive()) LoadMap(conditions);
            },
            errorAction = GiveUpOnUrl,
            offlineAction = GiveUpOnUrl,
        });
    }

    private void GiveUpOnUrl()
    {
        _askedForUrl = false;
        EndLoading();
    }

    private void Show()
    {
        if (!this.IsAlive() || !Owner.IsActiveInScene) return;
        try
        {
            if (WebView is null)
            {
                var holder = (TargetObj ?? Owner).AddChild(new SceneObject(nameof(WebView)));
                WebView = holder.Add(new WebView { IsVisible = false, AcceptsUrl = AcceptedMapUrl.Accept, Background = Theme.Ground });
                holder.Add(new BackKeyTarget(CloseStoreCard, () => IsStoreCardOpen && WebView.IsVisible));
                WebView.MessageReceived.Add(OnMessage);
                WebView.LoadStarted.Add(_ => IsStoreCardOpen = false);

                // A page that cannot be reached never says its count; it shows why instead.
                WebView.LoadFailed.Add(_ => EndLoading());
                WebView.PageLoaded.Add(url => LoadedAction?.Invoke(url));
            }

            _shownUrl = MakeUrl(MyConditions);
            WebView.LoadUrl(_shownUrl);
            OpenView();
        }
        catch (Exception exception)
        {
            OpenMapError(exception);
        }
    }

    // A store that cannot be opened gives the map back.
    private void OpenStore(string storeCode)
    {
        if (storeCode.Length == 0 || !ApiUtils.g_IsAbleToNetworkAccess)
        {
            OpenView();
            return;
        }

        StoreSceneManager.Instance.GetStoreDetail(storeCode, onFailure: OpenView);
    }

    private void OpenMapError(Exception? exception)
    {
        if (exception is not null) Log.Error("The store map could not be shown", exception);
        ClearView();
        EndLoading();
        DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00), GetText(IDS_EVENT.SSEARCH_ERROR_MAP));
    }

    /// <summary>A piece "&amp;key=value" with the value percent-encoded, when the group stays within its limit.</summary>
    private void MakeQuery(StringBuilder group, string key, string? value)
    {
        if (string.IsNullOrEmpty(value)) return;
        var piece = $"&{key}={Uri.EscapeDataString(value)}";
        if (group.Length + piece.Length <= UrlLengthMax) group.Append(piece);
    }

    private static string Join(List<int> values) => string.Join(',', values.Select(value => value.ToString(CultureInfo.InvariantCulture)));

    private static string Degrees(double value) => value.ToString(CultureInfo.InvariantCulture).Replace(',', '.');

    private static double UtcOffsetHours() => Math.Round(Clock.Zone.GetUtcOffset(Clock.UtcNow).TotalHours, 2);

    private static string LanguageName(DeviceLanguage language) => language switch
    {
        DeviceLanguage.French or DeviceLanguage.German or DeviceLanguage.Italian or DeviceLanguage.Japanese or DeviceLanguage.Korean
            or DeviceLanguage.Portuguese or DeviceLanguage.Spanish or DeviceLanguage.ChineseTraditional => language.ToString(),
        _ => "English",
    };
}
