using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>
/// Turns the pointer on a card view into press, long press, release and scroll. A drag goes to the list around the view,
/// unless a long press came first. Each setter replaces the earlier binding, which is how a recycled view gets its new card.
/// </summary>
public class LongPush : Control, IDragHandler
{
    private Action? _longPush;
    private Action? _pointerDown;
    private Action? _pointerUp;
    private Action? _scroll;
    private Routine? _timer;

    /// <summary>Seconds that the pointer must rest.</summary>
    public float LongPushTime { get; init; } = 0.3f;

    public bool EnableLongPush { get; set; } = true;

    /// <summary>The last press became a long press.</summary>
    public bool IsLongPushing { get; private set; }

    public void SetEnableLongPush(bool enable) => EnableLongPush = enable;

    public void SetLongPushEvent(Action<SceneObject, int, int> callback, int cardId, int imageId) =>
        _longPush = () => callback(Owner, cardId, imageId);

    public void SetPointerDownEvent(Action<SceneObject, MstCardInfo> callback, MstCardInfo card) =>
        _pointerDown = () => callback(Owner, card);

    public void SetPointerUpEvent(Action<SceneObject, MstCardInfo, int> callback, MstCardInfo card, int index = -1) =>
        _pointerUp = () => callback(Owner, card, index);

    public void SetScrollEvent(Action? callback) => _scroll = callback;

    public override void OnPress(PointerEvent e)
    {
        if (!CanInteract) return;
        base.OnPress(e);
        Owner.TryGetAbove<ScrollView>()?.StopMovement();
        IsLongPushing = false;
        if (EnableLongPush) _timer = StartRoutine(AwaitLongPush(e.Position));
        _pointerDown?.Invoke();
    }

    public override void OnRelease(PointerEvent e)
    {
        base.OnRelease(e);
        _timer?.Stop();
        if (e.IsCanceled || HasMoved(e.Travel)) _scroll?.Invoke();
        if (!e.IsCanceled && CanInteract && (IsLongPushing || !HasMoved(e.Travel))) _pointerUp?.Invoke();
    }

    bool IDragHandler.WantsDrag(PointerEvent e) => IsLongPushing;

    void IDragHandler.OnBeginDrag(PointerEvent e) { }

    void IDragHandler.OnDrag(PointerEvent e) => _scroll?.Invoke();

    void IDragHandler.OnEndDrag(PointerEvent e) { }

    protected override void OnCloned()
    {
        base.OnCloned();
        (_longPush, _pointerDown, _pointerUp, _scroll, _timer) = (null, null, null, null, null);
    }

    private static bool HasMoved(Vector2 travel) => travel.Length() >= Pointer.DragThreshold;

    private IEnumerable<Wait> AwaitLongPush(Vector2 start)
    {
        yield return Wait.Seconds(LongPushTime);
        if (HasMoved(Input.PointerPosition - start)) yield break;
        IsLongPushing = true;
        _longPush?.Invoke();
    }
}
