/*
 * Fills the ticket line from the detail answer that the page's bind requests, and keeps the id and
 * title that RequestGetGetNumTicket later sends before going on to the ticket page.
 */
namespace Pallion.Event;

// The numbered ticket line: shown when the tournament hands out a ticket, and the way to the ticket page.
public sealed partial class ManagementDetailController
{
    public string NumTicketDetailId { get; private set; } = "";

    private void InitNumTicketButton(GetBattleRecordDetailResult result)
    {
        // A blank title means there is no ticket: the id and the title are then both emptied, so
        // values from a tournament shown before cannot stay behind and be sent.
        var has = CommonUtil.IsNotBlank(result.numTicketTitle);
        NumTicketDetailId = has ? result.numTicketDetailId ?? "" : "";
        _numTicketTitle.Text = has ? result.numTicketTitle! : "";
        DisplayNumTicketInfo(has);
    }

    public void DisplayNumTicketInfo(bool shown)
    {
        // Sets the state only when it differs from the present one.
        if (_numTicketInfo.IsActive != shown) _numTicketInfo.SetActive(shown);
    }

    public void RequestGetGetNumTicket()
    {
        if (Record is not { } record) return;
        ApiUtils.ApiRequest(new RequestApiSetting<GetNumTicketParam, GetNumTicketResult>
        {
            requestApi = ApiCommand.GetGetNumTicket,
            requestParam = new GetNumTicketParam
            {
                ticketDetailId = NumTicketDetailId,
                tournamentNo = record.tournamentNo ?? "",
                tournamentName = record.eventName ?? "",
                ticketTitle = _numTicketTitle.Text,
            },
            successAction = EventSceneManager.Instance.GotoNumTicketPage,
        });
    }
}
