/*
 * Reads the spell and trap icons of one language; the two filtered queries load them all through
 * SelectAll and then pick by flag in memory.
 */
namespace Pallion.CardData;

/// <summary>A spell or trap icon. Its id is the card's, converted by <see cref="CardDefine.ConvertIconId"/>.</summary>
public sealed class MstCardEffect
{
    public string language = "";
    public int effect_id;
    public string effect_name = "";
    public string icon = "";
    public bool icon_display_flag;
    public int sort;
    public bool magic;
    public bool trap;

    public static MstCardEffect? Select(Database sqlite, string language, int id) =>
        sqlite.ById<MstCardEffect>(language, nameof(effect_id), id);

    /// <summary>
    /// The dictionary takes one row per effect_id; a second row with the same id in a language
    /// would make ToDictionary throw.
    /// </summary>
    public static Dictionary<int, MstCardEffect> SelectAll(
        Database sqlite, string language, string sortColumn = "sort", string sortExpression = "asc") =>
        sqlite.Sorted<MstCardEffect>(language, sortColumn, sortExpression).ToDictionary(row => row.effect_id);

    public static Dictionary<int, MstCardEffect> SelectSpellEffect(
        Database sqlite, string language, string sortColumn = "sort", string sortExpression = "asc") =>
        SelectAll(sqlite, language, sortColumn, sortExpression).Where(pair => pair.Value.magic).ToDictionary();

    /// <summary>
    /// The two flags are independent, so an icon with both set is in this result and in that of
    /// SelectSpellEffect.
    /// </summary>
    public static Dictionary<int, MstCardEffect> SelectTrapEffect(
        Database sqlite, string language, string sortColumn = "sort", string sortExpression = "asc") =>
        SelectAll(sqlite, language, sortColumn, sortExpression).Where(pair => pair.Value.trap).ToDictionary();
}
