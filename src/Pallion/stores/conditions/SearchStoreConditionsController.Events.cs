/*
 * Fetches the event list, opens the page that chooses from it and draws the chosen events as
 * banners. GetEventInfo puts the reply into StoreStrage, where the other methods find it, and
 * MyConditions.eventIdList holds the choice. OpenEventList hands that very list to the events
 * page, PutEventList changes it at each tap, completing redraws the banners and cancelling brings
 * a copy back. Until a list with events is stored, opening and drawing both return at once.
 */
using System.Globalization;

namespace Pallion.Stores;

/// <summary>The events chosen, as banners with a remove button; the choice itself is made on a page of its own.</summary>
public sealed partial class SearchStoreConditionsController
{
    private List<int> _eventIdListBackUp = [];

    private void GetEventInfo()
    {
        // Asks again when no events are stored or the flag is set, which happens when the store
        // search is disabled; otherwise the stored list serves.
        if (!StoreStrage.IsEmptyEventList() && !StoreStrage.ShouldGetEventList) return;
        ApiUtils.ApiRequest(new RequestApiSetting<object?, EventBeanList>
        {
            requestApiNoParam = ApiCommand.GetStoreEventList,
            successAction = reply =>
            {
                (StoreStrage.EventList, StoreStrage.ShouldGetEventList) = (reply, false);
                // The reply is stored even if the page has gone by then; the drawing alone needs
                // it alive.
                if (Owner.IsAlive()) SetEventField();
            },
            offlineAction = () => DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00), GetText(IDS_SYS.ERROR_MESSAGE_04)),
        });
    }

    /// <summary>The running format's open, cancelled and ended events, then the other format's, each by display number.</summary>
    public static List<EventBean> SortEventList(IEnumerable<EventBean> events, bool isMainFormat, bool otherEnabled)
    {
        // Display numbers are compared as text, so "10" comes before "2".
        var byText = StringComparer.Create(CultureInfo.CurrentCulture, ignoreCase: false);
        // The bucket is 0 for the running format or 3 for the other, plus 0 for open, 1 for
        // cancelled or 2 for ended: a cancelled event of the other format gets 4, and one both
        // cancelled and ended counts as cancelled.
        return [.. events
            .Where(bean => (isMainFormat ? bean.qvrEvent : bean.zerithEvent) || otherEnabled)
            .Select(bean => (Bucket: ((isMainFormat ? bean.qvrEvent : bean.zerithEvent) ? 0 : 3) + (bean.cancel ? 1 : bean.end ? 2 : 0), Bean: bean))
            .OrderBy(entry => entry.Bucket).ThenBy(entry => entry.Bean.displayNo, byText)
            .Select(entry => entry.Bean)];
    }

    private void OpenEventList()
    {
        if (StoreStrage.IsEmptyEventList()) return;
        var isMain = AppSettings.g_GameTitle == AppDefine.GameTitle.QuelmarSkyrvel;
        var sorted = new EventBeanList
        {
            eventBeanList = SortEventList(StoreStrage.EventList!.eventBeanList, isMain, isMain ? AppSettings.g_IsZerithEnabled : AppSettings.g_IsQVREnabled),
        };
        StoreStrage.EventList = sorted;
        _slidePanelController.InstantiatePanel("EventConditions");
        if (_slidePanelController.GetScript<EventConditionsController>() is not { } page) return;
        page.SetEvent(sorted, MyConditions.eventIdList);
        page.SetSelectEventAction(PutEventList);
        page.SetCancelAction(() =>
        {
            MyConditions.eventIdList = _eventIdListBackUp;
            _slidePanelController.PanelOut();
        });
        page.SetCompleteAction(() =>
        {
            _slidePanelController.PanelOut();
            SetEventField();
        });
        _slidePanelController.PanelIn();
        // A copy, since taps change the list itself: with 3 and 5 chosen, taking 3 out and
        // cancelling puts 3 and 5 back.
        _eventIdListBackUp = [.. MyConditions.eventIdList];
    }

    private void PutEventList(EventBean bean)
    {
        if (!MyConditions.eventIdList.Remove(bean.eventId)) MyConditions.eventIdList.Add(bean.eventId);
    }

    private void SetEventField()
    {
        if (StoreStrage.IsEmptyEventList()) return;
        _eventPanelList.DestroyChildren();
        foreach (var id in MyConditions.eventIdList)
        {
            var panel = _eventPanelList.AddChild(EventPanel.Template());
            if (StoreStrage.EventList!.eventBeanList.Find(bean => bean.eventId == id) is not { } bean) continue;
            var controller = panel.Get<EventPanel>();
            controller.Bind(bean, selected: false);
            controller.ShowRemoveButton(() =>
            {
                panel.Destroy();
                MyConditions.eventIdList.Remove(id);
            });
        }

        // An event counts as a tournament condition, so a chosen one with no start set brings in
        // today at midnight.
        AssistFromDateTime();
    }
}
