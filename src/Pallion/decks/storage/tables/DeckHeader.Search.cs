/*
 * Turns the deck search form into a single SELECT on DeckHeader. Keyword, Columns and Rows each
 * produce SqlCondition pieces, a text with its values, and Join merges them into one WHERE clause.
 * The placeholders are positional, so the values must stay in the order in which their question
 * marks appear in the text. A condition that the user left open becomes SqlCondition.Empty or is
 * not produced at all, and so does not narrow the result.
 */
using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Decks;

public partial class DeckHeader
{
    private const string StandardRegulationPrefix = "LIMITED";

    /// <summary>The user's live decks of the running format that meet the conditions.</summary>
    public static List<DeckHeader> FindMyDecks(DeckSortOrder sortOrder, KeywordTarget keywordTarget, SearchDeckParam? conditions)
    {
        List<SqlCondition> parts = [new($"{Mine} AND delete_flag = 0", User, Format)];
        if (conditions is not null) parts.AddRange([Keyword(conditions, keywordTarget), .. Columns(conditions), .. Rows(conditions)]);
        var all = Join("AND", parts);
        return Where($"{all.Text} {OrderBy(sortOrder)}", [.. all.Values]);
    }

    /// <summary>A word as typed, then as it would be written with characters of the other width.</summary>
    public static List<string> ConvertSearchNameToSerachStrings(string word)
    {
        string[] variants =
        [
            CardSearch.ConvertHyphen(word),
            CardSearch.ConvertAlphanumericToDoubleByteCharacter(word),
            CardSearch.ConvertAlphanumericToSingleByteCharacter(word),
            CardSearch.ConvertAlphabeticToSingleByte_NumericToDoubleByteCharacter(word),
        ];
        // Only variants equal to the typed word are dropped. Two variants may still equal each
        // other, which repeats a test but does not change the result.
        return [word, .. variants.Where(variant => variant != word)];
    }

    private static SqlCondition Keyword(SearchDeckParam conditions, KeywordTarget target)
    {
        var words = Join("AND", (conditions.keyword ?? "").Split(' ', '\u3000').Select(piece => Word(piece, target)));
        // Each word must match, but with the target All a deck that holds one of the cards in
        // cardIdList qualifies as well. Without any usable word the card list is ignored, so it
        // only ever widens a keyword search.
        return words.IsEmpty || target != KeywordTarget.All || conditions.cardIdList.Count == 0
            ? words
            : Join("OR", [words, Holds(conditions.cardIdList, conditions.deckGroupList)]);
    }

    private static SqlCondition Word(string piece, KeywordTarget target)
    {
        var isMinus = piece.StartsWith('-');
        var word = isMinus ? piece[1..] : piece;
        if (CommonUtil.IsBlank(word)) return SqlCondition.Empty;

        string[] columns = target switch
        {
            KeywordTarget.DeckName => [nameof(deck_name)],
            KeywordTarget.Comment => [nameof(biko)],
            _ => [nameof(deck_name), nameof(biko)],
        };
        // The backslash has to be escaped first, or the ones added for % and _ would be doubled.
        // The word 50% becomes 50\% and is then searched as %50\%%, which finds a literal percent
        // sign.
        var patterns = ConvertSearchNameToSerachStrings(word.Replace(@"\", @"\\").Replace("%", @"\%").Replace("_", @"\_"));
        var found =
            Join("OR", columns.SelectMany(_ => patterns, (column, text) => new SqlCondition($@"{column} LIKE ? ESCAPE '\'", $"%{text}%")));
        // For "-fire" the deck must contain the word in none of the columns. Both columns are NOT
        // NULL, so the negation cannot turn into NULL and lose rows.
        return isMinus ? found with { Text = $"NOT ({found.Text})" } : found;
    }

    private static IEnumerable<SqlCondition> Columns(SearchDeckParam conditions)
    {
        if (conditions.typeCode >= 0) yield return new("deck_type = ?", conditions.typeCode);
        if (conditions.styleList.Count > 0) yield return new($"deck_style IN {Members}", Set(conditions.styleList));
        if (conditions.requiredComment) yield return new("biko <> ''");
        // One chosen state filters; none or several leave decks of every state in.
        if (conditions.publicStateList is [var state]) yield return new("public_flag = ?", state);
        if (conditions.regulationId is { } id && CommonUtil.IsNotBlank(id))
        {
            // A deck that names no regulation follows the banned/limited list.
            var isStandard = id.StartsWith(StandardRegulationPrefix, StringComparison.Ordinal) ||
                LimitRegulationManager.GetRegulation(id).IsStandard;
            yield return new(isStandard ? "regulation_id IN (?, '')" : "regulation_id = ?", id);
        }
    }

    private static IEnumerable<SqlCondition> Rows(SearchDeckParam conditions)
    {
        // One matching id is enough. NOT IN relies on sync_key being NOT NULL in the table, as a
        // single NULL in the subquery would make it match no deck.
        static SqlCondition Has(string table, string column, List<int> ids, string test = "IN") => ids.Count == 0
            ? SqlCondition.Empty
            : new($"sync_key {test} (SELECT sync_key FROM {table} WHERE {column} IN {Members})", Set(ids));

        yield return Has(nameof(DeckGroupDB), nameof(DeckGroupDB.deck_group_id), conditions.groupList);
        yield return Has(nameof(DeckGroupDB), nameof(DeckGroupDB.deck_group_id), conditions.selectorGroup, "NOT IN");
        yield return Has(nameof(DeckCategory), nameof(DeckCategory.deck_category_id), conditions.categoryList);
        yield return Has(nameof(DeckTag), nameof(DeckTag.deck_tag_id), conditions.tagList);
        if (conditions.cardIdByUserList.Count > 0) yield return Holds(conditions.cardIdByUserList, conditions.deckGroupList);
        if (conditions.limitList is [var legality] && DeckUtil.GetRegulationMap() is { } list)
        {
            // The decks that break the list are worked out first and passed as keys. 0 keeps just
            // those decks, another value keeps the rest; if none breaks it, 0 finds nothing.
            yield return new($"sync_key {(legality == 0 ? "IN" : "NOT IN")} {Members}", Set(DDeckDetail.FindDecksBreaking(list.Values)));
        }
    }

    private static SqlCondition Holds(List<int> cardIds, List<int> parts)
    {
        // Without parts, a card counts wherever it lies in the deck.
        var inParts = parts.Count == 0 ? "" : $"AND deck_type IN ({Sql.List(parts)})";
        return new($"sync_key IN (SELECT sync_key FROM DDeckDetail WHERE card_id IN {Members} {inParts})", Set(cardIds));
    }

    /// <summary>
    /// The brackets keep an OR group whole inside an AND: "a = ?" and "b = ?" joined by OR give "(a
    /// = ?) OR (b = ?)". If all parts are empty, so is the text.
    /// </summary>
    private static SqlCondition Join(string conjunction, IEnumerable<SqlCondition> conditions)
    {
        var parts = conditions.Where(part => !part.IsEmpty).ToList();
        return new(string.Join($" {conjunction} ", parts.Select(part => $"({part.Text})")), [.. parts.SelectMany(part => part.Values)]);
    }
}
