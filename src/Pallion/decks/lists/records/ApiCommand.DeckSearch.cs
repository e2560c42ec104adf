using Pallion.Decks;

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand GetDeckDetail(GetDeckDetailParam param, Callback? callback) =>
        Begin("data.mardel.GetZerithDeck", "deck/detail", callback).User().Record(param);

    public static ApiCommand GetDeckShareInfo(GetDeckShareInfoParam param, Callback? callback) =>
        Begin("data.mardel.getShareDeckInfo", "deck/share/info", callback).User().Record(param);

    public static ApiCommand UpdateLikeStaus(UpdateLikeParam param, Callback? callback) =>
        Begin("data.mardel.updateLikeStatus", "deck/like", callback).User().Record(param);

    public static ApiCommand SearchMyDeck(SearchMyDeckParam param, Callback? callback) =>
        Begin("data.mardel.searchMyDeck", "deck/search/mydeck", callback).User().Record(param);

    /// <summary>Leaves the escaped keyword in <paramref name="param"/>.</summary>
    public static ApiCommand SearchDeck(SearchDeckParam param, Callback? callback)
    {
        EscapeKeyword(param);
        return Begin("data.mardel.SearchDeck", "deck/search", callback).User().Record(param);
    }

    public static ApiCommand SearchRecommendedDeck(SearchRecommendedDeckParam param, Callback? callback)
    {
        param.conditions.ForEach(EscapeKeyword);
        return Begin("data.mardel.SearchRecommendedDeck", "deck/search/recommended", callback).User().Record(param);
    }

    private static void EscapeKeyword(SearchDeckParam conditions) =>
        conditions.keyword = EscapeSqlInjection.Escape(conditions.keyword, " ", "") ?? "";
}
