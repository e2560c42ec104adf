namespace Pallion.Devices;

/// <summary>Makes sure that a camera page will have pictures before it opens: the permission, and a camera or chosen pictures.</summary>
public static class CameraCheck
{
    /// <summary>Runs <paramref name="callback"/> once pictures can be had; otherwise hides the loading panel and says why.</summary>
    /// <param name="over">The dialogs of a screen that the kit's do not fit, as the landscape calculator's, which say it in their place.</param>
    public static IEnumerable<Wait> Run(Action callback, IMessageDialogs? over = null)
    {
        var permission = Platform.Camera.Permission;
        if (!permission.IsGranted) permission.Request();
        while (permission.Status == PermissionStatus.Pending) yield return Wait.Frame;
        if (!permission.IsGranted)
        {
            NowLoading.Off();
            if (over is not null) over.OpenSingleDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), TextData.GetText(IDS_DECK.CSEARCH_CAMERA_PERMISSION_01));
            else DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), TextData.GetText(IDS_DECK.CSEARCH_CAMERA_PERMISSION_01));
            yield break;
        }

        // No camera is no fault: the pictures to read are offered in its place.
        var (title, message) = (TextData.GetText(IDS_DECK.CSEARCH_CAMERA_NONE), TextData.GetText(IDS_DECK.CSEARCH_CAMERA_PERMISSION_03));

        // Without a camera each scan begins with the picture to hold up, as a new card or code would be; the last folder opens.
        if (CameraFrameSource.UsesChosenPictures)
        {
            NowLoading.Off();
            PickPictures();
            yield break;
        }

        if (CameraFrameSource.IsAvailable)
        {
            callback();
            yield break;
        }

        NowLoading.Off();
        if (over is not null)
        {
            over.OpenYesNoDialog(title, message, null, PickPictures, TextData.GetText(IDS_SYS.CLOSE), TextData.GetText(IDS_DECK.CSEARCH_CAMERA_PICK_PICTURES));
            yield break;
        }

        DialogManager.OpenYesNoDialog(title, message, yesCallback: PickPictures,
            noButtonText: TextData.GetText(IDS_SYS.CLOSE), yesButtonText: TextData.GetText(IDS_DECK.CSEARCH_CAMERA_PICK_PICTURES),
            yesButtonColor: DialogManager.Color.Blue);

        void PickPictures() => DialogManager.OpenPictureChooser(paths =>
        {
            var failed = TextData.GetText(IDS_SYS.ERROR_MESSAGE_00);
            if (CameraFrameSource.UsePictures(paths)) callback();
            else if (over is not null) over.OpenSingleDialog(failed, TextData.GetText(IDS_DECK.CSEARCH_CAMERA_NO_PICTURE));
            else DialogManager.OpenSingleDialog(failed, TextData.GetText(IDS_DECK.CSEARCH_CAMERA_NO_PICTURE));
        });
    }

    /// <summary>
    /// The button of a camera page that opens the chooser again, to show the camera other pictures. The page shows it only while
    /// <see cref="CameraFrameSource.UsesChosenPictures"/>; a choice that cannot be read keeps the pictures shown so far.
    /// </summary>
    public static SceneObject ChangePicturesButton(string name = "ChangePicturesButton") =>
        Row(name,
                Icon("Icon", Icons.Picture, Theme.Text, 36),
                Label("Label", IDS_DECK.CAMERA_PICK_CHANGE, Style.Caption.Bold.In(Theme.Text)).ShrinkToFit(lines: 2))
            .Gap(8).Pad(20, 0).Tall(Theme.TouchSize).Wide(280).Fill(Theme.Scrim, Theme.TouchSize / 2).Border(Theme.Line)
            .OnTap(ChangePictures);

    private static void ChangePictures() => DialogManager.OpenPictureChooser(paths =>
    {
        if (!CameraFrameSource.UsePictures(paths))
        {
            DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), TextData.GetText(IDS_DECK.CSEARCH_CAMERA_NO_PICTURE));
        }
    });
}
