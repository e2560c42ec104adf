namespace Pallion.Decks;

/// <summary>
/// What categories and tags have in common: a format, the periods in which they can be used, and a name in each language.
/// </summary>
public abstract class DeckAttributeRow : DeckTable
{
    public string title_id = "";
    public string create_start = "";
    public string create_end = "";
    public string search_start = "";
    public string search_end = "";
    public string sort = "";
    public int delete_flag;

    private protected DeckAttributeRow() { }

    private protected DeckAttributeRow(DeckAttributeInfo info, string titleId) =>
        (title_id, create_start, create_end, search_start, search_end, sort) =
        (titleId ?? "", info.createStart, info.createEnd, info.searchStart, info.searchEnd, info.sort);

    /// <summary>The name in the running format's card language.</summary>
    public string GetName() => NameIn(LanguageManager.GetCardLanguageCode()) ?? "";

    /// <summary>As <see cref="GetName"/>, but with the one English of both editions, also for a language that has no name.</summary>
    public string GetNameByCardLang() =>
        NameIn(LanguageManager.GetLanguageCode(LanguageManager.GetCardLanguage(PallionUtil.CurrentGameTitle())))
        ?? NameIn(LanguageManager.EN) ?? "";

    /// <summary>Null for a language without a column.</summary>
    internal abstract string? NameIn(string language);

    private protected static List<T> FindById<T>(string key, IEnumerable<int> ids, string order) where T : DeckAttributeRow, new() =>
        Db.Query<T>($"SELECT * FROM {typeof(T).Name} WHERE title_id = ? AND {key} IN {Members} ORDER BY {order}", Format, Set(ids));

    private protected static List<T> FindOpen<T>(bool forSearch, string order) where T : DeckAttributeRow, new()
    {
        var use = forSearch ? "search" : "create";
        var isOpen = $"datetime({use}_start) < ?2 AND datetime({use}_end) >= ?2";
        return Db.Query<T>($"SELECT * FROM {typeof(T).Name} WHERE title_id = ?1 AND {isOpen} ORDER BY {order}", Format, CommonUtil.NowUtc());
    }
}
