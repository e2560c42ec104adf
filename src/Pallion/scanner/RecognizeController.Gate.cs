namespace Pallion.Scanner;

public sealed partial class RecognizeController
{
    /// <summary>
    /// Calls back only when the camera may be used: the permission is answered, there is a camera or chosen pictures, and,
    /// for recognition, the model files are here. Every refusal takes the caller's loading panel down and says why.
    /// </summary>
    /// <param name="landscapeDialogs">The landscape calculator's dialogs, which the check and the scan that follows open in
    /// place of the kit's; null for every portrait page.</param>
    public static IEnumerable<Wait> CheckCamera(Action callback, IMessageDialogs? landscapeDialogs, bool isCardRecognize)
    {
        if (Instance is { } scanner) scanner._openLandscapeError = landscapeDialogs is null ? null : landscapeDialogs.OpenSingleDialog;
        EntryController.SetBackKeyWarningStop(true);
        foreach (var wait in CameraCheck.Run(() => AfterCamera(callback, isCardRecognize), landscapeDialogs)) yield return wait;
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
