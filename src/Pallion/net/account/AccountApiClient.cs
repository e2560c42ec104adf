using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Net;

/// <summary>
/// The requests that establish and check the account around start-up. Each has its own answers to failures; where the user
/// declines an update or a download, the same request is sent again.
/// </summary>
public static partial class AccountApiClient
{
    private const int NoSuspension = -1;

    /// <summary>Gets this installation its account. On success the loading panel stays up for what follows.</summary>
    public static void Init(Action? successCallback, Action? errorCallback)
    {
        NowLoading.On();
        ApiCommand.IssueCardgameId((result, error) =>
        {
            if (result?["cardgameId"] is string { Length: > 0 } id && result["btoken"] is string { Length: > 0 } token)
            {
                StoreNewAccount(id, result["password"] as string, token);
                successCallback?.Invoke();
                return;
            }

            NowLoading.Off();
            if (error?.ResultCode is OstelResultCodes.SERVICE_UNAVAILABLE or OstelResultCodes.APP_VERSION_ERROR
                or OstelResultCodes.RESOURCES_VERSION_ERROR)
            {
                ApplyPolicy(error, retry: () => Init(successCallback, errorCallback));
            }
            else
            {
                DialogManager.OpenAccessErrorDialog(returnTitle: true);
            }

            errorCallback?.Invoke();
        });
    }

    /// <summary>Asks whether a stored maintenance is over. If so, the validity check follows when given, else the start.</summary>
    public static void CheckMaintenance(Action? checkAccountValidityCallback, Action? startCallback) =>
        SendBehindPanel(ApiCommand.CheckMaintenance, (_, error) =>
        {
            switch (error?.ResultCode)
            {
                case null or OstelResultCodes.RESOURCES_VERSION_ERROR:
                    (AppSettings.g_IsMaintenance, AppSettings.g_MaintenancePeriod) = (false, null);
                    SaveData.SaveAppSettings();
                    (checkAccountValidityCallback ?? (() => GoOnWithLaunch(startCallback)))();
                    break;
                case OstelResultCodes.SERVICE_UNAVAILABLE:
                    SaveData.SaveMaintenanceInfo(error.Details, AppSettings.g_IsMaintenance ? ShowMaintenance : CloseLaunchAndReboot);
                    break;
                case OstelResultCodes.APP_VERSION_ERROR:
                    ApplyPolicy(error, retry: () => CheckMaintenance(checkAccountValidityCallback, startCallback));
                    break;
                default:
                    DialogManager.OpenAccessErrorDialog(returnTitle: true);
                    break;
            }
        });

    /// <summary>Asks whether a stored suspension has been lifted, and if so goes on with <paramref name="start"/>.</summary>
    public static void CheckAccountValidity(Action? start) => SendBehindPanel(ApiCommand.CheckAccountValidity, (_, error) =>
    {
        switch (error?.ResultCode)
        {
            case null:
                ForgetSuspension();
                GoOnWithLaunch(start);
                break;
            case OstelResultCodes.USER_ERROR:
                SuspensionDialogs.SaveAndTell(error.Details, () => DialogManager.OpenAccountSuspensionDialog(false));
                break;
            case OstelResultCodes.SERVICE_UNAVAILABLE or OstelResultCodes.APP_VERSION_ERROR:
                ApplyPolicy(error, retry: () => CheckAccountValidity(start));
                break;
            default:
                DialogManager.OpenAccessErrorDialog(returnTitle: true);
                break;
        }
    });

    /// <summary>Ends a link: offers the card data of a format that the account uses and this device lacks.</summary>
    public static void GetUsageStatus() => SendBehindPanel(ApiCommand.GetUsageStatus, (result, error) =>
    {
        switch (error?.ResultCode)
        {
            case null when LacksUsedFormat(result!):
                EntryController.Lifecycle.OfferDownload(DownloadType.SyncUsageStatus, FinishLink);
                break;
            case null:
                FinishLink();
                break;
            case OstelResultCodes.SERVICE_UNAVAILABLE:
                SaveData.SaveMaintenanceInfo(error.Details, CloseLaunchAndReboot);
                break;
            case OstelResultCodes.APP_VERSION_ERROR or OstelResultCodes.RESOURCES_VERSION_ERROR:
                ApplyPolicy(error, retry: GetUsageStatus);
                break;
            default:
                DialogManager.OpenAccessErrorDialog(returnTitle: false, GetUsageStatus);
                break;
        }
    });

    private static void SendBehindPanel(Func<CommandBase.Callback, ApiCommand> factory, CommandBase.Callback onReply)
    {
        NowLoading.On();
        factory((result, error) =>
        {
            NowLoading.Off();
            onReply(result, error);
        });
    }

    private static void ApplyPolicy(CommandError error, Action retry) => ApiUtils.DefaultErrorAction(error, retry, retry);

    private static void StoreNewAccount(string id, string? password, string token)
    {
        var file = new Dictionary<string, object?> { [UserDefine.CardgameIdKey] = id, [UserDefine.PallionCardgameIdKey] = id };
        if (password is not null)
        {
            file[UserDefine.CardgamePassKey] = file[UserDefine.PallionCardgamePassKey] = CredentialCipher.Protect(password);
        }

        file[UserDefine.BTokenKey] = CredentialCipher.Protect(token);
        SaveData.Save(file, SaveData.FileNameUserSettings);

        UserSettings.g_CardgameId = UserSettings.g_PallionCardgameId = id;
        UserSettings.g_CardgamePass = UserSettings.g_PallionCardgamePass = password;
        UserSettings.g_Btoken = token;
        AppSettings.g_InstallAfter3170 = AppSettings.g_CompletedReagree3170 = true;
        SaveData.SaveAppSettings();
    }

    private static void ForgetSuspension()
    {
        AppSettings.g_IsSuspension = AppSettings.g_IsChekedSuspension = false;
        AppSettings.g_SuspensionMessage = null;
        AppSettings.g_SuspensionCategory = AppSettings.g_SuspensionId = NoSuspension;
        SaveData.SaveAppSettings();
    }

    private static void GoOnWithLaunch(Action? start)
    {
        LimitRegulation.Get(null, isStartUp: true);
        start?.Invoke();
    }

    private static void ShowMaintenance() => DialogManager.OpenMaintenanceDialog(AppSettings.g_MaintenancePeriod ?? "");

    private static void CloseLaunchAndReboot()
    {
        EntryController.Lifecycle.CloseLaunchLayer();
        ModeController.Reboot();
    }

    private static bool LacksUsedFormat(CommandResult usage) =>
        usage["qvrEnabled"] is bool usesMain && usage["zerithEnabled"] is bool usesZerith
        && ((usesMain && !AppSettings.g_IsQVREnabled) || (usesZerith && !AppSettings.g_IsZerithEnabled));
}
