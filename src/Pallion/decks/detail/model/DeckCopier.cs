/*
 * Turns a shown deck into rows of the user's own deck table, stores them and hands them to the
 * synchronizer. Copy builds the entity through RowsOf, HeaderOf and RowOf and passes it to Add,
 * which can also take an entity built elsewhere. Add checks the deck limit, inserts locally, marks
 * the deck list for refresh and only then requests registration. A failed check or insert ends in
 * an error dialog, with nothing sent to the server.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>Makes a new private deck of the user's from any deck, or from a pack.</summary>
internal static class DeckCopier
{
    /// <summary>
    /// Copies nothing itself: the given action runs as the dialog's yes action. The name is escaped
    /// because it is placed inside a message that may hold markup.
    /// </summary>
    public static void Confirm(string name, Action copy) => DialogManager.OpenYesNoDialog(new YesNoDialogSetting
    {
        Title = TextData.GetText(IDS_SYS.COPY),
        Message = $"{TextData.Format(IDS_DECK.CHECK_DLG_COPY_01, Markup.Escape(name))}\n{TextData.GetText(IDS_DECK.CHECK_DLG_COPY_02)}",
        YesButtonLabel = TextData.GetText(IDS_SYS.COPY),
        YesSeLabel = "SE_RESET_FIX",
        YesAction = copy,
        NoButtonLabel = TextData.GetText(IDS_SYS.CANCEL),
    });

    public static void Copy(GetDeckDetailResult deck) => Add(RowsOf(deck));

    /// <summary>Stores a copy, registers it with the server and tells the user how that went.</summary>
    public static void Add(MyDeckEntity copy)
    {
        // Read once, so that the advice, the sync request and the closing dialog all follow the
        // same sign-in state.
        var isLinked = PallionUtil.IsLinkedMyVASKOR();
        if (DeckUtil.IsMaxDeckCount())
        {
            // The second text is added only for a user who is not linked.
            var advice = isLinked ? "" : $"\n{TextData.GetText(IDS_DECK.MYDECK_HELP_TEXT_02)}";
            ShowError(TextData.GetText(IDS_DECK.MYDECK_HELP_TEXT_01) + advice);
            return;
        }

        // The local insert comes first, since the request below refers to the stored deck by its
        // sync key.
        if (!DeckDao.InsertMyDeck(copy))
        {
            ShowError(TextData.GetText(IDS_DECK.CHECK_COPY_FAILED));
            return;
        }

        DeckSceneManager.Instance.SetMyDeckNeedRefresh();

        // Only a user who is signed in waits for the server.
        var request = new RegistParam([new DeckParam(copy.header.sync_key, withDetails: true)]);
        // The completion dialog is either the callback here or the direct call below, depending on
        // isLinked, so one successful copy does not show it twice.
        SynchronizeController.SyncDeckForRegist(request, isLinked, isLinked ? ShowComplete : null);
        if (!isLinked) ShowComplete();
    }

    /// <summary>The header of a copy of something called <paramref name="original"/>.</summary>
    public static DeckHeader NewHeader(string original, int mainCardId, int mainCardImageId)
    {
        // The suffix is dropped whole rather than cut. With a limit of 20 and a suffix of 3, a
        // name of 17 characters gets it, while one of 18 keeps its original text.
        var name = original + TextData.GetText(IDS_DECK.CHECK_DLG_COPY_03);
        return new DeckHeader
        {
            deck_name = name.Length <= DeckDefine.DeckNameMaxLength ? name : original,
            main_card_id = mainCardId,
            main_card_image_id = mainCardImageId,
            update_time = CommonUtil.NowUtc(),
            update_id = UserSettings.g_CardgameId ?? "",
            language = LanguageManager.GetNowLanguageCode(),
        };
    }

    private static void ShowComplete() => DialogManager.OpenSingleDialog(new SingleDialogSetting
    {
        Title = TextData.GetText(IDS_SYS.COPY),
        Message = TextData.GetText(IDS_DECK.CHECK_FEEDBACK_COPY),
        ButtonSeLabel = "SE_FIX",
    });

    private static void ShowError(string message) => DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), message);

    private static MyDeckEntity RowsOf(GetDeckDetailResult deck)
    {
        // Card records are fetched once for the whole deck and looked up by id for each row. A
        // card without a record still gets a row, with a null record passed to RowOf.
        var (header, records) = (HeaderOf(deck), CardListInfo.GetCardMaster(deck));
        var copy = new MyDeckEntity(header)
        {
            details = [.. Rows(deck.mainDeckList, DeckGroup.MAIN), .. Rows(deck.extraDeckList, DeckGroup.EXTRA),
                .. Rows(deck.sideDeckList, DeckGroup.SIDE)],
        };

        // Categories and tags that can no longer be chosen are left behind.
        copy.SetAttributes(
            deck.categoryList.Intersect(MDeckCategory.FindOpendByUseType(isSearch: false).Select(category => category.deck_category_id)),
            deck.tagList.Intersect(MDeckTag.FindOpendByUseType(isSearch: false).Select(tag => tag.deck_tag_id)));
        // Side plans are taken over as they are, unlike the categories and tags above, which are
        // filtered.
        copy.SetSidePlans(deck.sidePlanList);
        return copy;

        IEnumerable<DDeckDetail> Rows(List<DeckCardInfo> entries, DeckGroup part) =>
            entries.Select(entry => RowOf(entry, part, records.GetValueOrDefault(entry.cardId)).Of(header));
    }

    private static DeckHeader HeaderOf(GetDeckDetailResult deck)
    {
        // NewHeader supplies the time, the user's id and the current language, so these describe
        // the copy and not the source deck. The lines below carry over the note, type, style and
        // regulation.
        var header = NewHeader(deck.deckName, deck.thumbnailCardId, deck.thumbnailCardImageId);
        // The first time that is not blank wins, in this order, whatever the deck's type. If the
        // first is null and the second is set, the second is stored; if both are blank, the text
        // is empty.
        string?[] fetchTimes = [AppSettings.g_RegulationGetTimeUtc, AppSettings.g_RegulationGetTimeUtcZerith];
        (header.biko, header.deck_type, header.deck_style) = (deck.biko, deck.deckType, deck.deckStyle);
        (header.regulation_id, header.regulation_get_time) = (deck.regulationId, fetchTimes.FirstOrDefault(CommonUtil.IsNotBlank) ?? "");
        return header;
    }

    /// <summary>
    /// main_deck is 0 only for the side deck, so extra-deck rows carry 1 and are told apart by
    /// deck_type. The language is that of the record found, or the current card language where
    /// there is none.
    /// </summary>
    private static DDeckDetail RowOf(DeckCardInfo entry, DeckGroup part, MstCardInfo? record) => new()
    {
        deck_type = (int)part,
        main_deck = part == DeckGroup.SIDE ? 0 : 1,
        language = record?.language ?? LanguageManager.GetCardLanguageCode(),
        card_id = entry.cardId,
        card_type = (int)CardFrames.GetCardTypes(record),
        card_seq_no = entry.sequence,
        card_count = entry.count,
        image_id1 = entry.imageId1,
        image_id2 = entry.imageId2,
        image_id3 = entry.imageId3,
    };
}
