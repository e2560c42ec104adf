using System.Net;

namespace Pallion.Stores;

/// <summary>
/// The pages that the store map's web view may show: only the map page of the configured map site. Only https is taken, but
/// for a map site on this machine, which is the app's own server.
/// </summary>
public static class AcceptedMapUrl
{
    public const string MapPagePath = "/pallion/store_map.html";

    /// <summary>Each rule: the site, and whether a path of it is allowed.</summary>
    public static IReadOnlyList<(Uri Site, Func<string, bool> Path)> Patterns => MakePatterns();

    public static bool Accept(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && Patterns.Any(rule => Matches(rule.Site, uri) && rule.Path(uri.AbsolutePath));

    private static bool Matches(Uri site, Uri uri) =>
        string.Equals(site.Host, uri.Host, StringComparison.OrdinalIgnoreCase)
        && (uri.Scheme == Uri.UriSchemeHttps
            || (uri.Scheme == Uri.UriSchemeHttp && site.Scheme == Uri.UriSchemeHttp && site.Port == uri.Port && IsLoopback(site)));

    private static bool IsLoopback(Uri site) => site.IsLoopback || (IPAddress.TryParse(site.Host, out var address) && IPAddress.IsLoopback(address));

    private static List<(Uri Site, Func<string, bool> Path)> MakePatterns() =>
        Uri.TryCreate(BuildSettings.Current.StoreMapSiteUrl, UriKind.Absolute, out var site)
            ? [(site, path => path == MapPagePath)]
            : [];
}
