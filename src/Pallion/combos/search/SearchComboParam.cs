using Pallion.CardData;
using Pallion.Cards;
using static Pallion.Combos.ComboDefine;

namespace Pallion.Combos;

/// <summary>The conditions of a combo search, among the user's own combos or on the server.</summary>
[SaveRecord]
public sealed class SearchComboParam : CloneableDto, NestPopulate
{
    public const int NoHandMin = 0, NoHandMax = 7, NoKindMin = -1, NoKindMax = 16;

    public string titleCode { get; set; } = $"{PallionUtil.CurrentGameTitle()}";
    public string keywordTarget { get; set; } = ComboKeywordTarget.All.GetCode();
    public string keyword { get; set; } = "";

    /// <summary>The cards whose names match the keyword.</summary>
    public List<int> cardIdList { get; set; } = [];

    /// <summary>Cards that the user picked, one of which must be among the start cards.</summary>
    public List<int> cardIdByUserListStart { get; set; } = [];
    public int needStartCardMinNum { get; set; } = NoHandMin;
    public int needStartCardMaxNum { get; set; } = NoHandMax;

    /// <summary>Cards that the user picked, one of which must appear in the steps.</summary>
    public List<int> cardIdByUserListEnd { get; set; } = [];
    public int mainDeckCardKindMinNum { get; set; } = NoKindMin;
    public int mainDeckCardKindMaxNum { get; set; } = NoKindMax;
    public int extraDeckCardKindMinNum { get; set; } = NoKindMin;
    public int extraDeckCardKindMaxNum { get; set; } = NoKindMax;
    public bool noLimitCard { get; set; }
    public bool released { get; set; }
    public bool requiredComment { get; set; }
    public bool noNormalSummon { get; set; }
    public List<int> tagList { get; set; } = [];
    public bool onlyLiked { get; set; }
    public bool onlyFollow { get; set; }
    public List<int> limitList { get; set; } = [];

    /// <summary>Criteria for the start cards; absent on the wire, where <see cref="startCardIdList"/> carries their effect.</summary>
    public CardSearch? searchCardStart { get; set; } = new(CardDefine.CardType.Monster);

    /// <summary>Criteria for the cards of the steps.</summary>
    public CardSearch? searchCardEnd { get; set; } = new(CardDefine.CardType.Monster);
    public int startCardPlaceId { get; set; } = (int)PlaceIcon.HAND;
    public int stepCardPlaceId { get; set; } = (int)PlaceIcon.FIELD;
    public List<int>? startCardIdList { get; set; }
    public List<int>? stepCardIdList { get; set; }
    public ComboSortOrder sortOrder { get; set; } = ComboSortOrder.UPDATE_DESC;
    public int requestPageNo { get; set; }
    public int sizePerPage { get; set; } = 100;

    /// <summary>
    /// Whether anything narrows the search. A maximum of 15 extra kinds counts, though it bounds nothing; the tab, places,
    /// order and paging never do.
    /// </summary>
    public bool HasConditions() =>
        CommonUtil.IsNotBlank(keyword) || cardIdList is { Count: > 0 } || cardIdByUserListStart.Count > 0 || cardIdByUserListEnd.Count > 0 ||
        needStartCardMinNum > NoHandMin || needStartCardMaxNum < NoHandMax ||
        mainDeckCardKindMinNum >= 0 || mainDeckCardKindMaxNum < NoKindMax || extraDeckCardKindMinNum >= 0 || extraDeckCardKindMaxNum <= 15 ||
        CardSearch.HasCondition(searchCardStart) || CardSearch.HasCondition(searchCardEnd) ||
        noLimitCard || released || requiredComment || noNormalSummon || tagList.Count > 0;

    /// <summary>A copy that shares nothing with this one, criteria included.</summary>
    public SearchComboParam Copy()
    {
        var copy = Clone<SearchComboParam>()!;
        (copy.searchCardStart, copy.searchCardEnd) = (CardSearch.Clone(searchCardStart), CardSearch.Clone(searchCardEnd));
        return copy;
    }

    /// <summary>Empties every condition but keeps the order; <see cref="cardIdList"/> too, since the keyword that found them goes.</summary>
    public void ClearConditions()
    {
        (keywordTarget, keyword, cardIdList) = (ComboKeywordTarget.All.GetCode(), "", []);
        (cardIdByUserListStart, cardIdByUserListEnd, tagList) = ([], [], []);
        (needStartCardMinNum, needStartCardMaxNum) = (NoHandMin, NoHandMax);
        (mainDeckCardKindMinNum, mainDeckCardKindMaxNum, extraDeckCardKindMinNum, extraDeckCardKindMaxNum) = (NoKindMin, NoKindMax, NoKindMin, NoKindMax);
        (searchCardStart, searchCardEnd) = (new(CardDefine.CardType.Monster), new(CardDefine.CardType.Monster));
        (startCardPlaceId, stepCardPlaceId) = ((int)PlaceIcon.HAND, (int)PlaceIcon.FIELD);
        noLimitCard = released = requiredComment = noNormalSummon = false;
    }

    /// <summary>For conditions read back from a file, which may lack lists.</summary>
    public void ValidateNullList()
    {
        cardIdList ??= [];
        cardIdByUserListStart ??= [];
        cardIdByUserListEnd ??= [];
        tagList ??= [];
        limitList ??= [];
        startCardIdList ??= [];
        stepCardIdList ??= [];
    }
}

/// <summary>A page of combo headers, without cards or tags.</summary>
public sealed class SearchComboResult
{
    public List<ComboInfo> comboList { get; set; } = [];
    public long total { get; set; }
    public bool completed { get; set; }

    /// <summary>The headers that this version of the app can show.</summary>
    public List<DComboHeader> Headers() => [.. comboList.Where(combo => combo.combo_id <= COMBO_DATA_VERSION).Select(combo => combo.ToHeader())];
}

public sealed class SearchRecommendedComboParam : BasePopulate
{
    public List<SearchComboParam> conditions { get; set; } = [];

    /// <summary>True when the conditions are the user's last searches, which only put combos first.</summary>
    public bool autoConditions { get; set; }
    public string sortOrder { get; set; } = $"{ComboSortOrder.UPDATE_DESC}";
}

public sealed class SearchRecommendedComboResult
{
    public List<ComboInfo> comboList { get; set; } = [];
    public long total { get; set; }
    public bool completed { get; set; }
}
