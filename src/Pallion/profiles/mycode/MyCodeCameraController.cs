using Pallion.Scanner;

namespace Pallion.Profiles;

/// <summary>
/// The code scanner: reads the camera five times a second and acts on the app's own codes. A deep link is followed, a profile
/// code opens that player's profile, a campaign code enters the campaign and a tournament code checks in; other texts are
/// passed over. One code is handled at a time, whichever page opened the scanner.
/// </summary>
public sealed partial class MyCodeCameraController : CommonBehavior
{
    public const string PageName = "MyCodeCamera(Clone)";

    /// <summary>A frame no wider than this is no picture yet.</summary>
    public const int TEXTURE_WIDTH_BEFORE_PLAYING = 16;

    private const float ReadInterval = 0.2f;

    public enum DataCameraMode { None = -1, Profile, Event }

    /// <summary>A read code is being handled; reading waits meanwhile.</summary>
    public static bool LoadingBarcode { get; set; }

    // The chosen pictures whose codes have been acted on; the same file chosen again is a new picture.
    private readonly HashSet<(int Choice, int Turn)> _readPictures = [];

    public DataCameraMode CameraMode { get; private set; } = DataCameraMode.None;

    public bool IsPlaying => _preview.Frame is { Width: > TEXTURE_WIDTH_BEFORE_PLAYING } && CameraFrameSource.IsRunning;

    /// <summary>Checks the camera, then opens the Data tab's one code scanner, made on first use, with the guide of <paramref name="mode"/>.</summary>
    /// <param name="host">Runs the check; it must be shown.</param>
    public static void Open(DataCameraMode mode, Component host)
    {
        NowLoading.On(TextData.GetText(IDS_DECK.CSEARCH_CAMERA_STARTUP));
        host.StartRoutine(RecognizeController.CheckCamera(() =>
        {
            var contents = ObjectAccessor.Instance.GetDataContent();
            if (contents is null) return;
            var scanner = contents.TryFind(PageName) ?? contents.AddChild(Template());
            scanner.Get<MyCodeCameraController>().SetCameraMode(mode);
            contents.SetActive(true);
            PageController.Instance.Move(scanner);
            NowLoading.Off();
        }, landscapeDialogs: null, isCardRecognize: false));
    }

    public void SetCameraMode(DataCameraMode mode)
    {
        CameraMode = mode;
        _explainText.Text = mode switch
        {
            DataCameraMode.Event => GetText(IDS_DATA.QR_CAMERA_GUIDETEXT),
            DataCameraMode.Profile => GetText(IDS_DATA.PROFILE_MYCODE_SCAN_DESC_02),
            _ => "",
        };
    }

    public void OnCloseMyCodeCamera()
    {
        Off();
        PageController.Instance.Back();
    }

    public void Off()
    {
        CameraFrameSource.Stop();
        _display.SetActive(false);
        _preview.Clear();
        LoadingBarcode = false;
        SwipeBack.EnableLowFrameRate(AppSettings.g_FrameRate);
        SwipeBack.EnableScreenDark(AppSettings.g_ScreenDark);
        NavigationMenuController.Instance.ShowHeaderAndFooter(true);
    }

    protected override void OnEnable()
    {
        NavigationMenuController.Instance.ShowHeaderAndFooter(false);
        Initialize();
        SwipeBack.EnableLowFrameRate(false);
        SwipeBack.EnableScreenDark(false);
        StartRoutine(Starting());
    }

    // However the page is left, the camera must not run on behind it.
    protected override void OnDisable()
    {
        if (_display.IsActive) Off();
    }

    private void Initialize()
    {
        _display.SetActive(true);
        _pictureReadText.SetActive(false);
        _explainText.Owner.SetActive(true);
        _changePictures.SetActive(CameraFrameSource.UsesChosenPictures);
        CameraFrameSource.Start();
    }

    private IEnumerable<Wait> Starting()
    {
        while (!IsPlaying) yield return Wait.Frame;
        yield return Wait.Frame;
        foreach (var wait in Scanning()) yield return wait;
    }

    private IEnumerable<Wait> Scanning()
    {
        while (true)
        {
            if (DialogManager.IsDialogOpen() || LoadingBarcode)
            {
                yield return Wait.Frame;
                continue;
            }

            if (!_display.IsActive) yield break;
            if (!IsPlaying)
            {
                yield return Wait.Frame;
                continue;
            }

            // A chosen picture stays in front of the camera: once its code has been acted on, only another picture may be read.
            var (frame, picture) = (_preview.Frame!, _preview.Picture);
            var wasRead = picture is { } shown && _readPictures.Contains(shown);
            _pictureReadText.SetActive(wasRead);
            _explainText.Owner.SetActive(!wasRead);
            if (wasRead)
            {
                yield return Wait.Seconds(ReadInterval);
                continue;
            }

            var reading = Work.Run(() => Barcode2D.Read(frame));
            while (!reading.IsCompleted) yield return Wait.Frame;
            if (reading.Result is not { Length: > 0 } text || !IsOwnCode(text))
            {
                yield return Wait.Seconds(ReadInterval);
                continue;
            }

            if (picture is { } read) _readPictures.Add(read);
            if (Handle(text)) yield break;
            yield return Wait.Seconds(ReadInterval);
        }
    }

    private static bool IsOwnCode(string text) => DeepLinkHelper.IsDeepLinkURL(text) || Barcode2D.IsProfileHeader(text)
        || Barcode2D.IsCampaignHeader(text) || Barcode2D.IsTournamentHeader(text);

    /// <summary>Acts on a read text; true when the scanner is done.</summary>
    private bool Handle(string text)
    {
        try
        {
            if (!ApiUtils.g_IsAbleToNetworkAccess)
            {
                DialogManager.OpenAccessErrorDialog(callback: OnCloseMyCodeCamera);
                return false;
            }

            if (DeepLinkHelper.IsDeepLinkURL(text))
            {
                Off();
                DeepLinkSessionManager.ExecutedFromAppCamera = true;
                Platform.Preferences.SetString(DeepLinkSessionManager.PendingKey, text);
                EntryController.Links.Follow(DeepLinkSessionManager.URL);
                return true;
            }

            if (Barcode2D.IsProfileHeader(text)) CheckProfile(Barcode2D.GetDecodedId(Barcode2D.DecodeId(text)));
            else if (Barcode2D.IsCampaignHeader(text)) WithLocation(() => EnterCampaign(text));
            else if (Barcode2D.IsTournamentHeader(text)) WithLocation(() => EnterTournament(text));
        }
        catch (FormatException)
        {
            LoadingBarcode = false;
        }

        return false;
    }

    private static void WithLocation(Action entry)
    {
        LoadingBarcode = true;
        LocationAgreementManager.InitLocation(entry);
    }

    private static void CloseWithError(TextId message) => CloseWithError(TextData.GetText(message));

    private static void CloseWithError(string message) => OpenError(TextData.GetText(IDS_EVENT.MANAGER_ENTRY_FAILED) + LineFeedW + message);

    private static void OpenError(string message) => DialogManager.OpenSingleDialog(
        TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), message, CloseScanner, TextData.GetText(IDS_SYS.CLOSE));

    private static void CloseScanner() => ObjectAccessor.Instance.GetDataContent()?.TryFind(PageName)?.TryGet<MyCodeCameraController>()?.OnCloseMyCodeCamera();
}
