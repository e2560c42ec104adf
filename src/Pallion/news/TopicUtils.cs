using System.Security.Cryptography;
using System.Text;
using static Pallion.News.TopicDefine;

namespace Pallion.News;

public static class TopicUtils
{
    /// <summary>The items of a reply's "noticeResponseList". A missing or mistyped key leaves its field empty.</summary>
    public static List<TopicResult> GenerateBindNoticeData(object? items) =>
    [
        .. (items as List<object?> ?? []).OfType<Dictionary<string, object?>>()
            .Select(item => ApiUtils.GetResponse<NoticeResponse>(item)!.convert()),
    ];

    /// <summary>Chooses what pops up after the title screen: the one survey to offer and the important notices to show.</summary>
    public static void JudgeShowPopup()
    {
        TopicSessionManager.ShowSurveyID = TopicKeyLoader.GetSurveyInfoKey();
        if (TopicSessionManager.ShowSurveyID != 0) TopicSessionManager.IsShowSurveyPopup = true;
        TopicSessionManager.ShowImportantIDList = TopicKeyLoader.GetImportantInfoKeyList();
    }

    /// <summary>The next important notice that the user has not closed; null for none.</summary>
    public static TopicResult? GetDisplayImportantInfo()
    {
        var pending = TopicSessionManager.ShowImportantIDList;
        foreach (var item in TopicSessionManager.NoticeList.Where(item => pending.Contains(item.infoUsiteId)))
        {
            if (!TopicKeyLoader.IsImportantClosed(item.infoUsiteId)) return item;
        }

        return null;
    }

    /// <summary>Opens a news item's detail from a link.</summary>
    public static void GotoInformationDetail(TopicResult item) => InformationController.GoToDetail(item);

    /// <summary>
    /// The survey's address: its template with the digest of the card game id and the salt in place of "{0}". The template
    /// is not a format, so other braces in it stay as they are.
    /// </summary>
    public static string SurveyUrl(string template)
    {
        // The survey site keys its answers by this digest; it identifies a player, it protects nothing.
#pragma warning disable CA5351
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(UserSettings.g_CardgameId + BuildSettings.Current.SurveySalt));
#pragma warning restore CA5351
        return template.Replace("{0}", Convert.ToHexStringLower(digest), StringComparison.Ordinal);
    }

    public static void OpenSurvey(TopicResult survey) => OpenLink(SurveyUrl(survey.imageUrl));

    /// <summary>
    /// Opens an address from news or a promotion: the app's own links inside the app, web pages in the browser. Anything else
    /// is refused, since the system's opener would start local files and programs too. A page that no browser could open is
    /// read in the app's page window instead, under the title given.
    /// </summary>
    /// <param name="title">The page window's title, when it comes to that; the News tab's by default.</param>
    public static void OpenLink(string? address, TextId? title = null)
    {
        if (DeepLinkHelper.IsDeepLinkURL(address))
        {
            Platform.Preferences.SetString(DeepLinkSessionManager.PendingKey, address!);
            EntryController.Links.Follow(DeepLinkSessionManager.URL);
        }
        else if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
        {
            Platform.Shell.OpenUrl(uri.AbsoluteUri, url => ReadInApp(url, title ?? IDS_SYS.TAB_TOPIC));
        }
        else
        {
            Log.Info("A news link that is no web address was not opened.");
        }
    }

    /// <summary>A page that the app's servers serve, the attachments among them, rather than a site of someone else's.</summary>
    internal static bool IsTheAppsOwn(Uri page) =>
        new[] { Config.BaseURIWebApi, BuildSettings.Current.NetworkSiteUrl }.Any(site =>
            Uri.TryCreate(site, UriKind.Absolute, out var server) && Uri.Compare(
                server, page, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0);

    /// <summary>
    /// A notice's attachment, on the network site's information page, is read at once in the app's page window: the desktop's
    /// opener may take seconds to give up and the browser it falls back on warns of its flags.
    /// </summary>
    public static void OpenAttachment(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && IsTheAppsOwn(uri)) ReadInApp(uri.AbsoluteUri, IDS_TOPIC.NEWS_ATTACHMENT_TITLE);
        else OpenLink(address, IDS_TOPIC.NEWS_ATTACHMENT_TITLE);
    }

    private static void ReadInApp(string url, TextId title) => DialogManager.OpenLinkInApp(url, TextData.GetText(title));

    /// <summary>Whether a survey or important notice with this target concerns a format that is enabled.</summary>
    internal static bool IsForEnabledFormat(int target, bool editionMatters) => (InfoTarget)target switch
    {
        InfoTarget.ALL => true,
        InfoTarget.KESSA_MIRVA => AppSettings.g_IsQVREnabled,
        InfoTarget.KESSA => AppSettings.g_IsQVREnabled && (!editionMatters || AppSettings.g_IsKessa),
        InfoTarget.MIRVA => AppSettings.g_IsQVREnabled && (!editionMatters || !AppSettings.g_IsKessa),
        InfoTarget.ZERITH => AppSettings.g_IsZerithEnabled,
        _ => false,
    };
}
