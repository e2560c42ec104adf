namespace Pallion.Launch;

/// <summary>Makes labels, images and objects follow the toggle on this object. Any of them may be left out.</summary>
public sealed class ToggleChange : Component
{
    public IReadOnlyList<Label> Labels { get; init; } = [];
    public Color OnColor { get; init; }
    public Color OffColor { get; init; }

    public Image? SpriteImage { get; init; }
    public Sprite? OnSprite { get; init; }
    public Sprite? OffSprite { get; init; }

    public Image? TintedImage { get; init; }
    public Color OnImgColor { get; init; }
    public Color OffImgColor { get; init; }

    public IReadOnlyList<SceneObject> ShownWhileOn { get; init; } = [];

    /// <summary>Has the shape of a toggle's listener, but the toggle's own state decides.</summary>
    public void OnToggle(bool isOn) => ToggleSet();

    protected override void OnStart()
    {
        Owner.TryGet<Toggle>()?.Shown.Add(OnToggle);
        ToggleSet();
    }

    private void ToggleSet()
    {
        if (Owner.TryGet<Toggle>() is not { IsOn: var isOn }) return;
        foreach (var label in Labels) label.Color = isOn ? OnColor : OffColor;
        SpriteImage?.Sprite = isOn ? OnSprite : OffSprite;
        TintedImage?.Color = isOn ? OnImgColor : OffImgColor;
        foreach (var obj in ShownWhileOn) obj.SetActive(isOn);
    }
}
