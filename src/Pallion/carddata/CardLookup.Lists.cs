namespace Pallion.CardData;

// What every card list asks of the card data: a card's kind, its first picture, and whether the data must be downloaded first.
public static partial class CardLookup
{
    // The most telling type first.
    private static readonly CardSubType[] SubTypePriority =
    [
        CardSubType.MAGIC, CardSubType.TRAP, CardSubType.FUSION, CardSubType.SYNCHRO, CardSubType.XENO, CardSubType.LINK,
        CardSubType.TOKEN, CardSubType.RITUAL, CardSubType.TOON, CardSubType.SPIRIT, CardSubType.UNION, CardSubType.GEMINI,
        CardSubType.TUNER, CardSubType.FLIP, CardSubType.PENDULUM, CardSubType.SPECIAL_SUMMON, CardSubType.MAXIMUM,
        CardSubType.EFFECT, CardSubType.NORMAL,
    ];

    public static CardSubType GetCardSubType(int cardId, GameTitle title) =>
        GetCardSubType(cardId, LanguageManager.GetCardLanguageCode(), title);

    public static CardSubType GetCardSubType(int cardId, string? language, GameTitle title) =>
        Find(title, cardId, language) is { } card &&
            CardFrames.GetComplexFrameTypes(title).TryGetValue(card.other_item_id, out var frame)
            ? SubTypePriority.FirstOrDefault(frame.Has, CardSubType.UNKNOWN)
            : CardSubType.UNKNOWN;

    /// <summary>The records of cards in the current card language or, failing that, in the language given for each.</summary>
    public static Dictionary<int, MstCardInfo> getMstCardInfo(IReadOnlyDictionary<int, string>? languageByCardId)
    {
        if (languageByCardId is not { Count: > 0 }) return [];
        var records = GetMstCardMap(languageByCardId.Keys);
        foreach (var (cardId, language) in languageByCardId.Where(entry => !records.ContainsKey(entry.Key)))
        {
            if (Find(cardId, language, orStandard: true) is { } record) records[cardId] = record;
        }

        return records;
    }

    /// <summary>Whether card data must be downloaded before these cards can all be shown.</summary>
    public static bool WantCardData(IReadOnlyDictionary<int, string> languageByCardId) =>
        getMstCardInfo(languageByCardId).Count < languageByCardId.Count;

    public static int GetDefaultImageId(int cardId) => CommonUtil.parseInt(
        MstCardInfo.GetDefaultImageId(DaoBase.GetCardConnectionReadOnly(), LanguageManager.GetCardLanguageCode(), cardId), fallback: 1);
}
