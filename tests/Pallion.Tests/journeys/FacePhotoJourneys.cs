/*
 * Follows a minor's face photo from the guardian notice through camera, checklist and upload to a
 * refusal. The server scenario decides the verdict, and a restart lets the launch reminder pick it
 * up and lead back to the photo page.
 */
using Pallion.LocalServer;

namespace Pallion.Tests;

public sealed class FacePhotoJourneys
{
    [Fact]
    public void AMinorConfirmsTheNoticeThenShootsChecksAndSendsAndARefusalIsShownWithTheReminder()
    {
        using var app = Device.ReturningUser();
        var scenario = app.Server.Scenario;
        // Set before the profile is opened, so that the page already treats the player as a minor.
        scenario.FacePhotoOfMinor = true;
        app.ShowFaceToCamera().LinkWith("Casey Thorn").Tap("Footer/Data").Tap("Profile").Sees("Identity").Tap("Header/Hamburger");
        app.Tap(IDS_DATA.FACE_PHOTO_TITLE);
        app.Sees(IDS_DATA.FACE_PHOTO_STATUS_UNREGISTERED).Sees(IDS_DATA.FACE_PHOTO_CHILD_NOTICE).Snapshot("face-top-minor");
        // The shooting button stays out of reach until the notice has been confirmed.
        Assert.False(app.Get(() => Eyes.IsWithinReach(Hands.Spot("ShootingButton"), evenIfDisabled: false)));

        app.Tap("ChildFacePhotoInfoButton").Sees(IDS_DATA.FACE_PHOTO_CHILD_TEXT).Snapshot("face-minor-notice");
        Assert.False(app.IsUsable("OkButton"));
        app.Tap("Confirmation").Tap("OkButton").DoesNotSee(IDS_DATA.FACE_PHOTO_CHILD_NOTICE);

        app.Tap("ShootingButton").Sees("CameraFrameObj").Pass(1).Snapshot("face-camera").Tap("ShutterButton");
        // Three of the four checks must leave the upload grayed out; only the fourth lifts it.
        app.Sees(IDS_DATA.FACE_PHOTO_CHECK_TITLE).Tap("Check1").Tap("Check2").Tap("Check3").Sees("GrayoutObj");
        app.Tap("Check4").DoesNotSee("GrayoutObj").Snapshot("face-confirm");
        // The camera must have been released once the picture is taken.
        Assert.False(app.Get(() => Platform.Camera.IsRunning));

        app.Tap("UploadButton").Sees(IDS_DATA.FACE_PHOTO_UPLOAD_SUCCESS).Tap(IDS_SYS.OK).Sees(IDS_DATA.FACE_PHOTO_STATUS_PENDING);
        app.Snapshot("face-pending").DoesNotSee("ChildFacePhotoInfoButton");

        (scenario.FacePhotoVerdict, scenario.FacePhotoRejectType, scenario.FacePhotoRejectComment) =
            ("REJECTED", "OTHER", "The photo was taken from too far away.");
        // The reminder names an event, so one is supplied along with the verdict before the
        // restart.
        scenario.FacePhotoEvent = new FacePhotoEvent("Harrowgate Spring Open");
        app.Quit().StartAtTheTitle().WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START);
        app.Sees(IDS_EVENT.FACE_PHOTO_REUPLOAD_REQUIRED).Snapshot("face-reminder");
        // The reminder cannot be closed before its confirmation is ticked.
        Assert.False(app.IsUsable("Buttons/CloseButton"));
        app.Tap("Confirmation").Tap("GotoPhotoButton").Sees("The photo was taken from too far away.").Sees(IDS_DATA.FACE_PHOTO_REJECT_COMMENT);
        app.Sees("ChildFacePhotoInfoButton").DoesNotSee(IDS_DATA.FACE_PHOTO_CHILD_NOTICE).Snapshot("face-rejected");
    }
}
