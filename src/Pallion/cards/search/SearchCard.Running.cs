/*
 * Turns conditions into cards. ExecRefineSearch reads them from the panel and HistorySearch takes
 * stored ones; both go through Run, which searches and sorts on a worker by way of Work, and
 * Deliver then receives the outcome. There a combo screen's card action comes first, then its
 * condition action, and with neither set the cards are listed here. _regulation and
 * _forbiddenFrames describe the last run that was listed, so runs for a combo screen leave them
 * alone.
 */
using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Cards;

// The conditions panel, and running what it or the history holds.
public partial class SearchCard
{
    /// <summary>The most cards that a combo's card condition may match.</summary>
    public const int MAX_COMBO_CARD_NUM = 500;

    /// <summary>
    /// True until a run is listed here or a banner opens. It picks the explanation over the
    /// no-result text and makes a filter tab start a search.
    /// </summary>
    private bool _neverSearched = true;
    private Routine? _work;
    private MstRegulation? _regulation;
    private HashSet<int> _forbiddenFrames = [];
    private Action<List<MstCardInfo>>? _comboSearchAction;
    private Action<CardSearch>? _comboConditionAction;
    private Action? _comboCancelAction;

    /// <summary>Hands the cards of a run to a combo screen instead of listing them.</summary>
    public void SetSearchAction(Action<List<MstCardInfo>>? action) => _comboSearchAction = action;

    /// <summary>Hands the conditions of a run to a combo screen, unless too many cards match them.</summary>
    public void SetConditionAction(Action<CardSearch>? action) => _comboConditionAction = action;

    /// <summary>Replaces all that the panel's cancel button does.</summary>
    public void SetCancelAction(Action? action) => _comboCancelAction = action;

    public MstRegulation? GetRegulation() => _regulation;

    public CardDefine.CardType GetTargetCardType() => RefinePanel.NowTab;

    public bool IsNoCondition() => RefinePanel.IsRefineSearchNoSelected();

    public bool IsContainRegOtherItem(int complexFrameTypeId) => _forbiddenFrames.Contains(complexFrameTypeId);

    public void OnClickOpenRefineSearchView() => OpenRefineSearchView(isAnime: true);

    public void ShowRefineSearchViewFromComboTray() => OpenRefineSearchView(isAnime: false);

    public void ShowRefineSearchViewFromComboCondition(CardSearch condition) => OpenRefineSearchView(isAnime: false, condition);

    public void OnClickRefineSearch() => ExecRefineSearch();

    public void OnClickCancel()
    {
        if (_comboCancelAction is not null) _comboCancelAction();
        else RefinePanel.SlideOut();
    }

    public void OnClickCancelTweenFinish()
    {
        RefinePanel.RestoreSettings();
        CloseRefineSearchView();
        ShowConditionState();
    }

    public void ClearRefineSearchView()
    {
        RefinePanel.OnClickClearRefineSearchView();
        ShowConditionState();
    }

    public void OnClearInputField()
    {
        RefinePanel.SetInputField("");
        // With other conditions left, the search runs again without the words. With none, the
        // results stay and the input field takes the focus, ready for new words.
        if (IsNoCondition()) _header.SetFocusInputField();
        else ExecRefineSearch();
    }

    /// <summary>Drops every condition and lists all cards.</summary>
    public void OnClickBatsu() => HistorySearch(new CardSearch(CardDefine.CardType.All));

    /// <summary>Runs what the panel holds.</summary>
    public void ExecRefineSearch() => Run(RefinePanel.GetCriteria());

    /// <summary>Puts stored conditions into the panel and runs them.</summary>
    public void HistorySearch(CardSearch search)
    {
        RefinePanel.RestoreSettingsHis(search);
        Run(search);
    }

    private static void ShowError(TextId message) =>
        DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), TextData.GetText(message), seLabel: "SE_FIX");

    private void OpenRefineSearchView(bool isAnime, CardSearch? preset = null)
    {
        ShowNavigation(false);
        RefinePanel.Owner.SetActive(true);
        // The panel is already active while the choices are read on a worker. If that fails it is
        // closed, which also brings back the navigation hidden above.
        if (RefinePanel.NeedsChoices) Work(RefineChoices.Reader(), choices => Open(choices), onFailure: CloseRefineSearchView);
        else Open(null);

        void Open(RefineChoices? choices)
        {
            RefinePanel.SetRefineSearchView(choices, isAnime);
            if (preset is not null) RefinePanel.RestoreSettingsHis(preset);
        }
    }

    private void CloseRefineSearchView()
    {
        // The check keeps a run started from the search bar, or a screen being disabled, from
        // showing navigation that this panel did not hide.
        if (!RefinePanel.Owner.IsActive) return;
        RefinePanel.Owner.SetActive(false);
        ShowNavigation(true);
    }

    private void ShowNavigation(bool show)
    {
        NavigationMenuController.Instance.ShowHeader(show);
        if (EditDeckToolBar is not null) EditDeckToolBar.SetActive(show);
        else NavigationMenuController.Instance.ShowFooter(show);
    }

    private void ShowConditionState()
    {
        var hasConditions = !IsNoCondition();
        // The card name can be read in the search bar, so only the other conditions change the
        // placeholder: a name alone shows the cancel button but the usual guide text.
        var isHidden = CardSearch.HasCondition(RefinePanel.GetCriteria(), withOutCardName: true);
        _header.ShowRefineCancelButton(hasConditions);
        _header.SetInputFieldPlaceFolderText(
            isHidden ? TextData.GetText(IDS_SYS.SEARCH_BAR_PLACEHOLDER__CHANGE) : TextData.GetText(IDS_DECK.TSEARCH_GUIDE_TEXT_PH2));
    }

    private void RunThenFilter(FILTER_TYPE type) => Run(RefinePanel.GetCriteria(), type);

    private void Run(CardSearch search, FILTER_TYPE filter = FILTER_TYPE.ALL)
    {
        Input.KeyboardFocus = null;
        _header.SetInputField(search.CardName);
        // For a combo condition the panel stays open, so conditions that match too many cards can
        // be narrowed there.
        if (_comboConditionAction is null) CloseRefineSearchView();
        if (DeckSceneManager.Instance.DeckOnEdit) RunningTempValue.Instance.RegulationIdOnDeckEditSearch ??= search.RegulationID;

        var finder = new CardFinder(search);
        // Under a banner, SortType belongs to the borrowed list. Deliver drops the banner and so
        // restores the saved order; sorting by that one here keeps the cards and SortType in
        // agreement.
        var order = _backup?.SortType ?? SortType;
        Work(() =>
        {
            var found = finder.Find();
            return found with { Cards = CardOrder.Sorted(found.Cards, CardOrder.Under(found.Regulation, order), found.Regulation) };
        }, result => Deliver(search, result, filter));
    }

    private void Deliver(CardSearch search, CardSearchResult result, FILTER_TYPE filter)
    {
        var hasCondition = CardSearch.HasCondition(search);
        if (hasCondition) SearchHistory<CardSearch>.Instance.AddHis(search);

        if (_comboSearchAction is not null)
        {
            _comboSearchAction(result.Cards);
        }
        else if (_comboConditionAction is null)
        {
            // Comes first because it restores SortType, which is then fitted to the new
            // regulation. The two assignments below stay separate: a tuple's right side is
            // evaluated in full before anything is assigned, so in one statement CardOrder.Under
            // would still see the old _regulation.
            DropBanner();
            (RegulationID, _regulation, _forbiddenFrames) = (search.RegulationID, result.Regulation, result.ForbiddenFrames);
            (SortType, _neverSearched) = (CardOrder.Under(_regulation, SortType), false);
            ShowResult(result.Cards, topItem: 0);
            if (filter != FILTER_TYPE.ALL)
            {
                FilterCtrl?.SetCurrentIndex((int)filter);
                SetFilterType(filter);
            }

            ShowConditionState();
        }
        else if (result.Cards.Count > MAX_COMBO_CARD_NUM)
        {
            // A match of 500 cards is still accepted, 501 end here, and the combo's action is not
            // called.
            ShowError(IDS_DECK.CBSEARCH_ERROR_FEW_CRITERIA);
        }
        else
        {
            ShowNavigation(true);
            _comboConditionAction(hasCondition ? search : new CardSearch());
        }
    }

    /// <summary>Runs a job on a worker behind the loading panel. One that fails is reported, and the screen stays as it was.</summary>
    private void Work<T>(Func<T> job, Action<T> then, Action? onFailure = null)
    {
        // Once its routine is stopped, an older job's result is not passed on, so the latest
        // request wins. The job itself gets no signal and may run to its end.
        _work?.Stop();
        _work = StartRoutine(Steps());

        IEnumerable<Wait> Steps()
        {
            var task = Engine.Work.Run(job);
            NowLoading.On(TextData.GetText(IDS_SYS.PROCESSING));
            try
            {
                yield return Wait.For(task);
            }
            finally
            {
                NowLoading.Off(isForce: true);
            }

            // C# forbids yield return in a try that has a catch, so a failure is read from the
            // task afterwards. The callback runs here in the routine, not on the worker.
            if (task.IsCompletedSuccessfully)
            {
                then(task.Result);
                yield break;
            }

            Log.Warning($"The card search failed: {task.Exception?.GetBaseException().Message}");
            onFailure?.Invoke();
            ShowError(IDS_DECK.TSEARCH_FAILED);
        }
    }
}
