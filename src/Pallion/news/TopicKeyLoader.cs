namespace Pallion.News;

// PENDING(news): the read marks.
public static class TopicKeyLoader
{
    public static List<int> GetSavedKeyList(TopicDefine.InfoCategory category) => [];
}
