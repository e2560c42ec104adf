using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Pallion.Decks;
using Pallion.Launch;
using Pallion.LocalServer;
using Pallion.LocalServer.Content;

namespace Pallion.Tests;

/// <summary>A first start on a device whose storage cannot take the built-in server's content, nor perhaps the answers.</summary>
public sealed partial class FullDiskJourneys
{
    // Content of a few cards builds in seconds once there is room; the full sample would fill the test machine's memory.
    private const int CardCount = 300;
    private const long Megabyte = 1 << 20;

    private readonly ConcurrentQueue<string> _serverErrors = new();

    [SmallDiskFact]
    public void A_first_start_on_a_small_disk_is_told_how_much_room_it_needs_and_goes_on_once_there_is_room()
    {
        using var disk = SmallDisk.Mount(40);
        using var server = ServerOn(disk.Root);
        using var app = Device.Unstarted(server);
        Directory.CreateSymbolicLink(app.DataFolder, Directory.CreateDirectory(Path.Combine(disk.Root, "app")).FullName);
        app.StartAtTheTitle().MakeTheFirstChoices().Sees(IDS_SYS.NO_SPACE_TITLE).DoesNotSee(IDS_SYS.ERROR_MESSAGE_04);
        AssertToldMissing(app, RoomFor() - disk.FreeBytes);
        app.Snapshot("no-space-first-start");

        // Nothing of the refused content is on the disk, which keeps its room for the app and the server's database.
        Assert.Empty(Directory.GetFileSystemEntries(server.Options.ContentFolder, "*.draft"));
        Assert.True(disk.FreeBytes > 30 * Megabyte, $"{disk.FreeBytes} bytes free");
        Assert.False(app.Get(() => SaveData.HasUnsaved));

        app.Tap(IDS_SYS.RETRY).Sees(IDS_SYS.NO_SPACE_TITLE);
        disk.Grow(400);
        app.Tap(IDS_SYS.RETRY).Sees("Download").Tap("Low").Tap("Download").Tap("Downloading/Complete").WaitAtTheTitle();
        Assert.True(app.Quit().StartAtTheTitle().WaitAtTheTitle().Get(() => AppSettings.g_IsDlCompleted));
        Assert.False(app.CanSee("AppLanguage"));
        Assert.Empty(_serverErrors);
    }

    [SmallDiskFact]
    public void A_first_start_on_a_disk_without_room_for_the_servers_database_is_told_so_and_goes_on_once_there_is_room()
    {
        using var disk = SmallDisk.Mount(2);
        var filler = Path.Combine(disk.Root, "filler");
        File.WriteAllBytes(filler, new byte[disk.FreeBytes - (48 << 10)]);
        using var server = ServerOn(disk.Root);
        using var app = Device.Unstarted(server);
        app.StartAtTheTitle().Tap("AppLanguage/ButtonBlue").Sees(IDS_SYS.NO_SPACE_TITLE).DoesNotSee(IDS_SYS.ERROR_MESSAGE_04);
        Assert.Contains("needs 1 MB more free space for the app's data", app.Get(() => string.Join("\n", Eyes.ReadableTexts())));
        Assert.False(File.Exists(Path.Combine(server.Options.DataFolder, "server.sqlite")));
        app.Snapshot("no-space-server-database");

        app.Tap(IDS_SYS.RETRY).Tap("AppLanguage/ButtonBlue").Sees(IDS_SYS.NO_SPACE_TITLE);
        File.Delete(filler);
        disk.Grow(400);
        app.Tap(IDS_SYS.RETRY).MakeTheFirstChoices().Sees("Download");
        Assert.True(server.Ready.IsCompletedSuccessfully);
        Assert.Single(_serverErrors, error => error.StartsWith("The local server cannot start until its disk has", StringComparison.Ordinal));
    }

    [Fact]
    public void Answers_that_the_device_has_no_room_for_are_kept_for_the_run_and_said_to_be_unsaved_until_they_are_saved()
    {
        var folder = Directory.CreateTempSubdirectory("pallion-full-disk-");
        var isFull = true;
        try
        {
            using var server = ServerOn(folder.FullName, path => isFull ? Megabyte : NoRoomException.FreeBytes(path));
            using var app = Device.Unstarted(server).StartAtTheTitle(RefuseTheSettings);
            app.Tap("AppLanguage/ButtonBlue").Sees("Country").Run(RefuseTheSettings);
            app.Tap("Country").Pick("United States").Tap("CountrySelect/ButtonBlue").Run(RefuseTheSettings);
            app.Tap("State").Pick("Ohio").Tap("StateSelect/ButtonBlue").Tap("TermsObj/Buttons/Agree").Tap("PrivacyPolicyObj/Buttons/Agree");
            app.Run(RefuseTheSettings).Tap("MIRVA").Tap("Choices/ZerithDuel").Tap("TitleSelect/ButtonBlue").Run(RefuseTheSettings);
            app.Tap("CardLanguage/Buttons/ButtonBlue").Sees(IDS_SYS.NO_SPACE_TITLE);

            // Every answer was refused by the disk, and the run goes on with them all the same: what it reads is what it kept.
            var told = AssertToldMissing(app, RoomFor() - Megabyte);
            Assert.Contains(app.Get(() => TextData.GetText(IDS_SYS.UNSAVED_NO_SPACE)), told);
            Assert.Equal((false, true, true), app.Get(() =>
                (File.Exists(SettingsFile()), SaveData.HasUnsaved, SaveData.LoadSettings(SaveData.FileNameAppSettings).Count > 0)));
            app.Snapshot("no-space-unsaved");

            // Room for the answers, not yet for the content: the retry saves them and says so no more.
            app.Run(() => File.Delete(SettingsDraft()));
            app.Tap(IDS_SYS.RETRY).Sees(IDS_SYS.NO_SPACE_TITLE).Until(() => !SaveData.HasUnsaved);
            Assert.DoesNotContain(app.Get(() => TextData.GetText(IDS_SYS.UNSAVED_NO_SPACE)), AssertToldMissing(app, RoomFor() - Megabyte));
            Assert.True(app.Get(() => File.Exists(SettingsFile())));

            // Once there is room for the content too, the first start goes on to the download.
            isFull = false;
            app.Tap(IDS_SYS.RETRY).Sees("Download");
            Assert.Empty(_serverErrors);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Once the app is up, the server's disk fills: a setting that the server keeps, and a deck sent to it, are told as no room,
    /// never as a lost connection nor as saved; each goes through when tried again once the user has made room.
    /// </summary>
    [SmallDiskFact]
    public void Saves_that_the_servers_full_disk_refuses_after_the_start_say_not_enough_space_and_go_through_once_there_is_room()
    {
        using var disk = SmallDisk.Mount(48);
        using var app = Device.InstalledWithServerIn(Path.Combine(disk.Root, "server")).StartAtTheTabs();
        var key = app.AddDeck();

        disk.Fill();
        app.Tap("Footer/Data").Tap("SettingMenuEntry").Tap("Category5").Tap("SearchArea").Pick("Japan");
        app.Sees(IDS_SYS.NO_SPACE_TITLE).DoesNotSee(IDS_SYS.ERROR_MESSAGE_04).Snapshot("no-space-setting");
        Assert.Contains("needs 1 MB more free space for the app's data", app.Get(() => string.Join("\n", Eyes.ReadableTexts())));
        Assert.Equal(CountryDefine.US, app.Tap(IDS_SYS.CLOSE).DoesNotSee(IDS_SYS.NO_SPACE_TITLE).Get(() => AppSettings.g_EventNationCode));
        app.Run(() => SynchronizeController.SyncDeckPhase1(false)).Until(() => SynchronizeController.SyncCompleted);
        app.Sees(IDS_SYS.NO_SPACE_TITLE).DoesNotSee(IDS_SYS.ERROR_MESSAGE_04).Tap(IDS_SYS.CLOSE);
        Assert.NotEqual(1, app.Get(() => DeckHeader.GetDeckList().Single(deck => deck.sync_key == key).sync_completed));

        disk.Empty();
        app.Tap("SearchArea").Pick("Japan").Until(() => AppSettings.g_EventNationCode == CountryDefine.JP).DoesNotSee(IDS_SYS.NO_SPACE_TITLE);
        app.SyncDecks();
        Assert.Equal(1, app.Get(() => DeckHeader.GetDeckList().Single(deck => deck.sync_key == key).sync_completed));
        Assert.Equal(1, app.Server.Get<Database>().Number("SELECT count(*) FROM deck WHERE sync_key = ?1", key));

        // The setting and the deck were refused, and the copy of the database meanwhile, if its minute came.
        var refused = app.TakeServerErrors();
        Assert.Equal(["event-nation/update", "myDeck/regist"], refused.Where(error => error.Contains("the disk needs 1048576 more bytes free", StringComparison.Ordinal))
            .Select(error => error[..error.IndexOf(':', StringComparison.Ordinal)]));
        Assert.All(refused, error => Assert.Matches("the disk needs|could not be copied", error));
    }

    /// <summary>
    /// SQLite's own refusal where the server's database may not grow past the pages it has: the photo sent is told as no room,
    /// the photo page stays as it was, and a photo sent once the limit is lifted is received.
    /// </summary>
    [Fact]
    public void A_photo_that_the_servers_database_has_no_room_for_says_not_enough_space_and_is_received_once_there_is_room()
    {
        using var app = Device.ReturningUser();
        var database = app.Server.Get<Database>();
        app.ShowFaceToCamera().LinkWith("Casey Thorn").Tap("Footer/Data").Tap("Profile").Sees("Identity").Tap("Header/Hamburger");
        app.Tap(IDS_DATA.FACE_PHOTO_TITLE).Tap("ShootingButton").Sees("CameraFrameObj").Pass(1).Tap("ShutterButton");
        app.Tap("Check1").Tap("Check2").Tap("Check3").Tap("Check4");
        database.Number($"PRAGMA max_page_count = {database.Number("PRAGMA page_count")}");
        app.Tap("UploadButton").Sees(IDS_SYS.NO_SPACE_TITLE).DoesNotSee(IDS_SYS.ERROR_MESSAGE_04).DoesNotSee(IDS_DATA.FACE_PHOTO_UPLOAD_SUCCESS);
        app.Snapshot("no-space-photo").Tap(IDS_SYS.CLOSE).DoesNotSee(IDS_SYS.NO_SPACE_TITLE);
        Assert.StartsWith("face-photo/upload/data: the disk needs", Assert.Single(app.TakeServerErrors()), StringComparison.Ordinal);

        // The photo waits on its page to be sent again.
        database.Number("PRAGMA max_page_count = 1073741823");
        app.Tap("UploadButton").Sees(IDS_DATA.FACE_PHOTO_UPLOAD_SUCCESS).Tap(IDS_SYS.OK).Sees(IDS_DATA.FACE_PHOTO_STATUS_PENDING);
    }

    /// <summary>
    /// The dialogs of a failed request speak of space while the built-in server's last answer was that it had no room, and of
    /// the connection once it answers otherwise; the Retry of those that offer one sends again either way.
    /// </summary>
    [Fact]
    public void A_request_offered_again_says_not_enough_space_while_the_server_has_no_room_and_is_sent_again_by_Retry()
    {
        using var app = Device.ReturningUser();
        app.Run(() => DialogManager.LocalServerMissingBytes = 3 << 20);
        app.Run(() => DialogManager.OpenRetryDialog(() => { }, () => DialogManager.ShowInfoMessage("Sent again", 5)));
        app.Sees(IDS_SYS.NO_SPACE_TITLE).DoesNotSee(IDS_SYS.ERROR_MESSAGE_04).Snapshot("no-space-retry");
        Assert.Contains("needs 3 MB more free space for the app's data", app.Get(() => string.Join("\n", Eyes.ReadableTexts())));
        app.Tap(IDS_SYS.RETRY).Sees("Sent again").DoesNotSee(IDS_SYS.NO_SPACE_TITLE);

        app.Run(() => DialogManager.OpenRetryOnlyDialog(() => DialogManager.ShowInfoMessage("Sent once more", 5)));
        app.Sees(IDS_SYS.NO_SPACE_TITLE).Tap(IDS_SYS.RETRY).Sees("Sent once more");

        app.Run(() => DialogManager.OpenNetworkErrorDialog()).Sees(IDS_SYS.NO_SPACE_TITLE).DoesNotSee(IDS_SYS.ERROR_MESSAGE_01);
        app.Tap(IDS_SYS.CLOSE).DoesNotSee(IDS_SYS.NO_SPACE_TITLE);

        app.Run(() => DialogManager.LocalServerMissingBytes = 0).Run(() => DialogManager.OpenRetryDialog(() => { }, () => { }));
        app.Sees(IDS_SYS.ERROR_MESSAGE_04).DoesNotSee(IDS_SYS.NO_SPACE_TITLE).Tap(IDS_SYS.CANCEL).DoesNotSee(IDS_SYS.ERROR_MESSAGE_04);
    }

    /// <summary>Runs inside the app: the next write of the settings goes to a device that is always full.</summary>
    private static void RefuseTheSettings()
    {
        Directory.CreateDirectory(SaveData.SavePath);
        if (!File.Exists(SettingsDraft()) && !Path.Exists(SettingsDraft())) File.CreateSymbolicLink(SettingsDraft(), "/dev/full");
    }

    private static string SettingsFile() => EncryptedFile.GetHashFilename(SaveData.SavePath, SaveData.FileNameAppSettings);

    private static string SettingsDraft() => SettingsFile() + ".tmp";

    private static long RoomFor() => ContentBuilder.RoomFor(new Catalogue(1, CardCount));

    /// <summary>The dialog's text, once it has been found to name what is missing, to the megabyte.</summary>
    private static string AssertToldMissing(Device app, long missing)
    {
        var texts = app.Get(() => string.Join("\n", Eyes.ReadableTexts()));
        var told = Assert.Single(MissingMegabytes().Matches(texts)).Groups[1].Value;
        Assert.InRange(int.Parse(told), Math.Ceiling(missing / (double)Megabyte) - 1, Math.Ceiling(missing / (double)Megabyte) + 1);
        return texts;
    }

    private LocalServerHost ServerOn(string folder, Func<string, long?>? freeBytes = null)
    {
        var settings = BuildSettingsFile.Load(BuildSettingsFile.PackagedPath);
        var server = LocalServerHost.Start(new ServerOptions
        {
            DataFolder = Path.Combine(folder, "server"),
            CardCount = CardCount,
            CipherKey = settings.KEYStr,
            CipherIV = settings.IVStr,
            HashKey = settings.HashKeyStr,
            LogError = _serverErrors.Enqueue,
            FreeBytes = freeBytes ?? NoRoomException.FreeBytes,
        });
        (server.Scenario.SampleLaunchNotices, server.Scenario.StoreLotteryWins, server.Scenario.EventLaunchAlerts) = (false, false, false);
        server.Scenario.QuietFirstDay = false;
        return server;
    }

    [GeneratedRegex(@"needs (\d+) MB more free space for the card data")]
    private static partial Regex MissingMegabytes();
}
