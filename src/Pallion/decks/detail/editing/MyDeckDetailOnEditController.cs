namespace Pallion.Decks;

/// <summary>The deck being edited, unsaved changes included. Both the deck editor and the side-plan editor open it.</summary>
public sealed class MyDeckDetailOnEditController : DeckDetailBaseController
{
    private const string PageName = DeckPages.MyDeckDetailOnEdit;

    private EditDeckInfo _model = new();

    /// <summary>The model as it was last shown.</summary>
    private EditDeckInfo _shown = new();

    /// <summary>Runs before a copy or a share: it saves the deck, and calls its argument once that has succeeded.</summary>
    public Action<Action>? DeckSharePreAction { get; set; }

    protected override float ScrollPositionAfterRevert => Top;

    private static DeckSceneManager Hub => DeckSceneManager.Instance;

    // The footer is hidden here, so the page reaches down to the edge.
    public static SceneObject Template() =>
        new MyDeckDetailOnEditController().Build(PageName).Pad(new Insets(0, Theme.HeaderHeight, 0, 0));

    public void SetDeckDetail(EditDeckInfo model)
    {
        (_model, _shown) = (model, (EditDeckInfo)model.Clone()!);
        SetDeckDetail(EditedDeckRecord.Of(model), DeckDetailType.MyDeckOnEdit);
    }

    public void InitPrevSidePlanTabNo() => PrevSidePlanTabNo = NoTab;

    public void SetDeckSharePreAction(Action<Action>? preAction) => DeckSharePreAction = preAction;

    public override void DeckCopy() => AfterSaving(base.DeckCopy);

    public override void GetHashtag() => AfterSaving(base.GetHashtag);

    protected override void OnEnable()
    {
        base.OnEnable();
        NavigationMenuController.Instance.ShowFooter(false);
        PageController.Instance.SetPageBackPreAction(PageName, Leave);
        Delay(ResetDeckDetail);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        NavigationMenuController.Instance.ShowFooter(true);
    }

    protected override void SaveRegulation() =>
        RunningTempValue.Instance.RegulationIdOnDeckEdit = _model.regulationId = _shown.regulationId = DeckDetail.regulationId;

    // A plan that is still being worked on may be looked at from the deck editor.
    protected override bool IsPlayable(SidePlanInfo plan) => Hub.OfDeckDetailOnEdit || base.IsPlayable(plan);

    // The two areas share their tabs.
    protected override void OnSidePlanApplied() => Hub.GetSidePlanDeckSet(isMain: true)?.SetPlanTab(SidePlanAppliedNo);

    /// <summary>Points the editor's bar in card detail at the part of the deck, or of the plan, that the card came from.</summary>
    protected override void PrepareCardDetail(DeckGroup group)
    {
        var isMain = group is not (DeckGroup.SIDE or DeckGroup.SIDE_PLAN_IN);
        var tab = CurrentSidePlanTabNo != NoTab ? CurrentSidePlanTabNo : PrevSidePlanTabNo;
        if (Hub.OfDeckDetailOnSidePlanEdit) EditSidePlanFooter.Instance.PointAt(Hub.GetSidePlanDeckSet(isMain), tab);
        else EditDeckFooter.Instance.SetMode(isMain);
    }

    private static void Leave(bool isForceNoAnime)
    {
        Hub.OfDeckDetailOnEdit = Hub.OfDeckDetailOnSidePlanEdit = false;
        PageController.Instance.ClearPageBackPreAction(PageName);
        PageController.Instance.Back(isForceNoAnime);
    }

    /// <summary>Picks up what was changed in card detail while the page was away.</summary>
    private void ResetDeckDetail()
    {
        if (_model.IsDeckChanged(_shown))
        {
            SetDeckDetail(_model);
            DisplayDetail(Top);
            return;
        }

        DeckDetail.sidePlanList = _model.sidePlanList;
        DisplaySidePlanTabs();
    }

    /// <summary>A deck gets its number when it is first saved, so the stored header says what to share.</summary>
    private void AfterSaving(Action action) => DeckSharePreAction?.Invoke(() =>
    {
        BackupDeckDetail = new GetDeckDetailResult(EditedDeckRecord.Of(_model));
        if (DeckHeader.GetDeck(_model.syncKey) is { } stored)
        {
            (BackupDeckDetail.cardgameId, BackupDeckDetail.deckNo) = (stored.card_game_id, stored.deck_no);
        }

        action();
    });
}
