using System.Numerics;

namespace Pallion.Engine;

// Coordinates are design units with y up. An object's own space has its origin at its pivot.
// A new object fills its parent; a row, column or grid parent overrides anchors, size and position.
public sealed partial class SceneObject
{
    private Vector2 _anchorMin = Vector2.Zero;
    private Vector2 _anchorMax = Vector2.One;
    private Vector2 _sizeDelta;
    private Vector2 _anchoredPosition;

    /// <summary>The lower-left anchor, as a fraction of the parent.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => SetSizing(ref _anchorMin, value); }

    public Vector2 AnchorMax { get => _anchorMax; set => SetSizing(ref _anchorMax, value); }

    /// <summary>What is added to the area between the anchors; the size itself where the anchors coincide.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => SetSizing(ref _sizeDelta, value); }

    /// <summary>The pivot's offset from its anchor point.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => SetVisual(ref _anchoredPosition, value); }

    public Vector2 Pivot { get; set => SetVisual(ref field, value); } = new(0.5f);
    public Vector2 Scale { get; set => SetVisual(ref field, value); } = Vector2.One;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set => SetVisual(ref field, value); }

    /// <summary>Group alpha: multiplies everything drawn by this object and below it.</summary>
    public float Alpha { get; set => SetVisual(ref field, value); } = 1;

    /// <summary>When false, the pointer passes through this object and everything below it.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>When false, the controls on this object and below it still stop the pointer but do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Cuts drawing and hit tests of the subtree to this rectangle.</summary>
    public bool ClipsChildren
    {
        get;
        set
        {
            SetVisual(ref field, value);
            ContentChanged();
        }
    }

    /// <summary>Rounds the corners of the clip.</summary>
    public float ClipRadius
    {
        get;
        set
        {
            SetVisual(ref field, value);
            ContentChanged();
        }
    }

    /// <summary>Follows the anchors at once. Under a row, column or grid it is that of the last layout: see <see cref="UpdateLayout"/>.</summary>
    public Vector2 Size
    {
        get => SizeIn(_anchorMin == _anchorMax ? default : ParentSize);
        set => SizeDelta = value - (_anchorMax - _anchorMin) * ParentSize;
    }

    public float Width { get => Size.X; set => Size = new Vector2(value, Height); }
    public float Height { get => Size.Y; set => Size = new Vector2(Width, value); }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin { get => _anchoredPosition - _sizeDelta * Pivot; set => SetOffsets(value, OffsetMax); }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax { get => _anchoredPosition + _sizeDelta * (Vector2.One - Pivot); set => SetOffsets(OffsetMin, value); }

    /// <summary>The pivot's place in the parent's own space.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorPoint(ParentSize) + _anchoredPosition;
        set => AnchoredPosition = value - AnchorPoint(ParentSize);
    }

    /// <summary>The pivot's place on the screen.</summary>
    public Vector2 ScreenPosition
    {
        get => ToScreen(Vector2.Zero);
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    /// <summary>The rectangle in the object's own space.</summary>
    public Rect LocalRect => RectOf(Size);

    /// <summary>The bounds on the screen.</summary>
    public Rect ScreenRect => BoundsIn(ScreenMatrix);

    internal Matrix3x2 ScreenMatrix => Parent is null ? MatrixIn(ParentSize) : MatrixIn(Parent.Size) * Parent.ScreenMatrix;

    private Vector2 ParentSize => Parent?.Size ?? Screen.Size;

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, ScreenMatrix);

    public Vector2 ToLocal(Vector2 screen) => Matrix3x2.Invert(ScreenMatrix, out var inverse) ? Vector2.Transform(screen, inverse) : default;

    /// <summary>The bounds in the own space of <paramref name="other"/>.</summary>
    public Rect RectIn(SceneObject other) => Matrix3x2.Invert(other.ScreenMatrix, out var inverse) ? BoundsIn(ScreenMatrix * inverse) : default;

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + _sizeDelta * Pivot;
    }

    internal Vector2 SizeIn(Vector2 parentSize) => (_anchorMax - _anchorMin) * parentSize + _sizeDelta;

    internal Rect RectOf(Vector2 size) => new(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);

    /// <summary>From this object's space to its parent's.</summary>
    internal Matrix3x2 MatrixIn(Vector2 parentSize)
    {
        var matrix = Matrix3x2.CreateScale(Scale);
        if (Rotation != 0) matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation));
        matrix.Translation = AnchorPoint(parentSize) + _anchoredPosition;
        return matrix;
    }

    private Vector2 AnchorPoint(Vector2 parentSize) =>
        (_anchorMin + (_anchorMax - _anchorMin) * Pivot - (Parent?.Pivot ?? Vector2.Zero)) * parentSize;

    private Rect BoundsIn(Matrix3x2 matrix)
    {
        var rect = LocalRect;
        Vector2 a = Vector2.Transform(rect.Min, matrix), b = Vector2.Transform(new(rect.Left, rect.Top), matrix);
        Vector2 c = Vector2.Transform(rect.Max, matrix), d = Vector2.Transform(new(rect.Right, rect.Bottom), matrix);
        return Rect.FromCorners(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    // The setters of the common value types are not generic: crossgen cannot compile the comparer of an instantiation over a
    // value type ahead, so every first scene would compile them at the start.
    private void SetVisual(ref Vector2 storage, Vector2 value)
    {
        if (storage.Equals(value)) return;
        storage = value;
        Redraw();
    }

    private void SetVisual(ref float storage, float value)
    {
        if (storage.Equals(value)) return;
        storage = value;
        Redraw();
    }

    private void SetVisual(ref bool storage, bool value)
    {
        if (storage == value) return;
        storage = value;
        Redraw();
    }

    // The object's place in its parent: what its parent keeps drawn has changed, not what it keeps itself.
    private void Redraw()
    {
        if (IsActiveInScene) Screen.Invalidate();
        Parent?.ContentChanged();
    }

    private void SetSizing(ref Vector2 storage, Vector2 value)
    {
        if (storage.Equals(value)) return;
        storage = value;
        InvalidateLayout();
    }

    private void SetSizing(ref float storage, float value)
    {
        if (storage.Equals(value)) return;
        storage = value;
        InvalidateLayout();
    }

    private void SetSizing(ref bool storage, bool value)
    {
        if (storage == value) return;
        storage = value;
        InvalidateLayout();
    }

    private void SetSizing(ref float? storage, float? value)
    {
        if (storage.HasValue == value.HasValue && storage.GetValueOrDefault().Equals(value.GetValueOrDefault())) return;
        storage = value;
        InvalidateLayout();
    }

    private void SetSizing<T>(ref T storage, T value)
    {
        if (EqualityComparer<T>.Default.Equals(storage, value)) return;
        storage = value;
        InvalidateLayout();
    }
}
