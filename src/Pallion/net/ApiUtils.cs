namespace Pallion.Net;

/// <summary>The usual way to ask the server: loading panel, reply record, and the app-wide reactions to failures.</summary>
public static partial class ApiUtils
{
    private const int DateParts = 4;

    /// <summary>Starts a request and returns at once.</summary>
    public static void ApiRequest<P, R>(RequestApiSetting<P, R>? setting)
    {
        if (setting is null)
        {
            return;
        }

        if (!g_IsAbleToNetworkAccess)
        {
            setting.offlineAction?.Invoke();
            return;
        }

        ShowPanel(setting);
        if (!Try(setting, () => CommandBase.DiscardOnFailure(() => Send(setting))))
        {
            Finish(setting);
        }
    }

    public static void DefaultErrorAction<P, R>(CommandError error, RequestApiSetting<P, R> setting) =>
        DefaultErrorAction(error, setting.verUpCancelAction, setting.dlSkipAction);

    /// <summary>The reaction to a failure that the caller has no better answer to.</summary>
    public static void DefaultErrorAction(CommandError error, Action? verUpCancelAction = null, Action? dlSkipAction = null)
    {
        switch (error.ResultCode)
        {
            case OstelResultCodes.SERVICE_UNAVAILABLE:
                SaveData.SaveMaintenanceInfo(error.Details, ModeController.Reboot);
                break;
            case OstelResultCodes.USER_ERROR:
                SaveData.SaveSuspensionInfo(error.Details, ModeController.Reboot);
                break;
            case OstelResultCodes.APP_VERSION_ERROR:
                DialogManager.OpenVersionUpDialog(error.Details, () => VerUpCancelCallBack(error, verUpCancelAction));
                break;
            case OstelResultCodes.RESOURCES_VERSION_ERROR:
                DialogManager.OpenDownloadDetectionDialog(() => DlSkipCallBack(dlSkipAction));
                break;
            case OstelResultCodes.UNAUTHORIZED when CommandDefinition.IsSessionOut(error.ResultCode, error.ErrorCode):
                DialogManager.OpenInvalidAccountDialog();
                break;
            default:
                DialogManager.OpenAccessErrorDialog();
                break;
        }
    }

    /// <summary>From now on commands report the version that the user declined, so that it is not offered again.</summary>
    public static void VerUpCancelCallBack(CommandError error, Action? callBack)
    {
        AppSettings.g_RequestParamversion = error.GetResultData("appVersion", AppSettings.g_RequestParamversion);
        SaveData.SaveAppSettings();
        callBack?.Invoke();
    }

    public static void DlSkipCallBack(Action? callBack)
    {
        DataDownloader.g_ResourceDownloadSkiped = true;
        callBack?.Invoke();
    }

    public static void DefaultExceptionAction(Exception? e, Action<Exception>? action)
    {
        Miss.Report(MissKind.Exception, $"Unexpected Error. {e}");
        if (e is not null && action is not null)
        {
            Miss.Guard(e, action);
        }
    }

    /// <summary>The period of a maintenance reply, whose dates are "month/day/hour/minute"; empty when it names none.</summary>
    public static string GetMaintenanceDateText(IReadOnlyDictionary<string, object?>? dic)
    {
        object[] parts = [.. Parts("startDate"), .. Parts("endDate")];
        return parts.Length == 2 * DateParts ? TextData.Format(IDS_SYS.MAINTENANCE_DLG_TEXT_02, parts) : "";

        IEnumerable<string> Parts(string key) => dic?.GetValueOrDefault(key) is string date ? date.Split('/').Take(DateParts) : [];
    }

    private static void Send<P, R>(RequestApiSetting<P, R> setting)
    {
        setting.onlineAction?.Invoke();
        _ = setting.requestApi?.Invoke(setting.requestParam, Report)
            ?? setting.requestApiNoParam?.Invoke(Report)
            ?? throw new ArgumentException("The request names no command.", nameof(setting));

        void Report(CommandResult? result, CommandError? error)
        {
            if (error is null)
            {
                Routine.StartDetached(Succeed(setting, result));
            }
            else
            {
                Fail(setting, error);
            }
        }
    }

    private static IEnumerable<Wait> Succeed<P, R>(RequestApiSetting<P, R> setting, CommandResult? result)
    {
        var mapping = Work.RunPromptly(() => GetResponse<R>(result));
        while (!mapping.IsCompleted)
        {
            yield return Wait.Frame;

            // Requests share one panel, and the first to finish closes it.
            ShowPanel(setting);
        }

        Try(setting, () =>
        {
            if (mapping.GetAwaiter().GetResult() is { } reply)
            {
                setting.successAction?.Invoke(reply);
            }
        });
        Finish(setting);
    }

    private static void Fail<P, R>(RequestApiSetting<P, R> setting, CommandError error)
    {
        Try(setting, () =>
        {
            setting.errorAction?.Invoke();
            if (!setting.skipDefaultErrorAction)
            {
                DefaultErrorAction(error, setting);
            }
        });
        Finish(setting);
    }

    private static void ShowPanel<P, R>(RequestApiSetting<P, R> setting)
    {
        if (setting.loading && !NowLoading.IsOpen())
        {
            NowLoading.On();
        }
    }

    private static bool Try<P, R>(RequestApiSetting<P, R> setting, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception failure)
        {
            DefaultExceptionAction(failure, setting.exceptionAction);
            return false;
        }
    }

    private static void Finish<P, R>(RequestApiSetting<P, R> setting)
    {
        NowLoading.Off();
        setting.finallyAction?.Invoke();
    }
}
