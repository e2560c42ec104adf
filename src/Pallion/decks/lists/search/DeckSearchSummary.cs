/*
 * Turns one history entry into a single line of text, made of the conditions that were set.
 * GetItemString builds a text for each kind of condition, and an empty one stands for "not set".
 * Join drops the empty ones before it puts in separators, and When and Either supply texts for
 * yes-or-no conditions. The category and tag rows are read when the object is made and serve every
 * entry after that.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>Puts earlier deck searches into words. It reads the names of categories and tags once, for a whole history.</summary>
public sealed class DeckSearchSummary
{
    /// <summary>
    /// Names appear in the order of these rows, not in the order stored in the entry. Later changes
    /// to the rows are seen only by a new instance.
    /// </summary>
    private readonly List<MDeckCategory> _categories = MDeckCategory.FindOpendByUseType(isSearch: true);
    private readonly List<MDeckTag> _tags = MDeckTag.FindOpendByUseType(isSearch: true);

    /// <summary>
    /// Ids that no longer match a card, category or tag simply drop out of the text. A regulation
    /// that is no longer known falls back to the name saved with the entry.
    /// </summary>
    public string GetItemString(SearchDeckHisBase entry)
    {
        // With only the keyword "dragon" and the released condition set, this gives "dragon" in
        // quotes, a bar, and the released text, with no bars for the rest.
        var text = Join(" | ",
            entry.keyword.Length > 0 ? $"\"{entry.keyword}\"" : "",
            ModeController.IsSkyrvelMode() ? MDeckType.GetTypeName(entry.typeCode) : "",
            Join(",", entry.styleList.Select(style => DeckStyleProperty.GetName((DeckStyle)style))),
            Join("", entry.cardIdByUserList.Distinct().Select(id => DeckUtil.SearchCard(id) is { } card ? $"[{card.card_name}]" : "")),
            Join(",", _categories.Where(row => entry.categoryList.Contains(row.deck_category_id)).Select(row => row.GetNameByCardLang())),
            Join(",", _tags.Where(row => entry.tagList.Contains(row.deck_tag_id)).Select(row => row.GetNameByCardLang())),
            When(entry.requiredComment, IDS_DECK.DSEARCH_COMMENT_COND),
            When(entry.released, IDS_DECK.DSEARCH_ONLY_RELEASED),
            Either(entry.publicStateList, IDS_DECK.EDIT_DSEARCH_PUBLIC_OPEN_COND, IDS_DECK.EDIT_DSEARCH_PUBLIC_CLOSE_COND),
            Either(entry.limitList, IDS_DECK.DSEARCH_LIMIT_OK_COND, IDS_DECK.DSEARCH_LIMIT_NG_COND),
            LimitRegulationManager.ContainsRegulation(entry.regulationId)
                ? LimitRegulationManager.GetRegulationName(entry.regulationId)
                : entry.regulationName);

        // A search may differ from none only in its deck parts.
        return text.Length > 0 ? text : Join(",", entry.deckGroupList.Select(part => DeckGroupProperty.GetName((DeckGroup)part)));
    }

    /// <summary>
    /// Skips empty parts, so "a", "" and "b" joined by a comma give "a,b". With nothing left the
    /// result is empty, which lets an outer Join skip it in turn.
    /// </summary>
    private static string Join(string separator, params IEnumerable<string> parts) =>
        string.Join(separator, parts.Where(part => part.Length > 0));

    private static string When(bool applies, TextId text) => applies ? TextData.GetText(text) : "";

    /// <summary>
    /// For a list that may hold 1, 0 or both. [0, 1] gives both texts, the one for 1 first whatever
    /// the stored order; an empty or null list gives none.
    /// </summary>
    private static string Either(List<int>? values, TextId one, TextId zero) =>
        values is null ? "" : Join(" ", When(values.Contains(1), one), When(values.Contains(0), zero));
}
