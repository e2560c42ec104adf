/*
 * Holds a promotion's id and its pages, whose ids together key the browsing history.
 */
namespace Pallion.News;

// PENDING(news): the banner.
public sealed class PromotionInfo
{
    public string promotionId { get; set; } = "";

    public List<PromotionDetailInfo> detailList { get; set; } = [];
}
