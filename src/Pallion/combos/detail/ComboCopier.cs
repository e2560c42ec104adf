/*
 * Turns a combo header and its card rows into an unsaved duplicate that belongs to the current
 * user. Columns are copied wholesale first and then overwritten, so the fields set by hand are the
 * ones that may differ from the source. Nothing is stored here; the caller inserts the three
 * results together.
 */
using Pallion.Decks;

namespace Pallion.Combos;

/// <summary>Another player's combo made the user's own: a new key, the name with a suffix, private and without likes.</summary>
public static class ComboCopier
{
    public static (DComboHeader Header, List<DComboTag> Tags, List<DComboDetail> Details) Copy(
        DComboHeader source, List<DComboDetail> details, string nameSuffix)
    {
        var user = UserSettings.g_CardgameId ?? "";
        var now = CommonUtil.NowUtc();
        var header = ColumnCopy.Into(source, new DComboHeader());
        (header.card_game_id, header.update_id, header.combo_name) = (user, user, source.combo_name + nameSuffix);
        (header.delete_flag, header.is_follow, header.like_count, header.is_public, header.sync_completed) = (0, 0, 0, 0, 0);
        (header.btoken, header.account_status, header.update_time, header.insert_time) = ("", DeckUtil.DeriveAccStatus(), now, now);
        // Set before the tags and rows are made, because both take their key from the header.
        header.sync_key = ComboDao.NewSyncKey();
        // Repeated ids are dropped, so 3, 3, 7 becomes 3, 7.
        header.tagIdList = [.. source.tagIdList.Distinct()];
        var tags = DComboTag.Of(header.sync_key, header.update_time, header.tagIdList);
        var rows = details.ConvertAll(row =>
        {
            var copy = ColumnCopy.Into(row, new DComboDetail());
            (copy.card_game_id, copy.update_id, copy.update_time, copy.sync_key) = (user, user, header.update_time, header.sync_key);
            return copy;
        });
        return (header, tags, rows);
    }
}
