namespace Pallion.Net;

/// <summary>The usual way to ask the server: loading panel, reply record, and the app-wide reactions to failures.</summary>
public static partial class ApiUtils
{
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

        var request = new Request<P, R>(setting);
        request.ShowPanel();
        if (!Try(setting, () => CommandBase.DiscardOnFailure(() => Send(request))))
        {
            request.Finish();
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
                SuspensionDialogs.SaveAndTell(error.Details, ModeController.Reboot);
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
        ApiContext.Stamp.DeclineDownload();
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

    private static void Send<P, R>(Request<P, R> request)
    {
        var setting = request.Setting;
        setting.onlineAction?.Invoke();
        var command = setting.requestApi?.Invoke(setting.requestParam, Report)
            ?? setting.requestApiNoParam?.Invoke(Report)
            ?? throw new ArgumentException("The request names no command.", nameof(request));

        // A command that ends without a word, as when the user declines to retry it, is no longer out.
        command.Unreported += request.LetGoOfPanel;

        void Report(CommandResult? result, CommandError? error)
        {
            if (error is null)
            {
                Routine.StartDetached(Succeed(request, result));
            }
            else
            {
                Fail(request, error);
            }
        }
    }

    private static IEnumerable<Wait> Succeed<P, R>(Request<P, R> request, CommandResult? result)
    {
        var mapping = Work.RunPromptly(() => GetResponse<R>(result));
        while (!mapping.IsCompleted)
        {
            yield return Wait.Frame;

            // A forced close does not wait for the requests that are out.
            request.ShowPanel();
        }

        Try(request.Setting, () =>
        {
            if (mapping.GetAwaiter().GetResult() is { } reply)
            {
                request.Setting.successAction?.Invoke(reply);
            }
        });
        request.Finish();
    }

    private static void Fail<P, R>(Request<P, R> request, CommandError error)
    {
        var setting = request.Setting;
        Try(setting, () =>
        {
            setting.errorAction?.Invoke();
            if (!setting.skipDefaultErrorAction)
            {
                DefaultErrorAction(error, setting);
            }
        });
        request.Finish();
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

    /// <summary>A request that is out, and the loading panel it holds while it is: another request's end leaves it open.</summary>
    private sealed class Request<P, R>(RequestApiSetting<P, R> setting)
    {
        private NowLoading? _panel;

        public RequestApiSetting<P, R> Setting { get; } = setting;

        public void ShowPanel()
        {
            if (Setting.loading) _panel = NowLoading.Hold(this) ?? _panel;
        }

        public void LetGoOfPanel() => NowLoading.Release(_panel, this);

        /// <summary>Closes the panel as every request's end does, unless another request still holds it.</summary>
        public void Finish()
        {
            LetGoOfPanel();
            NowLoading.Off();
            Setting.finallyAction?.Invoke();
        }
    }
}
