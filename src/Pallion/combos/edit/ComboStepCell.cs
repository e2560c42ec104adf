using Pallion.Cards;

namespace Pallion.Combos;

/// <summary>
/// A numbered step of a combo: a row of up to five actions and the button that adds one. A step of a stored combo that
/// has not come into sight keeps its actions as data, under a frame of the same height, until <see cref="Build"/>.
/// </summary>
public sealed class ComboStepCell : Component
{
    private SceneObject _actions = null!;
    private SceneObject _addAction = null!;
    private Label _label = null!;
    private SceneObject _errorMark = null!;
    private Label _errorText = null!;
    private Toggle _deleteToggle = null!;
    private bool _canEdit;
    private bool _isSelectMode;
    private List<ComboActionData>? _pending;
    private SceneObject? _pendingFrame;

    public int StepNo { get; private set; } = -1;

    public List<string> Errors { get; } = [];

    public IEnumerable<ComboActionCell> Actions =>
        _actions.Children.Select(child => child.TryGet<ComboActionCell>()).OfType<ComboActionCell>();

    public int ActionCount => _pending?.Count ?? Actions.Count();

    public bool IsBuilt => _pending is null;

    /// <summary>The actions as data, built or not.</summary>
    public IReadOnlyList<ComboActionData> ActionData => _pending ?? [.. Actions.Select(action => action.ToData())];

    public bool IsTicked => _deleteToggle.IsOn;

    public LongPush Press { get; private set; } = null!;

    /// <summary>Every new action is handed here, to be wired by the page.</summary>
    public Action<ComboActionCell>? ActionAdded { get; set; }

    /// <summary>The user added an action.</summary>
    public Action? Edited { get; set; }

    public Action? ErrorTapped { get; set; }

    public static SceneObject Template(bool canEdit)
    {
        var step = new ComboStepCell { _canEdit = canEdit };
        var grip = Row("Grip",
                Icon("Handle", Icons.Menu, Theme.Secondary, 32).Set(o => o.SetActive(canEdit)),
                Label("StepLabel", Style.Strong.In(Theme.Accent)).Verbatim().Into(out step._label))
            .Gap(8).AlignItems(Align.Center).Grow();
        step.Press = grip.Add<LongPush>();
        var error = Row("ErrorMark",
                Icon("Icon", Icons.Warning, Theme.Danger, 32),
                Label("Text", Style.Caption.In(Theme.Danger)).Ellipsis().Grow().Into(out step._errorText))
            .Gap(8).AlignItems(Align.Center).Grow(2).Hidden().OnTap(() => step.ErrorTapped?.Invoke(), "SE_FIX").Into(out step._errorMark);
        var head = Row("Head", CheckMark("StepDeleteToggle").Toggleable().Hidden().Into(out step._deleteToggle), grip, error)
            .Gap(12).AlignItems(Align.Center).Tall(56);
        step._deleteToggle.Changed.Add(step.OnDeleteTgl);
        var add = Column("AddActionButton",
                Icon("Plus", Icons.Plus, Theme.Accent, 40),
                Label("Label", IDS_DECK.COMBO_EDIT_ADD_ACTION, Style.Caption.Centered).ShrinkToFit().AlignSelf(Align.Stretch))
            .Gap(8).AlignItems(Align.Center).Justify(Align.Center).Sized(136, ComboActionCell.StepActionHeight)
            .Fill(Theme.Surface, Theme.Radius).Border(Theme.Line).OnTap(step.OnClickAddAction, "SE_FIX")
            .With(new ComboAddActionTarget()).Into(out step._addAction);
        add.SetActive(canEdit);
        var row = Row("Actions", add).Gap(Theme.Gap).AlignItems(Align.Start).Into(out step._actions);
        return Column("ComboStep", head, ScrollSideways("ActionScroll", row.Pad(new Insets(0, 0, Theme.Margin, 0))))
            .Gap(8).Pad(new Insets(Theme.Margin, 16, 0, 16)).With(step);
    }

    public void SetStepNo(int no)
    {
        StepNo = no;
        _label.Text = TextData.Format(IDS_DECK.COMBO_EDIT_STEP, no);
    }

    /// <summary>Appends an action of the first kind, in front of the add button.</summary>
    public ComboActionCell AddAction()
    {
        var cell = _actions.AddChild(ComboActionCell.Template()).Get<ComboActionCell>();
        cell.Owner.SiblingIndex = _actions.Children.Count - 2;
        cell.EnableKindButton(_canEdit, isReadOnly: !_canEdit);
        cell.ShowPlaceholder(_canEdit);
        ActionAdded?.Invoke(cell);
        RefreshAddAction();
        return cell;
    }

    public ComboActionCell? GetAction(int actionNo) => Actions.ElementAtOrDefault(actionNo);

    /// <summary>Holds the step's actions as data until it is built; until then the frame keeps the place of its row.</summary>
    public void Defer(List<ComboActionData> actions)
    {
        _pending = actions;
        _pendingFrame ??= _actions.AddChild(Node("PendingActions").Sized(ComboActionCell.MinWidth, ComboActionCell.StepActionHeight)
            .Fill(Theme.Surface, Theme.Radius).Border(Theme.Line).PassThrough());
        _pendingFrame.SiblingIndex = 0;
        RefreshAddAction();
    }

    /// <summary>Makes the cells of a deferred step; <paramref name="wireCard"/> is handed each card.</summary>
    public void Build(Action<ComboCardCell> wireCard)
    {
        if (_pending is not { } pending) return;
        _pending = null;
        _pendingFrame?.DestroyNow();
        _pendingFrame = null;
        foreach (var data in pending)
        {
            var action = AddAction();
            action.SetKind(data.Kind);
            foreach (var card in data.Cards)
            {
                if (action.AddCard(card.CardId, card.ImageId, out _) is not { } cell) continue;
                cell.SetPlaces(card.Places);
                wireCard(cell);
            }

            if (_isSelectMode) action.SetSelectMode(true);
        }

        RefreshAddAction();
    }

    public void RefreshAddAction() => _addAction.SetActive(_canEdit && IsBuilt && ActionCount < ComboActionKind.MaxActions);

    public bool IsExistsNoCardAction() => ActionData.Any(action => action.Cards.Count == 0);

    /// <summary>Collects the mistakes of the actions and shows the mark; true when there is one.</summary>
    public bool ShowError(bool isSecondFormat)
    {
        Errors.Clear();
        Errors.AddRange(ActionData.SelectMany(action => action.Errors(isSecondFormat)).Select(id => TextData.GetText(id)));
        _errorMark.SetActive(Errors.Count > 0);
        _errorText.Text = Errors.Count == 1 ? Errors[0] : TextData.GetText(IDS_DECK.CBEDIT_STEP_ERROR_MANY);
        return Errors.Count > 0;
    }

    public void SetSelectMode(bool on)
    {
        _isSelectMode = on;
        _deleteToggle.Owner.SetActive(on);
        if (!on) _deleteToggle.SetIsOnWithoutNotify(false);
        foreach (var action in Actions) action.SetSelectMode(on);
        if (_addAction.TryGet<Button>() is { } button) button.Interactable = !on;
    }

    /// <summary>An action that was unticked takes the tick off its step.</summary>
    public void OnActionTicked(bool on)
    {
        if (!on) _deleteToggle.SetIsOnWithoutNotify(false);
    }

    public IEnumerable<ComboActionCell> TickedActions => Actions.Where(action => action.IsTicked);

    private void OnClickAddAction()
    {
        var action = AddAction();
        RevealEnd(action);
        Edited?.Invoke();
    }

    /// <summary>Scrolls the row to its end, so that a new action and the button after it are in sight.</summary>
    public void RevealEnd(ComboActionCell action) =>
        _actions.TryGetAbove<ScrollView>()?.Reveal(_addAction.IsActive ? _addAction : action.Owner, Theme.Margin);

    private void OnDeleteTgl(bool on)
    {
        foreach (var action in Actions) action.SetTicked(on);
    }
}
