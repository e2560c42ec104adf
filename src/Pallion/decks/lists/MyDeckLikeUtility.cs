namespace Pallion.Decks;

/// <summary>Keeps the like counts of the user's own decks, and announces when they have grown.</summary>
public static class MyDeckLikeUtility
{
    private static readonly int[] Milestones = [100, 50, 10];

    // Lists ask for every row, so the file is read once.
    private static Dictionary<int, int>? s_likes;

    private static string TotalFile =>
        ModeController.IsSkyrvelMode() ? SaveData.MyKessaDeckLikeTotalCount : SaveData.MyZerithDeckLikeTotalCount;

    public static void UpdateMyDeckLikes(bool skipError = false) =>
        ApiUtils.ApiRequest(new RequestApiSetting<SearchMyDeckParam, SearchMyDeckResult>
        {
            requestApi = ApiCommand.SearchMyDeck,
            requestParam = new SearchMyDeckParam(),
            successAction = SaveMyDeckLikes,
            offlineAction = ClearLikeTotal,
            exceptionAction = _ => ClearLikeTotal(),
            loading = false,
            skipDefaultErrorAction = skipError,
        });

    public static void SaveMyDeckLikes(SearchMyDeckResult? result)
    {
        if (result is null) return;
        var likes = GetMyDeckLikeCountDictionary();
        foreach (var deck in result.deckList) likes[deck.deckNo] = deck.likeCount;

        var total = result.deckList.Sum(deck => deck.likeCount);
        MyDeckLikeManager.RunningFormatDiff += total - SaveData.LoadOrDefault<int>(TotalFile);
        SaveData.Save(total, TotalFile);
        SaveData.Save(likes, SaveData.MyDeckLikeDictionary);
        DeckDao.UpdateDeckLikeCount();
    }

    public static void ClearLikeTotal() => MyDeckLikeManager.RunningFormatDiff = 0;

    /// <summary>Announces ten or more new likes; fewer are forgotten. Nothing is announced before the first forced check.</summary>
    public static void ShowSnackBar(bool force)
    {
        if (!force && !MyDeckLikeManager.IsDisplayableSnackBar) return;
        var reached = Array.Find(Milestones, milestone => MyDeckLikeManager.RunningFormatDiff >= milestone);
        ClearLikeTotal();
        if (reached > 0) Footer.ShowSnackBar(TextData.Format(IDS_DECK.FAVORITE_NOTICE, reached));
        MyDeckLikeManager.IsDisplayableSnackBar = true;
    }

    public static int GetMyDeckLikeCount(int deckNo) => GetMyDeckLikeCountDictionary().GetValueOrDefault(deckNo);

    /// <summary>Like counts by deck number, for both formats.</summary>
    public static Dictionary<int, int> GetMyDeckLikeCountDictionary() =>
        s_likes ??= SaveData.LoadOrDefault<Dictionary<int, int>>(SaveData.MyDeckLikeDictionary) ?? [];
}
