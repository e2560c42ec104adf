/*
 * Builds the battle record page: a toolbar with the period picker above a list and an empty-state
 * message, which starts hidden. The controller fills the fields' nodes later and shows the message
 * when no record is left to list.
 */
namespace Pallion.Event;

public sealed partial class BattleRecordController
{
    [Wired] private Label _periodText = null!;
    [Wired] private ScrollCycleManager _list = null!;
    [Wired] private SceneObject _emptyMessage = null!;

    public static SceneObject Template()
    {
        var page = new BattleRecordController();
        return Page(PageName,
                Toolbar("Header",
                    Label("Title", IDS_EVENT.RECORD_PERIOD, Style.Secondary),
                    DropDown("PeriodText", icon: Icons.Calendar).Grow().OnTap(page.OnClickPeriod).Into(out page._periodText)),
                Node("BattleRecordList",
                    ScrollCycleManager.Template("List", BattleRecordRow.Template, Theme.Gap, Theme.Gap)
                        .Set<ScrollCycleManager>(list =>
                        {
                            list.SideSpace = Theme.Margin;
                            // Binds a record to its row. It is set once here, as it depends on
                            // nothing but the record, so later loads only hand over new data.
                            list.SetActivatedAction<TournamentBattleRecordResult>((row, record) => row.Get<BattleRecordRow>().Show(record));
                        })
                        .Into(out page._list),
                    EmptyState("EmptyMessage", Icons.Trophy, IDS_EVENT.RECORD_EMPTY, IDS_EVENT.RECORD_EMPTY_HINT).Hidden().Into(out page._emptyMessage))
                    .Grow())
            .With(page);
    }
}
