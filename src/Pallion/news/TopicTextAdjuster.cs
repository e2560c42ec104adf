using System.Text.RegularExpressions;

namespace Pallion.News;

/// <summary>Turns the HTML-like markup of news texts into rich text.</summary>
public static partial class TopicTextAdjuster
{
    // PENDING(news): convert dynamic-time tags to local times
    public static string AdjustAnnoucement(string annoucement) => ImageTag().Replace(StringUtil.ReplaceHtmlLinkStr(annoucement), "");

    [GeneratedRegex("<img[^>]*>")]
    private static partial Regex ImageTag();
}
