namespace Pallion.Sound;

/// <summary>The click sound of its object. A button or toggle that takes no input makes none.</summary>
public sealed class SoundPlay : Component
{
    public string Label { get; set; } = "";
    public string ManualLabel { get; set; } = "";

    // A control's own signal comes before its listeners, which may hide the object or switch the control off.
    private Signal? Activated => Owner.TryGet<Button>()?.Activated ?? Owner.TryGet<Toggle>()?.Activated;

    public void ManualPlay() => ManualPlay(ManualLabel);

    public static void ManualPlay(string label) => SoundController.Play(label);

    protected override void OnEnable()
    {
        // A clone arrives with the listener already in place.
        Activated?.Remove(PlayClick);
        Activated?.Add(PlayClick);
        if (Activated is null && Label != "") Owner.GetOrAdd<PlainClick>();
    }

    protected override void OnDisable() => Activated?.Remove(PlayClick);

    private void PlayClick() => SoundController.Play(Label);

    /// <summary>Hears the clicks on an object without a control.</summary>
    private sealed class PlainClick : Component, IClickHandler
    {
        public void OnClick(PointerEvent e)
        {
            if (Owner.TryGet<SoundPlay>() is { Enabled: true } sound) sound.PlayClick();
        }
    }
}
