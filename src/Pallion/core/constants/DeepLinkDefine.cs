/*
 * Fixes the strings of the app's deep links: its URL scheme and link prefix, two link codes, and
 * the names of link types and result codes. All of it is constant data, with no parsing or state.
 * The values are compiled into each assembly that uses them, so a changed value takes effect there
 * after a rebuild.
 */
namespace Pallion.Core;

public static class DeepLinkDefine
{
    public const string UrlScheme = "quelmarpallion://";
    public const string DeepLinkUrl = UrlScheme + "link/";

    // The two codes that need no lookup.
    public const string StoreSearchUrl = "store-search";
    public const string TrendUrl = "trend";

    public static class LinkType
    {
        public const string Information = "INFORMATION";
        public const string Animation = "ANIMATION";
        public const string DeckDetail = "DECK_DETAIL";
        public const string PackDetail = "PACK_DETAIL";
        public const string TournamentSearch = "TOURNAMENT_SEARCH";
        public const string TournamentDetail = "TOURNAMENT_DETAIL";
        public const string TournamentEntry = "TOURNAMENT_ENTRY";
        public const string Profile = "PROFILE";
        public const string StoreDetail = "STORE_DETAIL";
        public const string ComboDetail = "COMBO_DETAIL";
        public const string None = "NONE";
    }

    /// <summary>
    /// Several causes share a suffix, as in DECK_DELETED and COMBO_DELETED, so compare whole codes.
    /// </summary>
    public static class ResultCode
    {
        public const string Success = "SUCCESS";
        public const string ExpiryDate = "EXPIRY_DATE";
        public const string DeckExpiryDate = "DECK_EXPIRY_DATE";
        public const string DeckDeleted = "DECK_DELETED";
        public const string DeckChanged = "DECK_CHANGED";
        public const string ProfileExpiryDate = "PROFILE_EXPIRY_DATE";
        public const string ProfileDeleted = "PROFILE_DELETED";
        public const string EventSearchNationCodeMismatch = "EVENT_SEARCH_NATION_CODE_MISMATCH";
        public const string ComboDeleted = "COMBO_DELETED";
        public const string ComboChanged = "COMBO_CHANGED";
        public const string StoreDetailNationCodeMismatch = "STORE_DETAIL_NATION_CODE_MISMATCH";
        public const string None = "NONE";
    }
}
