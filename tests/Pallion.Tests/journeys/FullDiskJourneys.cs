using System.Collections.Concurrent;
using System.Text.RegularExpressions;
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
