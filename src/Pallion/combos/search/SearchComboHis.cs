/*
 * Keeps the conditions of an earlier combo search so that they can be turned into a search again.
 * A subclass constructor hands a SearchComboParam to the shared base constructor, which copies the
 * conditions into plain fields, and ConvertToParam builds a new SearchComboParam from those
 * fields. Lists are copied in both directions, so editing the lists of one object leaves the
 * other's alone. The two subclasses add no data and differ only in type.
 */
using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Combos;

/// <summary>The conditions of one earlier combo search, without its format, tab, order and page.</summary>
public class SearchComboHisBase
{
    public string keywordTarget = ComboDefine.ComboKeywordTarget.All.GetCode();
    public string keyword = "";
    /// <summary>
    /// Belongs to the keyword above: ConvertToParam hands both over as stored, without matching
    /// card names again.
    /// </summary>
    public List<int> cardIdList = [];
    public List<int> cardIdByUserListStart = [];
    /// <summary>
    /// The defaults 0 and 7 stand for no bound, since HasConditions counts only a minimum above 0
    /// or a maximum below 7. A range of 2 to 7 therefore narrows by its minimum alone.
    /// </summary>
    public int needStartCardMinNum = SearchComboParam.NoHandMin;
    public int needStartCardMaxNum = SearchComboParam.NoHandMax;
    public List<int> cardIdByUserListEnd = [];
    public CardSearch searchCardStart = new(CardDefine.CardType.Monster);
    public CardSearch searchCardEnd = new(CardDefine.CardType.Monster);
    /// <summary>
    /// The places go by other names in SearchComboParam: this one is startCardPlaceId there, and
    /// placeIdEnd is stepCardPlaceId.
    /// </summary>
    public int placeIdStart = (int)ComboDefine.PlaceIcon.HAND;
    public int placeIdEnd = (int)ComboDefine.PlaceIcon.FIELD;
    /// <summary>
    /// No minimum is -1 here, not 0, because HasConditions already counts a minimum of 0 as a
    /// condition.
    /// </summary>
    public int mainDeckCardKindMinNum = SearchComboParam.NoKindMin;
    public int mainDeckCardKindMaxNum = SearchComboParam.NoKindMax;
    public int extraDeckCardKindMinNum = SearchComboParam.NoKindMin;
    public int extraDeckCardKindMaxNum = SearchComboParam.NoKindMax;
    public bool noLimitCard;
    public bool released;
    public bool requiredComment;
    public bool noNormalSummon;
    public List<int> tagList = [];

    public SearchComboHisBase() { }

    /// <summary>
    /// Each condition is listed by hand here and again in ConvertToParam; one missing from either
    /// place silently returns to its default. The onlyLiked, onlyFollow and limitList settings are
    /// not taken over, nor are startCardIdList and stepCardIdList.
    /// </summary>
    private protected SearchComboHisBase(SearchComboParam conditions)
    {
        (keywordTarget, keyword) = (conditions.keywordTarget, conditions.keyword);
        (cardIdList, cardIdByUserListStart, cardIdByUserListEnd) =
            ([.. conditions.cardIdList ?? []], [.. conditions.cardIdByUserListStart ?? []], [.. conditions.cardIdByUserListEnd ?? []]);
        (needStartCardMinNum, needStartCardMaxNum) = (conditions.needStartCardMinNum, conditions.needStartCardMaxNum);
        (mainDeckCardKindMinNum, mainDeckCardKindMaxNum) = (conditions.mainDeckCardKindMinNum, conditions.mainDeckCardKindMaxNum);
        (extraDeckCardKindMinNum, extraDeckCardKindMaxNum) = (conditions.extraDeckCardKindMinNum, conditions.extraDeckCardKindMaxNum);
        (searchCardStart, searchCardEnd) = (CardSearch.Clone(conditions.searchCardStart), CardSearch.Clone(conditions.searchCardEnd));
        (placeIdStart, placeIdEnd) = (conditions.startCardPlaceId, conditions.stepCardPlaceId);
        (noLimitCard, released, requiredComment, noNormalSummon) =
            (conditions.noLimitCard, conditions.released, conditions.requiredComment, conditions.noNormalSummon);
        // As with the card lists above, a null list is stored as an empty one, because spreading
        // null would throw.
        tagList = [.. conditions.tagList ?? []];
    }

    /// <summary>Fresh conditions of the running format, with the first page and the default order.</summary>
    public virtual SearchComboParam ConvertToParam() => new()
    {
        keywordTarget = keywordTarget,
        keyword = keyword,
        cardIdList = [.. cardIdList ?? []],
        cardIdByUserListStart = [.. cardIdByUserListStart ?? []],
        needStartCardMinNum = needStartCardMinNum,
        needStartCardMaxNum = needStartCardMaxNum,
        cardIdByUserListEnd = [.. cardIdByUserListEnd ?? []],
        mainDeckCardKindMinNum = mainDeckCardKindMinNum,
        mainDeckCardKindMaxNum = mainDeckCardKindMaxNum,
        extraDeckCardKindMinNum = extraDeckCardKindMinNum,
        extraDeckCardKindMaxNum = extraDeckCardKindMaxNum,
        searchCardStart = CardSearch.Clone(searchCardStart),
        searchCardEnd = CardSearch.Clone(searchCardEnd),
        startCardPlaceId = placeIdStart,
        stepCardPlaceId = placeIdEnd,
        noLimitCard = noLimitCard,
        released = released,
        requiredComment = requiredComment,
        noNormalSummon = noNormalSummon,
        tagList = [.. tagList ?? []],
    };
}

/// <summary>A search among the public combos.</summary>
[SaveRecord]
public sealed class SearchComboHis : SearchComboHisBase
{
    public SearchComboHis() { }

    public SearchComboHis(SearchComboParam conditions) : base(conditions) { }

    public override SearchComboParam ConvertToParam() => base.ConvertToParam();
}

/// <summary>A search among the user's own combos.</summary>
[SaveRecord]
public sealed class SearchMyComboHis : SearchComboHisBase
{
    public SearchMyComboHis() { }

    public SearchMyComboHis(SearchComboParam conditions) : base(conditions) { }

    public override SearchComboParam ConvertToParam() => base.ConvertToParam();
}
