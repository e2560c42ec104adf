/*
 * Builds the node tree of the custom ranking tab and ties it to one controller. A header holds the
 * picker, info button and period, a footer holds the player's own place, and the list and a
 * message share the body between them. Into stores the nodes and labels in the controller's fields
 * while the tree is put together, and With then joins the controller to the root. From there on
 * the controller works through these fields to fill texts and switch areas on or off.
 */
using Pallion.Profiles;

namespace Pallion.Event;

public sealed partial class RankingOtherController
{
    /// <summary>
    /// Switched as a whole by ShowPeriod and ClearPeriod, so the calendar icon and the text come
    /// and go together.
    /// </summary>
    [Wired] private SceneObject ShowPeriodPanelObj = null!;
    [Wired] private Label ShowPeriodText = null!;
    /// <summary>
    /// Holds the prompt until SelectedCallback writes the chosen title here.
    /// </summary>
    [Wired] private Label OtherRankText = null!;
    [Wired] private SceneObject InfoButtonObj = null!;
    /// <summary>
    /// The label inside the message area. The node named "BGMessage" is held in _messageArea
    /// instead.
    /// </summary>
    [Wired] private Label BGMessage = null!;
    [Wired] private SceneObject _messageArea = null!;
    /// <summary>
    /// RankingListController.Template makes the rows. The action that fills them is set in
    /// SetResult, as it depends on the columns of the chosen ranking.
    /// </summary>
    [Wired] private ScrollCycleManager RankingViewRect = null!;
    [Wired] private Label MyRankText = null!;
    [Wired] private Label MyNameText = null!;
    /// <summary>
    /// Encloses both the point and the supplement label, so SetMyRank can hide the whole column for
    /// a ranking that has neither.
    /// </summary>
    [Wired] private SceneObject MyPointArea = null!;
    [Wired] private Label MyPointText = null!;
    [Wired] private Label MySupplementText = null!;
    [Wired] private SceneObject MyAchievementObj = null!;
    [Wired] private Image _myAchievementMedal = null!;
    [Wired] private Label MyAchievementNameText = null!;
    [Wired] private ProfileIcon _myIcon = null!;
    [Wired] private SceneObject HeaderObj = null!;
    /// <summary>
    /// Built hidden; SetResult shows it once there are rows.
    /// </summary>
    [Wired] private SceneObject FooterObj = null!;
    [Wired] private SceneObject RankingListObj = null!;

    public static SceneObject Template()
    {
        // Created before the tree, because the tap handlers and the Into targets below belong to
        // this very instance.
        var tab = new RankingOtherController();
        return Column("RankOther",
                Column("Header",
                        Row("Picker",
                            DropDown("OtherRankButton", icon: Icons.Trophy).Grow().OnTap(tab.OnClickSelectButton).Into(out tab.OtherRankText),
                            IconButton("InfoButton", Icons.Info).OnTap(tab.OnClickInfoButton).Into(out tab.InfoButtonObj)).Gap(Theme.Gap),
                        Row("ShowPeriodPanel", Icon("Icon", Icons.Calendar, Theme.Secondary, 32),
                            Label("ShowPeriodText", Style.Caption).Lines(1).Grow().Into(out tab.ShowPeriodText)).Gap(8).Into(out tab.ShowPeriodPanelObj))
                    .Gap(8).Pad(Theme.Margin, 0).Into(out tab.HeaderObj),
                Row("Footer", Row("MyRanking",
                        Column("Place", Label("Caption", IDS_EVENT.RANKING_MY_RANK, Style.Caption.Centered),
                            Label("MyRankText", Style.Title.In(Theme.Accent).Centered).ShrinkToFit().Into(out tab.MyRankText)).Wide(120),
                        ProfileIcon.Template("Icon", 88).Into(out tab._myIcon),
                        Column("Player",
                                Label("MyNameText", Style.Strong).Lines(1).Verbatim().Into(out tab.MyNameText),
                                Row("MyAchievement", Picture("Medal").Sized(32).Into(out tab._myAchievementMedal),
                                    Label("MyAchievementNameText", Style.Caption).Lines(1).Verbatim().Grow().Into(out tab.MyAchievementNameText)).Gap(8)
                                    .Into(out tab.MyAchievementObj))
                            .Gap(4).Grow(),
                        Column("MyPointArea",
                                Label("MyPointText", Style.Strong.In(Theme.Warning).Trailing).Lines(1).Into(out tab.MyPointText),
                                Label("MySupplementText", Style.Caption.Trailing).Lines(1).Verbatim().Into(out tab.MySupplementText))
                            .Gap(4).AlignItems(Align.End).Into(out tab.MyPointArea))
                    .Gap(Theme.Gap).Pad(24, 16).Fill(Theme.Raised, Theme.Radius).Border(Theme.Accent.WithAlpha(0.5f), 2).Grow())
                    .Pad(Theme.Margin, 0).Hidden().Into(out tab.FooterObj),
                Node("Body",
                    Node("RankingList",
                            ScrollCycleManager.Template("RankingViewRect", RankingListController.Template, 8, Theme.Gap)
                                .Set<ScrollCycleManager>(list => list.SideSpace = Theme.Margin).Into(out tab.RankingViewRect))
                        .Into(out tab.RankingListObj),
                    Column("BGMessage", Icon("Icon", Icons.Trophy, Theme.Disabled, 96),
                            Label("Text", Style.Secondary.Centered).Lines(3).Into(out tab.BGMessage))
                        .Gap(Theme.Gap).Pad(Theme.Margin).Justify(Align.Center).AlignItems(Align.Center).PassThrough().Into(out tab._messageArea))
                    .Grow())
            .Gap(Theme.Gap).With(tab);
    }
}
