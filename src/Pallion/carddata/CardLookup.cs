/*
 * Looks up cards, their pictures and the small reference tables that describe them. Database reads
 * go through QueryCards, which answers null when the data is missing or unreadable, and the public
 * methods pass that on as null, false, an empty collection or an empty string. The Find overloads
 * lead to the one that takes a title, which puts the languages in order for FindCard to try. The
 * reference tables are read whole and kept until the connection or the card language changes.
 */
using System.Data.Common;
using Pallion.CardData;

namespace Pallion.CardData;

/// <summary>Card lookups. They find nothing while a format's data is not installed or cannot be opened.</summary>
public static partial class CardLookup
{
    /// <summary>
    /// Tried after the card language by IsPendulumCard, which needs a card's frame and not its
    /// text, so a row in another language will do.
    /// </summary>
    private static readonly string[] PendulumLookupLanguages = ["ja", "en", "fr", "de", "it", "pt", "es", "ko"];

    private static readonly ReferenceTable<MstAttribute> Attributes =
        new((database, language) => MstAttribute.SelectAll(database, language));

    private static readonly ReferenceTable<MstMonsterType> MonsterTypes =
        new((database, language) => MstMonsterType.SelectAll(database, language));

    private static readonly ReferenceTable<MstComplexFrameType> ComplexFrameTypes =
        new((database, language) => MstComplexFrameType.SelectAll(database, language));

    private static readonly ReferenceTable<MstCardEffect> CardEffects =
        new((database, language) => MstCardEffect.SelectAll(database, language));

    public static Dictionary<int, MstCardInfo> GetMstCardMap(IEnumerable<int> cardIds, string? language = null) =>
        GetMstCardMap(PallionUtil.CurrentGameTitle(), cardIds, language);

    /// <summary>The rows of many cards in one query; by default in the format's card language.</summary>
    public static Dictionary<int, MstCardInfo> GetMstCardMap(GameTitle title, IEnumerable<int> cardIds, string? language = null)
    {
        language ??= LanguageManager.GetCardLanguageCode(title);
        // Null becomes a new empty dictionary. It has to be the caller's own, since getMstCardInfo
        // adds its fallback records to the result.
        return QueryCards(title, database => MstCardInfo.SelectByCardId(database, language, cardIds)) ?? [];
    }

    public static MstCardInfo? Find(int cardId) => Find(cardId, LanguageManager.GetCardLanguageCode());

    /// <summary>
    /// Lets a bool stand third, where the next overload expects a second language.
    /// </summary>
    public static MstCardInfo? Find(int cardId, string? language, bool orStandard) => Find(cardId, language, null, orStandard);

    public static MstCardInfo? Find(int cardId, string? language, string? secondLanguage = null, bool orStandard = false) =>
        Find(PallionUtil.CurrentGameTitle(), cardId, language, secondLanguage, orStandard);

    /// <summary>One card in the first of the languages that has it. For lists use <c>GetMstCardMap</c>.</summary>
    public static MstCardInfo? Find(
        GameTitle title, int cardId, string? language, string? secondLanguage = null, bool orStandard = false)
    {
        // The current card language decides this, not the one asked for: under Asia_EN, a request
        // for JA tries Asia_EN, EN and then JA. Nulls and repeats may stay in the list, because
        // FindCard drops them.
        List<string?> languages = LanguageManager.GetCardLanguageCode() == LanguageManager.Asia_EN
            ? [LanguageManager.Asia_EN, LanguageManager.EN, language, secondLanguage]
            : [language, secondLanguage];
        // Added last, so the standard language counts only when none of the others has the card.
        if (orStandard) languages.Add(ModeController.IsSkyrvelMode() && AppSettings.g_IsKessa ? LanguageManager.EN : LanguageManager.JA);
        return FindCard(title, cardId, languages);
    }

    /// <summary>
    /// The main format is asked first, so an id that both formats have in this language yields
    /// SKYRVEL. UNTITLED also results when neither format's data can be read.
    /// </summary>
    public static GameTitle GetCardTitle(int cardId, string? language) =>
        FindCard(GameTitle.SKYRVEL, cardId, [language]) is not null ? GameTitle.SKYRVEL
        : FindCard(GameTitle.ZERITH_DUEL, cardId, [language]) is not null ? GameTitle.ZERITH_DUEL
        : GameTitle.UNTITLED;

    public static string GetCardName(int cardId, string? language) => Find(cardId, language)?.card_name ?? "";

    /// <summary>
    /// The card must come from the running format, because CardDefine.HasPendulum looks its frame
    /// id up in that format's frames.
    /// </summary>
    public static bool IsPendulumCard(int cardId) =>
        FindCard(PallionUtil.CurrentGameTitle(), cardId, [LanguageManager.GetCardLanguageCode(), .. PendulumLookupLanguages]) is { } card &&
        CardDefine.HasPendulum(card.other_item_id);

    public static bool IsMonsterCard(MstCardInfo card) => CardDefine.IsMonsterCard(card.attribute_id);

    /// <summary>
    /// The grouping leaves one row per card id where a card has several; the query does not choose
    /// which language that row is in.
    /// </summary>
    public static List<MstCardInfo> GetLegendCardList() => QueryCards(
        PallionUtil.CurrentGameTitle(),
        database => database.Query<MstCardInfo>("SELECT * FROM MstCardInfo WHERE legend_type = '1' GROUP BY card_id;")) ?? [];

    /// <summary>Folds the two alternate card ids of the main format onto their official ones.</summary>
    public static int ConvertOfficialId(int cardId) => (cardId, ModeController.IsZerithDuelMode()) switch
    {
        (1067, false) => 1037,
        (1165, false) => 1041,
        _ => cardId,
    };

    public static Texture? GetCardTexture(int cardId, int imageId, bool isTile = false) =>
        GetCardTexture(PallionUtil.CurrentGameTitle(), cardId, imageId, isTile);

    public static Texture? GetCardTexture(GameTitle title, int cardId, int imageId, bool isTile = false) =>
        PallionUtil.HasResource(title) ? ResourceManager.Instance.GetCardTexture(title, cardId, $"{imageId}", isTile: isTile) : null;

    /// <summary>
    /// The table's ids are offset by 10: attribute 1 (Light) is row 11.
    /// </summary>
    public static MstAttribute? GetMstAttribute(int attributeId) => Attributes.Find(CardDefine.ConvertAttrId(attributeId));

    public static MstMonsterType? GetMstMonsterType(int speciesId) => MonsterTypes.Find(speciesId);

    public static MstComplexFrameType? GetMstComplexFrameType(int frameId) => ComplexFrameTypes.Find(frameId);

    /// <summary>
    /// Effect ids are offset by 20 in their table, so effect 3 is row 23.
    /// </summary>
    public static MstCardEffect? GetMstCardEffect(int effectId) => CardEffects.Find(effectId + CardDefine.SpellTrapEffecyWordStart);

    /// <summary>
    /// The sequence is lazy: each language costs one query, and the first that finds a row ends the
    /// search. FirstOrDefault runs it inside the callback, so a failing query is still caught by
    /// QueryCards.
    /// </summary>
    private static MstCardInfo? FindCard(GameTitle title, int cardId, IEnumerable<string?> languages) => QueryCards(title, database =>
        languages.Where(CommonUtil.IsNotBlank).Distinct()
            .Select(language => MstCardInfo.SelectByCardId(database, language, cardId))
            .FirstOrDefault(card => card is not null));

    /// <summary>
    /// The query must finish its reading before it returns; a lazy result would run outside the
    /// try. Callers cannot tell missing data from a failed read or from no match, as all three give
    /// null.
    /// </summary>
    internal static T? QueryCards<T>(GameTitle title, Func<Database, T?> query) where T : class
    {
        try
        {
            // Checked first because opening a card file that does not exist throws.
            return PallionUtil.HasResource(title) ? query(ResourceManager.Instance.GetDatabaseConnection(title)) : null;
        }
        catch (DbException exception)
        {
            Log.Warning($"The card data of {title} could not be read: {exception.Message}");
            return null;
        }
    }

    /// <summary>A small table, kept for one connection (which a format switch or a download replaces) and one language.</summary>
    private sealed class ReferenceTable<TRow>(Func<Database, string, Dictionary<int, TRow>> read) where TRow : class
    {
        /// <summary>
        /// Starts with a null database, which matches no open connection, so the first Find reads
        /// the table.
        /// </summary>
        private (Database? Database, string Language) _source;
        private Dictionary<int, TRow> _rows = [];

        public TRow? Find(int id) => QueryCards(PallionUtil.CurrentGameTitle(), database =>
        {
            var language = LanguageManager.GetCardLanguageCode();
            // The read comes before both assignments. If it throws, the old rows and source stay
            // together, this call gives null, and the next one reads again.
            if (_source != (database, language)) (_rows, _source) = (read(database, language), (database, language));
            return _rows.GetValueOrDefault(id);
        });
    }
}
