namespace Pallion.Event;

// What the user does on the day: check in, step away or withdraw, come back, draw the present and receive it. Each action
// sends one request and then reloads the page; only the lottery shows its result from the reply.
public sealed partial class ManagementDetailController
{
    public const int MAX_DISTANCE = 999999;
    public const int NORMAL_RANGE = 200;

    /// <summary>The device's position for the present receipt, taken afresh at each receive tap.</summary>
    public LocationFix Location { get; private set; }

    public void OnClickEntry()
    {
        if (Record is not { } record) return;
        if (!record.userSelfEntryGpsCheck || AppSettings.g_IsEventLocationUsageActive)
        {
            TournamentApiClient.ValidateDeckAndEntry(record.tournamentNo ?? "", UpdateManagementDetail, null, null);
            return;
        }

        DialogManager.OpenLocationEntryErrorDialog(
            () => DialogManager.OpenLongSentenceDialog(GetText(IDS_SYS.HELP), GetText(IDS_EVENT.ENTERED_LOCATION_HELP), buttonText: GetText(IDS_SYS.CLOSE)));
    }

    public void OnClickLeave() => ConfirmLeaving(IDS_EVENT.MANAGER_AWAY_BTN, IDS_EVENT.MANAGER_AWAY_DLG, DialogManager.Color.Green, DialogManager.Color.Red);

    public void OnClickAbstention() =>
        ConfirmLeaving(IDS_EVENT.MANAGER_PULLOUT_BTN, IDS_EVENT.MANAGER_PULLOUT_DLG, DialogManager.Color.Red, DialogManager.Color.Blue);

    private void ConfirmLeaving(IDS_EVENT title, IDS_EVENT message, DialogManager.Color yes, DialogManager.Color no)
    {
        if (Record?.tournamentNo is not { } no2) return;
        DialogManager.OpenYesNoDialog(GetText(title), GetText(message), null, () => TournamentApiClient.LeaveTournament(no2, () =>
            {
                TournamentSessionManager.DisplayedRoundNoList = [];
                UpdateManagementDetail();
            }, UpdateManagementDetail),
            GetText(IDS_SYS.CANCEL), GetText(title), no, yes, yesButtonSE: "SE_RESET_FIX");
    }

    public void OnClickReturn()
    {
        if (Record?.tournamentNo is not { } no) return;
        DialogManager.OpenYesNoDialog(GetText(IDS_EVENT.MANAGER_RETURN_BTN), GetText(IDS_EVENT.MANAGER_RETURN_DLG_01), null,
            () => TournamentApiClient.ReturnTournament(no, UpdateManagementDetail),
            GetText(IDS_SYS.CANCEL), GetText(IDS_EVENT.MANAGER_RETURN_DLG_TITLE));
    }

    public void OnClickLotteryButton()
    {
        if (Record?.tournamentNo is not { } no) return;
        TournamentApiClient.LotteryTournamentPresent(no, status => DialogManager.OpenLotteryResultDialog(status, drawn =>
        {
            NowLoading.On();
            if (Record is { } record && record.tournamentNo == no) record.lotteryStatus = drawn;
            ShowManagementDetail();
            NowLoading.Off();
        }));
    }

    public void OnClickPresentReceiveButton()
    {
        if (Record is not { } record) return;
        LoadLocation(() => DialogManager.OpenTournamentPresentConfirmationDialog(record.tournamentNo ?? "", record.storeName ?? "",
            GetDistance() < NORMAL_RANGE + 1, () => TournamentApiClient.ReceiveTournamentPresent(record.tournamentNo ?? "", UpdateManagementDetail)));
    }

    /// <summary>Whole metres between the device and the venue, both in degrees; 999999 where either position is missing.</summary>
    public static int Distance(LocationFix device, double venueLatitude, double venueLongitude) =>
        Globe.MetresIfKnown(device.Latitude, device.Longitude, venueLatitude, venueLongitude, MAX_DISTANCE);

    public int GetDistance() => Record is { } record ? Distance(Location, record.latitude, record.longitude) : MAX_DISTANCE;

    // A fix taken when the page first started would be stale at the store, so each receipt reads one; none counts as far.
    private void LoadLocation(Action? then = null)
    {
        Location = default;
        if (PallionUtil.DoNotGetLocation())
        {
            then?.Invoke();
            return;
        }

        LocationAccessor.Instance.GetLocationOnetime(fix =>
        {
            Location = fix;
            then?.Invoke();
        }, then);
    }
}
