using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Decks;

/// <summary>
/// The card search below a grid. A long press lifts a card: a result dragged up is added to the grid, a tile of the grid
/// dragged down loses a copy, and one dragged sideways changes its place. The grid's tiles hand their presses here too.
/// </summary>
public class SearchCardForDeck : SearchCard
{
    /// <summary>The card id with which a tile of the grid reports its long press.</summary>
    public const int GridTileId = -1;

    // In shares of the screen.
    private const float AddDistance = 1 / 8f;
    private const float RemoveDistance = 1 / 5f;
    private const float ScrollEdge = 0.1f;
    private const float ScrollPerSecond = 0.6f;

    // A little beyond full, so that a shaky hand does not undo it.
    private const float MaxProgress = 1.1f;

    private Drag? _drag;

    /// <summary>The child "CardSearch" of an editor page. Put it after the grid in the page's column.</summary>
    public static SceneObject Template(DeckSetBase grid) => new SearchCardForDeck { DeckSet = grid }.BuildView("CardSearch").Grow();

    public static SceneObject GetCardDetail() => ShowCardDetail.Instance.Owner;

    public bool IsCardDragging() => _drag is not null;

    public override void OnLongPush(SceneObject view, int cardId, int imageId)
    {
        IsDetailable = false;
        if (DeckSet is not null && !Tween.TargetIsPlaying(view, DeckSetBase.AddedTween)) StartDrag(view, cardId, imageId);
    }

    public override void OnPointerUp(SceneObject view, MstCardInfo card, int index)
    {
        if (IsCardDragging())
        {
            EndDrag();
        }
        else if (IsDetailable && Checkable && view.TryGet<RecycleListViewItem>() is { } result)
        {
            result.SetCheckStatus(!result.GetCheckStatus());
            SoundController.Play("SE_CLICK_N");
        }
        else if (IsDetailable)
        {
            ShowDetail(view, card, index);
        }
    }

    public void EndDrag()
    {
        if (_drag is not { } drag || DeckSet is not { } grid) return;
        DropCopy(drag);

        // A press that was lost with the window's focus is not a drop.
        var isFull = drag.Progress >= 1 && Input.Touch is not { Phase: TouchPhase.Canceled };
        if (isFull)
        {
            SoundController.Play("SE_CLICK_N");
            Apply(drag, grid);
            DeckUtil.SetEditDeckNeedTutorialNoMore();
        }

        if (drag.IsGridTile) grid.StartRoutine(grid.CardReorderFinish(isDeleted: isFull));
    }

    protected override void OnUpdate()
    {
        if (_drag is null) return;
        DragCard(_drag);
        if (!Input.IsPointerHeld) EndDrag();
    }

    protected override void OnDisable()
    {
        CancelDrag();
        base.OnDisable();
    }

    protected void CancelDrag()
    {
        if (_drag is not null) DropCopy(_drag);
    }

    private void Apply(Drag drag, DeckSetBase grid)
    {
        if (!drag.IsGridTile && Checkable) grid.AddCard(drag.Cards);
        else if (!drag.IsGridTile) grid.AddCard(drag.Cards[0].cardId, drag.Cards[0].imageId);
        else if (drag.Source.IsAlive()) grid.RemoveCard(drag.Source);
    }

    private void StartDrag(SceneObject cell, int cardId, int imageId)
    {
        CancelDrag();
        var isGridTile = cardId == GridTileId;
        cell.TryGet<RecycleListViewItem>()?.SetCheckStatus(Checkable);
        List<RecycleListViewItem> others =
            Checkable && !isGridTile ? [.. ListView.Items.Where(item => item.GetCheckStatus() && item.Owner != cell)] : [];

        var copy = DraggedCard.Lift(cell, isGridTile, others.Select(item => item.Owner));

        // A list row can be held far from its picture, which then comes to the pointer.
        var offset = copy.Owner.ScreenRect.Contains(Input.PointerPosition) ? copy.Owner.ScreenPosition - Input.PointerPosition : default;
        _drag = new Drag(cell, copy, isGridTile, Input.PointerPosition, offset,
        [
            new(cardId, imageId),
            .. others.Select(item => new SimpleCardInfo(item.GetCardId(), item.GetImageId())),
        ]);

        if (isGridTile) DeckSetBase.DeckDraggingCard(cell, on: true);
        AllowLeaving(false);
        SoundController.Play("SE_CARD");
        VibrateScript.vibrate(10);
        DragCard(_drag);
    }

    private void DropCopy(Drag drag)
    {
        _drag = null;
        drag.Copy.Owner.Destroy();
        AllowLeaving(true);
        if (!drag.IsGridTile) return;
        DeckSet?.DeckDragCardShadow(drag.Source, on: false);
        DeckSetBase.DeckDraggingCard(drag.Source, on: false);
    }

    /// <summary>While a card is held, neither a swipe nor the back key may take the list away from under it.</summary>
    private void AllowLeaving(bool allow)
    {
        FilterCtrl?.SetSwipeEnable(allow);
        NavigationMenuController.Instance.BackButton.Interactable = allow;
    }

    private void DragCard(Drag drag)
    {
        var pointer = Input.PointerPosition;
        var wasFull = drag.Progress >= 1;
        var gain = (pointer.Y - drag.LastY) / (Screen.Height * (drag.IsGridTile ? -RemoveDistance : AddDistance));
        (drag.Progress, drag.LastY) = (Math.Clamp(drag.Progress + gain, 0, MaxProgress), pointer.Y);

        drag.Copy.Owner.ScreenPosition = pointer + drag.Offset;
        drag.Copy.ShowGauge(drag.Progress);
        if (drag.Progress >= 1 && !wasFull) VibrateScript.vibrate(20);
        if (!drag.IsGridTile || DeckSet is not { } grid) return;

        grid.DeckDragCardShadow(drag.Source, on: drag.Progress >= 1);
        Reorder(drag, grid, pointer.X);
    }

    // Along the row where the drag began, however far down the card has gone since.
    private static void Reorder(Drag drag, DeckSetBase grid, float x)
    {
        var target = Pointer.HitTest(new Vector2(x + drag.Offset.X, drag.Start.Y))?.TryGetAbove<CardParamter>();
        if (target is not null && drag.Source.TryGet<CardParamter>() is { } own && target != own && target.Owner.Parent == own.Owner.Parent)
        {
            grid.CardReorderRealTime(own.CardId, own.ImageId, target.CardId, target.ImageId);
        }

        var direction = x < Screen.Width * ScrollEdge ? 1 : x > Screen.Width * (1 - ScrollEdge) ? -1 : 0;
        grid.ContentScroll(direction * Screen.Width * ScrollPerSecond * Time.UnscaledDelta);
    }

    private void ShowDetail(SceneObject view, MstCardInfo card, int index)
    {
        var isDeckTile = view.TryGet<CardParamter>() is not null;
        var regulationId =
            isDeckTile && DeckSceneManager.Instance.DeckOnEdit ? RunningTempValue.Instance.RegulationIdOnDeckEdit : RegulationID;
        IReadOnlyList<string>? keys =
            view.TryGet<RecycleListViewItem>() is null ? DeckSet?.GetUniqueCardIds() : new CardKeyList(MstCardInfos);

        SoundController.Play("SE_FIX");
        OpenDetail(detail =>
        {
            detail.SetReset();
            var isShown = isDeckTile
                ? detail.SetCardDetail(card.card_id, card.GetImageId(), true, card, 0, keys, index, regulationId)
                : detail.SetCardDetail(card, card.GetImageId(), uniqueCardIds: keys, nowCardIdsIndex: index, regulationId: regulationId);
            detail.SetShowOtherImageCard(ShowOtherImageCard);
            ShowCardDetail.SetChangeIllustCallback(DeckSceneManager.Instance.ChangeIllustCallback);
            return isShown;
        });
    }

    /// <param name="Offset">From the pointer to the middle of the copy.</param>
    private sealed record Drag(SceneObject Source, DraggedCard Copy, bool IsGridTile, Vector2 Start, Vector2 Offset,
        List<SimpleCardInfo> Cards)
    {
        public float LastY { get; set; } = Start.Y;
        public float Progress { get; set; }
    }
}
