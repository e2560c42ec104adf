namespace Pallion.Profiles;

/// <summary>The user's own profile code, for another player to scan, and the way to scan theirs.</summary>
public sealed class MyCodeController : CommonBehavior
{
    public const string PageName = "MyCode";

    /// <summary>The code's size in pixels; it is drawn larger without smoothing.</summary>
    private const int CodePixels = 320;

    private const float CodeSide = 560;

    [Wired] private Image _barcodeImage = null!;
    [Wired] private Label _idText = null!;

    private Texture? _code;

    public static SceneObject Template()
    {
        var page = new MyCodeController();
        return ScrollPage(PageName,
                Column("Heading",
                    Label("Title", IDS_DATA.PROFILE_MYCODE_TITLE, Style.Title),
                    Label("Text", IDS_DATA.PROFILE_MYCODE_DESC, Style.Secondary)).Gap(8),
                Column("Code",
                        Picture("BarcodeImage", mode: ImageMode.Stretch).Sized(CodeSide).Into(out page._barcodeImage),
                        Label("IdText", Style.Heading.Centered.In(Theme.Ground)).Into(out page._idText))
                    .Gap(8).Pad(40).AlignItems(Align.Center).Fill(Color.White, Theme.Radius),
                PrimaryButton("ScanButton", IDS_DATA.PROFILE_MYCODE_SCAN, Icons.Scan).OnTap(page.OnClickScanButton, "SE_FIX"))
            .With(page);
    }

    /// <summary>The shown code, or none before the page was first shown.</summary>
    public Texture? GetImage() => _code;

    public void OnClickScanButton() => MyCodeCameraController.Open(MyCodeCameraController.DataCameraMode.Profile, this);

    protected override void OnEnable() => Set2DBarcodeImage();

    private void Set2DBarcodeImage()
    {
        var id = UserSettings.g_CardgameId ?? "";
        _idText.Text = GetText(IDS_DATA.VASKORID_TROVNID, id);
        _code?.Release();
        _code = Barcode2D.Create2DBarcode(Barcode2D.EncodeProfileId(id), CodePixels, CodePixels);
        _barcodeImage.Texture = _code;
    }
}
