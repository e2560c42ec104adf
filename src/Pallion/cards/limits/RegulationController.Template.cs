/*
 * Builds the scene tree of the regulation page and the folding lists that go into it. Template
 * creates the controller before the tree, so that the Into calls can fill its fields and the tap
 * handlers can call it, and attaches it with With at the end. The scroll view and the empty state
 * both start hidden, and Display later shows one of them. AddLists calls CardList for each group
 * and puts the result under the CardLists column.
 */
using Pallion.CardData;

namespace Pallion.Cards;

public sealed partial class RegulationController
{
    [Wired] private Label _pickerText = null!;
    [Wired] private ScrollView _scroll = null!;
    [Wired] private RegulationHeaderController _header = null!;
    [Wired] private SceneObject _lists = null!;
    [Wired] private SceneObject _showAll = null!;
    [Wired] private Label _remark = null!;
    [Wired] private SceneObject _empty = null!;

    public static SceneObject Template()
    {
        var page = new RegulationController();
        return Page("ShowLimitRegulation",
                Toolbar("Choice",
                    DropDown("RegulationDropDown").Grow().Into(out page._pickerText).OnTap(page.OpenRegulationList),
                    IconButton("ChangesButton", Icons.Clock).Fill(Theme.Raised, Theme.Radius)
                        .OnTap(() => PageController.Instance.Move(page.Owner.Parent?.Find("LimitChanges"))),
                    IconButton("SettingButton", Icons.Gear).Fill(Theme.Raised, Theme.Radius).OnTap(GotoSettingPage)),
                Scroll("ScrollView",
                    Column("RegulationDisplayArea",
                        RegulationHeaderController.Template().Into(out page._header),
                        Column("CardLists").Into(out page._lists),
                        PrimaryButton("ShowAllLimited", IDS_DECK.LIMIT_SHOW_ALL, Icons.List).Into(out page._showAll)
                            .OnTap(() => page.DisplayAllList(isOpen: true)),
                        Label("Desctiption", Style.Caption).Into(out page._remark)).Gap(24).Pad(Theme.Margin))
                    .Grow().Hidden().Into(out page._scroll),
                EmptyState("Empty", Icons.Ban, IDS_DECK.LIMIT_NONE_STORED, IDS_DECK.LIMIT_NONE_STORED_HINT).Grow().Hidden()
                    .Into(out page._empty))
            .With(page);
    }

    /// <summary>A title bar that folds and unfolds its recycling list.</summary>
    private SceneObject CardList(LimitGroup group, LimitedType look, bool isOpen)
    {
        // Mark, colour and title follow look, while the rows read the group itself. A point list
        // presented as RELEASED therefore still has point badges in its rows.
        var (icon, color) = LimitMarks.Of(look);
        var rows = RegulationListController.Template(group, _scroll);
        var bar = ListRow("TypeTitle",
                Icon("Mark", icon, color),
                Label("Title", TitleOf(look, group.Renewed), Style.Heading.In(color)).ShrinkToFit().Grow(),
                Label("Count", GetText(IDS_DECK.LIMIT_TITLE_COUNT, group.Records.Count), Style.Secondary),
                Icon("Arrow", null, Theme.Secondary, 36).Into(out Image arrow))
            .Fill(Theme.Wash(color), Theme.Radius).OnTap(() => Unfold(!rows.IsActive));
        // The arrow was created without a sprite, so this call gives it one and brings it in line
        // with the rows. Later taps negate rows.IsActive, which is the only record of the folded
        // state.
        Unfold(isOpen);
        return Column($"{(group.Renewed ? "Renewed" : "All")}_{group.Kind}", bar, rows).Gap(0).Fill(Theme.Surface, Theme.Radius);

        void Unfold(bool show)
        {
            rows.SetActive(show);
            arrow.Sprite = show ? Icons.ChevronUp : Icons.ChevronDown;
        }
    }

    /// <summary>
    /// Kinds without an arm of their own, such as LIMITED_TEAM, take the last pair. A complete
    /// point list beside copy limits arrives as RELEASED and so gets LIMIT_TITLE_04 instead of
    /// LIMIT_TITLE_05.
    /// </summary>
    private static IDS_DECK TitleOf(LimitedType kind, bool renewed) => kind switch
    {
        LimitedType.FORBIDDEN => renewed ? IDS_DECK.LIMIT_CHANGE_TITLE_01 : IDS_DECK.LIMIT_TITLE_01,
        LimitedType.LIMITED => renewed ? IDS_DECK.LIMIT_CHANGE_TITLE_02 : IDS_DECK.LIMIT_TITLE_02,
        LimitedType.SEMI_LIMITED => renewed ? IDS_DECK.LIMIT_CHANGE_TITLE_03 : IDS_DECK.LIMIT_TITLE_03,
        LimitedType.RELEASED => renewed ? IDS_DECK.LIMIT_CHANGE_TITLE_04 : IDS_DECK.LIMIT_TITLE_04,
        LimitedType.POINT => renewed ? IDS_DECK.LIMIT_CHANGE_TITLE_09 : IDS_DECK.LIMIT_TITLE_05,
        _ => renewed ? IDS_DECK.LIMIT_CHANGE_TITLE_10 : IDS_DECK.LIMIT_TITLE_06,
    };
}
