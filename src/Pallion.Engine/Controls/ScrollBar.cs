using System.Numerics;

namespace Pallion.Engine;

/// <summary>A bar whose value runs from 0 at the bottom (or left) to 1 at the top (or right).</summary>
public class ScrollBar : Control, IDragHandler
{
    private float _value;
    private float _grip;

    public bool IsHorizontal { get; set; }

    /// <summary>A child; the bar drives its anchors along the bar's direction.</summary>
    public SceneObject? Handle { get; set; }

    /// <summary>Setting it raises <see cref="Changed"/>, and so moves the scroll view that the bar belongs to.</summary>
    public float Value
    {
        get => _value;
        set
        {
            if (_value == value) return;
            SetValueWithoutNotify(value);
            View?.FollowBar(this);
            Changed.Invoke(_value);
        }
    }

    /// <summary>The handle's share of the bar, never shown below <see cref="MinSize"/>.</summary>
    public float Size
    {
        get => MathF.Max(field, MinSize);
        set
        {
            field = Math.Clamp(value, 0, 1);
            Show();
        }
    }

    public float MinSize { get; set; } = 0.08f;
    public Signal<float> Changed { get; } = new();

    internal ScrollView? View { get; set; }

    private protected override bool ShowsVeil => false;

    private int Axis => IsHorizontal ? 0 : 1;

    public void SetValueWithoutNotify(float value)
    {
        _value = Math.Clamp(value, 0, 1);
        Show();
    }

    public override void OnPress(PointerEvent e)
    {
        base.OnPress(e);
        _grip = Along(e) - _value * (1 - Size);
        if (_grip < 0 || _grip > Size) _grip = Size / 2;
        OnDrag(e);
    }

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        if (CanInteract && Size < 1) Value = Math.Clamp((Along(e) - _grip) / (1 - Size), 0, 1);
    }

    public void OnEndDrag(PointerEvent e) { }

    private float Along(PointerEvent e)
    {
        var track = (Handle?.Parent ?? Owner).ScreenRect;
        return (e.Position - track.Min)[Axis] / MathF.Max(1, track.Size[Axis]);
    }

    private void Show()
    {
        if (Handle is null) return;
        var start = _value * (1 - Size);
        Handle.AnchorMin = Handle.AnchorMin.WithElement(Axis, start);
        Handle.AnchorMax = Handle.AnchorMax.WithElement(Axis, start + Size);
    }
}
