/*
 * Filters and sorts the user's combos for the list page. Filter drops deleted and later-version
 * combos, applies Takes when there is a condition, and sorts what is left. Card rows, tags and
 * forbidden ids are passed in by the caller, so the class holds no state.
 */
using Pallion.Cards;
using static Pallion.Combos.ComboDefine;

namespace Pallion.Combos;

/// <summary>The search among the user's own combos of the running format. They are few (100 at most), so it filters in memory.</summary>
public static class MyComboSearch
{
    private const int StartStep = (int)ComboDefine.StepKinds.START;

    /// <param name="combos">The user's live combos of the format.</param>
    /// <param name="details">The card rows of a combo.</param>
    /// <param name="tags">The tag ids of a combo.</param>
    public static List<DComboHeader> Filter(IEnumerable<DComboHeader> combos, SearchComboParam? condition, ComboSortOrder order,
        Func<string, List<DComboDetail>> details, Func<string, List<int>> tags, string cardLanguage, ISet<int> forbidden)
    {
        // The query is lazy: nothing is tested, and no card rows are fetched, until the sort below
        // runs through it.
        var hits = combos.Where(combo => !combo.IsDeleted && combo.combo_id <= ComboDefine.COMBO_DATA_VERSION);
        if (condition is not null)
        {
            // Both sets are worked out once, outside the per-combo test. Null means no card
            // criteria and lets every combo pass, while an empty set matches none.
            var starts = CardSearch.GetCardIdList(condition.searchCardStart)?.ToHashSet();
            var steps = CardSearch.GetCardIdList(condition.searchCardEnd)?.ToHashSet();
            hits = hits.Where(combo => Takes(combo, condition, details(combo.sync_key), tags, cardLanguage, forbidden, starts, steps));
        }

        // Sorting is stable, so equal keys keep their incoming order. Times are compared as plain
        // strings, and UPDATE_DESC or an unknown order falls to the last case.
        return order switch
        {
            ComboSortOrder.NAME_ASC => [.. hits.OrderBy(combo => combo.combo_name, StringComparer.CurrentCulture)],
            ComboSortOrder.NAME_DESC => [.. hits.OrderByDescending(combo => combo.combo_name, StringComparer.CurrentCulture)],
            ComboSortOrder.UPDATE_ASC => [.. hits.OrderBy(combo => combo.update_time, StringComparer.Ordinal)],
            ComboSortOrder.LIKE_ASC => [.. hits.OrderBy(combo => combo.like_count)],
            ComboSortOrder.LIKE_DESC => [.. hits.OrderByDescending(combo => combo.like_count)],
            ComboSortOrder.MAIN_ASC => [.. hits.OrderBy(combo => combo.main_card_num)],
            ComboSortOrder.MAIN_DESC => [.. hits.OrderByDescending(combo => combo.main_card_num)],
            ComboSortOrder.EXTRA_ASC => [.. hits.OrderBy(combo => combo.extra_card_num)],
            ComboSortOrder.EXTRA_DESC => [.. hits.OrderByDescending(combo => combo.extra_card_num)],
            _ => [.. hits.OrderByDescending(combo => combo.update_time, StringComparer.Ordinal)],
        };
    }

    /// <summary>A count bounds only inside its range: hand 1 to 6, kinds 0 to 14.</summary>
    public static bool Within(int value, int min, int max, int lowest, int highest) =>
        (min < lowest || min > highest || value >= min) && (max < lowest || max > highest || value <= max);

    /// <summary>
    /// All conditions must hold, and an empty list or a false flag switches its own off. Within a
    /// card or tag list one match is enough. Start cards are rows of step 0; the later-card tests
    /// take every higher step, the end area at 99999 included. Tags are fetched only for combos
    /// that passed the tests before them.
    /// </summary>
    private static bool Takes(DComboHeader combo, SearchComboParam condition, List<DComboDetail> cards, Func<string, List<int>> tags,
        string cardLanguage, ISet<int> forbidden, HashSet<int>? starts, HashSet<int>? steps) =>
        HasKeyword(combo, condition) &&
        (condition.cardIdByUserListStart.Count == 0 ||
            cards.Exists(card => card.step_no == StartStep && condition.cardIdByUserListStart.Contains(card.card_id))) &&
        (condition.cardIdByUserListEnd.Count == 0 ||
            cards.Exists(card => card.step_no > StartStep && condition.cardIdByUserListEnd.Contains(card.card_id))) &&
        Within(combo.start_hand_num, condition.needStartCardMinNum, condition.needStartCardMaxNum, 1, 6) &&
        Within(combo.main_card_num, condition.mainDeckCardKindMinNum, condition.mainDeckCardKindMaxNum, 0, 14) &&
        Within(combo.extra_card_num, condition.extraDeckCardKindMinNum, condition.extraDeckCardKindMaxNum, 0, 14) &&
        (!condition.released || combo.language == cardLanguage) &&
        (!condition.requiredComment || combo.comment.Length > 0) &&
        (!condition.noNormalSummon || combo.nouse_summon == 1) &&
        Meets(cards.Where(card => card.step_no == StartStep), starts, condition.startCardPlaceId) &&
        Meets(cards.Where(card => card.step_no > StartStep), steps, condition.stepCardPlaceId) &&
        (condition.tagList.Count == 0 || tags(combo.sync_key).Exists(condition.tagList.Contains)) &&
        (!condition.noLimitCard || !cards.Exists(card => forbidden.Contains(card.card_id)));

    /// <summary>
    /// One and the same card must match both the set and the place; a wanted card elsewhere beside
    /// another card in that place doesn't count. Either of its two places will do, compared
    /// exactly, so 1003 doesn't match 3.
    /// </summary>
    private static bool Meets(IEnumerable<DComboDetail> cards, HashSet<int>? wanted, int place) => wanted is null ||
        cards.Any(card => wanted.Contains(card.card_id) && (card.place1_id == place || card.place2_id == place));

    /// <summary>Every word as a plain substring, none after a minus sign, in the name, the comment or both.</summary>
    private static bool HasKeyword(DComboHeader combo, SearchComboParam condition)
    {
        // Any value other than the two names tested below searches both name and comment.
        var target = condition.keywordTarget;
        // Splits at the ordinary and the full-width space. An empty keyword gives no words, so
        // every combo passes.
        var words = condition.keyword.Split([' ', '\u3000'], StringSplitOptions.RemoveEmptyEntries);
        return words.All(word =>
        {
            var isNegated = word.StartsWith('-');
            var text = isNegated ? word[1..] : word;
            // A lone minus leaves empty text, which every string contains; without this line it
            // would reject every combo.
            if (string.IsNullOrWhiteSpace(text)) return true;
            var found = Alternatives(text).Any(variant =>
                (target != "COMMENT" && combo.combo_name.Contains(variant, StringComparison.Ordinal)) ||
                (target != "COMBO_NAME" && combo.comment.Contains(variant, StringComparison.Ordinal)));
            // A plain word must be found and a negated one must not: "-abc" rejects a combo in
            // which any spelling of abc occurs.
            return found != isNegated;
        });
    }

    /// <summary>
    /// The spellings a word is tried in, so that hyphen form and character width needn't match the
    /// stored text. Distinct spares repeated searches when a conversion changes nothing.
    /// </summary>
    private static IEnumerable<string> Alternatives(string word) =>
        new[]
        {
            word, CardSearch.ConvertHyphen(word), CardSearch.ConvertAlphanumericToDoubleByteCharacter(word),
            CardSearch.ConvertAlphanumericToSingleByteCharacter(word),
        }.Distinct();
}
