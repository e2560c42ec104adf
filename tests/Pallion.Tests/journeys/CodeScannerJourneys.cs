/*
 * Plays the code scanner end to end on a simulated device. A test starts its own device, puts a
 * code in front of the camera with ShowToCamera or saves it as a picture, opens the scanner and
 * follows where the scan leads: a profile, a pack, an event check-in or an error. Calls on the
 * device chain in the order a user would act, and app.Get reads the app's static state for what
 * the screen does not show. The codes come from Barcode2D, the app's own encoder, so encoder and
 * reader are tested together.
 */
using Pallion.Launch;
using Pallion.News;
using Pallion.Profiles;

namespace Pallion.Tests;

public sealed class CodeScannerJourneys
{
    [Fact]
    public void TheScannerPassesOverOtherTextsStopsForADeletedAccountAndFollowsAShareLink()
    {
        using var app = Device.ReturningUser();
        app.Tap("Footer/Data").Tap("BC2Dset").Sees(IDS_DATA.PROFILE_MYCODE_TITLE).Press(Key.Back).Sees("ScanEntry");
        app.ShowToCamera("Quelmar night at the club").Tap("ScanEntry").Sees(IDS_DATA.QR_CAMERA_GUIDETEXT);
        // Time has to pass with the foreign text in view; checked at once, the absence of a dialog
        // would say nothing about how the text was read.
        app.Pass(1).Snapshot("scanner");
        Assert.False(app.Get(DialogManager.IsDialogOpen));

        app.ShowToCamera(app.Get(() => Barcode2D.EncodeProfileId("1234567890"))).Sees(IDS_DATA.PROFILE_DELETED).Snapshot("scanner-deleted");
        // The camera is given a neutral text before OK is tapped, since the deleted account's
        // code, still in view, could be read again as soon as the dialog closes.
        app.ShowToCamera("nothing of ours").Tap(IDS_SYS.OK).Pass(1);
        Assert.False(app.Get(() => MyCodeCameraController.LoadingBarcode || DialogManager.IsDialogOpen()));

        app.ShowToCamera(app.Get(() => Config.BaseDeeplinkUrl + "sample-pack")).Sees("PackDetail");
        Assert.False(app.Get(() => Platform.Camera.IsRunning));
        // The flag tells a link opened from the app's own camera from one that came by another
        // way.
        Assert.True(app.Get(() => DeepLinkSessionManager.ExecutedFromAppCamera));
    }

    [Fact]
    public void ATournamentsCodeChecksInAndAnAbandonedCheckInLeavesNoTraceForTheEventPages()
    {
        using var app = EventJourneys.OpenSchedule();
        // Drops as many characters as "Tournament" has from the row's name and pads the number
        // that is left to ten digits, so a row named Tournament57 gives 0000000057.
        string CodeOf(string name) => Barcode2D.EncodeTournamentValue(EventJourneys.Row(app, name)["Tournament".Length..].PadLeft(10, '0'));
        var evening = CodeOf("Beacon League");
        var locked = CodeOf("Locked Deck Open");
        // Pins the round trip: ten digits go into the code, and the tournament number comes out in
        // the form E00-000001.
        Assert.Equal("E00-000001", app.Get(() => BarcodeTournamentUtil.DecodeToTournamentNo(Barcode2D.EncodeTournamentValue("0000000001"))));

        // Check-in has not begun: the scanner says when it opens, and closes.
        app.Tap("Footer/Data").ShowToCamera(evening).Tap("ScanEntry").Sees("Check-in opens").Snapshot("scanner-tournament-hours");
        // The camera stops a little after the dialog closes. Waiting for it means that the next
        // ScanEntry opens a fresh scanner.
        app.Tap(IDS_SYS.CLOSE).Until(() => !Platform.Camera.IsRunning);

        // Declining the deck question ends the attempt, and with it the scanner's claim on the next check-in.
        app.ShowToCamera(locked).Tap("ScanEntry").Sees(IDS_EVENT.MANAGER_ENTRY_DECK_ALERT_LOCK).Tap(Target.Within("Buttons", IDS_SYS.CANCEL));
        app.Until(() => !RunningTempValue.Instance.InProgressByQREntry && !NowLoading.IsOpen());

        // The same code is scanned a second time, and the deck question must come up again, which
        // it could not if the cancelled attempt still counted as under way.
        app.ShowToCamera(locked).Tap("ScanEntry").Sees(IDS_EVENT.MANAGER_ENTRY_DECK_ALERT_LOCK).Tap(Target.Within("Buttons", IDS_EVENT.MANAGER_ENTRY_BTN));
        app.Sees("EventEntryDialog").Snapshot("scanner-tournament-entered");
    }

    [Fact]
    public void APlayerWhoScansTheCafesCodeMidRoundIsToldWhichRoundTheyJoin()
    {
        // The café's league plays around the clock; in its second round a round is under way and more are to come. (In the
        // last round a newcomer is sent on to the next session, which has no round under way yet.)
        const string California = "America/Los_Angeles";
        // Clock and time zone are set together, so the round that is under way does not depend on
        // when or where the test runs.
        using var app = Device.ReturningUserAt(CafeNightJourneys.NextAt(California, 14, 50), California)
            .Run(LocationAgreementManager.DisableLocationUsageMode);
        var league = app.Get(() => Barcode2D.EncodeTournamentValue("0050600000"));
        app.Tap("Footer/Data").ShowToCamera(league).Tap("ScanEntry");
        app.Sees("EventEntryDialog").Snapshot("scanner-cafe-entered");
        // Gathers the text of the active objects on the stage, with an empty text for those
        // without a label. Single fails both when no text mentions a round under way and when two
        // do.
        var guide = app.Get(() => Scene.Stage.SelfAndDescendants(false).Where(obj => obj.IsActive).Select(obj => obj.TryGet<Label>()?.Text ?? "")
            .Single(text => text.Contains("is under way", StringComparison.Ordinal)));
        Assert.DoesNotContain("first round", guide, StringComparison.Ordinal);
    }

    [Fact]
    public void AWalkInWhoScansAPrintedCodeAgreesToTheTermsAndSeesTheirSeat()
    {
        // A player who has not opened the Events tab yet, at a tournament they did not reserve, before the event terms.
        using var app = Device.ReturningUser().Run(LocationAgreementManager.DisableLocationUsageMode);
        // Has to be set before the scan, because the check-in that the scan starts is what meets
        // the missing terms.
        app.Server.Scenario.EntryLacksTerms = true;
        var heat = app.Get(() => Barcode2D.EncodeTournamentValue("0000900204"));
        app.Tap("Footer/Data").ShowToCamera(heat).Tap("ScanEntry").Tap("Buttons/Agree").Tap("Confirmed");
        app.Sees("EventEntryDialog").Sees("You are checked in to Qualifier Heat.").Sees(IDS_EVENT.MANAGER_ENTRY_FROM_QR).Snapshot("scanner-walk-in-entered");
        app.Tap(IDS_EVENT.MANAGER_ENTRY_BTN_TOEVENTTOP).Sees("EventTutorial").Until(() => !Platform.Camera.IsRunning);
        // A check-in is kept in the scan history under the tournament's name, not its number.
        Assert.Contains(app.Get(() => CameraScanDataManager.GetCameraScanHistory().Select(item => item.name).ToList()), name => name == "Qualifier Heat");
    }

    [Fact]
    public void WithoutACameraTheScannerReadsAChosenPicture()
    {
        using var app = Device.ReturningUser();
        // The folder starts empty, so the chooser first reports that there is nothing to pick.
        var pictures = Directory.CreateDirectory(Path.Combine(app.DataFolder, "Photos")).FullName;
        app.KeepPicturesIn(pictures).Tap("Footer/Data").Tap("ScanEntry").Sees(IDS_DECK.CSEARCH_CAMERA_PERMISSION_03).Snapshot("scanner-no-camera");

        // Leaving the chooser leaves the camera as it was.
        app.Tap(IDS_DECK.CSEARCH_CAMERA_PICK_PICTURES).Sees(IDS_DECK.CAMERA_PICK_EMPTY).Press(Key.Back);
        app.DoesNotSee("PictureChooser").DoesNotSee(IDS_DECK.CSEARCH_CAMERA_PERMISSION_03).Sees("ScanEntry");

        // The picture is written only after the chooser has been opened and left, so the second
        // opening must read the folder again to list it.
        app.SaveCodePicture(Path.Combine(pictures, "code.png"), app.Get(() => Barcode2D.EncodeProfileId("1234567890")));
        app.Tap("ScanEntry").Tap(IDS_DECK.CSEARCH_CAMERA_PICK_PICTURES).Tap("code.png").Sees(IDS_DATA.PROFILE_DELETED);
    }

    [Fact]
    public void BackFromAScannedProfileLeavesTheScannerWaitingForAnotherPicture()
    {
        const string Fern = "0000000031";
        using var app = Device.ReturningUser();
        var pictures = Directory.CreateDirectory(Path.Combine(app.DataFolder, "Photos")).FullName;
        app.SaveCodePicture(Path.Combine(pictures, "fern.png"), app.Get(() => Barcode2D.EncodeProfileId(Fern)));
        app.KeepPicturesIn(pictures).Tap("Footer/Data").Tap("ScanEntry").Tap(IDS_DECK.CSEARCH_CAMERA_PICK_PICTURES).Tap("fern.png");
        app.Sees("Quiet Fern").Until(() => !Platform.Camera.IsRunning);

        // The picture in front of the stand-in camera is the one just read: it must not open the profile again.
        app.Press(Key.Back).Sees(MyCodeCameraController.PageName).Sees(IDS_DATA.PROFILE_MYCODE_PICTURE_READ).Pass(3);
        app.DoesNotSee("Quiet Fern").Snapshot("scanner-picture-read");
        // One entry after the wait shows that the picture was read once, although it stayed in
        // front of the camera.
        Assert.Single(app.Get(CameraScanDataManager.GetCameraScanHistory));

        // The same file chosen again is a new scan; Back from it still leads out of the scanner.
        app.Tap("ChangePicturesButton").Tap("fern.png").Sees("Quiet Fern").Press(Key.Back).Sees(IDS_DATA.PROFILE_MYCODE_PICTURE_READ);
        app.Tap("CloseButton").DoesNotSee(MyCodeCameraController.PageName).Sees("ScanEntry");
    }

    [Fact]
    public void APlayerWhoTakesFollowersByCodeOnlyCanBeFollowedOnceTheirCodeIsScanned()
    {
        const string Fern = "0000000031";
        using var app = Device.ReturningUser();
        // Without a link the profile shows only a guide, so the account is linked first; the
        // user's own code page is then reached through the profile's menu.
        app.Tap("Footer/Data").Tap("Profile").Sees(IDS_DATA.PROFILE_NO_LOGIN_GUIDE).Snapshot("link-guide").Tap("LinkButton");
        app.Sees(IDS_DATA.VASKORID_NOT_LINKED).LinkWith("Casey Thorn");

        app.Tap("Footer/Data").Tap("Profile").Sees("Identity").Tap("Header/Hamburger").Tap(IDS_DATA.PROFILE_MYCORD_SEARCH_USERS);
        app.Sees(IDS_DATA.PROFILE_MYCODE_TITLE).Snapshot("my-code");
        // Pins the size of the generated texture in pixels, not the size at which it is drawn.
        Assert.Equal((320, 320), app.Inspect("BarcodeImage", code => (code.Get<Image>().Texture!.Width, code.Get<Image>().Texture!.Height)));

        app.ShowToCamera(app.Get(() => Barcode2D.EncodeProfileId(Fern))).Tap("ScanButton").Sees(IDS_DATA.PROFILE_MYCODE_SCAN_DESC_02);
        app.Sees("Quiet Fern").Until(() => !Platform.Camera.IsRunning).Snapshot("scanned-profile");
        Assert.True(app.Inspect("Header/Follow", button => button.Get<Button>().Interactable));
        // IsMyCodeVia marks a profile that was reached by its code, and goes together with the
        // Follow button being enabled above.
        Assert.True(app.Get(() => ProfileController.IsMyCodeVia));
    }
}
