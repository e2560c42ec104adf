/*
 * Reads the card types of one language, either a single row by its id, or null, or all of them as
 * a list that keeps the requested sort order.
 */
namespace Pallion.CardData;

public sealed class MstCardType
{
    public string language = "";
    public int card_type_id;
    public string card_type_name = "";
    public int sort;

    public static MstCardType? Select(Database sqlite, string language, int id) =>
        sqlite.ById<MstCardType>(language, nameof(card_type_id), id);

    public static List<MstCardType> SelectAll(Database sqlite, string language, string sortColumn = "sort",
        string sortExpression = "asc") =>
        sqlite.Sorted<MstCardType>(language, sortColumn, sortExpression);
}
