namespace Pallion.Event;

/// <summary>The ranking help window's way to the official page that explains how points are won.</summary>
public static class UserRankingHelpDialog
{
    private const string AboutPath = "rankings/about/";

    public static SceneObject SiteButton() =>
        SecondaryButton("SiteButton", IDS_EVENT.GUIDE_RANKING_SITE, Icons.External).OnTap(OnClickSiteButton);

    public static void OnClickSiteButton()
    {
        var site = BuildSettings.Current.OfficialSiteUrl;
        if (Uri.TryCreate(site.EndsWith('/') ? site : site + "/", UriKind.Absolute, out var root)) Platform.Shell.OpenUrl(new Uri(root, AboutPath).AbsoluteUri);
    }
}
