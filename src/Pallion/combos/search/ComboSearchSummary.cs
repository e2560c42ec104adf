/*
 * Turns a stored combo search into one line of text for a history list. GetItemString has a helper
 * word each condition, where an unset one gives an empty string, and Join then drops the empty
 * parts so that no stray separators remain. The tag list is read when the object is created, so
 * one instance should serve a whole history.
 */
using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Combos;

/// <summary>Puts earlier combo searches into words. It reads the tag names once, for a whole history.</summary>
public sealed class ComboSearchSummary
{
    private readonly List<MComboTag> _tags = MComboTag.FindOpendByUseType(forSearch: true);

    /// <summary>
    /// Parts keep this fixed order. Tags follow the order of the loaded list, not of the entry, and
    /// an id missing from that list is left out.
    /// </summary>
    public string GetItemString(SearchComboHisBase entry) => Join(" | ",
        entry.keyword.Length > 0 ? $"\"{entry.keyword}\"" : "",
        Cards(entry.cardIdByUserListStart, IDS_DECK.CBSEARCH_HISTORY_START),
        Criteria(entry.searchCardStart, IDS_DECK.CBSEARCH_HISTORY_START),
        Cards(entry.cardIdByUserListEnd, IDS_DECK.CBSEARCH_HISTORY_END),
        Criteria(entry.searchCardEnd, IDS_DECK.CBSEARCH_HISTORY_END),
        Range(entry.needStartCardMinNum, entry.needStartCardMaxNum, SearchComboParam.NoHandMin, SearchComboParam.NoHandMax,
            IDS_DECK.CBSEARCH_HISTORY_START_HAND, IDS_DECK.CBSEARCH_HISTORY_START_HAND_EUQAL),
        Range(entry.mainDeckCardKindMinNum, entry.mainDeckCardKindMaxNum, SearchComboParam.NoKindMin, SearchComboParam.NoKindMax,
            IDS_DECK.CBSEARCH_HISTORY_MAIN_SLOT_EQUAL, IDS_DECK.CBSEARCH_HISTORY_MAIN_SLOT),
        Range(entry.extraDeckCardKindMinNum, entry.extraDeckCardKindMaxNum, SearchComboParam.NoKindMin, SearchComboParam.NoKindMax,
            IDS_DECK.CBSEARCH_HISTORY_EXTRA_SLOT_EQUAL, IDS_DECK.CBSEARCH_HISTORY_EXTRA_SLOT),
        Join(",", _tags.Where(tag => entry.tagList.Contains(tag.id)).Select(tag => tag.GetNameByCardLang())),
        When(entry.noLimitCard, IDS_DECK.CBSEARCH_OHTER_WITHOUT_FORBIDDEN),
        When(entry.released, IDS_DECK.CBSEARCH_OHTER_WITHOUT_UNRELEASED),
        When(entry.requiredComment, IDS_DECK.CBSEARCH_OHTER_WITH_COMMENT),
        When(entry.noNormalSummon, IDS_DECK.CBSEARCH_OHTER_WITHOUT_NS));

    /// <summary>Equal bounds read as one value; an unset bound reads as nothing.</summary>
    public static string Range(int min, int max, int noMin, int noMax, TextId equal, TextId between)
    {
        // Must precede the equality test, so that two unset bounds can't be worded as a value.
        if (min == noMin && max == noMax) return "";
        // Bounds 3 and 3 use the equal text with 3; an unset minimum with maximum 5 fills the
        // other text with nothing and 5.
        return min == max
            ? TextData.Format(equal, min)
            : TextData.Format(between, min == noMin ? "" : $"{min}", max == noMax ? "" : $"{max}");
    }

    /// <summary>
    /// Repeated ids are named once, and ids the lookup doesn't find are skipped.
    /// </summary>
    private static string Cards(List<int> ids, TextId frame) => ids.Count == 0 ? "" : TextData.Format(frame,
        string.Join(",", ids.Distinct().Select(id => CardLookup.Find(id)?.card_name).OfType<string>()));

    /// <summary>
    /// Criteria that yield no words give nothing, rather than a frame around empty brackets.
    /// </summary>
    private static string Criteria(CardSearch? criteria, TextId frame) =>
        CardSearch.HasCondition(criteria) && SearchSummary.GetItemString(criteria) is { Length: > 0 } text
            ? TextData.Format(frame, $"[{text}]")
            : "";

    private static string Join(string separator, params IEnumerable<string> parts) =>
        string.Join(separator, parts.Where(part => part.Length > 0));

    private static string When(bool applies, TextId text) => applies ? TextData.GetText(text) : "";
}
