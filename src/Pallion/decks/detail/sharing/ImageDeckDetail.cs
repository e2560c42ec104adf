using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>What the shared picture of a deck or a pack shows.</summary>
public sealed class ImageDeckDetail
{
    /// <summary>The main deck comes as monsters, spells and traps, each in the deck's order. Unknown cards are left out.</summary>
    public ImageDeckDetail(GetDeckDetailResult deck)
    {
        var cards = new CardListInfo(deck, CardListInfo.GetCardMaster(deck));
        title = deck.deckName;
        (mainList, extraList, sideList) = (RowsOf(DeckGroup.MAIN), RowsOf(DeckGroup.EXTRA), RowsOf(DeckGroup.SIDE));
        Cover = AllCards.FirstOrDefault(card => card.cardId == deck.thumbnailCardId) ?? AllCards.FirstOrDefault();

        List<ImageCard> RowsOf(DeckGroup group) =>
            [.. cards.Of(group).SelectMany(card => card.Runs).Select(run => new ImageCard(run.Copy.Record, run.Copy.ImageId, run.Count))];
    }

    public ImageDeckDetail(DeckDetailDto deck)
    {
        title = deck.deckName;
        mainList = SetCardList([.. deck.monsterCardList, .. deck.magicCardList, .. deck.trapCardList]);
        extraList = SetCardList(deck.extraCardList);
        sideList = SetCardList(deck.sideCardList);
        Cover = AllCards.FirstOrDefault();
    }

    public string title { get; }
    public List<ImageCard> mainList { get; }
    public List<ImageCard> extraList { get; }
    public List<ImageCard> sideList { get; }

    /// <summary>The text that goes with the picture.</summary>
    public string hashtag { get; set; } = "";

    /// <summary>The card that heads the picture and lends it its colours.</summary>
    public ImageCard? Cover { get; }

    public IEnumerable<ImageCard> AllCards => [.. mainList, .. extraList, .. sideList];

    /// <summary>Rows whose card is unknown, also in the row's own language, are left out.</summary>
    private static List<ImageCard> SetCardList(List<CardInfo> rows)
    {
        var records = CardLookup.GetMstCardMap(rows.Select(row => row.cardId));
        return
        [
            .. from row in rows
               let card = records.GetValueOrDefault(row.cardId) ?? CardLookup.Find(row.cardId, row.language)
               where card is not null
               select new ImageCard(card, row.cardImageId, row.count),
        ];
    }

    /// <summary>The copies of one card that have one illustration.</summary>
    public sealed record ImageCard(MstCardInfo Record, int cardImageId, int count)
    {
        public int cardId => Record.card_id;

        public string Key => ResourceManager.GetUniqueCardId(cardId, $"{cardImageId}");
    }
}
