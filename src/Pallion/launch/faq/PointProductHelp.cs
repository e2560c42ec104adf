/*
 * Builds the help page for points: a panel of topics above a group of rows that open web
 * addresses. The page is laid out once in Template, while OnEnable decides about the orbet topic
 * each time the page is enabled.
 */
using Pallion.Collection;

namespace Pallion.Launch;

/// <summary>Explains the point programme and leads to its web pages.</summary>
public sealed class PointProductHelp : CommonBehavior
{
    [Wired] private SceneObject _orbetHelp = null!;

    public static SceneObject Template()
    {
        // The page object comes first because Into writes the orbet topic into its field during
        // the layout.
        var (page, settings) = (new PointProductHelp(), BuildSettings.Current);
        return ScrollPage(nameof(PointProductHelp),
                Panel("Topics",
                        HelpWindows.Topic("Points", Icons.Gift, IDS_FAQ.SECTION_ABOUT_POINT_TITLE, IDS_FAQ.SECTION_ABOUT_POINT_DESC),
                        HelpWindows.Topic("Who", Icons.User, IDS_FAQ.SECTION_USAGE_CONDITION_TITLE, IDS_FAQ.SECTION_USAGE_CONDITION_DESC),
                        HelpWindows.Topic("OrbetHelp", Icons.Coin, IDS_DATA.POINT_HELP_ORBET_TITLE, IDS_DATA.POINT_HELP_ORBET)
                            .Into(out page._orbetHelp))
                    .Gap(32).Pad(Theme.Margin),
                RowGroup("Sites",
                    Site("OfficialSite", IDS_DATA.POINT_HELP_BTN_01, Icons.Globe, settings.PointOfficialSiteUrl),
                    Site("FaqSite", IDS_DATA.POINT_HELP_BTN_02, Icons.Help, settings.PointFaqSiteUrl),
                    Site("ItemContactSite", IDS_DATA.POINT_HELP_BTN_03, Icons.Mail, settings.PointItemContactSiteUrl)))
            .With(page);
    }

    /// <summary>
    /// Kept out of Template so that a change of IsPublic is followed the next time the page is
    /// enabled.
    /// </summary>
    protected override void OnEnable() => _orbetHelp.SetActive(OrbetManager.IsPublic);

    /// <summary>
    /// The address is fixed when the row is built; a tap does not read the settings again.
    /// </summary>
    private static SceneObject Site(string name, UiText text, Sprite icon, string address) =>
        MenuRow(name, text, icon).OnTap(() => Platform.Shell.OpenUrl(address));
}
