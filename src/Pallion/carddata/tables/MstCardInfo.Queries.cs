/*
 * Finds cards in MstCardInfo by id, frame, date or a search condition built elsewhere, as whole
 * rows or as bare ids. The language is nearly always the first condition and the first bound
 * value; the caller's conditions and values follow in the same order. GetMstCardInfoMap builds on
 * the lookup by ids to fall back from language to language. GetDefaultImageId depends on a flag
 * set by CheckSqliteStatus, which therefore has to run first.
 */
namespace Pallion.CardData;

public sealed partial class MstCardInfo
{
    private const string OfLanguage = "select * from MstCardInfo where language = ?";

    /// <summary>The card in that language, or in any when the language is empty.</summary>
    public static MstCardInfo? SelectByCardId(Database sqlite, string? language, int cardId) => string.IsNullOrEmpty(language)
        ? sqlite.First<MstCardInfo>("select * from MstCardInfo where card_id = ?", cardId)
        : sqlite.First<MstCardInfo>($"{OfLanguage} and card_id = ?", language, cardId);

    /// <summary>
    /// Ids that have no card in the language are left out of the dictionary; GetMstCardInfoMap
    /// relies on this to see what is still missing.
    /// </summary>
    public static Dictionary<int, MstCardInfo> SelectByCardId(Database sqlite, string language, IEnumerable<int> cardIds) =>
        sqlite.Query<MstCardInfo>($"{OfLanguage} and card_id in ({Sql.List(cardIds)})", language).ToDictionary(card => card.card_id);

    public static bool IsExistsCardId(Database sqlite, int cardId) => sqlite.Exists("select 1 from MstCardInfo where card_id = ?", cardId);

    /// <summary>
    /// No condition gives all cards of the language, and one that can match nothing skips the
    /// query. The parentheses keep an "or" inside the condition: without them, "language = ? and a
    /// or b" would let in cards of other languages through b.
    /// </summary>
    public static List<MstCardInfo> SelectByCardSearch(Database sqlite, string language, SqlCondition? whereQuery) => whereQuery switch
    {
        null or { IsEmpty: true } => sqlite.Query<MstCardInfo>(OfLanguage, language),
        { IsNone: true } => [],
        _ => sqlite.Query<MstCardInfo>($"{OfLanguage} and ({whereQuery.Text})", [language, .. whereQuery.Values]),
    };

    public static List<MstCardInfo> SelectByLang(Database sqlite, string language) => sqlite.Query<MstCardInfo>(OfLanguage, language);

    /// <summary>The ids of every card of a language, at a fraction of the cost of the rows.</summary>
    public static List<int> SelectIdsByLang(Database sqlite, string language) =>
        sqlite.Column<int>("select card_id from MstCardInfo where language = ?", language);

    /// <summary>
    /// Unlike in SelectByCardSearch, the condition must not be null here.
    /// </summary>
    public static List<int> SelectIdsByCardSearch(Database sqlite, string language, SqlCondition whereQuery) => whereQuery.IsEmpty
        ? SelectIdsByLang(sqlite, language)
        : sqlite.Column<int>($"select card_id from MstCardInfo where language = ? and ({whereQuery.Text})", [language, .. whereQuery.Values]);

    public static List<MstCardInfo> SelectByMstComplexFrameType(Database sqlite, string language, IEnumerable<int> idList) =>
        sqlite.Query<MstCardInfo>($"{OfLanguage} and other_item_id in ({Sql.List(idList)})", language);

    public static List<int> SelectIdsByMstComplexFrameType(Database sqlite, string language, IEnumerable<int> idList) =>
        sqlite.Column<int>($"select card_id from MstCardInfo where language = ? and other_item_id in ({Sql.List(idList)})", language);

    /// <summary>
    /// Both directions include the date itself, so a card sold exactly at atDate is found either
    /// way. A blank date gives an empty list without a query.
    /// </summary>
    public static List<MstCardInfo> SelectBySalesAt(Database sqlite, string language, string? atDate, bool isBefore) =>
        string.IsNullOrWhiteSpace(atDate)
            ? []
            : sqlite.Query<MstCardInfo>($"{OfLanguage} and sales_at {(isBefore ? "<=" : ">=")} ?", language, atDate);

    /// <summary>
    /// The casts make the comparison numeric, since as text "10" sorts before "9"; a text with no
    /// leading number counts as 0. An aggregate without group by yields one row even when no card
    /// matches, which is why the result is taken as not null.
    /// </summary>
    public static CardValueMinMax SelectMinMax(Database sqlite, string language) => sqlite.First<CardValueMinMax>(
        $"""
        select min(cast(orbet as integer)) as orbet_min, max(cast(orbet as integer)) as orbet_max,
            min(cast(pen_scale_l as integer)) as pen_scale_min, max(cast(pen_scale_l as integer)) as pen_scale_max,
            min(cast(linkno as integer)) as linkno_min, max(cast(linkno as integer)) as linkno_max
        from MstCardInfo where language = ? and other_item_id not in ({SpellFrameId}, {TrapFrameId})
        """, language)!;

    /// <summary>
    /// The flag is tested first because an older file lacks the column and the query would fail.
    /// The pattern wants exactly one row with a text that is not empty; anything else gives
    /// FirstImageId.
    /// </summary>
    public static string GetDefaultImageId(Database sqlite, string language, int cardId) =>
        IsExistsMinCardImageId
        && sqlite.Column<string?>("select min_card_image_id from MstCardInfo where language = ? and card_id = ?", language, cardId)
            is [{ Length: > 0 } imageId]
            ? imageId
            : FirstImageId;

    /// <summary>
    /// A card that is not found compares as null and gives false.
    /// </summary>
    public static bool IsMaximumCard(Database sqlite, string language, int cardId) =>
        SelectByCardId(sqlite, language, cardId)?.other_item_id == MaximumFrameId;

    public static bool IsExtraDeckCard(Database sqlite, string language, int cardId) =>
        CardFrames.GetCardTypes(SelectByCardId(sqlite, language, cardId)) == CardTypes.EXTRA;

    public static bool ExistAsiaEnglishData() =>
        ResourceManager.Instance.GetDatabaseConnection(DatabaseId.QvrCard).Exists("select 1 from MstCardInfo where language = ?", "ae");

    /// <summary>Each card in the first language that has it: the current one, then the given ones, then Japanese, then English.</summary>
    public static Dictionary<int, MstCardInfo> GetMstCardInfoMap(
        Database connection, IEnumerable<int> cardIdList, params IEnumerable<string> subLanguages)
    {
        var map = new Dictionary<int, MstCardInfo>();
        // Holds the ids not yet found. Each language is asked only for these, so a later one
        // cannot replace a card from an earlier one.
        var missing = cardIdList.ToHashSet();
        string[] languages = [LanguageManager.GetCardLanguageCode(), .. subLanguages, "ja", "en"];
        // TakeWhile tests before each language, so the loop ends once nothing is missing. With
        // "fr" current and ids 1 and 2, if French has only 1 and Japanese has 2, English is not
        // queried.
        foreach (var language in languages.Distinct(StringComparer.OrdinalIgnoreCase).TakeWhile(_ => missing.Count > 0))
        {
            // The query result is a finished dictionary of its own, so removing ids from the set
            // does not disturb this loop.
            foreach (var (id, card) in SelectByCardId(connection, language, missing))
            {
                map[id] = card;
                missing.Remove(id);
            }
        }

        return map;
    }
}
