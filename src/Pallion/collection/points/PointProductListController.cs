/*
 * Lists the products of both currencies under the two balances, and keeps the point standing that
 * other pages read from PointDataManager. When the page is enabled it draws the stored balances,
 * then RequestProducts decides whether to ask again. OnProducts adds the point tiles and, if that
 * went well, sends a second request whose reply OnOrbetProducts adds after them.
 * GetPointAndProducts works without a page: it refreshes the standing and the new mark and draws
 * no tiles. OrbetBalance draws the orbet side from OrbetManager and is shared with the detail
 * page.
 */
using Pallion.Profiles;

namespace Pallion.Collection;

/// <summary>
/// The goods that points and orbets buy, after the two balances. The list is asked for again only after a visit of the Data
/// menu, so that coming back from a product keeps it as it was.
/// </summary>
public sealed class PointProductListController : CommonBehavior
{
    public const string PageName = "PointProductList";

    private const int Columns = 2;

    [Wired] private Label _myPointNumText = null!;
    [Wired] private Label _myPointText = null!;
    [Wired] private Label _listMessage = null!;
    [Wired] private ScrollView _viewRect = null!;
    [Wired] private SceneObject _resultContent = null!;
    [Wired] private OrbetBalance _orbets = null!;

    /// <summary>
    /// True from the sending of the point product request until OnProducts ends, so that enabling
    /// the page again meanwhile does not send a second one. The orbet request that follows is not
    /// covered.
    /// </summary>
    private bool isDuringSearch;

    /// <summary>
    /// The point products now on the page. ClearList replaces the list with an empty one whenever
    /// it removes the tiles.
    /// </summary>
    public List<PointProductInfo> productSearchResult { get; private set; } = [];

    public List<OrbetProductInfo> OrbetProductList { get; private set; } = [];

    public static SceneObject Template()
    {
        var page = new PointProductListController();
        return Page(PageName,
                Scroll("ViewRect", Column("Content",
                        Balances(out page._myPointNumText, out page._myPointText, out page._orbets),
                        Label("ListMessage", Style.Secondary.Centered).Pad(0, 48).Hidden().Into(out page._listMessage),
                        Grid("ResultContent", Columns).Into(out page._resultContent))
                    .Gap(24).Pad(Theme.Margin)).Into(out page._viewRect).Grow())
            .With(page);
    }

    /// <summary>The panel of both balances that the list and the detail page show.</summary>
    internal static SceneObject Balances(out Label number, out Label unit, out OrbetBalance orbets) =>
        Panel("Balances",
            Row("Points",
                IconTile("Icon", Icons.Coin, Theme.Warning, 64),
                Column("Texts",
                    Label("Caption", IDS_DATA.POINTS_CARD_GAME, Style.Caption),
                    Row("Balance",
                        Label("MyPointNumText", Style.Title).Into(out number),
                        Label("MyPointText", Style.Secondary).Grow().Into(out unit)).Gap(8).AlignItems(Align.Center)).Gap(2).Grow())
                .Gap(20).AlignItems(Align.Center),
            OrbetBalance.Template().Into(out orbets)).Gap(24);

    /// <summary>After the account link and at launch: the balance again for "JP", only the link's standing elsewhere.</summary>
    public static void GetPointAndProducts()
    {
        (PointDataManager.Point, PointDataManager.IsVaskorIdRegistered, PointDataManager.IsPointFunctionEnabled) = (-1, false, true);
        // The reset above makes the balance -1, which ShowBalance treats as not known, and the
        // link false until a reply says otherwise. For users who are not resident in Japan the
        // balance stays at -1, because that request brings just the two link flags.
        if (!AppSettings.g_IsJPResidentUser)
        {
            PointDataManager.IsPointFunctionEnabled = false;
            ApiCommand.GetVaskorIdRegistrationStatus((result, error) => Read<GetVaskorIdRegistrationStatusResult>(result, error, status =>
                (PointDataManager.IsVaskorIdRegistered, PointDataManager.HasPersonalInformation) =
                (status.vaskorIdRegistered, status.hasPersonalInformation)));
            return;
        }

        ApiCommand.GetPointProducts((result, error) => Read<GetPointProductsResult>(result, error, reply =>
        {
            StoreStanding(reply);
            // The products of this reply serve to work out the mark and are not kept; the page
            // makes its own request. The mark is settled before the footer is asked to display it.
            SettingNewIcon(reply.productItems);
            Footer.DisplayDataNewIcon();
        }));
    }

    /// <summary>Lights the Data tab's mark when a product has an id that no tile has shown yet.</summary>
    public static void SettingNewIcon(List<PointProductInfo>? products)
    {
        // Lowered first, so that a null or empty product list puts the mark out.
        PointDataManager.HasNewProduct = false;
        if (products is not { Count: > 0 }) return;
        var seen = SaveData.LoadOrDefault<List<string>>(SaveData.FileNamePointProductIdList);
        // With no saved list every product counts as new. With "a" and "b" saved and products "a",
        // "b" and "c", the mark lights because of "c".
        PointDataManager.HasNewProduct = seen is null || products.Any(product => !seen.Contains(product.productId));
    }

    /// <summary>
    /// Adds tiles without removing old ones, so ClearList has to come first, as RequestProducts
    /// sees to. Each tile also saves its product's id as seen while it is filled.
    /// </summary>
    public void SetResult(List<PointProductInfo> products)
    {
        productSearchResult = products;
        foreach (var product in products)
        {
            _resultContent.AddChild(PointProductTileController.Template()).Get<PointProductTileController>().SetResult(product);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowBalance();
        if (OrbetManager.ShouldRequest)
        {
            // Taken down before the request goes out, so one visit to the exchange site leads to
            // one request. Show is passed as the callback to draw the new count, and the direct
            // call below draws the stored one in the meantime.
            OrbetManager.ShouldRequest = false;
            OrbetManager.RequestGetOrbetCount(_orbets.Show);
        }

        _orbets.Show();
        RequestProducts();
    }

    private static void StoreStanding(GetPointProductsResult reply)
    {
        (PointDataManager.IsVaskorIdRegistered, PointDataManager.HasPersonalInformation) = (reply.vaskorIdRegistered, reply.hasPersonalInformation);
        // A negative balance in the reply does not overwrite the stored one: with 300 stored, a
        // reply of -1 leaves 300 and a reply of 0 stores 0.
        if (reply.point >= 0) PointDataManager.Point = reply.point;
    }

    private static void Read<T>(CommandResult? result, CommandError? error, Action<T> use)
        where T : class
    {
        // The block covers the use of the reply as well as its reading. On an error or an
        // unreadable reply, use does not run and the values set before the request stand.
        try
        {
            if (error is null && ApiUtils.GetResponse<T>(result) is { } reply) use(reply);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            Log.Warning("The point standing could not be read: " + failure.Message);
        }
    }

    private void ShowBalance() => ShowBalance(_myPointNumText, _myPointText);

    /// <summary>The balance as the list and the detail page show it: not linked, not known, or the number of points.</summary>
    internal static void ShowBalance(Label number, Label unit)
    {
        // Both conditions are needed. Linked with 0 points shows "0" and its unit; linked with -1
        // hides the number and the unit label reports the failed connection. Without a link the
        // label says so, whatever the number is.
        var known = PointDataManager.IsVaskorIdRegistered && PointDataManager.Point >= 0;
        number.Owner.SetActive(known);
        number.Text = $"{PointDataManager.Point:N0}";
        unit.Text = TextData.GetText(!PointDataManager.IsVaskorIdRegistered ? IDS_DATA.NO_LOG_IN
            : known ? IDS_DATA.POINT_NAME_04 : IDS_DATA.POINT_CONNECTION_FAIL);
    }

    private void RequestProducts()
    {
        // The tiles stay as they are when no update is due or a request is still running. Without
        // a network they are replaced by the error message even then.
        if (!PointDataManager.ShouldUpdatePointProducts || isDuringSearch)
        {
            if (!ApiUtils.g_IsAbleToNetworkAccess)
            {
                ClearList();
                ShowMessage(IDS_SYS.ERROR_MESSAGE_04);
            }

            return;
        }

        ClearList();
        // Leaves before the update flag is lowered, so the next time the page is enabled it tries
        // again.
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            ShowMessage(IDS_SYS.ERROR_MESSAGE_04);
            return;
        }

        isDuringSearch = true;
        NowLoading.On();
        ApiCommand.GetPointProducts(OnProducts);
    }

    private void OnProducts(CommandResult? result, CommandError? error)
    {
        // Raised on the last line of the successful path. An error, an unreadable reply, a
        // destroyed page or an exception while drawing therefore skips the orbet request.
        var asksForOrbets = false;
        try
        {
            // The page may be gone by the time the reply arrives. The returns in this block still
            // pass through finally, so the loading sign and the search flag are released.
            if (!Owner.IsAlive()) return;
            if (error is not null)
            {
                // Maintenance is handled by saving its details, with Reboot passed along, in place
                // of the list message and the access error dialog.
                if (error.ResultCode == OstelResultCodes.SERVICE_UNAVAILABLE)
                {
                    SaveData.SaveMaintenanceInfo(error.Details, ModeController.Reboot);
                }
                else
                {
                    ShowMessage(IDS_SYS.ERROR_MESSAGE_04);
                    DialogManager.OpenAccessErrorDialog();
                }

                return;
            }

            if (ApiUtils.GetResponse<GetPointProductsResult>(result) is not { } reply) return;
            StoreStanding(reply);
            ShowBalance();
            SetResult(reply.productItems);
            if (reply.productItems.Count > 0) _listMessage.Owner.SetActive(false);
            else ShowMessage(IDS_DATA.POINT_EXCHANGE_NO_ITEM);
            // SetResult has just saved the id of each product as seen, so the mark can go out
            // without another comparison.
            PointDataManager.HasNewProduct = false;
            Footer.DisplayDataNewIcon();
            asksForOrbets = true;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            Log.Warning("The point products could not be shown: " + failure.Message);
        }
        finally
        {
            // Runs after success and failure alike. A failed request is thus not repeated at the
            // next enabling unless the update flag has been raised again.
            isDuringSearch = false;
            PointDataManager.ShouldUpdatePointProducts = false;
            NowLoading.Off();
        }

        if (asksForOrbets)
        {
            // The sign was turned off in finally, so the second request turns it on for itself,
            // and OnOrbetProducts turns it off.
            NowLoading.On();
            ApiCommand.GetOrbetProduct(OnOrbetProducts);
        }
    }

    private void OnOrbetProducts(CommandResult? result, CommandError? error)
    {
        try
        {
            // If any of these fails, the point tiles stay and no message is shown. The owner is
            // checked before the reply is read, since tiles can be added only to a living page.
            if (error is null && Owner.IsAlive() && ApiUtils.GetResponse<GetOrbetProductResult>(result) is { } reply)
            {
                OrbetProductList = reply.orbetProductList;
                foreach (var product in OrbetProductList)
                {
                    // The template carries two components, and the orbet one is fetched here to
                    // fill the tile, where SetResult fetches the tile controller.
                    _resultContent.AddChild(PointProductTileController.Template()).Get<OrbetProductInfoSetter>().SetInfo(product);
                }
            }
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            Log.Warning("The orbet products could not be shown: " + failure.Message);
        }
        finally
        {
            NowLoading.Off();
        }
    }

    /// <summary>
    /// Empties the lists, the tiles, the scroll offset and the message together, so that what the
    /// page holds matches what it shows. Both lists are replaced and not cleared in place, which
    /// leaves the reply's own lists untouched.
    /// </summary>
    private void ClearList()
    {
        productSearchResult = [];
        OrbetProductList = [];
        _resultContent.DestroyChildren();
        _viewRect.Offset = default;
        _listMessage.Owner.SetActive(false);
    }

    private void ShowMessage(TextId text)
    {
        _listMessage.Text = TextData.GetText(text);
        _listMessage.Owner.SetActive(true);
    }
}

/// <summary>The orbet balance and its expiry, as the list and the detail page show it.</summary>
public sealed class OrbetBalance : CommonBehavior
{
    [Wired] private Label _orbetCounnt = null!;
    [Wired] private Label _orbetCountUnit = null!;
    [Wired] private SceneObject _orbetExpiry = null!;
    [Wired] private Label _orbetExpiryLabel = null!;

    public static SceneObject Template()
    {
        var area = new OrbetBalance();
        return Row("OrbetAera",
                IconTile("OrbetIcon", Icons.Sparkle, Theme.Accent, 64),
                Column("Texts",
                    Label("Caption", IDS_DATA.POINTS_ORBETS, Style.Caption),
                    Row("Balance",
                        Label("OrbetCounnt", Style.Title).Into(out area._orbetCounnt),
                        Label("OrbetCountUnit", Style.Secondary).Grow().Into(out area._orbetCountUnit)).Gap(8).AlignItems(Align.Center),
                    Row("OrbetExpiry", Label("OrbetExpiryLabel", Style.Caption).Into(out area._orbetExpiryLabel)).Into(out area._orbetExpiry))
                    .Gap(2).Grow())
            .Gap(20).AlignItems(Align.Center).With(area).Hidden();
    }

    /// <summary>Nothing while the programme is not public or not open to the user; otherwise the balance or why there is none.</summary>
    public void Show()
    {
        // Show also runs as the callback of the balance request, which may end after the page has
        // been destroyed.
        if (!Owner.IsAlive()) return;
        var shows = OrbetManager.IsPublic && OrbetManager.IsAvailable;
        Owner.SetActive(shows);
        if (!shows) return;
        // The missing link is tested before the request error, so a user without a linked account
        // is told about the link even if the balance request failed as well.
        if (!PointDataManager.IsVaskorIdRegistered)
        {
            (_orbetCounnt.Text, _orbetCountUnit.Text) = ("", TextData.GetText(IDS_DATA.NO_LOG_IN));
        }
        else if (OrbetManager.RequestError)
        {
            (_orbetCounnt.Text, _orbetCountUnit.Text) = (TextData.GetText(IDS_DATA.POINT_CONNECTION_FAIL), "");
        }
        else
        {
            (_orbetCounnt.Text, _orbetCountUnit.Text) = ($"{OrbetManager.OrbetCount:N0}", TextData.GetText(IDS_DATA.POINTS_ORBET_UNIT));
        }

        // The expiry row depends on the date alone, not on which of the three balance texts was
        // chosen above. A blank date hides the row.
        var expiry = OrbetManager.ChipExpiryUtc;
        _orbetExpiry.SetActive(!string.IsNullOrWhiteSpace(expiry));
        _orbetExpiryLabel.Text = TextData.Format(IDS_DATA.POINT_VALIDITY_DATE2, OrbetManager.GetChipExpiry());
    }
}
