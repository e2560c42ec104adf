/*
 * Saves the user's choices, disconnects the databases and runs the transfer as a routine whose
 * callbacks drive the progress popup. Success enables the Complete button, which leads to
 * OnClickComplete; failure leads to a dialog whose retry reboots. The g_IsDataDownloading flag is
 * up from the start of the transfer until the failure or the tap on Complete. CurrentDownloadType
 * has to hold its value all the way, since it decides both what is saved at the start and what is
 * reloaded at the end.
 */
using Pallion.CardData;
using Pallion.Collection;
using Pallion.Decks;
using static Pallion.CardData.DataDownloadDefine;

namespace Pallion.Launch;

// From the tap on Download to the tap on Complete. What is saved at the start stays saved when the transfer fails, so that the
// next launch finds the data missing and offers it again.
public sealed partial class DownloadPopupHelper
{
    private const float BackKeyNoticeSeconds = 1;

    private static void SaveFirstLaunchChoices()
    {
        AppSettings.g_IsCountrySelected = true;

        // An account that has lost its settings has just been through today's terms, as a new one has.
        AppSettings.g_CompletedReagree3170 |= !PallionUtil.IsFirstLaunch();
        // The country must have been chosen by now; a null here would throw on the next line.
        var country = LaunchController.Country!;
        (AppSettings.g_NationCode, AppSettings.g_isGdpr) = (country.nationCode, country.isGdpr);
        // Any country but the US clears a state stored earlier.
        AppSettings.g_USStateCode = country.nationCode == CountryDefine.US ? StatePopupHelper.SelectedStateCode : null;
    }

    /// <summary>
    /// Resets the picture versions of both formats, whichever is running. With g_IsUnpacked down,
    /// TidyUp extracts pictures instead of cleaning the temporary folder.
    /// </summary>
    private static void ForgetPictures()
    {
        AppSettings.g_ImageQuality = ChosenQuality;
        AppSettings.g_LastImageResourceVersion = AppSettings.g_LastZerithImageResourceVersion = "";
        AppSettings.g_IsUnpacked = false;
    }

    private static void EnableOtherFormat()
    {
        // The new title is the format not enabled so far, so it must be worked out before the next
        // line enables both. With Qvr already enabled, it becomes QuelmarZerithDuel.
        AppSettings.g_GameTitle = AppSettings.g_IsQVREnabled ? AppDefine.GameTitle.QuelmarZerithDuel : AppDefine.GameTitle.QuelmarSkyrvel;
        AppSettings.g_IsQVREnabled = AppSettings.g_IsZerithEnabled = true;
        AppSettings.g_IsUnpacked = false;
    }

    private static void SaveChoices()
    {
        if (!AppSettings.g_IsCountrySelected) SaveFirstLaunchChoices();
        // A valid stored quality is kept once a first download has completed; after that only
        // ForgetPictures replaces it.
        if (!AppSettings.g_IsDlCompleted || !IsValid(AppSettings.g_ImageQuality)) AppSettings.g_ImageQuality = ChosenQuality;
        if (IsAboutQuality) ForgetPictures();
        if (IsForOtherFormat) EnableOtherFormat();
        if (CurrentDownloadType == DownloadType.ReDownload)
        {
            AppSettings.g_LastCommonResourceVersion = AppSettings.g_LastZerithCommonResourceVersion = "";
            DeckUtil.InitLastDeckSyncTime();
        }

        SaveData.SaveAppSettings();
    }

    private static void OnTransferFailed(DownloadFailure failure)
    {
        AppFlags.RunningOnly.g_IsDataDownloading = false;
        if (!failure.IsNoSpace)
        {
            OpenRetryDialog(IDS_SYS.ERROR_MESSAGE_02, ModeController.Reboot);
            return;
        }

        // The packages installed before it stay installed, so the next start offers only what is still missing.
        OpenNoSpaceDialog(failure, ModeController.Reboot);
    }

    /// <summary>Lets the running app take up the new data.</summary>
    private static void ApplyDownload()
    {
        // Runs after the transfer for an app that is already past its launch. CameraSearch matches
        // no case and needs nothing reloaded here.
        switch (CurrentDownloadType)
        {
            case DownloadType.FromSettings:
                ReleasePictures();
                break;
            case DownloadType.ReDownload:
                // The connections were dropped before the transfer, so they come back before the
                // deck steps that follow.
                ResourceManager.Instance.ReloadDatabaseConnection();
                ReleasePictures();
                DeckUtil.InitDeckDatabaseForce();
                SynchronizeController.SyncDeckPhase1(displayLoading: true);
                ReloadCardTables();
                break;
            case DownloadType.NoDataLimitRegulation:
                RunningTempValue.Instance.ShouldReloadRecord = true;
                RegulationSync.LoadRegulation();
                break;
            case DownloadType.NoDataWishList:
                ResourceManager.Instance.ReloadDatabaseConnection();
                WishListController.RefreshAfterDownload();
                break;
            case DownloadType.NoDataDeck or DownloadType.NoDataDeeplink:
                ResourceManager.Instance.ReloadDatabaseConnection();
                break;
            case DownloadType.TitleChange:
                TitleSelectViewManager.SwitchAfterDownload();
                break;
            case DownloadType.SyncUsageStatus:
                // EnableOtherFormat switched the stored title to the added format. This type only
                // adds it, so the title goes back to the running one and is saved again.
                AppSettings.g_GameTitle =
                    ModeController.IsSkyrvelMode() ? AppDefine.GameTitle.QuelmarSkyrvel : AppDefine.GameTitle.QuelmarZerithDuel;
                SaveData.SaveAppSettings();
                break;
            // Catches each type not named above, so it must stay last.
            case not DownloadType.CameraSearch:
                ReloadCardTables();
                break;
        }
    }

    private static void ReleasePictures()
    {
        ResourceManager.Instance.ReSetUseCardPicturesAll();
        ResourceManager.Instance.ClearResource();
        DeckSceneManager.Instance.ResetAutoSearchFlag();
    }

    private static void ReloadCardTables()
    {
        CardDefine.InitFrameType();
        CardFrames.ClearComplexFrameTypes();
        RegulationSync.RequestGetRegulation();
    }

    private void OnClickDownload()
    {
        SaveChoices();
        Header.ChangeLogoByLang(LanguageManager.GetCardLanguage(PallionUtil.CurrentGameTitle()));
        if (CurrentDownloadType == DownloadType.FromSettings)
        {
            Settings.DisplayImageQuality();
            Settings.DisableImageQualitySetting();
        }

        Hide();
        ResourceManager.Instance.DisconnectDatabaseAll();
        DownloadFile();
    }

    private void DownloadFile()
    {
        AppFlags.RunningOnly.g_IsDataDownloading = true;
        var panel = LaunchController.Popup<DownloadProgressPopup>();
        // Files of 2 and 3 steps give 5 stages. An empty list gives 0, which Begin raises to 1.
        panel.Begin(_files.Sum(file => file.Steps), OnClickComplete);
        LaunchController.Instance.StartRoutine(DataDownloader.Download(_files, OnProgress, OnTransferred, OnTransferFailed));

        void OnProgress(double done, double total, double stage)
        {
            panel.ShowProgress(done, total, (int)stage, DataDownloader.CurrentProcessType);
            // The back key is looked at with each progress report and only brings up a short
            // notice; the transfer goes on.
            if (!Input.WasKeyPressed(Key.Back)) return;
            DialogManager.ShowInfoMessage(GetText(IDS_SYS.ANDROID_BACK_KEY_INVALID), BackKeyNoticeSeconds);
        }

        void OnTransferred()
        {
            EntryController.SetBackKeyWarningStop(false);
            panel.ShowFinished();
            Footer.DisplayDataDeploying();
            if (CurrentDownloadType == DownloadType.ReDownload) Data.DisplayGrayOut();
            MstCardInfo.CheckSqliteStatus();
        }
    }

    private void OnClickComplete()
    {
        AppFlags.RunningOnly.g_IsDataDownloading = false;
        // The field is emptied before anything else runs, so a callback that opens the popup again
        // can store a new one without losing it here.
        var callback = _callback;
        _callback = null;
        if (IsLaunch || PallionUtil.IsFirstLaunch())
        {
            CardDefine.InitFrameType();
            GoOnWithLaunch();
        }
        else
        {
            // ApplyDownload reads CurrentDownloadType, which OnLayerClosed resets to Normal, so it
            // has to run before the layer is closed.
            Miss.Guard(ApplyDownload);
            LaunchController.Close();
        }

        callback?.Invoke();
    }
}
