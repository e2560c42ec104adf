using SkiaSharp;
using ZXing.OneD;

namespace Pallion.Ui;

/// <summary>The card game id as a CODABAR barcode on white, small or enlarged for a store's scanner.</summary>
internal sealed class PersonalBarcode : CommonBehavior
{
    private const int Width = 256;
    private const int Height = 2;
    private const int Margin = 1;

    // Painted larger than its pattern, so that smoothing does not blur the bars.
    private const int Magnification = 4;

    private const float LargeMargin = 40;
    private const float LargeHeight = 320;

    // Below the card's heading, within its edges.
    private static readonly Insets SmallPlace = new(24, 128, 24, 24);

    [Wired] private Image _barcodeImage = null!;
    [Wired] private Label _idLabel = null!;
    [Wired] private SceneObject _lightUpButton = null!;
    [Wired] private SceneObject _codeSet = null!;
    [Wired] private SceneObject _loadingMark = null!;

    private string _preCardgameId = "";
    private Insets _smallPlace = SmallPlace;

    public bool IsLarge { get; private set; }

    /// <remarks>The small layout also leads to the personal 2D code: "BC2Dset" in the main format, "QRset" in the second.</remarks>
    /// <param name="openCode">Opens the personal 2D code.</param>
    /// <param name="fillsParent">The block takes all of its parent rather than the place below the player card's heading.</param>
    public static SceneObject Template(Action openCode, bool fillsParent = false)
    {
        var code = new PersonalBarcode { _smallPlace = fillsParent ? default : SmallPlace };
        var block = Node("Barcode",
            Picture("BarcodeImage", mode: ImageMode.Stretch).Into(out code._barcodeImage),
            Label("IdLabel", Style.Heading.Centered.In(Theme.Ground)).Into(out code._idLabel),
            Row("LightUpButton",
                    Icon("Icon", Icons.Scan, Theme.Line, 32),
                    Label("Label", IDS_DATA.HOME_ENLARGE, Style.Caption.In(Theme.Line)))
                .Gap(10).At(Anchor.Bottom, y: 36).Into(out code._lightUpButton),
            Row(ModeController.IsSkyrvelMode() ? "BC2Dset" : "QRset",
                    Icon("Icon", Icons.Grid, Theme.Line, 32))
                .Pad(8, 8).At(Anchor.BottomLeft, 24, 24).OnTap(openCode).Into(out code._codeSet),
            Icon("Loading_ani", Icons.Sparkle, Theme.Disabled, 32).Into(out code._loadingMark));
        block.Fill(Color.White, Theme.Radius).With(code);
        code.SwitchBarcodeSize(isLarge: false);
        return block;
    }

    public void Show(string cardgameId)
    {
        _idLabel.Text = GetText(IDS_DATA.VASKORID_TROVNID, cardgameId);
        if (cardgameId == _preCardgameId) return;
        _preCardgameId = cardgameId;
        _barcodeImage.Texture = cardgameId.Length > 0 && cardgameId.All(char.IsAsciiDigit) ? Draw(cardgameId) : null;
    }

    /// <summary>Enlarged, the code takes the whole of the player card, so that its bars are wide enough for a scanner.</summary>
    public void SwitchBarcodeSize(bool isLarge)
    {
        IsLarge = isLarge;
        _lightUpButton.SetActive(!isLarge);
        _codeSet.SetActive(!isLarge);
        Owner.Inset(isLarge ? default : _smallPlace);
        var bars = _barcodeImage.Owner;
        if (isLarge) bars.DockTop(LargeHeight, offset: LargeMargin).SizeDelta = new Vector2(-2 * LargeMargin, LargeHeight);
        else bars.Sized(620, 100).At(Anchor.Top, y: -45);
        _loadingMark.At(Anchor.BottomRight, isLarge ? -28 : -40, isLarge ? 10 : 36);
        _idLabel.Owner.DockTop(56, offset: isLarge ? LargeMargin + LargeHeight + 24 : 150);
    }

    /// <summary>The CODABAR pattern of digits, 256 by 2 with a margin of 1, its bars widened without smoothing.</summary>
    internal static Texture Draw(string digits)
    {
        var hints = new Dictionary<ZXing.EncodeHintType, object> { [ZXing.EncodeHintType.MARGIN] = Margin };
        var pattern = new CodaBarWriter().encode(digits, ZXing.BarcodeFormat.CODABAR, Width, Height, hints);
        return Texture.Paint(pattern.Width * Magnification, Height, canvas =>
        {
            canvas.Clear(SKColors.White);
            using var ink = new SKPaint { Color = SKColors.Black };
            for (var x = 0; x < pattern.Width; x++)
            {
                if (pattern[x, 0]) canvas.DrawRect(x * Magnification, 0, Magnification, Height, ink);
            }
        });
    }
}
