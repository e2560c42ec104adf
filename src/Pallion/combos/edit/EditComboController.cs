/*
 * Keeps the open combo as live cells and runs the page around them: loading, editing, select mode
 * and leaving. SetEditComboInfo is the way in; it empties the page, then rebuilds a stored combo
 * from its rows or starts a new one. The steps are the children of _steps, so their order and
 * count come from there and no second list has to be kept in step. NewStep and WireCard attach the
 * handlers, and edits end in SetDirtyFlag, which OnPageBack relies on to decide whether to ask
 * before leaving.
 */
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Decks;
using static Pallion.Combos.ComboDefine;

namespace Pallion.Combos;

/// <summary>
/// The combo editor: a start area, numbered steps of actions and an end area, filled by dragging cards from the tray below.
/// The cells are the combo while the page is open; <see cref="MakeData"/> turns them into rows.
/// </summary>
public sealed partial class EditComboController : CommonBehavior
{
    /// <summary>What a combo page is for: editing here, or one of the read-only views of the combo detail.</summary>
    public enum EditComboMode { EDIT = 0, DETAIL_ON_EDIT = 1, DETAIL_MY = 2, DETAIL_SEARCH = 3, HIDE_EDIT = 4 }

    /// <summary>
    /// While set, long pushes on cards and steps, taps on cards and the kind picker do nothing.
    /// </summary>
    private bool _isSelectMode;

    /// <summary>
    /// Cleared by loading and by a successful store; while it is set, leaving asks first.
    /// </summary>
    public bool DirtyFlag { get; private set; }

    public int CurrentStepNum => StepCells.Count();

    /// <summary>
    /// Evaluated afresh on each use, in the order shown on the page. Take a list first when the
    /// loop removes steps.
    /// </summary>
    public IEnumerable<ComboStepCell> StepCells =>
        _steps.Children.Select(child => child.TryGet<ComboStepCell>()).OfType<ComboStepCell>();

    public ComboActionCell StartArea => _start;

    public ComboActionCell EndArea => _end;

    public bool GetSelectMode() => _isSelectMode;

    private static DeckSceneManager Hub => DeckSceneManager.Instance;

    /// <summary>
    /// Read on each use; it decides the error rules for steps and the kinds offered for actions.
    /// </summary>
    private static bool IsSecondFormat => ModeController.IsZerithDuelMode();

    /// <summary>Opens a stored combo, or a new one with the next default name.</summary>
    public void SetEditComboInfo(DComboHeader? header)
    {
        // Must come first: it removes the previous combo's cells, to which the loading below would
        // otherwise add.
        ClearComboData();
        IsNewCreate = header is null;
        IsRemind = header is null;
        CurrentComboHeader = header;
        CurrentComboDetails = [];
        _tray.Init();
        if (header is not null)
        {
            CurrentSyncKey = header.sync_key;
            _nameInput.Text = header.combo_name;
            // BuildComboUI reads these rows, so they have to be in place before it runs.
            CurrentComboDetails = DComboDetail.GetComboDetailWithSort(header.sync_key);
            header.tagIdList = DComboTag.GetComboTagIds(header.sync_key);
            BuildComboUI();
        }
        else
        {
            CurrentSyncKey = "";
            // One more than the stored number, so 4 gives 5, and 1 when none is stored.
            NewCreateNo = NextSerialNumber();
            _nameInput.Text = $"{GetText(IDS_DECK.COMBO)}{NewCreateNo}";
        }

        // Has to follow the loading, because ClearComboData has set the flag.
        DirtyFlag = false;
        RefreshAddStep();
    }

    /// <summary>
    /// Empties the cells but leaves the name, the header and the sync key, so saving after a clear
    /// stores the same combo without its cards.
    /// </summary>
    public void ClearComboData()
    {
        _start.Clear();
        _end.Clear();
        _steps.DestroyChildren();
        // CurrentStepNum counts the children, so any still listed must be gone before
        // RefreshAddStep. The copied list lets children be removed during the loop.
        foreach (var child in _steps.Children.ToList()) child.DestroyNow();
        _view.ScrollToTop();
        RefreshAddStep();
        SetDirtyFlag(true);
    }

    /// <summary>
    /// Fills the areas from <see cref="CurrentComboDetails"/> and makes every step, deferred: only those in sight are built
    /// now, the rest as they scroll in. The steps are checked and laid out once, at the end.
    /// </summary>
    public void BuildComboUI()
    {
        foreach (var row in CurrentComboDetails)
        {
            // Rows of numbered steps give null here and are taken up by StepsOf below.
            var area = row.step_no == (int)StepKinds.START ? _start : row.step_no == (int)StepKinds.END ? _end : null;
            if (area is null || !(row.card_id > 0 || IsPseudoCard(row.card_id))) continue;
            // A card that the area refuses is passed over and the others still load.
            if (area.AddCard(row.card_id, row.image_id, out _) is not { } card) continue;
            card.SetPlaces(new ComboPlaces(row.place1_id, row.place2_id));
            WireCard(card);
        }

        var steps = StepsOf(CurrentComboDetails);
        steps.ForEach(AddStep);
        // Built from the data and not from the cells, since the steps are deferred. Ids run from
        // the start area through the steps to the end area, each once, without those below 1.
        _tray.SetHistory([.. _start.ToData().Cards.Concat(steps.SelectMany(step => step.SelectMany(action => action.Cards))).Concat(_end.ToData().Cards)
            .Select(card => card.CardId).Where(id => id > 0).Distinct()]);
        CheckError();
        // Begins only when all the steps have been added.
        _loader.Begin();
    }

    /// <summary>The actions of each step in order; a step number that no row has is one empty action.</summary>
    public static List<List<ComboActionData>> StepsOf(IEnumerable<DComboDetail> rows)
    {
        // Area rows carry action number -1 and are left out here; the step range also keeps the
        // list below to MAX_STEP_NUM entries.
        var byStep = rows.Where(row => row.step_no is >= 1 and <= MAX_STEP_NUM && row.action_no >= 0).GroupBy(row => row.step_no)
            .ToDictionary(group => group.Key, group => group.ToList());
        // Max throws on an empty sequence, so no rows give 0 and an empty list. Rows for steps 1
        // and 3 give 3, and so three lists, the second holding one empty action.
        var last = byStep.Count == 0 ? 0 : byStep.Keys.Max();
        return [.. Enumerable.Range(1, last).Select(no => byStep.TryGetValue(no, out var stepRows) ? ComboActionData.FromRows(stepRows) : [ComboActionData.Empty()])];
    }

    /// <summary>
    /// Pass false where the error marks need no refresh or, as in DeleteSelectedStepAndAction, are
    /// refreshed later.
    /// </summary>
    public void SetDirtyFlag(bool showErrors)
    {
        DirtyFlag = true;
        if (showErrors) CheckError();
    }

    public void ResetDirtyFlag() => DirtyFlag = false;

    public bool GetDirtyFlag() => DirtyFlag;

    /// <summary>Refreshes every step's error mark; true when any shows one.</summary>
    public bool CheckError()
    {
        var any = false;
        // The |= calls ShowError on every step, even after one has reported an error; || would
        // leave later marks out of date.
        foreach (var step in StepCells) any |= step.ShowError(IsSecondFormat);
        return any;
    }

    public bool IsExistsNoCardAction() => StepCells.Any(step => step.IsExistsNoCardAction());

    public void DisplaySnackBar(TextId message) => _snackBar.Show(message);

    public void OnClickAddStep()
    {
        if (CurrentStepNum >= MAX_STEP_NUM) return;
        var step = AddStep(redraw: true);
        SetDirtyFlag(true);
        RefreshAddStep();
        OfferStepHelp();
        _ = step;
    }

    /// <summary>Appends a step with one empty action.</summary>
    public ComboStepCell AddStep(bool redraw)
    {
        // NewStep has set ActionAdded by the time AddAction runs, so the first action is wired
        // like any later one.
        var step = NewStep();
        step.AddAction();
        if (redraw) StartRoutine(Reveal(step.Owner));
        return step;
    }

    /// <summary>Appends a stored step, to be built when it comes into sight.</summary>
    private void AddStep(List<ComboActionData> actions) => NewStep().Defer(actions);

    private ComboStepCell NewStep()
    {
        var step = _steps.AddChild(ComboStepCell.Template(canEdit: true)).Get<ComboStepCell>();
        // The new cell is already among the children, so the count is its own number: the cell
        // added after two steps gets 3.
        step.SetStepNo(CurrentStepNum);
        // Runs for an action as it is added, and so must be set before any action or deferred data
        // reaches the step.
        step.ActionAdded = action =>
        {
            Wire(action);
            action.Ticked = (_, on) => step.OnActionTicked(on);
        };
        step.Edited = () => SetDirtyFlag(false);
        step.ErrorTapped = () => DialogManager.OpenSingleDialog(GetText(IDS_DECK.COMBO_EDIT_STEP_ERROR_TITLE),
            string.Join("\n", step.Errors));
        // The zeros take the places where WireCard passes a card's id and image.
        step.Press.SetLongPushEvent((cell, _, _) => BeginStepDrag(step), 0, 0);
        step.Press.SetEnableLongPush(true);
        return step;
    }

    private void BuildStep(ComboStepCell step) => step.Build(WireCard);

    /// <summary>
    /// Numbers follow the order of the children from 1, so this must run after steps are moved or
    /// deleted. It also brings the add button up to date, since a deletion can take the count below
    /// the limit.
    /// </summary>
    public void RenumberStep()
    {
        var no = 0;
        foreach (var step in StepCells) step.SetStepNo(++no);
        RefreshAddStep();
    }

    public void OnClickAllTrash()
    {
        SoundController.Play("SE_RESET");
        DialogManager.OpenYesNoDialog(new YesNoDialogSetting
        {
            Title = GetText(IDS_SYS.DELETE),
            Message = GetText(IDS_DECK.CBEDIT_DELETE_DLG_03),
            YesButtonLabel = GetText(IDS_SYS.DELETE),
            YesButtonColor = DialogManager.Color.Red,
            NoButtonColor = DialogManager.Color.Blue,
            NoSeLabel = "SE_CANCEL",
            YesSeLabel = "SE_RESET_FIX",
            YesAction = () =>
            {
                // Changes only the page; the stored combo stays as it is until the next save.
                ClearComboData();
                DialogManager.OpenSingleDialog(GetText(IDS_DECK.CBEDIT_DELETE_DLG_TITLE), GetText(IDS_DECK.CBEDIT_STEP_DELETED));
            },
        });
    }

    public void SetSelectModeButton()
    {
        if (!_isSelectMode) NavigationMenuController.Instance.SetSelect2ButtonAction(OnSelectModeOn);
    }

    public void OnSelectModeOn() => SetSelectMode(true);

    public void OnSelectModeOff() => SetSelectMode(false);

    public void OnClickTrashBoxPanel() => DialogManager.OpenYesNoDialog(new YesNoDialogSetting
    {
        Title = GetText(IDS_DECK.COMBO_CARD_MENU_DELETE),
        Message = GetText(IDS_DECK.CBEDIT_STEP_ACTION_DELETE),
        YesButtonLabel = GetText(IDS_DECK.COMBO_CARD_MENU_DELETE),
        YesButtonColor = DialogManager.Color.Red,
        NoButtonColor = DialogManager.Color.Green,
        YesAction = DeleteSelectedStepAndAction,
    });

    /// <summary>Deletes the ticked steps and, in the others, the ticked actions; a step left empty gets a new action.</summary>
    public void DeleteSelectedStepAndAction()
    {
        // Both lists are fixed before anything is destroyed, as StepCells reads the live children.
        // Actions of ticked steps are left out because they go with their step.
        var steps = StepCells.Where(step => step.IsTicked).ToList();
        var actions = StepCells.Except(steps).SelectMany(step => step.TickedActions).ToList();
        // Deleting with nothing ticked does not mark the combo as changed. Errors wait for the
        // check at the end, when the steps have their final content.
        if (steps.Count + actions.Count > 0) SetDirtyFlag(false);
        steps.ForEach(step => step.Owner.DestroyNow());
        actions.ForEach(action => action.Owner.DestroyNow());
        foreach (var step in StepCells)
        {
            // Keeps the rule that a step has at least one action.
            if (step.ActionCount == 0) step.AddAction();
            step.RefreshAddAction();
        }

        RenumberStep();
        // Comes after the deletions, so the add button is shown or hidden by the new step count.
        SetSelectMode(false);
        CheckError();
    }

    public void OnEndEditComboName(string text)
    {
        // Cutting comes last, so that replacements which lengthen the text cannot take it past the
        // limit.
        var name = CommonUtil.TruncateString(CommonUtil.replaceSurrogate(TabooUtility.ReplaceTabooWords(text)), MaxNameLength)!;
        _nameInput.Text = name;
        // A new combo has no header until MakeData makes one, which then takes the name from the
        // input field.
        if (CurrentComboHeader is { } header && header.combo_name != name) header.combo_name = EscapeSqlInjection.Escape(name, " ")!;
        SetDirtyFlag(true);
    }

    /// <summary>Asks what to do with changes before leaving.</summary>
    public void OnPageBack(bool forceNoAnime)
    {
        _nameInput.Blur();
        if (!DirtyFlag)
        {
            PageBack(forceNoAnime);
            return;
        }

        // The first action stores and then leaves; the second leaves without storing.
        DialogManager.OpenSaveComboDialog(SaveBeforePageBack, () => PageBack(forceNoAnime), null, IsRemind);
    }

    public void PageBack(bool forceNoAnime = false)
    {
        OfferBackHelp();
        // OnPageBack is registered as the action before going back, so it has to be removed first
        // or Back would lead to it again.
        PageController.Instance.ClearPageBackPreAction(Owner.Name);
        PageController.Instance.Back(forceNoAnime);
        Hub.DestroyEditCombo();
        NavigationMenuController.Instance.ShowFooter(true);
    }

    public void AddHisCardTray(int cardId) => _tray.AddHistory(cardId);

    public ComboTray Trays => _tray;

    /// <summary>
    /// Registers OnPageBack under the page's name; OnDisable and PageBack clear it under the same
    /// name.
    /// </summary>
    protected override void OnEnable()
    {
        NavigationMenuController.Instance.ShowFooter(false);
        PageController.Instance.SetPageBackPreAction(Owner.Name, OnPageBack);
        Delay(OfferEditorHelp);
    }

    protected override void OnDisable()
    {
        // A drag cut off here would leave the back button switched off and its card copy on the
        // screen.
        CancelDrags();
        if (_isSelectMode) SetSelectMode(false);
        // OrNull lets the page close even when these controllers no longer exist.
        PageController.Current.OrNull()?.ClearPageBackPreAction(Owner.Name);
        ResourceManager.Current.OrNull()?.SetUseCardPictures(CardPictureUser.EditCombo, UsedPictureKeys());
    }

    /// <summary>
    /// Exchanges the header's select button for a cancel button, and the tray and tool bar for the
    /// trash panel. A null action takes the place of the one not in use.
    /// </summary>
    private void SetSelectMode(bool on)
    {
        _isSelectMode = on;
        var header = NavigationMenuController.Instance;
        header.SetSelect2ButtonAction(on ? null : OnSelectModeOn);
        header.SetCancel2ButtonAction(on ? OnSelectModeOff : null);
        foreach (var step in StepCells) step.SetSelectMode(on);
        _trashPanel.SetActive(on);
        _tray.Owner.SetActive(!on);
        _toolBar.SetActive(!on);
        _addStep.SetActive(!on && CurrentStepNum < MAX_STEP_NUM);
    }

    /// <summary>
    /// Keeps to the same rule as SetSelectMode: the button shows only outside select mode and below
    /// the step limit.
    /// </summary>
    private void RefreshAddStep() => _addStep.SetActive(!_isSelectMode && CurrentStepNum < MAX_STEP_NUM);

    /// <summary>Scrolls a new step into sight once it has been laid out.</summary>
    private IEnumerable<Wait> Reveal(SceneObject step)
    {
        yield return Wait.Frame;
        // The step may have been deleted during the frame spent waiting.
        if (step.IsAlive()) _view.Reveal(step);
    }

    /// <summary>Hands the action's taps to the page.</summary>
    private void Wire(ComboActionCell action) => action.KindTapped = OpenKindPicker;

    /// <summary>
    /// Needed for each card cell however it is made: by a drop, from an area's rows, or when a
    /// deferred step is built.
    /// </summary>
    private void WireCard(ComboCardCell card)
    {
        card.Press.SetLongPushEvent((cell, _, _) => OnLongPushCard(card), card.CardId, card.ImageId);
        card.Press.SetPointerUpEvent((_, _, _) => OnPointerUpCard(card), null!);
        card.Press.SetEnableLongPush(true);
    }

    private void OnPointerUpCard(ComboCardCell card)
    {
        // A pointer let go during a card drag belongs to the drop and not to a tap, so no dialog
        // may open.
        if (IsCardDragging || _isSelectMode || !card.Owner.IsAlive()) return;
        SoundController.Play("SE_FIX");
        DialogManager.OpenComboCardDialog(card, IsSecondFormat, OnCardPlaceChanged, DeleteCardCallback, OpenCardDetail);
    }

    private void OnCardPlaceChanged() => SetDirtyFlag(true);

    private void DeleteCardCallback(ComboCardCell card) => DialogManager.OpenYesNoDialog(new YesNoDialogSetting
    {
        Title = GetText(IDS_DECK.COMBO_CARD_MENU_DELETE),
        Message = GetText(IDS_DECK.COMBO_CARD_MENU_DELETE_DLG),
        YesButtonLabel = GetText(IDS_DECK.COMBO_CARD_MENU_DELETE),
        YesButtonColor = DialogManager.Color.Red,
        NoButtonColor = DialogManager.Color.Blue,
        YesAction = () =>
        {
            // Looked up only when the user confirms, and a card that no longer has an action is
            // left alone.
            if (card.Action is not { } action) return;
            action.RemoveCard(card);
            SetDirtyFlag(true);
        },
    });

    public static void OpenCardDetail(int cardId, int imageId)
    {
        // Ids below 1 are tokens and costs, which have no card to show; an id that the lookup does
        // not find opens nothing either.
        if (cardId < 1 || CardLookup.Find(cardId) is not { } card) return;
        card.SetImageId($"{imageId}");
        Hub.GotoCardDetail(new CardDetailDto { mstCardInfo = card, imageId = $"{imageId}" });
    }

    private void OpenKindPicker(ComboActionCell action)
    {
        if (_isSelectMode) return;
        DialogManager.OpenComboKindPicker(ComboActionKind.Offered(IsSecondFormat), action.Kind, kind => ChangeKind(action, kind));
    }

    public void ChangeKind(ComboActionCell action, ActionKinds kind)
    {
        // Kept before SetKind replaces it, because OnKindChange works out each card's places from
        // the old and the new kind.
        var old = action.Kind;
        // Picking the same kind again keeps the places already chosen and does not mark the combo
        // as changed.
        if (kind == old) return;
        action.SetKind(kind);
        foreach (var card in action.Cards)
        {
            card.SetPlaces(ComboPlaceRules.OnKindChange(ComboCardTraits.Of(card.CardId), card.Places, old, kind));
        }

        SetDirtyFlag(true);
    }

    /// <summary>
    /// Gathers the pictures of the areas, the steps and the tray, which OnDisable reports as this
    /// page's. Tokens and costs are left out, and keys repeated among the placed cards are listed
    /// once.
    /// </summary>
    private List<string> UsedPictureKeys() =>
    [
        .. _start.ToData().Cards.Concat(_end.ToData().Cards).Concat(StepCells.SelectMany(step => step.ActionData).SelectMany(action => action.Cards))
            .Where(card => card.CardId > 0).Select(card => ResourceManager.GetUniqueCardId(card.CardId, $"{card.ImageId}")).Distinct(),
        .. _tray.PictureKeys(),
    ];

    private void OfferEditorHelp()
    {
        // A page without registered help shows none.
        if (OneTimeEventManager.isDisplayEditCombo()) PageController.Instance.Catalog.HelpOf(Owner)?.Invoke();
    }

    private static void OfferStepHelp()
    {
        if (OneTimeEventManager.isDisplayEditComboStep()) TutoComboController.Open(TutoComboController.Topic.Step);
    }

    private static void OfferBackHelp()
    {
        if (OneTimeEventManager.isDisplayEditComboBack()) TutoComboController.Open(TutoComboController.Topic.Back);
    }
}
