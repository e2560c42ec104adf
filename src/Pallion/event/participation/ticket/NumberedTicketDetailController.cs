/*
 * Shows one numbered ticket and lets the user mark it as used. Init takes the ticket, fills the
 * page and stores the picture's address, but does not start the download; OnEnable does, so Init
 * belongs before the page is enabled. ConfirmUse asks first, RequestUseNumTicket then sends the
 * request, and a success updates both the ticket and the button. The screen light is shared
 * through EffectController, so OnDisable switches it off when the page goes.
 */
using Pallion.CardData;

namespace Pallion.Event;

/// <summary>
/// A numbered ticket: the tournament, the user's card game id as a barcode for the store's scanner, the ticket's number,
/// group and validity, and a button that marks it used once.
/// </summary>
public sealed partial class NumberedTicketDetailController : CommonBehavior
{
    /// <summary>
    /// Keeps downloaded pictures by address for the life of this page, so enabling it again needs
    /// no second download.
    /// </summary>
    private readonly Dictionary<string, Texture> ContentImageMap = [];
    private GetNumTicketResult? _ticket;

    public string UseButtonLabel { get; private set; } = "";

    public string ContentImageUrl { get; private set; } = "";

    protected override void OnEnable()
    {
        if (CommonUtil.IsNotBlank(ContentImageUrl)) StartRoutine(ShowContentImage(ContentImageUrl));
    }

    protected override void OnDisable() => SetScreenLight(false);

    public void Init(GetNumTicketResult ticket)
    {
        _ticket = ticket;
        _tournamentNameText.Text = ticket.tournamentName ?? "";
        var id = UserSettings.g_CardgameId ?? "";
        _cardGameIdText.Text = TextData.Format(IDS_DATA.VASKORID_TROVNID, id);
        GenerateBarcode(id);

        _ticketTitleText.Text = ticket.ticketTitle ?? "";
        _ticketNoText.Text = TextData.Format(IDS_EVENT.TICKET_NUMBER, ticket.ticketNo);
        _ticketGroupText.Text = ticket.groupName ?? "";
        _ticketGroupText.Owner.SetActive(CommonUtil.IsNotBlank(ticket.groupName));

        var local = ticket.IsConvertLocalTime();
        var (start, end) = (HourMinutes(ticket.validTimeStart, local), HourMinutes(ticket.validTimeEnd, local));
        // One time is enough to show the row: with only an end, the start is formatted as an empty
        // text.
        var hasTime = start.Length > 0 || end.Length > 0;
        _validTimeObj.SetActive(hasTime);
        _validTimeText.Text = hasTime ? TextData.Format(IDS_EVENT.TICKET_TIME, start, end) : "";

        _messageTextObj.SetActive(CommonUtil.IsNotBlank(ticket.message));
        _messageText.Text = CommonUtil.IsNotBlank(ticket.message) ? ticket.message! : "";

        // The button appears only if both its label and its description are filled; one without
        // the other hides the whole block.
        var hasButton = CommonUtil.IsNotBlank(ticket.buttonLabel) && CommonUtil.IsNotBlank(ticket.buttonDescription);
        _useButtonObj.SetActive(hasButton);
        if (hasButton)
        {
            // Set before the branch because SetButtonToUsed and the confirmation question both put
            // this label into their texts.
            UseButtonLabel = ticket.buttonLabel!;
            if (ticket.IsUsed()) SetButtonToUsed();
            else
            {
                _useButton.Interactable = true;
                _useDescriptionText.Text = ticket.buttonDescription!;
            }
        }

        _useButtonText.Text = ticket.buttonLabel ?? "";
        _contentImageArea.SetActive(false);
        ContentImageUrl = ticket.contentImageUrl ?? "";
        SaveData.RecordHistoryOfNumTicket(SaveData.MakeNumTicketBrowsingHistoryKey(ticket.ticketDetailId ?? ""));
    }

    // Blank or unreadable times show as nothing.
    private static string HourMinutes(string? time, bool toLocal)
    {
        if (CommonUtil.IsBlank(time)) return "";
        try
        {
            return PallionUtil.ConvertHourMinutesFromUtc(time, toLocal);
        }
        catch (FormatException)
        {
            return "";
        }
    }

    /// <summary>
    /// Only a non-empty run of ASCII digits is drawn: "1234" gives a barcode, while "12A4" and an
    /// empty id clear the image. The id's text is set separately in Init and is not affected.
    /// </summary>
    public void GenerateBarcode(string cardgameId) =>
        _barcodeImage.Texture = cardgameId.Length > 0 && cardgameId.All(char.IsAsciiDigit) ? PersonalBarcode.Draw(cardgameId) : null;

    public void SetScreenLight() => SetScreenLight(!EffectController.IsScreenLight);

    public void SetScreenLight(bool isLight)
    {
        // Makes repeated calls harmless, such as OnDisable asking for darkness when the light is
        // already off.
        if (isLight == EffectController.IsScreenLight) return;
        EffectController.Current?.SetScreenLight(isLight);
        _lightUpLabel.Color = isLight ? Theme.Accent : Theme.Secondary;
    }

    public void OnClickTournament()
    {
        if (_ticket is not { } ticket || CommonUtil.IsBlank(ticket.tournamentNo)) return;
        EventSceneManager.GotoTournamentDetail(ticket.tournamentNo!, ticket.tournamentName);
    }

    public void ConfirmUse()
    {
        // The id is captured here and carried through the dialog, so the request is for the ticket
        // that was asked about. A ticket without an id opens no dialog.
        if (_ticket?.ticketDetailId is not { } id) return;
        DialogManager.OpenYesNoDialog(GetText(IDS_SYS.CONFIRM),
            GetText(IDS_EVENT.TICKET_BTN_CONFIRM_MSG2) + "\n" + TextData.Format(IDS_EVENT.TICKET_BTN_CONFIRM_MSG1, UseButtonLabel), null,
            () => RequestUseNumTicket(id), yesButtonText: GetText(IDS_SYS.DECIDE));
    }

    public void RequestUseNumTicket(string ticketDetailId) =>
        ApiUtils.ApiRequest(new RequestApiSetting<UseNumTicketParam, UseNumTicketResult>
        {
            requestApi = ApiCommand.UseNumTicket,
            requestParam = new UseNumTicketParam { ticketDetailId = ticketDetailId },
            successAction = _ =>
            {
                // The reply may arrive after Init has put another ticket on the page; comparing
                // ids keeps that one from being marked.
                if (_ticket is { } ticket && ticket.ticketDetailId == ticketDetailId) ticket.used = "true";
                // The page may be destroyed while the request is under way, and its controls must
                // not be touched then.
                if (Owner.IsAlive()) SetButtonToUsed();
            },
        });

    private void SetButtonToUsed()
    {
        _useButton.Interactable = false;
        _useDescriptionText.Text = TextData.Format(IDS_EVENT.TICKET_BTN_COMPLETED_MSG1, UseButtonLabel);
    }

    /// <summary>
    /// Runs as a routine: a cached picture is shown at once, otherwise it waits for the download.
    /// </summary>
    private IEnumerable<Wait> ShowContentImage(string address)
    {
        if (!ContentImageMap.TryGetValue(address, out var texture))
        {
            var download = ImageUtil.LoadTexture(address);
            yield return Wait.For(download);
            // A failed or empty download leaves the area hidden and is not cached, so the next
            // enabling tries again. The address is compared because Init may have changed it
            // during the wait.
            if (!download.IsCompletedSuccessfully || download.Result is null || address != ContentImageUrl) yield break;
            ContentImageMap[address] = texture = download.Result;
        }

        _contentImage.Texture = texture;
        _contentImageArea.SetActive(true);
    }
}
