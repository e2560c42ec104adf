/*
 * Turns presses and drags along the track into a value, and shows it by moving the anchors of fill
 * and handle. Every change goes through Set, which stores and redraws before it raises Changed, so
 * listeners see the new state. OnWake draws the initial value.
 */
namespace Pallion.Engine;

/// <summary>A horizontal slider. Its fill and handle are children of one track, whose width is the range.</summary>
public class Slider : Control, IDragHandler
{
    private float _value;

    public float Min { get; set; }
    public float Max { get; set; } = 1;
    public bool WholeNumbers { get; set; }
    public SceneObject? Fill { get; set; }
    public SceneObject? Handle { get; set; }

    /// <summary>Setting it raises <see cref="Changed"/> when the value differs.</summary>
    public float Value { get => _value; set => Set(value, notify: true); }

    public float NormalizedValue => Max > Min ? (_value - Min) / (Max - Min) : 0;
    public Signal<float> Changed { get; } = new();

    /// <summary>The user let go.</summary>
    public Signal Released { get; } = new();

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPress(PointerEvent e)
    {
        base.OnPress(e);
        OnDrag(e);
    }

    public override void OnRelease(PointerEvent e)
    {
        base.OnRelease(e);
        if (CanInteract) Released.Invoke();
    }

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        var track = (Handle?.Parent ?? Owner).ScreenRect;
        // Set clamps a pointer beyond the ends. On a track from 100 to 300 with range 0 to 10, X
        // 150 gives 2.5.
        if (CanInteract && track.Width > 0) Value = float.Lerp(Min, Max, (e.Position.X - track.Left) / track.Width);
    }

    public void OnEndDrag(PointerEvent e) { }

    protected override void OnWake() => Show();

    private void Set(float value, bool notify)
    {
        // Rounding comes before clamping, so a fractional bound holds: with Max 2.5, 2.6 rounds to
        // 3 and ends at 2.5. The inner maximum keeps Clamp from throwing when Max is below Min.
        value = Math.Clamp(WholeNumbers ? MathF.Round(value) : value, Min, MathF.Max(Min, Max));
        var hasChanged = value != _value;
        _value = value;
        Show();
        if (hasChanged && notify) Changed.Invoke(value);
    }

    private void Show()
    {
        Fill?.AnchorMax = Fill.AnchorMax with { X = NormalizedValue };
        Handle?.AnchorMin = Handle.AnchorMin with { X = NormalizedValue };
        Handle?.AnchorMax = Handle.AnchorMax with { X = NormalizedValue };
    }
}
