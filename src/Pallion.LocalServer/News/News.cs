using System.Globalization;

namespace Pallion.LocalServer;

/// <summary>
/// Notices and product news for the player's country and event country. Items come sorted by type and country, since the app
/// groups them by runs; every element carries every key.
/// </summary>
internal sealed class News(Scenario scenario, ServerAddresses addresses, FirstDay firstDay, TimeProvider clock) : IFeature
{
    private const int Maintenance = 0;
    private const int Product = 2;

    public void Map(Routes routes)
    {
        routes.Command("getNotice", call => new { noticeResponseList = Published(call, type => type != Product) })
            .AlsoAtLaunch("getNoticeParam", call => new
            {
                systemInfoList = Published(call, type => type == Maintenance),
                generalInfoList = Published(call, type => type is not (Maintenance or Product)),
                productInfoList = Published(call, type => type == Product),
            });
        routes.Command("getProductInfo", call => new { noticeResponseList = Published(call, type => type == Product) });
    }

    /// <summary>On a new player's first day the sample's important notice and survey are left out, so that they do not pop up.</summary>
    private IEnumerable<Dictionary<string, object>> Published(Call call, Func<int, bool> ofType)
    {
        var now = clock.GetUtcNow().UtcDateTime;
        var nations = new[] { call.Account.NationCode, call.Text("eventNationCode", call.Account.EventNationCode) };
        var launchNotices = scenario.SampleLaunchNotices && !firstDay.IsQuiet(call.Account);
        return (scenario.News ?? SampleNews.Build(now, launchNotices))
            .Where(item => ofType(item.Type) && nations.Contains(item.Nation))
            .OrderBy(item => item.Type).ThenBy(item => Array.IndexOf(nations, item.Nation)).ThenBy(item => item.HoursAgo)
            .Select(item => Wire(item, now, call.Language));
    }

    private Dictionary<string, object> Wire(NewsItem item, DateTime now, string language)
    {
        var isJapanese = language == "ja";
        string Linked(string text) => text.Replace("%ORIGIN%", addresses.Origin, StringComparison.Ordinal)
            .Replace("%LANG%", Uri.EscapeDataString(language), StringComparison.Ordinal);
        return new()
        {
            ["infoUsiteId"] = item.Id,
            ["infoTypeId"] = item.Type.ToString(CultureInfo.InvariantCulture),
            ["infoType"] = item.Type switch { Maintenance => "system", Product => "product", _ => "general" },
            ["title"] = isJapanese ? item.TitleJa ?? item.Title : item.Title,
            ["message"] = Linked(isJapanese ? item.MessageJa ?? item.Message : item.Message),
            ["imageUrl"] = Linked(PictureAddress(item.Picture)),
            ["startTime"] = PublishedAt(item, now).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            ["pallionInfoTarget"] = item.Target,
            ["pallionInfoType"] = item.Kind,
            ["pallionResourceId"] = item.Music,
            ["existsAttachFile"] = item.AttachFile,
            ["nationCode"] = item.Nation,
        };
    }

    /// <summary>
    /// When an item was published: counted back from the start of the present day, so that it reads the same time on every
    /// run of that day instead of following the clock.
    /// </summary>
    internal static DateTime PublishedAt(NewsItem item, DateTime now) => now.Date.AddHours(-item.HoursAgo);

    /// <summary>A bare name is one of this server's pictures.</summary>
    internal string PictureAddress(string picture) =>
        picture == "" || picture.Contains("://", StringComparison.Ordinal) || picture.StartsWith('%') ? picture : $"{addresses.Origin}/pictures/{picture}.png";

    /// <summary>A page of the game's site on this server.</summary>
    internal string SiteAddress(string path, string language) =>
        $"{addresses.Origin}{SamplePages.SitePath}{path}?lang={Uri.EscapeDataString(language)}";
}
