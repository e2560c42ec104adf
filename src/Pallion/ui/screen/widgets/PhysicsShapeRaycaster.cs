namespace Pallion.Ui;

/// <summary>Lets the pointer hit the image on its object only inside the outline of its sprite; without a sprite, anywhere.</summary>
public sealed class PhysicsShapeRaycaster : Component, IHitFilter
{
    private Sprite? _sprite;

    /// <summary>Each sprite's outline polygons, in the sprite's units from its middle, y up.</summary>
    public Dictionary<Sprite, Vector2[][]> Shapes { get; init; } = [];

    public void RefreshImageSprite() => _sprite = Owner.TryGet<Image>()?.Sprite;

    public bool Accepts(Vector2 screenPoint)
    {
        if (_sprite is null)
        {
            return true;
        }

        var point = (Owner.Pivot + Owner.ToLocal(screenPoint) / Owner.Size - new Vector2(0.5f)) * _sprite.Size;
        return Shapes.GetValueOrDefault(_sprite, []).Any(polygon => Contains(polygon, point));
    }

    protected override void OnWake() => RefreshImageSprite();

    // Even-odd rule. An edge includes its lower end and not its upper one, so a corner level with the point counts once.
    private static bool Contains(Vector2[] polygon, Vector2 point)
    {
        var isInside = false;
        for (var i = 0; i < polygon.Length; i++)
        {
            var (a, b) = (polygon[i] - point, polygon[(i + 1) % polygon.Length] - point);
            var (lower, upper) = a.Y <= b.Y ? (a, b) : (b, a);
            isInside ^= lower.Y <= 0 && upper.Y > 0 && upper.Y * lower.X - upper.X * lower.Y > 0;
        }

        return isInside;
    }
}
