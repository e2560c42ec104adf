/*
 * Shows one present and carries out its receipt. The present must be given through SetPresentData
 * before the page is enabled, since OnEnable draws whatever detailDto holds at that moment. A tap
 * on the receive button runs through a location reading, getDistance, Confirm with its dialog, and
 * at last ReceivePresent, which sends the lot and the distance. A granted receipt changes the
 * buttons directly and sets PresentDataManager.ShouldInitialize, so that the list loads again when
 * it is next enabled.
 */
using System.Globalization;
using Pallion.CardData;

namespace Pallion.Event;

/// <summary>
/// One present: its store and period, and the receipt, which only the server grants, given how far the user is from the store.
/// The position is read at the tap, so that it is the user's place at the counter.
/// </summary>
public sealed partial class PresentDetailController : CommonBehavior
{
    public const string PageName = "PresentDetail";
    /// <summary>
    /// Stands for an unknown distance. It lies far above NORMAL_RANGE, so a user whose position is
    /// unknown is treated as not near the store.
    /// </summary>
    public const int MAX_DISTANCE = 999999;
    /// <summary>
    /// Metres that still count as near, the limit included: 200 is near, 201 is not.
    /// </summary>
    public const int NORMAL_RANGE = 200;

    private PresentDetailDto detailDto = new();

    public PresentDetailDto Shown => detailDto;

    public void SetPresentData(PresentDetailDto dto) => detailDto = dto;

    protected override void OnEnable() => InitScreen();

    /// <summary>Whole metres from the position to the store; the most when either is unknown.</summary>
    public static int getDistance(LocationFix? fix, double latitude, double longitude)
    {
        if (fix is not { } position) return MAX_DISTANCE;
        return Globe.MetresIfKnown(position.Latitude, position.Longitude, latitude, longitude, MAX_DISTANCE);
    }

    /// <summary>The store's position, else its address, else its name, escaped for a query.</summary>
    public static string MakeQuery(PresentDetailDto dto)
    {
        // A coordinate of exactly 0 counts as not given, as MakePresentDetailDto turns a missing
        // one into 0. The invariant culture keeps the decimal point: 35.5 and 139.25 give
        // "35.5,139.25", where a culture with decimal commas would give "35,5,139,25".
        var query = dto.latitude != 0 && dto.longitude != 0
            ? string.Format(CultureInfo.InvariantCulture, "{0},{1}", dto.latitude, dto.longitude)
            : dto.address1.Length > 0
                ? TextData.Format(IDS_EVENT.SSEARCH_LIST_ADDRESS_01, "", dto.stateName, dto.address1, dto.address2, dto.address3, "")
                : dto.storeName;
        return Uri.EscapeDataString(query);
    }

    private void InitScreen()
    {
        _presentName.Text = detailDto.presentName ?? "";
        _storeName.Text = detailDto.storeName;
        _limitDate.Text = GetText(IDS_SYS.TERM, PallionUtil.ConvertDateFromUtc(detailDto.presentStartDate), PallionUtil.ConvertDateFromUtc(detailDto.presentEndDate));
        _receiveNoticeText.Text = GetText(IDS_EVENT.PRESENT_CHECK_GET_NOTE);
        ShowState(detailDto.status);
        ShowPicture();
    }

    /// <summary>
    /// Exactly one of the two buttons shows for a known status; for an unknown or null one both
    /// stay hidden, and the notice with them.
    /// </summary>
    private void ShowState(string? status)
    {
        _receiveButton.SetActive(status == "RECEIVABLE");
        _disabledButton.SetActive(status is "BEFORE_START" or "RECEIVED" or "EXPIRED");
        _receiveNoticeText.Owner.SetActive(status == "RECEIVABLE");
        var (date, label) = status switch
        {
            "BEFORE_START" => (null, IDS_EVENT.PRESENT_BTN_PRE),
            "RECEIVED" => (PallionUtil.ConvertDateSecondFromUtc(detailDto.deliveryDate), IDS_EVENT.PRESENT_BTN_GOT),
            "EXPIRED" => (PallionUtil.ConvertDateSecondFromUtc(detailDto.presentEndDate), IDS_EVENT.PRESENT_BTN_OVER),
            _ => ((string?)null, (IDS_EVENT?)null),
        };
        ShowDisabled(date, label);
    }

    /// <summary>
    /// A null date hides its line. A null label leaves the old text, which ShowState asks for only
    /// while the whole DisabledButton is hidden.
    /// </summary>
    private void ShowDisabled(string? date, IDS_EVENT? label)
    {
        _dateText.Owner.SetActive(date is not null);
        if (date is not null) _dateText.Text = date;
        if (label is { } id) _disabledText.Text = GetText(id);
    }

    private void ShowPicture()
    {
        var hasPicture = CommonUtil.IsNotBlank(detailDto.presentImageUrl);
        _imageSet.SetActive(hasPicture);
        // The page is reused for other presents, so the last picture is dropped before a new one
        // is bound.
        _presentImage.Texture = null;
        if (hasPicture) ImageUtil.BindingImage(_presentImage, detailDto.presentImageUrl);
    }

    private void OnClickMapButton()
    {
        if (!Uri.TryCreate(BuildSettings.Current.MapSearchUrl, UriKind.Absolute, out var baseUri)) return;
        // UriBuilder's Query replaces a query that the base address already has. MakeQuery has
        // escaped the text, so an ampersand in a store name cannot split it.
        Platform.Shell.OpenUrl(new UriBuilder(baseUri) { Query = "query=" + MakeQuery(detailDto) }.Uri.AbsoluteUri);
    }

    /// <summary>
    /// Both fallback callbacks go on to Confirm with MAX_DISTANCE, so the dialog also opens when no
    /// position could be had.
    /// </summary>
    private void OnClickReceiveButton()
    {
        var accessor = LocationAccessor.Instance;
        accessor.ReadyGetLocation(
            () => accessor.GetLocationOnetime(fix => Confirm(getDistance(fix, detailDto.latitude, detailDto.longitude)), () => Confirm(MAX_DISTANCE)),
            () => Confirm(MAX_DISTANCE));
    }

    private void Confirm(int distance)
    {
        // The position arrives by callback, when the page may already be gone.
        if (!Owner.IsAlive()) return;
        DialogManager.OpenPresentConfirmationDialog(detailDto.presentName, detailDto.storeName, distance <= NORMAL_RANGE,
            () => ReceivePresent(distance), PresentConfirmationDialog.PresentType.Store);
    }

    private void ReceivePresent(int distance)
    {
        NowLoading.On();
        ApiCommand.ReceivePresent(new ReceivePresentParam { lotId = detailDto.lotId, distance = distance }, (result, error) =>
        {
            try
            {
                if (error is not null)
                {
                    // Errors are handled before the page is checked for being alive, so they are
                    // reported even if the user has left it.
                    if (error.ResultCode == OstelResultCodes.SERVICE_UNAVAILABLE) SaveData.SaveMaintenanceInfo(error.Details, ModeController.Reboot);
                    else DialogManager.OpenAccessErrorDialog();
                    return;
                }

                if (!Owner.IsAlive() || ApiUtils.GetResponse<ReceivePresentResult>(result) is not { } receipt) return;
                _receiveButton.SetActive(false);
                _receiveNoticeText.Owner.SetActive(false);
                _disabledButton.SetActive(true);
                ShowDisabled(PallionUtil.ConvertDateTimeFromUtc(receipt.deliveryDate), IDS_EVENT.PRESENT_BTN_GOT);
                PresentDataManager.ShouldInitialize = true;
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                Log.Warning($"The receipt could not be shown: {exception.Message}");
            }
            finally
            {
                // Matches the On before the request; as it stands in finally, the early returns
                // above cannot leave the loading display on.
                NowLoading.Off();
            }
        });
    }
}
