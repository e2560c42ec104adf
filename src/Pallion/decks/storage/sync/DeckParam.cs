/*
 * Gathers a deck's header, card counts, cards, categories, tags, folders and side plans into one
 * record for the sync requests. Three constructors fill it: from a sync key, from rows that were
 * just stored, or from the deck being edited. All go through Describe, which copies the header and
 * counts the card rows in the database, so a deck's cards must be stored before its record is
 * built. ForMatching skips all that and fills in five values only.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>A deck as the app sends it.</summary>
public sealed class DeckParam : NestPopulate
{
    public DeckParam() { }

    /// <summary>A stored deck of the running format, deleted or not. Without one the header's texts are null and its numbers 0.</summary>
    public DeckParam(string syncKey, bool withDetails)
    {
        // The null key marks the record as having no deck, and DeckSyncRun.Records drops it for
        // that. The assignments are needed because the property defaults would otherwise stay,
        // such as 1 for mainCardImageId.
        if (DeckHeader.GetDeck(syncKey, withDeleted: true) is not { } header)
        {
            (titleId, cardgameId, deckName, language, biko, regulationId) = (null, null, null, null, null, null);
            (regulationGetTime, btoken, this.syncKey, updateTime, updateId) = (null, null, null, null, null);
            (deckStyle, mainCardImageId) = (0, 0);
            return;
        }

        var rows = Describe(header);
        // The counts are set by now even without details; only the lists stay empty, which is how
        // DeckSyncRun sends deletions.
        if (!withDetails) return;
        SetDetailList(rows);
        categoryList = DeckCategory.GetDeckCategories(syncKey).ConvertAll(row => row.deck_category_id);
        tagList = DeckTag.GetDeckTags(syncKey).ConvertAll(row => row.deck_tag_id);
        groupingList = FoldersOf(header);
        // Holds a plan for each number from 0 to 2, even when none is stored.
        sidePlanList = SidePlanInfo.GetFromLocalDb(syncKey);
    }

    /// <summary>A deck that has just been stored from these rows.</summary>
    public DeckParam(DeckHeader header, List<DDeckDetail> details, List<int>? categories, List<int>? tags, List<SidePlanInfo>? sidePlans)
    {
        // The rows that Describe returns are ignored: the cards come from the argument, but the
        // counts from the database, so the two agree only once these rows are stored.
        Describe(header);
        SetDetailList(details);
        (categoryList, tagList, groupingList, sidePlanList) = (categories ?? [], tags ?? [], FoldersOf(header), sidePlans ?? []);
    }

    /// <summary>The deck being edited, after it was saved: its stored header with the model's cards, attributes and plans.</summary>
    public DeckParam(EditDeckInfo deck)
    {
        // Without a stored header the record keeps its property defaults, so syncKey is empty here
        // rather than null.
        if (DeckHeader.FindBySyncKey(deck.syncKey) is not { } header) return;
        Describe(header);
        SetDetailList(deck.ToEntity(header).details);
        (categoryList, tagList, groupingList) = ([.. deck.categoryIdList], [.. deck.tagIdList], FoldersOf(header));
        // Numbered works on copies, so the editor's own plans keep their sequence numbers.
        sidePlanList = deck.sidePlanList.ConvertAll(plan => plan.Numbered());
    }

    public string? titleId { get; set; } = GameTitle.SKYRVEL.Id();
    public string? cardgameId { get; set; } = "";
    public int deckNo { get; set; }
    public string? deckName { get; set; } = "";
    public int publicFlag { get; set; }
    public string? language { get; set; } = "";
    public string? biko { get; set; } = "";
    public int deckType { get; set; }
    public string? regulationId { get; set; } = "";
    public string? regulationGetTime { get; set; } = "";
    public int deckStyle { get; set; } = (int)DeckStyle.NONE;
    public int accountStatus { get; set; }
    /// <summary>
    /// Describe takes this from the user's settings, not from the deck's header, and turns null
    /// into an empty text.
    /// </summary>
    public string? btoken { get; set; } = "";
    public string? syncKey { get; set; } = "";
    public int mainCardId { get; set; }
    public int mainCardImageId { get; set; } = 1;
    public int totalCnt { get; set; }
    public int mainCnt { get; set; }
    public int monCnt { get; set; }
    public int trapCnt { get; set; }
    public int magicCnt { get; set; }
    public int extrCnt { get; set; }
    public int sideCnt { get; set; }
    public int deleteFlag { get; set; }
    public string? updateTime { get; set; } = "";
    public string? updateId { get; set; } = "";
    public int syncCompleted { get; set; }
    public List<CardParam> cardList { get; set; } = [];
    public List<int> categoryList { get; set; } = [];
    public List<int> tagList { get; set; } = [];
    public List<int> groupingList { get; set; } = [];
    public List<SidePlanInfo> sidePlanList { get; set; } = [];

    /// <summary>All that the server needs to tell whether its copy is the same.</summary>
    public static DeckParam ForMatching(DeckHeader header) => new()
    {
        cardgameId = header.card_game_id,
        deckNo = header.deck_no,
        syncKey = header.sync_key,
        syncCompleted = header.sync_completed,
        updateTime = header.update_time,
    };

    /// <summary>
    /// Reads the stored rows again and replaces only the counts; cardList is left as it is.
    /// </summary>
    public void SetCardCount(DeckHeader header) => Count(DDeckDetail.GetDeckDetail(header.sync_key));

    /// <summary>
    /// Appends to cardList without clearing it, so a second call on the same record would send the
    /// cards twice.
    /// </summary>
    public void SetDetailList(IEnumerable<DDeckDetail> rows) => cardList.AddRange(rows.Select(row => new CardParam(row)));

    private static List<int> FoldersOf(DeckHeader header) =>
        DeckGroupDB.GetDeckGroupDB(header.sync_key).ConvertAll(row => row.deck_group_id);

    /// <summary>Takes the header and the counts, and returns the card rows that it read for them.</summary>
    private List<DDeckDetail> Describe(DeckHeader header)
    {
        (titleId, cardgameId, deckNo, syncKey) = (header.title_id, header.card_game_id, header.deck_no, header.sync_key);
        (deckName, biko, language, publicFlag) = (header.deck_name, header.biko, header.language, header.public_flag);
        (deckType, deckStyle) = (header.deck_type, header.deck_style);
        (regulationId, regulationGetTime) = (header.regulation_id, header.regulation_get_time);
        (accountStatus, btoken) = (header.account_status, UserSettings.g_Btoken ?? "");
        (mainCardId, mainCardImageId) = (header.main_card_id, header.main_card_image_id);
        (deleteFlag, updateTime, updateId, syncCompleted) =
            (header.delete_flag, header.update_time, header.update_id, header.sync_completed);

        var rows = DDeckDetail.GetDeckDetail(header.sync_key);
        Count(rows);
        return rows;
    }

    private void Count(List<DDeckDetail> rows)
    {
        // Adds up copies, not rows. With main rows of 3 monsters and 2 traps and an extra row of
        // 1, mainCnt is 5, monCnt 3, trapCnt 2, extrCnt 1 and totalCnt 6.
        int Copies(DeckGroup part, CardTypes? kind = null) =>
            rows.Where(row => row.deck_type == (int)part && (kind is null || row.card_type == (int)kind)).Sum(row => row.card_count);

        totalCnt = rows.Sum(row => row.card_count);
        (mainCnt, extrCnt, sideCnt) = (Copies(DeckGroup.MAIN), Copies(DeckGroup.EXTRA), Copies(DeckGroup.SIDE));
        // The counts by kind cover the main part alone: a monster in the side deck adds to sideCnt
        // and totalCnt but not to monCnt.
        monCnt = Copies(DeckGroup.MAIN, CardTypes.MONSTER);
        magicCnt = Copies(DeckGroup.MAIN, CardTypes.MAGIC);
        trapCnt = Copies(DeckGroup.MAIN, CardTypes.TRAP);
    }
}
