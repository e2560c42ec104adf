namespace Pallion.Decks;

/// <summary>What the shared picture of a deck or a pack shows.</summary>
public sealed partial class ImageDeckDetail
{
    public ImageDeckDetail(DeckDetailDto deck)
    {
        title = deck.deckName;
        mainList = SetCardList([.. deck.monsterCardList, .. deck.magicCardList, .. deck.trapCardList]);
        extraList = SetCardList(deck.extraCardList);
        sideList = SetCardList(deck.sideCardList);
    }

    public string title { get; }
    public List<ImageCard> mainList { get; }
    public List<ImageCard> extraList { get; }
    public List<ImageCard> sideList { get; }

    /// <summary>The text that goes with the picture.</summary>
    public string hashtag { get; set; } = "";

    /// <summary>Rows whose card is unknown, also in the row's own language, are left out.</summary>
    private static List<ImageCard> SetCardList(List<CardInfo> rows)
    {
        var records = PallionUtil.GetMstCardMap(rows.Select(row => row.cardId));
        return
        [
            .. from row in rows
               let card = records.GetValueOrDefault(row.cardId) ?? PallionUtil.SearchCard(row.cardId, row.language)
               where card is not null
               select new ImageCard(card, row.cardImageId, row.count),
        ];
    }

    /// <summary>The copies of one card that have one illustration.</summary>
    public sealed record ImageCard(MstCardInfo Record, int cardImageId, int count)
    {
        public int cardId => Record.card_id;
    }
}
