namespace Pallion.Ui;

/// <summary>Draws two outlines, the second under the first, around the label on its object while it is enabled.</summary>
public sealed class OutlineDouble : Component
{
    public Color EffectColor { get; init; } = Color.Black;
    public float EffectDistance { get; init; } = 2;
    public Color EffectColor2 { get; init; } = Color.White;
    public float EffectDistance2 { get; init; } = 4;
    public Vector2 Offset { get; init; }

    protected override void OnEnable()
    {
        var label = Owner.Get<Label>();
        (label.OutlineColor, label.OutlineWidth) = (EffectColor, EffectDistance);
        (label.OuterOutlineColor, label.OuterOutlineWidth) = (EffectColor2, EffectDistance2);
        label.OutlineOffset = Offset;
    }

    protected override void OnDisable()
    {
        var label = Owner.Get<Label>();
        label.OutlineWidth = label.OuterOutlineWidth = 0;
    }
}
