/*
 * Shows the condition form in a window over the results page and swaps it with an event picker
 * inside the same frame. Open activates the window, which runs OnEnable, where SearchParam is
 * copied into LastSearchParam before the user can change anything. The controls then edit
 * SearchParam directly, so cancelling means putting that copy back. The picker does the same on a
 * smaller scale, with LastSelectedEventList holding the ids from before it opened. ShowForm
 * decides which view and which header buttons are seen.
 */
using static Pallion.Event.TournamentSessionManager;

namespace Pallion.Event;

/// <summary>
/// The search window over the results page: the condition form, or its event picker. Cancelling the form puts back the
/// conditions that the window found.
/// </summary>
public sealed class SearchModalViewController : SearchViewController
{
    public const string PageName = "SearchModalView";

    [Wired] private SceneObject _zerithHeader = null!;
    [Wired] private SceneObject _rozurAdavuHeader = null!;
    [Wired] private SceneObject _eventSearchPanel = null!;
    [Wired] private SceneObject _eventSearchForm = null!;
    [Wired] private ScrollView _eventScroll = null!;
    [Wired] private SceneObject _return = null!;
    [Wired] private SceneObject _search = null!;
    [Wired] private SceneObject _complete = null!;

    /// <summary>
    /// Holds the window built last, since each call of Template replaces it.
    /// </summary>
    public static SearchModalViewController? Instance { get; private set; }

    public static SceneObject Template()
    {
        var window = Instance = new SearchModalViewController();
        return Node(PageName,
                Node("Scrim").Fill(Theme.Scrim),
                Column("Frame",
                        Row("Header",
                                Label("ZerithHeader", IDS_EVENT.ESEARCH_CONDITIONS, Style.Title.In(Theme.ZerithAccent)).Grow().Into(out window._zerithHeader),
                                Label("RozurAdavuHeader", IDS_EVENT.ESEARCH_CONDITIONS, Style.Title.In(Theme.SkyrvelAccent)).Grow()
                                    .Into(out window._rozurAdavuHeader),
                                Row("btnset",
                                        SecondaryButton("Return", IDS_SYS.CANCEL).OnTap(window.OnClickCancelButton, "SE_CANCEL").Into(out window._return),
                                        PrimaryButton("Search", IDS_SYS.SEARCH, Icons.Search).OnTap(window.OnClickFormSearch, "SE_FIX").Into(out window._search),
                                        PrimaryButton("EventSelectComplete", IDS_EVENT.ESEARCH_SELECT_COMPLETE, Icons.Check)
                                            .OnTap(window.OnClickEventSelectCompleteButton, "SE_FIX").Hidden().Into(out window._complete))
                                    .Gap(12))
                            .Gap(Theme.Gap).Pad(Theme.Margin, 20).Fill(Theme.Surface),
                        Node("Body",
                                window.BuildForm(window.OnClickEventSelectButton).Into(out window._eventSearchForm),
                                Scroll("EventSearchPanel", Column("Contents").Gap(Theme.Gap).Pad(Theme.Margin)).Into(out window._eventScroll)
                                    .Hidden().Into(out window._eventSearchPanel))
                            .Grow())
                    .Gap(0).Fill(Theme.Ground).Inset(new Insets(0, Theme.HeaderHeight, 0, Theme.FooterHeight))
                    .Named("Frame"))
            .Hidden().With(window);
    }

    /// <summary>Opens the form over the results, with a copy of the conditions to go back to.</summary>
    public void Open()
    {
        Owner.SetActive(true);
        Owner.BringToFront();
    }

    public void Close(bool showResults)
    {
        // A window that is already closed must not change the header title, which may by then
        // belong to another page.
        if (!Owner.IsActive) return;
        Owner.SetActive(false);
        if (showResults) PageController.ChangeHeaderTitle(TextData.GetText(IDS_EVENT.ESEARCH_HELD_EVENT_PAGE_TITLE));
    }

    protected override void OnEnable()
    {
        // The copy has to come before Display, which can itself change SearchParam: it replaces an
        // unknown regulation id and a null player number.
        LastSearchParam = new TournamentSearchParam(SearchParam);
        var zerith = ModeController.IsZerithDuelMode();
        _zerithHeader.SetActive(zerith);
        _rozurAdavuHeader.SetActive(!zerith);
        ShowForm(true);
        ViewRect.ScrollToTop();
        PageController.ChangeHeaderTitle(TextData.GetText(IDS_DECK.TSEARCH_PAGETITLE));
        InitSearchHeader();
        HistoryInit();
        Display(SearchParam);
    }

    private void ShowForm(bool form)
    {
        _eventSearchForm.SetActive(form);
        _eventSearchPanel.SetActive(!form);
        _return.SetActive(true);
        _search.SetActive(form);
        _complete.SetActive(!form);
    }

    /// <summary>
    /// The picker opens only once the request calls back. The ids are copied into a new list
    /// because taps in the picker edit SearchParam.eventIdList itself; keeping the reference would
    /// make a cancel restore the changed list.
    /// </summary>
    public void OnClickEventSelectButton() => TournamentApiClient.GetEventList(() =>
    {
        LastSelectedEventList = [.. SearchParam.eventIdList];
        ShowForm(false);
        DisplayEventList();
    });

    /// <summary>The event picker of the window, drawn as the full page draws its list.</summary>
    public void DisplayEventList() => EventPanels.DrawEventList(_eventScroll.Content);

    /// <summary>
    /// Nothing needs saving here, as the taps have already edited SearchParam; the redraw makes the
    /// form show the chosen events.
    /// </summary>
    public void OnClickEventSelectCompleteButton()
    {
        ShowForm(true);
        Display(SearchParam);
    }

    /// <summary>From the picker, the earlier choice of events; from the form, every change of this visit.</summary>
    public void OnClickCancelButton()
    {
        // The active panel tells which cancel is meant. In the picker the ids go back before the
        // redraw, which would otherwise show the rejected choice, and the window stays open.
        if (_eventSearchPanel.IsActive)
        {
            SearchParam.eventIdList = LastSelectedEventList ?? [];
            OnClickEventSelectCompleteButton();
            return;
        }

        // From here SearchParam is the copy itself; the next OnEnable makes a new one.
        SearchParam = LastSearchParam;
        Close(showResults: true);
    }

    /// <summary>Closes the window as its cancel does, restoring the conditions it found.</summary>
    public void Cancel()
    {
        // Without this check, a call on a closed window would put the copy of an earlier visit
        // over the present conditions.
        if (!Owner.IsActive) return;
        SearchParam = LastSearchParam;
        Close(showResults: false);
    }

    private void OnClickFormSearch() => OnClickSearchButton();

    /// <summary>
    /// Runs in the callback of the position step, so the keyword is read at that moment and not at
    /// the tap.
    /// </summary>
    protected override void SearchTournament(Action? action) => TournamentSearchRun.Search(Keyword, action);
}
