/*
 * Builds the scene of the leaderboard tab and writes answers into it. Template creates the
 * controller, fills its fields while the tree is built and attaches it last, so SetResult and
 * SetMyRank need a tab that was made there. The request callbacks use SetMyRank for the user's own
 * area and SetResult for the rows, and GetRanking also calls SetResult with an empty list to clear
 * old rows. OwnArea only lays out the user's row and hands its controls back through out
 * parameters.
 */
using Pallion.CardData;
using Pallion.Profiles;

namespace Pallion.Event;

public sealed partial class RankingController
{
    /// <summary>
    /// These fields are null until the Into calls in Template assign them.
    /// </summary>
    [Wired] private Label RankingGroupText = null!;
    [Wired] private Label AreaText = null!;
    [Wired] private Label PeriodText = null!;
    [Wired] private SceneObject ListMessage = null!;
    [Wired] private Label _listMessageText = null!;
    [Wired] private ScrollCycleManager RankingViewRect = null!;
    [Wired] private Label MyRankText = null!;
    [Wired] private Label MyNameText = null!;
    [Wired] private Label MyPointText = null!;
    [Wired] private SceneObject MyAchievementObj = null!;
    [Wired] private Image _myAchievementMedal = null!;
    [Wired] private Label MyAchievementNameText = null!;
    [Wired] private ProfileIcon _myIcon = null!;

    private List<RankingInfo> rankingSearchResult = [];

    /// <summary>
    /// The very list last given to SetResult, not a copy, so a later change to that list shows here
    /// too.
    /// </summary>
    public IReadOnlyList<RankingInfo> Result => rankingSearchResult;

    /// <summary>
    /// The controller has to exist before the tree, because the tap handlers are bound to it and
    /// the out arguments write straight into its fields.
    /// </summary>
    public static SceneObject Template()
    {
        var tab = new RankingController();
        return Column("RankTop",
                Row("Pickers",
                    DropDown("RankingButton", icon: Icons.Trophy).Grow().OnTap(tab.OnClickRankingButton).Into(out tab.RankingGroupText),
                    DropDown("PeriodButton", icon: Icons.Calendar).Grow().OnTap(tab.OnClickPeriodButton).Into(out tab.PeriodText)).Gap(Theme.Gap)
                    .Pad(Theme.Margin, 0),
                Row("Area", Icon("Icon", Icons.Globe, Theme.Secondary, 32), Label("AreaText", Style.Secondary).Lines(1).Grow().Into(out tab.AreaText))
                    .Gap(8).Pad(Theme.Margin, 0),
                OwnArea("MyRanking", out tab.MyRankText, out tab._myIcon, out tab.MyNameText, out tab.MyAchievementObj, out tab._myAchievementMedal,
                    out tab.MyAchievementNameText, out tab.MyPointText),
                Node("List",
                    ScrollCycleManager.Template("RankingViewRect", RankingListController.Template, 8, Theme.Gap)
                        .Set<ScrollCycleManager>(list => list.SideSpace = Theme.Margin).Into(out tab.RankingViewRect),
                    Column("ListMessage", Icon("Icon", Icons.Chart, Theme.Disabled, 96), Label("Text", Style.Secondary.Centered).Lines(3).Into(out tab._listMessageText))
                        .Gap(Theme.Gap).Pad(Theme.Margin).Justify(Align.Center).AlignItems(Align.Center).Hidden().PassThrough().Into(out tab.ListMessage))
                    .Grow())
            .Gap(Theme.Gap).With(tab);
    }

    /// <summary>The user's own place, icon, name, achievement and points, as both tabs show them.</summary>
    internal static SceneObject OwnArea(string name, out Label rank, out ProfileIcon icon, out Label nickname, out SceneObject achievement,
        out Image medal, out Label achievementName, out Label points) =>
        Row(name, Row("Own",
                Column("Place", Label("Caption", IDS_EVENT.RANKING_MY_RANK, Style.Caption.Centered),
                    Label("MyRankText", Style.Title.In(Theme.Accent).Centered).ShrinkToFit().Into(out rank)).Wide(120),
                ProfileIcon.Template("Icon", 88).Into(out icon),
                Column("Player",
                        Label("MyNameText", Style.Strong).Lines(1).Verbatim().Into(out nickname),
                        Row("MyAchievement", Picture("Medal").Sized(32).Into(out medal),
                            Label("MyAchievementNameText", Style.Caption).Lines(1).Verbatim().Grow().Into(out achievementName)).Gap(8)
                            .Into(out achievement))
                    .Gap(4).Grow(),
                Label("MyPointText", Style.Strong.In(Theme.Warning).Trailing).Lines(1).Into(out points))
            .Gap(Theme.Gap).Pad(24, 16).Fill(Theme.Raised, Theme.Radius).Border(Theme.Accent.WithAlpha(0.5f), 2).Grow())
            .Pad(Theme.Margin, 0);

    /// <summary>Shows a list as the result; the first three crowns and the user's row come from the rows themselves.</summary>
    public void SetResult(List<RankingInfo> results)
    {
        rankingSearchResult = results;
        // One lookup serves the whole list, with ids of 0 or less dropped and repeats removed:
        // icons 0, 51, 51 and 77 ask for 51 and 77 only. Rows then take their pendulum flag from
        // this map.
        var cards = CardLookup.GetMstCardMap(results.Select(info => info.iconCardId).Where(id => id > 0).Distinct());
        // The action holds the card map of this call, so it is replaced together with the list,
        // and it is in place before the items arrive and the view is activated.
        RankingViewRect.SetActivatedAction<RankingInfo>((row, info) =>
            row.Get<RankingListController>().SetResult(info, ProfileIcon.IsPendulum(cards.GetValueOrDefault(info.iconCardId))));
        RankingViewRect.SetItemDataList(results);
        RankingViewRect.Activate();
    }

    /// <summary>
    /// Rank and point are text so that "-" can stand for no value. OnEnable passes dashes, no
    /// achievement and card 0 until an answer arrives, and OnLeaderboard does the same for a user
    /// without a place.
    /// </summary>
    private void SetMyRank(string rank, string point, AchievementElementString? achievement, int iconCardId)
    {
        // The name comes from the local settings, not from the reply.
        MyNameText.Text = CommonUtil.IsNotBlank(UserSettings.g_Nickname) ? UserSettings.g_Nickname : TextData.GetText(IDS_DATA.PROFILE_NICKNAME_NONAME);
        MyRankText.Text = rank;
        MyPointText.Text = $"{point} {TextData.GetText(IDS_EVENT.RANKING_POINT)}";
        RankingAchievement.Show(achievement, MyAchievementObj, _myAchievementMedal, MyAchievementNameText);
        _myIcon.Show(iconCardId);
    }
}
