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

    /// <summary>Marks the combos in step with the server, or out of it; each key on its own.</summary>
    public static void UpdateSyncCompleted(List<string>? syncKeys, bool completed)
    {
        foreach (var key in syncKeys ?? [])
        {
            if (string.IsNullOrWhiteSpace(key)) continue;
            Write(db => db.Execute("UPDATE DComboHeader SET sync_completed = ? WHERE sync_key = ?", completed ? 1 : 0, key));
        }
    }

    public static bool UpdateSyncComp(string syncKey, DComboHeader.SyncStatus status) => Write(db => db.Execute(
        "UPDATE DComboHeader SET sync_completed = ? WHERE sync_key = ? AND title_id = ? AND delete_flag = 0",
        status, syncKey, PallionUtil.CurrentGameTitle().Id()));

    public static bool UpdateDComboHeaders(List<DComboHeader>? headers) =>
        headers is not { Count: > 0 } || Write(db => headers.ForEach(db.InsertOrReplace));

    private static bool Write(Action<Database> work) => DaoBase.AccessWrite(ComboDaoBase.GetComboConnection(), work);
}
