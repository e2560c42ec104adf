using static Pallion.Event.TournamentSessionManager;

namespace Pallion.Event;

/// <summary>
/// The tournaments that still have places, as the server picks them for the player. The whole list arrives at once; it is
/// drawn 20 rows at a time as the list nears its end, and a pull at the top fetches it again.
/// </summary>
public sealed class AbsenceListController : CommonBehavior
{
    public const string PageName = "AbsenceListView";
    private const int WindowSize = 20;
    private const float NearTheEnd = 0.1f;

    // The row window, as the search results keep theirs.
    internal static int loadIndex;
    internal static bool isLoadCompleted;

    [Wired] private ScrollView _scroll = null!;
    [Wired] private SceneObject _list = null!;
    [Wired] private SceneObject _defaultMessage = null!;

    public static SceneObject Template()
    {
        var page = new AbsenceListController();
        var trigger = new AbsenceListScrollTrigger { Vacancies = page };
        var view = Page(PageName,
                Node("ListArea",
                        Scroll("TournamentList", Column("Contents").Gap(Theme.Gap).Pad(Theme.Margin).Into(out page._list))
                            .Into(out page._scroll).With(trigger),
                        EmptyState("DefaultMessage", Icons.Ticket, IDS_EVENT.ESEARCH_VACANCY_EMPTY, IDS_EVENT.ESEARCH_VACANCY_EMPTY_HINT)
                            .DockTop(900).Hidden().Into(out page._defaultMessage),
                        TournamentSearchScrollTrigger.Indicator(trigger))
                    .Clip().Grow())
            .With(page);
        page._scroll.Scrolled.Add(page.ScrollTournamentList);
        return view;
    }

    /// <summary>Redraws the page from the session's list, from the top.</summary>
    public void DisplayTournamentList()
    {
        _list.DestroyChildren();
        _scroll.StopMovement();
        _scroll.ScrollToTop();
        var rows = AbsenceTournamentSearchResults ?? [];
        _defaultMessage.SetActive(rows.Count == 0);
        if (rows.Count == 0) return;
        (loadIndex, isLoadCompleted) = (0, false);
        AddTournamentElement();
    }

    /// <summary>Near the end, but not at the very top or exactly at the bottom as the list first sits, the next 20 rows.</summary>
    public void ScrollTournamentList(Vector2 _)
    {
        // A wheel or a bar stops exactly on the bottom, which must draw on too.
        var position = _scroll.VerticalPosition;
        if (position >= 1 || position > NearTheEnd || isLoadCompleted || _list.Children.Count == 0) return;
        NowLoading.On("");
        AddTournamentElement();
        NowLoading.Off();
    }

    /// <summary>Fetches the list again and redraws it; a failure leaves the rows as they are.</summary>
    public void ReSearch(Action? action)
    {
        if (!NowLoading.IsOpen()) NowLoading.On();
        ApiCommand.GetAbsenceTournament((result, error) =>
        {
            try
            {
                if (error is not null)
                {
                    TournamentApiClient.DefaultErrorAction(error, null, null, null);
                    return;
                }

                AbsenceTournamentSearchResults = Rows(result);
                if (Owner.IsAlive()) DisplayTournamentList();
            }
            catch (FormatException exception)
            {
                Log.Warning("A vacancy list could not be read: " + exception.Message);
                DialogManager.OpenAccessErrorDialog();
            }
            finally
            {
                NowLoading.Off();
            }
        });
    }

    /// <summary>Draws the next 20 rows of the session's list.</summary>
    public void AddTournamentElement()
    {
        var rows = AbsenceTournamentSearchResults ?? [];
        for (var i = loadIndex; i < loadIndex + WindowSize; i++)
        {
            if (i >= rows.Count)
            {
                isLoadCompleted = true;
                break;
            }

            var item = rows[i];
            var row = _list.Instantiate(TournamentRow.VacancyTemplate);
            TournamentRowBinder.Bind(row, item, "Name", TournamentRowBinder.VacancyMarks);
            row.OnTap(() => EventSceneManager.GotoTournamentDetail(item.tournamentNo ?? "", item.eventName));
        }

        loadIndex += WindowSize;
        if (loadIndex >= rows.Count) isLoadCompleted = true;
    }

    /// <summary>The rows of a reply; none when its list is missing or empty.</summary>
    internal static List<TournamentSearchResult> Rows(CommandResult? result) =>
        result?["tournaments"] is IEnumerable<object?> rows && rows.Any() ? TournamentApiResponseAdjuster.GenerateBindTournamentSearchData(rows) : [];

    protected override void OnEnable()
    {
        PageController.ChangeHeaderTitle(GetText(IDS_EVENT.MENU_ABSENCE_LIST));
        if (TournamentSessionManager.ChangedSince(TournamentSessionManager.AbsenceResultsFetchedAt, AbsenceTournamentSearchResults))
        {
            ReSearch(null);
            return;
        }

        DisplayTournamentList();
    }
}

/// <summary>Pull-to-refresh over the vacancy list, which fetches the list again.</summary>
public sealed class AbsenceListScrollTrigger : TournamentSearchScrollTrigger
{
    public AbsenceListController? Vacancies { get; init; }

    protected override IReadOnlyCollection<TournamentSearchResult>? GuardedList => TournamentSessionManager.AbsenceTournamentSearchResults;

    protected override void Refresh() => Vacancies?.ReSearch(null);
}
