using System.Numerics;

namespace Pallion.Engine;

public enum ScrollMovement { Elastic, Clamped, Unrestricted }

/// <summary>
/// Moves <see cref="Content"/> inside the content's parent, the viewport, by drag, inertia, wheel and bars. To forward a
/// drag to it, call its drag handlers.
/// </summary>
public class ScrollView : Component, IDragHandler, IWheelHandler, IMeasurable
{
    private const float SpringRate = 14;
    private const float RestSpeed = 12;

    // A wheel notch is a step with a short ease, as on a desktop: the list is still again a moment after the wheel.
    private const float WheelSeconds = 0.14f;

    // Slower than this, a list counts as at rest, and a press on it is a tap.
    private const float TapSpeed = 60;

    private Vector2 _dragOrigin;
    private Vector2 _dragStartOffset;
    private Vector2 _lastOffset;
    private Vector2 _wheelFrom;
    private Vector2 _wheelTarget;
    private float _wheelElapsed = float.PositiveInfinity;
    private (Vector2 Offset, Vector2 Range, Vector2 View)? _reported;

    public SceneObject Content { get; set; } = null!;
    public SceneObject Viewport => Content.Parent ?? Owner;
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; }
    public bool Inertia { get; set; } = true;

    /// <summary>The share of the speed that is left after a second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Design units a wheel notch; 0 leaves the wheel to others.</summary>
    public float WheelStep { get; set; } = 160;

    /// <summary>The speed of <see cref="Offset"/>, a second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }
    public bool IsMoving => IsDragging || Velocity != default || IsWheeling;

    private bool IsWheeling => _wheelElapsed < WheelSeconds;

    /// <summary>Whether the view asks its parent layout for the size of its content, as in a dialog with a height limit.</summary>
    public bool FitsContent
    {
        get => Content.SizesParent;
        set
        {
            for (var obj = Content; obj is not null && obj != Owner; obj = obj.Parent) obj.SizesParent = value;
        }
    }

    public ScrollBar? VerticalBar { get; set => Attach(ref field, value); }
    public ScrollBar? HorizontalBar { get; set => Attach(ref field, value); }

    /// <summary>Raised with <see cref="NormalizedPosition"/>, late in a frame in which the position or the sizes changed.</summary>
    public Signal<Vector2> Scrolled { get; } = new();

    public Signal<PointerEvent> DragBegan { get; } = new();
    public Signal<PointerEvent> DragEnded { get; } = new();
    public Signal<PointerEvent> Wheeled { get; } = new();

    /// <summary>How far the content can move on each axis.</summary>
    public Vector2 Range => Vector2.Max(default, Content.Size * Content.Scale - Viewport.Size);

    /// <summary>How far the content is scrolled from its left and from its top; negative or beyond the range while overscrolled.</summary>
    public Vector2 Offset
    {
        get
        {
            Rect view = Viewport.LocalRect, content = Content.LocalRect;
            var corner = Content.LocalPosition + new Vector2(content.Left, content.Top) * Content.Scale;
            return new Vector2(view.Left - corner.X, corner.Y - view.Top);
        }
        set
        {
            var change = value - Offset;
            if (change.LengthSquared() > 1e-6f) Content.AnchoredPosition += new Vector2(-change.X, change.Y);
        }
    }

    /// <summary>x from 0 at the left to 1 at the right; y from 1 at the top to 0 at the bottom.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalPosition, VerticalPosition);
        set => (HorizontalPosition, VerticalPosition) = (value.X, value.Y);
    }

    public float HorizontalPosition { get => Progress(0); set => JumpTo(0, value); }

    /// <summary>1 at the top, also when everything fits; 0 at the bottom.</summary>
    public float VerticalPosition { get => 1 - Progress(1); set => JumpTo(1, 1 - value); }

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    public void StopMovement() => (Velocity, _wheelElapsed) = (default, float.PositiveInfinity);

    public void ScrollToTop() => VerticalPosition = 1;

    /// <summary>Scrolls just far enough to show a descendant of the content.</summary>
    public void Reveal(SceneObject target, float margin = 0)
    {
        Content.UpdateLayout();
        Rect view = Viewport.LocalRect, rect = target.RectIn(Viewport);
        var toEnd = Vector2.Max(default, new Vector2(rect.Right - view.Right, view.Bottom - rect.Bottom) + new Vector2(margin));
        var toStart = new Vector2(rect.Left - view.Left, view.Top - rect.Top) - new Vector2(margin);
        StopMovement();
        Offset = Limit(Offset + Vector2.Min(toEnd, toStart) * Axes);
    }

    public virtual bool WantsDrag(PointerEvent e) => Owner.Interactable && (MathF.Abs(e.Travel.X) > MathF.Abs(e.Travel.Y) ? Horizontal : Vertical);

    public virtual void OnBeginDrag(PointerEvent e)
    {
        StopMovement();
        IsDragging = true;
        _dragOrigin = Viewport.ToLocal(e.Position);
        _dragStartOffset = _lastOffset = Offset;
        DragBegan.Invoke(e);
    }

    public virtual void OnDrag(PointerEvent e)
    {
        if (!IsDragging) return;
        var travel = Viewport.ToLocal(e.Position) - _dragOrigin;
        var wanted = _dragStartOffset + new Vector2(-travel.X, travel.Y);
        var limited = Limit(wanted);
        if (Movement == ScrollMovement.Elastic)
        {
            // The further past the end, the less the content follows; it never leaves the view.
            var excess = wanted - limited;
            limited += excess * 0.55f / (Vector2.One + Vector2.Abs(excess) * 0.55f / Vector2.Max(Vector2.One, Viewport.Size));
        }

        Offset += (limited - Offset) * Axes;
    }

    public virtual void OnEndDrag(PointerEvent e)
    {
        if (!IsDragging) return;
        IsDragging = false;
        DragEnded.Invoke(e);
    }

    public virtual bool WantsWheel(PointerEvent e) =>
        WheelStep > 0 && (Movement == ScrollMovement.Unrestricted || Range * Axes != default);

    public virtual void OnWheel(PointerEvent e)
    {
        if (WheelStep <= 0) return;
        var step = Vertical ? new Vector2(e.Delta.X, -e.Delta.Y) : new Vector2(e.Delta.X - e.Delta.Y, 0);
        Velocity = default;

        // Notches that come while a step runs add to where it was going.
        var from = IsWheeling ? _wheelTarget : Offset;
        (_wheelFrom, _wheelTarget, _wheelElapsed) = (Offset, Limit(from + (step * WheelStep * Axes)), 0);
        Wheeled.Invoke(e);
    }

    Vector2 IMeasurable.Measure(float maxWidth)
    {
        if (!FitsContent) return default;
        var size = Content.Measure(Horizontal ? float.PositiveInfinity : maxWidth);
        return size with { X = MathF.Min(size.X, maxWidth) };
    }

    internal void FollowBar(ScrollBar bar)
    {
        if (bar == VerticalBar) VerticalPosition = bar.Value;
        else HorizontalPosition = bar.Value;
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        StopMovement();
    }

    protected override void OnLateUpdate()
    {
        if (Scene.Stage.NeedsLayout) Content.UpdateLayout();
        var seconds = Time.UnscaledDelta;

        // A press catches a moving list, which would otherwise run on under the pointer; it is not a tap on what slid there.
        if (Input.WasPointerPressed && Pointer.PressTarget?.IsInside(Owner) == true)
        {
            if (IsWheeling || Velocity.Length() > TapSpeed) Pointer.SuppressClick();
            StopMovement();
        }

        if (IsDragging) TrackVelocity(seconds);
        else Coast(seconds);

        var state = (Offset, Range, View: Viewport.Size);
        if (_reported == state) return;
        _reported = state;
        ShowOn(HorizontalBar, HorizontalPosition, state.View.X, state.Range.X);
        ShowOn(VerticalBar, VerticalPosition, state.View.Y, state.Range.Y);
        Scrolled.Invoke(NormalizedPosition);
    }

    private static void ShowOn(ScrollBar? bar, float position, float view, float range)
    {
        if (bar is null) return;
        bar.Size = range > 0 ? view / (view + range) : 1;
        bar.SetValueWithoutNotify(position);
        bar.Handle?.SetActive(range > 0.5f);
    }

    private void Attach(ref ScrollBar? slot, ScrollBar? bar)
    {
        slot?.View = null;
        slot = bar;
        bar?.View = this;
    }

    private float Progress(int axis) => Range[axis] > 0 ? Offset[axis] / Range[axis] : 0;

    private void JumpTo(int axis, float progress)
    {
        Content.UpdateLayout();
        StopMovement();
        Offset = Offset.WithElement(axis, progress * Range[axis]);
    }

    private Vector2 Limit(Vector2 offset) => Movement == ScrollMovement.Unrestricted ? offset : Vector2.Clamp(offset, default, Range);

    private void TrackVelocity(float seconds)
    {
        if (seconds <= 0) return;
        Velocity = Inertia ? Vector2.Lerp(Velocity, (Offset - _lastOffset) / seconds, MathF.Min(1, seconds * 18)) : default;
        _lastOffset = Offset;
    }

    private void Coast(float seconds)
    {
        var offset = Offset;
        if (IsWheeling)
        {
            _wheelElapsed += seconds;
            var left = 1 - MathF.Min(1, _wheelElapsed / WheelSeconds);
            offset = Vector2.Lerp(_wheelFrom, Limit(_wheelTarget), 1 - (left * left * left));
        }

        Velocity *= Axes * MathF.Pow(DecelerationRate, seconds);
        offset += Velocity * seconds;
        var excess = (offset - Limit(offset)) * Axes;
        if (excess != default)
        {
            var kept = Movement == ScrollMovement.Elastic && excess.Length() > 0.5f ? MathF.Exp(-SpringRate * seconds) : 0;
            offset -= excess * (1 - kept);
            Velocity *= kept * kept;
        }

        if (Velocity.Length() < RestSpeed) Velocity = default;
        Offset = offset;
    }
}
