/*
 * Damages or ages what the app has stored, or slows its server, and checks that the next start
 * recovers without losing the user's data. Where files are changed, their paths are asked of the
 * running app first, then it is quit, the files are altered and it is started again. The server's
 * Scenario supplies newer data or a delayed answer.
 */
using System.IO.Compression;
using Pallion.CardData;
using Pallion.LocalServer;

namespace Pallion.Tests;

/// <summary>Card data that is missing, half there or out of date, as the user meets it.</summary>
public sealed class RecoveryJourneys
{
    private const string Complete = "Downloading/Complete";

    [Theory]
    [InlineData(DatabaseId.QvrCard)]
    [InlineData(DatabaseId.ZerithCard)]
    public void AMissingCardFileIsOfferedAgainAndNewerDataRestartsIntoItsDownload(DatabaseId lost)
    {
        using var app = Device.ReturningUser();
        app.AddDeck("Ember Rush");
        var cardFile = app.Get(() => ResourceManager.GetLoadDatabasePath(lost));
        app.Quit();
        File.Delete(cardFile);
        Assert.False(app.StartAtTheTitle().Sees("DataText").CanSee(IDS_SYS.DATA_DOWNLOAD_16));
        // The choice of quality is not on every screen that offers the download, so it is tapped
        // only where it is in sight; the quality must be Low either way.
        if (app.CanSee("Low")) app.Tap("Low");
        app.Tap("Download").Tap(Complete).PassTheTitle().Until(() => AppSettings.g_IsUnpacked);
        Assert.True(File.Exists(cardFile));
        Assert.Equal(DataDownloadDefine.Low, app.Get(() => AppSettings.g_ImageQuality));
        // The deck was made before the file was lost, so seeing it here shows that the download
        // left the user's own data alone.
        app.Tap("SearchMyDeckEntry").Sees("Ember Rush").Press(Key.Back);
        app.Tap("ShowLimitRegulationEntry").Sees("LimitIcon").Press(Key.Back);

        // Two updates are waiting, and the version checked at the end, 1.0.2, shows that both were
        // taken in.
        app.Server.Scenario.DataUpdates = 2;
        app.Tap("SearchDeckEntry").Sees(IDS_SYS.DATA_DOWNLOAD_ADDITIONAL_02).Snapshot("download-detected").Tap(IDS_SYS.DATA_DOWNLOAD_15);
        app.Sees("DataText").Tap("Download").Tap(Complete).Tap(IDS_SYS.LAUNCH_START).Tap("SearchDeckEntry").Sees("DeckTile");
        Assert.Equal("1.0.2", app.Get(() => AppSettings.g_LastCommonResourceVersion));
    }

    [Fact]
    public void PicturesLeftPackedAreFinishedByTheNextLaunchEvenWhenNewDataIsPutOff()
    {
        using var app = Device.ReturningUser();
        var package = app.Get(() => DataDownloader.GetZipFileName(Platform.Folders.Data));
        var picture = app.Get(() => EncryptedFile.GetHashFilename(Platform.Folders.Data, "1001_1.png"));
        app.Run(() =>
        {
            // Saved before the app quits, so that the next launch believes its pictures are still
            // packed.
            AppSettings.g_IsUnpacked = false;
            SaveData.SaveAppSettings();
        }).Quit();
        using (var zip = ZipFile.Open(package, ZipArchiveMode.Create))
        {
            zip.CreateEntryFromFile(picture, Path.GetFileName(picture));
        }

        // From here the picture exists only inside the package, so finding it later proves that it
        // was unpacked.
        File.Delete(picture);
        app.Server.Scenario.DataUpdates = 1;
        app.StartAtTheTabs().Until(() => AppSettings.g_IsUnpacked).Tap("Footer/Deck").Tap("SearchCardEntry");
        Assert.True(File.Exists(picture) && !File.Exists(package));
    }

    [Fact]
    public void ATextServerThatNeverAnswersHoldsTheStartOnlyBriefly()
    {
        using var app = Device.Installed();
        app.Server.Scenario.TextPack = TextPackState.Published;
        app.Server.Scenario.Transfer = new TransferFault(TransferFaultKind.Delayed, "localization") { Delay = TimeSpan.FromMinutes(1) };
        // The minute of delay lies far above the upper bound of 30 seconds, and the lower bound
        // shows that the app did wait for the text before giving up.
        app.StartAtTheTitle().Until(Locale.IsInitCompleted);

        // On the clock that the frames step: the app gives up after its eight seconds, where a start that waited on the server
        // would take its whole minute.
        Assert.InRange(app.Get(() => Headless.Calendar.GetUtcNow() - Headless.BegunAt), TimeSpan.FromSeconds(8), TimeSpan.FromSeconds(30));
        app.PassTheTitle();
    }
}
