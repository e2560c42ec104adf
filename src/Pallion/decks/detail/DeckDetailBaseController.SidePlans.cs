/*
 * Lets the user open one of the side plan tabs, apply its plan to the shown cards and take it
 * back. CurrentSidePlanTabNo is the open tab and SidePlanAppliedNo the applied plan; they are
 * separate, so another tab can be looked at while a plan is applied. Opening, applying and
 * reverting each lead to DisplaySidePlanTabs, directly or by way of DisplayDetail, which sets
 * toggles, buttons and the plan opened in CardList from these two numbers.
 */
namespace Pallion.Decks;

// Side plans are applied to the shown lists only; the deck's record and the stored deck stay as they are.
public abstract partial class DeckDetailBaseController
{
    protected const int NoTab = -1;

    public int CurrentSidePlanTabNo { get; private set; } = NoTab;

    /// <summary>The tab that the editor's bar in card detail falls back to while none is open.</summary>
    public int PrevSidePlanTabNo { get; protected set; } = NoTab;

    public int SidePlanAppliedNo { get; private set; } = NoTab;

    public bool SidePlanApplied => SidePlanAppliedNo != NoTab;

    public List<SidePlanInfo> SidePlanInfos => DeckDetail.sidePlanList;

    /// <summary>Where the page scrolls to when a plan is taken back.</summary>
    protected virtual float ScrollPositionAfterRevert => _scroll.VerticalPosition;

    public void OnChangeSidePlanTab(int tab, bool isOn)
    {
        // An off event closes the plan only when it comes from the open tab. If tab 1 is opened
        // while 0 is open, a later off event from 0 leaves 1 open.
        if (isOn) CurrentSidePlanTabNo = tab;
        else if (tab == CurrentSidePlanTabNo) CurrentSidePlanTabNo = NoTab;
        DisplaySidePlanTabs();
        if (isOn) Reveal(_sidePlan);
    }

    public void OnApplySidePlanButton()
    {
        // Plans do not add up: going from one to another first rebuilds the deck's own list, which
        // also resets the order.
        if (SidePlanApplied) InitCardList();
        CardList.OpenPlan(PlanOf(CurrentSidePlanTabNo));
        CardList.ApplyOpenPlan();
        SidePlanAppliedNo = CurrentSidePlanTabNo;
        DeckSceneManager.Instance.SidePlanApplyOn();
        OnSidePlanApplied();
        DisplayDetail(_scroll.VerticalPosition);
        Report(IDS_DECK.CHECK_SIDEPLAN_FEEDBACK_APPLY);
    }

    public void OnRevertSidePlanButton()
    {
        var position = ScrollPositionAfterRevert;
        // Read before StartAfresh sets SidePlanAppliedNo back to NoTab.
        PrevSidePlanTabNo = SidePlanAppliedNo;
        StartAfresh();
        DisplayDetail(position);
        Report(IDS_DECK.CHECK_SIDEPLAN_FEEDBACK_REVERT);
    }

    protected virtual void OnSidePlanApplied() { }

    /// <summary>Whether a plan that has cards would make a legal deck.</summary>
    protected virtual bool IsPlayable(SidePlanInfo plan) => !plan.IsInvalidInOutNum() && !plan.IsInvalidLegend(BackupDeckDetail);

    /// <summary>Draws the tabs, and the open plan as it is now.</summary>
    protected void DisplaySidePlanTabs()
    {
        if (!IsUsable(CurrentSidePlanTabNo)) CurrentSidePlanTabNo = NoTab;
        var captions = SidePlanCaptions.Of(SidePlanInfos);
        foreach (var (tab, toggle) in _sidePlanTabs.Index())
        {
            // Set without notifying, or it would call OnChangeSidePlanTab, which leads back here.
            toggle.SetIsOnWithoutNotify(tab == CurrentSidePlanTabNo);
            toggle.Interactable = IsUsable(tab);
            SetText(toggle.Owner.TryGetBelow<Label>(), captions[tab]);
        }

        var hasPlan = _sidePlanTabs.Any(toggle => toggle.Interactable);
        SetText(_sidePlanHint, hasPlan ? IDS_DECK.CHECK_SIDEPLAN_HINT : IDS_DECK.CHECK_SIDEPLAN_NONE);
        _sidePlanApplyButton.Interactable = CurrentSidePlanTabNo != NoTab && SidePlanAppliedNo != CurrentSidePlanTabNo;
        _sidePlanRevertButton.Interactable = SidePlanApplied;
        _sidePlanButtons.SetActive(CurrentSidePlanTabNo != NoTab || SidePlanApplied);
        CardList.OpenPlan(PlanOf(CurrentSidePlanTabNo));
        DisplayOpenSidePlan();
    }

    private static void Report(TextId message) => DialogManager.OpenSingleDialog(
        GetText(IDS_DECK.EDIT_SIDEPLAN_TITLE), GetText(message), buttonText: GetText(IDS_SYS.CLOSE));

    /// <summary>
    /// Plan numbers are compared with the tab index as it is, from 0 up; a tab without a plan gives
    /// null.
    /// </summary>
    private SidePlanInfo? PlanOf(int tab) => SidePlanInfos.Find(plan => plan.planNo == tab);

    /// <summary>
    /// A plan needs at least one card in or out: 0 in and 1 out can pass, while 0 and 0 leaves the
    /// tab disabled.
    /// </summary>
    private bool IsUsable(int tab) => PlanOf(tab) is { } plan && plan.inCardList.Count + plan.outCardList.Count > 0 && IsPlayable(plan);

    private void DisplayOpenSidePlan()
    {
        _sidePlanIn.Owner.SetActive(CurrentSidePlanTabNo != NoTab);
        _sidePlanOut.Owner.SetActive(CurrentSidePlanTabNo != NoTab);
        SetDeckList(DeckGroup.SIDE_PLAN_IN, _sidePlanIn);
        SetDeckList(DeckGroup.SIDE_PLAN_OUT, _sidePlanOut);
    }
}
