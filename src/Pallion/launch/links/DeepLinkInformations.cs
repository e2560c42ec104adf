/*
 * Two link targets that finish in the Topic tab. The first fetches notices and product news, and
 * when the fetch calls back it looks for the link's infoUsiteId in both lists. The second requests
 * a promotion once RunInLinkFormat calls back, and opens it directly or, when its cards want data,
 * through DownloadCardInfo.
 */
using Pallion.CardData;
using Pallion.News;

namespace Pallion.Launch;

/// <summary>Opens a notice or a product news item in the Topic tab, after fetching both lists afresh.</summary>
internal static class DeepLinkInformations
{
    public static void GoToPage()
    {
        // Checked before the loading display comes on, so an offline run ends without leaving it
        // up.
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            DeepLinkHelper.EndWithAccessError();
            return;
        }

        NowLoading.On();
        InformationController.GetNoticeAndProductInfo(Open, isStartUp: false);
    }

    private static void Open()
    {
        var id = DeepLinkSessionManager.DeepLinkParam.infoUsiteId;
        // Notices are searched first, so a notice wins over a product item with the same id. An
        // item that is not a display target counts as not found and leads to the expired dialog.
        var item = TopicSessionManager.NoticeList.Concat(TopicSessionManager.ProductInfoList)
            .FirstOrDefault(item => item.infoUsiteId == id && InformationController.IsDisplayTarget(item.pallionInfoTarget));
        if (item is null)
        {
            DeepLinkHelper.EndWithDialog(IDS_TOPIC.TAB01, IDS_SYS.DEEPLINK_DLG_TEXT_EXPIRED);
            return;
        }

        TopicUtils.GotoInformationDetail(item);
        DeepLinkHelper.SetFooterAndHistoryTopPage(PageCategory.Topic);
    }
}

/// <summary>Opens a promotion's page, with the card data that its cards need.</summary>
internal static class DeepLinkAnimation
{
    public static void GoToPage() => DeepLinkHelper.RunInLinkFormat(() => DeepLinkHelper.Request<GetPromotionDetailParam, GetPromotionDetailResult>(
        ApiCommand.GetPromotionDetail, new GetPromotionDetailParam { promotionDetailId = DeepLinkSessionManager.DeepLinkParam.promotionDetailId },
        detail =>
        {
            if (CardLookup.WantCardData(detail.GetIncludedCardsDictionary())) DeepLinkHandler.DownloadCardInfo(() => Open(detail));
            else Open(detail);
        }));

    private static void Open(GetPromotionDetailResult detail)
    {
        TopicSceneManager.Instance.GotoPromotionDetailFromDeepLink(detail);
        DeepLinkHelper.SetFooterAndHistoryTopPage(PageCategory.Topic);
    }
}
