/*
 * Handles one side, IN or OUT, of a side plan: it checks limits, adds and removes copies, and
 * redraws the list. Each plan lookup goes through PlanOf and the shared SidePlanTabs, while the
 * deck given to SetDeckInfo supplies the copies that may be used, so both must come from the same
 * deck. Plan lists are edited in place. Additions and removals end in ShowChange, which updates
 * entries, count and errors; a tab switch arrives through the tabs' Changed signal and runs
 * Refresh.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>The IN or the OUT list of the open side plan. Where a tab is asked for, <see cref="ActiveTab"/> means that plan.</summary>
public sealed class EditSidePlanDeckSet : CardEntrySet<SidePlanCardInfo>
{
    /// <summary>
    /// Negative, so it cannot collide with a real tab index, which starts at 0.
    /// </summary>
    public const int ActiveTab = -1;
    /// <summary>
    /// Limits the copies in one whole list, not those of a single card.
    /// </summary>
    public const int MaxCopies = 15;

    private readonly SidePlanTabs _tabs;
    private readonly RuleErrorArea _errors;

    [Wired] private Label _planCardCount = null!;

    private EditDeckInfo _deck = new();

    internal EditSidePlanDeckSet(bool isIn, SidePlanTabs tabs, RuleErrorArea errors)
    {
        (IsIn, _tabs, _errors) = (isIn, tabs, errors);
        tabs.Changed.Add(Refresh);
    }

    /// <summary>It lists the side-deck cards that come in, rather than the cards that go out for them.</summary>
    public bool IsIn { get; }

    protected override List<SidePlanCardInfo> Entries => GetTabCardList(ActiveTab);

    protected override bool HoldsSideCards => IsIn;

    private IDS_DECK Direction => IsIn ? IDS_DECK.EDIT_SIDEPLAN_IN : IDS_DECK.EDIT_SIDEPLAN_OUT;

    /// <summary>The part of the deck that this list draws on.</summary>
    private List<EditDeckCardInfo> Source => IsIn ? _deck.GetSideCardList() : _deck.GetMainCardList();

    /// <summary>
    /// Stores the deck without redrawing. The plans themselves are read from the tabs, so SetPlans
    /// must be given the list of this same deck.
    /// </summary>
    public void SetDeckInfo(EditDeckInfo deck) => _deck = deck;

    public int GetActiveTabNo() => _tabs.ActiveTabNo;

    public void SetPlanTab(int tab) => _tabs.Select(tab);

    /// <summary>
    /// Returns the plan's own list, so a change to it changes the plan. Do not keep the result
    /// across PlanClear, which puts new lists in the plans.
    /// </summary>
    public List<SidePlanCardInfo> GetTabCardList(int tab) => IsIn ? PlanOf(tab).inCardList : PlanOf(tab).outCardList;

    /// <summary>The plan's caption, and which of its lists this is.</summary>
    public string GetTitle(int tab) => $"{SidePlanCaptions.Of(_tabs.Plans)[PlanOf(tab).planNo]} · {GetText(Direction)}";

    public int GetPlanCardCount(int tab) => GetTabCardList(tab).Copies;

    public int GetPlanCardCount(int cardId, int imageId, int tab) => GetTabCardList(tab).CopiesOf(cardId, imageId);

    public int GetDeckCardCount(int cardId, int imageId) => Source.CopiesOf(cardId, imageId);

    /// <summary>
    /// Already true when the counts are equal: with 2 copies in the deck and 2 in the plan, a third
    /// is refused. Copies are counted per card and image, so another picture of the same card has
    /// its own limit.
    /// </summary>
    public bool IsCardCountOver(int cardId, int imageId, int tab) =>
        GetPlanCardCount(cardId, imageId, tab) >= GetDeckCardCount(cardId, imageId);

    /// <summary>
    /// Both limits must leave room. With 14 copies in the list and 1 of the deck's 3 used, one more
    /// fits; at 15 in the list nothing does.
    /// </summary>
    public bool CanAddCard(int cardId, int imageId, int tab) => GetPlanCardCount(tab) < MaxCopies && !IsCardCountOver(cardId, imageId, tab);

    public bool CanRemoveCard(int cardId, int imageId, int tab) => GetPlanCardCount(cardId, imageId, tab) > 0;

    /// <summary>Cards join a plan one by one.</summary>
    public override void AddCard(List<int> cardIds) { }

    public override void AddCard(int cardId, int imageId) => AddCard(cardId, imageId, ActiveTab);

    public void AddCard(int cardId, int imageId, int tab)
    {
        if (!CanAddCard(cardId, imageId, tab))
        {
            SnackBar?.Show(IDS_DECK.EDIT_SIDEPLAN_FEEDBACK_REGISTER_02);
            return;
        }

        // A card has one entry whatever its pictures, so the search goes by card id alone and the
        // image is passed separately. The stable sort groups entries by kind and keeps the
        // existing order within a kind.
        var list = GetTabCardList(tab);
        list.AddCopy(list.Find(entry => entry.cardId == cardId) ?? NewEntry(cardId), imageId);
        list.SortStably(KindOf);
        ShowChange();
        Highlight(cardId, imageId);
        // The check runs again after the addition, so the repeat action is offered just while
        // another copy fits. If the deck holds 2, it is there after the first copy and gone after
        // the second. A tab of ActiveTab is resolved when the button is tapped, not now.
        SnackBar?.Show(IDS_DECK.EDIT_SIDEPLAN_FEEDBACK_REGISTER_01, IDS_DECK.EDIT_SIDEPLAN_FEEDBACK_REGISTER_03,
            CanAddCard(cardId, imageId, tab) ? () => AddCard(cardId, imageId, tab) : null);
    }

    public override void RemoveCard(SidePlanCardInfo entry, int imageId) => RemoveCard(entry.cardId, imageId, ActiveTab);

    public void RemoveCard(int cardId, int imageId, int tab)
    {
        var list = GetTabCardList(tab);
        // The first test is for this very image, the second finds the card's entry, which may also
        // hold other pictures.
        if (!CanRemoveCard(cardId, imageId, tab) || list.Find(entry => entry.cardId == cardId) is not { } entry) return;
        list.RemoveCopy(entry, imageId);
        ShowChange();
        // The repeat takes the last image the entry still has when tapped, which may differ from
        // the picture just removed.
        SnackBar?.Show(IDS_DECK.EDIT_SIDEPLAN_FEEDBACK_DEREGISTER_01, IDS_DECK.EDIT_SIDEPLAN_FEEDBACK_DEREGISTER_02,
            entry.count > 0 ? () => RemoveCard(cardId, entry.GetImageIds()[^1], tab) : null);
    }

    /// <summary>Empties both lists of every plan.</summary>
    public void PlanClear()
    {
        // New lists are assigned instead of clearing the old ones. The Refresh below redraws this
        // side alone, so the other side needs its own.
        foreach (var plan in _tabs.Plans) (plan.inCardList, plan.outCardList) = ([], []);
        Refresh();
    }

    public void Refresh()
    {
        // Its repeat button would act on another plan.
        SnackBar?.Clear();
        RefreshCardObj();
        ShowChange();
    }

    internal SceneObject Build(string name)
    {
        var color = IsIn ? Theme.Good : Theme.Danger;
        return Column(name,
                Row("Heading",
                        Badge("Direction", Direction, color, solid: true).Wide(96),
                        Label("Source", IsIn ? IDS_DECK.EDIT_SIDEPLAN_IN_SOURCE : IDS_DECK.EDIT_SIDEPLAN_OUT_SOURCE, Style.Caption)
                            .ShrinkToFit().Grow(),
                        Label("PlanCardCount", Style.Heading.In(color)).Into(out _planCardCount))
                    .Pad(Theme.Margin, 0).Tall(50),
                BuildCardArea(IsIn ? IDS_DECK.EDIT_SIDEPLAN_IN_HINT : IDS_DECK.EDIT_SIDEPLAN_OUT_HINT))
            .Gap(4).With(this);
    }

    protected override EditDeckCardInfo AsDeckCard(SidePlanCardInfo entry) => new(entry);

    protected override CardTypes KindOf(SidePlanCardInfo entry) => entry.cardType;

    /// <summary>
    /// With the second tab open, ActiveTab gives Plans[1]. Another value is used directly as an
    /// index and must be in range, and Plans must have been set.
    /// </summary>
    private SidePlanInfo PlanOf(int tab) => _tabs.Plans[tab == ActiveTab ? GetActiveTabNo() : tab];

    private SidePlanCardInfo NewEntry(int cardId)
    {
        // First throws if the deck lacks the card. AddCard gets here after CanAddCard, which
        // demands more copies in the deck than in the plan, so one is there.
        var held = Source.First(entry => entry.cardId == cardId);
        return new SidePlanCardInfo { cardId = cardId, language = held.language, cardTypeId = (int)held.cardType };
    }

    /// <summary>
    /// Shows the open plan, even when the change was made to another tab. Both sides write to the
    /// same error area, but each checks the whole plan, so neither replaces the other's result with
    /// a partial one.
    /// </summary>
    private void ShowChange()
    {
        ShowEntries();
        SetText(_planCardCount, GetPlanCardCount(ActiveTab));
        _errors.Show(ErrorsOf(PlanOf(ActiveTab)));
    }

    private IEnumerable<RuleErrorArea.Error> ErrorsOf(SidePlanInfo plan)
    {
        if (plan.IsInvalidInOutNum()) yield return new(IDS_DECK.EDIT_ERROR_06);
        if (plan.IsInvalidLegend(_deck)) yield return new(IDS_DECK.EDIT_ERROR_05);
    }
}
