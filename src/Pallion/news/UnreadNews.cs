/*
 * Decides whether the news tab has something unread, by comparing this run's fetched lists with
 * what is saved on the device. Notices and product news are checked by item id, promotions by
 * page.
 */
namespace Pallion.News;

/// <summary>Whether the news tab has anything that the user has not opened yet.</summary>
public static class UnreadNews
{
    /// <summary>
    /// Relies on the order of NetworkStatus: only values below OffLine let the lists be looked at.
    /// </summary>
    public static bool Exists() => ApiUtils.g_NetworkStatus < ApiUtils.NetworkStatus.OffLine &&
        (HasUnread(TopicDefine.InfoCategory.Notice, TopicSessionManager.NoticeList) ||
         HasUnread(TopicDefine.InfoCategory.ProductInfo, TopicSessionManager.ProductInfoList) ||
         HasPromotion());

    public static bool HasPromotion()
    {
        if (TopicSessionManager.PromotionInfoList is not { Count: > 0 } promotions) return false;
        // With no history yet, having a promotion is enough; its pages are not looked at.
        if (PallionUtil.ReadFile<string>(SaveData.PromotionBrowsingHistory) is not { Count: > 0 } seen) return true;
        // One unseen page makes the whole promotion unread.
        return promotions.Any(promotion => promotion.detailList.Any(detail =>
            !seen.Contains(SaveData.makePromotionBrowsingHistoryKey(promotion.promotionId, detail.detailId))));
    }

    private static bool HasUnread(TopicDefine.InfoCategory category, IEnumerable<TopicResult> items)
    {
        var read = TopicKeyLoader.GetSavedKeyList(category);
        // Items for another format are not counted, however unread.
        return items.Any(item => !read.Contains(item.infoUsiteId) && InformationController.IsDisplayTarget(item.pallionInfoTarget));
    }
}
