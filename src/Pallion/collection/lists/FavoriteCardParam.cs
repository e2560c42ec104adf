namespace Pallion.Collection;

/// <summary>A favourite card as the server keeps it.</summary>
public sealed class FavoriteCardParam : NestPopulate
{
    public FavoriteCardParam() { }

    public FavoriteCardParam(FavoriteCard card) => (titleId, language, cardId, illustNo, deleted, updateTime) =
        (card.Title.Id(), card.Lang, card.CardId, card.IllustNo, card.IsDeleted, card.UpdateTime);

    public string titleId { get; set; } = GameTitle.UNTITLED.Id();
    public string language { get; set; } = LanguageManager.GetCardLanguageCode();
    public int cardId { get; set; }
    public int illustNo { get; set; } = 1;
    public bool deleted { get; set; }
    public string updateTime { get; set; } = CommonUtil.NowUtc();
    public string? updateId { get; set; } = UserSettings.g_CardgameId;
}

public sealed class UpdateFavoriteCardParam
{
    public FavoriteCardParam favoriteCard { get; set; } = new();
}

public sealed class SyncFavoriteCardParam : NestPopulate
{
    public List<FavoriteCardParam> favoriteCardList { get; set; } = [];
}

public sealed class SyncFavoriteCardResult : NestPopulate
{
    public List<FavoriteCardParam> favoriteCardList { get; set; } = [];
}
