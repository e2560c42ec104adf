using Pallion.Event;

namespace Pallion.Stores;

/// <summary>One store: its type, how to reach it and its hours on one tab, its tournaments on the other.</summary>
public sealed partial class StoreDetailController : CommonBehavior
{
    private static readonly string[] WebSchemes = ["http", "https"];

    public StoreDetailInfo MyInfo { get; private set; } = new();

    public string StoreCode => MyInfo.storeCode;

    public void SetStoreInfo(StoreDetailInfo info)
    {
        MyInfo = info;
        _storeName.Text = info.storeName;
        var label = info.storeRankLabel;
        _storeType.SetActive(label != "" && (info.flagshipShop || info.partnerShop || info.premiumShop));
        _storeTypeLabel.Text = label;
        _nation.Text = Or(info.nationName);
        _postalCode.Text = Or(info.postalCode);
        _address.Text = Or(info.GetAddress().Trim(' ', ','));
        _telNo.Text = Or(info.telNo);
        _businessHours.Text = Or(StoreHours.OnTheClock(info.businessHours));
        _regularHoliday.Text = Or(info.regularHoliday);
        _accessWay.Text = Or(info.accessWay);
        _serviceDesc.Text = Or(info.serviceDesc);
        _information.Text = Or(info.information);
        _callButton.SetActive(info.telNo != "");
        _siteButton.SetActive(IsWebAddress(info.storeUrl));
        _mapButton.SetActive(IsWebAddress(BuildSettings.Current.MapSearchUrl));
        _storeIconImage.Sprite = info.flagshipShop ? Icons.Crown : Icons.Store;
        _storeIconImage.Color = info.flagshipShop ? Theme.Warning : Theme.Accent;
        _tournaments.SetItemDataList(info.tournamentList);
        _noTournament.SetActive(info.tournamentList.Count == 0);
        SetHomeSetting(info);
        ShowTab(0);

        // Another store is read from its top.
        _storeContent.TryGet<ScrollView>()?.ScrollToTop();
    }

    /// <summary>A server's address that would start a local file or program is not opened.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && WebSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase);

    private static string Or(string text) => string.IsNullOrWhiteSpace(text) ? "-" : text;

    // The notice comes at every showing, also on the way back from one of the store's tournaments.
    protected override void OnEnable()
    {
        PageController.ChangeHeaderTitle(GetText(IDS_EVENT.SSEARCH_DETAIL_PAGE_TITLE));
        if (!MyInfo.hasPresent) return;
        DialogManager.OpenYesNoDialog(GetText(IDS_EVENT.MENU_PRESENT), GetText(IDS_EVENT.SSEARCH_DETAIL_NOTICE_PRESENT), null, OpenPresentList,
            GetText(IDS_SYS.CANCEL), GetText(IDS_SYS.GOTO));
    }

    private static void OpenPresentList() => PresentPages.OpenList(reload: true);

    private void ShowTab(int index)
    {
        MenuTabs.Select(index == 0 ? _storeTab : _tournamentTab);
        _storeContent.SetActive(index == 0);
        _tournamentContent.SetActive(index == 1);

        // Rows are measured only in a shown list.
        if (index == 1) _tournaments.Activate();
    }

    /// <summary>The store on the public map: by its position where it has one, else by its address and name.</summary>
    public static string MapQuery(StoreDetailInfo info)
    {
        if (info.latitudes != "0" && info.longitudes != "0") return $"{info.latitudes},{info.longitudes}";
        return info.GetAddress().Trim(' ', ',').Length > 0
            ? $"{info.address1} {info.address2} {info.address3} {info.storeName}"
            : info.storeName;
    }

    /// <summary>Where nothing takes the number to a dialler, the app offers to copy it.</summary>
    private void OnTapTellNo()
    {
        if (MyInfo.telNo.Length > 0) Platform.Shell.OpenUrl("tel:" + MyInfo.telNo.Replace("-", "").Replace(" ", ""));
    }

    private void OnTapMap()
    {
        if (!Uri.TryCreate(BuildSettings.Current.MapSearchUrl, UriKind.Absolute, out var baseUri)) return;
        Platform.Shell.OpenUrl(new UriBuilder(baseUri) { Query = "query=" + Uri.EscapeDataString(MapQuery(MyInfo)) }.Uri.AbsoluteUri);
    }

    private void OnTapSite()
    {
        if (IsWebAddress(MyInfo.storeUrl)) Platform.Shell.OpenUrl(MyInfo.storeUrl);
    }
}
