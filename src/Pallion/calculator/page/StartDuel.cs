using Pallion.Scanner;

namespace Pallion.Calculator;

/// <summary>The life-point calculator's page. Its views come from the keypad theme, built for the layout in use.</summary>
public sealed partial class StartDuel : CommonBehavior
{
    private const int TurnFrames = 8;

    private static readonly string[] Names = ["", ""];
    private static StartDuel? s_instance;
    private static int s_theme;

    private CalcBridge _views = null!;
    private bool _isFromCamera;

    // The scanner lies over every tab: like the card search's camera page, this page hides it when it is left and shows a
    // waiting result again on its return.
    private bool _isScanning;

    public static StartDuel? Instance => s_instance.OrNull();

    /// <summary>Set by the log's detail page: the next showing takes up the current log where it was left.</summary>
    public static bool IsRestartFromLogArchive { get; set; }

    /// <summary>Set by a tournament round for the next new duel; dropped when the page is left.</summary>
    public static LogArchive4Tournament? LogArchive4Tournament { get; set; }

    public static string DuelistName1 => Names[0];
    public static string DuelistName2 => Names[1];

    public DuelMusic Music { get; } = new();

    private static LogArchive CurrentLog => LogArchiveManager.CurrentLogArchive!;

    private bool IsMulti => _views.Mode == CalculatorDefine.CalcModeMulti;

    public static SceneObject Template() => Node("StartDuel", CalcCommonDialog.Template()).Fill(Theme.Ground).With(new StartDuel());

    /// <summary>Takes effect when the page is next shown.</summary>
    public static void ChangeCalcTheme(int theme) => s_theme = theme;

    public static string GetDefaultDuelistName(int player) => GetText(player == 0 ? IDS_DUEL.PLAYER01 : IDS_DUEL.PLAYER02);

    public static void OnClickQuit() => PageController.Instance.Back();

    protected override void OnWake() => s_instance = this;

    protected override void OnEnable()
    {
        if (!RecognizeController.IsShowResult()) Enter();
        else if (_isScanning) RecognizeController.On(ReturnFromCamera, null, isAlbum: false);
    }

    protected override void OnDisable()
    {
        if (_isScanning) RecognizeController.Off();
        if (_views is null) return;
        ClearLifeAnimation();
        _views.Owner.SetActive(false);
        if (Screen.IsLandscape) ScreenManager.InitializeScreenOrientation(isForced: true);
        Platform.Display.KeepAwake = false;
        LogArchive4Tournament = null;
        LeaveDuel();

        // The scene itself may be going, with its header and dialogs.
        if (Owner.IsActive) return;
        if (!CalculatorSettings.g_EcoModeFlg) ScreenManager.CheckBatteryLow();
        NavigationMenuController.Instance.ShowHeaderAndFooter(true);
        if (AppSettings.g_ShowNavigationBar) StatusBarController.NaviBarShow();
    }

    protected override void OnDestroy() => Music.Stop();

    private void Enter()
    {
        _isScanning = false;
        _timer.Follow(CountDownSetting);
        CreateCalcTheme();
        if (IsRestartFromLogArchive && LogArchiveManager.CurrentLogArchive is not null) InitDuelManagerFromLogAchive();
        else if (LogArchiveManager.CurrentLogArchive is null) InitDuelManager(resetTimer: true, LogArchive4Tournament);
        IsRestartFromLogArchive = false;
        _selectedPlayer = IsMulti ? NoPlayer : _singleSelectedPlayer;
        ShowDuel();
        ShowTimer();

        NavigationMenuController.Instance.ShowHeaderAndFooter(false);
        Music.SetAway(false);
        StartRoutine(Appear());
        StartRoutine(FollowUnpacking());
        Platform.Display.KeepAwake = CalculatorSettings.g_DoNotSleepFlg;
        if (!_isFromCamera) PlaySound(SeriesManager.SoundAddInfixCalc("SE_DUEL_LP", "ENTRY", "SE_DUEL"));
        _isFromCamera = false;
        if (AppSettings.g_ShowNavigationBar) StatusBarController.NaviBarHide();
    }

    private void CreateCalcTheme()
    {
        _views?.Owner.Destroy();
        _views = Owner.AddChild(CalcBridge.Template(this, CalcTheme.Keypad(s_theme), CalculatorSettings.g_CalcMode).Hidden())
            .Get<CalcBridge>();
        _views.Owner.SendToBack();
        _views.Init();
    }

    private IEnumerable<Wait> Appear()
    {
        if (_views.IsLandscape)
        {
            ScreenManager.SetScreenOrientationForCalculator();
            for (var frame = 0; frame < TurnFrames; frame++) yield return Wait.Frame;
        }

        _views.Owner.SetActive(true);
        Tween.TargetPlayLabel(_views.Layout, CalcBridge.InLabel);
        if (!IsMulti) Select(_selectedPlayer, refresh: true);
        EffectController.SetFrameRate(0);
    }

    private void InitDuelManager(bool resetTimer, LogArchive4Tournament? match)
    {
        var log = LogArchive.Begin(CalculatorSettings.g_LifePointOfDuelist01, CalculatorSettings.g_LifePointOfDuelist02, match);
        LogArchiveManager.LogArchives.Add(log);
        LogArchiveManager.CurrentLogArchive = log;
        if (resetTimer) _timer.Reset(CountDownSetting);
        SaveChange();
    }

    private void InitDuelManagerFromLogAchive()
    {
        (Names[0], Names[1]) = (CurrentLog.DuelistName1 ?? "", CurrentLog.DuelistName2 ?? "");
        _timer.PauseAt(TimeSpan.FromSeconds((long)CurrentLog.ElapsedTime), Clock.UtcNow);
        _shownSeconds = null;
    }

    /// <summary>A duel goes on at the next visit while both players live.</summary>
    private void LeaveDuel()
    {
        if (LogArchiveManager.CurrentLogArchive is not { } log) return;
        CopyNamesToLog();
        if (log.DuelManager.GetLife(0) > 0 && log.DuelManager.GetLife(1) > 0)
        {
            Music.SetAway(true);
        }
        else
        {
            LogArchiveManager.CurrentLogArchive = null;
            Music.Stop();
        }

        LogArchiveManager.Save();
    }

    private static void CopyNamesToLog() => (CurrentLog.DuelistName1, CurrentLog.DuelistName2) = (Names[0], Names[1]);

    private static void SaveChange()
    {
        CopyNamesToLog();
        LogArchiveManager.SaveChange();
    }
}
