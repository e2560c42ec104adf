/*
 * Takes the launch from the settled card data to the title, along one of three paths that Invoke
 * picks by first launch and network access. A new user gets an account, reads the terms and has
 * the data refreshed, and TitleInit ends the launch. A returning user first gets the saved
 * format's scene through ChangeMode, then either the bulk request online or the stored state
 * offline. Both of those can lead to StartTermsCheck, online only through the bulk answer.
 */
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Collection;
using Pallion.News;

namespace Pallion.Launch;

/// <summary>What follows the card-data check: the account for a new user, one refresh of everything for a returning one.</summary>
public static class LaunchProcessManager
{
    private const string SwitchSound = "SE_FIX";

    public static void Invoke()
    {
        if (PallionUtil.IsFirstLaunch()) FirstLaunchProcess();
        else if (ApiUtils.g_IsAbleToNetworkAccess) OnlineProcess();
        else OfflineProcess();
    }

    private static void FirstLaunchProcess()
    {
        AccountApiClient.Init(AccountApiCallback, LaunchController.Disable);
        SoundController.Init3("SE_FIX");
    }

    private static void AccountApiCallback() =>
        TermsApiClient.ReadTermsWhenFirstLaunch(AppSettings.g_LocalTermsList, RefreshForNewUser, ModeController.Reboot);

    /// <summary>
    /// Only the notice request carries TitleInit. The other calls are given nothing to run
    /// afterwards, so the end of the first launch hangs on that one request.
    /// </summary>
    private static void RefreshForNewUser()
    {
        InformationController.GetNoticeAndProductInfo(TitleInit, isStartUp: false);
        PointProductListController.GetPointAndProducts();
        OrbetManager.RequestGetOrbetCount();
        PushNotificationManager.SyncFirebaseToken(false);
        TabooUtility.UpdateTabooList();
        LimitRegulation.Get(null, isStartUp: true);
        RegulationSync.RequestGetRegulation();
        TermsApiClient.GetTerms();
    }

    /// <summary>Ends the first launch. The second format's scene then launches once more, as for a returning user.</summary>
    private static void TitleInit()
    {
        LaunchController.Close();
        ChangeMode();
        TitleScreen.Init();
    }

    private static void OnlineProcess()
    {
        ChangeMode();
        SoundController.BeginLoad();
        RequestBulkOnLaunchApp();
        // VersionCheck sets the first flag when it lets a returning user go on with an outdated
        // app.
        if (AppFlags.RunningOnly.g_DetectVerUpInLaunch || AppFlags.RunningOnly.g_DetectDlInLaunch) LoadStoredState();
        // Closed here without waiting for the answer: during a maintenance no bulk request is
        // sent, so HandleLaunchAppResults would not run to close the layer.
        LaunchController.Close();
    }

    private static void OfflineProcess()
    {
        ChangeMode();
        LoadStoredState();
        RegulationSync.LoadRegulation();
        SoundController.BeginLoad();
        StartTermsCheck();
    }

    private static void LoadStoredState()
    {
        if (AppSettings.g_IsJPResidentUser)
        {
            PointDataManager.InitStatus();
            PointDataManager.IsVaskorIdRegistered = PallionUtil.IsLinkedMyVASKOR();
        }

        // Each map is replaced only when its format is enabled, and becomes null when its file
        // yields nothing.
        if (AppSettings.g_IsQVREnabled) LimitRegulationManager.LimitRegulationMap = Stored(SaveData.FileLimitRegulation);
        if (AppSettings.g_IsZerithEnabled) LimitRegulationManager.ZerithLimitRegulationMap = Stored(SaveData.FileZerithLimitRegulation);

        static Dictionary<int, LimitRegulationDTO>? Stored(string file) =>
            SaveData.LoadOrSetAside<Dictionary<int, LimitRegulationDTO>>(file);
    }

    /// <summary>Loads the saved format's scene when the other one is running, unless a download is about to do so.</summary>
    private static void ChangeMode()
    {
        if (DownloadPopupHelper.IsForOtherFormat) return;
        // The current title is the saved format and the mode is the running one. With Zerith saved
        // and Skyrvel running, only toZerith is true; when both agree, neither is, and no scene is
        // loaded.
        var toZerith = ModeController.IsCurrentTitleZerith() && ModeController.IsSkyrvelMode();
        var toSkyrvel = ModeController.IsCurrentTitleQvr() && ModeController.IsZerithDuelMode();
        if (toZerith || toSkyrvel) ModeController.SetVaskorLogoSkip(true);
        if (toZerith) ModeController.ChangeToZerithDuel(isAnimated: false, SwitchSound);
        if (toSkyrvel) ModeController.ChangeToSkyrvel(isAnimated: false, SwitchSound);
    }

    private static void RequestBulkOnLaunchApp()
    {
        if (AppSettings.g_IsMaintenance) return;
        var param = new BulkOnLaunchAppParam();
        param.InitParameters();
        ApiUtils.ApiRequest(new RequestApiSetting<BulkOnLaunchAppParam, BulkOnLaunchAppResult>
        {
            requestApi = ApiCommand.BulkOnLaunchApp,
            requestParam = param,
            successAction = HandleLaunchAppResults,
        });
    }

    private static void HandleLaunchAppResults(BulkOnLaunchAppResult result)
    {
        result.HandleResults();
        TitleScreen.Init();
        // Without terms from the server there is nothing to compare the user's agreement with, so
        // the check is left out for this launch.
        if (!result.hasErrorGetTerms) StartTermsCheck();
    }

    /// <summary>A user who owes the one-time re-agreement is asked by the title's start button instead.</summary>
    private static void StartTermsCheck()
    {
        // On the offline path this is the call that hides the launch layer.
        LaunchController.Close();
        if (!PallionUtil.NeedsReagreeWhenUpdateAfter3170()) TermsAgreeDialog.StartReagree();
    }
}
