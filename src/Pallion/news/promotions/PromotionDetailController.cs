/*
 * Fills the page from one GetPromotionDetailResult and answers its buttons. Init is the way in: it
 * stores the result, sets the texts, has InitPromoCard and InitPromoDeck choose which areas show,
 * and activates the page. The banner is left to OnEnable, which runs the actions queued by Init.
 * The page object is reused for one promotion after another, so each step has to undo what an
 * earlier Init left behind.
 */
using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.News;

/// <summary>
/// One page of a promotion: its banner and outside link, the promoted card with up to five more, and the deck that plays them,
/// public now or announced. From here the user jumps to the card's related cards, the decks with it and the deck itself.
/// </summary>
public sealed partial class PromotionDetailController : CommonBehavior
{
    /// <summary>
    /// The promoted card and five more, matching 1 + SubCardCount in
    /// GetPromotionDetailResult.CardPairs; change the two together.
    /// </summary>
    public const int CardCapacity = 6;

    /// <summary>
    /// Work put off until the page is enabled. Init adds to it and OnEnable empties it.
    /// </summary>
    private List<Action> OnEnableActionList = [];

    /// <summary>
    /// Starts as an empty result and is replaced whole by Init, so readers need no null check
    /// before the first promotion arrives.
    /// </summary>
    public GetPromotionDetailResult PromotionDetail { get; private set; } = new();

    protected override void OnEnable()
    {
        PageController.ChangeHeaderTitle(GetText(IDS_TOPIC.TAB01));
        // The list is swapped before the actions run, so each runs once, and an action that queues
        // another adds to the new list instead of breaking this loop.
        var deferred = OnEnableActionList;
        OnEnableActionList = [];
        foreach (var action in deferred) action();
    }

    public void Init(GetPromotionDetailResult detail)
    {
        // Comes first because InitPromoCard, InitPromoDeck, LoadBanner and the button handlers
        // read the property rather than take the result as an argument.
        PromotionDetail = detail;
        _title.Text = $"{detail.titleSub}\n{detail.title}";
        SetRichText(_titleMessage, detail.titleMessage);
        // Hides the banner of the promotion shown before; it would otherwise stay up when the new
        // one has no picture or its download fails.
        _bannerArea.SetActive(false);
        // Must be queued before the activation at the end of this method, which is what lets
        // OnEnable run it.
        OnEnableActionList.Add(LoadBanner);
        SetButtonOnClick(_goExternalButton, OpenExternalPage);
        _goExternalButtonLabel.Text = IsValid(detail.linkUrlLabel) ? detail.linkUrlLabel : GetText(IDS_TOPIC.ANIME_DETAIL_BTN_01);
        _goExternalButton.Owner.SetActive(IsValid(detail.linkUrl));
        InitPromoCard();
        InitPromoDeck();
        Owner.SetActive(true);
        DeepLinkHelper.EndDeepLinkProcess();
    }

    private void LoadBanner()
    {
        // Held in a local so that the callback below stores the picture under the id it was
        // requested for, even if Init has replaced the property by then.
        var detail = PromotionDetail;
        if (!IsValid(detail.bannerUrl)) return;
        // A picture that arrived earlier in this run is shown at once, without a download.
        if (TopicSessionManager.PromotionDetailImageMap.TryGetValue(detail.detailId, out var cached))
        {
            _bannerImage.Texture = cached;
            _bannerArea.SetActive(true);
            return;
        }

        // The callback runs only when a picture was decoded. After any failure the area stays
        // hidden, as Init left it.
        StartRoutine(BannerPictures.Load(detail.bannerUrl, texture =>
        {
            TopicSessionManager.PromotionDetailImageMap[detail.detailId] = texture;
            // BannerPictures calls Release on the texture right after this callback, so the image
            // has to take it here and not later.
            _bannerImage.Texture = texture;
            _bannerArea.SetActive(true);
        }));
    }

    /// <summary>Logs the visit without waiting for it, then opens the page.</summary>
    public void OpenExternalPage()
    {
        var detail = PromotionDetail;
        ApiUtils.ApiRequest(new RequestApiSetting<LogGoExternalParam, object>
        {
            requestApi = ApiCommand.LogGoExternal,
            requestParam = new LogGoExternalParam { promotionId = detail.promotionId, promotionDetailId = detail.detailId },
            loading = false,
            skipDefaultErrorAction = true,
        });
        TopicUtils.OpenLink(detail.linkUrl);
    }

    private void InitPromoCard()
    {
        var detail = PromotionDetail;
        // With neither flag the outer area goes dark, and the deck area inside it with it.
        if (!detail.hasPromoCard && !detail.hasPromoCardOtherMode)
        {
            _promoCardDeckArea.SetActive(false);
            return;
        }

        _promoCardDeckArea.SetActive(true);
        _promoCardTitle.Text = GetText(IDS_TOPIC.ANIME_DETAIL_LABEL_01, detail.cardName);
        // The other-mode flag wins when both are set: the cards give way to a message, and the
        // title set above is replaced.
        if (detail.hasPromoCardOtherMode)
        {
            _promoCardArea.SetActive(false);
            _promoDeckArea.SetActive(false);
            _promoCardTitle.Text = GetText(IDS_TOPIC.ANIME_DETAIL_LABEL_02, detail.cardName);
            // The promotion's own message is preferred, with a stock text naming the card as
            // fallback; the second stock text follows on a new line in both cases.
            var message = IsValid(detail.promoDeckMessageTargetOut) ? detail.promoDeckMessageTargetOut
                : GetText(IDS_TOPIC.ANIME_DETAIL_MODE_CHANGE_TEXT_01, detail.cardName);
            _promoMessageTargetOut.Text = message + LineFeedW + GetText(IDS_TOPIC.ANIME_DETAIL_MODE_CHANGE_TEXT_02);
            _promoMessageTargetOutArea.SetActive(true);
        }
        else
        {
            _promoCardArea.SetActive(true);
            _promoMessageTargetOut.Text = "";
            _promoMessageTargetOutArea.SetActive(false);
            SetButtonOnClick(_gotoSearchCardButton, GotoSearchCard);
            // The same conditions on the card as in GotoSearchCard, so the button is not offered
            // when there is no related card to list.
            _gotoSearchCardButton.Owner.SetActive(CardLookup.Find(CommonUtil.parseInt(detail.cardId, 0)) is { } promoted
                && GetRelationalCard(promoted.card_id).Count > 0);
            // The tiles of an earlier Init would otherwise stay in front of the new ones.
            DestroyChildren(_promoCardRowArea);
            foreach (var (id, imageId) in detail.CardPairs())
            {
                // A card that cannot be read or found costs only its own tile: ids "12", "x" and
                // "34", with 34 not in the card data, give one tile.
                if (!int.TryParse(id, out var cardId) || CardLookup.Find(cardId) is not { } card) continue;
                var tile = _promoCardRowArea.AddChild(CardTileStyleController.Template());
                tile.Get<CardTileStyleController>().SetCardInfo(card, CommonUtil.parseInt(imageId, 1));
            }
        }

        RestoreCardResource();
    }

    /// <summary>Keeps the page's card pictures loaded while other pages let theirs go.</summary>
    private void RestoreCardResource()
    {
        var detail = PromotionDetail;
        // The deck's main card is turned into text so that it passes through the same parsing and
        // filter as the others. A pair with a 0 on either side is dropped: ("12", "0") asks for no
        // picture.
        var pairs = detail.CardPairs().Append(($"{detail.promoDeckInfo.mainCardId}", $"{detail.promoDeckInfo.mainCardImageId}"));
        ResourceManager.Instance.SetUseCardPictures(CardPictureUser.PromotionDetail,
        [
            .. pairs.Select(pair => (Card: CommonUtil.parseInt(pair.Item1, 0), Image: CommonUtil.parseInt(pair.Item2, 0)))
                .Where(pair => pair.Card != 0 && pair.Image != 0)
                .Select(pair => ResourceManager.GetUniqueCardId(pair.Card, $"{pair.Image}")),
        ]);
    }

    private void InitPromoDeck()
    {
        var detail = PromotionDetail;
        if (!detail.hasPromoDeck)
        {
            _promoDeckArea.SetActive(false);
            return;
        }

        _promoDeckArea.SetActive(true);
        SetRichText(_promoDeckMessage, IsValid(detail.promoDeckMessageComingSoon) ? detail.promoDeckMessageComingSoon : detail.promoDeckMessage);
        SetButtonOnClick(_gotoSearchDeckButton, GotoSearchDeck);
        if (detail.deckPublicOn)
        {
            _promoDeck.SetDeckInfo(detail.promoDeckInfo, isDeckLikeDisplay: false);
            _promoDeck.SetClickAction(OpenDeck);
            _comingSoonObj.SetActive(false);
            _gotoSearchDeckButtonLabel.Text = GetText(IDS_TOPIC.ANIME_DETAIL_BTN_03);
        }
        else
        {
            // An unreleased deck gets a header with only a name, so nothing of the real deck shows
            // on the tile.
            _promoDeck.SetDeckInfo(new DeckHeaderInfo { deckName = GetText(IDS_TOPIC.NEWS_COMING_SOON_DECK) }, isDeckLikeDisplay: false);
            // Replaces the OpenDeck action that an earlier promotion may have set on this reused
            // tile.
            _promoDeck.SetClickAction(null);
            _comingSoonObj.SetActive(true);
            _comingSoonPublicDate.Text = GetText(IDS_TOPIC.ANIME_DETAIL_COMING_SOON, PallionUtil.ConvertDateFromUtc(detail.deckPublicTimeUtc));
            _gotoSearchDeckButtonLabel.Text = GetText(IDS_TOPIC.ANIME_DETAIL_BTN_04);
        }
    }
}
