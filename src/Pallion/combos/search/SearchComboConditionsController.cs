/*
 * Builds the panel for editing combo search conditions and keeps its widgets in step with one
 * SearchComboParam, held in _conditions. Template creates the controller and registers sliders and
 * switches with closures that read and write that field, so SetConditions can swap the object and
 * ShowConditions can redraw from it. Sliders, switches and places write into it at once, while the
 * keyword and its target wait in their widgets until a submit or a hand-over. Results leave
 * through SearchButtonAction, ClickCardAction and SelectCardAction. These pass on the panel's own
 * object, so a receiver that keeps it has to copy it.
 */
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Decks;
using static Pallion.Combos.ComboDefine;

namespace Pallion.Combos;

/// <summary>
/// The panel in which the conditions of a combo search are edited, for the public search or the user's own combos. It works on
/// a copy and hands it to its page; the page closes it for a visit to the card picker or the card criteria, and builds it again.
/// </summary>
public sealed class SearchComboConditionsController : CommonBehavior
{
    /// <summary>
    /// Also limits the keyword field in the header of SearchComboController. Both classes cut the
    /// text to this length again when it is submitted.
    /// </summary>
    public const int KeywordLimit = 50;

    /// <summary>
    /// The position is the target's number: SetSearchForText uses it both as index here and as
    /// ComboKeywordTarget. HintsOf follows the same order, so an entry moved in one list has to
    /// move in the other.
    /// </summary>
    private static readonly TextId[] TargetNames =
        [IDS_DECK.CBSEARCH_TEXTMODE_ALL, IDS_DECK.CBSEARCH_TEXTMODE_NAME, IDS_DECK.CBSEARCH_TEXTMODE_COMMENT_NAME];

    /// <summary>
    /// Filled by Bound while the template is built; ShowConditions goes through it to set the
    /// switches from the conditions.
    /// </summary>
    private readonly List<(Toggle Toggle, Func<bool> IsOn)> _toggles = [];
    /// <summary>
    /// Unset is the value at which the slider sets no bound; ShowValue prints a word for it instead
    /// of the number.
    /// </summary>
    private readonly List<(Slider Slider, Label Value, Func<int> Read, int Unset)> _sliders = [];
    private readonly AttributeChips _tags = new() { Limit = 0, ListTitle = IDS_DECK.CBEDIT_INFO_TITLE };

    [Wired] private InputField _keyword = null!;
    [Wired] private Label _searchForText = null!;
    [Wired] private SearchHistoryList _history = null!;
    [Wired] private SceneObject _startCards = null!;
    [Wired] private SceneObject _endCards = null!;
    [Wired] private Label _startCriteria = null!;
    [Wired] private Label _endCriteria = null!;
    [Wired] private Label _startPlace = null!;
    [Wired] private Label _endPlace = null!;

    /// <summary>
    /// SetConditions replaces this object, so callbacks have to go through the field; one that
    /// captured the object itself would go on editing the old conditions.
    /// </summary>
    private SearchComboParam _conditions = new();
    /// <summary>
    /// The target as the drop-down shows it. It reaches _conditions in OnInputSubmit, if there is a
    /// keyword, and in HandOver.
    /// </summary>
    private ComboKeywordTarget _keywordTarget;
    private bool _isCovered;

    /// <summary>
    /// Private because the wired fields are filled by the out parameters in Template; an instance
    /// made in another way would have none of them.
    /// </summary>
    private SearchComboConditionsController(bool isMyCombo) => IsMyCombo = isMyCombo;

    public bool IsMyCombo { get; }
    public SlidePanelController? slidePanelController { get; set; }
    public Action<SearchComboParam>? SearchButtonAction { get; set; }
    public Action? CancelButtonAction { get; set; }

    /// <summary>Runs before the panel hands over to the card picker or the card criteria.</summary>
    public Action<SearchComboParam>? ClickCardAction { get; set; }

    /// <summary>Runs after the picked cards or the criteria have changed there.</summary>
    public Action<SearchComboParam>? SelectCardAction { get; set; }

    /// <summary>
    /// Turns the stored code into the drop-down's position. A code that is not listed, an empty one
    /// included, counts as All, so the result is a valid index into TargetNames.
    /// </summary>
    public static TargetCode TargetOf(SearchComboParam conditions) => conditions.keywordTarget switch
    {
        "COMBO_NAME" => TargetCode.ComboName,
        "COMMENT" => TargetCode.Comment,
        _ => TargetCode.All,
    };

    public static SceneObject Template(bool isMyCombo)
    {
        // Comes first because the rows below capture it in their callbacks and fill its fields.
        // The value labels stay blank until SetConditions runs.
        var panel = new SearchComboConditionsController(isMyCombo);
        // The two numbers of a range are the ends of its track, where it sets no bound. The start
        // hand runs from 0 to 7, so a minimum of 0 and a maximum of 7 leave it open. The card
        // kinds start at -1, which keeps 0 free as a real bound, for example a maximum of 0 extra
        // deck kinds.
        var rows = Column("Content",
            SearchHistoryList.Template().Into(out panel._history),
            panel.CardSide("Start", IDS_DECK.CBSEARCH_START_CARDS, isEnd: false, out panel._startCards, out panel._startCriteria,
                out panel._startPlace),
            panel.CardSide("End", IDS_DECK.CBSEARCH_END_CARDS, isEnd: true, out panel._endCards, out panel._endCriteria, out panel._endPlace),
            panel.Range("NeedStartCardNum", IDS_DECK.CBSEARCH_START_HAND, 0, 7, () => panel._conditions.needStartCardMinNum,
                value => panel._conditions.needStartCardMinNum = value, () => panel._conditions.needStartCardMaxNum,
                value => panel._conditions.needStartCardMaxNum = value),
            panel.Range("MainDeckCardKindNum", IDS_DECK.CBSEARCH_MAIN_KINDS, -1, 16, () => panel._conditions.mainDeckCardKindMinNum,
                value => panel._conditions.mainDeckCardKindMinNum = value, () => panel._conditions.mainDeckCardKindMaxNum,
                value => panel._conditions.mainDeckCardKindMaxNum = value),
            panel.Range("ExtraDeckCardKindNum", IDS_DECK.CBSEARCH_EXTRA_KINDS, -1, 16, () => panel._conditions.extraDeckCardKindMinNum,
                value => panel._conditions.extraDeckCardKindMinNum = value, () => panel._conditions.extraDeckCardKindMaxNum,
                value => panel._conditions.extraDeckCardKindMaxNum = value),
            panel._tags.Build("Tag", IDS_DECK.CBSEARCH_TAGS),
            Section("Other", IDS_DECK.CBSEARCH_OTHER, RowGroup("Switches",
                panel.Bound(SwitchRow("NoLimitCardToggle", IDS_DECK.CBSEARCH_OHTER_WITHOUT_FORBIDDEN),
                    () => panel._conditions.noLimitCard, isOn => panel._conditions.noLimitCard = isOn),
                panel.Bound(SwitchRow("ReleasedToggle", IDS_DECK.CBSEARCH_OHTER_WITHOUT_UNRELEASED),
                    () => panel._conditions.released, isOn => panel._conditions.released = isOn),
                panel.Bound(SwitchRow("RequiredCommentToggle", IDS_DECK.CBSEARCH_OHTER_WITH_COMMENT),
                    () => panel._conditions.requiredComment, isOn => panel._conditions.requiredComment = isOn),
                panel.Bound(SwitchRow("NoNormalSummonToggle", IDS_DECK.CBSEARCH_OHTER_WITHOUT_NS),
                    () => panel._conditions.noNormalSummon, isOn => panel._conditions.noNormalSummon = isOn))));
        // The keyword and the buttons stand outside the scroll view, so they stay in place while
        // the rows move. Submitting the keyword and the search button both run OnInputSubmit. The
        // cancel action is read at the tap, so it may be set after the panel is built.
        return Column("SearchComboConditions",
                ConditionsPanel.Top(panel.ClearConditions),
                ConditionsPanel.Keyword(KeywordLimit, panel.OnInputSubmit, panel.OnSearchForDropDown, out panel._keyword, out panel._searchForText),
                Scroll("ScrollView", rows.Gap(Theme.Margin).Pad(Theme.Margin)).Grow(),
                ConditionsPanel.Buttons(() => panel.CancelButtonAction?.Invoke(), panel.OnInputSubmit, out _))
            .Gap(0).Fill(Theme.Ground).With(panel);
    }

    /// <summary>Edits a copy.</summary>
    public void SetConditions(SearchComboParam conditions)
    {
        // The widgets still show the previous object at this point, so the redraw has to follow
        // the swap.
        _conditions = conditions.Copy();
        ShowConditions();
    }

    public void SetFocusInputField() => _keyword.Focus();

    /// <summary>The keyword's placeholder for each target.</summary>
    public static TextId[] HintsOf(bool isMyCombo) =>
    [
        isMyCombo ? IDS_DECK.MYCB_TEXTMODE_ALL_DEFAULT : IDS_DECK.CBSEARCH_TEXTMODE_ALL_DEFAULT,
        IDS_DECK.CBSEARCH_TEXTMODE_NAME_DEFAULT, IDS_DECK.CBSEARCH_TEXTMODE_COMMENT_NAME_DEFAULT,
    ];

    /// <summary>
    /// Looks the texts up on each call, so a list built after a change of language has the new
    /// wording.
    /// </summary>
    public static IReadOnlyList<string> TargetLabels() => [.. TargetNames.Select(id => TextData.GetText(id))];

    protected override void OnEnable()
    {
        // The two kinds of search keep separate histories, told apart by the entry type. An entry
        // tapped in either one goes to Rerun.
        var summary = new ComboSearchSummary();
        if (IsMyCombo) _history.Show<SearchMyComboHis>(summary.GetItemString, Rerun);
        else _history.Show<SearchComboHis>(summary.GetItemString, Rerun);
    }

    /// <summary>
    /// Without a slide panel the call gives null and the flag keeps its value; otherwise the last
    /// answer is passed in again at the next update.
    /// </summary>
    protected override void OnLateUpdate() => _isCovered = slidePanelController?.FollowDialogs(_isCovered) ?? _isCovered;

    private void Rerun(SearchComboHisBase entry)
    {
        // Loads the entry into the panel and searches at once. It goes past OnInputSubmit, so the
        // keyword and target are used as the entry holds them and not as the field last showed
        // them.
        SetConditions(entry.ConvertToParam());
        SearchButtonAction?.Invoke(_conditions);
    }

    /// <summary>
    /// Brings the widgets in line with _conditions, and has to run whenever the object is swapped
    /// or cleared from outside the widgets.
    /// </summary>
    private void ShowConditions()
    {
        _keyword.Text = _conditions.keyword;
        SetSearchForText((int)TargetOf(_conditions));
        // Set without notice, here and for the sliders, because a change event would write the
        // value straight back into the conditions being shown.
        foreach (var (toggle, isOn) in _toggles) toggle.SetIsOnWithoutNotify(isOn());
        foreach (var (slider, value, read, unset) in _sliders)
        {
            slider.SetValueWithoutNotify(read());
            ShowValue(value, read(), unset);
        }

        ShowCards(_startCards, _conditions.cardIdByUserListStart, isEnd: false);
        ShowCards(_endCards, _conditions.cardIdByUserListEnd, isEnd: true);
        ShowCriteria();
        _tags.Show(_conditions.tagList, MComboTag.FindOpendByUseType(forSearch: true)
            .Select(tag => new ElementParam { Id = tag.id, Label = tag.GetName() }));
    }

    private void SetSearchForText(int target)
    {
        // TargetNames has three entries, so a number such as -1 or 3 is ignored and the former
        // target stays.
        if (target is < 0 or > 2) return;
        // Changes just the field and the texts; the conditions learn of the target at the next
        // submit or hand-over.
        _keywordTarget = (ComboKeywordTarget)target;
        _searchForText.Text = GetText(IDS_SYS.SEARCH_BAR_TEXT_TARGET) + GetText(TargetNames[target]);
        _keyword.Placeholder?.Text = GetText(HintsOf(IsMyCombo)[target]);
    }

    private void OnSearchForDropDown() => DialogManager.OpenStringIndexPicker(TargetLabels(), (int)_keywordTarget, SetSearchForText);

    private void OnInputSubmit()
    {
        _conditions.keyword = _keyword.Text;
        // A target means nothing without text, so an empty keyword leaves the stored one alone.
        // With text, the page number goes back to 0, since a later page of the former keyword has
        // no meaning for the new one.
        if (_conditions.keyword.Length > 0)
        {
            _conditions.keywordTarget = _keywordTarget.GetCode();
            _conditions.keyword = CommonUtil.TruncateString(_conditions.keyword, KeywordLimit);
            _conditions.requestPageNo = 0;
        }

        // The names that the last keyword found are no condition of their own.
        _conditions.cardIdList = [];
        // Takes the keyboard from the field before the receiver of the search acts on it.
        Input.KeyboardFocus = null;
        SearchButtonAction?.Invoke(_conditions);
    }

    private void ClearConditions()
    {
        // Empties the conditions in place and redraws. No callback runs, so the page keeps its
        // list until the user submits.
        _keyword.Text = "";
        _conditions.ClearConditions();
        ShowConditions();
    }

    /// <summary>
    /// Builds the start and the end side alike. isEnd is captured by the taps and decides later
    /// which list, criteria and place they change. The hand or field icon is just the first one;
    /// ShowCriteria sets the icon of the place chosen.
    /// </summary>
    private SceneObject CardSide(string name, TextId title, bool isEnd, out SceneObject grid, out Label criteria, out Label place) =>
        Section(name, title,
            Panel($"{name}CardArea",
                Grid($"CardContent{name}", AppSettings.g_NumberOfCard).Gap(8).Into(out grid),
                Row($"{name}Buttons",
                    SecondaryButton($"AddCardButton{name}", IDS_DECK.CBSEARCH_PICK_CARDS, Icons.Card).Grow().OnTap(() => OpenCardSelect(isEnd)),
                    SecondaryButton($"AddCardKindButton{name}", IDS_DECK.CBSEARCH_CARD_CRITERIA, Icons.Sliders).Grow()
                        .OnTap(() => OpenCardKindSelect(isEnd))).Gap(12),
                Row($"Condition{name}",
                    Label($"Condition{name}Text", "", Style.Caption).Verbatim().Lines(2).Grow().Into(out criteria),
                    DropDown($"{name}Place", icon: ComboIcons.OfComboPlace(isEnd ? (int)PlaceIcon.FIELD : (int)PlaceIcon.HAND)).Wide(300)
                        .OnTap(() => OnClickPlaceIcon(isEnd)).Into(out place))
                    .Gap(12).AlignItems(Align.Center)));

    /// <summary>Two sliders for a range; the ends of the track set no bound.</summary>
    private SceneObject Range(string name, TextId title, int unsetMin, int unsetMax, Func<int> readMin, Action<int> writeMin,
        Func<int> readMax, Action<int> writeMax) =>
        Section(name, title,
            Bar($"{name}Min", IDS_DECK.CBSEARCH_MIN, unsetMin, unsetMax, readMin, writeMin, unsetMin),
            Bar($"{name}Max", IDS_DECK.CBSEARCH_MAX, unsetMin, unsetMax, readMax, writeMax, unsetMax));

    private SceneObject Bar(string name, TextId label, int min, int max, Func<int> read, Action<int> write, int unset)
    {
        var row = Row(name,
                Label("Label", label, Style.Secondary).Wide(160),
                SliderBar("Slider").Grow().Into(out Slider slider),
                Label("Value", "", Style.Strong.Trailing).Verbatim().Wide(160).Into(out Label value))
            .Gap(12).AlignItems(Align.Center);
        (slider.Min, slider.Max, slider.WholeNumbers) = (min, max, true);
        // Registered for ShowConditions, which needs the same reader and unset value as the
        // handler below.
        _sliders.Add((slider, value, read, unset));
        // Added after the track's ends are set, so that setting them cannot write into the
        // conditions. The slider moves in whole numbers, so the cast to int drops nothing.
        slider.Changed.Add(position =>
        {
            write((int)position);
            ShowValue(value, (int)position, unset);
        });
        return row;
    }

    /// <summary>
    /// The same number can read differently on the two sliders of a range. For the main deck kinds,
    /// 16 on the maximum slider shows the word for any, but on the minimum slider, whose unset
    /// value is -1, it shows 16.
    /// </summary>
    private static void ShowValue(Label label, int value, int unset) => label.Text = value == unset ? TextData.GetText(IDS_DECK.CBSEARCH_ANY) : $"{value}";

    private SceneObject Bound(SceneObject toggle, Func<bool> isOn, Action<bool> change)
    {
        // Keeps the reader for ShowConditions, while the handler attached next carries the user's
        // taps into the conditions.
        _toggles.Add((toggle.Get<Toggle>(), isOn));
        return toggle.OnToggle(change);
    }

    /// <summary>
    /// Folds a list that repeats an id for each copy into one entry with a count: [5, 5, 9] becomes
    /// card 5 twice and card 9 once. SetSide unfolds it again.
    /// </summary>
    private static List<SelectCardInfo> Chosen(List<int> ids) =>
        [.. ids.CountBy(id => id).Select(card => new SelectCardInfo { cardId = card.Key, count = card.Value })];

    /// <summary>
    /// Asked anew on each use, because SetSide puts a new list in the conditions and an earlier
    /// result would then be out of date.
    /// </summary>
    private List<int> Side(bool isEnd) => isEnd ? _conditions.cardIdByUserListEnd : _conditions.cardIdByUserListStart;

    private void SetSide(bool isEnd, List<SelectCardInfo> cards)
    {
        // The reverse of Chosen: card 5 twice and card 9 once become [5, 5, 9]. Enumerable.Repeat
        // throws on a negative count, so such a count is raised to 0 and adds no card.
        List<int> ids = [.. cards.SelectMany(card => Enumerable.Repeat(card.cardId, Math.Max(0, card.count)))];
        if (isEnd) _conditions.cardIdByUserListEnd = ids;
        else _conditions.cardIdByUserListStart = ids;
        // The tiles are not redrawn here, as ShowCards runs from ShowConditions; the receiver gets
        // the changed conditions instead.
        SelectCardAction?.Invoke(_conditions);
    }

    /// <summary>A card picked n times shows n times; one that the card data does not know stays in the list unseen.</summary>
    private void ShowCards(SceneObject grid, List<int> ids, bool isEnd)
    {
        // The grid is filled again on each redraw, so the former tiles have to go first or the
        // cards would pile up.
        grid.DestroyChildren();
        foreach (var entry in Chosen(ids))
        {
            if (CardLookup.Find(entry.cardId) is not { } card) continue;
            for (var i = 0; i < entry.count; i++)
            {
                var tile = grid.AddChild(CardTileStyleController.Template()).Get<CardTileStyleController>();
                tile.SetCardInfo(card);
                tile.ClickCardAddAction = () => OpenCardDetail(isEnd);
            }
        }

        grid.SetActive(ids.Count > 0);
    }

    /// <summary>The tile opens the card's detail, whose footer changes how often the card is picked.</summary>
    private void OpenCardDetail(bool isEnd)
    {
        // The footer is one shared instance, so both its actions are set again at each tap;
        // otherwise it would go on changing the side that was tapped before.
        SelectCardFooter.Instance.SetInitFooterAction(id => SelectCardFooter.EntryIn(Chosen(Side(isEnd)), id));
        SelectCardFooter.Instance.SetAddRemoveCardAction(updated =>
        {
            // Starts from the side's list as it is now, so several changes in a row add up. A
            // count of 0 takes the card out: with [5, 5, 9] and card 5 set to 0, [9] remains.
            var cards = Chosen(Side(isEnd));
            SelectCardFooter.EntryIn(cards, updated.cardId).SelectCard.count = updated.count;
            SetSide(isEnd, [.. cards.Where(entry => entry.count > 0)]);
        });
        HandOver();
    }

    /// <summary>
    /// Puts the typed but unsent keyword and its target into the conditions, because the panel's
    /// widgets are lost when the page closes it for the visit. It starts no search.
    /// </summary>
    private void HandOver()
    {
        (_conditions.keyword, _conditions.keywordTarget) = (_keyword.Text, _keywordTarget.GetCode());
        ClickCardAction?.Invoke(_conditions);
    }

    private void OpenCardSelect(bool isEnd)
    {
        // Runs before the change of page, so that ClickCardAction gets the conditions while the
        // panel is still in place. The picker is refreshed last, once it has its callback and the
        // present picks.
        HandOver();
        var picker = DeckSceneManager.Instance.GotoSelectCard().GetCardSetScript();
        picker.SetSelectAction(cards => SetSide(isEnd, cards));
        picker.SetSelectedCard(Chosen(Side(isEnd)));
        picker.RefreshCardSets();
    }

    private void OpenCardKindSelect(bool isEnd)
    {
        PlaySound("SE_FIX");
        HandOver();
        var current = isEnd ? _conditions.searchCardEnd : _conditions.searchCardStart;
        // The criteria go to the side whose button was tapped, and SelectCardAction then reports
        // the changed conditions.
        DeckSceneManager.Instance.GotoSelectCardKind(current, IsMyCombo, criteria =>
        {
            if (isEnd) _conditions.searchCardEnd = criteria;
            else _conditions.searchCardStart = criteria;
            SelectCardAction?.Invoke(_conditions);
        });
    }

    private void ShowCriteria()
    {
        Show(_startCriteria, _startPlace, _conditions.searchCardStart, _conditions.startCardPlaceId);
        Show(_endCriteria, _endPlace, _conditions.searchCardEnd, _conditions.stepCardPlaceId);

        static void Show(Label summary, Label place, CardSearch? criteria, int placeId)
        {
            var text = CardSearch.HasCondition(criteria) ? SearchSummary.GetItemString(criteria) : "";
            // Criteria without a condition, and criteria whose summary comes out empty, both show
            // the text for no criteria, so the line is not left blank.
            summary.Text = text.Length > 0 ? text : TextData.GetText(IDS_DECK.CBSEARCH_NO_CRITERIA);
            place.Text = EditComboCardDialog.NameOf(placeId);
            // The icon is a child named Icon beside the label. If it is not found, or the place
            // has no sprite, the former picture stays.
            if (place.Owner.Parent?.TryFind("Icon")?.TryGet<Image>() is { } icon && ComboIcons.OfComboPlace(placeId) is { } sprite) icon.Sprite = sprite;
        }
    }

    /// <summary>The place where the described cards must stand or go; the user's own side.</summary>
    private void OnClickPlaceIcon(bool isEnd)
    {
        var places = Enumerable.Range((int)PlaceIcon.HAND, (int)PlaceIcon._MAX_NUM).ToList();
        var current = isEnd ? _conditions.stepCardPlaceId : _conditions.startCardPlaceId;
        // The picker works with positions in places, and the callback turns the chosen one back
        // into a place id. A current place that is not in the list gives -1, which is raised to 0
        // so that the first entry is preselected.
        DialogManager.OpenStringIndexPicker([.. places.Select(EditComboCardDialog.NameOf)], Math.Max(0, places.IndexOf(BasePlace(current))), index =>
        {
            if (isEnd) _conditions.stepCardPlaceId = places[index];
            else _conditions.startCardPlaceId = places[index];
            // No callback runs, since the panel stays open; the place leaves with the next submit
            // or hand-over.
            ShowCriteria();
        });
    }

    /// <summary>
    /// The numbers are positions in TargetNames and are cast to ComboKeywordTarget by
    /// SearchComboController, so all three have to stay in step.
    /// </summary>
    public enum TargetCode { All = 0, ComboName = 1, Comment = 2 }
}
