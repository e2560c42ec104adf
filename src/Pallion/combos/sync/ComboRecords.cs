/*
 * Carries combos and their tags between the stored rows and the server. ComboInfo.Of builds an
 * outgoing combo from a header row, its tag ids and its card rows, while ToHeader and ToDetails
 * turn a received one back into rows for ComboDao.TakeServerCopy to store. ColumnCopy works in
 * both directions by name and type, so the columns here must be spelled and typed like the row
 * members. The parameter classes wrap the combos of a request, and the result classes hold the
 * lists that decide what is stored, deleted or asked.
 */
using Pallion.Decks;

namespace Pallion.Combos;

/// <summary>A combo as it travels: the header's columns with its cards and tag ids.</summary>
public sealed class ComboInfo : NestPopulate
{
    public List<ComboDetailInfo> detailList { get; set; } = [];
    public List<int> tagList { get; set; } = [];
    /// <summary>
    /// A combo built by hand, such as the delete request that fills in only flag, key, name and
    /// time, goes out with the user, format and account status set by the initial values.
    /// </summary>
    public string card_game_id { get; set; } = UserSettings.g_CardgameId ?? "";
    public string title_id { get; set; } = PallionUtil.CurrentGameTitle().Id();
    public string combo_name { get; set; } = "";
    public int combo_id { get; set; }
    public int combo_type { get; set; }
    public int delete_flag { get; set; }
    public int start_card_num { get; set; }
    public int end_card_num { get; set; }
    public int start1_card_id { get; set; }
    public int start1_image_id { get; set; }
    public int start1_place1 { get; set; }
    public int start1_place2 { get; set; }
    public int start2_card_id { get; set; }
    public int start2_image_id { get; set; }
    public int start2_place1 { get; set; }
    public int start2_place2 { get; set; }
    public int start3_card_id { get; set; }
    public int start3_image_id { get; set; }
    public int start3_place1 { get; set; }
    public int start3_place2 { get; set; }
    public int end1_card_id { get; set; }
    public int end1_image_id { get; set; }
    public int end1_place1 { get; set; }
    public int end1_place2 { get; set; }
    public int end2_card_id { get; set; }
    public int end2_image_id { get; set; }
    public int end2_place1 { get; set; }
    public int end2_place2 { get; set; }
    public int end3_card_id { get; set; }
    public int end3_image_id { get; set; }
    public int end3_place1 { get; set; }
    public int end3_place2 { get; set; }
    public int step_num { get; set; }
    public int is_follow { get; set; }
    public int like_count { get; set; }
    public int account_status { get; set; } = DeckUtil.DeriveAccStatus();
    public string btoken { get; set; } = "";
    /// <summary>
    /// Works as a version: a synchronisation reply replaces or deletes a stored combo only while
    /// its time and deleted state equal those sent, so a save made meanwhile survives.
    /// </summary>
    public string update_time { get; set; } = "";
    public string insert_time { get; set; } = "";
    public string update_id { get; set; } = "";
    public string sync_key { get; set; } = "";
    public int sync_completed { get; set; }
    public string language { get; set; } = "";
    public int start_hand_num { get; set; }
    public int main_card_num { get; set; }
    public int extra_card_num { get; set; }
    public string comment { get; set; } = "";
    public int is_public { get; set; }
    public int nouse_summon { get; set; }

    /// <summary>The stored combo with its cards and tags; a given list stands in for the stored one.</summary>
    public static ComboInfo Of(DComboHeader header, List<int>? tags = null, List<DComboDetail>? details = null)
    {
        var combo = ColumnCopy.Into(header, new ComboInfo());
        // btoken is copied with the other columns, so it has to be cleared afterwards to stay out
        // of the request.
        combo.btoken = "";
        // Only null reads the stored rows, for tags and cards alike; an empty list is kept and
        // sends the combo without any.
        combo.tagList = tags ?? DComboTag.GetComboTagIds(header.sync_key);
        combo.detailList = (details ?? DComboDetail.GetComboDetailWithSort(header.sync_key))
            .ConvertAll(row => ColumnCopy.Into(row, new ComboDetailInfo()));
        return combo;
    }

    /// <summary>The header row of this combo, its tag ids included.</summary>
    public DComboHeader ToHeader()
    {
        var header = ColumnCopy.Into(this, new DComboHeader());
        header.btoken = "";
        // ColumnCopy skips lists, so the tag ids are copied by hand, into a new list that the
        // header does not share with this combo.
        header.tagIdList = [.. tagList];
        return header;
    }

    /// <summary>
    /// Each row keeps the sync_key its card came with, not the combo's, so the two must agree for
    /// the row to be found by the combo's key.
    /// </summary>
    public List<DComboDetail> ToDetails() => detailList.ConvertAll(card => ColumnCopy.Into(card, new DComboDetail()));
}

/// <summary>One card slot of a combo as it travels.</summary>
public sealed class ComboDetailInfo : NestPopulate
{
    public string card_game_id { get; set; } = "";
    public string title_id { get; set; } = "";
    public int combo_id { get; set; }
    public int combo_type { get; set; }
    public int step_no { get; set; }
    public int action_no { get; set; }
    public int action_kinds_id { get; set; }
    public int card_seq_no { get; set; }
    public int card_id { get; set; }
    public int image_id { get; set; }
    public int place1_id { get; set; }
    public int place2_id { get; set; }
    public int counter { get; set; }
    public int equip { get; set; }
    public int maximum { get; set; }
    public string update_time { get; set; } = "";
    public string update_id { get; set; } = "";
    public string sync_key { get; set; } = "";
    public string language { get; set; } = "";
}

/// <summary>A tag of the server's list.</summary>
public sealed class ComboTagInfo : NestPopulate
{
    public int id { get; set; }
    public string titleId { get; set; } = "";
    public string createStartUtc { get; set; } = "";
    public string createEndUtc { get; set; } = "";
    public string searchStartUtc { get; set; } = "";
    public string searchEndUtc { get; set; } = "";
    public string nameJa { get; set; } = "";
    public string nameEn { get; set; } = "";
    public string nameFr { get; set; } = "";
    public string nameIt { get; set; } = "";
    public string nameDe { get; set; } = "";
    public string nameEs { get; set; } = "";
    public string namePt { get; set; } = "";
    public string nameKo { get; set; } = "";
    public string nameAe { get; set; } = "";
    /// <summary>
    /// MComboTag parses this text: "10" becomes 10, while text that is no integer becomes 0 and
    /// sorts ahead of positive values.
    /// </summary>
    public string sort { get; set; } = "";
}

public sealed class GetComboAttributesResult
{
    public List<ComboTagInfo> tagList { get; set; } = [];
}

/// <summary>What the requests that carry combos share.</summary>
public abstract class ComboBaseParam : BasePopulate
{
    public List<ComboInfo> comboList { get; set; } = [];
}

public sealed class SyncComboParam : ComboBaseParam
{
    public string lastSyncTime { get; set; } = "";
}

public sealed class UpsertComboParam : ComboBaseParam;

public sealed class DeleteComboParam : ComboBaseParam;

public sealed class RestoreComboParam : ComboBaseParam;

// In the list names, "ForPallion" is what the app must do; the other lists report what the server did.
public sealed class SyncComboResult
{
    public List<string> insertIdList { get; set; } = [];
    public List<string> updateIdList { get; set; } = [];
    public List<string> deleteIdList { get; set; } = [];

    /// <summary>Combos of this device that the server had deleted.</summary>
    public List<string> beenDeletedIdList { get; set; } = [];

    /// <summary>The server's copies of combos deleted here that changed elsewhere.</summary>
    public List<ComboInfo> beenUpdatedListOnDelete { get; set; } = [];
    public List<ComboInfo> insertListForPallion { get; set; } = [];
    public List<ComboInfo> updateListForPallion { get; set; } = [];
    /// <summary>
    /// Deleted here without a question, but a combo that was saved or deleted on the device after
    /// the request was built is left alone.
    /// </summary>
    public List<string> deleteIdListForPallion { get; set; } = [];
    public bool overRegisterMaxSize { get; set; }
}

public sealed class UpsertComboResult
{
    /// <summary>
    /// A key here or in updateIdList marks the sent combo synced as of the time it was sent with. A
    /// copy's callback depends on both counts: 0 inserted and 1 updated skips it, 0 and 0 runs it.
    /// </summary>
    public List<string> insertIdList { get; set; } = [];
    public List<string> updateIdList { get; set; } = [];
    /// <summary>
    /// A single key here makes the upload call Problem instead of Complete.
    /// </summary>
    public List<string> beenDeletedIdList { get; set; } = [];

    /// <summary>The server's copies, newer than the ones sent.</summary>
    public List<ComboInfo> beenUpdatedList { get; set; } = [];
    public bool overRegisterMaxSize { get; set; }
}

public sealed class DeleteComboResult
{
    /// <summary>
    /// Applied only if beenUpdatedList is empty; one newer copy there holds back all deletions of
    /// the reply and goes to the callback instead.
    /// </summary>
    public List<string> deleteIdList { get; set; } = [];
    public List<ComboInfo> beenUpdatedList { get; set; } = [];
}

public sealed class RestoreComboResult
{
    public List<string> restoreIdList { get; set; } = [];
    public bool overRegisterMaxSize { get; set; }
}

public sealed class GetMyComboResult
{
    /// <summary>
    /// Only the key and like_count are read. If a key comes twice, with 3 and then 5 likes, the
    /// first wins and 3 is stored; an empty list changes nothing.
    /// </summary>
    public List<ComboInfo> comboList { get; set; } = [];
}
