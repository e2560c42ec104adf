/*
 * Holds the server's answers to the deck requests, which SyncSession.Send maps from the raw reply.
 * Full decks arrive as RegistDeckInfo or UpdateDeckInfo, which LocalDecks.Add and
 * LocalDecks.Replace turn into rows; the other lists only identify decks. Lists start empty rather
 * than null.
 */
namespace Pallion.Decks;

// In the list names, "ForPallion" is what the app must do and "ForCdb" what it must send to the card-database service.
public sealed class RegistResult
{
    public List<DeckKey> registedList { get; set; } = [];
}

public sealed class UpdateResult
{
    public List<DeckKey> updatedList { get; set; } = [];
    public List<UpdateDeckInfo> updateListForPallion { get; set; } = [];
    public List<DeckKey> deleteListForPallion { get; set; } = [];

    /// <summary>Decks changed here that the server has deleted.</summary>
    public List<DeleteDeckInfo> deleteJudgeList { get; set; } = [];
}

public sealed class MatchingResult
{
    public int latestDeckNo { get; set; }
    public List<DeckKey> deleteListForPallion { get; set; } = [];

    /// <summary>Decks changed here that the server has deleted.</summary>
    public List<DeckKey> deleteJudgeList { get; set; } = [];
    /// <summary>
    /// Decks for LocalDecks.Add. One without a syncKey gets a new key and a time one second later,
    /// so 10:00:00 is stored as 10:00:01.
    /// </summary>
    public List<RegistDeckInfo> registListForPallion { get; set; } = [];
    public List<UpdateDeckInfo> updateListForPallion { get; set; } = [];
    /// <summary>
    /// Keys only, so the contents to send must come from the deck file.
    /// </summary>
    public List<DeckKey> updateListForCdb { get; set; } = [];
    public List<DeckGroupingMasterInfo> groupingMasterList { get; set; } = [];
}

public sealed class DeleteResult
{
    public List<DeckKey> deletedList { get; set; } = [];

    /// <summary>Decks that the server kept, because they changed after they were deleted here.</summary>
    public List<DeleteDeckInfo> deleteJudgeList { get; set; } = [];
}

public sealed class RestoreResult
{
    public List<DeckKey> restoredList { get; set; } = [];
    public List<DeckKey> registListForCdb { get; set; } = [];
}

public sealed class DeckKey : NestPopulate
{
    public DeckKey() { }

    /// <summary>
    /// Leaves deckNo at 0, so a key made here identifies its deck by syncKey and not by number.
    /// </summary>
    public DeckKey(DeckHeader header) => (cardgameId, deckName, syncKey) = (header.card_game_id, header.deck_name, header.sync_key);

    public string cardgameId { get; set; } = "";
    public int deckNo { get; set; }
    public string deckName { get; set; } = "";
    public string syncKey { get; set; } = "";
}

public sealed class DeleteDeckInfo : NestPopulate
{
    public string cardgameId { get; set; } = "";
    public int deckNo { get; set; }
    public string syncKey { get; set; } = "";
    public string updateTime { get; set; } = "";
}

/// <summary>A deck as the server sends it.</summary>
public abstract class ServerDeckInfo : NestPopulate, BasePopulate
{
    public string titleId { get; set; } = "";
    public string cardgameId { get; set; } = "";
    public int deckNo { get; set; }
    public string syncKey { get; set; } = "";
    public string deckName { get; set; } = "";
    public int decisionFlag { get; set; }
    public int publicFlag { get; set; }
    public string biko { get; set; } = "";
    public int nochangeFlag { get; set; }
    public int deckType { get; set; }
    public string regulationId { get; set; } = "";
    public string regulationGetTime { get; set; } = "";
    public int deckStyle { get; set; } = (int)DeckStyle.NONE;
    public int accountStatus { get; set; }
    public string btoken { get; set; } = "";
    public int mainCardId { get; set; }
    public int mainCardImageId { get; set; } = 1;
    public string updateTime { get; set; } = "";
    public string updateId { get; set; } = "";
    public List<CardParam> cardList { get; set; } = [];
    /// <summary>
    /// RowMaker drops the category and tag ids that its look-ups do not find.
    /// </summary>
    public List<int> categoryList { get; set; } = [];
    public List<int> tagList { get; set; } = [];
    /// <summary>
    /// Replace applies these ids only to folders that are in step. A deck stored in folders 1 (in
    /// step) and 2 (unsent changes) that arrives with [3], also in step, ends up in 2 and 3.
    /// </summary>
    public List<int> groupingList { get; set; } = [];
    public List<SidePlanInfo> sidePlanList { get; set; } = [];
}

/// <summary>
/// A type apart from UpdateDeckInfo, so the compiler stops a list meant for Add from reaching
/// Replace.
/// </summary>
public sealed class RegistDeckInfo : ServerDeckInfo;

public sealed class UpdateDeckInfo : ServerDeckInfo;
