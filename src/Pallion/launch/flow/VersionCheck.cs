namespace Pallion.Launch;

/// <summary>Asks the server whether this app version may run, before the launch goes on.</summary>
internal static class VersionCheck
{
    /// <summary>Calls <paramref name="proceed"/> once the launch may go on.</summary>
    public static void Run(Action? proceed)
    {
        if (!NowLoading.IsOpen()) NowLoading.On();
        LaunchController.Enable();
        ApiCommand.CheckAppVersion((_, error) =>
        {
            try
            {
                if (error is null || MayProceedDespite(error, () => Run(proceed))) proceed?.Invoke();
            }
            finally
            {
                NowLoading.Off();
            }
        });
    }

    private static bool MayProceedDespite(CommandError error, Action checkAgain)
    {
        switch (error.ResultCode)
        {
            case OstelResultCodes.SERVICE_UNAVAILABLE:
                if (AppSettings.g_IsDlCompleted) SaveData.SaveMaintenanceInfo(error.Details, TitleScreen.Init);
                return true;
            case OstelResultCodes.RESOURCES_VERSION_ERROR:
                return true;
            case OstelResultCodes.UNAUTHORIZED when CommandDefinition.IsSessionOut(error.ResultCode, error.ErrorCode):
                // Not the version but the account is refused; the decks on this device stay in reach.
                DialogManager.OpenInvalidAccountDialog();
                return true;
            case OstelResultCodes.APP_VERSION_ERROR when AppFlags.RunningOnly.g_IsLaunch && !PallionUtil.IsFirstLaunch():
                // The launch flow asks after the title screen.
                AppFlags.RunningOnly.g_DetectVerUpInLaunch = true;
                return true;
            case OstelResultCodes.APP_VERSION_ERROR:
                LaunchController.Disable();
                DialogManager.OpenVersionUpDialog(error.Details, () => ApiUtils.VerUpCancelCallBack(error, checkAgain));
                return false;
            default:
                LaunchController.Disable();
                DialogManager.OpenAccessErrorDialog(false, checkAgain);
                return false;
        }
    }
}
