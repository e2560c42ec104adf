/*
 * Builds one tappable row of the store list and fills it from a StoreInfo. Template creates the
 * controller together with its scene objects and wires the labels and icon into its fields, so
 * SetInfo can only run on a row that came from there. SetInfo keeps the store in MyInfo and
 * rewrites the texts, icon and distance from it; a later tap reads the store code back from MyInfo
 * to open the detail.
 */
using System.Globalization;

namespace Pallion.Stores;

/// <summary>A store's row in the search list: name, type, address, hours, next tournament and distance.</summary>
public sealed class StoreListItemController : CommonBehavior
{
    [Wired] private Label _storeName = null!;
    [Wired] private Label _address = null!;
    [Wired] private Label _businessHours = null!;
    [Wired] private Label _nextTournamentDate = null!;
    [Wired] private Label _distanceLabel = null!;
    [Wired] private SceneObject _storeIcon = null!;
    [Wired] private Image _storeIconImage = null!;

    public StoreInfo MyInfo { get; private set; } = new();

    public static SceneObject Template()
    {
        // The controller must exist before the tree, since the Into calls write the built parts
        // into its fields and the tap handler is bound to it. The one icon fills two fields: the
        // object to show or hide, and the image to restyle.
        var row = new StoreListItemController();
        return Column("StoreRow",
                Row("Title",
                    Icon("StoreIcon", Icons.Store, Theme.Accent, 40).Into(out row._storeIcon).Into(out row._storeIconImage),
                    Label("StoreName", Style.Heading).Lines(2).Grow().Into(out row._storeName),
                    Label("Distance", Style.Caption.In(Theme.Accent)).Lines(1).Into(out row._distanceLabel),
                    Icon("Next", Icons.ChevronRight, Theme.Disabled, 36)).Gap(Theme.Gap),
                Label("Address", Style.Secondary).Lines(2).Into(out row._address),
                Label("BusinessHours", Style.Caption).Lines(1).Into(out row._businessHours),
                Label("NextTournament", Style.Caption).Lines(2).Into(out row._nextTournamentDate))
            .Gap(Theme.Gap / 2).Pad(new Insets(24, 16, 24, 16)).Fill(Theme.Surface, Theme.Radius)
            .OnTap(row.OnClickDetail, "SE_FIX").With(row);
    }

    public void SetInfo(StoreInfo info)
    {
        MyInfo = info;
        _storeName.Text = info.storeName;
        _address.Text = GetTextWithColon(IDS_EVENT.SHOP_INFO_ADDRESS, info.GetAddress());
        _businessHours.Text = GetTextWithColon(IDS_EVENT.SHOP_INFO_BUSINESS_HOURS, StoreHours.OnTheClock(info.businessHours));
        // Either an absent date or an empty conversion ends as "-" below; otherwise the venue
        // clock receives both the converted text and the raw UTC one.
        var next = string.IsNullOrEmpty(info.nextTournamentDate) ? "" : PallionUtil.ConvertDateTimeFromUtc(info.nextTournamentDate);
        _nextTournamentDate.Text = GetTextWithColon(IDS_EVENT.SSEARCH_LIST_NEXT_TOURNAMENT_DAY,
            next == "" ? "-" : Event.VenueClock.Date(next, info.venueTimeZone, info.nextTournamentDate));
        ShowIcon(info);
        _distanceLabel.Text = DistanceText(info);
    }

    /// <summary>The flagship mark, else the partner's; outside Japan only partners carry one.</summary>
    private void ShowIcon(StoreInfo info)
    {
        // In Japan a store that is only premium shows the plain store icon; elsewhere a flagship
        // store that is no partner shows none.
        var (shown, flagship) = info.nationCode == "JP"
            ? (info.flagshipShop || info.partnerShop || info.premiumShop, info.flagshipShop)
            : (info.partnerShop, false);
        _storeIcon.SetActive(shown);
        _storeIconImage.Sprite = flagship ? Icons.Crown : Icons.Store;
        _storeIconImage.Color = flagship ? Theme.Warning : Theme.Accent;
    }

    /// <summary>
    /// In the unit the server tells it in, that of the player's home, written as the app's language writes numbers. An unknown
    /// unit, like an unknown position, shows no distance rather than another row's.
    /// </summary>
    public static string DistanceText(StoreInfo info)
    {
        if (PallionUtil.DoNotGetLocation() || string.IsNullOrEmpty(info.distances)) return "";
        // As many decimals as the server gives, so that "6360.0" stays one beside "6351.2".
        var point = info.distances.IndexOf('.', StringComparison.Ordinal);
        // For "6360.0" the point is at 4 and the length 6, so 6 - 4 - 1 = 1 decimal; "850" has no
        // point and gets none. Parsing is invariant, output follows the app's language, and text
        // that is no number passes through unchanged.
        var distance = double.TryParse(info.distances, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value.ToString($"F{(point < 0 ? 0 : info.distances.Length - point - 1)}", DateTextUtils.Culture) : info.distances;
        return info.distanceUnit switch
        {
            "km" => TextData.Format(IDS_SYS.DISTANCE_KILOMETER, distance),
            "m" => TextData.Format(IDS_SYS.DISTANCE_METER, distance),
            "mile" => TextData.Format(IDS_SYS.DISTANCE_MILE, distance),
            _ => "",
        };
    }

    private void OnClickDetail()
    {
        // Until SetInfo has run, MyInfo is a blank record with an empty code, so a tap does
        // nothing.
        if (!string.IsNullOrEmpty(MyInfo.storeCode)) StoreSceneManager.Instance.GetStoreDetail(MyInfo.storeCode);
    }
}
