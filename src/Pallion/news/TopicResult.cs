namespace Pallion.News;

// PENDING(news): the rest of a news item.
public sealed class TopicResult
{
    public int infoUsiteId { get; set; }

    public int pallionInfoTarget { get; set; }
}
