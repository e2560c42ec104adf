/*
 * Takes the user from a promotion's page into the Deck tab: to the cards related to the promoted
 * one, to the promoted deck, or to a search for decks with the card. Each jump first makes sure of
 * what its target needs, from the local card data or by a request, and only then calls
 * WarpFromTopic with one callback that brings up the Deck tab and one that opens the target. They
 * read PromotionDetail at the moment of the tap, so they follow the latest Init.
 */
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Decks;

namespace Pallion.News;

// The jumps into the Deck tab. Each leaves the Topic tab's history behind a marker page, so that Back returns here.
public sealed partial class PromotionDetailController
{
    private static ObjectAccessor Roots => ObjectAccessor.Instance;

    private void GotoSearchCard()
    {
        var detail = PromotionDetail;
        // The search page, the card and at least one related card must all be found before the tab
        // changes; otherwise the tap leaves the user here.
        if (Roots.GetSearchCard()?.TryGet<SearchCard>() is not { } search || CardLookup.Find(CommonUtil.parseInt(detail.cardId, 0))
            is not { } card || GetRelationalCard(card.card_id) is not { Count: > 0 } related)
        {
            return;
        }

        PageController.Instance.WarpFromTopic(() =>
        {
            DeckSceneManager.GotoDeckMenu();
            DeckSceneManager.ActivateDeckContents();
            PageController.Instance.Move(search.Owner);
            DeckSceneManager.Instance.GotoCardDetail(new CardDetailDto { mstCardInfo = card, imageId = detail.cardImageId });
        }, () =>
        {
            search.ShowRelationalCard(card.card_id, detail.cardImageId, card.card_name, related);
            PageController.Instance.Move(search.Owner);
            search.CloseSearchHeaderOnFrameEnd();
        });
    }

    /// <summary>The cards related to the promoted one in either direction that the card data has in the card language.</summary>
    private static List<int> GetRelationalCard(int cardId)
    {
        // Distinct drops repeats and the last filter walks the related list, not the lookup, so
        // the order of the relation rows survives: 7, 5, 7, 9 with 9 unknown gives 7, 5.
        var connection = DaoBase.GetCardConnectionReadOnly();
        var related = CardRelation.Select(connection, cardId).Select(row => row.card_id).Distinct().ToList();
        var known = MstCardInfo.SelectByCardId(connection, LanguageManager.GetCardLanguageCode(), related);
        return [.. related.Where(known.ContainsKey)];
    }

    private void OpenDeck()
    {
        // The tab changes only in the success action, as the deck page is built from the reply.
        var deck = PromotionDetail.promoDeckInfo;
        ApiUtils.ApiRequest(new RequestApiSetting<GetDeckDetailParam, GetDeckDetailResult>
        {
            requestApi = ApiCommand.GetDeckDetail,
            requestParam = new GetDeckDetailParam { targetId = deck.cardgameId, deckNo = deck.deckNo },
            successAction = reply => PageController.Instance.WarpFromTopic(ToDeckMenu, () => DeckSceneManager.Instance.GotoDeckDetail(reply)),
        });
    }

    private void GotoSearchDeck()
    {
        var detail = PromotionDetail;
        // InitPromoDeck wires this button without looking at the card, so the check is made here.
        if (!detail.hasPromoCard || CardLookup.Find(CommonUtil.parseInt(detail.cardId, 0)) is not { } card) return;
        PageController.Instance.WarpFromTopic(ToDeckMenu, () => DeckSceneManager.Instance.GotoSearchDeckByCard(card, viaMenu: false));
    }

    private static void ToDeckMenu()
    {
        DeckSceneManager.GotoDeckMenu();
        DeckSceneManager.ActivateDeckContents();
    }
}
