/*
 * Holds everything a detail page needs about a deck: header fields, card lists, side plans, tags,
 * categories, likes and creator. The constructors from a header or an edited deck fill only the
 * header fields; Load starts from the first and adds the lists from local storage by sync key. A
 * fetched deck arrives as the same type, so pages treat both alike. Points and card languages are
 * worked out from the card lists at each call, and for languages the main deck is read before the
 * extra and side decks.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>One deck with its cards, as the detail pages show it.</summary>
public sealed class GetDeckDetailResult
{
    public GetDeckDetailResult() { }

    /// <summary>Leaves the lists empty; <see cref="Load"/> fills them for a stored deck.</summary>
    public GetDeckDetailResult(DeckHeaderInfo deck)
    {
        (cardgameId, deckNo, deckName, biko, updateTime) = (deck.cardgameId, deck.deckNo, deck.deckName, deck.biko, deck.updateTime);
        (deckType, regulationId, deckStyle) = (deck.deckType, deck.regulationId, deck.deckStyle);
        (thumbnailCardId, thumbnailCardImageId) = (deck.mainCardId, deck.mainCardImageId);
        (likeCount, likeCountSelf) = (deck.likeCount, deck.likeCountSelf);
    }

    /// <summary>Leaves the lists empty.</summary>
    public GetDeckDetailResult(EditDeckInfo deck)
    {
        (cardgameId, deckNo, deckName, biko, updateTime) = (deck.cardgameId, deck.deckNo, deck.deckName, deck.biko, deck.updateTime);
        (deckType, regulationId, deckStyle) = ((int)deck.ruleType, deck.regulationId, (int)deck.style);
        (thumbnailCardId, thumbnailCardImageId) = (deck.thumbnailCardId, deck.thumbnailCardImageId);
    }

    /// <summary>A deep copy.</summary>
    public GetDeckDetailResult(GetDeckDetailResult other)
    {
        // Makes a new object for each card; copying the list alone would let a change to a card in
        // the copy show in the source.
        static List<DeckCardInfo> Copy(List<DeckCardInfo> cards) => cards.ConvertAll(card => new DeckCardInfo(card));

        (cardgameId, deckNo, deckName, biko, updateTime) = (other.cardgameId, other.deckNo, other.deckName, other.biko, other.updateTime);
        (deckType, regulationId, deckStyle) = (other.deckType, other.regulationId, other.deckStyle);
        (thumbnailCardId, thumbnailCardImageId) = (other.thumbnailCardId, other.thumbnailCardImageId);
        (tagList, categoryList) = ([.. other.tagList], [.. other.categoryList]);
        (mainDeckList, extraDeckList, sideDeckList) = (Copy(other.mainDeckList), Copy(other.extraDeckList), Copy(other.sideDeckList));
        // Plans are objects that can change too, so each is copied, whereas the tag and category
        // ids above are plain numbers and need only new lists.
        sidePlanList = other.sidePlanList.ConvertAll(plan => new SidePlanInfo(plan));
        (likeCount, likeCountSelf, myFollowee, officialKind) = (other.likeCount, other.likeCountSelf, other.myFollowee, other.officialKind);
        (publicCreator, creatorName, creatorIconId) = (other.publicCreator, other.creatorName, other.creatorIconId);
    }

    public string cardgameId { get; set; } = "";
    public int deckNo { get; set; }
    public int deckType { get; set; }
    public string regulationId { get; set; } = "";
    public int deckStyle { get; set; } = (int)DeckStyle.NONE;
    public string deckName { get; set; } = "";
    public string biko { get; set; } = "";
    /// <summary>
    /// Filled from the header's main card; the two records name the same value differently.
    /// </summary>
    public int thumbnailCardId { get; set; }
    public int thumbnailCardImageId { get; set; } = 1;
    public string updateTime { get; set; } = "";
    public List<int> tagList { get; set; } = [];
    public List<int> categoryList { get; set; } = [];
    public List<DeckCardInfo> mainDeckList { get; set; } = [];
    public List<DeckCardInfo> extraDeckList { get; set; } = [];
    public List<DeckCardInfo> sideDeckList { get; set; } = [];
    public List<SidePlanInfo> sidePlanList { get; set; } = [];
    public int likeCount { get; set; }
    public int likeCountSelf { get; set; }
    /// <summary>
    /// Neither the header nor the edited deck supplies the creator, so for a deck built from those
    /// this and the creator's name and icon keep their defaults.
    /// </summary>
    public bool publicCreator { get; set; }
    public string creatorName { get; set; } = "";
    public int creatorIconId { get; set; }
    public bool myFollowee { get; set; }
    public int officialKind { get; set; }

    /// <summary>One of the user's own decks, from the deck file.</summary>
    public static GetDeckDetailResult Load(DeckHeaderInfo deck)
    {
        // The rows are read once and then split by deck part. A lookup gives an empty sequence for
        // a part without rows, so a deck with no side deck gets an empty list, where a dictionary
        // would throw. Within a part the cards keep the order in which the rows were read.
        var cards = DDeckDetail.GetDetailsForEdit(deck.syncKey).ToLookup(row => (DeckGroup)row.deck_type, row => new DeckCardInfo(row));
        // The constructor copies the header fields first, and the initializer then replaces the
        // empty lists.
        return new GetDeckDetailResult(deck)
        {
            mainDeckList = [.. cards[DeckGroup.MAIN]],
            extraDeckList = [.. cards[DeckGroup.EXTRA]],
            sideDeckList = [.. cards[DeckGroup.SIDE]],
            categoryList = DeckCategory.GetDeckCategories(deck.syncKey).ConvertAll(row => row.deck_category_id),
            tagList = DeckTag.GetDeckTags(deck.syncKey).ConvertAll(row => row.deck_tag_id),
            sidePlanList = SidePlanInfo.GetFromLocalDb(deck.syncKey),
        };
    }

    /// <summary>The language in which the deck first holds each card, by the card's official id.</summary>
    public Dictionary<int, string> GetCardLanguages() => mainDeckList.Concat(extraDeckList).Concat(sideDeckList)
        .GroupBy(card => CardLookup.ConvertOfficialId(card.cardId))
        .ToDictionary(cards => cards.Key, cards => cards.First().language);

    /// <summary>
    /// The sum of the three parts: 4 points in the main deck, 3 in the extra and 2 in the side make
    /// 9.
    /// </summary>
    public int CalcDeckPoint() => CalcDeckPointMain() + CalcDeckPointExtra() + CalcDeckPointSide();

    public int CalcDeckPointMain() => CalcPoint(mainDeckList);

    public int CalcDeckPointExtra() => CalcPoint(extraDeckList);

    public int CalcDeckPointSide() => CalcPoint(sideDeckList);

    /// <summary>
    /// Points depend on this deck's regulation, so the same cards may come to another sum in
    /// another deck. The list need not be one of this deck's own.
    /// </summary>
    public int CalcPoint(List<DeckCardInfo>? cards) => CardCopies.PointsOf(cards, regulationId);
}
