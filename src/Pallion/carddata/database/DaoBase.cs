using System.Diagnostics.CodeAnalysis;

namespace Pallion.CardData;

/// <summary>The base of the table classes that write: connections, schema migration and all-or-nothing work.</summary>
public abstract class DaoBase
{
    private static ResourceManager Resources => ResourceManager.Instance;

    public static Database GetCardConnectionReadOnly() => Resources.GetDatabaseConnection(DatabaseId.Card);

    /// <summary>The running format's card file; writable only when this call is the one that opens it.</summary>
    public static Database GetCardConnection() => Resources.GetDatabaseConnectionRW(DatabaseId.Card);

    public static void DisconnectCardConnection() => Resources.DisconnectDatabase(DatabaseId.Card);

    /// <summary>The deck file of both formats; null while no format runs.</summary>
    public static Database? GetDeckConnection() =>
        ModeController.IsSkyrvelMode() || ModeController.IsZerithDuelMode() ? Resources.GetDatabaseConnectionRW(DatabaseId.Deck) : null;

    public static void DisconnectDeckConnection() => Resources.DisconnectDatabase(DatabaseId.Deck);

    /// <summary>The main format's card file; null when that format is not enabled.</summary>
    public static Database? GetConnectionCardQvr(bool forWrite) =>
        AppSettings.g_IsQVREnabled ? Connect(DatabaseId.QvrCard, forWrite) : null;

    /// <summary>The second format's card file; null when that format is not enabled.</summary>
    public static Database? GetConnectionCardZerith(bool forWrite) =>
        AppSettings.g_IsZerithEnabled ? Connect(DatabaseId.ZerithCard, forWrite) : null;

    public static bool IsTableExists([NotNullWhen(true)] Database? connection, string? tableName) =>
        !string.IsNullOrWhiteSpace(tableName) && TableInfo.FindTableInfo(connection, tableName).Count > 0;

    public static bool IsTableNotExists([NotNullWhen(false)] Database? connection, string? tableName) =>
        !IsTableExists(connection, tableName);

    public static bool IsColumnExists(Database? connection, string tableName, string column) =>
        TableInfo.FindTableInfo(connection, tableName).Exists(info => info.name == column);

    public static void CreateTableIfNotExist(Database? connection, string targetTableName, string query)
    {
        if (!string.IsNullOrWhiteSpace(targetTableName) && IsTableNotExists(connection, targetTableName)) connection?.Execute(query);
    }

    public static void AddColumnIfNotExist(Database? connection, string targetTableName, string targetColumn, string query)
    {
        if (string.IsNullOrWhiteSpace(targetTableName) || IsColumnExists(connection, targetTableName, targetColumn)) return;
        connection?.Execute(query);
    }

    public static bool AccessRead(Database? connection, Action<Database>? action) => AccessDB(connection, readOnly: true, action);

    /// <summary>The query's result, or <paramref name="fallback"/> when it fails.</summary>
    public static T AccessRead<T>(Database? connection, T fallback, Func<Database, T> query)
    {
        var result = fallback;
        AccessRead(connection, db => result = query(db));
        return result;
    }

    public static bool AccessWrite(Database? connection, Action<Database>? action) => AccessDB(connection, readOnly: false, action);

    /// <summary>Runs the action, in a transaction unless it only reads. A failure is logged, undone and answered with false.</summary>
    public static bool AccessDB(Database? connection, bool readOnly, Action<Database>? action)
    {
        if (connection is null || action is null) return false;
        try
        {
            if (readOnly)
            {
                action(connection);
                return true;
            }

            connection.RollBackAbandoned();
            connection.InTransaction(() => action(connection));
            return true;
        }
        catch (Exception exception)
        {
            Log.Warning($"Database access failed: {exception.Message}");
            return false;
        }
        finally
        {
            connection.RollBackAbandoned();
        }
    }

    private static Database Connect(DatabaseId id, bool forWrite)
    {
        if (!forWrite) return Resources.GetDatabaseConnection(id);
        Resources.DisconnectDatabase(id);
        return Resources.GetDatabaseConnectionRW(id);
    }
}
