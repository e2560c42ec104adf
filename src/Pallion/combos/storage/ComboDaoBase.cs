using System.Text.Json;
using Pallion.CardData;

namespace Pallion.Combos;

/// <summary>What the classes of the combo file share: the connection, the user and format of reads, all-or-nothing writes.</summary>
public abstract class ComboDaoBase : DaoBase
{
    /// <summary>Follows <c>IN</c> and takes one value made by <see cref="Set{T}"/>, however long the list is.</summary>
    private protected const string Members = "(SELECT value FROM json_each(?))";

    private protected static Database Db => GetComboConnection() ?? throw new InvalidOperationException("Combos need a running format.");
    private protected static string User => UserSettings.g_CardgameId ?? "";
    private protected static string Format => PallionUtil.CurrentGameTitle().Id();

    /// <summary>The combo file of both formats; null while no format runs.</summary>
    public static Database? GetComboConnection() => ModeController.IsSkyrvelMode() || ModeController.IsZerithDuelMode()
        ? ResourceManager.Instance.GetDatabaseConnectionRW(DatabaseId.Combo)
        : null;

    private protected static string Set<T>(IEnumerable<T> values) => JsonSerializer.Serialize(values);

    /// <summary>All of the work or none of it. A failure is logged and answered with false.</summary>
    private protected static bool Write(Action<Database> work) => AccessWrite(GetComboConnection(), work);

    private protected static List<T> RowsOf<T>(string syncKey, string order = "rowid") where T : class, new() =>
        Db.Query<T>($"SELECT * FROM {typeof(T).Name} WHERE sync_key = ? ORDER BY {order}", syncKey);
}
