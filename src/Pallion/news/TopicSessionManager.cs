namespace Pallion.News;

// PENDING(news): fetching the news.
public static class TopicSessionManager
{
    public static List<TopicResult> NoticeList { get; set; } = [];

    public static List<TopicResult> ProductInfoList { get; set; } = [];

    public static List<PromotionInfo> PromotionInfoList { get; set; } = [];
}
