namespace Pallion.Scanner;

public sealed partial class RecognizeController
{
    /// <summary>
    /// Calls back only when the camera may be used: the permission is answered, there is a camera or chosen pictures, and,
    /// for recognition, the model files are here. Every refusal takes the caller's loading panel down and says why.
    /// </summary>
    public static IEnumerable<Wait> CheckCamera(Action callback, bool isDuelLandScaleMode, bool isCardRecognize)
    {
        if (Instance is { } scanner) scanner.IsDuelLandScapeMode = isDuelLandScaleMode;
        EntryController.SetBackKeyWarningStop(true);
        foreach (var wait in CameraCheck.Run(() => AfterCamera(callback, isCardRecognize), isDuelLandScaleMode)) yield return wait;
        EntryController.SetBackKeyWarningStop(false);
    }

    // Pictures chosen in place of a camera come after the check has ended, so this runs whenever the camera is settled.
    private static void AfterCamera(Action callback, bool isCardRecognize)
    {
        if (!isCardRecognize || HasModels())
        {
            callback();
            return;
        }

        NowLoading.Off();
        EntryController.Lifecycle.OfferDownload(DownloadType.CameraSearch, () =>
        {
            if (HasModels()) callback();
        });
    }

    private static bool HasModels() =>
        RecognizeDataManager.IsExitstsDownloadedModelData(isDetector: true) && RecognizeDataManager.IsExitstsDownloadedModelData(isDetector: false);

    // The permission may be taken away while the app is in the background; the scanner cannot go on without it.
    protected override void OnUpdate()
    {
        if (Step == CardRecognizerStep.READY || Platform.Camera.Permission.IsGranted || Platform.Camera.Permission.Status == PermissionStatus.Pending) return;
        if (DialogManager.IsDialogOpen()) return;
        FinishCamera(null, forced: true);
        Step = CardRecognizerStep.READY;
        OpenError(GetText(IDS_DECK.CSEARCH_CAMERA_PERMISSION_01), ModeController.Reboot);
    }
}
