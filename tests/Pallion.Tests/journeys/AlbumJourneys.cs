/*
 * Drives the card album on a test device: its tutorial, scanning cards into files, photos, news
 * from the server, the reset and recovery after failures. InSecondFormat restarts the app in the
 * album's format, OpenAlbum or PastTheTutorial brings up the file list, and Register scans a card
 * into the open file. The page takes no taps while it loads or animates, so AfterTheAnimation and
 * the Until conditions have to come before the next step. Results are checked on the screen, in
 * the album's database through CompFileCard and in the photo folder. Faults and news are set on
 * app.Server.Scenario before the step that should meet them.
 */
using Pallion.Collection;
using Pallion.Launch;
using Pallion.LocalServer;
using Pallion.Scanner;

namespace Pallion.Tests;

public sealed class AlbumJourneys
{
    /// <summary>
    /// The file that the tutorial's first spotlight opens.
    /// </summary>
    private const string StarterFile = "c000000001";
    /// <summary>
    /// The list's second row, index 1. It holds three cards, so three scans take it from empty to
    /// complete.
    /// </summary>
    private const string RitualFile = "c000000002";

    /// <summary>
    /// Looked up at each use, so that no scanner from before a restart is held. It fails if the
    /// main canvas or the scanner on it is missing.
    /// </summary>
    private static RecognizeController Scanner => ObjectAccessor.Instance.GetMainCanvas()!.Find(RecognizeController.ObjectName)!.Get<RecognizeController>();

    [Fact]
    public void TheFirstOpeningLeadsThroughTheTutorialIntoAFileThatScanningFillsToCompletion()
    {
        using var app = InSecondFormat(Device.ReturningUser());
        OpenAlbum(app).Sees("CompFileTutorial").Snapshot("album-tutorial");
        Assert.Contains("Themes", app.TextOf("Tab1"));

        // The tutorial's pages each have a ButtonBlue, so the page is named along with the button.
        app.Tap(Target.Within("Dialog1", "ButtonBlue")).Tap(Target.Within("Dialog2", "ButtonBlue"));
        // The touch guard stays up while the spotlight closes in. A tap on the lit area before it
        // lifts would be lost.
        app.Until(() => !TouchGuarded()).Snapshot("album-tutorial-file").Tap("Waku1Nai");
        app.Tap(Target.Within("Dialog3", "ButtonBlue")).Until(() => !TouchGuarded()).Snapshot("album-tutorial-camera").Tap("Waku2Nai");
        app.Tap(Target.Within("Dialog4", "ButtonBlue")).DoesNotSee("CompFileTutorial");
        // Going through to the last page clears the flag, so the tutorial does not come again.
        Assert.False(app.Get(() => AppSettings.g_FirstCardCompleteFile));
        Assert.Equal(StarterFile, app.Get(() => AlbumCardController.Instance!.FileId));
        app.Until(() => !NowLoading.IsOpen()).Sees("Result0").Snapshot("album-file");
        // Nothing is registered yet, so the shown tiles are grey. All would also pass with no tile
        // at all, which is why Result0 has to be seen first.
        Assert.True(app.Get(() => AlbumCardController.Instance!.DisplayCardParent.GetAllBelow<ListViewAlbumItem>().Where(tile => tile.Owner.IsActive).All(tile => tile.IsGrey)));

        // The ritual file has three cards: the first two raise it, the last completes it.
        app.Press(Key.Back).Sees("AlbumRow").Snapshot("album-list");
        // The ids come from the album's own database in display order, so the test does not depend
        // on fixed card numbers.
        var ritual = app.Get(() => CompFileCard.SelectByFileId(CompFileFile.Connect(), "en", RitualFile).OrderBy(row => row.sort).ToList());
        Assert.Equal(3, ritual.Count);
        // The controller still names the starter file until the new page has loaded, so the wait
        // is for the id as well as for the loading cover.
        app.Tap(Target.Nth("AlbumRow", 1)).Until(() => AlbumCardController.Instance!.FileId == RitualFile && !NowLoading.IsOpen());
        // One card of three is 33.3 percent and two are 66.7. The page shows 33% and then 66%, so
        // the fraction is cut off and not rounded.
        Register(app, ritual[0].card_id, ritual[0].image_id).Sees("AlbumUpObj").Sees("33%").Snapshot("album-up");
        AfterTheAnimation(app);
        Assert.False(app.Get(() => AlbumCardController.Instance!.DisplayCardParent.GetAllBelow<ListViewAlbumItem>()
            .First(tile => tile.GetCardId() == ritual[0].card_id).IsGrey));
        AfterTheAnimation(Register(app, ritual[1].card_id, ritual[1].image_id).Sees("66%"));
        // The last card brings up the completion in place of the rise that the first one showed.
        Register(app, ritual[2].card_id, ritual[2].image_id).Sees("AlbumCompleteObj").Snapshot("album-complete");
        AfterTheAnimation(app).Sees(Target.Within("Header", "CompObj")).Snapshot("album-file-complete");

        app.Press(Key.Back).Sees("AlbumRow").Sees("CompObj").Snapshot("album-list-complete");
        // Nth counts from 0, so this is the ritual file's row, in line with the tap on AlbumRow 1
        // above.
        Assert.Equal("100%", app.TextOf(Target.Nth("PercentNum", 1)));
    }

    /// <summary>
    /// Spotlight 1 lies on the file list and is left by the back key. Spotlight 2 lies on a file's
    /// page and is left by a tap beside the lit area.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheBackKeyOrATapOnTheDimLeavesASpotlightForTheLastPage(int mask, bool tapsTheDim)
    {
        using var app = InSecondFormat(Device.ReturningUser());
        // On a dialog page the back key moves forward as its button does, here from Dialog1 to
        // Dialog2.
        OpenAlbum(app).Press(Key.Back).Tap(Target.Within("Dialog2", "ButtonBlue")).Until(() => !TouchGuarded());
        // The second spotlight is only reached through the first: the lit row opens the file and
        // Dialog3, and the back key moves on from there.
        if (mask == 2) app.Tap("Waku1Nai").Press(Key.Back).Until(() => !TouchGuarded());

        if (tapsTheDim) app.Tap(Target.Within($"Mask{mask}", "Wakugai"));
        else app.Press(Key.Back);
        // Leaving a spotlight skips to the last page and does not end the tutorial at once. The
        // second back key closes it.
        app.Sees("Dialog4").DoesNotSee($"Mask{mask}").Snapshot($"album-tutorial-left-{mask}").Press(Key.Back).DoesNotSee("CompFileTutorial");
        // A tutorial cut short in this way still counts as seen.
        Assert.False(app.Get(() => AppSettings.g_FirstCardCompleteFile));
        // The back keys were used up by the tutorial, so the album page beneath is the one the
        // spotlight was on.
        Assert.Equal(mask == 1 ? "Data/Contents/AlbumList" : "Data/Contents/AlbumCardList", app.CurrentPage());
    }

    [Fact]
    public void TheTutorialStaysWithItsPageLeavesWithItAndStartsAgainWhenTheAlbumIsOpenedNext()
    {
        using var app = InSecondFormat(Device.ReturningUser());

        // A link leaves the album while the spotlight closes in: the tutorial goes with the list and lets go of the screen.
        OpenLink(OpenAlbum(app).Tap(Target.Within("Dialog1", "ButtonBlue")).Tap(Target.Within("Dialog2", "ButtonBlue")));
        // The link came while the guard was up. If the tutorial went without lowering it, the next
        // page would take no taps.
        app.DoesNotSee("CompFileTutorial").Until(() => !TouchGuarded());
        // Being taken away by a link is not the same as finishing: the flag stays set and the
        // tutorial is due again.
        Assert.True(app.Get(() => AppSettings.g_FirstCardCompleteFile));

        // It starts again with the album, and a swipe from the edge does not take the list away from under it.
        OpenAlbum(app).Tap(Target.Within("Dialog1", "ButtonBlue")).Tap(Target.Within("Dialog2", "ButtonBlue")).Until(() => !TouchGuarded());
        // Starts 6 units from the left edge at half height and moves 600 to the right in 0.2
        // seconds. The half second after it gives a page change time to show, if the swipe had
        // started one.
        app.HoldAt(new Vector2(6, app.Get(() => Screen.Size.Y / 2))).MoveBy(600, 0, seconds: 0.2f).Release().Pass(0.5f);
        Assert.Equal("Data/Contents/AlbumList", app.CurrentPage());

        // On the file's page it goes when that page is left.
        app.Tap("Waku1Nai").Sees("Dialog3");
        OpenLink(app).DoesNotSee("CompFileTutorial");
        OpenAlbum(app).Sees(Target.Within("Dialog1", "ButtonBlue"));
        // Exactly one, so the tutorials that left with their pages have not stayed behind under
        // the new one.
        Assert.Equal(1, app.Count("CompFileTutorial"));

        // Opens a pack's page by deep link and waits for it, which shows that the album has been
        // left.
        static Device OpenLink(Device app) => app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + "sample-pack-zerith")).Sees("PackDetail");
    }

    [Fact]
    public void APhotoIsShownWithItsDateDeletedWhileAnotherFileKeepsItAndTakenAgain()
    {
        using var app = PastTheTutorial(InSecondFormat(Device.ReturningUser()));
        var card = app.Get(() => CompFileCard.SelectByFileId(CompFileFile.Connect(), "en", RitualFile).OrderBy(row => row.sort).First());
        // The files that hold this card. At least two are needed, or deleting the photo in one
        // would leave no other file to keep it.
        var files = app.Get(() => CompFileCard.SelectByCardIdWithOrr("en", card.card_id, card.image_id).Distinct().ToList());
        Assert.True(files.Count >= 2, "the card is in its pack's file too");

        app.Tap(Target.Nth("AlbumRow", 1)).Until(() => AlbumCardController.Instance!.FileId == RitualFile && !NowLoading.IsOpen());
        AfterTheAnimation(Register(app, card.card_id, card.image_id));
        // The photo's name is made from the language, the card and the image, and the files' rows
        // store that same name.
        var photo = app.Get(() => AlbumCardController.Instance!.GetPhotoFileNameFromItem(card.card_id, card.image_id));
        Assert.Equal($"EN{card.card_id}_{card.image_id}_0.JPG", photo);
        // One scan writes the photo's name into the row of each file that holds the card, so they
        // share a single picture on disk.
        Assert.Equal(files.Count, app.Get(() => CompFileCard.SelectByPhotoFile(CompFileFile.Connect(), "en", photo).Count));

        app.Tap(Target.Within("Result0", "ViewPhotoBtn")).Sees("PhotoViewScreen").Sees(Target.Within("PhotoViewScreen", "RegistText")).Snapshot("album-photo");
        Assert.StartsWith("Added on ", app.TextOf("RegistText"));

        // The photo covers the middle of the viewer's guard; the back key still closes the viewer, and only the viewer.
        var albumPage = app.CurrentPage();
        app.Press(Key.Back).DoesNotSee("PhotoViewScreen");
        // The page is the same as before the key, so the key did not also go back from the album.
        Assert.Equal(albumPage, app.CurrentPage());
        app.Tap(Target.Within("Result0", "ViewPhotoBtn")).Sees("PhotoViewScreen");

        // A link that opens another page takes the viewer with the album's page.
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + "sample-pack-zerith")).Sees("PackDetail").DoesNotSee("PhotoViewScreen");
        OpenAlbum(app).Tap(Target.Nth("AlbumRow", 1)).Until(() => AlbumCardController.Instance!.FileId == RitualFile && !NowLoading.IsOpen());
        app.Tap(Target.Within("Result0", "ViewPhotoBtn")).Sees("PhotoViewScreen");
        app.Tap("TrashCan").Sees(IDS_DATA.FILE_DELETE_PHOTO).Snapshot("album-photo-delete").Tap(IDS_SYS.DELETE).DoesNotSee("PhotoViewScreen");
        app.Until(() => !NowLoading.IsOpen());
        // The row in this file has lost its photo, and the button to view it goes off with it.
        Assert.False(app.IsUsable(Target.Within("Result0", "ViewPhotoBtn")));
        Assert.True(app.Get(() => File.Exists(Path.Combine(RecognizeController.GetPhotoFilePath(), photo))), "another file still names the photo");

        // The card is already registered, so the scan announces a new photo and not a higher
        // percentage.
        Register(app, card.card_id, card.image_id).Sees("PhotoUpdateObj").Snapshot("album-photo-update");
        AfterTheAnimation(app);
        Assert.True(app.IsUsable(Target.Within("Result0", "ViewPhotoBtn")));
        // The new photo has replaced the old name in the other file too. With the last row gone
        // that named it, the old picture is removed from the disk.
        Assert.False(app.Get(() => File.Exists(Path.Combine(RecognizeController.GetPhotoFilePath(), photo))), "no row names the first photo any more");
    }

    [Fact]
    public void APhotoThatCannotBeStoredLeavesTheRegistrationInPlace()
    {
        using var app = PastTheTutorial(InSecondFormat(Device.ReturningUser()));
        var card = app.Get(() => CompFileCard.SelectByFileId(CompFileFile.Connect(), "en", RitualFile).OrderBy(row => row.sort).First());
        app.Tap(Target.Nth("AlbumRow", 1)).Until(() => AlbumCardController.Instance!.FileId == RitualFile && !NowLoading.IsOpen());
        // The temporary photo is deleted after the scan and before the confirmation, so storing it
        // fails while the registration itself goes through.
        Register(app, card.card_id, card.image_id, beforeConfirming: () => File.Delete(RecognizeController.GetTempPhotoFileName())).Sees("AlbumUpObj");
        AfterTheAnimation(app);
        Assert.True(app.Get(() => AlbumCardController.Instance!.GetIsRegisteredFromItem(card.card_id, card.image_id)));
        // The row holds an empty photo name and not the name of a file that does not exist, which
        // keeps the view button off.
        Assert.Equal("", app.Get(() => AlbumCardController.Instance!.GetPhotoFileNameFromItem(card.card_id, card.image_id)));
        Assert.False(app.IsUsable(Target.Within("Result0", "ViewPhotoBtn")));
        // The card counts towards the file even without its photo.
        Assert.Equal("1/3", app.TextOf(Target.Within("Header", "RatioNum")));
    }

    /// <summary>
    /// The server keeps a registration before the album's file does, so one whose answer never arrives, as when the app is
    /// ended between the two, is the server's alone: the player was told nothing of it, and the album's next opening, which
    /// compares each file's count and latest registration with the server's, reads the file's cards again before it shows them.
    /// </summary>
    [Fact]
    public void ARegistrationThatTheServerKeptButWhoseAnswerWasLostIsShownAtTheAlbumsNextOpening()
    {
        using var app = PastTheTutorial(InSecondFormat(Device.ReturningUser()));
        var card = app.Get(() => CompFileCard.SelectByFileId(CompFileFile.Connect(), "en", RitualFile).OrderBy(row => row.sort).First());
        app.Tap(Target.Nth("AlbumRow", 1)).Until(() => AlbumCardController.Instance!.FileId == RitualFile && !NowLoading.IsOpen());
        // Cuts the answer to one registration only. With Times at 1, the requests after the
        // restart arrive whole.
        app.Server.Scenario.Transfer = new TransferFault(TransferFaultKind.Cut, "comp_file/regist") { Times = 1 };
        Register(app, card.card_id, card.image_id).Sees(IDS_SYS.CLOSE).Snapshot("album-regist-lost").Tap(IDS_SYS.CLOSE);
        // The album's own file must not claim the card, since no answer confirmed it.
        Assert.False(app.Get(() => AlbumCardController.Instance!.GetIsRegisteredFromItem(card.card_id, card.image_id)));

        app.RestartAtTheTabs();
        // After a restart there is no card page until the row is tapped, so Instance may still be
        // null during the wait.
        OpenAlbum(app).Tap(Target.Nth("AlbumRow", 1)).Until(() => AlbumCardController.Instance?.FileId == RitualFile && !NowLoading.IsOpen());
        Assert.True(app.Get(() => AlbumCardController.Instance!.GetIsRegisteredFromItem(card.card_id, card.image_id)));
        app.Sees(Target.Within("Header", "RatioNum")).Snapshot("album-regist-recovered");
        Assert.Equal("1/3", app.TextOf(Target.Within("Header", "RatioNum")));
    }

    [Fact]
    public void NewsFromTheServerIsMarkedTheUpdateTakesItOverAndAnotherCardLanguageOffersTheReset()
    {
        using var app = PastTheTutorial(InSecondFormat(Device.ReturningUser()));
        // A card the album already knows from another file, so only its place in the starter file
        // is new.
        var added = app.Get(() => CompFileCard.SelectByFileId(CompFileFile.Connect(), "en", RitualFile).First());
        // Two kinds of news are prepared: one more card in a known file, and a file that the album
        // has never had.
        app.Server.Scenario.AddAlbumCard(StarterFile, added.card_id, added.image_id);
        app.Server.Scenario.AddAlbumFile(new LocalServer.AddedAlbumFile("c000000900", "Night market", "夜市", "CONCEPT", "", 90,
            [new LocalServer.AlbumCard(added.card_id, added.image_id)]));

        OpenAlbum(app.RestartAtTheTabs()).Sees(Target.Within("Tab1", "TabEx")).Snapshot("album-news");
        // One mark for each of the two pieces of news.
        Assert.Equal(2, app.Count(Target.Within("AlbumListResultContent", "ExclamationMarkObj")));
        // The marked file does not open on the tap. The question about the update comes first.
        app.Tap("First steps").Sees("CompFileUpdate").Snapshot("album-update-question");
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + "sample-pack-zerith")).Sees("PackDetail").DoesNotSee("CompFileUpdate");
        // The link took the question away unanswered, so it has to be asked again at the next tap.
        OpenAlbum(app).Tap("First steps").Sees("CompFileUpdate").Tap("YesButton");
        app.Until(() => !NowLoading.IsOpen()).Sees(IDS_DATA.FILE_CAMERA_UPDATE_WITHOUT_THIS_FILE).Snapshot("album-updated");
        // The update brings the starter file's total to 10, the added card included, with none
        // registered.
        Assert.Equal("0/10", app.TextOf(Target.Nth("RatioNum", 0)));
        // One of the two marks is gone and the other remains.
        Assert.Equal(1, app.Count(Target.Within("AlbumListResultContent", "ExclamationMarkObj")));

        // Pack files show their pack's picture from the content server.
        app.Tap("Boosters").Until(() => AlbumListController.Instance!.AlbumListSearchResult.All(file => file.file_type == "STANDARD_PACK"))
            .Until(() => ObjectAccessor.Instance.GetMainCanvas()!.GetAllBelow<AlbumListSetter>().Where(row => row.Owner.IsActive)
                .All(row => row.ImgPackDefaultImg.Texture is not null))
            .Snapshot("album-packs");

        // Offline the album lists what it has.
        app.SetOnline(false);
        // The restart drops what was in memory, so the new file can only be listed from what the
        // update stored on the device.
        OpenAlbum(app.RestartAtTheTabs()).Sees("Night market").Snapshot("album-offline");

        // The album was filled for English cards, and the card language is now Japanese. The taps
        // are written out because the question is awaited here, not the file list that OpenAlbum
        // waits for.
        app.SetOnline(true).Run(() =>
        {
            AppSettings.g_ZerithLanguage = DeviceLanguage.Japanese;
            SaveData.SaveAppSettings();
        }).RestartAtTheTabs().Tap("Footer/Data").Tap(IDS_DATA.CARD_COMPLETE_FILE).Sees("CompFileDataDelete").Snapshot("album-reset");

        // A refused reset deletes nothing, and the question waits to be answered again.
        app.Server.Scenario.FailingCommands["comp_file/reset"] = 500;
        // The first tap confirms the reset, which the server refuses with 500, and closing the
        // error leads back to the same question.
        app.Tap("RedButton").Tap(IDS_SYS.CLOSE).Sees("CompFileDataDelete");
        // The album's database is deleted only once the server has agreed, so a refusal costs the
        // player nothing.
        Assert.True(app.Get(() => File.Exists(CompFileFile.DatabasePath)));
        app.Server.Scenario.FailingCommands.Clear();
        app.Tap("RedButton").Until(() => !NowLoading.IsOpen()).DoesNotSee("CompFileDataDelete");
        Assert.False(app.Get(() => File.Exists(CompFileFile.DatabasePath)));
    }

    [Fact]
    public void CardListsThatFailedAreAskedForAgainAtTheNextShowing()
    {
        // The tutorial is switched off by hand, since PastTheTutorial would open the album before
        // the fault is in place.
        using var app = InSecondFormat(Device.ReturningUser()).Run(() =>
        {
            AppSettings.g_FirstCardCompleteFile = false;
            SaveData.SaveAppSettings();
        });
        app.Server.Scenario.FailingCommands["comp_file/detail"] = 500;
        // The rows are there although the card lists failed, so the album can be browsed while its
        // cards are missing.
        OpenAlbum(app).Sees("AlbumRow").Tap(IDS_SYS.CLOSE);
        Assert.Empty(app.Get(() => CompFileCard.SelectByFileId(CompFileFile.Connect(), "en", StarterFile)));

        app.Server.Scenario.FailingCommands.Clear();
        // Leaves the page so that the next opening counts as a new showing. No restart is needed
        // for the second try.
        app.Press(Key.Back);
        OpenAlbum(app).Sees("AlbumRow");
        Assert.NotEmpty(app.Get(() => CompFileCard.SelectByFileId(CompFileFile.Connect(), "en", StarterFile)));
        // The card list is now also marked as held, which belongs to a fetch that succeeded.
        Assert.True(app.Get(() => CompFileFile.GetCacheOk(CompFileFile.Connect(), "en", "2", StarterFile)));
    }

    [Fact]
    public void AfterTheAlbumHasBeenOpenedTheNextTitleDoesNotAnnounceIt()
    {
        // The notice comes only with a title of the second format; a switch of format shows no title.
        using var app = Device.ReturningUser().Run(() =>
        {
            // Makes both notices unread again, or their absence at the end would prove nothing.
            AppSettings.g_ReadNoticeVersionList.RemoveAll(version => version is VersionFirstProcessManager.Ver390 or VersionFirstProcessManager.VerRITUAL_PUBLIC);
            ModeController.ChangeToZerithDuel(isAnimated: false, soundLabel: "");
        }).Until(ModeController.IsZerithDuelMode).Until(() => !NowLoading.IsOpen());
        // Opening the album is the only thing that can mark the notice as no longer needed, as the
        // notice itself has not been shown.
        OpenAlbum(app).Sees("CompFileTutorial");
        // Waits for the whole chain of steps after the title, so that the dialog is looked for
        // only once each had its turn.
        app.Quit().StartAtTheTitle().WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START).Until(() => AppFlags.RunningOnly.g_CompletedCallbackChain);
        app.DoesNotSee("CompFileDialog");
    }

    /// <summary>
    /// Clears the tutorial's flag and then opens the album up to its loaded list. The app must
    /// already be in the second format.
    /// </summary>
    private static Device PastTheTutorial(Device app) => app.Run(() =>
    {
        AppSettings.g_FirstCardCompleteFile = false;
        SaveData.SaveAppSettings();
    }).Tap("Footer/Data").Tap(IDS_DATA.CARD_COMPLETE_FILE).Until(() => AlbumListController.Instance?.AlbumListSearchResultAll is not null && !NowLoading.IsOpen());

    /// <summary>
    /// The format is saved before the restart, so that the app starts up in it.
    /// </summary>
    private static Device InSecondFormat(Device app) => app.Run(() =>
    {
        AppSettings.g_GameTitle = AppDefine.GameTitle.QuelmarZerithDuel;
        SaveData.SaveAppSettings();
    }).RestartAtTheTabs();

    /// <summary>
    /// Waits until the list's data is there and the loading cover has gone. It leaves the
    /// tutorial's flag alone, so a tutorial that is still due comes up over the list.
    /// </summary>
    private static Device OpenAlbum(Device app) =>
        app.Tap("Footer/Data").Tap(IDS_DATA.CARD_COMPLETE_FILE).Until(() => AlbumListController.Instance is { } list && list.AlbumListSearchResultAll is not null && !NowLoading.IsOpen());

    /// <summary>Scans the card, keeps the photo and confirms the files that the panel chose.</summary>
    private static Device Register(Device app, int cardId, int imageId, Action? beforeConfirming = null)
    {
        // The card is put before the camera before the scanner opens, so that the first picture
        // already shows it.
        app.ShowCardsToCamera((cardId, imageId, 0)).Tap("AlbumCameraButton");
        // The shutter is tapped only once the scanner has reached its detection step.
        app.Until(() => Scanner.Step == RecognizeController.CardRecognizerStep.IN_DETECTION).Tap("ShutterButton");
        app.Until(() => RecognizeController.IsShowResult() && !NowLoading.IsOpen()).Tap(Target.Within("resultUIAlbum", "RegistButton"));
        app.Sees("registUIAlbum").Snapshot("album-regist-files");
        // Runs between taking the photo and confirming the files, which is where a test can spoil
        // the stored picture.
        if (beforeConfirming is not null) app.Run(beforeConfirming);
        // Returns as soon as the scanner is off. The result animation may still be running then,
        // so callers look at it first and call AfterTheAnimation before they tap again.
        return app.Tap("SelectRegistButton").Until(() => !RecognizeController.IsOn());
    }

    /// <summary>Waits for the result animation to end, which alone lets the page take taps again.</summary>
    private static Device AfterTheAnimation(Device app) =>
        app.Until(() => ObjectAccessor.Instance.GetMainCanvas()?.GetAllBelow<AlbumCompleteAni>().Any() != true && !TouchGuarded() && !NowLoading.IsOpen());

    /// <summary>
    /// The guard lies on the overlay canvas. When the canvas or the guard cannot be found, the
    /// answer is false, so the waits do not hang on it.
    /// </summary>
    private static bool TouchGuarded() => ObjectAccessor.Instance.GetOverlayCanvas()?.TryFind("NowLoading/TouchGuard")?.IsActive ?? false;
}
