/*
 * Edits one set of deck search conditions and passes it to the page through callbacks.
 * SetConditions takes a copy and ShowConditions writes it to the widgets. Toggles, chips and the
 * regulation picker then change `_conditions`, while the keyword and its target stay in the field
 * and in `_keywordTarget` until OnInputSubmit or HandOver copies them over. The callbacks receive
 * `_conditions` itself, so the receiver shares that object with the panel.
 */
using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Decks;

/// <summary>
/// The panel in which the conditions of a deck search are edited. It hands them to its page and never searches by itself. The
/// page closes it for a visit to the card picker or to card detail, and builds another afterwards.
/// </summary>
public sealed partial class SearchDeckConditionsController : CommonBehavior
{
    private readonly bool _isPublicSearch;

    private SearchDeckParam _conditions = new();
    /// <summary>
    /// The target picked in the drop-down, which may be ahead of `_conditions.keywordTarget` until
    /// the next submit or HandOver.
    /// </summary>
    private KeywordTarget _keywordTarget;
    private bool _isCovered;

    private SearchDeckConditionsController(bool isPublicSearch) => _isPublicSearch = isPublicSearch;

    public SlidePanelController? slidePanelController { get; set; }
    public Action<SearchDeckParam>? SearchButtonAction { get; set; }
    public Action? CancelButtonAction { get; set; }

    /// <summary>Runs before the panel hands over to the card picker or to card detail.</summary>
    public Action<SearchDeckParam>? ClickCardAction { get; set; }

    /// <summary>Runs after the chosen cards have changed there.</summary>
    public Action<SearchDeckParam>? SelectCardAction { get; set; }

    /// <summary>
    /// The conditions hold one id per copy, and this groups them: [5, 5, 9] becomes 5 twice and 9
    /// once. Each read builds new entries, so changing them has no effect on the conditions until
    /// they go through SetSelectedCard.
    /// </summary>
    private List<SelectCardInfo> ChosenCards =>
        [.. _conditions.cardIdByUserList.CountBy(id => id).Select(card => new SelectCardInfo { cardId = card.Key, count = card.Value })];

    /// <summary>Edits a copy.</summary>
    public void SetConditions(SearchDeckParam conditions)
    {
        _conditions = conditions.Clone<SearchDeckParam>()!;
        ShowConditions();
    }

    public void SetFocusInputField() => _keyword.Focus();

    public void SetSelectedCard(List<SelectCardInfo> cards)
    {
        // Turns counts back into one id per copy: 5 twice and 9 once become [5, 5, 9]. A count of
        // zero drops the card, and Math.Max is there because Enumerable.Repeat throws on a
        // negative one.
        _conditions.cardIdByUserList = [.. cards.SelectMany(card => Enumerable.Repeat(card.cardId, Math.Max(0, card.count)))];
        SelectCardAction?.Invoke(_conditions);
    }

    public SelectCardFooterInfo GetSelectCardInfo(int cardId) => SelectCardFooter.EntryIn(ChosenCards, cardId);

    public void UpdateCardInfo(SelectCardInfo updated)
    {
        // The list is read once and kept, since a second read of ChosenCards would give new
        // entries and the count set below would be lost.
        var cards = ChosenCards;
        SelectCardFooter.EntryIn(cards, updated.cardId).SelectCard.count = updated.count;
        SetSelectedCard(cards);
    }

    protected override void OnEnable()
    {
        if (_isPublicSearch) HistoryInit<SearchDeckHis>();
        else HistoryInit<SearchMyDeckHis>();
        // The footer is a shared instance, so the panel puts in its own handlers each time it is
        // enabled.
        SelectCardFooter.Instance.SetInitFooterAction(GetSelectCardInfo);
        SelectCardFooter.Instance.SetAddRemoveCardAction(UpdateCardInfo);
    }

    protected override void OnLateUpdate() => _isCovered = slidePanelController?.FollowDialogs(_isCovered) ?? _isCovered;

    /// <summary>
    /// Choosing an entry replaces all the conditions and searches at once, without ResolveKeyword.
    /// SetConditions has to come first, because the callback is given `_conditions`.
    /// </summary>
    private void HistoryInit<T>() where T : SearchDeckHisBase, new() =>
        _history.Show<T>(new DeckSearchSummary().GetItemString, entry =>
        {
            SetConditions(entry.ConvertToParam());
            SearchButtonAction?.Invoke(_conditions);
        });

    private void ShowConditions()
    {
        _keyword.Text = _conditions.keyword;
        SetSearchForText((int)DeckListPage.TargetOf(_conditions));
        // The toggles are set without notice, since their handlers would otherwise write to the
        // conditions that are just being shown.
        foreach (var (toggle, isOn) in _toggles) toggle.SetIsOnWithoutNotify(isOn());
        SetRegulation(_conditions.regulationId);
        ShowChosenCards();
        var isJapanese = LanguageManager.GetCardLanguageCode() == LanguageManager.JA;
        _categories.Show(_conditions.categoryList, AttributeChips.Categories(isSearch: true, withReadings: isJapanese));
        _tags.Show(_conditions.tagList, AttributeChips.Tags(isSearch: true));
    }

    /// <summary>
    /// The number serves both as a KeywordTarget and as an index into TargetNames and the hints, so
    /// all three must keep the same order.
    /// </summary>
    private void SetSearchForText(int target)
    {
        _keywordTarget = (KeywordTarget)target;
        _searchForText.Text = GetText(IDS_SYS.SEARCH_BAR_TEXT_TARGET) + GetText(DeckListPage.TargetNames[target]);
        var everywhere = _isPublicSearch ? IDS_DECK.DSEARCH_TEXTMODE_ALL_DEFAULT : IDS_DECK.MYDECK_DSEARCH_TEXTMODE_ALL_DEFAULT;
        _keyword.Placeholder?.Text = GetText(DeckListPage.HintsOf(everywhere)[target]);
    }

    private void OnSearchForDropDown() =>
        DialogManager.OpenStringIndexPicker([.. DeckListPage.TargetNames.Select(id => GetText(id))], (int)_keywordTarget, SetSearchForText);

    /// <summary>One that is not loaded counts as none.</summary>
    private void SetRegulation(string id)
    {
        // This changes the conditions as well as the label: merely showing a history entry whose
        // regulation is not loaded empties its regulationId, and the search then runs without it.
        var isKnown = LimitRegulationManager.ContainsRegulation(id);
        _conditions.regulationId = isKnown ? id : "";
        _regulationName.Text = isKnown ? LimitRegulationManager.GetRegulationName(id) : GetText(IDS_DECK.DSEARCH_NO_DECKTYPE);
    }

    private void OpenRegulationList() => LimitRegulationManager.OpenRegulationPicker(_conditions.regulationId, addNoSet: true, id =>
    {
        // SetRegulation goes first, so that the remembered value is the checked id from the
        // conditions and not the raw one from the picker.
        SetRegulation(id);
        RunningTempValue.Instance.RegulationIdOnDeckSearch = _conditions.regulationId;
    });

    private void ShowChosenCards()
    {
        _cards.DestroyChildren();
        // Gives one tile per copy, with copies of a card side by side. OfType drops cards for
        // which SearchCard finds nothing, so there may be fewer tiles than ids.
        var copies = ChosenCards.SelectMany(entry => Enumerable.Repeat(DeckUtil.SearchCard(entry.cardId), entry.count));
        foreach (var card in copies.OfType<MstCardInfo>())
        {
            var tile = _cards.AddChild(CardTileStyleController.Template()).Get<CardTileStyleController>();
            tile.SetCardInfo(card);
            tile.ClickCardAddAction = HandOver;
        }

        _cards.SetActive(_conditions.cardIdByUserList.Count > 0);
    }

    /// <summary>
    /// The keyword and target are stored here because the panel is closed for the visit and its
    /// widgets go with it. Unlike a submit, this takes an empty or unresolved keyword as it is.
    /// </summary>
    private void HandOver()
    {
        (_conditions.keyword, _conditions.keywordTarget) = (_keyword.Text, _keywordTarget.GetCode());
        ClickCardAction?.Invoke(_conditions);
    }

    private void OpenCardSelect()
    {
        // The page must get the conditions before the scene changes to the picker.
        HandOver();
        var picker = DeckSceneManager.Instance.GotoSelectCard().GetCardSetScript();
        picker.SetSelectAction(SetSelectedCard);
        picker.SetSelectedCard(ChosenCards);
        picker.RefreshCardSets();
    }

    private void OnInputSubmit()
    {
        _conditions.keyword = _keyword.Text;
        // An empty keyword needs no resolving and leaves the stored target as it was.
        if (_conditions.keyword.Length > 0)
        {
            _conditions.keywordTarget = _keywordTarget.GetCode();
            // On false the search is called off, and the panel and the focus stay as they are.
            if (!DeckListPage.ResolveKeyword(_conditions)) return;
        }

        Input.KeyboardFocus = null;
        SearchButtonAction?.Invoke(_conditions);
    }

    private void ClearConditions()
    {
        _conditions.ClearConditions();
        // Also forgets the regulation that OpenRegulationList remembered, which would otherwise
        // outlive the cleared conditions.
        RunningTempValue.Instance.RegulationIdOnDeckSearch = null;
        ShowConditions();
    }
}
