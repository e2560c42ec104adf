using Microsoft.Data.Sqlite;

namespace Pallion.CardData;

/// <summary>What the app adds to a downloaded card file: columns of later versions, and the indexes that its lookups need.</summary>
internal static class CardFileSchema
{
    private static readonly (string Table, string Columns)[] Indexes =
    [
        (nameof(MstCardInfo), "language,card_id"),
        (nameof(CardSet), "language,card_id,card_image_id"),
        (nameof(CardSet), "language,pack_id"),
        (nameof(CardRelation), "card_id"),
        (nameof(CardRelation), "relation_card_id"),
    ];

    /// <summary>Adds whatever is missing; a file that has it all is not written to. Never throws for a missing or damaged file.</summary>
    public static void Upgrade(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            using var db = Database.Open(path, OpenMode.ReadWrite);
            AddColumn(db, nameof(MstPack), nameof(MstPack.unit_type), 0);
            AddColumn(db, nameof(CardSet), nameof(CardSet.main_rarity), 1);
            foreach (var (table, columns) in Indexes) AddIndex(db, table, columns);
        }
        catch (SqliteException exception)
        {
            Log.Warning($"The card file could not be upgraded: {exception.Message}");
        }
    }

    private static void AddColumn(Database db, string table, string column, int defaultValue)
    {
        if (DaoBase.IsTableNotExists(db, table)) return;
        DaoBase.AddColumnIfNotExist(db, table, column, $"ALTER TABLE {table} ADD COLUMN {column} INT DEFAULT {defaultValue} NOT NULL");
    }

    private static void AddIndex(Database db, string table, string columns)
    {
        if (DaoBase.IsTableNotExists(db, table)) return;
        var existing = db.Column<string>(
            "select (select group_concat(name) from pragma_index_info(list.name)) || ',' from pragma_index_list(?) as list", table);
        if (existing.Exists(indexed => indexed?.StartsWith($"{columns},", StringComparison.Ordinal) == true)) return;
        db.Execute($"CREATE INDEX IF NOT EXISTS {table}_by_{columns.Replace(',', '_')} ON {table} ({columns})");
    }
}
