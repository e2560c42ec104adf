namespace Pallion.Devices;

// PENDING(device/scanner): the card scanner.
public sealed class RecognizeController : CommonBehavior
{
    public static bool IsAvailable => false;

    public static bool IsOn() => false;

    public static bool IsShowResult() => false;

    public static void OffFromShowDetail() { }

    /// <summary>The album register view, the album result view or the plain result view, whichever is in front.</summary>
    public static SceneObject? GetShownResultView() => null;

    /// <summary>Returns from the album register view to the album result, and closes any other result view.</summary>
    public static void LeaveShownResultView() { }

    public static void On(Action? finishAction, Action? okAction, bool isAlbum) => finishAction?.Invoke();

    public static void Off() { }

    public static IReadOnlyList<(int CardId, int ImageId, float Rate)> GetLastResults() => [];

    public static IEnumerable<Wait> CheckCamera(Action callback, bool isDuelLandScaleMode, bool isCardRecognize) => CameraCheck.Run(callback);
}
