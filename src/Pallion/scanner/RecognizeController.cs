using Pallion.CardData;

namespace Pallion.Scanner;

/// <summary>
/// The card scanner: it checks that the camera may be used, shows its picture with a frame around each card it sees, and on
/// the shutter names the cards and lists them best first. From the list a card's detail opens, OK hands the cards to the
/// screen that opened the scanner, and closing it scans again. In album mode it looks for one card to register.
/// </summary>
public sealed partial class RecognizeController : CommonBehavior
{
    public const int MAX_DETECT_NUM = 20;
    public const string PHOTO_DIR = "USER_PHOTO";
    public const string PHOTO_TEMP_FILENAME = "__USER_PHOTO.JPG";
    public const string ObjectName = "Recognizer";

    /// <summary>How long the camera may take for its first picture before the user is told.</summary>
    private const float FirstFrameSeconds = 10;

    private static RecognizeController? s_instance;

    private readonly List<LastRecognizeResult> _lastResult = [];
    private readonly List<CameraResultCard> _resultCards = [];
    private readonly DetectCardRect[] _markers = new DetectCardRect[MAX_DETECT_NUM];
    private Action? _finishCallback;

    // The landscape calculator's own error window, for the scan it opened; the kit's dialogs would not fit its layout.
    private Action<string, string, Action?>? _openLandscapeError;
    private Action? _okCallback;
    private MyCardDetector? _detector;
    private MyCardClassifier? _classifier;
    private RecognizerPicture? _cameraTexture;
    private Routine? _starting;

    public enum CardRecognizerStep : uint { READY = 0, IN_DETECTION = 1, IN_CLASSIFICATION = 2, SHOW_RESULT = 3, PREPARE = 4, FINALIZING = 5 }

    /// <summary>A scanned card: its id, its image id without the "e", and the rate of its first candidate.</summary>
    public readonly record struct LastRecognizeResult(int cardId, string imageId, float rate);

    /// <summary>Whether the scanner can be offered: where no camera exists, the user's pictures stand in for it.</summary>
    public static bool IsAvailable => true;

    public CardRecognizerStep Step { get; private set; }

    public bool IsAlbumMode { get; private set; }

    /// <summary>The scan was opened from the landscape calculator, whose own dialog tells its errors.</summary>
    public bool IsDuelLandScapeMode => _openLandscapeError is not null;

    public bool RecognizeRunning { get; private set; }

    public bool RecognizeStop { get; private set; }

    public bool IsPushShutter { get; private set; }

    public bool IsPhotoRegist { get; private set; } = true;

    /// <summary>The album result's photo choice, for the page that registers the card.</summary>
    public static bool IsPhotoRegistWanted => Instance?.IsPhotoRegist ?? false;

    public string AlbumCardName { get; private set; } = "";

    /// <summary>The shown results' picture keys, "card_image", in their order; the detail pages through them.</summary>
    public List<string> RecognizedCardList { get; private set; } = [];

    public IReadOnlyList<LastRecognizeResult> lastResult => _lastResult;

    private static RecognizeController? Instance =>
        s_instance.OrNull() ?? ObjectAccessor.Instance.GetMainCanvas()?.Find(ObjectName)?.TryGet<RecognizeController>();

    public static bool IsOn() => s_instance.OrNull()?.Step is { } step && step != CardRecognizerStep.READY;

    public static bool IsShowResult() => s_instance.OrNull()?.Step == CardRecognizerStep.SHOW_RESULT;

    public static string GetPhotoFilePath() => Path.Combine(ResourceManager.GetPersistentDataPath(), PHOTO_DIR);

    public static string GetTempPhotoFileName() => Path.Combine(Platform.Folders.Cache, PHOTO_TEMP_FILENAME);

    /// <summary>The scanned cards, for the screen that opened the scanner.</summary>
    public static IReadOnlyList<(int CardId, int ImageId, float Rate)> GetLastResults() =>
        s_instance.OrNull() is { } scanner
            ? [.. scanner._lastResult.Select(result => (result.cardId, CommonUtil.parseInt(result.imageId), result.rate))]
            : [];

    /// <summary>Opens the scanner. <paramref name="finishAction"/> runs when it closes, <paramref name="okAction"/> after OK.</summary>
    public static void On(Action? finishAction, Action? okAction, bool isAlbum)
    {
        if (Instance is { } scanner) scanner.Open(finishAction, okAction, isAlbum);
        else finishAction?.Invoke();
    }

    /// <summary>The camera's page is hidden: a shown result waits behind it, anything else stops.</summary>
    public static void Off() => s_instance.OrNull()?.Close();

    public static void OffFromShowDetail() => s_instance.OrNull()?.LeaveFromDetail();

    /// <summary>The album register view, the album result view or the plain result view, whichever is in front.</summary>
    public static SceneObject? GetShownResultView() => s_instance.OrNull() is { } scanner && IsShowResult()
        ? scanner._registUIAlbum.IsActive ? scanner._registUIAlbum : scanner.IsAlbumMode ? scanner._resultUIAlbum : scanner._resultUI
        : null;

    /// <summary>Returns from the album register view to the album result, and closes any other result view.</summary>
    public static void LeaveShownResultView()
    {
        if (s_instance.OrNull() is not { } scanner) return;
        if (scanner._registUIAlbum.IsActive) scanner.OnClickCancelRegist1();
        else scanner.OnClickCloseResult();
    }

    protected override void OnWake()
    {
        s_instance = this;
        Step = CardRecognizerStep.READY;
        _camera.recognizeController = this;
        var isMain = ModeController.IsSkyrvelMode();
        _resultUI.Find("HeaderArea/BG")?.SetActive(isMain);
        _resultUI.Find("HeaderArea/BG_ZERITH")?.SetActive(!isMain);
    }

    public void Show(bool shown)
    {
        Owner.Alpha = shown ? 1 : 0;
        Owner.Interactable = shown;
        Owner.BlocksPointer = shown;
    }

    public void ShowDetectNum(int count) => _detectNumText.Text = $"{count}";

    public void OnClickShutter() => IsPushShutter = true;

    /// <summary>Closing waits while the shutter's press is on its way; before the first picture it stops the start.</summary>
    public void OnClickQuit()
    {
        if (IsPushShutter || Step is not (CardRecognizerStep.IN_DETECTION or CardRecognizerStep.PREPARE)) return;
        CameraQuit();
    }

    public void CameraQuit()
    {
        Step = CardRecognizerStep.FINALIZING;
        FinishCamera(() =>
        {
            RunFinish();
            HideResultPanel();
            _okCallback = null;
            Step = CardRecognizerStep.READY;
        }, forced: false);
    }

    public void OnClickResultOk()
    {
        _resultUI.SetActive(false);
        ClearSearchResult();
        Step = CardRecognizerStep.READY;
        PageController.Instance.DeleteAnimeObjInfo();
        FinishCamera(() =>
        {
            RunFinish();
            var ok = _okCallback;
            _okCallback = null;
            ok?.Invoke();
        }, forced: false);
    }

    public void OnClickCloseResult()
    {
        HideResultPanel();
        ClearSearchResult();
        _camera.Pause(false);
        IsPushShutter = false;
        PageController.Instance.DeleteAnimeObjInfo();
        StartLoop();
    }

    public void OnClickCancelRegist1()
    {
        _resultUIAlbum.SetActive(true);
        _registUIAlbum.SetActive(false);
    }

    public void OnClickPhotoRegist(int value)
    {
        IsPhotoRegist = value == 1;
        _photoYes.IsOn = IsPhotoRegist;
        _photoNo.IsOn = !IsPhotoRegist;
    }

    public void ClearSearchResult()
    {
        foreach (var card in _resultCards) card.Owner.Destroy();
        _resultCards.Clear();
    }

    private void Open(Action? finishAction, Action? okAction, bool isAlbum)
    {
        IsAlbumMode = isAlbum;
        _headerAreaAlbum.SetActive(isAlbum);
        _cautionTextObj.SetActive(!isAlbum);
        _changePictures.SetActive(CameraFrameSource.UsesChosenPictures);
        if (Step != CardRecognizerStep.SHOW_RESULT)
        {
            (_finishCallback, _okCallback) = (finishAction, okAction);
            _okButtonObj.SetActive(okAction is not null);
            Owner.SetActive(true);
            _animePanel.SetActive(true);
            Step = CardRecognizerStep.PREPARE;
            StartCamera();
        }

        Show(true);
    }

    private void Close()
    {
        if (Step == CardRecognizerStep.SHOW_RESULT)
        {
            Show(false);
            return;
        }

        FinishCamera(null, forced: false);
        ResourceManager.Instance.ReSetUseCardPictures(CardPictureUser.CameraSearch);
        Step = CardRecognizerStep.READY;
    }

    private void LeaveFromDetail()
    {
        HideResultPanel();
        ClearSearchResult();
        FinishCamera(null, forced: true);
        ResourceManager.Instance.ReSetUseCardPictures(CardPictureUser.CameraSearch);
        Step = CardRecognizerStep.READY;
    }

    private void RunFinish()
    {
        var finish = _finishCallback;
        _finishCallback = null;
        finish?.Invoke();
    }

    private void HideResultPanel()
    {
        if (IsAlbumMode)
        {
            _resultUIAlbum.SetActive(false);
            _registUIAlbum.SetActive(false);
        }
        else
        {
            _resultUI.SetActive(false);
        }
    }

    private void FinishCamera(Action? action, bool forced)
    {
        if (!RecognizeRunning)
        {
            StopCamera(forced);
            action?.Invoke();
            return;
        }

        StartRoutine(WaitForLoopEnd(action, forced));
    }

    private IEnumerable<Wait> WaitForLoopEnd(Action? action, bool forced)
    {
        RecognizeStop = true;
        while (RecognizeRunning) yield return Wait.Frame;
        RecognizeStop = false;
        StopCamera(forced);
        action?.Invoke();
    }

    private void StopCamera(bool forced)
    {
        _starting?.Stop();
        _starting = null;
        _detector?.Owner.Destroy();
        _classifier?.Owner.Destroy();
        (_detector, _classifier) = (null, null);
        foreach (var marker in _markers.OfType<DetectCardRect>()) marker.Owner.Destroy();
        Array.Clear(_markers);
        _camera.Stop();
        _camera.Off(forced);
        RecognizeRunning = false;
        Owner.SetActive(false);
    }
}
