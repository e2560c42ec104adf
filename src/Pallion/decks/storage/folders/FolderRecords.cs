/*
 * Defines what the folder requests and replies carry. DeckGroupingMasterInfo describes a folder
 * and DeckGroupingInfo a deck's place in one; each can be built from its table row, and
 * DeckGroupDB can be built back from the latter. The Param and Result classes wrap lists of these
 * records, which start empty rather than null.
 */
namespace Pallion.Decks;

/// <summary>A folder on the wire.</summary>
public sealed class DeckGroupingMasterInfo : NestPopulate
{
    public DeckGroupingMasterInfo() { }

    /// <summary>
    /// The owner comes from the user settings, with an empty text for null, while the other values
    /// come from the folder's row, including its delete flag.
    /// </summary>
    public DeckGroupingMasterInfo(MDeckGroupDB folder)
    {
        (cardgameId, deckGroupingId) = (UserSettings.g_CardgameId ?? "", folder.deck_group_id);
        (groupingName, titleId, titleCardId, titleImageId) =
            (folder.group_name, folder.title_id, folder.title_card_id, folder.title_image_id);
        (insertTimeUtc, updateTimeUtc, deleteFlag) = (folder.create_time, folder.update_time, folder.delete_flag);
    }

    public string cardgameId { get; set; } = "";
    public int deckGroupingId { get; set; }
    public string groupingName { get; set; } = "";
    public string titleId { get; set; } = "";
    public int titleCardId { get; set; }
    public int titleImageId { get; set; }
    public string insertTimeUtc { get; set; } = "";
    public string updateTimeUtc { get; set; } = "";
    public int deleteFlag { get; set; }
}

/// <summary>A deck's place in a folder on the wire.</summary>
public sealed class DeckGroupingInfo : NestPopulate
{
    public DeckGroupingInfo() { }

    /// <summary>
    /// Takes the owner from the row, unlike the folder record; DeckGroupDB.Send replaces it with
    /// the current user afterwards.
    /// </summary>
    public DeckGroupingInfo(DeckGroupDB row) => (deckGroupingId, cardgameId, deckNo, syncKey, updateTimeUtc, updateId) =
        (row.deck_group_id, row.card_game_id, row.deck_no, row.sync_key, row.update_time, row.update_id);

    public int deckGroupingId { get; set; }
    public string cardgameId { get; set; } = "";
    public int deckNo { get; set; }
    public string syncKey { get; set; } = "";
    public string updateTimeUtc { get; set; } = "";
    public string updateId { get; set; } = "";
}

public sealed class RegistGroupingMasterResult
{
    /// <summary>
    /// GroupManager.SkipSerialNumbersHeldBy takes the highest of both maxima and the refused ids.
    /// With 12, 15 and a refused 18 it stores 18, so the next id tried is 19, or the first one
    /// above it that is free on the device.
    /// </summary>
    public int currentMaxIdQvr { get; set; }
    public int currentMaxIdZerith { get; set; }

    /// <summary>The ids that were refused because the account already uses them.</summary>
    public List<int> registErrorIdList { get; set; } = [];

    public bool HasErrorId() => registErrorIdList.Count > 0;
}

public sealed class RegistGroupingMasterParam
{
    public List<DeckGroupingMasterInfo> groupingMasterList { get; set; } = [];
}

public sealed class UpdateGroupingMasterParam
{
    public List<DeckGroupingMasterInfo> groupingMasterList { get; set; } = [];
}

public sealed class DeleteGroupingMasterParam
{
    public List<DeckGroupingMasterInfo> groupingMasterList { get; set; } = [];
}

public sealed class UpdateGroupingParam
{
    public List<DeckGroupingInfo> groupingList { get; set; } = [];
}

/// <summary>
/// Has the same shape as UpdateGroupingParam. A membership record has no delete flag, so only the
/// command it is sent with marks a removal.
/// </summary>
public sealed class DeleteGroupingParam
{
    public List<DeckGroupingInfo> groupingList { get; set; } = [];
}

/// <summary>
/// Carries folders and memberships together with the time of the last synchronisation, whereas the
/// other requests here hold a single list.
/// </summary>
public sealed class MatchingGroupParam
{
    public string lastSyncTime { get; set; } = "";
    public List<DeckGroupingMasterInfo> groupingMasterList { get; set; } = [];
    public List<DeckGroupingInfo> groupingList { get; set; } = [];
}

public sealed class MatchingGroupResult
{
    public List<DeckGroupingMasterInfo> groupingMasterList { get; set; } = [];
    public List<DeckGroupingInfo> groupingList { get; set; } = [];
}
