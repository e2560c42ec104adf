/*
 * Adds factory methods to ApiCommand itself, so callers write ApiCommand.GetDeckDetail and can
 * pass it on as the function that makes a request's command. Each one begins a command from a
 * name, a path and the callback, adds the user and records the parameter object. The two public
 * searches first escape the keyword in that object, before it is recorded.
 */
namespace Pallion.Decks;

public static class DeckSearchCommands
{
    extension(ApiCommand)
    {
        public static ApiCommand GetDeckDetail(GetDeckDetailParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.GetZerithDeck", "deck/detail", callback).User().Record(param);

        public static ApiCommand GetDeckShareInfo(GetDeckShareInfoParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.getShareDeckInfo", "deck/share/info", callback).User().Record(param);

        public static ApiCommand UpdateLikeStaus(UpdateLikeParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.updateLikeStatus", "deck/like", callback).User().Record(param);

        public static ApiCommand SearchMyDeck(SearchMyDeckParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.searchMyDeck", "deck/search/mydeck", callback).User().Record(param);

        /// <summary>Leaves the escaped keyword in <paramref name="param"/>.</summary>
        public static ApiCommand SearchDeck(SearchDeckParam param, CommandBase.Callback? callback)
        {
            EscapeKeyword(param);
            return ApiCommand.Begin("data.mardel.SearchDeck", "deck/search", callback).User().Record(param);
        }

        // Changes the keyword of each condition in the caller's own list, so a caller that still
        // needs the typed text must pass copies.
        public static ApiCommand SearchRecommendedDeck(SearchRecommendedDeckParam param, CommandBase.Callback? callback)
        {
            param.conditions.ForEach(EscapeKeyword);
            return ApiCommand.Begin("data.mardel.SearchRecommendedDeck", "deck/search/recommended", callback).User().Record(param);
        }

        // A null from the escaping becomes an empty string, so the keyword is not null when the
        // parameter is recorded.
        private static void EscapeKeyword(SearchDeckParam conditions) =>
            conditions.keyword = EscapeSqlInjection.Escape(conditions.keyword, " ", "") ?? "";
    }
}
