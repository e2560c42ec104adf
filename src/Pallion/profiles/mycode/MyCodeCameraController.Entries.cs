using Pallion.Event;
using Pallion.News;

namespace Pallion.Profiles;

public sealed partial class MyCodeCameraController
{
    private static void CheckProfile(string id)
    {
        LoadingBarcode = true;
        ApiCommand.GetCardgameIdStatus(id, (result, error) =>
        {
            var status = error is null ? ApiUtils.GetResponse<GetCardgameIdStatusResult>(result) : null;
            if (status is null) LoadingBarcode = false;
            else if (status.IsDeleted) OpenResumingError(IDS_DATA.PROFILE_DELETED);
            else if (!status.IsLinked) OpenResumingError(IDS_DATA.PROFILE_NO_LOG_IN);
            else
            {
                ObjectAccessor.Instance.GetDataContent()?.TryFind(PageName)?.TryGet<MyCodeCameraController>()?.Off();
                OpenProfile(id);
            }
        });
    }

    private static void OpenResumingError(TextId message) => DialogManager.OpenSingleDialog(
        TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), TextData.GetText(message), () => LoadingBarcode = false);

    static partial void OpenProfile(string id);

    private static void EnterCampaign(string code)
    {
        if (CampaignUtil.ConvertCampaignIdStr(Barcode2D.GetDecodedId(Barcode2D.DecodeId(code))) is not { } campaignId)
        {
            LoadingBarcode = false;
            return;
        }

        CampaignApiClient.EntryCampaign(campaignId, OnCampaignEntry, () => DialogManager.OpenAccessErrorDialog(callback: CloseScanner));
    }

    private static void OnCampaignEntry(CampaignEntry entry)
    {
        if (entry.requestError)
        {
            DialogManager.OpenAccessErrorDialog(callback: CloseScanner);
            return;
        }

        switch (entry.Status)
        {
            case CampaignDefine.EntryResultStatus.SUCCESS or CampaignDefine.EntryResultStatus.SUCCESS_AFTER_LOTTERY:
                OpenCampaignMessage(entry);
                var entered = SaveData.LoadOrDefault<List<int>>(SaveData.EnteredCampainIdList) ?? [];
                entered.Add(entry.campaignId);
                SaveData.Save(entered, SaveData.EnteredCampainIdList);
                CameraScanDataManager.AddCampaignHistory($"{entry.campaignId}", entry.name);
                break;
            case CampaignDefine.EntryResultStatus.ENTERED or CampaignDefine.EntryResultStatus.ERROR:
                OpenCampaignMessage(entry);
                break;
            case CampaignDefine.EntryResultStatus.LOCATION_ERROR when AppSettings.g_IsEventLocationUsageActive:
                OpenCampaignMessage(entry);
                break;
            case CampaignDefine.EntryResultStatus.LOCATION_ERROR:
                OpenLocationError(OpenCampaignLocationError);
                break;
            default:
                LoadingBarcode = false;
                break;
        }
    }

    private static void OpenCampaignMessage(CampaignEntry entry) =>
        DialogManager.OpenSingleDialog(TextData.GetText(IDS_DATA.QR_TITLE), entry.message, CloseScanner, TextData.GetText(IDS_SYS.OK));

    // Reading would wait for good behind a dialog that leaves the scanner open, so its close lets it go on.
    private static void OpenLocationError(Action<Action?, Action?> open) =>
        open(
            () => DialogManager.OpenLongSentenceDialog(TextData.GetText(IDS_SYS.HELP), TextData.GetText(IDS_FAQ.SECTION_SCEDULE_MAXIMIZE_DESC),
                () => LoadingBarcode = false),
            () => LoadingBarcode = false);

    private static void OpenCampaignLocationError(Action? help, Action? close) => DialogManager.OpenButtonIncludedDialog(
        ButtonIncludedDialogSetting.Error(IDS_DATA.QR_CAMERA_CHECKIN_LOCATION_ERROR, IDS_EVENT.MANAGER_ENTRY_LOCATION_ERROR_HELP, help, close));

    private static void EnterTournament(string code)
    {
        var param = new ValidateTournamentBarcodeParam { tournamentNo = BarcodeTournamentUtil.DecodeToTournamentNo(code), encoded = code };
        BarcodeTournamentUtil.ValidateTournamentBarcode(param, OnTournamentChecked, () => CloseWithError(IDS_EVENT.MANAGER_ENTRY_GENERIC_ERROR));
    }

    private static void OnTournamentChecked(ValidateTournamentBarcodeResult result)
    {
        if (result.userSelfEntryGpsCheck && !AppSettings.g_IsEventLocationUsageActive)
        {
            OpenLocationError(DialogManager.OpenLocationEntryErrorDialog);
            return;
        }

        // An outcome that is missing or unknown is no success.
        switch (result.resultCode)
        {
            case "Success":
                RunningTempValue.Instance.InProgressByQREntry = true;
                EnterCheckedTournament(result);
                break;
            case "OnlyReserverError":
                CloseWithError(IDS_EVENT.MANAGER_ENTRY_QR_RESERVE_ONLY);
                break;
            case "OnlyNotReserverError":
                CloseWithError(IDS_EVENT.MANAGER_ENTRY_QR_ON_THE_DAY_ONLY);
                break;
            case "OutsideHoursError":
                CloseWithError(Reason(result) ?? TextData.GetText(IDS_EVENT.MANAGER_ENTRY_QR_OUTOFSERVICE));
                break;
            case "OutOfRangeError":
                LocationAccessor.Instance.ReadyGetLocation(
                    () => CloseWithError(Reason(result) ?? TextData.GetText(IDS_EVENT.MANAGER_ENTRY_GENERIC_ERROR)),
                    () => DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_00),
                        TextData.GetText(IDS_EVENT.MANAGER_ENTRY_LOCATION_ERROR), CloseScanner, TextData.GetText(IDS_SYS.CLOSE)));
                break;
            default:
                CloseWithError(Reason(result) ?? TextData.GetText(IDS_EVENT.MANAGER_ENTRY_GENERIC_ERROR));
                break;
        }
    }

    /// <summary>Why the server refused the code, where it said so in words the app knows.</summary>
    private static string? Reason(ValidateTournamentBarcodeResult result) =>
        EntryRefusal.TextOf(result.refusal, result.checkInStartDateUtc, result.venueTimeZone, result.areaName, result.otherTournamentName, result.otherStoreName);

    private static void EnterCheckedTournament(ValidateTournamentBarcodeResult result)
    {
        var scene = RunningTempValue.Instance;

        // The check-in of the event pages must not take itself for one of the scanner's after this one ends.
        void Leave()
        {
            scene.InProgressByQREntry = false;
            CloseScanner();
        }

        TournamentApiClient.ValidateDeckAndEntry(result.tournamentNo, () =>
        {
            scene.BackFromQRReader = true;
            Leave();
            CameraScanDataManager.AddEventEntryHistory(result.tournamentNo, result.tournamentName);
        }, Leave, Leave);
    }
}
