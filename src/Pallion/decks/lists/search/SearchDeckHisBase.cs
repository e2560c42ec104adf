/*
 * Keeps the conditions of a deck search as a history record and turns them back into a
 * SearchDeckParam. The base constructor copies what both kinds of search share, and each subclass
 * adds the conditions of its own kind. Lists are cloned in both directions, so editing the
 * conditions later does not alter a record, nor the reverse.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>The conditions of one earlier deck search, without its tab, order, page and folders.</summary>
public class SearchDeckHisBase
{
    public string keywordTarget = KeywordTarget.All.GetCode();
    public string keyword = "";
    public int typeCode = (int)DeckRuleType.NO_SELECT;
    public string regulationId = "";

    /// <summary>As it was at the time, for when the regulation is no longer loaded.</summary>
    public string regulationName = "";
    public List<int> cardIdList = [];
    public List<int> cardIdByUserList = [];
    public List<int> styleList = [];
    public List<int> deckGroupList = [];
    public List<int> categoryList = [];
    public List<int> tagList = [];
    public bool requiredComment;
    public bool released;
    /// <summary>
    /// This list and the next stay null in a record built from a public search, since
    /// SearchMyDeckHis alone fills them; ConvertToParam makes them empty lists.
    /// </summary>
    public List<int>? publicStateList;
    public List<int>? limitList;

    public SearchDeckHisBase() { }

    /// <summary>
    /// Does not copy released, publicStateList or limitList: a subclass that needs one must set it
    /// after this has run.
    /// </summary>
    private protected SearchDeckHisBase(SearchDeckParam conditions)
    {
        (keywordTarget, keyword, typeCode) = (conditions.keywordTarget, conditions.keyword, conditions.typeCode);
        (regulationId, regulationName) = (conditions.regulationId, LimitRegulationManager.GetRegulationName(conditions.regulationId));
        (cardIdList, cardIdByUserList) = (CloneIntList(conditions.cardIdList), CloneIntList(conditions.cardIdByUserList));
        (styleList, deckGroupList) = (CloneIntList(conditions.styleList), CloneIntList(conditions.deckGroupList));
        (categoryList, tagList) = (CloneIntList(conditions.categoryList), CloneIntList(conditions.tagList));
        requiredComment = conditions.requiredComment;
    }

    /// <summary>
    /// Gives a new list each time, and an empty one for null.
    /// </summary>
    public static List<int> CloneIntList(List<int>? list) => [.. list ?? []];

    /// <summary>
    /// Conditions that are not recorded, such as the sort order, get the defaults of
    /// SearchDeckParam. The regulation goes back by id alone, without its recorded name.
    /// </summary>
    public SearchDeckParam ConvertToParam() => new()
    {
        keywordTarget = keywordTarget,
        keyword = keyword,
        typeCode = typeCode,
        regulationId = regulationId,
        cardIdList = CloneIntList(cardIdList),
        cardIdByUserList = CloneIntList(cardIdByUserList),
        styleList = CloneIntList(styleList),
        deckGroupList = CloneIntList(deckGroupList),
        categoryList = CloneIntList(categoryList),
        tagList = CloneIntList(tagList),
        requiredComment = requiredComment,
        released = released,
        publicStateList = CloneIntList(publicStateList),
        limitList = CloneIntList(limitList),
    };
}

/// <summary>A search among the public decks.</summary>
[SaveRecord]
public sealed class SearchDeckHis : SearchDeckHisBase
{
    /// <summary>
    /// The history list requires a type with a parameterless constructor, so this must stay beside
    /// the copying one.
    /// </summary>
    public SearchDeckHis() { }

    public SearchDeckHis(SearchDeckParam conditions) : base(conditions) => released = conditions.released;
}

/// <summary>A search among the user's own decks, or in one of their folders.</summary>
[SaveRecord]
public sealed class SearchMyDeckHis : SearchDeckHisBase
{
    public SearchMyDeckHis() => (publicStateList, limitList) = ([], []);

    public SearchMyDeckHis(SearchDeckParam conditions) : base(conditions) =>
        (publicStateList, limitList) = (CloneIntList(conditions.publicStateList), CloneIntList(conditions.limitList));
}
