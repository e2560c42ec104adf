namespace Pallion.Decks;

// A save stores the deck with its plans in one commit, and then tells the server.
public sealed partial class EditDeckController
{
    /// <summary>Stores the plans alone. A deck that was never saved has no key to store them under.</summary>
    /// <returns>False, after telling the user, when they could not be written.</returns>
    public static bool SaveSidePlan(EditDeckInfo deck)
    {
        if (DeckHeader.GetDeck(deck.syncKey) is not { } header) return true;
        var rows = MyDeckEntity.Load(header);
        rows.SetSidePlans(deck.sidePlanList);
        return Reported(DeckDao.UpdateMyDeck(rows));
    }

    public void SaveDeck() => SaveDeck(ReportSaved);

    /// <param name="afterSave">Runs unless the save is refused or fails; for a linked account, once the server has answered.</param>
    public void SaveDeck(Action? afterSave) => Save(afterSave, awaitsServer: false);

    /// <summary>Before the deck is copied or shared, which needs the number that the server gives it.</summary>
    public void ValidateAndSave(Action saved) => Save(saved, awaitsServer: true);

    public bool ValidateDeckForSave()
    {
        if (IsValid(DeckInfo.deckName)) return true;
        DialogManager.OpenSingleDialog(GetText(IDS_DECK.EDIT_DECK_NAME_ERROR_TITLE), GetText(IDS_DECK.EDIT_DECK_NAME_ERROR_DLG));
        return false;
    }

    public int GetPublicFlag() => DeckInfo.isPublic && DeckAttributesController.ObstacleToPublishing(DeckInfo) is null ? 1 : 0;

    private static bool Reported(bool isWritten)
    {
        if (!isWritten) DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00), GetText(IDS_DECK.EDIT_SAVE_FAILED));
        return isWritten;
    }

    private bool Save(Action? afterSave, bool awaitsServer)
    {
        _deckNameInput.Blur();
        if (!ValidateDeckForSave()) return false;
        ValidateSidePlanDelete();

        var stored = DeckHeader.GetBySyncKey(DeckInfo.syncKey);
        var header = MakeHeader(stored);
        var rows = DeckInfo.ToEntity(header);
        if (!Reported(stored is null ? DeckDao.InsertMyDeck(rows) : DeckDao.UpdateMyDeck(rows))) return false;

        (DeckInfo.syncKey, DeckInfo.deckNo, DeckInfo.cardgameId) = (header.sync_key, header.deck_no, header.card_game_id);
        DeckInfo.updateTime = header.update_time;
        _saved = SnapshotOf(DeckInfo);
        RunningTempValue.Instance.RegulationIdOnDeckEditSearch = "";
        Send(header, afterSave, awaitsServer || PallionUtil.IsLinkedMyVASKOR());
        return true;
    }

    private void Send(DeckHeader header, Action? afterSave, bool awaitsServer)
    {
        List<DeckParam> decks = [new(DeckInfo)];
        var onReply = awaitsServer ? afterSave : null;
        if (header.IsLocalOnly) SynchronizeController.SyncDeckForRegist(new RegistParam(decks), awaitsServer, onReply);
        else SynchronizeController.SyncDeckForUpdate(new UpdateParam(decks), awaitsServer, onReply);
        if (!awaitsServer) afterSave?.Invoke();
    }

    private DeckHeader MakeHeader(DeckHeader? stored)
    {
        var deck = DeckInfo;
        var header = new DeckHeader
        {
            deck_no = stored?.deck_no ?? deck.deckNo,
            deck_name = deck.deckName,
            public_flag = GetPublicFlag(),
            biko = deck.biko,
            deck_type = (int)deck.ruleType,
            deck_style = (int)deck.style,
            regulation_id = deck.regulationId,
            regulation_get_time =
                ModeController.IsZerithDuelMode() ? AppSettings.g_RegulationGetTimeUtcZerith : AppSettings.g_RegulationGetTimeUtc,
            update_time = DeckUtil.NextUpdateTime(stored?.update_time ?? DeckUtil.Never),
            language = LanguageManager.GetCardLanguageCode(),
        };
        header.update_id = header.card_game_id;
        (header.main_card_id, header.main_card_image_id) = GetThumbnail();
        if (CommonUtil.IsNotBlank(deck.syncKey)) header.sync_key = deck.syncKey;
        if (stored is not null) header.like_count = stored.like_count;
        if (stored is { IsLocalOnly: false }) header.sync_completed = (int)DeckHeader.SyncStatus.UnSynchro;
        return header;
    }

    /// <summary>The chosen card or, failing that, the deck's first.</summary>
    private (int CardId, int ImageId) GetThumbnail() =>
        DeckInfo.thumbnailCardId != 0 ? (DeckInfo.thumbnailCardId, DeckInfo.thumbnailCardImageId)
        : DeckInfo.GetMainCardList() is [var first, ..] ? (first.cardId, first.imageId1)
        : (0, 0);
}
