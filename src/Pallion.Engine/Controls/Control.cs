namespace Pallion.Engine;

public enum ControlState { Normal, Hover, Pressed, Disabled }

/// <summary>The base of everything the user operates. It shows hover, pressed and disabled on whatever its object looks like.</summary>
public abstract class Control : Component, IPressHandler, IHoverHandler, IOverlay
{
    private const float DisabledOpacity = 0.4f;
    private const float DefaultRadius = 16;
    private static readonly Color HoverVeil = new(1, 1, 1, 0.06f);
    private static readonly Color PressedVeil = new(1, 1, 1, 0.15f);

    private bool _isHovered;
    private bool _isPressed;

    public bool Interactable { get; set => SetState(ref field, value); } = true;

    /// <summary>False for a control that must stay unseen, such as a dim background, or that draws its own states.</summary>
    public bool ShowsState { get; set => SetState(ref field, value); } = true;

    public ControlState State =>
        !Interactable ? ControlState.Disabled : _isPressed ? ControlState.Pressed : _isHovered ? ControlState.Hover : ControlState.Normal;

    /// <summary>True when the control, and every group around it, takes input.</summary>
    public bool CanInteract
    {
        get
        {
            var obj = Owner;
            while (obj is { Interactable: true }) obj = obj.Parent;
            return obj is null && Interactable && IsActiveAndEnabled;
        }
    }

    float IOverlay.Opacity => ShowsState && !Interactable ? DisabledOpacity : 1;

    bool IOverlay.HasOverlay => ShowsState && ShowsVeil && State is ControlState.Hover or ControlState.Pressed;

    private protected virtual bool ShowsVeil => true;

    public virtual void OnPress(PointerEvent e) => SetState(ref _isPressed, CanInteract);

    public virtual void OnRelease(PointerEvent e) => SetState(ref _isPressed, false);

    public void OnHover(bool isOver) => SetState(ref _isHovered, isOver && CanInteract);

    void IOverlay.DrawOverlay(in DrawContext context)
    {
        var radius = MathF.Min(Owner.TryGet<Image>()?.CornerRadius ?? DefaultRadius, MathF.Min(context.Size.X, context.Size.Y) / 2);
        context.Canvas.DrawRoundRect(context.Bounds, radius, radius, context.Paint(_isPressed ? PressedVeil : HoverVeil));
    }

    protected override void OnDisable() => _isHovered = _isPressed = false;

    protected internal override void OnCloned() => _isHovered = _isPressed = false;

    private void SetState(ref bool storage, bool value)
    {
        if (storage == value) return;
        storage = value;
        if (Owner is { IsActiveInScene: true }) Screen.Invalidate();
    }
}

public class Button : Control, IClickHandler
{
    public Signal Clicked { get; } = new();

    /// <summary>Raised just before <see cref="Clicked"/>. For the click sound, which must outlive a change of listeners.</summary>
    public Signal Activated { get; } = new();

    /// <summary>Acts as if the user had clicked: nothing happens when the button takes no input.</summary>
    public void Click()
    {
        if (!CanInteract) return;
        Activated.Invoke();
        Clicked.Invoke();
    }

    void IClickHandler.OnClick(PointerEvent e) => Click();
}
