using Pallion.Calculator;
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Decks;
using Pallion.Profiles;

namespace Pallion.Launch;

/// <summary>
/// Covers the main screen during a first boot. It runs the launch, checks the account's standing when it is tapped, and then
/// stays, unseen, until the popups that follow it are through.
/// </summary>
public sealed partial class TitleScreen : CommonBehavior
{
    private const string OutLabel = "out";

    private static TitleScreen? s_instance;

    public enum TitleType { Skyrvel, ZerithDuel }

    /// <summary>The title is on the screen and has not been left yet.</summary>
    public static bool IsShown => s_instance.OrNull() is { _face.IsActive: true };

    /// <summary>Brings the format and legal buttons up to date, while there is a title screen.</summary>
    public static void Init() => s_instance.OrNull()?.Refresh();

    protected override void OnWake()
    {
        if (s_instance.IsAlive()) Owner.Destroy();
        else s_instance = this;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnStart()
    {
        // Nothing of the pages can be seen, so they need not be drawn.
        ObjectAccessor.Instance.GetMainContents()?.Alpha = 0;
        DamageNotice.Tell((Action)LaunchController.Init + LaunchController.Invoke);
        if (AppSettings.g_IsDlCompleted) CardDefine.InitFrameType();
    }

    protected override void OnUpdate()
    {
        if (!IsShown || !Owner.Interactable) return;
        var isCovered = DialogManager.IsDialogOpen() || TermsAgreeDialog.isOpen || LaunchController.IsShown || _window.IsAlive();
        ShowAtRest(!isCovered && !NowLoading.IsOpen());

        // The server's files may fail after the title has shown, and must not wait for a launch that they stop.
        if (!isCovered && !NowLoading.IsOpen() && DamageReport.IsUrgentDue) DamageNotice.Tell();

        // The first launch's popups would leave slivers of it showing.
        _wordmark.Alpha = isCovered && PallionUtil.IsFirstLaunch() ? 0 : 1;
        if (isCovered || !Input.WasKeyPressed(Key.Back)) return;
        Input.ConsumeKey();
        DialogManager.OpenYesNoDialog(GetText(IDS_SYS.APP_END_DLG_TITLE), GetText(IDS_SYS.APP_END_DLG_TEXT),
            yesCallback: Runtime.Quit, yesButtonText: GetText(IDS_SYS.END));
    }

    /// <summary>Asks whether a stored maintenance or suspension is over; offline it can only be shown again.</summary>
    private static void CheckMaintenanceAndSuspension(Action start)
    {
        // Once the account is in good standing again, the banned and limited lists are fetched before the start goes on.
        var goOn = () =>
        {
            LimitRegulation.Get(null, isStartUp: true);
            start();
        };

        switch (ApiUtils.g_IsAbleToNetworkAccess, AppSettings.g_IsMaintenance)
        {
            case (true, true):
                AccountApiClient.CheckMaintenance(AppSettings.g_IsSuspension ? CheckAccount : null, goOn);
                break;
            case (true, false):
                CheckAccount();
                break;
            case (false, true):
                DialogManager.OpenMaintenanceDialog(AppSettings.g_MaintenancePeriod);
                break;
            case (false, false):
                DialogManager.OpenAccountSuspensionDialog(isExecuteAPI: false);
                break;
        }

        void CheckAccount()
        {
            if (AppSettings.g_IsChekedSuspension) AccountApiClient.CheckAccountValidity(goOn);
            else DialogManager.OpenAccountSuspensionDialog(isExecuteAPI: true);
        }
    }

    private static void ResumeFirstLaunch()
    {
        LaunchController.OpenDownloadPopup(DownloadType.Normal);
        Footer.DisplayNewIcon();
    }

    private static bool IsRunning(TitleType type) => type == (ModeController.IsSkyrvelMode() ? TitleType.Skyrvel : TitleType.ZerithDuel);

    private static void OnClickTitleButton(TitleType type)
    {
        if (IsRunning(type)) return;
        ModeController.SetVaskorLogoSkip(true);
        AppFlags.RunningOnly.g_DetectVerUpInLaunch = AppFlags.RunningOnly.g_DetectDlInLaunch = false;
        if (type == TitleType.ZerithDuel) ModeController.ChangeToZerithDuel(isAnimated: false, "SE_CLICK_N");
        else ModeController.ChangeToSkyrvel(isAnimated: false, "SE_CLICK_N");
    }

    private void Refresh()
    {
        var hasBothFormats = AppSettings.g_IsQVREnabled && AppSettings.g_IsZerithEnabled;
        _titles.SetActive(AppSettings.g_IsDlCompleted && hasBothFormats && ContactUsUtil.IsStatusNormal());
        _legalAndPrivacyButton.SetActive(AppSettings.g_IsDlCompleted && !ContactUsUtil.IsStatusDelete());
        FormatBanner.ShowLogo(_logo, GameTitle.SKYRVEL);
        FormatBanner.ShowLogo(_logoZerith, GameTitle.ZERITH_DUEL);
    }

    /// <summary>The picture moves only while the title waits for its tap: every movement redraws the whole screen.</summary>
    private void ShowAtRest(bool isAtRest)
    {
        if (_startText.IsActive == isAtRest) return;
        _startText.SetActive(isAtRest);
        var moves = isAtRest && !CalculatorSettings.g_EcoModeFlg;
        _sparks.SetActive(moves);
        foreach (var tween in _face.GetAllBelow<Tween>().Where(tween => tween.Label == AmbientLabel)) tween.Enabled = moves;
    }

    private void OnStartButton()
    {
        Action start = PallionUtil.IsFirstLaunch() ? ResumeFirstLaunch : Leave;
        if (ContactUsUtil.IsStatusSuspend())
        {
            OpenWindow(AccountSuspendDialog());
        }
        else if (ContactUsUtil.IsStatusDelete())
        {
            OpenWindow(AccountDeleteDialog());
        }
        else if (AppSettings.g_IsMaintenance || AppSettings.g_IsSuspension)
        {
            CheckMaintenanceAndSuspension(start);
        }
        else if (!PallionUtil.IsFirstLaunch() && PallionUtil.NeedsReagreeWhenUpdateAfter3170())
        {
            TermsAgreeDialog.StartReagree();
        }
        else if (LaunchSceneState.Instance.ShouldCheckDownloadOnLunch)
        {
            LaunchController.OpenDownloadPopup(DownloadType.Normal);
        }
        else
        {
            start();
            CustomCorvaneInitializer.SetUserId(UserSettings.g_CardgameId ?? "");
        }
    }

    private void Leave()
    {
        Owner.Interactable = false;
        ObjectAccessor.Instance.GetMainContents()?.Alpha = 1;
        Tween.TargetPlayLabel(Owner, OutLabel, includeChildren: true);
        Footer.DisplayNewIcon();
        MyDeckLikeUtility.ShowSnackBar(force: true);
    }

    private void TweenFinish()
    {
        MstCardInfo.CheckSqliteStatus();
        _face.SetActive(false);
        EntryController.SetBackKeyWarningStop(false);
        LaunchController.Disable();
        ModeController.SetBootComplete();
        AppFlags.RunningOnly.g_IsLaunch = false;

        // After a maintenance or a suspension there has been no launch request to bring them.
        RegulationSync.LoadRegulation();
        ShowLaunchPopup();
        Footer.Instance.ActivateEvnetExclamation();
    }
}
