using Pallion.CardData;
using static Pallion.CardData.DataDownloadDefine;

namespace Pallion.Launch;

/// <summary>
/// Finds out what card data is missing and asks whether to fetch it. There is no queue: a second opening takes the popup over.
/// </summary>
public sealed partial class DownloadPopupHelper : LaunchPopup
{
    private static readonly HashSet<DownloadType> Offered = [];

    private List<TargetFileInfo> _files = [];
    private Action? _callback;
    private bool _isAbleToSkip;
    private Routine? _listing;

    /// <summary>The kind of the popup that is open; <see cref="DownloadType.Normal"/> when none is.</summary>
    public static DownloadType CurrentDownloadType { get; private set; }

    /// <summary>The picture quality of the coming download.</summary>
    public static bool IsHighQuality { get; private set; } = true;

    /// <summary>The download enables the format that is not running.</summary>
    public static bool IsForOtherFormat => CurrentDownloadType is DownloadType.TitleChange or DownloadType.SyncUsageStatus;

    private static bool IsOfferedOncePerRun =>
        CurrentDownloadType is DownloadType.OpenRecordingPackView or DownloadType.OpenCardCompleteFile;
    private static bool IsAboutQuality => CurrentDownloadType is DownloadType.FromSettings or DownloadType.ReDownload;
    private static bool IsLaunch => AppFlags.RunningOnly.g_IsLaunch;
    private static bool IsInPopupChain => !ModeController.IsFirstBoot() && !AppFlags.RunningOnly.g_CompletedCallbackChain;

    /// <summary>The launch has nothing to go on with: this is the first, or the card data or the settings have been lost.</summary>
    private static bool MustDownloadFirst =>
        PallionUtil.IsFirstLaunch() || (IsLaunch && (!AppSettings.g_IsCountrySelected || CardFileCheck.IsAnyMissing));

    private static bool LacksPictures => FormatData.Enabled.Any(format => format.ImageVersion == "");
    private static string ChosenQuality => IsHighQuality ? High : Low;

    public void OpenDownloadPopup(DownloadType type, Action? dlCallback)
    {
        if (Offered.Contains(type)) return;
        (CurrentDownloadType, _callback, _isAbleToSkip) = (type, dlCallback, false);
        if (AppSettings.g_ImageQuality is High or Low) IsHighQuality = AppSettings.g_ImageQuality == High;
        if (IsForOtherFormat) BannerController.DeleteBanner();
        if (IsForOtherFormat && ModeController.IsCurrentTitleZerith())
        {
            SwitchDownloadCardLanguage(LanguageList.ClosestToUi([.. LanguageList.Mirva, .. LanguageList.Zerith]));
        }

        ResourceManager.Instance.ClearAnotherIllustCard();
        if (ApiUtils.g_IsAbleToNetworkAccess) VersionCheck.Run(CheckDownloadSize);
        else CheckDownloadSize();
    }

    /// <summary>Answers a tap on what waits for the card pictures. Those of a download that broke off would never come by themselves.</summary>
    public static void ExplainOrResumePictures()
    {
        var isStalled = AppSettings.g_IsDlCompleted && LacksPictures && !DataDownloader.IsUnpacking;
        if (isStalled) LaunchController.OpenDownloadPopup(DownloadType.Normal);
        else DialogManager.OpenDataExpantionDialog();
    }

    protected internal override void OnLayerClosed()
    {
        CurrentDownloadType = DownloadType.Normal;
        Hide();
    }

    /// <summary>Finishes an unpacking that the last run left undone, or else clears the leftovers of its downloads.</summary>
    private static void TidyUp() => _ = AppSettings.g_IsUnpacked
        ? DataDownloader.CleanUpTempFolder()
        : DataDownloader.ExtractCardImageForAndroid(Platform.Folders.Data, isLaunch: true);

    private static void GoOnWithLaunch()
    {
        // The title screen answers the back key itself.
        if (TitleScreen.IsShown) EntryController.SetBackKeyWarningStop(true);
        LaunchController.InvokeAfterDL();
    }

    private static void OpenRetryDialog(TextId title, Action retry)
    {
        LaunchController.Disable();
        DialogManager.OpenSingleDialog(GetText(title), GetText(IDS_SYS.ERROR_MESSAGE_04), retry, GetText(IDS_SYS.RETRY));
    }

    /// <summary>
    /// The built-in server's content, or the download itself, does not fit on the device. Retry first writes again what the
    /// device had no room to save.
    /// </summary>
    private static void OpenNoSpaceDialog(DownloadFailure failure, Action retry)
    {
        LaunchController.Disable();

        // Settings that were never saved, or are not saved now, are not said to be kept.
        var isKept = !PallionUtil.IsFirstLaunch() && !SaveData.HasUnsaved;
        var message = GetText(isKept ? IDS_SYS.NO_SPACE_CARD_DATA : IDS_SYS.NO_SPACE_CARD_DATA_FIRST, failure.MissingText);
        if (SaveData.UnsavedNotice is { } unsaved) message += "\n\n" + unsaved;
        DialogManager.OpenSingleDialog(
            GetText(IDS_SYS.NO_SPACE_TITLE), message, () => LaunchController.Instance.StartRoutine(SaveThen(retry)), GetText(IDS_SYS.RETRY));

        static IEnumerable<Wait> SaveThen(Action retry)
        {
            yield return Wait.For(SaveData.SaveUnsavedAgain());
            retry();
        }
    }

    private void CheckDownloadSize()
    {
        LaunchSceneState.Instance.ShouldCheckDownloadOnLunch = false;
        _listing?.Stop();
        if (ApiUtils.g_IsAbleToNetworkAccess)
        {
            _listing = LaunchController.Instance.StartRoutine(ListFiles());
        }
        else if (MustDownloadFirst)
        {
            DialogManager.OpenAccessErrorDialog(returnTitle: true);
        }
        else if (IsLaunch)
        {
            TidyUp();
            GoOnWithLaunch();
        }
        else
        {
            DialogManager.OpenAccessErrorDialog(returnTitle: false, CloseWithoutDownload());
        }
    }

    private IEnumerable<Wait> ListFiles()
    {
        // The version check takes its loading panel down after it has called back.
        yield return Wait.EndOfFrame;
        if (!NowLoading.IsOpen()) NowLoading.On();
        yield return Wait.For(
            DataDownloader.GetDownloadInfo(IsHighQuality, OnSizeReported, OnListFailed, CurrentDownloadType, IsForOtherFormat));
    }

    private void OnListFailed(DownloadFailure failure)
    {
        NowLoading.Off(isForce: true);
        if (failure.IsNoSpace) OpenNoSpaceDialog(failure, (Action)LaunchController.Enable + CheckDownloadSize);
        else OpenRetryDialog(IDS_SYS.ERROR_MESSAGE_03, (Action)LaunchController.Enable + CheckDownloadSize);
    }

    private void OnSizeReported(long size, List<TargetFileInfo> files)
    {
        NowLoading.Off(isForce: true);
        LaunchController.Init();
        _files = files;
        if (size == 0)
        {
            OnNothingToDownload();
        }
        else if (CurrentDownloadType == DownloadType.Normal && IsLaunch && !MustDownloadFirst)
        {
            // The offer comes after the title screen and may be put off; pictures that are here already must not wait for it.
            if (!AppSettings.g_IsUnpacked && !LacksPictures) TidyUp();
            AppFlags.RunningOnly.g_DetectDlInLaunch = true;
            GoOnWithLaunch();
        }
        else
        {
            Offer(size);
        }
    }

    private void OnNothingToDownload()
    {
        TidyUp();
        if (IsOfferedOncePerRun || IsForOtherFormat || IsInPopupChain) CloseWithoutDownload()?.Invoke();
        else GoOnWithLaunch();
    }

    private void Offer(long size)
    {
        if (IsOfferedOncePerRun) Offered.Add(CurrentDownloadType);
        var isNormal = CurrentDownloadType == DownloadType.Normal;
        var isNewUser = PallionUtil.IsFirstLaunch();
        var isUnavoidable = isNormal && (isNewUser ? AppSettings.g_IsCountrySelected : LacksPictures);
        _isAbleToSkip = !IsAboutQuality && !isUnavoidable && !isNewUser;
        ShowOffer(size, isUnavoidable ? null : isNormal && !isNewUser ? IDS_SYS.DATA_DOWNLOAD_16 : IDS_SYS.CANCEL);
        EntryController.SetBackKeyWarningStop(!isUnavoidable);
    }

    private void OnClickImageButton(bool isHigh)
    {
        if (isHigh == IsHighQuality) return;
        IsHighQuality = isHigh;
        ShowChoices();
        CheckSizeAgain();
    }

    private void OnClickDownloadCardLanguage(DeviceLanguage language)
    {
        SwitchDownloadCardLanguage(language);
        CheckSizeAgain();
    }

    /// <summary>The card language decides the edition. Neither is saved before the download starts.</summary>
    private void SwitchDownloadCardLanguage(DeviceLanguage language)
    {
        (AppSettings.g_QVRLanguage, AppSettings.g_IsKessa) = (language, language is DeviceLanguage.Japanese or DeviceLanguage.Korean);
        ShowChoices();
    }

    private void CheckSizeAgain()
    {
        _size.Text = GetText(IDS_SYS.DATA_DOWNLOAD_07, "-");
        CheckDownloadSize();
    }

    private void OnCloseDownloadPopup()
    {
        EntryController.SetBackKeyWarningStop(false);
        if (PallionUtil.IsFirstLaunch())
        {
            Hide();
            var askedLanguage = LaunchController.NeedQvrLangSelect || LaunchController.NeedZerithLangSelect;
            if (askedLanguage) LaunchController.OpenCardLanguagePopup();
            else LaunchController.OpenTitleSelectPopup();
            return;
        }

        if (_isAbleToSkip) DataDownloader.g_ResourceDownloadSkiped = true;
        CloseWithoutDownload()?.Invoke();
    }

    /// <summary>Closes the layer, and returns what must run all the same because its caller waits for it.</summary>
    private Action? CloseWithoutDownload()
    {
        var next = CurrentDownloadType switch
        {
            DownloadType.TitleChange => TitleSelectViewManager.EndDownload,
            DownloadType.SyncUsageStatus => _callback,
            _ => IsInPopupChain ? _callback : null,
        };
        _callback = null;
        LaunchController.Close();
        return next;
    }
}
