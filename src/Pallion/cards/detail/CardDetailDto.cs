using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>A request to show a card on the detail page.</summary>
public sealed class CardDetailDto
{
    public MstCardInfo? mstCardInfo { get; set; }
    public string imageId { get; set; } = MstCardInfo.FirstImageId;

    /// <summary>Makes the row's language the page's selected one.</summary>
    public bool isLangInit { get; set; } = true;

    /// <summary>Keeps the format that the page has, rather than looking up the card's.</summary>
    public bool isAlreadyCheckCard { get; set; }
    public bool isNoInfoCard { get; set; }
    public float PosY { get; set; }
    public int nowCardIdsIndex { get; set; } = -1;

    /// <summary>The picture keys of the cards that the user can page through.</summary>
    public IReadOnlyList<string>? uniqueCardIds { get; set; }
    public string? regulationId { get; set; } = CardDefine.REGULATION_ID_NONE;

    public bool HasError() => mstCardInfo is null;

    /// <summary>Works out whether the card is missing from the running card language.</summary>
    public void ValidIsNoInfoCard() => isNoInfoCard = mstCardInfo is null ||
        (mstCardInfo.language != LanguageManager.GetCardLanguageCode() && CardLookup.Find(mstCardInfo.card_id) is null);
}
