namespace Pallion.Collection;

/// <summary>A wished card as the server keeps it.</summary>
public sealed class WishCardParam : NestPopulate
{
    public WishCardParam() { }

    public WishCardParam(WishCard card)
    {
        (titleId, language, cardId, illustNo) = (card.Title.Id(), card.Lang, card.CardId, card.IllustNo);
        (count, remarks, deleted, updateTime) = (card.Count, card.Remarks ?? "", card.IsDeleted, card.UpdateTime);
    }

    public string titleId { get; set; } = GameTitle.UNTITLED.Id();
    public string language { get; set; } = LanguageManager.GetCardLanguageCode();
    public int cardId { get; set; }
    public int illustNo { get; set; } = 1;
    public int count { get; set; } = 1;
    public string remarks { get; set; } = "";
    public bool deleted { get; set; }
    public string updateTime { get; set; } = CommonUtil.NowUtc();
    public string? updateId { get; set; } = UserSettings.g_CardgameId;
}

public sealed class UpdateWishCardParam
{
    public List<WishCardParam> wishCardList { get; set; } = [];
}

public sealed class SyncWishListParam : NestPopulate
{
    public string apiVersion { get; set; } = "1";
    public List<WishCardParam> wishCardList { get; set; } = [];
}

public sealed class SyncWishListResParam : NestPopulate
{
    public List<WishCardParam> wishCardListForUpdate { get; set; } = [];
}
