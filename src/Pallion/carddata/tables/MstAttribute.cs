/*
 * Reads the attributes of one language through LanguageTable, either one by id or many as a
 * dictionary keyed by id.
 */
namespace Pallion.CardData;

/// <summary>A card attribute. Its id is the card's, converted by <see cref="CardDefine.ConvertAttrId"/>.</summary>
public sealed class MstAttribute
{
    public string language = "";
    public int attribute_id;
    public string attribute_name = "";
    public string icon = "";
    public bool icon_display_flag;
    public bool search_display_flag;
    public int sort;

    public static MstAttribute? Select(Database sqlite, string language, int attribute_id) =>
        sqlite.ById<MstAttribute>(language, nameof(attribute_id), attribute_id);

    /// <summary>
    /// A null exclusion list is treated as an empty one. Sorted puts the order by clause right
    /// after this condition, so the condition must be complete in itself.
    /// </summary>
    public static Dictionary<int, MstAttribute> Select(
        Database sqlite, string language, IEnumerable<int>? excludeIds = null, string sortColumn = "sort", string sortExpression = "asc") =>
        sqlite.Sorted<MstAttribute>(language, sortColumn, sortExpression, $"attribute_id not in ({Sql.List(excludeIds ?? [])})")
            .ToDictionary(row => row.attribute_id);

    /// <summary>
    /// The condition "true" stands in when the flag is not asked for, because the shared query
    /// needs something after its "and".
    /// </summary>
    public static Dictionary<int, MstAttribute> SelectAll(
        Database sqlite, string language, bool useDisplayFlag = false, string sortColumn = "sort", string sortExpression = "asc") =>
        sqlite.Sorted<MstAttribute>(language, sortColumn, sortExpression, useDisplayFlag ? "search_display_flag = 1" : "true")
            .ToDictionary(row => row.attribute_id);
}
