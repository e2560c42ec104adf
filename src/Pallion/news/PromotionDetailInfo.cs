namespace Pallion.News;

// PENDING(news): the title and the order.
public sealed class PromotionDetailInfo
{
    public string detailId { get; set; } = "";
}
