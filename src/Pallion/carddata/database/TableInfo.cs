namespace Pallion.CardData;

/// <summary>One column of a table, as SQLite describes it.</summary>
public sealed class TableInfo : DaoBase
{
    public string cid = "";
    public string name = "";
    public string type = "";
    public string notnull = "";
    public string? dflt_value;
    public string pk = "";

    /// <summary>The table's columns; none when the table or the connection is missing.</summary>
    public static List<TableInfo> FindTableInfo(Database? connection, string target) =>
        connection?.Query<TableInfo>("SELECT * FROM pragma_table_info(?)", target) ?? [];
}
