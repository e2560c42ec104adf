using Pallion.Calculator;
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Collection;
using Pallion.Combos;
using Pallion.Decks;
using Pallion.Event;
using Pallion.News;
using Pallion.Profiles;

namespace Pallion.Launch;

/// <summary>
/// The shell as the layers below it see it: the start of an entry scene, which knows every feature, the launch layer, the
/// dispatch of links, what every request carries and who follows a change of account or of the card data. One instance is
/// handed to every entry scene, to its controller and to its web API's and card data's contexts.
/// </summary>
public sealed class AppShell : IAppLifecycle, IDeepLinkRouter, IRequestStamp, IAccountFollower, ICardDataFollower
{
    private const float BackKeyNoticeSeconds = 1;
    private const int LaunchUrlReads = 4;

    private static bool IsAtRest => PageController.Current is not null && !DialogManager.IsDialogOpen() && !NowLoading.IsOpen();

    public void Wake() => ScreenManager.InitializeScreenOrientation();

    public void PrepareFirstBoot() => Config.InitWebApi();

    public string? PushToken => PushNotificationManager.Token;

    public string? DataVersion(GameTitle title) =>
        DataDownloader.g_ResourceDownloadSkiped ? DataDownloadDefine.g_MaxVersion : DataDownloader.GetLastedResourcesVersion(title);

    public void DeclineDownload() => DataDownloader.g_ResourceDownloadSkiped = true;

    public void NationChanged() => PointDataManager.FollowNation();

    /// <summary>
    /// Decks and combos take the new account's keys first, then the points, products and orbets are asked for, and the push
    /// address is told to the new account.
    /// </summary>
    public void AccountSwitched()
    {
        SynchronizeController.SyncForSwitchAccount();
        ComboDao.SyncForSwitchAccount();
        PointProductListController.GetPointAndProducts();
        OrbetManager.RequestGetOrbetCount();
        PushNotificationManager.SyncFirebaseToken(false);
    }

    public void RegulationsLoaded()
    {
        Deck.Instance?.ShowRegulationMenu();
        RegulationController.FollowLoad();
    }

    public void PicturesUnpacked() => Settings.FollowUnpacking();

    public void LoadFeatureFiles()
    {
        SaveData.LoadCalculatorSettings();
        LogArchiveManager.Load();
    }

    public void LoadFormatFiles() => LogArchiveManager.Load();

    public void CheckCardFiles() => CardFileCheck.CheckAtStart();

    public SceneObject[] BuildLaunchLayer() => LaunchController.Template();

    public bool ShowsLaunchLayer => LaunchController.IsShown;

    public bool ShowsLaunchPopup => LaunchController.ShowsPopup;

    public void ShowLaunchLayer() => LaunchController.Init();

    public void EnableLaunchLayer() => LaunchController.Enable();

    public void DisableLaunchLayer() => LaunchController.Disable();

    public void CloseLaunchLayer() => LaunchController.Close();

    public void OfferDownload(DownloadType type, Action? downloaded = null) => LaunchController.OpenDownloadPopup(type, downloaded);

    public void RefreshTitle() => TitleScreen.Init();

    public void AskForResidenceAgain() => LaunchController.AskForResidenceAgain();

    public void EveryFrame()
    {
        StartDuel.RingAlarmIfDue();

        // What is found before the title screen is told there; most files are first read later.
        if (DamageReport.IsDue && AppFlags.RunningOnly.g_CompletedCallbackChain && IsAtRest) DamageNotice.Tell();
    }

    public void BackKeyUnused()
    {
        if (PageController.Current?.IsTop() == true)
        {
            DialogManager.ShowInfoMessage(TextData.GetText(IDS_SYS.ANDROID_BACK_KEY_INVALID), BackKeyNoticeSeconds);
        }
    }

    public void Receive(string url) => DeepLinkHandler.OnDeepLinkActivated(url);

    public void Follow(string url) => DeepLinkHandler.Execute(url);

    /// <summary>The link may reach the plugin a few frames after the focus does.</summary>
    public IEnumerable<Wait> TakeLaunchUrl()
    {
        for (var read = 0; read < LaunchUrlReads; read++)
        {
            yield return Wait.Frame;
            if (IntentPlugin.GetInitializeUrl() is not { Length: > 0 } url) continue;

            // The log-on page's return address is for the account link, which waits for it.
            if (AppFlags.RunningOnly.g_IsOpenVaskorIdWebView) yield break;
            IntentPlugin.ClearInitializeUrl();
            Receive(url);
            yield break;
        }
    }

    public IEnumerable<Wait> StartUp(EntryController entry, bool isFirstBoot)
    {
        LogoSequence.FadeIn(entry.VaskorLogo);
        EffectController.Instance.EnableAll(!CalculatorSettings.g_EcoModeFlg);
        EffectController.SetFrameRate(0);
        var backdrop = isFirstBoot ? entry.NavigationMenuObj.Instantiate(BootScreens.TitleBackdrop) : null;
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

        if (isFirstBoot) entry.NavigationMenuObj.Instantiate(TitleScreen.Template);
        else if (AppFlags.g_IsOpenDataLinkagePopup) LaunchController.Close();
        backdrop?.Destroy();

        PallionUtil.InitDefaultCultureInfo();
        CreateManagers();
        OpenSearchHistories();
        if (!isFirstBoot)
        {
            CardDefine.InitFrameType();
            MstCardInfo.CheckSqliteStatus();
            entry.ResetBackKeyWarning();
        }

        ApplySettings();
        ShowFirstPage(entry.FirstPage, isFirstBoot);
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
        LaunchSceneState.Initialize();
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

    private static void ShowFirstPage(SceneObject firstPage, bool isFirstBoot)
    {
        if (DeepLinkSessionManager.FollowModeChange()) return;

        PageController.Instance.Move(firstPage);

        // On a first boot the launch flow sees to the regulations.
        if (isFirstBoot) return;
        if (RegulationSync.ValidateShouldRequest()) RegulationSync.RequestGetRegulation();
        else RegulationSync.LoadRegulation();
    }
}
