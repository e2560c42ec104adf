/*
 * Builds the requests that get and create a deep link, each sending its parameter object as the
 * record of the call.
 */
using Pallion.Launch;

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand GetDeepLinkUrl(DeepLinkGetParam param, Callback? callback) =>
        Begin("data.trovn.deeplink.getUrl", "link/get", callback).User().Record(param);

    public static ApiCommand CreateDeepLinkUrl(DeepLinkCreateParam param, Callback? callback) =>
        Begin("data.trovn.deeplink.createUrl", "link/create", callback).User().Record(param);
}
