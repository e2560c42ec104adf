namespace Pallion.Net;

/// <summary>
/// The requests that establish and check the account around start-up, and the link with the maker's member account, whose
/// reply replaces the stored id and tokens. Each has its own answers to failures; where the user declines an update or a
/// download, the same request is sent again.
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
                    (checkAccountValidityCallback ?? startCallback)?.Invoke();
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
                start?.Invoke();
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

    /// <summary>Asks which formats the account uses, offers the card data of one that this device lacks, and then goes on.</summary>
    public static void GetUsageStatus(Action finished) => SendBehindPanel(ApiCommand.GetUsageStatus, (result, error) =>
    {
        switch (error?.ResultCode)
        {
            case null when LacksUsedFormat(result!):
                EntryController.Lifecycle.OfferDownload(DownloadType.SyncUsageStatus, finished);
                break;
            case null:
                finished();
                break;
            case OstelResultCodes.SERVICE_UNAVAILABLE:
                SaveData.SaveMaintenanceInfo(error.Details, CloseLaunchAndReboot);
                break;
            case OstelResultCodes.APP_VERSION_ERROR or OstelResultCodes.RESOURCES_VERSION_ERROR:
                ApplyPolicy(error, retry: () => GetUsageStatus(finished));
                break;
            default:
                DialogManager.OpenAccessErrorDialog(returnTitle: false, () => GetUsageStatus(finished));
                break;
        }
    });

    /// <summary>Takes over those of the account's regions that are given and differ from the stored ones.</summary>
    public static void UpdateNationCode(string? nationCode, string? eventNationCode, string? stateCode)
    {
        var hasChanged = false;
        if (Differs(nationCode, AppSettings.g_NationCode))
        {
            AppSettings.g_NationCode = nationCode!;
            ApiContext.Follower.NationChanged();
            MarkPointsForReload();
            CountryApiClient.FetchCountryInfomations(null);
        }

        if (Differs(eventNationCode, AppSettings.g_EventNationCode))
        {
            AppSettings.g_EventNationCode = eventNationCode!;
        }

        if (Differs(stateCode, AppSettings.g_USStateCode))
        {
            AppSettings.g_USStateCode = stateCode;
        }

        if (hasChanged)
        {
            SaveData.SaveAppSettings();
            PallionUtil.ReplaceFile(SaveData.FileCountryNameDic, new Dictionary<string, object?>());
        }

        bool Differs(string? given, string? stored)
        {
            var differs = !string.IsNullOrEmpty(given) && given != stored;
            hasChanged |= differs;
            return differs;
        }
    }

    /// <summary>The Data tab reads the points and their state again when it next shows.</summary>
    public static void MarkPointsForReload() => ObjectAccessor.Instance.TabMenu(PageCategory.Data)?.Invalidate();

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
