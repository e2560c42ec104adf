namespace Pallion.Tests;

public sealed class PictureChooserJourneys
{
    [Fact]
    public void WithoutACameraTheUserPicksAPictureAndLaterAFolderFromTheCameraScreen()
    {
        using var app = Device.ReturningUser();
        var home = Directory.CreateDirectory(Path.Combine(app.DataFolder, "Home")).FullName;
        var shots = Directory.CreateDirectory(Path.Combine(home, "Shots")).FullName;
        Directory.CreateDirectory(Path.Combine(home, ".cache"));
        File.WriteAllText(Path.Combine(home, "notes.txt"), "no picture");
        app.SaveCodePicture(Path.Combine(home, "flyer.png"), "Quelmar night at the club");
        app.SaveCodePicture(Path.Combine(shots, "1 table.png"), "nothing of ours");
        app.SaveCodePicture(Path.Combine(shots, "2 code.png"), app.Get(() => Barcode2D.EncodeProfileId("1234567890")));

        app.KeepPicturesIn(home).Tap("Footer/Data").Tap("ScanEntry").Tap(IDS_DECK.CSEARCH_CAMERA_PICK_PICTURES);
        app.Sees("Shots").Sees("flyer.png").DoesNotSee("notes.txt").DoesNotSee(".cache").Snapshot("picture-chooser");

        // One picture: the scanner shows it, and offers to change it.
        app.Tap("flyer.png").DoesNotSee("PictureChooser").Sees(IDS_DATA.QR_CAMERA_GUIDETEXT).Pass(1).Snapshot("scanner-chosen-picture");
        var flyer = app.Get(() => Platform.Camera.StillPicture!.Pixels);

        // Giving up on a change keeps the picture.
        app.Tap("ChangePicturesButton").Sees("flyer.png").Press(Key.Back).DoesNotSee("PictureChooser").Pass(2);
        Assert.Equal(flyer, app.Get(() => Platform.Camera.StillPicture!.Pixels));

        // A folder: its pictures come in turn, and the second one's code is read.
        app.Tap("ChangePicturesButton").Tap("Shots").Sees("1 table.png").Snapshot("picture-chooser-folder");
        app.Tap("UseFolderButton").DoesNotSee("PictureChooser").Sees(IDS_DATA.PROFILE_DELETED);
        Assert.NotEqual(flyer, app.Get(() => Platform.Camera.StillPicture!.Pixels));

        // The next scan starts with the choice, in the folder last used, since the code would otherwise be read again at once.
        app.Tap(IDS_SYS.OK).Tap("CloseButton").Tap("ScanEntry").Sees("PictureChooser").Sees("2 code.png").Tap("1 table.png");
        app.Sees(IDS_DATA.QR_CAMERA_GUIDETEXT).Pass(2).DoesNotSee(IDS_DATA.PROFILE_DELETED);

        // After a restart the chooser still opens in that folder rather than at home.
        app.Quit().StartAtTheTabs().KeepPicturesIn(home).Tap("Footer/Data").Tap("ScanEntry").Tap(IDS_DECK.CSEARCH_CAMERA_PICK_PICTURES);
        app.Sees("2 code.png").DoesNotSee("flyer.png");
    }

    [Fact]
    public void TheAppsSamplesAreOneTapAwayAndTheUpButtonClimbs()
    {
        using var app = Device.ReturningUser();
        var empty = Directory.CreateDirectory(Path.Combine(app.DataFolder, "Pictures kept for the long winter evenings", "Scans of the club's binders", "Empty")).FullName;
        app.KeepPicturesIn(empty).Tap("Footer/Data").Tap("ScanEntry").Tap(IDS_DECK.CSEARCH_CAMERA_PICK_PICTURES);
        app.Sees(IDS_DECK.CAMERA_PICK_EMPTY).Snapshot("picture-chooser-empty");

        // A path too long for its line keeps its end, where the player is.
        var path = app.Inspect("Folder/Titles/Path", label => label.Get<Label>().Text);
        Assert.StartsWith("…", path, StringComparison.Ordinal);
        Assert.EndsWith(Path.Combine("Scans of the club's binders", "Empty"), path, StringComparison.Ordinal);
        Assert.False(app.IsUsable("UseFolderButton"));

        app.Tap("Places/Samples").Tap("codes").Sees("check-in-california-night-owl-cafe.png").Snapshot("picture-chooser-samples");
        Assert.True(app.IsUsable("UseFolderButton"));
        app.Tap("UpButton").Sees("codes").Tap("CloseButton").DoesNotSee("PictureChooser");
        Assert.False(app.Get(() => CameraFrameSource.UsesChosenPictures));
    }
}
