/*
 * Drives the app from inside its own process, so that a kill can land in a known kind of work.
 * Begin gets through the launch screens, synchronises, joins the events, prints a found line for
 * each stored state, then ready, and turns to the pastime that the environment variable names.
 * Saving and saved lines round a write tell a reader what had been promised when the process died.
 * A state found and a state saved are built by the same methods, so they compare as plain text.
 * Clicks go through Tap and TryTap and waits through Until, which await between tries instead of
 * blocking.
 */
using System.Security.Cryptography;
using System.Text;
using Pallion.Calculator;
using Pallion.CardData;
using Pallion.Decks;
using Pallion.Launch;
using Pallion.Tests;

namespace Pallion.Desktop.Tests;

/// <summary>
/// Begin parses a member from its exact name, letter case included, so renaming one changes what
/// the variable must hold.
/// </summary>
public enum Pastime { SaveSettings, SaveDecks, Synchronise, Download, SaveCombos, ReportResults, ReceivePresents, ApplyForTickets, RegisterAlbumCards }

/// <summary>
/// Runs inside the real process. It clicks its way to the tabs, says what it finds there, and then keeps at one
/// <see cref="Pastime"/> until it is killed. It speaks in lines of tab-separated words on the standard output.
/// </summary>
internal static partial class Player
{
    /// <summary>
    /// Holds a Pastime and a whole number as the random seed with one space between, as in
    /// "SaveDecks 7".
    /// </summary>
    public const string PastimeVariable = "PALLION_PASTIME";
    /// <summary>
    /// The first word of each line. Found, Saving and Saved are followed by a name and a state,
    /// Fault by a message, and Ready and Working stand alone.
    /// </summary>
    public const string Found = "found", Ready = "ready", Working = "working", Saving = "saving", Saved = "saved", Fault = "fault";
    public const string Settings = "settings", Cards = "cards";

    /// <summary>
    /// With so few names the draws soon repeat, so a deck is created once and later loaded and
    /// overwritten.
    /// </summary>
    private const int MostDecks = 12;
    private const int CardsInADeck = 20;

    /// <summary>
    /// Tapped strictly in this order, each one waited for.
    /// </summary>
    private static readonly Target[] FirstLaunch =
    [
        "JABtn", "AppLanguage/ButtonBlue", "CountrySelect/ButtonBlue", "TermsObj/Buttons/Agree", "PrivacyPolicyObj/Buttons/Agree",
        "KESSA", "Choices/ZerithDuel", "TitleSelect/ButtonBlue", "Low",
    ];

    /// <summary>
    /// All that a launch may ask for, among it the terms of a member of another country and the events' news. An error dialog is
    /// not among it, so the player never gets past one.
    /// </summary>
    private static readonly Target[] WayToTheTabs =
    [
        "Download", "Downloading/Complete", IDS_SYS.LAUNCH_START, Target.Within("SwitchTutorial", "ButtonBlue"), "Wakunai",
        "Titles/Skyrvel", "DataLinkageObj/Buttons/Close", "ImportantPopup/DialogWindow/CloseButton",
        "SurveyPopup/DialogWindow/Buttons/CloseButton", "ReAgreePopup/TermsObj/Buttons/Agree", "ReAgreePopup/PrivacyPolicyObj/Buttons/Agree",
        "PresentInformationDialog(Clone)/DialogWindow/Buttons/NoButton", Target.Within("AdvanceRegistWinDialog", "CloseButton"),
        Target.Within("EventNotificationDialog", "CloseButton"), Target.Within("FacePhotoWarnDialog", "CloseButton"),
        Target.Within("CompFileDialog", "ButtonBlue"),
    ];

    private static Random s_random = new();

    /// <summary>
    /// Returns at its first unfinished await, and its caller cannot await the rest or catch what it
    /// throws.
    /// </summary>
    public static async void Begin()
    {
        // Subscribed before the launch, so misses there are told too. Line breaks become spaces
        // because a message must stay one line.
        Miss.Reported += (kind, detail) => Say(Fault, $"{kind}: {detail.ReplaceLineEndings(" ")}");
        ModeController.SetVaskorLogoSkip(true);
        var order = Environment.GetEnvironmentVariable(PastimeVariable)!.Split(' ');
        s_random = new Random(int.Parse(order[1]));

        // The states are read after these steps and before the pastime starts, so what is found
        // includes their changes and nothing that the pastime writes.
        await Launch();
        await BackToTheFirstFormat();
        await Synchronise();
        await JoinTheEvents();
        Say(Found, Settings, SettingsState());
        Say(Found, Cards, CardsState());
        foreach (var header in DeckHeader.GetDeckList()) Say(Found, header.deck_name, StateOf(EditDeckInfo.Load(header)));
        foreach (var (name, state) in CombosState().Concat(ServerState()).Concat(AlbumState())) Say(Found, name, state);
        Say(Ready);

        // Download has no arm of its own and takes the last one, as a new member without an arm
        // would.
        await (Enum.Parse<Pastime>(order[0]) switch
        {
            Pastime.SaveSettings => KeepSavingSettings(),
            Pastime.SaveDecks => KeepSavingDecks(),
            Pastime.Synchronise => KeepSynchronising(),
            Pastime.SaveCombos => KeepSavingCombos(),
            Pastime.ReportResults => KeepReportingResults(),
            Pastime.ReceivePresents => KeepReceivingPresents(),
            Pastime.ApplyForTickets => KeepApplyingForTickets(),
            Pastime.RegisterAlbumCards => KeepRegisteringAlbumCards(),
            _ => DownloadAgain(),
        });
    }

    private static async Task Launch()
    {
        await Until(() => RunningTempValue.Current is not null);
        // Kept in a variable because it is needed again after the taps, when the answer may have
        // changed.
        var isNewUser = PallionUtil.IsFirstLaunch();
        if (isNewUser) await Tap(FirstLaunch);
        // Which dialogs come, and in what order, differs between launches, so they are tried round
        // after round until the app is up. TryTap's own delay keeps the loop from spinning.
        while (!AppFlags.RunningOnly.g_CompletedCallbackChain || !AppSettings.g_IsUnpacked || NowLoading.IsOpen())
        {
            await TryTap(WayToTheTabs);

            // Said in a plain dialog, as an error would be, so it is told by its words.
            if (Eyes.Find(IDS_EVENT.COMPANION_LIST_NOTICE_REQUEST).Exists(Eyes.IsInSight)) await TryTap(Target.Within("Dialog", "ButtonBlue"));
        }

        if (isNewUser) await Tap("DeckTopTutorial/Bg/Dialog/ButtonBlue", "Wakugai", "ButtonBlue");
    }

    private static async Task KeepSavingSettings()
    {
        Say(Working);
        while (true)
        {
            (AppSettings.g_NumberOfCard, AppSettings.g_VolumeOfBgm) = (s_random.Next(5, 8), s_random.NextSingle());
            // From here until the Saved line a kill may leave the old state or this one; after it,
            // this one is promised.
            Say(Saving, Settings, SettingsState());

            // The file is written behind the frames; the setting is safe from a kill once it has been.
            await SaveData.SaveAppSettingsBehind();
            Say(Saved, Settings, SettingsState());
            // No line announces these two writes, so a kill during them comes after the settings
            // were reported saved.
            SaveData.SaveAppFlags();
            SaveData.SaveCalculatorSettings();
            if (s_random.Next(20) == 0) await Task.Yield();
        }
    }

    /// <summary>
    /// Working is said only after a whole round, so by then eight saves have been asked for.
    /// </summary>
    private static async Task KeepSavingDecks()
    {
        while (true)
        {
            await SaveADeck(times: 8);
            Say(Working);
        }
    }

    private static async Task KeepSynchronising()
    {
        var network = Platform.Network;
        while (true)
        {
            // Saves made out of reach of the network leave the next synchronisation something to
            // do. The three draws may hit the same deck, so one to three decks change.
            Platform.Network = new NetworkService { Reachability = NetworkReachability.NotReachable };
            for (var i = 0; i < 3; i++) await SaveADeck(times: 1);
            Platform.Network = network;
            Say(Working);
            await Synchronise();
        }
    }

    private static async Task DownloadAgain()
    {
        await Tap("Footer/Data");
        LaunchController.OpenDownloadPopup(DownloadType.ReDownload);
        await Tap("Download");
        // Working waits for the extraction, so a kill that follows it comes after that stage was
        // reached.
        await Until(() => DataDownloader.CurrentProcessType == DataDownloadDefine.ProcessType.Extract);
        Say(Working);
        await Tap("Downloading/Complete");
    }

    /// <summary>
    /// The first wait lets a running synchronisation end. The second relies on SyncDeckPhase1
    /// having cleared SyncCompleted by the time it returns.
    /// </summary>
    private static async Task Synchronise()
    {
        await Until(() => SynchronizeController.SyncCompleted);
        SynchronizeController.SyncDeckPhase1(displayLoading: false);
        await Until(() => SynchronizeController.SyncCompleted);
        if (SynchronizeController.SyncError) Say(Fault, "The synchronisation failed.");
    }

    /// <summary>Opens a new or a stored deck in the editor, and saves it there with other cards each time.</summary>
    private static async Task SaveADeck(int times)
    {
        var name = $"Deck {s_random.Next(MostDecks)}";
        var stored = DeckHeader.GetDeckByName(name);
        DeckSceneManager.Instance.GotoEditDeck(stored is null ? new EditDeckInfo { deckName = name } : EditDeckInfo.Load(stored));
        await Task.Yield();
        var editor = DeckSceneManager.Instance.OpenEditor!;
        for (var i = 0; i < times; i++)
        {
            Rebuild(editor.DeckInfo);
            // Taken before the save and captured by its callback, since the next round changes the
            // same deck, perhaps before the callback runs.
            var state = StateOf(editor.DeckInfo);
            Say(Saving, name, state);
            editor.SaveDeck(() => Say(Saved, name, state));
            if (s_random.Next(3) == 0) await Task.Yield();
        }

        editor.PageBack(isForceNoAnime: true);
        await Until(() => PageController.Instance.IsTop());
    }

    private static void Rebuild(EditDeckInfo deck)
    {
        // A draw of 499 gives 1500 and asks for the ids 1500 to 1519. Cards other than monsters
        // are passed over, so CardsInADeck is only an upper limit.
        var firstId = 1001 + s_random.Next(1000);
        deck.biko = $"From {firstId}";
        deck.mainMonsterList.Clear();
        var cards = CardLookup.GetMstCardMap(Enumerable.Range(firstId, CardsInADeck)).Values;
        foreach (var card in cards.Where(card => CardFrames.GetCardTypes(card) == CardTypes.MONSTER))
        {
            deck.Add(new EditDeckCardInfo
            {
                cardId = card.card_id,
                count = s_random.Next(1, 4),
                cardType = CardTypes.MONSTER,
                deckGroup = DeckGroup.MAIN,
                language = card.language,
            });
        }
    }

    /// <summary>
    /// Sorted, so the order in which cards are loaded does not matter: "From 1500: 1500x2 1503x1".
    /// </summary>
    private static string StateOf(EditDeckInfo deck) =>
        $"{deck.biko}: {string.Join(' ', deck.GetCardList().Select(card => $"{card.cardId}x{card.count}").Order())}";

    private static string SettingsState() => $"{UserSettings.g_CardgameId} {AppSettings.g_NumberOfCard} {AppSettings.g_VolumeOfBgm}";

    /// <summary>
    /// Both card files as SQLite judges them, and the name and size of every other downloaded file, which the deck, combo and
    /// album files, grown by their own pastimes, are not.
    /// </summary>
    private static string CardsState()
    {
        GameTitle[] titles = [GameTitle.SKYRVEL, GameTitle.ZERITH_DUEL];
        var cardFiles = titles.Select(ResourceManager.Instance.GetDatabaseConnection).ToList();
        string[] databases =
        [
            .. cardFiles.Select(db => db.Path), .. new[] { DatabaseId.Deck, DatabaseId.Combo }.Select(id => ResourceManager.GetLoadDatabasePath(id)),
            ResourceManager.GetLoadDatabasePath(DatabaseId.CompleteFile, ResourceManager.GetDataPath(GameTitle.ZERITH_DUEL)),
        ];
        // Names with an extension drop out, as a dot is no hex digit. Sorting makes the digest
        // independent of the directory's order.
        var files = titles.SelectMany(title => new DirectoryInfo(ResourceManager.GetDataPath(title)).GetFiles())
            .Where(file => file.Name.All(char.IsAsciiHexDigit) && !databases.Contains(file.FullName))
            .Select(file => $"{file.Name}{file.Length}").Order().ToList();
        // Evaluated lazily, when the return line joins them; a sound file gives "ok" and its
        // number of cards.
        var verdicts =
            cardFiles.Select(db => (db.Scalar<string>("PRAGMA quick_check"), db.Scalar<int>("SELECT count(*) FROM MstCardInfo")));
        var digest = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Concat(files))));
        return $"{string.Join(' ', verdicts)} {files.Count} {digest}";
    }

    private static async Task Tap(params Target[] inTurn)
    {
        foreach (var target in inTurn)
        {
            while (!await TryTap(target)) continue;
        }
    }

    /// <summary>Clicks the first of the targets that is within reach and at rest.</summary>
    private static async Task<bool> TryTap(params Target[] targets)
    {
        // Equal centres 30 ms apart count as rest. A target that moved, appeared or vanished
        // between the two looks gives false and no click.
        var before = Place();
        await Task.Delay(30);
        if (Place() is not { } point || point != before) return false;
        Input.SendPointerMove(point);
        Input.SendPointerDown(point);
        Input.SendPointerUp(point);
        await Task.Delay(30);
        return true;

        // Earlier targets win over later ones; null means that none was found.
        Vector2? Place() => targets.SelectMany(target => Eyes.Find(target)).Where(obj => Eyes.IsWithinReach(obj, evenIfDisabled: false))
            .Select(obj => Eyes.VisibleRect(obj)?.Center).FirstOrDefault();
    }

    /// <summary>
    /// Has no time limit: a condition that never holds keeps the caller here.
    /// </summary>
    private static async Task Until(Func<bool> condition)
    {
        while (!condition()) await Task.Delay(1);
    }

    private static void Say(params string[] words) => Console.WriteLine(string.Join('\t', words));
}
