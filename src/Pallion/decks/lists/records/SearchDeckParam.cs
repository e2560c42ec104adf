namespace Pallion.Decks;

/// <summary>The conditions of a deck search, on the server or among the user's own decks.</summary>
[SaveRecord]
public sealed class SearchDeckParam : CloneableDto, NestPopulate
{
    public string titleCode { get; set; } = PallionUtil.CurrentGameTitle().ToString();
    public string keywordTarget { get; set; } = KeywordTarget.All.GetCode();
    public string keyword { get; set; } = "";
    public int typeCode { get; set; } = (int)DeckRuleType.NO_SELECT;
    public string regulationId { get; set; } = "";

    /// <summary>The cards whose names match the keyword.</summary>
    public List<int> cardIdList { get; set; } = [];

    /// <summary>The cards that the user picked.</summary>
    public List<int> cardIdByUserList { get; set; } = [];
    public bool onlyLiked { get; set; }
    public bool onlyFollow { get; set; }
    public List<int> styleList { get; set; } = [];

    /// <summary>The deck parts in which cards are looked for; empty means all.</summary>
    public List<int> deckGroupList { get; set; } = [];
    public List<int> categoryList { get; set; } = [];
    public List<int> tagList { get; set; } = [];
    public bool requiredComment { get; set; }
    public bool released { get; set; }
    public List<int> publicStateList { get; set; } = [];

    /// <summary>1 for decks within the banned/limited list, 0 for those that break it.</summary>
    public List<int> limitList { get; set; } = [];
    public DeckSortOrder sortOrder { get; set; } = DeckSortOrder.UPDATE_DESC;
    public int requestPageNo { get; set; }
    public int sizePerPage { get; set; } = 100;

    /// <summary>The folders to search in.</summary>
    public List<int> groupList { get; set; } = [];

    /// <summary>The folders whose decks are left out.</summary>
    public List<int> selectorGroup { get; set; } = [];

    /// <summary>Keeps the tab, the order, the page and the folders.</summary>
    public void ClearConditions()
    {
        (titleCode, keywordTarget) = (PallionUtil.CurrentGameTitle().ToString(), KeywordTarget.All.GetCode());
        (keyword, regulationId, typeCode) = ("", "", (int)DeckRuleType.NO_SELECT);
        (cardIdList, cardIdByUserList, styleList, categoryList, tagList, publicStateList, limitList) = ([], [], [], [], [], [], []);
        deckGroupList = [(int)DeckGroup.MAIN, (int)DeckGroup.EXTRA];
        requiredComment = released = false;
    }

    /// <summary>Whether anything differs from what <see cref="ClearConditions"/> leaves.</summary>
    public bool HasConditions() =>
        CommonUtil.IsNotBlank(keyword) || typeCode >= 0 || CommonUtil.IsNotBlank(regulationId) || requiredComment || released ||
        deckGroupList is not { Count: 2 } || deckGroupList.Contains((int)DeckGroup.SIDE) ||
        new[] { cardIdByUserList, styleList, categoryList, tagList, publicStateList, limitList }.Any(CommonUtil.IsNotEmpty);

    /// <summary>For conditions read back from a file, which may lack lists.</summary>
    public void validateNullList()
    {
        cardIdList ??= [];
        cardIdByUserList ??= [];
        styleList ??= [];
        deckGroupList ??= [];
        categoryList ??= [];
        tagList ??= [];
        publicStateList ??= [];
        limitList ??= [];
        groupList ??= [];
        selectorGroup ??= [];
    }
}
