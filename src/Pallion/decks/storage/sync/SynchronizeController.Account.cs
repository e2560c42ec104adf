namespace Pallion.Decks;

public static partial class SynchronizeController
{
    /// <summary>
    /// After the maker's account was linked: decks made without a link go to the account now signed in, those of an earlier link
    /// make way for the account's own, and a run begins.
    /// </summary>
    public static void SyncForSwitchAccount()
    {
        DeckUtil.InitDeckDatabase();
        DeckUtil.InitLastDeckSyncTime();
        var user = UserSettings.g_CardgameId ?? "";
        DeckDao.Together(() =>
        {
            foreach (var deck in DeckHeader.GetByAccountStatus(DeckHeader.AccStatus.Linked))
            {
                // What this account's server has not been told yet would not come back.
                var isUnsent = deck.IsDeleted || deck.sync_completed != (int)DeckHeader.SyncStatus.Synchro;
                if (!isUnsent || deck.card_game_id != user) DeckDao.DeleteDeck(deck.sync_key);
            }

            foreach (var deck in DeckHeader.GetByAccountStatus(DeckHeader.AccStatus.UnLink).Where(deck => !deck.IsDeleted))
            {
                if (deck.card_game_id == user) MarkLinked(MyDeckEntity.Load(deck));
                else HandOver(MyDeckEntity.Load(deck), user);
            }

            if (user != UserSettings.g_PallionCardgameId) MDeckGroupDB.UnSyncStatus(MDeckGroupDB.GetAll());
        });
        SyncDeckPhase1(displayLoading: false);
    }

    private static void MarkLinked(MyDeckEntity deck)
    {
        deck.header.account_status = (int)DeckHeader.AccStatus.Linked;
        deck.header.update_time = CommonUtil.TimeAddSeconds(deck.header.update_time, 1);
        DeckDao.UpdateMyDeck(deck);
    }

    private static void HandOver(MyDeckEntity deck, string user)
    {
        var oldKey = deck.header.sync_key;
        deck.HandOver(user);
        if (!DeckDao.InsertMyDeck(deck)) return;
        DeckGroupDB.InsertAll(deck.groups);
        DeckDao.DeleteDeck(oldKey);
    }
}
