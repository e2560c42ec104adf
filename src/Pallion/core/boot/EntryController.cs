using Pallion.Calculator;
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Collection;
using Pallion.Combos;
using Pallion.Decks;
using Pallion.Event;
using Pallion.Launch;
using Pallion.News;
using Pallion.Profiles;

namespace Pallion.Core;

/// <summary>
/// Runs the start-up sequence of an entry scene, and then what must work on every page: the back-key notice, the count-down
/// alarm and links that arrive while the app runs. A first boot also shows the logo and the title screen.
/// </summary>
public sealed partial class EntryController : Component
{
    private const float BackKeyNoticeSeconds = 1;
    private const int LaunchUrlReads = 4;

    private static EntryController? s_instance;

    // Set by the scene when it is furnished, which under the logo is a frame after this wakes.
    internal SceneObject FirstPage = null!;
    internal SceneObject NavigationMenuObj = null!;

    /// <summary>Builds what the logo covers in its first frame; then cleared.</summary>
    internal Func<SceneObject[]>? Furnish;

    private bool _backKeyWarningStop;

    /// <summary>The controller's object, which owns the server commands that name no owner.</summary>
    public static SceneObject? Instance => s_instance.OrNull()?.Owner;

    /// <summary>Whether the entry scene about to load opens with the maker's logo.</summary>
    internal static bool ShowsMakerLogo => ModeController.IsFirstBoot() && !ModeController.IsVaskorLogoSkip() && !s_instance.IsAlive();

    private static bool IsAtRest => PageController.Current is not null && !DialogManager.IsDialogOpen() && !NowLoading.IsOpen();

    /// <summary>Set while a dialog or picker is open, so that the back key shows no notice behind it.</summary>
    public static void SetBackKeyWarningStop(bool stop) => s_instance?._backKeyWarningStop = stop;

    protected override void OnWake()
    {
        ModeController.CheckNowScene();
        ScreenManager.InitializeScreenOrientation();
        if (s_instance.IsAlive()) return;
        s_instance = this;
        if (!ModeController.IsFirstBoot()) return;

        VaskorLogo.SetActive(!ModeController.IsVaskorLogoSkip());
        Input.MultiTouchEnabled = false;
        Config.InitWebApi();

        // Under the logo the card files are checked a frame later, before anything that reads the downloads wakes.
        if (Furnish is null) SaveData.LoadAllSettings();
        else SaveData.LoadSettingsFiles();
    }

    protected override void OnStart() => StartRoutine(StartUp(ModeController.IsFirstBoot()));

    protected override void OnUpdate()
    {
        // Under the logo's first frame there are no pages yet, and so no alarm, report or notice to give.
        if (Furnish is not null) return;
        StartDuel.RingAlarmIfDue();

        // What is found before the title screen is told there; most files are first read later.
        if (DamageReport.IsDue && DeepLinkSessionManager.IsLaunched && IsAtRest) DamageReport.Tell();
    }

    // Late, so that a button which takes the back key has had it first.
    protected override void OnLateUpdate()
    {
        if (Furnish is not null) return;
        if (Input.WasKeyPressed(Key.Back) && !_backKeyWarningStop && PageController.Current?.IsTop() == true)
        {
            DialogManager.ShowInfoMessage(TextData.GetText(IDS_SYS.ANDROID_BACK_KEY_INVALID), BackKeyNoticeSeconds);
        }
    }

    protected override void OnFocus(bool hasFocus)
    {
        if (hasFocus) StartRoutine(TakeLaunchUrl());
    }

    private IEnumerable<Wait> StartUp(bool isFirstBoot)
    {
        // The logo's first frame goes out before the rest is built; until then the logo is as clear as the blank frames.
        if (Furnish is { } furnish)
        {
            yield return Wait.Frame;
            SaveData.CheckCardFiles();
            furnish();
            Furnish = null;
        }

        if (VaskorLogo.IsActive) Tween.TargetPlayLabel(VaskorLogo, LogoIn, includeChildren: true);
        EffectController.Instance.EnableAll(!CalculatorSettings.g_EcoModeFlg);
        EffectController.SetFrameRate(0);
        var backdrop = isFirstBoot ? NavigationMenuObj.Instantiate(BootScreens.TitleBackdrop) : null;
        StatusBarController.SyncShowNaviBar();
        StatusBarController.SyncShowStatusBar();
        yield return Wait.Until(Locale.IsInitCompleted);
        yield return Wait.Frame;
        yield return Wait.Frame;

        Locale.ChangeLanguage(((CountryDefine.Lang)AppSettings.g_Language).ToString());
        if (SaveData.UnopenedAccountFile is { } unopened)
        {
            CreateManagers();
            StopForAccountFile(unopened);
            yield break;
        }

        if (isFirstBoot) NavigationMenuObj.Instantiate(TitleScreen.Template);
        else if (AppFlags.g_IsOpenDataLinkagePopup) LaunchController.Close();
        backdrop?.Destroy();

        PallionUtil.InitDefaultCultureInfo();
        CreateManagers();
        OpenSearchHistories();
        if (!isFirstBoot)
        {
            CardDefine.InitFrameType();
            MstCardInfo.CheckSqliteStatus();
            _backKeyWarningStop = false;
        }

        ApplySettings();
        ShowFirstPage(isFirstBoot);
    }

    /// <summary>Without its file the app would make a new account in place of the user's, so it only names the file and ends.</summary>
    private static void StopForAccountFile(UnopenedFile file) => DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.UNOPENED_TITLE),
        TextData.Format(IDS_SYS.UNOPENED_ACCOUNT, file.Path, file.Cause), Runtime.Quit, TextData.GetText(IDS_SYS.END));

    private static void CreateManagers()
    {
        PageController.Initialize();
        var resources = ResourceManager.Initialize();
        resources.OpenWith(DatabaseId.Deck, (path, _) => DeckFile.Open(path));
        resources.OpenWith(DatabaseId.Combo, (path, _) => ComboFile.Open(path));
        resources.OpenWith(DatabaseId.CompleteFile, CompFileFile.Open);
        ObjectAccessor.Initialize();
        Stores.StoreSceneManager.Initialize();
        DeckSceneManager.Initialize();
        EventSceneManager.Initialize();
        TopicSceneManager.Initialize();
        TournamentDeckSceneManager.Initialize();
        ProfileSceneManager.Initialize();
        RunningTempValue.Initialize();
    }

    /// <summary>Ten entries each, in a file per format; the store and tournament searches share theirs between the formats.</summary>
    private static void OpenSearchHistories()
    {
        SearchHistory<CardSearch>.Initialize(SaveData.KessaSearchCardConditions, SaveData.ZerithSearchCardConditions);
        SearchHistory<SearchDeckHis>.Initialize(SaveData.KessaSearchDeckConditions, SaveData.ZerithSearchDeckConditions);
        SearchHistory<SearchMyDeckHis>.Initialize(SaveData.KessaSearchMyDeckConditions, SaveData.ZerithSearchMyDeckConditions);
        SearchHistory<Stores.SearchStoreHistory>.Initialize(SaveData.SearchStoreConditions, SaveData.SearchStoreConditions);
        SearchHistory<TournamentSearchParamHis>.Initialize(SaveData.SearchEventConditions, TournamentSearchParamHis.ZerithFileName);
        SearchHistory<SearchComboHis>.Initialize(SaveData.KessaSearchComboConditions, SaveData.ZerithSearchComboConditions);
        SearchHistory<SearchMyComboHis>.Initialize(SaveData.KessaSearchMyComboConditions, SaveData.ZerithSearchMyComboConditions);
    }

    private static void ApplySettings()
    {
        if (AppSettings.g_IsVibration) VibrateScript.On();
        else VibrateScript.Off();
        StartDuel.ChangeCalcTheme(SeriesManager.SavedKeypadTheme);
        SeriesManager.ChangeSkirvanSet(SeriesManager.SavedDeviceTheme);
        SwipeBack.EnableLowFrameRate(AppSettings.g_FrameRate);
        SwipeBack.EnableScreenDark(AppSettings.g_ScreenDark);
        Header.ChangeLogoByLang(LanguageManager.GetCardLanguage(PallionUtil.CurrentGameTitle()));
    }

    private void ShowFirstPage(bool isFirstBoot)
    {
        if (DeepLinkSessionManager.AfterModeChangeCallback is { } followLink)
        {
            followLink();
            DeepLinkSessionManager.AfterModeChangeCallback = null;
            return;
        }

        PageController.Instance.Move(FirstPage);

        // On a first boot the launch flow sees to the regulations.
        if (isFirstBoot) return;
        if (RegulationSync.ValidateShouldRequest()) RegulationSync.RequestGetRegulation();
        else RegulationSync.LoadRegulation();
    }

    /// <summary>The link may reach the plugin a few frames after the focus does.</summary>
    private static IEnumerable<Wait> TakeLaunchUrl()
    {
        for (var read = 0; read < LaunchUrlReads; read++)
        {
            yield return Wait.Frame;
            if (IntentPlugin.GetInitializeUrl() is not { Length: > 0 } url) continue;

            // The log-on page's return address is for the account link, which waits for it.
            if (AppFlags.RunningOnly.g_IsOpenVaskorIdWebView) yield break;
            IntentPlugin.ClearInitializeUrl();
            DeepLinkHandler.OnDeepLinkActivated(url);
            yield break;
        }
    }
}
