/*
 * Tests the card scanner from the camera or a chosen picture to the named cards, and from there to
 * card search, card details, the calculator and the album. Most tests put cards before the camera,
 * open the scanner, wait until Detected gives the expected number of frames, tap the shutter and
 * read GetLastResults. The helpers at the end read the live scanner's objects, so they run inside
 * Get, Run or Until and only work while the scanner exists. Waits join several conditions because
 * a page can be open while its loading panel still covers it.
 */
using System.Globalization;
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Collection;
using Pallion.Launch;
using Pallion.Scanner;

namespace Pallion.Tests;

public sealed class ScannerJourneys
{
    /// <summary>
    /// Looks the scanner up afresh on each use, so it follows one that has been closed and opened
    /// again. It fails if the scanner is not on the canvas.
    /// </summary>
    private static RecognizeController Scanner => ObjectAccessor.Instance.GetMainCanvas()!.Find(RecognizeController.ObjectName)!.Get<RecognizeController>();

    [Fact]
    public void ThreeCardsAreNamedBestFirstAndCardSearchListsThem()
    {
        using var app = Device.ReturningUser();
        var cards = app.Get(SomeCards);
        // The cards are turned by 0, 90 and 180 degrees, so naming them all shows that a card need
        // not lie upright.
        app.ShowCardsToCamera((cards[0].CardId, cards[0].ImageId, 0), (cards[1].CardId, cards[1].ImageId, 90), (cards[2].CardId, cards[2].ImageId, 180));
        app.Tap("Footer/Deck").Tap("SearchCardEntry").Tap("CameraButton");
        app.Until(() => Scanner.Step == RecognizeController.CardRecognizerStep.IN_DETECTION).Until(() => Detected() == 3);
        Assert.Equal("3", app.TextOf("detectNumText"));
        // Runs after the wait for three frames, as the check would also pass with no frame at all.
        Assert.True(app.Get(MarkersLieInView));
        app.Snapshot("scanner-live");

        app.Tap("ShutterButton").Until(() => RecognizeController.IsShowResult() && !NowLoading.IsOpen()).Snapshot("scanner-result");
        var named = app.Get(() => RecognizeController.GetLastResults());
        // Both sides are sorted, because the result comes best first and not in the order in which
        // the cards were laid.
        Assert.Equal(cards.Select(card => (card.CardId, card.ImageId)).Order(), named.Select(card => (card.CardId, card.ImageId)).Order());
        // Pairs each result with the one after it, so rates of 0.9, 0.8 and 0.7 are compared as
        // 0.9 with 0.8 and 0.8 with 0.7. Equal rates pass.
        Assert.True(named.Zip(named.Skip(1)).All(pair => pair.First.Rate >= pair.Second.Rate));

        app.Tap("resultContent/CameraResultCard/Texts/detailButton").Tap(IDS_SYS.CLOSE).Sees("ShowCardDetail").Snapshot("scanner-detail");
        app.Press(Key.Back).Until(() => RecognizeController.IsShowResult()).Sees(IDS_DECK.SCANNER_RESULT_TITLE);
        // Closing the result does not close the scanner: it returns to detection, and the same
        // three cards can be taken again.
        app.Tap("resultUI/HeaderArea/Header/IconLeft/Icon").Until(() => Scanner.Step == RecognizeController.CardRecognizerStep.IN_DETECTION);

        app.Until(() => Detected() == 3).Tap("ShutterButton").Until(() => RecognizeController.IsShowResult() && !NowLoading.IsOpen());
        // This way out does close the scanner, and hands the named cards to card search, whose
        // list is compared next.
        app.Tap(IDS_DECK.SCANNER_RESULT_OK).Until(() => !RecognizeController.IsOn());
        var listed = app.Get(() => ObjectAccessor.Instance.GetSearchCard()!.Get<SearchCard>().MstCardInfos.Select(card => card.card_id).ToList());
        Assert.Equal(cards.Select(card => card.CardId).Order(), listed.Order());
        app.Snapshot("scanner-search");
    }

    [Fact]
    public void TheSampleTablesOfOneThreeAndNineCardsAreScannedFromThePictureChooser()
    {
        using var app = Device.ReturningUser();
        ChooseSample(app, "one-card.jpg");
        app.Until(() => Scanner.Step == RecognizeController.CardRecognizerStep.IN_DETECTION).Until(() => Detected() == 1).Snapshot("scanner-sample-one-card");
        // The scanner stays open from picture to picture, so the number of frames has to change
        // from 1 to 3 and then to 9.
        foreach (var (file, count) in (ReadOnlySpan<(string, int)>)[("three-cards.jpg", 3), ("crowded-table.jpg", 9)])
        {
            app.Tap("ChangePicturesButton").Tap(file).Until(() => Detected() == count).Snapshot($"scanner-sample-{count}-cards");
        }

        app.Tap("ShutterButton").Until(() => RecognizeController.IsShowResult() && !NowLoading.IsOpen()).Snapshot("scanner-sample-result");
        // Counting distinct ids makes the test fail if one card is named twice in place of
        // another.
        Assert.Equal(9, app.Get(() => RecognizeController.GetLastResults()).Select(card => card.CardId).Distinct().Count());

        // The next shutter's list is read from its first card, wherever the last one was left.
        app.Run(() => Results().VerticalPosition = 0).Tap("resultUI/HeaderArea/Header/IconLeft/Icon");
        app.Until(() => Scanner.Step == RecognizeController.CardRecognizerStep.IN_DETECTION && Detected() == 9);
        app.Tap("ShutterButton").Until(() => RecognizeController.IsShowResult() && !NowLoading.IsOpen());
        // A vertical position of 1 is the top of the list and 0 the bottom, where the list was
        // left before the second shutter.
        Assert.Equal(1, app.Get(() => Results().VerticalPosition), 0.001f);

        static ScrollView Results() => Scanner.Owner.Find("AnimePanel/resultUI/Results")!.Get<ScrollView>();
    }

    /// <summary>
    /// The samples of a hand fanned over a playmat printed with other cards' art, and of a card lying partly on another, each
    /// taken with the shutter: the top card is named, and nothing that the photo does not show, such as the mat's art.
    /// </summary>
    [Fact]
    public void TheSampleFannedHandAndCardLyingOnAnotherAreNamedWithNothingOfTheMat()
    {
        using var app = Device.ReturningUser();
        // This already opens the fanned hand, so the first turn of the loop does not go through
        // the picture chooser.
        var edition = ChooseSample(app, SampleTableTests.FannedHand);
        app.Until(() => Scanner.Step == RecognizeController.CardRecognizerStep.IN_DETECTION);
        // The second number is the least number of frames to wait for, not the number of names:
        // the cards underneath may be framed without being named.
        foreach (var (file, least) in (ReadOnlySpan<(string, int)>)[(SampleTableTests.FannedHand, 3), (SampleTableTests.CardOnCard, 2)])
        {
            if (file != SampleTableTests.FannedHand) app.Tap("ChangePicturesButton").Tap(file);

            // The cards under a fan are framed doubtfully: only the sure frames are counted in view.
            app.Until(() => Detected() >= least && CountInView() == SureMarkers() && (file != SampleTableTests.FannedHand || SureMarkers() < Detected()));
            app.Tap("ShutterButton").Until(() => RecognizeController.IsShowResult() && !NowLoading.IsOpen());
            app.Snapshot($"scanner-sample-{Path.GetFileNameWithoutExtension(file)}-result");
            // The cards that the photo really shows, with the top one last, which is why shown[^1]
            // must be among the names.
            var shown = SampleTableTests.CardsIn(edition, file);
            var named = app.Get(() => RecognizeController.GetLastResults()).Select(card => (card.CardId, card.ImageId)).ToList();
            // A fan may leave covered cards unnamed, so the top card is required and any other
            // name only has to belong to the photo.
            Assert.True(named.Contains(shown[^1]) && named.All(shown.Contains), $"{file} shows {string.Join(", ", shown)}; named {string.Join(", ", named)}");
            // Of two cards, one partly on the other, both must be named, and nothing else.
            if (file == SampleTableTests.CardOnCard) Assert.Equal(shown.Order(), named.Order());
            app.Tap("resultUI/HeaderArea/Header/IconLeft/Icon").Until(() => Scanner.Step == RecognizeController.CardRecognizerStep.IN_DETECTION);
        }
    }

    /// <summary>
    /// Cards of a release still to come, which the server holds but has not published: the app's data does not hold them, so
    /// they are named nothing, never as a look-alike. The result says so with the app's own tip, and "Use these cards" cannot
    /// lead to an empty search; "Cards in view" counts only the frames the scanner is sure of.
    /// </summary>
    [Fact]
    public void CardsTheDataDoesNotHoldYetAreNamedNothingAndNothingIsOfferedToUse()
    {
        using var app = Device.ReturningUser();
        // Built from the server's own seed and card count, so it yields the same cards as the
        // server holds, including those not yet published.
        var catalogue = new LocalServer.Content.Catalogue(app.Server.Options.Seed, app.Server.Options.CardCount);
        // Out of the first forty matching cards, those at positions 2, 11 and 20 are taken, which
        // spreads the choice. Each is printed in high quality for the camera.
        var coming = catalogue.Cards.Where(card => card.Format == LocalServer.Content.Format.Skyrvel && card.Release > 0).Take(40).Where((_, i) => i % 9 == 2).Take(3)
            .Select(card => LocalServer.Content.CardPrinter.Print(catalogue, card, 1).First(print => print.Quality == LocalServer.Content.Quality.High).Jpeg).ToList();
        app.ShowPrintsToCamera((coming[0], 0), (coming[1], 90), (coming[2], 180));
        app.Tap("Footer/Deck").Tap("SearchCardEntry").Tap("CameraButton");
        // All three are framed although none can be named. The displayed count has to agree with
        // the sure frames, which may be fewer than three.
        app.Until(() => Scanner.Step == RecognizeController.CardRecognizerStep.IN_DETECTION).Until(() => Detected() == 3 && CountInView() == SureMarkers());

        app.Tap("ShutterButton").Sees("TextResultZero").Until(() => !NowLoading.IsOpen()).Snapshot("scanner-not-in-the-data");
        Assert.Empty(app.Get(() => RecognizeController.GetLastResults()));
        Assert.Contains(app.Get(() => TextData.GetText(IDS_DECK.SCANNER_RESULT_NONE)), app.TextOf("TextResultZero"));
        Assert.Contains("glare from sleeves", app.TextOf("TextResultZero"));
        // The button stays in its place but takes no taps while there is nothing to use.
        Assert.False(app.Get(() => Scanner.Owner.Find("AnimePanel/resultUI/HeaderArea/Header/IconOk/Icon")!.Get<Button>().Interactable));

        // A known card then named is offered again.
        var cards = app.Get(SomeCards);
        // The known card is put before the camera while the result is still open, so that the
        // detection that resumes sees this card and not the earlier ones.
        app.ShowCardsToCamera((cards[0].CardId, cards[0].ImageId, 0)).Tap("resultUI/HeaderArea/Header/IconLeft/Icon");
        app.Until(() => Detected() == 1).Tap("ShutterButton").Until(() => RecognizeController.IsShowResult() && !NowLoading.IsOpen());
        Assert.True(app.Get(() => Scanner.Owner.Find("AnimePanel/resultUI/HeaderArea/Header/IconOk/Icon")!.Get<Button>().Interactable));
        Assert.False(app.CanSee("TextResultZero"));
    }

    /// <summary>
    /// Reads the number from the label that the user sees, so a wait on it also covers the display
    /// and not only the detection.
    /// </summary>
    private static int CountInView() => int.Parse(Scanner.Owner.Find("AnimePanel/Top/Count/detectNumText")!.Get<Label>().Text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Counts the active frames whose border has the colour for a sure match, whereas Detected
    /// counts the active ones of any colour.
    /// </summary>
    private static int SureMarkers() => ObjectAccessor.Instance.GetMainCanvas()!.Find($"{RecognizeController.ObjectName}/AnimePanel/detectorDisplay")!
        .Children.Count(marker => marker.IsActive && marker.Find("MainPanelImg")!.Get<Image>().BorderColor == DetectCardRect.ColorHigh);

    /// <summary>Opens the camera from card search and shows it a sample photo of the app's edition, whose folder it returns.</summary>
    private static string ChooseSample(Device app, string file)
    {
        // The picture folder is made empty, so the samples can only be reached by way of the
        // chooser's own "Samples" place.
        var empty = Directory.CreateDirectory(Path.Combine(app.DataFolder, "Empty")).FullName;
        // Zerith Duel is asked about first, and only otherwise does the Kessa setting choose
        // between the two Skyrvel folders.
        var edition = app.Get(() => ModeController.IsZerithDuelMode() ? "Zerith Duel" : AppSettings.g_IsKessa ? "Skyrvel Kessa" : "Skyrvel Mirva");
        app.KeepPicturesIn(empty).Tap("Footer/Deck").Tap("SearchCardEntry").Tap("CameraButton").Tap(IDS_DECK.CSEARCH_CAMERA_PICK_PICTURES);
        app.Tap("Places/Samples").Tap("cards").Tap(edition).Tap(file);
        return edition;
    }

    /// <summary>The app's header title, or null while the logo stands in its place.</summary>
    private static string? HeaderTitle() =>
        NavigationMenuController.Instance.TitleText.Owner.IsActive ? NavigationMenuController.Instance.GetTitleText() : null;

    [Fact]
    public void WithoutItsModelsTheScannerOffersTheirDownloadAndThenRuns()
    {
        using var app = Device.ReturningUser();
        app.Run(() =>
        {
            // The models are deleted before the scanner is first opened, so that it finds them
            // missing when it starts.
            foreach (var file in RecognizeDataManager.ClassifierDataFiles) File.Delete(Path.Combine(RecognizeDataManager.GetDataPath(), file));
        });
        var cards = app.Get(SomeCards);
        app.ShowCardsToCamera((cards[0].CardId, cards[0].ImageId, 30));
        app.Tap("Footer/Deck").Tap("SearchCardEntry").Tap("CameraButton").Sees(IDS_DECK.MODEL_CHECK_DLG).Snapshot("scanner-download");
        // The question about the download must not stand under a loading panel that nothing would
        // take away.
        Assert.False(app.Get(NowLoading.IsOpen));
        // IsOn is asked first because Detected looks inside the scanner and would fail while there
        // is none.
        app.Tap("Download").Tap("Downloading/Complete").Until(() => RecognizeController.IsOn() && Detected() == 1).Snapshot("scanner-downloaded");
    }

    [Fact]
    public void PicturesChosenAnewOfAnotherSizeAreScannedToo()
    {
        using var app = Device.ReturningUser();
        var cards = app.Get(SomeCards);
        var photos = Directory.CreateDirectory(Path.Combine(app.DataFolder, "Photos")).FullName;
        // The first picture is 1280 by 720 and the second 720 by 1280, so width and height change
        // places when the picture is changed.
        app.SaveCardsPicture(Path.Combine(photos, "wide.png"), 1280, 720, (cards[0].CardId, cards[0].ImageId, 0), (cards[1].CardId, cards[1].ImageId, 90));
        app.SaveCardsPicture(Path.Combine(photos, "tall.png"), 720, 1280, (cards[2].CardId, cards[2].ImageId, 0));
        app.KeepPicturesIn(photos).Tap("Footer/Deck").Tap("SearchCardEntry").Tap("CameraButton").Tap(IDS_DECK.CSEARCH_CAMERA_PICK_PICTURES);
        app.Tap("wide.png").Until(() => Scanner.Step == RecognizeController.CardRecognizerStep.IN_DETECTION).Until(() => Detected() == 2);

        // The scanner was set up for the first picture's size; the new one must not leave it blind.
        app.Tap("ChangePicturesButton").Tap("tall.png").Until(() => Detected() == 1).Snapshot("scanner-changed-pictures");
    }

    [Fact]
    public void WithoutACameraOrPermissionTheScannerSaysSoAndLeavesNoLoadingPanel()
    {
        using var app = Device.ReturningUser();
        // No cards have been shown to the camera yet, so this is the message for a device without
        // one; the denied permission below brings a different message.
        app.Tap("Footer/Deck").Tap("SearchCardEntry").Tap("CameraButton").Sees(IDS_DECK.CSEARCH_CAMERA_PERMISSION_03);
        Assert.False(app.Get(NowLoading.IsOpen));
        app.Tap(IDS_SYS.CLOSE);

        var cards = app.Get(SomeCards);
        // A camera is supplied together with the refusal, so that the permission is all that keeps
        // the scanner from opening.
        app.ShowCardsToCamera((cards[0].CardId, cards[0].ImageId, 0)).Run(() => Platform.Camera.Permission = new Permission { Answer = PermissionStatus.Denied });
        app.Tap("CameraButton").Sees(IDS_DECK.CSEARCH_CAMERA_PERMISSION_01);
        Assert.False(app.Get(() => NowLoading.IsOpen() || RecognizeController.IsOn()));
    }

    [Fact]
    public void TheLandscapeCalculatorStandsUprightForTheScannerAndSaysARefusalInItsOwnDialog()
    {
        // The horizontal layout has to be chosen before the duel starts; the screen then turns as
        // the calculator opens.
        using var app = Device.ReturningUser().Tap(IDS_SYS.TAB_DUEL).Tap("SetCalculator/Button").Tap("Horizontal").Press(Key.Back);
        app.Tap("StartDuel/Button").Until(() => Screen.IsLandscape);
        var cards = app.Get(SomeCards);
        app.ShowCardsToCamera((cards[0].CardId, cards[0].ImageId, 0)).Run(() => Platform.Camera.Permission = new Permission { Answer = PermissionStatus.Denied });
        // The refusal must appear in the calculator's own dialog, and the screen must stay in
        // landscape, since the scanner never opened.
        app.Tap("SearchCardByCamera").Sees("CalcCommonDialog/DialogWindow").Sees(IDS_DECK.CSEARCH_CAMERA_PERMISSION_01).Snapshot("scanner-calc-refused");
        Assert.True(app.Get(() => Screen.IsLandscape && !NowLoading.IsOpen()));

        // Replaces the denied permission with one in its default state, under which the same
        // button opens the scanner.
        app.Tap("SingleButton").Run(() => Platform.Camera.Permission = new Permission());
        // The scanner turns the screen upright while it is open, and closing it must turn it back
        // to landscape for the calculator.
        app.Tap("SearchCardByCamera").Until(() => RecognizeController.IsOn() && !Screen.IsLandscape && Detected() == 1).Snapshot("scanner-from-calc");
        app.Tap("CloseButton").Until(() => !RecognizeController.IsOn() && Screen.IsLandscape);
    }

    [Fact]
    public void TheCalculatorsScannerClosesWhenTheUserGoesToAnotherTabAndTheCalculatorIsThereOnTheReturn()
    {
        using var app = Device.ReturningUser().Run(LocationAgreementManager.DisableLocationUsageMode).Tap(IDS_SYS.TAB_DUEL).Tap("StartDuel/Button");
        var cards = app.Get(SomeCards);
        app.ShowCardsToCamera((cards[0].CardId, cards[0].ImageId, 0)).Tap("SearchCardByCamera").Until(() => Detected() == 1);
        // The close button is sought inside the tutorial only, as its name is also used elsewhere,
        // for example in the scanner.
        app.Tap("Footer/Event").Until(() => !RecognizeController.IsOn()).Tap(Target.Within("EventTutorial", "CloseButton"))
            .Snapshot("scanner-left-for-events");
        // Leaving by the footer must bring back the header and the footer, however the calculator
        // or the scanner had set them.
        Assert.True(app.Get(() => NavigationMenuController.Instance.IsShowHeader() && NavigationMenuController.Instance.IsShowFooter()));
        // The camera still shows the same card, so one frame on the return proves that the scanner
        // started again from a calculator in working order.
        app.Tap(IDS_SYS.TAB_DUEL).Tap("StartDuel/Button").Tap("SearchCardByCamera").Until(() => Detected() == 1);
    }

    [Fact]
    public void BackFromACardOfTheCalculatorsScanResultTheHeaderIsTitledAsBefore()
    {
        using var app = Device.ReturningUser().Tap(IDS_SYS.TAB_DUEL).Tap("StartDuel/Button");
        var cards = app.Get(SomeCards);
        app.ShowCardsToCamera((cards[0].CardId, cards[0].ImageId, 0)).Tap("SearchCardByCamera").Until(() => Detected() == 1);
        app.Tap("ShutterButton").Until(() => RecognizeController.IsShowResult() && !NowLoading.IsOpen());
        // Noted before the details are opened. It is null if the logo stands there, and the
        // comparison at the end then expects the logo again.
        var title = app.Get(HeaderTitle);
        app.Tap("resultContent/CameraResultCard/Texts/detailButton").Tap(IDS_SYS.CLOSE).Sees("ShowCardDetail");
        app.Press(Key.Back).Until(() => RecognizeController.IsShowResult()).Sees(IDS_DECK.SCANNER_RESULT_TITLE).Pass(0.3f);
        app.Snapshot("scanner-calc-result-back");
        Assert.Equal(title, app.Get(HeaderTitle));
    }

    /// <summary>
    /// Runs the same gesture from both places that open the scanner, as each has different pages
    /// underneath to come back to.
    /// </summary>
    [Theory]
    [InlineData("card search")]
    [InlineData("calculator")]
    public void AnEdgeSwipeBackFromAScannedCardsDetailsEndsWhereBackDoes(string opener)
    {
        using var app = Device.ReturningUser();
        var cards = app.Get(SomeCards);
        app.ShowCardsToCamera((cards[0].CardId, cards[0].ImageId, 0));
        if (opener == "calculator") app.Tap(IDS_SYS.TAB_DUEL).Tap("StartDuel/Button").Tap("SearchCardByCamera");
        else app.Tap("Footer/Deck").Tap("SearchCardEntry").Tap("CameraButton");
        app.Until(() => Detected() == 1).Tap("ShutterButton").Until(() => RecognizeController.IsShowResult() && !NowLoading.IsOpen());
        const string detail = "resultContent/CameraResultCard/Texts/detailButton";

        // A drag from the left edge past the middle, as a user's thumb would.
        app.Tap(detail).Tap(IDS_SYS.CLOSE).Sees("ShowCardDetail").Run(() =>
        {
            // Starts 6 units from the left edge at half height and glides to 500 within 0.2
            // seconds, which is what makes it a swipe back and not a scroll.
            Hands.Down(new Vector2(6, Screen.Size.Y / 2));
            Hands.Glide(new Vector2(500, Screen.Size.Y / 2), seconds: 0.2f);
            Hands.Up();
        });
        // The swipe has its own state after the finger lifts, so the screen is read only when that
        // is over and a further second has passed.
        app.Until(() => SwipeBack.GetSwipeBackStat() == SwipeBack.SWIPEBACK_STAT.NONE).Pass(1);
        app.Snapshot($"scanner-swiped-back-{opener.Replace(' ', '-')}");
        var swiped = app.Get(Sight);
        Assert.True(swiped.ResultInSight, $"{swiped}");

        app.Tap(detail).Sees("ShowCardDetail").Pass(0.5f).Press(Key.Back).Pass(0.5f);
        // The details were opened a second time and left with the Back key. The two sights must be
        // equal in all four values, so a bar, a title or a text left behind by the swipe would
        // show.
        Assert.Equal(app.Get(Sight), swiped);

        // It takes taps again: closing the result scans anew.
        app.Tap("resultUI/HeaderArea/Header/IconLeft/Icon").Until(() => Scanner.Step == RecognizeController.CardRecognizerStep.IN_DETECTION);
    }

    /// <summary>What the user sees: the scanner's result, the app's own bars and every text in sight.</summary>
    private sealed record ScreenSight(bool ResultInSight, bool FooterInSight, string? Title, string Texts);

    /// <summary>
    /// The texts are sorted, so the order in which they are found does not matter, and joined into
    /// one string, as records compare strings by content but lists only by reference.
    /// </summary>
    private static ScreenSight Sight() => new(Eyes.Find(IDS_DECK.SCANNER_RESULT_TITLE).Any(Eyes.IsInSight),
        Eyes.Find("Footer/Deck").Any(Eyes.IsInSight), HeaderTitle(), string.Join(" | ", Eyes.ReadableTexts().Order()));

    [Fact]
    public void InAlbumModeACardOfNoFileIsNamedInTheError()
    {
        using var app = Device.ReturningUser().Run(() =>
        {
            (AppSettings.g_GameTitle, AppSettings.g_FirstCardCompleteFile) = (AppDefine.GameTitle.QuelmarZerithDuel, false);
            // Saved before the restart, because the new game title has to be read from the
            // settings when the app starts again.
            SaveData.SaveAppSettings();
        }).RestartAtTheTabs();
        app.Tap("Footer/Data").Tap(IDS_DATA.CARD_COMPLETE_FILE).Until(() => AlbumListController.Instance?.AlbumListSearchResultAll is not null && !NowLoading.IsOpen());

        // Every card of the sample album lies in some file: this one is taken out of all, once the album has them.
        var stranger = app.Get(() => MstCardInfo.SelectIdsByLang(DaoBase.GetCardConnectionReadOnly(), LanguageManager.GetCardLanguageCode())[5]);
        app.Run(() =>
        {
            var album = CompFileFile.TryConnect()!;
            CompFileFile.Write(album, () => album.Execute("delete from CompFileCard where card_id = ?", stranger));
        });
        // The album must have finished loading before its camera button is used; the card is then
        // shown turned by 90 degrees with image number 1.
        app.Tap("AlbumRow").Until(() => !NowLoading.IsOpen()).ShowCardsToCamera((stranger, 1, 90)).Tap("AlbumCameraButton");
        app.Until(() => Scanner.Step == RecognizeController.CardRecognizerStep.IN_DETECTION && Detected() == 1).Tap("ShutterButton");
        app.Until(() => RecognizeController.IsShowResult() && !NowLoading.IsOpen()).Tap(Target.Within("resultUIAlbum", "RegistButton"));

        // The card itself is recognised correctly, so the error that follows is about the missing
        // file and not about a failed scan.
        Assert.Equal(stranger, app.Get(() => RecognizeController.GetLastResults()[0].CardId));
        var name = app.Get(() => Scanner.AlbumCardName);
        // An empty name would be contained in any text, so without this check the comparison with
        // the dialog could prove nothing.
        Assert.False(string.IsNullOrEmpty(name));
        app.Sees("Dialog").Snapshot("scanner-album-no-file");
        Assert.Contains(name, app.TextOf("Dialog"));
        // The page for registering must stay closed, as there is no file to put the card into.
        Assert.False(app.CanSee("registUIAlbum"));
    }

    /// <summary>
    /// Counts the frames that are active, sure or not; inactive ones stay among the children and
    /// must be left out. The scanner has to be on the canvas, or the lookup fails.
    /// </summary>
    private static int Detected() => ObjectAccessor.Instance.GetMainCanvas()!.Find($"{RecognizeController.ObjectName}/AnimePanel/detectorDisplay")!
        .Children.Count(marker => marker.IsActive);

    // Each counted card shows its whole frame between the scanner's top and bottom bars.
    private static bool MarkersLieInView()
    {
        var panel = Scanner.Owner.Find("AnimePanel")!;
        var (top, bottom) = (panel.Find("Top")!.ScreenRect, panel.Find("Bottom")!.ScreenRect);
        var view = panel.ScreenRect;
        return panel.Find("detectorDisplay")!.Children.Where(marker => marker.IsActive).All(marker =>
        {
            var rect = marker.ScreenRect;
            // Allows one unit beyond the sides for rounding, but no overlap at all with the top or
            // bottom bar.
            return rect.Left >= view.Left - 1 && rect.Right <= view.Right + 1 && !rect.Overlaps(top) && !rect.Overlaps(bottom);
        });
    }

    private static List<(int CardId, int ImageId)> SomeCards()
    {
        var rows = MstCardInfo.SelectIdsByLang(DaoBase.GetCardConnectionReadOnly(), LanguageManager.GetCardLanguageCode());
        // Takes the ids at positions 5, 18 and 31 of the first forty, each with image number 1.
        // The tests index up to cards[2], so the data must hold at least 32 cards in the current
        // language.
        return [.. rows.Take(40).Where((_, index) => index % 13 == 5).Take(3).Select(id => (id, 1))];
    }
}
