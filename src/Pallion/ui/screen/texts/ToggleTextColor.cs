namespace Pallion.Ui;

/// <summary>Colours a label by the state of the toggle on this object, however that state is set.</summary>
public sealed class ToggleTextColor : Component
{
    public const string DefaultSELabel = "SE_CLICK_N";

    public Label? Text { get; set; }
    public Color OnColor { get; set; }
    public Color OffColor { get; set; }

    /// <summary>Has the shape of a toggle's listener, but the toggle's own state decides.</summary>
    public void OnToggleNoSound(bool isOn = false) => Text?.Color = Owner.Get<Toggle>().IsOn ? OnColor : OffColor;

    public void OnToggle(bool isOn) => OnToggle(isOn, null);

    public void OnToggle(bool isOn, string? soundLabel)
    {
        OnToggleNoSound(isOn);
        SoundController.Play(string.IsNullOrEmpty(soundLabel) ? DefaultSELabel : soundLabel);
    }

    protected override void OnWake()
    {
        Owner.Get<Toggle>().Shown.Add(OnToggleNoSound);
        OnToggleNoSound();
    }
}
