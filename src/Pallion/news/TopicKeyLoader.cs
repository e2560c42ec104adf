using static Pallion.Core.TopicDefine;

namespace Pallion.News;

/// <summary>The read marks: lists of item ids that only grow. Notices and product news have one for each format.</summary>
public static class TopicKeyLoader
{
    public static List<int> GetSavedKeyList(InfoCategory category) => FileOf(category) is { } file ? Read(file) : [];

    public static void SaveKeyList(InfoCategory category, IEnumerable<TopicResult> items)
    {
        if (FileOf(category) is { } file) SaveData.Save(Read(file).Union(items.Select(item => item.infoUsiteId)).ToList(), file);
    }

    public static void SaveSurveyKeyList(int id) => Append(SaveData.FileNameSurveyInfoKeyList, id);

    public static void SaveImportantKeyList(int id) => Append(SaveData.FileNameImportantInfoKeyList, id);

    /// <summary>Follows each fetch. It marks nothing: an item stays unread until a list has shown it.</summary>
    public static void UpdateTopicKeyList()
    {
        if (TopicSessionManager.NoticeList.Count == 0) SaveKeyList(InfoCategory.Notice, []);
        if (TopicSessionManager.ProductInfoList.Count == 0) SaveKeyList(InfoCategory.ProductInfo, []);
    }

    private static string? FileOf(InfoCategory category) => (category, AppSettings.g_GameTitle) switch
    {
        (InfoCategory.Notice, AppDefine.GameTitle.QuelmarSkyrvel) => SaveData.FileNameQVRNoticeKeyList,
        (InfoCategory.Notice, AppDefine.GameTitle.QuelmarZerithDuel) => SaveData.FileNameZeqNoticeKeyList,
        (InfoCategory.ProductInfo, AppDefine.GameTitle.QuelmarSkyrvel) => SaveData.FileNameQVRProductInfoKeyList,
        (InfoCategory.ProductInfo, AppDefine.GameTitle.QuelmarZerithDuel) => SaveData.FileNameZeqProductInfoKeyList,
        _ => null,
    };

    private static void Append(string file, int id) => SaveData.Save(Read(file).Append(id).ToList(), file);

    private static List<int> Read(string file) => SaveData.LoadOrSetAside<List<int>>(file) ?? [];
}
