/*
 * Stores regulations in a card file by replacing them whole, never by updating single columns.
 * Apply and DeleteAll each run inside one DaoBase.AccessWrite and create missing tables first, so
 * their deletes find every table. Table layouts and row contents both follow RowShape's columns:
 * Create declares them and ToRows fills them from the server's records by name.
 */
using System.Reflection;

namespace Pallion.CardData;

/// <summary>The writes to a card file's three regulation tables. A regulation's rows always come and go together.</summary>
internal static class RegulationTable
{
    public const string True = "1";

    /// <summary>
    /// Create names its tables after the same classes, and each has a regulation_id column, on
    /// which Delete relies.
    /// </summary>
    private static readonly string[] Tables = [nameof(MstRegulation), nameof(MstRegulationItem), nameof(MstRegulationCard)];

    public static bool Exist(Database connection) => Tables.All(table => DaoBase.IsTableExists(connection, table));

    public static void CreateMissing(Database connection)
    {
        Create<MstRegulation>(connection, "regulation_id");
        Create<MstRegulationItem>(connection, "regulation_id, other_item_id");
        Create<MstRegulationCard>(connection, "regulation_id, card_id");
    }

    /// <summary>Replaces the changed regulations, then removes the withdrawn ones: all of it or, answering false, nothing.</summary>
    public static bool Apply(Database connection, IEnumerable<RegulationInfo> changed, IEnumerable<string> withdrawnIds) =>
        DaoBase.AccessWrite(connection, db =>
        {
            CreateMissing(db);
            foreach (var regulation in changed) Replace(db, regulation);
            // Runs after the replacements, so an id in both lists ends up deleted.
            foreach (var id in withdrawnIds) Delete(db, id);
        });

    public static bool DeleteAll(Database connection) => DaoBase.AccessWrite(connection, db =>
    {
        CreateMissing(db);
        foreach (var table in Tables) db.Execute($"DELETE FROM {table}");
    });

    private static void Replace(Database db, RegulationInfo info)
    {
        // Clears the old rows first, so cards and frames that the new version no longer names do
        // not linger and the inserts do not meet the old keys.
        Delete(db, info.regulationId);
        db.InsertAll(ToRows<RegulationInfo, MstRegulation>([info]));
        db.InsertAll(
            info.limitedOtherItemIdList.Select(id => new MstRegulationItem { regulation_id = info.regulationId, other_item_id = id }));
        db.InsertAll(ToRows<RegulationCardInfo, MstRegulationCard>(info.cardList));
    }

    private static void Delete(Database db, string id)
    {
        foreach (var table in Tables) db.Execute($"DELETE FROM {table} WHERE regulation_id = ?1", id);
    }

    private static void Create<T>(Database connection, string key) where T : class
    {
        // NOT NULL holds because ToRows stores a null value as an empty text.
        var columns = string.Join(", ", RowShape<T>.Columns.Select(column => $"{column} TEXT NOT NULL"));
        DaoBase.CreateTableIfNotExist(connection, typeof(T).Name, $"CREATE TABLE {typeof(T).Name} ({columns}, PRIMARY KEY ({key}));");
    }

    // A wire key is its column's name in camel case.
    private static IEnumerable<TRow> ToRows<TInfo, TRow>(IEnumerable<TInfo> records) where TRow : class, new()
    {
        const BindingFlags AnyCase = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;
        // Pairs are looked up once per call, not per record: regulation_id becomes "regulationid",
        // which matches regulationId when case is ignored. A column without a matching property
        // gives a null here and fails at GetValue on the first record.
        var pairs = RowShape<TRow>.Columns
            .Select(
                column => (Field: typeof(TRow).GetField(column)!, Property: typeof(TInfo).GetProperty(column.Replace("_", ""), AnyCase)!))
            .ToList();
        foreach (var record in records)
        {
            var row = new TRow();
            foreach (var (field, property) in pairs) field.SetValue(row, property.GetValue(record) ?? "");
            yield return row;
        }
    }
}
