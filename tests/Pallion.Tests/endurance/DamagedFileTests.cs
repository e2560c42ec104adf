/*
 * Spoils or blocks the app's files between two runs and checks that the next start recovers and
 * tells the user what it should. A test runs the app to get real files and their paths, quits it,
 * changes the files and starts again, then taps through the pages that read them. Spoil ruins the
 * content of a file, while Put sets something in its place that cannot be opened. Told, ToldLater
 * and Untold decide which message is expected and when.
 */
using System.Reflection;
using Pallion.CardData;
using Pallion.Collection;
using Pallion.Combos;
using Pallion.Event;
using Pallion.Launch;

namespace Pallion.Tests;

/// <summary>
/// The order matters to the short run, where Cases picks a way by its index.
/// </summary>
public enum Damage { Emptied, Halved, Noise }

public enum StandIn { Folder, LoopingLink }

/// <summary>Each kind of file is spoiled in one way; with <c>PALLION_DAMAGE</c> set, every file in turn, the vital ones in every way.</summary>
public sealed class DamagedFileTests
{
    private const string Preferences = "preferences.json";
    private const string Decks = "Deck.sqlite";
    private const string Combos = ComboFile.LogicalName;

    /// <summary>
    /// The names are the string constants of SaveData that end in ".byte", read by reflection, so a
    /// new save file is covered without a change here.
    /// </summary>
    private static readonly string[] SaveFiles =
    [
        .. typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Static).Where(field => field.IsLiteral)
            .Select(field => field.GetRawConstantValue()).OfType<string>().Where(name => name.EndsWith(".byte", StringComparison.Ordinal)),
    ];

    /// <summary>
    /// The losses that are told at the title, before the launch button is tapped, with the message
    /// expected for each.
    /// </summary>
    private static readonly Dictionary<string, Target> Told = new()
    {
        [SaveData.FileNameAppSettings] = IDS_SYS.DAMAGED_SETTINGS,
        [SaveData.FileNameCalculatorSettings] = IDS_SYS.DAMAGED_CALCULATOR,
        [SaveData.FileNameLogArchives] = IDS_SYS.DAMAGED_DUEL_LOGS,
        [SaveData.CardDatabaseName] = IDS_SYS.DAMAGED_CARDS,
        [SaveData.ZerithCardDatabaseName] = IDS_SYS.DAMAGED_CARDS,
    };

    /// <summary>
    /// These losses are told only after the launch button has been tapped.
    /// </summary>
    private static readonly Dictionary<string, Target> ToldLater = new()
    {
        [Decks] = IDS_DECK.FILE_DAMAGED,
        [Combos] = IDS_DECK.COMBO_FILE_DAMAGED,
        [SaveData.FavoriteList] = IDS_SYS.DAMAGED_CARD_LISTS,
        [SaveData.WishList] = IDS_SYS.DAMAGED_CARD_LISTS,
    };

    /// <summary>The launch may write the server's copy over these without having read them.</summary>
    private static readonly string[] NeverRead = [SaveData.TabooListVersion, SaveData.RegulationCountryList];

    /// <summary>
    /// What is in neither table must be repaired without a message. The account file belongs here,
    /// as it comes back from its last good copy. A new save file lands here too until it is given a
    /// message above.
    /// </summary>
    private static readonly string[] Untold = [.. SaveFiles.Except(Told.Keys).Except(ToldLater.Keys), Preferences];

    public static TheoryData<string, Damage> Cases()
    {
        var isLong = Environment.GetEnvironmentVariable("PALLION_DAMAGE") is not null;
        var (cases, ways) = (new TheoryData<string, Damage>(), Enum.GetValues<Damage>());
        string[] groups = isLong
            ? [.. Told.Keys, .. ToldLater.Keys, "*", .. Untold]
            : [SaveData.FileNameUserSettings, SaveData.FileNameAppSettings, "*", Decks, SaveData.ZerithCardDatabaseName, Combos];
        foreach (var (index, group) in groups.Index())
        {
            // The short run gives each group one way, taken in turn: account Emptied, app settings
            // Halved, "*" Noise, decks Emptied, and so on. The long run gives all three ways to
            // the told files and to "*", but one each to the single untold files.
            foreach (var way in isLong && !Untold.Contains(group) ? ways : [ways[index % ways.Length]]) cases.Add(group, way);
        }

        return cases;
    }

    /// <param name="file">"*" stands for all the files that the user is not told about.</param>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_app_starts_says_what_is_lost_and_keeps_the_file(string file, Damage damage)
    {
        using var app = Device.ReturningUser();
        app.AddDeck();
        // The combo is saved and synchronised first, so that the server has a copy from which the
        // spoiled file can be filled again.
        if (file == Combos)
        {
            app.SaveCombo("Ember Chain", steps: 2);
            app.SyncCombos();
        }

        var files = file == "*" ? Untold : [file];
        // The paths are asked for while the app runs, and the files are spoiled after it has quit,
        // so no late save can write over the damage.
        var paths = app.SyncDecks().Settle().Get(() => Array.ConvertAll(files, PathOf));
        app.Quit();
        var spoiled = paths.ToDictionary(path => path, path => Spoil(path, damage));
        // These files are still spoiled; only the check that their bytes were kept is dropped.
        foreach (var (_, path) in files.Zip(paths).Where(pair => NeverRead.Contains(pair.First))) spoiled.Remove(path);

        app.StartAtTheTitle();
        if (Told.TryGetValue(file, out var loss)) app.Sees(loss).Snapshot("damaged-file").Tap(IDS_SYS.OK);
        // Without its settings the app starts as if new, so the first choices and the download
        // come round again. A lost card file needs just the download.
        if (file == SaveData.FileNameAppSettings) app.MakeTheFirstChoices();
        if (file is SaveData.FileNameAppSettings or SaveData.CardDatabaseName or SaveData.ZerithCardDatabaseName)
        {
            app.Tap("Download").Tap("Downloading/Complete").Until(() => AppSettings.g_IsUnpacked);
        }

        app.WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START);
        if (ToldLater.TryGetValue(file, out loss)) app.Sees(loss).Tap(IDS_SYS.OK);
        app.Run(PassTheIntroductions);

        // The account comes back from its last good copy.
        app.Tap("SearchMyDeckEntry").Sees("Ember Rush").Settle().Tap("Footer/Deck");
        if (file == Combos) app.Tap("MyComboEntry").Tap(IDS_SYS.CLOSE).Sees("Ember Chain").Settle().Tap("Footer/Deck");
        app.Tap("SearchCardEntry").Fill("SearchHeader/Upper/InputField", "Ember Drake").Press(Key.Enter).Sees("Results: 3");
        Assert.True(app.Get(() => LimitRegulationManager.GetRegulationIds(true, true).Count > 2));
        // The spoiled bytes must survive unchanged in one of two places: under the old name or
        // beside it as ".bad1". After a recovery the old name may hold new content, so one match
        // is enough.
        Assert.All(spoiled, entry => Assert.Contains(new[] { entry.Key, $"{entry.Key}.bad1" }.Where(File.Exists),
            path => File.ReadAllBytes(path).SequenceEqual(entry.Value)));
    }

    /// <summary>
    /// Spoiling the last good copy as well closes the way back that the account file otherwise has,
    /// so a new account id must appear.
    /// </summary>
    [Fact]
    public void Only_an_account_whose_copy_is_damaged_too_is_made_anew_and_its_decks_stay_in_the_deck_file()
    {
        using var app = Device.ReturningUser();
        app.AddDeck();
        var (path, copy, owner) = app.SyncDecks().Settle().Get(() => (PathOf(SaveData.FileNameUserSettings),
            SaveData.LastGoodCopyOf(SaveData.SavePath, SaveData.FileNameUserSettings), UserSettings.g_CardgameId));
        app.Quit();
        Spoil(path, Damage.Noise);
        Spoil(copy, Damage.Halved);

        app.StartAtTheTitle().Sees(IDS_SYS.DAMAGED_ACCOUNT).Tap(IDS_SYS.OK).WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START);
        app.Run(PassTheIntroductions).Tap("SearchMyDeckEntry").Sees("NewDeck").DoesNotSee("Ember Rush");
        Assert.NotEqual(owner, app.Get(() => UserSettings.g_CardgameId));
        // The old deck is not shown to the new account, but its row must remain under the old id
        // and not be marked as deleted.
        Assert.Equal(1, app.Get(() => DaoBase.GetDeckConnection()!.Scalar<int>(
            "SELECT count(*) FROM DeckHeader WHERE card_game_id = ? AND delete_flag = 0", owner)));
    }

    /// <summary>
    /// A file that cannot be opened may still hold a sound account, so the app must end instead of
    /// making a new one. Once the file is back, the old id must be in use again.
    /// </summary>
    [Fact]
    public void An_account_file_that_cannot_be_opened_is_named_and_the_app_stops_without_a_new_account()
    {
        using var app = Device.ReturningUser();
        var (path, owner) = app.Get(() => (PathOf(SaveData.FileNameUserSettings), UserSettings.g_CardgameId));
        app.Quit();

        // A folder in the file's place is refused even to root, unlike a file without permissions.
        var content = File.ReadAllBytes(path);
        File.Delete(path);
        Directory.CreateDirectory(path);
        // Recording has to be on before the start, or the empty request list checked below would
        // prove nothing.
        app.Server.Requests.IsRecording = true;
        app.StartAtTheTitle().Sees(IDS_SYS.UNOPENED_TITLE).Sees(Path.GetFullPath(path)).Snapshot("unopened-account").Tap(IDS_SYS.END);
        Assert.True(app.Get(() => Runtime.IsQuitRequested));
        Assert.Empty(app.Server.Requests.To("cgid/assign"));
        Assert.True(Directory.Exists(path));

        Directory.Delete(path);
        File.WriteAllBytes(path, content);
        app.Quit().StartAtTheTabs();
        Assert.Equal(owner, app.Get(() => UserSettings.g_CardgameId));
    }

    /// <summary>The album is the server's copy, so a damaged one is set aside and filled again without a word.</summary>
    [Theory]
    [InlineData(Damage.Emptied)]
    [InlineData(Damage.Noise)]
    [InlineData(Damage.Halved)]
    public void A_damaged_album_is_kept_aside_and_made_again(Damage damage)
    {
        using var app = AZerithPlayersAlbum(out var path);
        var spoiled = Spoil(path, damage);

        OpenAlbum(app.StartAtTheTabs()).Sees("AlbumRow");
        Assert.Equal(spoiled, File.ReadAllBytes($"{path}.bad1"));
        // The file under the old name must be a working database again, with rows for a known
        // card.
        Assert.True(app.Get(() => CompFileCard.SelectByFileId(CompFileFile.Connect(), "en", "c000000001").Count > 0));
    }

    [Fact]
    public void An_album_that_cannot_be_opened_is_named_once_left_as_it_is_and_filled_for_the_run()
    {
        using var app = AZerithPlayersAlbum(out var path);
        // The result is a check to be called later; it tells whether the link was replaced during
        // the run.
        var isThere = Put(StandIn.LoopingLink, path);

        // The rows must appear although the album's file cannot be used.
        OpenAlbum(app.StartAtTheTabs()).Sees(Path.GetFullPath(path)).Tap(IDS_SYS.OK).Sees("AlbumRow");
        Assert.True(isThere());
        Assert.Equal(1, TimesTold(app, path));
    }

    /// <summary>The album of a player of the second format, which has been filled once; the app has ended.</summary>
    private static Device AZerithPlayersAlbum(out string path)
    {
        var app = Device.ReturningUser().Run(() =>
        {
            (AppSettings.g_GameTitle, AppSettings.g_FirstCardCompleteFile) = (AppDefine.GameTitle.QuelmarZerithDuel, false);
            // The choice of format is saved before the restart, so that the app comes up with it.
            // Opening the album once then fills the file that the tests spoil.
            SaveData.SaveAppSettings();
        }).RestartAtTheTabs();
        OpenAlbum(app);
        path = app.Get(() => CompFileFile.DatabasePath);
        return app.Quit();
    }

    /// <summary>
    /// Counts log lines that have both the prefix and the full path, so the tests that expect one
    /// message depend on the wording of that line.
    /// </summary>
    private static int TimesTold(Device app, string path) => app.LogLines.Count(line =>
        line.StartsWith("Info: The user is told", StringComparison.Ordinal) && line.Contains(Path.GetFullPath(path), StringComparison.Ordinal));

    /// <summary>
    /// Waits for the results and for the loading sign to go, so that callers do not look for rows
    /// too early.
    /// </summary>
    private static Device OpenAlbum(Device app) => app.Tap("Footer/Data").Tap(IDS_DATA.CARD_COMPLETE_FILE)
        .Until(() => AlbumListController.Instance?.AlbumListSearchResultAll is not null && !NowLoading.IsOpen());

    [Fact]
    public void Without_a_network_a_lost_card_file_holds_the_user_at_the_title()
    {
        using var app = Device.ReturningUser();
        var path = app.Get(() => PathOf(SaveData.CardDatabaseName));
        app.Quit();
        Spoil(path, Damage.Noise);
        // The network is cut in the start callback, so the download that the lost file calls for
        // cannot begin. The user gets the damage message first, then the network error, and can go
        // on from there once on line.
        app.StartAtTheTitle(() => Platform.Network.Reachability = NetworkReachability.NotReachable);
        app.Sees(IDS_SYS.DAMAGED_CARDS).Tap(IDS_SYS.OK).Sees(IDS_SYS.ERROR_MESSAGE_04);
        app.SetOnline(true).Tap("ButtonBlue").Tap("Download").Tap("Downloading/Complete").PassTheTitle();
    }

    /// <summary>The files that the way through the start, the decks, the combos and the card search reads.</summary>
    private static readonly string[] ReadOnTheWay = [SaveData.FileNameAppSettings, Decks, SaveData.FavoriteList, Preferences, Combos];

    public static TheoryData<string, StandIn> UnopenedCases()
    {
        if (Environment.GetEnvironmentVariable("PALLION_DAMAGE") is null)
        {
            return new()
            {
                { SaveData.FileNameAppSettings, StandIn.Folder }, { Decks, StandIn.Folder }, { SaveData.FavoriteList, StandIn.LoopingLink },
                { Preferences, StandIn.LoopingLink }, { Combos, StandIn.LoopingLink },
            };
        }

        var cases = new TheoryData<string, StandIn>();
        // The account file is left out because the app stops when it cannot be opened, so it could
        // not follow this way; it has a test of its own.
        foreach (var file in SaveFiles.Where(file => file != SaveData.FileNameUserSettings).Append(Decks).Append(Combos).Append(Preferences))
        {
            foreach (var standIn in Enum.GetValues<StandIn>()) cases.Add(file, standIn);
        }

        return cases;
    }

    /// <summary>
    /// A folder or a link that leads round to itself stands for a file without permissions, which root would read all the same;
    /// a file could be moved into the link's place, as into that of a file without permissions. The user hears of it once it
    /// has been read, and only once, and it stays as it was.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnopenedCases))]
    public void A_file_that_cannot_be_opened_is_named_once_and_left_as_it_is(string file, StandIn standIn)
    {
        using var app = Device.ReturningUser();
        app.AddDeck();
        var path = app.SyncDecks().Settle().Get(() => PathOf(file));
        app.Quit();
        var isThere = Put(standIn, path);

        app.StartAtTheTitle();
        if (file == SaveData.FileNameAppSettings)
        {
            // Unreadable app settings are told before the first choices, and a fresh download
            // follows, as with damaged ones.
            app.Sees(Path.GetFullPath(path)).Snapshot("unopened-file").Tap(IDS_SYS.OK).MakeTheFirstChoices();
            app.Tap("Download").Tap("Downloading/Complete").Until(() => AppSettings.g_IsUnpacked);
        }

        // A file read at the start is told at the title; one read later, once the title or the tabs are at rest.
        while (app.Until(() => DialogManager.IsDialogOpen() || (TitleScreen.IsShown && !LaunchSceneState.Instance.ShouldCheckDownloadOnLunch
                   && !LaunchController.IsShown && !NowLoading.IsOpen())).Get(DialogManager.IsDialogOpen))
        {
            // Each round closes one dialog, which must name this path. The loop ends when the
            // title is at rest with no dialog open.
            app.Sees(Path.GetFullPath(path)).Tap(IDS_SYS.OK);
        }

        app.WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START).Run(PassTheIntroductions);
        // Acknowledge closes a dialog if one is open and otherwise hands the device back, so it
        // can be put after any step that might read the file.
        Acknowledge(app.Tap("SearchMyDeckEntry")).Sees("Ember Rush").Tap("Footer/Deck");
        // The message can come over the page as it opens or after its first dialog is closed, so
        // both moments are covered.
        if (file == Combos) Acknowledge(Acknowledge(app.Tap("MyComboEntry")).Tap(IDS_SYS.CLOSE)).Tap("Footer/Deck");
        Acknowledge(app.Tap("SearchCardEntry")).Fill("SearchHeader/Upper/InputField", "Ember Drake").Press(Key.Enter).Sees("Results: 3");
        // No message may be left waiting at the end, or the count below would miss it.
        Assert.False(Acknowledge(app).Get(() => DamageReport.IsDue));
        // A file read on this way must be told exactly once. Others may not be read at all, so for
        // them no message is right too, but never two.
        Assert.InRange(TimesTold(app, path), ReadOnTheWay.Contains(file) ? 1 : 0, 1);
        Assert.True(isThere());

        // A page that reads the file tells of it over itself.
        Device Acknowledge(Device device) =>
            device.Settle().Get(DialogManager.IsDialogOpen) ? device.Sees(Path.GetFullPath(path)).Tap(IDS_SYS.OK).Settle() : device;
    }

    /// <summary>The account file itself is sound and goes on being saved; its copy stays as it was, and the player hears of it once.</summary>
    [Theory]
    [InlineData(StandIn.Folder)]
    [InlineData(StandIn.LoopingLink)]
    public void An_account_copy_that_cannot_be_opened_is_named_once_and_left_as_it_is(StandIn standIn)
    {
        using var app = Device.ReturningUser();
        var (copy, owner) = app.Get(() => (SaveData.LastGoodCopyOf(SaveData.SavePath, SaveData.FileNameUserSettings), UserSettings.g_CardgameId));
        app.Quit();
        var isThere = Put(standIn, copy);

        app.StartAtTheTabs();
        // Two saves give the message two chances to appear, and the count below must still be one.
        for (var save = 0; save < 2; save++)
        {
            app.Await(async () =>
            {
                var account = SaveData.Load<Dictionary<string, object?>>(SaveData.FileNameUserSettings)!;
                await SaveData.SaveBehind(account, SaveData.FileNameUserSettings);
                return account.Count;
            });
        }

        app.Sees(Path.GetFullPath(copy)).Snapshot("unopened-copy").Tap(IDS_SYS.OK).Settle();
        Assert.Equal(1, TimesTold(app, copy));
        Assert.True(isThere());
        // A further start shows that the account file went on working while its copy stayed
        // blocked.
        app.Quit().StartAtTheTabs();
        Assert.Equal(owner, app.Get(() => UserSettings.g_CardgameId));
        Assert.True(isThere());
    }

    /// <summary>Puts the stand-in in the file's place; the result tells whether it is still there, as it was.</summary>
    private static Func<bool> Put(StandIn standIn, string path)
    {
        File.Delete(path);
        if (standIn == StandIn.Folder)
        {
            Directory.CreateDirectory(path);
            return () => Directory.Exists(path);
        }

        // The link names itself as its target, so following it never reaches a file. A regular
        // file in its place has no link target, so the check then gives false.
        File.CreateSymbolicLink(path, path);
        return () => new FileInfo(path).LinkTarget == path;
    }

    /// <summary>The card files are the server's: one that cannot be opened is named, set aside and fetched again.</summary>
    [Theory]
    [InlineData(SaveData.CardDatabaseName)]
    [InlineData(SaveData.ZerithCardDatabaseName)]
    public void A_card_file_that_cannot_be_opened_is_named_and_downloaded_again(string file)
    {
        using var app = Device.ReturningUser();
        var path = app.Get(() => PathOf(file));
        app.Quit();
        File.Delete(path);
        // A folder under the file's name makes opening fail. It must end up as ".bad1", with a
        // downloaded file under the old name.
        Directory.CreateDirectory(path);

        app.StartAtTheTitle().Sees(IDS_SYS.DAMAGED_TITLE).Sees(Path.GetFullPath(path)).Snapshot("unopened-cards").Tap(IDS_SYS.OK);
        app.Tap("Download").Tap("Downloading/Complete").Until(() => AppSettings.g_IsUnpacked).PassTheTitle();
        app.Tap("Footer/Deck").Tap("SearchCardEntry").Fill("SearchHeader/Upper/InputField", "Ember Drake").Press(Key.Enter).Sees("Results: 3");
        Assert.True(Directory.Exists($"{path}.bad1"));
        Assert.True(File.Exists(path));
    }

    /// <summary>The date of the last present announced is a convenience: spoilt, it is as if none had been.</summary>
    [Fact]
    public void A_spoilt_present_date_is_set_aside_and_the_present_announced_again()
    {
        using var app = StandingsJourneys.OpenEvents();
        app.Server.Scenario.StoreLotteryWins = true;
        app.Tap("OtherEntry").Tap("PresentButton").Sees(SearchPresentController.PageName)
            .Until(() => !NowLoading.IsOpen());
        var path = app.Get(() => PathOf(SaveData.PresentLatestLotDate));
        app.Quit().StartAtTheTitle().WaitAtTheTitle();
        // The date file must exist before it is spoiled, since Spoil would make up a missing one
        // and the test would then not start from a real date.
        Assert.True(app.Get(() => PresentDataManager.HasNewReceivablePresent) && File.Exists(path));

        app.Quit();
        var spoiled = Spoil(path, Damage.Noise);
        app.StartAtTheTitle().WaitAtTheTitle();
        Assert.True(app.Get(() => PresentDataManager.HasNewReceivablePresent));
        Assert.Equal(spoiled, File.ReadAllBytes($"{path}.bad1"));
        // A spoilt date has to be dealt with where it is read and must not turn up in the log as
        // unexpected.
        Assert.DoesNotContain(app.LogLines, line => line.Contains("Unexpected", StringComparison.Ordinal));
    }

    /// <summary>What was shown once is shown again when the note of it is lost.</summary>
    private static void PassTheIntroductions() => Headless.Until(
        () =>
        {
            Headless.Step(20);
            // Finding the entry is not enough: an introduction may lie over it, so it must also be
            // within reach, and the launch must be complete.
            var isFree = Eyes.Find("SearchMyDeckEntry").Exists(entry => Eyes.IsWithinReach(entry, evenIfDisabled: false));
            if (isFree && DeepLinkSessionManager.IsLaunched) return true;
            // Back closes whatever lies over the tabs, one layer per round. It is held back while
            // the title is still shown.
            if (!TitleScreen.IsShown) Input.SendKey(Key.Back);
            return false;
        },
        "the Deck tab");

    /// <summary>
    /// Preferences lie in the data folder, databases are looked up by their id, and all other names
    /// are turned into a hashed file name in the save folder. Callers run this inside app.Get,
    /// while the app is up.
    /// </summary>
    private static string PathOf(string file) => file switch
    {
        Preferences => Path.Combine(Platform.Folders.Data, file),
        Decks => ResourceManager.GetLoadDatabasePath(DatabaseId.Deck),
        Combos => ResourceManager.GetLoadDatabasePath(DatabaseId.Combo),
        SaveData.CardDatabaseName => ResourceManager.GetLoadDatabasePath(DatabaseId.QvrCard),
        SaveData.ZerithCardDatabaseName => ResourceManager.GetLoadDatabasePath(DatabaseId.ZerithCard),
        _ => EncryptedFile.GetHashFilename(SaveData.SavePath, file),
    };

    /// <summary>A file that this user does not have yet is made up.</summary>
    private static byte[] Spoil(string path, Damage damage)
    {
        var content = File.Exists(path) ? File.ReadAllBytes(path) : null;
        // Noise overwrites the content at its old length. A missing file starts as 96 random
        // bytes, so Halved leaves 48 of them and Emptied none. The fixed seed gives the same bytes
        // in each run.
        if (content is null || damage == Damage.Noise) new Random(1).NextBytes(content ??= new byte[96]);
        content = damage switch { Damage.Emptied => [], Damage.Halved => content[..(content.Length / 2)], _ => content };
        File.WriteAllBytes(path, content);
        // The bytes as written are returned, so that a test can look for them after the app has
        // run.
        return content;
    }
}
