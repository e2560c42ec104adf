using static Pallion.News.TopicDefine;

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

    /// <summary>
    /// The survey to offer after the title screen: the last one not offered before. The earlier ones are passed over for good.
    /// </summary>
    public static int GetSurveyInfoKey()
    {
        var offered = Read(SaveData.FileNameSurveyInfoKeyList).ToHashSet();
        var chosen = 0;
        foreach (var item in TopicSessionManager.NoticeList.Where(item => (InfoKind)item.pallionInfoType == InfoKind.Survey))
        {
            if (offered.Contains(item.infoUsiteId) || !TopicUtils.IsForEnabledFormat(item.pallionInfoTarget, editionMatters: false))
            {
                continue;
            }

            if (chosen != 0) SaveSurveyKeyList(chosen);
            chosen = item.infoUsiteId;
        }

        return chosen;
    }

    /// <summary>The important notices still to show, in the list's order.</summary>
    public static List<int> GetImportantInfoKeyList()
    {
        var closed = Read(SaveData.FileNameImportantInfoKeyList).ToHashSet();
        return
        [
            .. TopicSessionManager.NoticeList
                .Where(item => (InfoKind)item.pallionInfoType == InfoKind.Important && !closed.Contains(item.infoUsiteId))
                .Where(item => TopicUtils.IsForEnabledFormat(item.pallionInfoTarget, editionMatters: true))
                .Select(item => item.infoUsiteId),
        ];
    }

    public static bool IsImportantClosed(int id) => Read(SaveData.FileNameImportantInfoKeyList).Contains(id);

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
