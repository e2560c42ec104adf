/*
 * Builds the commands that read store data and that change the home store and the favorite stores.
 * Each method gives Begin a command name, a path and the callback, chains User, and adds its
 * parameters, if it has any, as a whole record or as a single storeCode.
 */
namespace Pallion.Net;

// PENDING(store): the commands whose parameters are records of this feature.
public sealed partial class ApiCommand
{
    /// <summary>
    /// The one command here whose caller can choose an owner and flags; the others leave both to
    /// Begin's defaults.
    /// </summary>
    public static ApiCommand GetStoreDetail(object param, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.GetStoreDetail", "store/detail", callback, owner, flags).User().Record(param);

    public static ApiCommand GetMapUrl(Callback? callback) => Begin("data.trovn.GetMapUrl", "store/map/url", callback).User();

    public static ApiCommand GetPersonalizedStore(Callback? callback) =>
        Begin("data.trovn.GetPersonalizedStore", "store/personalized", callback).User();

    public static ApiCommand UpdateHomeStore(object param, Callback? callback) =>
        Begin("data.trovn.UpdateHomeStore", "store/home/update", callback).User().Record(param);

    /// <summary>
    /// Takes the code alone, while UpdateHomeStore takes a whole record.
    /// </summary>
    public static ApiCommand DeleteHomeStore(string storeCode, Callback? callback) =>
        Begin("data.trovn.DeleteHomeStore", "store/home/delete", callback).User().With("storeCode", storeCode);

    public static ApiCommand UpdateFavoriteStore(string storeCode, Callback? callback) =>
        Begin("data.trovn.UpdateFavoriteStore", "store/favorite/update", callback).User().With("storeCode", storeCode);

    public static ApiCommand DeleteFavoriteStore(string storeCode, Callback? callback) =>
        Begin("data.trovn.DeleteFavoriteStore", "store/favorite/delete", callback).User().With("storeCode", storeCode);
}
