/*
 * Builds the news item page and fills the controller's fields through Into as the nodes are made,
 * before With attaches the controller to the page. The picture, the attachment row and all four
 * buttons start hidden, and Display and DisplayButtons turn on what the current item needs.
 */
namespace Pallion.News;

public sealed partial class DetailController
{
    private const float PictureHeight = 420;

    [Wired] private Label _titleText = null!;
    [Wired] private Label _dateText = null!;
    /// <summary>
    /// Holds the clock icon together with the date, so that both disappear when there is no date to
    /// show.
    /// </summary>
    [Wired] private SceneObject _dateRow = null!;
    [Wired] private Label _informationText = null!;
    [Wired] private SceneObject _imageObj = null!;
    [Wired] private Image _image = null!;
    /// <summary>
    /// The line that announces an attachment; DisplayButtons shows and hides it together with
    /// _trovnButton.
    /// </summary>
    [Wired] private SceneObject _trovnText = null!;
    [Wired] private Button _trovnButton = null!;
    [Wired] private Button _bgmButton = null!;
    [Wired] private Button _linkButton = null!;
    /// <summary>
    /// Filled from the same button as _linkButton by a second Into. The button is built with an
    /// empty text, so ShowLink has to write this label before the button appears.
    /// </summary>
    [Wired] private Label _linkLabel = null!;
    [Wired] private Button _linkButton2 = null!;
    [Wired] private Label _linkLabel2 = null!;

    public static SceneObject Template()
    {
        var page = new DetailController();
        return ScrollPage(PageName,
                Column("Heading",
                    Label("TitleText", Style.Title).Into(out page._titleText),
                    Row("Date", Icon("Icon", Icons.Clock, Theme.Secondary, 32), Label("DateText", Style.Caption).Grow().Into(out page._dateText))
                        .Gap(8).Into(out page._dateRow)).Gap(12),
                Node("ImageObj", Picture("Image", mode: ImageMode.Cover).Into(out page._image))
                    .Tall(PictureHeight).Fill(Theme.Raised, Theme.Radius).Clip(Theme.Radius).Hidden().Into(out page._imageObj),
                Panel("Body", Label("InformationText", Style.Body).With(new TopicTexts()).Into(out page._informationText)),
                Row("TrovnText", Icon("Icon", Icons.Document, Theme.Accent, 36), Label("Text", IDS_TOPIC.NEWS_ATTACHMENT, Style.Secondary).Grow())
                    .Gap(Theme.Gap).Hidden().Into(out page._trovnText),
                Column("Buttons",
                    PrimaryButton("TrovnButton", IDS_TOPIC.NEWS_ATTACHMENT_OPEN, Icons.Globe).Hidden().Into(out page._trovnButton),
                    PrimaryButton("BgmButton", IDS_TOPIC.NEWS_MUSIC_DOWNLOAD, Icons.Music).Hidden().Into(out page._bgmButton),
                    PrimaryButton("LinkButton", "", Icons.Globe).Hidden().Into(out page._linkButton).Into(out page._linkLabel),
                    SecondaryButton("LinkButton2", "", Icons.Globe).Hidden().Into(out page._linkButton2).Into(out page._linkLabel2)))
            .With(page);
    }
}
