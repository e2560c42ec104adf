using Pallion.Decks;

namespace Pallion.Combos;

/// <summary>One combo of the file: its name, the first three cards of each area, its counts, and where it stands with the server.</summary>
public sealed partial class DComboHeader : ComboDaoBase
{
    public enum ComboType { Orlan = 0, Pessik = 1, Fennick = 2 }

    public enum AccStatus { UnLink = 0, Linked = 1 }

    public enum SyncStatus { LocalOnly = -1, UnSynchro = 0, Synchro = 1 }

    private const string Mine = "card_game_id = ? AND title_id = ?";

    public string card_game_id = UserSettings.g_CardgameId ?? "";
    public string title_id = PallionUtil.CurrentGameTitle().Id();
    public string combo_name = "";
    public int combo_id;
    public int combo_type;
    public int delete_flag;
    public int start_card_num;
    public int end_card_num;
    public int start1_card_id, start1_image_id, start1_place1, start1_place2;
    public int start2_card_id, start2_image_id, start2_place1, start2_place2;
    public int start3_card_id, start3_image_id, start3_place1, start3_place2;
    public int end1_card_id, end1_image_id, end1_place1, end1_place2;
    public int end2_card_id, end2_image_id, end2_place1, end2_place2;
    public int end3_card_id, end3_image_id, end3_place1, end3_place2;
    public int step_num;
    public int is_follow;
    public int like_count;
    public int account_status = DeckUtil.DeriveAccStatus();

    /// <summary>Kept for the file's shape, always empty: the user's token belongs in the protected settings only.</summary>
    public string btoken = "";

    public string update_time = "";
    public string insert_time = "";
    public string update_id = "";
    public string sync_key = "";
    public int sync_completed;
    public string language = "";
    public int start_hand_num;
    public int main_card_num;
    public int extra_card_num;
    public string comment = "";
    public int is_public;
    public int nouse_summon;

    /// <summary>The combo's tags while it is edited; not a column.</summary>
    internal List<int> tagIdList = [];

    public bool IsDeleted => delete_flag != 0;

    public static List<DComboHeader> GetComboList() => Db.Query<DComboHeader>($"SELECT * FROM DComboHeader WHERE {Mine}", User, Format);

    public static DComboHeader? GetCombo(string syncKey, bool withDeleted = false) => Db.First<DComboHeader>(
        "SELECT * FROM DComboHeader WHERE sync_key = ? AND title_id = ? AND (? OR delete_flag = 0)", syncKey, Format, withDeleted);

    public static DComboHeader? GetBySyncKey(string syncKey) =>
        Db.First<DComboHeader>("SELECT * FROM DComboHeader WHERE sync_key = ?", syncKey);

    public static DComboHeader? FindBySyncKey(string syncKey) =>
        Db.First<DComboHeader>($"SELECT * FROM DComboHeader WHERE sync_key = ? AND {Mine}", syncKey, User, Format);

    public static DComboHeader? GetComboByName(string comboName) =>
        Db.First<DComboHeader>("SELECT * FROM DComboHeader WHERE title_id = ? AND combo_name = ?", Format, comboName);

    public static List<DComboHeader> GetDeletedCombo() =>
        Db.Query<DComboHeader>($"SELECT * FROM DComboHeader WHERE {Mine} AND delete_flag = 1", User, Format);

    public static List<DComboHeader> GetComboListUnSync() => Db.Query<DComboHeader>(
        "SELECT * FROM DComboHeader WHERE title_id = ? AND delete_flag = 0 AND sync_completed = ?", Format, SyncStatus.LocalOnly);

    public static List<DComboHeader> GetByAccountStatus(AccStatus status) =>
        Db.Query<DComboHeader>("SELECT * FROM DComboHeader WHERE account_status = ?", status);

    public static int GetComboCount() =>
        (int)Db.Scalar<long>("SELECT count(*) FROM DComboHeader WHERE card_game_id = ? AND delete_flag = 0", User);

    public static int GetComboCountOnCurrentMode() =>
        (int)Db.Scalar<long>($"SELECT count(*) FROM DComboHeader WHERE {Mine} AND delete_flag = 0", User, Format);

    /// <summary>Whether the user has no room for another combo: 100 in all with a linked account, else 10 in the format.</summary>
    public static bool IsMaxComboCount() => PallionUtil.IsLinkedMyVASKOR()
        ? GetComboCount() >= MaxCombosLinked
        : GetComboCountOnCurrentMode() >= MaxCombosPerFormat;

    public const int MaxCombosLinked = 100;
    public const int MaxCombosPerFormat = 10;

    /// <summary>Hides a combo until the server has deleted it too.</summary>
    public static void UpdateDeleteFlag(string syncKey) => Write(db =>
    {
        // Never dated before the copy that it deletes, or the server would take that copy for a later change.
        db.Execute(
            "UPDATE DComboHeader SET sync_completed = 0, delete_flag = 1, update_time = max(update_time, ?) " +
            "WHERE sync_key = ? AND title_id = ? AND delete_flag = 0",
            CommonUtil.NowUtc(), syncKey, Format);
    });

    /// <summary>Removes a combo of any owner and format for good.</summary>
    public static bool DeleteCombo(string syncKey) => Write(db =>
    {
        foreach (var table in new[] { nameof(DComboDetail), nameof(DComboTag), nameof(DComboHeader) })
        {
            db.Execute($"DELETE FROM {table} WHERE sync_key = ?", syncKey);
        }
    });
}
