using Pallion.Stores;

namespace Pallion.Launch;

/// <summary>Opens the store search list of the event nation; its first reply ends the link, and so does a failure to get there.</summary>
internal static class DeepLinkStoreSearch
{
    public static void GoToPage() => StoreStrage.FetchStoreRanks(() =>
    {
        ObjectAccessor.Instance.GetEventContent()?.SetActive(true);
        if (ObjectAccessor.Instance.GetSearchStore() is null || !ApiUtils.g_IsAbleToNetworkAccess)
        {
            DeepLinkHelper.EndWithAccessError();
            return;
        }

        StoreSceneManager.GotoSearchStoreList(new SearchStoreParam());
    });
}
