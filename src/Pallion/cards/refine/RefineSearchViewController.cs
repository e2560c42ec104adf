using static Pallion.CardData.CardDefine;
using SearchTarget = Pallion.Cards.CardSearch.CSEARCH_STR_FOR;

namespace Pallion.Cards;

/// <summary>
/// The panel in which the conditions of a card search are set. Only the tab in front holds any, so the panel's whole state
/// is one <see cref="CardSearch"/>: that is what a search runs, what a cancel returns to and what the history recalls.
/// </summary>
public sealed partial class RefineSearchViewController(SearchCard searchCard) : Component
{
    public const int KeywordLimit = 200;

    private static readonly (IDS_DECK Name, IDS_DECK Hint)[] Targets =
    [
        (IDS_DECK.TSEARCH_TEXTMODE_ALL, IDS_DECK.TSEARCH_TEXTMODE_ALL_DEFAULT),
        (IDS_DECK.TSEARCH_TEXTMODE_NAME, IDS_DECK.TSEARCH_TEXTMODE_NAME_DEFAULT),
        (IDS_DECK.TSEARCH_TEXTMODE_EFF, IDS_DECK.TSEARCH_TEXTMODE_EFF_DEFAULT),
        (IDS_DECK.TSEARCH_TEXTMODE_PENDULUM, IDS_DECK.TSEARCH_TEXTMODE_PENDULUM_DEFAULT),
    ];

    // A tab is built when it first comes to the front.
    private readonly Dictionary<CardType, SceneObject> _tabs = [];
    private RefineChoices? _choices;
    private CardSearch? _backup;

    /// <summary>Monster, Spell (for spells and traps) or All.</summary>
    public CardType NowTab { get; private set; } = CardType.All;

    public SearchTarget SearchForValue { get; private set; }

    /// <summary>The next opening must bring the choices of the card data.</summary>
    public bool NeedsChoices { get; private set; } = true;

    public void SetNeedRefineSearchRecreate(bool needed) => NeedsChoices = needed || _choices is null;

    public string GetInputField() => _keyword.Text;

    public void SetInputField(string text) => _keyword.Text = text;

    public void SetFocusInputField() => _keyword.Focus();

    /// <summary>A new record of all that is set.</summary>
    public CardSearch GetCriteria()
    {
        var search = new CardSearch(NowTab).SetCardName(GetInputField()).SetSearchFor(SearchForValue);
        foreach (var section in SectionsOf(NowTab)) section.Read(search);
        return search;
    }

    public bool IsRefineSearchNoSelected() => !CardSearch.HasCondition(GetCriteria());

    /// <summary>Readies the shown panel for the user and notes the conditions to which a cancel returns.</summary>
    /// <param name="choices">Needed while <see cref="NeedsChoices"/> is set.</param>
    public void SetRefineSearchView(RefineChoices? choices, bool isAnime)
    {
        _backup = GetCriteria();
        if (choices is not null)
        {
            (_choices, NeedsChoices) = (choices, false);
            _subjects.DestroyChildren();
            _tabs.Clear();
        }

        RestoreSettingsHis(_backup);
        HistoryInit();
        SlideIn(isAnime);
        SetFocusInputField();
    }

    /// <summary>Returns to the conditions of the last opening. The keyword and its target stay as they are.</summary>
    public void RestoreSettings()
    {
        if (_backup is not null) ShowConditions(_backup);
        _backup = null;
    }

    public void RestoreSettingsHis(CardSearch search)
    {
        SetInputField(search.CardName);
        SetSearchForText(search.CsearchStrFor);
        ShowConditions(search);
    }

    public void OnClickClearRefineSearchView() => RestoreSettingsHis(new CardSearch(NowTab));

    /// <summary>Brings a tab to the front; the one that was there is cleared.</summary>
    public void SwitchTabManual(CardType tab)
    {
        if (tab != NowTab) Show(NowTab, new CardSearch(NowTab));
        NowTab = tab;
        if (_choices is not null && !_tabs.ContainsKey(tab)) BuildTab(tab, _choices);
        foreach (var (kind, content) in _tabs) content.SetActive(kind == tab);
        foreach (var (kind, toggle) in _tabToggles) toggle.SetIsOnWithoutNotify(kind == tab);
    }

    public void SetSearchForText(SearchTarget target)
    {
        var isComboPicker = Owner.Parent?.Parent?.Name == SelectCardController.KindPageName;
        var (name, hint) = Targets[(int)target];
        SearchForValue = target;
        _searchForText.Text =
            TextData.GetText(isComboPicker ? IDS_SYS.SEARCH_BAR_TEXT_TARGET_02 : IDS_SYS.SEARCH_BAR_TEXT_TARGET) + TextData.GetText(name);
        _keyword.Placeholder?.Text = TextData.GetText(hint);
    }

    /// <summary>Puts the comparison and the calculation back to their defaults, in the current language.</summary>
    public void InitDropDownList()
    {
        foreach (var drums in _subjects.GetAllBelow<ArithmeticSection>()) drums.Show(new CardSearch());
    }

    public void HistoryInit()
    {
        _history.Show<CardSearch>(search => SearchSummary.GetItemString(search, _choices), searchCard.HistorySearch);
        _scroll.ScrollToTop();
        CheckTabPosition();
    }

    private List<RefineSection> SectionsOf(CardType tab) => [.. _tabs.GetValueOrDefault(tab)?.GetAllBelow<RefineSection>() ?? []];

    private void Show(CardType tab, CardSearch search) => SectionsOf(tab).ForEach(section => section.Show(search));

    private void ShowConditions(CardSearch search)
    {
        SwitchTabManual(search.CardType == CardType.Trap ? CardType.Spell : search.CardType);
        Show(NowTab, search);
    }

    private void BuildTab(CardType tab, RefineChoices choices)
    {
        _tabs[tab] = RefineTabs.Template(tab);
        SectionsOf(tab).ForEach(section => section.Offer(choices));
        _subjects.AddChild(_tabs[tab]);
        Show(tab, new CardSearch(tab));
    }

    private void OnSearchForDropDown()
    {
        var offered = ModeController.IsSkyrvelMode() ? Targets : Targets[..(int)SearchTarget.PENDULUM];
        DialogManager.OpenStringIndexPicker(
            Array.ConvertAll(offered, target => TextData.GetText(target.Name)), (int)SearchForValue,
                index => SetSearchForText((SearchTarget)index));
    }
}
