namespace Pallion.Decks;

/// <summary>Makes a new private deck of the user's from any deck.</summary>
internal static class DeckCopier
{
    /// <summary>Stores the copy, files it in the folder that the user came through, and registers it with the server.</summary>
    /// <param name="copied">Runs at once for a user who is not signed in; otherwise when the server has answered.</param>
    /// <returns>False, with nothing done, when the copy could not be stored.</returns>
    public static bool TryCopy(GetDeckDetailResult deck, Action copied)
    {
        var copy = RowsOf(deck);
        if (!DeckDao.InsertMyDeck(copy)) return false;

        var hub = DeckSceneManager.Instance;
        if (hub.IsFromSearchGroupDeck() && hub.LastDeckGroupId != DeckSceneManager.NoFolder)
        {
            GroupManager.AddDeckToGroup(hub.LastDeckGroupId, copy.header.sync_key);
        }

        hub.SetMyDeckNeedRefresh();
        var waitsForServer = !string.IsNullOrEmpty(UserSettings.g_Ltoken);
        var request = new RegistParam([new DeckParam(copy.header.sync_key, withDetails: true)]);
        SynchronizeController.SyncDeckForRegist(request, waitsForServer, waitsForServer ? copied : null);
        if (!waitsForServer) copied();
        return true;
    }

    private static MyDeckEntity RowsOf(GetDeckDetailResult deck)
    {
        var (header, records) = (HeaderOf(deck), CardListInfo.GetCardMaster(deck));
        var copy = new MyDeckEntity(header)
        {
            details = [.. Rows(deck.mainDeckList, DeckGroup.MAIN), .. Rows(deck.extraDeckList, DeckGroup.EXTRA), .. Rows(deck.sideDeckList, DeckGroup.SIDE)],
        };

        // Categories and tags that can no longer be chosen are left behind.
        copy.SetAttributes(
            deck.categoryList.Intersect(MDeckCategory.FindOpendByUseType(isSearch: false).Select(category => category.deck_category_id)),
            deck.tagList.Intersect(MDeckTag.FindOpendByUseType(isSearch: false).Select(tag => tag.deck_tag_id)));
        copy.SetSidePlans(deck.sidePlanList);
        return copy;

        IEnumerable<DDeckDetail> Rows(List<DeckCardInfo> entries, DeckGroup part) =>
            entries.Select(entry => RowOf(entry, part, records.GetValueOrDefault(entry.cardId)).Of(header));
    }

    private static DeckHeader HeaderOf(GetDeckDetailResult deck)
    {
        var name = deck.deckName + TextData.GetText(IDS_DECK.CHECK_DLG_COPY_03);
        string?[] fetchTimes = [AppSettings.g_RegulationGetTimeUtc, AppSettings.g_RegulationGetTimeUtcZerith];
        return new DeckHeader
        {
            deck_name = name.Length <= DeckDefine.DeckNameMaxLength ? name : deck.deckName,
            biko = deck.biko,
            deck_type = deck.deckType,
            deck_style = deck.deckStyle,
            regulation_id = deck.regulationId,
            regulation_get_time = fetchTimes.FirstOrDefault(CommonUtil.IsNotBlank) ?? "",
            btoken = UserSettings.g_Btoken ?? "",
            main_card_id = deck.thumbnailCardId,
            main_card_image_id = deck.thumbnailCardImageId,
            update_time = CommonUtil.NowUtc(),
            update_id = UserSettings.g_CardgameId ?? "",
            language = LanguageManager.GetNowLanguageCode(),
        };
    }

    private static DDeckDetail RowOf(DeckCardInfo entry, DeckGroup part, MstCardInfo? record) => new()
    {
        deck_type = (int)part,
        main_deck = part == DeckGroup.SIDE ? 0 : 1,
        language = record?.language ?? LanguageManager.GetCardLanguageCode(),
        card_id = entry.cardId,
        card_type = (int)DeckUtil.GetCardTypes(record),
        card_seq_no = entry.sequence,
        card_count = entry.count,
        image_id1 = entry.imageId1,
        image_id2 = entry.imageId2,
        image_id3 = entry.imageId3,
    };
}
