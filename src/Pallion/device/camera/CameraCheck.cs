namespace Pallion.Devices;

/// <summary>Makes sure that a camera page will have pictures before it opens: the permission, and a camera or chosen pictures.</summary>
public static class CameraCheck
{
    /// <summary>Runs <paramref name="callback"/> once pictures can be had; otherwise hides the loading panel and says why.</summary>
    public static IEnumerable<Wait> Run(Action callback)
    {
        var permission = Platform.Camera.Permission;
        if (!permission.IsGranted) permission.Request();
        while (permission.Status == PermissionStatus.Pending) yield return Wait.Frame;
        if (!permission.IsGranted)
        {
            NowLoading.Off();
            DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), TextData.GetText(IDS_DECK.CSEARCH_CAMERA_PERMISSION_01));
            yield break;
        }

        if (CameraFrameSource.IsAvailable)
        {
            callback();
            yield break;
        }

        NowLoading.Off();
        DialogManager.OpenYesNoDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), TextData.GetText(IDS_DECK.CSEARCH_CAMERA_PERMISSION_03),
            yesCallback: () => Platform.Shell.PickPictures(paths =>
            {
                if (CameraFrameSource.UsePictures(paths)) callback();
                else if (paths.Count > 0) DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_00),
                    TextData.GetText(IDS_DECK.CSEARCH_CAMERA_NO_PICTURE));
            }),
            noButtonText: TextData.GetText(IDS_SYS.CLOSE), yesButtonText: TextData.GetText(IDS_DECK.CSEARCH_CAMERA_PICK_PICTURES),
            yesButtonColor: DialogManager.Color.Blue);
    }
}
