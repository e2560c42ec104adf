using System.Text.Json;
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>What the classes of the deck file share.</summary>
public abstract class DeckTable : DaoBase
{
    /// <summary>Follows <c>IN</c> and takes one value made by <see cref="Set{T}"/>, however long the list is.</summary>
    private protected const string Members = "(SELECT value FROM json_each(?))";

    private protected static Database Db => GetDeckConnection() ?? throw new InvalidOperationException("Decks need a running format.");
    private protected static string User => UserSettings.g_CardgameId ?? "";
    private protected static string Format => PallionUtil.CurrentGameTitle().Id();

    private protected static string Set<T>(IEnumerable<T> values) => JsonSerializer.Serialize(values);

    /// <summary>All of the work or none of it. A failure is logged and answered with false.</summary>
    private protected static bool Write(Action<Database> work) => AccessWrite(Db, work);

    private protected static List<T> RowsOf<T>(string syncKey, string order = "rowid") where T : class, new() =>
        Db.Query<T>($"SELECT * FROM {typeof(T).Name} WHERE sync_key = ? ORDER BY {order}", syncKey);

    private protected static void ReplaceRows<T>(Database db, string syncKey, IEnumerable<T> rows) where T : class
    {
        db.Execute($"DELETE FROM {typeof(T).Name} WHERE sync_key = ?", syncKey);
        foreach (var row in rows) db.Insert(row);
    }
}
