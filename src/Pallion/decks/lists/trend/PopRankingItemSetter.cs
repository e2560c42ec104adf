/*
 * Builds one row of the popularity ranking and fills it with a theme and its cards. The base class
 * supplies the head and the tap on the row; this class puts a list of card tiles beneath it.
 * Template must have wired the row before Show fills it.
 */
using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Decks;

/// <summary>A deck theme of the popularity ranking, with its typical cards.</summary>
public sealed class PopRankingItemSetter : RankingItemSetter
{
    [Wired] private CardCellList _tiles = null!;

    public static SceneObject Template()
    {
        var row = new PopRankingItemSetter();
        return row.Frame("PopRankingItem", null, CardCellList.Template("Cards").Into(out row._tiles));
    }

    public void Show(int rank, List<int> categoryIds, int? pictureCardId, IReadOnlyList<int> cardIds)
    {
        SetHead(rank, categoryIds, pictureCardId);
        var known = DeckUtil.SearchCardList(cardIds);
        // Ids without card data are dropped and the others keep their order: for 5, 9, 7 with no
        // data for 9, the tiles are 5 and 7.
        List<MstCardInfo> cards = [.. cardIds.Where(known.ContainsKey).Select(id => known[id])];
        _tiles.ShowTiles(cards.Count, (tile, index) =>
        {
            var card = cards[index];
            tile.SetCardInfo(card, PopRankingController.ImageId, () => OpenCardDetail(card));
            tile.Marks.Limits = CardLimits.Of(CardDefine.REGULATION_ID_NONE, card.card_id);
        });
    }

    private static void OpenCardDetail(MstCardInfo card) =>
        DeckSceneManager.Instance.GotoCardDetail(new CardDetailDto { mstCardInfo = card, imageId = $"{PopRankingController.ImageId}" });
}
