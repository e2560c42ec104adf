namespace Pallion.Decks;

/// <summary>A row of one of the two side-plan tables. Their writes ignore rows of other decks and report whether they were kept.</summary>
public abstract class SidePlanRow<TRow> : DeckTable where TRow : SidePlanRow<TRow>
{
    public string sync_key = "";
    public int plan_no = 1;

    public static bool InsertAll(string syncKey, IEnumerable<TRow> rows) => Write(db => db.InsertAll(OfDeck(syncKey, rows)));

    public static bool UpdateAll(string syncKey, IEnumerable<TRow> rows) => Write(db => ReplaceRows(db, syncKey, OfDeck(syncKey, rows)));

    public static bool Delete(string syncKey) => UpdateAll(syncKey, []);

    private static IEnumerable<TRow> OfDeck(string syncKey, IEnumerable<TRow> rows) => rows.Where(row => row.sync_key == syncKey);
}
