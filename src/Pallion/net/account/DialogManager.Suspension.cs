using static Pallion.Ui.DialogManager;

namespace Pallion.Net;

/// <summary>The notice of an account's suspension, which tells the server once it has been read.</summary>
public static class SuspensionDialogs
{
    private const int WarningCategory = 1;

    extension(DialogManager)
    {
        /// <param name="isExecuteAPI">Closing the notice tells the server that it has been read.</param>
        public static void OpenAccountSuspensionDialog(bool isExecuteAPI = true) => OpenLongSentenceDialog(
            Text(IDS_TOPIC.TITLE03), AppSettings.g_SuspensionMessage ?? "", isExecuteAPI ? MarkSuspensionRead : null, Text(IDS_SYS.CLOSE));
    }

    /// <summary>Stores the suspension that a refusal describes; a mere notice opens its dialog in place of <paramref name="next"/>.</summary>
    public static void SaveAndTell(IReadOnlyDictionary<string, object?>? answer, Action? next)
    {
        SaveData.SaveSuspensionInfo(answer);
        if (AppSettings.g_SuspensionCategory == WarningCategory) DialogManager.OpenAccountSuspensionDialog(true);
        else next?.Invoke();
    }

    private static void MarkSuspensionRead()
    {
        NowLoading.On();
        ApiCommand.ReadSuspensionNotice(AppSettings.g_SuspensionId, (_, error) =>
        {
            NowLoading.Off();
            if (error is null) StoreSuspensionRead();
            else OnSuspensionReadFailed(error);
        });
    }

    private static void StoreSuspensionRead()
    {
        if (AppSettings.g_SuspensionCategory == WarningCategory)
        {
            AppSettings.g_IsSuspension = false;
            AppSettings.g_SuspensionMessage = null;
            AppSettings.g_SuspensionCategory = -1;
            AppSettings.g_SuspensionId = -1;
        }
        else if (AppSettings.g_SuspensionCategory is 2 or 3)
        {
            AppSettings.g_IsChekedSuspension = true;
        }

        SaveData.SaveAppSettings();
    }

    private static void OnSuspensionReadFailed(CommandError error)
    {
        switch (error.ResultCode)
        {
            case OstelResultCodes.SERVICE_UNAVAILABLE:
                SaveData.SaveMaintenanceInfo(error.Details, ModeController.Reboot);
                break;
            case OstelResultCodes.APP_VERSION_ERROR:
                OpenVersionUpDialog(error.Details, () => DialogManager.OpenAccountSuspensionDialog());
                break;
            case OstelResultCodes.RESOURCES_VERSION_ERROR:
                OpenDownloadDetectionDialog(() => ApiUtils.DlSkipCallBack(() => DialogManager.OpenAccountSuspensionDialog()));
                break;
            default:
                OpenAccessErrorDialog(returnTitle: true);
                break;
        }
    }
}
