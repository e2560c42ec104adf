/*
 * Reads the frame types of one language as single rows or as maps keyed by other_item_id. Both
 * maps come from the same sorted query and differ only in the condition that they pass to it.
 */
namespace Pallion.CardData;

/// <summary>A frame type; its id is a <see cref="CardSubType"/>.</summary>
public sealed class MstFrameType
{
    public string language = "";
    public int other_item_id;
    public string other_item_name = "";
    public int sort;
    public bool display_flag;
    public string icon = "";
    public string icon_tooltip = "";

    public static MstFrameType? Select(Database sqlite, string language, int other_item_id) =>
        sqlite.ById<MstFrameType>(language, nameof(other_item_id), other_item_id);

    /// <summary>
    /// Building the map throws on a repeated id, so an id may occur only once within a language.
    /// </summary>
    public static Dictionary<int, MstFrameType> Select(
        Database sqlite, string language, IEnumerable<int>? excludeIds = null, string sortColumn = "sort", string sortExpression = "asc") =>
        sqlite.Sorted<MstFrameType>(language, sortColumn, sortExpression, $"other_item_id not in ({Sql.List(excludeIds ?? [])})")
            .ToDictionary(row => row.other_item_id);

    /// <summary>
    /// Without the flag the condition is the constant "true", which keeps hidden rows too.
    /// </summary>
    public static Dictionary<int, MstFrameType> SelectAll(
        Database sqlite, string language, bool useDisplayFlag = false, string sortColumn = "sort", string sortExpression = "asc") =>
        sqlite.Sorted<MstFrameType>(language, sortColumn, sortExpression, useDisplayFlag ? "display_flag = 1" : "true")
            .ToDictionary(row => row.other_item_id);
}
