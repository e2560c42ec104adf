using Pallion.Collection;

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand SubmitWishList(SyncWishListParam param, Callback? callback) =>
        Begin("data.mardel.SubmitWishList", "wishlist/sync", callback).User().Record(param);

    public static ApiCommand SubmitWishCard(UpdateWishCardParam param) =>
        Begin("data.mardel.SubmitWishCard", "wishlist/save", callback: null).User().Record(param);

    public static ApiCommand SaveFavoriteCard(UpdateFavoriteCardParam param) =>
        Begin("data.mardel.saveFavoriteCard", "favoriteCard/save", callback: null).User().Record(param);

    public static ApiCommand SyncFavoriteCard(SyncFavoriteCardParam param, Callback? callback) =>
        Begin("data.mardel.syncFavoriteCards", "favoriteCard/sync", callback).User().Record(param);

    public static ApiCommand GetPoints(Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.getPoints", "points", callback, owner, flags).User();

    public static ApiCommand GetPointProducts(Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.trovn.getProducts", "point-products", callback, owner, flags).User();

    public static ApiCommand GetOrbetCount(Callback? callback) => Begin("data.trovn.getOrbetStatus", "orbet/count", callback).User();

    public static ApiCommand GetOrbetProduct(Callback? callback) => Begin("data.trovn.getOrbetStatus", "orbet/product", callback).User();
}
