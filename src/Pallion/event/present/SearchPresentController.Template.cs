/*
 * Builds the present list page with its two tabs and wires two controllers into it: the page
 * itself and the view that owns the lists. Each tab holds a list and a hidden message column,
 * which ShowMessage reveals when there is something to tell.
 */
namespace Pallion.Event;

public sealed partial class SearchPresentController
{
    [Wired] private SceneObject _receivableList = null!;
    [Wired] private SceneObject _receivedList = null!;

    public static SceneObject Template()
    {
        var page = new SearchPresentController();
        var view = new PresentListViewController();
        return Page(PageName,
                Toolbar("Tabs", Tabs("PresentTabs",
                        Tab("Receivable", IDS_EVENT.PRESENT_TAB_GETABLE).OnToggle(isOn => page.ShowTab(isOn)),
                        Tab("History", IDS_EVENT.PRESENT_TAB_HISTORY)).Grow()),
                Node("Lists",
                    ListTab(page, "ReceivableList", view.ReceivableList(), Icons.Gift, out page._receivableMessage).Into(out page._receivableList),
                    ListTab(page, "ReceivedList", view.ReceivedList(), Icons.Clock, out page._receivedMessage).Hidden().Into(out page._receivedList))
                    .Grow())
            .With(view).Into(out page._view).With(page);
    }

    private static SceneObject ListTab(SearchPresentController page, string name, SceneObject list, Sprite icon, out Label message) =>
        Node(name,
            list,
            Column("List",
                    Icon("Icon", icon, Theme.Disabled, 96),
                    Label("Message", Style.Secondary.Centered).Lines(3).Into(out message))
                .Gap(Theme.Gap).Pad(Theme.Margin).Justify(Align.Center).AlignItems(Align.Center).Hidden().PassThrough());

    /// <summary>
    /// Only the Receivable tab has a handler. Choosing History switches that tab off, so the call
    /// comes with false and shows the received list; the template starts with that list hidden to
    /// match.
    /// </summary>
    private void ShowTab(bool isReceivable)
    {
        _receivableList.SetActive(isReceivable);
        _receivedList.SetActive(!isReceivable);
    }
}
