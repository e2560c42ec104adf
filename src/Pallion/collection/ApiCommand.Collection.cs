/*
 * Adds the requests for wish lists, favourite cards, points and orbet to ApiCommand. Each method
 * names its command and path, marks it with User and returns the command; those that send data
 * also attach it with Record.
 */
namespace Pallion.Collection;

public static class CollectionCommands
{
    /// <summary>
    /// Static extension members, so callers write ApiCommand.GetPoints(...) as if ApiCommand
    /// declared it.
    /// </summary>
    extension(ApiCommand)
    {
        public static ApiCommand SubmitWishList(SyncWishListParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.SubmitWishList", "wishlist/sync", callback).User().Record(param);

        // No callback is passed on, so the caller is not told the outcome here; the sync requests
        // take one.
        public static ApiCommand SubmitWishCard(UpdateWishCardParam param) =>
            ApiCommand.Begin("data.mardel.SubmitWishCard", "wishlist/save", callback: null).User().Record(param);

        public static ApiCommand SaveFavoriteCard(UpdateFavoriteCardParam param) =>
            ApiCommand.Begin("data.mardel.saveFavoriteCard", "favoriteCard/save", callback: null).User().Record(param);

        public static ApiCommand SyncFavoriteCard(SyncFavoriteCardParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.syncFavoriteCards", "favoriteCard/sync", callback).User().Record(param);

        public static ApiCommand GetPoints(CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.getPoints", "points", callback, owner, flags).User();

        public static ApiCommand GetPointProducts(CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.trovn.getProducts", "point-products", callback, owner, flags).User();

        // Shares its command name with GetOrbetProduct; only the path tells the two apart.
        public static ApiCommand GetOrbetCount(CommandBase.Callback? callback) => ApiCommand.Begin("data.trovn.getOrbetStatus", "orbet/count", callback).User();

        public static ApiCommand GetOrbetProduct(CommandBase.Callback? callback) => ApiCommand.Begin("data.trovn.getOrbetStatus", "orbet/product", callback).User();
    }
}
