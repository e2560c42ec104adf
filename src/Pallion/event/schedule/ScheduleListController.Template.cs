/*
 * Builds the schedule page's nodes and gives the controller the parts that it drives. Template
 * creates the controller first, so that the row callback and ScrollAdjust can hold it, and the
 * Into calls fill its fields as the tree is built. The empty notice and the loading panel start
 * hidden until the controller shows them.
 */
namespace Pallion.Event;

public sealed partial class ScheduleListController
{
    [Wired] private ScrollCycleManager _list = null!;
    [Wired] private Label NoneText = null!;
    [Wired] private SceneObject LoadingPanel = null!;

    public static SceneObject Template()
    {
        var page = new ScheduleListController();
        return Node("ScheduleList",
                ScrollCycleManager.Template("List", ScheduleItem.Template, Theme.Gap, Theme.Gap)
                    .Set<ScrollCycleManager>(list =>
                    {
                        list.SideSpace = Theme.Margin;
                        // The marks are looked up when the callback runs, so a row follows the
                        // lists held at that moment.
                        list.SetActivatedAction<ScheduleItem.SchduleItemStruct>((row, item) => row.Get<ScheduleItem>().Show(item, page.MarksOf(item)));
                    })
                    .With(new ScrollAdjust(page)).Into(out page._list),
                Column("Empty", Icon("Icon", Icons.Calendar, Theme.Disabled, 96),
                        Label("NoneText", Style.Secondary.Centered).Lines(3).Into(out page.NoneText))
                    .Gap(Theme.Gap).Pad(Theme.Margin).Justify(Align.Center).AlignItems(Align.Center).PassThrough().Hidden(),
                Node("LoadingPanel", Spinner("Spinner").At(Anchor.Center)).PassThrough().Hidden().Into(out page.LoadingPanel))
            .With(page);
    }

    /// <summary>Snaps the list to whole rows after a drag, and reloads when it was pulled down past 100.</summary>
    private sealed class ScrollAdjust(ScheduleListController page) : Component, IDragHandler
    {
        private const float PullToReload = 100;
        private const float WaitTime = 0.3f;

        private ScrollView _view => Owner.Get<ScrollView>();

        public bool WantsDrag(PointerEvent e) => _view.Enabled && _view.WantsDrag(e);

        public void OnBeginDrag(PointerEvent e) { }

        public void OnDrag(PointerEvent e) { }

        public void OnEndDrag(PointerEvent e)
        {
            // Content pulled down has a negative Y; at exactly -100 the list still snaps.
            if (_view.Content.AnchoredPosition.Y < -PullToReload) page.Reload();
            else StartRoutine(Snap());
        }

        private IEnumerable<Wait> Snap()
        {
            yield return Wait.Seconds(WaitTime);
            // Read after the wait, so scrolling during those 0.3 seconds counts towards the row
            // chosen.
            var list = Owner.Get<ScrollCycleManager>();
            var step = ScheduleItem.Height + list.ItemSpace;
            // A tie goes to the even row: 2.5 steps become 2, and 3.5 become 4.
            list.ScrolledDistance = MathF.Round(list.ScrolledDistance / step, MidpointRounding.ToEven) * step;
        }
    }
}
