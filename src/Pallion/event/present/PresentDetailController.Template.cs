/*
 * Builds the scene tree of the present page and wires its parts to the controller that drives it.
 * Template creates the controller first, because the Into calls store labels, images and nodes in
 * its fields while the tree is still being put together, and attaches it to the finished page at
 * the end. Captions are fixed here, whereas the labels without a text wait for InitScreen, which
 * runs when the page is enabled.
 */
namespace Pallion.Event;

public sealed partial class PresentDetailController
{
    /// <summary>
    /// Height of the picture's holder, not of the picture alone: ShowPicture hides the whole holder
    /// when there is no image URL, so that no empty frame is left.
    /// </summary>
    private const float PictureHeight = 360;

    [Wired] private Label _presentName = null!;
    [Wired] private Label _storeName = null!;
    [Wired] private Label _limitDate = null!;
    [Wired] private SceneObject _receiveButton = null!;
    /// <summary>
    /// A column dressed to the button height rather than a button: it has no tap handler, so it
    /// tells the state and its date but starts nothing. ShowState never shows it together with
    /// _receiveButton.
    /// </summary>
    [Wired] private SceneObject _disabledButton = null!;
    [Wired] private Label _dateText = null!;
    [Wired] private Label _disabledText = null!;
    [Wired] private Label _receiveNoticeText = null!;
    [Wired] private SceneObject _imageSet = null!;
    [Wired] private Image _presentImage = null!;

    public static SceneObject Template()
    {
        var page = new PresentDetailController();
        return ScrollPage(PageName,
                Node("ImgSet",
                        Node("Img", Picture("Image", mode: ImageMode.Cover).Into(out page._presentImage)).Clip(Theme.Radius).Fill(Theme.Raised, Theme.Radius))
                    .Tall(PictureHeight).Into(out page._imageSet),
                Column("TitleSet", Label("PresentName", Style.Title).Lines(2).Verbatim().Into(out page._presentName)),
                Panel("PresentPanel",
                    Row("StoreNameSet", Icon("Icon", Icons.Store, Theme.Secondary),
                        Column("Content", Label("Label", IDS_EVENT.PRESENT_DETAIL_STORE, Style.Caption),
                            Label("StoreName", Style.Strong).Lines(2).Verbatim().Into(out page._storeName)).Gap(4).Grow(),
                        SecondaryButton("MapButton", IDS_EVENT.PRESENT_DETAIL_MAP, Icons.Pin).OnTap(page.OnClickMapButton)).Gap(Theme.Gap),
                    Divider(),
                    Row("LimitDateSet", Icon("Icon", Icons.Calendar, Theme.Secondary),
                        Column("Content", Label("Label", IDS_EVENT.PRESENT_DETAIL_PERIOD, Style.Caption),
                            Label("LimitDate", Style.Strong).Into(out page._limitDate)).Gap(4).Grow()).Gap(Theme.Gap),
                    Column("ReceivePanel",
                            PrimaryButton("ReceiveButton", IDS_EVENT.PRESENT_BTN_GET, Icons.Gift).OnTap(page.OnClickReceiveButton)
                                .Into(out page._receiveButton),
                            Column("DisabledButton",
                                    Label("DisabledText", Style.Strong.In(Theme.Secondary).Centered).Into(out page._disabledText),
                                    Label("DateText", Style.Caption.Centered).Into(out page._dateText))
                                .Gap(4).Pad(24, 16).AtLeast(height: Theme.ButtonHeight).Justify(Align.Center).Fill(Theme.Raised, Theme.Radius)
                                .Into(out page._disabledButton),
                            Label("ReceiveNotice", Style.Caption).Lines(4).Into(out page._receiveNoticeText))
                        .Gap(Theme.Gap)))
            .With(page);
    }
}
