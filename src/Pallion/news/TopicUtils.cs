namespace Pallion.News;

public static class TopicUtils
{
    /// <summary>The items of a reply's "noticeResponseList". A missing or mistyped key leaves its field empty.</summary>
    public static List<TopicResult> GenerateBindNoticeData(object? items) =>
    [
        .. (items as List<object?> ?? []).OfType<Dictionary<string, object?>>()
            .Select(item => ApiUtils.GetResponse<NoticeResponse>(item)!.convert()),
    ];

    // PENDING(news): choose the survey and the important notices that pop up after the title screen.
    public static void JudgeShowPopup() { }
}
