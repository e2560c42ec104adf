/*
 * Checks how card data, pictures, text packs and music are offered, fetched, stored and kept when
 * something goes wrong. The test server's scenario sets which updates exist and which transfer is
 * cut, damaged or delayed; Platform.Device.FreeBytes sets the room left. Most checks compare what
 * Offered lists before and after a Download, since a package that was not installed must be
 * offered again. The helpers at the end turn the app's callback-driven routines into results a
 * test can await, with Download giving its outcome as a short text such as "done at 6".
 */
using Pallion.CardData;
using Pallion.LocalServer;

namespace Pallion.Tests;

public sealed class CardDataJourneys
{
    private const int EmberDrake = 1001;

    [Fact]
    public void UpdatesArriveInOrderAndACutRunResumesWithWhatIsMissing()
    {
        using var app = Device.ReturningUser();
        var cardsBefore = app.Get(CardCount);
        Assert.Empty(Offered(app));

        app.Server.Scenario.DataUpdates = 2;
        // Common data comes before pictures, and within each kind the older version comes first,
        // because updates are applied in this order.
        Assert.Equal(["1.0.1_android", "1.0.2_android", "1.0.1_mirva_low", "1.0.2_mirva_low"], Offered(app));
        app.Server.Scenario.Transfer = new TransferFault(TransferFaultKind.Cut, "1.0.2/android.zip");
        // An update package takes two steps. The first one finishes at 2, and the second is cut
        // after reporting 3, so the run ends there and the pictures are not reached.
        Assert.Equal("error at 3", Download(app));

        app.Server.Scenario.Transfer = null;
        app.RestartAtTheTabs();
        // Only the package that was finished is gone from the list. The three left take two steps
        // each, which gives "done at 6" below.
        Assert.Equal(["1.0.2_android", "1.0.1_mirva_low", "1.0.2_mirva_low"], Offered(app));
        Assert.Equal("done at 6", Download(app));
        Assert.Empty(Offered(app));
        Assert.True(app.Get(CardCount) > cardsBefore);

        static int CardCount() => MstCardInfo.SelectIdsByLang(DaoBase.GetCardConnectionReadOnly(), "en").Count;
    }

    [Fact]
    public void ADeckOfEitherFormatIsOfferedOnlyWhatItsFormatLacks()
    {
        const DownloadType ForDeck = DownloadType.NoDataDeck;
        using var app = Device.ReturningUser();
        app.Server.Scenario.DataUpdates = 1;
        Assert.Equal(["1.0.1_android", "1.0.1_mirva_low"], Offered(app, ForDeck));
        Assert.Equal("done at 4", Download(app, ForDeck));
        Assert.Empty(Offered(app, ForDeck));

        app.Run(() =>
        {
            // The format is saved before the restart, because the list for a deck follows the
            // format the app starts in.
            AppSettings.g_GameTitle = AppDefine.GameTitle.QuelmarZerithDuel;
            SaveData.SaveAppSettings();
        });
        app.Server.Scenario.DataUpdates = 2;
        var secondCards = app.RestartAtTheTabs().Get(SecondCardCount);
        // 1.0.1_android is offered once more although it was installed above: each format keeps
        // its own record of versions, and the second has none of these yet. Four packages at two
        // steps each make "done at 8".
        Assert.Equal(["1.0.1_android", "1.0.2_android", "1.0.1_jZerith_low", "1.0.2_jZerith_low"], Offered(app, ForDeck));
        Assert.Equal("done at 8", Download(app, ForDeck));
        // The main format stays at 1.0.1 while the second reaches 1.0.2, so updating one does not
        // touch the record of the other.
        Assert.Equal(("1.0.1", "1.0.2"), app.Get(() => (FormatData.Main.CommonVersion, FormatData.Second.CommonVersion)));
        Assert.True(app.Get(SecondCardCount) > secondCards);
        Assert.Empty(Offered(app, ForDeck));

        static int SecondCardCount() => DaoBase.GetConnectionCardZerith(false)!.Scalar<int>("select count(*) from MstCardInfo");
    }

    [Theory]
    [InlineData(TransferFaultKind.Corrupted)]
    [InlineData(TransferFaultKind.Delayed)]
    public void ADamagedOrStalledPackageIsNotRecorded(TransferFaultKind fault)
    {
        using var app = Device.ReturningUser();
        app.Server.Scenario.DataUpdates = 1;
        // The fault matches by part of the address, here the common data package. The delay of 20
        // seconds is far longer than the stall timeout of 2 seconds set below, so the delayed
        // transfer is given up and does not merely finish late.
        app.Server.Scenario.Transfer = new TransferFault(fault, "android.zip") { Delay = TimeSpan.FromSeconds(20) };
        var offered = Offered(app);
        app.Run(() => HttpDownload.StallTimeout = TimeSpan.FromSeconds(2));
        Assert.StartsWith("error", Download(app));
        // An unchanged list shows that the failed package was not written down as installed.
        Assert.Equal(offered, Offered(app));
    }

    [Fact]
    public void AChangeOfQualityReplacesThePicturesAndALostPackageIsOfferedAgain()
    {
        using var app = Device.ReturningUser();
        var lowWidth = app.Await(PictureWidth);
        app.Run(() => AppSettings.g_ImageQuality = DataDownloadDefine.High);
        // Changing quality asks for full picture sets, one for each format, and not for the single
        // updates.
        Assert.Equal(["full_mirva_high", "full_jZerith_high"], Offered(app, DownloadType.FromSettings));
        // Two packages finish at 2 here, not at 4. Full sets are unpacked after the download has
        // reported its end, so the next line waits for g_IsUnpacked before it measures a picture.
        Assert.Equal("done at 2", Download(app, DownloadType.FromSettings));
        // High pictures are twice as wide as low ones, so the width tells which set is in use.
        Assert.Equal(lowWidth * 2, app.Until(() => AppSettings.g_IsUnpacked).Await(PictureWidth));

        app.Run(() =>
        {
            AppSettings.g_IsUnpacked = false;
            // The stored archive is overwritten with something that is no zip, and unpacking is
            // started as it would be at launch. The failure must be told to the player, and only
            // the set that was lost is offered again.
            File.WriteAllText(DataDownloader.GetZipFileName(Platform.Folders.Data), "noise");
            DataDownloader.ExtractCardImageForAndroid(Platform.Folders.Data, isLaunch: true);
        });
        app.Sees(IDS_SYS.IMAGE_UNPACK_FAILED);
        Assert.Equal(["full_mirva_high"], Offered(app));

        static async Task<int> PictureWidth()
        {
            var picture = ResourceManager.Instance.GetCardTexture(EmberDrake);
            // A texture is handed out before its pixels have arrived, so its width may be read
            // only after Loaded completes.
            await picture.Loaded;
            return picture.Width;
        }
    }

    [Fact]
    public void ALostCardDatabaseIsOfferedAgainAtTheNextStart()
    {
        using var app = Device.ReturningUser();
        Assert.Empty(Offered(app));
        // Files are stored under hashed names, so the database has to be found through
        // GetHashFilename and not by its plain name.
        app.Run(() => File.Delete(EncryptedFile.GetHashFilename(Platform.Folders.Data, "Card.sqlite")));
        app.Restart().Sees("Download").Snapshot("card-data-lost");
        Assert.Contains(Offered(app), name => name.EndsWith("_android", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSameNameGroupsFollowTheFormat()
    {
        using var app = Device.ReturningUser();
        var before = app.Get(CardTreat.GetSameTreatMap);
        app.Run(() => ModeController.ChangeToZerithDuel(isAnimated: false, "SE_FIX")).Step(20).Until(() => !NowLoading.IsOpen());
        // Compared by reference: after the switch a different map must be handed out, not the one
        // kept for the earlier format.
        Assert.NotSame(before, app.Get(CardTreat.GetSameTreatMap));
    }

    [Fact]
    public void ThePictureCacheStaysSmallAndKeepsWhatScreensRegister()
    {
        using var app = Device.ReturningUser();
        app.Run(() =>
        {
            var pictures = ResourceManager.Instance;
            var kept = pictures.GetCardTexture(EmberDrake, "1");
            // Registering the picture for a screen is what shields it from being dropped while the
            // loop below asks for a thousand others.
            pictures.SetUseCardPictures(CardPictureUser.SearchCards, [ResourceManager.GetUniqueCardId(EmberDrake, "1")]);
            foreach (var id in Enumerable.Range(EmberDrake, 1000)) pictures.GetCardTexture(id);
            // A thousand requests may leave at most one picture more than TextureLimit.
            Assert.InRange(pictures.GetLoadedCardTextureNum(), 2, ResourceManager.TextureLimit + 1);
            // The same object comes back, so the registered picture was kept and not loaded anew,
            // although it was requested first.
            Assert.Same(kept, pictures.GetCardTexture(EmberDrake, "1"));
            // Id 7 is answered with the shared card back, while 500001, asked for as a card of the
            // other kind, gets a picture of its own.
            Assert.Same(ResourceManager.GetBackOfCardTexture(), pictures.GetCardTexture(7));
            Assert.NotSame(ResourceManager.GetBackOfCardTexture(), pictures.GetCardTexture(500001, isQvrCard: false));
            // An unreadable picture file is put in place for id 7. The grid below asks for it with
            // skipExistsCheck, so the snapshot records what a player sees when a file cannot be
            // read.
            File.WriteAllText(EncryptedFile.GetHashFilename(Platform.Folders.Data, "7_1.png"), "noise");
        });
        app.Show(() => Grid("Pictures", 3,
            new[]
            {
                ResourceManager.Instance.GetCardTexture(EmberDrake),
                ResourceManager.Instance.GetCardTexture(7, "1", skipExistsCheck: true),
                ResourceManager.GetBackOfCardTexture(useUniqueBackPrint: true),
            }.Select(texture => Picture("Card", texture).Aspect(Theme.CardAspect))).Fill(Theme.Ground)).Snapshot("card-backs");
    }

    [Fact]
    public void APictureShownInAnotherLanguageThanItsEditionPrintsIsLetteredInItAgainOnceTheLanguageChanges()
    {
        using var app = Device.ReturningUser();
        var english = app.Await(() => NamePlate(ResourceManager.Instance.GetCardTexture(EmberDrake)));

        app.Run(() => AppSettings.g_QVRLanguage = DeviceLanguage.German);
        // The picture is requested again after the language change, and its name strip is compared
        // by its pixels. Different bytes mean that the name was drawn anew.
        var german = app.Await(() => NamePlate(ResourceManager.Instance.GetCardTexture(EmberDrake)));
        Assert.NotEqual(english, german);
        app.Show(() => Grid("Pictures", 3, new[] { EmberDrake, EmberDrake + 3, EmberDrake + 40 }
            .Select(card => Picture("Card", ResourceManager.Instance.GetCardTexture(card)).Aspect(Theme.CardAspect))).Fill(Theme.Ground))
            .Snapshot("card-pictures-de");

        app.Run(() => AppSettings.g_QVRLanguage = DeviceLanguage.English);
        // Back in English the strip must equal the first one byte for byte, so no German lettering
        // lingers in a cache.
        Assert.Equal(english, app.Await(() => NamePlate(ResourceManager.Instance.GetCardTexture(EmberDrake))));
    }

    /// <summary>The part of a card's picture that holds its name, as the screens are handed it.</summary>
    internal static async Task<byte[]> NamePlate(Texture picture)
    {
        await picture.Loaded;
        using var pixels = SkiaSharp.SKBitmap.FromImage(picture.Pixels!);
        // The strip is given as a share of the height, so it fits any picture size. For a height
        // of 344 it covers rows 262 to 279. Multiplying before dividing keeps the whole-number
        // division from cutting the share down to zero.
        var (top, bottom) = (pixels.Height * 525 / 688, pixels.Height * 560 / 688);
        // One colour channel, read row by row, is enough to tell two letterings apart.
        return [.. Enumerable.Range(top, bottom - top).SelectMany(y => Enumerable.Range(0, pixels.Width).Select(x => pixels.GetPixel(x, y).Red))];
    }

    [Fact]
    public void APublishedTextPackAppliesAtTheNextStartUntilItIsWithdrawn()
    {
        using var app = Device.Installed();
        string TextAfterStart(TextPackState state)
        {
            // The state is set before the restart, because a text pack is looked for at the start.
            app.Server.Scenario.TextPack = state;
            return app.RestartAtTheTabs().Get(() => TextData.GetText(IDS_SYS.SEARCH));
        }

        // The order of these four matters, as each start builds on what the one before left on the
        // device. A pack with a wrong digest is ignored. Once a good one is applied it stays in
        // use when the server has nothing to say, and only a withdrawal brings the built-in text
        // back.
        Assert.Equal("Search", TextAfterStart(TextPackState.WrongDigest));
        Assert.Equal("Find", TextAfterStart(TextPackState.Published));
        Assert.Equal("Find", TextAfterStart(TextPackState.None));
        Assert.Equal("Search", TextAfterStart(TextPackState.Withdrawn));
        app.Run(() => Assert.Equal([1, 2], LocalizationBytesCrypto.DecryptIfNeeded(LocalizationBytesCrypto.Encrypt([1, 2], "a"), "a")));
    }

    [Fact]
    public void AnUpdatedAppFetchesItsTextPackAfresh()
    {
        using var app = Device.Installed();
        app.Server.Scenario.TextPack = TextPackState.Published;
        Assert.Equal("Find", app.RestartAtTheTabs().Get(() => TextData.GetText(IDS_SYS.SEARCH)));

        // The app is quit first so that the new version number is in place from the very beginning
        // of the next start.
        app.Quit().StartAtTheTabs(() => BuildSettings.Current = BuildSettings.Current with { AppVersion = "1.0.1" });
        Assert.Equal(("Find", "1.0.1"), app.Get(() => (TextData.GetText(IDS_SYS.SEARCH), BuildSettings.Current.AppVersion)));
        // Packs are stored in a folder named after the app version. Only the new one may be left,
        // so the folder of the earlier version must have been removed.
        Assert.Equal(["1.0.1"], app.Get(() =>
            new DirectoryInfo(Path.Combine(Platform.Folders.Data, "Localization")).GetDirectories().Select(folder => folder.Name).ToArray()));
    }

    [Fact]
    public void AStalledTextServerHoldsUpTheStartOnlyBriefly()
    {
        using var app = Device.Installed();
        app.Server.Scenario.TextPack = TextPackState.Published;
        // The text server answers only after a minute, much longer than the start is willing to
        // wait, so the built-in word is shown.
        app.Server.Scenario.Transfer = new TransferFault(TransferFaultKind.Delayed, "localization/") { Delay = TimeSpan.FromMinutes(1) };
        Assert.Equal("Search", app.RestartAtTheTabs().Get(() => TextData.GetText(IDS_SYS.SEARCH)));

        // On the clock that the frames step: the start gives the server its eight seconds, and goes on long before the stall ends.
        Assert.InRange(app.Get(() => Headless.Calendar.GetUtcNow() - Headless.BegunAt), TimeSpan.FromSeconds(8), TimeSpan.FromSeconds(30));
    }

    [Fact]
    public void DownloadedMusicOutlastsAFailedFetchAndLoadsOffline()
    {
        // The start is made offline so that it fetches nothing by itself, and the network is
        // switched on only for the steps below.
        using var app = Device.ReturningUser(() => Platform.Network.Reachability = NetworkReachability.NotReachable).SetOnline(true);
        Assert.False(Succeeds(app, (done, failed) => AssetHandler.Download("unknown", done, _ => failed())));
        Assert.True(Succeeds(app, (done, failed) => AssetHandler.Download("BGM_02", done, _ => failed())));
        app.Server.Scenario.Transfer = new TransferFault(TransferFaultKind.Cut, "BGM_02");
        Assert.False(Succeeds(app, (done, failed) => AssetHandler.Download("BGM_02", done, _ => failed())));
        // Loaded offline after a restart, the music can only come from the stored file, which the
        // cut second fetch must therefore have left whole.
        Assert.True(Succeeds(app.RestartAtTheTabs().SetOnline(false), (done, failed) => AssetHandler.Load("BGM_02", _ => done(), failed)));
    }

    [Fact]
    public void ADiskThatFillsIsReportedAsShortOfSpaceAndKeepsWhatWasInstalled()
    {
        using var app = Device.ReturningUser();
        app.Server.Scenario.DataUpdates = 2;
        var offered = app.Await(() => List(DownloadType.Normal));
        // The needed room covers the three packages still to come after the first, while the free
        // room is enough for the second alone.
        var (needed, free) = (DataDownloader.RoomFor(offered.Skip(1)), DataDownloader.RoomFor(offered.Skip(1).Take(1)));
        // Guards the set-up: the first package must fit and the rest together must not, or the
        // failure would come at another step.
        Assert.True(DataDownloader.RoomFor(offered.Take(1)) <= free && free < needed);

        // The second package's draft is written to a device that is always full, as a disk that fills on the way.
        app.Run(() =>
        {
            Platform.Device.FreeBytes = free;
            Directory.CreateDirectory(Platform.Folders.Cache);
            // The draft's path is made a link to /dev/full, where each write fails for lack of
            // space. This brings about a full disk in the middle of a transfer on Linux without
            // filling a real one.
            File.CreateSymbolicLink($"{Platform.Folders.Cache}/{offered[1].name}.zip.part", "/dev/full");
        });
        // The first package ends at step 2 and the second fails at 3. The shortage counts
        // everything still to be fetched, not just the package that failed.
        Assert.Equal($"no space at 3, {needed - free} short", Download(app));

        app.RestartAtTheTabs();
        Assert.Equal(offered.Skip(1).Select(package => package.name), Offered(app));

        // One that cannot fit is not fetched at all.
        app.Run(() => Platform.Device.FreeBytes = DataDownloader.RoomFor(offered.Skip(1).Take(1)) - 1);
        // Step 0 means that room is checked before any transfer begins.
        Assert.Equal($"no space at 0, {needed - app.Get(() => Platform.Device.FreeBytes)} short", Download(app));
        Assert.Equal(offered.Skip(1).Select(package => package.name), Offered(app));
    }

    [Fact]
    public void ANewPlayerWithAFullDeviceIsToldWhatFailedAndGoesOnOnceThereIsRoom()
    {
        using var app = Device.NewUser().MakeTheFirstChoices().Sees("Download");
        const long Megabyte = 1 << 20;
        app.Run(() => Platform.Device.FreeBytes = Megabyte).Tap("Low").Tap("Download").Sees(IDS_SYS.NO_SPACE_TITLE);
        // The message asks for twice the total size, less the room there is, rounded up to whole
        // megabytes. With a total of 10.25 megabytes and 1 free, 19.5 would be shown as 20. The
        // cast to double keeps the fraction that Ceiling needs.
        var told = app.Get(() => TextData.Format(IDS_SYS.NO_SPACE_CARD_DATA,
            TextData.Format(IDS_SYS.DATA_DOWNLOAD_07, Math.Ceiling((2 * DataDownloader.TotalSize - Megabyte) / (double)Megabyte))));
        // Only the first line of the message is looked for, and the general error must not appear
        // in its place.
        app.Sees(told.Split('\n')[0]).Snapshot("download-no-space").DoesNotSee(IDS_SYS.ERROR_MESSAGE_04);
        // The L makes this a 64-bit shift. As an int, 64 << 30 would overflow to 0.
        app.Run(() => Platform.Device.FreeBytes = 64L << 30).Tap(IDS_SYS.RETRY).Sees("Download");
        app.Tap("Download").Tap("Downloading/Complete").WaitAtTheTitle();
    }

    [Fact]
    public void MusicThatDoesNotFitSaysHowMuchRoomItNeedsAndTheStoredOneStays()
    {
        using var app = Device.ReturningUser();
        Assert.True(Succeeds(app, (done, failed) => AssetHandler.Download("BGM_02", done, _ => failed())));
        var size = app.Get(() => new FileInfo(AssetHandler.GetDownloadPath("BGM_02.bundle")).Length);
        var failure = app.Await(() =>
        {
            // With no room at all, the shortage equals the full size of the file, which is what
            // the check below expects.
            Platform.Device.FreeBytes = 0;
            File.CreateSymbolicLink(AssetHandler.GetDownloadPath("BGM_02.bundle") + ".part", "/dev/full");
            var outcome = new TaskCompletionSource<DownloadFailure?>();
            Routine.StartDetached(AssetHandler.Download("BGM_02", () => outcome.SetResult(null), outcome.SetResult));
            return outcome.Task;
        });

        // A success would give null here, so this also proves that the download failed.
        Assert.Equal(size, failure?.MissingBytes);
        Assert.True(Succeeds(app, (done, failed) => AssetHandler.Load("BGM_02", _ => done(), failed)));
    }

    private static bool Succeeds(Device app, Func<Action, Action, IEnumerable<Wait>> operation) => app.Await(() =>
    {
        // The operation must call just one of its two callbacks, and only once, as SetResult
        // throws on a second call.
        var outcome = new TaskCompletionSource<bool>();
        Routine.StartDetached(operation(() => outcome.SetResult(true), () => outcome.SetResult(false)));
        return outcome.Task;
    });

    private static string[] Offered(Device app, DownloadType type = default) =>
        app.Await(async () => (await List(type)).Select(package => package.name).ToArray());

    /// <summary>
    /// Keeps the last step reported and puts it into the outcome, so one string tells both how a
    /// run ended and how far it came. If nothing was reported, the step stays 0.
    /// </summary>
    private static string Download(Device app, DownloadType type = default) => app.Await(async () =>
    {
        var outcome = new TaskCompletionSource<string>();
        var lastStep = 0.0;
        Routine.StartDetached(DataDownloader.Download(
            await List(type), (_, _, step) => lastStep = step, () => outcome.SetResult($"done at {lastStep}"),
            failure => outcome.SetResult(failure.IsNoSpace ? $"no space at {lastStep}, {failure.MissingBytes} short" : $"error at {lastStep}")));
        return await outcome.Task;
    });

    private static Task<List<DataDownloadDefine.TargetFileInfo>> List(DownloadType type)
    {
        var listing = new TaskCompletionSource<List<DataDownloadDefine.TargetFileInfo>>();
        // A failed listing becomes an IOException on the task, so the awaiting test fails with its
        // reason and does not wait for an answer that never comes.
        Routine.StartDetached(DataDownloader.GetDownloadInfo(
            AppSettings.g_ImageQuality == DataDownloadDefine.High,
            (_, packages) => listing.SetResult(packages), failure => listing.SetException(new IOException(failure.Reason)), type));
        return listing.Task;
    }
}
