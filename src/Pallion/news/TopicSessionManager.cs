namespace Pallion.News;

/// <summary>The news of this run of the app.</summary>
public static class TopicSessionManager
{
    public static List<TopicResult> NoticeList { get; set; } = [];
    public static List<TopicResult> ProductInfoList { get; set; } = [];

    /// <summary>The item that the detail page shows.</summary>
    public static TopicResult? CurrentInfo { get; set; }

    public static List<TicketBannerInfoResult> TicketInfoList { get; set; } = [];
    public static List<PromotionInfo> PromotionInfoList { get; set; } = [];

    // What pops up after the title screen.
    public static bool IsShowSurveyPopup { get; set; }
    public static int ShowSurveyID { get; set; }
    public static List<int> ShowImportantIDList { get; set; } = [];

    /// <summary>The UI language for which the ticket pictures were fetched.</summary>
    public static string LanguageForBannerImage { get; set; } = "";

    // Downloaded pictures, by ticket or promotion id.
    public static Dictionary<int, Texture> TicketBannerImageMap { get; set; } = [];
    public static Dictionary<int, Texture> TicketBannerBackImageMap { get; set; } = [];
    public static Dictionary<int, Texture> TicketDetailImageMap { get; set; } = [];
    public static Dictionary<string, Texture> PromotionBannerImageMap { get; } = [];
    public static Dictionary<string, Texture> PromotionDetailImageMap { get; } = [];
}
