using System.Numerics;

namespace Pallion.Ui;

/// <summary>Scrolls the sprite of the image on its object endlessly: a moving background.</summary>
public class LoopScrollImage : Component
{
    /// <summary>In sprite sizes a second.</summary>
    public Vector2 OffsetSpeed { get; set; }

    protected override void OnUpdate() => SetOffset(new Vector2(Repeat(OffsetSpeed.X), Repeat(OffsetSpeed.Y)));

    protected override void OnDestroy() => SetOffset(Vector2.Zero);

    protected void SetOffset(Vector2 offset) => Owner.TryGet<Image>()?.SetProperty(Graphic.UvOffsetProperty, new Vector4(offset, 0, 0));

    private static float Repeat(float speed) => (float)(Time.Elapsed * speed - Math.Floor(Time.Elapsed * speed));
}

/// <summary>A <see cref="LoopScrollImage"/> that goes back to its start whenever it is switched off.</summary>
public sealed class MatScroll : LoopScrollImage
{
    public void MatPosReset() => SetOffset(Vector2.Zero);

    protected override void OnDisable() => MatPosReset();
}
