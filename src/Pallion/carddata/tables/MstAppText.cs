/*
 * Looks up texts by id, singly or as a dictionary keyed by id; a row carries every language at
 * once, so the caller picks the column.
 */
namespace Pallion.CardData;

/// <summary>A text that comes with the card data, in one column per language.</summary>
public sealed class MstAppText
{
    public string text_id = "";
    public string ja = "";
    public string en = "";
    public string fr = "";
    public string it = "";
    public string de = "";
    public string es = "";
    public string pt = "";
    public string ko = "";

    public static MstAppText? Select(Database sqlite, string textId) =>
        sqlite.First<MstAppText>("select * from MstAppText where text_id = ? limit 1", textId);

    /// <summary>
    /// Ids without a row are simply absent from the result, so look them up with that in mind.
    /// </summary>
    public static Dictionary<string, MstAppText> Select(Database sqlite, IReadOnlyCollection<string> textIds) =>
        sqlite.Query<MstAppText>($"select * from MstAppText where text_id in ({Sql.Placeholders(textIds.Count)})", [.. textIds])
            .ToDictionary(text => text.text_id);

    /// <summary>
    /// An underscore in a like pattern matches exactly one character, so four must follow "CT".
    /// </summary>
    public static Dictionary<string, MstAppText> SelectLanguages(Database sqlite) =>
        sqlite.Query<MstAppText>("select * from MstAppText where text_id like 'KELB_FENDRAL_CT____' order by en")
            .ToDictionary(text => text.text_id);
}
