/*
 * Holds the data exchanged with the server about album files: the file list, one file's cards, and
 * the requests to update a file, register cards and reset the album.
 * CompFileFile.SyncCompleteFileDBFile sends the list request and MergeFileList stores the entries,
 * turning new ones into rows with ToRow. AlbumMerge.MergeCardList does the same for a file's card
 * list.
 */
namespace Pallion.Collection;

public sealed class GetCompleteFileParam
{
    public string apiVersion { get; set; } = "1";
    public string titleId { get; set; } = CompFileFile.TitleId;
    public string fileType { get; set; } = "";
}

public sealed class GetCompleteFileResult : NestPopulate
{
    /// <summary>
    /// Starts empty, so a reply without entries merges nothing; files missing from the list are not
    /// deleted from the database.
    /// </summary>
    public List<CompleteFileInfo> fileList { get; set; } = [];
}

/// <summary>One album file in the server's list.</summary>
public sealed class CompleteFileInfo : NestPopulate
{
    public string completeFileId { get; set; } = "";
    public string titleId { get; set; } = CompFileFile.TitleId;
    public string cardGameId { get; set; } = "";
    /// <summary>
    /// An update merges only entries in the current card language, whereas creation stores them
    /// all.
    /// </summary>
    public string language { get; set; } = "";
    public string fileName { get; set; } = "";
    public string fileType { get; set; } = "";
    public string fileSubType { get; set; } = "";
    public int sort { get; set; }
    /// <summary>
    /// If this differs from the stored target, the merge takes it over and marks the file's card
    /// cache as not good.
    /// </summary>
    public int targetCardCount { get; set; }
    public int registeredCardCount { get; set; }
    public string firstRegisteredTime { get; set; } = "";
    /// <summary>
    /// Compared as plain text with the last registration time on this device, so both must use one
    /// format in which text order is time order.
    /// </summary>
    public string lastUpdateTime { get; set; } = "";
    public string originalPackId { get; set; } = "";
    public bool hasNewCard { get; set; }

    /// <summary>The row that the entry makes; a concept file without a pack id takes its own id for its picture.</summary>
    public CompFileFile ToRow(bool unread) => new()
    {
        file_id = completeFileId,
        title_id = titleId,
        pack_id = string.IsNullOrEmpty(originalPackId) && fileType == "CONCEPT" ? completeFileId : originalPackId,
        card_game_id = cardGameId,
        lang = language,
        file_name = fileName,
        file_type = fileType,
        file_sub_type = fileSubType,
        sort = sort,
        target_card_count = targetCardCount,
        registered_card_count = registeredCardCount,
        file_registered_time = firstRegisteredTime,
        last_update_time = lastUpdateTime,
        has_new_card = hasNewCard,
        unread = unread,
    };
}

public sealed class GetCompleteFileDetailParam
{
    public string apiVersion { get; set; } = "1";
    public string titleId { get; set; } = CompFileFile.TitleId;
    public string completeFileId { get; set; } = "";
}

public sealed class GetCompleteFileDetailResult : NestPopulate
{
    public string completeFileId { get; set; } = "";
    public string titleId { get; set; } = CompFileFile.TitleId;
    public string language { get; set; } = "";
    public string cardGameId { get; set; } = "";
    /// <summary>
    /// Treated as the complete list: stored cards whose card and image pair is absent here are
    /// deleted.
    /// </summary>
    public List<CompleteCardInfo> cardList { get; set; } = [];
}

/// <summary>
/// cardId and imageId together identify a card within a file; the same card with another image is a
/// separate entry.
/// </summary>
public sealed class CompleteCardInfo : NestPopulate
{
    public int cardId { get; set; }
    public int imageId { get; set; }
    public int sort { get; set; }
    /// <summary>
    /// Empty means no registration is reported, and the merge then leaves a stored time untouched.
    /// </summary>
    public string registeredTime { get; set; } = "";
}

public sealed class UpdateCompleteFileParam
{
    public string apiVersion { get; set; } = "1";
    public string titleId { get; set; } = CompFileFile.TitleId;
    public string completeFileId { get; set; } = "";
}

public sealed class RegistCompleteCardParam : NestPopulate
{
    public string apiVersion { get; set; } = "1";
    public string titleId { get; set; } = CompFileFile.TitleId;
    public List<RegistCompleteCardInfo> registCardList { get; set; } = [];
}

public sealed class RegistCompleteCardInfo : NestPopulate
{
    public string completeFileId { get; set; } = "";
    public int cardId { get; set; }
    public int imageId { get; set; }
    public string registeredTime { get; set; } = "";
    public string photoFileName { get; set; } = "";
}

public sealed class ResetCompleteFileParam
{
    public string apiVersion { get; set; } = "1";
    public string titleId { get; set; } = CompFileFile.TitleId;
}
