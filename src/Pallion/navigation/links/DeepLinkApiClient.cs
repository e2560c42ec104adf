namespace Pallion.Navigation;

public static class DeepLinkApiClient
{
    public static void RequestGetDeepLinkUrl(string code, Action<DeepLinkGetResult> successAction) =>
        DeepLinkHelper.Request(ApiCommand.GetDeepLinkUrl, new DeepLinkGetParam(code), successAction);

    /// <summary>Asks for a link's code; the link is <see cref="Config.BaseDeeplinkUrl"/> followed by it.</summary>
    /// <param name="errorAction">Runs in place of the access error dialog, when offline too.</param>
    public static void RequestCreateDeepLinkUrl(
        DeepLinkCreateParam param, Action<DeepLinkCreateResult> successAction, Action? errorAction = null)
    {
        errorAction ??= () => DialogManager.OpenAccessErrorDialog();
        ApiUtils.ApiRequest(new RequestApiSetting<DeepLinkCreateParam, DeepLinkCreateResult>
        {
            requestApi = ApiCommand.CreateDeepLinkUrl,
            requestParam = param,
            successAction = successAction,
            errorAction = errorAction,
            offlineAction = errorAction,
            skipDefaultErrorAction = true,
        });
    }
}
