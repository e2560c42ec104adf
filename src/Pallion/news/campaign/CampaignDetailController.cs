/*
 * Draws one campaign record and lets the user confirm an instant win or collect a prize. The
 * record in CampaignDetail is the state that all the drawing methods share: Display fills the page
 * from it and then calls DisplayLotteryArea, which chooses between the announcement date, the
 * result and the prize controls. Collecting runs from OnClickAcceptance through an optional
 * position check and a dialog to ReceivePrize, which asks the server for the record again and
 * redraws. Requests and dialogs answer later, so their callbacks check that the page is still
 * there before they draw.
 */
using System.Globalization;
using Pallion.CardData;
using Pallion.Event;
using static Pallion.News.CampaignDefine;

namespace Pallion.News;

/// <summary>
/// A campaign that the user entered: its page, where its drawing stands for the user, and the prize, which is collected on the
/// spot, near the campaign's place where it asks for that.
/// </summary>
public sealed partial class CampaignDetailController : CommonBehavior
{
    public const string PageName = "CampaignDetail";
    /// <summary>
    /// Also the answer when the campaign has no readable place. As OnClickAcceptance tests gpsRange
    /// &gt;= distance, such a campaign counts as out of range for any gpsRange below 999999.
    /// </summary>
    public const int MAX_DISTANCE = 999999;

    /// <summary>
    /// Starts as an empty record rather than null, so Display can run before a campaign is set; its
    /// category is then NONE and the drawing's panel stays hidden.
    /// </summary>
    public CampaignDetail CampaignDetail { get; private set; } = new();

    /// <summary>Shows the page with the record; nothing happens while the page cannot be found.</summary>
    public static void GotoCampaignDetaill(CampaignDetail detail)
    {
        if (ObjectAccessor.Instance.GetCampaignDetail() is not { } page) return;
        page.Parent?.SetActive(true);
        // Must come before Move, because OnEnable draws whatever record is held at that moment; in
        // the other order the page could come up with the previous campaign.
        page.Get<CampaignDetailController>().CampaignDetail = detail;
        PageController.Instance.Move(page);
    }

    protected override void OnEnable() => Display();

    public void Display()
    {
        var detail = CampaignDetail;
        PageController.ChangeHeaderTitle(GetText(IDS_DATA.QR_BTN_HISTORY));
        _campainTitle.Text = detail.name;
        _urlButton.Owner.SetActive(detail.url.Length > 0);
        // The controller can be given another record, so the handler is replaced on each draw.
        // Without an address null is passed, or the button would keep the action of the earlier
        // campaign.
        SetButtonOnClick(_urlButton, detail.url.Length > 0 ? () => TopicUtils.OpenLink(detail.url) : null);
        SetRichText(_descriptionText, detail.descriptionText);
        _description.SetActive(detail.descriptionText.Length > 0);
        DisplayLotteryArea();
        _imageArea.SetActive(detail.imageUrl.Length > 0);
        if (detail.imageUrl.Length > 0) ImageUtil.BindingImage(_image, detail.imageUrl);
    }

    public void DisplayLotteryArea()
    {
        var detail = CampaignDetail;
        // Both values must be set: a campaign that holds a drawing but has status NONE for this
        // user shows no panel.
        _lottery.SetActive(detail.lotteryCategory != LotteryCategory.NONE && detail.lotteryStatus != LotteryStatus.NONE);
        // ScheduleView and ResultView do not touch the prize controls, so these are cleared first;
        // otherwise a receive button or received mark from an earlier draw would stay beside the
        // new state.
        HidePrize();
        if (!_lottery.IsActive) return;
        switch (detail.lotteryStatus)
        {
            case LotteryStatus.NOT_LOTTERY:
                ScheduleView();
                break;
            // A win in a plain LOTTERY has no prize to collect here, so the guard sends it to the
            // default branch. For example, SELECTED with PRIZE_LOTTERY goes to DisplayPrize, while
            // SELECTED with LOTTERY ends in ResultView with the winning row and no button.
            case LotteryStatus.SELECTED or LotteryStatus.ACCEPTANCE when detail.lotteryCategory != LotteryCategory.LOTTERY:
                DisplayPrize(detail);
                break;
            default:
                // The record already carries the outcome before it is announced. Until this flag
                // is true the user sees the date and not the result.
                if (detail.lotteryOpenDateThanAfter) ResultView();
                else ScheduleView();
                break;
        }
    }

    /// <summary>A won prize: what it is, and whether and how it can be received.</summary>
    private void DisplayPrize(CampaignDetail detail)
    {
        // Checked before the announcement flag, so a prize already received shows its result and
        // receiving date whatever that flag says.
        if (detail.lotteryStatus == LotteryStatus.ACCEPTANCE)
        {
            ResultView();
            _received.SetActive(true);
            _receivedDate.Text = detail.acceptanceDate;
            ShowNotes();
            return;
        }

        if (!detail.lotteryOpenDateThanAfter)
        {
            ScheduleView();
            return;
        }

        ResultView();
        // ResultView has just put up the confirm button, and HidePrize has cleared the rest.
        // Stopping here keeps the notes and the receive button from giving away the win before the
        // user confirms.
        if (detail.lotteryCategory == LotteryCategory.PRIZE_INSTANT_WIN && !detail.lotteryConfirmed) return;
        ShowNotes();
        // From here one of the two buttons is visible, never both: the live one inside the
        // receiving period, the disabled one with its explanation outside it.
        _acceptanceBtn.Owner.SetActive(detail.inPrizeReceivingDate);
        SetButtonOnClick(_acceptanceBtn, detail.inPrizeReceivingDate ? OnClickAcceptance : null);
        _disableAcceptanceBtn.SetActive(!detail.inPrizeReceivingDate);
        _disableAcceptanceText.SetActive(!detail.inPrizeReceivingDate);
        _disableAcceptanceText.Get<Label>().Text = ReceivingPeriod(detail);
    }

    /// <summary>
    /// The period is written out when both dates are present; if one is missing, the general closed
    /// text is used instead of a half-filled sentence.
    /// </summary>
    private static string ReceivingPeriod(CampaignDetail detail) =>
        detail.prizeReceivingStartDate.Length > 0 && detail.prizeReceivingEndDate.Length > 0
            ? TextData.Format(IDS_DATA.CAMPAIGN_RECEIVING_PERIOD, detail.prizeReceivingStartDate, detail.prizeReceivingEndDate)
            : TextData.GetText(IDS_DATA.CAMPAIGN_RECEIVING_CLOSED);

    private void HidePrize()
    {
        _acceptanceBtn.Owner.SetActive(false);
        _disableAcceptanceBtn.SetActive(false);
        _disableAcceptanceText.SetActive(false);
        _received.SetActive(false);
        _notes.Owner.SetActive(false);
    }

    private void ShowNotes()
    {
        _notes.Owner.SetActive(true);
        _notes.Text = GetText(IDS_DATA.QR_HISTORY_CAMPAIGN_GET_PRESENT_CAUITON);
    }

    /// <summary>
    /// Also hides what ResultView may have shown, since the same page is redrawn as its record
    /// changes.
    /// </summary>
    private void ScheduleView()
    {
        _lotteryResultRow.SetActive(false);
        _lotteryResultWinning.SetActive(false);
        _lotterySchedule.Owner.SetActive(true);
        _lotterySchedule.Text = TextData.Format(IDS_DATA.QR_HISTORY_CAMPAIGN_LOTTERY_ANNOUNCE_DATE, CampaignUtil.GetYellowText(CampaignDetail.lotteryOpenDate));
        _lotteryComfirm.SetActive(false);
        _prizeNameText.Owner.SetActive(false);
    }

    /// <summary>
    /// Draws the outcome, or the confirm button for an instant win that the user has not confirmed.
    /// A status without a case below leaves the rows as they are; DisplayLotteryArea keeps NONE and
    /// NOT_LOTTERY from getting here.
    /// </summary>
    private void ResultView()
    {
        var detail = CampaignDetail;
        _lotteryComfirm.SetActive(false);
        _prizeNameText.Owner.SetActive(false);
        if (detail.lotteryCategory == LotteryCategory.PRIZE_INSTANT_WIN)
        {
            _lotterySchedule.Owner.SetActive(false);
            _lotteryResultRow.SetActive(false);
            _lotteryResultWinning.SetActive(false);
            if (!detail.lotteryConfirmed)
            {
                _lotteryComfirm.SetActive(true);
                SetButtonOnClick(_lotteryComfirmButton, RequestConfirmLottery);
                return;
            }
        }

        switch (detail.lotteryStatus)
        {
            case LotteryStatus.SELECTED or LotteryStatus.ACCEPTANCE:
                _lotterySchedule.Owner.SetActive(false);
                _lotteryResultRow.SetActive(false);
                _lotteryResultWinning.SetActive(true);
                // Of the winning categories, the instant win is the one whose prize number and
                // name are written on the page; for the others the label stays hidden.
                var named = detail.lotteryCategory == LotteryCategory.PRIZE_INSTANT_WIN;
                _prizeNameText.Owner.SetActive(named);
                if (named) _prizeNameText.Text = TextData.Format(IDS_DATA.QR_HISTORY_CAMPAIGN_LOTTELY_PRISE, detail.prizeNo, detail.prizeName);
                break;
            case LotteryStatus.NOT_SELECTED:
                _lotterySchedule.Owner.SetActive(false);
                _lotteryResultWinning.SetActive(false);
                _lotteryResultRow.SetActive(true);
                _lotteryResult.Text = TextData.Format(IDS_DATA.QR_HISTORY_CAMPAIGN_LOTTERY_RESULT,
                    CampaignUtil.GetYellowText(GetText(IDS_DATA.QR_HISTORY_CAMPAIGN_LOTTERY_RESULT_LOSE)));
                _prizeNameText.Owner.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// Tells the server that the result is being seen, then reveals it. The outcome itself comes
    /// from the record already held, not from the reply.
    /// </summary>
    public void RequestConfirmLottery()
    {
        var detail = CampaignDetail;
        ApiUtils.ApiRequest(new RequestApiSetting<int, CampaignConfirm>
        {
            requestApi = ApiCommand.ComfirmCampaignLottery,
            requestParam = detail.campaignId,
            successAction = _ =>
            {
                // Set locally so that the redraw after the dialog gets past the confirm step
                // without fetching the record again.
                detail.lotteryConfirmed = true;
                DialogManager.OpenCampaignLotteryResultDialog((int)detail.lotteryStatus, () =>
                {
                    // The page may be gone or hold another campaign by the time the dialog closes.
                    // The captured record is compared by reference, so a result is not drawn over
                    // a different one.
                    if (Owner.IsAlive() && ReferenceEquals(detail, CampaignDetail)) DisplayLotteryArea();
                });
            },
        });
    }

    private void OnClickAcceptance()
    {
        var detail = CampaignDetail;
        void Open(bool isInRange) => DialogManager.OpenPresentConfirmationDialog(detail.prizeName, GetText(IDS_DATA.QR_HISTORY_CATEGORY_CAMPAIGN),
            isInRange, ReceivePrize, Pallion.Event.PresentConfirmationDialog.PresentType.Campain, detail.prizeImageUrl);

        // A campaign that checks no position has nothing to warn of.
        if (!detail.gpsFlag)
        {
            Open(true);
            return;
        }

        // A fix that fails or takes too long still lets the user go on, out of range.
        var accessor = LocationAccessor.Instance;
        // Every outcome opens the dialog; the position decides just the flag it receives. In range
        // needs network access and a distance no greater than gpsRange: with a range of 500, 500
        // metres passes and 501 does not.
        accessor.ReadyGetLocation(
            () => accessor.GetLocationOnetime(
                fix => Open(ApiUtils.g_IsAbleToNetworkAccess && detail.gpsRange >= GetDistance(fix)),
                () => Open(false)),
            () => Open(false));
    }

    /// <summary>Metres from the campaign's place, given in 32-bit degrees; <see cref="MAX_DISTANCE"/> without a place.</summary>
    public int GetDistance(LocationFix location) => Distance(CampaignDetail, location);

    /// <inheritdoc cref="GetDistance"/>
    public static int Distance(CampaignDetail detail, LocationFix location)
    {
        // Parsed with the invariant culture because the texts use a point: under a culture with a
        // decimal comma, "35.5" could otherwise be misread or refused. One unreadable coordinate
        // is enough to count as no place.
        if (!float.TryParse(detail.longitude, NumberStyles.Float, CultureInfo.InvariantCulture, out var longitude)
            || !float.TryParse(detail.latitude, NumberStyles.Float, CultureInfo.InvariantCulture, out var latitude))
        {
            return MAX_DISTANCE;
        }

        return Globe.Metres(location.Latitude, location.Longitude, latitude, longitude, MAX_DISTANCE);
    }

    /// <summary>
    /// Runs two requests in turn: the first collects the prize, the second fetches the record that
    /// now reflects it. A reply with requestError and a request that fails altogether end in the
    /// same error dialog, and the record held stays as it was.
    /// </summary>
    public void ReceivePrize()
    {
        // Taken once, so that both requests concern the same campaign even if CampaignDetail is
        // replaced in between.
        var campaignId = CampaignDetail.campaignId;
        CampaignApiClient.ReceiveCampaignPrize(campaignId, received =>
        {
            if (received.requestError)
            {
                DialogManager.OpenAccessErrorDialog();
                return;
            }

            CampaignApiClient.GetCampaignDetail(campaignId, detail =>
            {
                if (detail.requestError)
                {
                    DialogManager.OpenAccessErrorDialog();
                    return;
                }

                CampaignDetail = detail;
                // A hidden page is not drawn, but the new record is already stored, so the next
                // OnEnable shows it.
                if (Owner.IsAlive() && Owner.IsActive) Display();
            }, () => DialogManager.OpenAccessErrorDialog());
        }, () => DialogManager.OpenAccessErrorDialog());
    }
}

/// <summary>The reply to the record that the user has seen an instant win's result.</summary>
public sealed class CampaignConfirm : CampaignBase;
