using Pallion.Launch;
using Pallion.LocalServer;

namespace Pallion.Tests;

public sealed partial class Device
{
    private static readonly Lazy<string> PreparedFolder = new(Prepare);

    /// <summary>
    /// An English-speaking user in the US with an account and both formats downloaded, on the Deck tab of the main format.
    /// </summary>
    public static Device ReturningUser(Action? beforehand = null) => Installed().StartAtTheTabs(beforehand);

    /// <summary>
    /// That user at a moment of the calendar, in a zone: the app starts there and goes on with its frames, the server goes on from
    /// there in real time.
    /// </summary>
    public static Device ReturningUserAt(DateTimeOffset moment, string zone)
    {
        var shift = moment - DateTimeOffset.UtcNow;
        var app = new Device(null, folder => CopyFolder(PreparedFolder.Value, folder), new ShiftedClock(shift)) { _clockOffset = shift };
        return app.StartAtTheTabs(() => Headless.Calendar.Zone = TimeZoneInfo.FindSystemTimeZoneById(zone));
    }

    /// <summary>That user's device, with the app not yet started.</summary>
    /// <param name="server">Another such device's server: both are then on one account.</param>
    public static Device Installed(LocalServerHost? server = null) => new(server, folder => CopyFolder(PreparedFolder.Value, folder));

    /// <summary>That user's device, whose server keeps its data in <paramref name="serverFolder"/>, as on a disk of its own.</summary>
    public static Device InstalledWithServerIn(string serverFolder) => new(null, folder =>
    {
        CopyFolder(PreparedFolder.Value, folder);
        CopyFolder(Path.Combine(PreparedFolder.Value, "server"), AppFolders.CreatePrivate(serverFolder));
    }, serverFolder: serverFolder);

    /// <summary>Starts again in the second format, with Japanese texts and cards.</summary>
    public Device InJapaneseZerith(int cardsPerRow) => Run(() =>
    {
        AppSettings.g_GameTitle = AppDefine.GameTitle.QuelmarZerithDuel;
        AppSettings.g_Language = AppSettings.g_ZerithLanguage = DeviceLanguage.Japanese;
        AppSettings.g_NumberOfCard = cardsPerRow;
        SaveData.SaveAppSettings();
    }).RestartAtTheTabs();

    public Device RestartAtTheTabs() => Quit().StartAtTheTabs();

    /// <summary>Starts without the maker's logo and goes through the title screen.</summary>
    public Device StartAtTheTabs(Action? beforehand = null) => StartAtTheTitle(beforehand).PassTheTitle();

    public Device StartAtTheTitle(Action? beforehand = null) => Start(() =>
    {
        beforehand?.Invoke();
        ModeController.SetVaskorLogoSkip(true);
    });

    /// <summary>Waits until the launch has ended and the title screen takes a tap.</summary>
    public Device WaitAtTheTitle() => Until(() => TitleScreen.IsShown && !LaunchSceneState.Instance.ShouldCheckDownloadOnLunch)
        .Until(() => !LaunchController.IsShown && IsAtRest());

    /// <summary>Taps the title screen and waits for the tabs, putting off any new card data.</summary>
    public Device PassTheTitle()
    {
        WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START);
        if (Get(() => AppFlags.RunningOnly.g_DetectDlInLaunch)) Tap(IDS_SYS.DATA_DOWNLOAD_16);

        // The second format announces its album once, on the first start in it.
        Until(() => AppFlags.RunningOnly.g_CompletedCallbackChain || IsAlbumNoticeShown());
        if (Get(IsAlbumNoticeShown)) Tap(AlbumNoticeButton);
        return Until(() => AppFlags.RunningOnly.g_CompletedCallbackChain).Step(2).Until(() => !NowLoading.IsOpen());
    }

    /// <summary>Answers the first launch's questions, up to the offer of the download.</summary>
    public Device MakeTheFirstChoices(string state = "New York")
    {
        Tap("AppLanguage/ButtonBlue").Tap("Country").Pick("United States").Tap("CountrySelect/ButtonBlue");
        Tap("State").Pick(state).Tap("StateSelect/ButtonBlue");
        Tap("TermsObj/Buttons/Agree").Tap("PrivacyPolicyObj/Buttons/Agree");
        return Tap("MIRVA").Tap("Choices/ZerithDuel").Tap("TitleSelect/ButtonBlue").Tap("CardLanguage/Buttons/ButtonBlue");
    }

    public Device PassTheDeckTutorial() =>
        Tap("DeckTopTutorial/Bg/Dialog/ButtonBlue").Tap("Wakugai").Sees(IDS_DECK.TREND_TUTORIAL_02).Tap("ButtonBlue").DoesNotSee("Wakugai");

    /// <summary>Chooses a row of the open drum picker.</summary>
    public Device Pick(string label) => Sees("Drum")
        .Run(() =>
        {
            var drum = Hands.Spot("Drum");
            Hands.Wheel(Hands.Reach("Drum"), drum.Get<Drum>().Index - drum.Get<Drum>().Labels.ToList().IndexOf(label));
        })
        .Tap("CompleteButton").DoesNotSee("Drum");

    /// <summary>The OK of the second format's once-only news of the album.</summary>
    public static Target AlbumNoticeButton => Target.Within("CompFileDialog", "ButtonBlue");

    private static bool IsAlbumNoticeShown() =>
        ObjectAccessor.Instance.GetDialogs()?.Children.Any(dialog => dialog.Name.StartsWith("CompFileDialog", StringComparison.Ordinal) && dialog.IsActiveInScene) == true;

    // The loading panel is down for a frame between two jobs.
    private static bool IsAtRest()
    {
        if (NowLoading.IsOpen() || CommandBase.HasRequest) return false;
        Headless.Step(2);
        return !NowLoading.IsOpen();
    }

    /// <summary>Goes through the first launch, once for all journeys of a test run.</summary>
    private static string Prepare()
    {
        using var app = Unstarted().StartAtTheTitle().MakeTheFirstChoices();
        app.Tap("Low").Tap("Download").Tap("Downloading/Complete").WaitAtTheTitle().Until(() => AppSettings.g_IsUnpacked);
        app.Tap(IDS_SYS.LAUNCH_START).Tap("Dialog/ButtonBlue").Tap("Wakunai").Tap(IDS_SYS.CLOSE).Tap("DataLinkageObj/Buttons/Close");
        app.PassTheDeckTutorial();

        // The sample cards of the second format also exist in English, which journeys read more easily than Japanese.
        app.Run(() =>
        {
            AppSettings.g_ZerithLanguage = DeviceLanguage.English;
            SaveData.SaveAppSettings();

            // Its once-only news of the profiles would stand in the way of every linked journey's start.
            VersionFirstProcessManager.SetNoticedProfileInfo();

            // Likewise the second format's news of the album.
            VersionFirstProcessManager.SetNotice(VersionFirstProcessManager.Ver390);
            VersionFirstProcessManager.SetNotice(VersionFirstProcessManager.VerRITUAL_PUBLIC);
        });
        app.Quit().Server.Dispose();

        var prepared = Directory.CreateTempSubdirectory("pallion-prepared-");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => prepared.Delete(recursive: true);
        CopyFolder(app._root.FullName, prepared.FullName);
        return prepared.FullName;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.EnumerateDirectories(from)) CopyFolder(folder, AppFolders.CreatePrivate(Path.Combine(to, Path.GetFileName(folder))));
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}

/// <summary>The real clock, moved by a fixed span.</summary>
internal sealed class ShiftedClock(TimeSpan shift) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + shift;
}
