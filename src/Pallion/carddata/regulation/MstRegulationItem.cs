/*
 * Maps the rows that pair a regulation with one frame id, read for all regulations or for one, and
 * turns them into numeric ids.
 */
namespace Pallion.CardData;

/// <summary>A frame type that a regulation does not allow.</summary>
public sealed class MstRegulationItem : DaoBase
{
    public string regulation_id = "";
    public string other_item_id = "";

    public static List<MstRegulationItem> FindAll(Database connection) =>
        connection.Query<MstRegulationItem>("SELECT * FROM MstRegulationItem");

    public static List<MstRegulationItem> FindByRegulationId(string id) =>
        AccessRead(GetCardConnectionReadOnly(), [], db => FindByRegulationId(db, id));

    public static List<MstRegulationItem> FindByRegulationId(Database connection, string id) =>
        connection.Query<MstRegulationItem>("SELECT * FROM MstRegulationItem WHERE regulation_id = ?1", id);

    /// <summary>
    /// Null gives an empty list. Duplicates are dropped after parsing, so two texts of the same
    /// number yield one id.
    /// </summary>
    public static List<int> ConvertItemIdList(IEnumerable<MstRegulationItem>? items) =>
        [.. (items ?? []).Select(item => CommonUtil.parseInt(item.other_item_id)).Distinct()];
}
