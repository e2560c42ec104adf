using System.Data.Common;
using Pallion.CardData;

namespace Pallion.Decks;

public static partial class DeckUtil
{
    // The most telling type first.
    private static readonly CardSubType[] SubTypePriority =
    [
        CardSubType.MAGIC, CardSubType.TRAP, CardSubType.FUSION, CardSubType.SYNCHRO, CardSubType.XENO, CardSubType.LINK,
        CardSubType.TOKEN, CardSubType.RITUAL, CardSubType.TOON, CardSubType.SPIRIT, CardSubType.UNION, CardSubType.GEMINI,
        CardSubType.TUNER, CardSubType.FLIP, CardSubType.PENDULUM, CardSubType.SPECIAL_SUMMON, CardSubType.MAXIMUM,
        CardSubType.EFFECT, CardSubType.NORMAL,
    ];

    /// <summary>The regulation that card marks follow: that of the deck being edited, or else that of the deck detail.</summary>
    public static string? ShownRegulationId => DeckSceneManager.Instance.DeckOnEdit
        ? RunningTempValue.Instance.RegulationIdOnDeckEdit
        : RunningTempValue.Instance.RegulationIdOnDeckDetail;

    public static bool ShownRegulationHasPoints => LimitRegulationManager.GetRegulation(ShownRegulationId).hasLimitedPoint();

    internal static IReadOnlyList<CardTypes> CardKinds { get; } = [CardTypes.MONSTER, CardTypes.MAGIC, CardTypes.TRAP, CardTypes.EXTRA];

    public static int GetCardTypeInt(MstCardInfo? cardInfo)
    {
        try
        {
            return (int)CardFrames.GetCardTypes(cardInfo);
        }
        catch (DbException)
        {
            return (int)CardTypes.UNKNOWN;
        }
    }

    public static CardSubType GetCardSubType(int cardId, GameTitle title) =>
        GetCardSubType(cardId, LanguageManager.GetCardLanguageCode(), title);

    public static CardSubType GetCardSubType(int cardId, string? language, GameTitle title) =>
        CardLookup.Find(title, cardId, language) is { } card &&
            CardFrames.GetComplexFrameTypes(title).TryGetValue(card.other_item_id, out var frame)
            ? SubTypePriority.FirstOrDefault(frame.Has, CardSubType.UNKNOWN)
            : CardSubType.UNKNOWN;

    public static Dictionary<int, MstCardInfo> SearchCardList(IEnumerable<int> cardIds) => CardLookup.GetMstCardMap(cardIds);

    public static MstCardInfo? SearchCard(int cardId) => CardLookup.Find(cardId);

    public static MstCardInfo? SearchCard(int cardId, string? language) => CardLookup.Find(cardId, language);

    public static MstCardInfo? SearchCardIfNullSubLang(int cardId, string? secondLanguage) =>
        CardLookup.Find(cardId, LanguageManager.GetCardLanguageCode(), secondLanguage);

    /// <summary>The records of cards in the current card language or, failing that, in the language given for each.</summary>
    public static Dictionary<int, MstCardInfo> getMstCardInfo(IReadOnlyDictionary<int, string>? languageByCardId)
    {
        if (languageByCardId is not { Count: > 0 }) return [];
        var records = SearchCardList(languageByCardId.Keys);
        foreach (var (cardId, language) in languageByCardId.Where(entry => !records.ContainsKey(entry.Key)))
        {
            if (CardLookup.Find(cardId, language, orStandard: true) is { } record) records[cardId] = record;
        }

        return records;
    }

    /// <summary>Whether card data must be downloaded before these cards can all be shown.</summary>
    public static bool WantCardData(IReadOnlyDictionary<int, string> languageByCardId) =>
        getMstCardInfo(languageByCardId).Count < languageByCardId.Count;

    public static bool WantCardData(string syncKey) => WantCardData(DDeckDetail.GetDeckDetail(syncKey)
        .GroupBy(row => CardLookup.ConvertOfficialId(row.card_id))
        .ToDictionary(rows => rows.Key, rows => rows.First().language));

    public static int GetDefaultImageId(int cardId) => CommonUtil.parseInt(
        MstCardInfo.GetDefaultImageId(DaoBase.GetCardConnectionReadOnly(), LanguageManager.GetCardLanguageCode(), cardId), fallback: 1);

    public static Texture GetCardTexture(int cardId, string imageId) => ResourceManager.Instance.GetCardTexture(cardId, imageId);

    /// <summary>The running format's banned/limited list, if it is loaded.</summary>
    public static Dictionary<int, LimitRegulationDTO>? GetRegulationMap() => StandardListOf(PallionUtil.CurrentGameTitle());

    public static LimitRegulationDTO? GetRegulation(int cardId) => GetRegulationMap()?.GetValueOrDefault(cardId);

    public static LimitRegulationDTO? GetRegulation(GameTitle title, int cardId) => StandardListOf(title)?.GetValueOrDefault(cardId);

    /// <summary>A card's limits under a regulation; a blank id means the default one.</summary>
    public static LimitRegulationDTO? GetRegulation(string? regulationId, int cardId) => LimitRegulationManager
        .GetRegulationDetailMap(CommonUtil.IsBlank(regulationId) ? LimitRegulationManager.GetDefaultRegulationId() : regulationId).GetValueOrDefault(cardId);

    public static bool HasPointRegulation(string? regulationId) => LimitRegulationManager.GetRegulation(regulationId).hasLimitedPoint();

    private static Dictionary<int, LimitRegulationDTO>? StandardListOf(GameTitle title) => title switch
    {
        GameTitle.SKYRVEL => LimitRegulationManager.LimitRegulationMap,
        GameTitle.ZERITH_DUEL => LimitRegulationManager.ZerithLimitRegulationMap,
        _ => null,
    };
}
