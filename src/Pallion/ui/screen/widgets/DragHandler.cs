namespace Pallion.Ui;

/// <summary>Hands the presses and drags of its object to a screen's actions, with a light vibration on press and release.</summary>
public sealed class DragHandler : Component, IPressHandler, IDragHandler
{
    private const int VibrationMilliseconds = 5;

    public Action? PointDownAction { get; set; }
    public Action? PointUpAction { get; set; }

    /// <summary>Like the other two drag actions, it gets the pointer's screen position.</summary>
    public Action<Vector2>? BeginAction { get; set; }

    public Action<Vector2>? DragAction { get; set; }
    public Action<Vector2>? EndAction { get; set; }

    public void OnPress(PointerEvent e)
    {
        CommonUtil.Vibration(VibrationMilliseconds);
        PointDownAction?.Invoke();
    }

    public void OnRelease(PointerEvent e)
    {
        CommonUtil.Vibration(VibrationMilliseconds);
        PointUpAction?.Invoke();
    }

    public void OnBeginDrag(PointerEvent e) => BeginAction?.Invoke(e.Position);

    public void OnDrag(PointerEvent e) => DragAction?.Invoke(e.Position);

    public void OnEndDrag(PointerEvent e) => EndAction?.Invoke(e.Position);
}
