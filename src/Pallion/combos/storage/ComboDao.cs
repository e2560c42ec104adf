using Pallion.CardData;

namespace Pallion.Combos;

/// <summary>The writes of whole combos. Each is all or nothing; those that return false have logged why.</summary>
public static partial class ComboDao
{
    public static bool InsertCombo(DComboHeader combo, List<DComboTag> tags, List<DComboDetail>? details = null) => Write(db =>
    {
        db.Insert(combo);
        db.InsertAll(tags);
        if (details is not null) db.InsertAll(details);
    });

    /// <summary>
    /// Replaces a combo's header, tags and, when given, cards. A header that is no longer stored (the server's deletion was
    /// accepted meanwhile) is stored afresh, so a save is never lost.
    /// </summary>
    public static bool UpdateCombo(DComboHeader combo, List<DComboTag> tags, List<DComboDetail>? details = null) => Write(db =>
    {
        db.InsertOrReplace(combo);
        db.Execute("DELETE FROM DComboTag WHERE sync_key = ?", combo.sync_key);
        db.InsertAll(tags);
        if (details is null) return;
        db.Execute("DELETE FROM DComboDetail WHERE sync_key = ?", combo.sync_key);
        db.InsertAll(details);
    });

    /// <summary>Marks a combo in step with the server if it is still stored as it was sent, at <paramref name="sentTime"/>.</summary>
    public static void MarkSynced(string syncKey, string sentTime) => Write(db =>
        db.Execute("UPDATE DComboHeader SET sync_completed = 1 WHERE sync_key = ? AND update_time = ?", syncKey, sentTime));

    public static bool UpdateSyncComp(string syncKey, DComboHeader.SyncStatus status) => Write(db => db.Execute(
        "UPDATE DComboHeader SET sync_completed = ? WHERE sync_key = ? AND title_id = ? AND delete_flag = 0",
        status, syncKey, PallionUtil.CurrentGameTitle().Id()));

    public static bool UpdateDComboHeaders(List<DComboHeader>? headers) =>
        headers is not { Count: > 0 } || Write(db => headers.ForEach(db.InsertOrReplace));

    private static bool Write(Action<Database> work) => DaoBase.AccessWrite(ComboDaoBase.GetComboConnection(), work);
}
