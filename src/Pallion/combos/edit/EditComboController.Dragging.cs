/*
 * Drives card and step dragging from the page's update loop. A drag begins in BeginDrag or
 * BeginStepDrag, which stop the page's own scrolling and switch off the back button; OnUpdate then
 * follows the pointer until it is let go. Release and EndStepDrag give scrolling and the back
 * button back, so each drag has to end through one of them. At most one of _drag and _stepDrag is
 * set at a time. A dropped card ends in Drop, which adds a copy, or in Reorder, which moves it
 * within its own action.
 */
using Pallion.Decks;

namespace Pallion.Combos;

// Cards held and dragged onto the areas, the actions and the two add buttons, and steps dragged up and down.
public sealed partial class EditComboController
{
    /// <summary>
    /// Share of the distance past the edge that is scrolled per update: a pointer 50 beyond it
    /// moves the content by 10.
    /// </summary>
    private const float AutoScrollShare = 1 / 5f;
    /// <summary>
    /// Fixed distance per update, however close to the side the pointer is.
    /// </summary>
    private const float SidewaysStep = 16;

    private CardDrag? _drag;
    private StepDrag? _stepDrag;
    /// <summary>
    /// The target last told EnterDrag, and so the one still owed a LeaveDrag.
    /// </summary>
    private IComboDropTarget? _target;

    public bool IsCardDragging => _drag is not null;

    /// <summary>Lifts a card of a tray; it is copied to wherever it is let go.</summary>
    public void BeginTrayDrag(SceneObject cell, int cardId, int imageId) =>
        BeginDrag(new CardDrag(cell, DraggedCard.Lift(cell, false, [], withGauge: false, face: FaceOf(cell)), cardId, imageId,
            ComboPlaces.None, null, null));

    /// <summary>
    /// The cell itself stays in place and only a copy follows the pointer. Passing the action and
    /// the card along lets EndCardDrag tell a move within the action from a copy to another.
    /// </summary>
    private void OnLongPushCard(ComboCardCell card)
    {
        if (_isSelectMode || card.Action is not { } action) return;
        BeginDrag(new CardDrag(card.Owner, DraggedCard.Lift(card.Owner.Children[0], false, [], withGauge: false, face: FaceOf(card.Owner)),
            card.CardId, card.ImageId, card.Places, action, card));
    }

    protected override void OnUpdate()
    {
        if (_drag is { } drag)
        {
            DragCard(drag);
            // Checked after DragCard, so the target is the one under the last pointer position.
            if (!Input.IsPointerHeld) EndCardDrag();
        }
        else if (_stepDrag is { } step)
        {
            DragStep(step);
            if (!Input.IsPointerHeld) EndStepDrag();
        }
    }

    private void BeginDrag(CardDrag drag)
    {
        // Has to come before _drag is set, as Release would otherwise destroy the new copy.
        CancelDrags();
        _drag = drag;
        _view.StopMovement();
        _view.Vertical = false;
        NavigationMenuController.Instance.BackButton.Interactable = false;
        SoundController.Play("SE_CARD");
        VibrateScript.vibrate(10);
        // Puts the copy under the pointer and finds a target without waiting for the next update.
        DragCard(drag);
    }

    private void DragCard(CardDrag drag)
    {
        var pointer = Input.PointerPosition;
        drag.Copy.Owner.ScreenPosition = pointer;
        var target = TargetAt(pointer);
        // Targets hear only of changes; either side may be null when the pointer moves on or off
        // them.
        if (!ReferenceEquals(target, _target))
        {
            _target?.LeaveDrag();
            target?.EnterDrag();
            if (target is not null) VibrateScript.vibrate(5);
            _target = target;
        }

        // Runs on each update, so scrolling goes on while the pointer rests near an edge.
        AutoScroll(drag, pointer, target);
    }

    private void EndCardDrag()
    {
        if (_drag is not { } drag) return;
        // Read before Release, which clears the field.
        var target = _target;
        Release();
        SoundController.Play("SE_CLICK_N");
        // A canceled touch places nothing, but comes after Release so that the page is usable
        // again.
        if (Input.Touch is { Phase: TouchPhase.Canceled }) return;

        ComboActionCell? action = null;
        switch (target)
        {
            // With the steps full no case matches, action stays null and the drop changes nothing.
            // Otherwise the card goes into the empty action that AddStep has just made.
            case ComboAddStepTarget when CurrentStepNum < ComboDefine.MAX_STEP_NUM:
                action = AddStep(redraw: true).GetAction(0);
                RefreshAddStep();
                OfferStepHelp();
                break;
            case ComboAddActionTarget { Step: { } step } when step.ActionCount < ComboActionKind.MaxActions:
                action = step.AddAction();
                step.RevealEnd(action);
                break;
            case ComboActionCell cell:
                action = cell;
                break;
            case ComboAreaTarget area:
                action = area.Action;
                break;
        }

        if (action is null) return;
        // From is null for a tray card, so that one is added even where the action already holds
        // the same card.
        if (ReferenceEquals(action, drag.From) && drag.Card is { } moved)
        {
            Reorder(action, moved);
            return;
        }

        Drop(action, drag);
    }

    /// <summary>Adds a copy of the dragged card to an action, with the places that the rules suggest.</summary>
    private void Drop(ComboActionCell action, CardDrag drag)
    {
        // Read before AddCard, or it would be the new card's own places. Null for an empty action.
        var previous = action.Cards.LastOrDefault()?.Places;
        if (action.AddCard(drag.CardId, drag.ImageId, out var refusal) is not { } card)
        {
            if (refusal is { } message) _snackBar.Show(message);
            SetDirtyFlag(true);
            return;
        }

        // Both areas have IsArea set, so the end area must be tested before the plain IsArea
        // pattern.
        var source = drag.From switch
        {
            null => ComboDragSource.Tray,
            { IsArea: true, IsEndArea: true } => ComboDragSource.EndArea,
            { IsArea: true } => ComboDragSource.StartArea,
            _ => ComboDragSource.Step,
        };
        // Compares the step first and the action second: from step 3, action 0 to step 2, action 4
        // is earlier. A move from or to an area never counts as earlier.
        var isEarlier = drag.From is { } from && !from.IsArea && !action.IsArea
            && (action.StepNo, action.ActionNo).CompareTo((from.StepNo, from.ActionNo)) < 0;
        card.SetPlaces(ComboPlaceRules.OnDrop(ComboCardTraits.Of(drag.CardId), drag.Places,
            action.IsArea ? ComboDefine.ActionKinds.NONE : action.Kind, action.IsEndArea, source, previous,
            drag.From?.Kind ?? ComboDefine.ActionKinds.NONE, isEarlier));
        // A new cell answers no press until it is wired.
        WireCard(card);

        // A card let go on a full row lands at its end, out of sight unless the row follows it to the frame around it.
        if (card.Owner.TryGetAbove<ScrollView>() is { Horizontal: true } row) row.Reveal(card.Owner, ComboActionCell.Padding + Theme.Margin);
        Tween.TargetPlayLabel(card.Owner, "CardAdd");
        AddHisCardTray(drag.CardId);
        SetDirtyFlag(true);
    }

    /// <summary>A card let go in its own action takes the place under the pointer.</summary>
    private void Reorder(ComboActionCell action, ComboCardCell moved)
    {
        // The new index is the number of other cards left of the pointer. With cards at 100, 200
        // and 300, dragging the first to 250 passes only the one at 200, which gives index 1. This
        // relies on the cards being the first children of their row.
        var others = action.Cards.Where(card => card != moved).ToList();
        var index = others.Count(card => card.Owner.ScreenPosition.X < Input.PointerPosition.X);
        if (index == moved.Owner.SiblingIndex) return;
        moved.Owner.SiblingIndex = index;
        Tween.TargetPlayLabel(moved.Owner, "CardAdd");
        SetDirtyFlag(true);
    }

    /// <summary>
    /// The first hit with a drop target above it wins; hits without one are passed over.
    /// </summary>
    private static IComboDropTarget? TargetAt(Vector2 pointer)
    {
        foreach (var hit in Pointer.HitTestAll(pointer))
        {
            if (hit.TryGetAbove<IComboDropTarget>() is { } target) return target;
        }

        return null;
    }

    /// <summary>Near the edges the view scrolls, up and down once the card has been over it, and an action's row sideways.</summary>
    private void AutoScroll(CardDrag drag, Vector2 pointer, IComboDropTarget? target)
    {
        var view = _view.Viewport.ScreenRect;
        // A tray card starts below the view, so without this condition the page would scroll down
        // as soon as it was lifted.
        if (view.Contains(pointer)) drag.HasEnteredView = true;
        if (drag.HasEnteredView) ScrollVertically(pointer, view);
        if (target is not Component { Owner: var owner } || owner.TryGetAbove<ScrollView>() is not { Horizontal: true } row) return;
        // Leaves the outer tenth on either side: in a view from 0 to 1000, below 100 and above
        // 900.
        var edge = view.Width * 0.4f;
        if (pointer.X > view.Center.X + edge) row.Offset += new Vector2(SidewaysStep, 0);
        else if (pointer.X < view.Center.X - edge) row.Offset -= new Vector2(SidewaysStep, 0);
        row.Offset = Vector2.Clamp(row.Offset, default, row.Range);
    }

    /// <summary>
    /// Y grows upwards here, while the offset grows towards the end of the content. In a view from
    /// 200 to 1000, a pointer at 1050 gives -10 and one at 150 gives +10; the clamp stops at both
    /// ends of the content.
    /// </summary>
    private void ScrollVertically(Vector2 pointer, Rect view)
    {
        // Above the view the content goes back towards its top, below it on towards its end.
        var change = pointer.Y > view.Top ? (view.Top - pointer.Y) * AutoScrollShare
            : pointer.Y < view.Bottom ? (view.Bottom - pointer.Y) * AutoScrollShare : 0;
        if (change == 0) return;
        _view.Offset = _view.Offset with { Y = Math.Clamp(_view.Offset.Y + change, 0, _view.Range.Y) };
    }

    /// <summary>
    /// Undoes what BeginDrag set up, for a drop as well as for a cancelled drag. Only the copy is
    /// destroyed.
    /// </summary>
    private void Release()
    {
        _target?.LeaveDrag();
        _target = null;
        if (_drag is { } drag) drag.Copy.Owner.Destroy();
        _drag = null;
        _view.Vertical = true;
        NavigationMenuController.Instance.BackButton.Interactable = true;
    }

    /// <summary>
    /// A cancelled card is not placed anywhere, but a cancelled step stays where it has been
    /// dragged to and is renumbered.
    /// </summary>
    private void CancelDrags()
    {
        if (_drag is not null) Release();
        if (_stepDrag is not null) EndStepDrag();
    }

    /// <summary>The face of a token or a cost, which has no picture for the copy to take.</summary>
    private static SceneObject? FaceOf(SceneObject cell) =>
        cell.TryGetBelow<ComboCardCell>() is { CardId: < 1 } card ? ComboCardCell.FaceCopy(card.CardId) : null;

    private void BeginStepDrag(ComboStepCell step)
    {
        if (_isSelectMode || _drag is not null) return;
        CancelDrags();
        _stepDrag = new StepDrag(step, step.Owner.SiblingIndex);
        step.Owner.Faded(0.5f);
        _view.StopMovement();
        _view.Vertical = false;
        NavigationMenuController.Instance.BackButton.Interactable = false;
        VibrateScript.vibrate(10);
    }

    /// <summary>
    /// Moves the step by at most one place per update, once the pointer passes the middle of a
    /// neighbour, so a fast drag catches up over several updates.
    /// </summary>
    private void DragStep(StepDrag drag)
    {
        var pointer = Input.PointerPosition;
        var owner = drag.Step.Owner;
        var index = owner.SiblingIndex;
        if (index > 0 && pointer.Y > _steps.Children[index - 1].ScreenRect.Center.Y) owner.SiblingIndex = index - 1;
        else if (index < _steps.Children.Count - 1 && pointer.Y < _steps.Children[index + 1].ScreenRect.Center.Y) owner.SiblingIndex = index + 1;
        ScrollVertically(pointer, _view.Viewport.ScreenRect);
    }

    private void EndStepDrag()
    {
        if (_stepDrag is not { } drag) return;
        _stepDrag = null;
        drag.Step.Owner.Faded(1);
        _view.Vertical = true;
        NavigationMenuController.Instance.BackButton.Interactable = true;
        // A step back at its starting place needs no new numbers and leaves the combo unchanged.
        if (drag.Step.Owner.SiblingIndex == drag.StartIndex) return;
        RenumberStep();
        SetDirtyFlag(true);
    }

    /// <summary>
    /// From and Card are null for a card lifted from the tray.
    /// </summary>
    private sealed record CardDrag(SceneObject Source, DraggedCard Copy, int CardId, int ImageId, ComboPlaces Places,
        ComboActionCell? From, ComboCardCell? Card)
    {
        public bool HasEnteredView { get; set; }
    }

    /// <summary>
    /// StartIndex is compared on letting go, to tell whether the step has moved.
    /// </summary>
    private sealed record StepDrag(ComboStepCell Step, int StartIndex);
}
