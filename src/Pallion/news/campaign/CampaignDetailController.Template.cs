/*
 * Builds the campaign page as a tree of nodes and gives the controller a reference to each node
 * that it changes later. Template creates the controller first, because the out arguments of Into
 * write straight into its fields while the tree is being put together. LotteryArea does the same
 * for the drawing's panel, and With attaches the filled controller to the finished page. Many
 * parts that depend on the record start hidden; Display and DisplayLotteryArea in the controller's
 * other half decide what is visible, so a node added here also needs its place in that logic.
 */
namespace Pallion.News;

public sealed partial class CampaignDetailController
{
    private const float PictureHeight = 420;
    private const float MarkSize = 96;

    /// <summary>
    /// The frame around the picture. It is switched as a whole, so a campaign without an image
    /// address leaves no empty box of PictureHeight.
    /// </summary>
    [Wired] private SceneObject _imageArea = null!;
    [Wired] private Image _image = null!;
    [Wired] private Label _campainTitle = null!;
    /// <summary>
    /// The panel is switched separately from the text inside it, so that an empty description does
    /// not leave a bare panel.
    /// </summary>
    [Wired] private SceneObject _description = null!;
    [Wired] private Label _descriptionText = null!;
    [Wired] private Button _urlButton = null!;
    [Wired] private SceneObject _lottery = null!;
    [Wired] private Label _lotterySchedule = null!;
    /// <summary>
    /// Stands in for the result of an instant win until the user confirms; ResultView shows either
    /// this or a result row, not both.
    /// </summary>
    [Wired] private SceneObject _lotteryComfirm = null!;
    [Wired] private Button _lotteryComfirmButton = null!;
    [Wired] private Label _lotteryResult = null!;
    [Wired] private SceneObject _lotteryResultRow = null!;
    [Wired] private SceneObject _lotteryResultWinning = null!;
    [Wired] private Label _prizeNameText = null!;
    [Wired] private Button _acceptanceBtn = null!;
    /// <summary>
    /// A second button that cannot be pressed, shown in place of _acceptanceBtn outside the
    /// receiving period. It is held as a plain node because it gets no click handler.
    /// </summary>
    [Wired] private SceneObject _disableAcceptanceBtn = null!;
    [Wired] private SceneObject _disableAcceptanceText = null!;
    [Wired] private SceneObject _received = null!;
    [Wired] private Label _receivedDate = null!;
    [Wired] private Label _notes = null!;

    public static SceneObject Template()
    {
        var page = new CampaignDetailController();
        return ScrollPage(PageName,
                Node("Image", Picture("Picture", mode: ImageMode.Cover).Into(out page._image))
                    .Tall(PictureHeight).Fill(Theme.Raised, Theme.Radius).Clip(Theme.Radius).Hidden().Into(out page._imageArea),
                Row("Heading", IconTile("Icon", Icons.Gift, size: 64), Label("CampainTitle", Style.Title).Lines(3).Verbatim().Grow().Into(out page._campainTitle))
                    .Gap(Theme.Gap),
                Panel("Description", Label("DescriptionText", Style.Body).With(new TopicTexts()).Into(out page._descriptionText))
                    .Into(out page._description),
                page.LotteryArea(),
                SecondaryButton("URLButton", IDS_DATA.CAMPAIGN_SITE, Icons.Globe).Into(out page._urlButton))
            .With(page);
    }

    /// <summary>
    /// An instance method, since its out arguments must fill the fields of the same controller that
    /// Template attaches. The schedule label is not hidden at the start, which does no harm:
    /// ScheduleView and ResultView set its visibility on the paths that they draw.
    /// </summary>
    private SceneObject LotteryArea() =>
        Panel("Lottery",
                Row("Title", Icon("Icon", Icons.Ticket, Theme.Accent, 40), Label("Text", IDS_DATA.CAMPAIGN_LOTTERY, Style.Heading).Grow()).Gap(12),
                Label("LotterySchedule", Style.Body).Lines(3).Into(out _lotterySchedule),
                Column("LotteryComfirm",
                        Row("Waiting", Picture("Mark", Pallion.Event.LotteryArt.Waiting).Sized(MarkSize),
                            Label("Text", IDS_DATA.CAMPAIGN_CONFIRM_LEAD, Style.Body).Lines(3).Grow()).Gap(Theme.Gap),
                        PrimaryButton("LotteryComfirmButton", IDS_DATA.CAMPAIGN_CONFIRM, Icons.Gift).Into(out _lotteryComfirmButton))
                    .Gap(Theme.Gap).Hidden().Into(out _lotteryComfirm),
                Row("LotteryResultRow", Picture("Mark", Pallion.Event.LotteryArt.Lost).Sized(MarkSize),
                        Label("LotteryResult", Style.Body).Lines(3).Grow().Into(out _lotteryResult))
                    .Gap(Theme.Gap).Hidden().Into(out _lotteryResultRow),
                Row("LotteryResultWinning", Picture("Mark", Pallion.Event.LotteryArt.Won).Sized(MarkSize),
                        Label("Text", IDS_DATA.CAMPAIGN_WON, Style.Heading.In(Theme.Good)).Lines(2).Grow())
                    .Gap(Theme.Gap).Hidden().Into(out _lotteryResultWinning),
                Label("PrizeNameText", Style.Strong).Lines(3).Hidden().Into(out _prizeNameText),
                Row("Received", Icon("Icon", Icons.CheckCircle, Theme.Good, 40),
                        Column("Texts", Label("Label", IDS_DATA.CAMPAIGN_RECEIVED, Style.Strong.In(Theme.Good)),
                            Label("Date", Style.Caption).Into(out _receivedDate)).Gap(2).Grow())
                    .Gap(12).Pad(20, 12).Fill(Theme.Wash(Theme.Good), Theme.Radius).Hidden().Into(out _received),
                PrimaryButton("AcceptanceBtn", IDS_DATA.CAMPAIGN_RECEIVE, Icons.Gift).Hidden().Into(out _acceptanceBtn),
                SecondaryButton("DisableAcceptanceBtn", IDS_DATA.CAMPAIGN_RECEIVE, Icons.Gift).Set<Button>(static button => button.Interactable = false).Hidden()
                    .Into(out _disableAcceptanceBtn),
                Label("DisableAcceptanceText", Style.Caption).Lines(3).Hidden().Into(out _disableAcceptanceText),
                Label("Notes", Style.Caption).Lines(6).Hidden().Into(out _notes))
            .Gap(20).Into(out _lottery);
}
