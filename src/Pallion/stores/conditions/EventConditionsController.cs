/*
 * Shows the events as EventPanel banners and reports taps to the conditions page that opened it.
 * That page hands over the list, the chosen ids and its three actions, and OnEnable draws the
 * banners from what was handed over by then. The choice is not decided here: a tap calls the
 * select action, which changes the shared id list, and the tick is read back from that list.
 */
namespace Pallion.Stores;

/// <summary>The events to choose from, the running format's open ones first; ended and cancelled ones cannot be chosen.</summary>
public sealed class EventConditionsController : CommonBehavior
{
    [Wired] private SceneObject _displayArea = null!;

    private Action<EventBean>? _selectEventAction;
    private Action? _cancelAction;
    private Action? _completeAction;

    public EventBeanList MyList { get; private set; } = new();

    public List<int> SelectedEventIdList { get; private set; } = [];

    public static SceneObject Template()
    {
        // The buttons look the actions up when tapped, as none is set yet while the page is being
        // built; with none set, a tap does nothing.
        var page = new EventConditionsController();
        return Column("EventConditions",
                Row("Top", Label("Title", IDS_EVENT.SSEARCH_EVENTS, Style.Title).Grow())
                    .Pad(new Insets(Theme.Margin, 0, 16, 0)).Tall(Theme.HeaderHeight).Gradient(Theme.AccentWash, Theme.Surface),
                Scroll("ScrollView", Column("DisplayArea").Gap(Theme.Gap).Pad(Theme.Margin).Into(out page._displayArea)).Grow(),
                Toolbar("Buttons",
                    DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, () => page._cancelAction?.Invoke()).Grow(),
                    PrimaryButton("CompleteButton", IDS_SYS.DECIDE, Icons.Check).OnTap(() => page._completeAction?.Invoke(), "SE_FIX").Grow(2))
                    .Pad(Theme.Margin, 24))
            .Gap(0).Fill(Theme.Ground).With(page);
    }

    /// <param name="selected">The working record's own list, which a tap changes in place.</param>
    public void SetEvent(EventBeanList list, List<int> selected) => (MyList, SelectedEventIdList) = (list, selected);

    public void SetSelectEventAction(Action<EventBean> action) => _selectEventAction = action;

    public void SetCancelAction(Action action) => _cancelAction = action;

    public void SetCompleteAction(Action action) => _completeAction = action;

    protected override void OnEnable() => DisplayEvenList();

    private void DisplayEvenList()
    {
        // The banners are drawn anew at each showing, so the old ones go first or the list would
        // double.
        _displayArea.DestroyChildren();
        foreach (var bean in MyList.eventBeanList)
        {
            var panel = _displayArea.AddChild(EventPanel.Template());
            var controller = panel.Get<EventPanel>();
            controller.Bind(bean, SelectedEventIdList.Contains(bean.eventId));
            // An ended or cancelled event chosen earlier still shows its tick, but without a tap
            // action it cannot be taken out here.
            if (bean.end || bean.cancel) continue;
            controller.OnTap(() =>
            {
                // The action has to run before the tick is read, as it adds or removes the id.
                _selectEventAction?.Invoke(bean);
                controller.ShowSelected(SelectedEventIdList.Contains(bean.eventId));
            });
        }
    }
}
