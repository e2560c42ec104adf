/*
 * Builds the help windows as lists of topics, each with a name, an icon, a title and a text. Every
 * call makes a new window and keeps nothing. The regulation topics are shared by two windows and
 * depend on the rules the caller passes in, while the combo help depends on the running mode.
 */
using Pallion.Event;
using static Pallion.Navigation.HelpWindows;

namespace Pallion.Launch;

/// <summary>The help windows of the pages whose help button opens one.</summary>
internal static class PageHelpWindows
{
    public static SceneObject LimitRegulation(RegulationRules rules) => Window(RegulationTopics(rules));

    /// <summary>
    /// Puts the card topic in front of the regulation topics, so a change to those shows in both
    /// windows.
    /// </summary>
    public static SceneObject CardDetail(RegulationRules rules) =>
        Window([Topic("Card", Icons.Card, IDS_DECK.GUIDE_CARD_TITLE, IDS_DECK.GUIDE_CARD), .. RegulationTopics(rules)]);

    public static SceneObject LogArchive() => Window(
        Topic("Log", Icons.List, IDS_DUEL.GUIDE_LOG_TITLE, IDS_DUEL.GUIDE_LOG),
        Topic("Detail", Icons.Clock, IDS_DUEL.GUIDE_LOG_DETAIL_TITLE, IDS_DUEL.GUIDE_LOG_DETAIL));

    /// <summary>
    /// The last entry is a button rather than a topic; the window takes either as a row.
    /// </summary>
    public static SceneObject UserRanking() => Window(
        Topic("Ranking", Icons.Crown, IDS_EVENT.GUIDE_RANKING_TITLE, IDS_EVENT.GUIDE_RANKING),
        Topic("Updates", Icons.Refresh, IDS_EVENT.GUIDE_RANKING_UPDATE_TITLE, IDS_EVENT.GUIDE_RANKING_UPDATE),
        UserRankingHelpDialog.SiteButton());

    public static SceneObject PointProduct() => Window(
        Topic("Points", Icons.Gift, IDS_DATA.GUIDE_POINTS_TITLE, IDS_DATA.GUIDE_POINTS),
        Topic("Note", Icons.Warning, IDS_DATA.GUIDE_POINTS_NOTE_TITLE, IDS_DATA.GUIDE_POINTS_NOTE));

    public static SceneObject EventSearch() => Window(
        Topic("Results", Icons.Search, IDS_EVENT.GUIDE_SEARCH_TITLE, IDS_EVENT.GUIDE_SEARCH),
        Topic("Entry", Icons.Ticket, IDS_EVENT.GUIDE_SEARCH_ENTRY_TITLE, IDS_EVENT.GUIDE_SEARCH_ENTRY));

    public static SceneObject ComboDetail() => Window(
        Steps(),
        Topic("Reading", Icons.ArrowDown, IDS_DECK.GUIDE_COMBO_READ_TITLE,
            ModeController.IsZerithDuelMode() ? IDS_DECK.GUIDE_COMBO_READ_ZERITH : IDS_DECK.GUIDE_COMBO_READ));

    private static SceneObject Steps() => Topic("Steps", Icons.Combo, IDS_DECK.GUIDE_COMBO_STEPS_TITLE, IDS_DECK.GUIDE_COMBO_STEPS);

    /// <summary>
    /// The array has three places, and a rule the regulation lacks leaves null in its place. With
    /// points but no team limits it is limits, points, null. The names keep their numbers whichever
    /// topics are missing.
    /// </summary>
    private static SceneObject?[] RegulationTopics(RegulationRules rules) =>
    [
        Topic("HelpBTN_01", Icons.Ban, IDS_DECK.GUIDE_LIMITS_TITLE, IDS_DECK.GUIDE_LIMITS,
            Limit(0, IDS_DECK.GUIDE_FORBIDDEN, Theme.Danger),
            Limit(1, IDS_DECK.GUIDE_LIMITED, Theme.ZerithAccent),
            Limit(2, IDS_DECK.GUIDE_SEMI_LIMITED, Theme.Warning)),
        rules.HasPoints ? Topic("HelpBTN_02", Icons.Coin, IDS_DECK.GUIDE_POINTS_TITLE, IDS_DECK.GUIDE_POINTS) : null,
        rules.HasTeamLimits ? Topic("HelpBTN_03", Icons.Users, IDS_DECK.GUIDE_TEAM_TITLE, IDS_DECK.GUIDE_TEAM) : null,
    ];

    /// <summary>
    /// The badge shows the number of copies allowed, so 0 stands beside the forbidden text, 1
    /// beside limited and 2 beside semi-limited.
    /// </summary>
    private static SceneObject Limit(int copies, UiText text, Color color) =>
        Row("Limit", Badge("Copies", $"{copies}", color, solid: true), Label("Text", text, Style.Body).Grow());

    /// <summary>Which of the rules that need explaining a regulation has.</summary>
    internal readonly record struct RegulationRules(bool HasPoints, bool HasTeamLimits);
}
