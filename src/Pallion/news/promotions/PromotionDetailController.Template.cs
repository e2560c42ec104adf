/*
 * Builds the scene tree of a promotion's page and ties its nodes to the controller's fields.
 * Template makes the controller first, lets each Into write a node into its field, and attaches
 * the controller to the finished page with With. The page starts hidden and without content; Init
 * fills the fields' nodes and then activates the page. Areas nest, so switching off an outer one
 * also takes everything inside it out of sight.
 */
using Pallion.Decks;

namespace Pallion.News;

public sealed partial class PromotionDetailController
{
    private const float BannerHeight = 420;
    private const float DeckTileWidth = 300;

    /// <summary>
    /// The null! values hold only until Template has run: its out arguments set these fields, and
    /// Init uses them without null checks. A new field needs its own Into below.
    /// </summary>
    [Wired] private Label _title = null!;
    [Wired] private Label _titleMessage = null!;
    /// <summary>
    /// Starts hidden and is switched off by each Init; LoadBanner shows it once there is a picture,
    /// so no empty frame appears in the meantime.
    /// </summary>
    [Wired] private SceneObject _bannerArea = null!;
    [Wired] private Image _bannerImage = null!;
    [Wired] private Button _goExternalButton = null!;
    /// <summary>
    /// The button's own label, taken by a second Into on the same button. The template leaves it
    /// blank because Init chooses between the promotion's text and a default.
    /// </summary>
    [Wired] private Label _goExternalButtonLabel = null!;
    /// <summary>
    /// Encloses the card, the message and the deck areas, so a promotion without a card in either
    /// mode hides all three through this one node.
    /// </summary>
    [Wired] private SceneObject _promoCardDeckArea = null!;
    /// <summary>
    /// Takes turns with _promoMessageTargetOutArea: InitPromoCard switches one on and the other
    /// off.
    /// </summary>
    [Wired] private SceneObject _promoCardArea = null!;
    [Wired] private Label _promoCardTitle = null!;
    /// <summary>
    /// Holds the card tiles, which InitPromoCard clears and adds anew; the grid is built with
    /// CardCapacity.
    /// </summary>
    [Wired] private SceneObject _promoCardRowArea = null!;
    [Wired] private Button _gotoSearchCardButton = null!;
    [Wired] private Label _promoMessageTargetOut = null!;
    [Wired] private SceneObject _promoDeckArea = null!;
    [Wired] private Label _promoDeckMessage = null!;
    /// <summary>
    /// Serves both states of the deck: the real deck once it is public, or a header with nothing
    /// but a placeholder name before that.
    /// </summary>
    [Wired] private DeckTileStyleController _promoDeck = null!;
    [Wired] private SceneObject _promoMessageTargetOutArea = null!;
    [Wired] private Button _gotoSearchDeckButton = null!;
    [Wired] private Label _gotoSearchDeckButtonLabel = null!;
    /// <summary>
    /// Stands beside the deck tile and is shown only while deckPublicOn is false.
    /// </summary>
    [Wired] private SceneObject _comingSoonObj = null!;
    [Wired] private Label _comingSoonPublicDate = null!;

    public static SceneObject Template()
    {
        // The controller has to exist before the tree, since the out arguments below write
        // straight into its fields while the nodes are being built.
        var page = new PromotionDetailController();
        return ScrollPage(TopicSceneManager.PromotionDetailPageName,
                Node("BannerArea", Picture("BannerImage", mode: ImageMode.Cover).Into(out page._bannerImage))
                    .Tall(BannerHeight).Fill(Theme.Raised, Theme.Radius).Clip(Theme.Radius).Hidden().Into(out page._bannerArea),
                Label("Title", Style.Title).Into(out page._title),
                Label("TitleMessage", Style.Body).With(new TopicTexts()).Into(out page._titleMessage),
                PrimaryButton("GoExternalButton", "", Icons.Globe).Into(out page._goExternalButton).Into(out page._goExternalButtonLabel),
                Column("PromoCardDeckArea",
                        Label("PromoCardTitle", Style.Heading).Into(out page._promoCardTitle),
                        Panel("PromoCardArea",
                                Grid("PromoCardRowArea", CardCapacity).Gap(12).Into(out page._promoCardRowArea),
                                SecondaryButton("GotoSearchCardButton", IDS_TOPIC.ANIME_DETAIL_BTN_02, Icons.Link)
                                    .Into(out page._gotoSearchCardButton))
                            .Gap(24).Into(out page._promoCardArea),
                        Panel("PromoMessageTargetOut", Label("Text", Style.Secondary).Into(out page._promoMessageTargetOut))
                            .Fill(Theme.Raised, Theme.Radius).Into(out page._promoMessageTargetOutArea),
                        Panel("PromoDeckArea",
                                Label("PromoDeckMessage", Style.Body).With(new TopicTexts()).Into(out page._promoDeckMessage),
                                Row("Deck",
                                        Node("PromoDeck", DeckTileStyleController.Template().Into(out page._promoDeck))
                                            .Sized(DeckTileWidth, DeckTileStyleController.Height),
                                        Column("ComingSoonObj",
                                                IconTile("Icon", Icons.Clock, Theme.Warning, 72),
                                                Label("Soon", IDS_TOPIC.NEWS_COMING_SOON_TITLE, Style.Heading),
                                                Label("ComingSoonPublicDate", Style.Body.In(Theme.Warning))
                                                    .Into(out page._comingSoonPublicDate))
                                            .Gap(12).Grow().Hidden().Into(out page._comingSoonObj))
                                    .Gap(24).AlignItems(Align.Center),
                                SecondaryButton("GotoSearchDeckButton", "", Icons.Search)
                                    .Into(out page._gotoSearchDeckButton).Into(out page._gotoSearchDeckButtonLabel))
                            .Gap(24).Into(out page._promoDeckArea))
                    .Gap(24).Into(out page._promoCardDeckArea))
            .Hidden().With(page);
    }
}
