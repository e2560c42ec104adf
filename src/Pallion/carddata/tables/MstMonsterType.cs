/*
 * Reads the monster types of one language, singly by species_id or as a map built from a sorted
 * query; a species_id that occurs twice in that language makes the map throw.
 */
namespace Pallion.CardData;

public sealed class MstMonsterType
{
    public string language = "";
    public int species_id;
    public string species_name = "";
    public int sort;

    public static MstMonsterType? Select(Database sqlite, string language, int species_id) =>
        sqlite.ById<MstMonsterType>(language, nameof(species_id), species_id);

    public static Dictionary<int, MstMonsterType> SelectAll(
        Database sqlite, string language, string sortColumn = "sort", string sortExpression = "asc") =>
        sqlite.Sorted<MstMonsterType>(language, sortColumn, sortExpression).ToDictionary(row => row.species_id);
}
