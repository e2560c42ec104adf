using Pallion.CardData;

namespace Pallion.Collection;

/// <summary>The user's favourite cards. Each change is sent at once; what fails goes with the next synchronisation.</summary>
public static class FavoriteListUtil
{
    private static readonly CardListStore<FavoriteCard> Store = new(SaveData.FavoriteList);

    public static string MakeSaveKey(MstCardInfo card) => CardListStore<FavoriteCard>.KeyOf(card.card_id, card.language);

    public static bool IsFavoriteCard(MstCardInfo card) => Store.IsListed(MakeSaveKey(card));

    /// <summary>The keys of all favourites, for filtering a list; not to be changed. Safe on a worker; an unreadable file throws.</summary>
    public static HashSet<string> LoadFavoriteKeys() => Store.ListedKeysOrThrow();

    public static void RegisterFavoriteList(MstCardInfo? card)
    {
        if (card is null) return;
        var title = CardLookup.GetCardTitle(card.card_id, card.language);
        var entry = new FavoriteCard { Title = title, CardId = card.card_id, Lang = card.language };
        Store.Write(entry);
        SubmitFavoriteCard(entry);
    }

    public static void UnRegisterFavoriteList(string key)
    {
        if (Store.MarkDeleted(key) is { } entry) SubmitFavoriteCard(entry);
    }

    public static void SubmitFavoriteCard(FavoriteCard card)
    {
        if (ApiUtils.g_IsAbleToNetworkAccess) ApiCommand.SaveFavoriteCard(new UpdateFavoriteCardParam { favoriteCard = new(card) });
    }

    public static SyncFavoriteCardParam GetSyncFavoriteCardParam() =>
        new() { favoriteCardList = Store.ReadAll().ConvertAll(card => new FavoriteCardParam(card)) };

    /// <summary>Merges a synchronisation's reply. A favourite is of the card, whichever illustration the server names.</summary>
    public static void SaveFavoriteCard(SyncFavoriteCardResult? reply)
    {
        if (reply is not null) Store.Merge(reply.favoriteCardList.Select(card => new FavoriteCard(card)));
    }
}
