namespace Pallion.Sound;

// PENDING(sound): playing the label on a click
public sealed class SoundPlay : Component
{
    public string Label { get; set; } = "";
}
