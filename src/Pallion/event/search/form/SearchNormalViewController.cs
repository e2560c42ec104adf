/*
 * Gives the full search page two tabs, one listing the held events and one holding the condition
 * form that SearchViewController builds. The event list has two uses: under its own tab it leads
 * straight to a search, and opened from the form it is a picker that returns there. _isPicking
 * tells them apart, and ShowEventView turns it into visible panels, buttons and tabs, so the flag
 * must be set before that call. Both uses edit the same SearchParam.eventIdList, but only the
 * picker keeps earlier ids to go back to.
 */
using static Pallion.Event.TournamentSessionManager;

namespace Pallion.Event;

/// <summary>
/// The full search page: the held events, of which the user picks some and searches from today, and the condition form.
/// While the results page has not run, the Events tab leads here.
/// </summary>
public sealed class SearchNormalViewController : SearchViewController
{
    public const string PageName = "SearchNormalView";

    [Wired] private SceneObject _eventSearchPanel = null!;
    [Wired] private SceneObject _eventSearchForm = null!;
    [Wired] private SceneObject _eventButtons = null!;
    [Wired] private SceneObject _pickButtons = null!;
    [Wired] private SceneObject _noEvents = null!;
    [Wired] private ScrollView _eventScroll = null!;
    [Wired] private Toggle _eventTab = null!;
    [Wired] private Toggle _detailTab = null!;

    // The event view also serves as the form's event picker.
    private bool _isPicking;

    public static SceneObject Template()
    {
        var page = new SearchNormalViewController();
        // Each tab handler ignores the report of being turned off, so that switching tabs draws
        // only the view that was turned on. The event view holds both button rows, and
        // ShowEventView shows one of them.
        return Page(PageName,
                Tabs("ViewTabs",
                        Tab("EventTab", IDS_EVENT.ESEARCH_TAB_EVENTS).OnToggle(isOn => { if (isOn) page.OnClickEventSearch(); })
                            .Into(out page._eventTab),
                        Tab("DetailTab", IDS_EVENT.ESEARCH_TAB_DETAIL).OnToggle(isOn => { if (isOn) page.OnClickDetailSearch(); })
                            .Into(out page._detailTab))
                    .Pad(Theme.Margin, 16),
                Node("Views",
                        Column("EventSearchPanel",
                                Row("HintRow", Label("Hint", IDS_EVENT.ESEARCH_EVENT_HINT, Style.Secondary).Lines(2).Grow())
                                    .Pad(new Insets(Theme.Margin, 12, Theme.Margin, 0)),
                                Node("List",
                                        Scroll("ScrollView", Column("Contents").Gap(Theme.Gap).Pad(Theme.Margin)).Into(out page._eventScroll),
                                        EmptyState("NoEvents", Icons.Trophy, IDS_EVENT.ESEARCH_NO_EVENTS).DockTop(700).Hidden().Into(out page._noEvents))
                                    .Grow(),
                                Row("EventButtons",
                                        SecondaryButton("DeleteButton", IDS_EVENT.ESEARCH_EVENT_CLEAR, Icons.Undo).Grow()
                                            .OnTap(page.OnClickDeleteButtonFromEventList, "SE_RESET"),
                                        PrimaryButton("SearchButton", IDS_SYS.SEARCH, Icons.Search).Grow()
                                            .OnTap(page.OnClickSearchButtonFromEventList, "SE_FIX"))
                                    .Gap(Theme.Gap).Pad(Theme.Margin, 16).Into(out page._eventButtons),
                                Row("PickButtons",
                                        SecondaryButton("Return", IDS_SYS.CANCEL).Grow().OnTap(page.OnClickCancelButton, "SE_CANCEL"),
                                        PrimaryButton("EventSelectComplete", IDS_EVENT.ESEARCH_SELECT_COMPLETE, Icons.Check).Grow()
                                            .OnTap(page.OnClickEventSelectCompleteButton, "SE_FIX"))
                                    .Gap(Theme.Gap).Pad(Theme.Margin, 16).Hidden().Into(out page._pickButtons))
                            .Gap(8).Into(out page._eventSearchPanel),
                        page.BuildForm(page.OnClickEventSelectButton).Hidden().Into(out page._eventSearchForm))
                    .Grow())
            .Hidden()
            .With(page);
    }

    protected override void OnEnable()
    {
        PageController.ChangeHeaderTitle(TextData.GetText(IDS_EVENT.ESEARCH_HELD_EVENT_PAGE_TITLE));
        // Null and empty both lead to a request, whose callback draws the list; events already
        // held are drawn at once. ShowEventView is not called here, so the choice of tab is left
        // as it was.
        if (EventList is not { Count: > 0 }) TournamentApiClient.GetEventList(() => DisplayEventList());
        else DisplayEventList();
        ViewRect.ScrollToTop();
        InitSearchHeader();
        HistoryInit();
        Display(SearchParam);
    }

    public void OnClickEventSearch()
    {
        _isPicking = false;
        ShowEventView(true);
        DisplayEventList();
    }

    public void OnClickDetailSearch()
    {
        _isPicking = false;
        ShowEventView(false);
        Display(SearchParam);
    }

    /// <summary>
    /// The tabs are set without notifying, because their handlers would clear _isPicking and call
    /// back into this method. While picking, the detail tab stays marked although the event panel
    /// is shown, since the user is still working on the form: events true and _isPicking true give
    /// event tab off, detail tab on.
    /// </summary>
    private void ShowEventView(bool events)
    {
        _eventSearchPanel.SetActive(events);
        _eventSearchForm.SetActive(!events);
        _eventButtons.SetActive(!_isPicking);
        _pickButtons.SetActive(_isPicking);
        _eventTab.SetIsOnWithoutNotify(events && !_isPicking);
        _detailTab.SetIsOnWithoutNotify(!events || _isPicking);
    }

    /// <summary>The held events in the organiser's order; ended and cancelled ones are greyed and cannot be picked.</summary>
    public void DisplayEventList() => _noEvents.SetActive(EventPanels.DrawEventList(_eventScroll.Content) == 0);

    public void OnClickDeleteButtonFromEventList()
    {
        // The name is the one that the instantiated EventPanelList gets in DrawEventList, so
        // renaming that node breaks this lookup. With no list, or an empty one, the method ends
        // here.
        if (_eventScroll.Content.TryFind("EventPanelList(Clone)") is not { Children.Count: > 0 } list) return;
        // Show changes only the marks and the next line only the ids; both are needed, as neither
        // updates the other.
        foreach (var panel in list.Children) panel.TryGet<EventPanelController>()?.Show(false);
        SearchParam.eventIdList = [];
    }

    /// <summary>The chosen events from today 00:00, whatever else the form holds.</summary>
    public void OnClickSearchButtonFromEventList()
    {
        NowLoading.On();
        // The start must be set before the search is begun, because the search works from these
        // shared conditions.
        SearchParam.StartToday();
        TournamentSearchRun.WithPosition(() => SearchTournament(null));
    }

    public void OnClickEventSelectButton() => TournamentApiClient.GetEventList(() =>
    {
        // The flag comes before ShowEventView, which reads it to pick the button row. The ids are
        // copied because the taps that follow change the list in SearchParam itself.
        _isPicking = true;
        LastSelectedEventList = [.. SearchParam.eventIdList];
        ShowEventView(true);
        DisplayEventList();
    });

    /// <summary>
    /// Serves cancelling as well: the form is redrawn from whatever ids SearchParam holds at this
    /// point, so OnClickCancelButton puts the old ones back first.
    /// </summary>
    public void OnClickEventSelectCompleteButton()
    {
        _isPicking = false;
        ShowEventView(false);
        Display(SearchParam);
    }

    public void OnClickCancelButton()
    {
        SearchParam.eventIdList = LastSelectedEventList ?? [];
        OnClickEventSelectCompleteButton();
    }

    protected override void SearchTournament(Action? action) => TournamentSearchRun.Search(Keyword, action);
}
