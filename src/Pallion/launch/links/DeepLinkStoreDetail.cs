using Pallion.Stores;

namespace Pallion.Launch;

/// <summary>Opens a store's page; the hub ends the link after its reply, and a link without a store ends here.</summary>
internal static class DeepLinkStoreDetail
{
    public static void GoToPage() => StoreStrage.FetchStoreRanks(() =>
    {
        var code = DeepLinkSessionManager.DeepLinkParam.storeCode;
        ObjectAccessor.Instance.GetEventContent()?.SetActive(true);
        if (string.IsNullOrEmpty(code) || !ApiUtils.g_IsAbleToNetworkAccess)
        {
            DeepLinkHelper.EndWithAccessError();
            return;
        }

        StoreSceneManager.Instance.GetStoreDetail(code);
    });
}
