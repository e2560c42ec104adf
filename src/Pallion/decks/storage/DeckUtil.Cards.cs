/*
 * Answers questions about cards for the deck screens: their data, type and picture, and the limits
 * that a regulation puts on them. Card data comes from CardLookup and limits from
 * LimitRegulationManager; the methods here mainly choose the language, the regulation or the
 * format to ask for. Limits can be asked for by format, which uses the standard lists, or by
 * regulation id.
 */
using System.Data.Common;
using Pallion.CardData;

namespace Pallion.Decks;

public static partial class DeckUtil
{
    /// <summary>The regulation that card marks follow: that of the deck being edited, or else that of the deck detail.</summary>
    public static string? ShownRegulationId => DeckSceneManager.Instance.DeckOnEdit
        ? RunningTempValue.Instance.RegulationIdOnDeckEdit
        : RunningTempValue.Instance.RegulationIdOnDeckDetail;

    /// <summary>
    /// Follows ShownRegulationId, so the answer can change when editing a deck starts or ends.
    /// </summary>
    public static bool ShownRegulationHasPoints => LimitRegulationManager.GetRegulation(ShownRegulationId).hasLimitedPoint();

    internal static IReadOnlyList<CardTypes> CardKinds { get; } = [CardTypes.MONSTER, CardTypes.MAGIC, CardTypes.TRAP, CardTypes.EXTRA];

    public static int GetCardTypeInt(MstCardInfo? cardInfo)
    {
        // A database error while the type is read gives UNKNOWN, so a caller gets a number and not
        // that exception. Other exceptions still pass through.
        try
        {
            return (int)CardFrames.GetCardTypes(cardInfo);
        }
        catch (DbException)
        {
            return (int)CardTypes.UNKNOWN;
        }
    }

    public static Dictionary<int, MstCardInfo> SearchCardList(IEnumerable<int> cardIds) => CardLookup.GetMstCardMap(cardIds);

    public static MstCardInfo? SearchCard(int cardId) => CardLookup.Find(cardId);

    public static MstCardInfo? SearchCard(int cardId, string? language) => CardLookup.Find(cardId, language);

    /// <summary>
    /// Asks with the current card language first and hands on secondLanguage as the second choice.
    /// </summary>
    public static MstCardInfo? SearchCardIfNullSubLang(int cardId, string? secondLanguage) =>
        CardLookup.Find(cardId, LanguageManager.GetCardLanguageCode(), secondLanguage);

    /// <summary>
    /// Rows are grouped by converted id because ToDictionary throws on a repeated key, and two rows
    /// can end up with the same id. The language of the first row in each group is used.
    /// </summary>
    public static bool WantCardData(string syncKey) => CardLookup.WantCardData(DDeckDetail.GetDeckDetail(syncKey)
        .GroupBy(row => CardLookup.ConvertOfficialId(row.card_id))
        .ToDictionary(rows => rows.Key, rows => rows.First().language));

    public static Texture GetCardTexture(int cardId, string imageId) => ResourceManager.Instance.GetCardTexture(cardId, imageId);

    /// <summary>The running format's banned/limited list, if it is loaded.</summary>
    public static Dictionary<int, LimitRegulationDTO>? GetRegulationMap() => StandardListOf(PallionUtil.CurrentGameTitle());

    /// <summary>
    /// Null has two meanings here: the list is not loaded, or the card is not in it.
    /// </summary>
    public static LimitRegulationDTO? GetRegulation(int cardId) => GetRegulationMap()?.GetValueOrDefault(cardId);

    /// <summary>
    /// Takes the format from the caller, so it can look into the list of a format that is not
    /// running.
    /// </summary>
    public static LimitRegulationDTO? GetRegulation(GameTitle title, int cardId) => StandardListOf(title)?.GetValueOrDefault(cardId);

    /// <summary>A card's limits under a regulation; a blank id means the default one.</summary>
    public static LimitRegulationDTO? GetRegulation(string? regulationId, int cardId) => LimitRegulationManager
        .GetRegulationDetailMap(CommonUtil.IsBlank(regulationId) ? LimitRegulationManager.GetDefaultRegulationId() : regulationId).GetValueOrDefault(cardId);

    public static bool HasPointRegulation(string? regulationId) => LimitRegulationManager.GetRegulation(regulationId).hasLimitedPoint();

    /// <summary>
    /// Formats other than these two have no standard list here, so their lookups by format give
    /// null for every card.
    /// </summary>
    private static Dictionary<int, LimitRegulationDTO>? StandardListOf(GameTitle title) => title switch
    {
        GameTitle.SKYRVEL => LimitRegulationManager.LimitRegulationMap,
        GameTitle.ZERITH_DUEL => LimitRegulationManager.ZerithLimitRegulationMap,
        _ => null,
    };
}
