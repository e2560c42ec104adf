/*
 * Adds the share-link lookup and creation commands to ApiCommand as static extension members,
 * which DeepLinkApiClient passes on as method groups for its requests.
 */
namespace Pallion.Navigation;

public static class LinkCommands
{
    extension(ApiCommand)
    {
        public static ApiCommand GetDeepLinkUrl(DeepLinkGetParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.deeplink.getUrl", "link/get", callback).User().Record(param);

        public static ApiCommand CreateDeepLinkUrl(DeepLinkCreateParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.deeplink.createUrl", "link/create", callback).User().Record(param);
    }
}
