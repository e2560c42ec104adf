/*
 * Builds the scanner's whole scene tree in code and ties it to one controller. Template makes the
 * controller first, lays the camera picture, the frame overlay and the two bars under three full
 * panels, and attaches the controller to the root. While the tree is built, the Into calls and out
 * arguments store the nodes in the controller's fields, and the buttons are bound to its handlers.
 * The root and the three panels start hidden; opening the scanner, pressing the shutter and
 * choosing to register a card show them in turn.
 */
using Pallion.Collection;

namespace Pallion.Scanner;

public sealed partial class RecognizeController
{
    /// <summary>
    /// The button is a circle because its corner radius is half its side, 80 of 160. The inner disc
    /// is inset by 16 on each side, which leaves 128, so its radius is (160 - 32) / 2 = 64. A new
    /// inset must change that 32 too.
    /// </summary>
    private const float ShutterSize = 160;

    /// <summary>
    /// These fields are null until Template has run, and the handlers use them without a null
    /// check, so each one must be filled while the tree is built.
    /// </summary>
    [Wired] private SceneObject _animePanel = null!;
    [Wired] private SceneObject _changePictures = null!;
    [Wired] private DeviceCameraController _camera = null!;
    /// <summary>
    /// Parent of the detection markers, which are added when the detector is first set up and then
    /// moved or hidden after each detection.
    /// </summary>
    [Wired] private SceneObject _overlay = null!;
    [Wired] private SceneObject _headerAreaAlbum = null!;
    [Wired] private SceneObject _cautionTextObj = null!;
    [Wired] private Label _detectNumText = null!;
    [Wired] private SceneObject _resultUI = null!;
    [Wired] private SceneObject _results = null!;
    /// <summary>
    /// Gets one card per recognized entry on each shutter; ClearSearchResult destroys them before
    /// the next scan.
    /// </summary>
    [Wired] private SceneObject _resultContent = null!;
    /// <summary>
    /// The same button as _okButton: the object is hidden when the opener gave no OK action, while
    /// the button is only disabled when no card was named.
    /// </summary>
    [Wired] private SceneObject _okButtonObj = null!;
    [Wired] private Button _okButton = null!;
    [Wired] private SceneObject _textResultZeroObj = null!;
    [Wired] private SceneObject _resultUIAlbum = null!;
    /// <summary>
    /// The one album card is refilled by each scan, unlike the plain list's cards, which are
    /// created and destroyed.
    /// </summary>
    [Wired] private CameraResultCard _albumCard = null!;
    [Wired] private Toggle _photoYes = null!;
    [Wired] private Toggle _photoNo = null!;
    [Wired] private SceneObject _registUIAlbum = null!;
    [Wired] private RegistAlbumController _registAlbum = null!;

    /// <summary>Lies over the pages and under the header and footer; only its panel is seen, and it slides away for a card's detail.</summary>
    public static SceneObject Template()
    {
        // Must exist before any node, since the handlers below are bound to this instance and its
        // fields receive the nodes.
        var scanner = new RecognizeController();
        var photo = new ToggleGroup();
        // Instance looks the root up by this name on the main canvas while no controller has woken
        // yet; under another name, On would find no scanner and just run the finish action.
        return Node(ObjectName,
                Node("AnimePanel",
                        DeviceCameraController.Template(out scanner._camera),
                        Node("detectorDisplay").PassThrough().Into(out scanner._overlay),
                        Row("Top",
                                IconButton("CloseButton", Icons.Close, Theme.Text).OnTap(scanner.OnClickQuit, "SE_CANCEL").With(new BackKeyTarget()),
                                Column("Titles",
                                        Label("HeaderAreaAlbum", IDS_DECK.SCANNER_ALBUM_HEADER, Style.Body).Lines(2).Ellipsis().Into(out scanner._headerAreaAlbum),
                                        Label("CautionText", IDS_DECK.SCANNER_CAUTION, Style.Caption).Lines(3).Ellipsis().Into(out scanner._cautionTextObj))
                                    .Grow(),
                                Column("Count",
                                        Label("CountTitle", IDS_DECK.SCANNER_DETECTED, Style.Caption.Centered),
                                        Label("detectNumText", "0", Style.Title.Centered).Into(out scanner._detectNumText)))
                            .Gap(Theme.Gap).Pad(Theme.Margin, Theme.Gap).AlignItems(Align.Center).Fill(Theme.Scrim).DockTop(),
                        Node("Bottom",
                                Node("ShutterButton", Node("Inner").Fill(Theme.Text, (ShutterSize - 32) / 2).Inset(new Insets(16, 16, 16, 16)).PassThrough())
                                    .Sized(ShutterSize).At(Anchor.Center).Border(Theme.Text, 6).Rounded(ShutterSize / 2)
                                    .OnTap(scanner.OnClickShutter, "SE_FIX"),
                                CameraCheck.ChangePicturesButton().At(Anchor.Left, Theme.Margin).Into(out scanner._changePictures))
                            .Fill(Theme.Scrim).DockBottom(ShutterSize + (Theme.Margin * 2)),
                        ResultPanel(scanner),
                        AlbumResultPanel(scanner, photo),
                        RegisterPanel(scanner))
                    .Clip().Into(out scanner._animePanel)
                    .Inset(new Insets(0, Theme.HeaderHeight, 0, Theme.FooterHeight)))
            .PassThrough().Hidden().With(scanner);
    }

    /// <summary>
    /// OnWake finds both backgrounds by their path under HeaderArea and shows one of them, so these
    /// names must stay. With no right button, the slot still keeps a touch size of width beside the
    /// title.
    /// </summary>
    private static SceneObject Header(string title, SceneObject left, SceneObject? right) =>
        Node("HeaderArea",
                Node("BG").Fill(Theme.Surface),
                Node("BG_ZERITH").Fill(Theme.Surface).Hidden(),
                Row("Header",
                        Row("IconLeft", left),
                        Label("Title", title, Style.Heading.Centered).Ellipsis().Grow(),
                        Row("IconOk", right).AtLeast(width: Theme.TouchSize))
                    .Gap(Theme.Gap).Pad(Theme.Gap, 0).AlignItems(Align.Center))
            .DockTop(Theme.HeaderHeight);

    /// <summary>
    /// Shown as soon as the shutter finds a detection, before the cards are named, so it opens with
    /// an empty list. Its close button goes back to scanning and does not close the scanner.
    /// </summary>
    private static SceneObject ResultPanel(RecognizeController scanner) =>
        Node("resultUI",
                Header(TextData.GetText(IDS_DECK.SCANNER_RESULT_TITLE),
                    IconButton("Icon", Icons.Close, Theme.Text).OnTap(scanner.OnClickCloseResult, "SE_CANCEL").With(new BackKeyTarget()),
                    PrimaryButton("Icon", IDS_DECK.SCANNER_RESULT_OK, Icons.Check).OnTap(scanner.OnClickResultOk, "SE_FIX").Into(out scanner._okButtonObj).Into(out scanner._okButton)),
                Scroll("Results", Column("resultContent").Gap(Theme.Gap).Pad(Theme.Margin, Theme.Margin).Into(out scanner._resultContent))
                    .Inset(new Insets(0, Theme.HeaderHeight, 0, 0)).Into(out scanner._results),
                Label("TextResultZero", IDS_DECK.SCANNER_RESULT_NONE, Style.Body.Centered).Lines(6)
                    .Inset(new Insets(Theme.Margin, Theme.HeaderHeight * 2, Theme.Margin, 0)).Hidden().Into(out scanner._textResultZeroObj))
            .Fill(Theme.Ground).Hidden().Into(out scanner._resultUI);

    /// <summary>
    /// Has no OK button in its header: the way on is the register button, whose handler does
    /// nothing while the card is unknown.
    /// </summary>
    private static SceneObject AlbumResultPanel(RecognizeController scanner, ToggleGroup photo) =>
        Node("resultUIAlbum",
                Header(TextData.GetText(IDS_DECK.SCANNER_RESULT_TITLE),
                    IconButton("Icon", Icons.Close, Theme.Text).OnTap(scanner.OnClickCloseResult, "SE_CANCEL").With(new BackKeyTarget()), null),
                Column("CardResult",
                        CameraResultCard.AlbumTemplate().Into(out scanner._albumCard),
                        Column("SelectArea",
                                Label("Question", IDS_DECK.SCANNER_PHOTO_QUESTION, Style.Body),
                                Row("Toggle",
                                        RadioRow("Yes", IDS_DECK.SCANNER_PHOTO_YES, photo).Into(out scanner._photoYes).OnToggle(on => PhotoChosen(scanner, on, 1)).Grow(),
                                        RadioRow("No", IDS_DECK.SCANNER_PHOTO_NO, photo).Into(out scanner._photoNo).OnToggle(on => PhotoChosen(scanner, on, 0)).Grow())
                                    .Gap(Theme.Gap))
                            .Gap(Theme.Gap),
                        PrimaryButton("RegistButton", IDS_DECK.SCANNER_REGISTER).OnTap(scanner.OnClickRegist1, "SE_FIX"))
                    .Gap(Theme.Margin).Pad(Theme.Margin, Theme.Margin).Inset(new Insets(0, Theme.HeaderHeight, 0, 0)))
            .Fill(Theme.Ground).Hidden().Into(out scanner._resultUIAlbum);

    private static SceneObject RegisterPanel(RecognizeController scanner)
    {
        // The same instance builds the body, is attached to the node and later receives the files
        // and the card, so it is stored directly in the field.
        var files = scanner._registAlbum = new RegistAlbumController { recognizeController = scanner };
        return Node("registUIAlbum",
                Header(TextData.GetText(IDS_DECK.SCANNER_REGISTER_TITLE),
                    IconButton("Icon", Icons.ChevronLeft, Theme.Text).OnTap(scanner.OnClickCancelRegist1, "SE_CANCEL").With(new BackKeyTarget()), null),
                files.Body().Inset(new Insets(0, Theme.HeaderHeight, 0, 0)))
            .Fill(Theme.Ground).Hidden().With(files).Into(out scanner._registUIAlbum);
    }

    /// <summary>
    /// Each radio row reports both its switching on and its switching off; only the row that was
    /// switched on decides the choice.
    /// </summary>
    private static void PhotoChosen(RecognizeController scanner, bool on, int value)
    {
        // OnClickPhotoRegist sets both toggles itself, so a choice already held is ignored to keep
        // a report from calling it again. With the photo wanted, a tap on No gives value 0: true
        // differs from false and the choice is stored. A second report of No then compares false
        // with false and stops.
        if (on && scanner.IsPhotoRegist != (value == 1)) scanner.OnClickPhotoRegist(value);
    }
}
