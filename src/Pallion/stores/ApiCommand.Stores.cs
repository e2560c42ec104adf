/*
 * Builds the requests the store pages send, as extra static members of ApiCommand, so a caller
 * writes ApiCommand.SearchStore as if it were declared there. Each method composes one request:
 * Begin takes a data name, a path and the caller's callback, User follows, and parameters, where
 * there are any, come last, as a whole record through Record or as a named value through With.
 * SearchStore and GetStoreEventList are handed to RequestApiSetting as method groups, the one with
 * its record and the other with the callback alone, so their parameter lists have to fit its
 * delegates.
 */
using System.Globalization;
namespace Pallion.Stores;

public static class StoreCommands
{
    extension(ApiCommand)
    {
        /// <summary>Positions travel as texts with a point, and the local bounds as their round-trip text.</summary>
        public static ApiCommand SearchStore(SearchStoreParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.SearchStore", "store/search", callback).User().Record(param)
                .With(nameof(param.LocalDateFrom), param.LocalDateFrom.ToString("o", CultureInfo.InvariantCulture))
                .With(nameof(param.LocalDateTo), param.LocalDateTo.ToString("o", CultureInfo.InvariantCulture))
                .With(nameof(param.latitude), Degrees(param.latitude)).With(nameof(param.longitude), Degrees(param.longitude))
                .With(nameof(param.mapLatitude), Degrees(param.mapLatitude)).With(nameof(param.mapLongitude), Degrees(param.mapLongitude));

        public static ApiCommand GetStoreRank(GetStoreRankParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.GetStoreRank", "store/rank", callback).User().Record(param);

        // Owner and flags go straight to Begin, with no owner and UseFixedUrl when the caller
        // names neither. Optional parameters do not count when a method group is converted, so a
        // delegate of record and callback needs a lambda around this one.
        public static ApiCommand GetStoreDetail(GetStoreDetailParam param, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.GetStoreDetail", "store/detail", callback, owner, flags).User().Record(param);

        /// <summary>The states of a nation searched by state, else the nations that share its events.</summary>
        public static ApiCommand GetStoreAreaList(bool byState, string nationCode, CommandBase.Callback? callback) =>
            (byState ? ApiCommand.Begin("data.GetStateList", "states/get", callback) : ApiCommand.Begin("data.GetGroupCountryList", "group_countries/get", callback))
                .User().With("targetNationCode", nationCode);

        public static ApiCommand GetMapUrl(CommandBase.Callback? callback) => ApiCommand.Begin("data.trovn.GetMapUrl", "store/map/url", callback).User();

        public static ApiCommand GetStoreEventList(CommandBase.Callback? callback) => ApiCommand.Begin("data.trovn.getEventList", "tournament/eventList", callback).User();

        public static ApiCommand GetPersonalizedStore(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.GetPersonalizedStore", "store/personalized", callback).User();

        public static ApiCommand UpdateHomeStore(UpdateHomeStoreParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.UpdateHomeStore", "store/home/update", callback).User().Record(param);

        public static ApiCommand DeleteHomeStore(string storeCode, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.DeleteHomeStore", "store/home/delete", callback).User().With("storeCode", storeCode);

        public static ApiCommand UpdateFavoriteStore(string storeCode, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.UpdateFavoriteStore", "store/favorite/update", callback).User().With("storeCode", storeCode);

        public static ApiCommand DeleteFavoriteStore(string storeCode, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.DeleteFavoriteStore", "store/favorite/delete", callback).User().With("storeCode", storeCode);

        // The invariant culture keeps the point whatever the device's culture: 35.5 gives "35.5"
        // where a French one would write "35,5". A search without a position holds 0 for latitude
        // and longitude, and those go out as "0".
        private static string Degrees(double value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
