namespace Pallion.Decks;

public sealed class SearchRecommendedDeckParam
{
    public string titleCode { get; set; } = PallionUtil.CurrentGameTitle().Id();
    public string resourceLang { get; set; } = LanguageManager.GetCardLanguageCode();
    public List<int> majorCategoryList { get; set; } = [];
    public List<SearchDeckParam> conditions { get; set; } = [];

    /// <summary>Whether the server recommends from the categories and recent conditions, or from the one condition given.</summary>
    public bool autoCondition { get; set; } = true;
    public string sortOrder { get; set; } = nameof(DeckSortOrder.UPDATE_DESC);
    public int requestPageNo { get; set; }
}

public sealed class SearchRecommendedDeckResult
{
    public List<DeckHeaderInfo> deckList { get; set; } = [];
    public long total { get; set; }
    public bool completed { get; set; }
}
