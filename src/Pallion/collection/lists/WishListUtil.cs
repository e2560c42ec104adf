using Pallion.CardData;

namespace Pallion.Collection;

/// <summary>The cards that the user wants to obtain. Each change is sent at once; what fails goes with the next synchronisation.</summary>
public static class WishListUtil
{
    public const int MaxCount = 10;

    private static readonly CardListStore<WishCard> Store = new(SaveData.WishList);
    private static DateTime s_changeTime = Clock.UtcNow;

    public static string MakeSaveKey(MstCardInfo card) => CardListStore<WishCard>.KeyOf(card.card_id, card.language);

    public static string MakeSaveKey(WishCardParam card) => CardListStore<WishCard>.KeyOf(card.cardId, card.language);

    public static bool IsWishCard(MstCardInfo card) => Store.IsListed(MakeSaveKey(card));

    public static void RegisterWishList(MstCardInfo? card) => RegisterWishList(card, card?.GetImageId());

    /// <summary>Replaces any entry that the card has, with its count and remark.</summary>
    public static void RegisterWishList(MstCardInfo? card, string? imageId)
    {
        if (card is not null) Save([NewEntry(card, CommonUtil.parseInt(imageId, 1))]);
    }

    /// <summary>Wishes for many cards in one change. A card that is wished already only takes the illustration.</summary>
    public static void WishFor(IEnumerable<(MstCardInfo Card, int ImageId)> cards)
    {
        var changed = new Dictionary<string, WishCard>();
        foreach (var (card, imageId) in cards)
        {
            var key = MakeSaveKey(card);
            if (Store.Read(key) is not { IsDeleted: false } entry)
            {
                changed[key] = NewEntry(card, imageId);
            }
            else if (entry.IllustNo != imageId)
            {
                (entry.IllustNo, entry.UpdateTime) = (imageId, CommonUtil.NowUtc());
                changed[key] = entry;
            }
        }

        if (changed.Count > 0) Save(changed.Values);
    }

    public static void UnRegisterWishList(MstCardInfo? card)
    {
        if (card is null || Store.MarkDeleted(MakeSaveKey(card)) is not { } entry) return;
        SetUpdateTime();
        SubmitWishCardData(entry);
    }

    public static void SubmitWishCardData(params IEnumerable<WishCard> cards)
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess) return;
        ApiCommand.SubmitWishCard(new UpdateWishCardParam { wishCardList = [.. cards.Select(card => new WishCardParam(card))] });
    }

    /// <summary>Every stored record, removed ones too. They are the stored objects: write back what is changed.</summary>
    public static List<WishCard> GetWishCardList() => Store.ReadAll();

    /// <summary>Writes records that the wish-list page changed, under their own keys.</summary>
    public static void SaveWishCards(params IReadOnlyCollection<WishCard> cards) => Store.Write(cards);

    public static SyncWishListParam GetSyncWishListParam() =>
        new() { wishCardList = Store.ReadAll().ConvertAll(card => new WishCardParam(card)) };

    /// <summary>Merges a synchronisation's reply; the server wins for every card that it names.</summary>
    public static void UpdateWishList(SyncWishListResParam? reply)
    {
        if (reply is null) return;
        var fromServer = reply.wishCardListForUpdate.Select(card => new WishCard(card) { Count = Math.Clamp(card.count, 1, MaxCount) });
        Store.Merge(fromServer, static (stored, server) =>
            (stored.IllustNo, stored.Count, stored.Remarks, stored.IsDeleted, stored.UpdateTime) =
            (server.IllustNo, server.Count, server.Remarks, server.IsDeleted, server.UpdateTime));
        SetUpdateTime();
    }

    public static bool isFileUpdated(DateTime sinceUtc) => s_changeTime > sinceUtc;

    public static void SetUpdateTime() => s_changeTime = Clock.UtcNow;

    private static WishCard NewEntry(MstCardInfo card, int imageId) => new()
    {
        Title = CardLookup.GetCardTitle(card.card_id, card.language),
        CardId = card.card_id,
        IllustNo = imageId,
        Lang = card.language,
    };

    private static void Save(IReadOnlyCollection<WishCard> entries)
    {
        Store.Write(entries);
        SetUpdateTime();
        SubmitWishCardData(entries);
    }
}
