namespace Pallion.Ui;

/// <summary>While enabled, makes the object's image show one part of its sprite.</summary>
public sealed class TextureUvOverride : Component
{
    private static readonly Rect Whole = new(0, 0, 1, 1);

    /// <summary>In fractions from the lower left.</summary>
    public Rect Region
    {
        get;
        set
        {
            field = value;
            if (IsActiveAndEnabled) Show(value);
        }
    } = Whole;

    protected override void OnEnable() => Show(Region);

    protected override void OnDisable() => Show(Whole);

    private void Show(Rect region) => Owner.TryGet<Image>()?.UvRect = region;
}
