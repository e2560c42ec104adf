namespace Pallion.Engine;

public class Toggle : Control, IClickHandler
{
    private bool _isOn;

    /// <summary>Setting it raises <see cref="Changed"/> when the value differs.</summary>
    public bool IsOn { get => _isOn; set => Set(value, notify: true); }

    public Signal<bool> Changed { get; } = new();

    /// <summary>Raised on every change, silent ones included: the template's own hook for the toggle's look.</summary>
    public Signal<bool> Shown { get; } = new();

    /// <summary>Raised when the user operates the toggle, before it changes.</summary>
    public Signal Activated { get; } = new();

    /// <summary>Shown while on.</summary>
    public SceneObject? OnMark { get; set; }

    /// <summary>Shown while off.</summary>
    public SceneObject? OffMark { get; set; }

    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Members.Remove(this);
            field = value;
            value?.Members.Add(this);
        }
    }

    public void SetIsOnWithoutNotify(bool isOn) => Set(isOn, notify: false);

    void IClickHandler.OnClick(PointerEvent e)
    {
        if (!CanInteract) return;
        Activated.Invoke();
        if (!_isOn || Group is not { AllowSwitchOff: false }) IsOn = !_isOn;
    }

    protected override void OnWake() => Show();

    protected override void OnDestroy() => Group = null;

    private void Set(bool isOn, bool notify)
    {
        if (_isOn == isOn) return;
        _isOn = isOn;
        if (isOn && Group is not null)
        {
            foreach (var other in Group.Members.FindAll(member => member != this)) other.Set(false, notify);
        }

        Show();
        if (notify) Changed.Invoke(isOn);
    }

    private void Show()
    {
        OnMark?.SetActive(_isOn);
        OffMark?.SetActive(!_isOn);
        Shown.Invoke(_isOn);
    }
}

/// <summary>At most one member is on. It need not be put on an object.</summary>
public sealed class ToggleGroup : Component
{
    /// <summary>Whether the user may switch the last one off.</summary>
    public bool AllowSwitchOff { get; set; }

    public Toggle? Selected => Members.Find(toggle => toggle.IsOn);

    internal List<Toggle> Members { get; } = [];

    public void SwitchAllOff(bool notify = true)
    {
        if (notify) Selected?.IsOn = false;
        else Selected?.SetIsOnWithoutNotify(false);
    }
}
