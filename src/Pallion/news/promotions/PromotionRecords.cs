using Pallion.Decks;

namespace Pallion.News;

/// <summary>The promotions of the Topic tab.</summary>
public sealed class GetPromotionResult : NestPopulate
{
    public List<PromotionInfo> promotionList { get; set; } = [];
}

/// <summary>One promotion: its banner and its pages, some of them picked up to be listed apart.</summary>
public sealed class PromotionInfo : NestPopulate
{
    public string promotionId { get; set; } = "";
    public string bannerTitle { get; set; } = "";
    public string bannerUrl { get; set; } = "";
    public List<PromotionDetailInfo> detailList { get; set; } = [];
    public List<PromotionDetailInfo> pickUpList { get; set; } = [];
    public int sort { get; set; }
    public string dialogLabel { get; set; } = "";
    public string dialogLabelPickUp { get; set; } = "";
}

public sealed class PromotionDetailInfo : NestPopulate
{
    public string detailId { get; set; } = "";
    public string title { get; set; } = "";
    public int sort { get; set; }
}

public sealed class GetPromotionDetailParam
{
    public int promotionDetailId { get; set; }
}

public sealed class LogGoExternalParam
{
    public string promotionId { get; set; } = "";
    public string promotionDetailId { get; set; } = "";
}

/// <summary>One page of a promotion: its card with up to five more, and the deck that plays them.</summary>
public sealed class GetPromotionDetailResult : NestPopulate
{
    private const int SubCardCount = 5;

    public string detailId { get; set; } = "";
    public string promotionId { get; set; } = "";
    public string title { get; set; } = "";
    public string titleSub { get; set; } = "";
    public string titleMessage { get; set; } = "";
    public string linkUrl { get; set; } = "";
    public string linkUrlLabel { get; set; } = "";
    public bool hasPromoCard { get; set; }
    public bool hasPromoCardOtherMode { get; set; }
    public string cardName { get; set; } = "";
    public string cardId { get; set; } = "";
    public string cardImageId { get; set; } = "";
    public string cardIdSub1 { get; set; } = "";
    public string cardIdSub2 { get; set; } = "";
    public string cardIdSub3 { get; set; } = "";
    public string cardIdSub4 { get; set; } = "";
    public string cardIdSub5 { get; set; } = "";
    public string cardImageIdSub1 { get; set; } = "";
    public string cardImageIdSub2 { get; set; } = "";
    public string cardImageIdSub3 { get; set; } = "";
    public string cardImageIdSub4 { get; set; } = "";
    public string cardImageIdSub5 { get; set; } = "";
    public bool hasPromoDeck { get; set; }
    public DeckHeaderInfo promoDeckInfo { get; set; } = new();
    public bool deckPublicOn { get; set; }
    public string deckPublicTimeUtc { get; set; } = "";
    public string promoDeckMessage { get; set; } = "";
    public string promoDeckMessageComingSoon { get; set; } = "";
    public string promoDeckMessageTargetOut { get; set; } = "";
    public string bannerUrl { get; set; } = "";

    /// <summary>The card and picture ids, the promoted card first; blank ids are left out.</summary>
    public IEnumerable<(string CardId, string ImageId)> CardPairs()
    {
        (string, string)[] pairs =
        [
            (cardId, cardImageId), (cardIdSub1, cardImageIdSub1), (cardIdSub2, cardImageIdSub2), (cardIdSub3, cardImageIdSub3),
            (cardIdSub4, cardImageIdSub4), (cardIdSub5, cardImageIdSub5),
        ];
        return pairs.Take(1 + SubCardCount).Where(pair => !string.IsNullOrWhiteSpace(pair.Item1));
    }

    /// <summary>Each card in the card language, to check against the local data. A repeated id counts once, an unreadable one not at all.</summary>
    public Dictionary<int, string> GetIncludedCardsDictionary()
    {
        var cards = new Dictionary<int, string>();
        foreach (var (id, _) in CardPairs())
        {
            if (int.TryParse(id, out var number)) cards.TryAdd(number, LanguageManager.GetCardLanguageCode());
        }

        return cards;
    }
}
