namespace Pallion.Ui;

/// <summary>Tells when the input field on its object gains and loses the focus.</summary>
public sealed class InputFieldFocusEvent : Component
{
    public Signal OnSelectEvent { get; } = new();
    public Signal OnDeselectEvent { get; } = new();

    protected override void OnWake() =>
        Owner.Get<InputField>().FocusChanged.Add(hasFocus => (hasFocus ? OnSelectEvent : OnDeselectEvent).Invoke());
}
